using Corvane;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.CorvanePrefs;

namespace CorvaneModules.Inventory;

/// <summary>
/// The player's item counts in the settings section "in": additions are checked against the item definitions,
/// every change is told to listeners and saved locally, and a synchronisation's changes arrive as merge notices.
/// A device's first start brings some coins.
/// </summary>
public sealed class InventoryService : IInventoryService
{
    /// <summary>The coins this device's first start gives, so the coin prices can be tried before a shop exists.</summary>
    public const int StartingCoins = 300;

    /// <summary>Device-only mark that the starting coins were given.</summary>
    public const string StartingCoinsGivenKey = "InventoryStartingCoinsGiven";

    public const string StartingCoinsReason = "Inventory|StartingCoins";

    private static readonly ILogCategory Category = new LogCategory();

    private readonly IUserSettings userSettings;
    private readonly InventoryItemsDefinitions definitions;
    private readonly InventorySettingsSyncController syncController;
    private Action<ItemChangeInfo> inventoryChanged = static _ => { };

    public InventoryService(IUserSettings userSettings)
        : this(userSettings, InventoryItemsDefinitions.Load())
    {
    }

    public InventoryService(IUserSettings userSettings, InventoryItemsDefinitions definitions)
    {
        this.userSettings = userSettings ?? throw new ArgumentNullException(nameof(userSettings));
        this.definitions = definitions ?? throw new ArgumentNullException(nameof(definitions));
        syncController = new InventorySettingsSyncController(userSettings);
        syncController.PersistableStateChanged += change => inventoryChanged(change);
        if (!CorvanePlayerPrefs.GetBool(StartingCoinsGivenKey, false))
        {
            State.Add(InventoryItem.Coin, StartingCoins);
            userSettings.SaveLocalSettings();
            syncController.CacheItems();
            CorvanePlayerPrefs.SetBool(StartingCoinsGivenKey, true);
        }
    }

    public event Action<ItemChangeInfo> InventoryChanged
    {
        add => inventoryChanged += value;
        remove => inventoryChanged = (inventoryChanged - value) ?? (static _ => { });
    }

    /// <summary>Every completed change with the count after it, for the inventory's analytics.</summary>
    public event Action<int, ItemChangeInfo> ChangeReported = static (_, _) => { };

    private PersistableState State => userSettings.GetSettings<PersistableState>() ?? throw new InvalidOperationException("The user settings have no section \"in\".");

    public int GetAmount(string itemId) => State.Get(itemId);

    public bool DoesItemExist(string itemId) => definitions.HasItem(itemId);

    public T? GetItemMetaData<T>(string itemId)
        where T : InventoryItemMetaData => definitions.GetItemMetaData<T>(itemId);

    public List<T> GetAllItemsMetaData<T>()
        where T : InventoryItemMetaData => definitions.GetAllItemsMetaData<T>();

    public void Add(string itemId, int amount, string reason) => Add(itemId, amount, reason, null, null);

    public void Add(string itemId, int amount, string reason, string? purchaseSessionId, string? purchaseTransactionId)
    {
        ArgumentNullException.ThrowIfNull(itemId);
        if (amount < 0)
        {
            throw new ArgumentException("Should not Add Negative amount", nameof(amount));
        }

        if (!definitions.HasItem(itemId))
        {
            Log.Warning(Category, () => "The item \"" + itemId + "\" is not defined, so " + amount + " of it (" + reason + ") are not given.");
            return;
        }

        State.Add(itemId, amount);
        Changed(new ItemChangeInfo(itemId, amount, reason, purchaseSessionId, purchaseTransactionId));
    }

    /// <summary>A negative amount is refused like an addition's, since taking it would add past the definitions.</summary>
    public bool Consume(string itemId, int amount, string reason)
    {
        ArgumentNullException.ThrowIfNull(itemId);
        if (amount < 0)
        {
            throw new ArgumentException("Should not Add Negative amount", nameof(amount));
        }

        var state = State;
        if (state.Get(itemId) < amount)
        {
            Log.Warning(Category, () => "Cannot consume " + amount + " " + itemId + " (" + reason + "): the player has " + state.Get(itemId) + ".");
            return false;
        }

        state.Consume(itemId, amount);
        Changed(new ItemChangeInfo(itemId, -amount, reason, null, null));
        return true;
    }

    /// <summary>Writes the count as given; the change told is the new count.</summary>
    public void Set(string itemId, int amount, string reason)
    {
        ArgumentNullException.ThrowIfNull(itemId);
        State.Set(itemId, amount);
        Changed(new ItemChangeInfo(itemId, amount, reason, null, null));
    }

    private void Changed(ItemChangeInfo change)
    {
        syncController.CacheItems();
        ChangeReported(State.Get(change.Item), change);
        inventoryChanged(change with { });
        userSettings.SaveLocalSettings();
    }

    private sealed class LogCategory : ILogCategory
    {
        public string CategoryName => "Inventory";
    }
}
