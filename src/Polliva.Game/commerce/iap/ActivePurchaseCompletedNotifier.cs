/*
 * Turns the result of an ended purchase into one PurchaseEventData and passes that same object to
 * the registered observers, one after another within the call.
 */
namespace CorvaneModules.InAppPurchase;

/// <summary>Tells the observers, in the order they registered, that the running purchase ended.</summary>
public class ActivePurchaseCompletedNotifier : IActivePurchaseCompletedNotifier
{
    private readonly List<IActivePurchaseCompletedObserver> observers = [];

    public int ObserverCount => observers.Count;

    public void Register(IActivePurchaseCompletedObserver observer)
    {
        ArgumentNullException.ThrowIfNull(observer);
        if (!observers.Contains(observer))
        {
            observers.Add(observer);
        }
    }

    public void NotifyAll(InAppProduct product, IPurchaseResult result)
    {
        ArgumentNullException.ThrowIfNull(product);
        ArgumentNullException.ThrowIfNull(result);
        var purchase = new PurchaseEventData(product.Identifier, result.SessionId, result.TransactionData, result.Status);
        // Looping over a copy lets an observer register another one during its callback without
        // invalidating the loop; the newcomer first hears of the next purchase.
        foreach (var observer in observers.ToArray())
        {
            observer.OnActivePurchaseCompleted(purchase);
        }
    }
}
