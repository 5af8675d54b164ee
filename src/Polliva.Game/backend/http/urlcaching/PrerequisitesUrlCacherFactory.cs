/*
 * Fixes the domain to one constant and leaves the making to the general factory, so prerequisite
 * files get a cache folder apart from those of other domains.
 */
namespace Polliva.Backend.Http.UrlCaching;

/// <summary>Makes the cacher of the "prerequisites" domain.</summary>
public sealed class PrerequisitesUrlCacherFactory : IPrerequisitesUrlCacherFactory
{
    public const string Domain = "prerequisites";

    private readonly IUrlCacherFactory defaultFactory;

    public PrerequisitesUrlCacherFactory(IUrlCacherFactory defaultFactory)
    {
        this.defaultFactory = defaultFactory ?? throw new ArgumentNullException(nameof(defaultFactory));
    }

    public IUrlCacher Create() => defaultFactory.Create(Domain);
}
