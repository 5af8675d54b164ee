namespace CorvaneModules.UrlCaching.Analytics;

/// <summary>A download into the cache began.</summary>
[CorvaneAnalytics.Event("urlCachingStarted")]
public sealed class UrlCachingStartedEvent(string url, string domain) : EventBase(url, domain);
