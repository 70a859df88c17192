namespace Framework.Resources;

/// <summary>Where the resource module reads its package from.</summary>
public enum ResourcePlayMode
{
    /// <summary>The package built in the work tree, read as it is without download.</summary>
    EditorSimulateMode = 0,

    /// <summary>The package shipped beside the executable.</summary>
    OfflinePlayMode = 1,

    /// <summary>The shipped package, updated from a host server into the user's data folder.</summary>
    HostPlayMode = 2,

    /// <summary>Everything from a web server.</summary>
    WebPlayMode = 3,
}
