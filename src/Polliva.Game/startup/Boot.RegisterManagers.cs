using System.Collections;
using System.Globalization;
using CorvaneModules.Foundation;
using CorvaneModules.Localization;
using Polliva.Engine;

public partial class Boot
{
    /// <summary>Resource paths of the placeholder portraits, one per index.</summary>
    public const string PortraitPathFormat = "Tournament/portrait-{0}";

    public const int PortraitCount = 3;

    /// <summary>
    /// Registers, in the first frame, what the title and the consents before it use: the life-cycle events, the age
    /// gate's manager, analytics, the view manager, the music and the views' templates.
    /// </summary>
    public override IEnumerator RegisterFirstStageManagers(ManagerRepository repository, CorvaneModules.ApplicationLifeCycle.IApplicationLifeCycleEvents applicationLifeCycleEvents)
    {
        ArgumentNullException.ThrowIfNull(repository);
        ArgumentNullException.ThrowIfNull(applicationLifeCycleEvents);

        SceneObject.DontDestroyOnLoad(SceneObject);
        repository.Register(applicationLifeCycleEvents, typeof(CorvaneModules.Foundation.IApplicationLifeCycleEvents));
        repository.Register(GetBuildResult<Polliva.Ads.AgeGate.AgeInfoManager>());
        repository.Register(GetBuildResult<CorvaneModules.Analytics.Interfaces.IAnalytics>(), typeof(CorvaneModules.Analytics.Interfaces.IAnalytics));
        settingsConverter.Analytics = GetBuildResult<CorvaneModules.Analytics.Interfaces.IAnalytics>();
        repository.Register((Polliva.UI.Views.UIViewManager)GetBuildResult<Polliva.UI.Views.IUIViewManager>());
        repository.Register(Polliva.Audio.GameMusicManager.CreateInstance(Transform));
        InstallGameViews();
        yield break;
    }

