/*
 * Checks what the request diagnostics log when a reporter listens to a real request runner that
 * works on fake web requests. The constructor wires runner, reporter, policy, clock and life-cycle
 * events together and registers the reporter, so a test only sets the configuration, starts a
 * request in a fiber, finishes the fake and steps the engine. Two times are in play: engine frames
 * drive the runner and its time-outs, while the stepped clock supplies the durations in the logged
 * events. Further tests pin the device hash, the sampling rule and the shipped setting.
 */
using CorvaneModules.Configuration;
using CorvaneModules.RuntimeTools;
using Fibers;
using Polliva.Analytics.Testing;
using Polliva.Backend.Client;
using Polliva.Backend.Http;
using Polliva.Backend.Http.Diagnostics;
using Polliva.Game.Tests.Platform;

namespace Polliva.Game.Tests.Backend.Http;

/// <summary>The request diagnostics over the real runner: sampling, the event's values and forgetting at a return to the foreground.</summary>
[Collection(EngineCollection.Name)]
public sealed class RequestDiagnosticsTests : IDisposable
{
    private readonly HeadlessEngine engine = new();
    private readonly FakeWebRequestFactory factory = new();
    private readonly RecordingAnalyticsStandIn analytics = new();
    private readonly FakeLifeCycleEvents lifeCycle = new();
    private readonly SteppedClock clock = new();
    private readonly FixedConfig config = new();
    private readonly CorvaneRequest runner;
    private readonly RequestStatisticsReporter reporter;

    public RequestDiagnosticsTests()
    {
        // Both priorities time out after 30 seconds, and the single slot makes a second default
        // request queue behind the first.
        runner = new CorvaneRequest(factory, new CorvaneRequestConfiguration(30, 30, 1, null));
        reporter = new RequestStatisticsReporter(runner, analytics, clock, new LoggingPolicy(config, new FixedHash(7)), new RequestFilter(), lifeCycle);
        reporter.Register();
    }

