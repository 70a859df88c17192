/*
 * Tests SwipeRecognizer alone, with no scene: BeginDrag arms it at a point, and Drag answers a
 * direction once the pointer is far enough from there.
 */
using System.Globalization;
using System.Numerics;
using Game_Original2048;
using Xunit;

namespace GameLogic.Tests.Games.Original2048;

public class SwipeRecognizerTests
{
    private static readonly Vector2 Origin = new(500, 800);

    private static Vector2 At(string offset)
    {
        string[] xy = offset.Split(',');
        return Origin + new Vector2(float.Parse(xy[0], CultureInfo.InvariantCulture), float.Parse(xy[1], CultureInfo.InvariantCulture));
    }

    /// <summary>Drag updates as offsets from where the drag began (y up); the first update past 50 px decides, and only it.</summary>
    [Theory]
    [InlineData("40,0 40,51", BoardDir.Up)]
    [InlineData("51,51", BoardDir.Right)]
    [InlineData("-51,-80", BoardDir.Left)]
    [InlineData("0,-51", BoardDir.Down)]
    [InlineData("30,10 -20,-60", BoardDir.Down)]
    [InlineData("50,50 -50,-50 40,50", BoardDir.None)]
    [InlineData("20,0 60,0 0,90 -90,0", BoardDir.Right)]
    public void A_drag_makes_at_most_one_swipe(string path, BoardDir expected)
    {
        // Both axes need more than 50 px, so 50,50 decides nothing. The horizontal one goes first:
        // 51,51 is Right, and -51,-80 is Left although it goes further down.
        var recognizer = new SwipeRecognizer();
        recognizer.BeginDrag(Origin);

        BoardDir[] decided = [.. path.Split(' ').Select(p => recognizer.Drag(At(p))).Where(d => d != BoardDir.None)];

        Assert.Equal(expected == BoardDir.None ? [] : [expected], decided);
    }

    [Fact]
    public void Each_drag_begin_arms_it_again()
    {
        var recognizer = new SwipeRecognizer();
        Assert.Equal(BoardDir.None, recognizer.Drag(At("90,0")));

        recognizer.BeginDrag(Origin);
        Assert.Equal(BoardDir.Right, recognizer.Drag(At("90,0")));
        Assert.False(recognizer.IsArmed);

        // Distance is taken from the new start: 90 to 30 is 60 px left. From the old origin it
        // would be 30 px right and no swipe.
        recognizer.BeginDrag(At("90,0"));
        Assert.Equal(BoardDir.Left, recognizer.Drag(At("30,0")));
    }
}
