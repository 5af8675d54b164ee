/*
 * Answers what the localization code asks about its host: two fixed flags and a language derived
 * from the .NET interface culture. Chinese is settled first from the full culture name, other
 * languages from the two-letter code alone.
 */
using System.Globalization;

namespace CorvaneModules.Localization;

/// <summary>The running desktop program: playing, never an editor, the language of the user's interface culture.</summary>
public sealed class ApplicationQuery : IApplicationQuery
{
    public bool isPlaying => true;

    public bool isEditor => false;

    /// <summary>
    /// Worked out again on each read, so a later change of CurrentUICulture shows at the next call.
    /// </summary>
    public SystemLanguage systemLanguage => SystemLanguageFromCulture(CultureInfo.CurrentUICulture);

    /// <summary>The platform language of a culture, walking up to its neutral parent; Unknown when none fits.</summary>
    public static SystemLanguage SystemLanguageFromCulture(CultureInfo culture)
    {
        ArgumentNullException.ThrowIfNull(culture);
        var name = culture.Name;
        // Chinese has to be caught before the switch, because the two-letter code is the same for
        // its variants and would lose script and region. For example, zh-TW and zh-Hant give
        // traditional, zh-CN gives simplified, and a bare zh, only two letters long, gives the
        // general Chinese value.
        if (name.StartsWith("zh", StringComparison.OrdinalIgnoreCase))
        {
            // Traditional script regions and the explicit script tag pick the traditional variant.
            return name.Contains("Hant", StringComparison.OrdinalIgnoreCase) || name.EndsWith("-TW", StringComparison.OrdinalIgnoreCase)
                   || name.EndsWith("-HK", StringComparison.OrdinalIgnoreCase) || name.EndsWith("-MO", StringComparison.OrdinalIgnoreCase)
                ? SystemLanguage.ChineseTraditional
                : name.Length > 2 ? SystemLanguage.ChineseSimplified : SystemLanguage.Chinese;
        }

        // The two-letter code drops the region, so de-AT and de-DE both arrive as "de" without a
        // walk through parent cultures. Several codes may share one value, as the Norwegian forms
        // nb, nn and no do. A culture with no entry, such as the invariant culture with its code
        // "iv", ends as Unknown, so callers need a fallback language of their own.
        return culture.TwoLetterISOLanguageName switch
        {
            "af" => SystemLanguage.Afrikaans,
            "ar" => SystemLanguage.Arabic,
            "eu" => SystemLanguage.Basque,
            "be" => SystemLanguage.Belarusian,
            "bg" => SystemLanguage.Bulgarian,
            "ca" => SystemLanguage.Catalan,
            "cs" => SystemLanguage.Czech,
            "da" => SystemLanguage.Danish,
            "nl" => SystemLanguage.Dutch,
            "en" => SystemLanguage.English,
            "et" => SystemLanguage.Estonian,
            "fo" => SystemLanguage.Faroese,
            "fi" => SystemLanguage.Finnish,
            "fr" => SystemLanguage.French,
            "de" => SystemLanguage.German,
            "el" => SystemLanguage.Greek,
            "he" => SystemLanguage.Hebrew,
            "hu" => SystemLanguage.Hungarian,
            "is" => SystemLanguage.Icelandic,
            "id" => SystemLanguage.Indonesian,
            "it" => SystemLanguage.Italian,
            "ja" => SystemLanguage.Japanese,
            "ko" => SystemLanguage.Korean,
            "lv" => SystemLanguage.Latvian,
            "lt" => SystemLanguage.Lithuanian,
            "nb" or "nn" or "no" => SystemLanguage.Norwegian,
            "pl" => SystemLanguage.Polish,
            "pt" => SystemLanguage.Portuguese,
            "ro" => SystemLanguage.Romanian,
            "ru" => SystemLanguage.Russian,
            "sr" or "hr" or "bs" or "sh" => SystemLanguage.SerboCroatian,
            "sk" => SystemLanguage.Slovak,
            "sl" => SystemLanguage.Slovenian,
            "es" => SystemLanguage.Spanish,
            "sv" => SystemLanguage.Swedish,
            "th" => SystemLanguage.Thai,
            "tr" => SystemLanguage.Turkish,
            "uk" => SystemLanguage.Ukrainian,
            "vi" => SystemLanguage.Vietnamese,
            _ => SystemLanguage.Unknown,
        };
    }
}
