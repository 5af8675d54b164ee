/*
 * Answers questions about a level and the player's progress for the level events, reading the
 * progression manager, the inventory and the level's own database at each call and keeping no copy
 * of the results. Describe builds one record and takes its file name from LevelAssetName;
 * ReachedLevel relies on GateIndexOf to choose which level follows a win. Describe, LevelAssetName
 * and ReachedLevel throw on a null level, whereas the gate, metadata and context lookups answer
 * null, false or an empty list.
 */
using Corvane;
using CorvaneModules.Foundation;
using Polliva.Game.Play.Session;
using Polliva.Progression;
using Polliva.Progression.Gates;
using Polliva.Progression.Levels;

namespace Polliva.Analytics.Game;

/// <summary>The game's level events' view of progression, the level databases, gates and lives.</summary>
public sealed class LevelAnalyticsFacts : ILevelAnalyticsFacts
{
    private readonly MainProgressionManager progression;
    private readonly IInventoryManager inventory;

    public LevelAnalyticsFacts(MainProgressionManager progression, IInventoryManager inventory)
    {
        this.progression = progression ?? throw new ArgumentNullException(nameof(progression));
        this.inventory = inventory ?? throw new ArgumentNullException(nameof(inventory));
    }

    public LevelAnalyticsData Describe(LevelProxy level)
    {
        ArgumentNullException.ThrowIfNull(level);
        // Stays null when the root is not a LevelDatabase; the number then comes from the level
        // itself, the texts become empty and the revision 0.
        var database = level.RootDatabase as LevelDatabase;
        var number = database?.GetHumanNumber(level) ?? level.HumanNumber;
        // levelMapPosition counts gate progress on top of the human number: number 40 with gate
        // progress 2 gives 42, while levelNumber stays 40.
        return new LevelAnalyticsData
        {
            databaseAssetBundleName = database?.AssetBundleInfo?.Filename ?? string.Empty,
            databaseAssetBundleUrl = database?.AssetBundleInfo?.Url ?? string.Empty,
            isHard = level.LevelDifficulty == LevelDifficulty.Hard,
            levelCollectionPath = string.Empty,
            levelDatabaseHash = database?.GetContentHash() ?? string.Empty,
            levelDatabaseName = level.RootDatabase?.MapIdentifier ?? string.Empty,
            levelDatabaseRevision = database?.DatabaseRevision ?? 0,
            levelFilename = LevelAssetName(level),
            // Reward and dummy entries are no level assets proper and have no hash of their own.
            levelHash = level.LevelAsset is Polliva.Level asset ? asset.ContentHash : string.Empty,
            levelIndexInCollection = level.Index,
            levelMapPosition = number + (int)(database?.GetGateProgress(level) ?? 0),
            levelNumber = number,
        };
    }

    public string LevelAssetName(LevelProxy level)
    {
        ArgumentNullException.ThrowIfNull(level);
        // A nested level reports the asset of its outermost ancestor, because the stub list is
        // looked up with that ancestor's index.
        var top = level;
        while (top.Parent is { } parent)
        {
            top = parent;
        }

        // The bounds check turns an index outside the stub list into an empty name instead of an
        // exception.
        if (top.RootDatabase is LevelDatabase database && top.Index >= 0 && top.Index < database.levelStubs.Count)
        {
            // Only the last path segment is reported, so "maps/first/level12.asset" gives
            // "level12.asset".
            var path = database.levelStubs[top.Index].assetResourcePath;
            return string.IsNullOrEmpty(path) ? string.Empty : Path.GetFileName(path);
        }

        return string.Empty;
    }

    /// <summary>
    /// Null means no gate or no valid level; index 0 is a gate like the others, so test for null
    /// and not for zero.
    /// </summary>
    public int? GateIndexOf(LevelProxy level) =>
        level is { IsValid: true } && level.LevelMetaData is GateManager.GateMetaData gate ? gate.gateIndex : null;

    public bool HasNormalLevelMetaData(LevelProxy level) => level?.LevelMetaData is NormalLevelMetaData;

    public int MainHumanNumber(LevelProxy level) => progression.GetDatabase().GetHumanNumber(level);

    public int AvailableMainMapLevels()
    {
        var main = progression.GetDatabase();
        return MainLevelDatabaseUtility.GetHumanNumberFromLevelProxy(main, main.GetLevel(progression.MaxAvailableLevel));
    }

    /// <summary>
    /// Yields -1 when no gate manager is registered, so the repository is not asked for a missing
    /// one.
    /// </summary>
    public int CurrentGateHumanNumber() =>
        ManagerRepository.Has<IGateManager>() ? MainLevelDatabaseUtility.GetCurrentGateHumanNumber(ManagerRepository.Get<IGateManager>()) : -1;

    public string MainLevelDatabaseVersion() => progression.GetDatabase().AssetBundleFilename;

    public int FarthestCompletedLevelHumanNumber() => progression.GetFarthestCompletedLevelHumanNumber();

    public int FarthestUnlockedLevelIndex() => progression.GetFarthestUnlockedLevelIndex();

    public (int HumanNumber, string AssetName) ReachedLevel(LevelProxy won)
    {
        ArgumentNullException.ThrowIfNull(won);
        // After a gate the next level comes from the progression as it stands at this call; after
        // other levels it is simply the neighbour of the one won.
        var reached = GateIndexOf(won) is not null ? progression.GetFarthestUnlockedLevelProxy() : won.NextLevel;
        return (reached.RootDatabase?.GetHumanNumber(reached.Index) ?? reached.HumanNumber, LevelAssetName(reached));
    }

    public int TotalEarnedStars() => progression.GetTotalEarnedStars();

    public int Lives() => inventory.Lives;

    public IReadOnlyList<string> MainDatabaseContexts(LevelProxy level) =>
        level?.RootDatabase is MainLevelDatabase main ? [main.GetAnalyticsDescriptor()] : [];

    /// <summary>
    /// Takes every kind of LevelDatabase, where MainDatabaseContexts accepts only the main one.
    /// </summary>
    public IReadOnlyList<string> DatabaseContexts(LevelProxy level) =>
        level?.RootDatabase is LevelDatabase database ? [database.GetAnalyticsDescriptor()] : [];
}
