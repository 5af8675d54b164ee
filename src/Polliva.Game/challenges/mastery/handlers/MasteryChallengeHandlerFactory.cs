/*
 * Assembles the six challenge handlers from one shared set of services. For each theme a create
 * method makes a provider from the configuration getter, popup manager, collections and player
 * name, then hands it to a new handler along with the feature manager and view switch. CreateAll
 * runs these methods in a fixed order, and MasteryChallengeSystemBuilder wraps the resulting array
 * for the boot. Nothing is cached, so a second call builds a new provider and handler.
 */
using CorvaneModules.Configuration;
using CorvaneModules.PuzzleGame.MasteryChallenge;
using Polliva.LiveOps.Features;
using Polliva.Map.Popups;
using Polliva.Map.Streaming;
using Polliva.Progression.Levels;

namespace Polliva.MasteryChallenge.Handlers;

/// <summary>Builds each theme's provider and then its handler, whose construction registers its popups and bundles.</summary>
public class MasteryChallengeHandlerFactory
{
    private readonly IFeatureManager featureManager;
    private readonly IChallengeViewSwitch viewManager;
    /// <summary>
    /// May be null, like the streamer collection below; a provider without it finds no level
    /// database and so reports that its challenge map cannot be shown.
    /// </summary>
    private readonly LevelDatabaseCollection? levelDatabaseCollection;
    private readonly IMapStreamerCollection? mapStreamerCollection;
    private readonly IConfigurationGetterFactory configurationGetters;
    private readonly IMapPopupManager popupManager;
    private readonly INotificationUserName userName;
    private readonly Polliva.Game.Play.IPlayerState playerState;

    public MasteryChallengeHandlerFactory(IFeatureManager featureManager, IChallengeViewSwitch viewManager, LevelDatabaseCollection? levelDatabaseCollection,
        IMapStreamerCollection? mapStreamerCollection, IConfigurationGetterFactory configurationGetters, IMapPopupManager popupManager, INotificationUserName userName,
        Polliva.Game.Play.IPlayerState playerState)
    {
        // The required services are checked here, so a missing one fails at construction and not
        // midway through CreateAll; the two collections are optional and stored unchecked.
        this.playerState = playerState ?? throw new ArgumentNullException(nameof(playerState));
        this.featureManager = featureManager ?? throw new ArgumentNullException(nameof(featureManager));
        this.viewManager = viewManager ?? throw new ArgumentNullException(nameof(viewManager));
        this.configurationGetters = configurationGetters ?? throw new ArgumentNullException(nameof(configurationGetters));
        this.popupManager = popupManager ?? throw new ArgumentNullException(nameof(popupManager));
        this.userName = userName ?? throw new ArgumentNullException(nameof(userName));
        this.levelDatabaseCollection = levelDatabaseCollection;
        this.mapStreamerCollection = mapStreamerCollection;
    }

    /// <summary>The six handlers in their registration order.</summary>
    public IFeatureTypeHandler[] CreateAll() =>
        [Create3InARowHandler(), CreateBuzzWordHandler(), CreateConnectBusyBeesHandler(), CreateFireFlyHandler(), CreateHoneyRunHandler(), CreteLoveBuzzHandler()];

    /// <summary>
    /// PlayerState is set by the initializer, which runs after the handler's constructor, so that
    /// constructor cannot rely on it. The same holds for the other create methods.
    /// </summary>
    public MasteryChallengeBuzzWordsHandler CreateBuzzWordHandler() =>
        new(featureManager, viewManager, new MasteryChallengeBuzzWordsProvider(featureManager, Config<MasteryChallengeBuzzWordsConfig>(), popupManager, levelDatabaseCollection, mapStreamerCollection, Name)) { PlayerState = playerState };

    /// <summary>
    /// Called first by CreateAll, so this handler has index 0 in the array and BuzzWords has index
    /// 1.
    /// </summary>
    public MasteryChallenge3inARowHandler Create3InARowHandler() =>
        new(featureManager, viewManager, new MasteryChallengeThreeInARowProvider(featureManager, Config<MasteryChallengeThreeInARowConfig>(), popupManager, levelDatabaseCollection, mapStreamerCollection, Name)) { PlayerState = playerState };

    public MasteryChallengeConnectBusyBeesHandler CreateConnectBusyBeesHandler() =>
        new(featureManager, viewManager, new MasteryChallengeConnectBusyBeesProvider(featureManager, Config<MasteryChallengeConnectBusyBeesConfig>(), popupManager, levelDatabaseCollection, mapStreamerCollection, Name)) { PlayerState = playerState };

    public MasteryChallengeFireFlyHandler CreateFireFlyHandler() =>
        new(featureManager, viewManager, new MasteryChallengeFireFlyProvider(featureManager, Config<MasteryChallengeFireFlyConfig>(), popupManager, levelDatabaseCollection, mapStreamerCollection, Name)) { PlayerState = playerState };

    public MasteryChallengeHoneyRunHandler CreateHoneyRunHandler() =>
        new(featureManager, viewManager, new MasteryChallengeHoneyRunProvider(featureManager, Config<MasteryChallengeHoneyRunConfig>(), popupManager, levelDatabaseCollection, mapStreamerCollection, Name)) { PlayerState = playerState };

    /// <summary>
    /// Called last by CreateAll, which puts this handler at index 5.
    /// </summary>
    public MasteryChallengeLoveBuzzHandler CreteLoveBuzzHandler() =>
        new(featureManager, viewManager, new MasteryChallengeLoveBuzzProvider(featureManager, Config<MasteryChallengeLoveBuzzConfig>(), popupManager, levelDatabaseCollection, mapStreamerCollection, Name)) { PlayerState = playerState };

    /// <summary>
    /// Hands over the getter and not the section: the provider calls Get each time its Config is
    /// read, and a missing section throws there.
    /// </summary>
    private IConfigGetter<T> Config<T>()
        where T : class => configurationGetters.GetConfiguration<T>();

    /// <summary>
    /// Passed to the providers as a delegate, so the name is asked for at each use. With
    /// BeeFriendUserName a string taken at construction could stay "Bee Friend" even after the boot
    /// registers the planner.
    /// </summary>
    private string Name() => userName.GetUserNameForNotification();
}
