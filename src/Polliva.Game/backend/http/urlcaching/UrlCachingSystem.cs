using CorvaneModules.Foundation;

namespace Polliva.Backend.Http.UrlCaching;

/// <summary>The URL cache's outputs: the factories of cachers.</summary>
public sealed class UrlCachingSystem : ISystem
{
    public IUrlCacherFactory urlCacherFactory = null!;

    public IPrerequisitesUrlCacherFactory prerequisitesUrlCacherFactory = null!;
}
