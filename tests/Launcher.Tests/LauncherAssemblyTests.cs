
/*
 * Reads the launcher's assembly references to ensure GameLogic, loaded from the package at run
 * time, is absent.
 */
using Xunit;

namespace Launcher.Tests;

public sealed class LauncherAssemblyTests
{
    [Fact]
    public void LauncherHasNoCompileTimeReferenceToTheLogicAssembly()
    {
        var refs = typeof(Launcher.Program).Assembly.GetReferencedAssemblies().Select(a => a.Name);
        Assert.DoesNotContain("GameLogic", refs);
    }
}
