/*
 * Builds the user-settings module through its own builder and checks what happens when another
 * user's document or account turns up. The attached user lives in player prefs and the cached copy
 * in the fixture's storage. A test therefore writes the attached user first, builds, triggers a
 * download or a user change, and reads the records back through new objects. The fakes only record
 * logouts, quits, analytics events and registrations, so a test can tell which path was taken. The
 * choice itself is answered by ScriptedProvider.
 */
using System.Collections;
using CorvaneModules.AccountModule;
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.CorvaneAnalyticsModule;
using CorvaneModules.CorvaneCloud.Api;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.RuntimeTools;
using CorvaneModules.UserSettings;
using CorvaneModules.UserSettings.Analytics;
using Fibers;
using Polliva.Accounts;
using Polliva.Backend.Client;
using Polliva.Backend.Contracts;
using Polliva.Backend.Sync;
using Polliva.Backend.Users;
using Polliva.Game.Tests.Platform;
using Polliva.Game.Tests.UserSettings;
using Polliva.UserSettings;
using InventoryState = CorvaneModules.Inventory.PersistableState;

namespace Polliva.Game.Tests.Backend.UserSettings;

/// <summary>Another user's settings on this device: the choice's two answers, a fresh install, the account monitor and the module's wiring.</summary>
[Collection(EngineCollection.Name)]
public sealed class UserSwitchingTests : IDisposable
{
    private readonly HeadlessEngine engine = new();
    private readonly SettingsFixture fixture = new();
    private readonly ScriptedSettingsBackend backend = new();
    private readonly FakeAccount account = new();
    private readonly ScriptedProvider provider = new();
    private readonly RecordingAnalytics analytics = new();
    private readonly FakeLifeCycleEvents lifeCycle = new();
    private readonly RecordingSynchronizer cloud = new();
    private readonly CountingQuits quits = new();
    /// <summary>
    /// Both are null until Build runs, which each test calls itself once its stored records are in
    /// place.
    /// </summary>
    private UserSettingsClientManagerSystem system = null!;
    private UserSettingsClientManager store = null!;

    public UserSwitchingTests()
    {
        fixture.Requests = backend.Factory;
        fixture.UserCache.User = new CloudUser { CloudId = "B" };
        // Player prefs are static state. Without new ones for each test, an attached user stored
        // by one test would be read by the next.
        CorvanePlayerPrefs.ResetForTests(new Polliva.Framework.Tests.Foundation.Prefs.RecordingPreferences(), () => DateTime.UtcNow);
    }

    /// <summary>The module as the boot builds it; its records are read now, so a test stores its attached user first.</summary>
    private void Build()
    {
        // The builder wires the module as usual, except that quitting only counts and CreateModel
        // makes a store over the fixture's storage. The synchroniser passed to CreateModel is the
        // builder's own.
        var builder = new UserSettingsClientManagerSystemBuilder(fixture.UserCache, fixture.UserEvents, backend.Factory, cloud, lifeCycle,
            new UserSettingsManagerInitializationObject((_, _) => { }), account, provider, FakeSystemInfo.Create(), analytics)
        {
            Application = quits,
            CreateModel = synchronizer => new UserSettingsClientManager(0, fixture.UserCache, fixture.UserEvents, backend.Factory, synchronizer, null, fixture.Storage,
                SettingsProviderUtilities.CollectClassesInAssembly()),
        };
        system = (UserSettingsClientManagerSystem)builder.Build();
        store = system.userSettingsClientManager;
    }

    public enum Attached
    {
        None,
        A,
    }

    public void Dispose()
    {
        // The store is still null if a test failed before Build.
        store?.Dispose();
        engine.Dispose();
    }

    [Fact]
    public void The_module_registers_one_user_settings_entry_for_signed_in_users_in_every_pass_at_priority_0()
    {
        Build();
        // Single also fails on a second registration, so the module must enter itself exactly
        // once.
        var (entry, priority) = Assert.Single(cloud.Registered);
        Assert.Equal(AuthenticationMode.User, entry.GetAuthenticationMode());
        Assert.Equal(SynchronizationFrequency.Resume, entry.GetSynchronizationFrequency());
        Assert.Equal(0, priority);
        Assert.Same(store, system.userSettings);
        // Turns a settings section that was found into the store and a missing one into null, so
        // the check passes only if the getter returns something.
        Assert.Same(store, system.userSettingsGetterFactory.GetUserSettings<InventoryState>().Get() is { } ? store : null);
        Assert.True(system.userSettingsStatus.GetCompatibilityStatus().IsSynchronizationEnabled);
    }

