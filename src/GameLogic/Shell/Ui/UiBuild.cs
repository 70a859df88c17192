using System.Numerics;
using Engine;
using Framework.Resources;
using Color = Engine.Color;

namespace GameLogic.Shell;

/// <summary>
/// Small builders for layouts made in code: rect nodes centred in their parent, images from the
/// package's sprites, labels in the default font and buttons with a caption.
/// </summary>
internal static class UiBuild
{
    public const string Panel = "ui_panel";
    public const string ButtonCoral = "ui_button";
    public const string ButtonMint = "ui_button_green";

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>A rect of <paramref name="size"/> whose centre sits <paramref name="position"/> from its parent's centre.</summary>
    public static RectTransform Node(string name, Transform? parent, Vector2 size, Vector2 position)
    {
        var rect = new RectTransform();
        _ = new GameObject(name, rect);
        if (parent is not null)
        {
            rect.SetParent(parent, false);
        }

        rect.SetLayout(Centre, Centre, Centre, size, position);
        return rect;
    }

    /// <summary>A rect covering its parent.</summary>
    public static RectTransform Fill(string name, Transform parent)
    {
        var rect = Node(name, parent, Vector2.Zero, Vector2.Zero);
        rect.Stretch();
        return rect;
    }

    /// <summary>An image on <paramref name="node"/>: a package sprite (9-sliced when it has borders), or a plain colour without one.</summary>
    public static Image Image(RectTransform node, string? sprite, Color color)
    {
        var image = node.GameObject.AddComponent<Image>();
        image.Color = color;
        if (sprite is not null)
        {
            image.Sprite = ResourceModule.Instance.LoadSprite(sprite);
            image.Type = image.Sprite is { Border: var border } && border != Vector4.Zero ? ImageType.Sliced : ImageType.Simple;
        }

        return image;
    }

    public static Text Label(string name, Transform parent, string value, Vector2 size, Vector2 position, float fontSize, Color color)
    {
        var text = Node(name, parent, size, position).GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        return text;
    }

    /// <summary>A button drawn with <paramref name="sprite"/>, its caption in a child text <paramref name="captionName"/>.</summary>
    public static Button Button(string name, Transform parent, string sprite, Vector2 size, Vector2 position, string captionName, string caption, Color captionColor)
    {
        var node = Node(name, parent, size, position);
        var image = Image(node, sprite, Color.White);
        // The caption sits on the face, above the button's lip.
        _ = Label(captionName, node, caption, size - new Vector2(40f, 40f), new Vector2(0f, 6f), size.Y * 0.36f, captionColor);
        var button = node.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        return button;
    }

    /// <summary>A full-screen backdrop that takes every tap so nothing behind a dialog is reached.</summary>
    public static Image Scrim(Transform parent) => Image(Fill("img_Mask", parent), null, UiPalette.Scrim);
}
