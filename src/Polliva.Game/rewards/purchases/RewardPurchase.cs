using System.Collections;
using CorvaneModules.InAppPurchase;
using Fibers;

namespace Polliva.Rewards.Purchases;

/// <summary>
/// One store purchase of a reward feature: the product is recorded on the device before the store is asked; a paid
/// one is given by <c>give</c> with the record's removal in one save before the store consumes it, any other final
/// answer drops the record, and a purchase the store completes later is still owed. The flow's result is left in
/// <c>result</c>.
/// </summary>
public static class RewardPurchase
{
    public static IEnumerator Run(IPurchaseFlowFactory purchaseFlowFactory, IRewardPurchaseRecords records, InAppProduct product, Action give, EnumeratorResult<IPurchaseResult> result)
    {
        ArgumentNullException.ThrowIfNull(purchaseFlowFactory);
        ArgumentNullException.ThrowIfNull(records);
        ArgumentNullException.ThrowIfNull(product);
        ArgumentNullException.ThrowIfNull(give);
        ArgumentNullException.ThrowIfNull(result);
        records.Add(product.Identifier);
        yield return purchaseFlowFactory.CreatePurchaseFlow().DoPurchase(product, result);
        if (result.value is { Status: PurchaseStatus.Succeeded } paid)
        {
            // A failed save is the deliveries' to hold: the rewards are the player's now, the store keeps the payment.
            records.Deliver(product.Identifier, paid.TransactionData?.Id, give);
        }
        else if (!MayStillComplete(result.value))
        {
            records.Remove(product.Identifier);
        }
    }

    /// <summary>Pending, or the store screen closed before billing answered: the payment may still arrive.</summary>
    public static bool MayStillComplete(IPurchaseResult? result) =>
        result is { Status: PurchaseStatus.Initiated or PurchaseStatus.Deferred } or { Status: PurchaseStatus.Failed, StoreAnswerPending: true };
}
