using CorvaneModules.RuntimeTools;

namespace CorvaneModules.InAppPurchase.Utils;

/// <summary>A count-down over an injected clock, in whole milliseconds; exactly the limit is not yet timed out.</summary>
public sealed class Timeout : ITimeout
{
    private readonly ICorvaneDateTime clock;
    private long limitMilliseconds;
    private DateTime start;
    private bool running;

    public Timeout(ICorvaneDateTime clock)
    {
        this.clock = clock ?? throw new ArgumentNullException(nameof(clock));
    }

    public void CountDownSeconds(float seconds)
    {
        limitMilliseconds = (long)(seconds * 1000.0);
        start = clock.UtcNow;
        running = true;
    }

    public bool TimedOut() => !running || (clock.UtcNow - start).TotalMilliseconds > limitMilliseconds;
}
