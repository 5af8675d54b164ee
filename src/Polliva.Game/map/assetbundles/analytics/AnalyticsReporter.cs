/*
 * Turns each bundle report into an event made by the event factory and hands it to the analytics
 * log within the same call, so nothing is queued or remembered here. Ids pass through one
 * substitution on the way, which keeps null and empty ids out of the events; addresses, sizes and
 * error texts go through unchanged.
 */
using CorvaneModules.Analytics.Interfaces;

namespace Polliva.Map.AssetBundles.Analytics;

/// <summary>Logs each bundle report as its event; a missing id is sent as "UnavailableId".</summary>
public sealed class AnalyticsReporter : IAnalyticsReporter
{
    public const string UnavailableId = "UnavailableId";

    private readonly IAnalytics analytics;
    private readonly IEventFactory eventFactory;

    public AnalyticsReporter(IAnalytics analytics, IEventFactory eventFactory)
    {
        this.analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
        this.eventFactory = eventFactory ?? throw new ArgumentNullException(nameof(eventFactory));
    }

    public void ReportAssetBundleDownloadCompleted(string url, string id, int bytesDownloaded) =>
        analytics.LogEvent(eventFactory.CreateAssetBundleDownloadCompletedEvent(url, Id(id), bytesDownloaded));

    public void ReportAssetBundleDownloadStarted(string url, string id) =>
        analytics.LogEvent(eventFactory.CreateAssetBundleDownloadStartedEvent(url, Id(id)));

    public void ReportAssetBundleDownloadFailed(string url, string id, string error) =>
        analytics.LogEvent(eventFactory.CreateAssetBundleDownloadFailedEvent(url, Id(id), error));

    public void ReportAssetBundleLoadFromCacheFailed(string url, string id, string message) =>
        analytics.LogEvent(eventFactory.CreateAssetBundleLoadFromCacheFailedEvent(url, Id(id), message));

    /// <summary>
    /// Only null and empty count as missing; an id made of blanks is sent as it stands.
    /// </summary>
    private static string Id(string? id) => string.IsNullOrEmpty(id) ? UnavailableId : id;
}
