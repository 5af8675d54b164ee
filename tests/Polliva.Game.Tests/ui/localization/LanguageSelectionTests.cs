/*
 * Checks the steps that lead from a platform's language and country to the list of languages to
 * try. Strings, language names and platform values are each parsed to a code; the detector joins
 * language and country into a more specific code where one exists; the prioritiser then adds the
 * fallbacks. Two fakes stand in for the platform, so the detector's results do not depend on the
 * machine. Further tests cover the desktop culture mapping, the detector's log and the editor's
 * default.
 */
using CorvaneModules.Localization;

namespace Polliva.Game.Tests.Ui.Localization;

[Collection(LocalizationStaticCollection.Name)]
public class LanguageSelectionTests
{
    /// <summary>
    /// Reports a running application outside the editor, so that the language is the one thing a
    /// case varies.
    /// </summary>
    private sealed class FakeApplication(SystemLanguage language) : IApplicationQuery
    {
        public bool isPlaying => true;

        public bool isEditor => false;

        public SystemLanguage systemLanguage => language;
    }

    private sealed class FakeSystemInfo(string country) : ISystemInfoQuery
    {
        public string GetLocaleCountryCode() => country;
    }

    /// <summary>
    /// Case is ignored, but the separator must be an underscore and the whole text must be one
    /// code's name. A plain enum parse would also take "25" as a number and "DE,EN" as a
    /// combination, so both are pinned as refused.
    /// </summary>
    [Theory]
    [InlineData("PT_BR", LanguageCode.PT_BR)]
    [InlineData("pt_br", LanguageCode.PT_BR)]
    [InlineData("de", LanguageCode.DE)]
    [InlineData("zh_hans", LanguageCode.ZH_HANS)]
    [InlineData("pt-BR", LanguageCode.N)]
    [InlineData("EN_IN", LanguageCode.N)]
    [InlineData("25", LanguageCode.N)]
    [InlineData("DE,EN", LanguageCode.N)]
    [InlineData("", LanguageCode.N)]
    public void CodeStringsParseByExactName(string text, LanguageCode expected) => Assert.Equal(expected, LanguageCodeParser.ParseLanguageCodeString(text));

    /// <summary>
    /// Unlike code strings, language names must match by case: "german" is refused. So is "15",
    /// although the platform value with that number maps to DE.
    /// </summary>
    [Theory]
    [InlineData("Portuguese", LanguageCode.PT)]
    [InlineData("ChineseTraditional", LanguageCode.ZH_HANT)]
    [InlineData("SerboCroatian", LanguageCode.SH)]
    [InlineData("german", LanguageCode.N)]
    [InlineData("Unknown", LanguageCode.N)]
    [InlineData("15", LanguageCode.N)]
    public void LanguageNamesParseCaseSensitively(string name, LanguageCode expected) => Assert.Equal(expected, L.LanguageCodeFromLanguageName(name));

    /// <summary>
    /// The cast from a number ties each code to the platform enum's numbering; 42, 43 and −1 have
    /// no code of their own and must not throw.
    /// </summary>
    [Theory]
    [InlineData(0, LanguageCode.AF)]
    [InlineData(10, LanguageCode.EN)]
    [InlineData(15, LanguageCode.DE)]
    [InlineData(22, LanguageCode.JA)]
    [InlineData(40, LanguageCode.ZH_HANS)]
    [InlineData(41, LanguageCode.ZH_HANT)]
    [InlineData(42, LanguageCode.N)]
    [InlineData(43, LanguageCode.N)]
    [InlineData(-1, LanguageCode.N)]
    public void SystemLanguagesMapByTheirNumber(int value, LanguageCode expected) => Assert.Equal(expected, LanguageCodeParser.ParseSystemLanguage((SystemLanguage)value));

