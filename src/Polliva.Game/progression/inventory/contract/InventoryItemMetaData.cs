using System.Globalization;
using System.Text.Json.Serialization;

namespace CorvaneModules.Inventory;

/// <summary>How one inventory item is shown: title, description, icon; its id is the item id.</summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "kind")]
[JsonDerivedType(typeof(InventoryItemMetaData), "item")]
[JsonDerivedType(typeof(UnlimitedItemMetaData), "unlimited")]
public class InventoryItemMetaData
{
    public string Id = string.Empty;
    public string Title = string.Empty;
    public string Description = string.Empty;
    public string IconSpriteName = string.Empty;

    /// <summary>"x3" for 3, in the player's language.</summary>
    public virtual string GetFormattedString(int value) => L.Format("x{0}", value.ToString(CultureInfo.InvariantCulture));
}
