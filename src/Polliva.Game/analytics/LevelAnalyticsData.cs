namespace Polliva.Analytics;

/// <summary>A level's database facts for its analytics events, taken once when the record is made.</summary>
public sealed record LevelAnalyticsData
{
    public string databaseAssetBundleName { get; init; } = string.Empty;

    public string databaseAssetBundleUrl { get; init; } = string.Empty;

    public bool isHard { get; init; }

    public string levelCollectionPath { get; init; } = string.Empty;

    public string levelDatabaseHash { get; init; } = string.Empty;

    public string levelDatabaseName { get; init; } = string.Empty;

    public int levelDatabaseRevision { get; init; }

    public string levelFilename { get; init; } = string.Empty;

    public string levelHash { get; init; } = string.Empty;

    public int levelIndexInCollection { get; init; }

    public int levelMapPosition { get; init; }

    public int levelNumber { get; init; }

    /// <summary>The record of a level, through the facts the boot registered.</summary>
    public static LevelAnalyticsData Create(Polliva.Game.Play.Session.LevelProxy levelProxy) =>
        CorvaneModules.Foundation.ManagerRepository.Get<ILevelAnalyticsFacts>().Describe(levelProxy);
}
