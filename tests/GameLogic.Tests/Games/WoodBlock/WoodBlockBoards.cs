using Engine;
using Game_WoodBlock;

namespace GameLogic.Tests.Games.WoodBlock;

/// <summary>Small layouts drawn as text: one string per board row (row 0 first), '#' iron, a letter the piece whose answer covers the cell.</summary>
internal static class WoodBlockBoards
{
    /// <summary>
    /// The layout drawn by <paramref name="rows"/>, pieces in letter order; a piece's check point is
    /// its first cell in reading order, unless <paramref name="anchors"/> names another for its letter.
    /// </summary>
    public static LevelSOData Layout(string[] rows, IReadOnlyDictionary<char, Vector2Int>? anchors = null)
    {
        var layout = new LevelSOData();
        var cells = new SortedDictionary<char, List<Vector2Int>>();
        for (int r = 0; r < LevelSOData.BoardSize; r++)
        {
            for (int c = 0; c < LevelSOData.BoardSize; c++)
            {
                char ch = rows[r][c];
                layout.boardData[r][c] = ch == '#' ? LevelSOData.Iron : 0;
                if (char.IsLetter(ch))
                {
                    if (!cells.TryGetValue(ch, out List<Vector2Int>? list))
                    {
                        cells[ch] = list = [];
                    }

                    list.Add(new Vector2Int(r, c));
                }
            }
        }

        foreach ((char letter, List<Vector2Int> piece) in cells)
        {
            int top = piece.Min(p => p.X), left = piece.Min(p => p.Y);
            var data = new BlockData
            {
                shapeWidth = piece.Max(p => p.X) - top + 1,
                shapeHeight = piece.Max(p => p.Y) - left + 1,
                smallBlockCount = piece.Count,
            };
            for (int i = 0; i < data.shapeWidth; i++)
            {
                for (int j = 0; j < data.shapeHeight; j++)
                {
                    data.shapeDict[new Vector2Int(i, j)] = piece.Contains(new Vector2Int(top + i, left + j));
                }
            }

            Vector2Int anchor = anchors is not null && anchors.TryGetValue(letter, out Vector2Int a) ? a : piece[0];
            data.checkPointIndexPair = new Vector2Int(anchor.X - top, anchor.Y - left);
            data.answerIndexList = [anchor, .. piece.Where(p => p != anchor)];
            layout.blockDataList.Add(data);
        }

        layout.blockCount = layout.blockDataList.Count;
        return layout;
    }

    /// <summary>
    /// Five pieces over a 4 × 4 patch of rows 3 to 6, columns 2 to 5, iron everywhere else:
    /// A an L of three, B a bar of two, C a 2 × 2 box, D a J of four, E an L of three.
    /// </summary>
    public static LevelSOData Patch() => Layout(
    [
        "########",
        "########",
        "########",
        "##AABB##",
        "##ACCD##",
        "##ECCD##",
        "##EEDD##",
        "########",
    ]);
}
