using System.Numerics;
using Engine;
using Framework.Resources;
using Framework.UI;
using GameLogic.Shell;

namespace GameLogic;

/// <summary>
/// Building blocks of the shell's layouts: rects centred on a point of their parent, pictures from
/// the package, labels and buttons in the shell's colours. Pictures take no pointer hits unless
/// they belong to a button, so decoration never swallows a tap meant for what lies below.
/// </summary>
internal static class WindowLayout
{
    public static readonly Color Ink = Hex("#2A2F5B");
    public static readonly Color InkSoft = Hex("#555B8C");
    public static readonly Color Coral = Hex("#FF6F61");
    public static readonly Color CoralDeep = Hex("#E0504A");
    public static readonly Color Paper = Hex("#F3F0FA");
    public static readonly Color Cream = Hex("#FFF7EA");
    public static readonly Color Cloud = Hex("#E4E7F3");
    public static readonly Color Sun = EffectParts.Sun;
    public static readonly Color SunLight = EffectParts.SunLight;
    public static readonly Color SunDeep = EffectParts.SunDeep;
    public static readonly Color Sky = Hex("#CFEBFF");
    public static readonly Color SkyLight = Hex("#8CCBFF");
    public static readonly Color SkyDeep = Hex("#3F9BFF");
    public static readonly Color SkyDark = Hex("#2A78D6");
    public static readonly Color Grape = Hex("#E3DBFF");
    public static readonly Color GrapeDeep = Hex("#8A6CFF");
    public static readonly Color MintDeep = Hex("#2CC29B");

    /// <summary>Backdrop behind a popup.</summary>
    private static readonly Color Dim = new(0.08f, 0.09f, 0.2f, 0.72f);

    /// <summary>A child rect of <paramref name="size"/> centred <paramref name="position"/> away from the parent's centre.</summary>
    public static RectTransform Node(string name, Transform parent, Vector2 position, Vector2 size) =>
        UiNodes.Node(parent, name, UiNodes.Center, size, position);

    /// <summary>A picture of the package's sprite <paramref name="sprite"/>, 9-sliced when asked.</summary>
    public static Image Picture(string name, Transform parent, string sprite, Vector2 position, Vector2 size, Color? color = null, bool sliced = false)
    {
        var image = Node(name, parent, position, size).GameObject.AddComponent<Image>();
        Dress(image, sprite, color, sliced);
        return image;
    }

    /// <summary>Puts a sprite on an image that already sits on its node.</summary>
    public static void Dress(Image image, string sprite, Color? color = null, bool sliced = false)
    {
        image.Sprite = ResourceModule.Instance.LoadSprite(sprite);
        image.Type = sliced ? ImageType.Sliced : ImageType.Simple;
        image.Color = color ?? Color.White;
        image.RaycastTarget = false;
    }

    public static Text Label(string name, Transform parent, string value, Vector2 position, Vector2 size, float fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter) =>
        UiNodes.Text(Node(name, parent, position, size), value, fontSize, color, alignment);

    /// <summary>A label for a number the code fills in: it shrinks to fit when the number grows long.</summary>
    public static Text Amount(string name, Transform parent, Vector2 position, Vector2 size, float fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = Label(name, parent, "0", position, size, fontSize, color, alignment);
        text.BestFit = true;
        text.MinFontSize = fontSize * 0.6f;
        return text;
    }

    /// <summary>A button whose own picture takes the taps.</summary>
    public static Button ButtonNode(string name, Transform parent, string sprite, Vector2 position, Vector2 size, bool sliced = false)
    {
        var image = Picture(name, parent, sprite, position, size, null, sliced);
        image.RaycastTarget = true;
        return image.GameObject.AddComponent<Button>();
    }

