/*
 * Plugs coin purchases into a purchase layer that already exists. The registry and the formatter
 * must be the ones that layer's PurchasingSystem exposes, or its shop will not find the coin
 * handler. The returned system holds nothing; the effect of Build lies in its two registrations.
 */
using CorvaneModules.Foundation;
using CorvaneModules.Inventory;
using CorvaneModules.Purchasing;

namespace CorvaneModules.CoinPurchasing;

/// <summary>Registers the coin handler and the coin price source with the purchase layer.</summary>
public class CoinPurchasingSystemBuilder : ISystemBuilder
{
    private readonly IPurchaseHandlersRegistry purchaseHandlersRegistry;
    private readonly IPurchasePriceFormatter purchasePriceFormatter;
    private readonly IInventoryService inventoryService;
    private readonly ICoinPurchaseProvider coinPurchaseProvider;

    public CoinPurchasingSystemBuilder(IPurchaseHandlersRegistry purchaseHandlersRegistry, IPurchasePriceFormatter purchasePriceFormatter, IInventoryService inventoryService, ICoinPurchaseProvider coinPurchaseProvider)
    {
        this.purchaseHandlersRegistry = purchaseHandlersRegistry ?? throw new ArgumentNullException(nameof(purchaseHandlersRegistry));
        this.purchasePriceFormatter = purchasePriceFormatter ?? throw new ArgumentNullException(nameof(purchasePriceFormatter));
        this.inventoryService = inventoryService ?? throw new ArgumentNullException(nameof(inventoryService));
        this.coinPurchaseProvider = coinPurchaseProvider ?? throw new ArgumentNullException(nameof(coinPurchaseProvider));
    }

    /// <summary>
    /// Meant to run once per registry: PurchaseHandlersRegistry throws on a second handler for
    /// CoinPurchase, and the price source is then not reached.
    /// </summary>
    public ISystem Build()
    {
        purchaseHandlersRegistry.RegisterPurchaseHandler(new CoinPurchaseHandler(inventoryService, coinPurchaseProvider));
        purchasePriceFormatter.RegisterPriceFormatter(new CoinPurchasePriceFormatterSource());
        return new CoinPurchasingSystem();
    }

    public Type GetSystemType() => typeof(CoinPurchasingSystem);
}
