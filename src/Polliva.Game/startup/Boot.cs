using System.Collections;
using CorvaneModules.AppStoreLauncher;
using CorvaneModules.DebuggingTools;
using CorvaneModules.DeepLinking;
using CorvaneModules.DeviceUtils;
using CorvaneModules.Foundation;
using CorvaneModules.InstallIdentification;
using CorvaneModules.InstallTimeTracking;
using CorvaneModules.Localization;
using CorvaneModules.RuntimeTools;
using CorvaneModules.SystemInfoHelperModule;
using CorvaneModules.TimeTracking;
using Fibers;
using Polliva.Backend.Contracts;
using Polliva.Engine;
using Polliva.Startup.BuildSupport;
using Polliva.Startup.Constants;
using Polliva.UI.Views;

/// <summary>
/// The game's boot component: the seed objects and module builders the bootstrapper builds, the registration of
/// the game's managers, and what happens once boot has completed.
/// </summary>
[MainBoot]
public partial class Boot : BootBaseWithBootstrapping
{
    /// <summary>The scene the game starts in; its one component is this boot.</summary>
    public const string SceneName = "Boot";

    private static readonly Func<string> CrashAlertTitle = () => L.Get("Unexpected Error");
    private static readonly Func<string> CrashAlertDescription = () => L.Get("Unfortunately an unexpected error occurred. The developers have been notified of the error. The game will now quit.");
    private static readonly Func<string> CrashAlertConfirm = () => L.Get("OK");

