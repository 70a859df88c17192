using System.Globalization;
using System.Numerics;
using Engine;
using Framework.UI;

namespace GameLogic;

/// <summary>
/// The home list's rows: "NewGameItem3" holds three tiles, "NewGameItem2" two larger ones. A tile
/// is the game icon (its button), a badge on the icon's corner, the medal mark, the name, and
/// under it the medal progress bar or, for a locked game, a shade with a padlock over the icon and
/// the medals owned against the medals needed.
/// </summary>
[Template(Row2)]
[Template(Row3)]
public sealed class NewGameItemLayout : ITemplateBuilder
{
    public const string Row2 = "NewGameItem2";
    public const string Row3 = "NewGameItem3";
    public const float RowWidth = 1020f;

    /// <summary>Row height of three tiles; two tiles are this much larger.</summary>
    private const float Row3Height = 450f;
    private const float Row2Scale = 1.42f;

    public GameObject Build(string address)
    {
        var columns = address == Row2 ? 2 : 3;
        var scale = columns == 2 ? Row2Scale : 1f;
        var top = new Vector2(0.5f, 1f);
        var row = UiNodes.Node(null, address, top, new Vector2(RowWidth, Row3Height * scale), Vector2.Zero);

        var pitch = RowWidth / columns;
        for (var c = 0; c < columns; c++)
        {
            var x = ((c + 0.5f) * pitch) - (RowWidth / 2f);
            Tile(row, "SingleGameItem" + (c + 1).ToString(CultureInfo.InvariantCulture), x, scale);
        }

        return row.GameObject;
    }

    private static void Tile(RectTransform row, string name, float x, float s)
    {
        var tile = WindowLayout.Node(name, row, new Vector2(x, 0f), new Vector2(330f, 440f) * s);
        var item = tile.GameObject.AddComponent<SingleGameItem>();
        var iconAt = new Vector2(0f, 75f) * s;
        var iconSize = new Vector2(270f, 270f) * s;
        item._img_Game = WindowLayout.ButtonNode("img_Game", tile, "None_icon_tile_tic_tac_toe", iconAt, iconSize).GetComponent<Image>();

        // The locked look: shade and padlock over the icon, then the medal count under the name.
        var unlock = UiNodes.Stretch(tile, "trans_UnlockRoot");
        _ = WindowLayout.Picture("img_Shade", unlock, "ui_tile_shade", iconAt, iconSize);
        _ = WindowLayout.Picture("img_Lock", unlock, "ui_lock", iconAt + (new Vector2(0f, 4f) * s), new Vector2(96f, 116f) * s);
        var need = WindowLayout.Picture("img_Need", unlock, "ui_panel", new Vector2(0f, -172f) * s, new Vector2(210f, 56f) * s, sliced: true);
        need.PixelsPerUnitMultiplier = 1.8f / s;
        var count = need.Transform;
        _ = WindowLayout.Picture("img_Medal", count, "ui_medal", new Vector2(-70f, 2f) * s, new Vector2(40f, 46f) * s);
        item._tmp_CurUnlockNum = WindowLayout.Amount("tmp_CurUnlockNum", count, new Vector2(-6f, 0f) * s, new Vector2(70f, 50f) * s, 34f * s, WindowLayout.Ink, TextAnchor.MiddleRight);
        _ = WindowLayout.Label("tmp_Slash", count, "/", new Vector2(16f, 0f) * s, new Vector2(24f, 50f) * s, 34f * s, WindowLayout.InkSoft);
        item._tmp_TargetUnlockNum = WindowLayout.Amount("tmp_TargetUnlockNum", count, new Vector2(64f, 0f) * s, new Vector2(70f, 50f) * s, 34f * s, WindowLayout.InkSoft, TextAnchor.MiddleLeft);
        item._trans_UnlockRoot = unlock;

        item._img_Badge = WindowLayout.Picture("img_Badge", tile, "None_badge_new", iconAt + (new Vector2(112f, 112f) * s), new Vector2(100f, 100f) * s);
        item._go_Medal = WindowLayout.Picture("go_Medal", tile, "ui_medal", iconAt + (new Vector2(104f, -98f) * s), new Vector2(70f, 80f) * s).GameObject;
        item._tmp_Name = WindowLayout.Label("tmp_Name", tile, string.Empty, new Vector2(0f, -100f) * s, new Vector2(330f, 56f) * s, 38f * s, WindowLayout.Ink);

        var barSize = new Vector2(220f, 38f) * s;
        var progress = WindowLayout.Node("trans_ProgressRoot", tile, new Vector2(0f, -168f) * s, barSize);
        WindowLayout.Picture("img_Track", progress, "ui_tile_bar_track", Vector2.Zero, barSize, sliced: true).PixelsPerUnitMultiplier = 1f / s;
        var fill = WindowLayout.Picture("img_Progress", progress, "ui_tile_bar_fill", Vector2.Zero, barSize);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        item._img_Progress = fill;
        item._tmp_Progress = WindowLayout.Label("tmp_Progress", progress, string.Empty, Vector2.Zero, barSize, 26f * s, WindowLayout.Ink);
        item._trans_ProgressRoot = progress;
    }
}
