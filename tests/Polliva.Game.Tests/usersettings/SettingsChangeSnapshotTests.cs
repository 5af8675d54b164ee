/*
 * Holds the snapshot comparison to the results of the store's direct one. CachedEqualStore builds
 * a store whose live states equal its cached copy, Edit changes one side in a named way, and the
 * test compares GetChanges with what TakeChangeSnapshot and Compare return. Other tests alter the
 * live states or replace the cached copy between taking the snapshot and comparing, and expect the
 * result to stay as it was.
 */
using System.Collections;
using Corvane;
using CorvaneModules.CorvaneCloud.Api;
using CorvaneModules.UserSettings;
using Polliva.UserSettings;
using InventoryState = CorvaneModules.Inventory.PersistableState;

namespace Polliva.Game.Tests.UserSettings;

/// <summary>
/// The patch step's changes, compared on a worker from a snapshot, against the full comparison the store makes on
/// the spot: the same paths and values for every kind of edit, and nothing the game changes after the snapshot.
/// </summary>
public class SettingsChangeSnapshotTests
{
    private static readonly Type[] Providers = [typeof(ProviderA), typeof(ProviderB), typeof(ProviderE), typeof(RawTableState), typeof(InventoryState), typeof(PublicUserSettings)];

    private readonly SettingsFixture fixture = new();

    /// <summary>
    /// The names are matched by the switch in Edit, so a new case needs an entry in both places.
    /// </summary>
    public static TheoryData<string> Edits() => new()
    {
        "nothing", "private section value", "public section value", "nested value added", "nested value changed", "nested value removed",
        "raw nested table changed", "raw table holding an array", "section missing from the copy", "section only in the copy", "flat coins", "changed and changed back",
        "several sections",
    };

    [Theory]
    [MemberData(nameof(Edits))]
    public async Task The_snapshot_compared_on_a_worker_gives_the_full_comparison(string edit)
    {
        UserSettingsClientManager store = CachedEqualStore();
        Edit(store, edit);

        // The direct comparison runs after the edit and before the snapshot, so both see the same
        // state.
        store.GetChanges(out Hashtable expectedSet, out Hashtable expectedUnset);
        bool expectedAny = store.AnyLocalChanges();
        SettingsChangeSnapshot snapshot = store.TakeChangeSnapshot()!;
        SettingsChanges changes = await Task.Run(snapshot.Compare);

        // A value that is not plain JSON cannot be copied out of the state; such a snapshot is compared where it was taken.
        Assert.Equal(edit != "raw table holding an array", snapshot.IsDetached);
        AssertSame(expectedSet, changes.ValuesToSet);
        AssertSame(expectedUnset, changes.ValuesToUnset);
        Assert.Equal(expectedAny, changes.Any);
        // Guards against both comparisons being wrong in the same way: apart from the two edits
        // that leave the state equal, a change must be found.
        Assert.Equal(edit is not ("nothing" or "changed and changed back"), changes.Any);
        // The version CachedEqualStore gave the cached copy.
        Assert.Equal(4, changes.CloudVersion);
    }

    [Fact]
    public async Task Changes_made_after_the_snapshot_do_not_reach_it()
    {
        UserSettingsClientManager store = CachedEqualStore();
        Edit(store, "nested value changed");
        store.GetChanges(out Hashtable expectedSet, out Hashtable expectedUnset);
        SettingsChangeSnapshot snapshot = store.TakeChangeSnapshot()!;

        // The game goes on while the worker compares: states, their raw tables and the inventory change.
        store.GetSettings<ProviderA>()!.Counts["late"] = 1;
        // These edits alter objects in place, some of them nested, so a snapshot that shared any
        // of these tables or lists with the states would pick them up. The expected patch holds
        // only the earlier change of keep from 1 to 6.
        store.GetSettings<ProviderA>()!.Value = 77;
        ((Hashtable)store.GetSettings<RawTableState>()!.Raw["inner"]!)["n"] = 9;
        store.GetSettings<RawTableState>()!.Raw["added"] = "late";
        ((ArrayList)store.GetSettings<RawTableState>()!.Kept.IncomingValue!).Add("late");
        store.GetSettings<InventoryState>()!.Set("Coin", 5000);
        SettingsChanges changes = await Task.Run(snapshot.Compare);

        AssertSame(expectedSet, changes.ValuesToSet);
        AssertSame(expectedUnset, changes.ValuesToUnset);
    }

    [Fact]
    public void A_new_cloud_copy_after_the_snapshot_does_not_change_the_version_it_names()
    {
        UserSettingsClientManager store = CachedEqualStore();
        Edit(store, "private section value");
        SettingsChangeSnapshot snapshot = store.TakeChangeSnapshot()!;
        store.UserSettingsToHashTable(out Hashtable priv, out Hashtable pub);
        // The new copy is made from the live state, which already has the edited value 4, so
        // comparing against it would find nothing. The snapshot must still report that value,
        // measured against the version 4 copy it was taken with.
        store.Set(SettingsFixture.Cloud(SettingsFixture.Table(priv.toJson()), SettingsFixture.Table(pub.toJson()), version: 9));

        SettingsChanges changes = snapshot.Compare();

        Assert.Equal(4, changes.CloudVersion);
        Assert.Equal(["privateSettings.ta.v"], changes.ValuesToSet.Keys.Cast<string>());
    }

    [Fact]
    public void Without_a_cached_copy_there_is_no_snapshot()
    {
        Assert.Null(fixture.CreateStore(Providers).TakeChangeSnapshot());
    }