    /// <summary>
    /// The builders and composers of the game's modules, in the bootstrapper's first-attempt order. Each module
    /// that is added to the game takes its place in this list.
    /// </summary>
    public static readonly Type[] TypesToBoot =
    [
        typeof(AppStoreLauncherSystemBuilder),
        typeof(BuildSupportSystemBuilder),
        typeof(DebuggingToolsClientSystemBuilder),
        typeof(DeepLinkingSystemBuilder),
        typeof(DeviceUtilsSystemBuilder),
        typeof(InstallTimeTrackingSystemBuilder),
        typeof(LocalizationSystemBuilder),
        typeof(CorvaneModules.QuillUi.QuillUISystemBuilder),
        typeof(Polliva.QuillUIViewsInitializationSystem.QuillUIViewsInitializationSystemBuilder),
        typeof(CorvaneModules.RuntimeConsole.RuntimeConsoleSystemBuilder),
        typeof(SystemInfoHelperSystemBuilder),
        typeof(CorvaneModules.Configuration.ConfigurationSystemBuilder),
        typeof(CorvaneModules.Analytics.CorvaneAnalyticsConfigurationSystemComposer),
        typeof(CorvaneModules.Analytics.CorvaneAnalyticsSystemBuilder),
        typeof(Polliva.Analytics.AnalyticsContextSystemComposer),
        typeof(CorvaneModules.PuzzleGames.GameCore.PuzzleCoreCommonSystemBuilder),
        typeof(CorvaneModules.PuzzleGames.GameCore.PuzzleCoreCommonAnalyticsSystemBuilder),
        typeof(CorvaneModules.TieredPerformance.TieredPerformanceSystemBuilder),
        typeof(TimeTrackingSystemBuilder),
        typeof(CorvaneModules.DevConsole.DevConsoleSystemBuilder),
        typeof(CorvaneModules.ViewFrameworkForQuillUI.ViewFrameworkForQuillUISystemBuilder),
        typeof(Polliva.Map.Screen.GameSessionManagerProviderSystemComposer),
        typeof(Polliva.Platform.GameSession.GameSessionSystemBuilder),
        typeof(InstallIdSystemBuilder),
        typeof(CorvaneModules.Embrace.EmbraceSystemBuilder),
        typeof(Polliva.ClientCorvaneAnalyticsSystemComposer),
        typeof(Trundle.DevConsole.DevConsoleClientComposer),
        typeof(Polliva.Backend.Client.CorvaneJqvCoreSystemBuilder),
        typeof(CorvaneModules.CorvaneCloud.JqvServiceApi.CorvaneJqvApiSystemBuilder),
        typeof(Polliva.Backend.Sync.CloudSynchronizableSystemBuilder),
        typeof(Polliva.NewsFeed.Push.OneSignalSystemBuilder),
        typeof(Polliva.Backend.Sync.Devices.DeviceSynchronizationSystemBuilder),
        typeof(CorvaneModules.Configuration.CloudConfigurationSystemBuilder),
        typeof(CorvaneModules.ExternalAccountsSynchronization.ExternalAccountsSynchronizationSystemBuilder),
        typeof(Polliva.Backend.Sync.Users.UserSynchronizationSystemBuilder),
        typeof(CorvaneModules.ProfileSynchronization.ProfileSynchronizationSystemBuilder),
        typeof(CorvaneModules.UserSettingsBackup.UserSettingsBackupSystemBuilder),
        typeof(DebuggingToolsSystemBuilder),
        typeof(CorvaneModules.SideMapButtons.SideMapButtonsSystemBuilder),
        typeof(Polliva.LiveOps.Placements.PlacementSystemBuilder),
        typeof(Polliva.Backend.Http.CorvaneRequestSystemBuilder),
        typeof(Polliva.Backend.Http.Diagnostics.CorvaneRequestDiagnosticsSystemBuilder),
        typeof(Polliva.LiveOps.Prerequisites.PrerequisitesSystemBuilder),
        typeof(Polliva.Backend.Http.UrlCaching.UrlCachingSystemBuilder),
        .. Polliva.Startup.AccountModules.BootTypes,
        typeof(Polliva.LiveOps.Features.FeatureManagerProviderSystemBuilder),
        typeof(CorvaneModules.LocalNotifications.LocalNotificationsSystemBuilder),
        typeof(Polliva.LiveOps.Features.FeatureManagerSystemBuilder),
        typeof(Polliva.LiveOps.Prerequisites.FeatureAssetsPrerequisitesComposer),
        typeof(Polliva.LiveOps.Prerequisites.PrerequisitesClientSystemBuilder),
        typeof(Polliva.Map.AssetBundles.Download.AssetBundleSystemBuilder),
        typeof(Polliva.Map.AssetBundles.Automatic.AutomaticAssetBundlesSystemBuilder),
        typeof(Polliva.Map.AssetBundles.Manual.ManualAssetBundlesSystemBuilder),
        typeof(Polliva.Map.AssetBundles.Managed.ManagedAssetBundleSystemBuilder),
        .. Polliva.Startup.LevelPlayModules.BootTypes,
        typeof(CorvaneModules.PuzzleGames.AskForNotification.AskForNotificationSystemBuilder),
        typeof(Polliva.LiveOps.AbTests.AbTestSystemBuilder),
        typeof(Polliva.Ads.Simulated.SimulatedAdsSystemBuilder),
        typeof(Polliva.Ads.Consent.PlayerConsentSystemBuilder),
        typeof(Polliva.Ads.AgeGate.AgeInfoManagerProviderSystemBuilder),
        typeof(Polliva.Ads.AgeGate.AgeInfoManagerSystemBuilder),
        typeof(Polliva.Ads.AppTracking.AppTrackingSystemBuilder),
        typeof(Polliva.Ads.Messaging.UserMessagingPlatformSystemComposer),
        typeof(CorvaneModules.IronsourceMediation.IronsourceMediationClientSystemBuilder),
        typeof(Polliva.Ads.Attribution.MobileMeasurementPartnerSystemBuilder),
        typeof(Polliva.Ads.Attribution.Singular.SingularSystemBuilder),
        typeof(Polliva.Ads.PersonalData.PersonalDataSystemBuilder),
        typeof(CorvaneModules.InAppPurchase.InAppPurchaseSystemBuilder),
        typeof(CorvaneModules.IAPPurchasing.IAPPurchasingSystemBuilder),
        typeof(Polliva.StatefulParametersSystemComposer),
        typeof(Polliva.EmbraceClientSystemBuilder),
        typeof(CorvaneModules.PlayerJourneys.PlayerJourneySystemComposer),
        typeof(CorvaneModules.PlayerJourneyAnalyticsEventsMapping.PlayerJourneyAnalyticsMappingSystemComposer),
        typeof(Polliva.Commerce.Offers.Game.SpecialOffersClientSystemBuilder),
        typeof(Polliva.Commerce.Offers.SpecialOffersSystemComposer),
        typeof(Polliva.Commerce.Offers.Game.SpecialOffersPrerequisitesSystemComposer),
        typeof(Polliva.Commerce.Offers.SideButtons.SpecialOffersForSideMapButtonsSystemBuilder),
        typeof(CorvaneModules.EngagementRewards.EngagementRewardsSystemBuilder),
        typeof(Polliva.EngagementRewards.EngagementRewardsClientSystemBuilder),
        typeof(CorvaneModules.EngagementRewardsFlow.EngagementRewardsFlowSystemBuilder),
        typeof(Polliva.EngagementRewards.EngagementRewardsPlacementSystemBuilder),
        typeof(Code.PlayerJourneyMessageFeature.PlayerJourneyMessageFeatureSystemComposer),
        typeof(Code.PlayerJourneyMessageFeature.Dialogues.PlayerJourneyMessagesSystemBuilder),
        typeof(Polliva.PlayerJourney.PlayerJourneyClientSystemBuilder),
    ];

