using CorvaneModules.CoinPurchasing;
using CorvaneModules.GameItems;
using CorvaneModules.IAPPurchasing;
using CorvaneModules.Inventory;
using CorvaneModules.Purchasing;
using Polliva.Commerce.Shop;

namespace Polliva.GameItems;

/// <summary>Turns a shop item into the purchase the shop buys: real money when it has a product, else coins, else free.</summary>
public static class ShopItemConverter
{
    public const string InventoryDomain = "Inventory";
    public const string DummyItem = "Dummy";

    public static Purchase ToPurchase(ShopItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        var package = ToGameItemsPackage(item.Rewards);
        if (!string.IsNullOrEmpty(item.PartialIAPIdentifier))
        {
            return new IAPPurchase(item.PartialIAPIdentifier, package);
        }

        return item.CurrencyPrice < 1 ? new FreePurchase(package) : new CoinPurchase(item.CurrencyPrice, package);
    }

    /// <summary>The items as inventory game items; an empty list gives one "Dummy", so that a package is never empty.</summary>
    public static GameItemsPackage ToGameItemsPackage(List<ItemAmount> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        var package = new GameItemsPackage();
        foreach (var entry in items)
        {
            package.items.Add(CreateGameItemAmount(entry.ItemId, entry.Amount));
        }

        if (package.items.Count == 0)
        {
            package.items.Add(CreateGameItemAmount(DummyItem, 1));
        }

        return package;
    }

    public static GameItemAmount CreateGameItemAmount(string itemId, int amount) => new(new GameItemId(InventoryDomain, itemId), amount);
}
