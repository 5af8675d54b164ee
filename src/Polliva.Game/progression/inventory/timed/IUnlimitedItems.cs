using CorvaneModules.Inventory;

/// <summary>The older face of unlimited items: the same spans, announced with the item as a value.</summary>
public interface IUnlimitedItems
{
    event Action<InventoryItem> TimeExpired;

    event Action<InventoryItem> UnlimitedItemActivated;

    bool HasUnlimitedTime(string item);

    int GetTimeLeftInSeconds(string item);
}
