namespace Polliva.Backend.Development;

/// <summary>A move of the stand-in's clock: by <see cref="Value"/> seconds, or, when absolute, to the Unix time <see cref="Value"/>.</summary>
public sealed record ClockMove(long Value, bool IsAbsolute)
{
    public static ClockMove By(long seconds) => new(seconds, IsAbsolute: false);

    public static ClockMove To(long unixTime) => new(unixTime, IsAbsolute: true);
}
