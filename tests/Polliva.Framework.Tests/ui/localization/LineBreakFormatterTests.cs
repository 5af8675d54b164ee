/*
 * Pins where the Chinese and Japanese formatters insert carriage returns, which languages each
 * accepts and how large their character sets are. Each case formats a short text and compares the
 * whole result, so a missing, extra or shifted break fails.
 */
using CorvaneModules.Localization;

namespace Polliva.Framework.Tests.Ui.Localization;

/// <summary>
/// Counting covers Latin letters too: "ab蜜蜂" fills a group of four, yet "abcdefgh" gets no break. A
/// break moves past 。, which may not start a line, and past 「, which may not end one. An
/// ideographic space starts the count again.
/// </summary>
public class LineBreakFormatterTests
{
    // "|" in the expected texts stands for the carriage return the formatters insert.
    [Theory]
    [InlineData("蜜蜂蜜", "蜜蜂蜜")]
    [InlineData("蜜蜂蜜蜂蜜蜂蜜蜂蜜蜂", "蜜蜂蜜蜂|蜜蜂蜜蜂|蜜蜂")]
    [InlineData("蜜蜂蜜蜂蜜蜂蜜蜂", "蜜蜂蜜蜂|蜜蜂蜜蜂|")]
    [InlineData("ab蜜蜂蜜蜂", "ab蜜蜂|蜜蜂")]
    [InlineData("abcdefgh", "abcdefgh")]
    [InlineData("蜜蜂蜜蜂。蜜", "蜜蜂蜜蜂。|蜜")]
    [InlineData("蜜蜂蜜「蜂蜜", "蜜蜂蜜「蜂|蜜")]
    [InlineData("蜜蜂蜜\u3000蜂蜜蜂蜜", "蜜蜂蜜\u3000蜂蜜蜂蜜|")]
    [InlineData("", "")]
    public void ChineseMarksBreakPointsAfterFourCharacters(string input, string expected) =>
        Assert.Equal(expected.Replace('|', '\r'), new ChineseWordWrappingFormatter().ApplyFormatting(input));

    /// <summary>
    /// The break after the fourth character moves later for ャ and for the pair ……, but falls before
    /// an opening （, which may start a line.
    /// </summary>
    [Theory]
    [InlineData("ミツバチの森", "ミツバチ|の森")]
    [InlineData("ミツバチャ", "ミツバチャ|")]
    [InlineData("ミツバ……森", "ミツバ……森|")]
    [InlineData("ミツバチー森", "ミツバチー森|")]
    [InlineData("ミツバチ（森）", "ミツバチ|（森）")]
    [InlineData("森森森「森」", "森森森「森」|")]
    public void JapaneseAlsoKeepsUnsplittableCharactersTogether(string input, string expected) =>
        Assert.Equal(expected.Replace('|', '\r'), new JapaneseWordWrappingFormatter().ApplyFormatting(input));

    [Theory]
    [InlineData(LanguageCode.ZH, true, false)]
    [InlineData(LanguageCode.ZH_HANS, true, false)]
    [InlineData(LanguageCode.ZH_HANT, true, false)]
    [InlineData(LanguageCode.JA, false, true)]
    [InlineData(LanguageCode.KO, false, false)]
    [InlineData(LanguageCode.EN, false, false)]
    public void FormattersApplyToTheirLanguagesOnly(LanguageCode code, bool chinese, bool japanese)
    {
        Assert.Equal(chinese, new ChineseWordWrappingFormatter().DoesApplyToLanguage(code));
        Assert.Equal(japanese, new JapaneseWordWrappingFormatter().DoesApplyToLanguage(code));
    }

    /// <summary>
    /// Only sizes are compared, so replacing one character with another passes.
    /// </summary>
    [Fact]
    public void CharacterSetsHoldTheirDocumentedSizes()
    {
        Assert.Equal(45, ChineseWordWrappingFormatter.chineseForbiddenLineStartChars.Length);
        Assert.Equal(24, ChineseWordWrappingFormatter.chineseForbiddenLineEndChars.Length);
        Assert.Equal(80, JapaneseWordWrappingFormatter.japaneseForbiddenLineStartChars.Length);
        Assert.Equal(16, JapaneseWordWrappingFormatter.japaneseForbiddenLineEndChars.Length);
        Assert.Equal(7, JapaneseWordWrappingFormatter.japaneseForbiddenSplitChars.Length);
    }
}
