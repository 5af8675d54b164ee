/*
 * Checks the product side of the shop: how a configured product gets its identifier, type, amount
 * and price, how store answers decide which products can be bought, and how those answers are
 * fetched. ProductTests works on values directly and needs no fibers. ProductUpdaterTests runs the
 * updater's routines step by step over a scripted store, so a test decides which frame an answer
 * arrives in and when time passes. Products is the state both sides share: the configuration has
 * to fill it first, because a store answer only confirms products already configured.
 */
using CorvaneModules.InAppPurchase;
using CorvaneModules.InAppPurchase.Data;
using Timeout = CorvaneModules.InAppPurchase.Utils.Timeout;
using Fibers;
using Polliva.Game.Tests.Platform;
using static Polliva.Game.Tests.Commerce.Iap.IapFixtures;

namespace Polliva.Game.Tests.Commerce.Iap;

public sealed class ProductTests
{
    /// <summary>
    /// Only the text after the last dot is examined, and it is cut off whole: "x.y.mygoogle" with
    /// store "google" becomes "x.y", not "x.y.my". An identifier without a dot, or an empty store
    /// name, comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData("x.y.game.google", "google", "x.y.game")]
    [InlineData("x.y.game", "google", "x.y.game")]
    [InlineData("x.y.mygoogle", "google", "x.y")]
    [InlineData("x.y.game.google", "", "x.y.game.google")]
    [InlineData("google", "google", "google")]
    public void ThePackageNameLosesItsStorePartAtTheLastDot(string bundleIdentifier, string store, string expected) =>
        Assert.Equal(expected, InAppProductCorvaneInfo.RemoveStorePartFromBundleIdentifier(bundleIdentifier, store));

    /// <summary>
    /// An empty partial id must stay empty rather than become the bare prefix, since a bare prefix
    /// would look like a real identifier to the store lookup.
    /// </summary>
    [Fact]
    public void TheFullIdentifierIsThePrefixAndThePartialIdExceptForAnEmptyOne()
    {
        Assert.Equal(InAppProductCorvaneInfo.IdentifierPrefix + "coins", Info("coins").FullIdentifier);
        Assert.EndsWith(".iap.", InAppProductCorvaneInfo.IdentifierPrefix, StringComparison.Ordinal);
        Assert.Equal(string.Empty, Info(string.Empty).FullIdentifier);
        Assert.Equal(string.Empty, new InAppProduct(Info(string.Empty)).Identifier);
    }

    /// <summary>
    /// The match is case-sensitive, so "consumable" in a configuration makes a product that is not
    /// consumable. A null or empty type counts as consumable.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData("", true)]
    [InlineData("Consumable", true)]
    [InlineData("consumable", false)]
    [InlineData("CONSUMABLE", false)]
    [InlineData("Non-Consumable", false)]
    [InlineData("Auto-Renewable Subscription", false)]
    public void OnlyAMissingTypeOrExactlyConsumableIsConsumable(string? type, bool consumable) =>
        Assert.Equal(consumable, new InAppProduct(Info("p", type: type)).Consumable);

    /// <summary>
    /// A comma is neither a decimal nor a thousands separator here: "0,99" gives 0, not 0.99 or 99.
    /// Callers can therefore treat 0 as "no usable store price", which is also the value before any
    /// store information is added.
    /// </summary>
    [Theory]
    [InlineData("0.99", 0.99)]
    [InlineData("12", 12.0)]
    [InlineData("0,99", 0.0)]
    [InlineData("", 0.0)]
    [InlineData("free", 0.0)]
    public void TheStorePriceParsesAsANumberOrCountsAsZero(string price, double expected)
    {
        var product = new InAppProduct(Info("p"));
        Assert.Equal(0.0, product.GetParsedLocalPrice());
        product.AddStoreInfo(StoreInfo(product.Identifier, price));
        Assert.Equal(expected, product.GetParsedLocalPrice());
    }

    /// <summary>
    /// These prices rule out both simple conversions. As a double, 0.29 * 100 is slightly below 29,
    /// so a plain cast would give 28, while 0.999 must stay 99, so rounding to the nearest cent
    /// would be wrong too.
    /// </summary>
    [Theory]
    [InlineData(0.99, 99)]
    [InlineData(0.29, 29)]
    [InlineData(1.15, 115)]
    [InlineData(19.99, 1999)]
    [InlineData(0.999, 99)]
    [InlineData(0, 0)]
    public void TheConfiguredPriceCountsInWholeCents(double price, int cents) =>
        Assert.Equal(cents, new InAppProduct(Info("p", price)).GetIntConvertedCorvaneInfoPrice());

