/*
 * Runs one inventory query as a coroutine and turns the store's answer into a products result.
 * Execute subscribes, asks the store and yields until a handler has stored data and raised
 * receivedCallback, then unsubscribes and hands data over. The success handler does more than
 * convert products: it reports the listed purchase tokens to the consumable queue, notifies about
 * the completed purchases, queues their consumes and starts the processor, all before Execute can
 * return.
 */
using System.Collections;
using System.Text;
using CorvaneModules.InAppPurchase.InAppBillingAndroid;
using Fibers;
using Polliva.Sdks.Billing;

namespace CorvaneModules.InAppPurchase.PlayStore;

/// <summary>
/// Asks the store for the products and the player's open purchases. Each open purchase goes to the unhandled-purchases
/// notifier (which passes on those the game still owes) and to the consumable queue, started once after all are queued.
/// </summary>
public class PlayStoreProductsRequest : IStoreProductsRequest
{
    private readonly IGoogleIABWrapper googleIabWrapper;
    private readonly IConsumableQueue consumableQueue;
    private readonly IConsumableQueueProcessor consumableQueueProcessor;
    private readonly IUnhandledPurchasesNotifier unhandledPurchasesNotifier;
    private readonly IIAPLogger logger;
    private RequestProductsResult? data;
    /// <summary>
    /// Both handlers set this last, after data, which is why Execute can treat data as not null
    /// once the loop ends.
    /// </summary>
    private bool receivedCallback;

    public PlayStoreProductsRequest(IGoogleIABWrapper googleIabWrapper, IConsumableQueue consumableQueue, IConsumableQueueProcessor consumableQueueProcessor,
        IUnhandledPurchasesNotifier unhandledPurchasesNotifier, IIAPLogger logger)
    {
        this.googleIabWrapper = googleIabWrapper ?? throw new ArgumentNullException(nameof(googleIabWrapper));
        this.consumableQueue = consumableQueue ?? throw new ArgumentNullException(nameof(consumableQueue));
        this.consumableQueueProcessor = consumableQueueProcessor ?? throw new ArgumentNullException(nameof(consumableQueueProcessor));
        this.unhandledPurchasesNotifier = unhandledPurchasesNotifier ?? throw new ArgumentNullException(nameof(unhandledPurchasesNotifier));
        this.logger = logger ?? throw new ArgumentNullException(nameof(logger));
    }

    public IEnumerator Execute(List<string> expectedProductIds, EnumeratorResult<IRequestProductsResult> result)
    {
        // The method is an iterator, so these checks and all that follows run only when the caller
        // takes the first step, not at the call itself.
        ArgumentNullException.ThrowIfNull(expectedProductIds);
        ArgumentNullException.ThrowIfNull(result);
        // Clearing the previous answer lets the same instance run again; a flag left true would
        // end the wait at once.
        data = null;
        receivedCallback = false;
        googleIabWrapper.QueryInventorySucceededEvent += QueryInventorySucceeded;
        googleIabWrapper.QueryInventoryFailedEvent += QueryInventoryFailed;
        logger.Log("[IAPPlayStore::RequestProductData] Products: " + MiniJSON.jsonEncode(new ArrayList(expectedProductIds), false, 0));
        googleIabWrapper.QueryInventory(expectedProductIds);
        // There is no time limit: only one of the two query events ends this loop.
        while (!receivedCallback)
        {
            yield return null;
        }

        googleIabWrapper.QueryInventorySucceededEvent -= QueryInventorySucceeded;
        googleIabWrapper.QueryInventoryFailedEvent -= QueryInventoryFailed;
        result.value = data!;
    }

    private void QueryInventoryFailed(string error)
    {
        logger.Log("[IAPPlayStore::queryInventoryFailedHandler] Error: " + error);
        // A failed query gives an empty product list and leaves the consumable queue and the
        // notifier untouched.
        data = new RequestProductsResult(false, error, []);
        receivedCallback = true;
    }

    private void QueryInventorySucceeded(List<BillingPurchase> purchases, List<BillingProduct> products)
    {
        logger.Log("[IAPPlayStore::queryInventorySucceededHandler] Number of products: " + products.Count + ", number of purchases: " + purchases.Count);
        if (products.Count > 0)
        {
            logger.Log(Lines(products.Select(product => product.ToString())));
        }

        if (purchases.Count > 0)
        {
            logger.Log(Lines(purchases.Select(purchase => purchase.ToString())));
        }

        var infos = products.Select(product => (IProductStoreInfo)new ProductStoreInfo(product.ProductId, product.Title, product.Description, product.Price, string.Empty,
            product.CurrencyCode, product.FormattedPrice)).ToList();
        // The queue is told the tokens of all listed purchases, whatever their state, while only
        // Purchased ones go on below. With three purchases, two of them Purchased, it gets three
        // tokens, then two notifications and two consumables follow.
        consumableQueue.StoreListed([.. purchases.Select(purchase => purchase.PurchaseToken)]);
        var open = purchases.Where(purchase => purchase.PurchaseState == BillingPurchaseState.Purchased).ToList();
        // Two separate loops keep every notification ahead of the first queued consume. In a
        // single loop the first purchase would be queued before the second was notified.
        foreach (var purchase in open)
        {
            unhandledPurchasesNotifier.Notify(new PurchaseEventData(purchase.ProductId, purchase.DeveloperPayload, new PlayStoreTransactionData(purchase), PurchaseStatus.Succeeded));
        }

        foreach (var purchase in open)
        {
            consumableQueue.Add(new PlayStoreConsumable(purchase, 3, googleIabWrapper, logger));
        }

        // Called once even when no purchase is open.
        consumableQueueProcessor.ProcessQueue();
        data = new RequestProductsResult(true, string.Empty, infos);
        receivedCallback = true;
    }

    private static string Lines(IEnumerable<string> lines) => new StringBuilder().AppendJoin('\n', lines).ToString();
}
