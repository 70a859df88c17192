/*
 * Plays a whole truck wash through its scene, one player action at a time, and compares what the
 * scene shows with a table of expected stages. Play runs each stage's action, hands the outcome to
 * Check and then looks for logged errors, so a failure names the stage it happened in. The table
 * FullWash is shared: the leaving tests take its first stages to reach a given moment, and
 * TruckWashRewardTests addresses its entries by index. Other tests cover showing tools directly
 * and unloading the scene in the middle of a wait.
 */
using Engine;
using Framework.Events;
using Game_TruckWash;
using GameLogic.Shell;
using Xunit;
using G = Game_TruckWash.GameController;

namespace GameLogic.Tests.Games.TruckWash;

/// <summary>TruckWash through its real scene: the gun swept with the real pointer, highlighted parts tapped, the cards' buttons pressed.</summary>
public sealed class TruckWashSceneTests
{
    /// <summary>
    /// What the wash shows after each thing the player does: the view and its step counter, the
    /// view's picture (the whole truck's head, cabin and carriage), the tool out, whether the drag
    /// area takes the gun, the open card's mode, progress and surface, and the water gun's splashes
    /// (1 dirt, 2 foam) when it is out (null: not looked at).
    /// </summary>
    internal sealed record Stage(string After, Action<TruckWashWorld> Act, int View, int Step, int[] Pictures, ToolType Tool, bool Drag,
        ScratchMode? Mode = null, float? Progress = null, int? Surface = null, int? Splashes = null);

    /// <summary>
    /// For the opening stage, where the scene is checked before the player has done anything.
    /// </summary>
    private static readonly Action<TruckWashWorld> Nothing = static _ => { };
    private static readonly Action<TruckWashWorld> Hint = static w => w.TapHint();
    private static readonly Action<TruckWashWorld> Sweep = static w => w.Sweep();
    private static readonly Action<TruckWashWorld> Continue = static w => w.Continue();

    /// <summary>
    /// Taps what is highlighted and demands the exact number of parts, so a group one short or one
    /// over fails at its own stage and not at a later one.
    /// </summary>
    private static Action<TruckWashWorld> Taps(int count) => w => Assert.Equal(count, w.TapHighlighted());

