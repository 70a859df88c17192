namespace Brovia;

/// <summary>One archive record as handed to a caller (the name is spelled so).</summary>
public readonly record struct CloudArchiveGetDateResult(string Key, long Version, string Content);

public sealed class ArchiveKeyInfo
{
    public string? key;
    public long version;

    public ArchiveKeyInfo()
    {
    }

    public ArchiveKeyInfo(string key, long version)
    {
        this.key = key;
        this.version = version;
    }
}

public readonly record struct CloudArchiveGetKeysResult(ArchiveKeyInfo[] KeyVersion);
