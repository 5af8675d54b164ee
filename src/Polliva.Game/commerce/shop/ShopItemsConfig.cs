namespace Polliva.Commerce.Shop;

/// <summary>An older shape of the shop's item list, still declared so the configuration parses it; nothing reads it.</summary>
[CorvaneModules.Configuration.ConfigProvider("ShopItemsConfig")]
public class ShopItemsConfig
{
    [JsonSerializable("ShopItems", typeof(ShopItem))]
    public List<ShopItem> ShopItems { get; set; } = [];
}
