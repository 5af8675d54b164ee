namespace Polliva.Commerce.Shop;

/// <summary>Lookups in the configured shop items and their display meta data.</summary>
public interface IShopManager
{
    ShopItem? GetShopItem(ShopItemIdentifier itemType);

    ShopItemMetaData? GetMetaDataForShopItem(ShopItem shopItem);

    /// <summary>Items sold for real money that grant some of the item, in configuration order; lazy.</summary>
    IEnumerable<ShopItem> ShopItemsWithIAPForItems(string itemId);

    /// <summary>Items whose tag text holds the tag, in configuration order; lazy.</summary>
    IEnumerable<ShopItem> ShopItemsWithCustomTag(string tag);
}
