/*
 * Checks the monitoring adapters by what they leave in the shared MonitoringLibrary instance. A
 * test builds an adapter over a fake event source, raises the source's events, then reads the
 * recorded calls by name and JSON arguments. The adapters are discarded after construction because
 * the constructor alone connects them to their source. RecentCalls belongs to the shared instance
 * and may hold calls from earlier tests, so each check takes the last matching call or works from
 * a count taken beforehand.
 */
using System.Collections;
using Polliva.Backend.Http;
using Polliva.Game.Tests.LiveOps.Features.Data;
using Polliva.Game.Tests.Startup;
using Polliva.Sdks.Monitoring;

namespace Polliva.Game.Tests.Analytics.Monitoring;

/// <summary>What the game tells the monitoring library: live features as a property, backend calls as network records, breadcrumbs only when enabled.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class MonitoringFeedTests
{
    /// <summary>
    /// A fixed instant, so the duration of a recorded request can be checked exactly and does not
    /// depend on the real clock.
    /// </summary>
    private static readonly DateTimeOffset Start = new(2026, 12, 28, 10, 0, 0, TimeSpan.Zero);

    public MonitoringFeedTests()
    {
        // Runs before each test, because xUnit constructs the class anew for every test and theory
        // case.
        MonitoringLibrary.Instance.Start(false);
    }

    [Fact]
    public void TheLiveFeaturesPropertyListsEachActiveInstanceAsTypeColonId()
    {
        // Entries keep the order of the list and are joined by commas without spaces; an empty
        // list gives an empty string.
        Assert.Equal("special-offer:a1,dummy:b2", Polliva.EmbraceLiveOpsFeatures.Describe([Features.Activated("a1", "special-offer"), Features.Activated("b2", "dummy")]));
        Assert.Equal(string.Empty, Polliva.EmbraceLiveOpsFeatures.Describe([]));
    }

    /// <summary>
    /// Each row holds the ending, the expected status and the expected bytes received. The fake
    /// request carries five bytes in both cases, so the 0 shows that a timeout does not report the
    /// body's length.
    /// </summary>
    public static TheoryData<string, int, long> Endings => new()
    {
        { "completed", 200, 5 },
        { "timed out", 408, 0 },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void EveryBackendCallIsRecordedAsAGetWith200Or408(string ending, int status, long bytes)
    {
        var events = new Events();
        var now = Start;
        // The lambda captures the variable and not its value, so assigning now later moves the
        // adapter's clock.
        _ = new Polliva.EmbraceJqvRequests(events, () => now);
        var id = Guid.NewGuid();
        var request = new Request("http://127.0.0.1:1/users/v4/create-or-update", [1, 2, 3, 4, 5], ending == "timed out" ? "timeout" : null);

        // The start has to be raised before the ending, under the same id, for the adapter to have
        // a start time to pair with it.
        events.Started(id);
        now = Start.AddMilliseconds(250);
        if (ending == "completed")
        {
            events.Completed(id, request);
        }
        else
        {
            events.TimedOut(id, request);
        }

        var call = MonitoringLibrary.Instance.RecentCalls.Last(c => c.Name == "RecordNetworkRequest");
        using var args = System.Text.Json.JsonDocument.Parse(call.ArgumentsJson);
        var root = args.RootElement;
        Assert.Equal(("GET", status, bytes, 0L), (root.GetProperty("method").GetString(), root.GetProperty("statusCode").GetInt32(), root.GetProperty("bytesReceived").GetInt64(), root.GetProperty("bytesSent").GetInt64()));
        Assert.Equal(250, root.GetProperty("end").GetInt64() - root.GetProperty("start").GetInt64());
        // A completed request has a null Error, which must be recorded as an empty string; the
        // timed out one is recorded as "timeout".
        Assert.Equal(request.Error ?? string.Empty, root.GetProperty("error").GetString());
    }

    [Fact]
    public void ACallThatEndsWithoutARecordedStartIsSkippedWithoutFailing()
    {
        var events = new Events();
        _ = new Polliva.EmbraceJqvRequests(events);
        var before = MonitoringLibrary.Instance.RecentCalls.Count(c => c.Name == "RecordNetworkRequest");

        // This id never went through Started, so there is no start time to record; the call must
        // neither throw nor add a network record.
        events.Completed(Guid.NewGuid(), new Request("http://127.0.0.1:1/x", [], null));

        Assert.Equal(before, MonitoringLibrary.Instance.RecentCalls.Count(c => c.Name == "RecordNetworkRequest"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnalyticsBreadcrumbsGoOnlyWhenTheConfigurationEnablesThem(bool enabled)
    {
        var analytics = new Polliva.Analytics.Testing.RecordingAnalyticsStandIn();
        _ = new Polliva.EmbraceCorvaneAnalyticsBreadcrumb(new Polliva.EmbraceBreadcrumbConfig { EnableBreadcrumbCorvaneAnalytics = enabled }, analytics);
        var before = MonitoringLibrary.Instance.RecentCalls.Count(c => c.Name == "AddBreadcrumb");

        analytics.LogEvent(new ClientErrorEvent("x", "y"));

        // Skipping as many breadcrumbs as were counted before leaves just those caused by this
        // test.
        var added = MonitoringLibrary.Instance.RecentCalls.Where(c => c.Name == "AddBreadcrumb").Skip(before).ToList();
        // The breadcrumb carries the event's name only; the arguments "x" and "y" do not appear in
        // it.
        Assert.Equal(enabled ? ["{\"message\":\"CorvaneAnalyticsEvent: clientError\"}"] : [], added.Select(c => c.ArgumentsJson));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AdBreadcrumbsGoOnTheMainThreadOnlyWhenTheConfigurationEnablesThem(bool enabled)
    {
        using var rig = new Polliva.Game.Tests.Ads.Mediation.MediationRig();
        _ = new Polliva.EmbraceIronSourceBreadcrumb(new Polliva.EmbraceBreadcrumbConfig { EnableBreadcrumbIronSource = enabled }, rig.Library, rig.Dispatcher);
        var provider = rig.Interstitials();
        provider.RequestInterstitial();
        rig.Pump();
        // Counted after the ad has been requested and pumped, so anything recorded while loading
        // stays out of the comparison.
        var before = MonitoringLibrary.Instance.RecentCalls.Count(c => c.Name == "AddBreadcrumb");

        rig.Library.ShowInterstitial("DefaultInterstitial");
        rig.Callbacks.RunAll();
        // The callbacks have run but the dispatcher has not been pumped since, so the count must
        // be unchanged even when breadcrumbs are enabled. Recording earlier would mean the work
        // was done outside the main thread's queue.
        Assert.Equal(before, MonitoringLibrary.Instance.RecentCalls.Count(c => c.Name == "AddBreadcrumb"));
        rig.Library.CloseAd();
        rig.Pump();

        var added = MonitoringLibrary.Instance.RecentCalls.Where(c => c.Name == "AddBreadcrumb").Skip(before).Select(c => c.ArgumentsJson).ToList();
        // One breadcrumb for opening and one for closing, checked below in that order.
        Assert.Equal(enabled ? 2 : 0, added.Count);
        if (enabled)
        {
            // Only the start is compared, since the rest of the auction id is not set by this
            // test.
            Assert.StartsWith("{\"message\":\"IronSourceAdInterstitialOpened: adNetwork:polliva_house - auctionId:auction-", added[0], StringComparison.Ordinal);
            Assert.Contains(" - instanceName:polliva_house_interstitial - segmentName:", added[0], StringComparison.Ordinal);
            Assert.StartsWith("{\"message\":\"IronSourceAdInterstitialClosed:", added[1], StringComparison.Ordinal);
        }
    }

    private sealed class Events : IRequestEvents
    {
        public event Action<Guid> RequestEnteredQueue = static _ => { };

        public event Action<Guid> RequestStarted = static _ => { };

        public event Action<Guid, IWebRequest> RequestCompleted = static (_, _) => { };

        public event Action<Guid, IWebRequest> RequestTimedOut = static (_, _) => { };

        /// <summary>
        /// Raises both events in the order a request passes through them, queue first.
        /// </summary>
        public void Started(Guid id)
        {
            RequestEnteredQueue(id);
            RequestStarted(id);
        }

        public void Completed(Guid id, IWebRequest request) => RequestCompleted(id, request);

        public void TimedOut(Guid id, IWebRequest request) => RequestTimedOut(id, request);
    }

    /// <summary>
    /// A request that has already finished: IsDone is true and waiting ends at once, so the tests
    /// need no network and no frames.
    /// </summary>
    private sealed class Request(string url, byte[] bytes, string? error) : IWebRequest
    {
        public string? Error => error;

        public string Text => string.Empty;

        public string Url => url;

        public bool IsDone => true;

        public byte[] Bytes => bytes;

        public IReadOnlyDictionary<string, string> ResponseHeaders => new Dictionary<string, string>();

        public IEnumerator WaitForCompletion()
        {
            yield break;
        }

        public void Dispose()
        {
        }
    }
}
