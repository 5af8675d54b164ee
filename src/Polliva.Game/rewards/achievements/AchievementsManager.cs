using Corvane;
using CorvaneModules.Configuration;
using CorvaneModules.Foundation;
using Polliva.Game.Board;
using Polliva.Game.Play.Session;
using Polliva.Progression;
using Polliva.Progression.Inventory.Overlay;
using Polliva.UI.Views;

namespace Polliva.Rewards.Achievements;

/// <summary>
/// Missions that count board events of one type each up to a threshold; a completed mission is announced once and
/// claimed once, its reward configured by its id. Events reach only the missions of their type.
/// </summary>
public partial class AchievementsManager
{
    private readonly MissionDatabase database;
    private readonly IConfigurationGetterFactory configurationGetterFactory;
    private readonly IUserSettings userSettings;
    private readonly Dictionary<GameEventType, MissionDefinition[]> byObjective;
    private IMainProgression? progression;

    public AchievementsManager(MissionDatabase database, GameEventManager gameEventManager, IUserSettings userSettings, IConfigurationGetterFactory configurationGetterFactory,
        IMainProgression? mainProgression = null)
    {
        this.database = database ?? throw new ArgumentNullException(nameof(database));
        ArgumentNullException.ThrowIfNull(gameEventManager);
        this.userSettings = userSettings ?? throw new ArgumentNullException(nameof(userSettings));
        this.configurationGetterFactory = configurationGetterFactory ?? throw new ArgumentNullException(nameof(configurationGetterFactory));
        progression = mainProgression;
        byObjective = database.missions.GroupBy(mission => mission.objective).ToDictionary(group => group.Key, group => group.ToArray());
        gameEventManager.OnGameEvent += HandleGameEvent;
        RepairLevelCompleteMissions();
    }

    /// <summary>Invoked with a mission once an event completes it.</summary>
    public Action<MissionDefinition> OnMissionComplete { get; set; } = static _ => { };

    /// <summary>Opens the completion banner without waiting; the notification view unless a test gives another.</summary>
    public Action<MissionDefinition> ShowNotification { get; set; } = static mission => UIViewManager.Instance?.PopupTurns.ShowInTurn<AchievementsNotificationView>(UIViewManager.Instance, mission);

    /// <summary>
    /// Asked at a level's start while a mission is left to complete: the banner's first showing is made ahead, so the
    /// completing move's frame does not build it.
    /// </summary>
    public Action PrepareNotification { get; set; } = static () => UIViewManager.Instance?.MakeAhead(typeof(AchievementsNotificationView));

    /// <summary>Whether level play is in progress, for missions that count only then; the repository's level session when none was set.</summary>
    public Func<bool> IsPlaying { get; set; } = static () => ManagerRepository.Has<LevelSession>() && ManagerRepository.Get<LevelSession>().State == LevelSession.SessionState.Playing;

    public IMainProgression Progression
    {
        get => progression ?? ManagerRepository.Get<IMainProgression>();
        set => progression = value;
    }

    private PersistableState State => userSettings.GetSettings<PersistableState>() ?? throw new InvalidOperationException("The user settings have no achievements section \"ac\".");

    // The getter reads the current section on every call; made once, as the map asks each second.
    private CorvaneModules.Configuration.IConfigGetter<AchievementsConfig>? configGetter;

    private AchievementsConfig Config => (configGetter ??= configurationGetterFactory.GetConfiguration<AchievementsConfig>()).Get() ?? new AchievementsConfig();

    public void HandleGameEvent(GameEvent gameEvent)
    {
        ArgumentNullException.ThrowIfNull(gameEvent);
        if (gameEvent.type == GameEventType.LevelStarted && AnyMissionLeftToComplete())
        {
            PrepareNotification();
        }

        if (!byObjective.TryGetValue(gameEvent.type, out var missions))
        {
            return;
        }

        PersistableState? state = null;
        foreach (var mission in missions)
        {
            EvaluateMission(gameEvent, mission, ref state);
        }
    }

    public void BeginGameSession()
    {
        var progress = State.MissionProgressions;
        foreach (var mission in database.missions)
        {
            if (mission.withinSameGame && !IsMissionCompleted(mission))
            {
                progress.Remove(mission.id);
            }
        }
    }

