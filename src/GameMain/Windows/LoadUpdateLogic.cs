namespace GameMain;

/// <summary>Download and unpack progress callbacks that the launcher's windows subscribe to.</summary>
public sealed class LoadUpdateLogic
{
    private static LoadUpdateLogic? _instance;

    public static LoadUpdateLogic Instance => _instance ??= new LoadUpdateLogic();

    public Action<int>? DownloadCompleteAction { get; set; }

    /// <summary>Download progress, 0 to 1.</summary>
    public Action<float>? DownProgressAction { get; set; }

    public Action<bool>? UnpackedCompleteAction { get; set; }

    public Action<float>? UnpackedProgressAction { get; set; }
}