    [Fact]
    public void TheStoresNonEmptyValuesWinAndTheSaleAmountReplacesTheAmount()
    {
        var info = Info("p", amount: 100);
        var product = new InAppProduct(info);
        Assert.Equal(("Pack p", info.FormattedPrice, string.Empty, 100), (product.Title, product.FormattedPrice, product.GetCurrencyCode(), product.Amount));

        // The title and description are empty on purpose: they must fall back to the configured
        // texts, while the identifier, price and currency come from the store. The sale is set
        // after the product was built, so Amount has to be read from the configuration on each
        // access.
        product.AddStoreInfo(new ProductStoreInfo("store.id", string.Empty, "store text", "1.09", string.Empty, "USD", "$1.09"));
        info.OnSale = new InAppProductSaleInfo { Amount = 150, PercentageOff = 33 };
        Assert.Equal(("store.id", "Pack p", "$1.09", "About p", "USD", 150), (product.Identifier, product.Title, product.FormattedPrice, product.Description, product.GetCurrencyCode(), product.Amount));
    }

    [Fact]
    public void OnlyProductsTheStoreConfirmedCanBeFoundAndAStoreAnswerReplacesTheReadyOnes()
    {
        var products = new Products();
        var updates = 0;
        products.StoreProductsUpdated += () => updates++;
        products.UpdateFromConfig(Config(Info("a"), Info("b")));
        var a = products.GetConfigDefinedProducts()[0];
        var b = products.GetConfigDefinedProducts()[1];
        Assert.Null(products.GetProductFromIdentifier(a.Identifier));
        Assert.False(products.HasStoreReadyProducts);

        // An answer that matches no configured product makes nothing ready and raises no event.
        products.UpdateFromStoreInfo([StoreInfo("unknown.product")]);
        Assert.Equal(0, updates);
        Assert.False(products.HasStoreReadyProducts);

        products.UpdateFromStoreInfo([StoreInfo(a.Identifier), StoreInfo(b.Identifier)]);
        Assert.Same(a, products.GetProductFromIdentifier(a.Identifier));
        Assert.Null(products.GetProductFromIdentifier(a.Identifier.ToUpperInvariant()));
        Assert.Equal(1, updates);

        // The second answer leaves out b. The product keeps its StoreInfo object but can no longer
        // be found, so lookup follows the latest answer and not whether StoreInfo is set.
        var bInfo = b.StoreInfo;
        products.UpdateFromStoreInfo([StoreInfo(a.Identifier)]);
        Assert.Null(products.GetProductFromIdentifier(b.Identifier));
        Assert.Same(bInfo, b.StoreInfo);
        Assert.Equal(2, updates);
    }

    [Fact]
    public void AConfigurationUpdateKeepsTheProductObjectsAndDroppedOnesStayPurchasableUntilTheNextStoreAnswer()
    {
        var products = StoreReady("a", "b");
        var a = products.GetConfigDefinedProducts()[0];
        var b = products.GetConfigDefinedProducts()[1];

        // An empty configuration is ignored, so both products survive it.
        products.UpdateFromConfig(Config());
        Assert.Equal(2, products.GetConfigDefinedProducts().Count);

        // Now a is updated in place, keeping its object and its store information, and b leaves
        // the configured list. Lookup by identifier still finds b, because only a store answer
        // replaces the ready set.
        products.UpdateFromConfig(Config(Info("a", price: 1.99)));
        Assert.Same(a, Assert.Single(products.GetConfigDefinedProducts()));
        Assert.Equal(1.99, a.CorvaneInfo.Price);
        Assert.NotNull(a.StoreInfo);
        Assert.Same(b, products.GetProductFromIdentifier(b.Identifier));
    }

    /// <summary>
    /// The limit itself still counts as in time: at 15,000 ms the countdown is running, at 15,001
    /// ms it is over. A timeout that was never started reports itself as over, and a new countdown
    /// starts afresh after an expired one.
    /// </summary>
    [Fact]
    public void ATimeoutIsOverOnlyAfterMoreThanItsLimitAndBeforeAnyStart()
    {
        var clock = new FakeClock();
        var timeout = new Timeout(clock);
        Assert.True(timeout.TimedOut());

        timeout.CountDownSeconds(15.0f);
        Assert.False(timeout.TimedOut());
        clock.UtcNow = clock.UtcNow.AddMilliseconds(15_000);
        Assert.False(timeout.TimedOut());
        clock.UtcNow = clock.UtcNow.AddMilliseconds(1);
        Assert.True(timeout.TimedOut());

        timeout.CountDownSeconds(2.0f);
        Assert.False(timeout.TimedOut());
    }

    [Fact]
    public void EmptyTransactionDataIsEmptyTextNeverNull()
    {
        ITransactionData empty = new EmptyTransactionData();
        Assert.All(new[] { empty.Id, empty.Receipt, empty.Signature, empty.OrderId, empty.Info }, field => Assert.Equal(string.Empty, field));
    }
}

public sealed class ProductUpdaterTests
{
    private readonly FakeClock clock = new();
    private readonly ScriptedStore store = new();
    private readonly RecordingLogger logger = new();
    /// <summary>
    /// Holds the routines the updater starts in the background. They advance only when a test steps
    /// them.
    /// </summary>
    private readonly List<Fiber> pool = [];
    private readonly Products products = new();
    private readonly ProductUpdater updater;

    public ProductUpdaterTests()
    {
        products.UpdateFromConfig(Config(Info("a"), Info("b")));
        updater = new ProductUpdater(store, products, new Timeout(clock), logger, routine => pool.Add(Started(routine)));
    }

