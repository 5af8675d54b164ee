using Corvane;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.CorvanePrefs;

namespace CorvaneModules.Inventory;

/// <summary>Stand-in for the inventory: item counts in the settings section "in", saved locally after every change; a device's first start brings some coins.</summary>
public sealed class InventoryService : IInventoryService
{
    /// <summary>The coins this device's first start gives, so the coin prices can be tried before a shop exists.</summary>
    public const int StartingCoins = 300;

    /// <summary>Device-only mark that the starting coins were given.</summary>
    public const string StartingCoinsGivenKey = "InventoryStartingCoinsGiven";

    public const string StartingCoinsReason = "Inventory|StartingCoins";

    private readonly IUserSettings userSettings;

    public InventoryService(IUserSettings userSettings)
    {
        this.userSettings = userSettings ?? throw new ArgumentNullException(nameof(userSettings));
        if (!CorvanePlayerPrefs.GetBool(StartingCoinsGivenKey, false))
        {
            State.Add(InventoryItem.Coin, StartingCoins);
            userSettings.SaveLocalSettings();
            CorvanePlayerPrefs.SetBool(StartingCoinsGivenKey, true);
        }
    }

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
        ArgumentOutOfRangeException.ThrowIfNegative(amount);
        var state = State;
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
        userSettings.SaveLocalSettings();
        InventoryChanged(itemId, State.Get(itemId), reason);
    }

    private sealed class Category : ILogCategory
    {
        public string CategoryName => "Inventory";
    }
}
