/*
 * Turns an asset identifier into an address in two steps: the URL database gives the entry, then
 * the local bundles list decides which of two URL getters receives the entry's file name. It
 * caches nothing, so each call sees the database as it is at that moment.
 */
using Polliva.Map.AssetBundles.Download;

namespace Polliva.Map.AssetBundles.Automatic;

/// <summary>A local bundle's address inside the program, any other's on the asset host.</summary>
public sealed class AssetIdentifierUrlGetter : IAssetIdentifierUrlGetter
{
    private readonly IAssetBundleUrlDatabase urlDatabase;
    private readonly IUrlGetter cloudUrlGetter;
    private readonly IUrlGetter localUrlGetter;
    private readonly ILocalBundles localBundles;

    public AssetIdentifierUrlGetter(IAssetBundleUrlDatabase urlDatabase, IUrlGetter cloudUrlGetter, IUrlGetter localUrlGetter, ILocalBundles localBundles)
    {
        this.urlDatabase = urlDatabase ?? throw new ArgumentNullException(nameof(urlDatabase));
        this.cloudUrlGetter = cloudUrlGetter ?? throw new ArgumentNullException(nameof(cloudUrlGetter));
        this.localUrlGetter = localUrlGetter ?? throw new ArgumentNullException(nameof(localUrlGetter));
        this.localBundles = localBundles ?? throw new ArgumentNullException(nameof(localBundles));
    }

    public string GetUrl(IAssetIdentifier assetIdentifier)
    {
        // AssetBundleUrlDatabase throws for an id it does not know, so check existence first where
        // the id may be missing.
        var entry = urlDatabase.GetEntry(assetIdentifier);
        return (localBundles.IsBundleLocal(entry) ? localUrlGetter : cloudUrlGetter).GetUrl(entry.Filename);
    }
}