    /// <summary>A 9-sliced button with its caption <paramref name="captionName"/> on the face, above the lip.</summary>
    public static Button CaptionButton(string name, Transform parent, string sprite, Vector2 position, Vector2 size, string captionName, string caption, Color? captionColor = null)
    {
        var button = ButtonNode(name, parent, sprite, position, size, sliced: true);
        _ = Label(captionName, button.Transform, caption, new Vector2(0f, 6f), size - new Vector2(40f, 40f), size.Y * 0.36f, captionColor ?? Color.White);
        return button;
    }

    /// <summary>A plain rectangle of one colour that takes no taps.</summary>
    public static Image Block(string name, Transform parent, Vector2 position, Vector2 size, Color color)
    {
        var image = Node(name, parent, position, size).GameObject.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A decimal-number field on a soft card, showing <paramref name="value"/> at first.</summary>
    public static InputField NumberField(string name, Transform parent, Vector2 position, Vector2 size, string value)
    {
        var box = Picture(name, parent, "ui_card", position, size, Cloud, sliced: true);
        box.RaycastTarget = true;
        var text = Label("Text", box.Transform, string.Empty, Vector2.Zero, size - new Vector2(48f, 16f), 44f, Ink, TextAnchor.MiddleLeft);
        var field = box.GameObject.AddComponent<InputField>();
        field.TextComponent = text;
        field.ContentType = InputContentType.DecimalNumber;
        field.Text = value;
        return field;
    }

    /// <summary>An untextured image over <paramref name="node"/> shading from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public static Image Gradient(RectTransform node, Color top, Color bottom, bool raycast = false)
    {
        var image = node.GameObject.AddComponent<Image>();
        image.RaycastTarget = raycast;
        var gradient = node.GameObject.AddComponent<GradientEffect>();
        gradient.From = top;
        gradient.To = bottom;
        return image;
    }

    /// <summary>A clear image that takes the pointer over <paramref name="node"/> (a list's drag area, a tab).</summary>
    public static Image HitArea(RectTransform node)
    {
        var image = node.GameObject.AddComponent<Image>();
        image.Color = Color.Clear;
        return image;
    }

    /// <summary>A full-canvas backdrop that takes every tap; a button on it makes "tap anywhere".</summary>
    public static Button MaskButton(string name, Transform parent)
    {
        var image = UiNodes.Stretch(parent, name).GameObject.AddComponent<Image>();
        image.Color = Dim;
        var button = image.GameObject.AddComponent<Button>();
        button.PressedTint = Color.White;
        return button;
    }

    /// <summary>A full-canvas backdrop that blocks taps to what lies below.</summary>
    public static Image Backdrop(Transform parent)
    {
        var image = UiNodes.Stretch(parent, "img_Mask").GameObject.AddComponent<Image>();
        image.Color = Dim;
        return image;
    }

    /// <summary>A one-shot burst of gold stars flying out and falling, played by its window; it runs on real time, since the window pauses the game.</summary>
    public static GameObject MoneySplash(string name, Transform parent, Vector2 position)
    {
        var fx = EffectParts.Layer(name, null, EffectParts.StarSprite, 36);
        fx.Transform.SetParent(parent, false);
        fx.Transform.LocalPosition = new Vector3(position, 0f);
        fx.StartLifetime = new FloatRange(0.9f, 1.4f);
        fx.StartSpeed = new FloatRange(500f, 1100f);
        fx.StartSize = new FloatRange(36f, 76f);
        fx.AngularVelocity = new FloatRange(-240f, 240f);
        fx.StartColor = new ColorRange(EffectParts.Sun, EffectParts.SunLight);
        fx.ShapeRadius = 60f;
        fx.Gravity = new Vector2(0f, -1400f);
        fx.Drag = 1.2f;
        fx.SizeOverLifetime = Curve.Linear(1f, 0.5f);
        fx.ColorOverLifetime = EffectParts.FadeOut(0.7f);
        fx.UnscaledTime = true;
        return fx.GameObject;
    }

    private static Color Hex(string html) => Color.TryParseHtml(html, out var c) ? c : Color.White;
}
