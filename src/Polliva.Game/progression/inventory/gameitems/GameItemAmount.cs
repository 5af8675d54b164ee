namespace CorvaneModules.GameItems;

/// <summary>An amount of one game item, in JSON {"id": "domain.item", "amount": n}.</summary>
public struct GameItemAmount
{
    public GameItemAmount(GameItemId id, int amount)
    {
        this.id = id;
        this.amount = amount;
    }

    public GameItemId id { get; set; }

    [JsonSerializable("amount")]
    public int amount { get; set; }

    [JsonSerializable("id")]
    public string SerializedId
    {
        readonly get => GameItemIdSerializer.Serialize(id);
        set => id = GameItemIdSerializer.Deserialize(value);
    }

    public override readonly string ToString() => amount + " " + id;
}
