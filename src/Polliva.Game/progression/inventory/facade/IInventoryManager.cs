using CorvaneModules.Inventory;

namespace Corvane;

/// <summary>The older face of the inventory most views and features still use: shortcuts for coins and lives and a change event of its own.</summary>
public interface IInventoryManager
{
    event Action<InventoryManager.ItemChangeInfo> InventoryChanged;

    int Coins { get; }

    int Lives { get; }

    /// <summary>False, and nothing taken, when the player has fewer coins.</summary>
    bool ConsumeCoins(int value, string analyticsTag);

    bool Consume(string type, int value, string analyticsTag);

    void Add(string type, int value, string? analyticsTag, string? sessionId, string? transactionId);

    int GetAmount(string type);

    InventoryItemMetaData? GetMetaData(string type);

    void SetAmount(string type, int value, string analytics);

    List<T> GetAllMetaDataOf<T>()
        where T : InventoryItemMetaData;
}
