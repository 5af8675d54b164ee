/*
 * Checks the purchase call from the Store down to a scripted adapter, and the PurchaseFlow that
 * wraps it in a waiting view. A purchase logs its start, waits for the initializer and the
 * products, saves an active record, asks the adapter, and then logs the outcome and tells the
 * observers. The tests step these routines by hand to stop between stages, start a second purchase
 * or terminate the first. The active record in storage is the state to watch: it has to outlive a
 * purchase whose answer is still open and disappear once there is an answer.
 */
using System.Collections;
using CorvaneModules.InAppPurchase;
using CorvaneModules.InAppPurchase.Data;
using CorvaneModules.InAppPurchase.UI;
using Fibers;
using static Polliva.Game.Tests.Commerce.Iap.IapFixtures;

namespace Polliva.Game.Tests.Commerce.Iap;

public sealed class StoreTests
{
    private readonly ScriptedStore adapter = new();
    private readonly RecordingReporter reporter = new();
    /// <summary>
    /// Counts its saves and can back a second ActivePurchases, which is how tests check what a
    /// restarted app would read.
    /// </summary>
    private readonly MemoryObject<CurrentActivePurchases> storage = new();
    private readonly ActivePurchases activePurchases;
    private readonly ActivePurchaseCompletedNotifier notifier = new();
    private readonly List<PurchaseEventData> completed = [];
    private readonly ActiveSessionId sessionId = new();
    private readonly FakeUser user = new();
    private readonly Products products = StoreReady("coins");
    private readonly List<SucceededPurchase> succeeded = [];

    public StoreTests()
    {
        activePurchases = new ActivePurchases(storage);
        notifier.Register(new CompletedObserver(completed));
    }

    private InAppProduct Coins => products.GetConfigDefinedProducts()[0];

    /// <summary>
    /// Stores made here share the adapter, storage, notifier and session id of the test, so a test
    /// can replace just the initializer or the updater. The succeeded event is subscribed here
    /// because the Store raises it itself.
    /// </summary>
    private Store MakeStore(IStoreInitializer? initializer = null, IProductUpdater? updater = null)
    {
        var store = new Store(initializer ?? new ScriptedInitializer(), new Purchaser(adapter, reporter), updater ?? new ReadyProducts(), user, reporter, activePurchases, notifier, sessionId);
        store.PurchaseSucceededEvent += succeeded.Add;
        return store;
    }

    /// <summary>
    /// The session defaults to "adapter-session", unlike any id the Store makes up, so a test can
    /// tell whose id reached the result.
    /// </summary>
    private static PurchaseResult Answer(PurchaseStatus status, string? error = "", string session = "adapter-session", string transaction = "token-1", bool pending = false) =>
        new(status, error, session, new Transaction(transaction)) { StoreAnswerPending = pending };