    /// <summary>
    /// Each row holds the state after its action, so the tool and card named are those for the next
    /// action. A fresh erase card stands at progress 0 and ends at 1, while a fresh restore card
    /// stands at 1: rinsing the mud off the head leaves a foam card at 1, and painting that foam
    /// leaves a rinse card at 0. The carriage rows with no pictures leave its picture unchecked
    /// until the foam is on. Order and count matter, because other tests pick rows by position.
    /// </summary>
    internal static readonly Stage[] FullWash =
    [
        new("the scene opens", Nothing, 1, 1, [G.TruckHeadUnWashed, G.TruckCabinUnWashed, G.TruckCarriageUnWashed], ToolType.None, false),
        new("the hint over the head", Hint, 2, 1, [G.HeadStart], ToolType.WaterGun, true, ScratchMode.Erase, 0f, G.HeadDirt, 1),
        new("the mud rinsed off", Sweep, 2, 2, [G.HeadStart], ToolType.FoamGun1, true, ScratchMode.Restore, 1f, G.HeadFoam),
        new("the foam painted on", Sweep, 2, 3, [G.HeadAfterFirstFoam], ToolType.WaterGun, true, ScratchMode.Erase, 0f, G.HeadFoam, 2),
        new("the foam rinsed off", Sweep, 2, 4, [G.HeadAfterFirstFoam], ToolType.Hammer, false, ScratchMode.Erase, 1f),
        new("three windscreen pieces knocked off", Taps(3), 2, 5, [G.HeadAfterFirstFoam], ToolType.Hammer, false),
        new("the grille knocked off", Taps(1), 2, 6, [G.HeadAfterFirstFoam], ToolType.Hammer, false),
        new("both lights knocked off", Taps(2), 2, 7, [G.HeadAfterFirstFoam], ToolType.Hammer, false),
        new("the guard rail knocked off", Taps(1), 2, 8, [G.HeadAfterFirstFoam], ToolType.None, false),
        new("the new windscreen fitted", Taps(1), 2, 9, [G.HeadAfterFirstFoam], ToolType.None, false),
        new("both new lights fitted", Taps(2), 2, 10, [G.HeadAfterFirstFoam], ToolType.None, false),
        new("the new grille fitted", Taps(1), 2, 11, [G.HeadAfterFirstFoam], ToolType.None, false),
        new("the new guard rail fitted", Taps(1), 2, 12, [G.HeadAfterFirstFoam], ToolType.FoamGun2, true, ScratchMode.Restore, 1f, G.HeadFoam),
        new("the foam painted on again", Sweep, 2, 13, [G.HeadAfterSecondFoam], ToolType.WaterGun, true, ScratchMode.Erase, 0f, G.HeadFoam, 2),
        new("the head rinsed", Sweep, 2, 14, [G.HeadAfterSecondFoam], ToolType.None, false, ScratchMode.Erase, 1f),
        new("the golden head declined", Continue, 1, 2, [G.TruckHeadNormal, G.TruckCabinUnWashed, G.TruckCarriageUnWashed], ToolType.None, false),
        new("the hint over the cabin", Hint, 3, 1, [G.CabinRubbishOut], ToolType.None, false, ScratchMode.Erase, 0f, G.CabinDirt),
        new("the old door knocked off", Taps(1), 3, 2, [G.CabinRubbishOut], ToolType.None, false),
        new("the first rubbish out", Taps(1), 3, 3, [G.CabinRubbishOut], ToolType.None, false),
        new("the second rubbish out", Taps(1), 3, 4, [G.CabinRubbishOut], ToolType.None, false),
        new("the third rubbish out", Taps(1), 3, 5, [G.CabinRubbishOut], ToolType.None, false),
        new("the last rubbish out", Taps(1), 3, 6, [G.CabinRubbishOut], ToolType.WaterGun, true, ScratchMode.Erase, 0f, G.CabinDirt, 1),
        new("the cabin's mud rinsed off", Sweep, 3, 7, [G.CabinRubbishOut], ToolType.FoamGun1, true, ScratchMode.Restore, 1f, G.CabinFoam),
        new("the cabin foamed", Sweep, 3, 8, [G.CabinAfterFoam], ToolType.WaterGun, true, ScratchMode.Erase, 0f, G.CabinFoam, 2),
        new("the cabin rinsed", Sweep, 3, 9, [G.CabinAfterFoam], ToolType.None, false, ScratchMode.Erase, 1f),
        new("the golden inside declined", Continue, 3, 10, [G.CabinAfterFoam], ToolType.None, false),
        new("the new door fitted", Taps(1), 3, 11, [G.CabinAfterFoam], ToolType.None, false),
        new("the golden door declined", Continue, 1, 3, [G.TruckHeadNormal, G.TruckCabinNormal, G.TruckCarriageUnWashed], ToolType.None, false),
        new("the hint over the carriage", Hint, 4, 1, [], ToolType.WaterGun, true, ScratchMode.Erase, 0f, G.CarriageDirt, 1),
        new("the carriage's mud rinsed off", Sweep, 4, 2, [], ToolType.None, false, ScratchMode.Erase, 1f),
        new("the first rubbish thrown away", Taps(1), 4, 3, [], ToolType.None, false),
        new("the second rubbish thrown away", Taps(1), 4, 4, [], ToolType.None, false),
        new("the third rubbish thrown away", Taps(1), 4, 5, [], ToolType.None, false),
        new("the last rubbish thrown away", Taps(1), 4, 6, [], ToolType.FoamGun1, true, ScratchMode.Restore, 1f, G.CarriageFoam),
        new("the carriage foamed", Sweep, 4, 7, [G.CarriageAfterFoam], ToolType.WaterGun, true, ScratchMode.Erase, 0f, G.CarriageFoam, 2),
        new("the carriage rinsed", Sweep, 4, 8, [G.CarriageAfterFoam], ToolType.None, false, ScratchMode.Erase, 1f),
        new("the golden carriage declined", Continue, 1, 4, [G.TruckHeadNormal, G.TruckCabinNormal, G.TruckCarriageNormal], ToolType.None, false),
        new("the final continue", Continue, 1, 5, [G.TruckHeadNormal, G.TruckCabinNormal, G.TruckCarriageNormal], ToolType.None, false),
    ];

