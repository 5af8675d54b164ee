namespace Polliva.Commerce;

/// <summary>
/// Stand-in for the shop, which comes with purchases: a table of the items level play sells for coins, each with its
/// price, title and description (source texts).
/// </summary>
public class ShopManager
{
    /// <summary>The shop table.</summary>
    public static readonly IReadOnlyDictionary<string, ShopItem> Table = new Dictionary<string, ShopItem>(StringComparer.Ordinal)
    {
        ["ShopItemContinue"] = new("ShopItemContinue", 120, "Out of moves!", "Get 5 more moves and keep playing."),
        ["ShopItemContinueResetBombs"] = new("ShopItemContinueResetBombs", 150, "Out of time!", "Reset the bombs and get 5 more moves."),
        ["ShopItemContinueBuzzWords"] = new("ShopItemContinueBuzzWords", 150, "Wrong letter!", "Try the word again."),
        ["ShopItemBoosterExtraMoves"] = new("ShopItemBoosterExtraMoves", 90, "Extra moves", "5 more moves in a level."),
    };

    /// <summary>The item of that name.</summary>
    /// <exception cref="KeyNotFoundException">The shop has no such item.</exception>
    public ShopItem GetShopItem(ShopItemIdentifier identifier) =>
        Table.TryGetValue(identifier.Name, out var item) ? item : throw new KeyNotFoundException("The shop has no item '" + identifier.Name + "'.");

    /// <summary>One item: its name, its coin price and its texts.</summary>
    public sealed record ShopItem(string Type, int CurrencyPrice, string Title, string Description);
}
