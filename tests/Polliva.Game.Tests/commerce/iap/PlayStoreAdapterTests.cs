using CorvaneModules.InAppPurchase;
using CorvaneModules.InAppPurchase.InAppBillingAndroid;
using CorvaneModules.InAppPurchase.PlayStore;
using Timeout = CorvaneModules.InAppPurchase.Utils.Timeout;
using Fibers;
using Polliva.Game.Tests.Platform;
using Polliva.Platform;
using Polliva.Sdks.Billing;
using static Polliva.Game.Tests.Commerce.Iap.IapFixtures;

namespace Polliva.Game.Tests.Commerce.Iap;

/// <summary>The Play Store adapter over the real wrapper and the simulated billing store; resumes go through the activity bridge.</summary>
[Collection(Startup.StaticStateCollection.Name)]
public sealed class PlayStoreAdapterTests : IDisposable
{
    private static readonly BillingSigner Signer = BillingSigner.Development();
    private readonly string folder = Directory.CreateTempSubdirectory("polliva-billing-").FullName;
    private readonly RecordingLogger logger = new();
    private readonly FakeClock clock = new();
    private readonly SimulatedBillingStore billing;
    private readonly GoogleIABWrapper wrapper;
    private readonly ConsumableQueue queue = new();
    private readonly Fiber processorFiber = new(FiberBucket.Manual);
    private readonly ConsumableQueueProcessor processor;
    private readonly Holder holder = new();
    private readonly Unhandled unhandled = new();
    private readonly PlayStoreRequestFactory factory;
    private readonly Products products;

    public PlayStoreAdapterTests()
    {
        billing = NewBilling();
        wrapper = new GoogleIABWrapper(billing);
        processor = new ConsumableQueueProcessor(queue, processorFiber);
        factory = new PlayStoreRequestFactory(wrapper, queue, processor, logger, unhandled, holder);
        products = new Products();
        products.UpdateFromConfig(Config(Info("coinpack_1"), Info("vip", type: "Non-Consumable")));
        ActivityManager.Instance.onNewIntent(string.Empty);
    }

    private string PurchasesFile => Path.Combine(folder, "billing", "purchases.json");

    private InAppProduct Coins => products.GetConfigDefinedProducts()[0];

    private InAppProduct Vip => products.GetConfigDefinedProducts()[1];

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private SimulatedBillingStore NewBilling()
    {
        var store = new SimulatedBillingStore(TestCatalogue(), Signer, PurchasesFile, "com.polliva.game.google", () => clock.UtcNow);
        store.ActivityResumed = () => ActivityManager.Instance.onResume();
        return store;
    }

    /// <summary>Steps the routine, letting the billing store answer between steps as the game's frames do.</summary>
    private void Drive(System.Collections.IEnumerator routine) => Run(routine, eachStep: () =>
    {
        billing.DeliverAnswers();
        processorFiber.Step();
    });

    private PlayStoreInitializer ReadyInitializer(string? key = null)
    {
        var initializer = new PlayStoreInitializer(key ?? Signer.PublicKeyBase64, wrapper, new Timeout(clock), logger);
        initializer.Initialize();
        billing.DeliverAnswers();
        return initializer;
    }

    private IPurchaseResult Buy(InAppProduct product, BillingAnswer? answer, string sessionId = "session-1")
    {
        if (answer is { } scripted)
        {
            billing.ScriptedAnswers.Enqueue(scripted);
        }

        var result = new EnumeratorResult<IPurchaseResult>();
        Drive(factory.CreatePurchaseRequest().Execute(new Session(sessionId, product), result));
        return result.value;
    }

    [Fact]
    public void ABoughtConsumableSucceedsWithItsSignedReceiptAndHoldsOneConsumable()
    {
        ReadyInitializer();
        var foregrounds = 0;
        Action counted = () => foregrounds++;
        ActivityManager.onResumeEvent += counted;
        var result = Buy(Coins, BillingAnswer.Buy);
        ActivityManager.onResumeEvent -= counted;
        Assert.Equal(0, foregrounds);

        Assert.Equal((PurchaseStatus.Succeeded, "session-1", string.Empty, false), (result.Status, result.SessionId, result.Error, result.StoreAnswerPending));
        var owned = Assert.Single(billing.OwnedPurchases);
        Assert.Equal((owned.PurchaseToken, owned.OriginalJson, owned.Signature), (result.TransactionData.Id, result.TransactionData.Receipt, result.TransactionData.Signature));
        Assert.True(BillingSigner.Verify(Signer.PublicKeyBase64, result.TransactionData.Receipt, result.TransactionData.Signature));
        Assert.Contains("\"developerPayload\":\"session-1\"", result.TransactionData.Receipt, StringComparison.Ordinal);
        var held = Assert.IsType<PlayStoreConsumable>(Assert.Single(holder.Held));
        Assert.Equal(3, held.AttemptsLeft);
    }

