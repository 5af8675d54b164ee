namespace CorvaneModules.InAppPurchase;

/// <summary>Learns that the running purchase has ended, with its status and transaction.</summary>
public interface IActivePurchaseCompletedObserver
{
    void OnActivePurchaseCompleted(PurchaseEventData purchase);
}
