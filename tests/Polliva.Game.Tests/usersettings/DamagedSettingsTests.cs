/*
 * Feeds unreadable settings to the current store, the older UserSettingsManager and the friends
 * lookup, and checks that damage stays within its own section or copy. The fixture's storage is
 * filled before a store is created, because the store reads it on creation. A damaged section
 * works from defaults in memory while its stored text is written back unchanged, until the section
 * is set anew or merged. Tests check this through KeptSections, the saved tables, a second store
 * over the same storage and the entries captured by Logged.
 */
using System.Collections;
using Corvane;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.UserSettings;
using CorvaneModules.UserSettings.Validation;
using Polliva.Accounts;
using Polliva.Events;
using Polliva.Game.Tests.Foundation;
using Polliva.UserSettings;
using InventoryState = CorvaneModules.Inventory.PersistableState;

namespace Polliva.Game.Tests.UserSettings;

// The logging level, not the puzzle level Polliva.Level that this namespace would otherwise find first.
using Level = CorvaneModules.CorvaneLogging.Level;

/// <summary>Stored and received settings that cannot be read: what is kept, what starts anew, what is logged.</summary>
[Collection(Polliva.Game.Tests.TestSupport.SharedLogCollection.Name)]
public class DamagedSettingsTests
{
    // The tournament section "tu" holds a flag where a number belongs, so it cannot be decoded.
    private const string DamagedTournament = """{"tu": 2, "li": true, "bt": 4, "st": 1, "gt": 0}""";

    /// <summary>
    /// The damaged section is joined in as the value of "tu", next to readable entries such as 120
    /// coins under "co", so a test can tell the two kinds apart.
    /// </summary>
    private const string StoredPrivate =
        """{"_settingsVersion": 0, "co": 120, "li": 5, "uli": 0, "PainterBee": 2, "TicketBronze": 4, "lu": true, "pu": true, "bo": {"inv": {"PainterBee": 2}, "att": {}}, "tu": """
        + DamagedTournament + "}";

    private readonly SettingsFixture fixture = new();

    [Fact]
    public void A_damaged_section_keeps_its_stored_text_through_play_saves_and_restarts_while_the_others_work()
    {
        fixture.Storage.Save(SettingsStore.LocalPrivateKey, StoredPrivate);
        fixture.Storage.Save(SettingsStore.LocalPublicKey, """{"_settingsVersion": 0, "at": 12, "mrl": 12}""");

        (UserSettingsClientManager store, List<(Level Level, string Message)> startLog) = Logged(() => fixture.CreateStore());
        // Exactly one error may name the quoted key; a second one for the same damage would fail
        // the check too.
        Assert.Single(startLog, l => l.Level == Level.Error && l.Message.Contains("\"tu\"", StringComparison.Ordinal));
        Assert.Equal(["tu"], store.KeptSections);

        // The damaged section starts from its defaults; the others are read as stored.
        Assert.Equal(3, store.GetSettings<TournamentManager.PersistableState>()!.Lives);
        InventoryState inventory = store.GetSettings<InventoryState>()!;
        Assert.Equal((120, 2), (inventory.Get("Coin"), inventory.Get("PainterBee")));
        Assert.True(store.GetSettings<PrivateUserSettings>()!.LikeUsFreeBeeConsumed);
        Assert.Equal(12, store.GetSettings<PublicUserSettings>()!.LatestUnlockedLevel);

        // Play: coins, a level and the damaged section's live object change, and the game saves twice.
        inventory.Set("Coin", 150);
        store.GetSettings<PublicUserSettings>()!.LatestUnlockedLevel = 13;
        // This change is made to an object whose stored text is being kept, so it must not reach
        // storage.
        store.GetSettings<TournamentManager.PersistableState>()!.TournamentUnlocked = 9;
        (_, List<(Level Level, string Message)> playLog) = Logged(() =>
        {
            // Saving twice shows that the first save does not end the keeping, and the empty log
            // shows that the damage is not reported again on each save.
            store.SaveLocalSettings();
            store.SaveLocalSettings();
            return store;
        });
        Assert.Empty(playLog);

        Assert.Equal(SettingsFixture.Table(DamagedTournament), fixture.Storage.TableOf(SettingsStore.LocalPrivateKey)!["tu"]);

        // A second store over the same storage acts as a restart: it must find the damaged text
        // again and keep it, and also read the 150 coins and level 13 saved before.
        UserSettingsClientManager restarted = fixture.CreateStore();
        Assert.Equal(SettingsFixture.Table(DamagedTournament), restarted.GetPrivateSettings()["tu"]);
        Assert.Equal((150, 2), (restarted.GetSettings<InventoryState>()!.Get("Coin"), restarted.GetSettings<InventoryState>()!.Get("PainterBee")));
        Assert.Equal(13, restarted.GetSettings<PublicUserSettings>()!.LatestUnlockedLevel);
        restarted.SaveLocalSettings();
        Assert.Equal(SettingsFixture.Table(DamagedTournament), fixture.Storage.TableOf(SettingsStore.LocalPrivateKey)!["tu"]);
    }

