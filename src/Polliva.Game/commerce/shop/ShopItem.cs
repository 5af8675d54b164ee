using System.Globalization;
using CorvaneModules.Inventory;

namespace Polliva.Commerce.Shop;

/// <summary>One configured offer of the shop: an identifier, a coin price or an in-app product, a tag text and the items it grants.</summary>
public partial class ShopItem
{
    [JsonSerializable("Identifier")]
    public string? Type { get; set; }

    /// <summary>The product id without the app's prefix; empty when the item is not sold for real money.</summary>
    [JsonSerializable("IAPIdentifier")]
    public string? IAPIdentifier { get; set; }

    /// <summary>The coin price; for a real-money item the coin shop shows it as the save percentage.</summary>
    [JsonSerializable("CurrencyPrice")]
    public int CurrencyPrice { get; set; }

    /// <summary>Tag words such as "mostPopular" and "tickets"; tested as substrings.</summary>
    [JsonSerializable("Tag")]
    public string? CustomTag { get; set; }

    [JsonSerializable("InventoryItems", typeof(ItemAmount))]
    public List<ItemAmount> Rewards { get; set; } = [];

    public string? PartialIAPIdentifier => IAPIdentifier;

    /// <summary>The amount of the first reward entry of that inventory item, 0 when none.</summary>
    public int Amount(string inventoryItemId) => ItemAmount.GetAmount(Rewards, inventoryItemId);

    /// <summary>The sum of every reward's amount.</summary>
    public int TotalRewardAmount()
    {
        var sum = 0;
        foreach (var reward in Rewards)
        {
            sum += reward.Amount;
        }

        return sum;
    }

    public override string ToString() => string.Format(CultureInfo.InvariantCulture,
        "[ShopItem: Type={0}, IAPIdentifier={1}, CurrencyPrice={2}, CustomTag={3}, Rewards={4}, PartialIAPIdentifier={5}, FullIAPIdentifier={6}]",
        Type, IAPIdentifier, CurrencyPrice, CustomTag, Rewards, PartialIAPIdentifier, FullIAPIdentifier);
}
