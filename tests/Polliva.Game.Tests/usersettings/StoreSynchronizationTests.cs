/*
 * Drives the store's synchronisation frame by frame against a scripted backend. A test queues
 * replies, starts a run, lets the headless engine advance a number of frames and then checks the
 * requests sent, the live coins, the cached copy, the rewards given and how often SettingsSynced
 * was raised. Nothing moves between frames, so a test decides how long a reply is outstanding.
 * Document and CacheLiveSettings both start from the live tables, which leaves the coins and the
 * version as the differences that matter.
 */
using System.Collections;
using CorvaneModules.CorvaneCloud.Api;
using CorvaneModules.UserSettings;
using Polliva.Backend.Client;
using Polliva.Backend.Contracts;
using Polliva.Backend.Users;
using Polliva.UserSettings;
using InventoryState = CorvaneModules.Inventory.PersistableState;

namespace Polliva.Game.Tests.UserSettings;

/// <summary>The store's own run against the signed-in user's cloud copy: download, create, upload, and who may be merged.</summary>
[Collection(EngineCollection.Name)]
public sealed class StoreSynchronizationTests : IDisposable
{
    private const string Get = "/game/v1/user-settings/get";
    private const string Create = "/game/v1/user-settings/create";
    private const string Update = "/game/v1/user-settings/update";

    private readonly HeadlessEngine engine = new();
    private readonly SettingsFixture fixture = new();
    private readonly ScriptedSettingsBackend backend = new();
    private readonly RecordingRewards rewards = new();
    private readonly MemoryUserStore users = new();
    private readonly UserSettingsClientManager store;
    /// <summary>
    /// Counts SettingsSynced events; a run that ends in an error or only creates the cloud copy
    /// must leave it unchanged.
    /// </summary>
    private int synced;

    public StoreSynchronizationTests()
    {
        fixture.Requests = backend.Factory;
        fixture.UserCache.User = new CloudUser { CloudId = "A" };
        store = fixture.CreateStore();
        store.NewCloudSettingsRewards = rewards;
        store.AttachedUsers = users;
        store.SettingsSynced += () => synced++;
    }

    public void Dispose()
    {
        // The store is disposed while the engine it runs on still exists.
        store.Dispose();
        engine.Dispose();
    }

    [Fact]
    public void Two_calls_in_one_frame_run_one_synchronisation_and_the_second_ends_with_the_first()
    {
        // The reply takes five frames, so the first run is still waiting when the second call
        // comes in; the 20 frames below are enough for both to end.
        backend.Answer(Get, ReturnCode.NoError, Document("A", coins: 40, version: 3), frames: 5);
        var done = new List<string>();
        global::FiberCtrl.Pool.Run(Waiting(store.SyncUserSettingsAndWaitForFinish(), () => done.Add("first")), false);
        global::FiberCtrl.Pool.Run(Waiting(store.SyncUserSettingsAndWaitForFinish(), () => done.Add("second")), false);

        Frames(20);

        // A single request and a single event show that the second caller waited for the running
        // synchronisation and didn't start its own.
        Assert.Equal([Get], backend.Endpoints);
        Assert.Equal(["first", "second"], done);
        Assert.False(store.SyncInProgress);
        Assert.Equal(1, synced);
        Assert.Equal(40, Coins());
    }

