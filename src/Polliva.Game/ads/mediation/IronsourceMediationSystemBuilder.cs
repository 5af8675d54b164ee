/*
 * Wires the mediation adapter into the game in two layers. The client builder attaches the library
 * to the scene, turns the app key and device id into the configuration, makes the spinner view and
 * hands these to the adapter builder. The adapter builder makes the consent form controller, then
 * the two providers that share it, registers them with their presenters and ties the library's
 * start to the app lifecycle. The IronsourceMediationSystem it returns passes back through the
 * client builder, which gives its form controller to the settings button.
 */
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.Foundation;
using CorvaneModules.QuillUi.SharedViewControllers;
using CorvaneModules.SystemInfoHelperModule;
using CorvaneModules.ViewFramework;
using Polliva.Ads;
using Polliva.Ads.AppTracking;
using Polliva.Ads.Interstitials;
using Polliva.Ads.Mediation;
using Polliva.Ads.Messaging;
using Polliva.Sdks.Mediation;

namespace CorvaneModules.IronsourceMediation;

/// <summary>The mediation adapter's module: the form controller the settings view uses.</summary>
public sealed class IronsourceMediationSystem : ISystem
{
    /// <summary>
    /// Filled by the object initializer in Build; a system created any other way holds null here
    /// until someone assigns it.
    /// </summary>
    public IPersonalizedAdsFormController personalizedAdsFormController = null!;

    /// <summary>The two providers it registered, for a developer or a test to look at.</summary>
    public IronsourceRewardedVideoProvider rewardedVideoProvider = null!;

    public IronsourceInterstitialProvider interstitialProvider = null!;
}

/// <summary>Makes every adapter object, registers both providers and arranges the library's start at boot completed.</summary>
public sealed class IronsourceMediationSystemBuilder : ISystemBuilder
{
    private readonly IMusicControlProvider musicControlProvider;
    private readonly IronsourceData ironsourceData;
    private readonly IAdAvailabilityProvider adAvailabilityProvider;
    private readonly IInterstitialPresenter interstitialPresenter;
    private readonly IRewardedVideoPresenter rewardedVideoPresenter;
    private readonly ITrackingStatus trackingStatus;
    private readonly IApplicationLifeCycleEvents lifeCycleEvents;
    private readonly IAnalytics analytics;
    private readonly IExternalAnalytics externalAnalytics;
    private readonly ILoadingView loadingView;
    private readonly IUserMessagingPlatform userMessagingPlatform;
    private readonly SimulatedMediationLibrary library;

    /// <summary>
    /// Null arguments are refused here, so a missing dependency fails at construction and not
    /// halfway through Build, when a provider may already be registered.
    /// </summary>
    public IronsourceMediationSystemBuilder(IMusicControlProvider musicControlProvider, IronsourceData ironsourceData, IAdAvailabilityProvider adAvailabilityProvider,
        IInterstitialPresenter interstitialPresenter, IRewardedVideoPresenter rewardedVideoPresenter, ITrackingStatus trackingStatus, IApplicationLifeCycleEvents lifeCycleEvents,
        IAnalytics analytics, IExternalAnalytics externalAnalytics, IViewPresentation viewPresentation, ILoadingView loadingView, IUserMessagingPlatform userMessagingPlatform,
        SimulatedMediationLibrary library)
    {
        this.musicControlProvider = musicControlProvider ?? throw new ArgumentNullException(nameof(musicControlProvider));
        this.ironsourceData = ironsourceData ?? throw new ArgumentNullException(nameof(ironsourceData));
        this.adAvailabilityProvider = adAvailabilityProvider ?? throw new ArgumentNullException(nameof(adAvailabilityProvider));
        this.interstitialPresenter = interstitialPresenter ?? throw new ArgumentNullException(nameof(interstitialPresenter));
        this.rewardedVideoPresenter = rewardedVideoPresenter ?? throw new ArgumentNullException(nameof(rewardedVideoPresenter));
        this.trackingStatus = trackingStatus ?? throw new ArgumentNullException(nameof(trackingStatus));
        this.lifeCycleEvents = lifeCycleEvents ?? throw new ArgumentNullException(nameof(lifeCycleEvents));
        this.analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
        this.externalAnalytics = externalAnalytics ?? throw new ArgumentNullException(nameof(externalAnalytics));
        ArgumentNullException.ThrowIfNull(viewPresentation);
        this.loadingView = loadingView ?? throw new ArgumentNullException(nameof(loadingView));
        this.userMessagingPlatform = userMessagingPlatform ?? throw new ArgumentNullException(nameof(userMessagingPlatform));
        this.library = library ?? throw new ArgumentNullException(nameof(library));
    }

