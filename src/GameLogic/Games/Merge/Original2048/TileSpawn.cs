using Engine;

namespace Game_Original2048;

/// <summary>A node placed on a free cell: the run's first node, or the one after a swipe that moved something.</summary>
public readonly record struct TileSpawn(Vector2Int Cell, int Number);
