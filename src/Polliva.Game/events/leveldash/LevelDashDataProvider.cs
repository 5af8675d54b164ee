using System.Globalization;
using CorvaneModules.Configuration;
using Polliva.Game.Board;
using Polliva.LiveOps.Features.Data;
using Polliva.Progression;
using ItemDatabase = Polliva.Progression.Inventory.ItemDatabase.ItemDatabase;

namespace Polliva.Events.LevelDash;

/// <summary>The game's side of the level dash: progress from the main progression, completed levels from the event bus, and paying.</summary>
public class LevelDashDataProvider : ILevelDashDataProvider
{
    private readonly IMainProgression mainProgression;
    private readonly IConfigGetter<LevelDashConfig> configGetter;
    private readonly Action<Corvane.ItemAmount> give;
    private Action levelCompleted = static () => { };

    /// <param name="give">Puts one item into the inventory with the dash as the reason; the item database's when none.</param>
    public LevelDashDataProvider(IMainProgression mainProgression, IConfigGetter<LevelDashConfig> configGetter, Action<Corvane.ItemAmount>? give = null)
    {
        this.mainProgression = mainProgression ?? throw new ArgumentNullException(nameof(mainProgression));
        this.configGetter = configGetter ?? throw new ArgumentNullException(nameof(configGetter));
        this.give = give ?? GiveThroughItemDatabase;
    }

    public event Action LevelCompleted
    {
        add => levelCompleted = (levelCompleted + value)!;
        remove => levelCompleted = (levelCompleted - value) ?? (static () => { });
    }

    public int FarthestCompletedLevelHumanNumber => mainProgression.GetFarthestCompletedLevelHumanNumber();

    public int MaxAvailableLevelHumanNumber => mainProgression.MaxAvailableLevelHumanNumber;

    /// <exception cref="InvalidOperationException">The configuration has no "LevelDashConfig" section.</exception>
    public LevelDashConfig Config => configGetter.Get() ?? throw new InvalidOperationException("The configuration has no \"" + LevelDashConfig.SectionName + "\" section.");

    /// <summary>Listens to the game's event bus once it exists: every completed level raises <see cref="LevelCompleted"/>.</summary>
    public void Connect(GameEventManager gameEventManager)
    {
        ArgumentNullException.ThrowIfNull(gameEventManager);
        gameEventManager.OnGameEvent += gameEvent =>
        {
            if (gameEvent.type == GameEventType.LevelComplete)
            {
                levelCompleted();
            }
        };
    }

    public void ClaimReward(RankReward? reward)
    {
        foreach (var item in reward?.Items ?? [])
        {
            give(item);
        }
    }

    /// <summary>Hours as a plain decimal number: 24, or 1.5 for 90 minutes.</summary>
    public string GetTextForNotification(TimeSpan timeSpan, ActivatedFeatureInstanceData instance) =>
        string.Format(CultureInfo.InvariantCulture, L.Get(L.ForCount(timeSpan.TotalHours, "Hurry up! The Level Dash ends in {0} hour!", "Hurry up! The Level Dash ends in {0} hours!")), timeSpan.TotalHours.ToString(CultureInfo.InvariantCulture));

    /// <exception cref="InvalidOperationException">The item is none the inventory takes; a reward is never dropped silently.</exception>
    private static void GiveThroughItemDatabase(Corvane.ItemAmount item)
    {
        if (!ItemDatabase.Instance.GiveItem(item, LevelDashManager.LevelDashFeatureType))
        {
            throw new InvalidOperationException("The level dash's reward " + item.ItemId + " could not be given.");
        }
    }
}
