/*
 * Adapts a bundle to the reader interface by forwarding both lookups to it.
 */
namespace CorvaneModules.Localization;

/// <summary>Reads text assets out of one downloaded bundle.</summary>
public sealed class AssetBundleReader : IAssetBundleReader
{
    private readonly IManualAssetBundle bundle;

    public AssetBundleReader(IManualAssetBundle bundle)
    {
        this.bundle = bundle ?? throw new ArgumentNullException(nameof(bundle));
    }

    public bool Contains(string assetName) => bundle.Contains(assetName);

    /// <summary>
    /// Null becomes empty text, so only Contains can tell a missing asset from an empty one.
    /// </summary>
    public string GetTextAssetContents(string assetName) => bundle.LoadTextAsset(assetName) ?? string.Empty;
}
