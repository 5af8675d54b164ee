/*
 * Pins how StringFormatter writes numbers, short counts, dates and durations for different
 * languages. The helper For sets the format options and then the culture, and each test calls one
 * formatting method on the result. Duration tests also clear the runtime in the static facade L,
 * so that no language installed there can change the words in the output.
 */
using System.Globalization;
using CorvaneModules.Localization;

namespace Polliva.Game.Tests.Ui.Localization;

[Collection(LocalizationStaticCollection.Name)]
public class StringFormatterTests
{
    private static StringFormatter For(LanguageCode code, char? separator)
    {
        var formatter = new StringFormatter();
        // Options go in before the culture, so a separator override must outlast the later
        // SetCulture. A null separator leaves the culture's own.
        formatter.ApplyFormatOptions(new StringFormattingOptions { ThousandSeparatorOverride = separator });
        formatter.SetCulture(code);
        return formatter;
    }

    /// <summary>
    /// The escapes spell out characters that look like plain ones: French groups with the narrow
    /// no-break space U+202F, Swedish with the no-break space U+00A0 and a true minus sign, U+2212.
    /// Below a thousand no separator appears.
    /// </summary>
    [Theory]
    [InlineData(LanguageCode.EN, -1234567, "-1,234,567")]
    [InlineData(LanguageCode.DE, 1234567, "1.234.567")]
    [InlineData(LanguageCode.PT_BR, 1234567, "1.234.567")]
    [InlineData(LanguageCode.FR, 1234567, "1\u202F234\u202F567")]
    [InlineData(LanguageCode.SV, -1234, "\u22121\u00A0234")]
    [InlineData(LanguageCode.KO, 1234567, "1,234,567")]
    [InlineData(LanguageCode.EN, 999, "999")]
    public void NumbersFollowTheLanguagesCulture(LanguageCode code, int value, string expected) =>
        Assert.Equal(expected, For(code, null).FormatNumberAsIntegerWithThousandSeparators(value));

    /// <summary>
    /// Only the group separator is replaced. Swedish keeps its own minus sign U+2212 while its
    /// no-break space becomes the plain space.
    /// </summary>
    [Theory]
    [InlineData(LanguageCode.EN, 1234567, "1 234 567")]
    [InlineData(LanguageCode.DE, 1234567, "1 234 567")]
    [InlineData(LanguageCode.SV, -1234567, "\u22121 234 567")]
    [InlineData(LanguageCode.TR, 12345, "12 345")]
    public void SeparatorOverrideSurvivesChangesOfCulture(LanguageCode code, int value, string expected) =>
        Assert.Equal(expected, For(code, ' ').FormatNumberAsIntegerWithThousandSeparators(value));

    [Fact]
    public void SixtyFourBitNumbersFormatLikeIntegers()
    {
        var formatter = For(LanguageCode.DE, ' ');
        // The value is above int.MaxValue and passed as a double, which still holds whole numbers
        // of this size exactly.
        Assert.Equal("9 876 543 210", formatter.FormatNumberAsIntegerWithThousandSeparators(9876543210d));
    }

    /// <summary>
    /// Up to 9,999 the number is written out; from 10,000 it is shortened, with one decimal while
    /// the leading part is below 100. Decimals are cut, not rounded: 99,999 gives 99.9K and
    /// 1,950,000 gives 1.9M. A zero decimal is dropped, as in 10K. T is the largest unit, so
    /// long.MaxValue runs to seven figures. long.MinValue has no positive counterpart in a long, so
    /// simply negating it would overflow.
    /// </summary>
    [Theory]
    [InlineData(LanguageCode.EN, 0, "0")]
    [InlineData(LanguageCode.EN, 9_999, "9,999")]
    [InlineData(LanguageCode.EN, 10_000, "10K")]
    [InlineData(LanguageCode.EN, 12_345, "12.3K")]
    [InlineData(LanguageCode.EN, 99_999, "99.9K")]
    [InlineData(LanguageCode.EN, 100_000, "100K")]
    [InlineData(LanguageCode.EN, 999_999, "999K")]
    [InlineData(LanguageCode.EN, 1_000_000, "1M")]
    [InlineData(LanguageCode.EN, 1_950_000, "1.9M")]
    [InlineData(LanguageCode.EN, 123_456_789, "123M")]
    [InlineData(LanguageCode.EN, int.MaxValue, "2.1B")]
    [InlineData(LanguageCode.EN, -12_345, "-12.3K")]
    [InlineData(LanguageCode.DE, 9_999, "9.999")]
    [InlineData(LanguageCode.DE, int.MaxValue, "2,1B")]
    [InlineData(LanguageCode.EN, long.MaxValue, "9223372T")]
    [InlineData(LanguageCode.EN, long.MinValue, "-9223372T")]
    public void ShortCountsKeepFourFiguresAndNeverShowMoreThanThereIs(LanguageCode code, long value, string expected) =>
        Assert.Equal(expected, For(code, null).FormatShortCount(value));

