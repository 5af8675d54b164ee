/*
 * Checks the purchasing core: finding a handler by purchase class, giving rewards, logging the
 * started and completed events, formatting prices and storing purchases as JSON. Most tests start
 * a purchase through the shop, step it with Run and compare the result with what the distributor
 * and the analytics recorded. Free purchases work on the system as built, while coin tests first
 * add a coin handler themselves. xUnit creates the class anew for each test, so a registration
 * made in one test is not seen by another.
 */
using CoinPurchase = CorvaneModules.CoinPurchasing.CoinPurchase;
using Purchase = CorvaneModules.Purchasing.Purchase;
using Polliva.Analytics.Testing;
using CorvaneModules.CoinPurchasing;
using CorvaneModules.GameItems;
using CorvaneModules.Purchasing;
using CorvaneModules.Purchasing.Analytics;
using Fibers;
using static Polliva.Game.Tests.Commerce.PurchaseFixtures;

namespace Polliva.Game.Tests.Commerce;

/// <summary>The one purchase road: handlers by class, rewards and the two events on success, nothing on failure.</summary>
public sealed class PurchaseLayerTests
{
    private readonly RecordingAnalyticsStandIn analytics = new();
    private readonly RecordingDistributor distributor = new();
    private readonly PurchasingSystem system;

    /// <summary>
    /// The cast opens up the handler registry and the price formatter, which several tests register
    /// with directly.
    /// </summary>
    public PurchaseLayerTests() =>
        system = (PurchasingSystem)new PurchasingSystemBuilder(distributor, analytics).Build();

    private List<T> Logged<T>() => [.. analytics.LoggedEvents.OfType<T>()];

    [Fact]
    public void AFreePurchaseIsGivenInTheStepThatStartsItWithBothEventsAndNoIds()
    {
        var rewards = Package(("Coin", 100), ("QueenBee", 2));
        var result = new EnumeratorResult<PurchaseResult>();

        // A count of 1 means the routine never yielded: rewards and both events are done before
        // control first returns to the caller.
        Assert.Equal(1, Run(system.shop.Purchase(new FreePurchase(rewards), "DailyGift", result)));

        Assert.True(result.value.Success);
        var given = Assert.Single(distributor.Given);
        // The very same package object must reach the distributor, because its id is compared with
        // the logged one below.
        Assert.Same(rewards, given.Package);
        Assert.Equal("DailyGift", given.DescriptionOfOrigin);
        var started = Assert.Single(Logged<ShopPurchaseStartedEvent>());
        var completed = Assert.Single(Logged<ShopPurchaseCompletedEvent>());
        foreach (var logged in new ShopPurchaseEvent[] { started, completed })
        {
            Assert.Equal("Free", logged.CurrencyType.ToString());
            Assert.Equal("DailyGift", logged.Tag.ToString());
            // Each entry is written as namespace, dot, item, "x" and amount, and entries are
            // joined with commas in package order.
            Assert.Equal("Inventory.Coinx100,Inventory.QueenBeex2", logged.Reward.ToString());
            Assert.Equal(rewards.id.id, logged.RewardPackageId.ToString());
        }

        // The deferred flag is set, and set to false, whereas the two ids stay unset because no
        // store took part.
        Assert.False((bool)completed.DeferredPurchase.GetValue()!);
        Assert.False(completed.PurchaseSessionId.IsSet);
        Assert.False(completed.TransactionId.IsSet);
    }

    [Fact]
    public void ARefusedCoinPurchaseLogsTheStartOnlyAndGivesNothing()
    {
        var purse = new CoinPurse(10);
        // The top-up brings 0 coins, so the purse stays at 10 against a price of 50 even if the
        // coin shop is opened.
        new CoinPurchasingSystemBuilder(system.purchaseHandlersRegistry, system.purchasePriceFormatter, purse, new CoinTopUp(purse, 0)).Build();
        var result = new EnumeratorResult<PurchaseResult>();

        Run(system.shop.Purchase(new CoinPurchase(50, Package(("WarBee", 1))), "PreGame", result));

        Assert.False(result.value.Success);
        Assert.Empty(distributor.Given);
        // The start is logged before the handler decides, so a refused purchase leaves a started
        // event without a completed one.
        Assert.Single(Logged<ShopPurchaseStartedEvent>());
        Assert.Empty(Logged<ShopPurchaseCompletedEvent>());
        Assert.Equal(10, purse.Coins);
    }

    [Fact]
    public void APurchaseWithoutAHandlerFailsNamingItsClassAfterTheStartedEvent()
    {
        // The lambda covers both creating and stepping the routine, so it catches the exception
        // whichever of the two throws it.
        var error = Assert.Throws<ArgumentException>(() => Run(system.shop.Purchase(new UnhandledPurchase(), "x", new EnumeratorResult<PurchaseResult>())));

        Assert.Equal("purchaseType", error.ParamName);
        Assert.StartsWith("Purchase handler with currency type `UnhandledPurchase` could not be found", error.Message, StringComparison.Ordinal);
        Assert.Single(Logged<ShopPurchaseStartedEvent>());
    }

