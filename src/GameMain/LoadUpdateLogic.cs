namespace GameMain;

/// <summary>Download and unpack reports that the launcher windows listen to; one per process.</summary>
public sealed class LoadUpdateLogic
{
    private static LoadUpdateLogic? _instance;

    private LoadUpdateLogic()
    {
    }

    public static LoadUpdateLogic Instance => _instance ??= new LoadUpdateLogic();

    public Action<int>? DownloadCompleteAction { get; set; }

    /// <summary>Download progress, 0 to 1.</summary>
    public Action<float>? DownProgressAction { get; set; }

    public Action<bool>? UnpackedCompleteAction { get; set; }

    public Action<float>? UnpackedProgressAction { get; set; }
}
