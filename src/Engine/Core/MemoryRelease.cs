using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Gives back to the system what a finished burst of work left behind: the managed heap's garbage,
/// and the native heap's free pages, which the C library's allocator on Linux otherwise keeps
/// resident for good once shader compilation, the JIT or a picture upload has freed them.
/// </summary>
public static partial class MemoryRelease
{
    // Off where the C library is not glibc's: elsewhere, or once a call finds it missing (musl).
    private static volatile bool _unavailable = !OperatingSystem.IsLinux();

    /// <summary>A blocking, compacting collection of every generation that also returns the freed heap to the system, then <see cref="TrimNativeHeap"/>.</summary>
    public static void Collect()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        TrimNativeHeap();
    }

    /// <summary>Returns the native heap's free pages to the system where the C library can (a no-op elsewhere).</summary>
    public static void TrimNativeHeap() => Allocator(static () => malloc_trim(0));

    /// <summary>
    /// Has the C library's allocator (Linux with glibc; a no-op elsewhere) give blocks of
    /// <paramref name="bytes"/> or more straight back to the system when they are freed, and trim its
    /// heaps' free ends past that size, instead of raising both limits as large blocks come and go
    /// (which keeps a freed picture's or compilation's memory resident for good).
    /// </summary>
    public static void ReturnLargeBlocks(int bytes)
    {
        const int trimThreshold = -1, mmapThreshold = -3;
        Allocator(() =>
        {
            _ = mallopt(mmapThreshold, bytes);
            return mallopt(trimThreshold, bytes);
        });
    }

    private static void Allocator(Func<int> call)
    {
        if (_unavailable)
        {
            return;
        }

        try
        {
            _ = call();
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            _unavailable = true;
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int mallopt(int param, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int malloc_trim(nuint pad);
}
