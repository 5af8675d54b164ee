namespace CorvaneModules.GameItems;

/// <summary>The older form of a game item amount, still the one the receivers of supported items take: the type is the domain.</summary>
public class GameItem
{
    public GameItem()
    {
    }

    public GameItem(string? itemType, string? itemId, int amount)
    {
        ItemType = itemType;
        ItemId = itemId;
        Amount = amount;
    }

    [JsonSerializable("itemType")]
    public string? ItemType { get; set; }

    [JsonSerializable("itemId")]
    public string? ItemId { get; set; }

    [JsonSerializable("amount")]
    public int Amount { get; set; }

    public static GameItem FromGameItemAmount(GameItemAmount amount) => new(amount.id.domain, amount.id.item, amount.amount);

    public GameItemAmount ToGameItemAmount() => new(new GameItemId(ItemType, ItemId), Amount);
}
