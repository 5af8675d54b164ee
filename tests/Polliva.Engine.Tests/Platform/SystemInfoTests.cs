/*
 * Checks how culture names map to SystemLanguage, and pins the numbers behind three of its
 * members.
 */
using System.Globalization;

namespace Polliva.Engine.Tests.Platform;

public sealed class SystemInfoTests
{
    [Theory]
    [InlineData("en-US", SystemLanguage.English)]
    [InlineData("pt-BR", SystemLanguage.Portuguese)]
    [InlineData("nb-NO", SystemLanguage.Norwegian)]
    [InlineData("zh-Hans", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-CN", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-TW", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-Hant-HK", SystemLanguage.ChineseTraditional)]
    [InlineData("sr-Latn-RS", SystemLanguage.SerboCroatian)]
    [InlineData("sw-KE", SystemLanguage.Unknown)]
    public void CultureMapsToTheSystemLanguage(string culture, SystemLanguage expected)
    {
        // Chinese is split by script even when the name gives just a region: zh-CN is simplified,
        // zh-TW traditional. A language without a member, such as sw, gives Unknown instead of
        // failing.
        Assert.Equal(expected, SystemInfo.LanguageOf(CultureInfo.GetCultureInfo(culture)));
    }

    [Fact]
    public void LanguageNumbersAreFixed()
    {
        // Inserting a member before English would shift its 10 to 11 and fail here.
        Assert.Equal(0, (int)SystemLanguage.Afrikaans);
        Assert.Equal(10, (int)SystemLanguage.English);
        Assert.Equal(42, (int)SystemLanguage.Unknown);
    }
}
