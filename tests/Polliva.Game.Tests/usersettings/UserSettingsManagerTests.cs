/*
 * Exercises UserSettingsManager end to end: start-up, saving, merging cloud data, restoring,
 * syncing and injecting test settings. CreateStore builds stores over the one storage of the
 * fixture, so a second store made in a test reads what the first one saved, and that is how
 * persistence is proved. The manager has a static Instance and merges are noted in the static
 * MergeRecorder, so Dispose clears both, and the constructor clears the recorder before a test
 * begins. Stored texts have to be in place before a store is created, because the start-up hooks
 * have already run when its constructor returns.
 */
using System.Collections;
using Corvane;
using CorvaneModules.UserSettings;
using CorvaneModules.UserSettings.Validation;
using Polliva.Engine;
using Polliva.UserSettings;

namespace Polliva.Game.Tests.UserSettings;

[Collection(EngineCollection.Name)]
public sealed class UserSettingsManagerTests : IDisposable
{
    private readonly SettingsFixture fixture = new();
    /// <summary>
    /// Start-up callbacks append here in call order. xUnit makes a new instance of the class for
    /// each test case, so the list starts empty.
    /// </summary>
    private readonly List<string> hooks = [];

    public UserSettingsManagerTests() => MergeRecorder.Clear();

    public void Dispose()
    {
        UserSettingsManager.ClearInstance();
        MergeRecorder.Clear();
    }

    /// <summary>
    /// Both hooks only write down that they ran; the convert text tells which of the two tables was
    /// present. The 4 is the data version that a save writes into the table. Without explicit
    /// providers a store gets ProviderB, ProviderE and PublicUserSettings; the merge tests pass
    /// their own list, because they depend on which providers take part and in which order.
    /// </summary>
    private UserSettingsManager CreateStore(IUserSettingsDataValidation? validation = null, params Type[] providers) =>
        new(
            4,
            null,
            fixture.Synchronizer,
            store => hooks.Add("defaults"),
            (privateTable, publicTable) => hooks.Add($"convert {privateTable != null} {publicTable != null}"),
            validation ?? new ProductionUserSettingsValidation(),
            fixture.Storage,
            SettingsProviderUtilities.FromTypes(providers.Length == 0 ? [typeof(ProviderB), typeof(ProviderE), typeof(PublicUserSettings)] : providers));

    /// <summary>
    /// One stored table is enough to count as a later start: with only the private text the hook
    /// receives a table and null, giving "convert True False", ProviderB reads 2 and ProviderE
    /// stays at 0.
    /// </summary>
    [Theory]
    [InlineData(null, null, "defaults")]
    [InlineData("""{"tb": {"v": 2}}""", null, "convert True False")]
    [InlineData(null, """{"te": {"v": 3}}""", "convert False True")]
    public void Only_a_first_start_without_any_stored_table_calls_the_default_settings_hook(string? privateText, string? publicText, string expected)
    {
        if (privateText != null)
        {
            fixture.Storage.Save(UserSettingsManager.LocalPrivateKey, privateText);
        }

        if (publicText != null)
        {
            fixture.Storage.Save(UserSettingsManager.LocalPublicKey, publicText);
        }

        UserSettingsManager store = CreateStore();

        Assert.Equal([expected], hooks);
        Assert.Equal(privateText == null ? 0 : 2, store.GetSettings<ProviderB>()!.Value);
        Assert.Equal(publicText == null ? 0 : 3, store.GetSettings<ProviderE>()!.Value);
    }

    /// <summary>
    /// A section has to appear as a nested table under its key, so commonPublic must itself be a
    /// Hashtable and not have its fields spread over the root.
    /// </summary>
    [Fact]
    public void Every_section_is_saved_under_its_own_key_even_the_one_the_live_store_writes_flat()
    {
        UserSettingsManager store = CreateStore();
        store.GetSettings<PublicUserSettings>()!.PlayingInChallengeVersion = 7;

        store.SaveLocalSettings();

        Hashtable table = fixture.Storage.TableOf(UserSettingsManager.LocalPublicKey)!;
        // The version comes back as a double, so the int 4 given by CreateStore is compared as
        // 4.0.
        Assert.Equal(4.0, table["_settingsVersion"]);
        Assert.IsType<Hashtable>(table["commonPublic"]);
        // A second store over the same storage has only the saved text to read from, so the 7
        // proves the round trip.
        Assert.Equal(7, CreateStore().GetSettings<PublicUserSettings>()!.PlayingInChallengeVersion);
    }

