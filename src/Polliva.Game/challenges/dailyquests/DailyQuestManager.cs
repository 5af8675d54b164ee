/*
 * Drives a quest from play to payout over a persisted state that holds the start day, the claimed
 * count and a pending flag. PlayQuestLevel starts the level at the claimed count,
 * QuestLevelWasCompleted sets the flag, and ClaimPendingReward pays and raises the count, which
 * makes the next quest active. Day numbers are derived from the start day at each call, and
 * EvaluateIfTimeToReset begins a new cycle when days or quests run out. Changes go through Save,
 * which stores locally and leaves the cloud to PerformSyncIfNeeded.
 */
using System.Collections;
using Corvane;
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.Configuration;
using CorvaneModules.Foundation;
using CorvaneModules.Inventory;
using CorvaneModules.RuntimeTools;
using Fibers;
using ItemAmount = CorvaneModules.Inventory.ItemAmount;
using Polliva.Game.Board;
using Polliva.Game.Board.Levels;
using Polliva.Game.Play;
using Polliva.Game.Play.Session;
using Polliva.Map.Popups;
using Polliva.Progression;
using Polliva.Progression.Inventory.ItemDatabase;
using Polliva.Progression.Levels;
using Polliva.Rewards.Celebrations;
using Polliva.UI.Core;
using Polliva.UserSettings;

namespace Polliva.Challenges.DailyQuests;

/// <summary>
/// The 25-day daily-quest cycle: the persisted state, the day arithmetic, completion and claims, the two coin
/// shortcuts, the head start, the unlock popup, the attention badge and the start of a quest level.
/// </summary>
public partial class DailyQuestManager : MapPopupManager.IMapPopup, IDailyQuestManager
{
    public const int TOTAL_DAILY_QUESTS = 25;
    /// <summary>
    /// The claimed count at which the head start stops: quests 0, 1 and 2 are given and quest 3 is
    /// the first to play.
    /// </summary>
    public const int HEAD_START_LEVEL_INDEX = 3;
    public const int NO_QUESTS_COMPLETED_DAY_ID = -1;
    public const int DAY_ID_NOT_DEFINED = -1;
    public const string DailyDatabase = "Daily";
    public const string RewardReason = "DailyQuest";
    public const string BadConfigurationError = "DailyQuestConfigWithoutTwentyFiveDays";

    private readonly IConfigGetter<DailyQuestConfig> config;
    private readonly BadgeManager badgeManager;
    private readonly CelebrationManager celebrationManager;
    private readonly LevelDatabaseCollection levelDatabaseCollection;
    private readonly IUserSettings userSettings;
    private readonly Fiber headStartFiber = new(FiberBucket.Update);
    /// <summary>
    /// The last configuration object reported as broken, compared by reference, so a newly
    /// delivered one is reported again.
    /// </summary>
    private DailyQuestConfig? reportedBadConfiguration;
    private bool needSync;
    /// <summary>
    /// The result of the previous attention check. It is not persisted, so the first check of a
    /// session that wants attention sets the badge again.
    /// </summary>
    private bool readyToPlayState0;

    public DailyQuestManager(IConfigGetter<DailyQuestConfig> dailyQuestConfigGetter, BadgeManager badgeManager, CelebrationManager celebrationManager,
        GameEventManager gameEventManager, LevelDatabaseCollection levelDatabaseCollection, IUserSettings userSettings)
    {
        config = dailyQuestConfigGetter ?? throw new ArgumentNullException(nameof(dailyQuestConfigGetter));
        this.badgeManager = badgeManager ?? throw new ArgumentNullException(nameof(badgeManager));
        this.celebrationManager = celebrationManager ?? throw new ArgumentNullException(nameof(celebrationManager));
        ArgumentNullException.ThrowIfNull(gameEventManager);
        this.levelDatabaseCollection = levelDatabaseCollection ?? throw new ArgumentNullException(nameof(levelDatabaseCollection));
        this.userSettings = userSettings ?? throw new ArgumentNullException(nameof(userSettings));
        gameEventManager.OnGameEvent += HandleGameEvent;
        // The unlock popup takes part only if the popup manager is already in the repository when
        // this constructor runs.
        if (ManagerRepository.Has<MapPopupManager>())
        {
            ManagerRepository.Get<MapPopupManager>().RegisterPopupObject(this);
        }

        levelDatabaseCollection.RegisterLevelDatabaseListener(DailyDatabase);
    }

