using CorvaneModules.GameItems;
using CorvaneModules.Inventory;

namespace Polliva.Progression.Inventory.GameItems;

/// <summary>The inventory's receiver of game items: every item of the domain "Inventory" is added with the purchase's tag and ids.</summary>
public class InventorySupportedGameItems : ISupportedGameItems
{
    public const string Domain = "Inventory";

    private readonly IInventoryService inventoryService;

    public InventorySupportedGameItems(IInventoryService inventoryService)
    {
        this.inventoryService = inventoryService ?? throw new ArgumentNullException(nameof(inventoryService));
    }

    public bool IsItemSupported(GameItem item) => item?.ItemType == Domain;

    /// <exception cref="ArgumentException">An amount is negative; the items before it have been added.</exception>
    public void GiveItems(List<GameItem> items, PurchaseInfoDto info)
    {
        ArgumentNullException.ThrowIfNull(items);
        ArgumentNullException.ThrowIfNull(info);
        foreach (var item in items)
        {
            if (IsItemSupported(item))
            {
                inventoryService.Add(item.ItemId!, item.Amount, info.AnalyticsTag!, info.SessionId, info.TransactionDataId);
            }
        }
    }
}