    /// <summary>
    /// Registers the rest of the game's managers once every module is built, in construction order: later steps use
    /// what earlier ones made. Each group runs in a frame step of its own, so the title keeps its frames.
    /// </summary>
    public override IEnumerator RegisterManagers(ManagerRepository repository, CorvaneModules.ApplicationLifeCycle.IApplicationLifeCycleEvents applicationLifeCycleEvents)
    {
        ArgumentNullException.ThrowIfNull(repository);
        ArgumentNullException.ThrowIfNull(applicationLifeCycleEvents);

        // The placeholder portraits wait for the leaderboards, after the title's first frame.
        RandomHelper.PortraitList = LoadPortraits();
        var managedAssetBundles = repository.Register<Polliva.Map.AssetBundles.Managed.IManagedAssetBundleManager>(
            GetBuildResult<Polliva.Map.AssetBundles.Managed.IManagedAssetBundleManager>(), typeof(Polliva.Map.AssetBundles.Managed.IManagedAssetBundleManager));

        // Every reader of configuration fetches it by type: the manager face, the getter factory and the version's events.
        repository.Register(GetBuildResult<CorvaneModules.Configuration.IConfigurationManager>(), typeof(CorvaneModules.Configuration.IConfigurationManager));
        repository.Register(GetBuildResult<CorvaneModules.Configuration.IConfigurationGetterFactory>(), typeof(CorvaneModules.Configuration.IConfigurationGetterFactory));
        repository.Register(GetBuildResult<CorvaneModules.Configuration.IConfigurationRepository>(), typeof(CorvaneModules.Configuration.IConfigurationRepository));

        repository.Register(GetBuildResult<Polliva.LiveOps.Placements.IPlacementRunner>(), typeof(Polliva.LiveOps.Placements.IPlacementRunner));
        repository.Register(GetBuildResult<CorvaneModules.TimeTracking.ITimeTracker>(), typeof(CorvaneModules.TimeTracking.ITimeTracker));
        repository.Register<Polliva.Foundation.DevTools.DeveloperMenu.IDeveloperGame>(new Polliva.Progression.DeveloperGame(), typeof(Polliva.Foundation.DevTools.DeveloperMenu.IDeveloperGame));
        repository.Register<Polliva.Foundation.DevTools.DeveloperMenu.IDeveloperLiveOps>(
            new Polliva.LiveOps.Features.DeveloperLiveOpsCalendar(Constants.CLOUD_URL, static () => Polliva.LiveOps.Features.FeatureManager.Instance), typeof(Polliva.Foundation.DevTools.DeveloperMenu.IDeveloperLiveOps));
        repository.Register<Polliva.Foundation.DevTools.DeveloperMenu.IDeveloperCrossPromotion>(
            new Polliva.Ads.CrossPromotion.DeveloperCrossPromotion(GetBuildResult<Polliva.UI.Views.IUIViewManager>()), typeof(Polliva.Foundation.DevTools.DeveloperMenu.IDeveloperCrossPromotion));
        repository.Register<Polliva.Foundation.DevTools.DeveloperMenu.IDeveloperTournaments>(
            new Polliva.Events.Tournaments.Views.DeveloperTournaments(GetBuildResult<Polliva.UI.Views.IUIViewManager>()), typeof(Polliva.Foundation.DevTools.DeveloperMenu.IDeveloperTournaments));
        repository.Register<Polliva.UI.Views.Settings.ISettingsViewServices>(new Polliva.Startup.SettingsViewServices(), typeof(Polliva.UI.Views.Settings.ISettingsViewServices));
        yield return null;

        // The side buttons' and the races' atlases, which the title does not draw and the map's first showing does.
        _ = Polliva.Map.Popups.SideButtons.SideMapButtonArt.LoadAtlas();
        _ = Polliva.Events.RaceViewTemplates.RacesAtlas;
        yield return null;

        // The side buttons the map's first start copies whose templates carry art of their own (the piggy's skeleton,
        // the hot streak's atlas): megabytes that start would otherwise build in a frame the player sees. Each beside
        // a light step, so the title's frames stay as many.
        Polliva.Map.Popups.SideButtons.SideMapButtonArt.MakeTemplateAhead(Polliva.Rewards.PiggyBank.PiggyBankSideButtons.TemplatePath);

        // The downloadable bundles' list and handler, then their first consumer: the translations bundle.
        var manualAssetBundles = repository.Register<Polliva.Map.AssetBundles.Manual.IManualAssetBundlesHandler>(
            GetBuildResult<Polliva.Map.AssetBundles.Manual.IManualAssetBundlesHandler>(), typeof(Polliva.Map.AssetBundles.Manual.IManualAssetBundlesHandler));
        repository.Register(GetBuildResult<Polliva.Map.AssetBundles.Manual.IAvailableAssetBundleHandler>(), typeof(Polliva.Map.AssetBundles.Manual.IAvailableAssetBundleHandler));
        LocalizationSystemBuilder.BuildAssetBundleHandler(GetBuildResult<ILocalizationRuntime>(), manualAssetBundles);
        yield return null;

        repository.Register(new Polliva.Game.Board.Audio.SoundBundleStreamer(managedAssetBundles, () => Polliva.Progression.Database.Sounds, () => Polliva.Progression.Database.JukeboxDatabase));
        RegisterMapAssetBundles(repository);
        yield return null;
        var levelPlay = RegisterLevelPlayInSteps(repository, Transform, BuildResults, additionalFeatureHandlers: Settings.AdditionalFeatureHandlers, viewsInstalled: true);
        while (levelPlay.MoveNext())
        {
            yield return null;
        }

        repository.Register(new Polliva.Progression.Levels.MainLevelDatabaseInfo(ManagerRepository.Get<Polliva.Progression.Levels.LevelDatabaseCollection>()), typeof(Polliva.Progression.IMainLevelDatabaseInfo));

        yield return null;
        RegisterPurchases(repository);
        Polliva.Map.Popups.SideButtons.SideMapButtonArt.MakeTemplateAhead(Code.HotStreak.HotStreakViewTemplates.PathOf(typeof(Code.HotStreak.PVHotStreakMapButton)));
        yield return null;
        RegisterRewards(repository, BuildResults);
        yield break;
    }

    /// <summary>The placeholder portraits from the packaged resources; a missing one is kept as null.</summary>
    public static List<Texture?> LoadPortraits()
    {
        var portraits = new List<Texture?>(PortraitCount);
        for (var index = 0; index < PortraitCount; index++)
        {
            portraits.Add(LoadTexture(string.Format(CultureInfo.InvariantCulture, PortraitPathFormat, index)));
        }

        return portraits;
    }

    private static Texture? LoadTexture(string path)
    {
        var file = path + ".png";
        if (!Resources.Exists(file))
        {
            return null;
        }

        if (Texture2D.TakePrefetched(file) is { } decoded)
        {
            return decoded;
        }

        var texture = new Texture2D(1, 1);
        return texture.LoadImage(Resources.LoadBytes(file)) ? texture : null;
    }
}
