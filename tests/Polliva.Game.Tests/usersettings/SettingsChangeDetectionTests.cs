/*
 * Checks how the settings store finds differences between its live states and the cached cloud
 * copy, and how it words them as a patch. A test usually writes the live states to tables, alters
 * those tables or the states, hands the tables back through Set as the cached copy, and asks for
 * AnyLocalChanges or GetChanges. The set table maps dotted paths, starting at privateSettings or
 * publicSettings, to live values; the unset table names paths that only the cached copy has.
 */
using System.Collections;
using Polliva.UserSettings;
using InventoryState = CorvaneModules.Inventory.PersistableState;

namespace Polliva.Game.Tests.UserSettings;

public class SettingsChangeDetectionTests
{
    private readonly SettingsFixture fixture = new();

    [Fact]
    public void Without_a_cached_copy_nothing_counts_as_changed_and_a_patch_cannot_be_made()
    {
        UserSettingsClientManager store = fixture.CreateStore();

        Assert.False(store.AnyLocalChanges());
        Assert.False(store.LocalSettingsModified);
        // A patch is a difference against the cached copy, so asking for one without that copy
        // throws instead of returning empty tables.
        Assert.Throws<InvalidOperationException>(() => store.GetChanges(out _, out _));
    }

    [Fact]
    public void A_cached_copy_equal_to_the_live_tables_gives_an_empty_patch()
    {
        UserSettingsClientManager store = fixture.CreateStore();
        store.UserSettingsToHashTable(out Hashtable priv, out Hashtable pub);
        // Passing through text makes the cached copy share no objects with the live tables and
        // gives its numbers the types the parser produces, so equality has to hold across number
        // types.
        store.Set(SettingsFixture.Cloud(SettingsFixture.Table(priv.toJson()), SettingsFixture.Table(pub.toJson())));

        Assert.False(store.AnyLocalChanges());
        store.GetChanges(out Hashtable set, out Hashtable unset);
        Assert.Empty(set);
        Assert.Empty(unset);
    }

    /// <summary>
    /// A float and the double read back from its text need not match bit for bit: 0.1f widened to
    /// double is about 0.100000001, not 0.1. The largest float and a very small one try the ends of
    /// the range, where a fixed number of decimals would lose the value.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(1234.567f)]
    [InlineData(3.4028235E+38f)]
    [InlineData(1E-20f)]
    public void A_float_setting_unchanged_after_save_and_load_is_no_local_change(float seconds)
    {
        UserSettingsClientManager store = fixture.CreateStore(typeof(PublicUserSettings), typeof(ProviderF), typeof(InventoryState));
        store.GetSettings<PublicUserSettings>()!.TotalSecondsPlayed = seconds;
        store.GetSettings<ProviderF>()!.Ratio = seconds;
        store.SaveLocalSettings();

        UserSettingsClientManager reloaded = fixture.CreateStore(typeof(PublicUserSettings), typeof(ProviderF), typeof(InventoryState));
        // The cached copy is read from the same saved text the reloaded states came from, so any
        // difference found comes from the conversion itself.
        reloaded.Set(SettingsFixture.Cloud(
            fixture.Storage.TableOf(UserSettingsClientManager.LocalPrivateKey),
            fixture.Storage.TableOf(UserSettingsClientManager.LocalPublicKey)));

        Assert.Equal(seconds, reloaded.GetSettings<PublicUserSettings>()!.TotalSecondsPlayed);
        Assert.False(reloaded.AnyLocalChanges());
        // Doubling shows that the comparison is not merely blind to floats. For the largest float
        // the product is infinity, which still has to count as a change.
        reloaded.GetSettings<ProviderF>()!.Ratio = seconds * 2;
        Assert.True(reloaded.AnyLocalChanges());
    }

    [Fact]
    public void A_changed_flat_public_field_is_patched_at_its_own_path()
    {
        UserSettingsClientManager store = fixture.CreateStore();
        store.GetSettings<PublicUserSettings>()!.LatestUnlockedLevel = 12;
        store.UserSettingsToHashTable(out Hashtable priv, out Hashtable pub);
        // Only the cached side gets 10; the live state still holds 12, and the patch must carry
        // that live value. The section is stored flat, so the path has no section name in it.
        pub["at"] = 10;
        Assert.Equal(false, pub["vip"]);
        store.Set(SettingsFixture.Cloud(SettingsFixture.Table(priv.toJson()), SettingsFixture.Table(pub.toJson())));

        store.GetChanges(out Hashtable set, out Hashtable unset);

        Assert.Equal(["publicSettings.at"], set.Keys.Cast<string>());
        Assert.Equal(12, set["publicSettings.at"]);
        Assert.Empty(unset);
    }

    [Fact]
    public void Coins_are_patched_under_their_flat_name()
    {
        UserSettingsClientManager store = fixture.CreateStore();
        store.UserSettingsToHashTable(out Hashtable priv, out Hashtable pub);
        // The cached copy gets 10 coins and the live inventory is set to 12 afterwards. The item
        // id is Coin, but the path must use the stored key co.
        priv["co"] = 10;
        store.Set(SettingsFixture.Cloud(SettingsFixture.Table(priv.toJson()), SettingsFixture.Table(pub.toJson())));
        store.GetSettings<InventoryState>()!.Set("Coin", 12);

        store.GetChanges(out Hashtable set, out _);

        Assert.Equal(["privateSettings.co"], set.Keys.Cast<string>());
        Assert.Equal(12, set["privateSettings.co"]);
    }