    /// <summary>
    /// Makes a new handler on each call. Build gives it to the interstitial provider only; the
    /// rewarded provider takes none.
    /// </summary>
    public static ISessionHandler CreateSessionHandler() => new AndroidSessionHandler();

    /// <summary>
    /// Every call makes new providers and registers them, so a second call would hand the
    /// presenters a second pair.
    /// </summary>
    public ISystem Build()
    {
        // The dispatcher's scene object is made here, on the main thread, before any callback can ask for it.
        var dispatcher = EngineMainThreadDispatcher.Instance;
        var reporter = new PersonalizedAdsConsentAnalyticsReporter(analytics);
        // Both providers and the settings button share this one controller, so they all ask the
        // same object whether the form was shown before.
        var formController = new PersonalizedAdsFormController(userMessagingPlatform, loadingView, trackingStatus, reporter);
        // In Auto mode this constructor already requests a video, so a video object is listening
        // to the library's events before the library's start is arranged below.
        var rewarded = new IronsourceRewardedVideoProvider(ironsourceData, adAvailabilityProvider, musicControlProvider, formController, library, dispatcher);
        rewardedVideoPresenter.RegisterRewardedVideoProvider(rewarded);
        // Takes the same library, dispatcher and form controller as the rewarded provider, and
        // unlike that one it makes no ad object until it is asked for one.
        var interstitials = new IronsourceInterstitialProvider(ironsourceData, adAvailabilityProvider, musicControlProvider, CreateSessionHandler(), formController, library, dispatcher);
        interstitialPresenter.Register(interstitials);
        // Created for the effect of its constructor; the reference is neither kept nor returned
        // here.
        _ = new AdImpressionRevenueEventSender(analytics, externalAnalytics, library, dispatcher);
        // Run takes effect at once, whereas the initialization command below only subscribes and
        // acts when a lifecycle event arrives.
        new SubscribeToAppLifeCycleCommand(EngineIronsourceLifeCycleEventsFactory.CreateAppLifeCycleEvent(), library).Run();
        var initialization = new IronsourceInitializationService(library);
        var tracking = new IronsourcePrerequisitesTrackingService(trackingStatus);
        // Comes last, so both providers are registered and the other library helpers are made
        // before a lifecycle event can start the library.
        new InitializeIronsourceMediationCommand(lifeCycleEvents, ironsourceData, tracking, initialization).SubscribeToAppLifecycleEvents();
        return new IronsourceMediationSystem { personalizedAdsFormController = formController, rewardedVideoProvider = rewarded, interstitialProvider = interstitials };
    }

    public Type GetSystemType() => typeof(IronsourceMediationSystem);
}

/// <summary>The game's side of the adapter: its configuration, the spinner, the module itself and the settings button.</summary>
public sealed class IronsourceMediationClientSystemBuilder : ISystemBuilder
{
    /// <summary>
    /// The name under which Build looks up the app key; the key itself comes from the constants
    /// provider, and Build throws if there is none.
    /// </summary>
    public const string AppKeyConstant = "IRONSOURCE_APP_KEY";

    private readonly IMusicControlProvider musicControlProvider;
    private readonly IConstantsProvider constantsProvider;
    private readonly IAdAvailabilityProvider adAvailabilityProvider;
    private readonly IInterstitialPresenter interstitialPresenter;
    private readonly IRewardedVideoPresenter rewardedVideoPresenter;
    private readonly ITrackingStatus trackingStatus;
    private readonly IApplicationLifeCycleEvents lifeCycleEvents;
    private readonly IAnalytics analytics;
    private readonly IExternalAnalytics externalAnalytics;
    private readonly ISystemInfo systemInfo;
    private readonly IViewPresentation viewPresentation;
    private readonly ISpinnerViewController spinnerViewController;
    private readonly IUserMessagingPlatform userMessagingPlatform;
    /// <summary>
    /// Supplies the mediation library for the Build without arguments, and the consent library,
    /// which may be absent, for both overloads.
    /// </summary>
    private readonly Polliva.Sdks.SimulatedLibraries libraries;

