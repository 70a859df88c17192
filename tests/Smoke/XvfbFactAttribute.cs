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
        if (Xvfb.ServerPath is null)
        {
            Skip = "Xvfb is not installed (apt-get install xvfb): the windowed smoke test cannot run.";
        }
        else if (tools.FirstOrDefault(t => Xvfb.Find(t) is null) is { } missing)
        {
            Skip = $"{missing} is not installed: the windowed smoke test cannot run.";
        }
    }
}

internal static class Xvfb
{
    public static string? ServerPath { get; } = Find("Xvfb");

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
