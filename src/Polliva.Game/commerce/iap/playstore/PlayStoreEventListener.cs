using CorvaneModules.InAppPurchase.InAppBillingAndroid;
using Polliva.Sdks.Billing;

namespace CorvaneModules.InAppPurchase.PlayStore;

/// <summary>
/// Every purchased report of a store-ready product, whether or not a purchase request is waiting for it. Given the
/// consumable queue, each reported purchase is queued for its consume too, so that a payment completed late is consumed
/// once it is delivered rather than at the next listing of the store's purchases.
/// </summary>
public class PlayStoreEventListener : IStoreEventListener, IDisposable
{
    private readonly IGoogleIABWrapper googleIabWrapper;
    private readonly IProducts products;
    private readonly IIAPLogger logger;
    private readonly IConsumableQueue? consumableQueue;
    private readonly IConsumableQueueProcessor? consumableQueueProcessor;

    public PlayStoreEventListener(IGoogleIABWrapper googleIabWrapper, IProducts products, IIAPLogger logger, IConsumableQueue consumableQueue, IConsumableQueueProcessor consumableQueueProcessor)
        : this(googleIabWrapper, products, logger)
    {
        this.consumableQueue = consumableQueue ?? throw new ArgumentNullException(nameof(consumableQueue));
        this.consumableQueueProcessor = consumableQueueProcessor ?? throw new ArgumentNullException(nameof(consumableQueueProcessor));
    }

    public PlayStoreEventListener(IGoogleIABWrapper googleIabWrapper, IProducts products, IIAPLogger logger)
    {
        this.googleIabWrapper = googleIabWrapper ?? throw new ArgumentNullException(nameof(googleIabWrapper));
        this.products = products ?? throw new ArgumentNullException(nameof(products));
        this.logger = logger ?? throw new ArgumentNullException(nameof(logger));
        googleIabWrapper.PurchaseSucceededEvent += OnPurchaseSucceededEvent;
    }

    public event Action<PurchaseEventData> PurchaseSucceededEvent = delegate { };

    public void Dispose()
    {
        googleIabWrapper.PurchaseSucceededEvent -= OnPurchaseSucceededEvent;
        GC.SuppressFinalize(this);
    }

    private void OnPurchaseSucceededEvent(BillingPurchase purchase)
    {
        logger.Log("[IAPPlayStore::PurchaseSucceeded] " + purchase);
        if (products.GetProductFromIdentifier(purchase.ProductId) is null || purchase.PurchaseState != BillingPurchaseState.Purchased)
        {
            return;
        }

        PurchaseSucceededEvent(new PurchaseEventData(purchase.ProductId, purchase.DeveloperPayload, new PlayStoreTransactionData(purchase), PurchaseStatus.Succeeded));

        // After the report: whoever owes the purchase has recorded its delivery by then, or holds its consume back.
        if (consumableQueue is not null && consumableQueueProcessor is not null)
        {
            consumableQueue.Add(new PlayStoreConsumable(purchase, 3, googleIabWrapper, logger));
            consumableQueueProcessor.ProcessQueue();
        }
    }
}
