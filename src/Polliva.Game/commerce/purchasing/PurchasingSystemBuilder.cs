/*
 * Wires the purchase layer together around an items distributor and an analytics service. Build
 * hands the same registry and reporter to the shop and to the returned system, so a handler that
 * another builder registers afterwards is found by this shop.
 */
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.Foundation;
using CorvaneModules.GameItems;
using CorvaneModules.Purchasing.Analytics;

namespace CorvaneModules.Purchasing;

/// <summary>Builds the shop with its registry, the free-purchase handler, the price formatter and the analytics.</summary>
public class PurchasingSystemBuilder : ISystemBuilder
{
    private readonly IGameItemsDistributor gameItemsDistributor;
    private readonly IAnalytics analytics;

    public PurchasingSystemBuilder(IGameItemsDistributor gameItemsDistributor, IAnalytics analytics)
    {
        this.gameItemsDistributor = gameItemsDistributor ?? throw new ArgumentNullException(nameof(gameItemsDistributor));
        this.analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
    }

    public ISystem Build()
    {
        var reporter = new AnalyticsReporter(analytics);
        var registry = new PurchaseHandlersRegistry();
        // Gifts can be bought straight after Build; a coin or store purchase throws in the
        // registry's lookup until its own handler is registered.
        registry.RegisterPurchaseHandler(new FreePurchaseHandler());
        return new PurchasingSystem
        {
            shop = new Shop(registry, reporter, gameItemsDistributor),
            purchasePriceFormatter = new PurchasePriceFormatter(),
            purchaseHandlersRegistry = registry,
            analyticsReporter = reporter,
        };
    }

    public Type GetSystemType() => typeof(PurchasingSystem);
}
