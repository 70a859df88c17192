using System.Numerics;
using Engine;

namespace Game_Match2048;

/// <summary>
/// The numbers on the board. A cell is (x = row, 0 the bottom; y = column, 0 the left); 0 marks a
/// free cell. Tiles rest on the floor or on another tile: a column is filled from row 0 upwards.
/// </summary>
public sealed class TileBoard
{
    /// <summary>The highest number a tile can hold (2^20).</summary>
    public const int MaxNumber = 1 << 20;

    private readonly int[] _numbers;

    public TileBoard(int rows, int columns)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(rows, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(columns, 1);
        Rows = rows;
        Columns = columns;
        _numbers = new int[rows * columns];
    }

    public int Rows { get; }

    public int Columns { get; }

    /// <summary>The number on a cell, 0 when it is free.</summary>
    public int this[Vector2Int cell] => _numbers[IndexOf(cell)];

    public int this[int row, int column] => this[new Vector2Int(row, column)];

    public bool Contains(Vector2Int cell) => (uint)cell.X < (uint)Rows && (uint)cell.Y < (uint)Columns;

    /// <summary>Inside the board and free.</summary>
    public bool IsIndexEmpty(Vector2Int cell) => Contains(cell) && _numbers[IndexOf(cell)] == 0;

    /// <summary>Inside the board and holding a tile.</summary>
    public bool IsIndexContainsValidTile(Vector2Int cell) => Contains(cell) && _numbers[IndexOf(cell)] != 0;

    /// <summary>Some cell holds a tile of <paramref name="number"/>.</summary>
    public bool CanFindTileInContainer(int number) => number != 0 && Array.IndexOf(_numbers, number) >= 0;

    /// <summary>Every cell holds a tile.</summary>
    public bool IsFull => Array.IndexOf(_numbers, 0) < 0;

    public int TileCount
    {
        get
        {
            var count = 0;
            foreach (int n in _numbers)
            {
                count += n != 0 ? 1 : 0;
            }

            return count;
        }
    }

    /// <summary>The lowest free row of <paramref name="column"/>, or -1 when it is full.</summary>
    public int LowestEmptyRow(int column)
    {
        for (var row = 0; row < Rows; row++)
        {
            if (this[row, column] == 0)
            {
                return row;
            }
        }

        return -1;
    }

    public void Clear() => Array.Clear(_numbers);

    /// <summary>Puts a tile of <paramref name="number"/> (a power of two from 2 to 2^20) on a free cell.</summary>
    public void Place(Vector2Int cell, int number)
    {
        if (!IsTileNumber(number))
        {
            throw new ArgumentOutOfRangeException(nameof(number), number, "A tile's number is a power of two from 2 to 1048576.");
        }

        int index = IndexOf(cell);
        if (_numbers[index] != 0)
        {
            throw new InvalidOperationException($"Cell {cell} already holds {_numbers[index]}.");
        }

        _numbers[index] = number;
    }

    public static bool IsTileNumber(int number) => number is >= 2 and <= MaxNumber && BitOperations.IsPow2(number);

    internal void Set(Vector2Int cell, int number) => _numbers[IndexOf(cell)] = number;

    private int IndexOf(Vector2Int cell)
    {
        if (!Contains(cell))
        {
            throw new ArgumentOutOfRangeException(nameof(cell), cell, $"The board has {Rows} rows and {Columns} columns.");
        }

        return (cell.X * Columns) + cell.Y;
    }
}
