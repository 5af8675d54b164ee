/*
 * Runs purchases through the real shop classes over a simulated billing store, including the cases
 * where the answer comes late or only after a restart. A test boots a Module, buys through its
 * Store, and advances everything with Frame, which delivers billing answers and then steps the
 * consume processor and the pooled routines. Calling Start again plays an app restart: memory is
 * new, but the store file, the active purchase storage and the reporter carry over. The tests then
 * compare three things that have to agree: what was granted, what billing still owns and which
 * purchases are still recorded as active.
 */
using CorvaneModules.InAppPurchase;
using CorvaneModules.InAppPurchase.Data;
using CorvaneModules.InAppPurchase.InAppBillingAndroid;
using CorvaneModules.InAppPurchase.PlayStore;
using Fibers;
using Polliva.Game.Tests.Platform;
using Polliva.Platform;
using Polliva.Sdks.Billing;
using static Polliva.Game.Tests.Commerce.Iap.IapFixtures;
using Timeout = CorvaneModules.InAppPurchase.Utils.Timeout;

namespace Polliva.Game.Tests.Commerce.Iap;

/// <summary>
/// The whole road over the simulated billing store, wired as the module's builder wires it: a purchase, a resume before
/// the store's answer and its late success, and a purchase still owed at the next start.
/// </summary>
[Collection(Startup.StaticStateCollection.Name)]
public sealed class PurchaseRoadTests : IDisposable
{
    private static readonly BillingSigner Signer = BillingSigner.Development();
    private readonly string folder = Directory.CreateTempSubdirectory("polliva-road-").FullName;
    private readonly FakeClock clock = new();
    private readonly MemoryObject<CurrentActivePurchases> activeStorage = new();
    private readonly RecordingReporter reporter = new();
    private Module module = null!;

