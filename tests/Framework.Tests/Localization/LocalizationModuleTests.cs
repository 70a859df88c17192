/*
 * Checks how the game picks its language and keeps it. The start-up theory gives
 * LocalizationModule a stored option and a prior language, then checks the result, the saved
 * setting and the log. The other theories cover the two lookups behind a system language:
 * SystemLocale.FromEnvironment turns environment variables into a locale name, and FromLocaleName
 * maps such a name to a Language. Settings live in a temporary folder, so tests do not share
 * stored options.
 */
using Engine;
using Framework.Localization;
using Framework.Settings;
using TestKit;
using Xunit;

namespace Framework.Tests.Localization;

public sealed class LocalizationModuleTests
{
    /// <summary>
    /// With nothing stored, English and Simplified Chinese are kept while Japanese becomes English.
    /// French is a real Language but still falls back, without an error. Klingon cannot be parsed,
    /// so an error is logged and the prior language is kept if it is usable, otherwise English. The
    /// text 2 is refused as well, although it could be read as an enum number.
    /// </summary>
    public static TheoryData<string?, Language, Language, bool> StartUpCases => new()
    {
        // stored option, language before, language after, error logged
        { null, Language.English, Language.English, false },
        { null, Language.ChineseSimplified, Language.ChineseSimplified, false },
        { null, Language.Japanese, Language.English, false },
        { "French", Language.ChineseSimplified, Language.English, false },
        { "ChineseTraditional", Language.English, Language.ChineseTraditional, false },
        { "Klingon", Language.ChineseSimplified, Language.ChineseSimplified, true },
        { "Klingon", Language.French, Language.English, true },
        { "2", Language.German, Language.English, true },
    };

    [Theory]
    [MemberData(nameof(StartUpCases))]
    public void InitLanguageSettings_AppliesTheStoredLanguage_AndFallsBackToEnglish(
        string? stored, Language before, Language expected, bool errorLogged)
    {
        using var folder = new TempFolder();
        using var log = new LogCapture();
        var settings = new SettingsStore(folder.Path);
        // A null case leaves the key unset, which differs from storing an empty text.
        if (stored is not null)
        {
            settings.SetString(LocalizationModule.LanguageSettingKey, stored);
        }

        var localization = new LocalizationModule(settings, before);
        localization.InitLanguageSettings();

        Assert.Equal(expected, localization.CurrentLanguage);
        // A second store on the same folder has to read the file, so this proves the choice was
        // saved and not just held in memory. It applies to the fallback cases too.
        Assert.Equal(expected.ToString(), new SettingsStore(folder.Path).GetString(LocalizationModule.LanguageSettingKey));
        Assert.Equal(errorLogged, log.AtLeast(LogLevel.Error).Any(l => l.StartsWith("Init language error, reason ", StringComparison.Ordinal)));
        Assert.Contains($"Init language settings complete, current language is '{expected}'.", log.AtLeast(LogLevel.Info));
    }

    [Fact]
    public void ChangingTheLanguage_IsPersisted()
    {
        using var folder = new TempFolder();
        var localization = new LocalizationModule(new SettingsStore(folder.Path), Language.English);

        localization.CurrentLanguage = Language.ChineseTraditional;

        // The key is spelled out here instead of using the constant, so changing the constant,
        // which would orphan settings already saved by players, fails this test.
        Assert.Equal("ChineseTraditional", new SettingsStore(folder.Path).GetString("Setting.Language"));
    }

    /// <summary>
    /// For example, zh-Hans-HK is Simplified because the script Hans outranks the region HK, while
    /// zh-HK without a script is Traditional. Letter case is ignored, and underscores and sort
    /// suffixes such as _phoneb are tolerated. yue-HK stays Unspecified because only the language
    /// code zh counts as Chinese here.
    /// </summary>
    public static TheoryData<string?, Language> LocaleCases => new()
    {
        // Chinese: the script decides, then the region; plain Chinese is Simplified.
        { "zh-CN", Language.ChineseSimplified },
        { "zh-SG", Language.ChineseSimplified },
        { "zh", Language.ChineseSimplified },
        { "zh-Hans", Language.ChineseSimplified },
        { "zh-Hans-HK", Language.ChineseSimplified },
        { "zh-TW", Language.ChineseTraditional },
        { "zh-HK", Language.ChineseTraditional },
        { "zh-MO", Language.ChineseTraditional },
        { "zh-Hant", Language.ChineseTraditional },
        { "zh-Hant-CN", Language.ChineseTraditional },
        { "ZH-tw", Language.ChineseTraditional },

        // Unix and Windows spellings.
        { "zh_TW", Language.ChineseTraditional },
        { "zh-TW_pronun", Language.ChineseTraditional },
        { "de-DE_phoneb", Language.German },
        { "pt_BR", Language.Portuguese },

        // The language alone decides for the rest.
        { "en-GB", Language.English },
        { "fr-CA", Language.French },
        { "ja", Language.Japanese },
        { "ko-KR", Language.Korean },
        { "sr-Latn-RS", Language.Unspecified },
        { "sw-KE", Language.Unspecified },
        { "yue-HK", Language.Unspecified },
        { "", Language.Unspecified },
        { null, Language.Unspecified },
    };

    [Theory]
    [MemberData(nameof(LocaleCases))]
    public void FromLocaleName_MapsTheSystemLocale(string? locale, Language expected) =>
        Assert.Equal(expected, LocalizationModule.FromLocaleName(locale));

    /// <summary>
    /// An empty variable counts as unset, so two empty ones let LANG decide. The encoding after the
    /// dot and the modifier after the @ are cut off: pt_BR.utf8@euro gives pt-BR. C and POSIX end
    /// the search with null instead of passing on to a weaker variable.
    /// </summary>
    public static TheoryData<string?, string?, string?, string?> EnvironmentCases => new()
    {
        // LC_ALL, LC_MESSAGES, LANG, locale
        { null, null, "zh_CN.UTF-8", "zh-CN" },
        { null, "zh_TW", "en_US.UTF-8", "zh-TW" },
        { "ja_JP.eucJP", "zh_TW", "en_US.UTF-8", "ja-JP" },
        { "", "", "de_DE", "de-DE" },
        { null, null, "pt_BR.utf8@euro", "pt-BR" },
        { null, null, "ca_ES@valencia", "ca-ES" },

        // The C locale names no language, even over a weaker variable that does.
        { "C", null, "zh_CN.UTF-8", null },
        { null, "POSIX", "zh_CN.UTF-8", null },
        { null, null, "C.UTF-8", null },
        { null, null, null, null },
    };

    [Theory]
    [MemberData(nameof(EnvironmentCases))]
    public void FromEnvironment_TakesTheStrongestSetVariable(string? all, string? messages, string? lang, string? expected)
    {
        // The lookup is passed in as a delegate, so the real process environment is neither read
        // nor changed. A variable stored as null looks the same to it as a missing one.
        var variables = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };

        Assert.Equal(expected, SystemLocale.FromEnvironment(name => variables.GetValueOrDefault(name)));
    }
}
