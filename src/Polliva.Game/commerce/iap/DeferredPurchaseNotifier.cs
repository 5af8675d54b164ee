/*
 * Receives late purchases from the scheduler's event and lets the registered observers grant them.
 * For each purchase it drops the active record, asks each observer whether it can handle the
 * purchase, has the willing ones grant it, and reports how many did. At least one observer must be
 * registered by the time boot completes, or the boot check throws.
 */
using CorvaneModules.InAppPurchase.Analytics;

namespace CorvaneModules.InAppPurchase;

/// <summary>Offers each late purchase to the game's observers once: its active record goes first, whoever grants it.</summary>
public class DeferredPurchaseNotifier : IDeferredPurchaseNotifier
{
    public const string NoObserverError = "No Deferred IAP Observer is registered, please add one or more through the IDeferredPurchaseNotifier.Regiser().";

    private readonly CorvaneModules.Foundation.IApplicationLifeCycleEvents lifeCycleEvents;
    private readonly IActivePurchases activePurchases;
    private readonly IAnalyticsReporter analyticsReporter;
    private readonly List<IDeferredPurchaseObserver> observers = [];

    public DeferredPurchaseNotifier(IDeferredPurchaseScheduler scheduler, CorvaneModules.Foundation.IApplicationLifeCycleEvents lifeCycleEvents, IActivePurchases activePurchases,
        IAnalyticsReporter analyticsReporter)
    {
        ArgumentNullException.ThrowIfNull(scheduler);
        this.lifeCycleEvents = lifeCycleEvents ?? throw new ArgumentNullException(nameof(lifeCycleEvents));
        this.activePurchases = activePurchases ?? throw new ArgumentNullException(nameof(activePurchases));
        this.analyticsReporter = analyticsReporter ?? throw new ArgumentNullException(nameof(analyticsReporter));
        scheduler.DeferredPurchaseReady += NotifyAllObservers;
        lifeCycleEvents.BootCompleted += CheckObserversAtBoot;
    }

    public int ObserverCount => observers.Count;

    public void Register(IDeferredPurchaseObserver observer)
    {
        ArgumentNullException.ThrowIfNull(observer);
        if (!observers.Contains(observer))
        {
            observers.Add(observer);
        }
    }

    /// <summary>A purchase nobody can grant is logged with 0 and not offered again.</summary>
    public void NotifyAllObservers(PurchaseEventData purchase)
    {
        ArgumentNullException.ThrowIfNull(purchase);
        // The scheduler drops reports whose product has no active record, so removing it before
        // the observers run means a repeated report is not offered again, even one that arrives
        // while rewards are being given.
        activePurchases.Remove(purchase.ProductIdentifier);
        // Counts observers, not rewards: if two accept the same purchase, both grant it and 2 is
        // logged.
        var granted = 0;
        foreach (var observer in observers.ToArray())
        {
            if (observer.CanHandlePurchase(purchase))
            {
                observer.GivePurchaseRewards(purchase);
                granted++;
            }
        }

        analyticsReporter.LogDeferredPurchase(purchase, granted);
    }

    private void CheckObserversAtBoot()
    {
        // Detaching before the check makes it run for the first boot event only, even when it
        // throws.
        lifeCycleEvents.BootCompleted -= CheckObserversAtBoot;
        if (observers.Count == 0)
        {
            throw new InvalidOperationException(NoObserverError);
        }
    }
}
