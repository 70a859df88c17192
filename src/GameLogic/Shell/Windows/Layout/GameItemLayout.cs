/*
 * Builds one row of equal columns and hands each icon, name and badge to the GameItem component as
 * it goes. Node names count from 1 while the component's arrays count from 0, and those arrays
 * need at least TileCount slots.
 */
using System.Globalization;
using System.Numerics;
using Engine;

namespace GameLogic;

/// <summary>A <see cref="GameItem"/> row: three icons with their names and badges.</summary>
[Template(nameof(GameItem))]
public sealed class GameItemLayout : ITemplateBuilder
{
    public GameObject Build(string address)
    {
        var row = new RectTransform();
        _ = new GameObject(address, row);
        row.SetLayout(LayoutKit.Top, LayoutKit.Top, LayoutKit.Top, new Vector2(NewGameItemLayout.RowWidth, 380f), Vector2.Zero);
        var item = row.GameObject.AddComponent<GameItem>();
        var pitch = NewGameItemLayout.RowWidth / GameItem.TileCount;
        for (var k = 0; k < GameItem.TileCount; k++)
        {
            var n = (k + 1).ToString(CultureInfo.InvariantCulture);
            // Column centre measured from the row's middle: three tiles give a pitch of 340 and x
            // of -340, 0 and 340.
            var x = ((k + 0.5f) * pitch) - (NewGameItemLayout.RowWidth / 2f);
            var icon = LayoutKit.Node(row, "img_Game" + n, new Vector2(x, 40f), new Vector2(270f, 270f));
            item._img_Game[k] = LayoutKit.Picture(icon, "None_icon_tile_tic_tac_toe", raycast: true);
            LayoutKit.Button(icon, item._img_Game[k]!);
            item._tmp_Name[k] = LayoutKit.Label(LayoutKit.Node(row, "tmp_Name" + n, new Vector2(x, -140f), new Vector2(330f, 56f)), string.Empty, 38f, Palette.Ink);
            // Centred 112 right of and 112 above the icon's centre, since 152 - 40 = 112.
            item._img_Badge[k] = LayoutKit.Picture(LayoutKit.Node(row, "img_Badge" + n, new Vector2(x + 112f, 152f), new Vector2(100f, 100f)), "None_badge_new");
        }

        return row.GameObject;
    }
}
