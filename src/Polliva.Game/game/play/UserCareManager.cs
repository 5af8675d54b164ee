using CorvaneModules.CorvaneLogging;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.Inventory;
using Polliva.Analytics.CrashReporting;
using Polliva.Game.Board.Levels;

namespace Polliva.Game.Play;

/// <summary>
/// Crash care: while a level runs, every booster used and the coins spent in it are kept in the device's preferences
/// and written to disk at once; a level that ends clears the record, and a start after a crash gives it back.
/// </summary>
public class UserCareManager
{
    public const string BOOSTERS_USED = "UserCareManagerBoostersUsed";
    public const string COINS_USED = "UserCareManagerCoinsUsed";
    public const string RestoreReason = "UserCare|RestoreItems";

    private static readonly Category category = new();

    private readonly Dictionary<StartBoosterType, int> boosters = [];
    private readonly BoostManager boostManager;
    private readonly ICrashReporter crashReporter;
    private readonly IInventoryService inventoryService;
    private int usedCoins;
    private bool crashedInLastSession;
    private bool recordUnwritten;

    public UserCareManager(BoostManager boostManager, ICrashReporter crashReporter, IInventoryService inventoryService)
    {
        this.boostManager = boostManager ?? throw new ArgumentNullException(nameof(boostManager));
        this.crashReporter = crashReporter ?? throw new ArgumentNullException(nameof(crashReporter));
        this.inventoryService = inventoryService ?? throw new ArgumentNullException(nameof(inventoryService));
        DoCrashAndItemCheck();
    }

    /// <summary>Something was given back at this start; the map apologises and then resets it.</summary>
    public bool CrashedInLastSession => crashedInLastSession;

    public IReadOnlyDictionary<StartBoosterType, int> Boosters => boosters;

    public int UsedCoins => usedCoins;

    public static string BoosterKey(StartBoosterType kind) => BOOSTERS_USED + kind;

    public void SaveUsedBoosters(StartBoosterType boosterName)
    {
        var count = boosters.GetValueOrDefault(boosterName) + 1;
        boosters[boosterName] = count;
        CorvanePlayerPrefs.SetInt(BoosterKey(boosterName), count);
        Flush();
    }

    public void SaveUsedCoins(int amount)
    {
        usedCoins += amount;
        CorvanePlayerPrefs.SetInt(COINS_USED, usedCoins);
        Flush();
    }

    /// <summary>
    /// Empties the record and, when it held anything, writes it to disk at once: left to the periodic save, a crash soon
    /// after a level ended, or after a refund at start-up, would give the same boosters and coins back again. An empty
    /// record (most starts, most levels) has nothing on disk to undo, so it costs no write.
    /// </summary>
    public void ClearSavedItems()
    {
        var held = recordUnwritten || CorvanePlayerPrefs.GetInt(COINS_USED, 0) != 0;
        usedCoins = 0;
        boosters.Clear();
        foreach (var kind in Enum.GetValues<StartBoosterType>())
        {
            held |= CorvanePlayerPrefs.GetInt(BoosterKey(kind), 0) != 0;
            CorvanePlayerPrefs.SetInt(BoosterKey(kind), 0);
        }

        CorvanePlayerPrefs.SetInt(COINS_USED, 0);
        if (held)
        {
            Flush();
        }
    }

    public void ResetCrashCheck() => crashedInLastSession = false;

    public bool GameCrashedLastSession() => crashReporter.DidCrashInLastSession;

    private void DoCrashAndItemCheck()
    {
        if (GameCrashedLastSession())
        {
            foreach (var kind in Enum.GetValues<StartBoosterType>())
            {
                var count = CorvanePlayerPrefs.GetInt(BoosterKey(kind), 0);
                if (count > 0)
                {
                    boosters[kind] = count;
                }
            }

            var coins = CorvanePlayerPrefs.GetInt(COINS_USED, 0);
            if (coins > 0)
            {
                usedCoins = coins;
            }

            inventoryService.Add(InventoryItem.Coin, usedCoins, RestoreReason);
            foreach (var (kind, count) in boosters)
            {
                boostManager.AddBooster(kind, count);
            }

            if (boosters.Count > 0 || usedCoins > 0)
            {
                LevelPlayAnalytics.LogRestoredUserItems(new Dictionary<StartBoosterType, int>(boosters), usedCoins);
                crashedInLastSession = true;
            }
        }

        ClearSavedItems();
    }

    // The record must outlive a crash that follows at once; a failed write is logged and left pending for the next save,
    // and the next clearing writes again even if the record then reads empty.
    private void Flush()
    {
        recordUnwritten = !CorvanePlayerPrefs.Flush();
        if (recordUnwritten)
        {
            Log.Warning(category, () => "The crash-care record could not be written to disk; it stays pending.");
        }
    }

    private sealed class Category : ILogCategory
    {
        public string CategoryName => "UserCare";
    }
}
