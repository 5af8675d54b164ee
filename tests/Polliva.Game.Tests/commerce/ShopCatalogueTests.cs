/*
 * Tests how shop items are found in the configuration, turned into purchases, priced and mapped to
 * boosters and icons. Lookup tests fill the config field with items from Item and query a
 * ShopManager from Catalogue, whose getter reads that field on each call, so a test may change the
 * items after it built the manager. Conversion and price tests work on a single item, with
 * StoreWith supplying the store side. The test of the shipped catalogue uses the built-in
 * configuration instead, so it also fails when that data changes.
 */
using CoinPurchase = CorvaneModules.CoinPurchasing.CoinPurchase;
using IAPPurchase = CorvaneModules.IAPPurchasing.IAPPurchase;
using CorvaneModules.CoinPurchasing;
using CorvaneModules.Configuration;
using CorvaneModules.GameItems;
using CorvaneModules.IAPPurchasing;
using CorvaneModules.Inventory;
using CorvaneModules.Purchasing;
using Polliva.Commerce.Shop;
using Polliva.Game.Board.Levels;
using Polliva.GameItems;
using static Polliva.Game.Tests.Commerce.PurchaseFixtures;

namespace Polliva.Game.Tests.Commerce;

/// <summary>The shop catalogue: lookups in the current configuration, conversion to purchases and the helper's tables.</summary>
public sealed class ShopCatalogueTests
{
    private readonly ShopConfig config = new();

    /// <summary>
    /// The metadata function ignores its argument and returns the given pairs, so a test decides
    /// which asset names exist.
    /// </summary>
    private ShopManager Catalogue(params (string Name, ShopItemMetaData Asset)[] metaData) =>
        new(new Getter(() => config), _ => metaData.Select(entry => new KeyValuePair<string, ShopItemMetaData>(entry.Name, entry.Asset)));

    /// <summary>
    /// A null and an empty iap are separate inputs on purpose; the tests use both to show that each
    /// means no product. Without rewards the list is empty, not null.
    /// </summary>
    private static ShopItem Item(string type, string? iap, int price, string? tag, params (string Item, int Amount)[] rewards) => new()
    {
        Type = type,
        IAPIdentifier = iap,
        CurrencyPrice = price,
        CustomTag = tag,
        Rewards = [.. rewards.Select(reward => new ItemAmount(reward.Item, reward.Amount))],
    };

    [Fact]
    public void CoinPacksAreTheItemsWithAProductThatGrantCoinsInConfigurationOrder()
    {
        // A and D qualify. B has no product, E has an empty one and C grants no coins. D counts
        // although its single coin is only the second reward.
        config.ShopItems =
        [
            Item("A", "packa", 0, null, ("Coin", 100)),
            Item("B", null, 0, null, ("Coin", 100)),
            Item("C", "vip", 0, null, ("Life", 1)),
            Item("D", "packd", 0, null, ("Life", 1), ("Coin", 1)),
            Item("E", "", 0, null, ("Coin", 5)),
        ];

        Assert.Equal(["A", "D"], Catalogue().ShopItemsWithIAPForItems("Coin").Select(item => item.Type));
    }

    [Fact]
    public void TagsAreSubstringTestsAndAnItemWithoutATagMatchesNothing()
    {
        // Tags are run together in one string without a separator, so A answers to both "tickets"
        // and "mostPopular". The null tag of B and the empty one of D match nothing.
        config.ShopItems = [Item("A", null, 1, "ticketsmostPopular"), Item("B", null, 1, null), Item("C", null, 1, "mostPopular"), Item("D", null, 1, "")];

        Assert.Equal(["A"], Catalogue().ShopItemsWithCustomTag("tickets").Select(item => item.Type));
        Assert.Equal(["A", "C"], Catalogue().ShopItemsWithCustomTag("mostPopular").Select(item => item.Type));
    }

    [Fact]
    public void LookupsReadTheConfigurationThatIsCurrentWhenTheyRun()
    {
        var catalogue = Catalogue();
        // The query is created before the items are assigned and enumerated only at the end, so
        // finding one item there shows that it reads the configuration late.
        var sequence = catalogue.ShopItemsWithIAPForItems("Coin");
        config.ShopItems = [Item("ShopItemCoinPack1", "pack1", 0, null, ("Coin", 10)), Item("ShopItemCoinPack1", "second", 5, null)];

        // Two items share this type and the first in configuration order wins, hence "pack1" and
        // not "second".
        Assert.Equal("pack1", catalogue.GetShopItem(ShopItemIdentifier.CoinPack1)!.IAPIdentifier);
        Assert.Null(catalogue.GetShopItem(ShopItemIdentifier.Vip));
        Assert.Single(sequence);
    }

