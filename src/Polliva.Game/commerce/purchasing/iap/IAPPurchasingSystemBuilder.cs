/*
 * Wires the real-money purchase module around one IapDeliveries, which the consume gates, the
 * purchase handler, the deferred-purchase observer and the returned system all share. The
 * parameterless Build creates the stored lists and passes through the middle overload to the last
 * one, which does all the registering. The pending list is shared as well: the handler and the
 * observer receive it, and its MayOwe tells the gate which products must not be consumed yet.
 */
using CorvaneModules.Foundation;
using CorvaneModules.GameItems;
using CorvaneModules.InAppPurchase;
using CorvaneModules.Purchasing;
using CorvaneModules.Purchasing.Analytics;

namespace CorvaneModules.IAPPurchasing;

/// <summary>Registers the real-money handler, the deferred-purchase observer, the gate that holds their purchases' consumes and the real-money price source.</summary>
public class IAPPurchasingSystemBuilder : ISystemBuilder
{
    private readonly IPurchaseHandlersRegistry purchaseHandlersRegistry;
    private readonly IPurchasePriceFormatter purchasePriceFormatter;
    private readonly IProducts products;
    private readonly IPurchaseFlowFactory purchaseFlowFactory;
    private readonly IDeferredPurchaseNotifier deferredPurchaseNotifier;
    private readonly IGameItemsDistributor gameItemsDistributor;
    private readonly IAnalyticsReporter analyticsReporter;
    private readonly IConsumeGates consumeGates;

    public IAPPurchasingSystemBuilder(IPurchaseHandlersRegistry purchaseHandlersRegistry, IPurchasePriceFormatter purchasePriceFormatter, IProducts products, IPurchaseFlowFactory purchaseFlowFactory,
        IDeferredPurchaseNotifier deferredPurchaseNotifier, IGameItemsDistributor gameItemsDistributor, IAnalyticsReporter analyticsReporter, IConsumeGates consumeGates)
    {
        this.consumeGates = consumeGates ?? throw new ArgumentNullException(nameof(consumeGates));
        this.purchaseHandlersRegistry = purchaseHandlersRegistry ?? throw new ArgumentNullException(nameof(purchaseHandlersRegistry));
        this.purchasePriceFormatter = purchasePriceFormatter ?? throw new ArgumentNullException(nameof(purchasePriceFormatter));
        this.products = products ?? throw new ArgumentNullException(nameof(products));
        this.purchaseFlowFactory = purchaseFlowFactory ?? throw new ArgumentNullException(nameof(purchaseFlowFactory));
        this.deferredPurchaseNotifier = deferredPurchaseNotifier ?? throw new ArgumentNullException(nameof(deferredPurchaseNotifier));
        this.gameItemsDistributor = gameItemsDistributor ?? throw new ArgumentNullException(nameof(gameItemsDistributor));
        this.analyticsReporter = analyticsReporter ?? throw new ArgumentNullException(nameof(analyticsReporter));
    }

    /// <summary>
    /// Each call loads the stored lists anew and registers a fresh handler, observer, gate and
    /// price source.
    /// </summary>
    public ISystem Build() => Build(new PersistedPendingDeferredIapPurchases(), new PersistedCompletedDeferredPurchases());

    /// <summary>The same over the given lists, saved through the signed preferences.</summary>
    public IAPPurchasingSystem Build(IPersistedPendingIapPurchases pending, ICompletedDeferredPurchases completed) =>
        Build(pending, completed, new DeliveredIapOrders(), CorvaneModules.CorvanePrefs.CorvanePlayerPrefs.Flush);

    /// <summary>The same over the given lists and save.</summary>
    public IAPPurchasingSystem Build(IPersistedPendingIapPurchases pending, ICompletedDeferredPurchases completed, DeliveredIapOrders delivered, Func<bool> saveNow)
    {
        // Both lists are checked before anything is registered, and IapDeliveries checks its own
        // two arguments in its constructor, so a null leaves the registries untouched.
        ArgumentNullException.ThrowIfNull(pending);
        ArgumentNullException.ThrowIfNull(completed);
        var deliveries = new IapDeliveries(delivered, saveNow);
        // Comes before the gate is registered: with no owed record added, MayConsume would find
        // nobody owing and let a pending purchase be consumed before it is given. With it, a
        // product on the pending list answers true to MayOwe, so MayConsume stays false until the
        // transaction is noted as delivered.
        deliveries.AddOwed(pending.MayOwe);
        consumeGates.Register(deliveries);
        purchaseHandlersRegistry.RegisterPurchaseHandler(new IAPPurchaseHandler(products, purchaseFlowFactory, pending, deliveries));
        // Takes the same list objects as the handler and the returned system. Each list is read
        // from the preferences once, so a second object over the same key would not see these
        // changes.
        deferredPurchaseNotifier.Register(new DeferredIapPurchases(pending, completed, gameItemsDistributor, analyticsReporter, deliveries));
        purchasePriceFormatter.RegisterPriceFormatter(new IAPPurchasePriceFormatterSource(products));
        return new IAPPurchasingSystem { completedDeferredPurchases = completed, deliveries = deliveries };
    }

    public Type GetSystemType() => typeof(IAPPurchasingSystem);
}