    /// <summary>
    /// Fills the states with something for the edits to work on: keep to change, drop to remove, a
    /// nested list to extend and 120 coins to replace. The cached copy is then made from those
    /// states, so whatever a test finds later comes from its own edit.
    /// </summary>
    private UserSettingsClientManager CachedEqualStore()
    {
        UserSettingsClientManager store = fixture.CreateStore(Providers);
        store.GetSettings<ProviderA>()!.Value = 3;
        store.GetSettings<ProviderA>()!.Counts["keep"] = 1;
        store.GetSettings<ProviderA>()!.Counts["drop"] = 2;
        store.GetSettings<ProviderE>()!.Counts["p"] = 1;
        store.GetSettings<RawTableState>()!.Raw["inner"] = new Hashtable { ["n"] = 1, ["list"] = new ArrayList { 1, "two" } };
        // A list holding a table, so that copying only the outer list would not be enough to
        // detach it.
        store.GetSettings<RawTableState>()!.Kept = new MiniJSONValue(new ArrayList { new Hashtable { ["id"] = "a" } });
        store.GetSettings<InventoryState>()!.Set("Coin", 120);
        store.UserSettingsToHashTable(out Hashtable priv, out Hashtable pub);
        // As the backend hands it over: read from text.
        store.Set(SettingsFixture.Cloud(SettingsFixture.Table(priv.toJson()), SettingsFixture.Table(pub.toJson()), version: 4));
        // Checks the starting point here, so a faulty setup does not show up later as a wrong
        // patch.
        Assert.False(store.AnyLocalChanges());
        return store;
    }

    private static void Edit(UserSettingsClientManager store, string edit)
    {
        ProviderA a = store.GetSettings<ProviderA>()!;
        // The store's own cached copy, not a clone: removing or adding keys in it changes what the
        // next comparison reads.
        UserSettingsDTO cached = store.CloudSettings!;
        switch (edit)
        {
            case "nothing":
                break;
            case "private section value":
                a.Value = 4;
                break;
            case "public section value":
                store.GetSettings<ProviderE>()!.Value = 8;
                break;
            case "nested value added":
                a.Counts["new"] = 5;
                break;
            case "nested value changed":
                a.Counts["keep"] = 6;
                break;
            case "nested value removed":
                a.Counts.Remove("drop");
                break;
            case "raw nested table changed":
                ((ArrayList)((Hashtable)store.GetSettings<RawTableState>()!.Raw["inner"]!)["list"]!).Add(3.5);
                break;
            case "raw table holding an array":
                // An int array is neither a Hashtable nor an ArrayList, which is what makes the
                // snapshot report that it is not detached.
                store.GetSettings<RawTableState>()!.Raw["ids"] = new[] { 1, 2 };
                break;
            case "section missing from the copy":
                // The live states still have tb, so the comparison has to set that section.
                cached.PrivateSettings!.Remove("tb");
                break;
            case "section only in the copy":
                // No provider writes this section, so it can only end up among the values to
                // unset.
                cached.PublicSettings!["gone"] = new Hashtable { ["x"] = 1 };
                break;
            case "flat coins":
                store.GetSettings<InventoryState>()!.Set("Coin", 145);
                break;
            case "changed and changed back":
                // Ends with the starting values, though drop has been removed and added again;
                // only the content may count, not the steps that led to it.
                a.Counts["keep"] = 9;
                a.Counts.Remove("drop");
                a.Counts["keep"] = 1;
                a.Counts["drop"] = 2;
                break;
            case "several sections":
                a.Value = 5;
                a.Counts.Remove("keep");
                store.GetSettings<ProviderE>()!.Counts["p"] = 2;
                store.GetSettings<InventoryState>()!.Set("Coin", 1);
                cached.PrivateSettings!["old"] = 1;
                break;
            default:
                // A misspelt name fails here instead of passing as an edit that did nothing.
                throw new ArgumentOutOfRangeException(nameof(edit), edit, null);
        }
    }

    // Patch tables are sent as JSON; the same text for every path is the same patch.
    private static void AssertSame(Hashtable expected, Hashtable actual)
    {
        // Compared first because looking up a missing key in a Hashtable gives null, which could
        // pass for a null value.
        Assert.Equal(expected.Keys.Cast<string>().Order(), actual.Keys.Cast<string>().Order());
        foreach (DictionaryEntry entry in expected)
        {
            Assert.True(HashtableDifference.DeepValueCompare(entry.Value, actual[entry.Key]), "at " + entry.Key);
            // Values may be bare numbers or booleans, so each is wrapped in a table to be written
            // as JSON.
            Assert.Equal(new Hashtable { ["v"] = entry.Value }.toJson(), new Hashtable { ["v"] = actual[entry.Key] }.toJson());
        }
    }
}

/// <summary>A state that keeps a raw table and a raw subtree of its own, which its settings table holds as they are.</summary>
[SettingsProvider("tr", false)]
public sealed class RawTableState : IPersistableState<RawTableState>
{
    [JsonSerializable("raw")]
    public Hashtable Raw { get; set; } = new();

    [JsonSerializable("kept")]
    public MiniJSONValue Kept { get; set; } = new(new ArrayList());

    /// <summary>
    /// Takes over the other state's table itself rather than a copy, and leaves Kept as it was.
    /// </summary>
    public void MergeFromOther(RawTableState newest, RawTableState? last) => Raw = newest.Raw;
}