    [Fact]
    public void ABoughtNonConsumableHoldsNothing()
    {
        ReadyInitializer();
        Assert.Equal(PurchaseStatus.Succeeded, Buy(Vip, BillingAnswer.Buy).Status);
        Assert.Empty(holder.Held);
    }

    [Theory]
    [InlineData(BillingAnswer.Cancel, PurchaseStatus.Cancelled, SimulatedBillingStore.UserCanceledError)]
    [InlineData(BillingAnswer.Fail, PurchaseStatus.Failed, SimulatedBillingStore.PaymentDeclinedError)]
    public void ARefusedPurchaseCarriesTheStoresTextAndNoTransaction(BillingAnswer answer, PurchaseStatus status, string error)
    {
        ReadyInitializer();
        var result = Buy(Coins, answer);
        Assert.Equal((status, error, false), (result.Status, result.Error, result.StoreAnswerPending));
        Assert.IsType<EmptyTransactionData>(result.TransactionData);
        Assert.Empty(holder.Held);
        Assert.Empty(billing.OwnedPurchases);
    }

    [Theory]
    [InlineData("response: -1005:User cancelled", PurchaseStatus.Cancelled)]
    [InlineData("IabResult: response: 1:User Canceled (details)", PurchaseStatus.Cancelled)]
    [InlineData("response: 1:user canceled", PurchaseStatus.Failed)]
    [InlineData("The user cancelled the purchase", PurchaseStatus.Failed)]
    [InlineData("response: 6:Error", PurchaseStatus.Failed)]
    [InlineData("", PurchaseStatus.Succeeded)]
    [InlineData(null, PurchaseStatus.Cancelled)]
    public void OnlyTheTwoCancelTextsCancelAndNoTextKeepsTheStatus(string? error, PurchaseStatus expected)
    {
        var current = error is null ? PurchaseStatus.Cancelled : error.Length == 0 ? PurchaseStatus.Succeeded : PurchaseStatus.Failed;
        Assert.Equal(expected, PlayStorePurchaseRequest.MapError(error, current));
    }

    [Fact]
    public void AResumeBeforeAnyAnswerEndsFailedWithTheAnswerStillPendingAndTheLateSuccessReachesOnlyTheListener()
    {
        ReadyInitializer();
        var listener = new PlayStoreEventListener(wrapper, products, logger);
        products.UpdateFromStoreInfo([StoreInfo(Coins.Identifier)]);
        var reports = new List<PurchaseEventData>();
        listener.PurchaseSucceededEvent += reports.Add;

        var result = Buy(Coins, BillingAnswer.Pending);
        Assert.Equal((PurchaseStatus.Failed, string.Empty, true), (result.Status, result.Error, result.StoreAnswerPending));
        Assert.Contains("IAPPlayStore/Purchase/handleOnResume", logger.Lines);
        Assert.Empty(reports);

        billing.CompletePendingPurchases();
        billing.DeliverAnswers();
        var report = Assert.Single(reports);
        Assert.Equal((Coins.Identifier, "session-1", PurchaseStatus.Succeeded), (report.ProductIdentifier, report.SessionId, report.Status));
        Assert.Empty(holder.Held);
        listener.Dispose();
    }

    [Fact]
    public void ASuccessForAnotherPayloadIsIgnoredAndTheRequestKeepsWaiting()
    {
        ReadyInitializer();
        var result = new EnumeratorResult<IPurchaseResult>();
        var running = Started(factory.CreatePurchaseRequest().Execute(new Session("mine", Coins), result));
        running.Step();
        Assert.NotNull(billing.OpenPurchase);

        billing.Answer(BillingAnswer.Buy);
        var other = billing.OwnedPurchases[0];
        billing.DeliverAnswers();
        while (running.Step())
        {
        }

        Assert.Equal(PurchaseStatus.Succeeded, result.value.Status);

        var second = new EnumeratorResult<IPurchaseResult>();
        var waiting = Started(factory.CreatePurchaseRequest().Execute(new Session("later", Vip), second));
        waiting.Step();
        RaiseSucceeded(other);
        waiting.Step();
        Assert.Null((object?)second.value);
        Assert.Contains(logger.Lines, line => line.StartsWith("[IAPPlayStore::purchaseSucceededHandler] IGNORED - ProductID: " + Coins.Identifier, StringComparison.Ordinal));
        billing.Answer(BillingAnswer.Cancel);
        billing.DeliverAnswers();
        while (waiting.Step())
        {
        }

        Assert.Equal(PurchaseStatus.Cancelled, second.value!.Status);
    }

