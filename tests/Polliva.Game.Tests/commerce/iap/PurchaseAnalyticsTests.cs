/*
 * Checks what AnalyticsReporter logs at each stage of a purchase and what it passes on to external
 * attribution tracking. Each test calls the reporter directly with a product or a purchase report,
 * then reads the typed events from the recording analytics and the tracked values from Tracks. The
 * configured product costs 1.99 EUR while store information uses other prices and USD, so each
 * assertion shows which source a value came from. CurrencyCodeAndPrice, which picks between those
 * sources, is also tested alone.
 */
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.InAppPurchase;
using CorvaneModules.InAppPurchase.Analytics;
using CorvaneModules.InAppPurchase.Analytics.Events;
using CorvaneModules.SystemInfoHelperModule;
using Polliva.Analytics.Testing;
using static Polliva.Game.Tests.Commerce.Iap.IapFixtures;

namespace Polliva.Game.Tests.Commerce.Iap;

public sealed class PurchaseAnalyticsTests
{
    private static readonly DateTime Now = new(2026, 12, 28, 8, 0, 0, DateTimeKind.Utc);
    private readonly RecordingAnalyticsStandIn analytics = new();
    private readonly Tracks external = new();
    private readonly Products products = new();
    private readonly AnalyticsReporter reporter;

    public PurchaseAnalyticsTests()
    {
        products.UpdateFromConfig(Config(Info("coins", price: 1.99, currency: "EUR")));
        // The clock is replaced by a fixed time so that the purchase timestamp can be compared
        // exactly.
        reporter = new AnalyticsReporter("google", analytics, products, external, new SystemInfo(), new CurrencyCodeAndPrice()) { UtcNow = () => Now };
    }

    private InAppProduct Coins => products.GetConfigDefinedProducts()[0];

    private static PurchaseEventData Report(string product, string token = "token-1") =>
        new(product, "session-1", new Transaction(token, "{\"receipt\":1}", "c2ln", "GPA.7"), PurchaseStatus.Succeeded);

    /// <summary>
    /// Without store information the local currency and price stay empty and 0, and the configured
    /// EUR does not fill in for them. Price is the configured amount in cents, 1.99 as 199. The
    /// missing error, passed as null, is logged as empty text.
    /// </summary>
    [Fact]
    public void APurchaseWithoutStoreInformationLogsTheConfiguredIdentifierAndNoLocalPrice()
    {
        reporter.LogPurchaseStarted("session-1", Coins);
        reporter.LogPurchaseFailed("session-1", Coins, null!);
        var started = Assert.IsType<PurchaseStartedEvent>(analytics.LoggedEvents[0]);
        Assert.Equal(("session-1", Coins.CorvaneInfo.FullIdentifier, 199, string.Empty, 0.0),
            (started.PurchaseSessionId.GetValue(), started.ProductId.GetValue(), started.Price.GetValue(), started.LocalCurrencyCode.GetValue(), started.LocalPrice.GetValue()));
        Assert.Equal(string.Empty, Assert.IsType<PurchaseFailedEvent>(analytics.LoggedEvents[1]).Error.GetValue());
    }

    [Fact]
    public void AStoreReportIsLoggedForValidationWithItsReceiptAndTrackedForAttribution()
    {
        // The store details go onto the product itself and not through UpdateFromStoreInfo, so the
        // product is not in the store-ready set. The reporter still has to find it, which means it
        // searches the configured products.
        Coins.AddStoreInfo(StoreInfo(Coins.Identifier, "2.29", "USD"));
        reporter.LogUnvalidatedPurchase(Report(Coins.Identifier));

        // Two prices travel in one event: Price holds the configured 199 cents and LocalPrice the
        // store's 2.29 in its own currency. The reporter's "google" argument ends up in both Store
        // and IAPProvider.
        var logged = Assert.IsType<UnvalidatedTransactionEvent>(Assert.Single(analytics.LoggedEvents));
        Assert.Equal(("IAP - Store " + Coins.Identifier, Coins.Identifier, "session-1", "token-1", "{\"receipt\":1}", 199, Now),
            (logged.TransactionName.GetValue(), logged.ProductId.GetValue(), logged.PurchaseSessionId.GetValue(), logged.TransactionId.GetValue(), logged.TransactionReceipt.GetValue(), logged.Price.GetValue(),
                logged.ClientPurchasedTimestamp.GetValue()));
        Assert.Equal(("USD", 2.29, "GPA.7", "google", true, "c2ln", "google"),
            (logged.LocalCurrencyCode.GetValue(), logged.LocalPrice.GetValue(), logged.OrderId.GetValue(), logged.Store.GetValue(), logged.ValidateTransaction.GetValue(), logged.TransactionSignature.GetValue(),
                logged.IAPProvider.GetValue()));

        var (name, value) = Assert.Single(external.Tracked);
        Assert.Equal("in_app_purchase", name);
        var dto = Assert.IsType<CorvaneModules.Analytics.InAppPurchaseDTO>(value);
        Assert.Equal((Coins.Identifier, "USD", 2.29, "token-1", "{\"receipt\":1}", "c2ln"),
            (dto.Identifier, dto.CurrencyCode, dto.LocalPrice, dto.TransactionId, dto.TransactionReceipt, dto.TransactionSignature));
    }

