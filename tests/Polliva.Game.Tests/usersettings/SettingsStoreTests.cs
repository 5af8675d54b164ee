/*
 * Runs the same expectations against UserSettingsClientManager and UserSettingsManager through
 * their common type SettingsStore. Each theory takes "live" or "older" from Stores, and Create
 * builds that store over the few provider types the test names. The fixture's storage counts saves
 * and keeps the texts, which lets a test prove that a refused or failed operation wrote nothing.
 * Provider "tb" belongs to the private table and "te" to the public one, and a value of -1 is what
 * makes "th" and "ta" fail.
 */
using System.Collections;
using Corvane;
using CorvaneModules.UserSettings.Validation;
using Polliva.UserSettings;

namespace Polliva.Game.Tests.UserSettings;

/// <summary>What the live store and the older one share, run against both.</summary>
public sealed class SettingsStoreTests : IDisposable
{
    private readonly SettingsFixture fixture = new();

    /// <summary>
    /// UserSettingsManager keeps a static instance, which is cleared so that it doesn't outlive the
    /// test that made it.
    /// </summary>
    public void Dispose() => UserSettingsManager.ClearInstance();

    public static TheoryData<string> Stores => new() { "live", "older" };

    private SettingsStore Create(string which, params Type[] providers)
    {
        // Only the listed types are registered, which is what makes any other provider type count
        // as unregistered in the tests below.
        OrderedDictionary<Type, SettingsProviderAttribute> registry = SettingsProviderUtilities.FromTypes(providers);
        return which == "live"
            ? new UserSettingsClientManager(0, fixture.UserCache, fixture.UserEvents, new SettingsFixture.FakeRequestFactory(), fixture.Synchronizer, null, fixture.Storage, registry)
            : new UserSettingsManager(0, null, fixture.Synchronizer, null, null, new ProductionUserSettingsValidation(), fixture.Storage, registry);
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void A_restore_rebuilds_both_sides_or_neither_and_saves_only_when_both_succeed(string which)
    {
        SettingsStore store = Create(which, typeof(ProviderB), typeof(ProviderE), typeof(ProviderH));
        store.GetSettings<ProviderB>()!.Value = 1;
        store.GetSettings<ProviderE>()!.Value = 2;

        // The public side and "tb" are valid here and only "th" with -1 fails, so a restore that
        // applied sections as it went would leave 9 or 8 behind.
        Assert.False(store.Restore("""{"publicSettings": {"te": {"v": 8}}, "privateSettings": {"th": {"v": -1}, "tb": {"v": 9}}}"""));
        Assert.False(store.Restore("[1, 2]"));
        Assert.False(store.Restore(string.Empty));

        // After three refusals, one for a bad section and two for text that is no settings object,
        // both live values are still those set at the start.
        Assert.Equal((1, 2), (store.GetSettings<ProviderB>()!.Value, store.GetSettings<ProviderE>()!.Value));
        Assert.Equal(0, fixture.Storage.Saves);

        // The public table comes first and the private one is null. A null side is rebuilt as
        // defaults and not left alone, so ProviderB goes from 1 to 0 while ProviderE becomes 8.
        Assert.True(store.Restore(SettingsFixture.Table("""{"te": {"v": 8}}"""), null));
        Assert.Equal((0, 8), (store.GetSettings<ProviderB>()!.Value, store.GetSettings<ProviderE>()!.Value));
        // The stored text is parsed again for this check, and its number comes back as a double;
        // comparing with the int 8 would fail.
        Assert.Equal(8.0, ((Hashtable)fixture.Storage.TableOf(SettingsStore.LocalPublicKey)!["te"]!)["v"]);
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Raw_data_builds_a_detached_state_and_refuses_an_unregistered_type(string which)
    {
        SettingsStore store = Create(which, typeof(ProviderB), typeof(ProviderE));

        ProviderB raw = store.GetSettingsFromRawData<ProviderB>("""{"privateSettings": {"tb": {"v": 4}}}""");

        Assert.Equal(4, raw.Value);
        // The built state must be a separate object: the live ProviderB stays at 0 although the
        // raw document holds 4.
        Assert.NotSame(raw, store.GetSettings<ProviderB>());
        Assert.Equal(0, store.GetSettings<ProviderB>()!.Value);
        // Text that can't be read as a document gives a default state, whereas an unregistered
        // type throws, even when both tables are null.
        Assert.Equal(0, store.GetSettingsFromRawData<ProviderE>("not a document").Value);
        Assert.Throws<ArgumentException>(() => store.GetSettingsFromRawData<ProviderA>(null, null));
        Assert.Throws<ArgumentException>(() => store.GetSettingsFromRawData<ProviderA>("{}"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Reset_replaces_only_a_registered_section_and_saves_nothing(string which)
    {
        SettingsStore store = Create(which, typeof(ProviderB), typeof(ProviderE));
        ProviderB before = store.GetSettings<ProviderB>()!;
        before.Value = 5;

        store.ResetSettings<ProviderB>();
        store.ResetSettings<ProviderA>();

        // A reset puts a new object in place of the old one, so a reference taken earlier, such as
        // before, no longer points at live settings.
        Assert.NotSame(before, store.GetSettings<ProviderB>());
        Assert.Equal(0, store.GetSettings<ProviderB>()!.Value);
        // Resetting an unregistered type is a silent no-op and must not add a section for it.
        Assert.Null(store.GetSettings<ProviderA>());
        Assert.Equal(["tb", "te"], store.GetAllSettings().Keys);
        Assert.Equal(0, fixture.Storage.Saves);
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void A_failing_merge_puts_back_what_it_merged_and_keeps_the_cached_copy_and_the_stored_tables(string which)
    {
        SettingsStore store = Create(which, typeof(ProviderB), typeof(ProviderA));
        store.GetSettings<ProviderB>()!.Value = 1;
        store.GetSettings<ProviderB>()!.Counts["x"] = 1;

        // "tb" brings a valid change and "ta" with -1 makes the merge throw, so there is a good
        // section whose change has to be undone.
        Assert.Throws<InvalidOperationException>(() =>
            store.MergeNewCloudSettings(SettingsFixture.Cloud(SettingsFixture.Table("""{"tb": {"v": 5, "c": {"y": 2}}, "ta": {"v": -1}}"""), null)));

        Assert.Equal(1, store.GetSettings<ProviderB>()!.Value);
        // The dictionary is compared as well as the value, because a merge may change it in place:
        // neither the key y nor a changed x may remain.
        Assert.Equal(new Dictionary<string, int> { ["x"] = 1 }, store.GetSettings<ProviderB>()!.Counts);
        Assert.False(store.HasCachedData());
        Assert.Empty(fixture.Storage.Texts);
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Changes_are_listed_against_the_cached_copy_and_need_one(string which)
    {
        SettingsStore store = Create(which, typeof(ProviderB), typeof(ProviderE));
        // Without a cached copy there is nothing to compare with: AnyLocalChanges answers false,
        // while GetChanges throws.
        Assert.False(store.AnyLocalChanges());
        Assert.Throws<InvalidOperationException>(() => store.GetChanges(out _, out _));

        // Caching the store's own tables gives a base equal to the live state, so the later edit
        // is the only difference.
        store.Set(SettingsFixture.Cloud(store.GetPrivateSettings(), store.GetPublicSettings()));
        Assert.False(store.AnyLocalChanges());
        store.GetSettings<ProviderE>()!.Value = 3;

        Assert.True(store.AnyLocalChanges());
        store.GetChanges(out Hashtable set, out Hashtable unset);
        // A change is keyed by its dotted path of table, section and field; ProviderE going from 0
        // to 3 gives publicSettings.te.v = 3 and nothing to unset.
        Assert.Equal(new Hashtable { ["publicSettings.te.v"] = 3 }, set);
        Assert.Empty(unset);
    }
}
