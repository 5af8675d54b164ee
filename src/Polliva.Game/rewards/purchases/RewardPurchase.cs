using System.Collections;
using CorvaneModules.InAppPurchase;
using Fibers;

namespace Polliva.Rewards.Purchases;

/// <summary>
/// One store purchase of a reward feature: the product is recorded on the device before the store is asked and the
/// record is dropped once the answer is final, so a purchase the store completes later is still owed. The status
/// the flow ended with is left in <see cref="Status"/>.
/// </summary>
public static class RewardPurchase
{
    public static IEnumerator Run(IPurchaseFlowFactory purchaseFlowFactory, IRewardPurchaseRecords records, InAppProduct product, EnumeratorResult<IPurchaseResult> result)
    {
        ArgumentNullException.ThrowIfNull(purchaseFlowFactory);
        ArgumentNullException.ThrowIfNull(records);
        ArgumentNullException.ThrowIfNull(product);
        ArgumentNullException.ThrowIfNull(result);
        records.Add(product.Identifier);
        yield return purchaseFlowFactory.CreatePurchaseFlow().DoPurchase(product, result);
        if (!MayStillComplete(result.value))
        {
            records.Remove(product.Identifier);
        }
    }

    /// <summary>Pending, or the store screen closed before billing answered: the payment may still arrive.</summary>
    public static bool MayStillComplete(IPurchaseResult? result) =>
        result is { Status: PurchaseStatus.Initiated or PurchaseStatus.Deferred } or { Status: PurchaseStatus.Failed, StoreAnswerPending: true };
}
