namespace CorvaneModules.Inventory;

/// <summary>
/// An inventory item id as a value: a string converts to it and back, and it prints as its id. The boosters are
/// named after their characters here; the inventory keeps them under the booster types' names.
/// </summary>
public readonly struct InventoryItem : IEquatable<InventoryItem>
{
    public static readonly InventoryItem Coin = "Coin";
    public static readonly InventoryItem Life = "Life";
    public static readonly InventoryItem UnlimitedLives = "UnlimitedLives";
    public static readonly InventoryItem JukeboxStar = "JukeboxStar";
    public static readonly InventoryItem Dabbler = "PainterBee";
    public static readonly InventoryItem BussyBee = "PowerBee";
    public static readonly InventoryItem Gumbolt = "ExtraMoves";
    public static readonly InventoryItem MrsNectar = "QueenBee";
    public static readonly InventoryItem CptBarb = "WarBee";
    public static readonly InventoryItem TicketGold = "TicketGold";
    public static readonly InventoryItem TicketSilver = "TicketSilver";
    public static readonly InventoryItem TicketBronze = "TicketBronze";

    /// <summary>No item: the value wraps no id.</summary>
    public static readonly InventoryItem None = new(null);

    public InventoryItem(string? value) => this.value = value;

    public string? value { get; }

    public static implicit operator InventoryItem(string? value) => new(value);

    // Ids are strings everywhere the inventory keeps them; null only for None.
    public static implicit operator string(InventoryItem item) => item.value!;

    public bool Equals(InventoryItem other) => string.Equals(value, other.value, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is InventoryItem other && Equals(other);

    public override int GetHashCode() => value is null ? 0 : StringComparer.Ordinal.GetHashCode(value);

    public override string ToString() => value ?? string.Empty;
}
