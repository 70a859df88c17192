/*
 * Gives UserDataFolder.Resolve a lookup function in place of the real environment, so the choice
 * of folder is tested without changing process variables.
 */
using Engine.Storage;
using Xunit;

namespace Engine.Tests.Storage;

public sealed class UserDataFolderTests
{
    /// <summary>
    /// A relative XDG_DATA_HOME is treated like a missing or empty one, so the path falls back to
    /// HOME.
    /// </summary>
    [Theory]
    [InlineData("/data/xdg", "/home/ann", "/data/xdg/CasualGames")]
    [InlineData(null, "/home/ann", "/home/ann/.local/share/CasualGames")]
    [InlineData("", "/home/ann", "/home/ann/.local/share/CasualGames")]
    [InlineData("relative/xdg", "/home/ann", "/home/ann/.local/share/CasualGames")]
    public void Resolve_PrefersAnAbsoluteXdgDataHome_ElseTheHomeFolder(string? xdgDataHome, string home, string expected)
    {
        string resolved = UserDataFolder.Resolve(name => name switch
        {
            "XDG_DATA_HOME" => xdgDataHome,
            "HOME" => home,
            _ => null,
        });

        Assert.Equal(expected, resolved);
    }
}
