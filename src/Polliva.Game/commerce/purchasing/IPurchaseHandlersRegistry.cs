namespace CorvaneModules.Purchasing;

/// <summary>The handler of each purchase class, at most one per class.</summary>
public interface IPurchaseHandlersRegistry
{
    void RegisterPurchaseHandler(IPurchaseHandler purchaseHandler);

    IPurchaseHandler GetPurchaseHandler(Type purchaseType);
}