    [Fact]
    public void MetaDataIsFoundByTheItemsIdentifierAndFallsBackToItsName()
    {
        // The first asset has empty texts to trigger the fallback to its name, the second has real
        // ones that must be kept.
        var catalogue = Catalogue(("ShopItemContinue", new ShopItemMetaData { title = "", description = "" }), ("ShopItemUnlockGate", new ShopItemMetaData { title = "Open", description = "Now" }));

        var plain = catalogue.GetMetaDataForShopItem(Item("ShopItemContinue", null, 1, null))!;
        Assert.Equal("ShopItemContinue", plain.Title);
        Assert.Equal("Description of ShopItemContinue", plain.Description);
        // The raw description stays empty, so a caller can tell a written text from the fallback.
        Assert.Equal(string.Empty, plain.DescriptionRaw);
        Assert.Equal("Now", catalogue.GetMetaDataForShopItem(Item("ShopItemUnlockGate", null, 1, null))!.Description);
        // An item without an asset gives null; the fallback texts apply only to an asset that
        // exists.
        Assert.Null(catalogue.GetMetaDataForShopItem(Item("ShopItemVip", null, 1, null)));
    }

    /// <summary>
    /// The product is checked first, so "pack1" with a price of 300 is still a real-money purchase.
    /// Without a product, a price of 0 or less is free and a price from 1 up is paid in coins.
    /// </summary>
    [Theory]
    [InlineData("pack1", 0, typeof(IAPPurchase))]
    [InlineData("pack1", 300, typeof(IAPPurchase))]
    [InlineData(null, 0, typeof(FreePurchase))]
    [InlineData("", -5, typeof(FreePurchase))]
    [InlineData(null, 1, typeof(CoinPurchase))]
    [InlineData("", 250, typeof(CoinPurchase))]
    public void AnItemBecomesARealMoneyAFreeOrACoinPurchase(string? iap, int price, Type kind)
    {
        var purchase = ShopItemConverter.ToPurchase(Item("X", iap, price, null, ("WarBee", 2)));

        Assert.IsType(kind, purchase);
        Assert.Equal(2, purchase.Amount(new GameItemId("Inventory", "WarBee")));
        if (purchase is CoinPurchase coins)
        {
            Assert.Equal(price, coins.CoinPrice);
        }

        if (purchase is IAPPurchase money)
        {
            Assert.Equal(iap, money.IAPIdentifier);
        }
    }

    [Fact]
    public void AnItemWithoutRewardsBuysOneDummySoThePackageIsNeverEmpty()
    {
        var package = ShopItemConverter.ToPurchase(Item("X", null, 10, null)).Rewards;

        var only = Assert.Single(package.items);
        // The filler has an amount of 1, so code that takes the first item or divides by the
        // amounts still works.
        Assert.Equal(new GameItemId("Inventory", "Dummy"), only.id);
        Assert.Equal(1, only.amount);
    }

    [Fact]
    public void AnItemWithoutAProductHasNoFullIdentifierAndShowsADashUntilTheStoreKnowsIt()
    {
        var (products, _) = StoreWith("pack1", 4.99, "$4.99");

        Assert.Equal(string.Empty, Item("X", string.Empty, 1, null).FullIAPIdentifier);
        // The store does not know "pack2", so a dash is shown even though the item has a coin
        // price of 1.
        Assert.Equal("-", Item("X", "pack2", 1, null).FormattedPricePreferIAP(products));
        Assert.Equal("$4.99", Item("X", "pack1", 1, null).FormattedPricePreferIAP(products));
        // The store price is used and not the coin price of 1: 4.99 over 100 coins is 0.0499 each.
        Assert.Equal(4.99f / 100f, Item("X", "pack1", 1, null, ("Coin", 100)).CalculatePricePerItem(products), 5);
        // Without a product the coin price counts, and with no rewards to spread it over, 30 stays
        // 30.
        Assert.Equal(30f, Item("X", null, 30, null).CalculatePricePerItem(products));
    }

    /// <summary>
    /// The text shows only if each configured part is at least the same part of the version, which
    /// is not the usual ordering. For "1.20.0" against "1.19.5" the last part, 0 against 5, decides
    /// for false. Both sides need three parts, and a missing setting gives false.
    /// </summary>
    [Theory]
    [InlineData("2.0.5", "1.3.0", false)] // each part alone: minor 3 is above 0
    [InlineData("1.20.0", "1.19.5", false)]
    [InlineData("2.1", "1.0.0", false)]
    [InlineData("2.0.0", "2.0.0", true)]
    [InlineData("3.4.5", "1.2.3", true)]
    [InlineData("3.x.5", "1.0.3", true)] // an unreadable part counts as 0
    [InlineData("3.4.5", "1.2", false)]
    [InlineData(null, "1.0.0", false)]
    public void TheRemoveAdsTextComparesEachVersionPartAlone(string? configured, string version, bool shown) =>
        Assert.Equal(shown, new ShopConfig { MinimumVersionToShowAdRemovalTextIOS = configured }.ShouldShowRemoveAdsTextFor(version));

