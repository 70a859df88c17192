using System.Runtime.InteropServices;

namespace Framework.Localization;

/// <summary>
/// The player's locale as the operating system names it, read directly: the game runs without the
/// runtime's culture data, so the current culture is always the invariant one.
/// </summary>
public static partial class SystemLocale
{
    // The variables that name the language of messages, strongest first.
    private static readonly string[] LocaleVariables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    private const int LocaleNameMaxLength = 85;

    /// <summary>The system locale as a tag such as "zh-CN"; null when the system names none.</summary>
    public static string? Name() =>
        OperatingSystem.IsWindows() ? UserDefaultLocaleName() : FromEnvironment(Environment.GetEnvironmentVariable);

    /// <summary>
    /// The locale named by the first set one of LC_ALL, LC_MESSAGES and LANG, without its codeset and
    /// modifier and with a hyphen between its parts ("pt_BR.utf8@euro" gives "pt-BR"); null when none
    /// is set or it names the C locale.
    /// </summary>
    public static string? FromEnvironment(Func<string, string?> variable)
    {
        ArgumentNullException.ThrowIfNull(variable);
        foreach (string name in LocaleVariables)
        {
            string? value = variable(name);
            if (!string.IsNullOrEmpty(value))
            {
                return LocaleOf(value);
            }
        }

        return null;
    }

    private static string? LocaleOf(string value)
    {
        int end = value.AsSpan().IndexOfAny('.', '@');
        string locale = (end < 0 ? value : value[..end]).Trim();
        return locale.Length == 0
            || string.Equals(locale, "C", StringComparison.OrdinalIgnoreCase)
            || string.Equals(locale, "POSIX", StringComparison.OrdinalIgnoreCase)
            ? null
            : locale.Replace('_', '-');
    }

    private static unsafe string? UserDefaultLocaleName()
    {
        char* buffer = stackalloc char[LocaleNameMaxLength];
        int length = GetUserDefaultLocaleName(buffer, LocaleNameMaxLength);

        // The length counts the closing zero; 0 is a failure.
        return length > 1 ? new string(buffer, 0, length - 1) : null;
    }

    [LibraryImport("kernel32.dll")]
    private static unsafe partial int GetUserDefaultLocaleName(char* localeName, int length);
}
