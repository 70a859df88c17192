namespace GameMain;

public enum UpdateType
{
    None = 0,
    ResourceUpdate = 1,
    PackageUpdate = 2,
}

public enum UpdateStyle
{
    None = 0,
    Force = 1,
    Optional = 2,
}

public enum UpdateNotice
{
    None = 0,
    Notice = 1,
    NoNotice = 2,
}

/// <summary>The update description: what kind of update is out and where the resource servers are.</summary>
#pragma warning disable CA1051 // Fields are the document's JSON keys.
public sealed class UpdateData
{
    /// <summary>Version of the current release; informational.</summary>
    public string CurrentVersion = string.Empty;

    public UpdateType UpdateType;

    public UpdateStyle UpdateStyle;

    public UpdateNotice UpdateNotice;

    public string HostServerURL = string.Empty;

    public string FallbackHostServerURL = string.Empty;
}
#pragma warning restore CA1051
