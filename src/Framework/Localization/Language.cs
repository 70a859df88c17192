namespace Framework.Localization;

/// <summary>Languages by name; the name is what the "Setting.Language" option stores.</summary>
public enum Language
{
    Unspecified = 0,
    English,
    ChineseSimplified,
    ChineseTraditional,
    Japanese,
    Korean,
    French,
    German,
    Spanish,
    Portuguese,
    Russian,
    Italian,
}
