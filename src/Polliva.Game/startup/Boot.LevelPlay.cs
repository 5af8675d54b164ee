/*
 * Registers the services and view templates that playing a level needs. RegisterLevelPlay runs
 * RegisterLevelPlayInSteps to its end in one call, while a caller that wants to spread the work
 * advances the iterator itself. The steps take the modules' systems from the given build results,
 * or from BuildLevelPlayModules when there are none, and put them in the repository, where later
 * steps and the views look them up by type. Order therefore matters: many constructors take or
 * fetch what an earlier line registered. InstallGameViews registers the templates and then
 * installs the settings table that ViewSettingsOf makes from GameViewTable.
 */
using System.Collections;
using CorvaneModules.Foundation;
using CorvaneModules.Inventory;
using Polliva.Ads;
using Polliva.Audio;
using Polliva.Backend.StandIns;
using Polliva.Backend.Sync;
using Polliva.Challenges;
using Polliva.Engine;
using Polliva.Events;
using Polliva.Game.Board;
using Polliva.Game.Board.Effects;
using Polliva.Game.Play;
using Polliva.Game.Play.Session;
using Polliva.Game.Play.View;
using Polliva.LiveOps;
using Polliva.Map;
using Polliva.Progression;
using Polliva.Progression.Gates;
using Polliva.Progression.Inventory.ItemDatabase;
using Polliva.Progression.Levels;
using Polliva.Progression.LevelViews;
using Polliva.Progression.Lives;
using Polliva.Rewards.Presents;
using Polliva.UI.Views;
using Polliva.UserSettings;

public partial class Boot
{
    /// <summary>Every view of the game that has a template, with the resource path it is registered under.</summary>
    public static IEnumerable<(Type View, string Path)> GameViewTable =>
        GameViewTemplates.Views.Concat(LevelViewTemplates.Views).Concat(MapViewTemplates.Views).Concat(Polliva.Commerce.Shop.ContinueViewTemplates.Views)
            .Concat(Polliva.Progression.LevelViews.TestLevelEndedViewTemplate.Views).Concat(Polliva.Rewards.Celebrations.CelebrationViewTemplates.Views)
            .Concat(Polliva.NewsFeed.RewardView.RewardViewTemplates.Views)
            .Concat(MapTemplates.Views).Concat(LevelLoopViews).Concat(Quindle.UserSettingsProvider.UserSettingsViewTemplates.Views)
            .Concat(Polliva.Ads.AgeGate.AgeGateViewTemplates.Views).Concat(Polliva.Accounts.SpinnerViewTemplate.Views)
            .Concat(Polliva.Events.Tournaments.Views.TournamentViewTemplates.Views).Concat(Polliva.Events.LevelRush.LevelRushViewTemplates.Views)
            .Concat(Polliva.Events.OneLifeChallenge.OneLifeChallengeViewTemplates.Views).Concat(Polliva.Events.TreasureHunt.TreasureHuntViewTemplates.Views)
            .Concat(Polliva.MasteryChallenge.Views.MasteryChallengeViewTemplates.Views).Concat(Code.HotStreak.HotStreakViewTemplates.Views)
            .Concat(Corvane.MasteryChallenge.BuzzWords.BuzzWordsViewTemplates.Views)
            .Concat(Polliva.Events.StarTournament.StarTournamentViewTemplates.Views).Concat(Polliva.Events.LevelDash.LevelDashViewTemplates.Views)
            .Concat(MyAccountViewTemplates.Views).Concat(Polliva.Ads.CrossPromotion.CrossPromotionViewTemplates.Views)
            .Concat(Polliva.Rewards.RewardViewTemplates.Views)
            .Concat(Polliva.Challenges.DailyQuests.Views.DailyQuestViewTemplates.Views).Concat(Polliva.Challenges.Events.EventsViewTemplates.Views)
            .Concat(Polliva.Rewards.Jukebox.Views.JukeboxViewTemplates.Views).Concat(Polliva.ReengagementRewards.ReengagementViewTemplates.Views)
            .Concat(Polliva.EngagementRewards.EngagementRewardsViewTemplates.Views).Concat(Code.PlayerJourneyMessageFeature.Dialogues.PlayerJourneyMessageViewTemplates.Views)
            .Concat(Polliva.NewsFeed.NewsFeedViewTemplates.Views).Concat(Polliva.Rewards.Surveys.SurveyViewTemplates.Views);

