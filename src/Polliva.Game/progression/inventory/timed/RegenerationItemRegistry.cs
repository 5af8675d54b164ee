/*
 * Keeps each RegenerationItem under its id in an ordered dictionary, which RegenerationItemService
 * fills and then reads for lookups and for evaluating all items.
 */
namespace CorvaneModules.Inventory;

/// <summary>The regenerating items, in registration order.</summary>
public class RegenerationItemRegistry : IRegenerationItemRegistry
{
    private readonly OrderedDictionary<string, RegenerationItem> regenerationItems = new(StringComparer.Ordinal);

    /// <summary>
    /// A live view, not a copy: a caller that may cause registrations while looping must take its
    /// own snapshot first.
    /// </summary>
    public IReadOnlyDictionary<string, RegenerationItem> RegenerationItems => regenerationItems;

    public void RegisterItem(string item, RegenerationItem regenerationItem)
    {
        ArgumentNullException.ThrowIfNull(item);
        regenerationItems[item] = regenerationItem ?? throw new ArgumentNullException(nameof(regenerationItem));
    }

    public bool IsItemRegistered(string item) => item is not null && regenerationItems.ContainsKey(item);
}
