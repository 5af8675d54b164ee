using System.Collections;
using Corvane;
using CorvaneModules.Configuration;
using CorvaneModules.UserSettings;
using Polliva.Game.Play.Session;
using Polliva.Progression;

namespace CorvaneModules.PuzzleGame.ReengagementRewards;

/// <summary>"ReengagementRewardsConfig": the days away that earn the reward and its items.</summary>
[ConfigProvider(SectionName)]
public sealed class Config
{
    public const string SectionName = "ReengagementRewardsConfig";

    [JsonSerializable("DaysAwayRequired")]
    public int DaysAwayRequired { get; set; }

    /// <summary>The older form of the reward; read and not used.</summary>
    [JsonSerializable("Reward")]
    public ItemPackage? Reward { get; set; }

    [JsonSerializable("Items")]
    public List<ItemAmount>? Items { get; set; }
}

/// <summary>Section "rer": the last map visit, the marked level and whether the reward was given for it.</summary>
[SettingsProvider("rer", false)]
public sealed class PersistableState : IPersistableState<PersistableState>
{
    [JsonSerializable("ldvm")]
    public DateTime LastDateVisitedMap { get; set; } = DateHelper.DefaultTime;

    [JsonSerializable("li")]
    public int LevelIndex { get; set; } = -1;

    [JsonSerializable("ips")]
    public bool IsPopupShown { get; set; }

    /// <summary>The earlier last visit (not the later), the larger level and either's flag; the last synchronised copy is not used.</summary>
    public void MergeFromOther(PersistableState otherNew, PersistableState? otherOld)
    {
        ArgumentNullException.ThrowIfNull(otherNew);
        LastDateVisitedMap = otherNew.LastDateVisitedMap < LastDateVisitedMap ? otherNew.LastDateVisitedMap : LastDateVisitedMap;
        LevelIndex = Math.Max(LevelIndex, otherNew.LevelIndex);
        IsPopupShown = IsPopupShown || otherNew.IsPopupShown;
    }

    public bool DataEqual(PersistableState other) =>
        other is not null && other.LastDateVisitedMap == LastDateVisitedMap && other.LevelIndex == LevelIndex && other.IsPopupShown == IsPopupShown;
}

/// <summary>What only the game can do for the re-engagement reward.</summary>
public interface IReengagementDataProvider
{
    event Action<int> OnLevelComplete;

    void Save();

    void Reset();

    void ClaimReward(List<ItemAmount> items);

    IEnumerator UnlockCurrentGate();

    void UpdateGate(int levelIndex);

    LevelProxy GetCurrentGate();
}

/// <summary>The re-engagement reward's rules.</summary>
public interface IReengagementRewardManager : Polliva.NewsFeed.Reengagement.IReengagementRewardManager
{
    IEnumerator HandlePlayerOnGate();

    void HandlePlayerOnNormalLevel();

    void UpdateState();
}

/// <summary>
/// Marks the farthest unlocked level after a return from a long absence (or has the current gate opened), and clears
/// the mark once that level is completed, so a later absence can earn the reward again.
/// </summary>
public sealed class ReengagementRewardManager : IReengagementRewardManager
{
    private readonly IMainProgression mainProgression;
    private readonly IReengagementDataProvider dataProvider;
    private readonly IUserSettingsGetter<PersistableState> userSettingsGetter;
    private readonly Func<DateTime> utcNow;

    public ReengagementRewardManager(IMainProgression mainProgression, IReengagementDataProvider dataProvider, IUserSettingsGetter<PersistableState> userSettingsGetter, Func<DateTime>? utcNow = null)
    {
        this.mainProgression = mainProgression ?? throw new ArgumentNullException(nameof(mainProgression));
        this.dataProvider = dataProvider ?? throw new ArgumentNullException(nameof(dataProvider));
        this.userSettingsGetter = userSettingsGetter ?? throw new ArgumentNullException(nameof(userSettingsGetter));
        this.utcNow = utcNow ?? (static () => CorvaneModules.RuntimeTools.GameClock.Current.UtcNow);
        dataProvider.OnLevelComplete += LevelCompleted;
    }

    public event Action OnReengagementActivated = static () => { };

    public PersistableState State => userSettingsGetter.Get() ?? throw new InvalidOperationException("The user settings have no \"rer\" section.");

    public bool IsActiveOnLevel(int levelIndex) => levelIndex == State.LevelIndex;

    public void UpdateState()
    {
        State.LastDateVisitedMap = utcNow();
        dataProvider.Save();
    }

    public void HandlePlayerOnNormalLevel()
    {
        State.LevelIndex = mainProgression.GetFarthestUnlockedLevelIndex();
        State.IsPopupShown = true;
        OnReengagementActivated();
        dataProvider.Save();
    }

    public IEnumerator HandlePlayerOnGate()
    {
        yield return dataProvider.UnlockCurrentGate();
        dataProvider.Reset();
        dataProvider.Save();
    }

    private void LevelCompleted(int levelIndex)
    {
        if (levelIndex == State.LevelIndex)
        {
            dataProvider.Reset();
            dataProvider.Save();
        }
    }
}
