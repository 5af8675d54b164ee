namespace CorvaneModules.InAppPurchase;

/// <summary>Takes a still-open store purchase that the game owes.</summary>
public interface IUnhandledPurchasesObserver
{
    void OnUnhandledPurchase(PurchaseEventData purchase);
}
