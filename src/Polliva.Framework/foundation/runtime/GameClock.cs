namespace CorvaneModules.RuntimeTools;

/// <summary>
/// The one clock a game's timers read (named timers, lives, gates, countdowns): the clock its boot was handed,
/// registered in that game's registry from the registry's start, so two games of one process keep their own time.
/// A game that was handed none, and code run with no game booted, reads the system clock.
/// </summary>
public sealed class GameClock
{
    /// <summary>The system clock in UTC, the clock of a game handed no other.</summary>
    public static readonly ICorvaneDateTime SystemTime = new CorvaneDateTime();

    public GameClock(ICorvaneDateTime clock)
    {
        Clock = clock ?? throw new ArgumentNullException(nameof(clock));
    }

    /// <summary>What this game reads as now.</summary>
    public ICorvaneDateTime Clock { get; }

    /// <summary>The running game's clock; the system clock where the running game has none registered.</summary>
    public static ICorvaneDateTime Current => CorvaneModules.Foundation.ManagerRepository.TryGet<GameClock>(out var running) ? running.Clock : SystemTime;

    /// <summary>Milliseconds on the game's clock, for a countdown that reads its end once and then only the clock.</summary>
    public static long Milliseconds => Current.UtcNow.Ticks / TimeSpan.TicksPerMillisecond;

    /// <summary>
    /// Puts <paramref name="clock"/> in the running game's registry, in place of the one there: for a host that runs
    /// a game's managers without booting it. The next game's registry starts without it.
    /// </summary>
    public static void Use(ICorvaneDateTime clock)
    {
        var running = new GameClock(clock);
        if (CorvaneModules.Foundation.ManagerRepository.Has<GameClock>())
        {
            CorvaneModules.Foundation.ManagerRepository.Replace(running);
        }
        else
        {
            _ = CorvaneModules.Foundation.ManagerRepository.GetOrAdd(() => running);
        }
    }
}
