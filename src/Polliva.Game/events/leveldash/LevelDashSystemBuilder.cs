using CorvaneModules.AccountModule;
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.Configuration;
using CorvaneModules.CorvaneCloud.Api;
using CorvaneModules.Foundation;
using CorvaneModules.SideMapButtons;
using Polliva.Game.Play;
using Polliva.LiveOps.Features;
using Polliva.Map.Popups;
using Polliva.Platform.GameSession;
using Polliva.Progression;
using Polliva.UI.Views;

namespace Polliva.Events.LevelDash;

/// <summary>
/// Builds the level dash: the data provider, the handler registered with the feature manager, the view controller and
/// its provider, the four popups in their order, and the side button.
/// </summary>
public class LevelDashSystemBuilder : ISystemBuilder
{
    private readonly IFeatureManager featureManager;
    private readonly IMapPopupManager mapPopupManager;
    private readonly IConfigurationGetterFactory configurationGetterFactory;
    private readonly IRequestFactory requestFactory;
    private readonly IAccount account;
    private readonly IPlayerState playerState;
    private readonly IMainProgression mainProgression;
    private readonly IGameSessionManager gameSessionManager;
    private readonly ISideMapButtonControllerProviderRegistry sideButtons;
    private readonly IAnalytics analytics;

    public LevelDashSystemBuilder(IFeatureManager featureManager, IMapPopupManager mapPopupManager, IConfigurationGetterFactory configurationGetterFactory,
        IRequestFactory requestFactory, IAccount account, IPlayerState playerState, IMainProgression mainProgression, IGameSessionManager gameSessionManager,
        ISideMapButtonControllerProviderRegistry sideButtons, IAnalytics analytics)
    {
        this.featureManager = featureManager ?? throw new ArgumentNullException(nameof(featureManager));
        this.mapPopupManager = mapPopupManager ?? throw new ArgumentNullException(nameof(mapPopupManager));
        this.configurationGetterFactory = configurationGetterFactory ?? throw new ArgumentNullException(nameof(configurationGetterFactory));
        this.requestFactory = requestFactory ?? throw new ArgumentNullException(nameof(requestFactory));
        this.account = account ?? throw new ArgumentNullException(nameof(account));
        this.playerState = playerState ?? throw new ArgumentNullException(nameof(playerState));
        this.mainProgression = mainProgression ?? throw new ArgumentNullException(nameof(mainProgression));
        this.gameSessionManager = gameSessionManager ?? throw new ArgumentNullException(nameof(gameSessionManager));
        this.sideButtons = sideButtons ?? throw new ArgumentNullException(nameof(sideButtons));
        this.analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
    }

    /// <exception cref="InvalidOperationException">The feature manager is not the game's, whose list refresh the sync needs.</exception>
    public ISystem Build()
    {
        var manager = featureManager as FeatureManager ?? throw new InvalidOperationException("The level dash needs the game's feature manager for its list refresh.");
        var data = new LevelDashDataProvider(mainProgression, configurationGetterFactory.GetConfiguration<LevelDashConfig>());
        var dash = new LevelDashManager(manager, data, requestFactory, account, PuzzleGame.UserSettings, new LevelDashAnalytics(analytics));
        featureManager.RegisterFeatureHandler(dash);
        LevelDashViewController? controller = null;
        var views = new LevelDashViewProvider(dash, static () => ManagerRepository.Get<UIViewManager>(), () => controller!);
        controller = new LevelDashViewController(dash, data, views, PuzzleGame.DialogViews);
        mapPopupManager.RegisterPopupObject(new LevelDashStartPopup(dash, controller, playerState));
        mapPopupManager.RegisterPopupObject(new LevelDashEndPopup(dash, controller, gameSessionManager));
        mapPopupManager.RegisterPopupObject(new LevelDashStartSessionPopup(dash, controller));
        mapPopupManager.RegisterPopupObject(new LevelDashPreviousEndPopup(dash, controller));
        sideButtons.Register(new LevelDashMapButtonHandler(dash, () => controller));
        return new LevelDashSystem(dash, data, controller);
    }

    public Type GetSystemType() => typeof(LevelDashSystem);
}

/// <summary>What the level dash's builder hands on: the handler, the data provider the boot connects to the event bus, and the view controller.</summary>
public class LevelDashSystem : ISystem
{
    public LevelDashSystem(LevelDashManager levelDashManager, LevelDashDataProvider dataProvider, LevelDashViewController viewController)
    {
        this.levelDashManager = levelDashManager ?? throw new ArgumentNullException(nameof(levelDashManager));
        levelDashDataProvider = dataProvider ?? throw new ArgumentNullException(nameof(dataProvider));
        levelDashViewController = viewController ?? throw new ArgumentNullException(nameof(viewController));
    }

    public LevelDashManager levelDashManager { get; }

    public LevelDashDataProvider levelDashDataProvider { get; }

    public LevelDashViewController levelDashViewController { get; }
}
