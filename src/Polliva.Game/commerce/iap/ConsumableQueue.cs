using System.Collections;
using Fibers;

namespace CorvaneModules.InAppPurchase;

/// <summary>Store purchases still to consume, each object once; a consume that fails swaps its entry to the back.</summary>
public class ConsumableQueue : IConsumableQueue
{
    private readonly List<IConsumable> queue = [];
    private bool consuming;

    public int Count => queue.Count;

    public IReadOnlyList<IConsumable> Entries => queue;

    public void Add(IConsumable consumable)
    {
        ArgumentNullException.ThrowIfNull(consumable);
        if (!queue.Contains(consumable))
        {
            queue.Add(consumable);
        }
    }

    public void Remove(IConsumable consumable) => queue.Remove(consumable);

    /// <summary>Swaps the first and the last entry; those between stay where they are.</summary>
    public void MoveToBack()
    {
        if (queue.Count > 1)
        {
            (queue[0], queue[^1]) = (queue[^1], queue[0]);
        }
    }

    public IEnumerator ConsumeNext(EnumeratorResult<ConsumableQueueResult> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        if (queue.Count == 0)
        {
            result.value = ConsumableQueueResult.QueueIsEmpty;
            yield break;
        }

        if (consuming)
        {
            result.value = ConsumableQueueResult.Failed;
            yield break;
        }

        consuming = true;
        yield return new Fiber.OnExit(() => consuming = false);
        var consumable = queue[0];
        yield return Consume(result, consumable);
        if (result.value == ConsumableQueueResult.Consumed)
        {
            queue.Remove(consumable);
        }
        else
        {
            MoveToBack();
        }
    }

    public IEnumerator Consume(EnumeratorResult<ConsumableQueueResult> result, IConsumable consumable)
    {
        ArgumentNullException.ThrowIfNull(result);
        ArgumentNullException.ThrowIfNull(consumable);
        var consumed = new EnumeratorResult<IResult>();
        yield return consumable.Consume(consumed);
        result.value = consumed.value is { Succeeded: true } ? ConsumableQueueResult.Consumed : ConsumableQueueResult.Failed;
    }
}
