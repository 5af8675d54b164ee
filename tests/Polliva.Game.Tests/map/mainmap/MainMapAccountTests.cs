/*
 * Drives the main map of a booted game through account and settings events that the test raises by
 * hand, and checks what the map refreshes, where it scrolls and which handlers it leaves behind.
 * The constructor puts a fake account and a wrapper around the settings store into the manager
 * repository, and each test then opens the map, so its subscriptions land on these two. Reactions
 * are read from avatar updates gathered in a list, subscriptions from the listener counts of the
 * two doubles.
 */
using System.Collections;
using CorvaneModules.AccountModule;
using CorvaneModules.Foundation;
using Fibers;
using Polliva.Accounts;
using Polliva.Backend.Users;
using Polliva.Game.Tests.Game.Play.Flow;
using Polliva.Game.Tests.Startup;
using Polliva.Map;
using Polliva.Progression;

namespace Polliva.Game.Tests.Map.MainMap;

/// <summary>The main map hears the account only while it shows: sign-in, sign-out and a changed backend user.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class MainMapAccountTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor's body, so the game has booted by the time
    /// managers are looked up and replaced there. xUnit makes a new instance for each test, so each
    /// one boots a game of its own.
    /// </summary>
    private readonly BootedGame game = new(storedMainOnly: true);
    private readonly FakeAccount account = new();
    private readonly SyncedSettings settings;

    public MainMapAccountTests()
    {
        // Thirty completed levels put the player's progress away from the first level, which the
        // scroll checks need to tell the two positions apart.
        ManagerRepository.Get<MainProgressionManager>().Developer_CompleteLevels(30, 3, false);
        ManagerRepository.Replace<IAccount>(account);
        // The booted store is fetched before the replacement below; fetched after it, the
        // repository would hand back the wrapper.
        settings = new SyncedSettings(ManagerRepository.Get<Corvane.IUserSettings>());
        ManagerRepository.Replace<Corvane.IUserSettings>(settings);
    }

    public void Dispose() => game.Dispose();

    private MapView OpenMap()
    {
        game.Views.FadeAndSwitchView<MapView>();
        // A popup can hold up the start-up sequence, so the wait closes them between animations
        // and fades. It ends only when the sequence has been shown and is no longer running: the
        // second condition alone would also accept a map that has not begun it.
        game.FramesUntil("the map's start-up sequence", () =>
        {
            // The session's popups are closed as they come.
            if (game.Views.TopLayer?.View is Polliva.UI.Views.UIView { } popup && popup is not MapView && !game.Views.AnyViewsAnimating && !game.Views.IsFading
                && game.Shown<MapView>() is { IsStartupSequenceRunning: true })
            {
                popup.Close(0);
            }

            return game.Shown<MapView>() is { IsStartupSequenceRunning: false, startupSequenceWasShown: true } && !game.Views.IsFading;
        });
        return game.Shown<MapView>()!;
    }

    /// <summary>
    /// Call this after the map has opened, so that refreshes made while opening are not counted.
    /// The user is read at the moment of each update, so a later change of the avatar does not
    /// alter earlier entries.
    /// </summary>
    private static void AvatarUpdates(MapView map, List<CloudUser?> seen) =>
        map.mapAvatarController!.OnPlayerAvatarUpdated += avatar => seen.Add(avatar.CloudUser);

    [Fact]
    public void ASignOutAndAnotherUserRefreshTheAvatarsWithTheAccountsUser()
    {
        var map = OpenMap();
        var seen = new List<CloudUser?>();
        AvatarUpdates(map, seen);

        var user = new CloudUser { CloudId = "u-2" };
        // Set before the event is raised, so a handler that asks the account gets the same user as
        // the one passed along.
        account.User = user;
        account.RaiseUserChanged(user);
        Assert.Same(user, Assert.Single(seen));
        Assert.Same(user, map.mapAvatarController!.playerAvatar!.CloudUser);

        account.User = null;
        account.RaiseLoggedOut();
        Assert.Equal(2, seen.Count);
        Assert.Null(map.mapAvatarController.playerAvatar.CloudUser);
    }

    [Fact]
    public void ASignInRefreshesAtOnceAndRefocusesOnTheProgressOnceTheSettingsHaveSynced()
    {
        var map = OpenMap();
        var atProgress = map.ScrollPanel!.actualScrollOffset;
        var seen = new List<CloudUser?>();
        AvatarUpdates(map, seen);

        map.FocusOnLevel(0);
        var away = map.ScrollPanel.actualScrollOffset;
        // Guards the later checks: if both offsets were equal, staying put and refocusing could
        // not be told apart.
        Assert.NotEqual(atProgress, away);
        // Taken as a baseline because the open map already listens for syncs itself; only the
        // difference matters below.
        var listeners = settings.Listeners;
        account.RaiseLoggedIn();
        // The second sign-in comes before any sync. It refreshes the avatars again, giving two
        // updates, but must not add a second waiting sync listener, so the count rises by one and
        // not by two.
        account.RaiseLoggedIn();
        Assert.Equal(2, seen.Count);
        Assert.Equal(away, map.ScrollPanel.actualScrollOffset);
        Assert.Equal(listeners + 1, settings.Listeners);

        settings.RaiseSynced();
        // The waiting listener is gone after one sync, which brings the count back to the
        // baseline.
        Assert.Equal(listeners, settings.Listeners);
        Assert.Equal(atProgress, map.ScrollPanel.actualScrollOffset);
        // The refresh after the sign-in, and the map's own refresh on every sync.
        Assert.Equal(4, seen.Count);

        // The refocus was for that sign-in only: a later sync leaves the camera where the player scrolled.
        map.FocusOnLevel(0);
        settings.RaiseSynced();
        Assert.Equal(away, map.ScrollPanel.actualScrollOffset);
        Assert.Empty(game.Unhandled);
    }

    [Fact]
    public void AClosedMapHearsNoAccountEventsAndLeavesNoSyncListenerBehind()
    {
        var map = OpenMap();
        account.RaiseLoggedIn();
        Assert.True(account.Listeners > 0);
        Assert.True(settings.Listeners > 0);

        game.Views.FadeAndSwitchView<Polliva.Map.Screen.IntroView>();
        game.FramesUntil("the title", () => game.Title is not null && game.Shown<MapView>() is null && !game.Views.IsFading);

        // Both counts are compared with zero, not with a baseline, so the sync listener added by
        // the pending sign-in must go as well when the map closes.
        Assert.Equal(0, account.Listeners);
        Assert.Equal(0, settings.Listeners);
        account.RaiseLoggedIn();
        account.RaiseLoggedOut();
        account.RaiseUserChanged(null);
        settings.RaiseSynced();
        Assert.Empty(game.Unhandled);

        // Open again: it hears the account once more, once.
        map = OpenMap();
        var seen = new List<CloudUser?>();
        AvatarUpdates(map, seen);
        account.RaiseLoggedOut();
        // One sign-out gives one entry; a map that had subscribed twice on reopening would give
        // two.
        Assert.Single(seen);
    }

    private sealed class FakeAccount : Polliva.Accounts.InertAccount
    {
        private Action? loggedIn;
        private Action? loggedOut;
        private Action<CloudUser?>? userChanged;

        public CloudUser? User { get; set; }

        /// <summary>
        /// Sums the handlers of the three events kept here; an event without handlers has a null
        /// delegate and counts as zero.
        /// </summary>
        public int Listeners => (loggedIn?.GetInvocationList().Length ?? 0) + (loggedOut?.GetInvocationList().Length ?? 0) + (userChanged?.GetInvocationList().Length ?? 0);

        /// <summary>
        /// Handlers are dropped, so this event can never fire and its subscribers are missing from
        /// the listener count.
        /// </summary>
        public override event Action FriendsAndSettingsSynced
        {
            add { }
            remove { }
        }

        public override event Action LoggedIn
        {
            add => loggedIn += value;
            remove => loggedIn -= value;
        }

        public override event Action LoggedOut
        {
            add => loggedOut += value;
            remove => loggedOut -= value;
        }

        public override event Action<CloudUser?> UserChanged
        {
            add => userChanged += value;
            remove => userChanged -= value;
        }

        /// <summary>
        /// Follows the settable user, so assigning null signs the account out without raising an
        /// event; tests raise the matching one themselves.
        /// </summary>
        public override bool IsUserLoggedIn() => User is not null;

        public override CloudUser? GetCloudUser() => User;

        public void RaiseLoggedIn() => loggedIn?.Invoke();

        public void RaiseLoggedOut() => loggedOut?.Invoke();

        public void RaiseUserChanged(CloudUser? user) => userChanged?.Invoke(user);
    }

    // The booted store, with a synced event the test raises itself.
    private sealed class SyncedSettings(Corvane.IUserSettings inner) : Corvane.IUserSettings
    {
        private Action? synced;

        public int Listeners => synced?.GetInvocationList().Length ?? 0;

        /// <summary>
        /// Subscribers are held here and not passed to the wrapped store, so a sync that the store
        /// itself reports does not reach them. That keeps the count exact and leaves the timing to
        /// the test.
        /// </summary>
        public event Action SettingsSynced
        {
            add => synced += value;
            remove => synced -= value;
        }

        /// <summary>
        /// Unlike the synced event, this goes straight to the wrapped store, so saves are heard as
        /// they happen and do not show in the listener count.
        /// </summary>
        public event Action SettingsSaved
        {
            add => inner.SettingsSaved += value;
            remove => inner.SettingsSaved -= value;
        }

        public void RaiseSynced() => synced?.Invoke();

        /// <summary>
        /// From here on each call is forwarded, so the map reads and writes the same settings as
        /// the booted game.
        /// </summary>
        public OrderedDictionary<string, object> GetAllSettings() => inner.GetAllSettings();

        public T? GetSettings<T>() where T : class => inner.GetSettings<T>();

        public T? GetFriendSettings<T>(string cloudUserId) where T : class => inner.GetFriendSettings<T>(cloudUserId);

        public void SaveLocalSettings() => inner.SaveLocalSettings();

        public void SyncUserSettings() => inner.SyncUserSettings();

        public void UserSettingsToHashTable(out Hashtable privateSettings, out Hashtable publicSettings) => inner.UserSettingsToHashTable(out privateSettings, out publicSettings);

        public bool Restore(string userSettingsJson) => inner.Restore(userSettingsJson);

        public bool Restore(Hashtable? publicSettings, Hashtable? privateSettings) => inner.Restore(publicSettings, privateSettings);

        public T GetSettingsFromRawData<T>(string userSettingsJson) where T : class => inner.GetSettingsFromRawData<T>(userSettingsJson);

        public T GetSettingsFromRawData<T>(Hashtable? publicSettings, Hashtable? privateSettings) where T : class => inner.GetSettingsFromRawData<T>(publicSettings, privateSettings);

        public IEnumerator SyncUserSettingsAndWaitForFinish() => inner.SyncUserSettingsAndWaitForFinish();

        public void ResetSettings<T>() where T : class => inner.ResetSettings<T>();
    }
}
