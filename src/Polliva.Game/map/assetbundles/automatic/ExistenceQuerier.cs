using Polliva.Engine;

namespace Polliva.Map.AssetBundles.Automatic;

/// <summary>Asks the URL databases whether a bundle exists, and the local list or the cache whether it is at hand.</summary>
public sealed class ExistenceQuerier : IExistenceQuerier
{
    private readonly IAssetBundleUrlDatabase urlDatabase;
    private readonly ILocalBundles localBundles;
    private readonly AssetBundleCache cache;

    public ExistenceQuerier(IAssetBundleUrlDatabase urlDatabase, ILocalBundles localBundles)
        : this(urlDatabase, localBundles, AssetBundleCache.Default)
    {
    }

    public ExistenceQuerier(IAssetBundleUrlDatabase urlDatabase, ILocalBundles localBundles, AssetBundleCache cache)
    {
        this.urlDatabase = urlDatabase ?? throw new ArgumentNullException(nameof(urlDatabase));
        this.localBundles = localBundles ?? throw new ArgumentNullException(nameof(localBundles));
        this.cache = cache ?? throw new ArgumentNullException(nameof(cache));
    }

    public bool DoesAssetBundleExist(IAssetIdentifier assetId) => urlDatabase.IdExists(assetId);

    /// <summary>A local bundle always is; another is when the cache holds its file name, which is also its cloud URL's.</summary>
    public bool IsAssetBundleCached(IAssetIdentifier assetId)
    {
        var entry = urlDatabase.GetEntry(assetId);
        return localBundles.IsBundleLocal(entry) || cache.Contains(entry.Filename);
    }
}
