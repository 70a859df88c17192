namespace Engine.Storage;

/// <summary>The product's folder for the player's data: <c>$XDG_DATA_HOME/CasualGames</c>, or <c>~/.local/share/CasualGames</c>.</summary>
public static class UserDataFolder
{
    public const string ProductFolderName = "CasualGames";

    public static string Path => Resolve(Environment.GetEnvironmentVariable);

    /// <summary>Resolves the folder from the environment; a relative <c>XDG_DATA_HOME</c> is ignored, as the XDG rules say.</summary>
    public static string Resolve(Func<string, string?> environment)
    {
        string? dataHome = environment("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(dataHome) || !System.IO.Path.IsPathRooted(dataHome))
        {
            string? home = environment("HOME");
            if (string.IsNullOrEmpty(home))
            {
                home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            }

            dataHome = System.IO.Path.Combine(home, ".local", "share");
        }

        return System.IO.Path.Combine(dataHome, ProductFolderName);
    }
}
