using System.Globalization;

namespace Framework.Resources;

/// <summary>Texts of the update screen: sizes in megabytes, byte lengths and the time left.</summary>
public static class DownloadText
{
    public const double BytesPerMegabyte = 1_048_576;

    private static readonly string[] Units = ["B", "KB", "MB", "GB", "TB"];

    /// <summary>Megabytes with one decimal: 3,670,016 → "3.5".</summary>
    public static string Megabytes(long bytes) => (bytes / BytesPerMegabyte).ToString("F1", CultureInfo.InvariantCulture);

    /// <summary>The size of an update in megabytes with one decimal, at least "0.1": 52,428 → "0.1".</summary>
    public static string UpdateSize(long bytes) => Math.Max(bytes / BytesPerMegabyte, 0.1).ToString("F1", CultureInfo.InvariantCulture);

    /// <summary>A byte length in the largest unit that keeps it at 1 or more: 512 → "512 B", 1536 → "1.50 KB".</summary>
    public static string ByteLength(long bytes)
    {
        if (bytes < 1024)
        {
            return bytes.ToString(CultureInfo.InvariantCulture) + " B";
        }

        double value = bytes;
        var unit = 0;
        while (value >= 1024 && unit < Units.Length - 1)
        {
            value /= 1024;
            unit++;
        }

        return value.ToString("F2", CultureInfo.InvariantCulture) + " " + Units[unit];
    }

    /// <summary>Minutes and seconds, "mm:ss" (90 → "01:30"), with hours in front when there are any (3,700 → "01:01:40").</summary>
    public static string TimeLeft(int seconds)
    {
        var time = TimeSpan.FromSeconds(Math.Max(seconds, 0));
        var hours = (int)time.TotalHours;
        return hours > 0
            ? string.Create(CultureInfo.InvariantCulture, $"{hours:D2}:{time.Minutes:D2}:{time.Seconds:D2}")
            : string.Create(CultureInfo.InvariantCulture, $"{time.Minutes:D2}:{time.Seconds:D2}");
    }
}
