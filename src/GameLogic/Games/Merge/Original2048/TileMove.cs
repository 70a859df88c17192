using Engine;

namespace Game_Original2048;

/// <summary>
/// One node's move in a swipe, in the order the swipe made them. A slide takes the node from
/// <paramref name="From"/> to the free cell <paramref name="To"/>; a merge glides it into the node
/// at <paramref name="To"/>, which absorbs it.
/// </summary>
/// <param name="Number">The number at <paramref name="To"/> after the move: the node's own for a slide, the doubled one for a merge.</param>
public readonly record struct TileMove(Vector2Int From, Vector2Int To, int Number, bool IsMerge);
