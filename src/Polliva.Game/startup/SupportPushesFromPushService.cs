/*
 * Translates the push service's event into the one user support listens to, passing on only the
 * payload's additional data. Each subscriber is wrapped in a relay delegate, and the dictionary
 * remembers which relay belongs to which subscriber so that unsubscribing can find it.
 */
using Polliva.Sdks.Push;
using Polliva.Support;

namespace Polliva.Startup;

/// <summary>The pushes the push service receives while the game runs, handed to user support with their data.</summary>
public sealed class SupportPushesFromPushService : ISupportPushSource
{
    private static readonly IReadOnlyDictionary<string, object?> NoData = new Dictionary<string, object?>();

    private readonly IPushNotification push;
    private readonly Dictionary<Action<IReadOnlyDictionary<string, object?>>, Action<PushNotificationData>> relays = [];

    public SupportPushesFromPushService(IPushNotification push) => this.push = push ?? throw new ArgumentNullException(nameof(push));

    public event Action<IReadOnlyDictionary<string, object?>> PushNotificationReceived
    {
        add
        {
            ArgumentNullException.ThrowIfNull(value);
            // A push without additional data reaches the subscriber as the shared empty
            // dictionary, so handlers need no null check for it.
            Action<PushNotificationData> relay = data => value(data.payload.additionalData ?? NoData);
            relays[value] = relay;
            push.PushNotificationReceived += relay;
        }

        remove
        {
            // The relay itself must be detached, since the service never saw the subscriber's own
            // delegate. An unknown or null handler is ignored.
            if (value is not null && relays.Remove(value, out var relay))
            {
                push.PushNotificationReceived -= relay;
            }
        }
    }
}