    [Fact]
    public void A_first_run_without_a_cloud_copy_creates_it_tops_up_lives_and_gives_the_welcome_gift_without_the_synced_event()
    {
        Coins(12);
        // Success without a document means that the user has no cloud copy yet, which leads to the
        // create request.
        backend.Answer(Get, ReturnCode.NoError).Answer(Create, ReturnCode.NoError, Document("A", coins: 12, version: 0));

        Run();

        Assert.Equal([Get, Create], backend.Endpoints);
        var sent = backend.BodyOf<UserSettingsParameters>(1).UserSettings!;
        // The new document goes out with version 0 and no user id. The cached copy below has user
        // A because the server's answer is what gets cached.
        Assert.Equal(0, sent.Version);
        Assert.Null(sent.UserId);
        Assert.Equal(12, Convert.ToInt32(sent.PrivateSettings!["co"], System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal("A", ((ICloudDataCache)store).Get()!.UserId);
        // The order counts: lives are topped up before the gift is given.
        Assert.Equal(["lives", "gift"], rewards.Calls);
        Assert.Equal(0, synced);
        Assert.True(store.HasLoadedSettingsThisSession);
    }

    [Fact]
    public void A_failed_create_still_tops_up_lives_but_gives_no_gift_and_caches_nothing()
    {
        backend.Answer(Get, ReturnCode.NoError).Answer(Create, ReturnCode.NotAllowedOperation, errorInfo: "exists");

        Run();

        // The top-up doesn't depend on the create succeeding, but the gift does, so a refused
        // create leaves "lives" as the only call.
        Assert.Equal(["lives"], rewards.Calls);
        Assert.False(store.HasCachedData());
        Assert.Equal("exists", store.LastSyncError);
        Assert.Equal(0, synced);
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData("B", true)]
    [InlineData("A", false)]
    public void A_downloaded_copy_is_merged_only_when_it_is_the_attached_users_or_none_is_attached(string? attached, bool merged)
    {
        // The signed-in user is B in each case. With A attached the downloaded copy is left out
        // and the coins stay at 5; with B or nobody attached they become 90.
        users.SetAttachedUserId(attached);
        fixture.UserCache.User = new CloudUser { CloudId = "B" };
        Coins(5);
        backend.Answer(Get, ReturnCode.NoError, Document("B", coins: 90, version: 4));

        Run();

        // No upload follows, not even after a merge, since the document was made from the live
        // tables and the merged state has nothing new to send.
        Assert.Equal([Get], backend.Endpoints);
        Assert.Equal(merged ? 90 : 5, Coins());
        Assert.Equal(merged, store.HasCachedData());
        Assert.Equal(merged ? 1 : 0, synced);
        Assert.Equal(merged, store.HasLoadedSettingsThisSession);
    }

    [Fact]
    public void A_cached_copy_equal_to_the_live_settings_after_this_sessions_download_sends_nothing_and_raises_synced()
    {
        CacheLiveSettings(version: 2);
        // Marks the download as done for this session; with the cached copy equal to the live
        // settings, nothing is left to request.
        store.HasLoadedSettingsThisSession = true;

        Run();

        Assert.Empty(backend.Sent);
        Assert.Equal(1, synced);
    }

    [Fact]
    public void An_update_refused_with_the_servers_copy_merges_it_and_sends_again_with_its_version()
    {
        CacheLiveSettings(version: 2);
        // Changed after caching, so the coins are a local change against version 2 and the run
        // starts with an update.
        Coins(33);
        // The refusal carries the server's document at version 6. The store merges it and sends
        // again as version 6, and the accepted answer, version 7, becomes the cached copy.
        backend.Answer(Update, ReturnCode.NotLatestVersion, Document("A", coins: 20, version: 6))
            .Answer(Update, ReturnCode.NoError, Document("A", coins: 51, version: 7));

        Run();

        Assert.Equal([Update, Update], backend.Endpoints);
        Assert.Equal(2, backend.BodyOf<UserSettingsParameters>(0).UserSettings!.Version);
        Assert.Equal(6, backend.BodyOf<UserSettingsParameters>(1).UserSettings!.Version);
        Assert.Equal(7, ((ICloudDataCache)store).Get()!.Version);
        Assert.Equal(1, synced);
    }

    [Fact]
    public void Uploads_refused_without_a_reason_are_capped_and_end_without_the_event()
    {
        CacheLiveSettings(version: 2);
        Coins(33);
        // Two more replies are scripted than the cap allows, so it is the cap that ends the run
        // and not a lack of replies.
        for (var i = 0; i < UserSettingsClientManager.MaxUploadAttempts + 2; i++)
        {
            backend.Answer(Update, ReturnCode.UnexpectedError);
        }

        Run();

        Assert.Equal(UserSettingsClientManager.MaxUploadAttempts, backend.Sent.Count);
        Assert.NotNull(store.LastSyncError);
        Assert.Equal(0, synced);
    }

    [Fact]
    public void A_download_that_fails_with_a_reason_ends_the_run_and_a_faulting_run_does_not_leave_the_flag_set()
    {
        backend.Answer(Get, ReturnCode.UnexpectedError, errorInfo: "down");
        Run();
        Assert.Equal("down", store.LastSyncError);
        Assert.False(store.HasLoadedSettingsThisSession);

        // No reply scripted: the request raises inside the run.
        Run();
        // The exception ends up in the engine's reports, and SyncInProgress must be cleared all
        // the same, or later calls would wait for a run that no longer exists.
        Assert.NotEmpty(engine.Reported);
        Assert.False(store.SyncInProgress);
        Assert.Equal(0, synced);
    }

    [Fact]
    public void No_signed_in_user_ends_at_once_and_a_new_valid_user_downloads_until_the_store_is_disposed()
    {
        fixture.UserCache.User = null;
        Run();
        Assert.Empty(backend.Sent);

        // Set by hand so that the check below can see the user change clear it.
        store.HasLoadedSettingsThisSession = true;
        fixture.UserCache.User = new CloudUser { CloudId = "A" };
        backend.Answer(Get, ReturnCode.NoError, Document("A", coins: 8, version: 1));
        fixture.UserEvents.RaiseUserChanged(fixture.UserCache.User);
        // Checked before any frame passes: the flag is cleared within the event itself, and the
        // download follows in the frames after it.
        Assert.False(store.HasLoadedSettingsThisSession);
        Frames(5);
        Assert.Equal([Get], backend.Endpoints);

        store.Dispose();
        fixture.UserEvents.RaiseUserChanged(fixture.UserCache.User);
        Frames(5);
        // Still the one request from before: a disposed store no longer reacts to a user change.
        Assert.Single(backend.Sent);
    }

    /// <summary>
    /// Yields the routine as a nested one, so done is called only when that has ended; the tests
    /// use this to record the order in which callers finish.
    /// </summary>
    private static IEnumerator Waiting(IEnumerator routine, Action done)
    {
        yield return routine;
        done();
    }

    /// <summary>A cloud copy of the live settings as they stand, with other coins: what a second device would have sent.</summary>
    private UserSettingsDTO Document(string user, int coins, int version)
    {
        store.UserSettingsToHashTable(out Hashtable privateSettings, out Hashtable publicSettings);
        // "co" is the private table's coin entry, so this overrides the live amount in the
        // document.
        privateSettings["co"] = coins;
        return new UserSettingsDTO { Id = "doc-" + user, UserId = user, Version = version, PrivateSettings = privateSettings, PublicSettings = publicSettings };
    }

    private void Run()
    {
        // Only starts the run; the twelve frames after it are what let it proceed. A reply with a
        // longer delay needs more frames than Run gives.
        store.SyncUserSettings();
        Frames(12);
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            engine.Frame();
        }
    }

    private int Coins() => store.GetSettings<InventoryState>()!.Get("Coin");

    private void Coins(int amount) => store.GetSettings<InventoryState>()!.Set("Coin", amount);

    private void CacheLiveSettings(int version)
    {
        store.UserSettingsToHashTable(out Hashtable privateSettings, out Hashtable publicSettings);
        // Caches the live tables as user A's cloud copy, so the store sees no local change until a
        // test alters something afterwards.
        store.Set(new UserSettingsDTO { Id = "doc-A", UserId = "A", Version = version, PrivateSettings = privateSettings, PublicSettings = publicSettings });
    }

    private sealed class RecordingRewards : INewCloudSettingsRewards
    {
        public List<string> Calls { get; } = [];

        public void TopUpLives() => Calls.Add("lives");

        public IEnumerator GiveWelcomeGift()
        {
            // An iterator's body runs only when it is stepped, so "gift" in the list proves that
            // the store ran the routine and didn't merely ask for it.
            Calls.Add("gift");
            yield return null;
        }
    }

    internal sealed class MemoryUserStore : IUserStore
    {
        /// <summary>
        /// Null means that no user is attached, in which case a downloaded copy of any signed-in
        /// user may be merged.
        /// </summary>
        private string? id;

        public void SetAttachedUserId(string? value) => id = value;

        public string? GetAttachedUserId() => id;
    }
}
