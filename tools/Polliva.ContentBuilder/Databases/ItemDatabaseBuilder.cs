/*
 * Writes two JSON files: the item catalogue, from the tables Items and Packs, and the list that
 * ties shop items to their illustrations, from ContinueViewTemplates.Pictures(). The tables take
 * their ids from ItemDatabase's constants, but the sprite names are plain strings that nothing
 * here compares with an atlas, so a renamed sprite must be changed here by hand.
 */
using Polliva.Progression;
using Polliva.Progression.Inventory.ItemDatabase;
using Polliva.Commerce.Shop;

namespace Polliva.ContentBuilder.Databases;

/// <summary>The reward items' catalogue (each reward id's picture and each pack's) and the shop items' illustrations.</summary>
public static class ItemDatabaseBuilder
{
    public const string ItemDatabasePath = "Resources/" + ItemDatabase.ResourceName + ".json";
    public const string IconicPrefabDatabasePath = "Resources/" + IconicPrefabDatabase.ResourceName + ".json";

    /// <summary>Each reward id with the sprite that pictures it (UI atlas for coins, stars, tickets and lives; HUD atlas for boosters).</summary>
    public static readonly (string ItemType, string SpriteName)[] Items =
    [
        (ItemDatabase.Coin, "IconCoin"),
        (ItemDatabase.JukeboxStar, "IconStar"),
        (ItemDatabase.Dabbler, "BoosterPainterBee"),
        (ItemDatabase.BussyBee, "BoosterPowerBee"),
        (ItemDatabase.Gumbolt, "BoosterExtraMoves"),
        (ItemDatabase.MrsNectar, "BoosterQueenBee"),
        (ItemDatabase.CptBarb, "BoosterWarBee"),
        (ItemDatabase.TicketGold, "IconHexagon"),
        (ItemDatabase.TicketSilver, "IconHexagon"),
        (ItemDatabase.TicketBronze, "IconHexagon"),
        (ItemDatabase.UnlimitedLives, "IconHeart"),
    ];

    /// <summary>Each pack kind with its picture.</summary>
    public static readonly (string Subtype, string SpriteName)[] Packs =
    [
        (ItemDatabase.PackBooster, "BoosterQueenBee"),
        (ItemDatabase.PackTicket, "IconHexagon"),
        (ItemDatabase.PackCoin, "IconCoin"),
        (ItemDatabase.PackLife, "IconHeart"),
        (ItemDatabase.PackStar, "IconStar"),
    ];

    /// <summary>
    /// The two outputs do not depend on each other's content, so their order is free.
    /// </summary>
    public static void Build(OutputSet output)
    {
        output.AddText(ItemDatabasePath, Json.Write(writer =>
        {
            writer.WriteStartObject();
            writer.WriteStartArray(nameof(ItemDatabase.items));
            // Rows are written in table order with no check for repeated ids. Sprites may repeat:
            // the gold, silver and bronze tickets share IconHexagon, so a picture does not
            // identify its reward.
            foreach (var (type, sprite) in Items)
            {
                writer.WriteStartObject();
                writer.WriteString(nameof(ItemDatabase.Item.itemType), type);
                writer.WriteString(nameof(ItemDatabase.Item.spriteName), sprite);
                writer.WriteEndObject();
            }

            writer.WriteEndArray();
            writer.WriteStartArray(nameof(ItemDatabase.packs));
            // Packs have their own array and are keyed by itemSubtype instead of itemType, so a
            // pack kind added to Items would be written under the wrong key.
            foreach (var (subtype, sprite) in Packs)
            {
                writer.WriteStartObject();
                writer.WriteString(nameof(ItemDatabase.Pack.itemSubtype), subtype);
                writer.WriteString(nameof(ItemDatabase.Pack.spriteName), sprite);
                writer.WriteEndObject();
            }

            writer.WriteEndArray();
            writer.WriteEndObject();
        }));

        // Each shop item the buy and continue views sell is illustrated by the template of the same name.
        output.AddText(IconicPrefabDatabasePath, Json.Write(writer =>
        {
            writer.WriteStartObject();
            writer.WriteStartArray(nameof(IconicPrefabDatabase.iconicPrefabs));
            // The rows come from the same pictures the templates are described by, so an item
            // added there appears here without an edit. Each picture gives one row, and repeated
            // items are not merged.
            foreach (var shopItem in ContinueViewTemplates.Pictures().Select(p => p.Item.value))
            {
                writer.WriteStartObject();
                writer.WriteString(nameof(IconicPrefabDatabase.IconicPrefab.shopItem), shopItem);
                // The path is built from the item's id alone, so the id and the template's name
                // must stay equal: an id "abc" points to "IconicPrefabs/abc".
                writer.WriteString(nameof(IconicPrefabDatabase.IconicPrefab.prefab), "IconicPrefabs/" + shopItem);
                writer.WriteEndObject();
            }

            writer.WriteEndArray();
            writer.WriteEndObject();
        }));
    }
}
