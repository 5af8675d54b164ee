namespace CorvaneModules.InAppPurchase;

/// <summary>Holds the running purchase's consumable until the core has completed the purchase.</summary>
public interface IConsumeOnPurchaseCompleted
{
    void HoldConsumableUntilPurchaseCompleted(IConsumable? consumable);
}
