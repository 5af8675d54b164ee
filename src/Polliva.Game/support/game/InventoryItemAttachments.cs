/*
 * Turns a fixed table of inventory kinds into attachment data, placing each in the Other group
 * with its own display type and largest amount.
 */
using Fibers;
using CorvaneModules.Inventory;
using ItemAmount = CorvaneModules.Inventory.ItemAmount;

namespace Polliva.Support.Game;

/// <summary>The inventory's kinds support may attach.</summary>
public class InventoryItemAttachments : IAttachmentDataProvider
{
    /// <summary>
    /// The first column is the id that claimed items carry, and InventoryItemAttachmentClaimer
    /// matches it exactly: renaming "Dabbler" only here would lose its "PainterBee" celebration.
    /// UnlimitedLives counts seconds, so 86400 allows one day, where 3600 is an hour.
    /// </summary>
    private static readonly (string GameEnum, string Name, string Description, DisplayType Type, int MaxAmount)[] Kinds =
    [
        ("Coin", "Coin", "", DisplayType.number, 500),
        ("Gumbolt", "Doctor Gumbolt", "Extra Moves", DisplayType.number, 500),
        ("Dabbler", "Dabbler", "Piece painter", DisplayType.number, 500),
        ("BussyBee", "Bussy Bee", "Power Pieces", DisplayType.number, 500),
        ("MrsNectar", "Mrs. Nectar", "Color Remover", DisplayType.number, 500),
        ("CptBarb", "Cpt. Barb", "Bomb", DisplayType.number, 500),
        ("TicketBronze", "Ticket bronze", "Ticket Bronze", DisplayType.number, 500),
        ("TicketSilver", "Ticket silver", "Ticket Silver", DisplayType.number, 500),
        ("TicketGold", "Ticket gold", "Ticket Gold", DisplayType.number, 500),
        ("UnlimitedLives", "Unlimited lives", "Unlimited lives for some time", DisplayType.time, 86400),
    ];

    /// <summary>
    /// Select runs lazily, so each enumeration builds new objects; SupportedAttachments enumerates
    /// once and keeps the results.
    /// </summary>
    public IEnumerable<AttachmentData> GetAttachmentData() =>
        Kinds.Select(kind => new AttachmentData
        {
            GameEnum = kind.GameEnum,
            Name = kind.Name,
            Description = kind.Description,
            Type = kind.Type,
            MaxAmount = kind.MaxAmount,
            DisplayGroup = UserSupportAttachmentGroups.OtherGroup,
        });
}
