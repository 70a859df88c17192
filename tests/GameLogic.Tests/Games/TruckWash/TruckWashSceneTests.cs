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
    /// area takes the gun, and the open card's mode, progress and surface (null: not looked at).
    /// </summary>
    internal sealed record Stage(string After, Action<TruckWashWorld> Act, int View, int Step, int[] Pictures, ToolType Tool, bool Drag,
        ScratchMode? Mode = null, float? Progress = null, int? Surface = null);

    private static readonly Action<TruckWashWorld> Nothing = static _ => { };
    private static readonly Action<TruckWashWorld> Hint = static w => w.TapHint();
    private static readonly Action<TruckWashWorld> Sweep = static w => w.Sweep();
    private static readonly Action<TruckWashWorld> Continue = static w => w.Continue();

    private static Action<TruckWashWorld> Taps(int count) => w => Assert.Equal(count, w.TapHighlighted());

    internal static readonly Stage[] FullWash =
    [
        new("the scene opens", Nothing, 1, 1, [G.TruckHeadUnWashed, G.TruckCabinUnWashed, G.TruckCarriageUnWashed], ToolType.None, false),
        new("the hint over the head", Hint, 2, 1, [G.HeadStart], ToolType.WaterGun, true, ScratchMode.Erase, 0f, G.HeadDirt),
        new("the mud rinsed off", Sweep, 2, 2, [G.HeadStart], ToolType.FoamGun1, true, ScratchMode.Restore, 1f, G.HeadFoam),
        new("the foam painted on", Sweep, 2, 3, [G.HeadAfterFirstFoam], ToolType.WaterGun, true, ScratchMode.Erase, 0f, G.HeadFoam),
        new("the foam rinsed off", Sweep, 2, 4, [G.HeadAfterFirstFoam], ToolType.Hammer, false, ScratchMode.Erase, 1f),
        new("three windscreen pieces knocked off", Taps(3), 2, 5, [G.HeadAfterFirstFoam], ToolType.Hammer, false),
        new("the grille knocked off", Taps(1), 2, 6, [G.HeadAfterFirstFoam], ToolType.Hammer, false),
        new("both lights knocked off", Taps(2), 2, 7, [G.HeadAfterFirstFoam], ToolType.Hammer, false),
        new("the guard rail knocked off", Taps(1), 2, 8, [G.HeadAfterFirstFoam], ToolType.None, false),
        new("the new windscreen fitted", Taps(1), 2, 9, [G.HeadAfterFirstFoam], ToolType.None, false),
        new("both new lights fitted", Taps(2), 2, 10, [G.HeadAfterFirstFoam], ToolType.None, false),
        new("the new grille fitted", Taps(1), 2, 11, [G.HeadAfterFirstFoam], ToolType.None, false),
        new("the new guard rail fitted", Taps(1), 2, 12, [G.HeadAfterFirstFoam], ToolType.FoamGun2, true, ScratchMode.Restore, 1f, G.HeadFoam),
        new("the foam painted on again", Sweep, 2, 13, [G.HeadAfterSecondFoam], ToolType.WaterGun, true, ScratchMode.Erase, 0f, G.HeadFoam),
        new("the head rinsed", Sweep, 2, 14, [G.HeadAfterSecondFoam], ToolType.None, false, ScratchMode.Erase, 1f),
        new("the golden head declined", Continue, 1, 2, [G.TruckHeadNormal, G.TruckCabinUnWashed, G.TruckCarriageUnWashed], ToolType.None, false),
        new("the hint over the cabin", Hint, 3, 1, [G.CabinRubbishOut], ToolType.None, false, ScratchMode.Erase, 0f, G.CabinDirt),
        new("the old door knocked off", Taps(1), 3, 2, [G.CabinRubbishOut], ToolType.None, false),
        new("the first rubbish out", Taps(1), 3, 3, [G.CabinRubbishOut], ToolType.None, false),
        new("the second rubbish out", Taps(1), 3, 4, [G.CabinRubbishOut], ToolType.None, false),
        new("the third rubbish out", Taps(1), 3, 5, [G.CabinRubbishOut], ToolType.None, false),
        new("the last rubbish out", Taps(1), 3, 6, [G.CabinRubbishOut], ToolType.WaterGun, true, ScratchMode.Erase, 0f, G.CabinDirt),
        new("the cabin's mud rinsed off", Sweep, 3, 7, [G.CabinRubbishOut], ToolType.FoamGun1, true, ScratchMode.Restore, 1f, G.CabinFoam),
        new("the cabin foamed", Sweep, 3, 8, [G.CabinAfterFoam], ToolType.WaterGun, true, ScratchMode.Erase, 0f, G.CabinFoam),
        new("the cabin rinsed", Sweep, 3, 9, [G.CabinAfterFoam], ToolType.None, false, ScratchMode.Erase, 1f),
        new("the golden inside declined", Continue, 3, 10, [G.CabinAfterFoam], ToolType.None, false),
        new("the new door fitted", Taps(1), 3, 11, [G.CabinAfterFoam], ToolType.None, false),
        new("the golden door declined", Continue, 1, 3, [G.TruckHeadNormal, G.TruckCabinNormal, G.TruckCarriageUnWashed], ToolType.None, false),
        new("the hint over the carriage", Hint, 4, 1, [], ToolType.WaterGun, true, ScratchMode.Erase, 0f, G.CarriageDirt),
        new("the carriage's mud rinsed off", Sweep, 4, 2, [], ToolType.None, false, ScratchMode.Erase, 1f),
        new("the first rubbish thrown away", Taps(1), 4, 3, [], ToolType.None, false),
        new("the second rubbish thrown away", Taps(1), 4, 4, [], ToolType.None, false),
        new("the third rubbish thrown away", Taps(1), 4, 5, [], ToolType.None, false),
        new("the last rubbish thrown away", Taps(1), 4, 6, [], ToolType.FoamGun1, true, ScratchMode.Restore, 1f, G.CarriageFoam),
        new("the carriage foamed", Sweep, 4, 7, [G.CarriageAfterFoam], ToolType.WaterGun, true, ScratchMode.Erase, 0f, G.CarriageFoam),
        new("the carriage rinsed", Sweep, 4, 8, [G.CarriageAfterFoam], ToolType.None, false, ScratchMode.Erase, 1f),
        new("the golden carriage declined", Continue, 1, 4, [G.TruckHeadNormal, G.TruckCabinNormal, G.TruckCarriageNormal], ToolType.None, false),
        new("the final continue", Continue, 1, 5, [G.TruckHeadNormal, G.TruckCabinNormal, G.TruckCarriageNormal], ToolType.None, false),
    ];

    private static void Check(TruckWashWorld world, Stage stage)
    {
        GameController c = world.Controller;
        string at = $"after {stage.After}";
        Assert.True((stage.View, stage.Step) == (c._curPhase, world.Step), $"{at}: view {c._curPhase} step {world.Step}, not {stage.View} {stage.Step}");
        Image[] pictures = stage.View switch
        {
            1 => [c._img_TruckHead, c._img_TruckCabin, c._img_TruckCarriage],
            2 => [c._img_Head1],
            3 => [c._img_Cabin1],
            _ => [c._img_Carriage1],
        };
        for (var i = 0; i < stage.Pictures.Length; i++)
        {
            Assert.True(TruckWashWorld.Shows(pictures[i], stage.Pictures[i]), $"{at}: {pictures[i].GameObject.Name} shows {pictures[i].Sprite?.Name}, not picture {stage.Pictures[i]}");
        }

        Assert.True(stage.Tool == c.CurrentTool, $"{at}: tool {c.CurrentTool}, not {stage.Tool}");
        Assert.True(stage.Drag == c._toolListener.GameObject.ActiveSelf, $"{at}: drag area shown {!stage.Drag}");
        Assert.Equal(stage.Drag, c._enableDrag);
        if (stage.Mode is { } mode)
        {
            Assert.True(mode == c._curCard!.Mode, $"{at}: card mode {c._curCard.Mode}");
        }

        if (stage.Progress is { } progress)
        {
            Assert.True(MathF.Abs(progress - c._curCard!.Progress) < 1e-4f, $"{at}: progress {c._curCard.Progress}");
        }

        if (stage.Surface is { } surface)
        {
            Assert.True(c._curCard!.SurfaceSprite?.Name == TruckWashWorld.Address(surface), $"{at}: surface {c._curCard.SurfaceSprite?.Name}");
        }
    }

    internal static void Play(TruckWashWorld world, IEnumerable<Stage> stages)
    {
        foreach (Stage stage in stages)
        {
            try
            {
                stage.Act(world);
            }
            catch (Exception e) when (e is not Xunit.Sdk.XunitException || !e.Message.StartsWith("while ", StringComparison.Ordinal))
            {
                throw new Xunit.Sdk.XunitException($"while {stage.After}: {e.Message}");
            }

            Check(world, stage);
            Assert.True(!world.Host.LogLines(LogLevel.Error).Any(), $"after {stage.After}: {string.Join(" | ", world.Host.LogLines(LogLevel.Error))}");
        }
    }

    [Fact]
    public void A_full_wash_steps_through_every_view_and_ends_with_one_medal_step()
    {
        using var world = new TruckWashWorld(shell => shell.VideosAnswer = false);
        Play(world, FullWash);

        GameController c = world.Controller;
        Assert.Equal((CleaningPhase.Normal, CleaningPhase.Normal, CleaningPhase.Normal), (c.HeadPhase, c.CabinPhase, c.CarriagePhase));
        Assert.Equal(4, world.Shell.CallsOf("ShowInters").Count());
        Assert.All(world.Shell.CallsOf("ShowInters"), call => Assert.Equal("ShowInters reach_target", call));
        Assert.Equal(["AddCurGameMedalProgress 1"], world.Shell.CallsOf("AddCurGameMedalProgress"));
        Assert.Equal(["ShowMedalView"], world.Shell.CallsOf("ShowMedalView"));
        Assert.All(c._rewardList, card => Assert.False(card.GameObject.ActiveSelf));
        Assert.False(c._btn_Continue.GameObject.ActiveSelf);

        // A second continue only redraws the pictures: no second medal step.
        GameEvent.Send(EventName.CLICK_TWCONTINUE);
        world.Settle();
        Assert.Equal(6, c._fullPhaseStep);
        Assert.Single(world.Shell.CallsOf("AddCurGameMedalProgress"));
        Assert.True(TruckWashWorld.Shows(c._img_TruckHead, G.TruckHeadNormal));
    }
}
