using System.Text.Json.Serialization;

namespace CorvaneModules.Inventory;

/// <summary>An item id with an amount: the unit in which rewards, offers and shop items are configured and granted.</summary>
public class ItemAmount
{
    public ItemAmount()
    {
    }

    public ItemAmount(string itemId, int amount)
    {
        ItemId = itemId;
        Amount = amount;
    }

    [JsonPropertyName("Type")]
    [global::JsonSerializable("Type")]
    public string ItemId { get; set; } = string.Empty;

    [JsonPropertyName("Amount")]
    [global::JsonSerializable("Amount")]
    public int Amount { get; set; }

    /// <summary>The amount of the first entry with that id; 0 when there is none.</summary>
    public static int GetAmount(IEnumerable<ItemAmount>? list, string itemId)
    {
        if (list is null)
        {
            return 0;
        }

        foreach (var entry in list)
        {
            if (string.Equals(entry.ItemId, itemId, StringComparison.Ordinal))
            {
                return entry.Amount;
            }
        }

        return 0;
    }

    /// <summary>A new list with one entry per id, its amounts summed, the ids in the order they first appear.</summary>
    public static List<ItemAmount> GetMergedItems(IEnumerable<ItemAmount>? list)
    {
        var merged = new List<ItemAmount>();
        if (list is null)
        {
            return merged;
        }

        var at = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var entry in list)
        {
            if (at.TryGetValue(entry.ItemId, out var index))
            {
                merged[index].Amount = checked(merged[index].Amount + entry.Amount);
            }
            else
            {
                at[entry.ItemId] = merged.Count;
                merged.Add(new ItemAmount(entry.ItemId, entry.Amount));
            }
        }

        return merged;
    }

    public override string ToString() => ItemId + " x" + Amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
