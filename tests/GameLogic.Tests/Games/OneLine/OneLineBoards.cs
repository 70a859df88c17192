using System.Numerics;
using Engine;
using Game_OneLine;

namespace GameLogic.Tests.Games.OneLine;

/// <summary>Small layouts drawn as text, laid out on the generator's grid (x up, y right).</summary>
internal static class OneLineBoards
{
    public const float Pitch = 2f;

    /// <summary>
    /// One string per row, the top row first: '.' a cell, '#' an obstacle, ' ' no cell. The answer
    /// runs through <paramref name="answer"/>; its first cell is the start, its last the end.
    /// </summary>
    public static LevelSOData Layout(string[] rows, params Vector2Int[] answer)
    {
        int height = rows.Length, width = rows.Max(r => r.Length);
        var layout = new LevelSOData
        {
            startPoint = answer[0],
            endPoint = answer[^1],
            boardSize = new Vector2((width * Pitch) + 0.7f, (height * Pitch) + 0.7f),
            answerList = [.. answer],
        };
        for (int r = 0; r < height; r++)
        {
            int x = height - 1 - r;
            for (int y = 0; y < rows[r].Length; y++)
            {
                if (rows[r][y] == ' ')
                {
                    continue;
                }

                var key = new Vector2Int(x, y);
                BlockType type = rows[r][y] == '#' ? BlockType.ObstacleBlock
                    : key == answer[0] ? BlockType.StartBlock
                    : key == answer[^1] ? BlockType.EndBlock
                    : BlockType.NormalBlock;
                layout.blockDict[key] = new BlockData
                {
                    pos = new Vector2((y - ((width - 1) / 2f)) * Pitch, (x - ((height - 1) / 2f)) * Pitch),
                    type = type,
                    scale = new Vector2(Pitch / OneLineBoard.CellUnits),
                };
            }
        }

        return layout;
    }

    /// <summary>
    /// A 3 × 3 board with an obstacle in the middle of its bottom row and no cell at its top right:
    /// <code>
    /// x = 2:  .  .
    /// x = 1:  .  .  .
    /// x = 0:  .  #  .
    /// </code>
    /// answered from (0,0) up to (2,0), right to (2,1), down to (1,1), right to (1,2), down to (0,2).
    /// </summary>
    public static LevelSOData Notched() => Layout(
        [".. ", "...", ".#."],
        new(0, 0), new(1, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2));

    /// <summary>A 2 × 5 board with a 10-cell answer snaking from (0,0): along the bottom, back along the top.</summary>
    public static LevelSOData Long() => Layout(
        [".....", "....."],
        new(0, 0), new(0, 1), new(0, 2), new(0, 3), new(0, 4), new(1, 4), new(1, 3), new(1, 2), new(1, 1), new(1, 0));
}
