namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>What every backend reply publishes: the server's time, in whole seconds since 1970-01-01 UTC.</summary>
public interface ICloudResponseEvents
{
    event Action<long> ServerTimeUpdated;
}
