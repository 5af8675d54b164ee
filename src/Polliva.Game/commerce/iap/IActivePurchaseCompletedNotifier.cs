namespace CorvaneModules.InAppPurchase;

/// <summary>Tells the module's observers that the running purchase has ended.</summary>
public interface IActivePurchaseCompletedNotifier
{
    int ObserverCount { get; }

    void Register(IActivePurchaseCompletedObserver observer);

    void NotifyAll(InAppProduct product, IPurchaseResult result);
}
