namespace CorvaneModules.UrlCaching.Analytics;

/// <summary>What every URL-caching event carries: the URL and the cache's domain.</summary>
public abstract class EventBase
{
    protected EventBase(string url, string domain)
    {
        Url = url ?? throw new ArgumentNullException(nameof(url));
        Domain = domain ?? throw new ArgumentNullException(nameof(domain));
    }

    public CorvaneAnalytics.RequiredParam<string> Url { get; }

    public CorvaneAnalytics.RequiredParam<string> Domain { get; }
}

/// <summary>A download into the cache began.</summary>
[CorvaneAnalytics.Event("urlCachingStarted")]
public sealed class UrlCachingStartedEvent(string url, string domain) : EventBase(url, domain);

/// <summary>A download into the cache arrived, before it is written.</summary>
[CorvaneAnalytics.Event("urlCachingCompleted")]
public sealed class UrlCachingCompletedEvent(string url, string domain, int cachedFileSize) : EventBase(url, domain)
{
    public CorvaneAnalytics.RequiredParam<int> CachedFileSize { get; } = cachedFileSize;
}

/// <summary>Writing a download into the cache began.</summary>
[CorvaneAnalytics.Event("urlCachingWriteAllBytesStarted")]
public sealed class UrlCachingWriteAllBytesStartedEvent(string url, string domain) : EventBase(url, domain);

/// <summary>A download was written into the cache.</summary>
[CorvaneAnalytics.Event("urlCachingWriteAllBytesCompleted")]
public sealed class UrlCachingWriteAllBytesCompletedEvent(string url, string domain) : EventBase(url, domain);

/// <summary>Caching a URL failed at one of its steps.</summary>
[CorvaneAnalytics.Event("urlCachingError")]
public sealed class UrlCachingErrorEvent(string url, string domain, string errorName, string errorMessage, string? exception) : EventBase(url, domain)
{
    public CorvaneAnalytics.RequiredParam<string> errorName { get; } = errorName ?? throw new ArgumentNullException(nameof(errorName));

    public CorvaneAnalytics.RequiredParam<string> errorMessage { get; } = errorMessage ?? throw new ArgumentNullException(nameof(errorMessage));

    /// <summary>The exception's full text; left out when there is none.</summary>
    public string? exception { get; } = exception;
}
