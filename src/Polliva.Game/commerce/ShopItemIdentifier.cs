namespace Polliva.Commerce;

/// <summary>A shop item's name; two identifiers are equal when their names are.</summary>
public readonly record struct ShopItemIdentifier(string Name)
{
    public override string ToString() => Name;
}
