using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.RuntimeTools.Wrappers;
using CorvaneModules.UrlCaching.Analytics;
using Polliva.Backend.Http;

namespace Polliva.Backend.Http.UrlCaching;

/// <summary>Makes URL cachers over the file system and unsent engine requests.</summary>
public sealed class UrlCacherFactory : IUrlCacherFactory
{
    private readonly IAnalytics analytics;
    private readonly string? domain;
    private readonly FileSystem fileSystem = new();
    private readonly EngineWebRequestFactory webRequestFactory = new();

    public UrlCacherFactory(IAnalytics analytics, string? domain = null)
    {
        this.analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
        this.domain = domain;
    }

    /// <summary>The cacher of the factory's own domain; without one, a client error is logged and there is none.</summary>
    public IUrlCacher? Create()
    {
        if (string.IsNullOrEmpty(domain))
        {
            analytics.LogEvent(new ClientErrorEvent("UrlCacherFactoryNoDomain", ClientErrorEvent.CurrentStackTrace()));
            return null;
        }

        return Create(domain);
    }

    public IUrlCacher Create(string domain) => new UrlCacher(new AnalyticsReporter(analytics, domain), fileSystem, webRequestFactory, domain);
}
