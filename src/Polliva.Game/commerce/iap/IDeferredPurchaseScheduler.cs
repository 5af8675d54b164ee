namespace CorvaneModules.InAppPurchase;

/// <summary>Holds store successes reported outside the purchase road until the game can take them.</summary>
public interface IDeferredPurchaseScheduler
{
    event Action<PurchaseEventData> DeferredPurchaseReady;

    void PurchaseSucceeded(PurchaseEventData purchase);
}