    /// <summary>
    /// Expected log lines for each adapter answer, with {0} standing for the product identifier.
    /// Initiated and Deferred log nothing beyond the start, and a null error is logged as empty
    /// text.
    /// </summary>
    public static TheoryData<PurchaseStatus, string?, string[]> Outcomes => new()
    {
        { PurchaseStatus.Succeeded, string.Empty, ["started {0}", "succeeded {0} token-1"] },
        { PurchaseStatus.Cancelled, "response: 1:User Canceled", ["started {0}", "cancelled {0} 'response: 1:User Canceled'"] },
        { PurchaseStatus.Failed, "response: 6:Error", ["started {0}", "failed {0} 'response: 6:Error'"] },
        { PurchaseStatus.Failed, null, ["started {0}", "failed {0} ''"] },
        { PurchaseStatus.Initiated, string.Empty, ["started {0}"] },
        { PurchaseStatus.Deferred, string.Empty, ["started {0}"] },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void AnAdapterAnswerIsPassedOnLoggedAndEndsTheActiveRecord(PurchaseStatus status, string? error, string[] events)
    {
        var store = MakeStore();
        // Runs while the adapter is being asked. The active record must already be saved by then,
        // since the app may end before an answer comes, and the shared session id must match the
        // running session.
        adapter.DuringPurchase = session =>
        {
            Assert.True(activePurchases.HasActivePurchase(Coins.Identifier));
            Assert.Equal(1, storage.Saves);
            Assert.Equal(session.Id, sessionId.SessionId);
            adapter.Answer(Answer(status, error));
        };

        var result = new EnumeratorResult<IPurchaseResult>();
        Run(store.Purchase(Coins, result));

        Assert.Equal((status, "adapter-session"), (result.value.Status, result.value.SessionId));
        Assert.Equal([.. events.Select(line => string.Format(System.Globalization.CultureInfo.InvariantCulture, line, Coins.Identifier))], reporter.Calls);
        Assert.False(activePurchases.HasActivePurchase(Coins.Identifier));
        // Two saves in all: one when the record was added and one when it was removed. The removal
        // happens for each of these statuses, not just for success.
        Assert.Equal((2, string.Empty, false), (storage.Saves, sessionId.SessionId, store.IsSessionActive));
        var done = Assert.Single(completed);
        Assert.Equal((Coins.Identifier, "adapter-session", "token-1", status), (done.ProductIdentifier, done.SessionId, done.TransactionData.Id, done.Status));

        // Only success marks the player as paying and raises the succeeded event, whereas the
        // completed observer hears of each outcome.
        var bought = status == PurchaseStatus.Succeeded;
        Assert.Equal(bought ? 1 : 0, user.Marks);
        Assert.Equal(bought ? 1 : 0, succeeded.Count);
    }

    /// <summary>
    /// The store price of 5.49 must not reach the event, which carries the configured 0.99. As the
    /// player is already marked as paying, no second mark is made.
    /// </summary>
    [Fact]
    public void TheSucceededEventCarriesTheConfiguredPriceAndAPayingPlayerIsNotMarkedAgain()
    {
        user.IsPayingUser = true;
        Coins.AddStoreInfo(StoreInfo(Coins.Identifier, "5.49"));
        adapter.Answer(Answer(PurchaseStatus.Succeeded));
        Run(MakeStore().Purchase(Coins, new EnumeratorResult<IPurchaseResult>()));

        var purchase = Assert.Single(succeeded);
        Assert.Equal((Coins.Identifier, 0.99f, "adapter-session"), (purchase.FullIdentifer, purchase.Price, purchase.SessionId));
        Assert.Equal(0, user.Marks);
    }

    [Fact]
    public void ASecondPurchaseWhileOneRunsIsAnsweredAtOnceWithoutEventsAndTheFirstGoesOn()
    {
        var store = MakeStore();
        var first = new EnumeratorResult<IPurchaseResult>();
        var running = Started(store.Purchase(Coins, first));
        // One step brings the first purchase as far as waiting for the adapter, which has no
        // answer yet.
        running.Step();
        Assert.True(store.IsSessionActive);

        var second = new EnumeratorResult<IPurchaseResult>();
        // The refusal comes without waiting a frame, has no session id and leaves no log line, so
        // it cannot be mistaken for a purchase that was started.
        Assert.Equal(0, Run(store.Purchase(Coins, second)));
        Assert.Equal((PurchaseStatus.AnotherPurchaseInProgress, "In App Purchase already in progress.", string.Empty), (second.value.Status, second.value.Error, second.value.SessionId));
        Assert.IsType<EmptyTransactionData>(second.value.TransactionData);
        Assert.Equal(["started " + Coins.Identifier], reporter.Calls);

        adapter.Answer(Answer(PurchaseStatus.Succeeded));
        while (running.Step())
        {
        }

        Assert.Equal(PurchaseStatus.Succeeded, first.value.Status);
    }

    /// <summary>
    /// The first row fails in the initializer, the second in the product updater. Both end before
    /// the adapter is asked, so the log shows a start and a failure but no active record is saved
    /// and no observer is told.
    /// </summary>
    [Theory]
    [InlineData(true, "billing unavailable")]
    [InlineData(false, "Timed out. Failed to request product data from In App Purchase provider.")]
    public void AStoreThatIsNotReadyOrHasNoProductsFailsBeforeTheAdapterIsAsked(bool initializerFails, string error)
    {
        var initializer = new ScriptedInitializer(succeeds: !initializerFails, error: initializerFails ? error : null);
        var store = MakeStore(initializer, new ReadyProducts(!initializerFails ? false : true, error));
        var result = new EnumeratorResult<IPurchaseResult>();
        Run(store.Purchase(Coins, result));

        Assert.Equal((PurchaseStatus.Failed, error), (result.value.Status, result.value.Error));
        // With no adapter answer to take an id from, the result carries the session id the Store
        // made itself.
        Assert.Equal(36, result.value.SessionId.Length);
        Assert.Equal(["started " + Coins.Identifier, $"failed {Coins.Identifier} '{error}'"], reporter.Calls);
        Assert.Equal(15.0f, initializer.LastMaxWait);
        Assert.Empty(adapter.Calls);
        Assert.Equal(0, storage.Saves);
        Assert.Empty(completed);
    }

    [Fact]
    public void ATerminatedPurchaseClearsItsSessionAndKeepsTheActiveRecord()
    {
        var store = MakeStore();
        var running = Started(store.Purchase(Coins, new EnumeratorResult<IPurchaseResult>()));
        running.Step();
        Assert.True(store.IsSessionActive);

        // Terminating must still clear the session, or each later purchase would be refused as
        // already in progress. The active record is left alone because the store may yet report
        // the purchase.
        running.Terminate();
        Assert.False(store.IsSessionActive);
        Assert.Equal(string.Empty, sessionId.SessionId);
        Assert.True(activePurchases.HasActivePurchase(Coins.Identifier));
        // A second ActivePurchases over the same storage sees the record too, so it was saved and
        // not just held in memory.
        Assert.True(new ActivePurchases(storage).HasActivePurchase(Coins.Identifier));

        adapter.Answer(Answer(PurchaseStatus.Succeeded));
        var again = new EnumeratorResult<IPurchaseResult>();
        Run(store.Purchase(Coins, again));
        Assert.Equal(PurchaseStatus.Succeeded, again.value.Status);
    }

    /// <summary>
    /// Calls the Purchaser without the Store in front of it. Its own guard answers Failed and not
    /// AnotherPurchaseInProgress, and keeps the id of the refused session. The log is empty even
    /// for the running purchase, which shows that the start event comes from the Store.
    /// </summary>
    [Fact]
    public void ABusyPurchaserFailsTheSecondSessionWithoutLoggingItsOutcome()
    {
        var purchaser = new Purchaser(adapter, reporter);
        var running = Started(purchaser.Purchase(new PurchaseSession(Coins), new EnumeratorResult<IPurchaseResult>()));
        running.Step();
        Assert.True(purchaser.IsProcessing);

        var session = new PurchaseSession(Coins);
        var result = new EnumeratorResult<IPurchaseResult>();
        Run(purchaser.Purchase(session, result));
        Assert.Equal((PurchaseStatus.Failed, "A purchase is already in progress.", session.Id), (result.value.Status, result.value.Error, result.value.SessionId));
        Assert.Empty(reporter.Calls);
        running.Terminate();
        Assert.False(purchaser.IsProcessing);
    }

    /// <summary>
    /// The observers are told of the failure as usual, but StoreAnswerPending keeps the record in
    /// storage. If it were removed, a late success would no longer be known as owed to the player.
    /// </summary>
    [Fact]
    public void AnAnswerMissingBecauseTheAppCameBackKeepsTheActiveRecordForTheLateDelivery()
    {
        adapter.Answer(Answer(PurchaseStatus.Failed, string.Empty, transaction: string.Empty, pending: true));
        var result = new EnumeratorResult<IPurchaseResult>();
        Run(MakeStore().Purchase(Coins, result));

        Assert.Equal((PurchaseStatus.Failed, true), (result.value.Status, result.value.StoreAnswerPending));
        Assert.True(new ActivePurchases(storage).HasActivePurchase(Coins.Identifier));
        Assert.Equal(PurchaseStatus.Failed, Assert.Single(completed).Status);
        Assert.Empty(succeeded);
    }

    /// <summary>
    /// The first call fails in the initializer and returns its error. The second gets past a
    /// working initializer and returns the updater's error, so each stage passes on its own reason.
    /// </summary>
    [Fact]
    public void RefreshingTheProductsWaitsForTheStoreFirst()
    {
        var updated = new EnumeratorResult<IResult>();
        Run(MakeStore(new ScriptedInitializer(succeeds: false, error: "no billing")).UpdateStoreProducts(updated));
        Assert.Equal((false, "no billing"), (updated.value.Succeeded, updated.value.Error));

        Run(MakeStore(updater: new ReadyProducts(false, "request failed")).UpdateStoreProducts(updated));
        Assert.Equal((false, "request failed"), (updated.value.Succeeded, updated.value.Error));
    }

    /// <summary>
    /// The merged flag is true if any of the three states has it, and a missing last cloud state
    /// counts as false. In the first row only the cloud copy is true, and that alone is enough: the
    /// flag can be gained by a merge but not lost.
    /// </summary>
    [Theory]
    [InlineData(false, false, true, true)]
    [InlineData(false, false, false, false)]
    [InlineData(false, false, null, false)]
    [InlineData(true, false, false, true)]
    [InlineData(false, true, null, true)]
    public void APlayerWhoPaidOnAnyDeviceStaysAPayingUser(bool local, bool incoming, bool? lastCloud, bool merged)
    {
        var state = new PersistableState { IsPayingUser = local };
        state.MergeFromOther(new PersistableState { IsPayingUser = incoming }, lastCloud is null ? null : new PersistableState { IsPayingUser = lastCloud.Value });
        Assert.Equal(merged, state.IsPayingUser);
    }

    private sealed class CompletedObserver(List<PurchaseEventData> completed) : IActivePurchaseCompletedObserver
    {
        public void OnActivePurchaseCompleted(PurchaseEventData purchase) => completed.Add(purchase);
    }
}

/// <summary>
/// Tests the flow on a real Store, so its check for a running session and the Store's own check are
/// both in play.
/// </summary>
public sealed class PurchaseFlowTests
{
    private readonly ScriptedStore adapter = new();
    private readonly RecordingReporter reporter = new();
    private readonly Products products = StoreReady("coins");
    private readonly Views views = new();
    private readonly Store store;

