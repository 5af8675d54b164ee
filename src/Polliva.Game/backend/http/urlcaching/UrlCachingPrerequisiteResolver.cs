/*
 * Treats a prerequisite's identifier as a URL and leaves both the check and the download to the
 * cacher. A null or empty identifier is unresolved, and Resolve then ends without touching result
 * or progress.
 */
using System.Collections;
using Fibers;
using Polliva.LiveOps.Prerequisites;

namespace Polliva.Backend.Http.UrlCaching;

/// <summary>Resolves cached-URL prerequisites by caching them; resolved means cached.</summary>
public sealed class UrlCachingPrerequisiteResolver : IPrerequisiteResolver
{
    private readonly IUrlCacher urlCacher;

    public UrlCachingPrerequisiteResolver(IUrlCacher urlCacher)
    {
        this.urlCacher = urlCacher ?? throw new ArgumentNullException(nameof(urlCacher));
    }

    public bool IsResolved(IPrerequisite prerequisite)
    {
        var url = prerequisite.GetIdentifier();
        return !string.IsNullOrEmpty(url) && urlCacher.IsCached(url);
    }

    public IEnumerator Resolve(IPrerequisite prerequisite, Action<float> onProgress, EnumeratorResult<bool> result)
    {
        var url = prerequisite.GetIdentifier();
        if (string.IsNullOrEmpty(url))
        {
            yield break;
        }

        onProgress(0f);
        try
        {
            yield return urlCacher.Cache(url, result);
        }
        finally
        {
            // Progress reaches 1 even when caching fails, so it only says that the work has ended;
            // the outcome is in result.
            onProgress(1f);
        }
    }
}
