namespace CorvaneModules.InAppPurchase;

/// <summary>Receives the store's still-open purchases and passes on those the game still owes.</summary>
public interface IUnhandledPurchasesNotifier
{
    void Register(IUnhandledPurchasesObserver observer);

    void Notify(PurchaseEventData purchase);
}
