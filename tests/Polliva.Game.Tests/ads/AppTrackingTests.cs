/*
 * Checks when the game asks for permission to track and what it does with the answer. Make wires
 * the consent, the saved state and the requester around a fake platform whose answer is fixed in
 * advance. Tests then run consent.Show to its end and look at the saved state, the logged events
 * and the announced status. The class belongs to the shared log collection because one test
 * captures the log.
 */
using Polliva.Ads.AppTracking;
using Polliva.Analytics.Testing;
using Polliva.Game.Tests.Platform;
using Polliva.Game.Tests.UserSettings.Backup;
using static Polliva.Game.Tests.Ads.AdFixtures;

namespace Polliva.Game.Tests.Ads;

[Collection(Polliva.Game.Tests.TestSupport.SharedLogCollection.Name)]
public sealed class AppTrackingTests
{
    /// <summary>
    /// Starts undecided and takes on the given answer only when asked, so a test can tell the state
    /// before the request from the state after it.
    /// </summary>
    private sealed class Platform(TrackingAuthorizationStatus answer) : IAppTrackingAuthorization
    {
        public TrackingAuthorizationStatus Status { get; set; } = TrackingAuthorizationStatus.NotDetermined;

        public int Requests { get; private set; }

        public void RequestAppTrackingAuthorization(Action completed)
        {
            Requests++;
            // The status is set before the callback runs, so code that reads it from inside the
            // callback already sees the answer.
            Status = answer;
            completed();
        }

        public TrackingAuthorizationStatus GetAppTrackingAuthorizationStatus() => Status;
    }

    private static (AppTrackingPlayerConsent Consent, PersistableStateCache State, AdvertisementIdAccessRequester Requester, MemoryString Store) Make(string type, string version,
        string? enableFrom, Platform platform, RecordingAnalyticsStandIn analytics)
    {
        // The store is returned to the caller so a test can see what was saved. Its value stays
        // null until something is written.
        var store = new MemoryString();
        var state = new PersistableStateCache(new CorvaneModules.CorvanePrefs.LocalStorageJSONObject<PersistableState>(store));
        var requester = new AdvertisementIdAccessRequester(platform, state, new AnalyticsReporter(analytics));
        var device = new FixedDevice { DeviceType = type, OperatingSystemVersion = version };
        var consent = new AppTrackingPlayerConsent(state, new FixedConfig<AppTrackingConfig>(new AppTrackingConfig { EnableFromIOSVersion = enableFrom }), requester,
            new CorvaneModules.DeviceUtils.VersionName(device.GetOperatingSystemVersion().ToString()), device);
        return (consent, state, requester, store);
    }

    /// <summary>
    /// The request needs iOS and a version equal to or above the configured one: 14.5.0 is due at
    /// 14.5.0, while 14.4.0 is not. An empty or missing setting turns it off, but text that isn't a
    /// version holds nothing back, so even 1.0.0 is due.
    /// </summary>
    [Theory]
    [InlineData("Android", "15.0.0", "14.5.0", false)]
    [InlineData("FireOS", "15.0.0", "14.5.0", false)]
    [InlineData("iOS", "14.4.0", "14.5.0", false)]
    [InlineData("iOS", "14.5.0", "14.5.0", true)]
    [InlineData("iOS", "15.0.0", "14.5.0", true)]
    [InlineData("iOS", "15.0.0", "", false)]
    [InlineData("iOS", "15.0.0", null, false)]
    [InlineData("iOS", "1.0.0", "not a version", true)]
    public void TheRequestIsDueOnIosFromTheConfiguredVersion(string type, string version, string? enableFrom, bool due)
    {
        var (consent, _, _, _) = Make(type, version, enableFrom, new Platform(TrackingAuthorizationStatus.Authorized), new RecordingAnalyticsStandIn());
        Assert.Equal(0, consent.GetPriority());
        Assert.Equal(due, consent.ShouldShow());
    }

    [Fact]
    public void AnAllowedRequestIsRememberedLoggedAndAnnounced()
    {
        var analytics = new RecordingAnalyticsStandIn();
        var platform = new Platform(TrackingAuthorizationStatus.Authorized);
        var (consent, state, requester, store) = Make("iOS", "15.0.0", "14.5.0", platform, analytics);
        // The status listens to the requester, so it has to be made and subscribed to before the
        // request runs, or the announcement would be missed.
        var status = new TrackingStatus(requester, platform);
        var announced = new List<TrackingAuthorizationStatus>();
        status.OnStatusChanged += announced.Add;

        Run(consent.Show());

        // A decided answer uses up the request. The flag is also written to the store, so the
        // player isn't asked again after a restart.
        Assert.False(state.IsRequestAllowed());
        Assert.Contains("\"isRequestAllowed\":false", store.Value);
        var logged = Assert.Single(analytics.LoggedEvents.OfType<TrackingAuthorizationCompletedEvent>());
        Assert.Equal("Authorized", logged.TrackingAuthorizationStatus.GetValue());
        Assert.Equal([TrackingAuthorizationStatus.Authorized], announced);
        Assert.False(consent.ShouldShow());
    }

    [Fact]
    public void AnUndecidedAnswerIsLoggedAndLeavesTheRequestDue()
    {
        // The recording has to be open before the request runs, since the rejected answer shows up
        // only as a log line.
        using var log = new RecordingLog(CorvaneModules.CorvaneLogging.Level.Info);
        var analytics = new RecordingAnalyticsStandIn();
        var (consent, state, _, store) = Make("iOS", "15.0.0", "14.5.0", new Platform(TrackingAuthorizationStatus.NotDetermined), analytics);
        Run(consent.Show());
        Assert.True(state.IsRequestAllowed());
        // Nothing was written at all: an undecided answer leaves the saved state untouched, and
        // that keeps the request due.
        Assert.Null(store.Value);
        Assert.Empty(analytics.LoggedEvents);
        Assert.Contains("Info AppTracking: TrackingAuthorizationStatus=NotDetermined is not valid.", log.Lines);
        Assert.True(consent.ShouldShow());
    }

    [Fact]
    public void ThisPlatformNeverAsksAndReportsNotSupported()
    {
        // This is the game's own implementation, not the fake, and it reports that tracking
        // permission isn't supported here.
        var authorization = new AppTrackingAuthorization();
        Assert.Equal(TrackingAuthorizationStatus.NotSupported, authorization.GetAppTrackingAuthorizationStatus());
        var (consent, _, _, _) = Make("Android", "14.0.0", "14.5.0", new Platform(TrackingAuthorizationStatus.Authorized), new RecordingAnalyticsStandIn());
        Assert.False(consent.ShouldShow());
    }
}