    /// <summary>
    /// Compares the scene with one stage. The view and step come first, since a wrong step would
    /// make the later differences misleading; values left null in the stage are skipped.
    /// </summary>
    private static void Check(TruckWashWorld world, Stage stage)
    {
        GameController c = world.Controller;
        string at = $"after {stage.After}";
        Assert.True((stage.View, stage.Step) == (c._curPhase, world.Step), $"{at}: view {c._curPhase} step {world.Step}, not {stage.View} {stage.Step}");
        // The whole truck's pictures are in the order head, cabin, carriage, the same order the
        // stages list them in.
        Image[] pictures = stage.View switch
        {
            1 => [c._img_TruckHead, c._img_TruckCabin, c._img_TruckCarriage],
            2 => [c._img_Head1],
            3 => [c._img_Cabin1],
            _ => [c._img_Carriage1],
        };
        // The loop runs over the expected pictures, so an empty list checks none.
        for (var i = 0; i < stage.Pictures.Length; i++)
        {
            Assert.True(TruckWashWorld.Shows(pictures[i], stage.Pictures[i]), $"{at}: {pictures[i].GameObject.Name} shows {pictures[i].Sprite?.Name}, not picture {stage.Pictures[i]}");
        }

        Assert.True(stage.Tool == c.CurrentTool, $"{at}: tool {c.CurrentTool}, not {stage.Tool}");
        Assert.True(stage.Drag == c._toolListener.GameObject.ActiveSelf, $"{at}: drag area shown {!stage.Drag}");
        // The drag area being shown and the controller's own drag flag have to agree, so both are
        // held against the same expected value.
        Assert.Equal(stage.Drag, c._enableDrag);
        if (stage.Mode is { } mode)
        {
            // A stage that names a mode, progress or surface expects a card to be open, as the
            // current card is read without a null check.
            Assert.True(mode == c._curCard!.Mode, $"{at}: card mode {c._curCard.Mode}");
        }

        if (stage.Progress is { } progress)
        {
            // Progress is a float, so a difference below 0.0001 counts as equal.
            Assert.True(MathF.Abs(progress - c._curCard!.Progress) < 1e-4f, $"{at}: progress {c._curCard.Progress}");
        }

        if (stage.Splashes is { } splashes)
        {
            Assert.True(splashes == c._waterGun._fxIndex, $"{at}: splashes {c._waterGun._fxIndex}");
        }

        if (stage.Surface is { } surface)
        {
            // Surfaces are compared by sprite name against the address of the expected picture.
            Assert.True(c._curCard!.SurfaceSprite?.Name == TruckWashWorld.Address(surface), $"{at}: surface {c._curCard.SurfaceSprite?.Name}");
        }
    }

    [Fact]
    public void A_water_gun_shown_outside_the_splash_rule_keeps_its_splashes_and_the_hammer_hides_the_drag_area()
    {
        using var world = new TruckWashWorld();
        GameController c = world.Controller;
        // The value 2 is set by hand before the gun is shown. Finding it unchanged afterwards
        // proves that showing the tool does not choose the splashes itself.
        c._waterGun._fxIndex = 2;
        c.SetToolStatus(ToolType.WaterGun, true);
        Assert.Equal(2, c._waterGun._fxIndex);
        Assert.True(c._toolListener.GameObject.ActiveSelf);
        // The controller keeps the transform of the tool in use, and it must be that of the tool
        // just shown.
        Assert.Same(c._waterGun.Transform, c._rectTrans_Tool);

        // The hammer is shown without hiding the gun first, so this call alone has to switch the
        // tool and close the drag area.
        c.SetToolStatus(ToolType.Hammer, true);
        Assert.False(c._toolListener.GameObject.ActiveSelf);
        Assert.Same(c._hammer.Transform, c._rectTrans_Tool);
        c.SetToolStatus(ToolType.Hammer, false);
        // Hiding the tool in use clears the kept transform, so nothing is left to move around.
        Assert.Null(c._rectTrans_Tool);
        Assert.Equal(ToolType.None, c.CurrentTool);
    }

