/*
 * Assembles the in-game news feed in two phases. The feature-type handlers for news and surveys
 * are made first, together with the feature manager; later RegisterNewsFeed takes the news
 * handlers back, builds the feed manager and gives it the story generators. The handlers record
 * carries the state between the phases, so the raffle generator works with the very handler made
 * in the first one. Raffle art comes through a bundle downloader picked from the boot's build
 * results, with an empty substitute when the parts for it are missing.
 */
using CorvaneModules.Configuration;
using CorvaneModules.Foundation;
using CorvaneModules.NewsFeed;
using CorvaneModules.NewsFeed.Cache;
using CorvaneModules.NewsFeed.Data;
using CorvaneModules.NewsFeed.Interfaces;
using CorvaneModules.NewsFeed.Stories.Authored;
using CorvaneModules.NewsFeed.Stories.Raffle;
using CorvaneModules.SideMapButtons;
using Polliva.LiveOps.Features;
using Polliva.NewsFeed;
using Polliva.NewsFeed.Stories.Features.MainLevelsFeature;
using Polliva.NewsFeed.Stories.Features.MapFeature;

public partial class Boot
{
    /// <summary>The news feed's handlers of one boot, made with the feature manager and read when the feed is built.</summary>
    private sealed record NewsFeedFeatureHandlers(AuthoredNewsFeatureHandler Authored, RafflePostFeatureHandler Raffle);

    /// <summary>The feed's feature-type handlers, for the one registration with the feature manager.</summary>
    private static NewsFeedFeatureHandlers NewsFeedHandlers(IFeatureManager featureManager)
    {
        // Both delegates read their singleton when they are called, not here, so the item database
        // and the view manager need not exist yet when the handlers are made.
        var raffle = new RafflePostFeatureHandler(featureManager,
            new RafflePostProvider(static (items, reason) => Polliva.Progression.Inventory.ItemDatabase.ItemDatabase.Instance.GiveItems(items, reason),
                static () => Polliva.UI.Views.UIViewManager.Instance));
        var authored = new AuthoredNewsFeatureHandler(featureManager);
        return new NewsFeedFeatureHandlers(authored, raffle);
    }

    /// <summary>The surveys' handlers, made with the feature manager; their popup joins the map's queue.</summary>
    private static IFeatureTypeHandler[] SurveyHandlers(ManagerRepository repository, IFeatureManager featureManager)
    {
        // The survey manager needs both the popup queue and the view manager, so both must be
        // registered before this call. If either is missing, no survey manager is made or
        // registered.
        if (!ManagerRepository.Has<Polliva.Map.Popups.MapPopupManager>() || !ManagerRepository.Has<Polliva.UI.Views.UIViewManager>())
        {
            // An empty array rather than null, so a caller can add the result to its other
            // handlers without a check.
            return [];
        }

        var surveys = new Polliva.Rewards.Surveys.SurveyManager(featureManager, ManagerRepository.Get<Polliva.Map.Popups.MapPopupManager>(),
            new Polliva.Rewards.Surveys.SurveyManagerProvider(ManagerRepository.Get<Polliva.UI.Views.UIViewManager>()));
        repository.Register(surveys);
        // The handlers are copied into a new array, so the caller holds a list of its own.
        return [.. surveys.GetSurveyHandlers()];
    }

