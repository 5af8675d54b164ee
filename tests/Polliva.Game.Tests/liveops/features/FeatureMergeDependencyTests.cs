/*
 * Merges cloud copies into a real settings store and watches in which order two of its sections
 * are handled. The constructor swaps the fixture's manager for one that reads its state from that
 * store, then points WatchingState at the same store. Each MergeCloudCopy call brings one new
 * deactivated id, and WatchingState.MergeFromOther notes whether that id had already arrived. Its
 * static Store and list are shared between tests, so the constructor resets them.
 */
using Corvane;
using CorvaneModules.UserSettings;
using Polliva.Game.Tests.UserSettings;
using Polliva.LiveOps.Features;
using Polliva.LiveOps.Features.Data;
using Polliva.UserSettings;

namespace Polliva.Game.Tests.LiveOps.Features;

/// <summary>A section added as the feature manager's merge dependency merges before "fmps" in the store's real merge.</summary>
[Collection(nameof(MergeRecorder))]
public sealed class FeatureMergeDependencyTests : IDisposable
{
    private readonly FeatureManagerFixture f = new();
    private readonly SettingsFixture settings = new();
    private readonly UserSettingsClientManager store;
    private readonly FeatureManager manager;

    public FeatureMergeDependencyTests()
    {
        store = settings.CreateStore(typeof(FeatureManagerPersistableState), typeof(WatchingState));
        // The fixture has already created a manager, and a second one is refused until the
        // instance is reset.
        FeatureManager.ResetInstance();
        // The store is passed twice: wrapped in a getter as the source of the state, and directly
        // as the settings that take merge dependencies.
        manager = new FeatureManager(f.Timers, new StoreGetter(store), store, f.Availability, f.Cloud, f.Analytics, f.Notifications, f.Cache);
        FeatureManagerPersistableState.Initialize(new FeatureMergeUtil(f.Analytics, manager), f.Analytics, manager);
        manager.RegisterFeatureHandlers([]);
        WatchingState.Store = store;
        // The list is static and outlives a test; MergeFromOther compares against its length, so
        // it must start empty.
        WatchingState.SawFeaturesMerged.Clear();
    }

    public void Dispose()
    {
        WatchingState.Store = null;
        f.Dispose();
    }

    /// <summary>
    /// The "tw" part is included so that WatchingState has something to merge too.
    /// </summary>
    private void MergeCloudCopy(string deactivatedId) => store.MergeNewCloudSettings(SettingsFixture.Cloud(
        SettingsFixture.Table("{\"fmps\": {\"df\": [\"" + deactivatedId + "\"]}, \"tw\": {\"v\": 1}}"), null));

    [Fact]
    public void AnAddedDependencyMergesBeforeTheFeatureManagersSection()
    {
        MergeCloudCopy("first");
        Assert.Equal([true], WatchingState.SawFeaturesMerged);

        manager.AddMergeDependency(typeof(WatchingState));
        MergeCloudCopy("second");

        // In the first merge one id is present with nothing recorded, 1 == 0 + 1, so true. In the
        // second, "tw" goes first and still sees one id with one record, 1 == 1 + 1, so false.
        Assert.Equal([true, false], WatchingState.SawFeaturesMerged);
        Assert.Equal(["first", "second"], store.GetSettings<FeatureManagerPersistableState>()!.DeactivatedFeatures);
    }

    [Fact]
    public void SettingsThatTakeNoRunTimeDependenciesRefuseWithTheirName()
    {
        // This uses the fixture's own manager, whose settings are CountingSettings rather than the
        // store.
        var error = Assert.Throws<InvalidOperationException>(() => f.Manager.AddMergeDependency(typeof(WatchingState)));
        Assert.Equal("The feature manager's user settings (CountingSettings) take no merge dependencies while the game runs.", error.Message);
    }

    private sealed class StoreGetter(UserSettingsClientManager store) : IUserSettingsGetter<FeatureManagerPersistableState>
    {
        public FeatureManagerPersistableState? Get() => store.GetSettings<FeatureManagerPersistableState>();

        public FeatureManagerPersistableState? GetFriend(string cloudUserId) => null;
    }
}

/// <summary>Records, at each of its merges, whether the store's "fmps" section had already taken the cloud copy's newest deactivated id.</summary>
[SettingsProvider("tw", false)]
public sealed class WatchingState : IPersistableState<WatchingState>
{
    public static UserSettingsClientManager? Store { get; set; }

    public static List<bool> SawFeaturesMerged { get; } = [];

    [JsonSerializable("v")]
    public int Value { get; set; }

    public void MergeFromOther(WatchingState newest, WatchingState? last)
    {
        var deactivated = Store!.GetSettings<FeatureManagerPersistableState>()!.DeactivatedFeatures;
        // The comparison holds as long as each merge brings exactly one new id: before the n-th
        // record, n ids mean "fmps" has merged and n - 1 mean it has not.
        SawFeaturesMerged.Add(deactivated.Count == SawFeaturesMerged.Count + 1);
    }
}
