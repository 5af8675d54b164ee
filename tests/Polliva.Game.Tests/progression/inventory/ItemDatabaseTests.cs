/*
 * Checks the catalogue that gives rewards, counts them, names their sprites and builds their
 * displays. Reward ids are not inventory ids: the catalogue translates boosters into inventory
 * items and passes tickets, unlimited lives and jukebox stars to managers it finds in the
 * ManagerRepository. The constructor therefore builds the inventory first, then the lives and
 * tournament managers on top of it, and registers both before a test gives anything. The later
 * tests cover the static list helpers, the display objects, package JSON and the catalogue of
 * iconic prefabs.
 */
using System.Numerics;
using Corvane;
using CorvaneModules.Foundation;
using CorvaneModules.Inventory;
using Polliva.Commerce.Shop;
using Polliva.Engine;
using Polliva.Events;
using Polliva.Game.Tests.Progression.Lives;
using Polliva.Game.Tests.UserSettings;
using Polliva.Progression;
using Polliva.Progression.Inventory.ItemDatabase;
using Polliva.UI.Views;
using Polliva.UserSettings;
using ItemAmount = Corvane.ItemAmount;

namespace Polliva.Game.Tests.Progression.Inventory;

/// <summary>The reward items' catalogue over a real inventory, lives manager and tournament tickets.</summary>
[Collection(Polliva.Game.Tests.Startup.StaticStateCollection.Name)]
public sealed class ItemDatabaseTests : IDisposable
{
    private readonly string dataPath = Path.Combine(Path.GetTempPath(), "polliva-item-database-" + Guid.NewGuid().ToString("N"));
    private readonly EngineHost host;
    private readonly IInventoryService inventory;
    private readonly LivesFixture lives;
    private readonly TournamentManager tournament;
    private readonly ItemDatabase database;

    public ItemDatabaseTests()
    {
        host = EngineHost.CreateHeadless(dataPath);
        Resources.RootPath = Polliva.Game.Tests.Game.Board.Skeletal.BoardContent.Root;
        var settings = new SettingsFixture().CreateStore(typeof(CorvaneModules.Inventory.PersistableState), typeof(PublicUserSettings), typeof(TournamentManager.PersistableState));
        // An inventory manager left by an earlier test would be kept by the builder, so it is
        // dropped first.
        InventoryManager.ResetInstance();
        var system = new InventorySystemBuilder(new Polliva.Analytics.Events.BootAnalyticsStandInSystemBuilder.LogOnlyAnalytics(), new Polliva.Game.Tests.Platform.TimeTracking.TimeTrackingFixture().Tracker,
            settings, null, new CorvaneModules.Analytics.Interfaces.LoggingExternalAnalytics()).Build(InventoryItemsDefinitions.Load());
        inventory = system.inventoryService;
        // Lives and tournament get the same settings and inventory as the tests, so a reward given
        // through a manager can be read back from the inventory.
        lives = new LivesFixture(settings, inventory);
        tournament = new TournamentManager(settings, CorvaneModules.Configuration.ConfigurationSystemBuilder.BuildBuiltInOnly(Polliva.Game.Tests.Backend.FakeSystemInfo.Create()).configurationManager, inventory);
        // A new repository replaces the current one, which is where the catalogue looks up its
        // managers. No jukebox is registered here, and the star tests depend on that.
        var repository = new ManagerRepository();
        repository.Register(lives.Manager);
        // Registered under the interface, since the catalogue asks for ticket handling by that
        // type and not by TournamentManager.
        repository.Register<ITournamentTickets>(tournament, typeof(ITournamentTickets));
        database = ItemDatabase.Instance;
    }

    public void Dispose()
    {
        // Leaves an empty repository behind, so a later test cannot reach managers whose host has
        // been shut down.
        _ = new ManagerRepository();
        InventoryManager.ResetInstance();
        host.Shutdown();
        if (Directory.Exists(dataPath))
        {
            Directory.Delete(dataPath, true);
        }
    }

