using System.Numerics;
using Game_Original2048;
using TestKit;

namespace GameLogic.Tests.Games.Original2048;

/// <summary>Real drags over the input window, as a player makes them.</summary>
internal static class Swipes
{
    /// <summary>Where drags start on the screen (over the board) and how far they go.</summary>
    private static readonly Vector2 DragStart = new(540f, 760f);
    private const float DragLength = 300f;

    /// <summary>Gives up on a run that is not lost after this many swipes.</summary>
    private const int SwipeLimit = 3000;

    private static readonly BoardDir[] Round = [BoardDir.Left, BoardDir.Down, BoardDir.Right, BoardDir.Up];

    public static void Drag(HeadlessHost host, BoardDir dir, int frames = 10)
    {
        Vector2 step = dir switch
        {
            BoardDir.Left => new Vector2(-1f, 0f),
            BoardDir.Right => new Vector2(1f, 0f),
            BoardDir.Up => new Vector2(0f, 1f),
            BoardDir.Down => new Vector2(0f, -1f),
            _ => throw new ArgumentOutOfRangeException(nameof(dir)),
        };
        host.Drag(DragStart, DragStart + (step * DragLength), frames);
    }

    /// <summary>A reached target opens its reward window, which pauses play: take the plain claim.</summary>
    public static void ClaimReachedTarget(HeadlessHost host)
    {
        var window = Framework.GameModule.UI.GetUIWindow<GameLogic.ReachTargetView>();
        if (window is not { Visible: true })
        {
            return;
        }

        window.Transform.Find("btn_Claim")?.GameObject.GetComponent<Engine.Button>()?.OnClick.Invoke();
        host.Step(0.5f);
    }

    /// <summary>
    /// Swipes round the four directions, letting each settle, until a swipe makes <paramref name="lost"/>
    /// hold; answers the run's score just before that swipe.
    /// </summary>
    public static int PlayUntilLost(HeadlessHost host, Func<bool> lost)
    {
        for (var i = 0; i < SwipeLimit; i++)
        {
            int score = Original2048World.Rules.Run.Score;
            Drag(host, Round[i % Round.Length]);
            if (lost())
            {
                return score;
            }

            host.Step(0.3f);
            ClaimReachedTarget(host);
        }

        throw new InvalidOperationException("The board was never lost.");
    }
}
