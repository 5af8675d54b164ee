/*
 * Assembles the challenge at startup and connects it to the feature manager, the level databases
 * and the game flow. Build creates the provider and the manager, registers the manager as a
 * feature handler and the flow for its level type, then returns the manager wrapped in a system
 * object. The manager and the level database need each other, so the database is reached through a
 * local function that supplies the manager on demand.
 */
using CorvaneModules.Configuration;
using CorvaneModules.Foundation;
using Polliva.Game.Play;
using Polliva.Game.Play.Session;
using Polliva.LiveOps.Features;
using Polliva.Map.Popups;
using Polliva.Progression.Levels;

namespace Polliva.Events.OneLifeChallenge;

/// <summary>Builds the one-life challenge: its level sets, its handler with its popups, and the flow that plays its levels.</summary>
public class OneLifeChallengeSystemBuilder : ISystemBuilder
{
    private readonly IFeatureManager featureManager;
    private readonly IMapPopupManager mapPopupManager;
    private readonly IConfigurationGetterFactory configurationGetterFactory;
    private readonly LevelDatabaseCollection levelDatabaseCollection;
    private readonly IPlayerState playerState;

    public OneLifeChallengeSystemBuilder(IFeatureManager featureManager, IMapPopupManager mapPopupManager, IConfigurationGetterFactory configurationGetterFactory,
        LevelDatabaseCollection levelDatabaseCollection, IPlayerState playerState)
    {
        // The dependencies are checked here, so a missing one fails at construction and not
        // halfway through Build, after some registrations have been made.
        this.featureManager = featureManager ?? throw new ArgumentNullException(nameof(featureManager));
        this.mapPopupManager = mapPopupManager ?? throw new ArgumentNullException(nameof(mapPopupManager));
        this.configurationGetterFactory = configurationGetterFactory ?? throw new ArgumentNullException(nameof(configurationGetterFactory));
        this.levelDatabaseCollection = levelDatabaseCollection ?? throw new ArgumentNullException(nameof(levelDatabaseCollection));
        this.playerState = playerState ?? throw new ArgumentNullException(nameof(playerState));
    }

    public ISystem Build()
    {
        // Read when the event's map or levels are first asked for, not at the start.
        var levels = levelDatabaseCollection.AddResourceDatabaseOnce(MapIdentifier.OneLifeChallenge, static () => OneLifeChallengeLevelDatabase.Load());
        // The user settings are read at this moment and the provider rejects null, so they must
        // exist before Build runs.
        var provider = new OneLifeChallengeManagerProvider(configurationGetterFactory.GetConfiguration<OneLifeChallengeConfig>(), PuzzleGame.UserSettings);
        // Declared ahead of the local function, which captures the variable and not its value. It
        // is null until the constructor below returns, so the manager's constructor must not ask
        // for the levels.
        OneLifeChallengeManager? built = null;
        IOneLifeChallengeLevelSets Levels()
        {
            var database = levels();
            // Set on every request, since the database is loaded on first use and cannot be given
            // its manager earlier. Repeating the assignment is harmless because the manager stays
            // the same after Build.
            database.Manager = built;
            return database;
        }

        // Receives the function itself, not a loaded database, which keeps the level data unread
        // until the manager asks for it.
        built = new OneLifeChallengeManager(featureManager, provider, Levels, playerState, mapPopupManager);
        featureManager.RegisterFeatureHandler(built);
        // The factory makes a new flow for each call, so no state carries over from one played
        // level to the next. Without this registration the levels that the map starts as HiveClimb
        // would have no flow from here.
        GameFlow.RegisterEventFlow(GameFlow.LevelType.HiveClimb, static () => new HiveClimbLevelGameFlow());
        return new OneLifeChallengeSystem(built);
    }

    /// <summary>
    /// Must name the type that Build returns; change both together.
    /// </summary>
    public Type GetSystemType() => typeof(OneLifeChallengeSystem);
}

/// <summary>What the one-life challenge's builder hands on.</summary>
public class OneLifeChallengeSystem : ISystem
{
    public OneLifeChallengeSystem(OneLifeChallengeManager oneLifeChallengeManager) =>
        this.oneLifeChallengeManager = oneLifeChallengeManager ?? throw new ArgumentNullException(nameof(oneLifeChallengeManager));

    public OneLifeChallengeManager oneLifeChallengeManager { get; }
}
