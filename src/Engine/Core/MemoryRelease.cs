using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Gives back to the system what a finished burst of work left behind: the managed heap's garbage,
/// and the native heap's free pages, which the C library's allocator on Linux otherwise keeps
/// resident for good once shader compilation, the JIT or a picture upload has freed them.
/// </summary>
public static partial class MemoryRelease
{
    private static volatile bool _noTrim = !OperatingSystem.IsLinux();

    /// <summary>A blocking, compacting collection of every generation that also returns the freed heap to the system, then <see cref="TrimNativeHeap"/>.</summary>
    public static void Collect()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        TrimNativeHeap();
    }

    /// <summary>Returns the native heap's free pages to the system where the C library can (a no-op elsewhere).</summary>
    public static void TrimNativeHeap()
    {
        if (_noTrim)
        {
            return;
        }

        try
        {
            _ = malloc_trim(0);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // A C library without it (musl) keeps nothing to trim the same way.
            _noTrim = true;
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int malloc_trim(nuint pad);
}
