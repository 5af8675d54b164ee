/*
 * Turns the string entries of a received push into rewards and keeps a running list of what has
 * not been cleared yet. The constructor subscribes to the push manager, and all payment starts in
 * HandlePushReceived. It first settles the notification id, then takes the known items out of the
 * entries one by one, and tries whatever remains as boosters. Each accepted amount goes through
 * AddPending, which merges it into the list. At the end listeners are told and one log text is
 * built. The list lives only in memory, whereas the paid ids are kept in the preferences.
 */
using System.Globalization;
using System.Text;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.Inventory;
using Polliva.Game.Board.Levels;
using Polliva.Game.Play;
using Polliva.NewsFeed.PushRewards;
using Polliva.Sdks.Push;

namespace Polliva.NewsFeed.Push;

/// <summary>
/// Pays what a push carries in its additional data while the game is in the foreground: coins, lives, tournament
/// lives, a gate unlock and boosters. Each paid item is in the inventory at once and also pending until the map has
/// celebrated it. A push with a notification id pays once per id.
/// </summary>
public sealed class RemoteNotificationManager : IPushNotificationRewards
{
    public const string PaidKeyPrefix = "RemoteNotificationManagerNotificationReward";
    public const string NotificationIdKey = "notificationId";
    public const string Reason = "RemoteNotification";

    /// <summary>The items a push can grant; the names are the payload keys.</summary>
    public enum ReceivedItems
    {
        /// <summary>
        /// The names are matched against payload keys with their case and are written to the log
        /// text, so renaming one changes which pushes are paid.
        /// </summary>
        Coins = 0,
        Life = 1,
        TournamentLife = 2,
        GateUnlocker = 3,
        Dabbler = 4,
        BussyBee = 5,
        Gumbolt = 6,
        MrsNectar = 7,
        CptBarb = 8,
    }

    /// <summary>
    /// Holds at most one entry per item, because AddPending merges repeated amounts.
    /// </summary>
    private readonly List<(ReceivedItems Item, int Amount)> itemsToGive = [];
    private readonly IInventoryService inventory;
    private readonly Func<bool> playerOnGate;
    private readonly Action<StartBoosterType, int> addBooster;
    private readonly Action<int> receiveTournamentLives;
    private readonly Action<string> logRewardReceived;

    public RemoteNotificationManager(IPushNotification oneSignalManager, Func<bool> playerOnGate, IInventoryService inventory, Action<StartBoosterType, int> addBooster,
        Action<int> receiveTournamentLives, Action<string> logRewardReceived)
    {
        ArgumentNullException.ThrowIfNull(oneSignalManager);
        this.playerOnGate = playerOnGate ?? throw new ArgumentNullException(nameof(playerOnGate));
        this.inventory = inventory ?? throw new ArgumentNullException(nameof(inventory));
        this.addBooster = addBooster ?? throw new ArgumentNullException(nameof(addBooster));
        this.receiveTournamentLives = receiveTournamentLives ?? throw new ArgumentNullException(nameof(receiveTournamentLives));
        this.logRewardReceived = logRewardReceived ?? throw new ArgumentNullException(nameof(logRewardReceived));
        oneSignalManager.PushNotificationReceived += HandlePushReceived;
    }

    public event Action OnNotificationReceivedWithReward = static () => { };

    // Asked at every start of the map; a plain copy, as the query library's code over these pairs is compiled then.
    public IReadOnlyList<(string Item, int Amount)> PendingItems
    {
        get
        {
            var items = new (string Item, int Amount)[itemsToGive.Count];
            for (var i = 0; i < items.Length; i++)
            {
                items[i] = (itemsToGive[i].Item.ToString(), itemsToGive[i].Amount);
            }

            return items;
        }
    }

    /// <summary>The pending amounts, in the order they first arrived.</summary>
    public IReadOnlyList<(ReceivedItems Item, int Amount)> GetPendingItems() => itemsToGive;