    [Fact]
    public void APurchaseWaitsForPendingConsumesBeforeItOpensTheStore()
    {
        ReadyInitializer();
        Buy(Coins, BillingAnswer.Buy);
        queue.Add(holder.Held[0]);
        billing.ScriptedAnswers.Enqueue(BillingAnswer.Buy);
        var result = new EnumeratorResult<IPurchaseResult>();
        var running = Started(factory.CreatePurchaseRequest().Execute(new Session("next", Coins), result));
        running.Step();
        Assert.True(processor.IsProcessing);
        Assert.Null(billing.OpenPurchase);
        Assert.Single(billing.ScriptedAnswers);

        while (running.Step())
        {
            billing.DeliverAnswers();
            processorFiber.Step();
        }

        Assert.Equal(PurchaseStatus.Succeeded, result.value.Status);
        Assert.Equal("next", Assert.Single(billing.OwnedPurchases).DeveloperPayload);
    }

    [Fact]
    public void TheInventoryReportsEachOpenPurchaseAndQueuesItsConsumableStartingTheQueueOnce()
    {
        ReadyInitializer();
        Buy(Coins, BillingAnswer.Buy, "first");
        Buy(Vip, BillingAnswer.Buy, "second");
        holder.Held.Clear();

        var result = new EnumeratorResult<IRequestProductsResult>();
        Drive(factory.CreateProductsRequest().Execute([Coins.Identifier, Vip.Identifier, CorvaneModules.InAppPurchase.Data.InAppProductCorvaneInfo.IdentifierPrefix + "unknown"], result));

        Assert.True(result.value.Succeeded);
        Assert.Equal([Coins.Identifier, Vip.Identifier], result.value.StoreProductsReceived.Select(info => info.ProductIdentifier));
        var info = result.value.StoreProductsReceived[0];
        Assert.Equal(("Pouch of coins", "1.99", string.Empty, "EUR", "€1.99"), (info.Title, info.Price, info.CurrencySymbol, info.CurrencyCode, info.FormattedPrice));
        Assert.Equal(["first", "second"], unhandled.Reports.Select(report => report.SessionId));
        while (processorFiber.Step())
        {
            billing.DeliverAnswers();
        }

        Assert.Empty(billing.OwnedPurchases);
        Assert.Equal(0, queue.Count);
        Assert.Contains(logger.Lines, line => line == "[IAPPlayStore::queryInventorySucceededHandler] Number of products: 2, number of purchases: 2");
    }

    [Fact]
    public void AFailedInventoryReportsNothingAndPassesTheTextOn()
    {
        ReadyInitializer();
        Buy(Coins, BillingAnswer.Buy);
        billing.InventoryFailure = "IabResult: response: 2:Network down";
        var result = new EnumeratorResult<IRequestProductsResult>();
        Drive(factory.CreateProductsRequest().Execute([Coins.Identifier], result));
        Assert.Equal((false, "IabResult: response: 2:Network down"), (result.value.Succeeded, result.value.Error));
        Assert.Empty(result.value.StoreProductsReceived);
        Assert.Empty(unhandled.Reports);
        Assert.Equal(0, queue.Count);
    }

    [Theory]
    [InlineData(0, true, 1)]
    [InlineData(1, true, 2)]
    [InlineData(3, false, 3)]
    public void AConsumeTriesUpToThreeTimesAndDeliversItsLastAnswer(int failures, bool succeeds, int calls)
    {
        ReadyInitializer();
        Buy(Coins, BillingAnswer.Buy);
        var consumable = (PlayStoreConsumable)holder.Held[0];
        for (var failure = 0; failure < failures; failure++)
        {
            billing.ConsumeFailures.Enqueue("consume failure " + (failure + 1));
        }

        var result = new EnumeratorResult<IResult>();
        Drive(consumable.Consume(result));
        Assert.Equal(succeeds, result.value.Succeeded);
        Assert.Equal(succeeds ? string.Empty : "consume failure 3", result.value.Error);
        Assert.Equal(calls, logger.Lines.Count(line => line.StartsWith("[IAPPlayStore::ConsumePurchase]", StringComparison.Ordinal)));
        Assert.Equal(succeeds ? 0 : 1, billing.OwnedPurchases.Count);
    }