    /// <summary>Raised with true after every new cycle.</summary>
    public event Action<bool> DailyQuestsReset = static _ => { };

    /// <summary>True from the start of a quest level until the daily quests open again.</summary>
    public bool PlayingDailyQuest { get; set; }

    /// <summary>The main levels the readiness and the unlock popup are measured on; the boot's by default.</summary>
    public IMainLevels MainLevels { get => mainLevels ?? ManagerRepository.Get<IMainLevels>(); set => mainLevels = value; }

    /// <summary>Where a bad configuration is reported; the boot's analytics by default.</summary>
    public IAnalytics? Analytics { get => analytics ?? (ManagerRepository.Has<IAnalytics>() ? ManagerRepository.Get<IAnalytics>() : null); set => analytics = value; }

    /// <summary>Opens a view by type (the welcome view, the daily-quest view); the view manager's by default.</summary>
    public Func<Type, Polliva.UI.Views.UIView?> OpenView { get; set; } = static type => Polliva.UI.Views.UIViewManager.Instance?.ShowView(type).View as Polliva.UI.Views.UIView;

    /// <summary>The welcome view and the quests' own view, as the boot registers them.</summary>
    public Type? WelcomeViewType { get; set; }

    /// <summary>
    /// While this is null, ShowView opens nothing.
    /// </summary>
    public Type? DailyQuestViewType { get; set; }

    /// <summary>The view that celebrates a won quest level and records the win.</summary>
    public Type? ResultViewType { get; set; }

    private IMainLevels? mainLevels;
    private IAnalytics? analytics;

    /// <summary>
    /// Looked up in the settings at each access instead of being cached here; methods that make
    /// several changes hold it in a local.
    /// </summary>
    private PersistableState State => userSettings.GetSettings<PersistableState>() ?? throw new InvalidOperationException("The settings have no \"dq\" section.");

    /// <summary>Today's day id by the game's clock, in local time.</summary>
    public static int TodayDayId() => DateHelper.GetDayIDFromDate(GameClock.Current.UtcNow.ToLocalTime());

    public bool IsInUse()
    {
        var current = config.Get();
        if (current is null || !current.InUse)
        {
            return false;
        }

        // Quest indexes run to 24 throughout this class, so only a list of exactly 25 lets the
        // feature run.
        if (current.DayItems is { Count: TOTAL_DAILY_QUESTS })
        {
            return true;
        }

        // Said once per configuration delivered: a list of another length is a broken configuration, not a feature.
        if (!ReferenceEquals(reportedBadConfiguration, current))
        {
            reportedBadConfiguration = current;
            Analytics?.LogEvent(new ClientErrorEvent(BadConfigurationError, ClientErrorEvent.CurrentStackTrace(),
                data0: (current.DayItems?.Count ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture)));
        }

        return false;
    }

    /// <summary>
    /// IsInUse comes first because it proves the configuration is not null for the read after it.
    /// With a required index of 20, the quests are ready once index 21 is unlocked.
    /// </summary>
    public bool IsReadyToPlay() => IsInUse() && MainLevels.GetFarthestUnlockedLevelIndex() > config.Get()!.LevelRequiredForDailyQuests;

    /// <summary>
    /// ResetToDefaults replaces the undefined start day, so this turns false with the first cycle.
    /// </summary>
    public bool IsFirstTime() => State.StartDayId == DAY_ID_NOT_DEFINED;

    /// <summary>The cycle day: 0 on the first day.</summary>
    public int GetTodayId() => TodayDayId() - State.StartDayId;

    /// <summary>
    /// Counts today: 25 on cycle day 0, 1 on day 24, and 0 from day 25 on.
    /// </summary>
    public int GetDaysLeft() => Math.Clamp(TOTAL_DAILY_QUESTS - GetTodayId(), 0, TOTAL_DAILY_QUESTS);

    /// <summary>
    /// Measures up to the start of the next local day; both times are taken in UTC for the
    /// subtraction, and fractions of a second are dropped.
    /// </summary>
    public int GetSecondsLeftToday()
    {
        var next = DateHelper.GetLocalTimeFromDayID(TodayDayId() + 1).ToUniversalTime();
        return (int)(next - GameClock.Current.UtcNow).TotalSeconds;
    }

    public string GetSecondsLeftTodayStr() => L.FormatSecondsAsColumnSeparated(GetSecondsLeftToday(), L.Get("Ended"), TimeFormatOptions.None);

