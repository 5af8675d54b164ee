namespace Polliva.Rewards.Purchases;

/// <summary>
/// The store products of the reward features sent to the store and not yet answered for good, kept on the device so
/// that a purchase completed later (also after a restart) is delivered once.
/// </summary>
public interface IRewardPurchaseRecords
{
    void Add(string productIdentifier);

    /// <summary>Removes one record of the product; false when there was none.</summary>
    bool Remove(string productIdentifier);

    bool Has(string productIdentifier);
}
