/*
 * Registers itself with the notifier when constructed, then forwards each purchase it is told
 * about to the scheduler.
 */
namespace CorvaneModules.InAppPurchase;

/// <summary>Hands an open purchase the game owes to the deferred-purchase scheduler.</summary>
public class UnhandledPurchasesObserver : IUnhandledPurchasesObserver
{
    private readonly IDeferredPurchaseScheduler scheduler;

    public UnhandledPurchasesObserver(IUnhandledPurchasesNotifier notifier, IDeferredPurchaseScheduler scheduler)
    {
        ArgumentNullException.ThrowIfNull(notifier);
        this.scheduler = scheduler ?? throw new ArgumentNullException(nameof(scheduler));
        // Registration comes last because the notifier may call back from then on, and the
        // callback needs the scheduler.
        notifier.Register(this);
    }

    public void OnUnhandledPurchase(PurchaseEventData purchase) => scheduler.PurchaseSucceeded(purchase);
}
