/*
 * Imitates the push service for tests: code under test subscribes to the two events, and the test
 * raises them with Receive and Open. Registration is only counted, and the tag and subscription
 * calls do nothing.
 */
using Polliva.Sdks.Push;

namespace Polliva.Game.Tests.NewsFeed.Push;

/// <summary>A push service whose received pushes the test raises.</summary>
internal sealed class PushServiceDouble : IPushNotification
{
    public event Action<PushNotificationData> PushNotificationReceived = static _ => { };

    public event Action<PushNotificationData> PushNotificationOpened = static _ => { };

    public bool ShouldAskForPermission { get; set; } = true;

    public bool IsRegisteredForNotifications { get; set; }

    public int RegisterCalls { get; private set; }

    public string GetPlayerId() => string.Empty;

    public void RegisterForPush() => RegisterCalls++;

    public void RegisterTagsProvider(IPushTagProvider provider)
    {
    }

    public void EnableSubscription()
    {
    }

    public void DisableSubscription()
    {
    }

    /// <summary>
    /// Title and body are fixed, so a test varies only the data. A null goes through as null, which
    /// lets a test send a push that carries no data.
    /// </summary>
    public void Receive(IReadOnlyDictionary<string, object?>? data) => PushNotificationReceived(new PushNotificationData(new PushNotificationPayload("t", "b", null, data)));

    public void Open(IReadOnlyDictionary<string, object?>? data) => PushNotificationOpened(new PushNotificationData(new PushNotificationPayload("t", "b", null, data)));
}