    [Theory]
    // Attached to A, B's document arrives: Continue takes it whole and quits; Cancel logs out silently and keeps A's.
    [InlineData(Attached.A, LoginPickResult.Continue)]
    [InlineData(Attached.A, LoginPickResult.Cancel)]
    // A fresh install has no attached user: B's document is merged and B attached, with no choice.
    [InlineData(Attached.None, LoginPickResult.Cancel)]
    public void A_first_download_of_another_users_document_is_decided_by_the_player(Attached attached, LoginPickResult answer)
    {
        // Uses the module's own domain and key, so what is written here is the record that the
        // module reads when it is built.
        var users = new UserStore(new LocalStorageJSONObject<Data>(new PlayerPrefsSignedString(UserSettingsClientManagerSystemBuilder.Domain, UserSettingsClientManagerSystemBuilder.StoreKey)));
        if (attached == Attached.A)
        {
            // Has to happen before Build, or the module would start without an attached user and
            // take the fresh-install path.
            users.SetAttachedUserId("A");
        }

        Build();

        // A's own local progress.
        store.GetSettings<InventoryState>()!.Set("Coin", 5);
        provider.Answer = answer;
        // The remote document is a copy of the live settings with only the coins replaced. Local 5
        // against remote 900 then tells which side won.
        store.UserSettingsToHashTable(out Hashtable remotePrivate, out Hashtable remotePublic);
        remotePrivate["co"] = 900;
        backend.Answer("/game/v1/user-settings/get", ReturnCode.NoError, new UserSettingsDTO { Id = "doc-B", UserId = "B", Version = 4, PrivateSettings = remotePrivate, PublicSettings = remotePublic });

        var result = new EnumeratorResult<bool>();
        // This is the module's own settings synchroniser; the recording one passed to the builder
        // throws if it is asked to synchronise.
        global::FiberCtrl.Pool.Run(system.userSettingsCloudSynchronizer.Synchronize(result), true);
        // The frames have to carry the download, the choice and, after Continue, the quit notice;
        // the last two each pause once.
        for (var i = 0; i < 20; i++)
        {
            engine.Frame();
        }

        // A new UserStore reads what was really stored, not what an object used during the run
        // remembers.
        var reloaded = new UserStore(new LocalStorageJSONObject<Data>(new PlayerPrefsSignedString(UserSettingsClientManagerSystemBuilder.Domain, UserSettingsClientManagerSystemBuilder.StoreKey)));
        // The run reports success in each case, a cancelled switch included.
        Assert.True(result.value);
        // With no attached user there is nobody to switch from, so the player is not asked and no
        // switch event is logged.
        if (attached == Attached.None)
        {
            Assert.DoesNotContain("choice", provider.Log);
            Assert.Equal(900, store.GetSettings<InventoryState>()!.Get("Coin"));
            Assert.Equal("B", reloaded.GetAttachedUserId());
            Assert.Empty(analytics.Events);
            return;
        }

        // The choice must receive the local table first and the remote one second; swapped
        // arguments would show 900 here.
        Assert.Equal(5, Convert.ToInt32(provider.Compared!.Value.Local["co"], System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(900, Convert.ToInt32(provider.Compared!.Value.Remote["co"], System.Globalization.CultureInfo.InvariantCulture));
        if (answer == LoginPickResult.Continue)
        {
            // The second quit entry is written only after the notice's yield, so its presence
            // shows that the flow waited for the notice to be accepted.
            Assert.Equal(["choice", "quit notice", "quit accepted"], provider.Log);
            Assert.Equal(900, Convert.ToInt32(store.GetPrivateSettings()["co"], System.Globalization.CultureInfo.InvariantCulture));
            Assert.Equal("B", reloaded.GetAttachedUserId());
            // The downloaded document itself becomes the cached copy, so later changes are
            // compared with B's version.
            Assert.Equal("doc-B", ((ICloudDataCache)store).Get()!.Id);
            var logged = Assert.IsType<LoginSwitchUserEvent>(Assert.Single(analytics.Events));
            Assert.Equal("B", logged.NewUserId.GetValue());
            Assert.Empty(account.Logouts);
        }
        else
        {
            // Cancelling shows no quit notice: the app keeps running with A's settings.
            Assert.Equal(["choice"], provider.Log);
            Assert.Equal(5, store.GetSettings<InventoryState>()!.Get("Coin"));
            Assert.Equal("A", reloaded.GetAttachedUserId());
            // B's document must not stay behind as the cached copy, or A's settings would be
            // compared with it in the next run.
            Assert.False(store.HasCachedData());
            // One logout, silent and limited to this device, since the player has already given an
            // answer and other devices are not concerned.
            var options = Assert.Single(account.Logouts)!;
            Assert.True(options.SilentLogout);
            Assert.False(options.LogoutEverywhere);
            var logged = Assert.IsType<LoginCancelSwitchUserEvent>(Assert.Single(analytics.Events));
            Assert.Equal("B", logged.NewUserId.GetValue());
        }
    }

    /// <summary>
    /// The copy is dropped only when both ids are known and differ, as with A and B. The same user,
    /// a sign-out (null) and a device with no attached user all keep it.
    /// </summary>
    [Theory]
    [InlineData("A", "B", true)]
    [InlineData("A", "A", false)]
    [InlineData("A", null, false)]
    [InlineData(null, "B", false)]
    public void A_change_to_another_backend_user_than_the_attached_one_drops_the_cached_copy(string? attached, string? newUser, bool dropped)
    {
        // Stored before either module is built, because each reads its attached user at that time.
        new UserStore(new LocalStorageJSONObject<Data>(new PlayerPrefsSignedString(UserSettingsClientManagerSystemBuilder.Domain, UserSettingsClientManagerSystemBuilder.StoreKey)))
            .SetAttachedUserId(attached);
        // The store's own reaction to the user change is not under test here.
        fixture.UserCache.User = null;
        Build();
        // Cached through the first module and looked for in the second, which finds it through the
        // storage they share.
        store.Set(new UserSettingsDTO { Id = "doc-A", UserId = "A", Version = 1, PrivateSettings = new Hashtable(), PublicSettings = new Hashtable() });
        var rebuilt = Rebuilt();

        // Raised after the second module exists, because a change announced earlier would not
        // reach it.
        account.RaiseUserChanged(newUser is null ? null : new CloudUser { CloudId = newUser });

        Assert.Equal(!dropped, rebuilt.HasCachedData());
        // The class's Dispose releases only the store made by Build, so this one has to be
        // released here.
        rebuilt.Dispose();
    }

    // A second module over the same stored records, so the monitor reads the attached user just stored.
    private UserSettingsClientManager Rebuilt()
    {
        // Gets its own recording synchroniser, which keeps its registration out of the list the
        // first module's test counts.
        var builder = new UserSettingsClientManagerSystemBuilder(fixture.UserCache, fixture.UserEvents, backend.Factory, new RecordingSynchronizer(), lifeCycle,
            new UserSettingsManagerInitializationObject((_, _) => { }), account, provider, FakeSystemInfo.Create(), analytics)
        {
            Application = quits,
            CreateModel = synchronizer => new UserSettingsClientManager(0, fixture.UserCache, fixture.UserEvents, backend.Factory, synchronizer, null, fixture.Storage,
                SettingsProviderUtilities.CollectClassesInAssembly()),
        };
        return ((UserSettingsClientManagerSystem)builder.Build()).userSettingsClientManager;
    }

    /// <summary>
    /// Stands in for the engine so that accepting the quit notice raises a count and does not end
    /// the test process.
    /// </summary>
    private sealed class CountingQuits : IEngineApplication
    {
        public int Quits { get; private set; }

        public void Quit() => Quits++;

        public string GetEngineVersion() => "test";

        public Polliva.Engine.NetworkReachability GetInternetReachability() => Polliva.Engine.NetworkReachability.NotReachable;
    }

    /// <summary>
    /// Reports a signed-in user at all times, even after a logout, and keeps the options of each
    /// logout for the tests to inspect.
    /// </summary>
    private sealed class FakeAccount : Polliva.Accounts.InertAccount
    {
        public List<LogoutOptions?> Logouts { get; } = [];

        public override bool IsUserLoggedIn() => true;

        /// <summary>
        /// Raises the logged-out notice before it writes the result, so listeners have reacted by
        /// the time the caller sees true. It never yields a value, so the logout is complete on the
        /// first step.
        /// </summary>
        public override IEnumerator DoLogout(EnumeratorResult<bool> result, LogoutOptions? options)
        {
            Logouts.Add(options);
            OnLoggedOut();
            result.value = true;
            yield break;
        }

        /// <summary>
        /// Lets a test announce a new user, or none with null, without going through a login.
        /// </summary>
        public void RaiseUserChanged(CloudUser? user) => OnUserChanged(user);

        public void Touch()
        {
            OnFriendsAndSettingsSynced();
            OnLoggedIn();
        }
    }

    private sealed class RecordingAnalytics : IAnalytics
    {
        public event Action<Event> EventLogged = _ => { };

        public List<object> Events { get; } = [];

        /// <summary>
        /// Keeps the event objects themselves, so a test can check their type and read their
        /// fields.
        /// </summary>
        public void LogEvent(object eventObject) => Events.Add(eventObject);

        public void Register(IStatefulParameter statefulParameter)
        {
        }

        public void RegisterDecorator(IEventDecorator decorator)
        {
        }

        public void Touch() => EventLogged(null!);
    }

    /// <summary>
    /// Accepts registrations and nothing more: synchronising or toggling through it throws, so a
    /// module that did either would fail the test.
    /// </summary>
    private sealed class RecordingSynchronizer : ICloudSynchronizer
    {
        public List<(ICloudSynchronizable Entry, int Priority)> Registered { get; } = [];

        public void RegisterCloudSynchronizable(ICloudSynchronizable cloudSynchronizable, int priority) => Registered.Add((cloudSynchronizable, priority));

        public IEnumerator Synchronize(EnumeratorResult<bool> enumeratorResult, bool isNewSession) => throw new NotSupportedException();

        public void ToggleSynchronizationForUserAuthenticatedSynchronisers(bool enabled) => throw new NotSupportedException();

        public bool IsSynchronizationEnabledForUserAuthenticatedSynchronisers() => true;
    }
}
