/*
 * Plays the boards in their real scene with a simulated pointer and checks what happens from the
 * cover to the next board. Each test makes its own PressPlateWorld and, where it presses plates,
 * first waits for the board and gets the cover off, because plates take no press before that.
 * PressPlateWorld's static members look up the current board on each call, so a test that compares
 * boards across a swap keeps its own reference to the old one. Strip choices are sent as GameEvent
 * messages, and the game's calls to the shell are read back from a recording.
 */
using System.Numerics;
using Engine;
using Framework.Events;
using Game_PressPlate;
using GameLogic.Config;
using GameLogic.Shell;
using Xunit;

namespace GameLogic.Tests.Games.PressPlate;

/// <summary>The boards through their real scene: the cover, the held finger pressing plates, the slides and the item strip.</summary>
public sealed class PressPlateSceneTests
{
    /// <summary>Where the world's middle is on the design canvas.</summary>
    private const float ScreenWidthUnits = 2f * 9.6f * 1080f / 1920f;

    /// <summary>
    /// The text picks the branch in the test below, so it must match the strings there exactly; the
    /// number is how many plates end up pressed.
    /// </summary>
    public static TheoryData<string, int> SweepCases => new()
    {
        // The first board's top row holds six plates, 1.32 units apart.
        { "a held drag along the top row and back", 6 },
        { "holding still on one plate", 1 },
        { "a held drag between two rows", 0 },
        { "holding on a plate while the cover flies off", 1 },
    };

    /// <summary>
    /// Sounds, enabled masks and the controller's own count must agree on the number of presses, so
    /// a plate pressed twice shows up as an extra sound even though its mask looks the same.
    /// </summary>
    [Theory]
    [MemberData(nameof(SweepCases))]
    public void A_held_finger_presses_each_plate_it_passes_once(string sweep, int pressed)
    {
        using var world = new PressPlateWorld();
        // Plates come in the order of the board's description, so the first six are the top row
        // and index 6 starts the next row.
        Transform[] row = PressPlateWorld.Plates[..6];
        if (sweep == "holding on a plate while the cover flies off")
        {
            // The press that throws the cover off stays down on a plate: nothing is pressed until the cover is gone.
            Assert.True(world.StepUntilReady());
            world.Host.PointerDown(PressPlateWorld.ScreenPoint(row[2].Position));
            // One and a half times CoverSeconds is still too early for CoverRemoved, so the held
            // finger is tested during the flight and not after it.
            world.Host.Step(GameController.CoverSeconds * 1.5f);
            Assert.False(PressPlateWorld.Controller.CoverRemoved);
            Assert.Equal(0, PressPlateWorld.PressedCount);
            Assert.True(world.Host.StepUntil(() => PressPlateWorld.Controller.CoverRemoved, 1f));
            // The pointer was never lifted, so this half second lets the same press reach the
            // plate now uncovered.
            world.Host.Step(0.5f);
        }
        else
        {
            world.ThrowOffCover();
            // Sounds made up to here, while the cover came off, must not be counted as presses.
            world.Audio.Sounds.Clear();
            // The drag starts and ends 0.8 units beyond the outer plates' centres, more than half
            // the 1.32 spacing, so it passes over the end plates completely.
            Vector3 left = row[0].Position - new Vector3(0.8f, 0f, 0f);
            Vector3 right = row[5].Position + new Vector3(0.8f, 0f, 0f);
            // Only the height matters here, halfway between the first two rows; the drag below
            // replaces X with its own ends.
            Vector3 between = new(0f, (row[0].Position.Y + PressPlateWorld.Plates[6].Position.Y) / 2f, 0f);
            switch (sweep)
            {
                case "a held drag along the top row and back":
                    // The path is 5 × 1.32 + 2 × 0.8 = 8.2 units in 30 frames, about 0.27 a frame,
                    // far less than the plate spacing, so no plate is jumped over.
                    world.Host.Drag(PressPlateWorld.ScreenPoint(left), PressPlateWorld.ScreenPoint(right), frames: 30);
                    world.Host.Drag(PressPlateWorld.ScreenPoint(right), PressPlateWorld.ScreenPoint(left), frames: 30);
                    break;
                case "holding still on one plate":
                    world.Host.PointerDown(PressPlateWorld.ScreenPoint(row[3].Position));
                    world.Host.Step(1f);
                    break;
                case "a held drag between two rows":
                    world.Host.Drag(PressPlateWorld.ScreenPoint(between with { X = left.X }), PressPlateWorld.ScreenPoint(between with { X = right.X }), frames: 30);
                    break;
            }

            Assert.Equal(pressed, world.Audio.Sounds.Count);
            Assert.All(world.Audio.Sounds, s => Assert.Matches("^sfx_pop_[123]$", s));
        }

        Assert.Equal(pressed, PressPlateWorld.PressedCount);
        Assert.Equal(pressed, PressPlateWorld.Controller.PressedPlateCount);
        // A pressed plate loses its collider, which is why the way back adds nothing to the six.
        // With no plate pressed this check passes over an empty set.
        Assert.All(PressPlateWorld.Plates.Where(PressPlateWorld.IsPressed), p => Assert.False(p.GetComponent<BoxCollider2D>()!.Enabled));
    }

