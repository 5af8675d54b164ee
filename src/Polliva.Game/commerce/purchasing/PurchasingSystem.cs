using CorvaneModules.Foundation;
using CorvaneModules.Purchasing.Analytics;

namespace CorvaneModules.Purchasing;

/// <summary>The purchase layer as the other purchasing builders receive it.</summary>
public class PurchasingSystem : ISystem
{
    public IShop shop = null!;

    public IPurchasePriceFormatter purchasePriceFormatter = null!;

    public IPurchaseHandlersRegistry purchaseHandlersRegistry = null!;

    public IAnalyticsReporter analyticsReporter = null!;
}