    /// <summary>
    /// Handlers are looked up by the exact class. FreePurchase has a handler, yet a class derived
    /// from it finds none, so a new purchase class needs its own registration.
    /// </summary>
    [Fact]
    public void ASubclassDoesNotFindItsBaseClassHandler() =>
        Assert.Throws<ArgumentException>(() => system.purchaseHandlersRegistry.GetPurchaseHandler(typeof(GiftSubclass)));

    [Fact]
    public void ASecondHandlerOrPriceSourceForOneClassIsRefused()
    {
        var purse = new CoinPurse(0);
        system.purchaseHandlersRegistry.RegisterPurchaseHandler(new CoinPurchaseHandler(purse, new CoinTopUp(purse, 0)));

        // A different handler object is refused as well, since what must be unique is the purchase
        // class and not the instance.
        var handler = Assert.Throws<ArgumentException>(() => system.purchaseHandlersRegistry.RegisterPurchaseHandler(new CoinPurchaseHandler(purse, new CoinTopUp(purse, 0))));
        Assert.Equal("purchaseHandler", handler.ParamName);
        Assert.StartsWith("A purchase handler with currency type `CorvaneModules.CoinPurchasing.CoinPurchase` has already been added", handler.Message, StringComparison.Ordinal);

        system.purchasePriceFormatter.RegisterPriceFormatter(new CoinPurchasePriceFormatterSource());
        // The price formatter refuses a duplicate with InvalidOperationException, unlike the
        // handler registry with its ArgumentException.
        var source = Assert.Throws<InvalidOperationException>(() => system.purchasePriceFormatter.RegisterPriceFormatter(new CoinPurchasePriceFormatterSource()));
        Assert.Equal("Only one IPurchasePriceFormatterSource can be registered per $Purchase type", source.Message);
    }

    [Fact]
    public void AClassWithoutAPriceSourceHasTheEmptyPriceAndZero()
    {
        var free = new FreePurchase(Package(("Coin", 5)));

        // A missing price source gives neutral values, where a missing handler throws, so a free
        // purchase can be displayed without registering anything.
        Assert.Equal(string.Empty, system.purchasePriceFormatter.GetFormattedPrice(free));
        Assert.Equal(0f, system.purchasePriceFormatter.GetPrice(free));
        Assert.Equal(0f, system.purchasePriceFormatter.GetPricePerItem(free));
    }

    /// <summary>
    /// The package below holds Coin twice, with 7 and 9. The answer is 7: later entries are neither
    /// added nor preferred, and an item that is absent gives 0.
    /// </summary>
    [Theory]
    [InlineData("Coin", 7)]
    [InlineData("Life", 0)]
    [InlineData("WarBee", 3)]
    public void AmountIsTheFirstEntryOfTheIdOrZero(string item, int amount)
    {
        var purchase = new FreePurchase(Package(("Coin", 7), ("WarBee", 3), ("Coin", 9)));

        Assert.Equal(amount, purchase.Amount(new GameItemId("Inventory", item)));
        // The namespace is part of the id, so Coin under another namespace does not match.
        Assert.Equal(0, purchase.Amount(new GameItemId("Other", "Coin")));
    }

    [Fact]
    public void AnEmptyPackageHasTheEmptyRewardText() => Assert.Equal(string.Empty, AnalyticsReporter.RewardText(new GameItemsPackage()));

    [Fact]
    public void PurchasesRoundTripThroughJsonWithTheirTypeAndFields()
    {
        // Both directions go through the base type, so the JSON itself must name the class for a
        // CoinPurchase to come back.
        Purchase coins = new CoinPurchase(250, Package(("WarBee", 2)));

        var back = Assert.IsType<CoinPurchase>(JsonSerializer.Decode<Purchase>(JsonSerializer.Encode(coins)));

        Assert.Equal(250, back.CoinPrice);
        Assert.Equal(2, back.Amount(new GameItemId("Inventory", "WarBee")));
        Assert.Contains("\"CoinPurchase\"", JsonSerializer.Encode(coins), StringComparison.Ordinal);
    }

    /// <summary>
    /// Has no handler registered, which is the point: it drives the lookup into its error.
    /// </summary>
    private sealed class UnhandledPurchase : Purchase
    {
        public override string PurchaseTypeName => "Nothing";
    }

    /// <summary>
    /// Adds nothing to its base, so only the class itself can make the lookup fail.
    /// </summary>
    private sealed class GiftSubclass : FreePurchase
    {
    }
}
