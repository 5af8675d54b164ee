/*
 * Covers the persisted cache of feature metadata and the two updaters that fill it.
 * FeatureMetaDataUpdating reacts to the manager's list update and brings the cache in line with
 * the server lists and activated instances; LocalFeatureMetaDataUpdating adds entries for local
 * instances when boot completes and after each settings synchronisation. The tests raise those
 * events by hand and mostly check through Reload, which sees just what was saved to the shared
 * text storage.
 */
using System.Collections;
using CorvaneModules.ApplicationLifeCycle;
using Polliva.Game.Tests.UserSettings;
using Polliva.LiveOps.Features.Data;
using Polliva.UserSettings;
using static Polliva.Game.Tests.LiveOps.Features.Data.Features;

namespace Polliva.Game.Tests.LiveOps.Features.Data;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which matters for state
/// held in statics.
/// </summary>
[Collection(Polliva.Game.Tests.Startup.StaticStateCollection.Name)]
public sealed class FeatureMetaDataCacheTests
{
    private readonly FakeFeatureManager manager = new();
    private readonly TextStorage<PersistedFeaturesMetaData> storage = new();

    private static FeatureData Listed(string id, int goal, int version = 1) =>
        new() { Id = id, Type = "data-test", MetaData = new Hashtable { ["goal"] = goal }, MetaVersion = version };

    /// <summary>
    /// Builds a second cache over the same storage, so changes that were never saved are missing
    /// from it.
    /// </summary>
    private PersistedFeaturesMetaDataCache Reload() => new(storage);

    [Fact]
    public void An_empty_list_update_with_nothing_activated_empties_the_cache_and_saves_it()
    {
        var cache = new PersistedFeaturesMetaDataCache(storage);
        cache.Set("old", new Hashtable { ["goal"] = 1 }, 1);
        cache.Save();
        cache = Reload();
        // The updater is discarded because constructing it is enough: it subscribes to the
        // manager's event and does its work when the list update is raised.
        _ = new FeatureMetaDataUpdating(manager, manager, cache);

        manager.RaiseListUpdated();

        Assert.Empty(cache.GetAllIds());
        Assert.Equal("{\"featuresMetaData\":{}}", storage.Text);
    }

    [Fact]
    public void Entries_follow_the_server_lists_and_the_activated_instances()
    {
        var cache = new PersistedFeaturesMetaDataCache(storage);
        // This feature is on neither server list, but it is activated below, so its old entry must
        // survive the update with goal 9.
        cache.Set("gone-but-active", new Hashtable { ["goal"] = 9 }, 4);
        _ = new FeatureMetaDataUpdating(manager, manager, cache);
        manager.Available.Add(Listed("available", 1));
        manager.Available.Add(Listed("deactivated", 2));
        manager.Deactivated.Add("deactivated");
        manager.Unavailable.Add(Listed("unavailable", 3));
        manager.Unavailable.Add(Listed("unavailable-active", 5, version: 2));
        manager.Activated.Add(Activated("unavailable-active"));
        manager.Activated.Add(Activated("gone-but-active"));

        manager.RaiseListUpdated();

        PersistedFeaturesMetaDataCache reloaded = Reload();
        // An available feature is cached unless it is deactivated, and an unavailable one only
        // when it is activated.
        Assert.Equal(["available", "gone-but-active", "unavailable-active"], reloaded.GetAllIds().Order());
        // The goal was stored as the integer 5 and comes back as a double, because the reloaded
        // table has been through JSON.
        Assert.Equal(5.0, reloaded.Get("unavailable-active")!.MetaData!["goal"]);
        Assert.Equal(2, reloaded.Get("unavailable-active")!.MetaDataVersion);
        Assert.Equal(9.0, reloaded.Get("gone-but-active")!.MetaData!["goal"]);
        Assert.Null(reloaded.Get("unavailable"));
    }

