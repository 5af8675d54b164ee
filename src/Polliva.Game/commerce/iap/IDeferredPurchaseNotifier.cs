namespace CorvaneModules.InAppPurchase;

/// <summary>Where the game registers the observers that grant purchases delivered late.</summary>
public interface IDeferredPurchaseNotifier
{
    void Register(IDeferredPurchaseObserver observer);
}
