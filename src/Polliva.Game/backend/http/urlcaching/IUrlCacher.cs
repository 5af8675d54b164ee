using System.Collections;
using Fibers;
using Polliva.Engine;

namespace Polliva.Backend.Http.UrlCaching;

/// <summary>Downloads files once over HTTPS into one domain's cache folder and serves them from there.</summary>
public interface IUrlCacher
{
    /// <summary>Sets <paramref name="success"/> to true when the file is in the cache at the end; leaves it untouched on most failures.</summary>
    IEnumerator Cache(string url, EnumeratorResult<bool> success);

    string GetCachePath(string url);

    bool IsCached(string url);

    void Delete(string path);

    List<string> GetAllCached();

    /// <summary>The cached image, or a 1×1 texture when the URL is not cached.</summary>
    Texture2D LoadTextureFromCache(string url);
}
