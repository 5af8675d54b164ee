/*
 * Follows purchases that the store reports outside a running purchase flow. Reports come in
 * through the listener or the unhandled-purchases notifier, and the scheduler keeps those whose
 * product has an active record. They are held until boot has completed and no purchase is running,
 * then offered to the registered observers, after which the active record is removed. The fixture
 * wires these parts together once per test, and the reporter's call list shows the order of
 * events.
 */
using CorvaneModules.InAppPurchase;
using CorvaneModules.InAppPurchase.Data;
using Fibers;
using Polliva.Game.Tests.Platform;
using static Polliva.Game.Tests.Commerce.Iap.IapFixtures;

namespace Polliva.Game.Tests.Commerce.Iap;

public sealed class DeferredPurchaseTests
{
    private readonly FakeLifeCycleEvents lifeCycle = new();
    private readonly RecordingReporter reporter = new();
    private readonly ActivePurchases activePurchases = new(new MemoryObject<CurrentActivePurchases>());
    private readonly ActivePurchaseCompletedNotifier completedNotifier = new();
    private readonly ScriptedStore adapter = new();
    private readonly Purchaser purchaser;
    private readonly Listener listener = new();
    private readonly DeferredPurchaseScheduler scheduler;
    private readonly DeferredPurchaseNotifier notifier;
    private readonly UnhandledPurchasesNotifier unhandled;
    /// <summary>
    /// Grants coins and nothing else, so reports for other products show what happens when an
    /// observer declines.
    /// </summary>
    private readonly RecordingObserver pending = new(purchase => purchase.ProductIdentifier == "x.iap.coins");

    public DeferredPurchaseTests()
    {
        purchaser = new Purchaser(adapter, reporter);
        scheduler = new DeferredPurchaseScheduler(purchaser, listener, reporter, lifeCycle, completedNotifier, activePurchases);
        notifier = new DeferredPurchaseNotifier(scheduler, lifeCycle, activePurchases, reporter);
        unhandled = new UnhandledPurchasesNotifier(activePurchases);
        // The observer is not kept in a field: constructing it is what connects the unhandled
        // notifier to the scheduler.
        _ = new UnhandledPurchasesObserver(unhandled, scheduler);
        notifier.Register(pending);
        // Registered a second time on purpose. The tests expect a single grant per purchase, so a
        // duplicate registration must have no effect.
        notifier.Register(pending);
    }

    private static PurchaseEventData Report(string product = "x.iap.coins", string token = "token-1") =>
        new(product, "session-1", new Transaction(token), PurchaseStatus.Succeeded);

    [Fact]
    public void AReportBeforeBootWaitsAndIsDeliveredOnceBootCompletes()
    {
        // The active record has to exist before the report arrives, otherwise the scheduler
        // ignores the report.
        activePurchases.Add("x.iap.coins");
        unhandled.Notify(Report());
        // The report is logged on arrival, although delivery has to wait for boot.
        Assert.Equal(["unvalidated x.iap.coins token-1"], reporter.Calls);
        Assert.Empty(pending.Granted);
        Assert.Equal(1, scheduler.UnprocessedCount);

        lifeCycle.BootWasCompleted();
        Assert.Equal(["x.iap.coins token-1"], pending.Granted);
        Assert.False(activePurchases.HasActivePurchase("x.iap.coins"));
        Assert.Equal(["unvalidated x.iap.coins token-1", "deferred x.iap.coins 1"], reporter.Calls);

        // A repeated boot event finds nothing left to deliver, so the purchase is not granted
        // twice.
        lifeCycle.BootWasCompleted();
        Assert.Single(pending.Granted);
    }

    [Fact]
    public void AReportAfterBootWithNoPurchaseRunningIsDeliveredInTheSameCall()
    {
        lifeCycle.BootWasCompleted();
        activePurchases.Add("x.iap.coins");
        listener.Raise(Report());
        Assert.Equal(["x.iap.coins token-1"], pending.Granted);
    }

