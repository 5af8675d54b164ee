namespace CorvaneModules.Inventory;

/// <summary>The player's items by id ("Coin", "Life", the boosters): counts that are added, consumed and set with a reason.</summary>
public interface IInventoryService
{
    /// <summary>Every change: the item, its new count and the reason given.</summary>
    event Action<string, int, string> InventoryChanged;

    int GetAmount(string itemId);

    void Add(string itemId, int amount, string reason);

    /// <summary>Takes the amount; false, and nothing taken, when the player has less.</summary>
    bool Consume(string itemId, int amount, string reason);

    void Set(string itemId, int amount, string reason);
}
