using System.Numerics;
using Engine;
using Framework.Events;
using Game_SugarCookies;
using GameLogic.Config;
using GameLogic.Shell;
using Xunit;

namespace GameLogic.Tests.Games.SugarCookies;

/// <summary>SugarCookies through its real scene: the needle dragged with the real pointer over built cookies.</summary>
public sealed class SugarCookiesSceneTests
{
    /// <summary>200 design pixels a frame, in world units.</summary>
    private const float FastStep = 200f / SugarCookiesWorld.PixelsPerUnit;

    [Fact]
    public void The_first_unlocked_shape_is_laid_in_the_bowl_with_the_needle_beside_it()
    {
        using var world = new SugarCookiesWorld();

        Assert.Equal("1 2 3 4", string.Join(' ', SugarCookiesWorld.Game.cookieLockDataList.Select(i => i.configId)));
        Assert.Equal([true, false, false, false], SugarCookiesWorld.Game.cookieLockDataList.Select(i => i.isSelected));
        Assert.Equal(["ShowSelectableItems 4"], world.Shell.CallsOf("ShowSelectableItems"));
        Assert.Equal(LockState.MoneyLocked, world.Shell.LockStates[6103]);
        Assert.Equal(LockState.AdLocked, world.Shell.LockStates[6104]);
        CookieLayout layout = SugarCookiesWorld.Controller.Layout!;
        Assert.Equal(layout.Pieces.Count, SugarCookiesWorld.Controller._cookiePieces.Count);
        Assert.All(SugarCookiesWorld.Controller._cookiePieces, p => Assert.NotEmpty(p.points));
        Assert.Equal(ConfigSystem.Instance.Tables.SCLevelConfig[1].NeedlePos, new Vector2(SugarCookiesWorld.Needle.Transform.LocalPosition.X, SugarCookiesWorld.Needle.Transform.LocalPosition.Y));
        Assert.NotNull(SugarCookiesWorld.Controller._completeCookie);

        // The needle rests off the cookie: idle, nothing counts against it.
        world.Host.Step(3f);
        Assert.Equal(0f, SugarCookiesWorld.Controller._cookie!.StayTime);
    }

    /// <summary>A stored state wins over the table's; Unlocked shapes lead, and an unlock with its select plays the shape at once.</summary>
    [Fact]
    public void Stored_shapes_lead_the_strip_and_an_unlocked_one_is_played_at_once()
    {
        using var world = new SugarCookiesWorld(shell => shell.LockStates[6101] = LockState.AdLocked);
        Assert.Equal("2 1 3 4", string.Join(' ', SugarCookiesWorld.Game.cookieLockDataList.Select(i => i.configId)));
        Assert.Equal(2, SugarCookiesWorld.Game.levelData!.Id);

        // The strip's widget unlocks the star (index 2) and selects it.
        GameEvent.Send(CommonEventName.UNLOCK_SELECTABLE_ITEM, 2);
        GameEvent.Send(CommonEventName.SELECT_SELECTABLE_ITEM, 2);
        Assert.Equal(LockState.Unlocked, world.Shell.LockStates[6103]);
        world.Host.Step(0.3f);
        Assert.Equal(3, SugarCookiesWorld.Game.levelData!.Id);
        Assert.Equal(5, SugarCookiesWorld.Controller._cookiePieces.Count);
        Assert.Equal(["RefreshSelectableItem 2", "RefreshSelectableItem 2"], world.Shell.CallsOf("RefreshSelectableItem"));

        // The next Unlocked shape after the star wraps round to the first Unlocked one.
        SugarCookiesWorld.Game.SetNextLevelData();
        Assert.Equal(2, SugarCookiesWorld.Game.levelData!.Id);
    }

    /// <summary>
    /// A drag of 200 design pixels a frame round each outline fills every point: the tip is swept along
    /// each frame's straight move, so nothing on the way is skipped. The drag reports a point at least
    /// every 30 degrees of turning (its corners too), as a hand sweeping round a curve does. Every
    /// piece pops once and the shape is won, once.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_fast_drag_round_the_outline_fills_every_point_and_wins(int shape)
    {
        using var world = new SugarCookiesWorld(shell => { shell.LockStates[6103] = LockState.Unlocked; shell.LockStates[6104] = LockState.Unlocked; });
        if (shape > 0)
        {
            GameEvent.Send(CommonEventName.SELECT_SELECTABLE_ITEM, shape);
            world.Host.Step(0.3f);
        }

        CookieLayout layout = SugarCookiesWorld.Controller.Layout!;
        List<Vector2> way = SugarCookiesWorld.TraceOutline(layout, SugarCookiesWorld.CookieCentre, FastStep);
        int pieces = layout.Pieces.Count;
        world.PressNeedle();
        foreach (Vector2 tip in way)
        {
            world.MoveTipTo(tip);
        }

        world.Host.PointerUp(SugarCookiesWorld.ScreenPoint(new Vector3(way[^1] - SugarCookiesWorld.TipFromPointer, 0f)));
        world.Host.StepFrame();

        Assert.DoesNotContain(SugarCookiesWorld.Controller._cookiePieces.SelectMany(p => p.points), p => !p.isFilled);
        Assert.True(SugarCookiesWorld.Controller.IsGameOver, "the shape came free");
        Assert.Equal(pieces, world.Audio.Sounds.Count(s => s is "sfx_cookie_pop_1" or "sfx_cookie_pop_2"));
        Assert.Equal(["EndVersusTypeGame 1 50"], world.Shell.Results);
        Assert.Contains("Win Level", world.Host.LogLines());
        world.Host.Step(1.2f);
        Assert.Equal(["ShowLevelComplete"], world.Shell.CallsOf("ShowLevelComplete"));
        Assert.Null(SugarCookiesWorld.Controller._curLevel);
        Assert.Empty(SugarCookiesWorld.Needle._lineList);
    }

