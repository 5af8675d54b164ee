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
