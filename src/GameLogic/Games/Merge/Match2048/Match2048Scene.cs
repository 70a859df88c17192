using System.Numerics;
using Engine;
using Framework;

namespace Game_Match2048;

/// <summary>
/// The scene "Match2048": its camera and backdrop, and under the controller the board plate with
/// one stripe per column, the track root at the board's centre, the hand above the board, the
/// next tile's holder beside it and the ghost's root.
/// </summary>
[Scene(SceneName)]
public sealed class Match2048Scene : ISceneBuilder
{
    public const string SceneName = "Match2048";

    public const int Rows = 8;
    public const int Columns = 5;

    /// <summary>The scene's tile size; the controller adds its cell gap, so cells are 1.3 apart.</summary>
    public const float TileSize = 1.25f;

    private const float CellPitch = TileSize + GameController.CellGap;
    private const float PlatePadding = 0.25f;
    private const float TrackInset = 0.04f;
    private const float CameraHalfHeight = 9.6f;

    /// <summary>The backdrop is drawn at half the screen's resolution.</summary>
    private const float BackgroundScale = 2f;

    /// <summary>The board sits low, leaving the top to the in-game window's score and target and to the hand.</summary>
    public static readonly Vector2 BoardCentre = new(0f, -2f);

    /// <summary>The tile in hand waits above the middle column, clear of the board's top edge.</summary>
    public static readonly Vector2 HandPosition = new(0f, 4.35f);

    /// <summary>The next tile waits right of the hand, beside the board.</summary>
    public static readonly Vector2 NextPosition = new(4.25f, 4.35f);

    private const float NextSlotUnits = 1.1f;

    public void Build(Scene scene)
    {
        var cameraObject = new GameObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = CameraHalfHeight;
        camera.BackgroundColor = Html("#F3F0FA");

        var backdrop = new GameObject("Background");
        backdrop.Transform.LocalScale = new Vector3(BackgroundScale);
        Sprite(backdrop, "Match2048_background", BoardLayers.Background);

        var root = new GameObject("GameController");
        var centre = new Vector3(BoardCentre, 0f);

        GameObject plate = Child(root.Transform, "Board", centre);
        var inner = new Vector2(Columns * CellPitch, Rows * CellPitch);
        Sliced(plate, "Match2048_board", inner + new Vector2(2f * PlatePadding), BoardLayers.Board);

        GameObject trackRoot = Child(root.Transform, "TrackRoot", centre);
        for (var column = 0; column < Columns; column++)
        {
            var offset = new Vector3(CellPitch * (column - ((Columns - 1) / 2f)), 0f, 0f);
            GameObject track = Child(trackRoot.Transform, "Track" + (column + 1), centre + offset);
            SpriteRenderer stripe = Sliced(track, "Match2048_track", new Vector2(CellPitch - TrackInset, inner.Y - TrackInset), BoardLayers.Track);
            stripe.Color = Html(column % 2 == 0 ? "#E4E7F3" : "#D3D7EA").WithAlpha(0.55f);
        }

        GameObject slot = Child(root.Transform, "NextSlot", new Vector3(NextPosition, 0f));
        Sliced(slot, "Match2048_next_slot", new Vector2(NextSlotUnits), BoardLayers.Track);

        GameObject hand = Child(root.Transform, "CurTileRoot", new Vector3(HandPosition, 0f));
        GameObject next = Child(root.Transform, "NewTileRoot", new Vector3(NextPosition, 0f));
        GameObject tips = Child(root.Transform, "TipTileRoot", centre);

        GameController controller = root.AddComponent<GameController>();
        controller._containerSize = new Vector2Int(Rows, Columns);
        controller._tileSize = TileSize;
        controller._trans_TrackRoot = trackRoot.Transform;
        controller._trans_CurTileRoot = hand.Transform;
        controller._trans_NewTileRoot = next.Transform;
        controller._trans_TipTileRoot = tips.Transform;
    }

    private static GameObject Child(Transform parent, string name, Vector3 position)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.Position = position;
        return go;
    }

    private static SpriteRenderer Sprite(GameObject go, string address, int order)
    {
        SpriteRenderer sprite = go.AddComponent<SpriteRenderer>();
        sprite.Sprite = GameModule.Resource.LoadSprite(address);
        sprite.SortingOrder = order;
        return sprite;
    }

    private static SpriteRenderer Sliced(GameObject go, string address, Vector2 size, int order)
    {
        SpriteRenderer sprite = Sprite(go, address, order);
        sprite.DrawMode = SpriteDrawMode.Sliced;
        sprite.Size = size;
        return sprite;
    }

    private static Color Html(string html) => Color.TryParseHtml(html, out Color c) ? c : Color.White;
}
