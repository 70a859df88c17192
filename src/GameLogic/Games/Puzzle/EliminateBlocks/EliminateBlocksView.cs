using System.Globalization;
using System.Numerics;
using Engine;
using Framework.UI;
using GameLogic;
using static GameLogic.UiBuild;

namespace Game_EliminateBlocks;

/// <summary>The game's window: the level number and the blocked taps left, refreshed by <see cref="EventName.REFRESH_UI"/>.</summary>
[Window(UILayer.UI, fullScreen: true, hideTimeToClose: 10)]
public sealed class EliminateBlocksView : UIWindow
{
    internal Text? tmp_AllowOpNum;
    internal Text? tmp_Level;

    public void RefreshUI(LevelData levelData)
    {
        ArgumentNullException.ThrowIfNull(levelData);
        if (tmp_AllowOpNum is not null)
        {
            tmp_AllowOpNum.Value = levelData.allowOpNum.ToString(CultureInfo.InvariantCulture);
        }

        if (tmp_Level is not null)
        {
            tmp_Level.Value = levelData.level.ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void ScriptGenerator()
    {
        tmp_AllowOpNum = FindChildComponent<Text>("trans_Info/tmp_AllowOpNum");
        tmp_Level = FindChildComponent<Text>("trans_Info/tmp_Level");
    }

    protected override void RegisterEvent() => AddUIEvent<LevelData>(EventName.REFRESH_UI, RefreshUI);
}

/// <summary>
/// The window's layout: a card at the top between the in-game window's home and settings buttons,
/// the level on its left half and the moves left on its right. Nothing in it catches the pointer.
/// </summary>
[Template(nameof(EliminateBlocksView))]
internal sealed class EliminateBlocksViewLayout : ITemplateBuilder
{
    public GameObject Build(string address)
    {
        RectTransform root = UiNodes.Root(address);
        Image card = Sliced("trans_Info", root, "ui_panel", new Vector2(0f, -160f), new Vector2(560f, 200f), 1f, Top);
        card.RaycastTarget = false;
        _ = Text("caption_Level", card.Transform, "LEVEL", new Vector2(-136f, 46f), new Vector2(240f, 50f), 36f, WindowLayout.InkSoft);
        _ = Text("tmp_Level", card.Transform, "1", new Vector2(-136f, -26f), new Vector2(240f, 100f), 84f, WindowLayout.Ink);
        _ = WindowLayout.Block("divider", card.Transform, Vector2.Zero, new Vector2(4f, 120f), WindowLayout.Cloud);
        _ = Text("caption_Moves", card.Transform, "MOVES", new Vector2(136f, 46f), new Vector2(240f, 50f), 36f, WindowLayout.InkSoft);
        _ = Text("tmp_AllowOpNum", card.Transform, "0", new Vector2(136f, -26f), new Vector2(240f, 100f), 84f, WindowLayout.Coral);
        return root.GameObject;
    }
}
