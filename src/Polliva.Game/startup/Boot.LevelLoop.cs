/*
 * Registers the views and services that surround the play of a level. InstallGameViews calls
 * RegisterLevelLoopViews, while LevelLoopViews feeds GameViewTable; both go through the same
 * template classes, so a class added to one belongs in the other too. RegisterLevelLoop runs late
 * in RegisterLevelPlayInSteps, because it fetches the progression, the map's popup manager and the
 * configuration getters that earlier lines put in the repository. It ends in
 * RegisterReviewManager, which sets up user support first and builds the review prompt on the
 * result.
 */
using CorvaneModules.Foundation;
using Polliva.Progression;
using Polliva.Progression.Gates.Views;
using Polliva.Progression.Inventory.Overlay;
using Polliva.Progression.Lives.Views;
using Polliva.UI.Views;

public partial class Boot
{
    /// <summary>The views of the level loop: coins, lives, the shop's stand-in, level start and end, gates and the title.</summary>
    public static IEnumerable<(Type View, string Path)> LevelLoopViews =>
        CurrencyOverlayTemplates.Views.Concat(LivesViewTemplates.Views).Concat(Polliva.Commerce.Shop.ShopViewTemplates.Views).Concat(GateViewTemplates.Views)
            .Concat(Polliva.Map.Screen.IntroViewTemplates.Views).Concat(Polliva.Map.Screen.Buttons.MapButtonsTemplates.Views)
            .Concat(Polliva.Platform.Review.ReviewViewTemplates.Views)
            .Concat(Polliva.Support.Views.SupportViewTemplates.Views);

    private static void RegisterLevelLoopViews(GameArt art)
    {
        CurrencyOverlayTemplates.EnsureRegistered(art);
        LivesViewTemplates.EnsureRegistered(art);
        Polliva.Commerce.Shop.ShopViewTemplates.EnsureRegistered(art);
        GateViewTemplates.EnsureRegistered(art);
        Polliva.Map.Screen.IntroViewTemplates.EnsureRegistered(art);
        Polliva.Map.Screen.Buttons.MapButtonsTemplates.EnsureRegistered(art);
        Polliva.Platform.Review.ReviewViewTemplates.EnsureRegistered(art);
        Polliva.Support.Views.SupportViewTemplates.EnsureRegistered(art);
    }

    /// <summary>The level loop's services and the stand-ins of the areas it asks that are not in this build.</summary>
    /// <param name="playerJourney">None where the host builds no backend client, which journeys need.</param>
    private static void RegisterLevelLoop(ManagerRepository repository, CorvaneModules.PlayerJourneys.IPlayerJourney? playerJourney, CorvaneModules.CorvaneCloud.Api.IRequestFactory backend, CorvaneModules.InstallIdentification.IInstallId? installId,
        Polliva.Backend.Sync.ICloudSynchronizer? synchronizer, Polliva.Sdks.Push.IPushNotification? push)
    {
        // Without a journey nothing is put in its place, so code that wants IPlayerJourney has to
        // reckon with the repository holding none.
        if (playerJourney is not null)
        {
            repository.Register(playerJourney, typeof(CorvaneModules.PlayerJourneys.IPlayerJourney));
        }

        var progression = ManagerRepository.Get<MainProgressionManager>();
        // Both values are passed as lambdas over the progression, so they are read when the
        // manager asks and follow the player's progress; plain values would stay as they were at
        // registration.
        ManagerRepository.Get<Polliva.Map.Popups.MapPopupManager>().RegisterPopupObject(
            new Polliva.Progression.LevelViews.LastLevelCompletedManager(() => progression.FarthestCompletedLevelId, () => progression.MaxAvailableLevel));
        repository.Register(new SendLivesAtStartManager(ManagerRepository.Get<CorvaneModules.Configuration.IConfigurationGetterFactory>()));
        RegisterReviewManager(repository, backend, installId, synchronizer, push);
    }

    /// <summary>The review prompt over the remote configuration; its feedback goes to user support.</summary>
    private static void RegisterReviewManager(ManagerRepository repository, CorvaneModules.CorvaneCloud.Api.IRequestFactory backend, CorvaneModules.InstallIdentification.IInstallId? installId,
        Polliva.Backend.Sync.ICloudSynchronizer? synchronizer, Polliva.Sdks.Push.IPushNotification? push)
    {
        // Support comes first because the review manager takes its User and Requests. The backend,
        // install id, synchronizer and push arguments are only passed through to it, and the last
        // three may be null.
        var support = RegisterSupport(repository, backend, installId, synchronizer, push);
        repository.Register(new Polliva.Platform.Review.ReviewManager(
            ManagerRepository.Get<CorvaneModules.Configuration.IConfigurationGetterFactory>().GetConfiguration<Polliva.Platform.Review.ReviewConfig>(),
            ManagerRepository.Get<CorvaneModules.Configuration.IConfigurationRepository>(), support.User, support.Requests));
    }
}
