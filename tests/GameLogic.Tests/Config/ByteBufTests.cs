/*
 * Checks the binary reader ByteBuf and the writer ByteBufWriter against byte sequences spelled as
 * hex text. One table of compact integers feeds both the write test and the read test, which holds
 * the two sides to the same format. Strings and lists put such an integer in front as their length
 * or count. Several read tests also check how many bytes remain, which catches a read that returns
 * the right value but consumes the wrong amount. Truncated input must end in a
 * SerializationException, while a negative list count is an argument error.
 */
using System.Runtime.Serialization;
using GameLogic.Config;
using PackageBuilder;
using Xunit;

namespace GameLogic.Tests.Config;

/// <summary>
/// The leading bits of the first byte choose the form: 0 means one byte with 7 value bits, 10 two
/// bytes with 14, 110 three with 21, 1110 four with 28, and 1111 five, where the last four bytes
/// hold all 32 bits. For example, 300 is 0x012C and becomes 0x80 | 0x01, then 0x2C. Negative values
/// have their top bits set, so they take five bytes.
/// </summary>
public class ByteBufTests
{
    /// <summary>Canonical compact forms at every length boundary, both directions.</summary>
    public static TheoryData<int, string> CompactForms => new()
    {
        { 0, "00" },
        { 5, "05" },
        { 127, "7F" },
        { 128, "80 80" },
        { 300, "81 2C" },
        { 16383, "BF FF" },
        { 16384, "C0 40 00" },
        { 20000, "C0 4E 20" },
        { (1 << 21) - 1, "DF FF FF" },
        { 1 << 21, "E0 20 00 00" },
        { (1 << 28) - 1, "EF FF FF FF" },
        { 1 << 28, "F0 10 00 00 00" },
        { int.MaxValue, "F0 7F FF FF FF" },
        { -1, "F0 FF FF FF FF" },
        { -300, "F0 FF FF FE D4" },
        { int.MinValue, "F0 80 00 00 00" },
    };

    [Theory]
    [MemberData(nameof(CompactForms))]
    public void Int_is_written_in_its_shortest_form(int value, string hex)
    {
        var writer = new ByteBufWriter();
        writer.WriteInt(value);
        // The expected text passes through the same helpers as the output, so both sides are
        // compared in one text format.
        Assert.Equal(Hex.Of(Hex.Bytes(hex)), Hex.Of(writer.ToArray()));
    }

    [Theory]
    [MemberData(nameof(CompactForms))]
    public void Int_reads_back_and_consumes_its_form(int value, string hex)
    {
        // The extra byte 99 must be left over, which proves that the read stopped at the end of
        // its form.
        var buf = new ByteBuf(Hex.Bytes(hex + " 99"));
        Assert.Equal(value, buf.ReadInt());
        Assert.Equal(1, buf.Remaining);
    }

    /// <summary>Longer-than-needed forms, and five-byte forms whose first byte has low bits set.</summary>
    [Theory]
    [InlineData("80 05", 5)]
    [InlineData("C0 00 05", 5)]
    [InlineData("F0 00 00 00 05", 5)]
    [InlineData("F7 00 00 00 05", 5)]
    [InlineData("FF 00 00 01 00", 256)]
    [InlineData("FF FF FF FF FF", -1)]
    public void Non_canonical_forms_read_by_their_first_byte(string hex, int expected)
    {
        // 80 05 is read as two bytes although 05 alone would do. In the five-byte form the low
        // four bits of the first byte are ignored, so FF 00 00 01 00 gives 0x00000100 = 256.
        var buf = new ByteBuf(Hex.Bytes(hex));
        Assert.Equal(expected, buf.ReadInt());
        Assert.Equal(0, buf.Remaining);
    }

    /// <summary>
    /// Each input ends before its value does. In the last one the count 2 is clamped to the one
    /// byte left, and that byte, 81, announces a second byte that is not there.
    /// </summary>
    public static TheoryData<string, Func<ByteBuf, object>> TruncatedReads => new()
    {
        { string.Empty, b => b.ReadInt() },
        { "80", b => b.ReadInt() },
        { "C0 00", b => b.ReadInt() },
        { "E0 00 00", b => b.ReadInt() },
        { "F0 00 00 00", b => b.ReadSize() },
        { "00 00 C0", b => b.ReadFloat() },
        { string.Empty, b => b.ReadBool() },
        { "03 61 62", b => b.ReadString() },
        { "02 81", b => b.ReadList(static x => x.ReadInt()) },
    };