    /// <summary>Held on the cookie's body, the tip counts its time: the warning past the share, the crack past the allowance, each once.</summary>
    [Theory]
    [InlineData(2f, 0.5f, 0.6f, false, false)]
    [InlineData(2f, 0.5f, 1.4f, true, false)]
    [InlineData(2f, 0.5f, 2.3f, true, true)]
    [InlineData(1f, 1f, 1.3f, false, true)]
    [InlineData(1f, 1.5f, 1.3f, false, true)]
    public void Time_on_the_cookies_body_warns_then_cracks(float allowance, float warningShare, float held, bool warned, bool cracked)
    {
        using var world = new SugarCookiesWorld();
        SugarCookiesWorld.Controller._cookie!.SetDangerZone(allowance, warningShare);

        // The middle of the circle is deep inside the shape, away from the band.
        world.PressNeedle();
        world.MoveTipTo(SugarCookiesWorld.CookieCentre);
        world.Host.Step(held);

        Assert.Equal(warned, world.Host.LogLines().Contains("Show cookies broken warning"));
        Assert.Equal(cracked, world.Host.LogLines().Contains("Show broken cookies"));
        Assert.Equal(cracked ? ["EndVersusTypeGame -1 0"] : [], world.Shell.Results);
        if (cracked)
        {
            Assert.Contains("sfx_cookie_crack", world.Audio.Sounds);
            Assert.Contains(world.Audio.Stopped, s => s == "sounds faded");
            Assert.False(SugarCookiesWorld.Needle.GameObject.ActiveSelf);
            world.Host.Step(1.2f);
            Assert.Equal(["ShowLevelComplete"], world.Shell.CallsOf("ShowLevelComplete"));
        }
    }

    /// <summary>The last point and a crack in the same step: whichever is handled first decides, and the other is ignored.</summary>
    [Theory]
    [InlineData(true, "EndVersusTypeGame 1 50")]
    [InlineData(false, "EndVersusTypeGame -1 0")]
    public void A_win_and_a_crack_together_give_one_result(bool winFirst, string result)
    {
        using var world = new SugarCookiesWorld();
        List<Point> points = [.. SugarCookiesWorld.Controller._cookiePieces.SelectMany(p => p.points)];
        foreach (Point point in points.Take(points.Count - 1))
        {
            point.Fill();
        }

        if (winFirst)
        {
            points[^1].Fill();
            GameEvent.Send(EventName.SHOW_BROKEN);
        }
        else
        {
            GameEvent.Send(EventName.SHOW_BROKEN);
            points[^1].Fill();
        }

        world.Host.Step(1.5f);
        Assert.Equal([result], world.Shell.Results);
        Assert.Equal(["ShowLevelComplete"], world.Shell.CallsOf("ShowLevelComplete"));
    }

    [Fact]
    public void A_piece_pops_once_and_a_filled_point_stays_filled()
    {
        using var world = new SugarCookiesWorld();
        CookiePiece piece = SugarCookiesWorld.Controller._cookiePieces[0];
        Vector3 start = piece.Transform.LocalPosition;
        foreach (Point point in piece.points)
        {
            point.Fill();
            point.Fill();
        }

        Assert.True(piece.isEliminated);
        Assert.Equal(CookiePiece.PoppedSortingOrder, piece._sprite_Piece.SortingOrder);
        Assert.All(piece.points, p => Assert.False(p.GameObject.ActiveSelf));
        world.Host.Step(0.6f);
        Assert.True(Vector3.Distance(start, piece.Transform.LocalPosition) > 0.4f, "the piece jumped out");

        // Another piece's point: the popped one stays as it is.
        SugarCookiesWorld.Controller._cookiePieces[1].points[0].Fill();
        Assert.Equal(1, world.Audio.Sounds.Count(s => s is "sfx_cookie_pop_1" or "sfx_cookie_pop_2"));
        Assert.Empty(world.Shell.Results);
    }

    [Fact]
    public void A_shape_chosen_while_the_result_is_pending_waits_and_leaving_shows_nothing()
    {
        using var world = new SugarCookiesWorld();
        GameEvent.Send(EventName.SHOW_BROKEN);
        world.Host.Step(1f);
        Assert.Equal(["EndVersusTypeGame -1 0"], world.Shell.Results);
        world.Host.Step(0.5f);

        // The result window is up; a choice in the strip waits for the next attempt.
        GameEvent.Send(CommonEventName.SELECT_SELECTABLE_ITEM, 1);
        world.Host.Step(0.5f);
        Assert.Equal(1, SugarCookiesWorld.Game.levelData!.Id);

        SugarCookiesWorld.Game.ResetCurrent();
        Assert.False(SugarCookiesWorld.Controller.IsGameOver);
        GameEvent.Send(EventName.SHOW_BROKEN);
        SugarCookiesWorld.Game.EndGame();
        world.Host.World.Scenes.UnloadSceneAsync(SugarCookiesScene.SceneName);
        world.Host.Step(2f);
        Assert.Equal(["ShowLevelComplete"], world.Shell.CallsOf("ShowLevelComplete"));
    }
}