    public int LevelRequiredForDailyQuests() => config.Get()?.LevelRequiredForDailyQuests ?? 0;

    public int GetPrice() => config.Get()?.DailyQuestSkipPrice ?? 0;

    /// <summary>
    /// Throws for an index outside the list, so callers must stay below the number of configured
    /// days; with all 25 claimed there is no active quest to ask for until the reset.
    /// </summary>
    public DailyQuestInfo GetDailyQuestInfo(int dayId)
    {
        var items = config.Get()?.DayItems ?? throw new InvalidOperationException("The daily quests have no day rewards.");
        return dayId >= 0 && dayId < items.Count ? items[dayId] : throw new ArgumentOutOfRangeException(nameof(dayId), dayId, "There is no daily quest of that index.");
    }

    public DailyQuestInfo GetActiveDailyQuestInfo() => GetDailyQuestInfo(State.CompletedQuestNumber);

    public int GetCompletedQuestNumber() => State.CompletedQuestNumber;

    public int GetActiveQuestNumberForAnalytics() => State.CompletedQuestNumber + 1;

    /// <summary>
    /// Null when the database is absent or the claimed count has run past its last level.
    /// </summary>
    public LevelProxy? GetCurrentDailyQuestLevel() =>
        levelDatabaseCollection.GetLevelDatabase<LevelDatabase>(DailyDatabase) is { } daily && State.CompletedQuestNumber < daily.NumberOfAvailableLevels
            ? daily.GetLevel(State.CompletedQuestNumber) : null;

    public bool HasPendingReward() => State.PendingReward;

    /// <summary>
    /// Compares cycle days, not calendar ids. The -1 left by a reset or by SkipWaiting differs from
    /// each cycle day from 0 up, so the active quest counts as open.
    /// </summary>
    public bool HasQuestBeenCompletedToday() => State.LastCompletedQuestDayId == GetTodayId();

    /// <summary>
    /// True only for quests already claimed; the active quest, whose index equals the count, is not
    /// included.
    /// </summary>
    public bool IsDayUnlocked(int dayId) => dayId < State.CompletedQuestNumber;

    /// <summary>
    /// A range test that relies on the four chest values being consecutive in the enum.
    /// </summary>
    public static bool IsChest(DailyQuestDotViewType type) => type is >= DailyQuestDotViewType.Chest1 and <= DailyQuestDotViewType.Chest4;

    /// <summary>
    /// Finds the first chest at or after the active quest. With 4 claimed and chests at 6 and 12,
    /// only 6 gives true; once 7 are claimed, only 12 does.
    /// </summary>
    public bool IsNextChest(int chestId)
    {
        if (chestId is < 0 or >= TOTAL_DAILY_QUESTS)
        {
            return false;
        }

        for (var i = State.CompletedQuestNumber; i < TOTAL_DAILY_QUESTS; i++)
        {
            if (IsChest(GetDailyQuestInfo(i).VisualType))
            {
                return i == chestId;
            }
        }

        return false;
    }

    /// <summary>
    /// Counts the quests that no longer fit into the remaining days at one a day. On cycle day 5
    /// with 3 claimed and none done today, 20 days are left for 22 quests: 25 + 0 - 3 - 20 = 2. A
    /// completion today uses up today, hence the added 1: with that quest claimed, 25 + 1 - 4 - 20
    /// is again 2.
    /// </summary>
    public int GetNumberOfUnavailableQuests() =>
        Math.Clamp(TOTAL_DAILY_QUESTS + (HasQuestBeenCompletedToday() ? 1 : 0) - State.CompletedQuestNumber - GetDaysLeft(), 0, TOTAL_DAILY_QUESTS);

    /// <summary>
    /// The growth since the count was last saved; a count that shrank, as SkipWaiting can cause,
    /// gives 0.
    /// </summary>
    public int GetNewNumberOfUnavailableQuests() => Math.Max(0, GetNumberOfUnavailableQuests() - State.LastNumberOfUnavailableQuests);

    public int GetLastNumberOfUnavailableQuests() => State.LastNumberOfUnavailableQuests;

    public int GetFurthestAvailableQuest() => TOTAL_DAILY_QUESTS - GetNumberOfUnavailableQuests();

