/*
 * Wires the module in dependency order: URL getters and the built-in database first, then the
 * registry over it, then the parts that look bundles up. The registry and the local bundles list
 * are each created once and shared, so the parts agree on which bundles exist and which are local.
 */
using CorvaneModules.Foundation;
using Polliva.Map.AssetBundles.Download;

namespace Polliva.Map.AssetBundles.Automatic;

/// <summary>Builds the automatic bundles over the built-in URL database and the downloader.</summary>
public sealed class AutomaticAssetBundlesSystemBuilder : ISystemBuilder
{
    private readonly IAssetBundleDownloader assetBundleDownloader;
    private readonly AutomaticAssetBundlesParameters parameters;

    public AutomaticAssetBundlesSystemBuilder(IAssetBundleDownloader assetBundleDownloader, AutomaticAssetBundlesParameters parameters)
    {
        this.assetBundleDownloader = assetBundleDownloader ?? throw new ArgumentNullException(nameof(assetBundleDownloader));
        this.parameters = parameters ?? throw new ArgumentNullException(nameof(parameters));
    }

    public ISystem Build()
    {
        var cloudUrlGetter = new CloudUrlGetter(parameters.Host, parameters.GameName);
        var localUrlGetter = new LocalUrlGetter();
        // Loading happens during the build, so a missing database resource or a duplicate asset id
        // stops it here and not at the first download.
        var embedded = new AssetBundleUrlDatabaseLoader(AssetBundleUrlDatabaseLoader.EmbeddedPath).Load();
        var registry = new UrlDatabaseRegistry(embedded);
        var localBundles = new LocalBundles();
        var urlGetter = new AssetIdentifierUrlGetter(registry, cloudUrlGetter, localUrlGetter, localBundles);
        var requestFactory = new DownloadRequestFactory(assetBundleDownloader, urlGetter);
        var existenceQuerier = new ExistenceQuerier(registry, localBundles);
        var synchronousLoader = new SynchronousAssetBundleLoader(
            new StreamingAssetsUrlGetter(), cloudUrlGetter, assetBundleDownloader, registry, new AssetBundleFileLoader(), localBundles);
        return new AutomaticAssetBundlesSystem(requestFactory, existenceQuerier, synchronousLoader, registry, urlGetter);
    }

    /// <summary>
    /// Must name the type that Build returns.
    /// </summary>
    public Type GetSystemType() => typeof(AutomaticAssetBundlesSystem);
}