    [Fact]
    public void A_table_with_a_key_the_backend_cannot_hold_is_refused_before_anything_is_stored()
    {
        // The development validation is needed here, since the production one lets such keys pass.
        UserSettingsManager store = CreateStore(new DevelopmentUserSettingsValidation());
        store.GetSettings<ProviderB>()!.Counts["a.b"] = 1;
        int saved = 0;
        // Counts the event so that the test can show a refused save does not announce itself as
        // saved.
        store.SettingsSaved += () => saved++;

        Assert.Throws<InvalidKeyException>(store.SaveLocalSettings);

        // The private table goes first and fails, so neither table reaches the storage.
        Assert.Empty(fixture.Storage.Texts);
        Assert.Equal(0, saved);
    }

    /// <summary>
    /// A missing table and a table without the entry both give 0. The entry may also be text: "12"
    /// is read as the number 12.
    /// </summary>
    [Theory]
    [InlineData(null, 0)]
    [InlineData("{}", 0)]
    [InlineData("""{"_settingsVersion": 3}""", 3)]
    [InlineData("""{"_settingsVersion": "12"}""", 12)]
    public void The_data_version_of_a_table_is_its_version_entry_or_zero(string? json, int expected) =>
        Assert.Equal(expected, UserSettingsManager.GetDataVersionFromSettingsTable(json == null ? null : SettingsFixture.Table(json)));

    [Fact]
    public void A_merge_decodes_the_newest_and_last_objects_from_their_keys_and_stores_the_new_copy()
    {
        UserSettingsManager store = CreateStore(null, typeof(ProviderB), typeof(ProviderE));
        store.GetSettings<ProviderB>()!.Value = 1;
        // Puts a cloud copy in the cache, which the merge below then uses as the last known state:
        // 2 for ProviderB and, with no public table, nothing for ProviderE.
        store.Set(SettingsFixture.Cloud(SettingsFixture.Table("""{"tb": {"v": 2}}"""), null));

        store.MergeNewCloudSettings(SettingsFixture.Cloud(SettingsFixture.Table("""{"tb": {"v": 5}}"""), SettingsFixture.Table("""{"te": {"v": 6}}"""), 2));

        // Each line reads current<-newest/last. ProviderB holds 1, gets 5 from the new copy and 2
        // from the cached one; ProviderE holds its initial 0, gets 6 and has no last object.
        Assert.Equal(["ProviderB:1<-5/2", "ProviderE:0<-6/none"], MergeRecorder.Calls);
        Assert.Equal(5, store.GetSettings<ProviderB>()!.Value);
        // The new copy, made with version 2, has replaced the one cached by Set.
        Assert.Equal(2, ((ICloudDataCache)store).Get()!.Version);
        Assert.Contains("\"v\":5", fixture.Storage.Load(UserSettingsManager.LocalPrivateKey), StringComparison.Ordinal);
    }

    /// <summary>
    /// ProviderB is listed first and would go from 1 to 5 before the -1 for ProviderA ends the
    /// merge with an exception. Finding 1 again shows the rollback, and the empty cache and storage
    /// show that the new copy was not kept.
    /// </summary>
    [Fact]
    public void A_failing_merge_puts_back_the_states_merged_before_it_and_stores_nothing()
    {
        UserSettingsManager store = CreateStore(null, typeof(ProviderB), typeof(ProviderA));
        store.GetSettings<ProviderB>()!.Value = 1;

        Assert.Throws<InvalidOperationException>(() =>
            store.MergeNewCloudSettings(SettingsFixture.Cloud(SettingsFixture.Table("""{"tb": {"v": 5}, "ta": {"v": -1}}"""), null)));

        Assert.Equal(1, store.GetSettings<ProviderB>()!.Value);
        Assert.False(store.HasCachedData());
        Assert.Empty(fixture.Storage.Texts);
    }

    [Fact]
    public void A_text_that_is_no_settings_document_restores_nothing()
    {
        UserSettingsManager store = CreateStore();
        store.GetSettings<ProviderB>()!.Value = 9;

        // Unreadable text is reported by the return value, not by an exception.
        Assert.False(store.Restore("not json"));
        Assert.True(store.Restore("""{"privateSettings": {"tb": {"v": 4}}, "publicSettings": {}}"""));

        // The valid document replaces the 9 with 4, while its empty public table leaves ProviderE
        // at 0.
        Assert.Equal(4, store.GetSettings<ProviderB>()!.Value);
        Assert.Equal(0, store.GetSettings<ProviderE>()!.Value);
    }

