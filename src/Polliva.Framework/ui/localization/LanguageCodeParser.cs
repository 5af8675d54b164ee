using Polliva.Engine;
namespace CorvaneModules.Localization;

/// <summary>Converts between platform languages, language-code names and <see cref="LanguageCode"/>.</summary>
public static class LanguageCodeParser
{
    private static readonly LanguageCode[] codesBySystemLanguage =
    [
        LanguageCode.AF,
        LanguageCode.AR,
        LanguageCode.EU,
        LanguageCode.BE,
        LanguageCode.BG,
        LanguageCode.CA,
        LanguageCode.ZH,
        LanguageCode.CS,
        LanguageCode.DA,
        LanguageCode.NL,
        LanguageCode.EN,
        LanguageCode.ET,
        LanguageCode.FO,
        LanguageCode.FI,
        LanguageCode.FR,
        LanguageCode.DE,
        LanguageCode.EL,
        LanguageCode.HE,
        LanguageCode.HU,
        LanguageCode.IS,
        LanguageCode.ID,
        LanguageCode.IT,
        LanguageCode.JA,
        LanguageCode.KO,
        LanguageCode.LV,
        LanguageCode.LT,
        LanguageCode.NO,
        LanguageCode.PL,
        LanguageCode.PT,
        LanguageCode.RO,
        LanguageCode.RU,
        LanguageCode.SH,
        LanguageCode.SK,
        LanguageCode.SL,
        LanguageCode.ES,
        LanguageCode.SV,
        LanguageCode.TH,
        LanguageCode.TR,
        LanguageCode.UK,
        LanguageCode.VI,
        LanguageCode.ZH_HANS,
        LanguageCode.ZH_HANT,
        LanguageCode.N,
    ];

    /// <summary>The code whose name is the text in upper case, or N.</summary>
    public static LanguageCode ParseLanguageCodeString(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return LanguageCode.N;
        }

        var upper = text.ToUpperInvariant();
        // Enum.TryParse also accepts digits and comma lists; only an exact value name counts here.
        return Enum.TryParse<LanguageCode>(upper, ignoreCase: false, out var code) && Enum.IsDefined(code) && code.ToString() == upper
            ? code
            : LanguageCode.N;
    }

    /// <summary>The code of a platform language name written exactly as the platform names it, or N.</summary>
    public static LanguageCode ParseLanguageNameString(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return LanguageCode.N;
        }

        return Enum.TryParse<SystemLanguage>(name, ignoreCase: false, out var language) && Enum.IsDefined(language) && language.ToString() == name
            ? ParseSystemLanguage(language)
            : LanguageCode.N;
    }

    /// <summary>The code of a platform language; values the platform does not define give N.</summary>
    public static LanguageCode ParseSystemLanguage(SystemLanguage language)
    {
        var index = (int)language;
        return index >= 0 && index < codesBySystemLanguage.Length ? codesBySystemLanguage[index] : LanguageCode.N;
    }
}
