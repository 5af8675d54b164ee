using System.Collections;
using Fibers;

namespace CorvaneModules.InAppPurchase;

/// <summary>Purchases still to consume at the store, one at a time.</summary>
public interface IConsumableQueue
{
    int Count { get; }

    void Add(IConsumable consumable);

    IEnumerator ConsumeNext(EnumeratorResult<ConsumableQueueResult> result);

    /// <summary>The store listed every purchase it still holds, by transaction id; what only a consumed one kept goes.</summary>
    void StoreListed(IReadOnlyCollection<string> transactionIds);
}
