/*
 * Forwards calls and event subscriptions between the store adapter and the billing plug-in, so
 * that other code can depend on IGoogleIABWrapper alone. Subscribing here attaches the handler
 * directly to the plug-in's own event, and the plug-in then calls it without passing through this
 * class. Requests such as ConsumeProduct return nothing; their outcome arrives through the
 * matching succeeded or failed event, so callers should subscribe before they make the request.
 * Resume notifications and the resume-ignore request go to ActivityManager instead of the plug-in.
 */
using Polliva.Platform;
using Polliva.Sdks.Billing;

namespace CorvaneModules.InAppPurchase.InAppBillingAndroid;

/// <summary>The only code that calls the billing plug-in; it keeps no state of its own, so handlers stay until removed.</summary>
public sealed class GoogleIABWrapper : IGoogleIABWrapper
{
    private readonly SimulatedBillingStore plugin;

    public GoogleIABWrapper(SimulatedBillingStore plugin)
    {
        this.plugin = plugin ?? throw new ArgumentNullException(nameof(plugin));
    }

    /// <summary>
    /// Since the accessors only pass the delegate on, two wrappers over one plug-in share its
    /// handlers, and removal must use an equal delegate: the same method on the same target.
    /// </summary>
    public event Action BillingSupportedEvent
    {
        add => plugin.BillingSupportedEvent += value;
        remove => plugin.BillingSupportedEvent -= value;
    }

    public event Action<string> BillingNotSupportedEvent
    {
        add => plugin.BillingNotSupportedEvent += value;
        remove => plugin.BillingNotSupportedEvent -= value;
    }

    public event Action<List<BillingPurchase>, List<BillingProduct>> QueryInventorySucceededEvent
    {
        add => plugin.QueryInventorySucceededEvent += value;
        remove => plugin.QueryInventorySucceededEvent -= value;
    }

    public event Action<string> QueryInventoryFailedEvent
    {
        add => plugin.QueryInventoryFailedEvent += value;
        remove => plugin.QueryInventoryFailedEvent -= value;
    }

    public event Action<string, string> PurchaseCompleteAwaitingVerificationEvent
    {
        add => plugin.PurchaseCompleteAwaitingVerificationEvent += value;
        remove => plugin.PurchaseCompleteAwaitingVerificationEvent -= value;
    }

    public event Action<BillingPurchase> PurchaseSucceededEvent
    {
        add => plugin.PurchaseSucceededEvent += value;
        remove => plugin.PurchaseSucceededEvent -= value;
    }

    public event Action<string, int> PurchaseFailedEvent
    {
        add => plugin.PurchaseFailedEvent += value;
        remove => plugin.PurchaseFailedEvent -= value;
    }

    public event Action<BillingPurchase> ConsumePurchaseSucceededEvent
    {
        add => plugin.ConsumePurchaseSucceededEvent += value;
        remove => plugin.ConsumePurchaseSucceededEvent -= value;
    }

    public event Action<string> ConsumePurchaseFailedEvent
    {
        add => plugin.ConsumePurchaseFailedEvent += value;
        remove => plugin.ConsumePurchaseFailedEvent -= value;
    }

    /// <summary>
    /// This event belongs to the static ActivityManager, not to the plug-in instance, so a handler
    /// left attached keeps its subscriber alive even after the wrapper is gone.
    /// </summary>
    public event Action OnResumeNeverIgnoredEvent
    {
        add => ActivityManager.onResumeNeverIgnoredEvent += value;
        remove => ActivityManager.onResumeNeverIgnoredEvent -= value;
    }

    /// <summary>
    /// The plug-in's second argument is fixed to false here; callers of the interface cannot choose
    /// it.
    /// </summary>
    public void Init(string publicKey) => plugin.Init(publicKey, false);

    public void EnableLogging(bool enabled) => plugin.EnableLogging(enabled);

    public void QueryInventory(List<string> identifiers)
    {
        ArgumentNullException.ThrowIfNull(identifiers);
        // Passes a new collection, so changes the caller later makes to its list do not affect a
        // running query.
        plugin.QueryInventory([.. identifiers]);
    }

    public void ConsumeProduct(string productId) => plugin.ConsumeProduct(productId);

    /// <summary>
    /// The interface has no counterpart for the plug-in's third argument, which is fixed to an
    /// empty string.
    /// </summary>
    public void PurchaseProduct(string productId, string developerPayload) => plugin.PurchaseProduct(productId, developerPayload, string.Empty);

    public void PushIgnoreNextOnResumeEventIfNoNewIntent() => ActivityManager.PushIgnoreNextOnResumeEventIfNoNewIntent();

    public Dictionary<string, object> GetPurchaseHistory() => plugin.GetPurchaseHistory();

    /// <summary>
    /// Unlike the identifiers in QueryInventory, the dictionary is handed over uncopied, so the
    /// caller and the plug-in share one instance.
    /// </summary>
    public void PurchaseProductWithExtraParams(string sku, Dictionary<string, object> parameters, string developerPayload) =>
        plugin.PurchaseProductWithExtraParams(sku, parameters, developerPayload);
}
