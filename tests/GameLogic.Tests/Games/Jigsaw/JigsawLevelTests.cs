/*
 * Plays the Jigsaw game through its real scene and checks props, countdown, win, loss, the result
 * window and the textures the pieces hold. A test builds a JigsawRun, often on a small grid with a
 * fixed draw, acts by props or drags, and steps time before it reads the pieces, the stored level
 * and the recorded results. The game is reached through static members of JigsawRun, so a test has
 * one run at a time and disposes it at its end. How long a test steps decides whether it sees the
 * state before or after an animation or the delayed result window.
 */
using System.Numerics;
using Engine;
using Framework;
using Game_Jigsaw;
using GameLogic.Config;
using GameLogic.Shell;
using LevelGen.Jigsaw;
using Xunit;

namespace GameLogic.Tests.Games.Jigsaw;

/// <summary>A level's clock, props, end and textures, and every shipped level's grid and picture.</summary>
public sealed class JigsawLevelTests
{
    [Fact]
    public void The_tip_locks_a_random_unlocked_piece_and_with_two_left_in_each_others_home_it_wins()
    {
        // Lowest turns the four pieces one slot on, so the layout starts as 3, 0, 1, 2, and it
        // also makes the tip choose the first unlocked piece. The exact layouts below depend on
        // both.
        using var run = new JigsawRun(2, 2, random: JigsawRun.Lowest);
        int money = run.Shell.Settings.GetInt("Money");

        // Slot 0 holds piece 3: the tip takes the first unlocked piece, 0, home to slot 0, and piece 3 to slot 1.
        run.UseProp(GamePropType.Tips);
        run.Step(0.3f);
        Assert.Equal([0, 3, 1, 2], JigsawRun.Layout());
        Assert.Equal([true, false, false, false], JigsawRun.Pieces.Select(p => p.isLock));
        Assert.Equal(money - GameController.PropPrice, run.Shell.Settings.GetInt("Money"));

        // Piece 1 home swaps with piece 3, which is then in slot 2; pieces 2 and 3 are each in the other's home.
        run.UseProp(GamePropType.Tips);
        run.Step(0.3f);
        Assert.Equal([0, 1, 3, 2], JigsawRun.Layout());
        Assert.Empty(run.Results());

        // From 0, 1, 3, 2 the tip takes piece 2 to slot 2, and the swap puts piece 3 into slot 3.
        // Both lock at once, so three tips finish four pieces.
        run.UseProp(GamePropType.Tips);
        run.Step(0.3f);
        Assert.All(JigsawRun.Pieces, p => Assert.True(p.isLock));
        Assert.Equal(["lv_win"], run.Results());
    }

    [Fact]
    public void FrozenTime_stops_the_clock_for_the_rest_of_the_level_and_is_charged_once()
    {
        using var run = new JigsawRun(3, 3, time: 30f);
        var refreshes = new List<float>();
        run.Shell.Listen<float>(CommonEventName.REFRESH_TIMER, refreshes.Add);
        run.Step(1f);
        // A running clock has to be seen first; otherwise the empty list after the freeze would
        // prove nothing.
        Assert.True(refreshes.Count >= 10);
        // Read before the first use and compared after the second, so the two uses together may
        // cost one price only.
        int money = run.Shell.Settings.GetInt("Money");

        run.UseProp(GamePropType.FrozenTime);
        float frozen = JigsawRun.Controller.Clock.CurTime;
        refreshes.Clear();
        run.Step(2f);
        run.UseProp(GamePropType.FrozenTime);

        Assert.Empty(refreshes);
        Assert.Equal(frozen, JigsawRun.Controller.Clock.CurTime);
        Assert.Equal(money - GameController.PropPrice, run.Shell.Settings.GetInt("Money"));

        // The next build runs the clock again.
        run.Rebuild(3, 3, 30f);
        Assert.False(JigsawRun.Controller.Clock.IsFrozen);
    }

