namespace CorvaneModules.InAppPurchase;

/// <summary>Every successful store report of a known product, during a purchase or outside one.</summary>
public interface IStoreEventListener
{
    event Action<PurchaseEventData> PurchaseSucceededEvent;
}
