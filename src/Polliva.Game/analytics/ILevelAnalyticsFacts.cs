using Polliva.Game.Play.Session;

namespace Polliva.Analytics;

/// <summary>
/// What the game's level events read of progression, the level databases, gates and lives; the progression side
/// implements it and the boot registers it with the level-play managers.
/// </summary>
public interface ILevelAnalyticsFacts
{
    /// <summary>The level's database facts, taken now.</summary>
    LevelAnalyticsData Describe(LevelProxy level);

    /// <summary>The name of the level's asset; empty when it has none.</summary>
    string LevelAssetName(LevelProxy level);

    /// <summary>The gate index when the level's metadata is gate metadata; none otherwise.</summary>
    int? GateIndexOf(LevelProxy level);

    /// <summary>The level has normal-level metadata.</summary>
    bool HasNormalLevelMetaData(LevelProxy level);

    /// <summary>The level's number in the main level database.</summary>
    int MainHumanNumber(LevelProxy level);

    /// <summary>The number shown for the main map's last playable level, gates not counted.</summary>
    int AvailableMainMapLevels();

    /// <summary>The one-based number of the gate the player stands at; −1 at none.</summary>
    int CurrentGateHumanNumber();

    /// <summary>The asset bundle file name of the main level database.</summary>
    string MainLevelDatabaseVersion();

    int FarthestCompletedLevelHumanNumber();

    int FarthestUnlockedLevelIndex();

    /// <summary>The level the player reaches by winning this one: the farthest unlocked main level after a gate, else the next.</summary>
    (int HumanNumber, string AssetName) ReachedLevel(LevelProxy won);

    int TotalEarnedStars();

    int Lives();

    /// <summary>The level's analytics descriptors when its root database is the main one, else none.</summary>
    IReadOnlyList<string> MainDatabaseContexts(LevelProxy level);

    /// <summary>All descriptors for a main-map level, else only the first one.</summary>
    IReadOnlyList<string> DatabaseContexts(LevelProxy level);
}
