using CorvaneModules.InAppPurchase;

namespace Polliva.Rewards.Purchases;

/// <summary>
/// Delivers a reward feature's store purchase that completed after its purchase routine had ended: only a product
/// with an open record and a transaction not given yet, the record's removal and the rewards saved together.
/// </summary>
public sealed class RewardPurchasesDeferredObserver : IDeferredPurchaseObserver
{
    private readonly IRewardPurchaseRecords records;
    private readonly List<(Func<string, bool> Owns, Action<string> Deliver)> deliveries = [];

    public RewardPurchasesDeferredObserver(IRewardPurchaseRecords records, IDeferredPurchaseNotifier notifier)
    {
        this.records = records ?? throw new ArgumentNullException(nameof(records));
        ArgumentNullException.ThrowIfNull(notifier);
        notifier.Register(this);
    }

    /// <summary>Adds a feature's products: which identifiers it owns and what a completed one gives.</summary>
    public void Add(Func<string, bool> owns, Action<string> deliver)
    {
        ArgumentNullException.ThrowIfNull(owns);
        ArgumentNullException.ThrowIfNull(deliver);
        deliveries.Add((owns, deliver));
    }

    public bool CanHandlePurchase(PurchaseEventData purchase)
    {
        ArgumentNullException.ThrowIfNull(purchase);
        return Find(purchase.ProductIdentifier) is not null && records.Has(purchase.ProductIdentifier) && !records.IsDelivered(purchase.TransactionData?.Id);
    }

    public void GivePurchaseRewards(PurchaseEventData purchase)
    {
        ArgumentNullException.ThrowIfNull(purchase);
        var deliver = Find(purchase.ProductIdentifier);
        if (deliver is null || !records.Has(purchase.ProductIdentifier) || records.IsDelivered(purchase.TransactionData?.Id))
        {
            return;
        }

        records.Deliver(purchase.ProductIdentifier, purchase.TransactionData?.Id, () => deliver(purchase.ProductIdentifier));
    }

    private Action<string>? Find(string productIdentifier)
    {
        foreach (var (owns, deliver) in deliveries)
        {
            if (owns(productIdentifier))
            {
                return deliver;
            }
        }

        return null;
    }
}
