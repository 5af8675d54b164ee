using CorvaneModules.Configuration;
using CorvaneModules.Foundation;
using CorvaneModules.PuzzleGame.MasteryChallenge;
using Polliva.Game.Play;
using Polliva.Game.Play.Session;
using Polliva.LiveOps.Features;
using Polliva.Map.Popups;
using Polliva.Map.Streaming;
using Polliva.MasteryChallenge.Databases;
using Polliva.MasteryChallenge.Handlers;
using Polliva.Progression.Levels;
using Polliva.UI.Views;

namespace Polliva.MasteryChallenge;

/// <summary>
/// Builds the six themed challenges: how their bundles' level databases are read, the built-in ones, their handlers with
/// their popups, and the flow of their levels. The boot registers the handlers with the feature manager.
/// </summary>
public class MasteryChallengeSystemBuilder : ISystemBuilder
{
    private readonly IFeatureManager featureManager;
    private readonly IMapPopupManager mapPopupManager;
    private readonly IConfigurationGetterFactory configurationGetterFactory;
    private readonly LevelDatabaseCollection levelDatabaseCollection;
    private readonly IMapStreamerCollection mapStreamerCollection;
    private readonly IPlayerState playerState;
    private readonly CorvaneModules.SideMapButtons.ISideMapButtonControllerProviderRegistry sideButtons;

    public MasteryChallengeSystemBuilder(IFeatureManager featureManager, IMapPopupManager mapPopupManager, IConfigurationGetterFactory configurationGetterFactory,
        LevelDatabaseCollection levelDatabaseCollection, IMapStreamerCollection mapStreamerCollection, IPlayerState playerState,
        CorvaneModules.SideMapButtons.ISideMapButtonControllerProviderRegistry sideButtons)
    {
        this.sideButtons = sideButtons ?? throw new ArgumentNullException(nameof(sideButtons));
        this.featureManager = featureManager ?? throw new ArgumentNullException(nameof(featureManager));
        this.mapPopupManager = mapPopupManager ?? throw new ArgumentNullException(nameof(mapPopupManager));
        this.configurationGetterFactory = configurationGetterFactory ?? throw new ArgumentNullException(nameof(configurationGetterFactory));
        this.levelDatabaseCollection = levelDatabaseCollection ?? throw new ArgumentNullException(nameof(levelDatabaseCollection));
        this.mapStreamerCollection = mapStreamerCollection ?? throw new ArgumentNullException(nameof(mapStreamerCollection));
        this.playerState = playerState ?? throw new ArgumentNullException(nameof(playerState));
    }

    public ISystem Build()
    {
        AddBuiltIn<MasteryChallengeBuzzWordsDatabase>(MapIdentifier.MasteryChallengeBuzzWords);
        AddBuiltIn<MasteryChallengeConnectBusyBeesDatabase>(MapIdentifier.MasteryChallengeConnectBusyBees);
        AddBuiltIn<MasteryChallengeFireFlyDatabase>(MapIdentifier.MasteryChallengeFireFly);
        AddBuiltIn<MasteryChallengeHoneyRunDatabase>(MapIdentifier.MasteryChallengeHoneyRun);
        AddBuiltIn<MasteryChallengeLoveBuzzDatabase>(MapIdentifier.MasteryChallengeLoveBuzz);
        AddBuiltIn<MasteryChallengeThreeInARowDatabase>(MapIdentifier.MasteryChallenge3InARow);
        var factory = new MasteryChallengeHandlerFactory(featureManager, new ViewManagerSwitch(ManagerRepository.Get<UIViewManager>), levelDatabaseCollection,
            mapStreamerCollection, configurationGetterFactory, mapPopupManager, new BeeFriendUserName(), playerState);
        var handlers = factory.CreateAll();
        GameFlow.RegisterEventFlow(GameFlow.LevelType.MasteryChallenge, static () => new MasteryChallengeGameFlow());
        sideButtons.Register(new Polliva.MasteryChallenge.Views.MasteryChallengeSideButtons());
        return new MasteryChallengeSystem(new MasteryChallengeHandlerSet(handlers));
    }

    public Type GetSystemType() => typeof(MasteryChallengeSystem);

    /// <summary>
    /// How the theme's bundle is read, and its levels from the resources (which stand in only where the game holds no
    /// bundle list), unless a bundle already brought its database.
    /// </summary>
    private void AddBuiltIn<T>(MapIdentifier map)
        where T : MasteryChallengeDatabase, new()
    {
        levelDatabaseCollection.SetBundleDatabaseReader(map, ManagedChallengeBundles.ReadDatabase<T>);
        if (levelDatabaseCollection.GetLevelDatabase<T>(map) is not null)
        {
            return;
        }

        var database = new T();
        database.ReadJson(Polliva.Engine.Resources.LoadText("LevelDatabases/" + map.ID + ".json"));
        levelDatabaseCollection.AddResourceDatabase(database);
    }
}

/// <summary>What the challenges' builder hands on: the six handlers.</summary>
public class MasteryChallengeSystem : ISystem
{
    public MasteryChallengeSystem(MasteryChallengeHandlerSet handlers) => Handlers = handlers ?? throw new ArgumentNullException(nameof(handlers));

    public MasteryChallengeHandlerSet Handlers { get; }
}

/// <summary>The six challenge handlers in registration order, as the boot finds them among the build results.</summary>
public sealed class MasteryChallengeHandlerSet(IFeatureTypeHandler[] handlers)
{
    public IFeatureTypeHandler[] Handlers { get; } = handlers ?? throw new ArgumentNullException(nameof(handlers));
}
