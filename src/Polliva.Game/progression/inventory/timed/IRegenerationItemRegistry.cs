namespace CorvaneModules.Inventory;

/// <summary>The regenerating items by id.</summary>
public interface IRegenerationItemRegistry
{
    IReadOnlyDictionary<string, RegenerationItem> RegenerationItems { get; }

    /// <summary>Adds the item or replaces its registration.</summary>
    void RegisterItem(string item, RegenerationItem regenerationItem);

    bool IsItemRegistered(string item);
}
