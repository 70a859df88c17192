using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// One block of native memory for the backend's passing work on the main thread (a mipmap chain
/// being made, a page being cleared): it grows to the largest need and is freed once it has gone
/// unused for <see cref="IdleFrames"/> frames, so that loading leaves none of it behind and a
/// picture changing every frame takes the same block each time.
/// </summary>
internal sealed unsafe class ScratchMemory : IDisposable
{
    /// <summary>
    /// Frames without a use after which the block is freed: a burst of uploads spread over a few
    /// frames keeps it, a pause gives it back (a loading screen's first pictures would otherwise
    /// hold their block through everything loaded after them).
    /// </summary>
    public const int IdleFrames = 10;

    private byte* _data;
    private int _size;
    private int _idle;

    /// <summary>Whether a block is held now.</summary>
    public bool IsHeld => _data != null;

    /// <summary>
    /// <paramref name="bytes"/> of the block, contents left from before; valid until the next call
    /// or until <see cref="FrameEnded"/> frees it.
    /// </summary>
    public Span<byte> Take(int bytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(bytes);
        if (bytes > _size)
        {
            Free();
            _data = (byte*)NativeMemory.Alloc((nuint)bytes);
            _size = bytes;
        }

        _idle = 0;
        return new Span<byte>(_data, bytes);
    }

    /// <summary>Counts a frame; frees the block once it has gone unused long enough.</summary>
    public void FrameEnded()
    {
        if (_data != null && ++_idle >= IdleFrames)
        {
            Free();
        }
    }

    public void Dispose() => Free();

    private void Free()
    {
        // A block the size of a mipmap chain goes straight back to the system (MemoryRelease.ReturnLargeBlocks).
        NativeMemory.Free(_data);
        _data = null;
        _size = 0;
        _idle = 0;
    }
}
