/*
 * Wires the hunt together at startup. Build sets up the level database, creates the provider and
 * then the manager, links the two, and registers the manager and the game flow under the hunt's
 * level type. The order matters because provider and manager refer to each other, and the level
 * database needs the manager too. Both links are therefore closed after construction, one through
 * a property and one through a captured variable.
 */
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.Configuration;
using CorvaneModules.Foundation;
using Polliva.Game.Play;
using Polliva.Game.Play.Session;
using Polliva.LiveOps.Features;
using Polliva.Map.Popups;
using Polliva.Map.Streaming;
using Polliva.Progression.Levels;

namespace Polliva.Events.TreasureHunt;

/// <summary>Builds the treasure hunt: its tiered levels, its handler with its popups, and the flow that plays its levels.</summary>
public class TreasureHuntSystemBuilder : ISystemBuilder
{
    private readonly IFeatureManager featureManager;
    private readonly IMapPopupManager mapPopupManager;
    private readonly IConfigurationGetterFactory configurationGetterFactory;
    private readonly LevelDatabaseCollection levelDatabaseCollection;
    private readonly IMapStreamerCollection mapStreamerCollection;
    private readonly IPlayerState playerState;
    private readonly IAnalytics analytics;

    public TreasureHuntSystemBuilder(IFeatureManager featureManager, IMapPopupManager mapPopupManager, IConfigurationGetterFactory configurationGetterFactory,
        LevelDatabaseCollection levelDatabaseCollection, IMapStreamerCollection mapStreamerCollection, IPlayerState playerState, IAnalytics analytics)
    {
        this.featureManager = featureManager ?? throw new ArgumentNullException(nameof(featureManager));
        this.mapPopupManager = mapPopupManager ?? throw new ArgumentNullException(nameof(mapPopupManager));
        this.configurationGetterFactory = configurationGetterFactory ?? throw new ArgumentNullException(nameof(configurationGetterFactory));
        this.levelDatabaseCollection = levelDatabaseCollection ?? throw new ArgumentNullException(nameof(levelDatabaseCollection));
        this.mapStreamerCollection = mapStreamerCollection ?? throw new ArgumentNullException(nameof(mapStreamerCollection));
        this.playerState = playerState ?? throw new ArgumentNullException(nameof(playerState));
        this.analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
    }

    public ISystem Build()
    {
        // Read when the event's map or levels are first asked for, not at the start.
        var levels = levelDatabaseCollection.AddResourceDatabaseOnce(MapIdentifier.TreasureHunt, static () => TreasureHuntLevelDatabase.Load());
        // Lets a themed hunt's levels be read from its asset bundle, beside the built-in database
        // registered above.
        levelDatabaseCollection.SetThemeDatabaseReader(MapIdentifier.TreasureHunt, TreasureHuntLevelDatabase.FromBundle);

        var provider = new TreasureHuntManagerProvider(configurationGetterFactory.GetConfiguration<TreasureHuntConfig>(), PuzzleGame.UserSettings);
        // Declared before the manager exists so that Levels can capture the variable, not its
        // value; a call made after the assignment below sees the finished manager, while one made
        // during the constructor would still see null.
        TreasureHuntManager? built = null;
        ITieredLevels Levels()
        {
            var database = levels();
            // Set on every call, so whichever caller first triggers the load, the database handed
            // out here carries the manager.
            database.Manager = built;
            return database;
        }

        built = new TreasureHuntManager(featureManager, provider, levelDatabaseCollection, mapStreamerCollection, Levels, playerState, mapPopupManager, analytics);
        // Without this link the provider's SwitchToFeatureMapView finds no manager, and so no
        // theme name, and opens the built-in map even for a themed hunt.
        provider.Manager = built;
        // TreasureHuntMapView.Manager finds the handler through this registration.
        featureManager.RegisterFeatureHandler(built);
        GameFlow.RegisterEventFlow(GameFlow.LevelType.TreasureHunt, static () => new TreasureHuntGameFlow());
        return new TreasureHuntSystem(built);
    }

    /// <summary>
    /// Must name the same type that Build returns.
    /// </summary>
    public Type GetSystemType() => typeof(TreasureHuntSystem);
}

/// <summary>What the treasure hunt's builder hands on.</summary>
public class TreasureHuntSystem : ISystem
{
    public TreasureHuntSystem(TreasureHuntManager treasureHuntManager) => this.treasureHuntManager = treasureHuntManager ?? throw new ArgumentNullException(nameof(treasureHuntManager));

    public TreasureHuntManager treasureHuntManager { get; }
}
