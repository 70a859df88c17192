using Xunit;

namespace Smoke;

/// <summary>
/// A test that needs a virtual X display, and any further X tools it names; skipped, saying why,
/// where one of them is not installed.
/// </summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute(params string[] tools)
    {
        if (Xvfb.RunPath is null)
        {
            Skip = "xvfb-run is not installed (apt-get install xvfb): the windowed smoke test cannot run.";
        }
        else if (tools.FirstOrDefault(t => Xvfb.Find(t) is null) is { } missing)
        {
            Skip = $"{missing} is not installed: the windowed smoke test cannot run.";
        }
    }
}

internal static class Xvfb
{
    public static string? RunPath { get; } = Find("xvfb-run");

    public static string? Find(string tool)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var path = Path.Combine(dir, tool);
            if (File.Exists(path))
            {
                return path;
            }
        }

        return null;
    }
}