    [Fact]
    public void GivingAListGivesEveryKnownEntryAndOwnsUpToTheUnknownOne()
    {
        var coins = inventory.GetAmount("Coin");
        var painters = inventory.GetAmount("PainterBee");

        var given = database.GiveItems([new ItemAmount("Coin", 100), new ItemAmount("Dabbler", 2), new ItemAmount("Honeycomb", 1)], "test");

        // False means that at least one entry was unknown, not that nothing was given. The coins
        // and the boosters stay with the player, so calling again with the same list would give
        // them twice.
        Assert.False(given);
        Assert.Equal(coins + 100, inventory.GetAmount("Coin"));
        Assert.Equal(painters + 2, inventory.GetAmount("PainterBee"));
        Assert.Equal(0, inventory.GetAmount("Honeycomb"));
    }

    [Fact]
    public void AnUnknownIdInTheMiddleStillLetsTheLaterEntriesBeGiven()
    {
        var coins = inventory.GetAmount("Coin");

        // An unknown id does not stop the loop: the coins behind it are still added, and the
        // result is false all the same.
        Assert.False(database.GiveItems([new ItemAmount("Honeycomb", 1), new ItemAmount("Coin", 30)], "test"));
        Assert.Equal(coins + 30, inventory.GetAmount("Coin"));
        Assert.True(database.GiveItems([new ItemAmount("Coin", 5), new ItemAmount("CptBarb", 1)], "test"));
    }

    /// <summary>
    /// Covers the translation from reward id to inventory item; Coin is the one case here where the
    /// two are equal.
    /// </summary>
    [Theory]
    [InlineData("Dabbler", "PainterBee")]
    [InlineData("BussyBee", "PowerBee")]
    [InlineData("Gumbolt", "ExtraMoves")]
    [InlineData("MrsNectar", "QueenBee")]
    [InlineData("CptBarb", "WarBee")]
    [InlineData("Coin", "Coin")]
    public void ABoosterOrCoinRewardLandsInItsInventoryItemAndIsCountedFromThere(string rewardId, string inventoryItem)
    {
        // Starts at 4 so that the expected 7 shows an addition, where a plain Set of the reward
        // would leave 3.
        inventory.Set(inventoryItem, 4, "test");

        Assert.True(database.GiveItem(new ItemAmount(rewardId, 3), "test"));

        Assert.Equal(7, inventory.GetAmount(inventoryItem));
        Assert.Equal(7, database.GetNumberOfItem(rewardId));
        // Nothing may be stored under the reward id itself. For Coin both ids are the same, so an
        // id that holds nothing is asked for instead.
        Assert.Equal(0, inventory.GetAmount(rewardId == inventoryItem ? "Nothing" : rewardId));
    }

    [Fact]
    public void OnlyTheCoinRewardCarriesTheCauseTag()
    {
        var causes = new List<string?>();
        inventory.InventoryChanged += info => causes.Add(info.ProductOrCause);

        database.GiveItems([new ItemAmount("Coin", 10), new ItemAmount("Gumbolt", 1)], "DailyQuest|Reward");

        // The booster's notice has a null cause. The reporter skips changes without a tag, so a
        // booster given this way is not logged as received.
        Assert.Equal(["DailyQuest|Reward", null], causes);
    }

    [Theory]
    [InlineData("TicketGold", TournamentRank.Gold)]
    [InlineData("TicketSilver", TournamentRank.Silver)]
    [InlineData("TicketBronze", TournamentRank.Bronze)]
    public void ATicketRewardGoesToTheTournamentsTicketsOfItsRank(string rewardId, TournamentRank rank)
    {
        Assert.True(database.GiveItem(new ItemAmount(rewardId, 2), "test"));
        // Two grants of 2 and 1 must add up to 3; a grant that overwrote the count would leave 1.
        Assert.True(database.GiveItem(new ItemAmount(rewardId, 1), "test"));

        Assert.Equal(3, tournament.GetTickets(rank));
        Assert.Equal(3, inventory.GetAmount(rewardId));
        Assert.Equal(3, database.GetNumberOfItem(rewardId));
        // Looks at a different rank to show that the tickets did not land there as well.
        Assert.Equal(0, tournament.GetTickets(rank == TournamentRank.Gold ? TournamentRank.Bronze : TournamentRank.Gold));
    }

