using System.Collections;
using Corvane;
using CorvaneModules.Foundation;
using Polliva.Game.Board;
using Polliva.Game.Board.Levels;
using Polliva.Map.Popups;
using Polliva.Game.Play.Session;
using Polliva.Rewards.Celebrations;
using Polliva.UI.Core;
using InventoryState = CorvaneModules.Inventory.PersistableState;

namespace Polliva.Game.Play;

/// <summary>
/// The player's boosters: the counts in the inventory's item table, the marks of freshly unlocked kinds, and the
/// unlock popup that grants three of a kind when the player reaches its level. Every change saves the local settings.
/// </summary>
public partial class BoostManager : MapPopupManager.IMapPopup
{
    /// <summary>How many of a kind its unlock grants.</summary>
    public const int boostersAmount = 3;

    private readonly CelebrationManager celebrationManager;
    private readonly IUserSettings userSettings;

    public BoostManager(CelebrationManager celebrationManager, IUserSettings userSettings)
    {
        this.celebrationManager = celebrationManager ?? throw new ArgumentNullException(nameof(celebrationManager));
        this.userSettings = userSettings ?? throw new ArgumentNullException(nameof(userSettings));
    }

    private Dictionary<string, int> Items =>
        (userSettings.GetSettings<InventoryState>() ?? throw new InvalidOperationException("The user settings have no section \"in\".")).items;

    private PersistableState State =>
        userSettings.GetSettings<PersistableState>() ?? throw new InvalidOperationException("The user settings have no section \"bo\".");

    public int GetNumberOfBoosters(StartBoosterType kind) => Items.GetValueOrDefault(kind.ToString());

    /// <summary>Adds to the count as given, without clamping.</summary>
    public void AddBooster(StartBoosterType kind, int amount)
    {
        var items = Items;
        var name = kind.ToString();
        items[name] = items.GetValueOrDefault(name) + amount;
        Save();
    }

    /// <summary>Takes one; false, and nothing changed, when there is none.</summary>
    public bool ConsumeBooster(StartBoosterType kind)
    {
        var items = Items;
        var name = kind.ToString();
        if (!items.TryGetValue(name, out var count) || count < 1)
        {
            return false;
        }

        items[name] = count - 1;
        Save();
        return true;
    }

    /// <summary>The inventory's whole item table, not only the boosters.</summary>
    public Dictionary<string, int> GetBoosters() => Items;

    public void Save() => userSettings.SaveLocalSettings();

    public void MarkBoosterToGetAttention(StartBoosterType kind, bool mark)
    {
        var marks = State.NeedAttention;
        if (mark)
        {
            marks[kind.ToString()] = 1;
        }
        else
        {
            marks.Remove(kind.ToString());
        }

        Save();
    }

    public bool IsBoosterNeedingAttention(StartBoosterType kind) => State.NeedAttention.ContainsKey(kind.ToString());

    /// <summary>The booster a hot-streak reward key stands for; exact and case-sensitive, anything else none.</summary>
    public static StartBoosterType GetBoosterFromRewardString(string rewardKey) => rewardKey switch
    {
        "Dabbler" => StartBoosterType.PainterBee,
        "BussyBee" => StartBoosterType.PowerBee,
        "Gumbolt" => StartBoosterType.ExtraMoves,
        "MrsNectar" => StartBoosterType.QueenBee,
        "CptBarb" => StartBoosterType.WarBee,
        _ => StartBoosterType.None,
    };

    /// <summary>
    /// When the level just unlocked is a booster's unlock level, queues its popup and grants the boosters at once,
    /// so they arrive even if the popup never shows.
    /// </summary>
    public void TryShowPopup(int unlockedLevelIndex, MapPopupManager.PopupFlow popupFlow)
    {
        ArgumentNullException.ThrowIfNull(popupFlow);
        var levels = (ManagerRepository.TryGetUnderKeyDerivedFrom<IMainLevelSource>(out var source) ? source.MainLevels : null)
            ?? throw new InvalidOperationException("There is no main level database.");
        var number = levels.GetHumanNumber(unlockedLevelIndex);
        var kind = LevelPlayDatabases.Current.BoosterUnlocks.GetBoosterUnlockingAt(number);
        if (kind == StartBoosterType.None)
        {
            return;
        }

        popupFlow.AddPopup(ShowPopup(kind));
        AddBooster(kind, boostersAmount);
    }

    /// <summary>The unlock popup: marks the kind, celebrates it, tells the bus and waits for input to come back.</summary>
    public IEnumerator ShowPopup(StartBoosterType boosterToUnlock)
    {
        MarkBoosterToGetAttention(boosterToUnlock, true);
        var name = boosterToUnlock.ToString();
        celebrationManager.AddRewardForCelebration(name, boostersAmount);
        yield return celebrationManager.ShowCelebrationViewCr(RewardType.BoosterUnlock, false, celebrationManager.GetNameFromReward(name));
        GameEventManager.Instance?.Emit(GameEventType.BoosterUnlocked);
        yield return null;
        while (UICamera.InputDisabled)
        {
            yield return null;
        }
    }
}