    /// <summary>Registers the templates of the game's views and installs the view settings that name them.</summary>
    public static GameArt InstallGameViews()
    {
        // One GameArt serves the whole method: the templates are registered with it, its atlas and
        // font become the defaults of the view settings, and the caller gets it back.
        var art = new GameArt();
        GameViewTemplates.EnsureRegistered(art);
        Polliva.Game.Play.Words.BuzzWordsTemplates.EnsureRegistered(art, Polliva.Commerce.Shop.Words.BuzzWordsWrongLetterBoardTemplate.Node);
        LevelViewTemplates.EnsureRegistered(art);
        CorvaneModules.HardLevels.HardLevelsViewTemplates.EnsureRegistered(art);
        Polliva.Commerce.Offers.Views.SpecialOfferTemplates.EnsureRegistered(art);
        MapViewTemplates.EnsureRegistered(art);
        // The map's templates take a MapArt, which is built here over the same art.
        MapTemplates.EnsureRegistered(new MapArt(art));
        Polliva.Map.Streaming.MapStreamingTemplates.EnsureRegistered(art);
        Polliva.Commerce.Shop.ContinueViewTemplates.EnsureRegistered(art);
        CorvaneModules.InAppPurchase.UI.ProgressViewTemplates.EnsureRegistered(art);
        Polliva.Progression.LevelViews.TestLevelEndedViewTemplate.EnsureRegistered(art);
        // Before the celebration's own templates: the tournament's trophy item takes the place of their plain one.
        Polliva.Events.Tournaments.Views.TournamentViewTemplates.RegisterCelebrationTrophy(art);
        Polliva.Rewards.Celebrations.CelebrationViewTemplates.EnsureRegistered(art);
        Polliva.Rewards.RewardViewTemplates.EnsureRegistered(art);
        Polliva.Events.Tournaments.Views.TournamentViewTemplates.EnsureRegistered(art);
        Polliva.NewsFeed.RewardView.RewardViewTemplates.EnsureRegistered(art);
        Polliva.ReengagementRewards.ReengagementViewTemplates.EnsureRegistered(art);
        Polliva.EngagementRewards.EngagementRewardsViewTemplates.EnsureRegistered(art);
        Code.PlayerJourneyMessageFeature.Dialogues.PlayerJourneyMessageViewTemplates.EnsureRegistered(art);
        Polliva.NewsFeed.NewsFeedViewTemplates.EnsureRegistered(art);
        Polliva.Rewards.Surveys.SurveyViewTemplates.EnsureRegistered(art);
        ItemDatabaseTemplates.EnsureRegistered(art);
        // Registers the templates behind LevelLoopViews, which GameViewTable includes, so that
        // part of the table has its templates too.
        RegisterLevelLoopViews(art);
        Polliva.Ads.Simulated.SimulatedAdTemplates.EnsureRegistered(art);
        Polliva.Ads.CrossPromotion.CrossPromotionViewTemplates.EnsureRegistered(art);
        Polliva.Ads.AgeGate.AgeGateViewTemplates.EnsureRegistered(art);
        Quindle.UserSettingsProvider.UserSettingsViewTemplates.EnsureRegistered(art);
        Polliva.Accounts.SpinnerViewTemplate.EnsureRegistered(art);
        CorvaneModules.PlatformAuthenticationViews.SignInViewTemplates.EnsureRegistered(art);
        MyAccountViewTemplates.EnsureRegistered(art);
        Polliva.Accounts.UserImages.UserImageWidgetTemplate.EnsureRegistered(art);
        Polliva.Events.LevelRush.LevelRushViewTemplates.EnsureRegistered(art);
        Polliva.Events.OneLifeChallenge.OneLifeChallengeViewTemplates.EnsureRegistered(art);
        Polliva.Events.TreasureHunt.TreasureHuntViewTemplates.EnsureRegistered(art);
        Polliva.MasteryChallenge.Views.MasteryChallengeViewTemplates.EnsureRegistered(art);
        Code.HotStreak.HotStreakViewTemplates.EnsureRegistered(art);
        Corvane.MasteryChallenge.BuzzWords.BuzzWordsViewTemplates.EnsureRegistered(art);
        Polliva.Events.StarTournament.StarTournamentViewTemplates.EnsureRegistered(art);
        Polliva.Events.LevelDash.LevelDashViewTemplates.EnsureRegistered(art);
        Polliva.Challenges.DailyQuests.Views.DailyQuestViewTemplates.EnsureRegistered(art);
        Polliva.Challenges.Events.EventsViewTemplates.EnsureRegistered(art);
        Polliva.Rewards.Jukebox.Views.JukeboxViewTemplates.EnsureRegistered(art);
        Polliva.Rewards.Jukebox.Views.SongSignTemplates.EnsureRegistered(art);
        // Registering a template does not put its view in ViewTable: only what GameViewTable
        // concatenates gets there. SongSignTemplates, for example, is registered above and adds no
        // entry. A new view that should be found through the settings needs both its
        // EnsureRegistered call and its Views in the table.
        UIProjectSettings.SetInstance(new UIProjectSettings
        {
            defaultAtlas = art.Ui,
            defaultFont = art.Font,
            defaultLayerAnimation = new ViewLayerScaleAnimation(),
            ViewTable = ViewSettingsOf(GameViewTable),
        });
        return art;
    }

    /// <summary>The view settings' table of <paramref name="views"/>: each under its class's name, with its template's project path.</summary>
    public static UIProjectSettingsData ViewSettingsOf(IEnumerable<(Type View, string Path)> views)
    {
        // The sequence has to exist but may be empty, which gives a settings object with an empty
        // table.
        ArgumentNullException.ThrowIfNull(views);
        // The key is the class name without its namespace, so two views called the same in
        // different namespaces share one entry. FullTypeName keeps the namespace and tells which
        // of them the entry stands for.
        var byName = new Dictionary<string, UIProjectSettingsData.ViewInfo>();
        // For a view Polliva.Map.MapView with the path "map/MapView", the entry's key is
        // "MapView", its FullTypeName is "Polliva.Map.MapView" and its AssetPath is
        // "Assets/Resources/map/MapView.prefab". Paths are therefore given relative to the
        // resources folder and without an extension; a path that already had either would get it
        // twice.
        foreach (var (view, path) in views)
        {
            // A later view of the same class name takes the earlier one's place, as a repeated key of the stored table does.
            byName[view.Name] = new UIProjectSettingsData.ViewInfo { FullTypeName = view.FullName, AssetPath = "Assets/Resources/" + path + ".prefab" };
        }

        return new UIProjectSettingsData { ViewInfosByName = byName };
    }