    /// <summary>
    /// Keeps newly lost quests looking available until the count is saved. With 3 unavailable and 1
    /// saved, the bound is 25 + 2 - 3 = 24, so only index 24 shows as lost; after saving, the bound
    /// is 22.
    /// </summary>
    public bool ShouldViewShowQuestAsAvailable(int dayId) => dayId < TOTAL_DAILY_QUESTS + GetNewNumberOfUnavailableQuests() - GetNumberOfUnavailableQuests();

    /// <summary>
    /// Makes the present count the new baseline, after which GetNewNumberOfUnavailableQuests
    /// returns 0 until more quests are lost.
    /// </summary>
    public void SaveNumberOfUnavailableQuests()
    {
        State.LastNumberOfUnavailableQuests = GetNumberOfUnavailableQuests();
        Save();
    }

    public void QuestLevelWasCompleted(bool headStart)
    {
        var state = State;
        // The head start leaves the completion day alone, so the player can still play a quest on
        // the same day.
        if (!headStart)
        {
            state.LastCompletedQuestDayId = GetTodayId();
        }

        // The claimed count stays put until the claim, so the won quest remains the active one.
        // The flag holds a single reward; a second call before the claim adds none.
        state.PendingReward = true;
        Save();
    }

    /// <summary>Records the claim of the pending reward; paying is <see cref="PayReward"/>.</summary>
    public void ConsumePendingReward()
    {
        var state = State;
        if (!state.PendingReward)
        {
            return;
        }

        state.PendingReward = false;
        // Raised before the unavailable count is saved, because that count subtracts it.
        state.CompletedQuestNumber++;
        SaveNumberOfUnavailableQuests();
        if (userSettings.GetSettings<PublicUserSettings>() is { } publicSettings)
        {
            publicSettings.CompletedQuestNumber = state.CompletedQuestNumber;
        }

        // SaveNumberOfUnavailableQuests has already saved, but before the public copy was updated,
        // so this stores that copy too.
        Save();
    }

    /// <summary>Pays a quest's reward: its coins, booster and ticket, and one bonus star on a chest day; the items paid, for showing.</summary>
    public List<ItemAmount> PayReward(int questIndex)
    {
        var info = GetDailyQuestInfo(questIndex);
        var paid = new List<ItemAmount>();
        if (info.Coins > 0)
        {
            paid.Add(new ItemAmount(ItemDatabase.Coin, info.Coins));
        }

        if (info.Booster != StartBoosterType.None)
        {
            paid.Add(new ItemAmount(BoosterItem(info.Booster), 1));
        }

        if (info.Ticket != TournamentRank.None)
        {
            // The item id is built from the enum member's name, so renaming a rank changes which
            // item is given.
            paid.Add(new ItemAmount("Ticket" + info.Ticket, 1));
        }

        var items = ItemDatabase.Instance;
        foreach (var item in paid)
        {
            // A refused coin, booster or ticket stops the payment with an exception, while a
            // refused bonus star below is merely left out of the returned list.
            if (!items.GiveItem(item, RewardReason))
            {
                throw new InvalidOperationException("The daily quest reward " + item.ItemId + " could not be given.");
            }
        }

        // The bonus star goes to the jukebox; without one the item database says so and nothing else is held back.
        if (IsChest(info.VisualType))
        {
            var star = new ItemAmount(ItemDatabase.JukeboxStar, 1);
            if (items.GiveItem(star, RewardReason))
            {
                paid.Add(star);
            }
        }

        return paid;
    }

    /// <summary>The reward id of a start booster.</summary>
    public static string BoosterItem(StartBoosterType booster) => booster switch
    {
        StartBoosterType.QueenBee => ItemDatabase.MrsNectar,
        StartBoosterType.PainterBee => ItemDatabase.Dabbler,
        StartBoosterType.PowerBee => ItemDatabase.BussyBee,
        StartBoosterType.WarBee => ItemDatabase.CptBarb,
        StartBoosterType.ExtraMoves => ItemDatabase.Gumbolt,
        _ => throw new ArgumentOutOfRangeException(nameof(booster), booster, "That booster is not a daily quest reward."),
    };

    /// <summary>Pays the pending reward of the active quest and records the claim.</summary>
    public List<ItemAmount> ClaimPendingReward()
    {
        if (!State.PendingReward)
        {
            return [];
        }

        // Paying comes first because ConsumePendingReward raises the claimed count, which is the
        // index of the quest being paid.
        var paid = PayReward(State.CompletedQuestNumber);
        ConsumePendingReward();
        return paid;
    }

