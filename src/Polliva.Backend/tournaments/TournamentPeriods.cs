namespace Polliva.Backend.Tournaments;

/// <summary>Ticket tournament periods on the stand-in's clock: a week each, play ending with the period and the group closing an hour later.</summary>
internal static class TournamentPeriods
{
    public const long PeriodSeconds = 7 * 24 * 3600;
    public const long CloseAfterEndSeconds = 3600;

    public static int Current(long now) => (int)(now / PeriodSeconds) + 1;

    public static long EndOf(int periodId) => periodId * PeriodSeconds;

    /// <summary>Seconds from now to the period's end of play, never below 0.</summary>
    public static int EndsIn(int periodId, long now) => (int)Math.Max(0, EndOf(periodId) - now);

    /// <summary>Seconds from now to the close, never below the seconds to the end.</summary>
    public static int ClosesIn(int periodId, long now) => (int)Math.Max(0, EndOf(periodId) + CloseAfterEndSeconds - now);

    public static bool HasEnded(int periodId, long now) => now >= EndOf(periodId);
}