    [Fact]
    public void Activated_local_instances_get_an_empty_local_entry_at_boot_and_after_each_synchronisation()
    {
        var fixture = new SettingsFixture();
        using UserSettingsClientManager store = fixture.CreateStore(typeof(FeatureManagerPersistableState));
        var lifeCycle = new LifeCycle();
        var cache = new PersistedFeaturesMetaDataCache(storage);
        manager.Handlers.Add(new DataTestHandler { MetaDataVersion = 3 });
        _ = new LocalFeatureMetaDataUpdating(manager, cache, lifeCycle, store);
        manager.Activated.Add(Activated("local-1000"));
        // The capital L keeps this id from counting as local, so neither it nor server-1 gets an
        // entry.
        manager.Activated.Add(Activated("Local-2000"));
        manager.Activated.Add(Activated("server-1"));

        lifeCycle.Complete();

        PersistedFeatureMetaData entry = Reload().Get("local-1000")!;
        Assert.Equal(new Hashtable { ["isLocal"] = true }, entry.MetaData);
        // The version comes from the handler registered for the instance's type, set to 3 above.
        Assert.Equal(3, entry.MetaDataVersion);
        Assert.Equal(["local-1000"], Reload().GetAllIds());
        int saves = storage.Saves;
        fixture.Synchronizer.RaiseSynced();
        // A synchronisation that finds no new local instance must not write to storage; the one
        // after local-3000 is added writes exactly once.
        Assert.Equal(saves, storage.Saves);

        manager.Activated.Add(Activated("local-3000"));
        fixture.Synchronizer.RaiseSynced();
        Assert.True(Reload().Exists("local-3000"));
        Assert.Equal(saves + 1, storage.Saves);
    }

    [Fact]
    public void A_local_instance_without_a_registered_handler_is_a_programming_error()
    {
        var fixture = new SettingsFixture();
        using UserSettingsClientManager store = fixture.CreateStore(typeof(FeatureManagerPersistableState));
        // No handler is added to the manager here, and the check is called directly instead of
        // through the boot event, so the exception reaches the assertion.
        var updating = new LocalFeatureMetaDataUpdating(manager, new PersistedFeaturesMetaDataCache(storage), new LifeCycle(), store);
        manager.Activated.Add(Activated("local-1", type: "unregistered"));

        Assert.Throws<NotSupportedException>(updating.EnsureMetaDataExistForAllLocalFeatures);
    }

    [Theory]
    [InlineData("local-1000", true)]
    [InlineData("local-", true)]
    [InlineData("Local-1000", false)]
    [InlineData("LOCAL-1000", false)]
    [InlineData("x-local-1000", false)]
    [InlineData(null, false)]
    public void Only_ids_starting_with_the_exact_prefix_are_local(string? id, bool local)
    {
        // The comparison is case-sensitive and anchored at the start. The bare prefix already
        // counts as local, and null gives false instead of throwing.
        Assert.Equal(local, LocalFeature.IsLocalFeature(id));
    }

    [Fact]
    public void Local_meta_data_is_the_objects_table_marked_local()
    {
        Assert.Equal("local-1000", LocalFeature.CreateFromServerTime(1000, new FeatureMetaData()).Id);
        var local = new LocalFeature("local-7", new DataTestMetaData { Goal = 4 });
        // The goal stays the integer 4, since this table is built straight from the object without
        // a JSON round trip.
        Assert.Equal(new Hashtable { ["goal"] = 4, ["isLocal"] = true }, local.MetaData);
    }

    [Fact]
    public void Set_overwrites_an_entry_and_remove_ignores_unknown_ids()
    {
        var cache = new PersistedFeaturesMetaDataCache(storage);
        cache.Set(Listed("a", 1));
        var table = new Hashtable { ["goal"] = 2 };
        cache.Set("a", table, 7);
        cache.Remove("missing");
        // The cache keeps the caller's table itself, not a copy, so later changes to that table
        // show in the entry.
        Assert.Same(table, cache.Get("a")!.MetaData);
        Assert.Equal(7, cache.Get("a")!.MetaDataVersion);
        // Set and Remove work in memory; nothing reaches storage until Save is called.
        Assert.Null(storage.Text);
        cache.Remove("a");
        Assert.False(cache.Exists("a"));
    }

    private sealed class LifeCycle : IApplicationLifeCycleEvents
    {
        /// <summary>
        /// The events start with empty handlers, so they can be raised without a null check when
        /// nobody has subscribed.
        /// </summary>
        public event Action ApplicationWillEnterForeground = () => { };

        public event Action BootCompleted = () => { };

        public void Complete() => BootCompleted();

        public void BootWasCompleted() => Complete();

        public bool DidCompleteBootstrappingPreviousSession() => true;

        public void Foreground() => ApplicationWillEnterForeground();
    }
}
