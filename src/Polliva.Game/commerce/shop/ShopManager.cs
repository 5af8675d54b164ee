using Corvane;
using CorvaneModules.Configuration;

namespace Polliva.Commerce.Shop;

/// <summary>
/// The shop catalogue: the items of the current "ShopConfig", fetched anew on every lookup so a configuration update
/// applies at once, and their meta-data assets, loaded once.
/// </summary>
public class ShopManager : ManagerWithMetaData<ShopItemIdentifier, ShopItemMetaData>, IShopManager
{
    public const string META_ASSET_FOLDER = "Assets/[ShopItems]/Resources/ShopItemMetaData";

    private readonly IConfigGetter<ShopConfig> configGetter;

    public ShopManager(IConfigGetter<ShopConfig> configGetter)
    {
        this.configGetter = configGetter ?? throw new ArgumentNullException(nameof(configGetter));
    }

    /// <param name="loadAll">the meta-data assets of a resource folder, each with its asset name</param>
    public ShopManager(IConfigGetter<ShopConfig> configGetter, Func<string, IEnumerable<KeyValuePair<string, ShopItemMetaData>>> loadAll)
        : base(loadAll)
    {
        this.configGetter = configGetter ?? throw new ArgumentNullException(nameof(configGetter));
    }

    public override string MetaDataAssetFolder => META_ASSET_FOLDER;

    public ShopConfig Config => configGetter.Get() ?? new ShopConfig();

    public ShopItem? GetShopItem(ShopItemIdentifier itemType)
    {
        foreach (var item in Config.ShopItems)
        {
            if (itemType == item.Type)
            {
                return item;
            }
        }

        return null;
    }

    public ShopItemMetaData? GetMetaDataForShopItem(ShopItem shopItem)
    {
        ArgumentNullException.ThrowIfNull(shopItem);
        var metaData = GetMetaData(shopItem.Type);

        // The asset is named after the item; a title left empty shows that name.
        if (metaData is not null)
        {
            metaData.name ??= shopItem.Type;
        }

        return metaData;
    }

    public IEnumerable<ShopItem> ShopItemsWithIAPForItems(string itemId)
    {
        foreach (var item in Config.ShopItems)
        {
            if (!string.IsNullOrEmpty(item.IAPIdentifier) && item.Amount(itemId) > 0)
            {
                yield return item;
            }
        }
    }

    public IEnumerable<ShopItem> ShopItemsWithCustomTag(string tag)
    {
        ArgumentNullException.ThrowIfNull(tag);
        foreach (var item in Config.ShopItems)
        {
            if (item.CustomTag is { } text && text.Contains(tag, StringComparison.Ordinal))
            {
                yield return item;
            }
        }
    }
}
