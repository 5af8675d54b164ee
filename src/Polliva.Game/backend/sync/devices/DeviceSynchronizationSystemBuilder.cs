/*
 * Wires the device module in one call to Build and starts its first registration. One persisted
 * state object is shared by the registrator, the timer, the info builder, the authentication and
 * targeting providers and the returned system, so a device stored by the registrator is visible to
 * all of them at once. The registrator is reached in three ways: by the synchroniser's passes, by
 * the request gate through its adapter, and by the run started at the end of Build. That run comes
 * last because the providers and the observer have to be in place before the first request.
 */
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.CorvaneCloud.Api;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.Foundation;
using CorvaneModules.InstallIdentification;
using CorvaneModules.RuntimeTools;
using CorvaneModules.RuntimeTools.Wrappers;
using CorvaneModules.SystemInfoHelperModule;
using Polliva.Backend.Client;
using Polliva.Sdks.Push;

namespace Polliva.Backend.Sync.Devices;

/// <summary>
/// Builds device registration: its stored state, the registrator as the synchroniser's first entry and the request
/// gate's registrator, the device authentication providers, the country targeting parameter, and a registration at once.
/// </summary>
public sealed class DeviceSynchronizationSystemBuilder : ISystemBuilder
{
    /// <summary>
    /// Together with the key below it names the place of the persisted state. Changing either one
    /// leaves the earlier state unread, so the device would register again.
    /// </summary>
    public const string StorageDomain = "DeviceSynchronization";

    public const string StorageKey = "CloudDeviceStorage";

    private readonly IRequestFactory requestFactory;
    private readonly IPushNotification pushNotification;
    private readonly IAuthenticationProviderRepository authenticationProviderRepository;
    private readonly ICloudSynchronizer cloudSynchronizer;
    private readonly ITargetingParametersHandler targetingParametersHandler;
    private readonly ISystemInfo systemInfo;
    private readonly IDeviceRegistratorPropertyInjector deviceRegistratorPropertyInjector;
    private readonly IInstallId installId;
    private readonly IAnalytics analytics;
    /// <summary>
    /// Used only to let the observer listen to requests; nothing is sent through it here.
    /// </summary>
    private readonly ICloudRequestRunner cloudRequestRunner;

    public DeviceSynchronizationSystemBuilder(
        IRequestFactory requestFactory,
        IPushNotification pushNotification,
        IAuthenticationProviderRepository authenticationProviderRepository,
        ICloudSynchronizer cloudSynchronizer,
        ITargetingParametersHandler targetingParametersHandler,
        ISystemInfo systemInfo,
        IDeviceRegistratorPropertyInjector deviceRegistratorPropertyInjector,
        IInstallId installId,
        IAnalytics analytics,
        ICloudRequestRunner cloudRequestRunner)
    {
        this.requestFactory = requestFactory ?? throw new ArgumentNullException(nameof(requestFactory));
        this.pushNotification = pushNotification ?? throw new ArgumentNullException(nameof(pushNotification));
        this.authenticationProviderRepository = authenticationProviderRepository ?? throw new ArgumentNullException(nameof(authenticationProviderRepository));
        this.cloudSynchronizer = cloudSynchronizer ?? throw new ArgumentNullException(nameof(cloudSynchronizer));
        this.targetingParametersHandler = targetingParametersHandler ?? throw new ArgumentNullException(nameof(targetingParametersHandler));
        this.systemInfo = systemInfo ?? throw new ArgumentNullException(nameof(systemInfo));
        this.deviceRegistratorPropertyInjector = deviceRegistratorPropertyInjector ?? throw new ArgumentNullException(nameof(deviceRegistratorPropertyInjector));
        this.installId = installId ?? throw new ArgumentNullException(nameof(installId));
        this.analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
        this.cloudRequestRunner = cloudRequestRunner ?? throw new ArgumentNullException(nameof(cloudRequestRunner));
    }

    /// <summary>The clock of the 30-day refresh; the device clock unless a test sets one.</summary>
    public ICorvaneDateTime Clock { get; init; } = CorvaneModules.RuntimeTools.GameClock.Current;

    /// <summary>The engine's system-language name unless a test sets one.</summary>
    public Func<string>? SystemLanguage { get; init; }

    /// <summary>
    /// Meant to run once per set of services: each call adds another synchroniser entry, more
    /// providers and another observer to them.
    /// </summary>
    public ISystem Build()
    {
        // The single state instance of the module. A second handler over the same key would hold
        // its own copy, and the parts could disagree about the cached device.
        var state = new PersistedStateHandler(new LocalStorageJSONObject<PersistedState>(new PlayerPrefsSignedString(StorageDomain, StorageKey)));
        // Hash builder and registrator work together: the hash made here is compared with the one
        // kept in the state.
        var hashBuilder = new DeviceInfoHashBuilder(new CorvaneEncoding(), new CorvaneSha1CryptoServiceProvider());
        // The state serves as the device cache here, which supplies the push flag. A null
        // SystemLanguage makes the builder fall back to the engine's language.
        var infoBuilder = new DeviceInfoBuilder(state, pushNotification, systemInfo, SystemLanguage);
        var refreshTimer = new DeviceRefreshTimer(state, Clock);
        var registrator = new DeviceRegistrator(requestFactory, state, hashBuilder, infoBuilder, cloudSynchronizer, refreshTimer, installId);
        // Priority 0 gives the registrator its place at the front of a pass, so that later entries
        // can rely on the device it stores.
        cloudSynchronizer.RegisterCloudSynchronizable(registrator, 0);
        // Offers device authentication as soon as the state holds a valid device; until then this
        // provider reports itself unavailable.
        authenticationProviderRepository.Register(new DeviceAuthenticationProvider(state, infoBuilder));
        authenticationProviderRepository.Register(new DeviceRegistrationAuthenticationProvider(systemInfo));
        // Reads the shared state too, so it follows each registration without being told.
        targetingParametersHandler.RegisterTargetingParametersProvider(new DeviceTargetingParametersProvider(state));
        // The gate gets the adapter rather than the registrator, because it also needs the two
        // install id reports.
        deviceRegistratorPropertyInjector.SetDeviceRegistrator(new ClientDeviceRegistrator(registrator, analytics));
        // Subscribed before the run below, so the very first registration is observed. No field
        // keeps the observer; its handlers on the runner's events hold it.
        new CloudRequestsObserver(cloudRequestRunner, new AnalyticsReporter(analytics), installId).Subscribe();
        // Build cannot wait for this fiber, so callers may receive the system before any device is
        // cached. If the request fails, the state stays unchanged and a later pass or a call from
        // the gate tries again.
        FiberCtrl.Pool.Run(registrator.CreateOrUpdateDevice(), false);
        // The same object fills both the cache and the state field, so a change made through one
        // is seen through the other.
        return new DeviceSynchronizationSystem { deviceCache = state, deviceRegistrator = registrator, deviceState = state };
    }

    /// <summary>
    /// Has to name the type that Build returns.
    /// </summary>
    public Type GetSystemType() => typeof(DeviceSynchronizationSystem);
}
