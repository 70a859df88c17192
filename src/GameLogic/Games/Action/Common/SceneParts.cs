using System.Numerics;
using Engine;
using Framework;

namespace Game_Action;

/// <summary>What the action games' scene builders share: the main camera of the portrait canvas, a backdrop picture, sprites and children.</summary>
public static class SceneParts
{
    /// <summary>World units from the middle of the canvas to its top (100 design pixels a unit).</summary>
    public const float CameraHalfHeight = 9.6f;

    /// <summary>The scene's main camera, looking at the origin, cleared to <paramref name="html"/>.</summary>
    public static Camera MainCamera(string html)
    {
        var go = new GameObject("Main Camera") { Tag = "MainCamera" };
        go.Transform.Position = new Vector3(0f, 0f, -10f);
        Camera camera = go.AddComponent<Camera>();
        camera.OrthographicSize = CameraHalfHeight;
        camera.BackgroundColor = Color.TryParseHtml(html, out Color back) ? back : Color.White;
        return camera;
    }

    /// <summary>A backdrop picture drawn at twice its size (its pictures are 540 × 960, half the canvas).</summary>
    public static SpriteRenderer Backdrop(string address, int order = 0)
    {
        var go = new GameObject("Background");
        go.Transform.LocalScale = new Vector3(2f);
        return Sprite(go, address, order);
    }

    /// <summary>A sprite renderer on <paramref name="go"/> showing the picture at <paramref name="address"/>.</summary>
    public static SpriteRenderer Sprite(GameObject go, string address, int order)
    {
        ArgumentNullException.ThrowIfNull(go);
        SpriteRenderer sprite = go.AddComponent<SpriteRenderer>();
        sprite.Sprite = GameModule.Resource.LoadSprite(address);
        sprite.SortingOrder = order;
        return sprite;
    }

    /// <summary>A new object under <paramref name="parent"/> at local position <paramref name="local"/>.</summary>
    public static GameObject Child(string name, Transform parent, Vector3 local = default)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = local;
        return go;
    }
}
