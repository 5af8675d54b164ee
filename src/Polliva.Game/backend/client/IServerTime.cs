namespace Polliva.Backend.Client;

/// <summary>Keeps the server time a reply carries and announces it.</summary>
public interface IServerTime
{
    /// <summary>The server time in Unix seconds, raised after it and its arrival time were stored.</summary>
    event Action<long> ServerTimeUpdated;

    void HandleServerTime(CloudResponseObject envelope);
}
