using CorvaneModules.InAppPurchase.InAppBillingAndroid;
using Polliva.Sdks.Billing;

namespace CorvaneModules.InAppPurchase.PlayStore;

/// <summary>Every purchased report of a store-ready product, whether or not a purchase request is waiting for it.</summary>
public class PlayStoreEventListener : IStoreEventListener, IDisposable
{
    private readonly IGoogleIABWrapper googleIabWrapper;
    private readonly IProducts products;
    private readonly IIAPLogger logger;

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
    }
}