    /// <summary>
    /// Checks each dependency up front, so Build can use the fields without testing them again.
    /// </summary>
    public IronsourceMediationClientSystemBuilder(IMusicControlProvider musicControlProvider, IConstantsProvider constantsProvider, IAdAvailabilityProvider adAvailabilityProvider,
        IInterstitialPresenter interstitialPresenter, IRewardedVideoPresenter rewardedVideoPresenter, ITrackingStatus trackingStatus, IApplicationLifeCycleEvents lifeCycleEvents,
        IAnalytics analytics, IExternalAnalytics externalAnalytics, ISystemInfo systemInfo, IViewPresentation viewPresentation, ISpinnerViewController spinnerViewController,
        IUserMessagingPlatform userMessagingPlatform, Polliva.Sdks.SimulatedLibraries libraries)
    {
        this.libraries = libraries ?? throw new ArgumentNullException(nameof(libraries));
        this.musicControlProvider = musicControlProvider ?? throw new ArgumentNullException(nameof(musicControlProvider));
        this.constantsProvider = constantsProvider ?? throw new ArgumentNullException(nameof(constantsProvider));
        this.adAvailabilityProvider = adAvailabilityProvider ?? throw new ArgumentNullException(nameof(adAvailabilityProvider));
        this.interstitialPresenter = interstitialPresenter ?? throw new ArgumentNullException(nameof(interstitialPresenter));
        this.rewardedVideoPresenter = rewardedVideoPresenter ?? throw new ArgumentNullException(nameof(rewardedVideoPresenter));
        this.trackingStatus = trackingStatus ?? throw new ArgumentNullException(nameof(trackingStatus));
        this.lifeCycleEvents = lifeCycleEvents ?? throw new ArgumentNullException(nameof(lifeCycleEvents));
        this.analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
        this.externalAnalytics = externalAnalytics ?? throw new ArgumentNullException(nameof(externalAnalytics));
        this.systemInfo = systemInfo ?? throw new ArgumentNullException(nameof(systemInfo));
        this.viewPresentation = viewPresentation ?? throw new ArgumentNullException(nameof(viewPresentation));
        this.spinnerViewController = spinnerViewController ?? throw new ArgumentNullException(nameof(spinnerViewController));
        this.userMessagingPlatform = userMessagingPlatform ?? throw new ArgumentNullException(nameof(userMessagingPlatform));
    }

    /// <summary>The adapter's configuration with the game's values.</summary>
    public static IronsourceData GameData(string appKey, string deviceId) => new(appKey, deviceId)
    {
        rewardedVideoLoadMode = RewardedVideoLoadMode.Auto,
        interstitialAdPriority = 0,
        rewardedVideoAdPriority = 0,
        interstitialPlacementName = "DefaultInterstitial",
        placementNamesByAdGroupContext = new Dictionary<AdGroupContext, string> { [AdGroupContext.DEBUG] = "DefaultRewardedVideo" },
    };

    /// <summary>
    /// Uses the library from the holder; the overload lets a caller pass another one, with the rest
    /// of the wiring unchanged.
    /// </summary>
    public ISystem Build() => Build(libraries.Mediation);

    public ISystem Build(SimulatedMediationLibrary library)
    {
        ArgumentNullException.ThrowIfNull(library);
        // The library is attached to the scene before any provider subscribes to it or queries it.
        library.EnsureAttachedToScene();
        // When ConsentIfMade is null this step is skipped, and Build goes on without a consent
        // library.
        libraries.ConsentIfMade?.EnsureAttachedToScene();
        var loadingView = new IronsourceLoadingView(spinnerViewController);
        // A missing key stops the build with a message naming the constant. An empty key passes
        // this check, but the IronsourceData constructor then refuses it with an
        // ArgumentException.
        var appKey = constantsProvider.GetConstantValue(AppKeyConstant) ?? throw new InvalidOperationException("The build has no value for " + AppKeyConstant + ".");
        // GameData selects Auto loading, so the rewarded provider requests its first video while
        // it is being constructed. A null device id is refused by the IronsourceData constructor.
        var data = GameData(appKey, systemInfo.GetDeviceId());
        // The cast is needed because Build is declared to return ISystem; it holds as long as the
        // adapter builder returns an IronsourceMediationSystem. The library passed in is handed
        // on, so both layers work on the same one.
        var system = (IronsourceMediationSystem)new IronsourceMediationSystemBuilder(musicControlProvider, data, adAvailabilityProvider, interstitialPresenter, rewardedVideoPresenter,
            trackingStatus, lifeCycleEvents, analytics, externalAnalytics, viewPresentation, loadingView, userMessagingPlatform, library).Build();
        // Done after the adapter is built, because the button needs the form controller that the
        // adapter builder made.
        _ = new SettingsViewPersonalizedAdsButtonComponentController(system.personalizedAdsFormController);
        return system;
    }

    /// <summary>
    /// Names the same type as the adapter builder, since this Build returns the very object that
    /// builder made.
    /// </summary>
    public Type GetSystemType() => typeof(IronsourceMediationSystem);
}
