using System.Collections;
using Fibers;

namespace CorvaneModules.InAppPurchase;

/// <summary>
/// Store purchases still to consume, each purchase once (the store's report and its listing of the same purchase are
/// two objects); a consume that fails swaps its entry to the back. A purchase the gate holds back stays queued, and the
/// first one the gate lets through goes first.
/// </summary>
public class ConsumableQueue : IConsumableQueue
{
    private readonly List<IConsumable> queue = [];
    private readonly IConsumeGate? gate;
    private bool consuming;

    public ConsumableQueue(IConsumeGate? gate = null)
    {
        this.gate = gate;
    }

    public int Count => queue.Count;

    public IReadOnlyList<IConsumable> Entries => queue;

    public void Add(IConsumable consumable)
    {
        ArgumentNullException.ThrowIfNull(consumable);
        if (!queue.Contains(consumable) && !queue.Exists(entry => IsSamePurchase(entry, consumable)))
        {
            queue.Add(consumable);
        }
    }

    public void Remove(IConsumable consumable) => queue.Remove(consumable);

    public void StoreListed(IReadOnlyCollection<string> transactionIds)
    {
        ArgumentNullException.ThrowIfNull(transactionIds);
        gate?.StoreListed(transactionIds);
    }

    /// <summary>Swaps the first and the last entry; those between stay where they are.</summary>
    public void MoveToBack() => MoveToBack(0);

    private void MoveToBack(int index)
    {
        if (queue.Count > 1 && index < queue.Count)
        {
            (queue[index], queue[^1]) = (queue[^1], queue[index]);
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

        var index = gate is null ? 0 : queue.FindIndex(entry => gate.MayConsume(entry.ProductIdentifier, entry.TransactionId));
        if (index < 0)
        {
            result.value = ConsumableQueueResult.Held;
            yield break;
        }

        consuming = true;
        yield return new Fiber.OnExit(() => consuming = false);
        var consumable = queue[index];
        yield return Consume(result, consumable);
        if (result.value == ConsumableQueueResult.Consumed)
        {
            queue.Remove(consumable);
            gate?.Consumed(consumable.ProductIdentifier, consumable.TransactionId);
        }
        else
        {
            MoveToBack(queue.IndexOf(consumable));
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

    private static bool IsSamePurchase(IConsumable queued, IConsumable added) =>
        !string.IsNullOrEmpty(added.TransactionId) && string.Equals(queued.TransactionId, added.TransactionId, StringComparison.Ordinal);
}
