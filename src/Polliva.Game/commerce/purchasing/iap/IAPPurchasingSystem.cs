using CorvaneModules.Foundation;

namespace CorvaneModules.IAPPurchasing;

/// <summary>The real-money purchases' module: its completed deferred purchases, for any view that shows them.</summary>
public class IAPPurchasingSystem : ISystem
{
    public ICompletedDeferredPurchases completedDeferredPurchases = null!;
}
