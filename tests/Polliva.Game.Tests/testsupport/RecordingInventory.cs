using CorvaneModules.Inventory;

namespace Polliva.Game.Tests;

/// <summary>
/// An inventory that holds nothing and hands each item added to <paramref name="added"/> as item, amount and reason,
/// then raises its change; a negative amount is the caller's fault and throws, so a payout that goes wrong shows.
/// </summary>
internal sealed class RecordingInventory(Action<string, int, string> added) : IInventoryService
{
    public event Action<ItemChangeInfo> InventoryChanged = static _ => { };

    public int GetAmount(string itemId) => 0;

    public void Add(string itemId, int amount, string reason) => Add(itemId, amount, reason, null, null);

    public void Add(string itemId, int amount, string reason, string? purchaseSessionId, string? purchaseTransactionId)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(amount);
        added(itemId, amount, reason);
        InventoryChanged(new ItemChangeInfo(itemId, amount, reason, purchaseSessionId, purchaseTransactionId));
    }

    public bool DoesItemExist(string itemId) => true;

    public T? GetItemMetaData<T>(string itemId)
        where T : InventoryItemMetaData => null;

    public List<T> GetAllItemsMetaData<T>()
        where T : InventoryItemMetaData => [];

    public bool Consume(string itemId, int amount, string reason) => false;

    public void Set(string itemId, int amount, string reason)
    {
    }
}
