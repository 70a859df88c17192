using System.Numerics;
using Engine;
using Framework.Resources;
using Framework.UI;
using GameLogic.Shell;

namespace GameLogic;

/// <summary>
/// Layout of <see cref="GuideView"/>: the hand "trans_Guide", whose origin is the fingertip, with
/// its flipbook of five animations. The hand takes no taps, so the game below stays playable.
/// </summary>
[Template(nameof(GuideView))]
public sealed class GuideViewLayout : ITemplateBuilder
{
    /// <summary>Every hand frame is 384 × 408 with the fingertip at (150, 144) from its top-left corner.</summary>
    private static readonly Vector2 FrameSize = new(384f, 408f);
    private static readonly Vector2 FingertipOffset = new(192f - 150f, 144f - 204f);

    public GameObject Build(string address)
    {
        var root = UiNodes.Root(address);
        var hand = WindowLayout.Node("trans_Guide", root, Vector2.Zero, Vector2.Zero);
        var image = WindowLayout.Picture("img_Hand", hand, "ui_guide_hand_up", FingertipOffset, FrameSize);

        var up = Frame("ui_guide_hand_up");
        var down = Frame("ui_guide_hand_down");
        var animation = hand.GameObject.AddComponent<SpriteAnimation>();
        animation.Target = image;
        animation.AddClip(GuideView.AnimationName(GuideType.Click)!, up with { Seconds = 0.35f }, down with { Seconds = 0.1f }, Frame("ui_guide_hand_tap_1") with { Seconds = 0.12f }, Frame("ui_guide_hand_tap_2") with { Seconds = 0.18f }, down with { Seconds = 0.1f });

        // A slide: lift during the pause at the start, press, then hold pressed while moving,
        // one loop as long as the window's swipe loop.
        SpriteFrame[] slide = [up with { Seconds = 0.3f }, down with { Seconds = GuideView.SwipeInterval - 0.3f }, Frame("ui_guide_hand_drag") with { Seconds = GuideView.SwipeDuration }];
        for (var type = GuideType.MoveToUp; type <= GuideType.MoveToRight; type++)
        {
            animation.AddClip(GuideView.AnimationName(type)!, slide);
        }

        return root.GameObject;
    }

    private static SpriteFrame Frame(string sprite) => new(ResourceModule.Instance.LoadSprite(sprite), 0.1f);
}
