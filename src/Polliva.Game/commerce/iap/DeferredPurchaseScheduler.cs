/*
 * Filters store successes by the active purchase records and decides when each may go on through
 * DeferredPurchaseReady. A report that arrives after boot, with no purchase running, is raised at
 * once; otherwise it waits in a list in memory. That list is emptied when boot completes or when a
 * running purchase ends, which the completed notifier reports.
 */
using CorvaneModules.InAppPurchase.Analytics;

namespace CorvaneModules.InAppPurchase;

/// <summary>
/// Catches store successes that arrive outside the purchase road. A report counts only when its product is an active
/// purchase; it is held until boot has completed and no purchase runs, then handed on.
/// </summary>
public class DeferredPurchaseScheduler : IDeferredPurchaseScheduler, IActivePurchaseCompletedObserver, IDisposable
{
    private readonly IPurchaser purchaser;
    private readonly IStoreEventListener storeEventListener;
    private readonly IAnalyticsReporter analyticsReporter;
    private readonly CorvaneModules.Foundation.IApplicationLifeCycleEvents lifeCycleEvents;
    private readonly IActivePurchases activePurchases;
    private readonly List<PurchaseEventData> unprocessed = [];
    private bool bootCompleted;

    public DeferredPurchaseScheduler(IPurchaser purchaser, IStoreEventListener storeEventListener, IAnalyticsReporter analyticsReporter,
        CorvaneModules.Foundation.IApplicationLifeCycleEvents lifeCycleEvents, IActivePurchaseCompletedNotifier completedNotifier, IActivePurchases activePurchases)
    {
        this.purchaser = purchaser ?? throw new ArgumentNullException(nameof(purchaser));
        this.storeEventListener = storeEventListener ?? throw new ArgumentNullException(nameof(storeEventListener));
        this.analyticsReporter = analyticsReporter ?? throw new ArgumentNullException(nameof(analyticsReporter));
        this.lifeCycleEvents = lifeCycleEvents ?? throw new ArgumentNullException(nameof(lifeCycleEvents));
        ArgumentNullException.ThrowIfNull(completedNotifier);
        this.activePurchases = activePurchases ?? throw new ArgumentNullException(nameof(activePurchases));
        storeEventListener.PurchaseSucceededEvent += PurchaseSucceeded;
        lifeCycleEvents.BootCompleted += OnBootCompleted;
        completedNotifier.Register(this);
    }

    /// <summary>
    /// The empty delegate lets the event be raised without a null check when nobody has subscribed.
    /// </summary>
    public event Action<PurchaseEventData> DeferredPurchaseReady = delegate { };

    public int UnprocessedCount => unprocessed.Count;

    public void PurchaseSucceeded(PurchaseEventData purchase)
    {
        ArgumentNullException.ThrowIfNull(purchase);
        // Without an active record the report is dropped before any analytics, which also covers a
        // product whose late purchase was already handed on.
        if (!activePurchases.HasActivePurchase(purchase.ProductIdentifier))
        {
            return;
        }

        // Logged on arrival, so a report that is held and later discarded as the running
        // purchase's own has been logged as well.
        analyticsReporter.LogUnvalidatedPurchase(purchase);
        if (bootCompleted && !purchaser.IsProcessing)
        {
            DeferredPurchaseReady(purchase);
            return;
        }

        unprocessed.Add(purchase);
    }

    /// <summary>The running purchase ended: hand on what waited for it, except the store's own report of that purchase.</summary>
    public void OnActivePurchaseCompleted(PurchaseEventData purchase)
    {
        ArgumentNullException.ThrowIfNull(purchase);
        // Copying and clearing first means a report that arrives while handlers run joins an empty
        // list and waits for the next release, without disturbing this loop.
        var waiting = unprocessed.ToArray();
        unprocessed.Clear();
        foreach (var report in waiting)
        {
            // Compared by transaction, not product: if A and B wait and the purchase with
            // transaction A ends, only B is handed on and A is discarded, since the running
            // purchase already dealt with it.
            if (!string.Equals(report.TransactionData.Id, purchase.TransactionData.Id, StringComparison.Ordinal))
            {
                DeferredPurchaseReady(report);
            }
        }
    }

    public void Dispose()
    {
        // Stops new reports from the store listener; reports already waiting stay in the list.
        storeEventListener.PurchaseSucceededEvent -= PurchaseSucceeded;
        GC.SuppressFinalize(this);
    }

    private void OnBootCompleted()
    {
        bootCompleted = true;
        // Boot counts once: the flag is never reset and the handler detaches itself.
        lifeCycleEvents.BootCompleted -= OnBootCompleted;
        var waiting = unprocessed.ToArray();
        unprocessed.Clear();
        foreach (var report in waiting)
        {
            DeferredPurchaseReady(report);
        }
    }
}
