using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Framework;
using Framework.Memory;
using Framework.UI;
using GameLogic.Shell;

namespace GameLogic;

/// <summary>
/// The tutorial hand over a game. Each show takes one <see cref="GuideData"/> request: the hand
/// plays the gesture's animation, a swipe slides it from the start to the end point (looping:
/// back to the start, a pause, the slide again), a click taps one point. A new request replaces
/// the running swipe at once. The window releases the request to the memory pool.
/// </summary>
[Window(UILayer.Top)]
public sealed class GuideView : UIWindow
{
    /// <summary>Pause at the start point before each slide.</summary>
    public const float SwipeInterval = 0.5f;

    /// <summary>Length of one slide.</summary>
    public const float SwipeDuration = 0.833f;

    private Transform? _trans_Guide;
    private SpriteAnimation? _sg_Guide;
    private Sequence _sequence;

    /// <summary>The hand's animation for a gesture; null for a value that is no gesture.</summary>
    public static string? AnimationName(GuideType guideType) => guideType switch
    {
        GuideType.MoveToUp => "slip_turntop",
        GuideType.MoveToDown => "slip_turndown",
        GuideType.MoveToLeft => "slip_turnleft",
        GuideType.MoveToRight => "slip_turnright",
        GuideType.Click => "click",
        _ => null,
    };

    protected override void ScriptGenerator() => _trans_Guide = FindChild("trans_Guide");

    protected override void OnCreate() => _sg_Guide = _trans_Guide?.GameObject.GetComponent<SpriteAnimation>();

    protected override void OnRefresh()
    {
        if (UserData is not GuideData data)
        {
            return;
        }

        try
        {
            _sequence.Kill();
            _sequence = default;
            _sg_Guide?.SetAnimation(0, AnimationName(data.guideType), data.isLoop);
            if (_trans_Guide is not null)
            {
                Place(_trans_Guide, data);
            }
        }
        finally
        {
            MemoryPool.Release(data);
        }
    }

    private void Place(Transform hand, GuideData data)
    {
        if ((byte)data.guideType > (byte)GuideType.MoveToRight)
        {
            hand.Position = ScreenToWorld(data.pos);
            return;
        }

        var start = ScreenToWorld(data.startPos);
        var end = ScreenToWorld(data.endPos);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "GuideView: StartPos: {0}, EndPos: {1}", start, end));
        hand.Position = start;
        if (!data.isLoop)
        {
            // A one-off swipe guide plays its animation once where it starts.
            return;
        }

        _sequence = Tween.Sequence()
            .AppendInterval(SwipeInterval)
            .Append(hand.TweenMove(end, SwipeDuration))
            .SetLink(GameObject)
            .SetLoops(-1, LoopType.Restart);
    }

    /// <summary>
    /// Windows draw in the design canvas, which is the screen the game sees, so a screen point is
    /// already a canvas point; it takes the window's depth.
    /// </summary>
    private Vector3 ScreenToWorld(Vector2 screen) => new(screen.X, screen.Y, Transform.Position.Z);
}
