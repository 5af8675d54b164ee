namespace CorvaneModules.QuillUi.Analytics;

/// <summary>Seconds since creation as the difference of two UTC clock readings.</summary>
public sealed class Time : ITime
{
    private readonly Func<DateTime> utcNow;
    private readonly DateTime start;

    public Time()
        : this(static () => DateTime.UtcNow)
    {
    }

    public Time(Func<DateTime> utcNow)
    {
        this.utcNow = utcNow ?? throw new ArgumentNullException(nameof(utcNow));
        start = utcNow();
    }

    public float GetSecondsSinceAppStart() => (float)(utcNow() - start).TotalSeconds;
}
