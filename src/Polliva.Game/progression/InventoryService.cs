/*
 * Keeps item counts in a section of the user settings and holds no copy of its own. The
 * constructor seeds the starting items; after that Add, Consume and Set reject negative amounts,
 * alter the section and finish in Changed, which saves and then notifies listeners.
 */
using Corvane;
using CorvaneModules.CorvaneLogging;

namespace CorvaneModules.Inventory;

/// <summary>Stand-in for the inventory: item counts in the settings section "in", saved locally after every change.</summary>
public sealed class InventoryService : IInventoryService
{
    /// <summary>What a new player starts with.</summary>
    public static readonly IReadOnlyDictionary<string, int> StartingItems = new Dictionary<string, int>
    {
        [InventoryItem.Life] = 5,
        [InventoryItem.Coin] = 300,
    };

    private readonly IUserSettings userSettings;

    public InventoryService(IUserSettings userSettings)
    {
        this.userSettings = userSettings ?? throw new ArgumentNullException(nameof(userSettings));
        var state = State;
        // Seeds only when both items are absent; this path saves directly, so InventoryChanged is
        // not raised.
        if (!state.HasItem(InventoryItem.Life) && !state.HasItem(InventoryItem.Coin))
        {
            foreach (var (item, amount) in StartingItems)
            {
                state.Set(item, amount);
            }

            userSettings.SaveLocalSettings();
        }
    }

    /// <summary>
    /// The empty handler keeps the event non-null, so Changed can raise it without a check.
    /// </summary>
    public event Action<string, int, string> InventoryChanged = static (_, _, _) => { };

    private PersistableState State => userSettings.GetSettings<PersistableState>() ?? throw new InvalidOperationException("The user settings have no section \"in\".");

    public int GetAmount(string itemId) => State.Get(itemId);

    public void Add(string itemId, int amount, string reason)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(amount);
        State.Add(itemId, amount);
        Changed(itemId, reason);
    }

    public bool Consume(string itemId, int amount, string reason)
    {
        // A negative amount would otherwise pass the balance check below.
        ArgumentOutOfRangeException.ThrowIfNegative(amount);
        var state = State;
        // Holding 3, a request for 3 succeeds; one for 4 returns false with nothing spent, saved
        // or raised.
        if (state.Get(itemId) < amount)
        {
            Log.Warning(new Category(), () => "Cannot consume " + amount + " " + itemId + " (" + reason + "): the player has " + state.Get(itemId) + ".");
            return false;
        }

        state.Consume(itemId, amount);
        Changed(itemId, reason);
        return true;
    }

    public void Set(string itemId, int amount, string reason)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(amount);
        State.Set(itemId, amount);
        Changed(itemId, reason);
    }

    private void Changed(string itemId, string reason)
    {
        // Saving comes first, so listeners run after the save call; they receive the new total,
        // not the difference.
        userSettings.SaveLocalSettings();
        InventoryChanged(itemId, State.Get(itemId), reason);
    }

    private sealed class Category : ILogCategory
    {
        public string CategoryName => "Inventory";
    }
}
