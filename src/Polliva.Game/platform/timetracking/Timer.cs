/*
 * Works out a countdown from a stored start and duration against the supplied clock, with no
 * ticking state of its own. Expiry rests on time left, which rests on time passed, so the clamping
 * in those two methods decides what every caller sees.
 */
namespace CorvaneModules.TimeTracking;

/// <summary>A countdown over its stored data; a start in the future counts as no time passed.</summary>
public class Timer : ITimer
{
    private readonly ITime time;
    private readonly TimerData data;

    public Timer(ITime time, string identifier)
        : this(time, new TimerData { Identifier = identifier ?? throw new ArgumentNullException(nameof(identifier)) })
    {
    }

    public Timer(ITime time, TimerData data)
    {
        this.time = time ?? throw new ArgumentNullException(nameof(time));
        this.data = data ?? throw new ArgumentNullException(nameof(data));
    }

    public string GetIdentifier() => data.Identifier ?? string.Empty;

    /// <summary>
    /// Hands out the live record, not a copy: calibration moves the start through it and the
    /// repository saves it.
    /// </summary>
    public TimerData GetData() => data;

    public void Start(int timerDurationInSeconds)
    {
        data.StartTimeStamp = time.GetNow();
        data.Duration = timerDurationInSeconds;
    }

    public int GetTimeStarted() => data.StartTimeStamp;

    public int GetTimePassedInSeconds()
    {
        // Widened so a far-away start cannot wrap the difference.
        var passed = (long)time.GetNow() - data.StartTimeStamp;
        return passed <= 0 ? 0 : passed >= int.MaxValue ? int.MaxValue : (int)passed;
    }

    public int GetTimeLeftInSeconds()
    {
        var left = (long)data.Duration - GetTimePassedInSeconds();
        // The upper bound is raised to 0 because Clamp throws when its maximum is below its
        // minimum, as a negative duration would make it. With duration 60 and 75 seconds passed,
        // left is -15 and becomes 0.
        return (int)Math.Clamp(left, 0, Math.Max(data.Duration, 0));
    }

    public int GetDuration() => data.Duration;

    public bool HasExpired() => GetTimeLeftInSeconds() < 1;
}
