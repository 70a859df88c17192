using System.Globalization;
using System.Numerics;
using Engine;
using Framework.UI;

namespace GameLogic;

/// <summary>SliceJuice's window: the cutting swipes left, on a card under the top bar.</summary>
[Window(UILayer.UI)]
public sealed class SliceJuiceView : UIWindow
{
    public const string CountPath = "trans_Swipes/tmp_Count";

    private Text _tmp_Count = null!;

    /// <summary>The swipes left as shown.</summary>
    internal string Shown => _tmp_Count.Value;

    protected override void ScriptGenerator() => _tmp_Count = RequireChildComponent<Text>(CountPath);

    protected override void OnRefresh()
    {
        if (UserData is int left)
        {
            _tmp_Count.Value = left.ToString(CultureInfo.InvariantCulture);
        }
    }
}

/// <summary>The window's layout: a white card with the knife mark and the count, under the home button, clear of the hopper and the recommendation button.</summary>
[Template(nameof(SliceJuiceView))]
internal sealed class SliceJuiceViewLayout : ITemplateBuilder
{
    /// <summary>The card's centre from the canvas's top left corner (design pixels): under the home button.</summary>
    public static readonly Vector2 CardPosition = new(185f, -300f);

    public static readonly Vector2 CardSize = new(250f, 110f);

    public GameObject Build(string address)
    {
        RectTransform root = UiNodes.Root(address);
        RectTransform card = UiBuild.Node("trans_Swipes", root, CardPosition, CardSize, UiBuild.TopLeft);
        Image face = UiBuild.Sliced("img_Card", card, "ui_card", Vector2.Zero, CardSize);
        face.RaycastTarget = false;
        UiBuild.Image("img_Knife", card, "SliceJuice_knife_icon", new Vector2(-62f, 0f), new Vector2(84f, 84f)).RaycastTarget = false;
        UiBuild.Text("tmp_Count", card, "0", new Vector2(38f, -2f), new Vector2(120f, 90f), 64f, WindowLayout.Ink);
        return root.GameObject;
    }
}