    /// <summary>
    /// The services one level needs, in the order they build on each other: the event bus, the modules of
    /// <see cref="Polliva.Startup.LevelPlayModules"/> (user settings, levels, progression, gates, inventory, popup queue),
    /// the session, lives, music, effects and the stand-ins of the areas that are not in this build.
    /// </summary>
    /// <param name="buildResults">The bootstrapper's results, which hold the modules' systems; none builds them here, for a host without a boot.</param>
    /// <param name="mainLevels">The main database to play when the modules are built here; none plays the stored main database.</param>
    /// <param name="additionalFeatureHandlers">Feature-type handlers registered after those built, for a live feature of the host's own; none adds nothing.</param>
    /// <param name="viewsInstalled">The views' templates were installed already (the boot installs them for its first frame); they are installed last otherwise.</param>
    public static void RegisterLevelPlay(ManagerRepository repository, Transform host, IReadOnlyDictionary<Type, object?>? buildResults = null, Func<MainLevelDatabase>? mainLevels = null,
        Func<Polliva.LiveOps.Features.IFeatureManager, Polliva.LiveOps.Features.IFeatureTypeHandler[]>? additionalFeatureHandlers = null, bool viewsInstalled = false)
    {
        // The same checks open the iterator, where they wait for the first MoveNext. A change to
        // what this method accepts has to be made in both places.
        ArgumentNullException.ThrowIfNull(repository);
        ArgumentNullException.ThrowIfNull(host);
        var steps = RegisterLevelPlayInSteps(repository, host, buildResults, mainLevels, additionalFeatureHandlers, viewsInstalled);
        // The loop is empty because the work happens inside MoveNext and the yielded values are
        // only pauses. The iterator yields nine times, so the first nine calls return true and the
        // tenth runs the last group and returns false. An exception in a step leaves through this
        // loop, and nothing here takes back what the steps before it registered.
        while (steps.MoveNext())
        {
        }
    }