    [Fact]
    public void When_time_runs_out_TimeOver_shows_input_stops_and_the_level_is_lost_once()
    {
        using var run = new JigsawRun(2, 3, time: 1f);
        var tips = new List<ImgTipsType>();
        run.Shell.Listen<ImgTipsType>(CommonEventName.SHOW_IMG_TIPS, tips.Add);
        int[] before = JigsawRun.Layout();

        run.Step(1.2f);
        Assert.False(JigsawRun.Controller.IsInteractable);
        // This is a full press, carry and release on a slot, so an unchanged layout shows that
        // input is refused once time is up.
        run.DragToSlot(JigsawRun.Pieces[0], new Vector2Int(0, 0));
        Assert.Equal(before, JigsawRun.Layout());
        // The further wait brings up the result window and gives a second TimeOver or a second
        // loss the chance to appear, which the single-entry lists below rule out.
        run.Step(1.2f);

        Assert.Equal([ImgTipsType.TimeOver], tips);
        Assert.Equal(["lv_lose"], run.Results());
        Assert.True(GameModule.UI.IsShown<LevelCompleteView>());
        Assert.All(JigsawRun.Pieces, p => Assert.False(p.GameObject.ActiveSelf));
        // A loss leaves the stored level where it was, whereas a win moves it on to 2.
        Assert.Equal(1, run.Center.GetCurGameLevel());
    }

    /// <summary>A win cheer of resource 216, or none at all: the result window then shows the picture just put together.</summary>
    [Theory]
    [InlineData(216, "sfx_cheer_1")]
    [InlineData(0, null)]
    public void Winning_plays_the_levels_sound_pulses_the_pieces_and_opens_the_result_with_its_picture(int audioId, string? sound)
    {
        using var run = new JigsawRun(2, 3, random: JigsawRun.Lowest);
        LevelData level = JigsawRun.Manager.levelData!;
        level.AudioId = audioId;
        // Kept now because a win moves levelData on to level 2 before the result window opens, and
        // that window must still show the picture of the level just won.
        int spriteId = level.SpriteId;
        var pulses = new List<float>();

        // Each drag home brings one piece home until the last two, each in the other's home.
        while (JigsawRun.Pieces.Count(p => !p.isLock) > 2)
        {
            JigsawPiece next = JigsawRun.Pieces.First(p => !p.isLock);
            run.DragToSlot(next, next.correctPoint);
        }

        Assert.Empty(run.Results());
        run.Shell.Audio.Sounds.Clear();
        JigsawPiece last = JigsawRun.Pieces.First(p => !p.isLock);
        Vector2 from = JigsawRun.ScreenOf(JigsawRun.Centre(last)), to = JigsawRun.ScreenOf(JigsawRun.Controller.SlotCentre(last.correctPoint));
        // The last drag is done by hand because DragTo steps another 0.3 s after letting go, which
        // would skip the start of the pulse and use up part of the wait for the result.
        run.Shell.Host.PointerDown(from);
        run.StepFrame();
        run.Shell.Host.PointerMove(Vector2.Lerp(from, to, 0.5f));
        run.StepFrame();
        run.Shell.Host.PointerMove(to);
        run.StepFrame();
        run.Shell.Host.PointerUp(to);
        run.StepFrame();

        Assert.Equal(["lv_win"], run.Results());
        Assert.Equal(sound is null ? [] : [sound], run.Shell.Audio.Sounds.Where(s => s.StartsWith("sfx_cheer", StringComparison.Ordinal)));
        Assert.Equal(2, JigsawRun.Manager.levelData!.Id);
        for (var f = 0; f < 20; f++)
        {
            // Sampled before the frame is stepped, so the first value belongs to the moment when
            // the last piece is still waiting for its turn and has its resting scale.
            pulses.Add(JigsawRun.Pieces[^1].Transform.LocalScale.X);
            run.StepFrame();
        }

        // The last piece starts 5 × 0.05 s after the first, then grows towards 10.
        Assert.Equal(JigsawPiece.TemplateScale, pulses[0], 3);
        Assert.True(pulses.Max() > JigsawPiece.TemplateScale + 0.3f);

        // The result opens 0.25 + 1 s after the win.
        run.Step(0.85f);
        Assert.False(GameModule.UI.IsShown<LevelCompleteView>());
        run.Step(0.15f);
        Assert.True(GameModule.UI.IsShown<LevelCompleteView>());
        Image picture = GameModule.UI.GetUIWindow<LevelCompleteView>()!.Transform.Find("trans_Level/img_Level")!.GameObject.GetComponent<Image>()!;
        Assert.Equal(GameModule.Resource.LoadSprite(ResPath.GetGameTypeResPath(spriteId, ResourceType.Sprite)), picture.Sprite);
        Assert.All(JigsawRun.Pieces, p => Assert.False(p.GameObject.ActiveSelf));
        Assert.Equal(2, run.Center.GetCurGameLevel());
    }

