using System.Text.Json.Serialization;

namespace Polliva.Commerce.Shop;

/// <summary>The display texts and picture of one shop item, a data asset named like the item's identifier.</summary>
public class ShopItemMetaData
{
    public string? name;
    public string? title;
    public string? description;
    public string? imageSpriteName;

    /// <summary>The title, or the asset's own name when the title is empty.</summary>
    [JsonIgnore]
    public string Title => string.IsNullOrEmpty(title) ? name ?? string.Empty : title;

    [JsonIgnore]
    public string Description => string.IsNullOrEmpty(description) ? "Description of " + Title : description;

    [JsonIgnore]
    public string? DescriptionRaw => description;

    [JsonIgnore]
    public string? ImageSpriteName => imageSpriteName;
}
