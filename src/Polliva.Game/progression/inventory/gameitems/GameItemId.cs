namespace CorvaneModules.GameItems;

/// <summary>The address of a game item: the domain that owns it and the item inside that domain.</summary>
public struct GameItemId : IEquatable<GameItemId>
{
    public static readonly GameItemId Empty = new(string.Empty, string.Empty);

    public GameItemId(string? domain, string? item)
    {
        this.domain = domain;
        this.item = item;
    }

    public string? domain { get; private set; }

    public string? item { get; private set; }

    /// <summary>The id as configurations write it: "domain.item", or the item alone without a domain.</summary>
    [JsonSerializable("id")]
    public string SerializedId
    {
        readonly get => GameItemIdSerializer.Serialize(this);
        set => this = GameItemIdSerializer.Deserialize(value);
    }

    public static bool operator ==(GameItemId left, GameItemId right) => left.Equals(right);

    public static bool operator !=(GameItemId left, GameItemId right) => !left.Equals(right);

    public readonly bool Equals(GameItemId other) => string.Equals(domain, other.domain, StringComparison.Ordinal) && string.Equals(item, other.item, StringComparison.Ordinal);

    public override readonly bool Equals(object? obj) => obj is GameItemId other && Equals(other);

    public override readonly int GetHashCode()
    {
        unchecked
        {
            return ((domain is null ? 0 : StringComparer.Ordinal.GetHashCode(domain)) * 397) ^ (item is null ? 0 : StringComparer.Ordinal.GetHashCode(item));
        }
    }

    /// <summary>Always "domain.item"; an id without a domain prints with a leading dot.</summary>
    public override readonly string ToString() => domain + "." + item;
}
