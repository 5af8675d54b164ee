using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.Foundation;
using Polliva.Map.AssetBundles;

namespace Polliva.Progression;

/// <summary>Builds the difficulty modifiers' registry, then the level database collection over it and the bundles.</summary>
public class LevelDatabaseSystemBuilder : ISystemBuilder
{
    private readonly IManagedAssetBundleManager assetBundleManager;
    private readonly IReadOnlyList<LevelDatabase>? builtInDatabases;

    public LevelDatabaseSystemBuilder(IManagedAssetBundleManager assetBundleManager, IAnalytics analytics)
        : this(assetBundleManager, analytics, null)
    {
    }

    /// <param name="builtInDatabases">The built-in databases to hold in place of the stored ones of the resources; none reads those.</param>
    public LevelDatabaseSystemBuilder(IManagedAssetBundleManager assetBundleManager, IAnalytics analytics, IReadOnlyList<LevelDatabase>? builtInDatabases)
    {
        this.assetBundleManager = assetBundleManager ?? throw new ArgumentNullException(nameof(assetBundleManager));
        ArgumentNullException.ThrowIfNull(analytics);
        this.builtInDatabases = builtInDatabases;
    }

    public ISystem Build()
    {
        var registry = new LevelDifficultyModifiersRegistry();
        var collection = builtInDatabases is { } databases
            ? new LevelDatabaseCollection(assetBundleManager, registry, databases)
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
