/*
 * Reads offer pictures from the URL cache and gives null for those not there.
 */
using Polliva.Backend.Http.UrlCaching;
using Polliva.Engine;

namespace Polliva.Commerce.Offers.Game;

/// <summary>Offer pictures from the cache the prerequisites download into; never downloads.</summary>
public class TextureFromUrlLoader : ITextureFromUrlLoader
{
    private readonly IUrlCacher cacher;

    public TextureFromUrlLoader(IUrlCacher cacher)
    {
        this.cacher = cacher ?? throw new ArgumentNullException(nameof(cacher));
    }

    public Texture2D? LoadTextureFromUrl(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        // The cache is asked first, so a load is tried only for a cached picture. The null comes
        // back at once, without waiting, and a later call may succeed.
        return cacher.IsCached(url) ? cacher.LoadTextureFromCache(url) : null;
    }
}
