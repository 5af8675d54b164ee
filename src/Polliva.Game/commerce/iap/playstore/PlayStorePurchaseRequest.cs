/*
 * Runs one purchase from session to result as a coroutine, sharing its fields with three event
 * handlers. Execute resets those fields, waits until the consume processor is idle, subscribes,
 * opens the purchase and yields until a handler raises receivedCallback. It then unsubscribes,
 * hands a bought consumable over to be held until the purchase is completed, and builds the
 * result. One instance can serve only one running Execute at a time, since the fields describe a
 * single purchase.
 */
using System.Collections;
using CorvaneModules.InAppPurchase.InAppBillingAndroid;
using Fibers;
using Polliva.Sdks.Billing;

namespace CorvaneModules.InAppPurchase.PlayStore;

/// <summary>
/// One store purchase: waits for pending consumes, opens the store's screen with the session id as payload and waits for
/// the store's answer or the activity's resume. A resume first means the answer may still come; the result says so.
/// </summary>
public class PlayStorePurchaseRequest : IStorePurchaseRequest
{
    public const string UserCanceled = "response: 1:User Canceled";
    public const string UserCancelled = "response: -1005:User cancelled";

    private readonly IGoogleIABWrapper googleIabWrapper;
    private readonly IConsumableQueueProcessor consumableQueueProcessor;
    private readonly IConsumeOnPurchaseCompleted consumeOnPurchaseCompleted;
    private readonly IIAPLogger logger;
    private BillingPurchase? purchase;
    private PurchaseStatus status;
    private bool receivedCallback;
    /// <summary>
    /// Set only by the succeeded and failed handlers, whereas receivedCallback is also set by a
    /// resume. The difference between the two becomes StoreAnswerPending.
    /// </summary>
    private bool billingAnswered;
    private string error = string.Empty;
    private string sessionId = string.Empty;

    public PlayStorePurchaseRequest(IGoogleIABWrapper googleIabWrapper, IConsumableQueueProcessor consumableQueueProcessor, IConsumeOnPurchaseCompleted consumeOnPurchaseCompleted, IIAPLogger logger)
    {
        this.googleIabWrapper = googleIabWrapper ?? throw new ArgumentNullException(nameof(googleIabWrapper));
        this.consumableQueueProcessor = consumableQueueProcessor ?? throw new ArgumentNullException(nameof(consumableQueueProcessor));
        this.consumeOnPurchaseCompleted = consumeOnPurchaseCompleted ?? throw new ArgumentNullException(nameof(consumeOnPurchaseCompleted));
        this.logger = logger ?? throw new ArgumentNullException(nameof(logger));
    }

    /// <summary>What a purchase-failed text means: the two cancel texts (anywhere, exact case) cancel, others fail, none keeps the status.</summary>
    public static PurchaseStatus MapError(string? error, PurchaseStatus current) =>
        string.IsNullOrEmpty(error) ? current
        : error.Contains(UserCanceled, StringComparison.Ordinal) || error.Contains(UserCancelled, StringComparison.Ordinal) ? PurchaseStatus.Cancelled
        : PurchaseStatus.Failed;

    public IEnumerator Execute(IPurchaseSession session, EnumeratorResult<IPurchaseResult> result)
    {
        ArgumentNullException.ThrowIfNull(session);
        ArgumentNullException.ThrowIfNull(result);
        purchase = null;
        // Failed is the starting value, so a resume without a store answer is reported as Failed
        // with an empty error and StoreAnswerPending true.
        status = PurchaseStatus.Failed;
        receivedCallback = false;
        billingAnswered = false;
        error = string.Empty;
        sessionId = session.Id;
        // Consumes are started and waited for before the purchase opens. The handlers are attached
        // only afterwards, so a resume or purchase event during this wait cannot end the purchase
        // early.
        consumableQueueProcessor.ProcessQueue();
        while (consumableQueueProcessor.IsProcessing)
        {
            yield return null;
        }

        googleIabWrapper.PurchaseFailedEvent += PurchaseFailedHandler;
        googleIabWrapper.PurchaseSucceededEvent += PurchaseSucceededHandler;
        googleIabWrapper.OnResumeNeverIgnoredEvent += OnResumeNeverIgnoredEventHandler;
        googleIabWrapper.PushIgnoreNextOnResumeEventIfNoNewIntent();
        googleIabWrapper.PurchaseProduct(session.Product.Identifier, session.Id);
        // A handler only raises the flag; unsubscribing waits for the caller's next step. If a
        // resume comes first and the store's answer arrives before that step, the answer still
        // sets the status and StoreAnswerPending becomes false.
        while (!receivedCallback)
        {
            yield return null;
        }

        googleIabWrapper.PurchaseFailedEvent -= PurchaseFailedHandler;
        googleIabWrapper.PurchaseSucceededEvent -= PurchaseSucceededHandler;
        googleIabWrapper.OnResumeNeverIgnoredEvent -= OnResumeNeverIgnoredEventHandler;

        // Only a succeeded purchase of a consumable product is held, and this happens before the
        // result is set, so the caller sees the result with the hold already in place.
        if (purchase is not null && status == PurchaseStatus.Succeeded && session.Product.Consumable)
        {
            consumeOnPurchaseCompleted.HoldConsumableUntilPurchaseCompleted(new PlayStoreConsumable(purchase, 3, googleIabWrapper, logger));
        }

        ITransactionData transaction = purchase is not null ? new PlayStoreTransactionData(purchase) : new EmptyTransactionData();
        result.value = new PurchaseResult(status, error, session.Id, transaction) { StoreAnswerPending = !billingAnswered };
    }

    private void PurchaseSucceededHandler(BillingPurchase record)
    {
        // The session id sent as payload comes back in the record and ties it to this request. A
        // record with another payload, such as a late one from an earlier session, is logged and
        // the wait goes on.
        if (!string.Equals(record.DeveloperPayload, sessionId, StringComparison.Ordinal))
        {
            logger.Log("[IAPPlayStore::purchaseSucceededHandler] IGNORED - ProductID: " + record.ProductId + ", DeveloperPayload: " + record.DeveloperPayload);
            return;
        }

        logger.Log("[IAPPlayStore::purchaseSucceededHandler] ProductID: " + record.ProductId + ", PurchaseStatus: " + record.PurchaseState + ", DeveloperPayload: " + record.DeveloperPayload);
        receivedCallback = true;
        billingAnswered = true;
        if (record.PurchaseState == BillingPurchaseState.Purchased)
        {
            status = PurchaseStatus.Succeeded;
            purchase = record;
        }
        else
        {
            // The store did answer, but the record is not Purchased: purchase stays null, so the
            // result is Cancelled with empty transaction data and no answer pending.
            status = PurchaseStatus.Cancelled;
        }
    }

    private void PurchaseFailedHandler(string text, int response)
    {
        // A text containing "response: 1:User Canceled" gives Cancelled and any other text Failed;
        // a null or empty text leaves the status as it was, which is Failed unless an earlier
        // event changed it.
        status = MapError(text, status);
        error = text ?? string.Empty;
        receivedCallback = true;
        billingAnswered = true;
    }

    private void OnResumeNeverIgnoredEventHandler()
    {
        logger.Log("IAPPlayStore/Purchase/handleOnResume");
        receivedCallback = true;
    }
}