    [Fact]
    public void ASecondConsumeOfTheSameObjectWhileItRunsIsRefused()
    {
        ReadyInitializer();
        Buy(Coins, BillingAnswer.Buy);
        var consumable = holder.Held[0];
        var first = Started(consumable.Consume(new EnumeratorResult<IResult>()));
        first.Step();
        var second = new EnumeratorResult<IResult>();
        Run(consumable.Consume(second));
        Assert.Equal((false, "Consume already in progress."), (second.value.Succeeded, second.value.Error));
        first.Terminate();
    }

    [Fact]
    public void TheInitializerAnswersAtOnceAfterEitherAnswerAndANotSupportedOneWaitsForTheTimeOut()
    {
        var ready = ReadyInitializer();
        var result = new EnumeratorResult<IResult>();
        Assert.Equal(0, Run(ready.WaitForStoreInitialization(result, 15f)));
        Assert.Equal((true, string.Empty), (result.value.Succeeded, result.value.Error));

        var refused = ReadyInitializer("not a key");
        Assert.Equal(0, Run(refused.WaitForStoreInitialization(result, 15f)));
        Assert.False(result.value.Succeeded);
        Assert.StartsWith("IabResult: response: -1001", result.value.Error, StringComparison.Ordinal);
        Assert.True(refused.IsInitialized());
        Assert.False(refused.IsPurchasesEnabled());

        var later = new PlayStoreInitializer(Signer.PublicKeyBase64, wrapper, new Timeout(clock), logger);
        billing.BillingUnavailable = "Billing service unavailable on device.";
        later.Initialize();
        var waited = 0;
        Run(later.WaitForStoreInitialization(result, 15f), eachStep: () =>
        {
            billing.DeliverAnswers();
            clock.Advance(1);
            waited++;
        });
        Assert.Equal((false, "Billing service unavailable on device."), (result.value.Succeeded, result.value.Error));
        Assert.InRange(waited, 15, 16);

        var silent = new PlayStoreInitializer(Signer.PublicKeyBase64, new GoogleIABWrapper(NewBilling()), new Timeout(clock), logger);
        Run(silent.WaitForStoreInitialization(result, 15f), eachStep: () => clock.Advance(1));
        Assert.Equal((false, null), (result.value.Succeeded, result.value.Error));
    }

    [Fact]
    public void TheListenerReportsOnlyPurchasedStoreReadyProducts()
    {
        var listener = new PlayStoreEventListener(wrapper, products, logger);
        var reports = new List<PurchaseEventData>();
        listener.PurchaseSucceededEvent += reports.Add;
        var record = new BillingPurchase { ProductId = Coins.Identifier, DeveloperPayload = "p", PurchaseToken = "t" };

        RaiseSucceeded(record);
        Assert.Empty(reports);
        products.UpdateFromStoreInfo([StoreInfo(Coins.Identifier)]);
        RaiseSucceeded(new BillingPurchase { ProductId = Coins.Identifier, PurchaseState = BillingPurchaseState.Refunded });
        RaiseSucceeded(record);
        var report = Assert.Single(reports);
        Assert.Equal(("p", "t"), (report.SessionId, report.TransactionData.Id));
        listener.Dispose();
    }

    [Fact]
    public void ARecordWithoutAnOrderIdGetsAFreshSandboxOrderAtEachRead()
    {
        var transaction = new PlayStoreTransactionData(new BillingPurchase { PurchaseToken = "t" });
        var first = transaction.OrderId;
        Assert.StartsWith("SandboxOrder.", first, StringComparison.Ordinal);
        Assert.Equal(13 + 36, first!.Length);
        Assert.NotEqual(first, transaction.OrderId);
        Assert.Null(new PlayStoreTransactionData(null).OrderId);
        Assert.Equal("GPA.1", new PlayStoreTransactionData(new BillingPurchase { OrderId = "GPA.1" }).OrderId);
    }

    private void RaiseSucceeded(BillingPurchase record)
    {
        billing.QueuePurchaseReport(record);
        billing.DeliverAnswers();
    }

    private sealed class Session(string id, InAppProduct product) : IPurchaseSession
    {
        public string Id => id;

        public InAppProduct Product => product;
    }

    private sealed class Holder : IConsumeOnPurchaseCompleted
    {
        public List<IConsumable> Held { get; } = [];

        public void HoldConsumableUntilPurchaseCompleted(IConsumable? consumable)
        {
            if (consumable is not null)
            {
                Held.Add(consumable);
            }
        }
    }

    private sealed class Unhandled : IUnhandledPurchasesNotifier
    {
        public List<PurchaseEventData> Reports { get; } = [];

        public void Register(IUnhandledPurchasesObserver observer)
        {
        }

        public void Notify(PurchaseEventData purchase) => Reports.Add(purchase);
    }
}
