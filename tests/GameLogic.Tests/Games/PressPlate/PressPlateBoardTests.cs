using System.Text.Json;
using Game_PressPlate;
using TestKit;
using Xunit;

namespace GameLogic.Tests.Games.PressPlate;

/// <summary>The boards' plates against the pictures that draw them.</summary>
public sealed class PressPlateBoardTests
{
    public static TheoryData<int> Boards => [.. PressPlateBoards.All.Select(b => b.Number)];

    /// <summary>
    /// The bubbles of a board's picture and of its pressed twin are its plates, in order, so every
    /// collider and mask lies over a bubble; the plates' boxes never overlap, so a press finds one plate.
    /// </summary>
    [Theory]
    [MemberData(nameof(Boards))]
    public void A_boards_plates_are_the_bubbles_its_pictures_draw(int number)
    {
        PlateBoard board = PressPlateBoards.All.Single(b => b.Number == number);
        using JsonDocument recipes = JsonDocument.Parse(
            File.ReadAllText(Path.Combine(RepoPaths.Root, "assets", "art", "recipes", "pressplate.json")),
            new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        foreach ((string picture, bool pressed) in new[] { (board.Picture, false), (board.PressedPicture, true) })
        {
            BoardPlate[] bubbles = Bubbles(recipes.RootElement.GetProperty(picture), pressed);
            Assert.Equal(board.Plates.Length, bubbles.Length);
            for (var i = 0; i < bubbles.Length; i++)
            {
                // The recipes keep a tenth of a pixel.
                Assert.True(Near(board.Plates[i], bubbles[i]), $"{picture} bubble {i} is {bubbles[i]}, plate {i} is {board.Plates[i]}");
            }
        }

        float half = BoardTemplates.PlateBoxShare;
        for (var i = 0; i < board.Plates.Length; i++)
        {
            BoardPlate a = board.Plates[i];
            Assert.InRange(a.X - a.Radius, 0f, PressPlateBoards.PictureSize - (2 * a.Radius));
            Assert.InRange(a.Y - a.Radius, 0f, PressPlateBoards.PictureSize - (2 * a.Radius));
            for (var j = 0; j < i; j++)
            {
                BoardPlate b = board.Plates[j];
                bool apart = MathF.Abs(a.X - b.X) >= half * (a.Radius + b.Radius) || MathF.Abs(a.Y - b.Y) >= half * (a.Radius + b.Radius);
                Assert.True(apart, $"plates {j} and {i} of board {number} overlap");
            }
        }
    }

    [Fact]
    public void A_board_without_plates_cannot_be_made() =>
        Assert.Throws<ArgumentException>(() => new PlateBoard(7, "empty", []));

    private static bool Near(BoardPlate a, BoardPlate b) =>
        MathF.Abs(a.X - b.X) < 0.2f && MathF.Abs(a.Y - b.Y) < 0.2f && MathF.Abs(a.Radius - b.Radius) < 0.2f;

    /// <summary>Centre and radius of each bubble part a picture places (80 × 80 parts, radius 32 about (40, 38) up and (40, 40) pressed).</summary>
    private static BoardPlate[] Bubbles(JsonElement recipe, bool pressed) =>
    [
        .. recipe.GetProperty("layers").EnumerateArray()
            .Where(l => l.TryGetProperty("part", out JsonElement part) && part.GetString()!.StartsWith("pressplate_bubble_", StringComparison.Ordinal))
            .Select(l =>
            {
                Assert.Equal(pressed, l.GetProperty("part").GetString()!.EndsWith("_pressed", StringComparison.Ordinal));
                float[] r = [.. l.GetProperty("rect").EnumerateArray().Select(v => v.GetSingle())];
                float s = r[2] / 80f;
                return new BoardPlate(r[0] + (40f * s), r[1] + ((pressed ? 40f : 38f) * s), 32f * s);
            }),
    ];
}
