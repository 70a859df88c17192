using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>Time since the operating system started this process, for start-up figures.</summary>
public static partial class ProcessClock
{
    // On Linux the start is read from the kernel's process table, as the process library reads it,
    // without loading that library (and what it brings) into every start-up.
    private static readonly Func<double> Since = OperatingSystem.IsLinux() && LinuxStartSeconds() is { } start
        ? () => (BootClockSeconds() - start) * 1000d
        : FromProcessStart();

    public static double MillisecondsSinceStart => Since();

    /// <summary>
    /// When the process started, in seconds of the boot clock, from the text of /proc/self/stat:
    /// its 22nd field, counted in clock ticks; null when the text is not of that form.
    /// </summary>
    internal static double? StartSeconds(string stat, long ticksPerSecond)
    {
        // The command name (field 2) is in parentheses and may hold spaces or parentheses itself.
        var close = stat.LastIndexOf(')');
        if (close < 0 || ticksPerSecond <= 0)
        {
            return null;
        }

        var fields = stat[(close + 1)..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
        const int startField = 22 - 3;
        return fields.Length > startField && long.TryParse(fields[startField], NumberStyles.None, CultureInfo.InvariantCulture, out var ticks)
            ? ticks / (double)ticksPerSecond
            : null;
    }

    private static Func<double> FromProcessStart()
    {
        var start = Process.GetCurrentProcess().StartTime;
        return () => (DateTime.Now - start).TotalMilliseconds;
    }

    private static double? LinuxStartSeconds()
    {
        try
        {
            const int clockTicks = 2;
            return StartSeconds(File.ReadAllText("/proc/self/stat"), sysconf(clockTicks));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    private static double BootClockSeconds()
    {
        // The boot clock counts the time suspended too, as the kernel's start times do.
        const int bootTime = 7;
        _ = clock_gettime(bootTime, out var now);
        return now.Seconds + (now.Nanoseconds / 1e9);
    }

    [LibraryImport("libc", EntryPoint = "sysconf")]
    private static partial long sysconf(int name);

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int clock_gettime(int clock, out TimeSpec now);

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }
}
