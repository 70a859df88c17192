using System.Numerics;
using Engine;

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
        var row = new RectTransform();
        _ = new GameObject(address, row);
        row.SetLayout(LayoutKit.Top, LayoutKit.Top, LayoutKit.Top, new Vector2(RowWidth, Row3Height * scale), Vector2.Zero);

        var pitch = RowWidth / columns;
        for (var c = 0; c < columns; c++)
        {
            var x = ((c + 0.5f) * pitch) - (RowWidth / 2f);
            Tile(row, "SingleGameItem" + (c + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), x, scale);
        }

        return row.GameObject;
    }

    private static void Tile(RectTransform row, string name, float x, float s)
    {
        var tile = LayoutKit.Node(row, name, new Vector2(x, 0f), new Vector2(330f, 440f) * s);
        var item = tile.GameObject.AddComponent<SingleGameItem>();
        var iconAt = new Vector2(0f, 75f) * s;
        var iconSize = new Vector2(270f, 270f) * s;

        var icon = LayoutKit.Node(tile, "img_Game", iconAt, iconSize);
        item._img_Game = LayoutKit.Picture(icon, "None_icon_tile_tic_tac_toe", raycast: true);
        LayoutKit.Button(icon, item._img_Game);

        // The locked look: shade and padlock over the icon, then the medal count under the name.
        var unlock = LayoutKit.Stretch(tile, "trans_UnlockRoot");
        LayoutKit.Picture(LayoutKit.Node(unlock, "img_Shade", iconAt, iconSize), "ui_tile_shade");
        LayoutKit.Picture(LayoutKit.Node(unlock, "img_Lock", iconAt + (new Vector2(0f, 4f) * s), new Vector2(96f, 116f) * s), "ui_lock");
        var need = LayoutKit.Node(unlock, "trans_Need", new Vector2(0f, -172f) * s, new Vector2(210f, 56f) * s);
        LayoutKit.Sliced(LayoutKit.Stretch(need, "img_Bg"), "ui_panel", Color.White, 1.8f / s);
        LayoutKit.Picture(LayoutKit.Node(need, "img_Medal", new Vector2(-70f, 2f) * s, new Vector2(40f, 46f) * s), "ui_medal");
        item._tmp_CurUnlockNum = LayoutKit.Label(LayoutKit.Node(need, "tmp_CurUnlockNum", new Vector2(-6f, 0f) * s, new Vector2(70f, 50f) * s), "0", 34f * s, Palette.Ink, TextAnchor.MiddleRight);
        LayoutKit.Label(LayoutKit.Node(need, "tmp_Slash", new Vector2(16f, 0f) * s, new Vector2(24f, 50f) * s), "/", 34f * s, Palette.InkSoft);
        item._tmp_TargetUnlockNum = LayoutKit.Label(LayoutKit.Node(need, "tmp_TargetUnlockNum", new Vector2(64f, 0f) * s, new Vector2(70f, 50f) * s), "0", 34f * s, Palette.InkSoft, TextAnchor.MiddleLeft);
        item._trans_UnlockRoot = unlock;

        var badge = LayoutKit.Node(tile, "img_Badge", iconAt + (new Vector2(112f, 112f) * s), new Vector2(100f, 100f) * s);
        item._img_Badge = LayoutKit.Picture(badge, "None_badge_new");
        var medal = LayoutKit.Node(tile, "go_Medal", iconAt + (new Vector2(104f, -98f) * s), new Vector2(70f, 80f) * s);
        LayoutKit.Picture(medal, "ui_medal");
        item._go_Medal = medal.GameObject;

        item._tmp_Name = LayoutKit.Label(LayoutKit.Node(tile, "tmp_Name", new Vector2(0f, -100f) * s, new Vector2(330f, 56f) * s), string.Empty, 38f * s, Palette.Ink);

        var progress = LayoutKit.Node(tile, "trans_ProgressRoot", new Vector2(0f, -168f) * s, new Vector2(220f, 38f) * s);
        LayoutKit.Sliced(LayoutKit.Stretch(progress, "img_Track"), "ui_bar_track", Color.White, 1f / s);
        var fill = LayoutKit.Picture(LayoutKit.Stretch(progress, "img_Progress"), "ui_bar_fill");
        fill.PreserveAspect = false;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        item._img_Progress = fill;
        item._tmp_Progress = LayoutKit.Label(LayoutKit.Stretch(progress, "tmp_Progress"), string.Empty, 26f * s, Palette.Ink);
        item._trans_ProgressRoot = progress;
    }
}