    /// <summary>
    /// Counts the active quest as won today and leaves its reward pending, just as a played level
    /// would; the coins are not charged here.
    /// </summary>
    public void SkipPlaying() => QuestLevelWasCompleted(false);

    /// <summary>
    /// Forgets today's completion so the next quest opens at once; the coins are not charged here.
    /// This can win back a quest: on day 5 with 4 claimed, the unavailable count falls from 25 + 1
    /// - 4 - 20 = 2 to 1, which is why it is saved after the change.
    /// </summary>
    public void SkipWaiting()
    {
        State.LastCompletedQuestDayId = NO_QUESTS_COMPLETED_DAY_ID;
        SaveNumberOfUnavailableQuests();
        Save();
    }

    /// <summary>Starts the active quest's level when it is a level of the "Daily" database.</summary>
    public bool PlayQuestLevel()
    {
        Database.Sounds.buttonTap.Play();
        var index = State.CompletedQuestNumber;
        if (levelDatabaseCollection.GetLevelDatabase<LevelDatabase>(DailyDatabase) is not { } daily || index < 0 || index >= daily.NumberOfAvailableLevels)
        {
            return false;
        }

        // Set only once a level is certain to start; Show clears it when the quests open again.
        PlayingDailyQuest = true;
        GameFlow.StartNewGameFlow(new GameFlow.LevelFlowParameters { levelProxy = daily.GetLevel(index), levelIndex = index, levelType = GameFlow.LevelType.DailyQuest }, null);
        return true;
    }

    public void Show()
    {
        PlayingDailyQuest = false;
        if (!IsInUse())
        {
            return;
        }

        // The welcome view appears only before the first cycle, and the quests' view follows when
        // it closes. If no welcome type is set or the view does not open, control falls through to
        // the quests' view.
        if (IsReadyToPlay() && IsFirstTime() && WelcomeViewType is { } welcome && OpenView(welcome) is { } shown)
        {
            shown.OnClosed += ShowView;
            return;
        }

        ShowView();
    }

    public void ShowView()
    {
        if (DailyQuestViewType is { } view)
        {
            OpenView(view);
        }
    }

    /// <summary>Opens the result view after a won quest level and ends when it has closed.</summary>
    public IEnumerator ShowResultView()
    {
        // The method is an iterator, so these exceptions surface when it is first stepped, not
        // when it is called.
        if (ResultViewType is not { } type)
        {
            throw new InvalidOperationException("The daily quests have no result view registered.");
        }

        var view = OpenView(type) ?? throw new InvalidOperationException("The daily-quest result view did not open.");
        var closed = false;
        var before = view.OnClosed;
        // Replaces the handler rather than adding to it, so the earlier one is put back and then
        // called exactly once, after the wait has been released.
        view.OnClosed = () =>
        {
            closed = true;
            view.OnClosed = before;
            before?.Invoke();
        };
        while (!closed)
        {
            yield return null;
        }
    }

    public bool WantAttention() => IsReadyToPlay() && (HasPendingReward() || !HasQuestBeenCompletedToday());

    /// <summary>
    /// Sets the badge only when attention goes from unwanted to wanted, so repeated map visits do
    /// not set it again. When attention ends, only the remembered state changes, not the badge.
    /// </summary>
    public void EvaluateBadgeNotificationState()
    {
        var want = WantAttention();
        if (want && !readyToPlayState0)
        {
            badgeManager.SetBadge(BadgeManager.DailyQuestLevelReadyToPlay, 1);
        }

        readyToPlayState0 = want;
    }

    public void EvaluateIfTimeToReset()
    {
        // Either limit ends the cycle. With start day 100, day 124 is cycle day 24 and still
        // counts, while day 125 gives 25 and resets; so do 25 claimed quests.
        if (GetTodayId() > TOTAL_DAILY_QUESTS - 1 || State.CompletedQuestNumber > TOTAL_DAILY_QUESTS - 1)
        {
            ResetDailyQuests();
        }
    }

    /// <summary>Starts a new cycle today; a reward still pending is paid first, so a won quest is never lost.</summary>
    public void ResetDailyQuests()
    {
        // The payment reads the reward by quest index, so it needs an index below 25 and a valid
        // configuration. It must precede the reset, which clears both the flag and the index.
        if (State.PendingReward && State.CompletedQuestNumber < TOTAL_DAILY_QUESTS && IsInUse())
        {
            ClaimPendingReward();
        }

        State.ResetToDefaults(TodayDayId());
        Save();
        // Raised after the new state is stored, so listeners read the new cycle.
        DailyQuestsReset(true);
    }

