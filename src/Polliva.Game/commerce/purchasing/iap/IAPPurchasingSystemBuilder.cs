using CorvaneModules.Foundation;
using CorvaneModules.GameItems;
using CorvaneModules.InAppPurchase;
using CorvaneModules.Purchasing;
using CorvaneModules.Purchasing.Analytics;

namespace CorvaneModules.IAPPurchasing;

/// <summary>Registers the real-money handler, the deferred-purchase observer and the real-money price source.</summary>
public class IAPPurchasingSystemBuilder : ISystemBuilder
{
    private readonly IPurchaseHandlersRegistry purchaseHandlersRegistry;
    private readonly IPurchasePriceFormatter purchasePriceFormatter;
    private readonly IProducts products;
    private readonly IPurchaseFlowFactory purchaseFlowFactory;
    private readonly IDeferredPurchaseNotifier deferredPurchaseNotifier;
    private readonly IGameItemsDistributor gameItemsDistributor;
    private readonly IAnalyticsReporter analyticsReporter;

    public IAPPurchasingSystemBuilder(IPurchaseHandlersRegistry purchaseHandlersRegistry, IPurchasePriceFormatter purchasePriceFormatter, IProducts products, IPurchaseFlowFactory purchaseFlowFactory,
        IDeferredPurchaseNotifier deferredPurchaseNotifier, IGameItemsDistributor gameItemsDistributor, IAnalyticsReporter analyticsReporter)
    {
        this.purchaseHandlersRegistry = purchaseHandlersRegistry ?? throw new ArgumentNullException(nameof(purchaseHandlersRegistry));
        this.purchasePriceFormatter = purchasePriceFormatter ?? throw new ArgumentNullException(nameof(purchasePriceFormatter));
        this.products = products ?? throw new ArgumentNullException(nameof(products));
        this.purchaseFlowFactory = purchaseFlowFactory ?? throw new ArgumentNullException(nameof(purchaseFlowFactory));
        this.deferredPurchaseNotifier = deferredPurchaseNotifier ?? throw new ArgumentNullException(nameof(deferredPurchaseNotifier));
        this.gameItemsDistributor = gameItemsDistributor ?? throw new ArgumentNullException(nameof(gameItemsDistributor));
        this.analyticsReporter = analyticsReporter ?? throw new ArgumentNullException(nameof(analyticsReporter));
    }

    public ISystem Build() => Build(new PersistedPendingDeferredIapPurchases(), new PersistedCompletedDeferredPurchases());

    /// <summary>The same over the given lists.</summary>
    public IAPPurchasingSystem Build(IPersistedPendingIapPurchases pending, ICompletedDeferredPurchases completed)
    {
        ArgumentNullException.ThrowIfNull(pending);
        ArgumentNullException.ThrowIfNull(completed);
        purchaseHandlersRegistry.RegisterPurchaseHandler(new IAPPurchaseHandler(products, purchaseFlowFactory, pending));
        deferredPurchaseNotifier.Register(new DeferredIapPurchases(pending, completed, gameItemsDistributor, analyticsReporter));
        purchasePriceFormatter.RegisterPriceFormatter(new IAPPurchasePriceFormatterSource(products));
        return new IAPPurchasingSystem { completedDeferredPurchases = completed };
    }

    public Type GetSystemType() => typeof(IAPPurchasingSystem);
}
