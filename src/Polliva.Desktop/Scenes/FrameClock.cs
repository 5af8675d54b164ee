using CorvaneModules.RuntimeTools;
using Polliva.Engine;

namespace Polliva.Desktop;

/// <summary>
/// The check scenes' now: a fixed calendar moment when the frames start, moved on by the frames' unscaled time. Every
/// run of a scene shows the same dates and countdowns, on any day and however long the machine takes over the frames.
/// </summary>
internal sealed class FrameClock : ICorvaneDateTime
{
    /// <summary>
    /// The moment of the first frame: a weekday mid-morning, so a daily countdown, a day's name and a local date
    /// read the same a good many hours either side of UTC.
    /// </summary>
    internal static readonly DateTime Start = new(2026, 3, 11, 10, 17, 23, DateTimeKind.Utc);

    public DateTime UtcNow => Start.AddSeconds(Time.UnscaledTime);

    /// <summary>Unix seconds of <see cref="ICorvaneDateTime.UtcNow"/> on the game's clock.</summary>
    internal static long UnixNow() => new DateTimeOffset(GameClock.Current.UtcNow).ToUnixTimeSeconds();
}