    /// <summary>
    /// These names select the cases of the switch below. Its default case serves the last one, so a
    /// name added here needs a case of its own.
    /// </summary>
    public static TheoryData<string> LeavePoints => ["a step's wait after a rinse", "the hammer's wait", "the final screen's wait"];

    [Theory]
    [MemberData(nameof(LeavePoints))]
    public void Leaving_during_a_wait_runs_nothing_of_the_step_afterwards(string when)
    {
        using var world = new TruckWashWorld();
        switch (when)
        {
            case "a step's wait after a rinse":
                world.TapHint();
                // The sweep returns without settling, so the wait that follows the rinse is still
                // running when the scene is unloaded.
                world.Sweep(settle: false);
                break;
            case "the hammer's wait":
                // Five stages end with the foam rinsed off and the hammer out, when the three
                // windscreen pieces can be tapped.
                Play(world, FullWash.Take(5));
                // The pieces are collected before the first click, because knocking one off
                // changes what can be tapped.
                Component[] glass = [.. world.Tappable()];
                foreach (Component piece in glass)
                {
                    // Clicks go straight to the host, so the wait after the last blow is still
                    // pending at the unload.
                    world.Host.Click(((RectTransform)piece.Transform).WorldRect.Center);
                }

                break;
            default:
                // Thirty-six stages end with the carriage rinsed and its golden offer open, one
                // before the stage that declines it.
                Play(world, FullWash.Take(36));
                world.Host.Click(((RectTransform)world.Controller._reward._btn_Continue.Transform).WorldRect.Center);
                // Long enough to bring the whole truck back at step 4, checked next, with the
                // final screen's wait still to run.
                world.Host.Step(1.5f);
                Assert.Equal(4, world.Controller._fullPhaseStep);
                break;
        }

        // Steps show up as log lines and sounds as a list. Both are counted just before the
        // unload, so anything added later comes from a wait that outlived the scene.
        int steps = world.Host.LogLines().Count(l => l.StartsWith("UpdatePhaseStep", StringComparison.Ordinal));
        int sounds = world.Audio.Sounds.Count;
        world.Host.World.Scenes.UnloadSceneAsync(TruckWashScene.SceneName);
        // Three seconds let a leftover wait run out and show itself.
        world.Settle(3f);

        Assert.Equal(steps, world.Host.LogLines().Count(l => l.StartsWith("UpdatePhaseStep", StringComparison.Ordinal)));
        Assert.Equal(sounds, world.Audio.Sounds.Count);
        Assert.Empty(world.Host.LogLines(LogLevel.Warning));
        // With no controller to be found, the scene really is gone and the counts above were taken
        // without it.
        Assert.Null(world.Find<GameController>());
    }

    /// <summary>
    /// Runs the stages in order on a world that must already stand where the first of them begins;
    /// the callers here start with a new world and the first row.
    /// </summary>
    internal static void Play(TruckWashWorld world, IEnumerable<Stage> stages)
    {
        foreach (Stage stage in stages)
        {
            try
            {
                // A failure inside an action is thrown again with the stage's name in front, such
                // as "while the grille knocked off: ...". One that already begins with "while "
                // passes through, so the name is not added twice.
                stage.Act(world);
            }
            catch (Exception e) when (e is not Xunit.Sdk.XunitException || !e.Message.StartsWith("while ", StringComparison.Ordinal))
            {
                throw new Xunit.Sdk.XunitException($"while {stage.After}: {e.Message}");
            }

            // The check is outside the try block, so its messages are not wrapped in a second
            // stage name.
            Check(world, stage);
            // A logged error fails the stage even when everything on screen is as expected.
            Assert.True(!world.Host.LogLines(LogLevel.Error).Any(), $"after {stage.After}: {string.Join(" | ", world.Host.LogLines(LogLevel.Error))}");
        }
    }

