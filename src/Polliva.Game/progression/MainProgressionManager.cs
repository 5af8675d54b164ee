using System.Globalization;
using Corvane;
using Polliva.Game.Play.Session;
using Polliva.Progression.Gates;
using Polliva.Progression.Levels;
using Polliva.UserSettings;

namespace Polliva.Progression;

/// <summary>
/// The player's progress on the main map: each level's best points and stars, hard-level stars, and the farthest
/// completed and unlocked levels. Kept in the sections "le" and "lePublic" of the user settings.
/// </summary>
public partial class MainProgressionManager : IMainProgression, Polliva.Game.Play.ILevelProgress
{
    private readonly IDataProvider dataProvider;
    private readonly Func<MainLevelDatabase> database;
    private readonly ILevelAmountProvider levelAmountProvider;
    private readonly SafeMaxAvailableHumanNumber safeMaxAvailableHumanNumber = new();
    private readonly int progressionGapThreshold;
    private Action developerCheated = static () => { };

    public MainProgressionManager(IUserSettings userSettings, Func<MainLevelDatabase> database)
        : this(new MainProgressionProvider(userSettings), database, new DefaultLevelAmountProvider(), int.MaxValue)
    {
    }

    public MainProgressionManager(IUserSettings userSettings, Func<MainLevelDatabase> database, ILevelAmountProvider levelAmountProvider, int progressionGapThreshold)
        : this(new MainProgressionProvider(userSettings), database, levelAmountProvider, progressionGapThreshold)
    {
    }

    /// <param name="progressionGapThreshold">How many levels in a row without points end the farthest-level scan.</param>
    public MainProgressionManager(IDataProvider dataProvider, Func<MainLevelDatabase> database, ILevelAmountProvider levelAmountProvider, int progressionGapThreshold)
    {
        this.dataProvider = dataProvider ?? throw new ArgumentNullException(nameof(dataProvider));
        this.database = database ?? throw new ArgumentNullException(nameof(database));
        this.levelAmountProvider = levelAmountProvider ?? throw new ArgumentNullException(nameof(levelAmountProvider));
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(progressionGapThreshold);
        this.progressionGapThreshold = progressionGapThreshold;
        Instance = this;
        RetroactivelyAssignHardStars();
    }

    public static MainProgressionManager? Instance { get; private set; }

    public event Action DeveloperCheated
    {
        add => developerCheated += value;
        remove => developerCheated = (developerCheated - value) ?? (static () => { });
    }

    /// <summary>Set once the map's intro animation has run; not stored.</summary>
    public bool IntroAnimationFinished { get; private set; }

    /// <summary>The release cap as a human number, kept between the database's week-one and supported levels.</summary>
    public int MaxAvailableLevelHumanNumber => GetClampedMaxAvailableHumanNumber(database());

    /// <summary>The dot index of the last playable level: the cap's level, never past the last entry.</summary>
    public int MaxAvailableLevel
    {
        get
        {
            var db = database();
            var cap = GetClampedMaxAvailableHumanNumber(db);
            return Math.Min(db.Count - 1, db.NonGateIndexToDotIndex(cap - 1));
        }
    }

    public PersistableState State => dataProvider.GetPersistableState();

    /// <summary>The stored farthest completed index, capped at the last playable one; -1 when none is completed.</summary>
    public int FarthestCompletedLevelId => Math.Min(State._farthestCompletedLevelId, MaxAvailableLevel);

    public int GetClampedMaxAvailableHumanNumber(MainLevelDatabase db)
    {
        ArgumentNullException.ThrowIfNull(db);
        return safeMaxAvailableHumanNumber.Get(db.WeekOneMaxAvailableHumanLevel, db.MaxSupportedHumanLevel, levelAmountProvider.GetMaxAvailableHumanNumber());
    }

    public int GetLiveFeatureMaxAvailableHumanNumber() => levelAmountProvider.GetMaxAvailableHumanNumber();

    public void SetIntroAnimationFinished() => IntroAnimationFinished = true;

    public bool FinishedIntroAnimation() => IntroAnimationFinished;

    public MainLevelDatabase GetDatabase() => database();

    /// <summary>The key of a level's record: its dot index in decimal.</summary>
    public static string GetPersistedKey(LevelProxy proxy)
    {
        ArgumentNullException.ThrowIfNull(proxy);
        return proxy.Index.ToString(CultureInfo.InvariantCulture);
    }

    public PersistedLevelContextData? GetLevelData(bool createIfNotExisting, LevelProxy proxy)
    {
        var key = dataProvider.GetPersistedKeyForLevelProxy(proxy);
        var levels = State.Levels;
        if (levels.TryGetValue(key, out var data))
        {
            return data;
        }

        if (!createIfNotExisting)
        {
            return null;
        }

        data = new PersistedLevelContextData();
        levels[key] = data;
        return data;
    }

    /// <summary>Recomputes the farthest completed level, publishes it and saves the settings.</summary>
    public void Save()
    {
        var state = State;
        state._farthestCompletedLevelId = CalculateFarthestCompletedLevelId(state.Levels, database().Count, progressionGapThreshold);
        dataProvider.SetPublicFarthestLevelId(FarthestCompletedLevelId);
        dataProvider.SaveUserSettings();
    }