    /// <summary>
    /// Each row pairs a way of replacing the section with the lives expected in storage afterwards.
    /// The numbers differ, so the result shows its source: 3 is the default after a reset, while 7,
    /// 6 and 5 come from the supplied tables.
    /// </summary>
    public static TheoryData<string, Action<UserSettingsClientManager>, int> WaysToSetTheSectionAnew => new()
    {
        { "reset", store => store.ResetSettings<TournamentManager.PersistableState>(), 3 },
        { "merge of a newer cloud copy", store => store.MergeNewCloudSettings(SettingsFixture.Cloud(SettingsFixture.Table("""{"tu": {"li": 7}}"""), new Hashtable())), 7 },
        { "restore", store => Assert.True(store.Restore("""{"privateSettings": {"tu": {"li": 6}}, "publicSettings": {}}""")), 6 },
        { "a new private side", store => store.SetPrivateSettings(SettingsFixture.Table("""{"tu": {"li": 5}}""")), 5 },
    };

    [Theory]
    [MemberData(nameof(WaysToSetTheSectionAnew))]
    public void A_kept_section_is_written_from_its_live_object_once_it_is_set_anew_or_merged(string why, Action<UserSettingsClientManager> setAnew, int lives)
    {
        fixture.Storage.Save(SettingsStore.LocalPrivateKey, StoredPrivate);
        UserSettingsClientManager store = fixture.CreateStore();

        setAnew(store);
        store.SaveLocalSettings();

        // Nothing is kept any longer, so the save before this wrote the live object in place of
        // the damaged text.
        Assert.True(!store.KeptSections.Any(), why);
        var tournament = (Hashtable)fixture.Storage.TableOf(SettingsStore.LocalPrivateKey)!["tu"]!;
        // The expected int is cast because numbers decoded from storage are doubles, and boxed
        // values of different types are not equal.
        Assert.Equal((double)lives, tournament["li"]);
    }

    [Fact]
    public void A_failed_merge_keeps_the_stored_text_of_a_damaged_section()
    {
        // "th" cannot be read at -5, so it is kept from the start, while "tb" is readable.
        fixture.Storage.Save(SettingsStore.LocalPrivateKey, """{"th": {"v": -5}, "tb": {"v": 1}}""");
        UserSettingsClientManager store = fixture.CreateStore(typeof(ProviderH), typeof(ProviderB), typeof(ProviderA));

        // The incoming "th" is readable and would end the keeping if the merge succeeded. The
        // merge throws as a whole, so the section has to stay kept with its old -5.
        Assert.Throws<InvalidOperationException>(() => store.MergeNewCloudSettings(
            SettingsFixture.Cloud(SettingsFixture.Table("""{"th": {"v": 3}, "tb": {"v": 2}, "ta": {"v": -1}}"""), null)));

        Assert.Equal(["th"], store.KeptSections);
        Assert.Equal(SettingsFixture.Table("""{"v": -5}"""), store.GetPrivateSettings()["th"]);
    }

    [Fact]
    public void The_older_store_keeps_a_damaged_section_and_still_reads_the_others_of_its_side()
    {
        fixture.Storage.Save(SettingsStore.LocalPrivateKey, """{"th": {"v": -5}, "tb": {"v": 2}}""");
        // The older store gets the same kind of damage: ProviderH falls back to 0, while
        // ProviderB, from the same stored side, still reads 2.
        var store = new UserSettingsManager(0, null, fixture.Synchronizer, null, null, new ProductionUserSettingsValidation(), fixture.Storage,
            SettingsProviderUtilities.FromTypes([typeof(ProviderH), typeof(ProviderB)]));
        try
        {
            Assert.Equal(2, store.GetSettings<ProviderB>()!.Value);
            Assert.Equal(0, store.GetSettings<ProviderH>()!.Value);

            // A real change to the readable section makes the save meaningful: "tb" must become 3
            // while "th" keeps its stored -5.
            store.GetSettings<ProviderB>()!.Value = 3;
            store.SaveLocalSettings();

            Hashtable saved = fixture.Storage.TableOf(SettingsStore.LocalPrivateKey)!;
            Assert.Equal(SettingsFixture.Table("""{"v": -5}"""), saved["th"]);
            Assert.Equal(3.0, ((Hashtable)saved["tb"]!)["v"]);
        }
        finally
        {
            store.Dispose();
        }
    }