    public PurchaseRoadTests()
    {
        // ActivityManager is one instance for the whole process, so each test gives it an empty
        // intent before the first module is built.
        ActivityManager.Instance.onNewIntent(string.Empty);
        Start();
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>Starts the "app": a new module over the same stored active purchases and the same store file.</summary>
    private void Start() => module = new Module(this);

    /// <summary>
    /// Plays one frame. Answers are delivered first so that the processor and the pool can react to
    /// them in the same frame. RemoveAll steps each pooled fiber once and drops those that have
    /// ended.
    /// </summary>
    private void Frame()
    {
        module.Billing.DeliverAnswers();
        module.ProcessorFiber.Step();
        module.Pool.RemoveAll(fiber => !fiber.Step());
    }

    private IPurchaseResult Buy(BillingAnswer answer)
    {
        // The answer must be queued before the purchase starts, as the billing store takes its
        // scripted reply from there.
        module.Billing.ScriptedAnswers.Enqueue(answer);
        var result = new EnumeratorResult<IPurchaseResult>();
        Run(module.Store.Purchase(module.Coins, result), eachStep: Frame);
        return result.value;
    }

    private void RefreshProducts() => Run(module.Store.UpdateStoreProducts(new EnumeratorResult<IResult>()), eachStep: Frame);

    [Fact]
    public void ABoughtPackIsNotOfferedAgainAndItsPurchaseIsConsumed()
    {
        module.Boot();
        var result = Buy(BillingAnswer.Buy);
        Assert.Equal(PurchaseStatus.Succeeded, result.Status);
        // Consuming happens after the purchase result is already out, so it needs some frames of
        // its own.
        for (var frame = 0; frame < 5; frame++)
        {
            Frame();
        }

        // The buyer got the pack through the purchase result. A grant through the observer as well
        // would hand it out twice.
        Assert.Empty(module.Observer.Granted);
        Assert.Empty(module.Billing.OwnedPurchases);
        Assert.Empty(activeStorage.Load().Purchases);
        Assert.Equal(["started " + module.Coins.Identifier, $"unvalidated {module.Coins.Identifier} {result.TransactionData.Id}", $"succeeded {module.Coins.Identifier} {result.TransactionData.Id}"],
            reporter.Calls);
    }

    [Fact]
    public void AResumeBeforeTheAnswerFailsThePurchaseAndItsLateSuccessIsDeliveredOnce()
    {
        module.Boot();
        // No answer arrives before the activity resumes, so the purchase ends as failed with
        // StoreAnswerPending set. The active record stays, and it is what lets the late success be
        // recognised as owed.
        var result = Buy(BillingAnswer.Pending);
        Assert.Equal((PurchaseStatus.Failed, true), (result.Status, result.StoreAnswerPending));
        Assert.Equal([module.Coins.Identifier], activeStorage.Load().Purchases);

        // The late success goes to the observer and not to the finished purchase call. Granting it
        // clears the active record, and the 1 in the deferred event is the number of observers
        // that took it.
        module.Billing.CompletePendingPurchases();
        Frame();
        var token = Assert.Single(module.Billing.OwnedPurchases).PurchaseToken;
        Assert.Equal([module.Coins.Identifier + " " + token], module.Observer.Granted);
        Assert.Empty(activeStorage.Load().Purchases);
        Assert.Contains($"deferred {module.Coins.Identifier} 1", reporter.Calls);

        // The same purchase is reported a second time. With the active record gone it must not be
        // granted again, only consumed.
        module.Billing.QueuePurchaseReport(module.Billing.OwnedPurchases[0]);
        Frame();
        RefreshProducts();
        Assert.Single(module.Observer.Granted);
        Assert.Empty(module.Billing.OwnedPurchases);
    }

    [Fact]
    public void APurchaseStillOwedWhenTheAppEndedIsDeliveredRightAfterTheNextBoot()
    {
        module.Boot();
        module.Billing.ScriptedAnswers.Enqueue(BillingAnswer.Pending);
        var running = Started(module.Store.Purchase(module.Coins, new EnumeratorResult<IPurchaseResult>()));
        // Steps until billing holds the pending purchase, and at most 100 times, so a purchase
        // that never gets there fails the assertions instead of hanging the test.
        for (var step = 0; step < 100 && module.Billing.PendingPurchases.Count == 0; step++)
        {
            running.Step();
            Frame();
        }

        Assert.Equal([module.Coins.Identifier], activeStorage.Load().Purchases);

        // The running purchase is abandoned as if the app had ended. The new module reads the same
        // file and finds the purchase as owned.
        Start();
        Assert.Single(module.Billing.OwnedPurchases);
        // The refresh brings up the owned purchase and it is logged as unvalidated, but delivery
        // is held back until boot has completed.
        RefreshProducts();
        Assert.Empty(module.Observer.Granted);
        Assert.Contains(reporter.Calls, call => call.StartsWith("unvalidated " + module.Coins.Identifier, StringComparison.Ordinal));

        // No frame runs between the boot and the check, so delivery happens inside the boot event
        // itself. Consuming follows in the later frames.
        module.Boot();
        Assert.Single(module.Observer.Granted);
        Assert.Empty(activeStorage.Load().Purchases);
        for (var frame = 0; frame < 5; frame++)
        {
            Frame();
        }

        Assert.Empty(module.Billing.OwnedPurchases);
    }

    [Fact]
    public void AnOpenPurchaseTheGameNoLongerOwesIsConsumedAtTheNextStartButNotDeliveredAgain()
    {
        module.Boot();
        // Three queued failures are enough to leave the purchase unconsumed after ten frames,
        // although the player already has the pack and the active record is cleared.
        for (var failure = 0; failure < 3; failure++)
        {
            module.Billing.ConsumeFailures.Enqueue("IabResult: response: 6:Consume failed");
        }

        Assert.Equal(PurchaseStatus.Succeeded, Buy(BillingAnswer.Buy).Status);
        for (var frame = 0; frame < 10; frame++)
        {
            Frame();
        }

        Assert.Single(module.Billing.OwnedPurchases);
        Start();
        module.Boot();
        RefreshProducts();
        for (var frame = 0; frame < 5; frame++)
        {
            Frame();
        }

        // Without an active record the leftover purchase is not owed to the game. It is consumed,
        // which frees the product for another purchase, but never granted.
        Assert.Empty(module.Observer.Granted);
        Assert.Empty(module.Billing.OwnedPurchases);
    }

    /// <summary>
    /// Wires one run of the app by hand. The property initialisers run before the constructor body,
    /// so Products, LifeCycle, Pool and Observer already exist when the wiring uses them.
    /// </summary>
    private sealed class Module
    {
        public Module(PurchaseRoadTests test)
        {
            // The file path comes from the test and not from the module, which is how purchases
            // outlive a restart. The resume callback leads into the shared ActivityManager, the
            // path by which a pending purchase learns that the app came back.
            Billing = new SimulatedBillingStore(TestCatalogue(), Signer, Path.Combine(test.folder, "purchases.json"), "com.polliva.game.google", () => test.clock.UtcNow)
            {
                ActivityResumed = () => ActivityManager.Instance.onResume(),
            };
            var logger = new RecordingLogger();
            var wrapper = new GoogleIABWrapper(Billing);
            var active = new ActivePurchases(test.activeStorage);
            Products.UpdateFromConfig(Config(Info("coinpack_1")));
            var unhandled = new UnhandledPurchasesNotifier(active);
            var completed = new ActivePurchaseCompletedNotifier();
            var queue = new ConsumableQueue();
            var processor = new ConsumableQueueProcessor(queue, ProcessorFiber);
            var holder = new ConsumeOnPurchaseCompleted(completed, queue, processor, logger);
            var initializer = new PlayStoreInitializer(Signer.PublicKeyBase64, wrapper, new Timeout(test.clock), logger);
            var listener = new PlayStoreEventListener(wrapper, Products, logger);
            var factory = new PlayStoreRequestFactory(wrapper, queue, processor, logger, unhandled, holder);
            // Called once the event listener and the request factory stand on the same wrapper, so
            // both are in place for whatever initialising sets off.
            initializer.Initialize();
            var purchaser = new Purchaser(factory, test.reporter);
            // Background updates land in Pool and move only when Frame steps them.
            var updater = new ProductUpdater(factory, Products, new Timeout(test.clock), logger, routine => Pool.Add(Started(routine)));
            var scheduler = new DeferredPurchaseScheduler(purchaser, listener, test.reporter, LifeCycle, completed, active);
            var notifier = new DeferredPurchaseNotifier(scheduler, LifeCycle, active, test.reporter);
            // Built only for the link it makes between the notifier of unhandled purchases and the
            // scheduler, so the object itself is not kept.
            _ = new UnhandledPurchasesObserver(unhandled, scheduler);
            Store = new Store(initializer, purchaser, updater, new FakeUser(), test.reporter, active, completed, new ActiveSessionId());
            // The observer accepts each purchase it is offered. It is registered before any boot,
            // so a purchase owed from the last run finds it waiting.
            notifier.Register(Observer);
        }

        public SimulatedBillingStore Billing { get; }

        public Products Products { get; } = new();

        public Store Store { get; }

        public Fiber ProcessorFiber { get; } = new(FiberBucket.Manual);

        public List<Fiber> Pool { get; } = [];

        public FakeLifeCycleEvents LifeCycle { get; } = new();

        public RecordingObserver Observer { get; } = new(_ => true);

        public InAppProduct Coins => Products.GetConfigDefinedProducts()[0];

        public void Boot() => LifeCycle.BootWasCompleted();
    }
}
