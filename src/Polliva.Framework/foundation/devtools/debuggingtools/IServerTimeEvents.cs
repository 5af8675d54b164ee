namespace CorvaneModules.DebuggingTools;

/// <summary>The server's time in whole seconds since 1970-01-01 UTC, each time a backend reply publishes it.</summary>
public interface IServerTimeEvents
{
    event Action<long> ServerTimeUpdated;
}