    public void DeveloperReset() => ResetDailyQuests();

    public void OnDailyQuestsReset() => DailyQuestsReset(true);

    /// <summary>Before the first cycle: starts it and gives the head start through the open quests' view.</summary>
    public void ResetIfFirstTime(Func<IDailyQuestHeadStartView?> findView)
    {
        ArgumentNullException.ThrowIfNull(findView);
        if (!IsFirstTime())
        {
            return;
        }

        // The reset defines the start day, so a second call returns above, and it sets the count
        // to 0, from which the head start counts up.
        ResetDailyQuests();
        headStartFiber.Start(GiveHeadStart(HEAD_START_LEVEL_INDEX, findView));
    }

    private IEnumerator GiveHeadStart(int toDay, Func<IDailyQuestHeadStartView?> findView)
    {
        var inputBack = false;
        // Registered before input is disabled, so a fiber stopped midway still gives input back;
        // inputBack keeps it from being enabled twice on a normal finish.
        yield return new Fiber.OnExit(() =>
        {
            if (!inputBack)
            {
                UICamera.EnableInput();
            }
        });
        UICamera.DisableInput();
        while (State.CompletedQuestNumber < toDay)
        {
            // Looked up in each round because the view may have closed in the meantime; the quests
            // are then claimed without it.
            var view = findView();
            if (view is not null)
            {
                yield return view.MoveAvatarToActiveDot(true);
            }

            QuestLevelWasCompleted(true);
            if (HasPendingReward())
            {
                // Whichever routine runs must claim the reward, since only the raised claimed
                // count moves the loop forward.
                yield return view?.ClaimRewardCr() ?? ClaimWithoutView();
            }
        }

        yield return FiberHelper.Wait(0.5f);
        inputBack = true;
        UICamera.EnableInput();
    }

    /// <summary>
    /// An iterator so that it can stand in for the view's claim routine; the claim happens when the
    /// fiber steps it.
    /// </summary>
    private IEnumerator ClaimWithoutView()
    {
        ClaimPendingReward();
        yield break;
    }

    public bool IsGivingHeadStart => !headStartFiber.IsTerminated;

    /// <summary>
    /// Stores locally and only marks the cloud sync as due, so several saves in a row lead to one
    /// sync.
    /// </summary>
    public void Save()
    {
        userSettings.SaveLocalSettings();
        needSync = true;
    }

    public void PerformSyncIfNeeded()
    {
        if (!needSync)
        {
            return;
        }

        // Cleared before the sync starts, so a save made during the call marks another one.
        needSync = false;
        userSettings.SyncUserSettings();
    }

    public bool ShouldShowPopup(int unlockedLevelIndex)
    {
        if (!IsInUse() || unlockedLevelIndex < 1)
        {
            return false;
        }

        // The level before the newly unlocked one is the one just completed. Human numbers are
        // compared instead of indexes, and a level whose number is not above 0 does not trigger
        // the popup.
        var human = MainLevels.GetHumanNumberFromLevelIndex(unlockedLevelIndex - 1);
        return human > 0 && human == MainLevels.GetHumanNumberFromLevelIndex(config.Get()!.LevelRequiredForDailyQuests);
    }

    public void TryShowPopup(int unlockedLevelIndex, MapPopupManager.PopupFlow popupFlow)
    {
        ArgumentNullException.ThrowIfNull(popupFlow);
        if (ShouldShowPopup(unlockedLevelIndex))
        {
            popupFlow.AddPopup(ShowPopup());
        }
    }

    private IEnumerator ShowPopup()
    {
        yield return celebrationManager.ShowCelebrationViewCr(RewardType.DailyQuestsUnlocked, false);
        GameEventManager.Instance?.Emit(GameEventType.FeatureUnlocked, null, 1);
        yield return null;
        // Waits until input is enabled again before the quests open.
        while (UICamera.InputDisabled)
        {
            yield return null;
        }

        Show();
    }

    /// <summary>
    /// The badge is re-evaluated each time the map is about to appear; other game events are
    /// ignored.
    /// </summary>
    private void HandleGameEvent(GameEvent gameEvent)
    {
        if (gameEvent.type == GameEventType.MapViewWillAppear)
        {
            EvaluateBadgeNotificationState();
        }
    }
}
