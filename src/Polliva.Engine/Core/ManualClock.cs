namespace Polliva.Engine;

/// <summary>A clock that moves only when told; the headless host and tests drive it.</summary>
public sealed class ManualClock : IRealtimeClock
{
    public double Elapsed { get; set; }

    public void Advance(double seconds) => Elapsed += seconds;
}
