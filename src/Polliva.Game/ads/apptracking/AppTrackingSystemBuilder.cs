/*
 * Assembles the app-tracking module and joins it to the game's consent flow. Build creates one
 * state cache, one platform authorisation and one requester, registers a consent that uses the
 * cache and the requester, and returns a system that exposes only the tracking status. When the
 * consent is shown, the requester asks the platform. A decided answer closes the state that
 * CanShow reads and is passed on through TrackingStatus.
 */
using System.Collections;
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.Configuration;
using CorvaneModules.DeviceUtils;
using CorvaneModules.Foundation;
using CorvaneModules.SystemInfoHelperModule;
using Polliva.Ads.Consent;

namespace Polliva.Ads.AppTracking;

/// <summary>The tracking status the rest of the game reads, and its changes.</summary>
public interface ITrackingStatus
{
    /// <summary>
    /// Fires only for decided answers, because the requester does not announce the others.
    /// </summary>
    event Action<TrackingAuthorizationStatus> OnStatusChanged;

    TrackingAuthorizationStatus GetTrackingAuthorizationStatus();
}

/// <summary>Passes on the requester's announcements and asks the platform for the status.</summary>
public sealed class TrackingStatus : ITrackingStatus
{
    private readonly IAppTrackingAuthorization appTrackingAuthorization;

    public TrackingStatus(IAdvertisementIdAccessRequester requester, IAppTrackingAuthorization appTrackingAuthorization)
    {
        ArgumentNullException.ThrowIfNull(requester);
        this.appTrackingAuthorization = appTrackingAuthorization ?? throw new ArgumentNullException(nameof(appTrackingAuthorization));
        // The lambda looks up OnStatusChanged each time the requester announces, so handlers added
        // later are called too. Passing the delegate itself would fix the handler list as it is
        // now, with only the empty one in it.
        requester.TrackingAuthorizationStatusChanged += status => OnStatusChanged(status);
    }

    public event Action<TrackingAuthorizationStatus> OnStatusChanged = delegate { };

    /// <summary>
    /// Asks the platform at each call instead of keeping the last announced value, so it also works
    /// before any request and can return an undecided status.
    /// </summary>
    public TrackingAuthorizationStatus GetTrackingAuthorizationStatus() => appTrackingAuthorization.GetAppTrackingAuthorizationStatus();
}

/// <summary>The tracking request as a player consent: on iOS from the configured version on, until answered.</summary>
public sealed class AppTrackingPlayerConsent : IPlayerConsent
{
    private readonly IPersistableStateCache persistableState;
    private readonly IConfigGetter<AppTrackingConfig> configGetter;
    private readonly IAdvertisementIdAccessRequester advertisementIdAccessRequester;
    /// <summary>
    /// Fixed when the consent is built, unlike the configured minimum, which is read again at each
    /// check.
    /// </summary>
    private readonly VersionName operatingSystemVersion;
    private readonly ISystemInfo systemInfo;

    public AppTrackingPlayerConsent(IPersistableStateCache persistableState, IConfigGetter<AppTrackingConfig> configGetter, IAdvertisementIdAccessRequester advertisementIdAccessRequester,
        VersionName operatingSystemVersion, ISystemInfo systemInfo)
    {
        this.persistableState = persistableState ?? throw new ArgumentNullException(nameof(persistableState));
        this.configGetter = configGetter ?? throw new ArgumentNullException(nameof(configGetter));
        this.advertisementIdAccessRequester = advertisementIdAccessRequester ?? throw new ArgumentNullException(nameof(advertisementIdAccessRequester));
        this.operatingSystemVersion = operatingSystemVersion ?? throw new ArgumentNullException(nameof(operatingSystemVersion));
        this.systemInfo = systemInfo ?? throw new ArgumentNullException(nameof(systemInfo));
    }

    public int GetPriority() => 0;

    /// <summary>
    /// Enabled is checked first, so the remembered state is consulted only on a device where the
    /// request applies.
    /// </summary>
    public bool ShouldShow() => Enabled() && CanShow();

    public bool Enabled()
    {
        // A missing configuration gives null here and counts as switched off, like an empty
        // version.
        var from = configGetter.Get()?.EnableFromIOSVersion;
        // The order matters: the empty check guards the parsing of the configured version. The
        // comparison includes the limit, so with "14.5" configured, a device on 14.5 or 15.0 is
        // asked and one on 14.4 is not. The device type must match "iOS" exactly, including case.
        return string.Equals(systemInfo.GetDeviceType(), "iOS", StringComparison.Ordinal) && !string.IsNullOrEmpty(from)
            && operatingSystemVersion.IsGreaterThanOrEquals(new VersionName(from));
    }

    public bool CanShow() => persistableState.IsRequestAllowed();

    /// <summary>
    /// Asks without checking ShouldShow, so the caller has to check it first. The returned
    /// enumerator ends when the platform has called back, whether or not the answer was decided.
    /// </summary>
    public IEnumerator Show() => advertisementIdAccessRequester.Request();
}

/// <summary>The app-tracking module's build result.</summary>
public sealed class AppTrackingSystem : ISystem
{
    /// <summary>
    /// Set by Build through the object initializer; the null-forgiving default only quiets the
    /// compiler until then.
    /// </summary>
    public ITrackingStatus trackingStatus = null!;
}

/// <summary>Wires the tracking request, its consent and the status; the same on every platform.</summary>
public sealed class AppTrackingSystemBuilder : ISystemBuilder
{
    private readonly IAnalytics analytics;
    private readonly ISystemInfo systemInfo;
    private readonly IConfigurationManager configurationManager;
    private readonly IPlayerConsentRegistry playerConsentRegistry;

    public AppTrackingSystemBuilder(IAnalytics analytics, ISystemInfo systemInfo, IConfigurationManager configurationManager, IPlayerConsentRegistry playerConsentRegistry)
    {
        this.analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
        this.systemInfo = systemInfo ?? throw new ArgumentNullException(nameof(systemInfo));
        this.configurationManager = configurationManager ?? throw new ArgumentNullException(nameof(configurationManager));
        this.playerConsentRegistry = playerConsentRegistry ?? throw new ArgumentNullException(nameof(playerConsentRegistry));
    }

    /// <summary>
    /// Each call registers one more consent and makes a separate state cache, so it is meant to run
    /// once per registry.
    /// </summary>
    public ISystem Build()
    {
        var reporter = new AnalyticsReporter(analytics);
        // Shared by the requester, which closes the state, and the consent, which reads it. With
        // two caches the consent would keep its own loaded copy and go on offering the question
        // until the next load.
        var state = new PersistableStateCache();
        var authorization = new AppTrackingAuthorization();
        var requester = new AdvertisementIdAccessRequester(authorization, state, reporter);
        // Goes through text because VersionName is built from a string, the same way Enabled
        // builds the configured version it is compared with.
        var version = new VersionName(systemInfo.GetOperatingSystemVersion().ToString());
        var consent = new AppTrackingPlayerConsent(state, new ConfigGetter<AppTrackingConfig>(configurationManager), requester, version, systemInfo);
        playerConsentRegistry.AddConsent(consent);
        // TrackingStatus subscribes in its constructor, before Build returns, and it shares the
        // authorisation object the requester reads its status from.
        return new AppTrackingSystem { trackingStatus = new TrackingStatus(requester, authorization) };
    }

    public Type GetSystemType() => typeof(AppTrackingSystem);
}
