using CorvaneModules.Foundation;
using CorvaneModules.Inventory;
using Polliva.Ads;
using Polliva.Audio;
using Polliva.Backend.StandIns;
using Polliva.Backend.Sync;
using Polliva.Challenges;
using Polliva.Commerce;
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
using Polliva.Progression.Views;
using Polliva.Rewards.Presents;
using Polliva.UI.Views;
using Polliva.UserSettings;

public partial class Boot
{
    /// <summary>Every view of the game that has a template, with the resource path it is registered under.</summary>
    public static IEnumerable<(Type View, string Path)> GameViewTable =>
        GameViewTemplates.Views.Concat(LevelViewTemplates.Views).Concat(MapViewTemplates.Views).Concat(ContinueViewTemplates.Views)
            .Concat(Polliva.Foundation.DevTools.Qa.TestLevelEndedViewTemplate.Views).Concat(Polliva.Rewards.Celebrations.CelebrationViewTemplates.Views)
            .Concat(LevelLoopViews);

    /// <summary>Registers the templates of the game's views and installs the view settings that name them.</summary>
    public static GameArt InstallGameViews()
    {
        var art = new GameArt();
        GameViewTemplates.EnsureRegistered(art);
        Polliva.Game.Play.Words.BuzzWordsTemplates.EnsureRegistered(art);
        LevelViewTemplates.EnsureRegistered(art);
        MapViewTemplates.EnsureRegistered(art);
        ContinueViewTemplates.EnsureRegistered(art);
        Polliva.Foundation.DevTools.Qa.TestLevelEndedViewTemplate.EnsureRegistered(art);
        Polliva.Rewards.Celebrations.CelebrationViewTemplates.EnsureRegistered(art);
        RegisterLevelLoopViews(art);
        static string Entry(Type type, string path) => $"\"{type.Name}\":{{\"TypeName\":\"{type.FullName}\",\"AssetPath\":\"Assets/Resources/{path}.prefab\"}}";
        UIProjectSettings.SetInstance(new UIProjectSettings
        {
            defaultAtlas = art.Ui,
            defaultFont = art.Font,
            defaultLayerAnimation = new ViewLayerScaleAnimation(),
            settingsDataSerialized = "{\"ViewInfoByName\":{" + string.Join(",", GameViewTable.Select(v => Entry(v.View, v.Path))) + "}}",
        });
        return art;
    }

