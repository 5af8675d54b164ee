namespace CorvaneModules.DebuggingTools;

/// <summary>Tells when the device clock drifts from the server's beyond the threshold, and when it stops.</summary>
public interface ITimeChecker
{
    event Action<int> OffsetDetected;

    event Action OffsetStopped;
}
