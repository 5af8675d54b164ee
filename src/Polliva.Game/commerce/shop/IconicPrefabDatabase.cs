using System.Text.Json.Serialization;
using Polliva.Engine;

namespace Polliva.Commerce.Shop;

/// <summary>The catalogue of the object templates that illustrate shop items, read from the resource "IconicPrefabDatabase".</summary>
public sealed class IconicPrefabDatabase
{
    public const string ResourceName = "IconicPrefabDatabase";

    public List<IconicPrefab> iconicPrefabs = [];

    /// <summary>The game's catalogue, read from its resources at its first use.</summary>
    public static IconicPrefabDatabase Instance => CorvaneModules.Foundation.ManagerRepository.GetOrAdd(static () => Resources.LoadDataAsset<IconicPrefabDatabase>(ResourceName));

    /// <summary>The first entry for the shop item; null when none.</summary>
    public IconicPrefab? GetIconicPrefab(ShopItemIdentifier shopItemIdentifier)
    {
        foreach (var entry in iconicPrefabs)
        {
            if (entry.ShopItemIdentifier == shopItemIdentifier)
            {
                return entry;
            }
        }

        return null;
    }

    /// <summary>One shop item and the resource path of the template that illustrates it.</summary>
    public sealed class IconicPrefab
    {
        /// <summary>The shop item's name, as stored.</summary>
        public string shopItem = string.Empty;

        /// <summary>The resource path of the template.</summary>
        public string prefab = string.Empty;

        [JsonIgnore]
        public ShopItemIdentifier ShopItemIdentifier => new(shopItem);

        /// <summary>The template; registered by the view that owns it.</summary>
        /// <exception cref="KeyNotFoundException">No template is registered under the path.</exception>
        public SceneObject LoadPrefab() => Resources.LoadTemplate(prefab);
    }
}
