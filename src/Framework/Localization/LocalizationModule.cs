using System.Globalization;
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

    /// <summary>The language of a culture, such as the system's; Unspecified when the enum has none for it.</summary>
    public static Language FromCulture(CultureInfo culture)
    {
        ArgumentNullException.ThrowIfNull(culture);
        for (CultureInfo c = culture; !c.Equals(CultureInfo.InvariantCulture); c = c.Parent)
        {
            switch (c.Name)
            {
                case "zh-Hans":
                    return Language.ChineseSimplified;
                case "zh-Hant":
                    return Language.ChineseTraditional;
                case "zh":
                    return Language.ChineseSimplified;
            }
        }

        return culture.TwoLetterISOLanguageName switch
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
