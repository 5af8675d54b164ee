/*
 * Supplies the Chinese character rules to the shared EastAsianLineBreaks.Insert, which does the
 * counting and places the marks.
 */
namespace CorvaneModules.Localization;

/// <summary>Inserts line-break marks into Chinese texts.</summary>
public sealed class ChineseWordWrappingFormatter : ILanguageFormatter
{
    public const int MIN_EAST_ASIA_CHARACTER_LINE_LENGTH = EastAsianLineBreaks.MIN_EAST_ASIA_CHARACTER_LINE_LENGTH;

    /// <summary>Characters that must not start a line.</summary>
    public static readonly char[] chineseForbiddenLineStartChars =
    [
        '\u0021', '\u0025', '\u0029', '\u002c', '\u002e', '\u003a', '\u003b', '\u003f', '\u005d', '\u007d', '\u00a2',
        '\u00b0', '\u00b7', '\u2019', '\u0027', '\u0022', '\u0022', '\u2020', '\u2021', '\u203a', '\u2103', '\u2236',
        '\u3001', '\u3002', '\u3003', '\u3006', '\u3015', '\u3017', '\u301e', '\ufe5a', '\ufe5c', '\uff01', '\uff02',
        '\uff05', '\uff07', '\uff09', '\uff0c', '\uff0e', '\uff1a', '\uff1b', '\uff1f', '\uff01', '\uff3d', '\uff5d',
        '\uff5e',
    ];

    /// <summary>Characters that must not end a line.</summary>
    public static readonly char[] chineseForbiddenLineEndChars =
    [
        '\u0024', '\u0028', '\u00a3', '\u00a5', '\u00b7', '\u2018', '\u0022', '\u3008', '\u300a', '\u300c', '\u300e',
        '\u3010', '\u3014', '\u3016', '\u301d', '\ufe59', '\ufe5b', '\uff04', '\uff08', '\uff0e', '\uff3b', '\uff5b',
        '\uffe1', '\uffe5',
    ];

    /// <summary>
    /// Static fields initialise in textual order, so these sets must stay below the arrays they
    /// copy. The sets also absorb the repeated entries in the start list.
    /// </summary>
    private static readonly HashSet<char> lineStart = [.. chineseForbiddenLineStartChars];
    private static readonly HashSet<char> lineEnd = [.. chineseForbiddenLineEndChars];

    public static bool IsEnglishCharacter(char c) => EastAsianLineBreaks.IsEnglishCharacter(c);

    public bool DoesApplyToLanguage(LanguageCode code) => code is LanguageCode.ZH or LanguageCode.ZH_HANS or LanguageCode.ZH_HANT;

    public string ApplyFormatting(string text) => EastAsianLineBreaks.Insert(text, static (_, next) => lineStart.Contains(next), lineEnd);
}
