using System.Collections;
using Fibers;

namespace CorvaneModules.InAppPurchase;

/// <summary>Consumes the queue one entry a frame on its own fiber; a failure, or only held entries left, stops it until the next start.</summary>
public class ConsumableQueueProcessor : IConsumableQueueProcessor
{
    private readonly IConsumableQueue queue;
    private readonly Fiber fiber;

    public ConsumableQueueProcessor(IConsumableQueue queue, Fiber? fiber = null)
    {
        this.queue = queue ?? throw new ArgumentNullException(nameof(queue));
        this.fiber = fiber ?? new Fiber();
    }

    public bool IsProcessing { get; private set; }

    /// <summary>Starts the processor unless the queue is empty or it already runs (it reaches new entries itself).</summary>
    public void ProcessQueue()
    {
        if (queue.Count > 0 && fiber.IsTerminated)
        {
            fiber.Start(Process());

            // An update fiber makes its first step inside the start; a manual one (a host stepping it) is given it here.
            if (fiber.bucket == FiberBucket.Manual)
            {
                fiber.Step();
            }
        }
    }

    private IEnumerator Process()
    {
        IsProcessing = true;
        yield return new Fiber.OnExit(() => IsProcessing = false);
        var result = new EnumeratorResult<ConsumableQueueResult> { value = ConsumableQueueResult.None };
        while (true)
        {
            yield return queue.ConsumeNext(result);
            // A held purchase waits for its gate to open, which starts the processor again.
            if (result.value is ConsumableQueueResult.Failed or ConsumableQueueResult.Held)
            {
                yield break;
            }

            yield return null;
            if (result.value == ConsumableQueueResult.QueueIsEmpty)
            {
                yield break;
            }
        }
    }
}