    public int TotalNumberOfMissions() => database.missions.Count;

    private bool AnyMissionLeftToComplete()
    {
        foreach (var mission in database.missions)
        {
            if (!IsMissionCompleted(mission))
            {
                return true;
            }
        }

        return false;
    }

    public MissionDefinition GetMissionDefinition(int index) => database.missions[index];

    public int Progress(MissionDefinition definition) => State.MissionProgressions.GetValueOrDefault((definition ?? throw new ArgumentNullException(nameof(definition))).id);

    public bool IsMissionCompleted(MissionDefinition definition) => Progress(definition) >= definition.objectiveThreshold;

    public bool IsMissionClaimed(MissionDefinition definition) => State.MissionClaims.Contains((definition ?? throw new ArgumentNullException(nameof(definition))).id);

    public float GetMissionProgress(MissionDefinition definition) =>
        definition.objectiveThreshold <= 0 ? 0f : Math.Clamp((float)Progress(definition) / definition.objectiveThreshold, 0f, 1f);

    public int GetTotalCompletedMissions() => database.missions.Count(IsMissionCompleted);

    // The map's badge asks each second: counted without a delegate or an enumerator object.
    public int GetTotalUnclaimedMissions()
    {
        var count = 0;
        foreach (var mission in database.missions)
        {
            if (IsMissionCompleted(mission) && !IsMissionClaimed(mission))
            {
                count++;
            }
        }

        return count;
    }

    public int GetReward(string id) => Find(id)?.Reward ?? 0;

    public AchievementRewardType GetMissionRewardType(string id) => Find(id)?.Type ?? AchievementRewardType.Coin;

    public int GetLevelUnlockedRequiredForNotification() => Config.LevelUnlockedRequiredForNotification;

    /// <summary>Marks the mission claimed; the caller pays its reward.</summary>
    public void ClaimMission(MissionDefinition mission)
    {
        ArgumentNullException.ThrowIfNull(mission);
        if (!State.MissionClaims.Contains(mission.id))
        {
            State.MissionClaims.Add(mission.id);
        }

        Save();
    }

    public void Save() => userSettings.SaveLocalSettings();

    /// <summary>For a developer tool: completes a mission's announcement without touching its progress.</summary>
    public void TestAchievement(string testId)
    {
        if (database.Get(testId) is { } mission)
        {
            Complete(mission);
        }
    }

    private AchievementInfo? Find(string id) => Config.Achievements?.Find(info => string.Equals(info.ID, id, StringComparison.Ordinal));

    private void EvaluateMission(GameEvent gameEvent, MissionDefinition mission, ref PersistableState? state)
    {
        if (mission.onlyWhenPlaying && !IsPlaying())
        {
            return;
        }

        state ??= State;
        var progress = state.MissionProgressions.GetValueOrDefault(mission.id);
        if (progress >= mission.objectiveThreshold)
        {
            return;
        }

        var next = mission.thresholdType switch
        {
            MissionDefinition.ThresholdType.NumberOfEvents => progress + 1,
            MissionDefinition.ThresholdType.ValueAccumulatedInEvents => progress + gameEvent.value,
            MissionDefinition.ThresholdType.ValueInSingleEvent => gameEvent.value,
            _ => Progression.GetFarthestUnlockedLevelHumanNumber(),
        };
        state.MissionProgressions[mission.id] = next;
        var completed = mission.thresholdType == MissionDefinition.ThresholdType.ValueInSingleEventExact ? next == mission.objectiveThreshold : next >= mission.objectiveThreshold;
        if (completed)
        {
            Save();
            Complete(mission);
        }
    }

    private void Complete(MissionDefinition mission)
    {
        ShowNotification(mission);
        OnMissionComplete(mission);
    }

    private void RepairLevelCompleteMissions()
    {
        var completed = Progression.GetFarthestCompletedLevelHumanNumber();
        var state = State;
        foreach (var mission in database.missions)
        {
            if (mission.objective != GameEventType.LevelComplete || state.MissionClaims.Contains(mission.id))
            {
                continue;
            }

            if (state.MissionProgressions.GetValueOrDefault(mission.id) > 0 || completed >= mission.objectiveThreshold)
            {
                state.MissionProgressions[mission.id] = completed;
            }
        }
    }
}
