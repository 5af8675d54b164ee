/*
 * Writes the time carried by a reply envelope to the persisted state and then tells subscribers.
 */
namespace Polliva.Backend.Client;

/// <summary>Stores a reply's server time, and the device time at which it arrived, when the reply carried one.</summary>
public class ServerTime : IServerTime
{
    private readonly IPersistedStateHandler persistedState;
    private readonly IDateTime dateTime;

    public ServerTime(IPersistedStateHandler persistedState, IDateTime dateTime)
    {
        this.persistedState = persistedState ?? throw new ArgumentNullException(nameof(persistedState));
        this.dateTime = dateTime ?? throw new ArgumentNullException(nameof(dateTime));
    }

    public event Action<long> ServerTimeUpdated = static _ => { };

    public void HandleServerTime(CloudResponseObject envelope)
    {
        ArgumentNullException.ThrowIfNull(envelope);
        var time = envelope.ServerTime;
        // Zero stands for no time given: the stored pair stays as it was and no event is raised.
        if (time == 0)
        {
            return;
        }

        // Both values are stored before the event is raised, so a handler that reads the persisted
        // state finds the new pair.
        persistedState.SetServerTime(time);
        persistedState.SetServerTimeReceived((int)(dateTime.UtcNow - DateTime.UnixEpoch).TotalSeconds);
        ServerTimeUpdated(time);
    }
}