    public void ClearPendingItems() => itemsToGive.Clear();

    /// <summary>
    /// Accepts plain digits with an optional leading sign: "5" and "+5" give 5, and "0" passes.
    /// "-1" is parsed but refused, while " 5", "1,000" and numbers beyond the int range fail to
    /// parse.
    /// </summary>
    private static bool TryAmount(string text, out int amount) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out amount) && amount >= 0;

    private void HandlePushReceived(PushNotificationData data)
    {
        var entries = new Dictionary<string, string>(StringComparer.Ordinal);
        if (data?.payload?.additionalData is { } additional)
        {
            foreach (var (key, value) in additional)
            {
                // Values that are not strings are skipped, so an amount sent as a number pays
                // nothing.
                if (value is string given)
                {
                    entries[key] = given;
                }
            }
        }

        // Removing the id keeps it out of the booster loop below. A push without one has no repeat
        // check and pays each time it arrives.
        if (entries.Remove(NotificationIdKey, out var notificationId))
        {
            var paidKey = PaidKeyPrefix + notificationId;
            if (CorvanePlayerPrefs.HasKey(paidKey))
            {
                return;
            }

            // The id is marked and saved before anything is paid, so a push whose payment fails
            // midway is not paid again when it is delivered again.
            CorvanePlayerPrefs.SetString(paidKey, notificationId);
            CorvanePlayerPrefs.Save();
        }

        Pay(entries, ReceivedItems.Coins, amount => inventory.Add("Coin", amount, Reason));
        Pay(entries, ReceivedItems.Life, amount => inventory.Add("Life", amount, string.Empty, string.Empty, string.Empty));
        Pay(entries, ReceivedItems.TournamentLife, receiveTournamentLives);
        // The entry is removed even when the player is not on a gate, and is then lost. An
        // accepted amount only goes to the pending list; no inventory call is made here.
        if (entries.Remove(nameof(ReceivedItems.GateUnlocker), out var gateText) && playerOnGate() && TryAmount(gateText, out var gateAmount))
        {
            AddPending(ReceivedItems.GateUnlocker, gateAmount);
        }

        foreach (var (key, value) in entries)
        {
            var booster = BoostManager.GetBoosterFromRewardString(key);
            // The key must be both a booster reward name and an item name; unknown keys and bad
            // amounts are passed over without an error.
            if (booster != StartBoosterType.None && Enum.TryParse<ReceivedItems>(key, false, out var item) && TryAmount(value, out var amount))
            {
                AddPending(item, amount);
                addBooster(booster, amount);
            }
        }

        if (itemsToGive.Count == 0)
        {
            return;
        }

        OnNotificationReceivedWithReward();
        var text = new StringBuilder();
        // Covers everything pending, including items from earlier pushes: 50 coins and then 2
        // lives give "Coins : 50|Life : 2|". Listeners have already run, so one that clears the
        // list leaves the text empty.
        foreach (var (item, amount) in itemsToGive)
        {
            text.Append(item.ToString()).Append(" : ").Append(amount.ToString(CultureInfo.InvariantCulture)).Append('|');
        }

        logRewardReceived(text.ToString());
    }

    private void Pay(Dictionary<string, string> entries, ReceivedItems item, Action<int> give)
    {
        if (entries.Remove(item.ToString(), out var text) && TryAmount(text, out var amount))
        {
            // Recorded before it is given, so an overflow in the pending sum throws before the
            // inventory changes.
            AddPending(item, amount);
            give(amount);
        }
    }

    private void AddPending(ReceivedItems item, int amount)
    {
        var index = itemsToGive.FindIndex(entry => entry.Item == item);
        if (index < 0)
        {
            itemsToGive.Add((item, amount));
        }
        else
        {
            // Keeps the item's first position and adds up: 50 coins and then 30 become 80. A sum
            // beyond the int range throws instead of wrapping to a negative amount.
            itemsToGive[index] = (item, checked(itemsToGive[index].Amount + amount));
        }
    }
}
