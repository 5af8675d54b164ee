namespace Polliva.Foundation.Runtime;

/// <summary>Conversions between date-times and seconds since 1970-01-01 UTC.</summary>
public static class DateTimeExtensions
{
    public static readonly DateTime epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>Seconds with fraction since the epoch; the value is not converted, so pass UTC.</summary>
    public static double ToUtcEpoch(this DateTime value) => (value - epoch).TotalSeconds;

    public static DateTime ToDateTimeFromEpoch(this long intDate) => epoch.AddSeconds(intDate);

    public static DateTime ToDateTimeFromEpochInt(this int intDate) => epoch.AddSeconds(intDate);
}
