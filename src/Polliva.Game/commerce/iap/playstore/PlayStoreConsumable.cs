/*
 * Turns the plug-in's event-based consume call into a coroutine that reports one result. Consume
 * subscribes to both outcome events, asks the plug-in to consume, and waits step by step until a
 * handler sets receivedCallback and data. It repeats until a success arrives or the attempts run
 * out, then unsubscribes and hands over the last outcome. The handlers and the coroutine
 * communicate only through these fields, so one instance runs one consume at a time.
 */
using System.Collections;
using CorvaneModules.InAppPurchase.InAppBillingAndroid;
using Fibers;
using Polliva.Sdks.Billing;

namespace CorvaneModules.InAppPurchase.PlayStore;

/// <summary>Consumes one store purchase, trying up to its attempt budget; any consume failure counts for the waiting attempt.</summary>
public class PlayStoreConsumable : IConsumable
{
    public const string AlreadyInProgress = "Consume already in progress.";

    private readonly BillingPurchase purchase;
    private readonly IGoogleIABWrapper googleIabWrapper;
    private readonly IIAPLogger logger;
    /// <summary>
    /// Attempts left over the object's whole life: a later Consume call continues with what
    /// remains. Starting at 3, one failure followed by a success leaves 1.
    /// </summary>
    private int iterations;
    private bool isProcessing;
    private bool receivedCallback;
    private Result data = new(false, AlreadyInProgress);
    private BillingPurchase? currentPurchase;

    public PlayStoreConsumable(BillingPurchase purchase, int iterations, IGoogleIABWrapper googleIabWrapper, IIAPLogger logger)
    {
        this.purchase = purchase ?? throw new ArgumentNullException(nameof(purchase));
        this.iterations = iterations;
        this.googleIabWrapper = googleIabWrapper ?? throw new ArgumentNullException(nameof(googleIabWrapper));
        this.logger = logger ?? throw new ArgumentNullException(nameof(logger));
    }

    public BillingPurchase Purchase => purchase;

    public string ProductIdentifier => purchase.ProductId;

    /// <summary>The purchase token, as the transaction data's id.</summary>
    public string TransactionId => purchase.PurchaseToken;

    public int AttemptsLeft => iterations;

    public IEnumerator Consume(EnumeratorResult<IResult> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        var busy = new Result(false, AlreadyInProgress);
        // A second call during a running consume gets its answer at once and leaves the shared
        // fields and the attempt count alone.
        if (isProcessing)
        {
            result.value = busy;
            yield break;
        }

        // Clears the outcome of an earlier call; a success left here would end the loop below
        // before its first attempt.
        data = busy;
        isProcessing = true;
        // Hands the fiber an exit action that clears the flag; nothing else in this class does, so
        // later calls depend on it.
        yield return new Fiber.OnExit(() => isProcessing = false);
        currentPurchase = purchase;
        // Cleared and subscribed before the request is sent, so an answer raised inside
        // ConsumeProduct itself is still seen.
        receivedCallback = false;
        googleIabWrapper.ConsumePurchaseSucceededEvent += ConsumePurchaseSucceeded;
        googleIabWrapper.ConsumePurchaseFailedEvent += ConsumePurchaseFailed;
        while (iterations >= 1 && !data.Succeeded)
        {
            logger.Log("[IAPPlayStore::ConsumePurchase] ProductID: " + purchase.ProductId + ", " + purchase);
            googleIabWrapper.ConsumeProduct(purchase.ProductId);
            while (!receivedCallback)
            {
                yield return null;
            }

            // Must be reset before the next request, or the next attempt would take this answer
            // for its own.
            receivedCallback = false;
            iterations--;
        }

        googleIabWrapper.ConsumePurchaseSucceededEvent -= ConsumePurchaseSucceeded;
        googleIabWrapper.ConsumePurchaseFailedEvent -= ConsumePurchaseFailed;
        result.value = data;
    }

    private void ConsumePurchaseSucceeded(BillingPurchase record)
    {
        // The plug-in's event reaches every subscriber, so the payload tells whose purchase was
        // consumed. Payload "a" against "b" is ignored and the wait goes on; two null payloads
        // count as equal.
        if (!string.Equals(record.DeveloperPayload, currentPurchase?.DeveloperPayload, StringComparison.Ordinal))
        {
            logger.Log("[IAPPlayStore::consumePurchaseSucceededHandler] IGNORED - ProductID: " + record.ProductId + ", DeveloperPayload: " + record.DeveloperPayload);
            return;
        }

        logger.Log("[IAPPlayStore::consumePurchaseSucceededHandler] ProductID: " + record.ProductId + ", PurchaseStatus: " + record.PurchaseState + ", DeveloperPayload: " + record.DeveloperPayload);
        receivedCallback = true;
        data = new Result(true, string.Empty);
    }

    private void ConsumePurchaseFailed(string error)
    {
        logger.Log("[IAPPlayStore::consumePurchaseFailedHandler] Error: " + error);
        // The event carries only an error text, so there is no payload to compare as in the
        // success handler.
        receivedCallback = true;
        data = new Result(false, error);
    }
}
