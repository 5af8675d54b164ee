/*
 * Runs real-money purchases against a scripted store flow, with the purchase lists kept in
 * recording preferences. A test sets the flow's answer, buys through Buy and then inspects the
 * pending and completed lists, the distributor and the events; late payments enter through the
 * observer that is captured while the module is built. CorvanePlayerPrefs is static, so the
 * constructor installs the recording preferences before Build creates the lists that read them,
 * and Dispose puts the engine's back. Calling Build again over the same preferences plays a
 * restart. The tests share a collection because xUnit does not run tests of one collection in
 * parallel.
 */
using IAPPurchase = CorvaneModules.IAPPurchasing.IAPPurchase;
using CoinPurchase = CorvaneModules.CoinPurchasing.CoinPurchase;
using Purchase = CorvaneModules.Purchasing.Purchase;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.GameItems;
using CorvaneModules.IAPPurchasing;
using CorvaneModules.InAppPurchase;
using PurchaseResult = CorvaneModules.Purchasing.PurchaseResult;
using CorvaneModules.InAppPurchase.Data;
using CorvaneModules.Purchasing;
using CorvaneModules.Purchasing.Analytics;
using Fibers;
using Polliva.Analytics.Testing;
using Polliva.Game.Tests.Foundation.Prefs;
using static Polliva.Game.Tests.Commerce.PurchaseFixtures;

namespace Polliva.Game.Tests.Commerce;

/// <summary>
/// Real-money purchases: a pending record before the store, its removal on a final answer, and the deferred path that
/// delivers a late payment once from that record, also after a restart.
/// </summary>
[Collection(PrefsCollection.Name)]
public sealed class RealMoneyPurchaseTests : IDisposable
{
    private const string Pack = "coinpack1";

    private readonly RecordingPreferences preferences = new();
    private readonly RecordingAnalyticsStandIn analytics = new();
    private readonly RecordingDistributor distributor = new();
    private readonly ScriptedFlow flow = new();
    private readonly Products products;
    private readonly InAppProduct product;
    /// <summary>
    /// Build replaces this field and the next three. After a simulated restart they must be read
    /// again, since an object taken earlier belongs to the old module.
    /// </summary>
    private PurchasingSystem purchasing = null!;
    private PersistedPendingDeferredIapPurchases pending = null!;
    private PersistedCompletedDeferredPurchases completed = null!;
    private IDeferredPurchaseObserver observer = null!;

    public RealMoneyPurchaseTests()
    {
        CorvanePlayerPrefs.ResetForTests(preferences, () => DateTime.UtcNow);
        (products, product) = StoreWith(Pack);
        Build();
    }

    /// <summary>
    /// Without this, later tests would go on using the recording preferences of a finished one.
    /// </summary>
    public void Dispose() => CorvanePlayerPrefs.ResetForTests(new EnginePreferences(), () => DateTime.UtcNow);

    private static string Full => InAppProductCorvaneInfo.IdentifierPrefix + Pack;

    /// <summary>A fresh module over the stored lists, as after a restart.</summary>
    private void Build()
    {
        // Only the module and its lists are new here. The distributor, analytics, flow and
        // preferences live on, so what they recorded before a restart still counts afterwards.
        purchasing = (PurchasingSystem)new PurchasingSystemBuilder(distributor, analytics).Build();
        pending = new PersistedPendingDeferredIapPurchases();
        completed = new PersistedCompletedDeferredPurchases();
        var notifier = new CapturingNotifier();
        // The distributor and the analytics reporter are shared with the purchasing system, so
        // direct and deferred deliveries end up in the same records.
        new IAPPurchasingSystemBuilder(purchasing.purchaseHandlersRegistry, purchasing.purchasePriceFormatter, products, flow, notifier, distributor, purchasing.analyticsReporter, new ConsumeGates())
            .Build(pending, completed);
        // The observer is known only once the builder has registered it, so it is read after
        // Build.
        observer = notifier.Observer!;
    }

