/*
 * Tests the support conversations and their attachments, the handling of links in messages, and
 * the stored support user. Conversations takes a list through Set, which claims ads-off, filters
 * the rewards and raises its events during the call, so handlers are subscribed first. A recording
 * listener stands for the game and holds back the claim callbacks until a test calls them. The
 * user tests write through one User and read through another, which shows what really reached the
 * preferences.
 */
using CorvaneModules.CorvanePrefs;
using Polliva.Backend.Users;
using Polliva.Game.Tests.Foundation.Prefs;
using Polliva.Support;

namespace Polliva.Game.Tests.Support;

public sealed class ConversationsTests
{
    private readonly RecordingListener listener = new();

    [Fact]
    public void SettingAConversationClaimsAdsOffOnceAndKeepsOnlyRewardsTheGameShows()
    {
        var conversations = new Conversations(listener, new DefaultSupportedAttachments(new GameKinds("Coin")));
        var raised = new List<Message>();
        var loaded = 0;
        conversations.AdsOffClaimed += raised.Add;
        conversations.Loaded += () => loaded++;
        // One attachment for each case: "AdsOff" is claimed and then removed, "Coin" is kept
        // because the game lists it, and "Unknown" is removed because it does not.
        var message = new Message { Id = "m", Attachments = [new() { Name = "AdsOff" }, new() { Name = "Coin", Amount = 5 }, new() { Name = "Unknown", Amount = 1 }] };

        conversations.Set([new Conversation { Messages = [message] }]);

        Assert.Equal(1, listener.AdsOff);
        Assert.Equal([message], raised);
        Assert.Equal(["Coin"], message.Attachments.Select(a => a.Name));
        Assert.Equal(1, loaded);
    }

    [Fact]
    public void EachSetWhileTheBackendStillListsAdsOffClaimsItAgain()
    {
        var conversations = new Conversations(listener, new DefaultSupportedAttachments());
        conversations.Set([new Conversation { Messages = [new Message { Attachments = [new() { Name = "AdsOff" }] }] }]);
        // The message is built anew because Set takes "AdsOff" out of the message it is given.
        // Passing the first one again would leave nothing to claim.
        conversations.Set([new Conversation { Messages = [new Message { Attachments = [new() { Name = "AdsOff" }] }] }]);
        Assert.Equal(2, listener.AdsOff);
    }

    [Fact]
    public void ThePendingBackupIsTheLastMessageThatHasOne()
    {
        var conversations = new Conversations(listener, new DefaultSupportedAttachments());
        var first = new Message { Id = "1", Backup = new Backup { State = Backup.PENDING } };
        var second = new Message { Id = "2", Backup = new Backup { State = Backup.PENDING } };
        // The order matters: message 3 has no backup and the backup of message 4 is already
        // applied, so the search has to pass over both and stop at message 2, not at the earlier
        // pending one.
        conversations.Set([new Conversation { Messages = [first, second, new Message { Id = "3" }, new Message { Id = "4", Backup = new Backup { State = Backup.APPLIED } }] }]);
        Assert.Same(second, conversations.GetPendingBackup());
    }

    [Fact]
    public void WithNoConversationThereIsAnEmptyOneEachTimeAndNoBackup()
    {
        var conversations = new Conversations(listener, new DefaultSupportedAttachments());
        Assert.Empty(conversations.Conversation.Messages);
        // Each read gives a new empty conversation, so anything added to one of them is lost.
        Assert.NotSame(conversations.Conversation, conversations.Conversation);
        Assert.Null(conversations.GetPendingBackup());
        Assert.False(conversations.HasPendingBackup());
    }

    [Fact]
    public void AnEmptyClaimStillReachesTheGameAndRaisesClaimedWhenItCallsBack()
    {
        var conversations = new Conversations(listener, new DefaultSupportedAttachments());
        var claimed = 0;
        conversations.AttachmentsClaimed += () => claimed++;
        // The empty list still reaches the listener. AttachmentsClaimed waits for the listener's
        // callback and is not raised by this call.
        conversations.NotifyClaimed([]);
        Assert.Equal(0, claimed);
        listener.Callbacks.Single()();
        Assert.Equal(1, claimed);
    }

    /// <summary>
    /// "AdsOff" is supported without being among the game's kinds, and it comes before them.
    /// </summary>
    [Fact]
    public void TheSupportedKindsStartWithAdsOff() =>
        Assert.Equal(["AdsOff", "Coin", "level_progress"], new DefaultSupportedAttachments(new GameKinds("Coin", "level_progress")).GetSupportedAttachments());

    [Fact]
    public void ALinkWithoutProtocolAndAnHttpOneBothBecomeHttps()
    {
        // The first link has no protocol and gains one, while the second has its http replaced.
        // The words around the links are left out and the order of the text is kept.
        var links = new RegexUrlsTextParser().ParseFrom("See www.example.org/tips/today then http://example.org/faq please.");
        Assert.Equal(["https://www.example.org/tips/today", "https://example.org/faq"], links.Urls);
    }