    /// <summary>
    /// What <see cref="RegisterLevelPlay"/> registers, in the same order, a group of services at each step: a boot that
    /// shows its title meanwhile runs one step a frame, so none of the title's frames carries the whole of it.
    /// </summary>
    public static IEnumerator RegisterLevelPlayInSteps(ManagerRepository repository, Transform host, IReadOnlyDictionary<Type, object?>? buildResults = null, Func<MainLevelDatabase>? mainLevels = null,
        Func<Polliva.LiveOps.Features.IFeatureManager, Polliva.LiveOps.Features.IFeatureTypeHandler[]>? additionalFeatureHandlers = null, bool viewsInstalled = false)
    {
        // As this is an iterator, the body starts at the first MoveNext. A null argument is
        // therefore reported there and not where the method is called, and a caller that never
        // advances the result registers nothing.
        ArgumentNullException.ThrowIfNull(repository);
        ArgumentNullException.ThrowIfNull(host);
        // The reset comes before the constructor, as it also does for Analytics in
        // RegisterGameAnalytics and for ShopManagerHelper in RegisterShop. Keep each pair in this
        // order, since the new object is made to follow the reset.
        GameEventManager.ResetInstance();
        var events = repository.Register(new GameEventManager());

        // A configuration that the host registered beforehand is kept; otherwise one with only the
        // built-in values is made. The test looks at the manager alone, so a host that registers
        // its own manager has to register the getter factory and the repository as well, because
        // both are fetched further on without a fallback. This has to come before
        // BuildLevelPlayModules, which hands the manager and the getter factory to the modules.
        if (!ManagerRepository.Has<CorvaneModules.Configuration.IConfigurationManager>())
        {
            var configuration = CorvaneModules.Configuration.ConfigurationSystemBuilder.BuildBuiltInOnly(new CorvaneModules.SystemInfoHelperModule.SystemInfo());
            repository.Register(configuration.configurationManager, typeof(CorvaneModules.Configuration.IConfigurationManager));
            repository.Register(configuration.configurationGetterFactory, typeof(CorvaneModules.Configuration.IConfigurationGetterFactory));
            repository.Register(configuration.configurationRepository, typeof(CorvaneModules.Configuration.IConfigurationRepository));
        }

        // A tracker from the host is kept in the same way. It has to be in the repository before
        // the modules are built and before the lives manager is made, as both fetch it from there.
        if (!ManagerRepository.Has<CorvaneModules.TimeTracking.ITimeTracker>())
        {
            repository.Register(CorvaneModules.TimeTracking.TimeTrackingSystemBuilder.BuildStartedNow(CorvaneModules.RuntimeTools.GameClock.Current),
                typeof(CorvaneModules.TimeTracking.ITimeTracker));
        }

        // Only null leads to building the modules here; an empty dictionary is used as it stands
        // and fails at the first lookup. Built then tries the exact key, and after that the
        // distinct results that can be used as the type. One object stored under two keys counts
        // once and is returned. With no match the exception names the missing type, and with two
        // different matches SingleOrDefault throws.
        var built = buildResults ?? BuildLevelPlayModules(mainLevels);
        // A seed object is kept under its own class, so a service is found by its exact key or as the one result of its type.
        T Built<T>() => built.TryGetValue(typeof(T), out var value) && value is T result
            ? result
            : built.Values.OfType<T>().Distinct().SingleOrDefault() ?? throw new InvalidOperationException("The level-play modules built no " + typeof(T).FullName + ".");

        var configurationManager = ManagerRepository.Get<CorvaneModules.Configuration.IConfigurationManager>();
        var settings = Built<UserSettingsClientManager>();
        repository.Register(settings);
        repository.Register(Built<Corvane.IUserSettings>(), typeof(Corvane.IUserSettings));

        // The object registered as MainProgressionManager also serves as ILevelProgress.
        // IMainProgression gets its own lookup, so a result stored under that interface's key is
        // the one registered for it.
        var progression = repository.Register(Built<MainProgressionManager>());
        repository.Register(Built<IMainProgression>(), typeof(IMainProgression));
        repository.Register<Polliva.Game.Play.ILevelProgress>(progression, typeof(Polliva.Game.Play.ILevelProgress));
        repository.Register(Built<LevelDifficultyModifiersRegistry>());
        var collection = repository.Register(Built<LevelDatabaseCollection>());
        repository.Register<ILevelDatabaseResolver>(collection, typeof(ILevelDatabaseResolver));
        // The level flow gets the map as arguments: its view type, a factory for the data it opens
        // with and two members of MapBuildAhead. The factory passes its four values on in the
        // order they come, so a change to the constructor of MapViewInitData has to be followed
        // here.
        repository.Register(new Polliva.Game.Play.LevelFlowMaps(typeof(Polliva.Map.MapView),
            static (show, focus, levelType, didProgress) => new Polliva.Map.MapViewBase.MapViewInitData(show, focus, levelType, didProgress),
            Polliva.Map.MapBuildAhead.UnderTheFade, Polliva.Map.MapBuildAhead.MakeFirstShowingTemplates));
        repository.Register<Polliva.Game.Play.ILevelFlowViews>(new Polliva.Progression.LevelViews.LevelFlowViews(), typeof(Polliva.Game.Play.ILevelFlowViews));
        var mapStreamerCollection = Built<Polliva.Map.Streaming.IMapStreamerCollection>();
        repository.Register(mapStreamerCollection, typeof(Polliva.Map.Streaming.IMapStreamerCollection));
        // The same collection is registered again under its class name, so that a lookup by either
        // type finds one object. It is also kept in a local for RegisterTournaments in the last
        // step.
        repository.Register(mapStreamerCollection, typeof(Polliva.Map.Streaming.MapStreamerCollection));
        mapStreamerCollection.RegisterLevelDatabaseListener(MapIdentifier.OneLifeChallenge!);
        mapStreamerCollection.RegisterLevelDatabaseListener(MapIdentifier.TreasureHunt!);
        repository.Register(Built<IMainLevels>(), typeof(IMainLevels));
        // This runs after the level databases, the map streamers and the main levels are
        // registered, so that a check which looks for them in the repository can find them.
        progression.EnsureValid();
        repository.Register(new MainLevelStartHelper());
        var externalAnalytics = Built<CorvaneModules.Analytics.Interfaces.IExternalAnalytics>();
        repository.Register(externalAnalytics, typeof(CorvaneModules.Analytics.Interfaces.IExternalAnalytics));
        // The first pause. When the steps are spread over frames, other code can run here and at
        // the later pauses with only part of the services registered. A service must not be moved
        // below a pause if something that runs in between asks for it.
        yield return null;

        var inventory = Built<IInventoryService>();
        repository.Register<IInventoryService>(inventory, typeof(IInventoryService));
        var inventoryManager = repository.Register(Built<Corvane.IInventoryManager>(), typeof(Corvane.IInventoryManager));
        // Analytics needs the progression and the inventory manager, so it cannot come earlier. It
        // does come before the tournament manager, which RegisterGameAnalytics allows for by
        // looking that one up late.
        RegisterGameAnalytics(repository, Built<CorvaneModules.Analytics.Interfaces.IAnalytics>(), externalAnalytics, progression, inventoryManager, Built<Corvane.IUserSettings>());

        // The boot hands its scheduler to the modules it builds; a host without a boot makes its own.
        var notifications = repository.Register(
            built.Values.OfType<CorvaneModules.LocalNotifications.IScheduler>().FirstOrDefault() ?? new CorvaneModules.LocalNotifications.RecordingScheduler(),
            typeof(CorvaneModules.LocalNotifications.IScheduler));
        // The tournament manager comes before the lives manager, which takes it in its
        // constructor. It is also registered as the source of tournament tickets.
        var tournament = repository.Register(new TournamentManager(settings, configurationManager, inventory));
        repository.Register<ITournamentTickets>(tournament, typeof(ITournamentTickets));
        var configurationGetters = ManagerRepository.Get<CorvaneModules.Configuration.IConfigurationGetterFactory>();
        var lives = repository.Register(new LivesManager(settings, ManagerRepository.Get<CorvaneModules.TimeTracking.ITimeTracker>(), tournament,
            configurationGetters.GetConfiguration<LivesConfig>(), inventory, notifications, CorvaneModules.RuntimeTools.GameClock.Current));
        // The lives' update routine goes to the shared fiber pool and is not awaited here. It is
        // started after the constructor has received its settings, clock, configuration and
        // inventory, but before Progression is set in the next step.
        global::FiberCtrl.Pool.Run(lives.UpdateCr(), false);
        repository.Register<Polliva.Game.Play.ILevelLives>(lives, typeof(Polliva.Game.Play.ILevelLives));
        // The lambda reads the view manager each time it is called, so the badges can be made here
        // whether or not a view manager exists yet.
        repository.Register<Polliva.Progression.Lives.Views.ILivesCounterBadges>(
            new Polliva.Events.Tournaments.Views.LivesCounterBadges(static () => UIViewManager.Instance), typeof(Polliva.Progression.Lives.Views.ILivesCounterBadges));
        // One gate manager answers under three types: its class, the interface of the progression
        // and the one the level play asks for. The local is passed on later to the push and
        // reengagement registrations.
        var gates = Built<GateManager>();
        repository.Register(gates);
        repository.Register<IGateManager>(gates, typeof(IGateManager));
        repository.Register<Polliva.Game.Play.ILevelGates>(gates, typeof(Polliva.Game.Play.ILevelGates));
        yield return null;

        // Celebrations open this step because much of what follows takes them: boosters and
        // presents in this step, then the jukebox, the daily quests and the tournaments. The two
        // interface registrations below are the same object.
        var celebrations = repository.Register(new Polliva.Rewards.Celebrations.CelebrationManager());
        repository.Register<Polliva.Platform.Social.IRewardCelebration>(celebrations, typeof(Polliva.Platform.Social.IRewardCelebration));
        repository.Register<Polliva.Progression.Gates.Views.IGateCelebration>(celebrations, typeof(Polliva.Progression.Gates.Views.IGateCelebration));
        repository.Register<Polliva.UserSettings.INewCloudSettingsRewards>(new Polliva.Startup.NewCloudSettingsRewards(), typeof(Polliva.UserSettings.INewCloudSettingsRewards));
        var boosters = repository.Register(new BoostManager(celebrations, settings));
        // The modules give the popup manager by its interface, but the class itself is needed here
        // and by RegisterLevelLoop, which fetches it by class. Another implementation of the
        // interface would fail at this cast with an InvalidCastException.
        var popups = repository.Register((Polliva.Map.Popups.MapPopupManager)Built<Polliva.Map.Popups.IMapPopupManager>());
        repository.Register(popups, typeof(Polliva.Map.Popups.IMapPopupManager));
        // The popup manager is told of its objects one by one as they come to exist: boosters
        // here, then lives, then presents, and the last-level manager later in RegisterLevelLoop.
        // Moving one of these calls changes the order in which it receives them.
        popups.RegisterPopupObject(boosters);
        // A host without a view manager has no popup turns to hold, so both conditions are left
        // out for it.
        if (ManagerRepository.Has<UIViewManager>())
        {
            // A popup that arrives on its own waits while a level's flow or the map's start shows views one after another.
            var views = ManagerRepository.Get<UIViewManager>();
            views.PopupTurns.HoldWhile(static () => GameFlow.HoldsPopups);
            // This condition needs the popup and view managers and so captures them, unlike the
            // static one above. When FindView gives null, the pattern is false and only the
            // running popup flow counts; with a map view open, its own HoldsPopups counts as well.
            views.PopupTurns.HoldWhile(() => popups.IsPopupFlowRunning || views.FindView<Polliva.Map.MapViewBase>() is { HoldsPopups: true });
        }

        // The progression is given through a property, after the lives manager was made and its
        // routine started in the step before. Code in that routine therefore cannot take it for
        // granted from its first run. It is set before lives is handed to the popup manager.
        lives.Progression = progression;
        popups.RegisterPopupObject(lives);
        // The boot's crash reporting answers; a host without a boot only reads the record earlier runs left.
        var crashReporter = built.Values.OfType<Polliva.Analytics.CrashReporting.ICrashReporter>().FirstOrDefault()
            ?? new CorvaneModules.Embrace.EmbraceCrashReporter(new CorvaneModules.Embrace.EmbraceWrapper(), CorvaneModules.Embrace.CrashRepository.CreateDefault());
        repository.Register<Polliva.Analytics.CrashReporting.ICrashReporter>(crashReporter, typeof(Polliva.Analytics.CrashReporting.ICrashReporter));
        // User care takes the crash reporter, so the choice between the built one and the fallback
        // has to be made above this line.
        repository.Register(new UserCareManager(boosters, crashReporter, inventory));
        repository.Register(new GameStatistics(events, settings));

        // Presents come before the level session, which takes them in its constructor, and after
        // the boosters and celebrations that they take themselves.
        var presents = repository.Register(new PresentsManager(events, settings, configurationGetters, boosters, celebrations));
        repository.Register<Polliva.Map.Screen.Buttons.IMapPresents>(presents, typeof(Polliva.Map.Screen.Buttons.IMapPresents));
        popups.RegisterPopupObject(presents);
        repository.Register(new LevelSession(events, settings, presents));
        yield return null;

        // Music that is already registered is kept. A new manager is made under the host's
        // transform only when there is none.
        if (!ManagerRepository.Has<GameMusicManager>())
        {
            repository.Register(GameMusicManager.CreateInstance(host));
        }

        // Effects depend on an asset, and without it registration stops here with an exception,
        // after the earlier steps have already done their work. Initialize comes before Register,
        // so code that finds the manager in the repository gets one that has its host.
        var effects = EffectManager.Instance ?? throw new InvalidOperationException("There is no effect manager asset.");
        effects.Initialize(host);
        repository.Register(effects);
        yield return null;

        RegisterCloudSynchronization(repository, built);
        // The handlers returned here are needed by RegisterNewsFeed three steps further on. The
        // iterator keeps its locals across the pauses, so the variable still holds them there.
        var newsFeedHandlers = RegisterFeatureManager(repository, built, additionalFeatureHandlers);
        yield return null;
        RegisterRaces(repository, built, events);
        // A host without a boot builds no feature manager and so no hot streak: its levels count no streak.
        if (built.Values.OfType<CorvaneModules.PuzzleGame.HotStreak.HotStreakManager>().FirstOrDefault() is { } hotStreak)
        {
            repository.Register(hotStreak);
            repository.Register<IHotStreak>(hotStreak, typeof(IHotStreak));
        }
        // The four purchase systems are required: Built throws when one is missing. The level
        // databases and the progression go along for the special continue.
        RegisterShop(repository, Built<CorvaneModules.Purchasing.IShop>(), Built<CorvaneModules.Purchasing.IPurchaseHandlersRegistry>(),
            Built<CorvaneModules.Purchasing.IPurchasePriceFormatter>(), Built<Polliva.Commerce.Shop.IShopManager>(), inventory, collection, progression);
        // The inventory's receiver of game items, which every purchase's rewards reach through the distributor; the
        // offers' client system registers it where the offers are built.
        if (!built.Values.OfType<Polliva.Commerce.Offers.SpecialOffersGameParts>().Any())
        {
            Built<CorvaneModules.GameItems.ISupportedGameItemsRegistry>().RegisterSupportedGameItems(new Polliva.Progression.Inventory.GameItems.InventorySupportedGameItems(inventory));
        }

        repository.Register(Built<CorvaneModules.GameItems.IGameItemsDistributor>(), typeof(CorvaneModules.GameItems.IGameItemsDistributor));
        yield return null;
        // The first six services have to be among the build results, as Built throws without them.
        // The form controller and the attribution cache may be missing and are then null, which
        // RegisterAds handles for each in its own way. Two different instances of either would
        // still throw in SingleOrDefault.
        RegisterAds(repository, Built<IRewardedVideoPresenter>(), Built<Polliva.Ads.Interstitials.IInterstitialPresenter>(), Built<Polliva.Ads.Configuration.IAdConfigurationProvider>(),
            Built<IRewardedVideoAnalytics>(), Built<Polliva.Ads.Interstitials.IInterstitialController>(), Built<IOutOfMovesClaimer>(),
            built.Values.OfType<IPersonalizedAdsFormController>().Distinct().SingleOrDefault(), built.Values.OfType<Polliva.Ads.Attribution.IPersistableAttributionCache>().Distinct().SingleOrDefault());
        // Only the request factory is required here. A missing journey, install id, synchronizer
        // or push service is passed on as null. The last three take the first match where there
        // are several, while two different journeys would throw.
        RegisterLevelLoop(repository, built.Values.OfType<CorvaneModules.PlayerJourneys.IPlayerJourney>().Distinct().SingleOrDefault(), Built<CorvaneModules.CorvaneCloud.Api.IRequestFactory>(),
            built.Values.OfType<CorvaneModules.InstallIdentification.IInstallId>().FirstOrDefault(), built.Values.OfType<Polliva.Backend.Sync.ICloudSynchronizer>().FirstOrDefault(),
            built.Values.OfType<Polliva.Sdks.Push.IPushNotification>().FirstOrDefault());
        // A configuration without this class stops the registration with a message that names it,
        // so the repository is not given a null.
        repository.Register(configurationManager.GetConfig<PVAdConfig>() ?? throw new InvalidOperationException("The configuration has no \"PVAdConfig\" class."));
        yield return null;
        RegisterVip(repository, popups, collection);
        var jukebox = RegisterJukebox(repository, celebrations, events, Built<IMainProgression>());
        // RegisterJukebox does not take the bundle downloader or the list of available bundles, so
        // both are set on the manager it returns. The second is null where no handler was
        // registered. This has to stay below the jukebox's registration and in the same step, so
        // that no pause falls between the two.
        jukebox.AssetBundleDownloader = GeneralBundleDownloader(built);
        jukebox.AvailableAssetBundles = ManagerRepository.Has<Polliva.Map.AssetBundles.Manual.IAvailableAssetBundleHandler>()
            ? ManagerRepository.Get<Polliva.Map.AssetBundles.Manual.IAvailableAssetBundleHandler>() : null;
        var quests = RegisterDailyQuests(repository, celebrations, events, collection);
        // The button features are nested, and the innermost is made first:
        // InactiveMapButtonFeatures goes into RewardButtonFeatures, and that goes into
        // DailyQuestButtonFeatures together with the quests, the jukebox and the way to open it.
        // The line therefore has to follow both registrations above.
        RegisterTournamentButtons(repository, tournament, new Polliva.Startup.DailyQuestButtonFeatures(new Polliva.Startup.RewardButtonFeatures(new Polliva.Map.Screen.Buttons.InactiveMapButtonFeatures()), quests, jukebox, OpenJukebox));
        yield return null;
        RegisterPush(repository, built, gates, inventory, boosters, tournament);
        RegisterEngagementRewards(repository, built);
        RegisterReengagement(repository, Built<Corvane.IUserSettings>(), gates, events, popups, Built<IMainProgression>());
        RegisterNewsFeed(repository, built, newsFeedHandlers);
        yield return null;
        RegisterMapStandIns(repository);
        // The returned tournament cloud is kept for the reminders, which take it along with the
        // quests and the scheduler, so they are registered after it.
        var tournamentCloud = RegisterTournaments(repository, tournament, Built<CorvaneModules.CorvaneCloud.Api.IRequestFactory>(), celebrations, boosters, popups, notifications, lives, Built<IMainProgression>(), collection, mapStreamerCollection);
        // A host without a boot has no game end: its planner answers resumes until its world goes.
        RegisterReminders(repository, quests, tournamentCloud, notifications, events, buildResults?.GetValueOrDefault(typeof(GameEnd)) as GameEnd ?? new GameEnd());
        // A caller that passes true must have run InstallGameViews itself. The art returned by the
        // call here is not kept, so a host that needs it should install the views first and pass
        // true.
        if (!viewsInstalled)
        {
            InstallGameViews();
        }
    }