    public PurchaseFlowTests()
    {
        store = new Store(new ScriptedInitializer(), new Purchaser(adapter, reporter), new ReadyProducts(), new FakeUser(), reporter,
            new ActivePurchases(new MemoryObject<CurrentActivePurchases>()), new ActivePurchaseCompletedNotifier(), new ActiveSessionId());
    }

    private InAppProduct Coins => products.GetConfigDefinedProducts()[0];

    /// <summary>
    /// The flow's delay is replaced by one that notes the requested seconds and lasts two frames,
    /// so no real time passes.
    /// </summary>
    private PurchaseFlow Flow(List<float> waits) => new(store, views, seconds =>
    {
        waits.Add(seconds);
        return Frames(2);
    });

    [Fact]
    public void TheFlowShowsTheWaitingViewForHalfASecondThenBuysAndClosesIt()
    {
        var waits = new List<float>();
        adapter.Answer(new PurchaseResult(PurchaseStatus.Succeeded, string.Empty, "s", new Transaction("t")));
        var result = new EnumeratorResult<IPurchaseResult>();
        Run(Flow(waits).DoPurchase(Coins, result));

        Assert.Equal(PurchaseStatus.Succeeded, result.value.Status);
        // The purchase starts only after this one wait of half a second, with the view already
        // open. The view closes once the result is in.
        Assert.Equal([0.5f], waits);
        Assert.Equal(["show", "close"], views.Calls);
    }

