using System.Collections;
using CorvaneModules.InAppPurchase;
using Fibers;
using Polliva.Rewards.Purchases;

namespace Polliva.Rewards.PiggyBank;

/// <summary>Buys one of the piggy's products and claims it on success before telling the caller.</summary>
public class PiggyBankPurchaser(IPurchaseFlowFactory purchaseFlowFactory, PiggyBankManager manager, IRewardPurchaseRecords records)
{
    private readonly IPurchaseFlowFactory purchaseFlowFactory = purchaseFlowFactory ?? throw new ArgumentNullException(nameof(purchaseFlowFactory));
    private readonly PiggyBankManager manager = manager ?? throw new ArgumentNullException(nameof(manager));
    private readonly IRewardPurchaseRecords records = records ?? throw new ArgumentNullException(nameof(records));

    /// <summary>Cancelled calls <paramref name="onCancelled"/>; Succeeded claims, then calls <paramref name="onSucceeded"/>; anything else changes nothing.</summary>
    public IEnumerator Buy(InAppProduct product, Action onSucceeded, Action onCancelled)
    {
        ArgumentNullException.ThrowIfNull(product);
        ArgumentNullException.ThrowIfNull(onSucceeded);
        ArgumentNullException.ThrowIfNull(onCancelled);
        var result = new EnumeratorResult<IPurchaseResult>();
        // A success claims inside the purchase, saved with its order before the store consumes it.
        yield return RewardPurchase.Run(purchaseFlowFactory, records, product, () => manager.HandleIAPSuccess(product.Identifier), result);
        switch (result.value?.Status)
        {
            case PurchaseStatus.Cancelled:
                onCancelled();
                break;
            case PurchaseStatus.Succeeded:
                onSucceeded();
                break;
        }
    }
}
