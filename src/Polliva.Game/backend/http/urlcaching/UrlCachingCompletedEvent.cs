namespace CorvaneModules.UrlCaching.Analytics;

/// <summary>A download into the cache arrived, before it is written.</summary>
[CorvaneAnalytics.Event("urlCachingCompleted")]
public sealed class UrlCachingCompletedEvent(string url, string domain, int cachedFileSize) : EventBase(url, domain)
{
    public CorvaneAnalytics.RequiredParam<int> CachedFileSize { get; } = cachedFileSize;
}