    /// <summary>A boot on the build settings and the stored content, as the game starts.</summary>
    public Boot()
        : this(new Polliva.Startup.BootSettings())
    {
    }

    /// <summary>A boot on what its host hands in.</summary>
    public Boot(Polliva.Startup.BootSettings settings)
    {
        Settings = settings ?? throw new ArgumentNullException(nameof(settings));
    }

    protected override CorvaneModules.RuntimeTools.ICorvaneDateTime GetClock() => Settings.Clock ?? base.GetClock();

    /// <summary>What the host handed in; the defaults of the build settings and the stored content where it handed in nothing.</summary>
    public Polliva.Startup.BootSettings Settings { get; }

    // This game's settings converter: its failed upgrades go to this game's analytics once they are built.
    private readonly Polliva.LiveOps.Features.Data.FeatureManagerSettingsConverter settingsConverter = new();

    /// <summary>The texts of the alert shown after a fatal error, read in the player's language when shown.</summary>
    public (Func<string> Title, Func<string> Description, Func<string> Confirm) CrashAlertText { get; private set; }

    /// <summary>Makes the boot scene loadable by name, a boot on the build settings and the stored content.</summary>
    public static void RegisterScene()
    {
        if (!SceneManager.IsRegistered(SceneName))
        {
            SceneManager.RegisterScene(SceneName, typeof(Boot));
        }
    }

    /// <summary>
    /// Makes the boot scene loadable by name, each load a boot on <paramref name="settings"/>; for a host that boots the
    /// game against a backend, collectors or levels of its own. The scene must not be registered yet in this host.
    /// </summary>
    /// <exception cref="InvalidOperationException">The boot scene is registered already, so these settings would not be the ones booted.</exception>
    public static void RegisterScene(Polliva.Startup.BootSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        SceneManager.RegisterScene(SceneName, () => new Boot(settings));
    }

    public override void InitializeCrashReporter()
    {
        // Before anything else runs, so that a fault anywhere in the boot ends in the crash alert.
        CrashAlertText = (CrashAlertTitle, CrashAlertDescription, CrashAlertConfirm);
        CrashReporter = CorvaneModules.Embrace.EmbraceSystemBuilder.PreBootBuild(
            new CorvaneModules.CrashReporting.PlatformAlertViewText(CrashAlertTitle, CrashAlertDescription, CrashAlertConfirm),
            Constants.GAME_ID, Settings.CrashAttachmentAddresses?.PublicBaseUrl ?? Constants.CRASH_ATTACHMENTS_PUBLIC_URL);
    }

    /// <summary>Whether the previous run crashed, as the crash reporting set up at wake-up answers.</summary>
    public Polliva.Analytics.CrashReporting.ICrashReporter? CrashReporter { get; private set; }

