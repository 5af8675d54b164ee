/*
 * Plays the part of the push library for tests. A test sets the permission, subscription and
 * prompt answer, the code being tested subscribes to the three events, and the test raises them
 * through Show, Open and ChangePermission. Consent, prompts, clears and sent tags are recorded as
 * they arrive so that a test can assert on them. Each event starts with a harmless handler, so
 * raising one without a subscriber does not fail.
 */
using Polliva.Sdks.Push;

namespace Polliva.Game.Tests.NewsFeed.Push;

/// <summary>A push library whose permission, subscription and prompt answer the test sets, and whose callbacks the test raises.</summary>
internal sealed class PushLibraryDouble : IPushLibrary
{
    /// <summary>
    /// With several handlers the result is that of the last one added, as with any multicast
    /// delegate; the initial handler hands the push back unchanged.
    /// </summary>
    public event Func<ReceivedPush, ReceivedPush?> NotificationWillShowInForeground = static push => push;

    public event Action<ReceivedPush, string, string> NotificationOpened = static (_, _, _) => { };

    public event Action<PushPermission, PushPermission> PermissionChanged = static (_, _) => { };

    public bool RequiresUserPrivacyConsent { get; set; }

    public bool PrivacyConsentGiven { get; private set; }

    public PushPermission Permission { get; set; }

    public PushSubscriptionState? SubscriptionState { get; set; }

    public bool PushEnabled { get; set; } = true;

    public PushPermission PromptAnswer { get; set; } = PushPermission.Authorized;

    public int Prompts { get; private set; }

    public int Clears { get; private set; }

    public List<IReadOnlyDictionary<string, string>> SentTags { get; } = [];

    public void ProvideUserConsent(bool consent) => PrivacyConsentGiven = consent;

    public void Initialize(string appId)
    {
    }

    public void PromptForPushNotifications(Action<PushPermission> answered)
    {
        Prompts++;
        // Set before the callback runs, so a handler that reads Permission already sees the
        // answer. PermissionChanged is not raised on this path.
        Permission = PromptAnswer;
        answered(PromptAnswer);
    }

    public void GetTags(Action<IReadOnlyDictionary<string, string>> received) => received(new Dictionary<string, string>());

    public void SendTags(IReadOnlyDictionary<string, string> tags) => SentTags.Add(tags);

    public void ClearOneSignalNotifications() => Clears++;

    public ReceivedPush? Show(ReceivedPush push) => NotificationWillShowInForeground(push);

    public void Open(ReceivedPush push) => NotificationOpened(push, "action", "Opened");

    public void ChangePermission(PushPermission current)
    {
        // Read before the overwrite, because handlers get the new value first and the old one
        // second.
        var previous = Permission;
        Permission = current;
        PermissionChanged(current, previous);
    }
}
