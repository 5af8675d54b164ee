/*
 * Keeps a copy of the item counts and, when the user settings report a synchronisation, compares
 * the current counts with it to find what the merge changed. InventoryService calls CacheItems
 * after each of its own changes, so that these are not told again as merge changes. The copy is
 * renewed once the notices are out.
 */
using Corvane;

namespace CorvaneModules.Inventory;

/// <summary>After each cloud synchronisation, tells which counts the merge changed, each as a "merge" notice with the new count.</summary>
public sealed class InventorySettingsSyncController
{
    public const string MergeCause = "merge";

    private readonly IUserSettings userSettings;
    private readonly Dictionary<string, int> items = new(StringComparer.Ordinal);
    private Action<ItemChangeInfo> persistableStateChanged = static _ => { };

    public InventorySettingsSyncController(IUserSettings userSettings)
    {
        this.userSettings = userSettings ?? throw new ArgumentNullException(nameof(userSettings));
        userSettings.SettingsSynced += OnSettingsSynced;
        CacheItems();
    }

    public event Action<ItemChangeInfo> PersistableStateChanged
    {
        add => persistableStateChanged += value;
        remove => persistableStateChanged = (persistableStateChanged - value) ?? (static _ => { });
    }

    private PersistableState State => userSettings.GetSettings<PersistableState>() ?? throw new InvalidOperationException("The user settings have no section \"in\".");

    public void CacheItems()
    {
        items.Clear();
        foreach (var (id, count) in State.items)
        {
            items[id] = count;
        }
    }

    private void OnSettingsSynced()
    {
        // Iterating over a list copy lets a listener change counts without disturbing this loop.
        foreach (var (id, count) in State.items.ToList())
        {
            // A cached 3 that is now 5 gives a notice with 5, not 2; an id missing from the copy
            // is told too.
            if (!items.TryGetValue(id, out var cached) || cached != count)
            {
                persistableStateChanged(new ItemChangeInfo(id, count, MergeCause, null, null));
            }
        }

        CacheItems();
    }
}
