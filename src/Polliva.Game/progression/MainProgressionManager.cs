using System.Globalization;
using Corvane;
using Polliva.Game.Play.Session;
using Polliva.UserSettings;

namespace Polliva.Progression;

/// <summary>
/// The player's progress on the main map: each level's best points and stars, hard-level stars, and the farthest
/// completed and unlocked levels. Kept in the sections "le" and "lePublic" of the user settings.
/// </summary>
public partial class MainProgressionManager
{
    private readonly IUserSettings userSettings;
    private readonly Func<MainLevelDatabase> database;

    public MainProgressionManager(IUserSettings userSettings, Func<MainLevelDatabase> database)
    {
        this.userSettings = userSettings ?? throw new ArgumentNullException(nameof(userSettings));
        this.database = database ?? throw new ArgumentNullException(nameof(database));
        Instance = this;
    }

    public static MainProgressionManager? Instance { get; private set; }

    /// <summary>The highest level index that may be played: the last entry of the main database.</summary>
    public int MaxAvailableLevel => database().Count - 1;

    public PersistableState State => userSettings.GetSettings<PersistableState>() ?? throw new InvalidOperationException("The user settings have no section \"le\".");

    /// <summary>The stored farthest completed index, capped at the last playable one; -1 when none is completed.</summary>
    public int FarthestCompletedLevelId => Math.Min(State._farthestCompletedLevelId, MaxAvailableLevel);

    public MainLevelDatabase GetDatabase() => database();

    public static string GetPersistedKey(LevelProxy proxy)
    {
        ArgumentNullException.ThrowIfNull(proxy);
        return proxy.Index.ToString(CultureInfo.InvariantCulture);
    }

    public PersistedLevelContextData? GetLevelData(bool createIfNotExisting, LevelProxy proxy)
    {
        var key = GetPersistedKey(proxy);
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
        state._farthestCompletedLevelId = CalculateFarthestCompletedLevelId(state.Levels);
        var farthest = FarthestCompletedLevelId;
        if (userSettings.GetSettings<PublicUserSettings>() is { } publicSettings)
        {
            publicSettings.LatestUnlockedLevel = Math.Max(publicSettings.LatestUnlockedLevel, farthest);
        }

        if (userSettings.GetSettings<PublicState>() is { } published)
        {
            published.LatestUnlockedIndex = farthest;
        }

        userSettings.SaveLocalSettings();
    }

    public bool IsLevelAvailable(LevelProxy proxy)
    {
        ArgumentNullException.ThrowIfNull(proxy);
        return proxy.IsValid && proxy.Index <= MaxAvailableLevel;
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

    public int GetFarthestUnlockedLevelIndex() => Math.Max(0, GetFarthestUnlockedLevelProxy().Index);

    public int GetFarthestUnlockedLevelHumanNumber() => database().GetHumanNumber(GetFarthestUnlockedLevelIndex());

    public int GetHardStars(LevelProxy proxy) => State.HardStars?.GetValueOrDefault(GetPersistedKey(proxy)) ?? 0;

    /// <summary>Raises the level's hard-level stars; saves when they changed.</summary>
    public void SetHardStars(LevelProxy proxy, int stars)
    {
        var state = State;
        state.HardStars ??= new Dictionary<string, int>();
        var key = GetPersistedKey(proxy);
        if (state.HardStars.TryGetValue(key, out var stored) && stored >= stars)
        {
            return;
        }

        state.HardStars[key] = stars;
        Save();
    }

    /// <summary>The last index, scanning from 0, of a level with points; -1 when there is none.</summary>
    public static int CalculateFarthestCompletedLevelId(Dictionary<string, PersistedLevelContextData>? levels)
    {
        var farthest = -1;
        foreach (var (key, data) in levels ?? [])
        {
            if (data.Points > 0 && int.TryParse(key, NumberStyles.None, CultureInfo.InvariantCulture, out var index) && index > farthest)
            {
                farthest = index;
            }
        }

        return farthest;
    }
}