    /// <summary>
    /// The more specific code comes first, then the part before its underscore, then EN. An entry
    /// is not repeated: EN_GB has EN as its base and so yields two entries, not three.
    /// </summary>
    [Theory]
    [InlineData(LanguageCode.PT_BR, new[] { LanguageCode.PT_BR, LanguageCode.PT, LanguageCode.EN })]
    [InlineData(LanguageCode.ZH_HANT, new[] { LanguageCode.ZH_HANT, LanguageCode.ZH, LanguageCode.EN })]
    [InlineData(LanguageCode.ZH_HANS, new[] { LanguageCode.ZH_HANS, LanguageCode.ZH, LanguageCode.EN })]
    [InlineData(LanguageCode.DE, new[] { LanguageCode.DE, LanguageCode.EN })]
    [InlineData(LanguageCode.EN_GB, new[] { LanguageCode.EN_GB, LanguageCode.EN })]
    [InlineData(LanguageCode.EN, new[] { LanguageCode.EN })]
    [InlineData(LanguageCode.N, new[] { LanguageCode.N, LanguageCode.EN })]
    public void PriorityListIsDetectedThenBaseThenEnglish(LanguageCode desired, LanguageCode[] expected) =>
        Assert.Equal(expected, LanguagePrioritiser.CreatePriorityList(desired));

    /// <summary>
    /// Portuguese with BR gives PT_BR, but with AO there is no such code and PT stands.
    /// ChineseSimplified keeps its script code whatever CN might add, and a country does not make
    /// up for an unknown language.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.Portuguese, "BR", LanguageCode.PT_BR)]
    [InlineData(SystemLanguage.Portuguese, "AO", LanguageCode.PT)]
    [InlineData(SystemLanguage.Portuguese, "", LanguageCode.PT)]
    [InlineData(SystemLanguage.English, "IN", LanguageCode.EN)]
    [InlineData(SystemLanguage.English, "GB", LanguageCode.EN_GB)]
    [InlineData(SystemLanguage.French, "CA", LanguageCode.FR_CA)]
    [InlineData(SystemLanguage.ChineseSimplified, "CN", LanguageCode.ZH_HANS)]
    [InlineData(SystemLanguage.Unknown, "DE", LanguageCode.N)]
    public void DetectorAddsTheCountryWhenThatNamesACode(SystemLanguage language, string country, LanguageCode expected) =>
        Assert.Equal(expected, new LanguageDetector(new FakeApplication(language), new FakeSystemInfo(country)).DetectLanguage());

    /// <summary>
    /// The script decides between the two Chinese values, also where the culture names just a
    /// region: zh-TW is traditional. "Hant" is a script and not a region, so zh-Hant gives no
    /// country.
    /// </summary>
    [Theory]
    [InlineData("de-DE", SystemLanguage.German, "DE")]
    [InlineData("pt-BR", SystemLanguage.Portuguese, "BR")]
    [InlineData("nb-NO", SystemLanguage.Norwegian, "NO")]
    [InlineData("zh-CN", SystemLanguage.ChineseSimplified, "CN")]
    [InlineData("zh-TW", SystemLanguage.ChineseTraditional, "TW")]
    [InlineData("zh-Hant", SystemLanguage.ChineseTraditional, "")]
    [InlineData("fr", SystemLanguage.French, "")]
    [InlineData("", SystemLanguage.Unknown, "")]
    public void DesktopCulturesGiveThePlatformLanguageAndCountry(string cultureName, SystemLanguage language, string country)
    {
        var culture = System.Globalization.CultureInfo.GetCultureInfo(cultureName);
        Assert.Equal(language, ApplicationQuery.SystemLanguageFromCulture(culture));
        Assert.Equal(country, SystemInfoQuery.CountryCodeOf(culture));
    }

    [Fact]
    public void DetectorLogsThePlatformLanguageAndLocale()
    {
        // The recorder has to be in place before detection runs. Its entries are filtered by
        // category, and the two messages must come in this order.
        using var log = new LogRecorder();
        new LanguageDetector(new FakeApplication(SystemLanguage.German), new FakeSystemInfo("AT")).DetectLanguage();
        Assert.Equal(["System Language = German", "Locale = AT"], log.Entries.Where(e => e.Category == "LanguageDetector").Select(e => e.Message));
    }

    [Fact]
    public void EditorDetectorReadsItsPreferenceWithEnglishAsDefault()
    {
        // No preference is written beforehand, so the answer is the detector's fallback.
        Assert.Equal(LanguageCode.EN, new EditorLanguageDetector(new EditorPreferencesQuery()).DetectLanguage());
    }
}
