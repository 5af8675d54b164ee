using Polliva.Engine;

namespace Polliva.Commerce.Offers;

/// <summary>Offer pictures that are already in the cache; nothing is downloaded here.</summary>
public interface ITextureFromUrlLoader
{
    /// <summary>The cached picture of that address, or null when it is not cached.</summary>
    Texture2D? LoadTextureFromUrl(string url);
}
