using System.Globalization;
using System.Text;

/// <summary>Calendar arithmetic shared by features: day and hour ids since 2014-01-01 local time, Unix seconds, and a separator-blind date parser.</summary>
public static class DateHelper
{
    private static readonly DateTime referenceTime = new(2014, 1, 1, 0, 0, 0, DateTimeKind.Local);
    private static readonly DateTime unixOrigin = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);
    private static readonly DateTime unixOriginUtc = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);
    private static readonly StringBuilder valueStringBuilder = new();
    private static readonly StringBuilder formatStringBuilder = new();
    private const string allowedFormatChars = "dfFghHKmMstyz";

    /// <summary>The "never" value: 2000-01-01 00:00:00, kind unspecified.</summary>
    public static DateTime DefaultTime => new(2000, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    public static int GetDayID() => GetDayIDFromDate(CorvaneModules.RuntimeTools.GameClock.Current.UtcNow.ToLocalTime());

    public static int GetDayIDFromDate(DateTime date) => (date - referenceTime).Days;

    /// <summary>Local midnight at the start of the day.</summary>
    public static DateTime GetLocalTimeFromDayID(int dayID) => referenceTime.AddDays(dayID);

    public static DateTime DateTimeFromDayId(int dayId) => GetLocalTimeFromDayID(dayId);

    public static int GetHourID() => GetHourIDFromDate(CorvaneModules.RuntimeTools.GameClock.Current.UtcNow.ToLocalTime());

    internal static int GetHourIDFromDate(DateTime date) => (int)(date - referenceTime).TotalHours;

    public static int DifferenceInDays(DateTime d1, DateTime d2, bool absolute = true)
    {
        var days = (d2 - d1).Days;
        return absolute && days < 0 ? -days : days;
    }

    /// <summary>An exact parse with the current culture; the zero date-time when the text does not match.</summary>
    public static DateTime GetDateTimeFromString(string val, string dateFormat) =>
        DateTime.TryParseExact(val, dateFormat, CultureInfo.CurrentCulture, DateTimeStyles.None, out var result) ? result : default;

    public static DateTime GetDateTimeFromUnixTimestamp(long timestamp) => unixOrigin.AddSeconds(timestamp);

    /// <summary>Whole seconds since 1970 UTC; local and unspecified dates are read as local time.</summary>
    public static double GetUnixTimestampFromDateTime(DateTime date) => Math.Floor((date.ToUniversalTime() - unixOriginUtc).TotalSeconds);

    /// <summary>
    /// Parses a stored date text whatever separators it was written with: only digits and format letters survive,
    /// every other character becomes "_" on both sides. Parsing uses the invariant culture, so a device calendar
    /// that is not Gregorian cannot shift the year. Throws <see cref="FormatException"/> when the fields do not fit.
    /// </summary>
    public static DateTime ParseDateTimeCultureSafe(string value, string format)
    {
        ArgumentNullException.ThrowIfNull(value);
        ArgumentNullException.ThrowIfNull(format);
        valueStringBuilder.Clear();
        formatStringBuilder.Clear();
        var position = 0;
        foreach (var c in format)
        {
            if (allowedFormatChars.Contains(c))
            {
                formatStringBuilder.Append(c);
                while (position < value.Length && value[position] >= '0' && value[position] <= '9')
                {
                    valueStringBuilder.Append(value[position]);
                    position++;
                }
            }
            else
            {
                formatStringBuilder.Append('_');
                valueStringBuilder.Append('_');
                position++;
            }
        }

        return DateTime.ParseExact(valueStringBuilder.ToString(), formatStringBuilder.ToString(), CultureInfo.InvariantCulture, DateTimeStyles.None);
    }
}
