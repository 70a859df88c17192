/*
 * Builds one row of the game list and wires it up as it goes: the row gets a GameItem component,
 * and each pass of the loop stores one tile's icon, name and badge in that component's arrays
 * under the same index.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Framework.UI;

namespace GameLogic;

/// <summary>A <see cref="GameItem"/> row: three icons with their names and badges.</summary>
[Template(nameof(GameItem))]
public sealed class GameItemLayout : ITemplateBuilder
{
    public GameObject Build(string address)
    {
        var top = new Vector2(0.5f, 1f);
        var row = UiNodes.Node(null, address, top, new Vector2(NewGameItemLayout.RowWidth, 380f), Vector2.Zero);
        // The loop writes straight into this component's arrays, so they must already have room
        // for TileCount entries once it is added.
        var item = row.GameObject.AddComponent<GameItem>();
        var pitch = NewGameItemLayout.RowWidth / GameItem.TileCount;
        for (var k = 0; k < GameItem.TileCount; k++)
        {
            var n = (k + 1).ToString(CultureInfo.InvariantCulture);
            // Tile centre measured from the row's middle: with three tiles the values are -pitch,
            // 0 and +pitch.
            var x = ((k + 0.5f) * pitch) - (NewGameItemLayout.RowWidth / 2f);
            item._img_Game[k] = WindowLayout.ButtonNode("img_Game" + n, row, "None_icon_tile_tic_tac_toe", new Vector2(x, 40f), new Vector2(270f, 270f)).GetComponent<Image>();
            item._tmp_Name[k] = WindowLayout.Label("tmp_Name" + n, row, string.Empty, new Vector2(x, -140f), new Vector2(330f, 56f), 38f, WindowLayout.Ink);
            item._img_Badge[k] = WindowLayout.Picture("img_Badge" + n, row, "None_badge_new", new Vector2(x + 112f, 152f), new Vector2(100f, 100f));
        }

        return row.GameObject;
    }
}
