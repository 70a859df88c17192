using System.Numerics;
using Engine;
using Framework;

namespace Game_Puzzle;

/// <summary>What the puzzle games' scenes share: the portrait camera over the world, a backdrop over the whole screen, and their sprites and objects.</summary>
internal static class PuzzleScenes
{
    /// <summary>The camera shows 19.2 units from bottom to top (10.8 across): 100 design pixels a unit.</summary>
    private const float CameraHalfHeight = 9.6f;

    /// <summary>Backdrops are drawn at half the screen's resolution.</summary>
    private const float BackgroundScale = 2f;

    /// <summary>The main camera, cleared to <paramref name="clearHtml"/>, and the backdrop sprite <paramref name="backdrop"/> behind everything at <paramref name="order"/>.</summary>
    public static void CameraAndBackdrop(string clearHtml, string backdrop, int order)
    {
        var cameraObject = new GameObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = CameraHalfHeight;
        camera.BackgroundColor = Color.TryParseHtml(clearHtml, out Color clear) ? clear : Color.White;

        var background = new GameObject("Background");
        background.Transform.LocalScale = new Vector3(BackgroundScale);
        SpriteRenderer sprite = background.AddComponent<SpriteRenderer>();
        sprite.Sprite = GameModule.Resource.LoadSprite(backdrop);
        sprite.SortingOrder = order;
    }

    /// <summary>A sprite renderer on <paramref name="go"/> showing the picture at <paramref name="address"/>, drawn at <paramref name="order"/>.</summary>
    public static SpriteRenderer Sprite(GameObject go, string address, int order)
    {
        SpriteRenderer sprite = go.AddComponent<SpriteRenderer>();
        sprite.Sprite = GameModule.Resource.LoadSprite(address);
        sprite.SortingOrder = order;
        return sprite;
    }

    /// <summary>A new object under <paramref name="parent"/> at world <paramref name="position"/>.</summary>
    public static GameObject Child(Transform parent, string name, Vector3 position)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.Position = position;
        return go;
    }

    /// <summary>A sprite object under <paramref name="parent"/> at <paramref name="position"/>, drawn 9-sliced at <paramref name="order"/>, hidden until a level shows it.</summary>
    public static SpriteRenderer Board(Transform parent, string sprite, Vector2 position, int order)
    {
        var board = new GameObject("Board");
        board.Transform.SetParent(parent, false);
        board.Transform.LocalPosition = new Vector3(position, 0f);
        SpriteRenderer renderer = board.AddComponent<SpriteRenderer>();
        renderer.Sprite = GameModule.Resource.LoadSprite(sprite);
        renderer.DrawMode = SpriteDrawMode.Sliced;
        renderer.SortingOrder = order;
        board.SetActive(false);
        return renderer;
    }
}