    /// <summary>
    /// Booster names and item names differ, as with QueenBee and FlowerPower, so the table cannot
    /// be derived from the enum names. None has no item and gives null.
    /// </summary>
    [Theory]
    [InlineData(StartBoosterType.QueenBee, "ShopItemBoosterFlowerPower")]
    [InlineData(StartBoosterType.PainterBee, "ShopItemBoosterColorSplash")]
    [InlineData(StartBoosterType.PowerBee, "ShopItemBoosterBusyBee")]
    [InlineData(StartBoosterType.WarBee, "ShopItemBoosterHoneyBomb")]
    [InlineData(StartBoosterType.ExtraMoves, "ShopItemBoosterExtraMoves")]
    [InlineData(StartBoosterType.Continue, "ShopItemContinue")]
    [InlineData(StartBoosterType.ResetBombs, "ShopItemContinueResetBombs")]
    [InlineData(StartBoosterType.RotatorBee, "ShopItemRotatorBee")]
    [InlineData(StartBoosterType.None, null)]
    public void EachBoosterHasItsShopItem(StartBoosterType booster, string? identifier) =>
        Assert.Equal(identifier, ShopManagerHelper.ShopItemIdentifierFor(booster)?.value);

    /// <summary>
    /// Neither a known beginning nor different casing is enough:
    /// "ShopItemContinueResetBombsSpecial" and "shopitemcontinue" both give the empty name.
    /// </summary>
    [Theory]
    [InlineData("ShopItemBoosterBusyBee", "WorkerBee")]
    [InlineData("ShopItemContinue", "Gumbolt")]
    [InlineData("ShopItemContinueResetBombs", "Gumbolt")]
    [InlineData("ShopItemExtraLives", "BeeHeart")]
    [InlineData("ShopItemContinueSpecial", "Special")]
    [InlineData("ShopItemContinueResetBombsSpecial", "")]
    [InlineData("shopitemcontinue", "")]
    public void IconNamesMatchTheIdentifierExactly(string identifier, string icon) =>
        Assert.Equal(icon, ShopManagerHelper.GetIconNameFromShopItem(identifier));

    /// <summary>
    /// The number does not grow with the price: 2 already gives five coins, and so does 7.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 5)]
    [InlineData(7, 5)]
    public void OneCoinFliesForAPriceOfOneAndFiveForMore(int price, int coins) => Assert.Equal(coins, ShopManagerHelper.CoinsFlownFor(price));

    [Fact]
    public void IdentifiersCompareTheirTextOrdinally()
    {
        Assert.Equal(ShopItemIdentifier.Continue, new ShopItemIdentifier("ShopItemContinue"));
        Assert.NotEqual(ShopItemIdentifier.Continue, new ShopItemIdentifier("shopitemcontinue"));
        // An identifier made from null equals the default value of the struct, so an unset one can
        // be compared without a special case.
        Assert.Equal(new ShopItemIdentifier(null), default);
        Assert.Equal("ShopItemUnlockGate", ShopItemIdentifier.UnlockLevels.ToString());
        // Equal identifiers must have equal hash codes, or they would be lost as dictionary keys.
        Assert.Equal(ShopItemIdentifier.Vip.GetHashCode(), new ShopItemIdentifier("ShopItemVip").GetHashCode());
    }

    [Fact]
    public void TheShippedCatalogueHoldsEveryNamedItemTheCodeSellsAndEachContinueAndBoosterHasItsMetaData()
    {
        var shipped = new ShopManager(ConfigurationSystemBuilder.BuildBuiltInOnly(new CorvaneModules.SystemInfoHelperModule.SystemInfo()).configurationGetterFactory.GetConfiguration<ShopConfig>());
        // RotatorBee is exempt from the check. Any other identifier added to Named needs an item
        // in the built-in configuration, or this list is not empty.
        var missing = ShopItemIdentifier.Named.Where(identifier => identifier != ShopItemIdentifier.RotatorBee && shipped.GetShopItem(identifier) is null).ToList();

        Assert.Empty(missing);
        // Tied to the built-in data: adding or removing a coin pack there means changing this
        // count.
        Assert.Equal(5, shipped.ShopItemsWithIAPForItems("Coin").Count());
        foreach (var identifier in new[] { ShopItemIdentifier.Continue, ShopItemIdentifier.ResetBombs, ShopItemIdentifier.BuzzWordsTryAgain, ShopItemIdentifier.UnlockLevels, ShopItemIdentifier.HoneyBomb })
        {
            Assert.NotNull(shipped.GetMetaDataForShopItem(shipped.GetShopItem(identifier)!));
        }
    }

    /// <summary>
    /// Calls the delegate on each Get instead of keeping a configuration, which is what lets the
    /// tests swap items under an existing manager.
    /// </summary>
    private sealed class Getter(Func<ShopConfig?> read) : IConfigGetter<ShopConfig>
    {
        public ShopConfig? Get() => read();
    }
}