    public void Dispose()
    {
        FiberCtrl.TerminateAll();
        engine.Dispose();
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    public void WithNoShareOfDevicesNothingIsLoggedButEntriesComeAndGo(int everyNth)
    {
        config.Value = new Configuration { LogEventsForEveryNthDevice = everyNth };
        _ = new Fiber(runner.Run("https://host/a", _ => { }, RequestPriority.Default));
        // The fiber runs up to its first wait as it is constructed, so the request is already
        // tracked before any frame.
        Assert.Equal(1, reporter.GetNumberOfCurrentlyTrackedRequests());
        factory.Made[0].Finish("x", ("requestId", "r-1"));
        engine.Frame();

        Assert.Equal(0, reporter.GetNumberOfCurrentlyTrackedRequests());
        Assert.Empty(analytics.LoggedEvents);
    }

    [Theory]
    [InlineData("https://host/game/v1/x?token=secret&b=2", "https://host/game/v1/x")]
    [InlineData("https://host/game/v1/x", "https://host/game/v1/x")]
    [InlineData("https://host/?", "https://host/")]
    public void EveryDeviceReportsWithNOneAndTheEndpointIsCutAtTheFirstQuestionMark(string url, string endpoint)
    {
        config.Value = new Configuration { LogEventsForEveryNthDevice = 1 };
        // Takes the only slot without doing anything else, so that the request under test has to
        // queue.
        _ = new Fiber(runner.Run("https://host/first", _ => { }, RequestPriority.Default));
        _ = new Fiber(runner.Run(url, _ => { }, RequestPriority.Default));
        clock.Advance(TimeSpan.FromMilliseconds(250));
        factory.Made[0].Finish();
        // Finishing the first request, running its callback and releasing its slot are spread over
        // several frames; only then does the second fake request exist as Made[1].
        engine.Frame();
        engine.Frame();
        engine.Frame();
        clock.Advance(TimeSpan.FromMilliseconds(40));
        // The body's four characters give the response size 4, and the header text "12.5" is
        // reported as a number.
        factory.Made[1].Finish("four", ("requestId", "abc-123"), ("responseTime", "12.5"));
        engine.Frame();

        var second = (RequestExecutionEvent)analytics.LoggedEvents[1];
        Assert.Equal(endpoint, second.Endpoint.GetValue());
        Assert.Equal(("abc-123", (object)12.5, (object)4), (second.RequestId.GetValue(), second.ServerExecutionTime.GetValue(), second.ResponseSize.GetValue()));
        // The second waited behind the first for its one slot; the first's round trip is its whole life.
        Assert.Equal(250d, second.QueueTime.GetValue());
        Assert.Equal(40d, second.RoundTripTime.GetValue());
        var first = (RequestExecutionEvent)analytics.LoggedEvents[0];
        // The first request was finished without headers, hence "Unknown" and -1 in place of an id
        // and a server time.
        Assert.Equal([0d, 250d, "Unknown", -1d], new[] { first.QueueTime.GetValue(), first.RoundTripTime.GetValue(), first.RequestId.GetValue(), first.ServerExecutionTime.GetValue() });
    }

    [Fact]
    public void ATimedOutRequestReportsUnknownAndMinusOneEvenWithHeadersAndNoBytes()
    {
        config.Value = new Configuration { LogEventsForEveryNthDevice = 1 };
        _ = new Fiber(runner.Run("https://host/slow", _ => { }, RequestPriority.Default));
        factory.Made[0].Headers["requestId"] = "r-9";
        factory.Made[0].Headers["responseTime"] = "5";
        // The request is never finished, and 31 seconds in one frame exceed the time-out of 30.
        // The headers set above are present but must not reach the event.
        engine.Frame(31f);

        var logged = (RequestExecutionEvent)Assert.Single(analytics.LoggedEvents);
        Assert.Equal(["Unknown", -1d, 0], new[] { logged.RequestId.GetValue(), logged.ServerExecutionTime.GetValue(), logged.ResponseSize.GetValue() });
    }

    [Fact]
    public void ARequestUnderWayWhenTheAppReturnsToTheForegroundLogsNothing()
    {
        config.Value = new Configuration { LogEventsForEveryNthDevice = 1 };
        _ = new Fiber(runner.Run("https://host/a", _ => { }, RequestPriority.Default));
        // Returning to the foreground drops the tracked entry, so the completion that follows has
        // nothing to measure from and logs no event.
        lifeCycle.EnterForeground();
        factory.Made[0].Finish();
        engine.Frame();

        Assert.Empty(analytics.LoggedEvents);
        Assert.Equal(0, reporter.GetNumberOfCurrentlyTrackedRequests());
    }

    /// <summary>
    /// The hash decides which devices are sampled, so a changed algorithm would pick a different
    /// set. These fixed pairs catch that.
    /// </summary>
    [Theory]
    [InlineData("", 371857150)]
    [InlineData("abc", 1099313834)]
    [InlineData("device-0001", -952637932)]
    public void TheDeviceHashIsTheFixedTwoAccumulatorHash(string deviceId, int hash) => Assert.Equal(hash, DeviceHashRetriever.Hash(deviceId));

    /// <summary>
    /// A device reports when the magnitude of its hash divides evenly by N: 40 by 20 leaves 0, 41
    /// leaves 1. The magnitude of int.MinValue, 2147483648, does not fit an int, yet it must still
    /// count as even and as leaving 2 when divided by 3. N = 0 reports nothing instead of dividing
    /// by zero.
    /// </summary>
    [Theory]
    [InlineData(40, 20, true)]
    [InlineData(-40, 20, true)]
    [InlineData(41, 20, false)]
    [InlineData(int.MinValue, 2, true)]
    [InlineData(int.MinValue, 3, false)]
    [InlineData(40, 0, false)]
    public void EveryNthDeviceByTheMagnitudeOfItsHashReports(int hash, int everyNth, bool reports)
    {
        var getter = new FixedConfig { Value = new Configuration { LogEventsForEveryNthDevice = everyNth } };
        Assert.Equal(reports, new LoggingPolicy(getter, new FixedHash(hash)).ShouldLogEvent());
    }

    [Fact]
    public void TheShippedConfigurationReportsNoDevice()
    {
        // Reads the raw JSON rather than a bound object, so a missing section or key fails the
        // test instead of passing as a default 0.
        var shipped = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(Polliva.Game.Tests.Game.Board.Skeletal.BoardContent.Root, "Configuration", "configuration.json")));
        Assert.Equal(0, shipped.RootElement.GetProperty(Configuration.SectionName).GetProperty("EnabledForEveryNthDevice").GetInt32());
    }

    private sealed class FixedConfig : IConfigGetter<Configuration>
    {
        /// <summary>
        /// Stays null until a test assigns it, and can be changed after the policy has been built.
        /// </summary>
        public Configuration? Value { get; set; }

        public Configuration? Get() => Value;
    }

    private sealed class FixedHash(int hash) : IDeviceHashRetriever
    {
        public int GetDeviceIdHash() => hash;
    }

    private sealed class SteppedClock : ICorvaneDateTime
    {
        public DateTime UtcNow { get; private set; } = new(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc);

        /// <summary>
        /// Time moves only here, which is why the durations can be compared exactly.
        /// </summary>
        public void Advance(TimeSpan by) => UtcNow += by;
    }
}