    [Fact]
    public void A_full_wash_steps_through_every_view_and_ends_with_one_medal_step()
    {
        // The script declines all the offers, so the wash has to finish without a video being
        // answered.
        using var world = new TruckWashWorld(shell => shell.VideosAnswer = false);
        Play(world, FullWash);

        GameController c = world.Controller;
        Assert.Equal((CleaningPhase.Normal, CleaningPhase.Normal, CleaningPhase.Normal), (c.HeadPhase, c.CabinPhase, c.CarriagePhase));
        // Four is the number of close-up offers: head, cabin inside, cabin door and carriage. The
        // last continue adds none.
        Assert.Equal(4, world.Shell.CallsOf("ShowInters").Count());
        Assert.All(world.Shell.CallsOf("ShowInters"), call => Assert.Equal("ShowInters reach_target", call));
        Assert.Equal(["AddGameCurMedalProgress 1"], world.Shell.CallsOf("AddGameCurMedalProgress"));
        Assert.Equal(["ShowGetMedal"], world.Shell.CallsOf("ShowGetMedal"));
        // After the last continue the final screen is put away: its cards and the shared button
        // are hidden.
        Assert.All(c._rewardList, card => Assert.False(card.GameObject.ActiveSelf));
        Assert.False(c._btn_Continue.GameObject.ActiveSelf);

        // Blows light, firm and heavy by the count of parts knocked off; a clatter for each broken part
        // and the door, a whoosh for each piece of rubbish, a click for each part fitted, a sparkle
        // for each part finished; the jets while the guns are used, stopped with a fade.
        Dictionary<string, int> played = world.Audio.Sounds.GroupBy(s => s).ToDictionary(g => g.Key, g => g.Count());
        // The hammer's 3, 2 and 2 blows add up to the seven broken head parts. Knock-offs are
        // those seven and the old door, 8 in all. Throws are four pieces from the cabin and four
        // from the carriage. Fits are a windscreen, two lights, a grille, a guard rail and the
        // door, which makes 6. The three finishes are the head, the cabin and the carriage.
        Assert.Equal(
            [("sfx_truckwash_hammer_1", 3), ("sfx_truckwash_hammer_2", 2), ("sfx_truckwash_hammer_3", 2), ("sfx_truckwash_knock_off", 8), ("sfx_truckwash_throw", 8), ("sfx_block_drop", 6), ("sfx_truckwash_done", 3)],
            new[] { "sfx_truckwash_hammer_1", "sfx_truckwash_hammer_2", "sfx_truckwash_hammer_3", "sfx_truckwash_knock_off", "sfx_truckwash_throw", "sfx_block_drop", "sfx_truckwash_done" }.Select(n => (n, played.GetValueOrDefault(n))));
        // The script has seven rinsing sweeps and four foaming ones. These are lower bounds, so a
        // jet may start more than once within a sweep.
        Assert.InRange(played.GetValueOrDefault("sfx_truckwash_water"), 7, int.MaxValue);
        Assert.InRange(played.GetValueOrDefault("sfx_truckwash_foam"), 4, int.MaxValue);
        Assert.Contains("sounds faded", world.Audio.Stopped);

        // A second continue only redraws the pictures: no second medal step.
        GameEvent.Send(EventName.CLICK_TWCONTINUE);
        world.Settle();
        // The counter does move on from 5 to 6, so the medal's progress must be tied to the one
        // step and not to the button.
        Assert.Equal(6, c._fullPhaseStep);
        Assert.Single(world.Shell.CallsOf("AddGameCurMedalProgress"));
        Assert.True(TruckWashWorld.Shows(c._img_TruckHead, G.TruckHeadNormal));
    }
}
