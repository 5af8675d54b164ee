using CorvaneModules.RuntimeTools;

namespace CorvaneModules.TimeTracking;

/// <summary>Timer seconds read from the injectable clock.</summary>
public class Time : ITime
{
    private static readonly DateTime origin = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);
    private readonly ICorvaneDateTime clock;

    public Time(ICorvaneDateTime clock)
    {
        this.clock = clock ?? throw new ArgumentNullException(nameof(clock));
    }

    public int GetNow() => DateTimeToUnixTimestamp(clock.UtcNow);

    /// <summary>Whole seconds since 1970 ignoring the kind; held at the 32-bit limits rather than wrapping past them.</summary>
    public int DateTimeToUnixTimestamp(DateTime dateTime)
    {
        var seconds = Math.Truncate((dateTime - origin).TotalSeconds);
        return seconds >= int.MaxValue ? int.MaxValue : seconds <= int.MinValue ? int.MinValue : (int)seconds;
    }
}