    [Fact]
    public void The_synchronisers_finished_pass_is_raised_as_the_stores_own_until_it_is_disposed()
    {
        UserSettingsManager store = CreateStore();
        int synced = 0;
        store.SettingsSynced += () => synced++;

        // Raised once before and once after Dispose; a count of 1 means the store passed on the
        // first and had let go of the synchronizer by the second.
        fixture.Synchronizer.RaiseSynced();
        store.Dispose();
        fixture.Synchronizer.RaiseSynced();

        Assert.Equal(1, synced);
        Assert.Null(UserSettingsManager.Instance);
    }

    [Fact]
    public void Sync_runs_the_synchronisers_pass_on_the_pool_or_as_a_child()
    {
        // SyncUserSettings needs a running engine to carry its pass, so the host is created before
        // the store and shut down even when an assertion fails.
        var host = EngineHost.CreateHeadless();
        try
        {
            var runnable = new RunnableSynchronizer();
            var store = new UserSettingsManager(0, null, runnable, null, null, new ProductionUserSettingsValidation(), fixture.Storage,
                SettingsProviderUtilities.FromTypes([typeof(ProviderB)]));

            store.SyncUserSettings();
            // One frame lets the pass started above run; the second pass is driven by hand below.
            host.Step(1f / 60);
            var child = store.SyncUserSettingsAndWaitForFinish();
            while (child.MoveNext())
            {
                // With no scheduler here, an enumerator yielded by the outer one has to be run to
                // its end by the test. An iterator body does nothing until MoveNext is called, so
                // skipping this would leave a nested pass uncounted.
                if (child.Current is System.Collections.IEnumerator inner)
                {
                    while (inner.MoveNext())
                    {
                    }
                }
            }

            Assert.Equal(2, runnable.Passes);
            // The fixture's own synchronizer was not handed to this store, so it must stay
            // untouched.
            Assert.Equal(0, fixture.Synchronizer.Passes);
        }
        finally
        {
            host.Shutdown();
        }
    }

    [Fact]
    public void Test_settings_from_the_resources_go_into_local_storage_through_the_validation()
    {
        // The Guid keeps runs from sharing a folder. Resources.RootPath is static, so the finally
        // block restores it before deleting the folder.
        string root = Path.Combine(Path.GetTempPath(), "polliva-test-settings-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        string previousRoot = Resources.RootPath;
        try
        {
            Resources.RootPath = root;
            UserSettingsManager store = CreateStore(new DevelopmentUserSettingsValidation());
            // No TestSettings.json exists yet, which gives false and not an exception.
            Assert.False(store.TryInjectTestSettingsIntoLocalStorage());

            File.WriteAllText(Path.Combine(root, "TestSettings.json"), """{"privateSettings": {"tb": {"v": 11}}, "publicSettings": {"te": {"v": 12}}}""");
            Assert.True(store.TryInjectTestSettingsIntoLocalStorage());
            // New stores are created because the injection writes to storage; they show what a
            // later start would load.
            Assert.Equal(11, CreateStore().GetSettings<ProviderB>()!.Value);
            Assert.Equal(12, CreateStore().GetSettings<ProviderE>()!.Value);

            // The bad key sits two tables below privateSettings, so the validation has to look
            // into nested tables to refuse it.
            File.WriteAllText(Path.Combine(root, "TestSettings.json"), """{"privateSettings": {"tb": {"c": {"x$": 1}}}}""");
            Assert.Throws<InvalidKeyException>(() => store.TryInjectTestSettingsIntoLocalStorage());
        }
        finally
        {
            Resources.RootPath = previousRoot;
            Directory.Delete(root, true);
        }
    }

    /// <summary>
    /// Counts its passes and finishes each within a single step, where the fixture's synchronizer
    /// is raised by hand.
    /// </summary>
    private sealed class RunnableSynchronizer : CorvaneModules.UserSettings.IUserSettingsCloudSynchronizer
    {
        public event Action SettingsSynced = () => { };

        public int Passes { get; private set; }

        /// <summary>
        /// There is no yield return, so the first MoveNext runs the whole body and returns false.
        /// The result is set before the event, so handlers already find it.
        /// </summary>
        public System.Collections.IEnumerator Synchronize(global::Fibers.EnumeratorResult<bool> result)
        {
            Passes++;
            result.value = true;
            SettingsSynced();
            yield break;
        }
    }
}
