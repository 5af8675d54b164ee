using Polliva.Sdks.Billing;

namespace CorvaneModules.InAppPurchase.InAppBillingAndroid;

/// <summary>Everything the store adapter asks of the billing plug-in and the activity bridge; answers come as these events.</summary>
public interface IGoogleIABWrapper
{
    event Action BillingSupportedEvent;

    event Action<string> BillingNotSupportedEvent;

    event Action<List<BillingPurchase>, List<BillingProduct>> QueryInventorySucceededEvent;

    event Action<string> QueryInventoryFailedEvent;

    event Action<string, string> PurchaseCompleteAwaitingVerificationEvent;

    event Action<BillingPurchase> PurchaseSucceededEvent;

    event Action<string, int> PurchaseFailedEvent;

    event Action<BillingPurchase> ConsumePurchaseSucceededEvent;

    event Action<string> ConsumePurchaseFailedEvent;

    /// <summary>Every activity resume, also those the bridge ignores.</summary>
    event Action OnResumeNeverIgnoredEvent;

    void Init(string publicKey);

    void EnableLogging(bool enabled);

    void QueryInventory(List<string> identifiers);

    void ConsumeProduct(string productId);

    void PurchaseProduct(string productId, string developerPayload);

    void PushIgnoreNextOnResumeEventIfNoNewIntent();

    Dictionary<string, object> GetPurchaseHistory();

    void PurchaseProductWithExtraParams(string sku, Dictionary<string, object> parameters, string developerPayload);
}
