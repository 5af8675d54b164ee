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
public class StarTournamentSystemBuilder(IFeatureManager featureManager, IMapPopupManager mapPopupManager, IConfigurationGetterFactory configurationGetterFactory,
    IRequestFactory requestFactory, IAccount account, IPlayerState playerState, IMainProgression mainProgression, IGameSessionManager gameSessionManager,
    ISideMapButtonControllerProviderRegistry sideButtons)
    : RankedEventSystemBuilder("star tournament", featureManager, mapPopupManager, configurationGetterFactory, requestFactory, account, playerState, mainProgression, gameSessionManager, sideButtons)
{
    /// <exception cref="InvalidOperationException">The feature manager is not the game's, whose list refresh the sync needs.</exception>
    public override ISystem Build()
    {
        var manager = GameFeatureManager();
        var provider = new StarTournamentManagerProvider(static () => ManagerRepository.Get<UIViewManager>(), MainProgression, GameSessions);
        var tournament = new StarTournamentManager(manager, provider, Requests, Account, Configurations.GetConfiguration<StarTournamentConfig>(), Player,
            PuzzleGame.UserSettings, PuzzleGame.DialogViews, Popups);
        Features.RegisterFeatureHandler(tournament);
        SideButtons.Register(new StarTournamentSideButtons(tournament));
        return new StarTournamentSystem(tournament, provider);
    }

    public override Type GetSystemType() => typeof(StarTournamentSystem);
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
