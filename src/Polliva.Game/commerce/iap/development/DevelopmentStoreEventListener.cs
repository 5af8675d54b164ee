using System.Globalization;
using Fibers;

namespace CorvaneModules.InAppPurchase.DevelopmentStore;

/// <summary>The development store's success reports; a developer fires one by hand.</summary>
public class DevelopmentStoreEventListener : IStoreEventListener
{
    public event Action<PurchaseEventData> PurchaseSucceededEvent = delegate { };

    /// <summary>Reports a purchase of the product as the store would outside a request, under a new session id.</summary>
    public void TriggerPurchaseSucceededEvent(InAppProduct product)
    {
        ArgumentNullException.ThrowIfNull(product);
        PurchaseSucceededEvent(new PurchaseEventData(product.Identifier, Guid.NewGuid().ToString("D"), new DevelopmentStoreTransactionData(), PurchaseStatus.Succeeded));
    }
}