    public override IEnumerable<object> GetInitializationObjects()
    {
        Polliva.Progression.UIDatabaseLink.Install();
        yield return new EngineApplication();
        yield return new CorvaneModules.Embrace.EmbraceInitializationData
        {
            GameId = Constants.GAME_ID,
            CrashAttachmentUrl = Settings.CrashAttachmentAddresses?.UploadUrl ?? Constants.CRASH_ATTACHMENTS_URL,
            HmacSignatureSecret = Constants.HMAC_SIGNATURE_SECRET,
        };

        // One feature manager per run: an earlier boot's manager in this process is forgotten before the new one is built.
        Polliva.LiveOps.Features.FeatureManager.ResetInstance();
        CorvaneAnalytics.ResetInstance();
        yield return new Polliva.Sdks.SimulatedLibraries(Settings.Mediation, Settings.Consent, Settings.Billing, Settings.DevelopmentStore,
            Application.PersistentDataPath, CorvaneModules.SystemInfoHelperModule.SystemInfoHelper.BundleIdentifier);
        yield return Settings.PushLaunch ?? new Polliva.Sdks.Push.PushLaunch();
        yield return Settings.NotificationLaunch ?? new Polliva.Sdks.Notifications.NotificationLaunch();
        yield return Settings.DeepLinks ?? new Polliva.Sdks.DeepLinking.DesktopDeepLinkPlugin();
        yield return Settings.NotificationCenter ?? Polliva.Sdks.Notifications.MobileNotificationCenter.Open(Application.PersistentDataPath, static () => DateTime.UtcNow);
        yield return new StringFormattingOptions { ThousandSeparatorOverride = ' ' };
        yield return CorvaneModules.QuillUi.QuillUiInitializationData.Default();
        yield return new AppFocusChangeEvents(GameEnd);
        // The settings' converter upgrades the older per-feature sections into the feature manager's from the first load on.
        yield return new Polliva.UserSettings.UserSettingsManagerInitializationObject(settingsConverter.Convert);
        yield return new Polliva.UI.Views.CameraFade();
        yield return new CorvaneModules.PuzzleGames.GameCore.DipToBlackFullScreenTransition();
        foreach (var seed in Polliva.Startup.AccountModules.Seeds())
        {
            yield return seed;
        }

        yield return new Polliva.NewsFeed.Push.PushServiceAddress(static () => Polliva.Startup.AccountModules.CloudUrl() + Polliva.Backend.Contracts.PushWire.ServicePrefix);
        yield return new CorvaneModules.UserSettingsBackup.UserLevelProvider();
        yield return new Polliva.Backend.Client.JqvCoreSetupData
        {
            cloudUrl = Constants.CLOUD_URL,
            sharedGameSecret = Constants.SHARED_GAME_SECRET,
            defaultRequestTimeoutInSeconds = 30,
            interactiveRequestTimeoutInSeconds = 10,
        };
        yield return CreateHttpRequestConfiguration();
        yield return new CorvaneModules.Analytics.CorvaneAnalyticsData
        {
            AppId = Constants.CORVANE_ANALYTICS_APP_ID,
            Collectors = Settings.AnalyticsCollectors ?? new(Setting(CollectorWire.ProductionUrlSetting), Setting(CollectorWire.EuUrlSetting), Setting(CollectorWire.StagingUrlSetting)),
            SecretId = Setting(CollectorWire.SecretIdSetting),
            Secret = Setting(CollectorWire.SecretSetting),
            PersistentDataPath = Application.PersistentDataPath,
        };

        yield return Polliva.Map.AssetBundles.Download.AutomaticAssetBundlesParameters.FromConstants();

        // The managed bundles neither start a fetch nor hand a bundle over while a level is played.
        yield return new Polliva.Map.AssetBundles.Managed.ManagedAssetBundleManager.PauseLoadingCheck(IsGamePlaying);
        foreach (var seed in Polliva.Startup.LevelPlayModules.Seeds(Settings.MainLevels))
        {
            yield return seed;
        }
    }