    [Fact]
    public void Sections_gone_from_the_providers_are_unset_and_new_ones_are_set_whole()
    {
        UserSettingsClientManager store = fixture.CreateStore(typeof(ProviderB), typeof(ProviderE));
        store.UserSettingsToHashTable(out Hashtable priv, out Hashtable pub);
        // Makes the cached copy differ at two levels: a private section without a provider, a
        // missing public section, and inside tb a key the live state lacks.
        priv["retired"] = SettingsFixture.Table("""{"x": 1}""");
        pub.Remove("te");
        ((Hashtable)priv["tb"]!)["c"] = SettingsFixture.Table("""{"old": 1}""");
        store.Set(SettingsFixture.Cloud(SettingsFixture.Table(priv.toJson()), SettingsFixture.Table(pub.toJson())));
        store.GetSettings<ProviderB>()!.Counts["new"] = 2;

        store.GetChanges(out Hashtable set, out Hashtable unset);

        // A difference inside a section both sides have is patched at the nested key, so tb.c.new
        // is set and tb.c.old unset while the rest of tb is left out. The section te, absent from
        // the cached copy, is sent as one table.
        Assert.Equal(new[] { "privateSettings.tb.c.new", "publicSettings.te" }, set.Keys.Cast<string>().Order());
        Assert.IsType<Hashtable>(set["publicSettings.te"]);
        Assert.Equal(new[] { "privateSettings.retired", "privateSettings.tb.c.old" }, unset.Keys.Cast<string>().Order());
        // The path in the key says what to remove; the value is just true.
        Assert.All(unset.Values.Cast<object>(), v => Assert.Equal(true, v));
    }

    [Fact]
    public void A_cached_copy_lacking_the_version_counts_as_changed()
    {
        UserSettingsClientManager store = fixture.CreateStore();
        store.UserSettingsToHashTable(out Hashtable priv, out Hashtable pub);
        // The rest of the two tables matches the live state, so the missing version key alone has
        // to produce the change.
        pub.Remove("_settingsVersion");
        store.Set(SettingsFixture.Cloud(priv, pub));

        Assert.True(store.AnyLocalChanges());
        store.GetChanges(out Hashtable set, out _);
        Assert.Equal(["publicSettings._settingsVersion"], set.Keys.Cast<string>());
    }

    [Fact]
    public void The_patch_carries_changed_fields_whole_lists_new_sections_and_removed_keys_from_the_document_root()
    {
        UserSettingsClientManager store = fixture.CreateStore(typeof(KeyedSection), typeof(NewSection));
        store.UserSettingsToHashTable(out _, out Hashtable pub);
        // Against this copy the live state has a changed number, a longer list and an extra
        // section, and lacks old. The version and the public table match, so neither may appear in
        // the patch.
        store.Set(SettingsFixture.Cloud(
            SettingsFixture.Table("""{"_settingsVersion": 0, "k": {"a": 1, "b": [1, 2]}, "old": 3}"""),
            SettingsFixture.Table(pub.toJson())));
        KeyedSection k = store.GetSettings<KeyedSection>()!;
        k.A = 2;
        k.B = [1, 2, 3];
        store.GetSettings<NewSection>()!.C = true;

        store.GetChanges(out Hashtable set, out Hashtable unset);

        Assert.Equal(["privateSettings.k.a", "privateSettings.k.b", "privateSettings.new"], set.Keys.Cast<string>().Order());
        Assert.Equal(2, Convert.ToInt32(set["privateSettings.k.a"], System.Globalization.CultureInfo.InvariantCulture));
        // The list is sent whole under its own path, with no paths for single elements. Values are
        // converted first because the check concerns the numbers, not the type that carries them.
        Assert.Equal([1.0, 2.0, 3.0], ((IEnumerable)set["privateSettings.k.b"]!).Cast<object>().Select(v => Convert.ToDouble(v, System.Globalization.CultureInfo.InvariantCulture)));
        Assert.Equal(true, ((Hashtable)set["privateSettings.new"]!)["c"]);
        Assert.Equal(["privateSettings.old"], unset.Keys.Cast<string>());
        Assert.Equal(true, unset["privateSettings.old"]);
    }

    /// <summary>
    /// The false argument puts the section in the private table, as the privateSettings.k paths
    /// expected above show.
    /// </summary>
    [Corvane.SettingsProvider("k", false)]
    public sealed class KeyedSection : Corvane.IPersistableState<KeyedSection>
    {
        [JsonSerializable("a")]
        public int A { get; set; }

        [JsonSerializable("b")]
        public List<int> B { get; set; } = [];

        public void MergeFromOther(KeyedSection newest, KeyedSection? last) => A = newest.A;
    }

    [Corvane.SettingsProvider("new", false)]
    public sealed class NewSection : Corvane.IPersistableState<NewSection>
    {
        [JsonSerializable("c")]
        public bool C { get; set; }

        public void MergeFromOther(NewSection newest, NewSection? last) => C |= newest.C;
    }
}