    /// <summary>
    /// Both texts are valid JSON with a value of the wrong kind: a number where a table belongs,
    /// and a flag where the version number belongs.
    /// </summary>
    public static TheoryData<string> UnreadableCachedCopies => new()
    {
        """{"_id": "doc", "version": 2, "privateSettings": 5}""",
        """{"_id": "doc", "version": true, "publicSettings": {}}""",
    };

    [Theory]
    [MemberData(nameof(UnreadableCachedCopies))]
    public void A_cached_cloud_copy_that_cannot_be_read_is_no_copy_and_its_stored_text_stays(string cached)
    {
        fixture.Storage.Save(SettingsStore.CachedCloudKey, cached);
        // Counted after the test's own save, so the later comparison reveals any write made by the
        // two stores.
        int saves = fixture.Storage.Saves;

        UserSettingsClientManager store = fixture.CreateStore();
        var older = new UserSettingsManager(0, null, fixture.Synchronizer, null, null, new ProductionUserSettingsValidation(), fixture.Storage,
            SettingsProviderUtilities.FromTypes([typeof(ProviderB)]));
        older.Dispose();

        Assert.False(store.HasCachedData());
        Assert.False(older.HasCachedData());
        // With no readable cloud copy there is nothing to differ from, so no local changes are
        // reported.
        Assert.False(store.AnyLocalChanges());
        Assert.Equal(cached, fixture.Storage.Load(SettingsStore.CachedCloudKey));
        Assert.Equal(saves, fixture.Storage.Saves);
    }

    [Fact]
    public void A_friends_section_that_cannot_be_read_gives_no_settings_and_leaves_the_friends_data()
    {
        // "te" holds a flag its provider cannot read, while "tf" is readable, so one friend covers
        // both outcomes.
        var friendTable = SettingsFixture.Table("""{"te": {"v": true}, "tf": {"v": 2}}""");
        var friends = new OneFriend(new UserSettingsForCloudUser { CloudId = "f", PublicSettings = friendTable });
        UserSettingsClientManager store = fixture.CreateStore(typeof(ProviderE), typeof(ProviderF));
        store.FriendsCacheSource = () => friends;

        // A friend's unreadable section gives null, unlike the player's own, which starts from
        // defaults.
        Assert.Null(store.GetFriendSettings<ProviderE>("f"));
        Assert.Equal(2, store.GetFriendSettings<ProviderF>("f")!.Value);
        // The store was given this very table, so the comparison shows that neither lookup changed
        // it.
        Assert.Equal(SettingsFixture.Table("""{"te": {"v": true}, "tf": {"v": 2}}"""), friendTable);
    }

    /// <summary>
    /// Runs the action with a capturing transport attached to the static log and returns its result
    /// with the entries. The transport is removed even if the action throws, so it does not collect
    /// entries from later tests.
    /// </summary>
    private static (T Result, List<(Level Level, string Message)> Log) Logged<T>(Func<T> act)
    {
        var transport = new CapturingTransport("UserSettings");
        CorvaneModules.CorvaneLogging.Log.AddTransport(transport);
        try
        {
            // Tuple parts are evaluated from left to right, so the action has finished before the
            // entries are read.
            return (act(), transport.Entries);
        }
        finally
        {
            CorvaneModules.CorvaneLogging.Log.RemoveTransport(transport);
        }
    }

    /// <summary>
    /// Supplies the friend's settings but no cloud users, so the lookup has to find the friend by
    /// the id in those settings.
    /// </summary>
    private sealed class OneFriend(UserSettingsForCloudUser friend) : IFriendsCache
    {
        public List<Polliva.Backend.Users.CloudUser> GetFriendsCloudUser() => [];

        public List<UserSettingsForCloudUser> GetFriendsSettings() => [friend];
    }
}