    /// <summary>The ads' services that the game's views find in the repository.</summary>
    private static void RegisterAds(ManagerRepository repository, IRewardedVideoPresenter rewarded, Polliva.Ads.Interstitials.IInterstitialPresenter interstitials,
        Polliva.Ads.Configuration.IAdConfigurationProvider configuration, IRewardedVideoAnalytics rewardedAnalytics, Polliva.Ads.Interstitials.IInterstitialController controller,
        IOutOfMovesClaimer claimer, IPersonalizedAdsFormController? formController, Polliva.Ads.Attribution.IPersistableAttributionCache? attribution)
    {
        repository.Register(configuration, typeof(Polliva.Ads.Configuration.IAdConfigurationProvider));
        repository.Register(controller, typeof(Polliva.Ads.Interstitials.IInterstitialController));
        repository.Register(rewarded, typeof(IRewardedVideoPresenter));
        repository.Register(interstitials, typeof(Polliva.Ads.Interstitials.IInterstitialPresenter));
        repository.Register(rewardedAnalytics, typeof(IRewardedVideoAnalytics));
        repository.Register(claimer, typeof(IOutOfMovesClaimer));
        // There are three cases. A given controller is registered; without one, a controller
        // already in the repository stays; with neither, PersonalizedAdsFormNotDue is registered.
        // After this the views can ask for the interface in each case without checking for it
        // first.
        if (formController is not null)
        {
            repository.Register(formController, typeof(IPersonalizedAdsFormController));
        }
        else if (!ManagerRepository.Has<IPersonalizedAdsFormController>())
        {
            repository.Register<IPersonalizedAdsFormController>(new PersonalizedAdsFormNotDue(), typeof(IPersonalizedAdsFormController));
        }

        // Unlike the form controller, the attribution cache has no fallback. With null nothing is
        // registered, so code that wants the cache has to check whether the repository holds it.
        if (attribution is not null)
        {
            repository.Register(attribution, typeof(Polliva.Ads.Attribution.IPersistableAttributionCache));
        }
    }

