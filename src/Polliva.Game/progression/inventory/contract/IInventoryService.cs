namespace CorvaneModules.Inventory;

/// <summary>The player's items by id ("Coin", "Life", the boosters): counts that are added, consumed and set with a reason.</summary>
public interface IInventoryService
{
    /// <summary>Every change, and after a synchronisation every count the merge changed ("merge", with the new count).</summary>
    event Action<ItemChangeInfo> InventoryChanged;

    int GetAmount(string itemId);

    /// <summary>Adds to a defined item; an undefined one is left alone.</summary>
    /// <exception cref="ArgumentException">The amount is negative.</exception>
    void Add(string itemId, int amount, string reason, string? purchaseSessionId, string? purchaseTransactionId);

    void Add(string itemId, int amount, string reason);

    /// <summary>Takes the amount; false, and nothing taken, when the player has less.</summary>
    /// <exception cref="ArgumentException">The amount is negative.</exception>
    bool Consume(string itemId, int amount, string reason);

    void Set(string itemId, int amount, string reason);

    bool DoesItemExist(string itemId);

    T? GetItemMetaData<T>(string itemId)
        where T : InventoryItemMetaData;

    List<T> GetAllItemsMetaData<T>()
        where T : InventoryItemMetaData;
}
