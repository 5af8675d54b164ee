/*
 * Exercises the client settings store through a SettingsFixture, which supplies its storage,
 * synchroniser and user events. A test builds a store with CreateStore, over the default providers
 * or over the listed types, changes or restores live states, and then reads back the live object
 * or the text kept in fixture.Storage. Any text the store should load must be in the storage
 * before CreateStore runs. Tables parsed from text hold their numbers as doubles, so saved values
 * are compared with 30.0 where live ones are compared with 30.
 */
using System.Collections;
using Polliva.Accounts;
using Polliva.Backend.Users;
using Polliva.Game.Play;
using Polliva.UserSettings;
using InventoryState = CorvaneModules.Inventory.PersistableState;

namespace Polliva.Game.Tests.UserSettings;

public class UserSettingsClientManagerTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test and each theory row, so each one
    /// starts with its own fixture.
    /// </summary>
    private readonly SettingsFixture fixture = new();

    [Fact]
    public void First_start_gives_one_default_per_provider_and_saves_version_zero_in_both_tables()
    {
        UserSettingsClientManager store = fixture.CreateStore();

        OrderedDictionary<string, object> all = store.GetAllSettings();
        // Comparing two sequences checks order as well as content: the store has to keep the
        // providers in the order in which the utility collects them.
        Assert.Equal(SettingsProviderUtilities.CollectClassesInAssembly().Values.Select(a => a.Name), all.Keys);
        // Flat sections are built from the (empty) table, so the challenge fields start at 0, not at -1.
        Assert.Equal(0, store.GetSettings<PublicUserSettings>()!.PlayingInChallengeVersion);

        store.SaveLocalSettings();
        // The version stands beside the sections in the same table, under a key of its own.
        Assert.Equal(0.0, fixture.Storage.TableOf(UserSettingsClientManager.LocalPublicKey)!["_settingsVersion"]);
        Assert.Equal(0.0, fixture.Storage.TableOf(UserSettingsClientManager.LocalPrivateKey)!["_settingsVersion"]);
    }

    [Fact]
    public void A_stored_section_that_cannot_be_read_starts_from_its_defaults_without_losing_the_others()
    {
        // ProviderH's setter throws on -1, so decoding the th section fails, while tb is well
        // formed and has to come through as 6.
        fixture.Storage.Save(UserSettingsClientManager.LocalPrivateKey, """{"th": {"v": -1}, "tb": {"v": 6}}""");

        UserSettingsClientManager store = fixture.CreateStore(typeof(ProviderH), typeof(ProviderB));

        Assert.Equal(0, store.GetSettings<ProviderH>()!.Value);
        Assert.Equal(6, store.GetSettings<ProviderB>()!.Value);
    }

    /// <summary>
    /// The rows fail in different ways: no text, no JSON at all, valid JSON whose root is an array,
    /// and an object with a malformed number in it.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"in\": 1-2}")]
    public void Unreadable_local_tables_load_as_defaults(string stored)
    {
        fixture.Storage.Save(UserSettingsClientManager.LocalPrivateKey, stored);
        fixture.Storage.Save(UserSettingsClientManager.LocalPublicKey, stored);

        UserSettingsClientManager store = fixture.CreateStore();

        // Life starts at 5, which tells a state with its proper defaults from one merely filled
        // with zeros.
        Assert.Equal(5, store.GetSettings<InventoryState>()!.Get("Life"));
        Assert.Equal(0, store.GetSettings<PublicUserSettings>()!.HighestCompletedChallengeLevel);
        Assert.Empty(store.GetSettings<Polliva.Game.Play.BoostManager.PersistableState>()!.NeedAttention);
    }

    [Fact]
    public void A_section_no_provider_uses_is_dropped_at_the_next_save()
    {
        fixture.Storage.Save(UserSettingsClientManager.LocalPrivateKey, """{"retired": {"x": 1}, "tb": {"v": 2}, "_settingsVersion": 0}""");
        UserSettingsClientManager store = fixture.CreateStore(typeof(ProviderB));

        store.SaveLocalSettings();

        Hashtable saved = fixture.Storage.TableOf(UserSettingsClientManager.LocalPrivateKey)!;
        Assert.False(saved.ContainsKey("retired"));
        // Checking tb as well shows that only the unclaimed section went, not the whole stored
        // table.
        Assert.Equal(2.0, ((Hashtable)saved["tb"]!)["v"]);
    }

    [Fact]
    public void The_live_object_is_handed_out_and_its_changes_show_in_the_tables()
    {
        UserSettingsClientManager store = fixture.CreateStore();
        BoostManager.PersistableState boosters = store.GetSettings<BoostManager.PersistableState>()!;
        Assert.Same(boosters, store.GetSettings<BoostManager.PersistableState>());

        // The state is changed in place, with no call to tell the store; the tables are built from
        // the live objects when asked for.
        boosters.NeedAttention["WarBee"] = 1;
        store.UserSettingsToHashTable(out Hashtable privateSettings, out _);

        // This table never passed through text, so the count is still the int 1 and not 1.0.
        Assert.Equal(1, ((IDictionary)((Hashtable)privateSettings["bo"]!)["att"]!)["WarBee"]);
        // A type that is no provider gives null here, whereas GetSettingsFromRawData throws for
        // one.
        Assert.Null(store.GetSettings<string>());
    }

    [Fact]
    public void Reset_replaces_the_live_object_and_saves_nothing()
    {
        UserSettingsClientManager store = fixture.CreateStore();
        PublicUserSettings before = store.GetSettings<PublicUserSettings>()!;
        before.LatestUnlockedLevel = 30;
        store.SaveLocalSettings();
        // Counted after the explicit save, so any difference later could only come from the reset.
        int saves = fixture.Storage.Saves;

        store.ResetSettings<PublicUserSettings>();

        PublicUserSettings after = store.GetSettings<PublicUserSettings>()!;
        Assert.NotSame(before, after);
        Assert.Equal(0, after.LatestUnlockedLevel);
        Assert.Equal(saves, fixture.Storage.Saves);
        // The stored text keeps 30 until the next save, so live and stored values differ after a
        // reset.
        Assert.Equal(30.0, fixture.Storage.TableOf(UserSettingsClientManager.LocalPublicKey)!["at"]);
    }

    [Fact]
    public void Friend_settings_come_only_from_public_sections_of_the_named_friend()
    {
        // The public table carries a bo section on purpose: boosters are a private provider, so
        // the null asserted for them below comes from that and not from missing data.
        var friends = new FakeFriends(new UserSettingsForCloudUser
        {
            CloudId = "friend",
            PublicSettings = SettingsFixture.Table("""{"at": 77, "mrl": 80, "bo": {"att": {"QueenBee": 1}}, "te": {"v": 4}}"""),
        });
        UserSettingsClientManager store = fixture.CreateStore(typeof(PublicUserSettings), typeof(BoostManager.PersistableState), typeof(ProviderE));
        store.FriendsCacheSource = () => friends;

        Assert.Equal(77, store.GetFriendSettings<PublicUserSettings>("friend")!.LatestUnlockedLevel);
        Assert.Equal(4, store.GetFriendSettings<ProviderE>("friend")!.Value);
        Assert.Null(store.GetFriendSettings<BoostManager.PersistableState>("friend"));
        // The friend's id is matched with case, so "Friend" does not find "friend".
        Assert.Null(store.GetFriendSettings<ProviderE>("Friend"));
        // ProviderA is not among the three types this store was created with.
        Assert.Null(store.GetFriendSettings<ProviderA>("friend"));
        // Each call decodes a new object, so a caller changing a friend's state does not affect
        // what the next caller gets.
        Assert.NotSame(store.GetFriendSettings<ProviderE>("friend"), store.GetFriendSettings<ProviderE>("friend"));

        store.FriendsCacheSource = () => null;
        Assert.Null(store.GetFriendSettings<ProviderE>("friend"));
    }

    [Fact]
    public void Restore_that_fails_on_the_private_side_changes_and_saves_nothing()
    {
        UserSettingsClientManager store = fixture.CreateStore(typeof(PublicUserSettings), typeof(ProviderH));
        store.GetSettings<PublicUserSettings>()!.LatestUnlockedLevel = 10;
        store.SaveLocalSettings();
        string savedPublic = fixture.Storage.Load(UserSettingsClientManager.LocalPublicKey);

        // The public side is valid and the private side throws on -1. Both have to be decoded
        // before either replaces live state, or the level would already be 99 when the failure
        // comes.
        bool restored = store.Restore(SettingsFixture.Table("""{"at": 99}"""), SettingsFixture.Table("""{"th": {"v": -1}}"""));

        Assert.False(restored);
        Assert.Equal(10, store.GetSettings<PublicUserSettings>()!.LatestUnlockedLevel);
        // Saving again brings out a half-done restore: had 99 reached the live state, the public
        // text would now differ from the one kept above.
        store.SaveLocalSettings();
        Assert.Equal(savedPublic, fixture.Storage.Load(UserSettingsClientManager.LocalPublicKey));
    }

    [Fact]
    public void Restore_from_text_rebuilds_both_sides_and_saves()
    {
        UserSettingsClientManager store = fixture.CreateStore();
        InventoryState oldInventory = store.GetSettings<InventoryState>()!;

        // The keys co and lu stand directly in the private table, not in a section of their own;
        // the inventory reads co as its Coin count.
        bool restored = store.Restore("""{"publicSettings": {"at": 21}, "privateSettings": {"co": 300, "lu": true}}""");

        Assert.True(restored);
        Assert.Equal(21, store.GetSettings<PublicUserSettings>()!.LatestUnlockedLevel);
        Assert.Equal(300, store.GetSettings<InventoryState>()!.Get("Coin"));
        // A restore puts new objects in place, so references taken before it no longer lead to the
        // live state.
        Assert.NotSame(oldInventory, store.GetSettings<InventoryState>());
        // The test never calls SaveLocalSettings, so this text was written by the restore itself.
        Assert.Equal(300.0, fixture.Storage.TableOf(UserSettingsClientManager.LocalPrivateKey)!["co"]);
    }

    [Fact]
    public void Restore_whose_private_side_is_no_object_rebuilds_it_from_nothing()
    {
        UserSettingsClientManager store = fixture.CreateStore();
        // Gives the live inventory something to lose, so the 0 below proves that it was rebuilt.
        store.GetSettings<InventoryState>()!.Set("Coin", 40);

        // A side that is valid JSON but no object counts as an empty table, and the restore still
        // succeeds; only a root that is no object makes it return false.
        Assert.True(store.Restore("""{"publicSettings": {"at": 3}, "privateSettings": 5}"""));

        Assert.Equal(0, store.GetSettings<InventoryState>()!.Get("Coin"));
        Assert.Equal(3.0, fixture.Storage.TableOf(UserSettingsClientManager.LocalPublicKey)!["at"]);
    }

    [Theory]
    [InlineData("")]
    [InlineData("garbage")]
    [InlineData("[]")]
    public void Restore_from_a_text_that_is_no_document_changes_nothing(string text)
    {
        UserSettingsClientManager store = fixture.CreateStore();
        store.GetSettings<InventoryState>()!.Set("Coin", 40);

        Assert.False(store.Restore(text));

        Assert.Equal(40, store.GetSettings<InventoryState>()!.Get("Coin"));
        // The fixture counts from its creation, so 0 means that neither creating the store nor the
        // refused restore wrote anything.
        Assert.Equal(0, fixture.Storage.Saves);
    }

    [Fact]
    public void Raw_data_builds_a_detached_state_of_a_registered_provider()
    {
        UserSettingsClientManager store = fixture.CreateStore();

        // The inventory gathers its counts from two places: Coin from the flat key co, and WarBee
        // from the inv map inside bo.
        InventoryState raw = store.GetSettingsFromRawData<InventoryState>("""{"privateSettings": {"co": 8, "bo": {"inv": {"WarBee": 2}}}}""");

        Assert.Equal((8, 2), (raw.Get("Coin"), raw.Get("WarBee")));
        Assert.NotSame(raw, store.GetSettings<InventoryState>());
        Assert.Equal(0, store.GetSettings<InventoryState>()!.Get("Coin"));
        // Text that cannot be parsed gives a state with default values instead of an exception.
        Assert.Equal(0, store.GetSettingsFromRawData<PublicUserSettings>("nonsense").LatestUnlockedLevel);
        Assert.Throws<ArgumentException>(() => store.GetSettingsFromRawData<ProviderA>(null, null));
    }

    [Fact]
    public void Losing_the_backend_user_drops_the_cached_cloud_copy_and_its_text()
    {
        UserSettingsClientManager store = fixture.CreateStore();
        store.Set(SettingsFixture.Cloud(new Hashtable(), new Hashtable()));
        // Confirms that Set wrote the cached text, so that the empty text at the end is due to the
        // user change.
        Assert.NotEqual(string.Empty, fixture.Storage.Load(UserSettingsClientManager.CachedCloudKey));

        fixture.UserEvents.RaiseUserChanged(null);

        Assert.False(store.HasCachedData());
        Assert.Equal(string.Empty, fixture.Storage.Load(UserSettingsClientManager.CachedCloudKey));
    }

    [Fact]
    public void The_synchronisers_finished_pass_is_raised_as_the_stores_own()
    {
        UserSettingsClientManager store = fixture.CreateStore();
        int raised = 0;
        store.SettingsSynced += () => raised++;

        // Nothing is called on the store: it has to have subscribed to its synchroniser when it
        // was created.
        fixture.Synchronizer.RaiseSynced();

        Assert.Equal(1, raised);
    }

    [Fact]
    public void The_cached_copy_survives_a_restart_with_the_converter_applied()
    {
        UserSettingsClientManager store = fixture.CreateStore();
        store.Set(SettingsFixture.Cloud(SettingsFixture.Table("""{"co": 5}"""), SettingsFixture.Table("""{"at": 2}"""), version: 7));
        var converted = new List<string>();
        // Set only after the first store is done, so the entries come from loading the second one.
        fixture.VersionConverter = (priv, pub) => converted.Add($"{priv?["co"]}|{pub?["at"]}");

        // A second store over the same fixture reads the same storage, as it would after a
        // restart.
        UserSettingsClientManager reloaded = fixture.CreateStore();

        Assert.Equal(7, reloaded.CloudSettings!.Version);
        Assert.Equal("doc", reloaded.CloudSettings.Id);
        // The converter may run for other tables too, so only this entry is looked for. The parsed
        // doubles 5.0 and 2.0 print as 5 and 2.
        Assert.Contains("5|2", converted);
    }

    [Fact]
    public void The_developer_text_holds_both_tables()
    {
        UserSettingsClientManager store = fixture.CreateStore();
        store.GetSettings<PublicUserSettings>()!.LatestUnlockedLevel = 13;

        string text = store.SettingsToString();
        Hashtable parsed = SettingsFixture.Table(text);

        Assert.Equal(13.0, ((Hashtable)parsed["publicSettings"]!)["at"]);
        Assert.Equal(5.0, ((Hashtable)parsed["privateSettings"]!)["li"]);
        // JSON escapes line breaks inside strings, so a raw one can only come from laying the text
        // out over several lines.
        Assert.Contains("\n", text);
    }

    /// <summary>
    /// Serves a fixed set of friends. Each call gives a new list, but with the same friend objects
    /// and tables in it.
    /// </summary>
    private sealed class FakeFriends(params UserSettingsForCloudUser[] friends) : IFriendsCache
    {
        public List<Polliva.Backend.Users.CloudUser> GetFriendsCloudUser() => [];

        public List<UserSettingsForCloudUser> GetFriendsSettings() => friends.ToList();
    }
}
