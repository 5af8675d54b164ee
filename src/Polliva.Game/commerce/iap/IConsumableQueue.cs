using System.Collections;
using Fibers;

namespace CorvaneModules.InAppPurchase;

/// <summary>Purchases still to consume at the store, one at a time.</summary>
public interface IConsumableQueue
{
    int Count { get; }

    void Add(IConsumable consumable);

    IEnumerator ConsumeNext(EnumeratorResult<ConsumableQueueResult> result);
}