    /// <summary>
    /// The purchase road as the screens find it: the shop and its price formatter, the catalogue, the coin purchases with
    /// the coin shop as their way to more coins, the helper that runs the screens' purchases and the special continue.
    /// </summary>
    private static void RegisterShop(ManagerRepository repository, CorvaneModules.Purchasing.IShop shop, CorvaneModules.Purchasing.IPurchaseHandlersRegistry handlers,
        CorvaneModules.Purchasing.IPurchasePriceFormatter prices, Polliva.Commerce.Shop.IShopManager catalogue, IInventoryService inventory, LevelDatabaseCollection levels, MainProgressionManager progression)
    {
        var getters = ManagerRepository.Get<CorvaneModules.Configuration.IConfigurationGetterFactory>();
        repository.Register(shop, typeof(CorvaneModules.Purchasing.IShop));
        repository.Register(prices, typeof(CorvaneModules.Purchasing.IPurchasePriceFormatter));
        repository.Register(catalogue, typeof(Polliva.Commerce.Shop.IShopManager));
        // The catalogue is registered once by its interface and once by its class, because the
        // purchase helper below takes the class. An IShopManager of another class would fail at
        // this cast.
        var shopManager = repository.Register((Polliva.Commerce.Shop.ShopManager)catalogue);
        var coins = new Polliva.CoinPurchasing.CoinPurchaseProvider();
        repository.Register<CorvaneModules.CoinPurchasing.ICoinPurchaseProvider>(coins, typeof(CorvaneModules.CoinPurchasing.ICoinPurchaseProvider));
        // The coin provider is made above, so that the object the screens find in the repository
        // is the one the builder works with. The result of Build is not kept; what connects it to
        // the rest here are the objects passed in, namely the purchase handlers, the prices, the
        // inventory and the coins.
        new CorvaneModules.CoinPurchasing.CoinPurchasingSystemBuilder(handlers, prices, inventory, coins).Build();
        // The helper's static instance is reset before the new helper is made, and the new one
        // takes the shop and the catalogue registered above.
        Polliva.Commerce.Shop.ShopManagerHelper.ResetInstance();
        repository.Register(new Polliva.Commerce.Shop.ShopManagerHelper(shop, shopManager, getters.GetConfiguration<Polliva.Commerce.Shop.ShopConfig>()));
        repository.Register(new Polliva.SpecialContinue.SpecialContinueManager(getters.GetConfiguration<Polliva.SpecialContinue.SpecialContinueConfig>(), levels, progression));
        repository.Register(new Polliva.Commerce.Shop.LevelShop(), typeof(Polliva.Game.Play.ILevelShop));
        repository.Register(new Polliva.Commerce.Shop.ProgressionShop(), typeof(Polliva.Progression.IProgressionShop));
        repository.Register(new Polliva.Commerce.Shop.ShopManagerInterface());
    }

