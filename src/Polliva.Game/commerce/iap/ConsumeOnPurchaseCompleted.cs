/*
 * Collects consumables in memory while a purchase runs and passes them to the consumable queue
 * once the notifier reports its end. The constructor registers the instance with the notifier, so
 * callers only have to hand over consumables. The reported status is not looked at: whatever the
 * outcome, the held entries are released.
 */
namespace CorvaneModules.InAppPurchase;

/// <summary>Keeps the running purchase's consumables back until the core completed it, then queues them all.</summary>
public class ConsumeOnPurchaseCompleted : IConsumeOnPurchaseCompleted, IActivePurchaseCompletedObserver
{
    private readonly List<IConsumable> cachedConsumables = [];
    private readonly IConsumableQueue queue;
    private readonly IConsumableQueueProcessor processor;
    private readonly IIAPLogger logger;

    public ConsumeOnPurchaseCompleted(IActivePurchaseCompletedNotifier notifier, IConsumableQueue queue, IConsumableQueueProcessor processor, IIAPLogger logger)
    {
        ArgumentNullException.ThrowIfNull(notifier);
        this.queue = queue ?? throw new ArgumentNullException(nameof(queue));
        this.processor = processor ?? throw new ArgumentNullException(nameof(processor));
        this.logger = logger ?? throw new ArgumentNullException(nameof(logger));
        notifier.Register(this);
    }

    public int HeldCount => cachedConsumables.Count;

    public void HoldConsumableUntilPurchaseCompleted(IConsumable? consumable)
    {
        logger.Log("[ConsumeOnPurchaseCompleted::HoldConsumableUntilPurchaseCompleted]");
        // A null consumable is accepted and only logged, so a caller with nothing to consume can
        // still make this call.
        if (consumable is null)
        {
            logger.Log("[ConsumeOnPurchaseCompleted::HoldConsumableUntilPurchaseCompleted] consumable is null");
            return;
        }

        cachedConsumables.Add(consumable);
    }

    /// <summary>Any completed purchase releases everything held.</summary>
    public void OnActivePurchaseCompleted(PurchaseEventData purchase)
    {
        logger.Log("[ConsumeOnPurchaseCompleted::OnActivePurchaseCompleted]");
        if (cachedConsumables.Count <= 0)
        {
            logger.Log("[ConsumeOnPurchaseCompleted::OnActivePurchaseCompleted] cachedConsumables.Count <= 0");
            return;
        }

        foreach (var consumable in cachedConsumables)
        {
            queue.Add(consumable);
        }

        // The processor ignores a start on an empty queue, so the entries go in first. Clearing
        // the list then keeps the next completion from queueing them again; the queue holds its
        // own references.
        processor.ProcessQueue();
        cachedConsumables.Clear();
    }
}
