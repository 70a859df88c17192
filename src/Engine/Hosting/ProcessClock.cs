using System.Diagnostics;

namespace Engine;

/// <summary>Time since the operating system started this process, for start-up figures.</summary>
public static class ProcessClock
{
    private static readonly DateTime Start = Process.GetCurrentProcess().StartTime;

    public static double MillisecondsSinceStart => (DateTime.Now - Start).TotalMilliseconds;
}