    /// <summary>The game's event catalogue over the analytics facade, what its events read, and the game's own decorator.</summary>
    private static void RegisterGameAnalytics(ManagerRepository repository, CorvaneModules.Analytics.Interfaces.IAnalytics analytics,
        CorvaneModules.Analytics.Interfaces.IExternalAnalytics externalAnalytics, MainProgressionManager progression, Corvane.IInventoryManager inventory, Corvane.IUserSettings userSettings)
    {
        // The same facts object goes to the repository and into the catalogue, so the events and
        // other readers of the level facts see the same answers.
        var facts = new Polliva.Analytics.Game.LevelAnalyticsFacts(progression, inventory);
        repository.Register<Polliva.Analytics.ILevelAnalyticsFacts>(facts, typeof(Polliva.Analytics.ILevelAnalyticsFacts));
        Polliva.Analytics.Analytics.ResetInstance();
        // The play modes are layered: the tournament's over the mastery challenge's, and those
        // over NotPlayingModes. The tournament manager is looked up by a lambda because
        // RegisterLevelPlayInSteps registers it only after this method returns. Until then the
        // lambda gives null, and later calls find the manager. Fetching it directly here would ask
        // for it too early.
        var catalogue = repository.Register(new Polliva.Analytics.Analytics(externalAnalytics, analytics, facts, new Polliva.Events.TournamentPlayModes(new Polliva.MasteryChallenge.MasteryChallengePlayModes(new Polliva.Analytics.NotPlayingModes()), static () => ManagerRepository.Has<TournamentManager>() ? ManagerRepository.Get<TournamentManager>() : null), new Polliva.Analytics.RecordingPushUserTags()));
        repository.Register<Polliva.Game.Play.ILevelPlayAnalytics>(catalogue, typeof(Polliva.Game.Play.ILevelPlayAnalytics));
        // After the systems' decorators: its configuration version replaces theirs unless there is none.
        analytics.RegisterDecorator(new Polliva.Analytics.BasicEventDecorator(userSettings, ManagerRepository.Get<CorvaneModules.Configuration.IConfigurationRepository>()));
    }

