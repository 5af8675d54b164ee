using CorvaneModules.RuntimeTools;
using Polliva.Engine;

namespace Polliva.Desktop;

/// <summary>
/// Now, moved on by the frames' unscaled time since the clock was made, from a whole second: with --steps every run
/// shows the same countdowns, however long the machine takes over the frames.
/// </summary>
internal sealed class FrameClock : ICorvaneDateTime
{
    private readonly DateTime origin = DateTime.UnixEpoch.AddSeconds(DateTimeOffset.UtcNow.ToUnixTimeSeconds());
    private readonly float start = Time.UnscaledTime;

    public DateTime UtcNow => origin.AddSeconds(Time.UnscaledTime - start);
}
