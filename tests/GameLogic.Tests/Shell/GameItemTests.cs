/*
 * Checks one GameItem row of the home list: it is instantiated from its template under the home
 * view, filled with up to three game ids, and read back through its names, icons and badges before
 * one tile is tapped.
 */
using System.Numerics;
using Engine;
using GameLogic.Config;
using Xunit;

namespace GameLogic.Tests.Shell;

public sealed class GameItemTests
{
    [Fact]
    public void A_row_of_three_shows_its_games_with_badges_and_a_tap_selects_the_tile_at_its_grid_position()
    {
        using var shell = new PackagedShell(HomeMenuViewTests.Games([2, 3, 5]), """{"gameOrderList":[],"recommendGameList":[2,5],"newGameList":[5]}""");
        var calls = new List<string>();
        shell.World.Plug(GameType.PickPetals, new FakeToy(calls));
        var row = EngineObject.Instantiate(TemplateRegistry.GetPrototype(nameof(GameItem))!, shell.Home.Transform, false);
        ((RectTransform)row.Transform).AnchoredPosition = new Vector2(0f, -600f);
        var item = row.GetComponent<GameItem>()!;
        shell.World.StepFrame();

        // Id 0 marks an empty slot, so the third tile and its badge are hidden below. Game 5 is in
        // both the recommended and the new list, and the new badge wins.
        item.SetItemData(6, 3, new GameItemData { gameId1 = 2, gameId2 = 5, gameId3 = 0 });

        Assert.Equal("TicTacToe", item._tmp_Name[0]!.Value);
        Assert.Equal("PickPetals", item._tmp_Name[1]!.Value);
        Assert.Equal("None_icon_tile_pick_petals", item._img_Game[1]!.Sprite!.Name);
        Assert.Equal("None_badge_recommended", item._img_Badge[0]!.Sprite!.Name);
        Assert.Equal("None_badge_new", item._img_Badge[1]!.Sprite!.Name);
        Assert.False(item._img_Game[2]!.GameObject.ActiveSelf);
        Assert.False(item._img_Badge[2]!.GameObject.ActiveSelf);

        shell.Tap(item._img_Game[1]!.Transform);
        Assert.Equal(GameType.PickPetals, shell.Center.curSelectGameType);
        Assert.Contains("sfx_click", shell.World.Audio.Sounds);
        var select = shell.World.Channel.Events(GameLogic.Shell.SubGameEvent.eventName).First(e => e.ContainsKey(GameLogic.Shell.SubGameEvent.sort_home));
        // The position counts from 1 across the list: first index 6, plus tile 1, plus 1, gives 8.
        Assert.Equal(8, select[GameLogic.Shell.SubGameEvent.sort_home]);

        // Null data hides the whole row.
        item.SetItemData(0, 3, null);
        Assert.False(row.ActiveSelf);
    }
}
