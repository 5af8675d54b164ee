namespace CorvaneModules.Inventory;

/// <summary>Spans of unlimited use of an item, each kept on a named timer.</summary>
public interface IUnlimitedItemsService
{
    event Action<string> UnlimitedItemAdded;

    event Action<string> UnlimitedItemExpired;

    /// <exception cref="ArgumentException">The time is negative or the item is not defined; nothing is started.</exception>
    void Add(string item, TimeSpan time, string analyticsTag, string purchaseSessionId, string purchaseTransactionId);

    /// <exception cref="ArgumentException">The time is negative or the item is not defined; nothing is started.</exception>
    void Add(string item, TimeSpan time);

    /// <summary>The item's timer exists and has time left.</summary>
    bool Exists(string item);

    /// <summary>The time left on the item's timer; zero when it has none.</summary>
    TimeSpan GetTimeLeft(string item);
}
