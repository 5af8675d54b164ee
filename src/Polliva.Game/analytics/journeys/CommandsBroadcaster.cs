/*
 * Passes each added message to the subscribers of MessageReceived, synchronously and on the
 * caller's thread.
 */
namespace CorvaneModules.PlayerJourneys;

/// <summary>Announces each message added.</summary>
public class CommandsBroadcaster
{
    /// <summary>
    /// The empty first handler lets the event be raised when nobody has subscribed.
    /// </summary>
    public event Action<PlayerJourneyMessage> MessageReceived = static _ => { };

    public void BroadcastMessageReceived(PlayerJourneyMessage message) => MessageReceived(message);
}