    /// <summary>
    /// The feed over the built feature manager: the manager, its fourteen generators in their order and its side
    /// button. A host without a feature manager keeps the inactive feed of the map's stand-ins.
    /// </summary>
    private static void RegisterNewsFeed(ManagerRepository repository, IReadOnlyDictionary<Type, object?> built, NewsFeedFeatureHandlers? newsFeedHandlers)
    {
        // Three conditions stop the build: no handlers from the first phase, no feature manager,
        // or a feed manager already registered. The last one also makes a second call harmless to
        // the first feed: it finds the interface taken and returns before anything is built.
        if (newsFeedHandlers is not { } handlers || !ManagerRepository.Has<IFeatureManager>() || ManagerRepository.Has<INewsFeedManager>())
        {
            return;
        }

        var featureManager = ManagerRepository.Get<IFeatureManager>();
        var views = ManagerRepository.Get<Polliva.UI.Views.UIViewManager>();
        // The view manager, progression, analytics, user settings and configuration getter factory
        // are all fetched from the repository here, so their registrations have to come before
        // this call.
        var manager = new NewsFeedManager(new NewsFeedManagerProvider(), views, ManagerRepository.Get<Polliva.Progression.IMainProgression>(),
            ManagerRepository.Get<CorvaneModules.Analytics.Interfaces.IAnalytics>(), new NewsStoryVisualsFactory(), ManagerRepository.Get<Corvane.IUserSettings>(),
            ManagerRepository.Get<IConfigurationGetterFactory>().GetConfiguration<NewsFeedConfig>());
        // One instance goes in under three types: its own class, the manager interface and the
        // feed interface. Whichever type a consumer asks for, it reaches the same feed and the
        // same generators.
        repository.Register(manager);
        repository.Register<INewsFeedManager>(manager, typeof(INewsFeedManager));
        repository.Register<INewsFeed>(manager, typeof(INewsFeed));

        var database = NewsFeedAssetsDB.Instance;
        // The cache is registered for other users and also handed to the authored stories'
        // generator, so both share one set of textures.
        var cache = repository.Register<ITextureCache>(new NewsFeedTextureCache(), typeof(ITextureCache));
        // The generators share one feature manager, and those that take art from the asset
        // database share one database. The type argument of a generic generator names the feature
        // it serves, so a further feature of the same kind needs just one more entry.
        // RaffleBundles returns the real downloader only if the boot built a general one and the
        // available-bundle handler is already registered; with one of the two missing, the raffle
        // generator gets NoRaffleBundles.
        INewsStoryGenerator[] generators =
        [
            new RafflePostStoryGenerator(featureManager, handlers.Raffle, RaffleBundles(built), views),
            new AuthoredNewsStoryGenerator(featureManager, database, cache),
            new MapFeatureNewsStoryGenerator<Polliva.Events.TreasureHunt.TreasureHuntManager>(featureManager, database),
            new MapFeatureNewsStoryGenerator<Polliva.Events.OneLifeChallenge.OneLifeChallengeManager>(featureManager, database),
            new MapFeatureNewsStoryGenerator<Polliva.MasteryChallenge.Handlers.MasteryChallenge3inARowHandler>(featureManager, database),
            new MapFeatureNewsStoryGenerator<Polliva.MasteryChallenge.Handlers.MasteryChallengeBuzzWordsHandler>(featureManager, database),
            new MapFeatureNewsStoryGenerator<Polliva.MasteryChallenge.Handlers.MasteryChallengeConnectBusyBeesHandler>(featureManager, database),
            new MapFeatureNewsStoryGenerator<Polliva.MasteryChallenge.Handlers.MasteryChallengeFireFlyHandler>(featureManager, database),
            new MapFeatureNewsStoryGenerator<Polliva.MasteryChallenge.Handlers.MasteryChallengeHoneyRunHandler>(featureManager, database),
            new MapFeatureNewsStoryGenerator<Polliva.MasteryChallenge.Handlers.MasteryChallengeLoveBuzzHandler>(featureManager, database),
            new MainLevelsFeatureNewsStoryGenerator<Polliva.Events.LevelRush.LevelRushManager>(featureManager, database),
            new MainLevelsFeatureNewsStoryGenerator<CorvaneModules.PuzzleGame.HotStreak.HotStreakManager>(featureManager, database),
            new LevelDashNewsStoryGenerator(featureManager, database),
            new StarTournamentNewsStoryGenerator(featureManager, database),
        ];
        // The generators go in as one array, after the manager is registered, so their order in
        // the list above is the order the manager receives.
        manager.RegisterStoryGenerators(generators);
        // The side button is optional: without a button registry among the build results the feed
        // is still registered with its generators, only without this button.
        if (built.Values.OfType<ISideMapButtonControllerProviderRegistry>().FirstOrDefault() is { } sideButtons)
        {
            sideButtons.Register(new NewsFeedSideButtons());
        }
    }

    // The bundle system is not a build result itself: the boot keeps its downloader under the downloader's own type.
    private static CorvaneModules.NewsFeed.AssetBundles.IAssetBundleDownloader RaffleBundles(IReadOnlyDictionary<Type, object?> built) =>
        GeneralBundleDownloader(built) is { } downloader
        && ManagerRepository.Has<Polliva.Map.AssetBundles.Manual.IAvailableAssetBundleHandler>()
            ? new CorvaneModules.NewsFeed.AssetBundles.NewsFeedAssetBundleDownloader(ManagerRepository.Get<Polliva.Map.AssetBundles.Manual.IAvailableAssetBundleHandler>(), downloader)
            : new NoRaffleBundles();

    /// <summary>The general bundle downloader the boot built, or none.</summary>
    internal static Polliva.Map.AssetBundles.Download.IAssetBundleDownloader? GeneralBundleDownloader(IReadOnlyDictionary<Type, object?> built) =>
        built.TryGetValue(typeof(Polliva.Map.AssetBundles.Download.IAssetBundleDownloader), out var found) && found is Polliva.Map.AssetBundles.Download.IAssetBundleDownloader downloader
            ? downloader
            : built.Values.OfType<Polliva.Map.AssetBundles.Download.AssetBundleSystem>().FirstOrDefault()?.assetBundleDownloader;

    /// <summary>Bundles for a host without the bundle system: none ever loads, so no raffle post shows.</summary>
    private sealed class NoRaffleBundles : CorvaneModules.NewsFeed.AssetBundles.IAssetBundleDownloader
    {
        /// <summary>
        /// Stays false even after LoadAssetBundle, which does nothing and reports no failure, so
        /// code that waits for a bundle here must be able to go on without it.
        /// </summary>
        public bool IsAssetBundleLoaded(string name) => false;

        public void LoadAssetBundle(string name)
        {
        }

        public void UnloadAssetBundle(string name)
        {
        }

        /// <summary>
        /// Null agrees with IsAssetBundleLoaded being false: a caller that skips the check still
        /// has to handle a missing bundle.
        /// </summary>
        public Polliva.Engine.AssetBundle? GetAssetBundle(string name) => null;
    }
}
