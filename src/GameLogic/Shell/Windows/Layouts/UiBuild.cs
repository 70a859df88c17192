using System.Numerics;
using Engine;
using Framework.Resources;

namespace GameLogic;

/// <summary>
/// Builds the nodes of window layouts: rect transforms anchored in their parent, images with
/// sprites from the package, texts and buttons. Decoration never catches the pointer; only
/// buttons and blocking backdrops do, so a window over a game lets taps through elsewhere.
/// </summary>
internal static class UiBuild
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);

    /// <summary>A node of <paramref name="size"/> whose centre sits at <paramref name="position"/> from the <paramref name="anchor"/> point of its parent.</summary>
    public static RectTransform Node(string name, Transform? parent, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var rect = new RectTransform();
        _ = new GameObject(name, rect);
        if (parent is not null)
        {
            rect.SetParent(parent, false);
        }

        var a = anchor ?? Centre;
        rect.SetLayout(a, a, Centre, size, position);
        return rect;
    }

    /// <summary>A node covering its parent, with insets (left, bottom, right, top).</summary>
    public static RectTransform Fill(string name, Transform parent, float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        var rect = Node(name, parent, Vector2.Zero, Vector2.Zero);
        rect.Stretch(left, bottom, right, top);
        return rect;
    }

    public static Image Image(string name, Transform parent, string? sprite, Vector2 position, Vector2 size, Vector2? anchor = null) =>
        AddImage(Node(name, parent, position, size, anchor), sprite);

    /// <summary>A 9-sliced image; <paramref name="borderScale"/> canvas pixels per sprite pixel of the borders.</summary>
    public static Image Sliced(string name, Transform parent, string sprite, Vector2 position, Vector2 size, float borderScale = 1f, Vector2? anchor = null)
    {
        var image = Image(name, parent, sprite, position, size, anchor);
        image.Type = ImageType.Sliced;
        image.PixelsPerUnitMultiplier = borderScale;
        return image;
    }

    /// <summary>A horizontal bar filled from the left, covering its parent.</summary>
    public static Image FilledBar(string name, Transform parent, Color color)
    {
        var image = AddImage(Fill(name, parent), "ui_bar_fill");
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        image.FillAmount = 0f;
        image.Color = color;
        return image;
    }

    /// <summary>The image on an existing node.</summary>
    public static Image AddImage(RectTransform node, string? sprite)
    {
        var image = node.GameObject.AddComponent<Image>();
        image.Sprite = sprite is null ? null : Sprite(sprite);
        image.RaycastTarget = false;
        return image;
    }

    public static Text Text(string name, Transform parent, string value, Vector2 position, Vector2 size, float fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = Node(name, parent, position, size).GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = alignment;
        text.Wrap = false;
        return text;
    }

    /// <summary>A button whose own image is its face and what the pointer hits.</summary>
    public static Button Button(string name, Transform parent, string sprite, Vector2 position, Vector2 size, Vector2? anchor = null, bool sliced = false, float borderScale = 1f)
    {
        var image = sliced
            ? Sliced(name, parent, sprite, position, size, borderScale, anchor)
            : Image(name, parent, sprite, position, size, anchor);
        image.RaycastTarget = true;
        return image.GameObject.AddComponent<Button>();
    }

    /// <summary>A sprite of the resource package; none while no package is open (layouts built in bare tests).</summary>
    public static Sprite? Sprite(string address) =>
        ResourceModule.Instance.IsInitialized ? ResourceModule.Instance.LoadSprite(address) : null;

    public static Color Hex(string html) =>
        Color.TryParseHtml(html, out var color) ? color : throw new ArgumentException($"Not a colour: {html}", nameof(html));
}

/// <summary>The colours of the art palette that windows use for texts and tints.</summary>
internal static class UiPalette
{
    public static readonly Color Ink = UiBuild.Hex("#2A2F5B");
    public static readonly Color InkSoft = UiBuild.Hex("#555B8C");
    public static readonly Color Coral = UiBuild.Hex("#FF6F61");
    public static readonly Color CoralDeep = UiBuild.Hex("#E0504A");
    public static readonly Color Sun = UiBuild.Hex("#FFC73A");
    public static readonly Color SunDeep = UiBuild.Hex("#F29B1D");
    public static readonly Color SkyDeep = UiBuild.Hex("#3F9BFF");
    public static readonly Color SkyDark = UiBuild.Hex("#2A78D6");
    public static readonly Color MintDeep = UiBuild.Hex("#2CC29B");
    public static readonly Color GrapeDeep = UiBuild.Hex("#8A6CFF");
    public static readonly Color GrapeDark = UiBuild.Hex("#6A4FE0");
    public static readonly Color Steel = UiBuild.Hex("#A7ADCB");
    public static readonly Color Cloud = UiBuild.Hex("#E4E7F3");
}