    /// <summary>
    /// Both texts parse to 0, which counts as no store price. Currency and amount then fall back
    /// together: pairing the store's USD with the configured 1.99 would report a sum that nobody
    /// was charged.
    /// </summary>
    [Theory]
    [InlineData("0,99")]
    [InlineData("")]
    public void TheAttributionTrackFallsBackToTheConfiguredPriceAndCurrency(string storePrice)
    {
        Coins.AddStoreInfo(StoreInfo(Coins.Identifier, storePrice, "USD"));
        reporter.LogUnvalidatedPurchase(Report(Coins.Identifier));
        var dto = Assert.IsType<CorvaneModules.Analytics.InAppPurchaseDTO>(Assert.Single(external.Tracked).Value);
        Assert.Equal(("EUR", 1.99), (dto.CurrencyCode, dto.LocalPrice));
    }

    /// <summary>
    /// A product missing from the configuration has no price to report, so both the unvalidated and
    /// the deferred path log the unknown-identifier event instead of their own. Nothing goes to
    /// attribution, but the token and the transaction's info are kept so the purchase can still be
    /// traced.
    /// </summary>
    [Fact]
    public void AReportOfAProductNoLongerConfiguredLogsOnlyTheUnknownIdentifier()
    {
        reporter.LogUnvalidatedPurchase(Report("x.iap.retired"));
        reporter.LogDeferredPurchase(Report("x.iap.retired", "token-2"), 1);

        Assert.Equal(2, analytics.LoggedEvents.Count);
        var unknown = Assert.IsType<PurchaseSuccessfulUnknownIdentifier>(analytics.LoggedEvents[0]);
        Assert.Equal(("x.iap.retired", "session-1", "token-1", "info of token-1"), (unknown.ProductId.GetValue(), unknown.PurchaseSessionId.GetValue(), unknown.TransactionId.GetValue(), unknown.TransactionData.GetValue()));
        Assert.IsType<PurchaseSuccessfulUnknownIdentifier>(analytics.LoggedEvents[1]);
        Assert.Empty(external.Tracked);
    }

    [Fact]
    public void ADeferredPurchaseSaysHowManyObserversGrantedIt()
    {
        reporter.LogDeferredPurchase(Report(Coins.Identifier), 2);
        var deferred = Assert.IsType<PurchaseDeferredEvent>(Assert.Single(analytics.LoggedEvents));
        Assert.Equal(("token-1", 2, "session-1"), (deferred.TransactionId.GetValue(), deferred.NumObservers.GetValue(), deferred.PurchaseSessionId.GetValue()));
    }

    /// <summary>
    /// The price decides for the currency as well: only a store price above 0 selects the store's
    /// code. With 0 or -1 the result is EUR and 0.99, even though the store did supply a code.
    /// </summary>
    [Theory]
    [InlineData(1.5, "USD", "EUR", "USD", 1.5)]
    [InlineData(0, "USD", "EUR", "EUR", 0.99)]
    [InlineData(-1, "USD", "EUR", "EUR", 0.99)]
    public void TheStoresPriceAndCurrencyCountOnlyWhenTheStoreGaveAPrice(double storePrice, string storeCode, string configuredCode, string code, double price)
    {
        var pick = new CurrencyCodeAndPrice();
        Assert.Equal((code, price), (pick.GetCurrencyCode(storePrice, storeCode, configuredCode), pick.GetPrice(storePrice, 0.99)));
    }

    /// <summary>
    /// Keeps tracked values in call order. Registered listeners are ignored, so no callback ever
    /// comes back from it.
    /// </summary>
    private sealed class Tracks : IExternalAnalytics
    {
        public List<(string Name, object Value)> Tracked { get; } = [];

        public void RegisterListener(IExternalAnalyticsListener listener)
        {
        }

        public void Track(string eventName, object value) => Tracked.Add((eventName, value));
    }
}
