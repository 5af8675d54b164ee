/*
 * Runs UserSettingsCloudSynchronizer over a real settings store and real request runners, with the
 * replies queued in a scripted backend. A test sets the cached copy, the live settings and the
 * attached user, queues its answers, and then calls Run, which turns engine frames until the
 * synchroniser is idle. The store holds both the live settings and the last cached cloud copy, and
 * the difference between them is what a run sends as a patch. Outcomes are read from the requests
 * sent, the SettingsSynced count, the cached version and the live values.
 */
using System.Collections;
using CorvaneModules.CorvaneCloud.Api;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.UserSettings;
using Fibers;
using Polliva.Backend.Client;
using Polliva.Backend.Contracts;
using Polliva.Backend.Users;
using Polliva.Game.Tests.Platform;
using Polliva.Game.Tests.UserSettings;
using Polliva.UserSettings;
using InventoryState = CorvaneModules.Inventory.PersistableState;

namespace Polliva.Game.Tests.Backend.UserSettings;

/// <summary>The cloud synchroniser's settings runs over the real store and runners, against a scripted backend.</summary>
[Collection(EngineCollection.Name)]
public sealed class SettingsSyncTests : IDisposable
{
    private const string Get = "/game/v1/user-settings/get";
    private const string Create = "/game/v1/user-settings/create";
    private const string Patch = "/game/v2/user-settings/patch";

    private readonly HeadlessEngine engine = new();
    private readonly SettingsFixture fixture = new();
    private readonly ScriptedSettingsBackend backend = new();
    private readonly FakeLifeCycleEvents lifeCycle = new();
    private readonly StoreSynchronizationTests.MemoryUserStore users = new();
    private readonly ScriptedProvider provider = new();
    private readonly RecordingSelector selector = new();
    private readonly UserSettingsCloudSynchronizer synchronizer = new();
    private readonly UserSettingsClientManager store;
    private readonly CompatabilityStore compatibility;
    private int synced;

    public SettingsSyncTests()
    {
        fixture.UserCache.User = new CloudUser { CloudId = "A" };
        // The store takes the synchroniser in its constructor while the synchroniser needs the
        // store, so the synchroniser is created empty and gets its dependencies afterwards.
        store = new UserSettingsClientManager(0, fixture.UserCache, fixture.UserEvents, backend.Factory, synchronizer, null, fixture.Storage,
            SettingsProviderUtilities.CollectClassesInAssembly());
        compatibility = new CompatabilityStore(new LocalStorageJSONObject<CompatabilityData>(new MemoryString()));
        var handler = new CompatibilityHandler(provider, compatibility, FakeSystemInfo.Create(), lifeCycle);
        // The same store object is passed in several roles, so the runners, the synchroniser and
        // the test's own checks all work on one state.
        synchronizer.InjectDependencies(new PatchRequestRunner(store, store, backend.Factory), new CreateRequestRunner(store, store, backend.Factory),
            new GetRequestRunner(store, lifeCycle, backend.Factory), store, new SynchronizationBlocker(compatibility), users, selector, store, handler);
        store.SettingsSynced += () => synced++;
    }

    /// <summary>
    /// The state before a run. Both AtSeven cases cache the live settings as version 7; the one
    /// with changes then sets the live coins to 77.
    /// </summary>
    public enum Cached
    {
        None,
        AtSevenWithChanges,
        AtSevenUnchanged,
    }

    public void Dispose()
    {
        store.Dispose();
        engine.Dispose();
    }

