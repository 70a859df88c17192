/*
 * Pins the text format of LayoutJson: vectors as arrays, enums as names, and dictionaries keyed by
 * grid cells as objects with "x,y" keys. One test compares the exact text and reads it back,
 * another accepts an enum as a number, and a theory lists malformed layouts that must raise
 * JsonException.
 */
using System.Numerics;
using System.Text;
using System.Text.Json;
using Engine;
using Framework.Json;
using Xunit;

namespace Framework.Tests.Json;

public sealed class LayoutJsonTests
{
    private enum Kind : byte
    {
        Plain = 0,
        Wall = 1,
    }

    private sealed class Cell
    {
        public Vector2 pos;
        public Kind type;
    }

    private sealed class Layout
    {
        public Vector2Int start;
        public Dictionary<Vector2Int, Cell> cells = [];
        public List<Vector2Int> path = [];
    }

    [Fact]
    public void Grid_keyed_dictionaries_are_objects_keyed_x_comma_y_in_the_dictionarys_order_and_read_back_in_it()
    {
        var layout = new Layout { start = new Vector2Int(-1, 2), path = [new(0, 0), new(0, 1)] };
        // The keys are added in neither ascending nor descending order, so a writer that sorted
        // them would fail the comparison below.
        layout.cells[new Vector2Int(3, -4)] = new Cell { pos = new Vector2(1.5f, -0.25f), type = Kind.Wall };
        // An untouched Cell shows that default values are written too, as [0,0] and "Plain", and
        // not left out.
        layout.cells[new Vector2Int(0, 0)] = new Cell();
        layout.cells[new Vector2Int(10, 2)] = new Cell { type = Kind.Plain };

        string json = Encoding.UTF8.GetString(LayoutJson.ToUtf8(layout));
        Layout back = LayoutJson.FromUtf8<Layout>(Encoding.UTF8.GetBytes(json));

        Assert.Equal(
            """{"start":[-1,2],"cells":{"3,-4":{"pos":[1.5,-0.25],"type":"Wall"},"0,0":{"pos":[0,0],"type":"Plain"},"10,2":{"pos":[0,0],"type":"Plain"}},"path":[[0,0],[0,1]]}""",
            json);
        // Compares the keys as a sequence, so their order after reading counts as well as their
        // presence.
        Assert.Equal([new(3, -4), new(0, 0), new(10, 2)], back.cells.Keys);
        Assert.Equal((new Vector2(1.5f, -0.25f), Kind.Wall), (back.cells[new Vector2Int(3, -4)].pos, back.cells[new Vector2Int(3, -4)].type));
        Assert.Equal(layout.path, back.path);
        Assert.Equal(layout.start, back.start);
    }

    [Fact]
    public void Enums_are_read_by_number_too() =>
        Assert.Equal(Kind.Wall, LayoutJson.FromUtf8<Cell>("""{"type":1}"""u8).type);

    /// <summary>
    /// The second argument is not input to the parser; it is the message shown when a case is not
    /// refused.
    /// </summary>
    [Theory]
    [InlineData("""{"cells":{"1,2":{},"1,2":{}}}""", "a key given twice")]
    [InlineData("""{"cells":{"1;2":{}}}""", "a key without its comma")]
    [InlineData("""{"cells":{"1,x":{}}}""", "a key that is not two integers")]
    [InlineData("""{"start":[1]}""", "a vector of one number")]
    [InlineData("""{"start":[1,2,3]}""", "a vector of three numbers")]
    [InlineData("""{"start":[1.5,2]}""", "an integer vector with a fraction")]
    [InlineData("""{"start":{"X":1,"Y":2}}""", "a vector as an object")]
    [InlineData("null", "no layout at all")]
    public void A_broken_layout_is_refused(string json, string what)
    {
        // Recording the exception lets one assertion cover both a wrong exception type and no
        // exception at all, since null is not a JsonException.
        var e = Record.Exception(() => LayoutJson.FromUtf8<Layout>(Encoding.UTF8.GetBytes(json)));
        Assert.True(e is JsonException, what);
    }
}