    /// <summary>
    /// Buys 500 coins with "3" as the origin. Both values come back in the deferred tests, where
    /// they show that the delivery was made from the stored record.
    /// </summary>
    private EnumeratorResult<PurchaseResult> Buy(string partial = Pack)
    {
        var result = new EnumeratorResult<PurchaseResult>();
        Run(purchasing.shop.Purchase(new IAPPurchase(partial, Package(("Coin", 500))), "3", result));
        return result;
    }

    /// <summary>
    /// A paid report that arrives outside any flow. Each call makes a new object, so repeated
    /// reports cannot be told apart by reference.
    /// </summary>
    private static PurchaseEventData Late(string productIdentifier) =>
        new(productIdentifier, "session-late", new CorvaneModules.InAppPurchase.EmptyTransactionData(), PurchaseStatus.Succeeded);

    [Fact]
    public void ASuccessRemovesItsRecordBeforeTheRewardsAndTheCompletionCarriesTheSessionAndToken()
    {
        var recordsWhileWaiting = 0;
        // The hook looks at the list while the store has not yet answered, which shows that the
        // record is written first. The count starts at 0, so a hook that never ran would fail the
        // check for 1.
        flow.BeforeAnswer = () => recordsWhileWaiting = pending.Records.Count;

        Assert.True(Buy().value.Success);

        Assert.Equal(1, recordsWhileWaiting);
        Assert.Empty(pending.Records);
        Assert.Single(distributor.Given);
        var done = Assert.Single(analytics.LoggedEvents.OfType<ShopPurchaseCompletedEvent>());
        // Session and token are the ones ScriptedFlow put in its result, passed on to the event
        // unchanged.
        Assert.Equal("session-1", done.PurchaseSessionId.ToString());
        Assert.Equal("token-1", done.TransactionId.ToString());
        Assert.Equal(Full, done.IAPIdentifier.ToString());
        Assert.Equal("IAP", done.CurrencyType.ToString());
    }

    /// <summary>
    /// A record is dropped only on a final answer, because a later payment is delivered from it.
    /// Initiated and Deferred may still be paid and keep it. Failed drops it unless the store
    /// answer is pending, while Cancelled drops it even then.
    /// </summary>
    [Theory]
    [InlineData(PurchaseStatus.Failed, false, 0)]
    [InlineData(PurchaseStatus.Cancelled, false, 0)]
    [InlineData(PurchaseStatus.AnotherPurchaseInProgress, false, 0)]
    [InlineData(PurchaseStatus.Initiated, false, 1)]
    [InlineData(PurchaseStatus.Deferred, false, 1)]
    [InlineData(PurchaseStatus.Failed, true, 1)] // the store screen closed before billing answered: still owed
    [InlineData(PurchaseStatus.Cancelled, true, 0)]
    public void OnlyAnAnswerThatMayStillBePaidKeepsTheRecord(PurchaseStatus status, bool storeAnswerPending, int recordsLeft)
    {
        flow.Status = status;
        flow.StoreAnswerPending = storeAnswerPending;

        Assert.False(Buy().value.Success);

        Assert.Equal(recordsLeft, pending.Records.Count);
        Assert.Empty(distributor.Given);
        Assert.Empty(analytics.LoggedEvents.OfType<ShopPurchaseCompletedEvent>());
    }

    [Fact]
    public void AProductTheStoreDoesNotKnowFailsWithoutARecordOrAStoreCall()
    {
        // The identifier is not among the products, so the handler gives up before it writes a
        // record or starts a flow. The started event is logged all the same, as the shop does that
        // first.
        Assert.False(Buy("unknownpack").value.Success);

        Assert.Empty(pending.Records);
        Assert.Equal(0, flow.Flows);
        Assert.Single(analytics.LoggedEvents.OfType<ShopPurchaseStartedEvent>());
    }

