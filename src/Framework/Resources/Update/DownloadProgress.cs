namespace Framework.Resources;

/// <summary>Where a download stands: counts and bytes in total and done, and the mean speed since it began.</summary>
public readonly record struct DownloadProgress(int TotalCount, int CurrentCount, long TotalBytes, long CurrentBytes, double BytesPerSecond)
{
    /// <summary>Done from 0 to 1, by bytes (by files when every file is empty).</summary>
    public float Progress => TotalBytes > 0 ? (float)((double)CurrentBytes / TotalBytes)
        : TotalCount > 0 ? (float)CurrentCount / TotalCount
        : 1f;

    /// <summary>Whole seconds until the rest arrives at the current speed; 0 while the speed is unknown.</summary>
    public int SecondsLeft => BytesPerSecond > 0 ? (int)Math.Min(int.MaxValue, (TotalBytes - CurrentBytes) / BytesPerSecond) : 0;
}

/// <summary>Life of a downloader: it runs once.</summary>
public enum DownloaderStatus
{
    Ready,
    Downloading,
    Succeeded,
    Failed,
    Cancelled,
}
