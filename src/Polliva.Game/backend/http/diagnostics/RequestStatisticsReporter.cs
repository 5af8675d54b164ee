/*
 * Follows each request by its id through the runner's events and turns the recorded times into one
 * analytics event. After Register, queueing creates an entry in runningRequests and starting
 * stamps it; completion and time-out both go to ReportRequestStatistics, which stamps the end,
 * reports if the policy allows, and removes the entry. Ids without an entry are ignored, so a
 * request queued before Register, or dropped on return to the foreground, yields no event. The
 * dictionary is used without a lock, so the events must not arrive concurrently.
 */
using System.Globalization;
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.Foundation;
using CorvaneModules.RuntimeTools;
using Polliva.Backend.Contracts;

namespace Polliva.Backend.Http.Diagnostics;

/// <summary>Times each runner request from its events and, on sampled devices, logs one "requestExecution" event when it ends.</summary>
public sealed class RequestStatisticsReporter
{
    public const string RequestIdHeader = WireKeys.RequestIdHeader;
    public const string ResponseTimeHeader = WireKeys.ResponseTimeHeader;
    public const string Unknown = "Unknown";

    /// <summary>
    /// Filled on unsampled devices too, since the policy is asked only when a request ends.
    /// </summary>
    private readonly Dictionary<Guid, RequestStatistics> runningRequests = [];
    private readonly IRequestEvents requestEvents;
    private readonly IAnalytics analytics;
    private readonly ICorvaneDateTime dateTime;
    private readonly ILoggingPolicy loggingPolicy;
    private readonly IRequestFilter requestFilter;
    private readonly IApplicationLifeCycleEvents applicationLifeCycleEvents;

    public RequestStatisticsReporter(IRequestEvents requestEvents, IAnalytics analytics, ICorvaneDateTime dateTime, ILoggingPolicy loggingPolicy, IRequestFilter requestFilter,
        IApplicationLifeCycleEvents applicationLifeCycleEvents)
    {
        this.requestEvents = requestEvents ?? throw new ArgumentNullException(nameof(requestEvents));
        this.analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
        this.dateTime = dateTime ?? throw new ArgumentNullException(nameof(dateTime));
        this.loggingPolicy = loggingPolicy ?? throw new ArgumentNullException(nameof(loggingPolicy));
        this.requestFilter = requestFilter ?? throw new ArgumentNullException(nameof(requestFilter));
        this.applicationLifeCycleEvents = applicationLifeCycleEvents ?? throw new ArgumentNullException(nameof(applicationLifeCycleEvents));
    }

    public void Register()
    {
        // The subscriptions last as long as the event sources, which thereby keep this reporter
        // alive.
        requestEvents.RequestEnteredQueue += OnEnteredQueue;
        requestEvents.RequestStarted += OnStarted;
        requestEvents.RequestCompleted += OnCompleted;
        requestEvents.RequestTimedOut += OnTimedOut;
        // Requests under way when the app went to the background would report the time spent there.
        applicationLifeCycleEvents.ApplicationWillEnterForeground += runningRequests.Clear;
    }

    public int GetNumberOfCurrentlyTrackedRequests() => runningRequests.Count;

    /// <summary>
    /// The indexer overwrites, so an id queued again restarts its timing instead of throwing.
    /// </summary>
    private void OnEnteredQueue(Guid guid) => runningRequests[guid] = new RequestStatistics { EnterQueueTime = dateTime.UtcNow };

    private void OnStarted(Guid guid)
    {
        // The entry may be gone if the app returned to the foreground between queueing and start.
        if (runningRequests.TryGetValue(guid, out var statistics))
        {
            // The entry is a class instance, so this changes the one in the dictionary without
            // storing it back.
            statistics.RequestStartTime = dateTime.UtcNow;
        }
    }

    private void OnCompleted(Guid guid, IWebRequest webRequest) => ReportRequestStatistics(guid, webRequest, timedOut: false);

    private void OnTimedOut(Guid guid, IWebRequest webRequest) => ReportRequestStatistics(guid, webRequest, timedOut: true);

    private void ReportRequestStatistics(Guid guid, IWebRequest webRequest, bool timedOut)
    {
        if (!runningRequests.TryGetValue(guid, out var statistics))
        {
            return;
        }

        statistics.RequestCompleteTime = dateTime.UtcNow;
        if (loggingPolicy.ShouldLogEvent())
        {
            // A request queued at 0 ms, started at 40 ms and ended at 240 ms reports a queue time
            // of 40 and a round trip of 200.
            var queueTime = (statistics.RequestStartTime - statistics.EnterQueueTime).TotalMilliseconds;
            var roundTripTime = (statistics.RequestCompleteTime - statistics.RequestStartTime).TotalMilliseconds;
            var endpoint = requestFilter.GetFormattedUrl(webRequest.Url);
            var requestId = Unknown;
            var serverTime = -1d;
            // Headers are read only after a completion; a timed-out request keeps "Unknown" and
            // -1, as does a response lacking the headers.
            if (!timedOut)
            {
                var headers = webRequest.ResponseHeaders;
                if (headers.TryGetValue(RequestIdHeader, out var id))
                {
                    requestId = id;
                }

                if (headers.TryGetValue(ResponseTimeHeader, out var time))
                {
                    serverTime = ParseMilliseconds(time, endpoint);
                }
            }

            // A null body counts as size 0.
            analytics.LogEvent(new RequestExecutionEvent(queueTime, roundTripTime, endpoint, webRequest.Bytes?.Length ?? 0, requestId, serverTime));
        }

        // Also reached when the policy declined, so entries do not pile up on unsampled devices.
        runningRequests.Remove(guid);
    }

    private static double ParseMilliseconds(string text, string endpoint)
    {
        // The invariant culture reads "12.5" alike under every device locale. The finite check
        // turns away "NaN" and "Infinity", which TryParse accepts.
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var milliseconds) && double.IsFinite(milliseconds))
        {
            return milliseconds;
        }

        // Reported as unknown, and said, so a server writing another format is noticed.
        Log.Warning(CorvaneRequestLogCategory.Instance, () => "The responseTime header of " + endpoint + " is no number of milliseconds; reported as -1.");
        return -1;
    }

    /// <summary>The times of one tracked request.</summary>
    public sealed class RequestStatistics
    {
        public DateTime EnterQueueTime { get; set; }

        public DateTime RequestStartTime { get; set; }

        public DateTime RequestCompleteTime { get; set; }
    }
}