    [Fact]
    public void ADeferredAnswerIsDeliveredOnceLaterAsDeferredAndMovesToTheCompletedList()
    {
        flow.Status = PurchaseStatus.Deferred;
        Buy();
        // The observer accepts the report because a record for this product is waiting.
        Assert.True(observer.CanHandlePurchase(Late(Full)));

        observer.GivePurchaseRewards(Late(Full));
        // The first report used up the only record, so this one finds nothing to deliver.
        observer.GivePurchaseRewards(Late(Full));

        var given = Assert.Single(distributor.Given);
        // The report holds neither rewards nor an origin, so the 500 coins and the "3" can only
        // come from the stored record.
        Assert.Equal(500, given.Package.items.Single().amount);
        Assert.Equal("3", given.DescriptionOfOrigin);
        var done = Assert.Single(analytics.LoggedEvents.OfType<ShopPurchaseCompletedEvent>());
        Assert.True((bool)done.DeferredPurchase.GetValue()!);
        Assert.Equal("IAP", done.CurrencyType.ToString());
        // The session is that of the late report, not the "session-1" of the flow that was
        // deferred.
        Assert.Equal("session-late", done.PurchaseSessionId.ToString());
        Assert.Empty(pending.Records);
        Assert.Single(completed.GetCompletedDeferredIapPurchases());
        Assert.False(observer.CanHandlePurchase(Late(Full)));
    }

    [Fact]
    public void APaymentReportedWhileTheFlowStillWaitsIsGivenOnceAndTheFlowsFailureGivesNothingMore()
    {
        flow.Status = PurchaseStatus.Failed;
        // Delivers from the record while Buy is still running. The flow then fails and must cope
        // with a record that is already gone.
        flow.BeforeAnswer = () => observer.GivePurchaseRewards(Late(Full));

        Assert.False(Buy().value.Success);

        Assert.Single(distributor.Given);
        Assert.Empty(pending.Records);
    }

    [Fact]
    public void AfterARestartThePendingRecordsReadBackInOrderAndTheDeferredCompletionHasANewPackageId()
    {
        // Initiated leaves a record behind for each purchase, so buying twice gives two records
        // for one product.
        flow.Status = PurchaseStatus.Initiated;
        Buy();
        Buy();
        var startedId = analytics.LoggedEvents.OfType<ShopPurchaseStartedEvent>().First().RewardPackageId.ToString();

        Build();

        Assert.Equal(2, pending.Records.Count);
        Assert.All(pending.Records, record => Assert.Equal(Full, record.IapIdentifier));
        observer.GivePurchaseRewards(Late(Full));
        // One report settles one record, although both match its product; the other stays for its
        // own payment.
        Assert.Single(pending.Records);
        var done = analytics.LoggedEvents.OfType<ShopPurchaseCompletedEvent>().Single();
        // The delivered package does not carry the id logged at the first start, so the two events
        // cannot be matched by package id.
        Assert.NotEqual(startedId, done.RewardPackageId.ToString());
        Assert.Equal(500, distributor.Given.Single().Package.items.Single().amount);
    }

    [Fact]
    public void ARepeatedReportOfADeliveredOrderGivesNothingMoreThoughAnotherRecordOfItsProductWaits()
    {
        flow.Status = PurchaseStatus.Initiated;
        Buy();
        Buy();
        // The same order is reported twice while a second record for its product still waits.
        // Matching by product alone would hand out another 500 coins, so the repeat has to be
        // recognised by its transaction.
        var report = new PurchaseEventData(Full, "session-late", new Iap.Transaction("token-late"), PurchaseStatus.Succeeded);

        observer.GivePurchaseRewards(report);
        Assert.False(observer.CanHandlePurchase(report));
        observer.GivePurchaseRewards(report);

        Assert.Single(distributor.Given);
        // The second record must survive the repeat, or its own payment would later find nothing
        // to deliver.
        Assert.Single(pending.Records);
    }

    [Fact]
    public void AReportForAProductWithoutARecordIsNotThisObserversAffair()
    {
        Assert.False(observer.CanHandlePurchase(Late(Full)));
        // Calling this without a matching record is harmless: it gives nothing and does not throw.
        observer.GivePurchaseRewards(Late(Full));
        Assert.Empty(distributor.Given);
    }

