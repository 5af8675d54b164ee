/*
 * Exercises how a cloud copy is merged into the live settings of a UserSettingsClientManager, and
 * what is cached and stored afterwards. A typical test builds a store over SettingsFixture, may
 * put a last copy in place with Set, changes live states, and then calls MergeNewCloudSettings
 * with a newer copy. The early tests check the merge rules of real sections; later ones use small
 * providers that log to the static MergeRecorder, throw, or block a thread on purpose. Those cover
 * merge order, restoring states after a failure, and texts written by workers handed out through
 * the store's MergeWorkers delegate.
 */
using System.Collections;
using CorvaneModules.CorvaneCloud.Api;
using CorvaneModules.UserSettings;
using Polliva.Events;
using Polliva.UserSettings;
using InventoryState = CorvaneModules.Inventory.PersistableState;
using PurchaseState = CorvaneModules.InAppPurchase.Data.PersistableState;

namespace Polliva.Game.Tests.UserSettings;

[Collection(nameof(MergeRecorder))]
public class SettingsMergeTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for every test case, so storage, cache and
    /// converter start empty each time.
    /// </summary>
    private readonly SettingsFixture fixture = new();

    public SettingsMergeTests()
    {
        // The recorder is static and outlives the instance, so entries of an earlier case would
        // otherwise show up in this one's Calls.
        MergeRecorder.Clear();
    }

    /// <summary>
    /// The result is the cloud amount plus what was earned or spent locally since the last copy:
    /// 120 + (100 - 90) = 130. With 0 + (10 - 50) the sum is negative and the result stops at 0.
    /// Without a last copy the local 100 adds nothing to the cloud's 120.
    /// </summary>
    [Theory]
    [InlineData(100, 120, 90, 130)]
    [InlineData(100, 120, null, 120)]
    [InlineData(10, 0, 50, 0)]
    [InlineData(5, 3, 3, 5)]
    public void Coins_merge_by_difference_against_the_last_copy(int local, int cloud, int? last, int expected)
    {
        UserSettingsClientManager store = fixture.CreateStore();
        if (last.HasValue)
        {
            // Set only puts the last copy in the cache; it neither merges nor changes live states,
            // which is why the local amount is set separately below.
            store.Set(SettingsFixture.Cloud(SettingsFixture.Table($$"""{"co": {{last}}}"""), new Hashtable()));
        }

        store.GetSettings<InventoryState>()!.Set("Coin", local);

        store.MergeNewCloudSettings(SettingsFixture.Cloud(SettingsFixture.Table($$"""{"co": {{cloud}}}"""), new Hashtable()));

        Assert.Equal(expected, store.GetSettings<InventoryState>()!.Get("Coin"));
    }

    [Fact]
    public void Lives_merge_by_maximum_and_local_only_items_survive()
    {
        // The last copy says 1 life, the device 3 and the cloud 5. The larger of 3 and 5 wins,
        // whereas a merge by difference would give 5 + (3 - 1) = 7.
        UserSettingsClientManager store = fixture.CreateStore();
        store.Set(SettingsFixture.Cloud(SettingsFixture.Table("""{"li": 1}"""), new Hashtable()));
        InventoryState inventory = store.GetSettings<InventoryState>()!;
        inventory.Set("Life", 3);
        inventory.Set("Continue", 2);

        store.MergeNewCloudSettings(SettingsFixture.Cloud(SettingsFixture.Table("""{"li": 5}"""), new Hashtable()));

        // The merge fills the existing state object instead of replacing it, so references taken
        // before a merge stay valid.
        Assert.Same(inventory, store.GetSettings<InventoryState>());
        Assert.Equal((5, 2), (inventory.Get("Life"), inventory.Get("Continue")));
    }

    /// <summary>
    /// The expected value is the logical or of the three inputs: a flag seen in the live state, the
    /// last copy or the newest copy is kept, even when the other two say false.
    /// </summary>
    [Theory]
    [InlineData(false, true, false, true)]
    [InlineData(false, false, true, true)]
    [InlineData(false, false, false, false)]
    [InlineData(true, false, false, true)]
    public void Social_flags_and_paying_flag_once_set_stay_set(bool local, bool last, bool newest, bool expected)
    {
        UserSettingsClientManager store = fixture.CreateStore();
        store.Set(SettingsFixture.Cloud(SettingsFixture.Table($$"""{"lu": {{Json(last)}}, "pu": {{Json(last)}}}"""), new Hashtable()));
        store.GetSettings<PrivateUserSettings>()!.LikeUsFreeBeeConsumed = local;
        store.GetSettings<PurchaseState>()!.IsPayingUser = local;

        store.MergeNewCloudSettings(SettingsFixture.Cloud(SettingsFixture.Table($$"""{"lu": {{Json(newest)}}, "pu": {{Json(newest)}}}"""), new Hashtable()));

        Assert.Equal(expected, store.GetSettings<PrivateUserSettings>()!.LikeUsFreeBeeConsumed);
        Assert.Equal(expected, store.GetSettings<PurchaseState>()!.IsPayingUser);
    }

    [Fact]
    public void Public_settings_take_the_newest_copy_but_keep_the_local_farthest_level()
    {
        UserSettingsClientManager store = fixture.CreateStore();
        PublicUserSettings common = store.GetSettings<PublicUserSettings>()!;
        common.MaxReachedLevel = 50;
        common.LatestUnlockedLevel = 50;

        // The cloud's 90 for mrl is larger than the local 50 and still loses, so this is not a
        // maximum: the live value is kept, while at and vip are taken from the cloud.
        store.MergeNewCloudSettings(SettingsFixture.Cloud(new Hashtable(), SettingsFixture.Table("""{"at": 20, "mrl": 90, "vip": true}""")));

        Assert.Equal((20, 50, true), (common.LatestUnlockedLevel, common.MaxReachedLevel, common.UserIsVip));
    }

    [Fact]
    public void A_section_missing_from_the_cloud_merges_against_a_default()
    {
        UserSettingsClientManager store = fixture.CreateStore();
        TournamentManager.PersistableState tournament = store.GetSettings<TournamentManager.PersistableState>()!;
        tournament.Lives = 1;

        // Both sides are empty tables, so the tournament section is absent and a default state
        // takes its place; its 3 lives replace the local 1.
        store.MergeNewCloudSettings(SettingsFixture.Cloud(new Hashtable(), new Hashtable()));

        Assert.Equal(3, tournament.Lives);
    }

    [Fact]
    public void Providers_merge_after_their_dependencies_and_a_cycle_is_left_unmerged()
    {
        UserSettingsClientManager store = fixture.CreateStore(typeof(ProviderA), typeof(ProviderB), typeof(ProviderC), typeof(ProviderD), typeof(ProviderE));

        store.MergeNewCloudSettings(SettingsFixture.Cloud(
            SettingsFixture.Table("""{"ta": {"v": 1}, "tb": {"v": 2}, "tc": {"v": 3}, "td": {"v": 4}}"""),
            SettingsFixture.Table("""{"te": {"v": 5}}""")));

        // ProviderA is registered first but waits for ProviderB, so it is taken in a second pass
        // after ProviderB and ProviderE. ProviderC and ProviderD depend on each other and are not
        // called.
        Assert.Equal(["ProviderB:0<-2/none", "ProviderE:0<-5/none", "ProviderA:0<-1/none"], MergeRecorder.Calls);
        // The cloud offered 3 and 4 for these two; the cycle leaves their live values at 0 without
        // failing the merge.
        Assert.Equal((0, 0), (store.GetSettings<ProviderC>()!.Value, store.GetSettings<ProviderD>()!.Value));
        Assert.True(store.HasCachedData());
        // Numbers read back from JSON text are doubles, hence 1.0 and not 1.
        Assert.Equal(1.0, ((Hashtable)fixture.Storage.TableOf(UserSettingsClientManager.LocalPrivateKey)!["ta"]!)["v"]);
    }

    /// <summary>
    /// Providers whose dependencies are not yet placed wait for a later pass, and passes end when
    /// nothing more can be placed. With tg, tb, te the first pass takes tb and te, the second tg. A
    /// lone tg is left out because what it depends on is not registered.
    /// </summary>
    [Theory]
    [InlineData(new[] { "ta", "tb" }, new[] { "tb", "ta" })]
    [InlineData(new[] { "tb", "ta" }, new[] { "tb", "ta" })]
    [InlineData(new[] { "tc", "td", "tb" }, new[] { "tb" })]
    [InlineData(new[] { "tg" }, new string[0])]
    [InlineData(new[] { "tg", "tb", "te" }, new[] { "tb", "te", "tg" })]
    public void Merge_order_follows_dependencies_in_passes(string[] registered, string[] expectedOrder)
    {
        var byKey = new Dictionary<string, Type>
        {
            ["ta"] = typeof(ProviderA), ["tb"] = typeof(ProviderB), ["tc"] = typeof(ProviderC),
            ["td"] = typeof(ProviderD), ["te"] = typeof(ProviderE), ["tg"] = typeof(ProviderG),
        };
        OrderedDictionary<Type, Corvane.SettingsProviderAttribute> registry = SettingsProviderUtilities.FromTypes(registered.Select(k => byKey[k]));

        List<Type> order = SettingsMergeOrder.Compute(registry);

        // The attribute's Name is the section key, which lets the order be compared with the short
        // keys of the rows.
        Assert.Equal(expectedOrder, order.Select(t => registry[t].Name));
    }

    [Fact]
    public void Without_a_cached_copy_every_provider_gets_no_last_state_and_with_one_it_gets_the_cached_state()
    {
        UserSettingsClientManager store = fixture.CreateStore(typeof(ProviderB), typeof(ProviderE));
        store.MergeNewCloudSettings(SettingsFixture.Cloud(SettingsFixture.Table("""{"tb": {"v": 2}}"""), SettingsFixture.Table("""{"te": {"v": 3}}""")));
        // The public side is empty this time, so ProviderE is handed a default with value 0 as the
        // newest state, while its last state, 3, still comes from the copy cached by the first
        // merge.
        store.MergeNewCloudSettings(SettingsFixture.Cloud(SettingsFixture.Table("""{"tb": {"v": 4}}"""), new Hashtable()));

        Assert.Equal(["ProviderB:0<-2/none", "ProviderE:0<-3/none", "ProviderB:2<-4/2", "ProviderE:3<-0/3"], MergeRecorder.Calls);
    }

    [Theory]
    [InlineData("the merge's threads")]
    [InlineData("at once")]
    [InlineData("never")]
    [InlineData("after the merge")]
    public void A_merge_that_throws_half_way_leaves_states_cache_and_storage_as_they_were(string workers)
    {
        // ProviderE throws on the -1 it is sent. Registered between the other two, it fails after
        // ProviderB has already been changed and before ProviderA is reached.
        UserSettingsClientManager store = fixture.CreateStore(typeof(ProviderB), typeof(ProviderE), typeof(ProviderA));
        var late = new List<Action>();
        UseWorkers(store, workers, late);
        UserSettingsDTO cached = SettingsFixture.Cloud(SettingsFixture.Table("""{"tb": {"v": 1}}"""), new Hashtable(), version: 3);
        store.Set(cached);
        ProviderB b = store.GetSettings<ProviderB>()!;
        b.Value = 7;
        b.Counts["kept"] = 1;
        // Kept to check that restoring refills the same dictionary, since other code may hold a
        // reference to it.
        Dictionary<string, int> counts = b.Counts;
        ProviderE e = store.GetSettings<ProviderE>()!;
        e.Value = 2;
        store.SaveLocalSettings();
        // A copy is needed because Texts is the live dictionary that a wrong save would alter.
        var storedBefore = new Dictionary<string, string>(fixture.Storage.Texts);

        UserSettingsDTO refused = SettingsFixture.Cloud(
            SettingsFixture.Table("""{"tb": {"v": 9, "c": {"new": 5}}, "ta": {"v": 1}}"""),
            SettingsFixture.Table("""{"te": {"v": -1}}"""), version: 4);
        Assert.Throws<InvalidOperationException>(() => store.MergeNewCloudSettings(refused));
        // Work that starts only after the merge has failed must find nothing left to do; the
        // checks below would show any state or text it changed.
        late.ForEach(work => work());

        // ProviderA has no entry, so the merge stopped at ProviderE. ProviderE's last value is 0
        // because the cached copy has no public section for it.
        Assert.Equal(["ProviderB:7<-9/1", "ProviderE:2<--1/0"], MergeRecorder.Calls);
        Assert.Same(b, store.GetSettings<ProviderB>());
        Assert.Same(counts, b.Counts);
        Assert.Equal(7, b.Value);
        Assert.Equal(new Dictionary<string, int> { ["kept"] = 1 }, b.Counts);
        Assert.Equal((2, 0), (e.Value, e.Counts.Count));
        Assert.Same(cached, ((ICloudDataCache)store).Get());
        Assert.Equal(storedBefore, fixture.Storage.Texts);
    }

    [Theory]
    [InlineData("the merge's threads")]
    [InlineData("never")]
    public void A_failed_merge_gives_a_state_an_earlier_merge_changed_its_value_from_before_the_merge(string workers)
    {
        UserSettingsClientManager store = fixture.CreateStore(typeof(ReachingState), typeof(ProviderB), typeof(ProviderE));
        UseWorkers(store, workers, []);
        ProviderB b = store.GetSettings<ProviderB>()!;
        b.Value = 7;
        // The first provider's merge reaches into ProviderB's state before ProviderB's own turn.
        // Restoring 7 therefore needs the earlier values to be captured before any merge runs;
        // captured at ProviderB's turn they would be 100.
        ReachingState.OnMerge = () => b.Value = 100;
        try
        {
            Assert.Throws<InvalidOperationException>(() => store.MergeNewCloudSettings(SettingsFixture.Cloud(
                SettingsFixture.Table("""{"tx": {"v": 1}, "tb": {"v": 2}}"""), SettingsFixture.Table("""{"te": {"v": -1}}"""))));
        }
        finally
        {
            // The hook is static, so leaving it set would change ProviderB-like state in later
            // tests that merge a ReachingState.
            ReachingState.OnMerge = null;
        }

        // ProviderB really saw the 100, which proves the hook ran before it.
        Assert.Equal(["ProviderB:100<-2/none", "ProviderE:0<--1/none"], MergeRecorder.Calls);
        Assert.Equal(7, b.Value);
        Assert.Equal(0, store.GetSettings<ReachingState>()!.Value);
    }

    /// <summary>
    /// The outcome must not depend on when, or whether, the handed-out work runs: the calling
    /// thread has to complete whatever no worker has done.
    /// </summary>
    [Theory]
    [InlineData("the merge's threads")]
    [InlineData("at once")]
    [InlineData("never")]
    [InlineData("after the merge")]
    public void Merges_store_the_received_copy_and_the_merged_states_whenever_their_workers_run(string workers)
    {
        UserSettingsClientManager store = fixture.CreateStore(typeof(ProviderB), typeof(ProviderE));
        var late = new List<Action>();
        UseWorkers(store, workers, late);
        store.GetSettings<ProviderB>()!.Value = 3;

        foreach (int version in new[] { 1, 2 })
        {
            // Version 1 sends value 4 and count n1, version 2 sends value 8 and count n2, so a
            // text or state left over from the first round is recognisable.
            UserSettingsDTO received = SettingsFixture.Cloud(
                SettingsFixture.Table("{\"tb\": {\"v\": " + version * 4 + ", \"c\": {\"n" + version + "\": 1}}}"), SettingsFixture.Table("""{"te": {"v": 2}}"""), version);
            store.MergeNewCloudSettings(received);
            // Late work runs before the stored text is compared, so a stale write by it would be
            // caught; the list is then cleared so that it does not run again in the next round.
            late.ForEach(work => work());
            late.Clear();

            Assert.Equal(JsonSerializer.Encode(received), fixture.Storage.Load(UserSettingsClientManager.CachedCloudKey));
        }

        Assert.Equal(8, store.GetSettings<ProviderB>()!.Value);
        // n1 is missing from the second copy and survives from the first merge, so counts are
        // combined and not replaced.
        Assert.Equal(["n1", "n2"], store.GetSettings<ProviderB>()!.Counts.Keys.Order());
        Assert.Equal(8.0, ((Hashtable)fixture.Storage.TableOf(UserSettingsClientManager.LocalPrivateKey)!["tb"]!)["v"]);
    }

    // The public side's text is written before the copy's is waited for, yet its error comes as it did when it was
    // written after the copy was stored: the copy cached and stored, neither side stored.
    [Theory]
    [InlineData("the merge's threads")]
    [InlineData("at once")]
    [InlineData("never")]
    [InlineData("after the merge")]
    public void A_public_text_that_cannot_be_written_fails_the_merge_once_the_copy_is_stored(string workers)
    {
        // UnwritableOnceMerged can be written before the merge, when the earlier texts are taken,
        // and refuses only afterwards, so the failure falls in the storing phase.
        UserSettingsClientManager store = fixture.CreateStore(typeof(ProviderB), typeof(UnwritableOnceMerged));
        var late = new List<Action>();
        UseWorkers(store, workers, late);
        UserSettingsDTO received = SettingsFixture.Cloud(SettingsFixture.Table("""{"tb": {"v": 4}}"""), SettingsFixture.Table("""{"tw": {"x": 2}}"""));

        var fault = Assert.Throws<InvalidOperationException>(() => store.MergeNewCloudSettings(received));
        late.ForEach(work => work());

        Assert.Equal("text refused", fault.Message);
        Assert.Same(received, ((ICloudDataCache)store).Get());
        Assert.Equal(JsonSerializer.Encode(received), fixture.Storage.Load(UserSettingsClientManager.CachedCloudKey));
        // MemoryStorage.Load falls back to string.Empty for a key without an entry, so these two
        // lines show that neither local side was saved.
        Assert.Equal(string.Empty, fixture.Storage.Load(UserSettingsClientManager.LocalPublicKey));
        Assert.Equal(string.Empty, fixture.Storage.Load(UserSettingsClientManager.LocalPrivateKey));
        // The states are not rolled back here: the merge itself had succeeded and only writing its
        // result failed.
        Assert.Equal(4, store.GetSettings<ProviderB>()!.Value);
    }

    // The worker writes the earlier texts from the first state on and this thread from the last one back, each into a
    // buffer of its own: held in the second state, the worker meets this thread there.
    [Fact]
    public void A_failed_merge_gives_states_back_their_values_whichever_thread_wrote_their_earlier_texts()
    {
        // The order matters: the worker starts at ProviderB and stops in HeldState, while the
        // calling thread starts at ProviderE and passes ReleasingState, which lets the worker go
        // on.
        UserSettingsClientManager store = fixture.CreateStore(typeof(ProviderB), typeof(HeldState), typeof(ReleasingState), typeof(ProviderE));
        var hold = new WorkerHold();
        int calls = 0;
        store.MergeWorkers = work =>
        {
            // Only the first request gets a real thread; later ones run on the spot, so no other
            // worker can disturb the staged meeting.
            if (calls++ > 0)
            {
                work();
                return;
            }

            // The earlier texts: their worker writes the first state's and stops in the second's.
            new Thread(() => work()) { IsBackground = true }.Start();
            // Blocks the merge until the worker is inside HeldState; otherwise the calling thread
            // could write all the texts before the worker began.
            hold.WaitUntilHeld();
        };
        store.GetSettings<ProviderB>()!.Value = 7;
        store.GetSettings<HeldState>()!.Value = 5;
        store.GetSettings<ReleasingState>()!.Value = 6;
        // Set after the live values and cleared in the finally block, because these fields are
        // static and would make other tests' states block or release.
        HeldState.Holding = hold;
        ReleasingState.Releasing = hold;
        try
        {
            Assert.Throws<InvalidOperationException>(() => store.MergeNewCloudSettings(SettingsFixture.Cloud(
                SettingsFixture.Table("""{"tb": {"v": 9}, "th": {"v": 8}, "tl": {"v": 8}}"""), SettingsFixture.Table("""{"te": {"v": -1}}"""))));
        }
        finally
        {
            HeldState.Holding = null;
            ReleasingState.Releasing = null;
        }

        Assert.True(hold.ReleasedInTime);
        Assert.Equal(["ProviderB:7<-9/none", "ProviderE:0<--1/none"], MergeRecorder.Calls);
        // All four are back at their values from before the merge, whether the worker or the
        // calling thread wrote the text they were restored from.
        Assert.Equal((7, 5, 6, 0), (store.GetSettings<ProviderB>()!.Value, store.GetSettings<HeldState>()!.Value,
            store.GetSettings<ReleasingState>()!.Value, store.GetSettings<ProviderE>()!.Value));
        // A merge that fails while merging saves nothing at all, not even the received copy.
        Assert.Empty(fixture.Storage.SaveOrder);
    }

    // While a worker is writing the copy's text the private side's is written, the texts still stored copy, public,
    // private, and an error in writing the private one reaching the caller once the other two are stored.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void While_a_worker_writes_the_copys_text_the_private_text_is_written_and_the_texts_are_stored_in_order(bool privateRefused)
    {
        UserSettingsClientManager store = fixture.CreateStore(typeof(ProviderB), typeof(ReleasingState), typeof(ProviderE));
        var hold = new WorkerHold();
        int calls = 0;
        store.MergeWorkers = work =>
        {
            // The earlier texts and then the copy's are written by a worker, held in the copy's; the private side's
            // sections are left to this thread.
            if (calls++ == 0)
            {
                new Thread(() => work()) { IsBackground = true }.Start();
                hold.WaitUntilHeld();
            }
        };
        var privateTable = SettingsFixture.Table("""{"tb": {"v": 9}, "tl": {"v": 8}}""");
        // No provider owns this key, so the worker meets the blocking value only when it writes
        // the text of the whole copy.
        privateTable["held"] = new HeldText(hold);
        UserSettingsDTO received = SettingsFixture.Cloud(privateTable, SettingsFixture.Table("""{"te": {"v": 2}}"""));
        ReleasingState.Releasing = hold;
        // ReleasingState is also written before the merge, among the earlier texts. Releasing then
        // would be too soon: the hold must end only when the merged private text is being written.
        ReleasingState.OnlyOnceMerged = true;
        ReleasingState.RefusedOnceMerged = privateRefused;
        try
        {
            if (privateRefused)
            {
                Assert.Equal("private text refused", Assert.Throws<InvalidOperationException>(() => store.MergeNewCloudSettings(received)).Message);
            }
            else
            {
                store.MergeNewCloudSettings(received);
            }
        }
        finally
        {
            ReleasingState.Releasing = null;
            ReleasingState.OnlyOnceMerged = false;
            ReleasingState.RefusedOnceMerged = false;
        }

        // Had the private text been left until the copy's was finished, nothing would have
        // released the worker in time.
        Assert.True(hold.ReleasedInTime);
        Assert.Same(received, ((ICloudDataCache)store).Get());
        Assert.Equal(JsonSerializer.Encode(received), fixture.Storage.Load(UserSettingsClientManager.CachedCloudKey));
        Assert.Equal(store.GetPublicSettings().toJson(), fixture.Storage.Load(UserSettingsClientManager.LocalPublicKey));
        if (privateRefused)
        {
            // The private text failed while the copy's was still in progress, yet the copy and the
            // public side are saved first and only the private side is missing.
            Assert.Equal([UserSettingsClientManager.CachedCloudKey, UserSettingsClientManager.LocalPublicKey], fixture.Storage.SaveOrder);
        }
        else
        {
            Assert.Equal([UserSettingsClientManager.CachedCloudKey, UserSettingsClientManager.LocalPublicKey, UserSettingsClientManager.LocalPrivateKey],
                fixture.Storage.SaveOrder);
            Assert.Equal(store.GetPrivateSettings().toJson(), fixture.Storage.Load(UserSettingsClientManager.LocalPrivateKey));
            Assert.Equal((9, 8), (store.GetSettings<ProviderB>()!.Value, store.GetSettings<ReleasingState>()!.Value));
        }
    }

    [Fact]
    public void After_a_merge_the_cache_is_the_received_object_untouched_and_stored_as_its_json()
    {
        var converted = 0;
        // The converter must be assigned before CreateStore, which passes its current value to the
        // store. It overwrites a top-level value and a nested one, so a shallow copy of the
        // received tables would not be enough to protect them.
        fixture.VersionConverter = (priv, _) =>
        {
            converted++;
            if (priv != null)
            {
                priv["co"] = 1000;
                if (priv["tu"] is Hashtable tournament)
                {
                    tournament["li"] = 9;
                }
            }
        };
        UserSettingsClientManager store = fixture.CreateStore();
        UserSettingsDTO received = SettingsFixture.Cloud(SettingsFixture.Table("""{"co": 10, "tu": {"li": 4}}"""), SettingsFixture.Table("""{"at": 3}"""), version: 5);

        store.MergeLocalWithData(received);

        // The cache holds the received object itself, with its unconverted 10 and 4, while the
        // live states below got the converted 1000 and 9.
        Assert.Same(received, ((ICloudDataCache)store).Get());
        Assert.Equal(10.0, received.PrivateSettings!["co"]);
        Assert.Equal(4.0, ((Hashtable)received.PrivateSettings!["tu"]!)["li"]);
        Assert.Equal(9, store.GetSettings<TournamentManager.PersistableState>()!.Lives);
        Assert.Equal(1000, store.GetSettings<InventoryState>()!.Get("Coin"));
        Assert.Equal(JsonSerializer.Encode(received), fixture.Storage.Load(UserSettingsClientManager.CachedCloudKey));
        Assert.True(converted >= 2);
    }

    [Fact]
    public void After_a_merge_only_the_local_progress_the_merge_kept_is_a_change()
    {
        UserSettingsClientManager store = fixture.CreateStore();
        store.GetSettings<PublicUserSettings>()!.MaxReachedLevel = 50;
        store.UserSettingsToHashTable(out Hashtable priv, out Hashtable pub);
        // The cloud copy is the store's own tables with this one value lowered, so the farthest
        // level is the only thing that can differ after the merge.
        pub["mrl"] = 40;

        // Going through JSON text turns the numbers into doubles, as in a copy from the backend;
        // this must not make equal values count as changes.
        store.MergeNewCloudSettings(SettingsFixture.Cloud(
            SettingsFixture.Table(priv.toJson()), SettingsFixture.Table(pub.toJson())));

        Assert.True(store.AnyLocalChanges());
        store.GetChanges(out Hashtable set, out Hashtable unset);
        Assert.Equal(["publicSettings.mrl"], set.Keys.Cast<string>());
        Assert.Equal(50, set["publicSettings.mrl"]);
        Assert.Empty(unset);
    }

    [Fact]
    public void A_copy_built_in_code_with_typed_values_merges_like_one_read_from_text()
    {
        UserSettingsClientManager store = fixture.CreateStore(typeof(ProviderB));
        // Here the numbers are ints and the counts a typed Dictionary, where a copy read from text
        // has doubles and a Hashtable. The public side is null and must be accepted too.
        var section = new Hashtable { ["v"] = 3, ["c"] = new Dictionary<string, int> { ["x"] = 2 } };

        store.MergeNewCloudSettings(SettingsFixture.Cloud(new Hashtable { ["tb"] = section }, null));

        Assert.Equal(3, store.GetSettings<ProviderB>()!.Value);
        Assert.Equal(2, store.GetSettings<ProviderB>()!.Counts["x"]);
    }

    /// <summary>
    /// DifferenceState adds the cloud's change since the cached copy to the live value: 7 + (8 - 5)
    /// = 10 for a, and 4 + (3 - 2) = 5 for the second step. New keys and extra steps are added, and
    /// a key gone from the cloud leaves the live 7. A change of only a fraction, 5 to 5.5, must be
    /// noticed as well and gives 8.
    /// </summary>
    [Theory]
    [InlineData("""{"n": {"a": 5}, "l": [1, 2]}""", """{"n": {"a": 5}, "l": [1, 2]}""", "a=7;1,4")]
    [InlineData("""{"n": {"a": 5}, "l": [1, 2]}""", """{"n": {"a": 8}, "l": [1, 2]}""", "a=10;1,4")]
    [InlineData("""{"n": {"a": 5}, "l": [1, 2]}""", """{"n": {"a": 5, "b": 1}, "l": [1, 2]}""", "a=7,b=1;1,4")]
    [InlineData("""{"n": {"a": 5}, "l": [1, 2]}""", """{"n": {"b": 5}, "l": [1, 2]}""", "a=7,b=5;1,4")]
    [InlineData("""{"n": {"a": 5}, "l": [1, 2]}""", """{"n": {"a": 5}, "l": [1, 3]}""", "a=7;1,5")]
    [InlineData("""{"n": {"a": 5}, "l": [1, 2]}""", """{"n": {"a": 5}, "l": [1, 2, 6]}""", "a=7;1,4,6")]
    [InlineData("""{"n": {"a": 5}, "l": [1, 2]}""", """{"n": {"a": 5.5}, "l": [1, 2]}""", "a=8;1,4")]
    public void A_section_the_cloud_changed_anywhere_merges_against_the_cached_state_and_an_unchanged_one_keeps_local_progress(
        string cached, string newest, string expected)
    {
        UserSettingsClientManager store = fixture.CreateStore(typeof(DifferenceState), typeof(ProviderB));
        // Three dollar signs make three braces the interpolation marker, so the JSON's own double
        // closing braces stay plain text.
        store.Set(SettingsFixture.Cloud(SettingsFixture.Table($$$"""{"tk": {{{cached}}}, "tb": {"v": 1}}"""), new Hashtable()));
        DifferenceState live = store.GetSettings<DifferenceState>()!;
        live.Counts["a"] = 7;
        live.Steps.AddRange([1, 4]);

        store.MergeNewCloudSettings(SettingsFixture.Cloud(SettingsFixture.Table($$$"""{"tk": {{{newest}}}, "tb": {"v": 1}}"""), new Hashtable()));

        Assert.Equal(expected, string.Join(",", live.Counts.OrderBy(c => c.Key).Select(c => $"{c.Key}={c.Value}")) + ";" + string.Join(",", live.Steps));
        // ProviderB's section is the same in both copies, and it is still merged with a last state
        // of 1.
        Assert.Equal(["ProviderB:0<-1/1"], MergeRecorder.Calls);
    }

    /// <summary>
    /// An untouched x is the double 1.0 read from JSON, and a converted one is the int 4 the
    /// converter wrote. The four cases differ in whether the converter touches this section,
    /// another one or nothing, and the live table must be separate from the cached one in all of
    /// them.
    /// </summary>
    [Theory]
    [InlineData("no converter", 1.0)]
    [InlineData("a converter with nothing to do", 1.0)]
    [InlineData("a converter changing another section", 1.0)]
    [InlineData("a converter changing this section", 4)]
    public void A_raw_table_a_merged_state_takes_from_the_cloud_is_its_own_and_changing_it_leaves_the_cached_copy_alone(string converter, object convertedX)
    {
        fixture.VersionConverter = converter switch
        {
            "no converter" => null,
            "a converter with nothing to do" => (_, _) => { },
            "a converter changing another section" => (priv, _) =>
            {
                if (priv?["other"] is Hashtable other)
                {
                    other["z"] = 1;
                }
            },
            _ => (priv, _) =>
            {
                if (priv?["tr"] is Hashtable { } section && section["raw"] is Hashtable raw)
                {
                    raw["x"] = 4;
                }
            },
        };
        UserSettingsClientManager store = fixture.CreateStore(typeof(RawTableState));
        const string receivedPrivate = """{"_settingsVersion": 0, "tr": {"raw": {"x": 1, "deep": {"y": [2]}}, "kept": []}, "other": {"z": 0}}""";
        UserSettingsDTO received = SettingsFixture.Cloud(SettingsFixture.Table(receivedPrivate), SettingsFixture.Table("""{"_settingsVersion": 0}"""));

        store.MergeNewCloudSettings(received);
        RawTableState live = store.GetSettings<RawTableState>()!;
        Assert.Equal(convertedX, live.Raw["x"]);
        // Edits are made at the top level and in the nested list, because a copy of only the outer
        // table would still share deep and its list with the cache.
        live.Raw["x"] = 5;
        ((ArrayList)((Hashtable)live.Raw["deep"]!)["y"]!).Add(3);

        Hashtable cachedRaw = (Hashtable)((Hashtable)received.PrivateSettings!["tr"]!)["raw"]!;
        Assert.Equal(1.0, cachedRaw["x"]);
        Assert.Equal([2.0], ((ArrayList)((Hashtable)cachedRaw["deep"]!)["y"]!).Cast<object>());
        Assert.Equal(SettingsFixture.Table(receivedPrivate).toJson(), received.PrivateSettings.toJson());
        Assert.True(store.AnyLocalChanges());
        store.GetChanges(out Hashtable set, out _);
        // Both edits are reported as local changes, which is possible only if the cached copy did
        // not change along with the live table.
        Assert.Equal(["privateSettings.tr.raw.deep.y", "privateSettings.tr.raw.x"], set.Keys.Cast<string>().Order());
    }

    /// <summary>
    /// Sets how the store's merge work is run: at once on the calling thread, not at all, or
    /// collected in late for the test to run afterwards. Another name, such as the merge's threads,
    /// matches no case and leaves the store's own MergeWorkers in place.
    /// </summary>
    private static void UseWorkers(UserSettingsClientManager store, string workers, List<Action> late)
    {
        switch (workers)
        {
            case "at once":
                store.MergeWorkers = work => work();
                break;
            case "never":
                store.MergeWorkers = _ => { };
                break;
            case "after the merge":
                store.MergeWorkers = late.Add;
                break;
        }
    }

    /// <summary>
    /// Interpolating a bool directly would give True or False, which is not valid JSON.
    /// </summary>
    private static string Json(bool value) => value ? "true" : "false";
}

// The merge recorder is one static list of what every store merged; these tests read it, so they run alone.
[CollectionDefinition(nameof(MergeRecorder), DisableParallelization = true)]
public sealed class MergeRecorderCollection
{
}
