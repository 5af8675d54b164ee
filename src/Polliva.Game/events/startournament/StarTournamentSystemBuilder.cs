using CorvaneModules.AccountModule;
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

namespace Polliva.Events.StarTournament;

/// <summary>Builds the star tournament: the game's provider, the handler with its popups registered with the feature manager, and its side button.</summary>
public class StarTournamentSystemBuilder : ISystemBuilder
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

    public StarTournamentSystemBuilder(IFeatureManager featureManager, IMapPopupManager mapPopupManager, IConfigurationGetterFactory configurationGetterFactory,
        IRequestFactory requestFactory, IAccount account, IPlayerState playerState, IMainProgression mainProgression, IGameSessionManager gameSessionManager,
        ISideMapButtonControllerProviderRegistry sideButtons)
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
    }

    /// <exception cref="InvalidOperationException">The feature manager is not the game's, whose list refresh the sync needs.</exception>
    public ISystem Build()
    {
        var manager = featureManager as FeatureManager ?? throw new InvalidOperationException("The star tournament needs the game's feature manager for its list refresh.");
        var provider = new StarTournamentManagerProvider(static () => ManagerRepository.Get<UIViewManager>(), mainProgression, gameSessionManager);
        var tournament = new StarTournamentManager(manager, provider, requestFactory, account, configurationGetterFactory.GetConfiguration<StarTournamentConfig>(), playerState,
            PuzzleGame.UserSettings, PuzzleGame.DialogViews, mapPopupManager);
        featureManager.RegisterFeatureHandler(tournament);
        sideButtons.Register(new StarTournamentSideButtons(tournament));
        return new StarTournamentSystem(tournament, provider);
    }

    public Type GetSystemType() => typeof(StarTournamentSystem);
}

/// <summary>What the star tournament's builder hands on: the handler and the provider the boot connects to the game's event bus.</summary>
public class StarTournamentSystem : ISystem
{
    public StarTournamentSystem(StarTournamentManager starTournamentManager, StarTournamentManagerProvider provider)
    {
        this.starTournamentManager = starTournamentManager ?? throw new ArgumentNullException(nameof(starTournamentManager));
        starTournamentProvider = provider ?? throw new ArgumentNullException(nameof(provider));
    }

    public StarTournamentManager starTournamentManager { get; }

    public StarTournamentManagerProvider starTournamentProvider { get; }
}
