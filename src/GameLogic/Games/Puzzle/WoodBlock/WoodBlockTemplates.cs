using System.Numerics;
using Engine;
using Framework;

namespace Game_WoodBlock;

/// <summary>Sorting orders of the scene's fixed sprites; pieces and cells draw by the rules (board cells 1 to 71, tray pieces from 4 by stacking index, outlines 200 and 201).</summary>
internal static class WoodLayers
{
    public const int Background = -100;
    public const int Plate = -20;
    public const int Socket = -10;
    public const int FitIn = 80;
}

/// <summary>
/// The piece template (resource 17001): a collider, the pointer relay and the check point; and the
/// cell template (resource 17002): its picture and the four edge lines of an outline. Both are
/// sized for the tray root's units (<see cref="WoodBlockScene.TrayRootScale"/>).
/// </summary>
[Template(BigBlockAddress)]
[Template(SmallBlockAddress)]
internal sealed class WoodBlockTemplates : ITemplateBuilder
{
    public const string BigBlockAddress = "woodblock_bigblock";
    public const string SmallBlockAddress = "woodblock_smallblock";

    /// <summary>The wood picture's size in the cell's own units (90 pixels), and an edge line's thickness inside its edge.</summary>
    private const float PictureSize = 0.9f;
    private const float LineWidth = 0.07f;

    public GameObject Build(string address) => address switch
    {
        BigBlockAddress => Piece(),
        SmallBlockAddress => Cell(),
        _ => throw new ArgumentOutOfRangeException(nameof(address), address, "Not a WoodBlock template."),
    };

    private static GameObject Piece()
    {
        var go = new GameObject(BigBlockAddress);
        go.AddComponent<BoxCollider2D>();
        PointerEventListener.Get(go);
        BigBlock piece = go.AddComponent<BigBlock>();
        var anchor = new GameObject("CheckPoint");
        anchor.Transform.SetParent(go.Transform, false);
        piece.checkPoint = anchor.Transform;
        piece._blockSize = new Vector2(WoodBlockScene.CellPitch / WoodBlockScene.TrayRootScale);
        return go;
    }

    private static GameObject Cell()
    {
        // A piece's cells live in the tray root's units, an iron cell's in the board's: its picture is drawn at twice the size.
        var go = new GameObject(SmallBlockAddress);
        go.Transform.LocalScale = new Vector3(1f / WoodBlockScene.TrayRootScale, 1f / WoodBlockScene.TrayRootScale, 1f);
        go.AddComponent<SpriteRenderer>();
        SmallBlock cell = go.AddComponent<SmallBlock>();
        float half = (PictureSize - LineWidth) / 2f;
        cell._line_Top = Line(go.Transform, "line_Top", new Vector3(0f, half, 0f), 0f);
        cell._line_Bottom = Line(go.Transform, "line_Bottom", new Vector3(0f, -half, 0f), 0f);
        cell._line_Left = Line(go.Transform, "line_Left", new Vector3(-half, 0f, 0f), 90f);
        cell._line_Right = Line(go.Transform, "line_Right", new Vector3(half, 0f, 0f), 90f);
        cell.UnlockOutline();
        return go;
    }

    private static SpriteRenderer Line(Transform parent, string name, Vector3 position, float angle)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = position;
        go.Transform.LocalEulerAngles = new Vector3(0f, 0f, angle);
        SpriteRenderer line = go.AddComponent<SpriteRenderer>();
        line.Sprite = GameModule.Resource.LoadSprite("WoodBlock_line");
        go.SetActive(false);
        return line;
    }
}