    [Fact]
    public void AFlowStartedWhileASessionRunsShowsNothingAndLogsNothing()
    {
        var running = Started(store.Purchase(Coins, new EnumeratorResult<IPurchaseResult>()));
        running.Step();
        // The first purchase has logged its start by now. Clearing the log means that anything
        // found later comes from the flow.
        reporter.Calls.Clear();

        var waits = new List<float>();
        var result = new EnumeratorResult<IPurchaseResult>();
        // The flow looks for a running session before it opens the view or waits, so it ends
        // without using a frame.
        Assert.Equal(0, Run(Flow(waits).DoPurchase(Coins, result)));
        Assert.Equal(PurchaseStatus.AnotherPurchaseInProgress, result.value.Status);
        Assert.Empty(views.Calls);
        Assert.Empty(waits);
        Assert.Empty(reporter.Calls);
        running.Terminate();
    }

    /// <summary>
    /// The flow checks for a session before its wait, but the session begins only after it. Two
    /// flows started together therefore both pass the check and both open a view, and the Store has
    /// to turn the second one away.
    /// </summary>
    [Fact]
    public void TwoFlowsStartedInTheSameFramePassTheFlowCheckAndTheStoreAnswersTheSecond()
    {
        var first = new EnumeratorResult<IPurchaseResult>();
        var second = new EnumeratorResult<IPurchaseResult>();
        var one = Started(Flow([]).DoPurchase(Coins, first));
        var two = Started(Flow([]).DoPurchase(Coins, second));
        // Five steps outlast the two-frame delay, so both flows have reached the Store by the end
        // of the loop.
        for (var step = 0; step < 5; step++)
        {
            one.Step();
            two.Step();
        }

        Assert.Equal(PurchaseStatus.AnotherPurchaseInProgress, second.value.Status);
        // The refused flow closes its own view while the first is still waiting for the adapter.
        // The second "close" appears only after the answer below.
        Assert.Equal(["show", "show", "close"], views.Calls);
        adapter.Answer(new PurchaseResult(PurchaseStatus.Cancelled, string.Empty, "s", new EmptyTransactionData()));
        while (one.Step())
        {
        }

        Assert.Equal(PurchaseStatus.Cancelled, first.value.Status);
        Assert.Equal(["show", "show", "close", "close"], views.Calls);
    }

    /// <summary>
    /// Controllers write to one shared list, so calls from several flows show up in the order they
    /// happened.
    /// </summary>
    private sealed class Views : IViewControllerFactory
    {
        public List<string> Calls { get; } = [];

        public IProgressViewController CreateProgressViewController() => new Controller(Calls);

        private sealed class Controller(List<string> calls) : IProgressViewController
        {
            public void ShowView() => calls.Add("show");

            public void CloseView() => calls.Add("close");
        }
    }
}