    [Fact]
    public void The_first_board_shows_in_place_and_a_finished_board_slides_out_as_the_next_comes_in()
    {
        using var world = new PressPlateWorld();
        Assert.Equal(["ShowSelectableItems 6"], world.Shell.CallsOf("ShowSelectableItems"));
        // It is the same list object, not an equal one, so lock and selection changes the game
        // makes in it are visible to the shell.
        Assert.Same(PressPlateWorld.Game.plateLockDataList, world.Shell.Items);
        GameObject first = PressPlateWorld.Board;
        var xs = new List<float>();
        // The position is sampled on every frame before the board is ready, so even a short slide
        // of the first board would be caught.
        while (!PressPlateWorld.Controller.LevelReady)
        {
            xs.Add(first.Transform.Position.X);
            world.Host.StepFrame();
        }

        Assert.All(xs, x => Assert.Equal(0f, x, 4));
        Assert.Equal(36, PressPlateWorld.Controller.TotalPlateCount);

        world.ThrowOffCover();
        world.PressAll();
        // The last press closes the level and moves the index on at once, while the finished board
        // is still the current one.
        Assert.False(PressPlateWorld.Controller.LevelReady);
        Assert.Equal(1, PressPlateWorld.Game._plateIndex);
        Assert.Contains("RefreshSelectableItem 1", world.Shell.Calls);

        // The finished board leaves by the left; the second board comes from one screen to the right.
        world.Host.Step(GameController.WinWaitSeconds + (GameController.SlideSeconds / 2f));
        // Half the slide after the wait, the board must be under way but not yet a full screen
        // width (10.8 units) to the left.
        Assert.InRange(first.Transform.Position.X, -ScreenWidthUnits + 0.1f, -0.1f);
        Assert.True(world.Host.StepUntil(() => PressPlateWorld.Board != first, 2f));
        Assert.False(first.IsAlive);
        GameObject second = PressPlateWorld.Board;
        // The new board may already have moved when the step returns, so anything from 9.18 to
        // 10.8 units counts as one screen to the right.
        Assert.InRange(second.Transform.Position.X, 0.85f * ScreenWidthUnits, ScreenWidthUnits);
        Assert.Equal("pressplate_board_2", second.Name);
        Assert.True(world.StepUntilReady());
        Assert.Equal(0f, second.Transform.Position.X, 4);
        Assert.Equal(37, PressPlateWorld.Controller.TotalPlateCount);
        Assert.Equal(0, PressPlateWorld.PressedCount);
        Assert.True(PressPlateWorld.Board.Transform.GetChild(0).GameObject.ActiveSelf, "the new board has its cover on");
    }

