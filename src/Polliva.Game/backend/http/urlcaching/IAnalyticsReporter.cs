namespace CorvaneModules.UrlCaching.Analytics;

/// <summary>Reports each step of caching a URL for one domain.</summary>
public interface IAnalyticsReporter
{
    void ReportUrlCachingStarted(string url);

    void ReportUrlCachingCompleted(string url, int cachedFileSize);

    void ReportUrlCachingWriteAllBytesStarted(string url);

    void ReportUrlCachingWriteAllBytesCompleted(string url);

    void ReportUrlCachingError(string url, string errorName, string errorMessage, string? exception);
}