    /// <summary>
    /// Builds the level-play modules for a host without a boot, over the platform services the repository holds or
    /// stand-ins that store nothing outside the data folder and never sign in: no sessions, no bundles, log-only analytics.
    /// </summary>
    private static IReadOnlyDictionary<Type, object?> BuildLevelPlayModules(Func<MainLevelDatabase>? mainLevels)
    {
        // The order in this method is fixed by its last line: the composer types and the
        // ready-made objects are added first, and Boot then builds from them. Something added
        // after Boot would not be in the dictionary it returned.
        var objects = Polliva.Startup.Bootstrapping.AutomaticBootstrapperFactory.Create();
        objects.composerRepository.AddComposerTypes(Polliva.Startup.LevelPlayModules.Types);
        var bootstrapper = objects.automaticBootstrapper;
        // The settings manager receives the feature settings' converter as a method, so the
        // conversion is left to it.
        bootstrapper.AddBuildResult(new UserSettingsManagerInitializationObject(new Polliva.LiveOps.Features.Data.FeatureManagerSettingsConverter().Convert));
        bootstrapper.AddBuildResult(new LocalOnlyBackend.RequestFactory());
        bootstrapper.AddBuildResult(ManagerRepository.Has<Polliva.Map.AssetBundles.Managed.IManagedAssetBundleManager>()
            ? ManagerRepository.Get<Polliva.Map.AssetBundles.Managed.IManagedAssetBundleManager>()
            : new Polliva.Map.AssetBundles.Managed.BundlelessManagedAssetBundleManager());
        bootstrapper.AddBuildResult(ManagerRepository.Has<CorvaneModules.Analytics.Interfaces.IAnalytics>()
            ? ManagerRepository.Get<CorvaneModules.Analytics.Interfaces.IAnalytics>()
            : new Polliva.Analytics.Events.BootAnalyticsStandInSystemBuilder.LogOnlyAnalytics());
        // These three are fetched without a fallback, unlike their neighbours.
        // RegisterLevelPlayInSteps makes sure that the configuration and the time tracker are
        // registered before it calls this method; another caller would have to do the same.
        bootstrapper.AddBuildResult(ManagerRepository.Get<CorvaneModules.Configuration.IConfigurationManager>());
        bootstrapper.AddBuildResult(ManagerRepository.Get<CorvaneModules.Configuration.IConfigurationGetterFactory>());
        bootstrapper.AddBuildResult(ManagerRepository.Get<CorvaneModules.TimeTracking.ITimeTracker>());
        // The cast gives both sides of the operator the common type object. When there is no
        // current session manager, the sessionless one takes its place.
        bootstrapper.AddBuildResult((object?)Polliva.Platform.GameSession.GameSessionManager.Instance ?? new Polliva.Platform.GameSession.SessionlessGameSessionManager());
        // Life-cycle events that nothing marks as booted: without a boot there is no boot record to keep.
#pragma warning disable CS0618 // the older name is the class both life-cycle interfaces reach
        bootstrapper.AddBuildResult(ManagerRepository.Has<CorvaneModules.Foundation.IApplicationLifeCycleEvents>()
            ? ManagerRepository.Get<CorvaneModules.Foundation.IApplicationLifeCycleEvents>()
            : new CorvaneModules.Foundation.ApplicationLifeCycleEvents(new CorvaneModules.Configuration.Recovery.BootSessionStoreStore(
                new CorvaneModules.CorvanePrefs.LocalStorageJSONObject<CorvaneModules.Configuration.Recovery.SessionDto>(
                    new CorvaneModules.CorvanePrefs.PlayerPrefsSignedString(CorvaneModules.ApplicationLifeCycle.ApplicationLifeCycleSystemBuilder.DOMAIN_NAMESPACE, "HostWithoutBoot")))));
#pragma warning restore CS0618
        // The seeds carry the choice of main levels into the modules; a null mainLevels is passed
        // on as it is.
        bootstrapper.AddBuildResults(Polliva.Startup.LevelPlayModules.Seeds(mainLevels));
        // The returned dictionary becomes the built results in RegisterLevelPlayInSteps, where
        // Built looks up services in it just as it does in the results of a boot.
        return bootstrapper.Boot();
    }

}