    [Fact]
    public void Ten_builds_of_the_largest_grid_keep_the_live_textures_flat_and_a_recycled_piece_starts_clean()
    {
        using var run = new JigsawRun(6, 6);
        run.Step(2f);
        // The baseline is taken after the first build has had two seconds to settle; later builds
        // must come back to this same number.
        int live = Texture.LiveCount;
        JigsawPiece[] first = [.. JigsawRun.Pieces];
        JigsawRun.Pieces[0].isLock = true;
        Texture2D old = JigsawRun.Pieces[0].Texture!;

        for (var build = 0; build < 10; build++)
        {
            run.Rebuild(6, 6);
            run.Step(0.5f);
        }

        Assert.Equal(live, Texture.LiveCount);
        Assert.False(old.IsAlive);
        // Compared as sets, since the pool may hand the same pieces out in another order; what
        // matters is that no new piece was made.
        Assert.Equal(first.ToHashSet(), JigsawRun.Pieces.ToHashSet());
        Assert.Equal(36, JigsawRun.Manager.PiecePool!.Count);

        // Recycled at the end of a level: unlocked, check hidden and opaque, at scale 9, no texture kept.
        JigsawPiece piece = JigsawRun.Pieces[0];
        piece.isLock = true;
        piece._sprite_Check.GameObject.SetActive(true);
        piece._sprite_Check.Color = Color.White.WithAlpha(0.2f);
        piece.Transform.LocalScale = new Vector3(10f);
        JigsawRun.Controller.RecycleAll();
        run.StepFrame();
        Assert.False(piece.isLock || piece._sprite_Check.GameObject.ActiveSelf);
        Assert.Equal(1f, piece._sprite_Check.Color.A);
        Assert.Equal(JigsawPiece.TemplateScale, piece.Transform.LocalScale.X);
        Assert.Null(piece.Texture);
        // Each of the 36 pieces holds one texture of its own, so recycling them gives back exactly
        // 36.
        Assert.Equal(live - 36, Texture.LiveCount);
    }

