namespace Engine;

/// <summary>A 2D vector of 32-bit integers (grid cells, sizes, id ranges).</summary>
public readonly record struct Vector2Int(int X, int Y);
