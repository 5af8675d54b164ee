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

    /// <summary>
    /// A paid purchase of the product, given once: one record off and <paramref name="give"/> run, on disk together with
    /// the order's transaction noted as delivered before the store may consume it. A transaction delivered already gives
    /// nothing. False when the save failed (the store keeps the purchase until one succeeds).
    /// </summary>
    bool Deliver(string productIdentifier, string? transactionId, Action give);

    /// <summary>Whether that transaction was given already.</summary>
    bool IsDelivered(string? transactionId);
}
