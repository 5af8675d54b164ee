using Polliva.Engine;

namespace CorvaneModules.Inventory;

/// <summary>The defined inventory items; only these can be added.</summary>
public sealed class InventoryItemsDefinitions
{
    public const string ResourcePath = "InventoryItemsDefinition";

    public List<InventoryItemMetaData> items = [];

    private Dictionary<string, InventoryItemMetaData> itemsDictionary = new(StringComparer.Ordinal);

    /// <summary>The definitions shipped with the game.</summary>
    public static InventoryItemsDefinitions Load()
    {
        var definitions = Resources.LoadDataAsset<InventoryItemsDefinitions>(ResourcePath);
        definitions.Initialize();
        return definitions;
    }

    /// <summary>Maps each id to its metadata; of two with one id the later wins.</summary>
    public void Initialize()
    {
        itemsDictionary = new Dictionary<string, InventoryItemMetaData>(StringComparer.Ordinal);
        foreach (var item in items)
        {
            itemsDictionary[item.Id] = item;
        }
    }

    public T? GetItemMetaData<T>(string item)
        where T : InventoryItemMetaData => itemsDictionary.TryGetValue(item, out var data) ? data as T : null;

    public List<T> GetAllItemsMetaData<T>()
        where T : InventoryItemMetaData => [.. itemsDictionary.Values.OfType<T>()];

    public bool HasItem(string item) => GetItemMetaData<InventoryItemMetaData>(item) is not null;
}
