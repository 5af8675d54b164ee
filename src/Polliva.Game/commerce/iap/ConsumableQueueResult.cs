namespace CorvaneModules.InAppPurchase;

/// <summary>What one step of the consumable queue did.</summary>
public enum ConsumableQueueResult
{
    None = 0,
    Consumed = 1,
    Failed = 2,
    QueueIsEmpty = 3,

    /// <summary>Every queued purchase is held back until what it gives is stored.</summary>
    Held = 4,
}
