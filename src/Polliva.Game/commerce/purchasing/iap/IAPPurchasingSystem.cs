using CorvaneModules.Foundation;

namespace CorvaneModules.IAPPurchasing;

/// <summary>
/// The real-money purchases' module: its completed deferred purchases, for any view that shows them, and the deliveries
/// every feature that sells through the store gives its purchases with.
/// </summary>
public class IAPPurchasingSystem : ISystem
{
    public ICompletedDeferredPurchases completedDeferredPurchases = null!;

    public IapDeliveries deliveries = null!;
}