    private string IdOf(int index) => products.GetConfigDefinedProducts()[index].Identifier;

    /// <summary>
    /// The store confirms only the second of the two requested products, so the request must list
    /// both while lookup finds just the confirmed one.
    /// </summary>
    [Fact]
    public void AnUpdateAsksForEveryConfiguredProductAndFillsTheStoreReadyOnes()
    {
        store.NextProducts = new RequestProductsResult(true, string.Empty, [StoreInfo(IdOf(1))]);
        var result = new EnumeratorResult<IResult>();
        Run(updater.UpdateProducts(result));

        Assert.Equal(["products " + IdOf(0) + "," + IdOf(1)], store.Calls);
        Assert.True(result.value.Succeeded);
        Assert.NotNull(products.GetProductFromIdentifier(IdOf(1)));
        Assert.False(updater.InProgress);
    }

    [Fact]
    public void ASecondUpdateWhileOneRunsIsRefusedAndAFailedRequestPassesItsErrorOn()
    {
        store.ProductsFrames = 3;
        store.NextProducts = new RequestProductsResult(false, "no network", []);
        var first = new EnumeratorResult<IResult>();
        var running = Started(updater.UpdateProducts(first));
        // One step puts the first request in flight. Without it the second update would find
        // nothing in progress.
        running.Step();

        var second = new EnumeratorResult<IResult>();
        Run(updater.UpdateProducts(second));
        Assert.Equal((false, "Is already in progress of updating products."), (second.value.Succeeded, second.value.Error));
        Assert.Contains("[ProductUpdater::UpdateProducts] Is already in progress of updating products => Break.", logger.Lines);

        while (running.Step())
        {
        }

        Assert.Equal((false, "no network"), (first.value.Succeeded, first.value.Error));
        Assert.False(products.HasStoreReadyProducts);
        // A single call shows that the refused update never reached the store.
        Assert.Single(store.Calls);
    }

    [Fact]
    public void EnsuringWithReadyProductsSucceedsAtOnceWithoutAskingTheStore()
    {
        products.UpdateFromStoreInfo([StoreInfo(IdOf(0))]);
        var result = new EnumeratorResult<IResult>();
        // Run returning 0 is the check for "at once": the routine ended without waiting a frame.
        Assert.Equal(0, Run(updater.EnsureStoreProductsIsReceived(15f, result)));
        Assert.True(result.value.Succeeded);
        Assert.Empty(store.Calls);
        Assert.Empty(pool);
    }

    [Fact]
    public void EnsuringStartsAnUpdateOnThePoolAndWaitsForIt()
    {
        store.ProductsFrames = 2;
        store.NextProducts = new RequestProductsResult(true, string.Empty, [StoreInfo(IdOf(0))]);
        var result = new EnumeratorResult<IResult>();
        // The pool has to be stepped alongside the waiting routine. The clock stands still here,
        // so otherwise neither the answer nor the timeout would ever come.
        Run(updater.EnsureStoreProductsIsReceived(15f, result), eachStep: () => pool.ForEach(fiber => fiber.Step()));
        Assert.Equal((true, string.Empty), (result.value.Succeeded, result.value.Error));
    }

    [Fact]
    public void EnsuringTimesOutWhileTheUpdateItStartedGoesOn()
    {
        store.ProductsFrames = 1_000;
        store.NextProducts = new RequestProductsResult(true, string.Empty, [StoreInfo(IdOf(0))]);
        var result = new EnumeratorResult<IResult>();
        // The clock moves on with each step, so the 15 second limit passes long before the 1,000
        // frames the store needs.
        Run(updater.EnsureStoreProductsIsReceived(15f, result), eachStep: () =>
        {
            clock.Advance(1);
            pool.ForEach(fiber => fiber.Step());
        });

        Assert.Equal((false, ProductUpdater.TimedOutError), (result.value.Succeeded, result.value.Error));
        Assert.True(updater.InProgress);
        // Giving up the wait does not cancel the update. Stepped to its end, it still fills the
        // ready products.
        while (pool[0].Step())
        {
        }

        Assert.True(products.HasStoreReadyProducts);
    }

    /// <summary>
    /// With an update already running, the call neither waits for it nor starts another. The result
    /// depends only on whether ready products exist at that moment, and without them the error is
    /// the timeout text although the clock has not moved.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EnsuringWhileAnotherUpdateRunsEndsAtOnceWithWhatThatUpdateHasFilled(bool filled)
    {
        store.ProductsFrames = 5;
        var running = Started(updater.UpdateProducts(new EnumeratorResult<IResult>()));
        running.Step();
        if (filled)
        {
            products.UpdateFromStoreInfo([StoreInfo(IdOf(0))]);
        }

        var result = new EnumeratorResult<IResult>();
        Assert.Equal(0, Run(updater.EnsureStoreProductsIsReceived(15f, result)));
        Assert.Equal(filled, result.value.Succeeded);
        Assert.Equal(filled ? string.Empty : ProductUpdater.TimedOutError, result.value.Error);
        Assert.Single(store.Calls);
    }
}
