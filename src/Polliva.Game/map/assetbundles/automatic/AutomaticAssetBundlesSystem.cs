/*
 * Holds the finished parts of the automatic-bundle module as read-only properties, so that other
 * code can reach them without knowing how they were wired. AutomaticAssetBundlesSystemBuilder
 * creates the parts and passes them in; a null part is refused at construction, so readers need no
 * null checks.
 */
using CorvaneModules.Foundation;

namespace Polliva.Map.AssetBundles.Automatic;

/// <summary>What the automatic-bundle module hands the later builders.</summary>
public sealed class AutomaticAssetBundlesSystem : ISystem
{
    public AutomaticAssetBundlesSystem(
        IDownloadRequestFactory requestFactory,
        IExistenceQuerier existenceQuerier,
        ISynchronousAssetBundleLoader synchronousAssetBundleLoader,
        IUrlDatabaseRegistry urlDatabaseRegistry,
        IAssetIdentifierUrlGetter assetIdentifierUrlGetter)
    {
        RequestFactory = requestFactory ?? throw new ArgumentNullException(nameof(requestFactory));
        ExistenceQuerier = existenceQuerier ?? throw new ArgumentNullException(nameof(existenceQuerier));
        SynchronousAssetBundleLoader = synchronousAssetBundleLoader ?? throw new ArgumentNullException(nameof(synchronousAssetBundleLoader));
        UrlDatabaseRegistry = urlDatabaseRegistry ?? throw new ArgumentNullException(nameof(urlDatabaseRegistry));
        AssetIdentifierUrlGetter = assetIdentifierUrlGetter ?? throw new ArgumentNullException(nameof(assetIdentifierUrlGetter));
    }

    public IDownloadRequestFactory RequestFactory { get; }

    public IExistenceQuerier ExistenceQuerier { get; }

    public ISynchronousAssetBundleLoader SynchronousAssetBundleLoader { get; }

    /// <summary>
    /// The builder also gives this same object to the other parts as their URL database, so what is
    /// registered here bears on their lookups.
    /// </summary>
    public IUrlDatabaseRegistry UrlDatabaseRegistry { get; }

    public IAssetIdentifierUrlGetter AssetIdentifierUrlGetter { get; }
}