    /// <summary>
    /// Columns are the starting state, the queued replies, the endpoints expected in order, the
    /// expected result, and the cached version afterwards. A document version of -1 means the reply
    /// carries no document, and a null last column means that nothing is cached.
    /// </summary>
    public static TheoryData<Cached, (string Endpoint, ReturnCode Code, int DocumentVersion)[], string[], bool, int?> Runs() => new()
    {
        // No cached copy, none in the cloud: create at version 0; no event after a creation.
        { Cached.None, [(Get, ReturnCode.NoError, -1), (Create, ReturnCode.NoError, 0)], [Get, Create], false, 0 },
        // A failed creation caches nothing.
        { Cached.None, [(Get, ReturnCode.NoError, -1), (Create, ReturnCode.NotAllowedOperation, -1)], [Get, Create], false, null },
        // Local changes against version 7 go up as a patch at 7.
        { Cached.AtSevenWithChanges, [(Patch, ReturnCode.NoError, 8)], [Patch], true, 8 },
        // Not the latest: one merge of the newest copy, one more patch at its version.
        { Cached.AtSevenWithChanges, [(Patch, ReturnCode.NotLatestVersion, 9), (Patch, ReturnCode.NoError, 10)], [Patch, Patch], true, 10 },
        // A second refusal ends the run; the merged copy stays cached.
        { Cached.AtSevenWithChanges, [(Patch, ReturnCode.NotLatestVersion, 9), (Patch, ReturnCode.NotLatestVersion, 11)], [Patch, Patch], false, 9 },
        // A refusal without the newest copy fails at once: nothing to merge, and a second patch would meet the same.
        { Cached.AtSevenWithChanges, [(Patch, ReturnCode.NotLatestVersion, -1)], [Patch], false, 7 },
        // Nothing changed and not yet downloaded this session: download and merge.
        { Cached.AtSevenUnchanged, [(Get, ReturnCode.NoError, 12)], [Get], true, 12 },
        // An incompatible reply to the session download only ends that run.
        { Cached.AtSevenUnchanged, [(Get, ReturnCode.Incompatible, -1)], [Get], false, 7 },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_run_creates_patches_merges_or_downloads_as_the_cache_and_the_replies_say(
        Cached cached, (string Endpoint, ReturnCode Code, int DocumentVersion)[] replies, string[] sent, bool succeeded, int? cachedVersionAfter)
    {
        if (cached != Cached.None)
        {
            CacheLiveSettings(7);
            users.SetAttachedUserId("A");
        }

        if (cached == Cached.AtSevenWithChanges)
        {
            // Must come after the caching above. Set earlier, the 77 would be part of the cached
            // copy and there would be nothing to patch.
            Coins(77);
        }

        foreach (var (endpoint, code, version) in replies)
        {
            // Coins follow the version, so the newest copy at version 9 holds 69, which differs
            // from the local 77. The other values are taken from the live settings at this moment.
            backend.Answer(endpoint, code, version < 0 ? null : Document("A", coins: 60 + version, version));
        }

        var result = Run();

        // Compares the whole list, so an extra request fails the test as much as a missing one.
        Assert.Equal(sent, backend.Endpoints);
        Assert.Equal(succeeded, result);
        Assert.Equal(succeeded ? 1 : 0, synced);
        Assert.Equal(cachedVersionAfter, ((ICloudDataCache)store).Get()?.Version);
        var patches = backend.Sent.Select(s => s.Body).OfType<UserSettingsPatchParameters>().ToList();
        if (patches.Count > 0)
        {
            // The first patch must name the version of the cached copy and carry the changed coins
            // under their full path.
            Assert.Equal(7, patches[0].Version);
            Assert.Equal(77, Convert.ToInt32(patches[0].Set!["privateSettings.co"], System.Globalization.CultureInfo.InvariantCulture));
        }

        if (patches.Count > 1)
        {
            // After a refusal the next patch is sent at the version of the copy that came with it,
            // 9, not at the old 7.
            Assert.Equal(9, patches[1].Version);
        }

        if (sent.Contains(Create))
        {
            // The creation is the second request, after the download that found nothing, hence
            // index 1.
            var body = backend.BodyOf<UserSettingsParameters>(1).UserSettings!;
            Assert.Equal(0, body.Version);
            Assert.Null(body.UserId);
            // The user is attached only once the creation has succeeded; a refused one leaves no
            // attached user.
            Assert.Equal(cachedVersionAfter is null ? null : "A", users.GetAttachedUserId());
        }
    }

    [Fact]
    public void A_merged_refusal_keeps_the_merged_state_when_the_second_patch_fails_too()
    {
        CacheLiveSettings(7);
        users.SetAttachedUserId("A");
        store.GetSettings<Polliva.UserSettings.PublicUserSettings>()!.LatestUnlockedLevel = 40;
        // The 500 coins exist only in this reply. Finding them in the live settings after the run
        // shows that the merge was applied and that the failed second patch did not undo it.
        var newest = Document("A", coins: 500, version: 9);
        backend.Answer(Patch, ReturnCode.NotLatestVersion, newest).Answer(Patch, ReturnCode.UnexpectedError);

        Assert.False(Run());

        Assert.Equal(500, Coins());
        Assert.Equal(40, store.GetSettings<Polliva.UserSettings.PublicUserSettings>()!.LatestUnlockedLevel);
    }

    [Theory]
    [InlineData(Patch)]
    [InlineData(Get)]
    public void An_incompatible_reply_to_a_patch_or_a_first_download_blocks_every_later_run(string endpoint)
    {
        // The patch case needs a cached copy with a change on top. The download case leaves the
        // cache empty, which makes its request a first download.
        if (endpoint == Patch)
        {
            CacheLiveSettings(7);
            Coins(77);
        }

        backend.Answer(endpoint, ReturnCode.Incompatible, minCompatibleVersion: "2.10.0");

        Assert.False(Run());
        Assert.False(compatibility.IsCompatible());
        Assert.Equal(["incompatible 2.10.0"], provider.Log);

        // No second answer is queued and the count of requests stays at one, so the run has to
        // stop before it sends anything.
        Assert.False(Run());
        Assert.Single(backend.Sent);
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData("B", false)]
    [InlineData("A", true)]
    public void A_first_download_of_another_users_document_goes_to_the_choice_instead_of_the_merge(string? attached, bool choice)
    {
        users.SetAttachedUserId(attached);
        // The signed-in user and the downloaded document are both B, so only the attached id
        // decides between merge and choice. With null or B the document is merged and the coins
        // become 90; with A the selector is asked and the local 5 stays.
        fixture.UserCache.User = new CloudUser { CloudId = "B" };
        Coins(5);
        backend.Answer(Get, ReturnCode.NoError, Document("B", coins: 90, version: 3));

        // A run that ends in a cancelled choice still reports success.
        Assert.True(Run());

        Assert.Equal(choice ? 1 : 0, selector.Calls);
        Assert.Equal(choice ? 5 : 90, Coins());
        // The choice stand-in cancels: the attached user stays.
        Assert.Equal(choice ? "A" : "B", users.GetAttachedUserId());
    }

    [Fact]
    public void With_nothing_to_do_a_run_sends_nothing_until_the_app_returns_to_the_foreground()
    {
        CacheLiveSettings(7);
        // Two answers are queued so that the run after the return to the foreground has one to
        // use. The idle run in between must leave the second untouched.
        backend.Answer(Get, ReturnCode.NoError, Document("A", coins: 1, version: 7)).Answer(Get, ReturnCode.NoError, Document("A", coins: 1, version: 7));
        Assert.True(Run());
        // A run that finds nothing to do reports false, just as a failed one does.
        Assert.False(Run());
        Assert.Single(backend.Sent);

        lifeCycle.EnterForeground();

        Assert.True(Run());
        Assert.Equal(2, backend.Sent.Count);
    }

    [Fact]
    public void A_second_run_while_one_is_under_way_waits_for_it_and_sends_nothing_of_its_own()
    {
        // The delayed reply keeps the first run waiting long enough for the second to start while
        // it is under way.
        backend.Answer(Get, ReturnCode.NoError, Document("A", coins: 3, version: 2), frames: 5);
        var first = new EnumeratorResult<bool>();
        // Starts as true, so the check at the end would catch a waiting run that wrote false.
        var second = new EnumeratorResult<bool> { value = true };
        var order = new List<string>();
        // Both routines are started before any frame is turned by the test, so they overlap.
        global::FiberCtrl.Pool.Run(Then(synchronizer.Synchronize(first), () => order.Add("first")), true);
        global::FiberCtrl.Pool.Run(Then(synchronizer.Synchronize(second), () => order.Add("second")), true);

        Frames(20);

        Assert.Equal(["first", "second"], order);
        Assert.Single(backend.Sent);
        Assert.True(first.value);
        Assert.True(second.value);
        Assert.False(synchronizer.SyncInProgress);
    }

    [Fact]
    public void A_run_that_fails_in_the_merge_does_not_leave_the_flag_set()
    {
        CacheLiveSettings(7);
        Coins(77);
        // A malformed newest copy, with text under "in" and no public table, meant to make the
        // merge throw.
        backend.Answer(Patch, ReturnCode.NotLatestVersion, new UserSettingsDTO { UserId = "A", Version = 9, PrivateSettings = SettingsFixture.Table("""{"in": "not a section"}""") });

        // The result is not read, because the run is expected to break off; what counts is the
        // reported error and the cleared flag.
        Run();

        Assert.NotEmpty(engine.Reported);
        Assert.False(synchronizer.SyncInProgress);
    }

    /// <summary>
    /// Calls done only after the routine has ended, so the list records the order in which the runs
    /// finish, not the order they start.
    /// </summary>
    private static IEnumerator Then(IEnumerator routine, Action done)
    {
        yield return routine;
        done();
    }

    /// <summary>
    /// Performs one whole synchronisation and returns what it wrote. A run that writes nothing
    /// gives false, the default. The loop is bounded at 100,000 frames, so a run that hangs fails
    /// the assertion below instead of blocking the test run.
    /// </summary>
    private bool Run()
    {
        var result = new EnumeratorResult<bool>();
        global::FiberCtrl.Pool.Run(synchronizer.Synchronize(result), true);
        Frames(10);
        // The changes are compared and the accepted copy written on workers; the run ends some frames later.
        for (var frames = 0; synchronizer.SyncInProgress && frames < 100_000; frames++)
        {
            // Gives the worker threads a chance to run between frames; turning frames alone does
            // not move their work forward.
            Thread.Yield();
            engine.Frame();
        }

        Assert.False(synchronizer.SyncInProgress, "the run did not end");
        return result.value;
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            engine.Frame();
        }
    }