    public bool IsLevelAvailable(LevelProxy proxy)
    {
        ArgumentNullException.ThrowIfNull(proxy);
        return proxy.IsValid && proxy.Index <= MaxAvailableLevel;
    }

    public bool IsGateLevel(LevelProxy proxy)
    {
        ArgumentNullException.ThrowIfNull(proxy);
        return proxy.LevelMetaData is Gates.GateManager.GateMetaData;
    }

    public LevelProxy GetFarthestCompletedLevelProxy() => database().GetLevel(FarthestCompletedLevelId);

    public LevelProxy GetFarthestUnlockedLevelProxy()
    {
        var completed = GetFarthestCompletedLevelProxy();
        if (!ReferenceEquals(completed, LevelProxy.Invalid))
        {
            var next = completed.NextLevel;
            return IsLevelAvailable(next) ? next : completed;
        }

        return database().GetLevel(0);
    }

    /// <summary>The index <see cref="GetFarthestUnlockedLevelProxy"/> names, worked out without making addresses.</summary>
    public int GetFarthestUnlockedLevelIndex()
    {
        var completed = FarthestCompletedLevelId;
        if (completed < 0)
        {
            return 0;
        }

        var next = completed + 1;
        return next < database().Count && next <= MaxAvailableLevel ? next : completed;
    }

    public int GetFarthestUnlockedLevelHumanNumber() => database().GetHumanNumber(GetFarthestUnlockedLevelIndex());

    /// <summary>Forgets the level's result and its hard-level stars.</summary>
    public void RemoveLevelData(LevelProxy proxy)
    {
        var key = dataProvider.GetPersistedKeyForLevelProxy(proxy);
        var state = State;
        state.Levels.Remove(key);
        state.HardStars?.Remove(key);
    }

    /// <summary>The gate whose keys count toward a level's progress; set once gates exist.</summary>
    public GateManager? Gates { get; set; }

    /// <summary>The current gate's keys plus one, from 1 to 3.</summary>
    public int ClampedGateProgress() => Math.Clamp((Gates?.CurrentGateKeys ?? 0) + 1, 1, 3);

    /// <summary>A tenth of the clamped gate progress for a level inside a gate group; 0 for any other.</summary>
    public double GetGateProgress(LevelProxy playableLevel)
    {
        ArgumentNullException.ThrowIfNull(playableLevel);
        var parent = playableLevel.CreateParentProxy();
        return ReferenceEquals(parent, LevelProxy.Invalid) || parent.LevelMetaData is not GateManager.GateMetaData ? 0 : ClampedGateProgress() * 0.1;
    }

    public int GetHardStars(LevelProxy proxy) => State.HardStars?.GetValueOrDefault(dataProvider.GetPersistedKeyForLevelProxy(proxy)) ?? 0;

    /// <summary>Raises the level's hard-level stars; saves when they changed.</summary>
    public void SetHardStars(LevelProxy proxy, int stars)
    {
        if (InternalSetHardStars(proxy, stars))
        {
            Save();
        }
    }

    /// <summary>The farthest completed index by this manager's scan over the main database.</summary>
    public int CalculateFarthestCompletedLevelId() => CalculateFarthestCompletedLevelId(State.Levels, database().Count, progressionGapThreshold);

    /// <summary>
    /// Scans indices 0, 1, 2 … below <paramref name="entryCount"/> (every stored index when negative): a level with
    /// points becomes the answer, and <paramref name="gapThreshold"/> levels in a row without points end the scan.
    /// -1 when none is completed.
    /// </summary>
    public static int CalculateFarthestCompletedLevelId(Dictionary<string, PersistedLevelContextData>? levels, int entryCount = -1, int gapThreshold = int.MaxValue)
    {
        if (levels is null || levels.Count == 0)
        {
            return -1;
        }

        var count = entryCount;
        if (count < 0)
        {
            foreach (var (key, _) in levels)
            {
                if (int.TryParse(key, NumberStyles.None, CultureInfo.InvariantCulture, out var index) && index >= count)
                {
                    count = index + 1;
                }
            }
        }

        if (count <= 0)
        {
            return -1;
        }

        // A pooled scratch: the scan runs on every save and must not allocate a table each time.
        var completed = System.Buffers.ArrayPool<bool>.Shared.Rent(count);
        try
        {
            Array.Clear(completed, 0, count);
            return FarthestCompleted(levels, completed, count, gapThreshold);
        }
        finally
        {
            System.Buffers.ArrayPool<bool>.Shared.Return(completed);
        }
    }

    private static int FarthestCompleted(Dictionary<string, PersistedLevelContextData> levels, bool[] completed, int count, int gapThreshold)
    {
        foreach (var (key, data) in levels)
        {
            if (data.Points > 0 && int.TryParse(key, NumberStyles.None, CultureInfo.InvariantCulture, out var index) && index < count)
            {
                completed[index] = true;
            }
        }

        var farthest = -1;
        var gap = 0;
        for (var index = 0; index < count; index++)
        {
            if (completed[index])
            {
                farthest = index;
                gap = 0;
            }
            else if (++gap >= gapThreshold)
            {
                break;
            }
        }

        return farthest;
    }
}