    [Fact]
    public void With_one_unlocked_board_finishing_it_brings_the_same_board_back()
    {
        // The callback runs before StartGame, so the second board is already locked when the game
        // builds its item list.
        using var world = new PressPlateWorld(shell => shell.LockStates[3002] = LockState.MoneyLocked);
        Assert.Equal([LockState.Unlocked, LockState.MoneyLocked], PressPlateWorld.Game.plateLockDataList.Take(2).Select(i => i.lockState));
        world.ThrowOffCover();
        world.PressAll();
        Assert.True(world.Host.StepUntil(() => PressPlateWorld.Controller.LevelReady, 3f));
        Assert.Equal(0, PressPlateWorld.Game._plateIndex);
        Assert.Equal(1, PressPlateWorld.Game.levelData!.Id);
        // The index and level stay the same, so the cleared plates are what show that the board
        // was renewed.
        Assert.Equal(0, PressPlateWorld.PressedCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_first_play_guide_shows_on_a_board_until_the_first_cover_is_thrown_off(bool needGuide)
    {
        using var world = new PressPlateWorld(shell => shell.NeedGuide = needGuide);
        Assert.True(world.StepUntilReady());
        Vector2 board = PressPlateWorld.ScreenPoint(PressPlateWorld.Board.Transform.Position);
        // The guide is expected at the board's centre in whole screen pixels; without a guide the
        // list must be empty, not just different.
        string[] shown = needGuide ? [$"ShowGuide Click {board.X:0} {board.Y:0} True"] : [];
        Assert.Equal(shown, world.Shell.CallsOf("ShowGuide"));

        world.ThrowOffCover();
        Assert.Equal(needGuide ? ["SetCurGameNeedGuide False"] : [], world.Shell.CallsOf("SetCurGameNeedGuide"));
        Assert.Equal(needGuide ? ["HideGuide"] : [], world.Shell.CallsOf("HideGuide"));

        // The next board comes without the guide.
        world.PressAll();
        Assert.True(world.Host.StepUntil(() => PressPlateWorld.Controller.LevelReady, 3f));
        world.ThrowOffCover();
        // Comparing the whole list again proves that the second board added no further ShowGuide
        // call.
        Assert.Equal(shown, world.Shell.CallsOf("ShowGuide"));
    }

    [Fact]
    public void A_board_chosen_in_the_strip_replaces_this_one_but_not_while_a_board_slides()
    {
        using var world = new PressPlateWorld();

        // While the first board settles, a choice is ignored.
        GameEvent.Send(CommonEventName.SELECT_SELECTABLE_ITEM, 1);
        Assert.Equal(0, PressPlateWorld.Game._plateIndex);
        Assert.True(world.StepUntilReady());
        GameObject first = PressPlateWorld.Board;

        GameEvent.Send(CommonEventName.SELECT_SELECTABLE_ITEM, 1);
        // The event is handled inside Send, so the index has changed before another frame is
        // stepped.
        Assert.Equal(1, PressPlateWorld.Game._plateIndex);
        Assert.Equal([false, true, false, false, false, false], PressPlateWorld.Game.plateLockDataList.Select(i => i.isSelected));
        Assert.Contains("RefreshSelectableItem 1", world.Shell.Calls);

        // Another choice during the swap is ignored too.
        world.Host.StepFrame();
        GameEvent.Send(CommonEventName.SELECT_SELECTABLE_ITEM, 0);
        Assert.Equal(1, PressPlateWorld.Game._plateIndex);
        Assert.True(world.Host.StepUntil(() => PressPlateWorld.Board != first, 2f));
        Assert.False(first.IsAlive);
        Assert.True(world.StepUntilReady());
        Assert.Equal(2, PressPlateWorld.Game.levelData!.Id);
        Assert.Equal("pressplate_board_2", PressPlateWorld.Board.Name);
    }

    [Fact]
    public void An_unlocked_board_is_stored_and_played_at_once()
    {
        using var world = new PressPlateWorld();
        Assert.Equal(LockState.MoneyLocked, world.Shell.LockStates[3003]);
        Assert.True(world.StepUntilReady());

        // As the strip's widget sends them once the money is paid.
        GameEvent.Send(CommonEventName.UNLOCK_SELECTABLE_ITEM, 2);
        GameEvent.Send(CommonEventName.SELECT_SELECTABLE_ITEM, 2);

        // Unlocking has to reach both the shell's stored state, keyed by item id 3003, and the
        // game's own list, where the same board has index 2.
        Assert.Equal(LockState.Unlocked, world.Shell.LockStates[3003]);
        Assert.Equal(LockState.Unlocked, PressPlateWorld.Game.plateLockDataList[2].lockState);
        // Id tells which board is loaded and LevelReady that it is in place; the plate count below
        // needs both.
        Assert.True(world.Host.StepUntil(() => PressPlateWorld.Controller.LevelReady && PressPlateWorld.Game.levelData!.Id == 3, 2f));
        Assert.Equal(17, PressPlateWorld.Controller.TotalPlateCount);
    }

    /// <summary>The pressed picture is drawn only inside the plates pressed so far.</summary>
    [Fact]
    public void A_pressed_plate_shows_the_pressed_picture_through_its_mask()
    {
        using var world = new PressPlateWorld();
        world.ThrowOffCover();
        string pressed = PressPlateBoards.All[0].PressedPicture;
        Assert.Equal(0, DrawnCommands(pressed));

        world.Host.Click(PressPlateWorld.ScreenPoint(PressPlateWorld.Plates[7].Position));
        world.Host.Click(PressPlateWorld.ScreenPoint(PressPlateWorld.Plates[20].Position));
        // Two pressed plates still give a single command, so the masks share one draw of the
        // picture.
        Assert.Equal(1, DrawnCommands(pressed));
        DrawList list = RenderSystem.Current.DrawList;
        DrawCommand cmd = list.Commands.ToArray().Single(c => c.Name == pressed);
        Vector3[] plates = [PressPlateWorld.Plates[7].Position, PressPlateWorld.Plates[20].Position];
        // Picture pixels are turned into world units and scaled by the mask's share, with 0.02
        // units of slack for rounding.
        float reach = (27f / PressPlateBoards.PixelsPerUnit * BoardTemplates.MaskShare) + 0.02f;
        // Every vertex must lie near one of the two plates, which fails if the picture is drawn
        // across the whole board.
        foreach (DrawVertex v in list.Vertices.Slice(cmd.VertexStart, cmd.VertexCount))
        {
            Assert.Contains(plates, p => Vector2.Distance(new Vector2(v.Position.X, v.Position.Y), new Vector2(p.X, p.Y)) <= reach);
        }
    }

    [Fact]
    public void Effects_come_from_the_games_pools_and_leaving_drops_its_waits()
    {
        using var world = new PressPlateWorld();
        world.ThrowOffCover();
        world.Host.Click(PressPlateWorld.ScreenPoint(PressPlateWorld.Plates[0].Position));
        ParticleSystem[] effects = PressPlateWorld.Controller.GetComponentsInChildren<ParticleSystem>();
        // The names are matched by prefix only; the first effect must also sit on the pressed
        // plate, while the second is recognised by its scale of 3.
        Assert.Contains(effects, e => e.GameObject.Name.StartsWith("fx_tictactoe_mark", StringComparison.Ordinal) && Vector3.Distance(e.Transform.Position, PressPlateWorld.Plates[0].Position) < 0.1f);
        Assert.Contains(effects, e => e.GameObject.Name.StartsWith("fx_blockmerge_refresh", StringComparison.Ordinal) && e.Transform.LocalScale == new Vector3(3f));

        PressPlateWorld.Game.EndGame();
        // Two seconds give any wait left over from the press time to run; the level data and the
        // list must still be empty afterwards.
        world.Host.Step(2f);
        Assert.Null(PressPlateWorld.Game.levelData);
        Assert.Empty(PressPlateWorld.Game.plateLockDataList);
    }

    /// <summary>
    /// Counts commands in the current draw list by picture name, so a picture fully masked out
    /// counts as zero.
    /// </summary>
    private static int DrawnCommands(string name) => RenderSystem.Current.DrawList.Commands.ToArray().Count(c => c.Name == name);
}
