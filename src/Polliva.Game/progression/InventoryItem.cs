/*
 * Gives the string ids that key item counts: InventoryService seeds a new player's Life and Coin
 * by them, and LivesManager spends Life, so changing a value would lose touch with counts stored
 * under the old id.
 */
namespace CorvaneModules.Inventory;

/// <summary>Inventory item ids the settings document knows by name.</summary>
public static class InventoryItem
{
    public const string Coin = "Coin";
    public const string Life = "Life";
    public const string UnlimitedLives = "UnlimitedLives";
    public const string JukeboxStar = "JukeboxStar";
    public const string PainterBee = "PainterBee";
    public const string PowerBee = "PowerBee";
    public const string ExtraMoves = "ExtraMoves";
    public const string QueenBee = "QueenBee";
    public const string WarBee = "WarBee";
    public const string TicketBronze = "TicketBronze";
    public const string TicketSilver = "TicketSilver";
    public const string TicketGold = "TicketGold";
}
