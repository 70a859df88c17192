using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Every press and release of the left, right and middle mouse buttons (0, 1, 2), in order, as
/// the window system delivered them. Raylib keeps only the button's state at the end of each event poll, so a click whose
/// press and release arrive in one poll (a touchpad tap, a quick click on a slow frame) leaves no
/// trace there. Raylib's shared library carries its window layer's own functions in its symbol
/// table: this finds them, sets a button callback of ours that records each change, and passes
/// every event on to Raylib's callback. Where the library cannot be read that way (another
/// platform, another build), nothing is installed and only the polled state is seen.
/// </summary>
internal static unsafe class MouseButtonEvents
{
    private const int Capacity = 32;
    private const int ButtonCount = 3;
    private const int Press = 1;
    private const int Release = 0;

    private static readonly (int Button, bool Pressed)[] Changes = new (int, bool)[Capacity];
    private static int _count;
    private static delegate* unmanaged<nint, int, int, int, void> _raylibCallback;

    private static nint _getCurrentContext;
    private static nint _setMouseButtonCallback;
    private static bool _unreachable;

    /// <summary>The changes recorded since the last call, each a button and whether it went down.</summary>
    public static ReadOnlySpan<(int Button, bool Pressed)> Take()
    {
        var taken = new ReadOnlySpan<(int Button, bool Pressed)>(Changes, 0, _count);
        _count = 0;
        return taken;
    }

    /// <summary>Sets the callback on the window of the current context; call after each window opens.</summary>
    public static void Install()
    {
        _count = 0;
        try
        {
            if (_getCurrentContext == 0 && (_unreachable || !TryFindWindowLayer(out _getCurrentContext, out _setMouseButtonCallback)))
            {
                _unreachable = true;
                EngineLog.Warning("Input: the window library's button events cannot be reached; a click shorter than a frame may be lost.");
                return;
            }

            var window = ((delegate* unmanaged<nint>)_getCurrentContext)();
            if (window == 0)
            {
                EngineLog.Warning("Input: no window to take button events from.");
                return;
            }

            var set = (delegate* unmanaged<nint, delegate* unmanaged<nint, int, int, int, void>, nint>)_setMouseButtonCallback;
            delegate* unmanaged<nint, int, int, int, void> ours = &OnMouseButton;
            var previous = set(window, ours);

            // Set twice on one window, the callback hands back itself; Raylib's is the one kept.
            if (previous != (nint)ours)
            {
                _raylibCallback = (delegate* unmanaged<nint, int, int, int, void>)previous;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException or InvalidDataException)
        {
            _unreachable = true;
            EngineLog.Warning("Input: the window library's button events cannot be reached (" + e.Message + "); a click shorter than a frame may be lost.");
        }
    }

    [UnmanagedCallersOnly]
    private static void OnMouseButton(nint window, int button, int action, int mods)
    {
        if ((uint)button < ButtonCount && action is Press or Release && _count < Capacity)
        {
            Changes[_count++] = (button, action == Press);
        }

        if (_raylibCallback is not null)
        {
            _raylibCallback(window, button, action, mods);
        }
    }

    /// <summary>
    /// The addresses of two window-layer functions inside the loaded Raylib library: its file's
    /// symbol table gives their offsets, an exported function gives where the file was loaded, and
    /// a second export checks that the two agree.
    /// </summary>
    private static bool TryFindWindowLayer(out nint getCurrentContext, out nint setMouseButtonCallback)
    {
        getCurrentContext = 0;
        setMouseButtonCallback = 0;
        if (!OperatingSystem.IsLinux() || LoadedLibraryPath("libraylib.so") is not { } path)
        {
            return false;
        }

        var symbols = ElfSymbols.ReadFunctions(path, ["InitWindow", "IsMouseButtonDown", "glfwGetCurrentContext", "glfwSetMouseButtonCallback"]);
        if (symbols.Count < 4 || !NativeLibrary.TryLoad(path, out var handle))
        {
            return false;
        }

        if (!NativeLibrary.TryGetExport(handle, "InitWindow", out var init) || !NativeLibrary.TryGetExport(handle, "IsMouseButtonDown", out var check))
        {
            return false;
        }

        var bias = (long)init - (long)symbols["InitWindow"];
        if ((long)check - bias != (long)symbols["IsMouseButtonDown"])
        {
            return false;
        }

        getCurrentContext = (nint)(bias + (long)symbols["glfwGetCurrentContext"]);
        setMouseButtonCallback = (nint)(bias + (long)symbols["glfwSetMouseButtonCallback"]);
        return true;
    }

    /// <summary>The file of a loaded library whose name is <paramref name="fileName"/>, from the process's memory map.</summary>
    private static string? LoadedLibraryPath(string fileName)
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            var slash = line.IndexOf('/', StringComparison.Ordinal);
            if (slash >= 0 && line.EndsWith("/" + fileName, StringComparison.Ordinal))
            {
                return line[slash..];
            }
        }

        return null;
    }
}
