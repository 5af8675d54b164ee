namespace CorvaneModules.InAppPurchase;

/// <summary>
/// Holds a bought store purchase back from its consume until what it gives is safely stored: a purchase consumed at the
/// store is never reported again, so one consumed before its rewards reached the disk is paid for and lost.
/// </summary>
public interface IConsumeGate
{
    /// <summary>Raised when a purchase this gate held back may be consumed now.</summary>
    event Action Opened;

    /// <summary>Whether the purchase of the product with this store transaction may be consumed now.</summary>
    bool MayConsume(string productIdentifier, string transactionId);

    /// <summary>The store confirmed the consume of that purchase.</summary>
    void Consumed(string productIdentifier, string transactionId);

    /// <summary>The store listed every purchase it still holds, by transaction id: one not among them was consumed.</summary>
    void StoreListed(IReadOnlyCollection<string> transactionIds);
}

/// <summary>Where the game registers the gates that hold purchases back from their consume.</summary>
public interface IConsumeGates
{
    void Register(IConsumeGate gate);
}
