namespace CorvaneModules.UrlCaching.Analytics;

/// <summary>A download was written into the cache.</summary>
[CorvaneAnalytics.Event("urlCachingWriteAllBytesCompleted")]
public sealed class UrlCachingWriteAllBytesCompletedEvent(string url, string domain) : EventBase(url, domain);