    [Theory]
    [MemberData(nameof(TruncatedReads))]
    public void A_read_past_the_end_is_the_serialization_error(string hex, Func<ByteBuf, object> read) =>
        Assert.Throws<SerializationException>(() => read(new ByteBuf(Hex.Bytes(hex))));

    /// <summary>
    /// 1.5f has the bits 0x3FC00000, so with the lowest byte first it is stored as 00 00 C0 3F.
    /// </summary>
    [Theory]
    [InlineData(1.5f, "00 00 C0 3F")]
    [InlineData(-2f, "00 00 00 C0")]
    [InlineData(0.1f, "CD CC CC 3D")]
    public void Floats_are_little_endian(float value, string hex)
    {
        var writer = new ByteBufWriter();
        writer.WriteFloat(value);
        Assert.Equal(Hex.Of(Hex.Bytes(hex)), Hex.Of(writer.ToArray()));
        Assert.Equal(value, new ByteBuf(Hex.Bytes(hex)).ReadFloat());
    }

    [Theory]
    [InlineData("00", false)]
    [InlineData("01", true)]
    [InlineData("02", true)]
    [InlineData("FF", true)]
    public void Any_non_zero_bool_byte_is_true(string hex, bool expected) =>
        Assert.Equal(expected, new ByteBuf(Hex.Bytes(hex)).ReadBool());

    /// <summary>
    /// The length counts UTF-8 bytes, not characters: the last case has two characters in six
    /// bytes. A length of -1 reads as an empty string and leaves the byte after it unread.
    /// </summary>
    [Theory]
    [InlineData("03 61 62 63", "abc", 0)]
    [InlineData("00 61", "", 1)]
    [InlineData("F0 FF FF FF FF 61", "", 1)]
    [InlineData("06 E4 BA 95 E5 AD 97", "井字", 0)]
    public void Strings_are_utf8_after_their_length(string hex, string expected, int left)
    {
        var buf = new ByteBuf(Hex.Bytes(hex));
        Assert.Equal(expected, buf.ReadString());
        Assert.Equal(left, buf.Remaining);

        // The other cases carry a trailing byte that is not part of the string, so they cannot
        // match written output.
        if (left == 0)
        {
            var writer = new ByteBufWriter();
            writer.WriteString(expected);
            Assert.Equal(Hex.Of(Hex.Bytes(hex)), Hex.Of(writer.ToArray()));
        }
    }

    /// <summary>The count is clamped to the bytes left after it; items then read as usual.</summary>
    [Theory]
    [InlineData("02 01 02", new[] { 1, 2 }, 0)]
    [InlineData("00 07", new int[0], 1)]
    [InlineData("83 E8 01 02 03 04 05 06", new[] { 1, 2, 3, 4, 5, 6 }, 0)]
    [InlineData("05 01 02", new[] { 1, 2 }, 0)]
    public void List_counts_are_clamped_to_the_bytes_left(string hex, int[] expected, int left)
    {
        var buf = new ByteBuf(Hex.Bytes(hex));
        List<int> list = buf.ReadList(static b => b.ReadInt());
        Assert.Equal(expected, list);
        // The capacity shows that the list is sized by the clamped count: 83 E8 announces 1000
        // items, but with six bytes left room is made for six.
        Assert.Equal(expected.Length, list.Capacity);
        Assert.Equal(left, buf.Remaining);
    }

    /// <summary>
    /// The clamp limits a count only from above, so a negative one stays negative and is rejected,
    /// unlike a negative string length.
    /// </summary>
    [Theory]
    [InlineData("F0 FF FF FF FF 01 02")]
    [InlineData("F0 80 00 00 00")]
    public void A_negative_list_count_is_an_argument_error(string hex) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new ByteBuf(Hex.Bytes(hex)).ReadList(static b => b.ReadInt()));

    [Fact]
    public void A_clamped_list_of_wide_items_fails_when_they_run_out()
    {
        // 3 items announced, 3 bytes left: the first float already needs 4.
        var buf = new ByteBuf(Hex.Bytes("03 00 00 C0"));
        // The clamp compares the count with bytes, not with item sizes, so 3 passes unchanged and
        // the error comes from reading the float.
        Assert.Throws<SerializationException>(() => buf.ReadList(static b => b.ReadFloat()));
    }
}
