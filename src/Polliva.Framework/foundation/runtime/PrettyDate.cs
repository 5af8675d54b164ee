using System.Globalization;

namespace Polliva.Foundation.Runtime;

/// <summary>English relative labels ("yesterday", "3 days ago") for recent past times.</summary>
public static class PrettyDate
{
    /// <summary>The label for a local time of the last 30 days, or null when older or a day or more ahead.</summary>
    public static string? GetPrettyDate(DateTime d) => GetPrettyDate(d, CorvaneModules.RuntimeTools.GameClock.Current.UtcNow.ToLocalTime());

    internal static string? GetPrettyDate(DateTime d, DateTime now)
    {
        var span = now - d;
        var dayDiff = span.Days;
        var secDiff = (long)span.TotalSeconds;
        if (dayDiff < 0 || dayDiff > 30)
        {
            return null;
        }

        if (dayDiff == 1)
        {
            return "yesterday";
        }

        if (dayDiff == 0)
        {
            return secDiff switch
            {
                < 60 => "just now",
                < 120 => "1 minute ago",
                < 3600 => Format("{0} minutes ago", secDiff / 60),
                < 7200 => "1 hour ago",
                _ => Format("{0} hours ago", secDiff / 3600),
            };
        }

        if (dayDiff < 7)
        {
            return Format("{0} days ago", dayDiff);
        }

        return Format("{0} weeks ago", (dayDiff + 6) / 7);
    }

    private static string Format(string pattern, long number) => string.Format(CultureInfo.InvariantCulture, pattern, number);
}
