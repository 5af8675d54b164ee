/*
 * Turns each step of caching a URL into an event of its own and hands it to the analytics given at
 * construction. The domain is fixed there too, so callers pass only the URL and the step's
 * details. UrlCacher calls these methods in the order of a download, ending early with an error at
 * the step that failed.
 */
using CorvaneModules.Analytics.Interfaces;

namespace CorvaneModules.UrlCaching.Analytics;

/// <summary>Logs the URL-caching events of one domain.</summary>
public sealed class AnalyticsReporter : IAnalyticsReporter
{
    private readonly IAnalytics analytics;
    private readonly string domain;

    public AnalyticsReporter(IAnalytics analytics, string domain)
    {
        this.analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
        this.domain = domain ?? throw new ArgumentNullException(nameof(domain));
    }

    public void ReportUrlCachingStarted(string url) => analytics.LogEvent(new UrlCachingStartedEvent(url, domain));

    public void ReportUrlCachingCompleted(string url, int cachedFileSize) => analytics.LogEvent(new UrlCachingCompletedEvent(url, domain, cachedFileSize));

    public void ReportUrlCachingWriteAllBytesStarted(string url) => analytics.LogEvent(new UrlCachingWriteAllBytesStartedEvent(url, domain));

    public void ReportUrlCachingWriteAllBytesCompleted(string url) => analytics.LogEvent(new UrlCachingWriteAllBytesCompletedEvent(url, domain));

    /// <summary>
    /// A null url, errorName or errorMessage throws in the event's constructor, before anything is
    /// logged; exception alone may be null.
    /// </summary>
    public void ReportUrlCachingError(string url, string errorName, string errorMessage, string? exception) =>
        analytics.LogEvent(new UrlCachingErrorEvent(url, domain, errorName, errorMessage, exception));
}