    public override IEnumerable<Type> GetTypesToBoot() =>
        Settings.SimulatedAds ? TypesToBoot : TypesToBoot.Where(type => type != typeof(Polliva.Ads.Simulated.SimulatedAdsSystemBuilder));

    private static string Setting(string name) => BuildSettings.Get(name);

    /// <summary>The developer menu's hotkey of a development build; null in a player's build.</summary>
    public Polliva.Foundation.DevTools.DeveloperMenu.DeveloperMenuHotkey? DeveloperMenu { get; private set; }

    /// <summary>
    /// What the title's first frame is built from: the title's views and text, the device's id, the life-cycle events,
    /// and the consents asked before the title opens (the age gate and the app tracking, with the configuration and
    /// analytics they take). Every other module is built over the title's first frames.
    /// </summary>
    public static readonly IReadOnlySet<Type> FirstStageTypes = new HashSet<Type>
    {
        typeof(DeviceUtilsSystemBuilder),
        typeof(LocalizationSystemBuilder),
        typeof(CorvaneModules.QuillUi.QuillUISystemBuilder),
        typeof(Polliva.QuillUIViewsInitializationSystem.QuillUIViewsInitializationSystemBuilder),
        typeof(SystemInfoHelperSystemBuilder),
        typeof(CorvaneModules.Configuration.ConfigurationSystemBuilder),
        typeof(CorvaneModules.Analytics.CorvaneAnalyticsConfigurationSystemComposer),
        typeof(CorvaneModules.Analytics.CorvaneAnalyticsSystemBuilder),
        typeof(CorvaneModules.ViewFrameworkForQuillUI.ViewFrameworkForQuillUISystemBuilder),
        typeof(InstallIdSystemBuilder),
        typeof(CorvaneModules.Embrace.EmbraceSystemBuilder),
        typeof(Polliva.ClientCorvaneAnalyticsSystemComposer),
        typeof(Polliva.Ads.Consent.PlayerConsentSystemBuilder),
        typeof(Polliva.Ads.AgeGate.AgeInfoManagerProviderSystemBuilder),
        typeof(Polliva.Ads.AgeGate.AgeInfoManagerSystemBuilder),
        typeof(Polliva.Ads.AppTracking.AppTrackingSystemBuilder),
        typeof(CorvaneModules.ApplicationLifeCycle.ApplicationLifeCycleSystemBuilder),
    };

    public override IReadOnlySet<Type> GetFirstStageTypes() => FirstStageTypes;

    public override void FirstStageCompleted() => FiberCtrl.Pool.Run(TryShowAgeDialog(), false);

    public override void BootCompleted()
    {
        Polliva.Foundation.DevTools.DevelopmentTools.Choose(Settings.DevelopmentBuild ?? Polliva.Foundation.DevTools.DevelopmentBuild.IsEnabled);
        DeveloperMenu = Polliva.Foundation.DevTools.DeveloperMenu.DeveloperMenuHotkey.InstallIfDevelopmentBuild();
        booted = true;
        OfferTheConsentsWithTheMapsPopups();
        Polliva.Startup.FirstMapWarmUp.Start();
    }

    private bool booted;
    private bool consentsAnswered;

    // The map's popups are built with the rest of the game, after the title opened: the consents join them once
    // both the first asking is over and the popups are there, whichever comes last.
    private void OfferTheConsentsWithTheMapsPopups()
    {
        if (booted && consentsAnswered)
        {
            ManagerRepository.Get<Polliva.Map.Popups.MapPopupManager>().RegisterPopupObject(new Polliva.Map.Popups.PlayerConsentPopup(GetBuildResult<Polliva.Ads.Consent.IPlayerConsentsPresenter>()));
        }
    }

    private IEnumerator TryShowAgeDialog()
    {
        // The consents due now (the age gate first) are answered before the title opens; later ones come with the map's popups.
        var consents = GetBuildResult<Polliva.Ads.Consent.IPlayerConsentsPresenter>();
        yield return consents.Show();
        consentsAnswered = true;
        OfferTheConsentsWithTheMapsPopups();
        ManagerRepository.Get<UIViewManager>().SwitchView<Polliva.Map.Screen.IntroView>();
    }
}
