using System.Numerics;
using Engine;
using GameLogic.Shell;
using Color = Engine.Color;

namespace GameLogic;

/// <summary>Layout of <see cref="GameReadyView"/>: a dimmed screen that is one button, with its prompt.</summary>
[Template(nameof(GameReadyView))]
public sealed class GameReadyViewLayout : ITemplateBuilder
{
    public GameObject Build(string address)
    {
        var root = UiBuild.Node(address, null, Vector2.Zero, Vector2.Zero);
        var mask = UiBuild.Fill("btn_Mask", root);
        var image = UiBuild.Image(mask, null, UiPalette.Scrim);
        mask.GameObject.AddComponent<Button>().TargetGraphic = image;
        _ = UiBuild.Label("tmp_Tap", mask, "TAP TO START", new Vector2(900f, 120f), new Vector2(0f, -300f), 64f, Color.White);
        return root.GameObject;
    }
}