    /// <summary>
    /// The 7th of March tells day and month apart. Polish writes the day without a leading zero but
    /// the month with one, and Japanese here gives the same form as English. The time of day must
    /// not show.
    /// </summary>
    [Theory]
    [InlineData(LanguageCode.EN, "3/7/2026")]
    [InlineData(LanguageCode.EN_GB, "07/03/2026")]
    [InlineData(LanguageCode.DE, "07.03.2026")]
    [InlineData(LanguageCode.SV, "2026-03-07")]
    [InlineData(LanguageCode.NL, "07-03-2026")]
    [InlineData(LanguageCode.PL, "7.03.2026")]
    [InlineData(LanguageCode.JA, "3/7/2026")]
    public void ShortDatesFollowTheLanguagesCulture(LanguageCode code, string expected) =>
        Assert.Equal(expected, For(code, ' ').FormatDateTimeAsShortDate(new DateTime(2026, 3, 7, 15, 4, 5, DateTimeKind.Utc)));

    /// <summary>
    /// NO is the contrast row with a culture of its own; the others fall back to en-US. That
    /// includes EN_AU, and PT without a region.
    /// </summary>
    [Theory]
    [InlineData(LanguageCode.NO, "nb-NO")]
    [InlineData(LanguageCode.EN_AU, "en-US")]
    [InlineData(LanguageCode.N, "en-US")]
    [InlineData(LanguageCode.PT, "en-US")]
    public void UnmappedLanguagesUseUsEnglish(LanguageCode code, string culture) =>
        Assert.Equal(culture, new StringFormatter().GetCultureInfoForLanguageCode(code).Name);

    /// <summary>
    /// Zero and negative values give the end text. Without flags, a full day or more is shown in
    /// whole days rounded down, so 172799, one second short of two days, is still "1 day".
    /// DisallowDaysFormatting lets hours pass 24: 100000 = 27 × 3600 + 46 × 60 + 40, and All gives
    /// the same. Detailed days leave out zero hours and fall back to the clock form under a day.
    /// Detailed hours drop seconds, so 30 gives an empty string.
    /// </summary>
    [Theory]
    [InlineData(0, TimeFormatOptions.None, "TIME UP")]
    [InlineData(-5, TimeFormatOptions.None, "TIME UP")]
    [InlineData(1, TimeFormatOptions.None, "00:00:01")]
    [InlineData(309, TimeFormatOptions.HideHoursIfZero, "05:09")]
    [InlineData(3600, TimeFormatOptions.HideHoursIfZero, "01:00:00")]
    [InlineData(86399, TimeFormatOptions.None, "23:59:59")]
    [InlineData(86400, TimeFormatOptions.None, "1 day")]
    [InlineData(172799, TimeFormatOptions.None, "1 day")]
    [InlineData(172800, TimeFormatOptions.None, "2 days")]
    [InlineData(100000, TimeFormatOptions.DisallowDaysFormatting, "27:46:40")]
    [InlineData(100000, TimeFormatOptions.All, "27:46:40")]
    [InlineData(277200, TimeFormatOptions.DetailedDaysFormatting, "3d 5h")]
    [InlineData(259200, TimeFormatOptions.DetailedDaysFormatting, "3d")]
    [InlineData(3000, TimeFormatOptions.DetailedDaysFormatting, "00:50:00")]
    [InlineData(7500, TimeFormatOptions.DetailedHoursFormatting, "2h5m")]
    [InlineData(7200, TimeFormatOptions.DetailedHoursFormatting, "2h")]
    [InlineData(2700, TimeFormatOptions.DetailedHoursFormatting, "45m")]
    [InlineData(30, TimeFormatOptions.DetailedHoursFormatting, "")]
    public void DurationsPickTheirFormByLengthAndFlags(int seconds, TimeFormatOptions options, string expected)
    {
        // With no runtime installed, texts taken through L come back in English, which is why "1
        // day" is expected although the formatter's culture is German.
        L.SetRuntime(null);
        Assert.Equal(expected, For(LanguageCode.DE, ' ').FormatSecondsAsColumnSeparated(seconds, "TIME UP", options));
    }

    [Fact]
    public void DurationDigitsStayPlainWhateverTheCulture()
    {
        L.SetRuntime(null);
        var formatter = new StringFormatter();
        // A culture set directly, not through a language code. 45296 = 12 × 3600 + 34 × 60 + 56,
        // and the digits must come out as 0 to 9.
        formatter.SetCulture(new CultureInfo("ar-SA"));
        Assert.Equal("12:34:56", formatter.FormatSecondsAsColumnSeparated(45296, "", TimeFormatOptions.DisallowDaysFormatting));
    }
}
