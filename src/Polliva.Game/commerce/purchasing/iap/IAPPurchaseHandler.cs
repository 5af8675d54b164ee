using System.Collections;
using CorvaneModules.InAppPurchase;
using CorvaneModules.InAppPurchase.Data;
using CorvaneModules.Purchasing;
using Fibers;

namespace CorvaneModules.IAPPurchasing;

/// <summary>
/// Runs one store purchase through the purchase flow. A pending record of what it gives is written first, so that a
/// payment the store reports later (or after a restart) can still be delivered by the deferred path; a paid one leaves
/// the pending list when the shop gives its rewards, in the same save.
/// </summary>
public class IAPPurchaseHandler : IPurchaseHandler
{
    private readonly IProducts products;
    private readonly IPurchaseFlowFactory purchaseFlowFactory;
    private readonly IPersistedPendingIapPurchases persistedPendingIapPurchases;
    private readonly IapDeliveries deliveries;

    public IAPPurchaseHandler(IProducts products, IPurchaseFlowFactory purchaseFlowFactory, IPersistedPendingIapPurchases persistedPendingIapPurchases, IapDeliveries deliveries)
    {
        this.deliveries = deliveries ?? throw new ArgumentNullException(nameof(deliveries));
        this.products = products ?? throw new ArgumentNullException(nameof(products));
        this.purchaseFlowFactory = purchaseFlowFactory ?? throw new ArgumentNullException(nameof(purchaseFlowFactory));
        this.persistedPendingIapPurchases = persistedPendingIapPurchases ?? throw new ArgumentNullException(nameof(persistedPendingIapPurchases));
    }

    public Type PurchaseType => typeof(IAPPurchase);

    public IEnumerator Purchase(Purchase purchase, string analyticsTag, EnumeratorResult<CompletedPurchaseResult> result)
    {
        var iapPurchase = purchase as IAPPurchase ?? throw new ArgumentException("The real-money handler pays real-money purchases only.", nameof(purchase));
        ArgumentNullException.ThrowIfNull(result);
        var fullIdentifier = InAppProductCorvaneInfo.IdentifierPrefix + iapPurchase.IAPIdentifier;
        var product = products.GetProductFromIdentifier(fullIdentifier);
        if (product is null)
        {
            result.value = CompletedPurchaseResult.FailedPurchaseResult;
            yield break;
        }

        var pending = new SerializablePurchase { IapIdentifier = fullIdentifier, GameItems = iapPurchase.Rewards, AnalyticsTag = analyticsTag };
        persistedPendingIapPurchases.Add(pending);
        var flowResult = new EnumeratorResult<IPurchaseResult>();
        yield return purchaseFlowFactory.CreatePurchaseFlow().DoPurchase(product, flowResult);

        var answer = flowResult.value;
        switch (answer?.Status)
        {
            case PurchaseStatus.Succeeded:
                // The record stays until the rewards are given: it leaves the pending list in the same save.
                var transactionId = answer.TransactionData?.Id;
                result.value = new CompletedPurchaseResult
                {
                    Success = true,
                    TransactionDataId = transactionId,
                    SessionId = answer.SessionId,
                    IAPIdentifier = product.Identifier,
                    GiveDurably = give => deliveries.Deliver(transactionId, () =>
                    {
                        persistedPendingIapPurchases.Remove(pending);
                        give();
                    }),
                };
                break;
            case PurchaseStatus.Initiated or PurchaseStatus.Deferred:
                // The store may still take the payment: the record waits for the deferred path.
                result.value = CompletedPurchaseResult.FailedPurchaseResult;
                break;
            case PurchaseStatus.Failed when answer.StoreAnswerPending:
                // The store screen closed before billing answered: the payment may still arrive, and the deferred
                // path then needs this record to deliver it once.
                result.value = CompletedPurchaseResult.FailedPurchaseResult;
                break;
            default:
                persistedPendingIapPurchases.Remove(pending);
                result.value = CompletedPurchaseResult.FailedPurchaseResult;
                break;
        }
    }
}
