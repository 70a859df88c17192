/*
 * Pins the texts shown for sizes, speeds and remaining time, and the numbers DownloadProgress
 * derives for them. The cases sit at the limits: zero, negative, just below a unit, and beyond a
 * day.
 */
using Framework.Resources;
using Xunit;

namespace Framework.Tests.Resources.Update;

public sealed class DownloadTextTests
{
    /// <summary>
    /// UpdateSize does not go below 0.1, while Megabytes rounds plainly: 52,428 / 1,048,576 is just
    /// under 0.05, which gives "0.1" and "0.0".
    /// </summary>
    [Theory]
    [InlineData(52_428L, "0.1", "0.0")]
    [InlineData(3_670_016L, "3.5", "3.5")]
    [InlineData(13_107_200L, "12.5", "12.5")]
    [InlineData(0L, "0.1", "0.0")]
    [InlineData(1_073_741_824L, "1024.0", "1024.0")]
    public void SizesInMegabytes(long bytes, string updateSize, string megabytes)
    {
        Assert.Equal(updateSize, DownloadText.UpdateSize(bytes));
        Assert.Equal(megabytes, DownloadText.Megabytes(bytes));
    }

    /// <summary>
    /// Hours appear only from 3,600 seconds on and do not roll over into days: 90,061 s is
    /// 25:01:01. A negative time counts as zero.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(90, "01:30")]
    [InlineData(3_599, "59:59")]
    [InlineData(3_700, "01:01:40")]
    [InlineData(90_061, "25:01:01")]
    [InlineData(-5, "00:00")]
    public void TimeLeft(int seconds, string text) => Assert.Equal(text, DownloadText.TimeLeft(seconds));

    /// <summary>
    /// Units step at 1,024: 1,023 stays in whole bytes, and 1,536 / 1,024 is 1.50 KB.
    /// </summary>
    [Theory]
    [InlineData(0L, "0 B")]
    [InlineData(1_023L, "1023 B")]
    [InlineData(1_536L, "1.50 KB")]
    [InlineData(5_767_168L, "5.50 MB")]
    [InlineData(3_221_225_472L, "3.00 GB")]
    public void ByteLength(long bytes, string text) => Assert.Equal(text, DownloadText.ByteLength(bytes));

    [Fact]
    public void TheTimeLeftComesFromTheRestAndTheSpeed()
    {
        // (1,000,000 − 100,000) / 10,000 = 90 seconds. At speed 0 the answer is 0, with no
        // division by zero.
        Assert.Equal(90, new DownloadProgress(2, 1, 1_000_000, 100_000, 10_000).SecondsLeft);
        Assert.Equal(0, new DownloadProgress(2, 1, 1_000_000, 100_000, 0).SecondsLeft);
        Assert.Equal(0.1f, new DownloadProgress(2, 1, 1_000_000, 100_000, 0).Progress);
    }
}
