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
        ["ShopItemBoosterExtraMoves"] = new("ShopItemBoosterExtraMoves", 90, "Extra moves", "5 more moves in a level.", [("ExtraMoves", 1)]),
        ["ShopItemBoosterWarBee"] = new("ShopItemBoosterWarBee", 90, "Honey bomb", "Blast a tile and its neighbours.", [("WarBee", 1)]),
        ["ShopItemBoosterQueenBee"] = new("ShopItemBoosterQueenBee", 80, "Flower power", "Start with a queen bee on the board.", [("QueenBee", 1)]),
        ["ShopItemBoosterPainterBee"] = new("ShopItemBoosterPainterBee", 80, "Color splash", "Paint one colour in another.", [("PainterBee", 1)]),
        ["ShopItemExtraLives"] = new("ShopItemExtraLives", 900, "Refill lives", "Fill up your lives and play on."),
        ["ShopItemTournamentExtraLives"] = new("ShopItemTournamentExtraLives", 600, "Refill lives", "Fill up your tournament lives."),
        ["ShopItemUnlockGate"] = new("ShopItemUnlockGate", 1000, "Unlock more levels", "Open the gate now."),
        ["ShopItemBoosterPowerBee"] = new("ShopItemBoosterPowerBee", 80, "Busy bees", "Start with two busy bees on the board.", [("PowerBee", 1)]),
    };

    /// <summary>The item of that name.</summary>
    /// <exception cref="KeyNotFoundException">The shop has no such item.</exception>
    public ShopItem GetShopItem(ShopItemIdentifier identifier) =>
        Table.TryGetValue(identifier.Name, out var item) ? item : throw new KeyNotFoundException("The shop has no item '" + identifier.Name + "'.");

    /// <summary>One item: its name, its coin price and its texts.</summary>
    public sealed record ShopItem(string Type, int CurrencyPrice, string Title, string Description, IReadOnlyList<(string ItemId, int Amount)> Contents)
    {
        public ShopItem(string type, int currencyPrice, string title, string description)
            : this(type, currencyPrice, title, description, [])
        {
        }
    }
}

/// <summary>The shop item that sells one of a booster.</summary>
public static class ShopManagerHelper
{
    /// <summary>The item's name for a booster kind (its member name).</summary>
    public static string ShopItemNameForBooster(string boosterName) => "ShopItemBooster" + boosterName;

    /// <summary>The shop's item for the booster.</summary>
    /// <exception cref="KeyNotFoundException">The shop sells no such booster.</exception>
    public static ShopManager.ShopItem GetShopItemForBooster(ShopManager shop, string boosterName)
    {
        ArgumentNullException.ThrowIfNull(shop);
        return shop.GetShopItem(new ShopItemIdentifier(ShopItemNameForBooster(boosterName)));
    }
}
