using Engine;
using Framework;
using Game_TruckWash;
using GameLogic.Config;
using GameLogic.Shell;
using Xunit;
using G = Game_TruckWash.GameController;

namespace GameLogic.Tests.Games.TruckWash;

/// <summary>What the step scripts count on being there: each template's parts, the scene's lists and the old door.</summary>
public sealed class TruckWashPartsTests
{
    public static TheoryData<int, bool, string, int> PartsByTemplate => new()
    {
        // template, parts to fit (else to remove), the name every part of the group holds ("" for all), how many
        { G.BrokenHeadParts, false, "", 7 },
        { G.BrokenHeadParts, false, "glass", 3 },
        { G.BrokenHeadParts, false, "light", 2 },
        { G.BrokenHeadParts, false, "grille", 1 },
        { G.BrokenHeadParts, false, "guardrail", 1 },
        { G.NewHeadParts, true, "", 5 },
        { G.NewHeadParts, true, "glass", 1 },
        { G.NewHeadParts, true, "Light", 2 },
        { G.NewHeadParts, true, "leftLight", 1 },
        { G.NewHeadParts, true, "grille", 1 },
        { G.NewHeadParts, true, "guardrail", 1 },
        { G.CabinRubbish, false, "", 4 },
        { G.NewCabinDoor, true, "", 1 },
        { G.CarriageRubbish, false, "", 4 },
    };

    /// <summary>
    /// A script advances on the last tap of each group, so a group one short waits forever and one
    /// too many leaves a step early: the head's taps close at 3, 4, 6 and 7 and its fits at 1, 3, 4
    /// and 5; the cabin's five (the door and four pieces) and the carriage's four each run a step.
    /// </summary>
    [Theory]
    [MemberData(nameof(PartsByTemplate))]
    public void Each_template_holds_the_parts_its_script_counts(int template, bool fitted, string name, int count)
    {
        using var world = new TruckWashWorld();
        GameObject copy = EngineObject.Instantiate(GameModule.Resource.LoadTemplate(ResPath.GetGameTypeResPath(template, ResourceType.Template))!);
        IEnumerable<Component> parts = fitted
            ? copy.GetComponentsInChildren<ItemMoveInside>(includeInactive: true)
            : copy.GetComponentsInChildren<ItemMoveOutSide>();
        Assert.Equal(count, parts.Count(p => p.GameObject.Name.Contains(name, StringComparison.Ordinal)));
        if (!fitted)
        {
            MoveOutsideItemType kind = template == G.BrokenHeadParts ? MoveOutsideItemType.BrokenPart : MoveOutsideItemType.Rubbish;
            Assert.All(copy.GetComponentsInChildren<ItemMoveOutSide>(), p => Assert.Equal(kind, p._itemType));
        }
    }

    [Fact]
    public void The_scene_holds_the_positions_cards_and_old_door_the_scripts_index()
    {
        using var world = new TruckWashWorld();
        G c = world.Controller;
        Assert.Equal(3, c._toolTipPosList.Count);
        Assert.Equal(6, c._moveInsidePartPosList.Count);
        Assert.Equal(3, c._cardManagers.Count);
        Assert.Equal(4, c._canvasGroupList.Count);
        Assert.Equal(MoveOutsideItemType.Door, c._img_CabinDoor.GameObject.GetComponent<ItemMoveOutSide>()!._itemType);
        Assert.Equal(2, ConfigSystem.Instance.Tables.TruckWashLevelConfig[G.HeadBackgroundPhase].Phase);
        Assert.All(c._cardManagers, card => Assert.Equal(ScratchMode.Erase, card.Mode));
    }
}
