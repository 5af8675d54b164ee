/*
 * Pins the conversion between the stored settings tables, where some sections lie flat at the
 * root, and the typed states the game uses. Most tests save through one store and read through a
 * second one on the same fixture storage, as a restart would; others call
 * SettingsConversionDefinition directly. Inventory items need the most care: they are written flat
 * and also into the older booster and tournament sections, and on loading are gathered in the
 * inventory alone.
 */
using System.Collections;
using CorvaneModules.Inventory;
using Polliva.Events;
using Polliva.Game.Play;
using Polliva.UserSettings;
using Polliva.UserSettings.Legacy;
using InventoryState = CorvaneModules.Inventory.PersistableState;
using PurchaseState = CorvaneModules.InAppPurchase.Data.PersistableState;

namespace Polliva.Game.Tests.UserSettings;

public class SettingsConversionDefinitionTests
{
    private readonly SettingsFixture fixture = new();

    /// <summary>
    /// Nothing has been saved, so these amounts are the starting ones: five lives and zero of the
    /// others. The zero entries are present as keys, not missing.
    /// </summary>
    [Fact]
    public void Empty_private_table_gives_starting_inventory_and_no_boosters()
    {
        UserSettingsClientManager store = fixture.CreateStore();

        InventoryState inventory = store.GetSettings<InventoryState>()!;
        Assert.Equal(new Dictionary<string, int> { ["Coin"] = 0, ["Life"] = 5, ["UnlimitedLives"] = 0, ["TicketBronze"] = 0, ["TicketSilver"] = 0, ["TicketGold"] = 0 }, inventory.items);
        Assert.Empty(store.GetSettings<BoostManager.PersistableState>()!.Inventory);
    }

    [Fact]
    public void Boosters_and_tickets_are_written_flat_and_in_their_older_sections_and_come_back_into_the_inventory()
    {
        UserSettingsClientManager store = fixture.CreateStore();
        InventoryState inventory = store.GetSettings<InventoryState>()!;
        inventory.Set("Coin", 12);
        inventory.Set("PainterBee", 3);
        inventory.Set("TicketGold", 2);

        store.SaveLocalSettings();
        Hashtable saved = fixture.Storage.TableOf(UserSettingsClientManager.LocalPrivateKey)!;

        // Numbers read back from saved text are doubles, hence 12.0 for an amount set as 12. Coin
        // is stored as co, while PainterBee and TicketGold keep their ids.
        Assert.Equal(12.0, saved["co"]);
        Assert.Equal(3.0, saved["PainterBee"]);
        Assert.Equal(2.0, saved["TicketGold"]);
        Assert.False(saved.ContainsKey("Coin"));
        // The same amounts are written a second time in the older layout, under bo.inv and tu.gt.
        Assert.Equal(3.0, ((Hashtable)((Hashtable)saved["bo"]!)["inv"]!)["PainterBee"]);
        Assert.Equal(2.0, ((Hashtable)saved["tu"]!)["gt"]);

        UserSettingsClientManager reloaded = fixture.CreateStore();
        InventoryState loaded = reloaded.GetSettings<InventoryState>()!;
        Assert.Equal(12, loaded.Get("Coin"));
        Assert.Equal(3, loaded.Get("PainterBee"));
        Assert.Equal(2, loaded.Get("TicketGold"));
        // After loading, the older sections are left empty or at zero, so an amount stored twice
        // is held in one place only.
        Assert.Empty(reloaded.GetSettings<BoostManager.PersistableState>()!.Inventory);
        Assert.Equal(0, reloaded.GetSettings<TournamentManager.PersistableState>()!.GoldTickets);
    }

    /// <summary>
    /// Even an id the code has no name for, such as SomeFutureItem, must be kept, so unclaimed flat
    /// keys are read as items.
    /// </summary>
    [Theory]
    [InlineData("Continue")]
    [InlineData("ResetBombs")]
    [InlineData("RotatorBee")]
    [InlineData("SomeFutureItem")]
    public void Items_outside_the_fixed_lists_survive_a_restart(string item)
    {
        UserSettingsClientManager store = fixture.CreateStore();
        store.GetSettings<InventoryState>()!.Set(item, 4);
        store.SaveLocalSettings();

        UserSettingsClientManager reloaded = fixture.CreateStore();

        Assert.Equal(4, reloaded.GetSettings<InventoryState>()!.Get(item));
        // The version and the paying-user flag also lie flat beside the items, and must not be
        // taken for items.
        Assert.False(reloaded.GetSettings<InventoryState>()!.HasItem("_settingsVersion"));
        Assert.False(reloaded.GetSettings<InventoryState>()!.HasItem("pu"));
    }

