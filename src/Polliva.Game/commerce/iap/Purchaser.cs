/*
 * Runs a store request as a coroutine and hands its outcome to the caller through the result
 * holder. IsProcessing is the only state that changes: it turns away a second call while a request
 * is running. The outcome is stored first and logged afterwards, with the analytics event chosen
 * by its status.
 */
using System.Collections;
using CorvaneModules.InAppPurchase.Analytics;
using Fibers;

namespace CorvaneModules.InAppPurchase;

/// <summary>Runs one store purchase request at a time and logs how it ended.</summary>
public class Purchaser : IPurchaser
{
    public const string AlreadyInProgress = "A purchase is already in progress.";

    private readonly IStoreRequestFactory requestFactory;
    private readonly IAnalyticsReporter analyticsReporter;

    public Purchaser(IStoreRequestFactory requestFactory, IAnalyticsReporter analyticsReporter)
    {
        this.requestFactory = requestFactory ?? throw new ArgumentNullException(nameof(requestFactory));
        this.analyticsReporter = analyticsReporter ?? throw new ArgumentNullException(nameof(analyticsReporter));
    }

    public bool IsProcessing { get; private set; }

    public IEnumerator Purchase(IPurchaseSession session, EnumeratorResult<IPurchaseResult> result)
    {
        ArgumentNullException.ThrowIfNull(session);
        ArgumentNullException.ThrowIfNull(result);
        if (IsProcessing)
        {
            // The refused call gets a Failed result under its own session id; it logs nothing and
            // leaves the flag to the running purchase.
            result.value = new PurchaseResult(PurchaseStatus.Failed, AlreadyInProgress, session.Id, new EmptyTransactionData());
            yield break;
        }

        IsProcessing = true;
        // No later line clears the flag, so this exit callback must be handed over before the
        // request starts.
        yield return new Fiber.OnExit(() => IsProcessing = false);
        var requestResult = new EnumeratorResult<IPurchaseResult>();
        yield return requestFactory.CreatePurchaseRequest().Execute(session, requestResult);
        // A request that left its holder empty counts as Failed, so the switch below has an
        // outcome to read.
        result.value = requestResult.value
            ?? new PurchaseResult(PurchaseStatus.Failed, "The store request gave no result.", session.Id, new EmptyTransactionData());
        yield return null;

        var outcome = result.value;
        var error = string.IsNullOrEmpty(outcome.Error) ? string.Empty : outcome.Error;
        // Initiated, AnotherPurchaseInProgress and Deferred match no case and are not logged here.
        switch (outcome.Status)
        {
            case PurchaseStatus.Succeeded:
                analyticsReporter.LogPurchaseSucceeded(outcome.SessionId, session.Product, outcome.TransactionData.Id);
                break;
            case PurchaseStatus.Cancelled:
                analyticsReporter.LogPurchaseCancelled(outcome.SessionId, session.Product, error);
                break;
            case PurchaseStatus.Failed:
                analyticsReporter.LogPurchaseFailed(outcome.SessionId, session.Product, error);
                break;
        }
    }
}
