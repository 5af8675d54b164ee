/*
 * Converts clock times and Unix timestamps to day texts and counts the days between two such
 * texts, with the invariant culture throughout so that the device's language does not change them.
 */
using System.Globalization;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.InstallIdentification;
using Fibers;

namespace CorvaneModules.CorvaneAnalyticsModule;

/// <summary>UTC days as "yyyy-MM-dd".</summary>
public sealed class StorageDate : IStorageDate
{
    public const string DATE_FORMAT = "yyyy-MM-dd";

    private readonly Func<DateTime> utcNow;

    public StorageDate(Func<DateTime>? utcNow = null) => this.utcNow = utcNow ?? (static () => DateTime.UtcNow);

    /// <summary>
    /// The clock's value is formatted without conversion, so an injected clock must return UTC.
    /// </summary>
    public string Today() => utcNow().ToString(DATE_FORMAT, CultureInfo.InvariantCulture);

    /// <summary>
    /// The fraction is cut off first: 1767225600.123 becomes 1767225600, which gives 2026-01-01.
    /// </summary>
    public static string FromUnixTimeStamp(double seconds) =>
        DateTime.UnixEpoch.AddSeconds(Math.Truncate(seconds)).ToString(DATE_FORMAT, CultureInfo.InvariantCulture);

    /// <summary>Whole days of a - b, truncated toward zero.</summary>
    /// <exception cref="FormatException">A text is no such date.</exception>
    public static int DaysBetween(string a, string b) => (int)(Parse(a) - Parse(b)).TotalDays;

    private static DateTime Parse(string text) => DateTime.ParseExact(text, DATE_FORMAT, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal);
}