    /// <summary>
    /// An amount of -1 asks for the default grant of 3600 seconds; 600 is taken as it stands. For
    /// this reward a negative amount is therefore valid, while coins and boosters refuse it.
    /// </summary>
    [Theory]
    [InlineData(600, 600)]
    [InlineData(-1, 3600)]
    public void AnUnlimitedLivesRewardIsRecordedAsTheLastGrantAndBanked(int amount, int banked)
    {
        Assert.True(database.GiveItem(new ItemAmount("UnlimitedLives", amount), "test"));

        Assert.Equal(banked, lives.Manager.LastUnlimitedLivesSecondsAdded);
        Assert.Equal(banked, lives.Manager.GetUnlimitedLivesSecondsSaved());
    }

    [Fact]
    public void TheUnlimitedLivesCountIsTheRunningTimeLeftNotTheBank()
    {
        database.GiveItem(new ItemAmount("UnlimitedLives", 7200), "test");
        // The 7200 seconds given are only banked. The count reports running time, so it stays 0
        // until some of the bank is used.
        Assert.Equal(0, database.GetNumberOfItem("UnlimitedLives"));

        lives.Manager.UseUnlimintedLives(1800);

        Assert.Equal(1800, database.GetNumberOfItem("UnlimitedLives"));
    }

