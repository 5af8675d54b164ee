namespace CorvaneModules.UrlCaching.Analytics;

/// <summary>Writing a download into the cache began.</summary>
[CorvaneAnalytics.Event("urlCachingWriteAllBytesStarted")]
public sealed class UrlCachingWriteAllBytesStartedEvent(string url, string domain) : EventBase(url, domain);
