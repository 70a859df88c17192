using Framework.Settings;

namespace Framework.Localization;

/// <summary>The current language, kept in the settings store under "Setting.Language".</summary>
public sealed class LocalizationModule(SettingsStore settings, Language initialLanguage)
{
    public const string LanguageSettingKey = "Setting.Language";

    private Language _currentLanguage = initialLanguage;

    /// <summary>The current language; setting it stores its name in the settings store.</summary>
    public Language CurrentLanguage
    {
        get => _currentLanguage;
        set
        {
            _currentLanguage = value;
            settings.SetString(LanguageSettingKey, value.ToString());
        }
    }

    /// <summary>The languages the product's texts exist in.</summary>
    public static bool IsSupported(Language language) =>
        language is Language.English or Language.ChineseSimplified or Language.ChineseTraditional;

    /// <summary>The language of the system's locale; Unspecified when the enum has none for it.</summary>
    public static Language SystemLanguage() => FromLocaleName(SystemLocale.Name());

    /// <summary>
    /// The language of a locale tag such as "zh-Hant-TW", "pt-BR" or "de-DE_phoneb"; Unspecified when
    /// the enum has none for it. Chinese is Traditional when the script says so or, without a script,
    /// in Taiwan, Hong Kong and Macao, and Simplified otherwise.
    /// </summary>
    public static Language FromLocaleName(string? name)
    {
        if (string.IsNullOrWhiteSpace(name))
        {
            return Language.Unspecified;
        }

        string[] parts = name.Trim().Split(['-', '_']);
        string language = parts[0].ToLowerInvariant();
        if (language == "zh")
        {
            return IsTraditionalChinese(parts) ? Language.ChineseTraditional : Language.ChineseSimplified;
        }

        return language switch
        {
            "en" => Language.English,
            "ja" => Language.Japanese,
            "ko" => Language.Korean,
            "fr" => Language.French,
            "de" => Language.German,
            "es" => Language.Spanish,
            "pt" => Language.Portuguese,
            "ru" => Language.Russian,
            "it" => Language.Italian,
            _ => Language.Unspecified,
        };
    }

    private static bool IsTraditionalChinese(string[] parts)
    {
        // A script comes before the region: "zh-Hans-HK" is Simplified.
        for (int i = 1; i < parts.Length; i++)
        {
            string part = parts[i];
            if (part.Length == 4)
            {
                return string.Equals(part, "Hant", StringComparison.OrdinalIgnoreCase);
            }

            if (part.Length is 2 or 3)
            {
                return part.ToUpperInvariant() is "TW" or "HK" or "MO";
            }
        }

        return false;
    }

    /// <summary>
    /// Applies the stored language at start-up: a stored language name wins over the current
    /// language; an unparsable one is logged and ignored; a language without texts becomes English.
    /// </summary>
    public void InitLanguageSettings()
    {
        Language language = _currentLanguage;
        if (settings.HasSetting(LanguageSettingKey))
        {
            string stored = settings.GetString(LanguageSettingKey);
            if (TryParse(stored, out Language parsed))
            {
                language = parsed;
            }
            else
            {
                Log.Error($"Init language error, reason '{stored}' is not a language name");
            }
        }

        if (!IsSupported(language))
        {
            language = Language.English;
        }

        CurrentLanguage = language;
        Log.Info($"Init language settings complete, current language is '{language}'.");
    }

    private static bool TryParse(string name, out Language language)
    {
        // Names only: Enum.TryParse would also take "3" or "English, French".
        foreach (Language candidate in Enum.GetValues<Language>())
        {
            if (string.Equals(candidate.ToString(), name, StringComparison.Ordinal))
            {
                language = candidate;
                return true;
            }
        }

        language = Language.Unspecified;
        return false;
    }
}