    /// <summary>
    /// Uses a different value for nearly every field, so two swapped keys would show. 1234.5 has an
    /// exact float form and can be compared without tolerance.
    /// </summary>
    [Fact]
    public void Flat_sections_round_trip_through_saved_text()
    {
        UserSettingsClientManager store = fixture.CreateStore();
        PublicUserSettings common = store.GetSettings<PublicUserSettings>()!;
        common.TotalSecondsPlayed = 1234.5f;
        common.SessionsPlayed = 7;
        common.LatestUnlockedLevel = 42;
        common.MaxReachedLevel = 44;
        common.CompletedQuestNumber = 3;
        common.UserIsVip = true;
        common.PlayingInChallengeVersion = 2;
        common.HighestCompletedChallengeLevel = 9;
        store.GetSettings<PrivateUserSettings>()!.FollowFreeBeeConsumedYoutube = true;
        store.GetSettings<PurchaseState>()!.IsPayingUser = true;
        store.SaveLocalSettings();

        Hashtable savedPublic = fixture.Storage.TableOf(UserSettingsClientManager.LocalPublicKey)!;
        Assert.Equal(42.0, savedPublic["at"]);
        // The section's own name must not appear, since its fields lie at the root.
        Assert.False(savedPublic.ContainsKey("commonPublic"));
        Hashtable savedPrivate = fixture.Storage.TableOf(UserSettingsClientManager.LocalPrivateKey)!;
        Assert.Equal(true, savedPrivate["fy"]);
        Assert.Equal(true, savedPrivate["pu"]);

        UserSettingsClientManager reloaded = fixture.CreateStore();
        PublicUserSettings back = reloaded.GetSettings<PublicUserSettings>()!;
        Assert.Equal((1234.5f, 7, 42, 44, 3, true, 2, 9),
            (back.TotalSecondsPlayed, back.SessionsPlayed, back.LatestUnlockedLevel, back.MaxReachedLevel, back.CompletedQuestNumber,
                back.UserIsVip, back.PlayingInChallengeVersion, back.HighestCompletedChallengeLevel));
        Assert.True(reloaded.GetSettings<PrivateUserSettings>()!.FollowFreeBeeConsumedYoutube);
        // A flag that was never set stays false, which shows the true beside it came from its own
        // key.
        Assert.False(reloaded.GetSettings<PrivateUserSettings>()!.LikeUsFreeBeeConsumed);
        Assert.True(reloaded.GetSettings<PurchaseState>()!.IsPayingUser);
    }

    /// <summary>
    /// Reading the flat layout fills missing numbers with 0, although a newly built state starts
    /// with -1 for the challenge version. The last assertion pins that difference.
    /// </summary>
    [Fact]
    public void A_flat_public_table_without_challenge_fields_reads_zero_not_minus_one()
    {
        PublicUserSettings state = (PublicUserSettings)SettingsConversionDefinition.GetConversionFormat("commonPublic")
            .ChangeOldToNewFormat(SettingsFixture.Table("""{"at": 5}"""));

        Assert.Equal((5, 0, 0), (state.LatestUnlockedLevel, state.PlayingInChallengeVersion, state.HighestCompletedChallengeLevel));
        Assert.Equal(-1, new PublicUserSettings().PlayingInChallengeVersion);
    }

    [Fact]
    public void A_section_stored_under_its_own_key_is_read_from_there_and_flat_fields_are_ignored()
    {
        // The level appears twice, flat as 5 and in the section as 8, and the section wins. The
        // challenge version is missing there and keeps the state's own -1, unlike in the flat
        // layout, where it would be 0.
        fixture.Storage.Save(UserSettingsClientManager.LocalPublicKey, """{"at": 5, "commonPublic": {"at": 8, "sp": 2}}""");

        PublicUserSettings state = fixture.CreateStore().GetSettings<PublicUserSettings>()!;

        Assert.Equal((8, 2, -1), (state.LatestUnlockedLevel, state.SessionsPlayed, state.PlayingInChallengeVersion));
    }

