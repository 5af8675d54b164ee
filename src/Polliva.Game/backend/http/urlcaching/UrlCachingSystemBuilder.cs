/*
 * Wires the URL cache together in Build: a general factory, the prerequisites factory over it, and
 * a resolver holding one cacher made on the spot. The resolver is registered with the
 * prerequisites passed in, a side effect of each Build call, while the factories go out in the
 * returned system.
 */
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.Foundation;
using Polliva.LiveOps.Prerequisites;

namespace Polliva.Backend.Http.UrlCaching;

/// <summary>Builds the URL cache and registers its resolver for cached-URL prerequisites.</summary>
public sealed class UrlCachingSystemBuilder : ISystemBuilder
{
    private readonly IAnalytics analytics;
    private readonly IPrerequisites prerequisites;

    public UrlCachingSystemBuilder(IAnalytics analytics, IPrerequisites prerequisites)
    {
        this.analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
        this.prerequisites = prerequisites ?? throw new ArgumentNullException(nameof(prerequisites));
    }

    public ISystem Build()
    {
        // No domain is given, so Create() without arguments logs a client error and returns null
        // here; callers must name a domain.
        var urlCacherFactory = new UrlCacherFactory(analytics);
        var prerequisitesFactory = new PrerequisitesUrlCacherFactory(urlCacherFactory);
        prerequisites.RegisterResolver(new UrlCachingPrerequisiteResolver(prerequisitesFactory.Create()), typeof(UrlCacherPrerequisite));
        return new UrlCachingSystem { urlCacherFactory = urlCacherFactory, prerequisitesUrlCacherFactory = prerequisitesFactory };
    }

    public Type GetSystemType() => typeof(UrlCachingSystem);
}
