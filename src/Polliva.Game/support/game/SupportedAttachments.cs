/*
 * Joins both providers' kinds once, at construction, and answers the id and data queries from that
 * list.
 */
using Fibers;
using CorvaneModules.Inventory;
using ItemAmount = CorvaneModules.Inventory.ItemAmount;

namespace Polliva.Support.Game;

/// <summary>The game's kinds: the inventory's ten, then level progress.</summary>
public class SupportedAttachments : ISupportedAttachments
{
    private readonly List<AttachmentData> data = [.. new InventoryItemAttachments().GetAttachmentData(), .. new LevelProgressAttachment().GetAttachmentData()];

    public List<string> GetSupportedAttachments() => data.ConvertAll(entry => entry.GameEnum ?? string.Empty);

    /// <summary>
    /// Returns the list itself, so a caller that changes it also changes GetSupportedAttachments.
    /// </summary>
    public List<AttachmentData> GetAttachmentData() => data;
}
