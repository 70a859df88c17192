using System.Numerics;
using Engine;
using Framework;

namespace Game_OneLine;

/// <summary>Sorting orders of the board's sprites, back to front.</summary>
internal static class OneLineLayers
{
    public const int Background = 0;
    public const int Board = 1;
    public const int Outside = 2;
    public const int Cell = 3;
    public const int Decoration = 4;
    public const int Line = 5;
    public const int Head = 6;
    public const int Locked = 7;
    public const int DragCircle = 10;
}

/// <summary>
/// The cell (resource 10001): its tile, the coin, obstacle and start decorations, the four half
/// lines and four turns, the head marker and the locked pin; and the decoration around the board
/// (resource 10002), an empty socket.
/// </summary>
[Template(BlockAddress)]
[Template(OutsideAddress)]
internal sealed class OneLineTemplates : ITemplateBuilder
{
    public const string BlockAddress = "oneline_block";
    public const string OutsideAddress = "oneline_outside";

    public GameObject Build(string address) => address switch
    {
        BlockAddress => Block(),
        OutsideAddress => Piece(address, "OneLine_outside", OneLineLayers.Outside),
        _ => throw new ArgumentOutOfRangeException(nameof(address), address, "Not a OneLine template."),
    };

    private static GameObject Block()
    {
        GameObject root = Piece(BlockAddress, "OneLine_cell", OneLineLayers.Cell);
        Transform t = root.Transform;
        OneLineBlock block = root.AddComponent<OneLineBlock>();
        block._obj_Coin = Child(t, "obj_Coin", "OneLine_coin", OneLineLayers.Decoration, 0f);
        block._obj_Obstacle = Child(t, "obj_Obstacle", "OneLine_obstacle", OneLineLayers.Decoration, 0f);
        block._obj_EndPoint = Child(t, "obj_EndPoint", "OneLine_start", OneLineLayers.Decoration, 0f);

        // The pictures run from the middle to the top edge (half lines) or to the top and left edges (turns).
        block._obj_Top = Child(t, "obj_Top", "OneLine_line_half", OneLineLayers.Line, 0f);
        block._obj_Right = Child(t, "obj_Right", "OneLine_line_half", OneLineLayers.Line, -90f);
        block._obj_Bottom = Child(t, "obj_Bottom", "OneLine_line_half", OneLineLayers.Line, 180f);
        block._obj_Left = Child(t, "obj_Left", "OneLine_line_half", OneLineLayers.Line, 90f);
        block._obj_TopLeftTurn = Child(t, "obj_TopLeftTurn", "OneLine_line_turn", OneLineLayers.Line, 0f);
        block._obj_TopRightTurn = Child(t, "obj_TopRightTurn", "OneLine_line_turn", OneLineLayers.Line, -90f);
        block._obj_BottomRightTurn = Child(t, "obj_BottomRightTurn", "OneLine_line_turn", OneLineLayers.Line, 180f);
        block._obj_BottomLeftTurn = Child(t, "obj_BottomLeftTurn", "OneLine_line_turn", OneLineLayers.Line, 90f);
        block._obj_StartPoint = Child(t, "obj_StartPoint", "OneLine_head", OneLineLayers.Head, 0f);
        block._lockedLineList.Add(Child(t, "obj_Locked", "OneLine_pin", OneLineLayers.Locked, 0f));
        return root;
    }

    private static GameObject Piece(string name, string sprite, int order)
    {
        var go = new GameObject(name);
        SpriteRenderer renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = GameModule.Resource.LoadSprite(sprite);
        renderer.SortingOrder = order;
        return go;
    }

    private static GameObject Child(Transform parent, string name, string sprite, int order, float angle)
    {
        GameObject child = Piece(name, sprite, order);
        child.Transform.SetParent(parent, false);
        child.Transform.LocalEulerAngles = new Vector3(0f, 0f, angle);
        child.SetActive(false);
        return child;
    }
}
