/*
 * Answers whether an asset's bundle can be had without a download, and loads it in the same call.
 * Both methods look up the asset's entry in the URL database and ask localBundles which side it
 * belongs to. A local entry goes through the local address getter and the file loader, another
 * through the cloud address getter and the downloader's cache. Both must choose the side and build
 * the cloud address alike, or a bundle reported as ready would not be the one loaded.
 */
using Polliva.Engine;
using Polliva.Map.AssetBundles.Download;

namespace Polliva.Map.AssetBundles.Automatic;

/// <summary>A local bundle from its file beside the program; another through the downloader's load of a cached bundle.</summary>
public sealed class SynchronousAssetBundleLoader : ISynchronousAssetBundleLoader
{
    private readonly IUrlGetter localUrlGetter;
    private readonly IUrlGetter cloudUrlGetter;
    private readonly IAssetBundleDownloader assetBundleDownloader;
    private readonly IAssetBundleUrlDatabase bundleUrlDatabase;
    private readonly IAssetBundleFileLoader fileLoader;
    private readonly ILocalBundles localBundles;

    /// <summary>
    /// Both getters have the same type, so swapped arguments still compile; the first must give
    /// paths the file loader can open, the second the addresses whose file names key the cache.
    /// </summary>
    public SynchronousAssetBundleLoader(
        IUrlGetter localUrlGetter,
        IUrlGetter cloudUrlGetter,
        IAssetBundleDownloader assetBundleDownloader,
        IAssetBundleUrlDatabase bundleUrlDatabase,
        IAssetBundleFileLoader fileLoader,
        ILocalBundles localBundles)
    {
        this.localUrlGetter = localUrlGetter ?? throw new ArgumentNullException(nameof(localUrlGetter));
        this.cloudUrlGetter = cloudUrlGetter ?? throw new ArgumentNullException(nameof(cloudUrlGetter));
        this.assetBundleDownloader = assetBundleDownloader ?? throw new ArgumentNullException(nameof(assetBundleDownloader));
        this.bundleUrlDatabase = bundleUrlDatabase ?? throw new ArgumentNullException(nameof(bundleUrlDatabase));
        this.fileLoader = fileLoader ?? throw new ArgumentNullException(nameof(fileLoader));
        this.localBundles = localBundles ?? throw new ArgumentNullException(nameof(localBundles));
    }

    public bool IsReadyToLoad(IAssetIdentifier assetId)
    {
        var entry = bundleUrlDatabase.GetEntry(assetId);
        // A local bundle counts as ready without a look at the cache, since Load would not use the
        // cache for it either.
        return localBundles.IsBundleLocal(entry) || assetBundleDownloader.IsAssetBundleCached(cloudUrlGetter.GetUrl(entry.Filename));
    }

    /// <summary>The bundle, or none when it is neither local nor cached or does not load (the downloader reports why).</summary>
    public AssetBundle? Load(IAssetIdentifier assetId)
    {
        var entry = bundleUrlDatabase.GetEntry(assetId);
        if (localBundles.IsBundleLocal(entry))
        {
            return fileLoader.LoadFromFile(localUrlGetter.GetUrl(entry.Filename));
        }

        // An uncached bundle gives null here rather than starting a download, so callers can tell
        // that case beforehand with IsReadyToLoad.
        return assetBundleDownloader.LoadAssetBundle(cloudUrlGetter.GetUrl(entry.Filename)).assetBundle;
    }
}