    [Fact]
    public void AReportDuringAPurchaseWaitsForItAndTheRunningPurchasesOwnReportIsDropped()
    {
        lifeCycle.BootWasCompleted();
        activePurchases.Add("x.iap.coins");
        activePurchases.Add("x.iap.gems");
        var running = Started(purchaser.Purchase(new PurchaseSession(new InAppProduct(Info("gems"))), new EnumeratorResult<IPurchaseResult>()));
        // The first step brings the purchaser into its running state, which is what makes the
        // following reports wait.
        running.Step();

        listener.Raise(Report("x.iap.gems", "token-gems"));
        listener.Raise(Report("x.iap.coins", "token-coins"));
        Assert.Empty(pending.Granted);
        // Both reports are kept at this point. Which one belongs to the running purchase is
        // settled when that purchase completes.
        Assert.Equal(2, scheduler.UnprocessedCount);

        // The purchase is ended before its completion is announced, so the scheduler no longer
        // finds the purchaser busy when it delivers.
        running.Terminate();
        completedNotifier.NotifyAll(new InAppProduct(Info("gems")), new PurchaseResult(PurchaseStatus.Succeeded, string.Empty, "s", new Transaction("token-gems")));
        Assert.Equal(["x.iap.coins token-coins"], pending.Granted);
        Assert.Equal(0, scheduler.UnprocessedCount);
        // The gems report was dropped as the running purchase's own, so the deferred path neither
        // grants it nor clears its record.
        Assert.True(activePurchases.HasActivePurchase("x.iap.gems"));
        Assert.Equal(["unvalidated x.iap.gems token-gems", "unvalidated x.iap.coins token-coins", "deferred x.iap.coins 1"], reporter.Calls);
    }

    [Fact]
    public void AReportWithoutAnActiveRecordIsIgnored()
    {
        lifeCycle.BootWasCompleted();
        listener.Raise(Report());
        unhandled.Notify(Report());
        Assert.Empty(pending.Granted);
        // Without a record the report is discarded before anything is logged, whichever of the two
        // routes it came by.
        Assert.Empty(reporter.Calls);
        Assert.Equal(0, scheduler.UnprocessedCount);
    }

    /// <summary>
    /// The fixture's own observer declines this product, so the logged number equals the extra
    /// observers: 0 or 2.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void ThePurchaseIsOfferedOnceAndTheLogSaysHowManyGrantedIt(int extraAcceptingObservers)
    {
        var others = Enumerable.Range(0, extraAcceptingObservers).Select(_ => new RecordingObserver(_ => true)).ToList();
        others.ForEach(notifier.Register);
        lifeCycle.BootWasCompleted();
        activePurchases.Add("x.iap.unknown");
        listener.Raise(Report("x.iap.unknown"));
        // The first delivery removed the active record, even when nobody granted the purchase, so
        // this second report is ignored despite its new token.
        listener.Raise(Report("x.iap.unknown", "token-2"));

        Assert.Empty(pending.Granted);
        Assert.All(others, observer => Assert.Equal(["x.iap.unknown token-1"], observer.Granted));
        Assert.Equal(["unvalidated x.iap.unknown token-1", $"deferred x.iap.unknown {extraAcceptingObservers}"], reporter.Calls);
    }

    [Fact]
    public void BootWithoutAnyObserverIsAProgrammingErrorRaisedAfterTheKeptPurchasesWentOn()
    {
        var life = new FakeLifeCycleEvents();
        var active = new ActivePurchases(new MemoryObject<CurrentActivePurchases>());
        var events = new RecordingReporter();
        // Built apart from the fixture, because the fixture's notifier already has an observer and
        // would not raise the error.
        var lonely = new DeferredPurchaseScheduler(purchaser, new Listener(), events, life, new ActivePurchaseCompletedNotifier(), active);
        _ = new DeferredPurchaseNotifier(lonely, life, active, events);
        active.Add("x.iap.coins");
        // Kept before boot, so there is a purchase to process when the missing observer is
        // discovered.
        lonely.PurchaseSucceeded(Report());

        var error = Assert.Throws<InvalidOperationException>(life.BootWasCompleted);
        Assert.Equal("No Deferred IAP Observer is registered, please add one or more through the IDeferredPurchaseNotifier.Regiser().", error.Message);
        // The exception comes after the kept purchase was processed: it is logged with 0 grants
        // and its record is removed.
        Assert.Equal(["unvalidated x.iap.coins token-1", "deferred x.iap.coins 0"], events.Calls);
        Assert.False(active.HasActivePurchase("x.iap.coins"));
    }

    [Fact]
    public void TheSchedulerStopsListeningWhenDisposed()
    {
        lifeCycle.BootWasCompleted();
        activePurchases.Add("x.iap.coins");
        // Boot is complete and the record exists, so the report below would be delivered if the
        // scheduler were still subscribed.
        scheduler.Dispose();
        listener.Raise(Report());
        Assert.Empty(pending.Granted);
    }

    private sealed class Listener : IStoreEventListener
    {
        /// <summary>
        /// Starts with an empty handler, so Raise works with no subscriber, as after the scheduler
        /// has been disposed.
        /// </summary>
        public event Action<PurchaseEventData> PurchaseSucceededEvent = delegate { };

        public void Raise(PurchaseEventData purchase) => PurchaseSucceededEvent(purchase);
    }
}
