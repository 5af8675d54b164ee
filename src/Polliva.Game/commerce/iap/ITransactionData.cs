namespace CorvaneModules.InAppPurchase;

/// <summary>The store's record of one transaction, as the game passes it on for validation and analytics.</summary>
public interface ITransactionData
{
    /// <summary>The store's transaction id.</summary>
    string Id { get; }

    /// <summary>The receipt text the backend validates.</summary>
    string Receipt { get; }

    /// <summary>The store's signature of the receipt; empty for stores without one.</summary>
    string Signature { get; }

    /// <summary>The store's order id, or null for stores without order ids.</summary>
    string? OrderId { get; }

    /// <summary>A readable dump of the whole transaction.</summary>
    string Info { get; }
}
