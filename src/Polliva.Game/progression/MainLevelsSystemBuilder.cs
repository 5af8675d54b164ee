using Corvane;
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.Foundation;
using Polliva.Game.Play.Session;
using Polliva.Progression.Gates;
using Polliva.Progression.Levels;

namespace Polliva.Progression;

/// <summary>
/// Builds the main progression over the "Main" database of the collection, with the gates, the release cap and a
/// farthest-level scan that never stops at a gap; registers its analytics decorator and "Main", with the reading of
/// its downloaded copy, with the collection.
/// </summary>
public class MainLevelsSystemBuilder : ISystemBuilder
{
    /// <summary>The scan covers the whole list, so a completed level after any gap still counts.</summary>
    public const int ProgressionGapThreshold = int.MaxValue;

    private readonly MainProgressionManager.IDataProvider dataProvider;
    private readonly GateManager gateManager;
    private readonly IAnalytics analytics;
    private readonly LevelDatabaseCollection levelDatabaseCollection;
    private readonly ILevelAmountProvider levelAmountProvider;

    public MainLevelsSystemBuilder(MainProgressionManager.IDataProvider dataProvider, GateManager gateManager, IAnalytics analytics, LevelDatabaseCollection levelDatabaseCollection, ILevelAmountProvider levelAmountProvider)
    {
        this.dataProvider = dataProvider ?? throw new ArgumentNullException(nameof(dataProvider));
        this.gateManager = gateManager ?? throw new ArgumentNullException(nameof(gateManager));
        this.analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
        this.levelDatabaseCollection = levelDatabaseCollection ?? throw new ArgumentNullException(nameof(levelDatabaseCollection));
        this.levelAmountProvider = levelAmountProvider ?? throw new ArgumentNullException(nameof(levelAmountProvider));
    }

    /// <exception cref="InvalidOperationException">The collection has no "Main" database.</exception>
    public ISystem Build()
    {
        var collection = levelDatabaseCollection;
        var main = collection.GetLevelDatabase<MainLevelDatabase>(MapIdentifier.Main)
            ?? throw new InvalidOperationException("The level database collection has no \"Main\" database for the main progression.");
        var progression = new MainProgressionManager(dataProvider,
            () => collection.GetLevelDatabase<MainLevelDatabase>(MapIdentifier.Main) ?? throw new InvalidOperationException("The level database collection has no \"Main\" database."),
            levelAmountProvider, ProgressionGapThreshold) { Gates = gateManager };
        analytics.RegisterDecorator(new MainProgressionBasicEventDecorator(progression));
        main.Progression = progression;
        // A downloaded copy reads its levels and groups from its bundle, falling back to the game's files, and keeps
        // its results in the same progression.
        collection.SetBundleDatabaseReader(MapIdentifier.Main, (text, bundle) => MainLevelDatabase.FromBundle(text, bundle, main));
        collection.RegisterLevelDatabaseListener(MainLevelDatabase.MapAndLevelsIdentifier);
        return new MainLevelsSystem(progression);
    }

    public Type GetSystemType() => typeof(MainLevelsSystem);
}

/// <summary>The main progression, as itself and as its interface.</summary>
public class MainLevelsSystem : ISystem
{
    public MainLevelsSystem(MainProgressionManager progression)
    {
        mainProgressionManager = progression ?? throw new ArgumentNullException(nameof(progression));
        mainProgression = progression;
    }

    public MainProgressionManager mainProgressionManager { get; }

    public IMainProgression mainProgression { get; }
}

/// <summary>Builds the reduced view of the main levels that offers read.</summary>
public class MainLevelsAdaptorSystemBuilder : ISystemBuilder
{
    private readonly IMainProgression mainProgression;
    private readonly LevelDatabaseCollection levelDatabaseCollection;

    public MainLevelsAdaptorSystemBuilder(IMainProgression mainProgression, LevelDatabaseCollection levelDatabaseCollection)
    {
        this.mainProgression = mainProgression ?? throw new ArgumentNullException(nameof(mainProgression));
        this.levelDatabaseCollection = levelDatabaseCollection ?? throw new ArgumentNullException(nameof(levelDatabaseCollection));
    }

    public ISystem Build()
    {
        var collection = levelDatabaseCollection;
        return new MainLevelsAdaptorSystem(new MainLevels(mainProgression, () => collection.GetLevelDatabase<LevelDatabase>(MapIdentifier.Main)));
    }

    public Type GetSystemType() => typeof(MainLevelsAdaptorSystem);
}

public class MainLevelsAdaptorSystem : ISystem
{
    public MainLevelsAdaptorSystem(IMainLevels mainLevels) => this.mainLevels = mainLevels ?? throw new ArgumentNullException(nameof(mainLevels));

    public IMainLevels mainLevels { get; }
}
