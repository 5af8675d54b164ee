/*
 * Supplies the Japanese character rules to the shared EastAsianLineBreaks.Insert, which does the
 * counting and places the marks. Besides the characters barred from a line's start or end, it has
 * a third group that refuses a break on either side.
 */
namespace CorvaneModules.Localization;

/// <summary>Inserts line-break marks into Japanese texts.</summary>
public sealed class JapaneseWordWrappingFormatter : ILanguageFormatter
{
    public const int MIN_EAST_ASIA_CHARACTER_LINE_LENGTH = EastAsianLineBreaks.MIN_EAST_ASIA_CHARACTER_LINE_LENGTH;

    /// <summary>Characters that must not start a line.</summary>
    public static readonly char[] japaneseForbiddenLineStartChars =
    [
        '\u0029', '\u005d', '\uff5d', '\u3015', '\u3009', '\u300b', '\u300d', '\u300f', '\u3011', '\u3019', '\u3017',
        '\u301f', '\u2019', '\u0022', '\uff60', '\u00bb', '\u30fd', '\u30fe', '\u30fc', '\u30a1', '\u30a3', '\u30a5',
        '\u30a7', '\u30a9', '\u30c3', '\u30e3', '\u30e5', '\u30e7', '\u30ee', '\u30f5', '\u30f6', '\u3041', '\u3043',
        '\u3045', '\u3047', '\u3049', '\u3063', '\u3083', '\u3085', '\u3087', '\u308e', '\u3095', '\u3096', '\u31f0',
        '\u31f1', '\u31f2', '\u31f3', '\u31f4', '\u31f5', '\u31f6', '\u31f7', '\u31f8', '\u31f9', '\u31fa', '\u31fb',
        '\u31fc', '\u31fd', '\u31fe', '\u31ff', '\u3005', '\u303b', '\u2010', '\u30a0', '\u2013', '\u301c', '\u003f',
        '\uff1f', '\u0021', '\uff01', '\u203c', '\u2047', '\u2048', '\u2049', '\u30fb', '\u3001', '\u003a', '\u003b',
        '\u002c', '\u3002', '\u002e',
    ];

    /// <summary>Characters that must not end a line.</summary>
    public static readonly char[] japaneseForbiddenLineEndChars =
    [
        '\u0028', '\u005b', '\uff5b', '\u3014', '\u3008', '\u300a', '\u300c', '\u300e', '\u3010', '\u3018', '\u3016',
        '\u301d', '\u2018', '\u0022', '\uff5f', '\u00ab',
    ];

    /// <summary>Characters that must not be split from their neighbours.</summary>
    public static readonly char[] japaneseForbiddenSplitChars =
    [
        '\u2014', '\u30fc', '\u2026', '\u2025', '\u3033', '\u3034', '\u3035',
    ];

    /// <summary>
    /// These sets copy the arrays above and must stay below them, because static fields initialise
    /// in textual order.
    /// </summary>
    private static readonly HashSet<char> lineStart = [.. japaneseForbiddenLineStartChars];
    private static readonly HashSet<char> lineEnd = [.. japaneseForbiddenLineEndChars];
    private static readonly HashSet<char> noSplit = [.. japaneseForbiddenSplitChars];

    public static bool IsEnglishCharacter(char c) => EastAsianLineBreaks.IsEnglishCharacter(c);

    public bool DoesApplyToLanguage(LanguageCode code) => code == LanguageCode.JA;

    public string ApplyFormatting(string text) =>
        EastAsianLineBreaks.Insert(text, static (current, next) => lineStart.Contains(next) || noSplit.Contains(current) || noSplit.Contains(next), lineEnd);
}
