using System.Numerics;
using Engine;
using Framework;
using Framework.Resources;
using Game_SugarCookies;
using GameLogic.Config;
using GameLogic.Shell;
using GameLogic.Tests.Games.ActionGames;
using GameLogic.Tests.Shell;
using TestKit;
using Xunit;

namespace GameLogic.Tests.Games.SugarCookies;

/// <summary>
/// The real scene "SugarCookies" in a headless world over the built package: the manager started
/// as the shell starts it, a recording shell behind it, and the needle dragged with the real pointer.
/// </summary>
internal sealed class SugarCookiesWorld : IDisposable
{
    private readonly ActionWorld _world;

    /// <summary>Design pixels per world unit (the camera shows 19.2 units of the 1920-pixel canvas).</summary>
    public const float PixelsPerUnit = 100f;

    public SugarCookiesWorld(Action<RecordingActionHost>? stored = null)
    {
        _world = new ActionWorld(() => Game.EndGame());

        stored?.Invoke(Shell);
        Game.Host = Shell;
        Game.StartGame();
        _world.Load(SugarCookiesScene.SceneName);
        Assert.NotNull(Controller.Layout);
    }

    public HeadlessHost Host => _world.Host;

    public RecordingActionHost Shell => _world.Shell;

    public RecordingAudio Audio => _world.Audio;

    public static Game_SugarCookies.SugarCookies Game => Game_SugarCookies.SugarCookies.Instance;

    public static GameController Controller => Game.Controller ?? throw new InvalidOperationException("No controller registered.");

    public static Needle Needle => Controller._needle;

    public static Vector2 ScreenPoint(Vector3 world)
    {
        Vector3 p = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The cookie's centre in the world.</summary>
    public static Vector2 CookieCentre => new(Controller._bowlRoot.Position.X, Controller._bowlRoot.Position.Y);

    /// <summary>Presses the needle where it is held (its picture's centre); the tip is then <see cref="TipFromPointer"/> from the pointer.</summary>
    public Vector2 PressNeedle()
    {
        Vector2 at = ScreenPoint(Needle.Transform.Position);
        Host.PointerDown(at);
        Host.StepFrame();
        return at;
    }

    /// <summary>Where the tip is from the pointer while the needle is held at its centre (world units).</summary>
    public static Vector2 TipFromPointer => new(SugarCookiesScene.TipOffset.X, SugarCookiesScene.TipOffset.Y);

    /// <summary>Moves the held pointer so the tip comes to world point <paramref name="tip"/>, one frame.</summary>
    public void MoveTipTo(Vector2 tip)
    {
        Host.PointerMove(ScreenPoint(new Vector3(tip - TipFromPointer, 0f)));
        Host.StepFrame();
    }

    /// <summary>
    /// The tip's way along the outline from its first point round to it again, in moves of at most
    /// <paramref name="step"/> world units a frame that turn at most <paramref name="maxTurnDegrees"/>
    /// (a hand sweeping round a curve reports a point at least that often).
    /// </summary>
    public static List<Vector2> TraceOutline(CookieLayout layout, Vector2 centre, float step, float maxTurnDegrees = 30f)
    {
        List<Vector2> outline = layout.Outline;
        float maxTurn = maxTurnDegrees * MathF.PI / 180f;
        var way = new List<Vector2> { centre + outline[0] };
        float carried = 0f, turned = 0f;
        for (var i = 0; i < outline.Count; i++)
        {
            Vector2 a = outline[i], b = outline[(i + 1) % outline.Count], c = outline[(i + 2) % outline.Count];
            float length = Vector2.Distance(a, b), at = 0f;
            while (length - at > 1e-5f)
            {
                float move = MathF.Min(step - carried, length - at);
                at += move;
                carried += move;
                if (carried >= step - 1e-5f)
                {
                    way.Add(centre + Vector2.Lerp(a, b, at / length));
                    carried = 0f;
                    turned = 0f;
                }
            }

            // The turn at b, onto the next side.
            turned += MathF.Acos(Math.Clamp(Vector2.Dot(Vector2.Normalize(b - a), Vector2.Normalize(c - b)), -1f, 1f));
            if (turned > maxTurn && carried > 0f)
            {
                way.Add(centre + b);
                carried = 0f;
                turned = 0f;
            }
        }

        way.Add(centre + outline[0]);
        return way;
    }

    public void Dispose()
    {
        _world.Dispose();
    }
}
