/*
 * Checks DateHelper's parsing, day numbering and Unix time conversions. Many tests run inside a
 * CultureScope, because a current culture with another calendar or other separators must not
 * change the result. Day ids count local days from 1 January 2014, while Unix seconds count from
 * 1970 in UTC, so the DateTimeKind of a value matters there.
 */
using System.Globalization;

namespace Polliva.Framework.Tests.Foundation.Runtime;

public class DateHelperTests
{
    public static readonly TheoryData<string> Cultures = new() { "", "en-US", "de-DE", "fr-FR", "th-TH", "ar-SA", "fa-IR", "ja-JP", "he-IL" };

    /// <summary>
    /// Crosses nine cultures with five cases, giving 45 rows. The dots in 05.03.2014 do not match
    /// the slashes of its format, so separators are not compared. Text beyond the format is
    /// ignored, including the Z, which causes no time zone conversion.
    /// </summary>
    public static TheoryData<string, string, string, DateTime> ParseCases()
    {
        var data = new TheoryData<string, string, string, DateTime>();
        var cases = new (string Value, string Format, DateTime Expected)[]
        {
            ("2014-03-05 07:08:09", "yyyy-MM-dd HH:mm:ss", new DateTime(2014, 3, 5, 7, 8, 9)),
            ("05.03.2014 07:08:09", "dd/MM/yyyy HH:mm:ss", new DateTime(2014, 3, 5, 7, 8, 9)),
            ("2014/03/05T23:59:59Z", "yyyy-MM-dd HH:mm:ss", new DateTime(2014, 3, 5, 23, 59, 59)),
            ("2020-02-29 00:00:00 trailing text", "yyyy-MM-dd HH:mm:ss", new DateTime(2020, 2, 29)),
            ("5/3/2014 7:08:09", "d/M/yyyy H:mm:ss", new DateTime(2014, 3, 5, 7, 8, 9)),
        };
        foreach (var culture in Cultures)
        {
            foreach (var c in cases)
            {
                data.Add(culture, c.Value, c.Format, c.Expected);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(ParseCases))]
    public void CultureSafeParserIgnoresSeparatorsAndTheDeviceCulture(string culture, string value, string format, DateTime expected)
    {
        using var scope = new CultureScope(culture);
        Assert.Equal(expected, DateHelper.ParseDateTimeCultureSafe(value, format));
    }

    /// <summary>
    /// The first three values are shorter than their formats and must still end in a
    /// FormatException, not an index error. 2014-13-05 has the right shape but no valid month.
    /// </summary>
    [Theory]
    [InlineData("2014-3-5", "yyyy-MM-dd")]
    [InlineData("2014-03", "yyyy-MM-dd")]
    [InlineData("", "yyyy-MM-dd HH:mm:ss")]
    [InlineData("2014-13-05", "yyyy-MM-dd")]
    public void CultureSafeParserRaisesFormatErrors(string value, string format)
    {
        Assert.Throws<FormatException>(() => DateHelper.ParseDateTimeCultureSafe(value, format));
    }

    [Theory]
    [MemberData(nameof(Cultures))]
    public void DayIdsCountLocalDaysFrom2014(string culture)
    {
        using var scope = new CultureScope(culture);
        Assert.Equal(0, DateHelper.GetDayIDFromDate(new DateTime(2014, 1, 1, 0, 0, 0, DateTimeKind.Local)));
        // Noon on 31 December is half a day before the start and gives 0, while 23:00 on 30
        // December is 25 hours before and gives -1, so fractions are cut toward zero.
        Assert.Equal(0, DateHelper.GetDayIDFromDate(new DateTime(2013, 12, 31, 12, 0, 0, DateTimeKind.Local)));
        Assert.Equal(-1, DateHelper.GetDayIDFromDate(new DateTime(2013, 12, 30, 23, 0, 0, DateTimeKind.Local)));
        // The two times are one second apart, so the id must step exactly at local midnight.
        var beforeMidnight = DateHelper.GetDayIDFromDate(new DateTime(2020, 6, 1, 23, 59, 59, DateTimeKind.Local));
        var atMidnight = DateHelper.GetDayIDFromDate(new DateTime(2020, 6, 2, 0, 0, 0, DateTimeKind.Local));
        Assert.Equal(beforeMidnight + 1, atMidnight);
        Assert.Equal(new DateTime(2020, 6, 2, 0, 0, 0, DateTimeKind.Local), DateHelper.GetLocalTimeFromDayID(atMidnight));
        Assert.Equal(DateHelper.GetLocalTimeFromDayID(atMidnight), DateHelper.DateTimeFromDayId(atMidnight));
        Assert.Equal(DateTimeKind.Local, DateHelper.GetLocalTimeFromDayID(5).Kind);
    }

    [Fact]
    public void DayIdOfNowMatchesTheDateOfNow()
    {
        // Reads the clock on both sides of the call, since a single comparison would fail if
        // midnight fell in between.
        var before = DateHelper.GetDayIDFromDate(DateTime.Now);
        var id = DateHelper.GetDayID();
        var after = DateHelper.GetDayIDFromDate(DateTime.Now);
        Assert.InRange(id, before, after);
        Assert.True(DateHelper.GetHourID() >= id * 24);
    }

    /// <summary>
    /// The signed result follows d2 minus d1, so -72 hours gives -3, or 3 when absolute. 47 hours
    /// is 1.96 days and gives 1, and -47 gives -1: the fraction is dropped, neither rounded nor
    /// floored.
    /// </summary>
    [Theory]
    [InlineData(-72, true, 3)]
    [InlineData(-72, false, -3)]
    [InlineData(47, true, 1)]
    [InlineData(-47, false, -1)]
    [InlineData(23, true, 0)]
    public void DifferenceInDaysTruncates(int hoursFromD1ToD2, bool absolute, int expected)
    {
        var d1 = new DateTime(2020, 1, 10, 12, 0, 0);
        Assert.Equal(expected, DateHelper.DifferenceInDays(d1, d1.AddHours(hoursFromD1ToD2), absolute));
    }

    [Fact]
    public void UnixSecondsRoundDownAndRespectTheKind()
    {
        // 0.9 seconds after the epoch must give 0, not 1.
        Assert.Equal(0d, DateHelper.GetUnixTimestampFromDateTime(new DateTime(1970, 1, 1, 0, 0, 0, 900, DateTimeKind.Utc)));
        Assert.Equal(86400d, DateHelper.GetUnixTimestampFromDateTime(new DateTime(1970, 1, 2, 0, 0, 0, DateTimeKind.Utc)));
        var local = new DateTime(2021, 5, 6, 7, 8, 9, DateTimeKind.Local);
        Assert.Equal(Math.Floor((local.ToUniversalTime() - DateTime.UnixEpoch).TotalSeconds), DateHelper.GetUnixTimestampFromDateTime(local));
        // An Unspecified time is read as local time, so relabelling the same clock reading leaves
        // the timestamp unchanged.
        Assert.Equal(
            DateHelper.GetUnixTimestampFromDateTime(local),
            DateHelper.GetUnixTimestampFromDateTime(DateTime.SpecifyKind(local, DateTimeKind.Unspecified)));

        var fromSeconds = DateHelper.GetDateTimeFromUnixTimestamp(1_600_000_000);
        // 1,600,000,000 seconds are 18,518 days and 44,800 seconds, and the rest is 12:26:40.
        // DateTime equality ignores Kind, hence the separate check below. As the result is a UTC
        // reading marked Unspecified, GetUnixTimestampFromDateTime would take it for local time.
        Assert.Equal(new DateTime(2020, 9, 13, 12, 26, 40), fromSeconds);
        Assert.Equal(DateTimeKind.Unspecified, fromSeconds.Kind);
    }

    [Fact]
    public void DefaultTimeIsTheYear2000Unspecified()
    {
        Assert.Equal(new DateTime(2000, 1, 1), DateHelper.DefaultTime);
        Assert.Equal(DateTimeKind.Unspecified, DateHelper.DefaultTime.Kind);
    }

    [Fact]
    public void GetDateTimeFromStringGivesZeroOnMismatch()
    {
        using var scope = new CultureScope("");
        Assert.Equal(new DateTime(2022, 4, 1), DateHelper.GetDateTimeFromString("2022-04-01", "yyyy-MM-dd"));
        // A mismatch and a null text both give default(DateTime) without raising, so callers have
        // to test for that value.
        Assert.Equal(default, DateHelper.GetDateTimeFromString("01/04/2022", "yyyy-MM-dd"));
        Assert.Equal(default, DateHelper.GetDateTimeFromString(null!, "yyyy-MM-dd"));
    }

    [Fact]
    public void CultureSafeParserIsNotConfusedByCalendarsOtherThanGregorian()
    {
        using var scope = new CultureScope("th-TH");
        // Guards the premise of the test: under a Gregorian calendar the next line would prove
        // nothing. Read as a Buddhist year, 2014 would come out as 1471.
        Assert.NotEqual("GregorianCalendar", CultureInfo.CurrentCulture.Calendar.GetType().Name);
        Assert.Equal(2014, DateHelper.ParseDateTimeCultureSafe("2014-03-05 07:08:09", "yyyy-MM-dd HH:mm:ss").Year);
    }
}
