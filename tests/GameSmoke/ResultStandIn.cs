using System.Globalization;
using System.Numerics;
using Engine;
using Framework;
using GameLogic.Shell;

namespace GameSmoke;

/// <summary>
/// What the result window will show, drawn by this host while that window is a stub without a
/// layout: the score, the best score before the run and the reward of the record it was opened with.
/// </summary>
internal static class ResultStandIn
{
    public static GameObject Show(LevelCompleteData? record)
    {
        Canvas canvas = Canvas.Create("Result stand-in", 5000);
        RectTransform panel = Node("Panel", canvas.Transform, new Vector2(0f, 120f), new Vector2(760f, 620f));
        Image image = panel.GameObject.AddComponent<Image>();
        image.Sprite = GameModule.Resource.LoadSprite("ui_panel");
        image.Type = ImageType.Sliced;
        Color ink = Color.TryParseHtml("#2A2F5B", out Color c) ? c : Color.Black;
        Label(panel, "Run over (result window stand-in)", 210f, 44f, ink);
        Label(panel, "Score " + Number(record?.score), 80f, 72f, ink);
        Label(panel, "Best before " + Number(record?.bestScore), -40f, 48f, ink);
        Label(panel, "Reward " + Number(record?.reward), -140f, 56f, ink);
        return canvas.GameObject;
    }

    private static string Number(int? value) => value?.ToString(CultureInfo.InvariantCulture) ?? "?";

    private static void Label(RectTransform parent, string value, float y, float size, Color color)
    {
        RectTransform node = Node("Label", parent, new Vector2(0f, y), new Vector2(700f, size * 1.4f));
        Text text = node.GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
    }

    private static RectTransform Node(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var rt = new RectTransform();
        _ = new GameObject(name, rt);
        rt.SetParent(parent, false);
        rt.SetLayout(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), size, position);
        return rt;
    }
}