    /// <summary>
    /// Two ways to be unreadable: text that is not JSON, and valid JSON whose list property holds a
    /// number.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"pendingIapPurchases\": 5}")]
    public void AStoredListThatCannotBeReadIsEmptyDamagedAndNotWrittenOver(string stored)
    {
        // Stored through the secured setter, so it is the content that cannot be read and not the
        // signature that fails.
        CorvanePlayerPrefs.SetSecuredString(PersistedPurchaseList.Domain + PersistedPendingDeferredIapPurchases.Key, stored);

        var list = new PersistedPendingDeferredIapPurchases();
        Assert.Empty(list.Records);
        Assert.True(list.IsDamaged);
        // With an unreadable list nobody can tell what was pending, so the answer errs towards a
        // payment still being owed.
        Assert.True(list.MayOwe(Full));
        // On a damaged list an added record is kept in memory only. Saving it would replace the
        // stored text, and with it whatever could still be recovered.
        list.Add(new SerializablePurchase { IapIdentifier = Full });
        Assert.Single(list.Records);
        Assert.Equal(stored, CorvanePlayerPrefs.GetSecuredString(PersistedPurchaseList.Domain + PersistedPendingDeferredIapPurchases.Key, string.Empty));
    }

    [Fact]
    public void AStoredListWhoseSignatureFailsReadsAsEmpty()
    {
        flow.Status = PurchaseStatus.Deferred;
        Buy();
        // The raw key is found by its content, so the test does not depend on how the secured
        // store builds its keys.
        var key = preferences.Values.Keys.Single(k => preferences.Values[k] is string text && text.Contains("pendingIapPurchases", StringComparison.Ordinal));
        // Changes the stored text beneath the secured layer, with no new signature made, so 500
        // coins read as 50000 and the signature no longer fits.
        preferences.SetString(key, ((string)preferences.Values[key]).Replace("500", "50000", StringComparison.Ordinal));
        // Taken after the change, so the last check shows that Add left the damaged text alone.
        var damaged = preferences.Values[key];

        var list = new PersistedPendingDeferredIapPurchases();
        Assert.Empty(list.Records);
        Assert.True(list.IsDamaged);
        list.Add(new SerializablePurchase { IapIdentifier = Full });
        Assert.Equal(damaged, preferences.Values[key]);
    }

    /// <summary>
    /// The price is divided by the sum of all reward amounts: 1.99 over 100 + 2 is about 0.0195.
    /// When the sum is 0 the whole price is returned instead of dividing by zero.
    /// </summary>
    [Theory]
    [InlineData(100, 2, 1.99f / 102f)]
    [InlineData(0, 0, 1.99f)]
    public void TheRealMoneyPriceIsTheStoresAndSpreadsOverTheRewards(int coins, int boosters, float perItem)
    {
        var source = new IAPPurchasePriceFormatterSource(products);
        var purchase = new IAPPurchase(Pack, Package(("Coin", coins), ("WarBee", boosters)));

        Assert.Equal("$1.99", source.GetFormattedPrice(purchase));
        Assert.Equal(1.99f, source.GetPrice(purchase), 4);
        Assert.Equal(perItem, source.GetPricePerItem(purchase), 5);
        // A product the store does not know shows a dash and costs 0 instead of throwing.
        Assert.Equal("-", source.GetFormattedPrice(new IAPPurchase("unknownpack", Package())));
        Assert.Equal(0f, source.GetPrice(new IAPPurchase("unknownpack", Package())));
    }

    [Fact]
    public void AnEmptyIdentifierStaysEmptyInsteadOfBecomingTheBarePrefix()
    {
        // Only a non-empty identifier gets the prefix; empty stays empty and null stays null. A
        // bare prefix would look like a real product to code that tests for an empty identifier.
        Assert.Equal(string.Empty, new IAPPurchase(string.Empty, Package()).FullIAPIdentifier);
        Assert.Null(new IAPPurchase(null, Package()).FullIAPIdentifier);
        Assert.Equal(Full, new IAPPurchase(Pack, Package()).FullIAPIdentifier);
    }

    private sealed class CapturingNotifier : IDeferredPurchaseNotifier
    {
        /// <summary>
        /// Holds the latest registration only, which is enough because each Build makes its own
        /// notifier.
        /// </summary>
        public IDeferredPurchaseObserver? Observer { get; private set; }

        public void Register(IDeferredPurchaseObserver observer) => Observer = observer;
    }
}
