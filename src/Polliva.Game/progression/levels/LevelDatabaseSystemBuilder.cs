using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.Foundation;
using Polliva.Map.AssetBundles;
using Polliva.Map.AssetBundles.Managed;

namespace Polliva.Progression.Levels;

/// <summary>Builds the difficulty modifiers' registry, then the level database collection over it and the bundles.</summary>
public class LevelDatabaseSystemBuilder : ISystemBuilder
{
    private readonly IManagedAssetBundleManager assetBundleManager;
    private readonly IReadOnlyList<LevelDatabase> builtInDatabases;

    /// <param name="builtInDatabases">The built-in databases to hold in place of the stored ones of the resources; an empty list reads those.</param>
    public LevelDatabaseSystemBuilder(IManagedAssetBundleManager assetBundleManager, IAnalytics analytics, BuiltInLevelDatabases builtInDatabases)
    {
        this.assetBundleManager = assetBundleManager ?? throw new ArgumentNullException(nameof(assetBundleManager));
        ArgumentNullException.ThrowIfNull(analytics);
        this.builtInDatabases = (builtInDatabases ?? throw new ArgumentNullException(nameof(builtInDatabases))).Databases;
    }

    public ISystem Build()
    {
        var registry = new LevelDifficultyModifiersRegistry();
        var collection = builtInDatabases.Count > 0
            ? new LevelDatabaseCollection(assetBundleManager, registry, builtInDatabases)
            : new LevelDatabaseCollection(assetBundleManager, registry);
        return new LevelDatabaseSystem(collection, registry);
    }

    public Type GetSystemType() => typeof(LevelDatabaseSystem);
}

public class LevelDatabaseSystem : ISystem
{
    public LevelDatabaseSystem(LevelDatabaseCollection levelDatabaseCollection, LevelDifficultyModifiersRegistry levelDificultyModifiersRegistry)
    {
        this.levelDatabaseCollection = levelDatabaseCollection ?? throw new ArgumentNullException(nameof(levelDatabaseCollection));
        this.levelDificultyModifiersRegistry = levelDificultyModifiersRegistry ?? throw new ArgumentNullException(nameof(levelDificultyModifiersRegistry));
    }

    public LevelDatabaseCollection levelDatabaseCollection { get; }

    // Spelled as later builders know it.
    public LevelDifficultyModifiersRegistry levelDificultyModifiersRegistry { get; }
}
