namespace CorvaneModules.InAppPurchase;

/// <summary>How a store purchase ended, as the store adapters and the store core report it.</summary>
public enum PurchaseStatus
{
    Succeeded = 0,
    Initiated = 1,
    Failed = 2,
    Cancelled = 3,
    AnotherPurchaseInProgress = 4,
    Deferred = 5,
}
