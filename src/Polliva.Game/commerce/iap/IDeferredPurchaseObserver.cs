namespace CorvaneModules.InAppPurchase;

/// <summary>The game's side of a late purchase: whether it knows the purchase, and granting it.</summary>
public interface IDeferredPurchaseObserver
{
    bool CanHandlePurchase(PurchaseEventData purchase);

    void GivePurchaseRewards(PurchaseEventData purchase);
}
