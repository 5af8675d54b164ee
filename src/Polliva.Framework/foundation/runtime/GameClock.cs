namespace CorvaneModules.RuntimeTools;

/// <summary>
/// The one clock the game's timers read (named timers, lives, gates): the system clock unless a run replaces it,
/// so a headless run can move time for all of them at once.
/// </summary>
public static class GameClock
{
    private static readonly ICorvaneDateTime SystemClock = new CorvaneDateTime();
    private static ICorvaneDateTime? replacement;

    public static ICorvaneDateTime Current => replacement ?? SystemClock;

    /// <summary>Whether a run has replaced the system clock.</summary>
    public static bool IsReplaced => replacement is not null;

    /// <summary>Milliseconds on the game's clock, for a countdown that reads its end once and then only the clock.</summary>
    public static long Milliseconds => Current.UtcNow.Ticks / TimeSpan.TicksPerMillisecond;

    /// <summary>Replaces the clock for the builders that run from now on; none puts the system clock back.</summary>
    public static void Override(ICorvaneDateTime? clock) => replacement = clock;
}
