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
public class LevelDashSystemBuilder(IFeatureManager featureManager, IMapPopupManager mapPopupManager, IConfigurationGetterFactory configurationGetterFactory,
    IRequestFactory requestFactory, IAccount account, IPlayerState playerState, IMainProgression mainProgression, IGameSessionManager gameSessionManager,
    ISideMapButtonControllerProviderRegistry sideButtons, IAnalytics analytics)
    : RankedEventSystemBuilder("level dash", featureManager, mapPopupManager, configurationGetterFactory, requestFactory, account, playerState, mainProgression, gameSessionManager, sideButtons)
{
    private readonly IAnalytics analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));

    /// <exception cref="InvalidOperationException">The feature manager is not the game's, whose list refresh the sync needs.</exception>
    public override ISystem Build()
    {
        var manager = GameFeatureManager();
        var data = new LevelDashDataProvider(MainProgression, Configurations.GetConfiguration<LevelDashConfig>());
        var dash = new LevelDashManager(manager, data, Requests, Account, PuzzleGame.UserSettings, new LevelDashAnalytics(analytics));
        Features.RegisterFeatureHandler(dash);
        LevelDashViewController? controller = null;
        var views = new LevelDashViewProvider(dash, static () => ManagerRepository.Get<UIViewManager>(), () => controller!);
        controller = new LevelDashViewController(dash, data, views, PuzzleGame.DialogViews);
        Popups.RegisterPopupObject(new LevelDashStartPopup(dash, controller, Player));
        Popups.RegisterPopupObject(new LevelDashEndPopup(dash, controller, GameSessions));
        Popups.RegisterPopupObject(new LevelDashStartSessionPopup(dash, controller));
        Popups.RegisterPopupObject(new LevelDashPreviousEndPopup(dash, controller));
        SideButtons.Register(new LevelDashMapButtonHandler(dash, () => controller));
        return new LevelDashSystem(dash, data, controller);
    }

    public override Type GetSystemType() => typeof(LevelDashSystem);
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
