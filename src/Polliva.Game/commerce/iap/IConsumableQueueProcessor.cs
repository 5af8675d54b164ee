namespace CorvaneModules.InAppPurchase;

/// <summary>Works through the consumable queue on its own fiber.</summary>
public interface IConsumableQueueProcessor
{
    bool IsProcessing { get; }

    void ProcessQueue();
}
