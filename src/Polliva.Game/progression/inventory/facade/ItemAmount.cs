using System.Text.Json.Serialization;

namespace Corvane;

/// <summary>The game's item amount, what reward and offer configurations hold.</summary>
public class ItemAmount : CorvaneModules.Inventory.ItemAmount
{
    public ItemAmount()
    {
    }

    public ItemAmount(string itemId, int amount)
        : base(itemId, amount)
    {
    }
}

/// <summary>The list functions of item amounts, for the game's lists.</summary>
public static class ItemAmountExtension
{
    public static int GetAmount(this IEnumerable<ItemAmount>? list, string itemId) => CorvaneModules.Inventory.ItemAmount.GetAmount(list, itemId);

    public static List<ItemAmount> GetMergedItems(this IEnumerable<ItemAmount>? list) =>
        [.. CorvaneModules.Inventory.ItemAmount.GetMergedItems(list).Select(item => new ItemAmount(item.ItemId, item.Amount))];
}

/// <summary>A package of items, the reward of the re-engagement reward.</summary>
public class ItemPackage
{
    [JsonPropertyName("Items")]
    [JsonRequired]
    public List<ItemAmount> Items { get; set; } = [];
}
