namespace Polliva.Foundation.Runtime;

/// <summary>Timing rules of joinable events whose start date comes as "yyyy-MM-dd" text and whose durations are seconds.</summary>
public static class JoinableEventHelper
{
    private const string StartDateFormat = "yyyy-MM-dd";

    /// <summary>Seconds a player who joined at <paramref name="evenStart"/> (UTC) has left; negative once the end has passed.</summary>
    public static int SecondsLeft(DateTime evenStart, int eventDuration, int maxPlayTime, string startDateStr) =>
        SecondsLeft(evenStart, eventDuration, maxPlayTime, startDateStr, CorvaneModules.RuntimeTools.GameClock.Current.UtcNow);

    public static bool JoinWindowOpen(int joinWindowDuration, string startDateStr) =>
        JoinWindowOpen(joinWindowDuration, startDateStr, CorvaneModules.RuntimeTools.GameClock.Current.UtcNow);

    internal static int SecondsLeft(DateTime evenStart, int eventDuration, int maxPlayTime, string startDateStr, DateTime utcNow)
    {
        var eventEnd = DateHelper.GetDateTimeFromString(startDateStr, StartDateFormat).AddSeconds(eventDuration);
        var playerEnd = evenStart.AddSeconds(maxPlayTime);
        var end = playerEnd < eventEnd ? playerEnd : eventEnd;
        return (int)(end - utcNow).TotalSeconds;
    }

    internal static bool JoinWindowOpen(int joinWindowDuration, string startDateStr, DateTime utcNow)
    {
        var start = DateHelper.GetDateTimeFromString(startDateStr, StartDateFormat);
        if (utcNow < start)
        {
            return false;
        }

        return utcNow <= start.AddSeconds(joinWindowDuration);
    }
}