    [Fact]
    public void Every_shipped_level_grows_from_2_by_2_and_its_picture_divides_by_its_grid_and_fits_the_view()
    {
        using var run = new JigsawRun();
        var rows = ConfigSystem.Instance.Tables.JigsawLevelConfig.DataList;
        Assert.Equal(new Vector2Int(2, 2), rows[0].PieceSize);
        for (var k = 0; k < rows.Count; k++)
        {
            JigsawLevelData row = rows[k];
            Texture picture = GameModule.Resource.LoadSprite(ResPath.GetGameTypeResPath(row.SpriteId, ResourceType.Sprite))!.Texture;
            Assert.Equal((JigsawScene.PictureWidth, JigsawScene.PictureHeight), (picture.Width, picture.Height));
            // PieceSize.X is the rows and PieceSize.Y the columns, so the width is divided by Y
            // and the height by X: a grid of 3 rows and 4 columns needs a width divisible by 4 and
            // a height divisible by 3.
            Assert.True(picture.Width % row.PieceSize.Y == 0 && picture.Height % row.PieceSize.X == 0, $"level {row.Id}: {picture.Width} × {picture.Height} does not divide into {row.PieceSize}");
            Assert.Empty(JigsawLevels.Validate(row, ConfigSystem.Instance.Tables.ResourceConfig));
            if (k > 0)
            {
                Assert.True(row.PieceSize.X * row.PieceSize.Y >= rows[k - 1].PieceSize.X * rows[k - 1].PieceSize.Y, $"level {row.Id} has fewer pieces than the one before");
                // Seconds per piece may stay level or fall. After 40 s for 4 pieces, 60 s for 6
                // passes at 10 s each, while 66 s would fail at 11 s. The 1e-3 absorbs float
                // rounding.
                Assert.True(row.Time / (row.PieceSize.X * row.PieceSize.Y) <= rows[k - 1].Time / (rows[k - 1].PieceSize.X * rows[k - 1].PieceSize.Y) + 1e-3f, $"level {row.Id} gives each piece more time");
            }
        }

        // The board must be narrower than 10.2 units.
        Assert.True(JigsawScene.BoardSize.X < 10.8f - 0.6f, $"the board ({JigsawScene.BoardSize.X} wide) leaves no margin in the view");
    }

    [Fact]
    public void A_stored_level_the_table_does_not_hold_warns_once_and_plays_level_1()
    {
        // With no grid or time given, the run keeps what the table holds for the level the game
        // fell back to.
        using var run = new JigsawRun(level: 5000);

        Assert.Equal(1, JigsawRun.Manager.levelData!.Id);
        Assert.Single(run.Shell.Host.LogLines(LogLevel.Warning), l => l.Contains("Jigsaw level 5000 is not in the level table; playing level 1.", StringComparison.Ordinal));
    }

    [Fact]
    public void Leaving_while_the_result_waits_shows_nothing_afterwards_and_gives_the_records_back()
    {
        using var run = new JigsawRun(2, 2, random: JigsawRun.Lowest);
        for (var tip = 0; tip < 3; tip++)
        {
            run.UseProp(GamePropType.Tips);
            run.Step(0.3f);
        }

        Assert.Equal(["lv_win"], run.Results());
        int live = Texture.LiveCount;
        // Leaves 0.3 s after the win, while the result is still due; the 1.5 s stepped next runs
        // past the moment it would have opened.
        run.Center.EndGame(false);
        run.Step(1.5f);

        Assert.False(JigsawRun.Manager.Results.HasResult);
        Assert.False(GameModule.UI.IsShown<LevelCompleteView>());
        Assert.Null(JigsawRun.Manager.Controller);
        Assert.Null(JigsawRun.Manager.levelData);
        // The four pieces of the 2 by 2 grid give back their textures when the game is left.
        Assert.Equal(live - 4, Texture.LiveCount);
        Assert.Equal(["lv_win"], run.Results());
    }

    [Fact]
    public void The_level_strip_props_and_timer_are_shown_at_the_start()
    {
        using var run = new JigsawRun(level: 4);
        Assert.Equal(4, JigsawRun.Manager.levelData!.Id);
        Assert.Equal(
            [(GamePropType.FrozenTime, UsePropType.Money, 350), (GamePropType.Tips, UsePropType.Money, 350)],
            GameController.Props.Select(p => (p.propType, p.usePropType, p.money)));
        var menu = GameModule.UI.GetUIWindow<GameMenuView>()!.Transform;
        // Two props are on sale, so the second item of the menu is visible and the third is
        // hidden.
        Assert.True(menu.Find("trans_Props/uiItem_PropItem2")!.GameObject.ActiveSelf);
        Assert.False(menu.Find("trans_Props/uiItem_PropItem3")!.GameObject.ActiveSelf);
        Assert.True(menu.Find("trans_Timer")!.GameObject.ActiveSelf);
    }
}
