namespace CorvaneModules.UrlCaching.Analytics;

/// <summary>Caching a URL failed at one of its steps.</summary>
[CorvaneAnalytics.Event("urlCachingError")]
public sealed class UrlCachingErrorEvent(string url, string domain, string errorName, string errorMessage, string? exception) : EventBase(url, domain)
{
    public CorvaneAnalytics.RequiredParam<string> errorName { get; } = errorName ?? throw new ArgumentNullException(nameof(errorName));

    public CorvaneAnalytics.RequiredParam<string> errorMessage { get; } = errorMessage ?? throw new ArgumentNullException(nameof(errorMessage));

    /// <summary>The exception's full text; left out when there is none.</summary>
    public string? exception { get; } = exception;
}
