namespace Engine;

public enum FilterMode
{
    /// <summary>Nearest texel: hard pixel edges.</summary>
    Point,

    /// <summary>Smooth sampling with mipmaps when drawn smaller.</summary>
    Bilinear,
}

/// <summary>
/// A picture the backend can draw with. The backend holds the GPU copy, made (or refreshed) the
/// first time the texture is drawn after it changed; destroying the texture frees it.
/// </summary>
public abstract class Texture : EngineObject
{
    private static int _lastId;
    private static int _liveCount;
    private static readonly List<int> ReleasedIds = [];

    protected Texture(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"A texture needs a positive size, not {width}x{height}.");
        }

        Width = width;
        Height = height;
        Id = Interlocked.Increment(ref _lastId);
        Interlocked.Increment(ref _liveCount);
    }

    /// <summary>Textures made and not yet destroyed, in the whole process: what a game that makes textures must keep flat.</summary>
    public static int LiveCount => Volatile.Read(ref _liveCount);

    public int Width { get; private protected set; }

    public int Height { get; private protected set; }

    public FilterMode FilterMode { get; set; } = FilterMode.Bilinear;

    /// <summary>Identifies the texture to the backend.</summary>
    internal int Id { get; }

    /// <summary>Grows whenever the backend copy must be refreshed.</summary>
    internal int Version { get; private protected set; } = 1;

    /// <summary>Ids of textures destroyed since the backend last asked; the backend frees their GPU copies.</summary>
    internal static void TakeReleased(List<int> into)
    {
        lock (ReleasedIds)
        {
            into.AddRange(ReleasedIds);
            ReleasedIds.Clear();
        }
    }

    internal override void DestroyNow()
    {
        if (!IsAlive)
        {
            return;
        }

        IsAlive = false;
        Interlocked.Decrement(ref _liveCount);
        lock (ReleasedIds)
        {
            ReleasedIds.Add(Id);
        }
    }

    public override string ToString() => $"{Name} ({GetType().Name} {Width}x{Height})";
}

/// <summary>A texture that cameras draw into; sprites and UI can then show it.</summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(int width, int height)
        : base(width, height)
    {
    }
}
