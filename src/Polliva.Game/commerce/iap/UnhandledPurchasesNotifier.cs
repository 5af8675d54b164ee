/*
 * Filters open store purchases by the active purchase records and passes the recorded ones to the
 * registered observers, in order of registration.
 */
namespace CorvaneModules.InAppPurchase;

/// <summary>Passes on the store's open purchases whose product the game still records as active.</summary>
public class UnhandledPurchasesNotifier : IUnhandledPurchasesNotifier
{
    private readonly IActivePurchases activePurchases;
    private readonly List<IUnhandledPurchasesObserver> observers = [];

    public UnhandledPurchasesNotifier(IActivePurchases activePurchases)
    {
        this.activePurchases = activePurchases ?? throw new ArgumentNullException(nameof(activePurchases));
    }

    public void Register(IUnhandledPurchasesObserver observer)
    {
        ArgumentNullException.ThrowIfNull(observer);
        // Registering the same observer twice has no effect, so one report does not reach it
        // twice.
        if (!observers.Contains(observer))
        {
            observers.Add(observer);
        }
    }

    public void Notify(PurchaseEventData purchase)
    {
        ArgumentNullException.ThrowIfNull(purchase);
        if (!activePurchases.HasActivePurchase(purchase.ProductIdentifier))
        {
            return;
        }

        // The loop runs over a copy, so an observer may register another during the call without
        // breaking the enumeration; the newcomer only hears later reports.
        foreach (var observer in observers.ToArray())
        {
            observer.OnUnhandledPurchase(purchase);
        }
    }
}