    [Fact]
    public void AnEntryWithoutAnHttpsLinkIsRefusedByName()
    {
        // The refusal comes from the constructor, so no collection with such an entry can be
        // created, and the message quotes the entry.
        var error = Assert.Throws<InvalidUrlException>(() => new UrlCollection(["ftp:x"]));
        Assert.Equal("Url ftp:x is not valid.", error.Message);
    }

    [Theory]
    [InlineData("https://example.org/a", true)]
    [InlineData("http://example.org/a", true)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("not a link", false)]
    public void OnlyWebLinksAreOpened(string url, bool opened)
    {
        // The list's Add takes the place of the opener, so no browser starts. A refused link is
        // dropped without an exception, and the count stays at 0.
        var seen = new List<string>();
        new EngineUrlService(seen.Add).Open(url);
        Assert.Equal(opened, seen.Count == 1);
    }

    private sealed class RecordingListener : IAttachmentsListener
    {
        public int AdsOff { get; private set; }

        public List<Action> Callbacks { get; } = [];

        /// <summary>
        /// The callback is kept and not called, so a test decides when the celebration is over.
        /// </summary>
        public void AttachmentClaimed(List<AttachmentItem> attachments, Action claimedCelebrationCompleteCallback) => Callbacks.Add(claimedCelebrationCompleteCallback);

        public void AdsOffClaimed() => AdsOff++;
    }

}

/// <summary>
/// These tests replace the static preferences, as the constructor and Dispose show, so they must
/// not run beside others that use them.
/// </summary>
[Collection(PrefsCollection.Name)]
public sealed class SupportUserTests : IDisposable
{
    private readonly RecordingPreferences prefs = new();

    public SupportUserTests() => CorvanePlayerPrefs.ResetForTests(prefs, () => DateTime.UtcNow);

    public void Dispose() => CorvanePlayerPrefs.ResetForTests(new EnginePreferences(), () => DateTime.UtcNow);

    /// <summary>
    /// A null or empty display name falls back to the stored name, cut from 60 to 50 characters.
    /// The long display name is returned whole at 68, so the limit applies to the stored name only.
    /// </summary>
    [Theory]
    [InlineData(null, 60, 50)]
    [InlineData("", 60, 50)]
    [InlineData("A display name that is certainly longer than fifty characters in all", 60, 68)]
    public void TheDisplayNameWinsAndAStoredNameIsCutToFifty(string? displayName, int storedLength, int expectedLength)
    {
        // Both accounts have no external id and so share one record. The first user stores the
        // long name, and the second reads it back or is overruled by its display name.
        new User(new UserStorageFactory(), new NamedAccount(null, null), 50).Name = new string('n', storedLength);
        var user = new User(new UserStorageFactory(), new NamedAccount(null, displayName), 50);
        Assert.Equal(expectedLength, user.Name!.Length);
    }

    [Fact]
    public void AHeldBackMessageIsKeptOnlyWhenTheRecordIsSavedAfterIt()
    {
        var user = new User(new UserStorageFactory(), null, 50);
        // Setting the message alone does not save the record, so the new user on the next line
        // finds none.
        user.StoredMessage = "lost";
        Assert.Null(new User(new UserStorageFactory(), null, 50).StoredMessage);
        user.StoredMessage = "kept";
        // Setting this preference saves the whole record, which carries the message set just
        // before it into the preferences.
        user.PrefersTranslation = false;
        var restarted = new User(new UserStorageFactory(), null, 50);
        Assert.Equal("kept", restarted.StoredMessage);
        Assert.False(restarted.PrefersTranslation);
    }

    [Fact]
    public void TheRecordIsKeptPerExternalAccount()
    {
        new User(new UserStorageFactory(), null, 50).Name = "Nobody";
        new User(new UserStorageFactory(), new NamedAccount("g-1", null), 50).Name = "Maya";
        // One entry belongs to the player without an external account and one to "g-1", so neither
        // name overwrites the other.
        Assert.Equal(2, prefs.Values.Count);
        Assert.Equal("Nobody", new User(new UserStorageFactory(), null, 50).Name);
        Assert.Equal("Maya", new User(new UserStorageFactory(), new NamedAccount("g-1", null), 50).Name);
        Assert.Equal(string.Empty, new User(new UserStorageFactory(), null, 50).Email);
    }

    /// <summary>
    /// A null id means that there is no external user at all, not a user with an empty id.
    /// </summary>
    private sealed class NamedAccount(string? externalId, string? displayName) : Polliva.Accounts.InertAccount
    {
        public override ExternalUser? GetExternalUser() => externalId is null ? null : new ExternalUser { Id = externalId };

        public override string? GetDisplayName() => displayName;
    }
}