    /// <summary>
    /// Builds a cloud document from the live settings with only the coins replaced, so what it
    /// holds depends on when it is called. The key "co" is where the amount set through Coins is
    /// stored.
    /// </summary>
    private UserSettingsDTO Document(string user, int coins, int version)
    {
        store.UserSettingsToHashTable(out Hashtable privateSettings, out Hashtable publicSettings);
        privateSettings["co"] = coins;
        return new UserSettingsDTO { Id = "doc-" + user, UserId = user, Version = version, PrivateSettings = privateSettings, PublicSettings = publicSettings };
    }

    /// <summary>
    /// Makes the cached copy equal to the live settings, so whatever a test changes afterwards
    /// counts as a local change against this version.
    /// </summary>
    private void CacheLiveSettings(int version)
    {
        store.UserSettingsToHashTable(out Hashtable privateSettings, out Hashtable publicSettings);
        store.Set(new UserSettingsDTO { Id = "doc-A", UserId = "A", Version = version, PrivateSettings = privateSettings, PublicSettings = publicSettings });
    }

    private int Coins() => store.GetSettings<InventoryState>()!.Get("Coin");

    private void Coins(int amount) => store.GetSettings<InventoryState>()!.Set("Coin", amount);

    /// <summary>
    /// Cancels at once and touches no settings, so coins that stay the same after a choice show
    /// that the synchroniser did not merge on its own.
    /// </summary>
    private sealed class RecordingSelector : IUserSettingsSelector
    {
        public int Calls { get; private set; }

        public IEnumerator HandleSwitchingUser(UserSettingsDTO document, EnumeratorResult<LoginPickResult> pick)
        {
            Calls++;
            pick.value = LoginPickResult.Cancel;
            yield break;
        }
    }
}
