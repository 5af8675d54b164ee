namespace Polliva.Engine;

/// <summary>Seconds of real time since the host started.</summary>
public interface IRealtimeClock
{
    double Elapsed { get; }
}
