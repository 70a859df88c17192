using System.Text;
using Engine;

namespace Game_BlockMerge;

/// <summary>
/// The piece shapes as bool matrices (rows top to bottom, columns left to right), their draw
/// weights, the four turns, and the anchor of a matrix: its first cell in reading order.
/// </summary>
public static class BlockShapes
{
    /// <summary>Draw weights in <see cref="BigBlockType"/> order.</summary>
    public static readonly IReadOnlyList<float> Weights = [10, 10, 10, 10, 10, 10, 10, 10, 5, 5, 2];

    private static readonly Dictionary<BigBlockType, bool[,]> Shapes = new()
    {
        [BigBlockType.One] = Parse("X"),
        [BigBlockType.Two] = Parse("X/X"),
        [BigBlockType.ThreeInLine] = Parse("X/X/X"),
        [BigBlockType.ThreeNotInLine] = Parse("XX/.X"),
        [BigBlockType.FourBox] = Parse("XX/XX"),
        [BigBlockType.FourNotInLine1] = Parse("XX./.X./.X."),
        [BigBlockType.FourNotInLine2] = Parse(".X./XX./.X."),
        [BigBlockType.FourNotInLine3] = Parse("XX./.XX"),
        [BigBlockType.FiveInLine] = Parse("X/X/X/X/X"),
        [BigBlockType.FiveNotInLine] = Parse("XXX/..X/..X"),
        [BigBlockType.NineBox] = Parse("XXX/XXX/XXX"),
    };

    public static float TotalWeight { get; } = Weights.Sum();

    /// <summary>A copy of the shape as drawn.</summary>
    public static bool[,] Matrix(BigBlockType type) => (bool[,])Shapes[type].Clone();

    /// <summary>The shape turned to <paramref name="direction"/>.</summary>
    public static bool[,] Turned(BigBlockType type, BigBlockDirection direction) => Turn(Shapes[type], direction);

    /// <summary>A new matrix: <paramref name="shape"/> turned to <paramref name="direction"/>.</summary>
    public static bool[,] Turn(bool[,] shape, BigBlockDirection direction)
    {
        int rows = shape.GetLength(0), columns = shape.GetLength(1);
        var turned = direction is BigBlockDirection.left or BigBlockDirection.right ? new bool[columns, rows] : new bool[rows, columns];
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < columns; c++)
            {
                (int nr, int nc) = TurnCell(r, c, rows, columns, direction);
                turned[nr, nc] = shape[r, c];
            }
        }

        return turned;
    }

    /// <summary>Where cell (<paramref name="r"/>, <paramref name="c"/>) of an R × C matrix goes when it is turned.</summary>
    public static (int Row, int Column) TurnCell(int r, int c, int rows, int columns, BigBlockDirection direction) => direction switch
    {
        BigBlockDirection.right => (c, rows - 1 - r),
        BigBlockDirection.left => (columns - 1 - c, r),
        BigBlockDirection.down => (rows - 1 - r, columns - 1 - c),
        _ => (r, c),
    };

    /// <summary>The first cell of <paramref name="shape"/> in reading order (row, column).</summary>
    public static Vector2Int Anchor(bool[,] shape)
    {
        for (var r = 0; r < shape.GetLength(0); r++)
        {
            for (var c = 0; c < shape.GetLength(1); c++)
            {
                if (shape[r, c])
                {
                    return new Vector2Int(r, c);
                }
            }
        }

        throw new ArgumentException("A shape has at least one cell.", nameof(shape));
    }

    /// <summary>The cells of <paramref name="shape"/> in reading order (x = row, y = column).</summary>
    public static List<Vector2Int> Cells(bool[,] shape)
    {
        var cells = new List<Vector2Int>();
        for (var r = 0; r < shape.GetLength(0); r++)
        {
            for (var c = 0; c < shape.GetLength(1); c++)
            {
                if (shape[r, c])
                {
                    cells.Add(new Vector2Int(r, c));
                }
            }
        }

        return cells;
    }

    /// <summary>The shape whose running weight first exceeds <paramref name="r"/> (in [0, total]); <see cref="BigBlockType.One"/> when none does.</summary>
    public static BigBlockType Pick(float r)
    {
        var sum = 0f;
        for (var i = 0; i < Weights.Count; i++)
        {
            sum += Weights[i];
            if (sum > r)
            {
                return (BigBlockType)(i + 1);
            }
        }

        return BigBlockType.One;
    }

    /// <summary>Rows of X and . joined by "/", as the shapes are drawn.</summary>
    public static string Text(bool[,] shape)
    {
        var text = new StringBuilder();
        for (var r = 0; r < shape.GetLength(0); r++)
        {
            if (r > 0)
            {
                text.Append('/');
            }

            for (var c = 0; c < shape.GetLength(1); c++)
            {
                text.Append(shape[r, c] ? 'X' : '.');
            }
        }

        return text.ToString();
    }

    private static bool[,] Parse(string rows)
    {
        string[] lines = rows.Split('/');
        var shape = new bool[lines.Length, lines[0].Length];
        for (var r = 0; r < lines.Length; r++)
        {
            for (var c = 0; c < lines[r].Length; c++)
            {
                shape[r, c] = lines[r][c] == 'X';
            }
        }

        return shape;
    }
}