    /// <summary>
    /// The services one level needs, in the order they build on each other: the event bus, the facade, the user
    /// settings on local storage, progression and the level database, the inventory, the session, music, effects and
    /// the stand-ins of the areas that are not in this build.
    /// </summary>
    /// <param name="requestFactory">The backend client's request factory; none makes one that sends nothing.</param>
    public static void RegisterLevelPlay(ManagerRepository repository, Transform host, CorvaneModules.CorvaneCloud.Api.IRequestFactory? requestFactory = null)
    {
        ArgumentNullException.ThrowIfNull(repository);
        ArgumentNullException.ThrowIfNull(host);
        GameEventManager.ResetInstance();
        var events = repository.Register(new GameEventManager());
        PuzzleGame.Initialize<PuzzleGameImplementation>();

        if (!ManagerRepository.Has<CorvaneModules.Configuration.IConfigurationManager>())
        {
            var configuration = CorvaneModules.Configuration.ConfigurationSystemBuilder.BuildBuiltInOnly(new CorvaneModules.SystemInfoHelperModule.SystemInfo());
            repository.Register(configuration.configurationManager, typeof(CorvaneModules.Configuration.IConfigurationManager));
            repository.Register(configuration.configurationGetterFactory, typeof(CorvaneModules.Configuration.IConfigurationGetterFactory));
            repository.Register(configuration.configurationRepository, typeof(CorvaneModules.Configuration.IConfigurationRepository));
        }

        var configurationManager = ManagerRepository.Get<CorvaneModules.Configuration.IConfigurationManager>();
        var settings = new UserSettingsClientManager(0, new LocalOnlyBackend.UserCache(), new LocalOnlyBackend.UserEvents(), requestFactory ?? new LocalOnlyBackend.RequestFactory(),
            new LocalOnlyBackend.SettingsSynchronizer(), UserSettingsUpgrader.Upgrade);
        repository.Register(settings);
        repository.Register(settings, typeof(Corvane.IUserSettings));

        // The pieces' templates belong to the engine host; a new host makes them anew.
        Database.Instance.pieces = null;
        var levels = MainLevelDatabase.WithMainLevels();
        levels.BoardPieces = Database.Pieces;
        var progression = repository.Register(new MainProgressionManager(settings, () => levels));
        repository.Register<IMainProgression>(progression, typeof(IMainProgression));
        levels.Progression = progression;
        var bundles = ManagerRepository.Has<Polliva.Map.AssetBundles.IManagedAssetBundleManager>()
            ? ManagerRepository.Get<Polliva.Map.AssetBundles.IManagedAssetBundleManager>()
            : new Polliva.Map.AssetBundles.ManagedAssetBundleManagerStandIn();
        var analytics = ManagerRepository.Has<CorvaneModules.Analytics.Interfaces.IAnalytics>()
            ? ManagerRepository.Get<CorvaneModules.Analytics.Interfaces.IAnalytics>()
            : new Polliva.Analytics.BootAnalyticsStandInSystemBuilder.LogOnlyAnalytics();
        // This build's main map is the sandbox list followed by the stored main levels, held in place of the stored database.
        var levelDatabases = (LevelDatabaseSystem)new LevelDatabaseSystemBuilder(bundles, analytics, [levels]).Build();
        repository.Register(levelDatabases.levelDificultyModifiersRegistry);
        var collection = repository.Register(levelDatabases.levelDatabaseCollection);
        collection.RegisterLevelDatabaseListener(MainLevelDatabase.MapAndLevelsIdentifier);
        LevelProxy.RootDatabaseResolver = collection.Resolve;
        repository.Register<IMainLevels>(new MainLevels(progression, () => collection.GetLevelDatabase<LevelDatabase>(MapIdentifier.Main)), typeof(IMainLevels));
        progression.EnsureValid();
        repository.Register(new MainLevelStartHelper());
        var externalAnalytics = repository.Register<CorvaneModules.Analytics.Interfaces.IExternalAnalytics>(new CorvaneModules.Analytics.Interfaces.LoggingExternalAnalytics(),
            typeof(CorvaneModules.Analytics.Interfaces.IExternalAnalytics));
        if (!ManagerRepository.Has<CorvaneModules.TimeTracking.ITimeTracker>())
        {
            repository.Register(CorvaneModules.TimeTracking.TimeTrackingSystemBuilder.BuildStartedNow(CorvaneModules.RuntimeTools.GameClock.Current),
                typeof(CorvaneModules.TimeTracking.ITimeTracker));
        }

        // A new boot makes its own facade over its own service.
        Corvane.InventoryManager.ResetInstance();
        var lifeCycle = ManagerRepository.Has<CorvaneModules.Foundation.IApplicationLifeCycleEvents>()
            ? ManagerRepository.Get<CorvaneModules.Foundation.IApplicationLifeCycleEvents>()
            : null;
        var inventorySystem = new InventorySystemBuilder(analytics, ManagerRepository.Get<CorvaneModules.TimeTracking.ITimeTracker>(), settings, lifeCycle, externalAnalytics)
            .Build(InventoryItemsDefinitions.Load());
        var inventory = inventorySystem.inventoryService;
        repository.Register<IInventoryService>(inventory, typeof(IInventoryService));
        repository.Register<Corvane.IInventoryManager>(inventorySystem.inventoryManager, typeof(Corvane.IInventoryManager));

        var notifications = repository.Register<CorvaneModules.LocalNotifications.IScheduler>(new CorvaneModules.LocalNotifications.RecordingScheduler(),
            typeof(CorvaneModules.LocalNotifications.IScheduler));
        var tournament = repository.Register(new TournamentManager(settings, configurationManager));
        var configurationGetters = ManagerRepository.Get<CorvaneModules.Configuration.IConfigurationGetterFactory>();
        var lives = repository.Register(new LivesManager(settings, ManagerRepository.Get<CorvaneModules.TimeTracking.ITimeTracker>(), tournament,
            configurationGetters.GetConfiguration<LivesConfig>(), inventory, notifications, CorvaneModules.RuntimeTools.GameClock.Current));
        global::FiberCtrl.Pool.Run(lives.UpdateCr(), false);
        var gateData = ((GateProviderSystem)new GateProviderSystemBuilder(settings, configurationManager, collection).Build()).GateDataProvider;
        var gates = ((GateSystem)new GateSystemBuilder(PuzzleGame.PlayerState, gateData).Build()).GateManager;
        repository.Register(gates);
        repository.Register<IGateManager>(gates, typeof(IGateManager));
        progression.Gates = gates;

        var celebrations = repository.Register(new Polliva.Rewards.Celebrations.CelebrationManager());
        var boosters = repository.Register(new BoostManager(celebrations, settings));
        var popups = repository.Register(new Polliva.Map.Popups.MapPopupManager(Polliva.Platform.GameSession.GameSessionManager.Instance, null));
        popups.RegisterPopupObject(boosters);
        Polliva.Analytics.CrashReporting.CrashMarkerReporter.InstallProcessHandler();
        var crashReporter = new Polliva.Analytics.CrashReporting.CrashMarkerReporter(Application.PersistentDataPath);
        repository.Register<Polliva.Analytics.CrashReporting.ICrashReporter>(crashReporter, typeof(Polliva.Analytics.CrashReporting.ICrashReporter));
        repository.Register(new UserCareManager(boosters, crashReporter, inventory));
        repository.Register(new GameStatistics(events, settings));
        repository.Register(new Polliva.Rewards.PiggyBank.PiggyBankManager(false));

        var presents = repository.Register(new PresentsManager(settings, events, 0, 0));
        repository.Register(new LevelSession(events, settings, presents));

        if (!ManagerRepository.Has<GameMusicManager>())
        {
            repository.Register(GameMusicManager.CreateInstance(host));
        }

        var effects = EffectManager.Instance ?? throw new InvalidOperationException("There is no effect manager asset.");
        effects.Initialize(host);
        repository.Register(effects);

        repository.Register(new CloudSynchronizationHandler());
        repository.Register(new FeatureManager());
        repository.Register(new HotStreakManager());
        repository.Register(new LevelRushManager());
        repository.Register(new ShopManager());
        repository.Register(new SpecialContinueManager());
        repository.Register<IRewardedVideoPresenter>(new NoVideoPresenter(), typeof(IRewardedVideoPresenter));
        RegisterLevelLoop(repository);
        repository.Register(configurationManager.GetConfig<PVAdConfig>() ?? throw new InvalidOperationException("The configuration has no \"PVAdConfig\" class."));
        InstallGameViews();
    }
}