    /// <summary>
    /// The catalogue does not check the amount itself: the inventory's ArgumentException passes
    /// through GiveItem to the caller instead of becoming a false result.
    /// </summary>
    [Theory]
    [InlineData("Coin")]
    [InlineData("Gumbolt")]
    public void ANegativeAmountOfAnInventoryRewardIsRefusedByTheInventory(string rewardId)
    {
        var error = Assert.Throws<ArgumentException>(() => database.GiveItem(new ItemAmount(rewardId, -5), "test"));

        Assert.Contains("Should not Add Negative amount", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void JukeboxStarsAreNotGivenWhileNoJukeboxTakesThem()
    {
        // Without a registered jukebox the star reward is refused with false, and its count is 0
        // rather than the -1 of an unknown id.
        Assert.False(database.GiveItem(new ItemAmount("JukeboxStar", 5), "test"));
        Assert.Equal(0, database.GetNumberOfItem("JukeboxStar"));
    }

    [Fact]
    public void JukeboxStarsGoToTheJukeboxWhenOneIsRegistered()
    {
        var jukebox = new FakeJukebox();
        // This replaces the whole repository, so lives and tickets cannot be found for the rest of
        // this test; it gives nothing but stars.
        new ManagerRepository().Register<IJukeboxBonusStars>(jukebox, typeof(IJukeboxBonusStars));

        Assert.True(database.GiveItem(new ItemAmount("JukeboxStar", 5), "test"));

        Assert.Equal(5, jukebox.ExtraStars);
        Assert.Equal(5, database.GetNumberOfItem("JukeboxStar"));
    }

    /// <summary>
    /// Ids are matched by exact case, and an inventory id such as PainterBee is not a reward id.
    /// Those and the empty id fall to Unknown with the parameter ERROR.
    /// </summary>
    [Theory]
    [InlineData("Coin", ItemDatabase.ItemSubtype.Coin, "coin")]
    [InlineData("JukeboxStar", ItemDatabase.ItemSubtype.Star, "jukeBoxStar")]
    [InlineData("Dabbler", ItemDatabase.ItemSubtype.Booster, "boosterColorSplash")]
    [InlineData("BussyBee", ItemDatabase.ItemSubtype.Booster, "boosterBusyBee")]
    [InlineData("Gumbolt", ItemDatabase.ItemSubtype.Booster, "boosterGumboltHelp")]
    [InlineData("MrsNectar", ItemDatabase.ItemSubtype.Booster, "boosterFlowerPower")]
    [InlineData("CptBarb", ItemDatabase.ItemSubtype.Booster, "boosterHoneyBomb")]
    [InlineData("TicketGold", ItemDatabase.ItemSubtype.Ticket, "ticketGold")]
    [InlineData("TicketSilver", ItemDatabase.ItemSubtype.Ticket, "ticketSilver")]
    [InlineData("TicketBronze", ItemDatabase.ItemSubtype.Ticket, "ticketBronze")]
    [InlineData("UnlimitedLives", ItemDatabase.ItemSubtype.Life, "unlimitedLives")]
    [InlineData("PainterBee", ItemDatabase.ItemSubtype.Unknown, "ERROR")]
    [InlineData("coin", ItemDatabase.ItemSubtype.Unknown, "ERROR")]
    [InlineData("", ItemDatabase.ItemSubtype.Unknown, "ERROR")]
    public void EachRewardIdHasItsKindAndAnalyticsParameter(string id, ItemDatabase.ItemSubtype subtype, string parameter)
    {
        Assert.Equal(subtype, database.GetItemSubtype(new ItemAmount(id, 1)));
        Assert.Equal(parameter, database.GetAnalyticsParameterForItem(new ItemAmount(id, 1)));
        if (subtype == ItemDatabase.ItemSubtype.Unknown)
        {
            // A count of -1 marks an id the catalogue does not know, which keeps it apart from a
            // known reward the player has none of.
            Assert.Equal(-1, database.GetNumberOfItem(id));
            Assert.False(database.GiveItem(new ItemAmount(id, 1), "test"));
        }
    }

    /// <summary>
    /// Expected sums over the list in the test: the two Coin entries give 100 + 50 = 150, and an
    /// absent, empty or null id gives 0.
    /// </summary>
    public static TheoryData<string, string?, int> AmountsOfType => new()
    {
        { "Coin", "Coin", 150 },
        { "Coin", "Gumbolt", 2 },
        { "Coin", "TicketGold", 0 },
        { "Coin", "", 0 },
        { "Coin", null, 0 },
    };

    [Theory]
    [MemberData(nameof(AmountsOfType))]
    public void AmountOfTypeSumsEveryEntryOfTheId(string unused, string? type, int expected)
    {
        _ = unused;
        List<ItemAmount> list = [new("Coin", 100), new("Gumbolt", 2), new("Coin", 50)];

        Assert.Equal(expected, ItemDatabase.GetAmountOfType(list, type));
        // A null list counts as an empty one.
        Assert.Equal(0, ItemDatabase.GetAmountOfType(null, type));
    }

    [Fact]
    public void ListQueriesKeepOrderAndRepeatsAndMapTicketsByRank()
    {
        // Holds a repeated booster and the inventory id QueenBee, which is no reward id and must
        // be left out of the booster list.
        List<ItemAmount> list = [new("MrsNectar", 1), new("Coin", 5), new("TicketSilver", 2), new("MrsNectar", 3), new("QueenBee", 1), new("TicketGold", 1), new("Dabbler", 1)];

        Assert.Equal(["MrsNectar", "MrsNectar", "Dabbler"], ItemDatabase.GetBoostersTypeList(list));
        Assert.Empty(ItemDatabase.GetBoostersTypeList(null));
        // The package is keyed by rank and holds only the ranks that occur, so there is no Bronze
        // entry with 0; a reader has to allow for a missing key.
        Assert.Equal(new Dictionary<TournamentRank, int> { [TournamentRank.Silver] = 2, [TournamentRank.Gold] = 1 }, ItemDatabase.GetTournamentTicketsPackage(list));
        Assert.Empty(ItemDatabase.GetTournamentTicketsPackage(null));
    }

    /// <summary>
    /// Wrong case, another reward and null all give None instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("TicketGold", TournamentRank.Gold)]
    [InlineData("TicketSilver", TournamentRank.Silver)]
    [InlineData("TicketBronze", TournamentRank.Bronze)]
    [InlineData("ticketgold", TournamentRank.None)]
    [InlineData("Coin", TournamentRank.None)]
    [InlineData(null, TournamentRank.None)]
    public void TicketIdsConvertToTheirRank(string? id, TournamentRank rank) => Assert.Equal(rank, ItemDatabase.ConvertItemIdToTournamentRank(id));

    [Fact]
    public void AdaptingRewritesBoosterRewardIdsInPlaceAndLeavesOthers()
    {
        var first = new ItemAmount("MrsNectar", 3);
        List<ItemAmount> rewards = [first, new("Coin", 500), new("CptBarb", 1), new("BussyBee", 2), new("Gumbolt", 1), new("Dabbler", 4), new("QueenBee", 1)];

        var adapted = ItemDatabase.AdaptRewardsToInventory(rewards);

        // The same list and the same entries come back with changed ids, so the caller's own
        // rewards are altered. GiveItems does not know the new ids, so rewards adapted this way
        // have to go to the inventory directly.
        Assert.Same(rewards, adapted);
        Assert.Same(first, adapted[0]);
        Assert.Equal(["QueenBee", "Coin", "WarBee", "PowerBee", "ExtraMoves", "PainterBee", "QueenBee"], adapted.Select(item => item.ItemId));
        Assert.Equal([3, 500, 1, 2, 1, 4, 1], adapted.Select(item => item.Amount));
    }

    [Fact]
    public void TheShippedCatalogueNamesASpriteOfAnAtlasForEveryRewardIdAndPack()
    {
        var art = new GameArt();
        string[] ids = ["Coin", "JukeboxStar", "Dabbler", "BussyBee", "Gumbolt", "MrsNectar", "CptBarb", "TicketGold", "TicketSilver", "TicketBronze", "UnlimitedLives"];
        foreach (var id in ids)
        {
            var sprite = database.GetSpriteNameForItem(new ItemAmount(id, 1));
            // A sprite may come from either atlas, so one hit is enough; the id in the message
            // tells which entry failed.
            Assert.True(sprite is not null && (art.Ui.GetSprite(sprite) is not null || art.Hud.GetSprite(sprite) is not null), id + " has no drawable sprite: " + sprite);
        }

        foreach (var subtype in new[] { ItemDatabase.ItemSubtype.Booster, ItemDatabase.ItemSubtype.Ticket, ItemDatabase.ItemSubtype.Coin, ItemDatabase.ItemSubtype.Life, ItemDatabase.ItemSubtype.Star })
        {
            var sprite = database.GetSpriteNameForSubtype(subtype);
            Assert.True(art.Ui.GetSprite(sprite) is not null || art.Hud.GetSprite(sprite) is not null, subtype + " has no drawable sprite: " + sprite);
        }

        // The two lookups answer an unknown key differently: null for an item, an empty string for
        // a subtype.
        Assert.Null(database.GetSpriteNameForItem(new ItemAmount("Honeycomb", 1)));
        Assert.Equal(string.Empty, database.GetSpriteNameForSubtype(ItemDatabase.ItemSubtype.Unknown));
    }

    [Fact]
    public void SpriteLookupsAnswerTheFirstMatchingEntry()
    {
        // Builds a catalogue with duplicate entries of its own, so the shared instance stays as
        // loaded. The first match wins for items and packs alike.
        var own = new ItemDatabase
        {
            items = [new() { itemType = "Coin", spriteName = "First" }, new() { itemType = "Coin", spriteName = "Second" }],
            packs = [new() { itemSubtype = "Booster", spriteName = "PackA" }, new() { itemSubtype = "Booster", spriteName = "PackB" }],
        };

        Assert.Equal("First", own.GetSpriteNameForItem(new ItemAmount("Coin", 1)));
        Assert.Equal("PackA", own.GetSpriteNameForSubtype(ItemDatabase.ItemSubtype.Booster));
    }

    /// <summary>
    /// Unlimited lives show their amount as a time and the rest as a plain number. Hours are not
    /// turned into days: 90061 seconds are 25 hours, 1 minute and 1 second.
    /// </summary>
    public static TheoryData<string, int, bool, string, string> Displays => new()
    {
        { "UnlimitedLives", 3600, true, "01:00:00", "IconHeart" },
        { "UnlimitedLives", 90061, true, "25:01:01", "IconHeart" },
        { "Coin", 250, false, "250", "IconCoin" },
        { "Gumbolt", 3, false, "3", "BoosterExtraMoves" },
        { "TicketBronze", 12, false, "12", "IconHexagon" },
    };

    [Theory]
    [MemberData(nameof(Displays))]
    public void ARewardsDisplayShowsItsPictureAmountAndTheUnlimitedSign(string id, int amount, bool infinity, string label, string sprite)
    {
        // The display is made from a registered template, so the templates have to be in place
        // before GetItemObject is called.
        ItemDatabaseTemplates.EnsureRegistered(new GameArt());
        // The parent gets a layer of its own, so that the check below can tell a copied layer from
        // the one the template brings.
        var parent = new SceneObject("Parent") { Layer = 5 };

        var display = database.GetItemObject(new ItemAmount(id, amount), parent.Transform);

        Assert.Same(parent.Transform, display.Transform.Parent);
        Assert.Equal(new Vector3(0f, 0f, -1f), display.Transform.LocalPosition);
        // The layer has to reach inactive children too, because the infinity sign is switched off
        // for most rewards.
        Assert.All(display.SceneObject.GetComponentsInChildren<Component>(true), c => Assert.Equal(5, c.SceneObject.Layer));
        Assert.Equal(infinity, display.infinitySprite!.SceneObject.ActiveSelf);
        Assert.Equal(label, display.label!.text);
        Assert.Equal(sprite, display.sprite!.SpriteName);
        Assert.NotNull(display.sprite.Atlas!.GetSprite(sprite));
    }

    [Fact]
    public void AnUnknownRewardsDisplayStaysAsTheTemplateHasIt()
    {
        ItemDatabaseTemplates.EnsureRegistered(new GameArt());
        var template = Resources.LoadTemplate(ItemDatabase.RewardItemTemplatePath).GetComponent<ItemDatabaseItem>()!;

        var display = database.GetItemObject(new ItemAmount("Honeycomb", 7), new SceneObject("Parent").Transform);

        // An unknown id still gives a display object, but its label and sprite keep the template's
        // values; the amount 7 is not written.
        Assert.Equal(template.label!.text, display.label!.text);
        Assert.Equal(template.sprite!.SpriteName, display.sprite!.SpriteName);
    }

    /// <summary>
    /// Any other subtype still returns a display, with an empty label and without the booster
    /// sprite, so the amount 6 is dropped without an error.
    /// </summary>
    [Theory]
    [InlineData(ItemDatabase.ItemSubtype.Booster, true)]
    [InlineData(ItemDatabase.ItemSubtype.Coin, false)]
    public void OnlyABoosterPackIsFilled(ItemDatabase.ItemSubtype subtype, bool filled)
    {
        ItemDatabaseTemplates.EnsureRegistered(new GameArt());

        var display = database.GetItemObjectAsPack(subtype, 6, new SceneObject("Parent").Transform);

        Assert.Equal(filled ? "6" : string.Empty, display.label!.text);
        Assert.Equal(filled, display.sprite!.SpriteName == database.GetSpriteNameForSubtype(ItemDatabase.ItemSubtype.Booster));
    }

    [Fact]
    public void ItemAmountsMergeByIdInFirstAppearanceOrder()
    {
        List<ItemAmount> list = [new("Coin", 100), new("Life", 1), new("Coin", 50), new("WarBee", 2), new("Life", 2)];

        var merged = list.GetMergedItems();

        Assert.Equal(["Coin", "Life", "WarBee"], merged.Select(item => item.ItemId));
        Assert.Equal([150, 3, 2], merged.Select(item => item.Amount));
        // Merging builds new entries: the first Coin still holds 100 although the merged one holds
        // 150. Adding into the existing entry would corrupt the caller's list.
        Assert.Equal(100, list[0].Amount);
        // GetAmount answers with the first matching entry, so Life gives 1 and not the sum of 3.
        // Merge first when a list can hold repeats.
        Assert.Equal(1, list.GetAmount("Life"));
        Assert.Equal(0, list.GetAmount("QueenBee"));
    }

    /// <summary>
    /// An empty Items array is a valid package, but leaving the key out is a JsonException, so a
    /// malformed package cannot pass for an empty one.
    /// </summary>
    [Theory]
    [InlineData("{\"Items\":[{\"Type\":\"Coin\",\"Amount\":300},{\"Type\":\"Life\",\"Amount\":2}]}", true)]
    [InlineData("{\"Items\":[]}", true)]
    [InlineData("{}", false)]
    public void APackageReadsItsItemsUnderTheirJsonKeysAndRequiresThem(string json, bool valid)
    {
        if (!valid)
        {
            Assert.Throws<System.Text.Json.JsonException>(() => System.Text.Json.JsonSerializer.Deserialize<ItemPackage>(json));
            return;
        }

        var package = System.Text.Json.JsonSerializer.Deserialize<ItemPackage>(json)!;
        var back = System.Text.Json.JsonSerializer.Deserialize<ItemPackage>(System.Text.Json.JsonSerializer.Serialize(package))!;
        // Entries are compared as pairs of id and amount, so the round trip does not depend on how
        // ItemAmount defines equality.
        Assert.Equal(package.Items.Select(i => (i.ItemId, i.Amount)), back.Items.Select(i => (i.ItemId, i.Amount)));
        Assert.Equal(json.Contains("300", StringComparison.Ordinal) ? 300 : 0, package.Items.GetAmount("Coin"));
    }

    [Fact]
    public void TheIconicCatalogueAnswersTheFirstEntryOfAShopItemOrNone()
    {
        var catalogue = new IconicPrefabDatabase
        {
            iconicPrefabs = [new() { shopItem = "ShopItemA", prefab = "First" }, new() { shopItem = "ShopItemA", prefab = "Second" }, new() { shopItem = "ShopItemB", prefab = "Third" }],
        };

        Assert.Equal("First", catalogue.GetIconicPrefab(new ShopItemIdentifier("ShopItemA"))!.prefab);
        Assert.Equal("Third", catalogue.GetIconicPrefab(new ShopItemIdentifier("ShopItemB"))!.prefab);
        // Shop item ids match by exact case, and a miss gives null rather than an exception.
        Assert.Null(catalogue.GetIconicPrefab(new ShopItemIdentifier("shopitema")));
        Assert.NotNull(IconicPrefabDatabase.Instance.iconicPrefabs);
    }

    /// <summary>
    /// Adds up the stars it is given. The catalogue reads ExtraStars back as the number of
    /// JukeboxStar items, so both directions can be checked.
    /// </summary>
    private sealed class FakeJukebox : IJukeboxBonusStars
    {
        public int ExtraStars { get; private set; }

        public void AddBonusStars(int amount) => ExtraStars += amount;
    }
}