    /// <summary>
    /// Halves go to the even neighbour: 2.5 gives 2, 3.5 gives 4 and -1.5 gives -2. Text holding a
    /// number is parsed, while other text, a table or null falls back to the default. That default
    /// is -3, which no usable case yields, so a fallback cannot pass for a conversion.
    /// </summary>
    [Theory]
    [InlineData("2.5", 2)]
    [InlineData("3.5", 4)]
    [InlineData("-1.5", -2)]
    [InlineData("7", 7)]
    [InlineData("\"12\"", 12)]
    [InlineData("\"twelve\"", -3)]
    [InlineData("{}", -3)]
    [InlineData("null", -3)]
    public void Flat_integers_round_half_to_even_and_unusable_values_give_the_default(string json, int expected)
    {
        Hashtable table = SettingsFixture.Table("{\"k\": " + json + "}");

        Assert.Equal(expected, SettingsConversionDefinition.SafeGetFromHashtable(table, "k", -3));
    }

    /// <summary>
    /// 0.5 has to be true, so the number is tested against zero as it is; rounding it to an integer
    /// first would give 0 and false.
    /// </summary>
    [Theory]
    [InlineData("1", true)]
    [InlineData("0", false)]
    [InlineData("0.5", true)]
    [InlineData("true", true)]
    [InlineData("false", false)]
    public void Flat_booleans_are_non_zero_numbers_or_booleans(string json, bool expected)
    {
        Hashtable table = SettingsFixture.Table("{\"k\": " + json + "}");

        // The default is the opposite of the expected value, so falling back to it fails the test.
        Assert.Equal(expected, SettingsConversionDefinition.SafeGetFromHashtable(table, "k", !expected));
    }

    [Fact]
    public void Renaming_moves_only_the_three_referenced_ids()
    {
        var table = new Hashtable { ["Coin"] = 1, ["Life"] = 2, ["UnlimitedLives"] = 3, ["WarBee"] = 4 };

        // Renames keys in the given table itself and keeps their values; WarBee must come through
        // untouched.
        SettingsConversionDefinition.ReplaceSettingsStrings(table);

        Assert.Equal(new Hashtable { ["co"] = 1, ["li"] = 2, ["uli"] = 3, ["WarBee"] = 4 }, table);
    }

    /// <summary>
    /// Without an inventory entry in the map there is nowhere to move items to or from, so both
    /// calls must leave the booster count at 2.
    /// </summary>
    [Fact]
    public void Arrangement_leaves_maps_without_an_inventory_alone()
    {
        var boosters = new BoostManager.PersistableState { Inventory = { ["QueenBee"] = 2 } };
        var map = new Dictionary<string, object> { ["bo"] = boosters };

        SettingsConversionDefinition.ArrangeItemsInInventory(map);
        SettingsConversionDefinition.MoveItemsFromInventory(map);

        Assert.Equal(2, boosters.Inventory["QueenBee"]);
        // Ties the constant to the literal id the other tests use.
        Assert.Equal("Coin", InventoryItem.Coin);
    }

    /// <summary>
    /// The item map is null in the first two cases and absent in the third, where the older booster
    /// map is null as well. Loading, merging and saving must still leave an inventory that holds
    /// the named item, even TicketBronze, for which the JSON gives no amount.
    /// </summary>
    [Theory]
    [InlineData("""{"in": {"it": null}, "bo": {"inv": {"QueenBee": 2}}}""", "QueenBee")]
    [InlineData("""{"in": {"it": null}, "tu": {"gt": 1}}""", "TicketGold")]
    [InlineData("""{"in": {}, "bo": {"inv": null}}""", "TicketBronze")]
    public void An_inventory_section_without_an_item_map_loads_merges_and_saves(string privateJson, string flatItem)
    {
        fixture.Storage.Save(UserSettingsClientManager.LocalPrivateKey, privateJson);

        UserSettingsClientManager store = fixture.CreateStore();
        // The cloud copy has the same private content as the local storage and no public table.
        store.MergeNewCloudSettings(SettingsFixture.Cloud(SettingsFixture.Table(privateJson), null));
        store.SaveLocalSettings();

        InventoryState inventory = store.GetSettings<InventoryState>()!;
        Assert.True(inventory.HasItem(flatItem));
        Hashtable saved = fixture.Storage.TableOf(UserSettingsClientManager.LocalPrivateKey)!;
        // The inventory counts in integers while the saved text reads back as doubles, hence the
        // cast.
        Assert.Equal((double)inventory.Get(flatItem), saved[flatItem]);
    }
}
