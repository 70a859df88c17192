using System.Numerics;
using Engine;
using Framework.UI;
using GameLogic;

namespace Game_TicTacToe;

/// <summary>
/// The board's templates, unscaled (the board scales them by 3 / N): the cell (resource 2003), a
/// white tile with its tap button and mark, and the row and column dividers (2004, 2005), as long
/// as the board is wide.
/// </summary>
[Template(CellAddress)]
[Template(RowLineAddress)]
[Template(ColumnLineAddress)]
public sealed class TicTacToeTemplates : ITemplateBuilder
{
    public const string CellAddress = "tictactoe_cell";
    public const string RowLineAddress = "tictactoe_line_row";
    public const string ColumnLineAddress = "tictactoe_line_column";

    /// <summary>The cell tile's sprite; it has no row in the resource table.</summary>
    public const string CellSprite = "TicTacToe_cell";

    private const float LineThickness = 10f;

    private static readonly Color LineColor = Color.White.WithAlpha(0.6f);

    /// <summary>Width of the whole board at the unscaled cell size and gap: 3 cells and 2 gaps.</summary>
    public static float BoardWidth => (3f * GameController.DefaultGridSize) + (2f * GameController.DefaultGridGap);

    public GameObject Build(string address) => address switch
    {
        CellAddress => Cell(),
        RowLineAddress => Line(new Vector2(BoardWidth, LineThickness)),
        ColumnLineAddress => Line(new Vector2(LineThickness, BoardWidth)),
        _ => throw new ArgumentOutOfRangeException(nameof(address), address, "Not a TicTacToe template."),
    };

    private static GameObject Cell()
    {
        var size = new Vector2(GameController.DefaultGridSize);
        var root = UiNodes.Root(CellAddress);
        root.SetSize(size);
        var button = WindowLayout.ButtonNode("img_Tile", root, CellSprite, Vector2.Zero, size);

        // The mark sits on the tile's face, above its lip; its sprite is set when it is placed.
        var piece = WindowLayout.Block("img_Piece", root, new Vector2(0f, 5f), size * 0.74f, Color.White);
        piece.PreserveAspect = true;

        var item = root.GameObject.AddComponent<TicTacToeGridItem>();
        item._clickButton = button;
        item._img_Piece = piece;
        return root.GameObject;
    }

    private static GameObject Line(Vector2 size)
    {
        var root = UiNodes.Root("line");
        root.SetSize(size);
        var image = root.GameObject.AddComponent<Image>();
        image.Color = LineColor;
        image.RaycastTarget = false;
        return root.GameObject;
    }
}
