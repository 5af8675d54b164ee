using CorvaneModules.CorvaneLogger;
using Polliva.Engine;

namespace CorvaneModules.Localization;

/// <summary>Reads text assets out of one loaded engine bundle.</summary>
public sealed class AssetBundleReader : IAssetBundleReader
{
    private readonly AssetBundle bundle;

    public AssetBundleReader(AssetBundle bundle)
    {
        this.bundle = bundle ?? throw new ArgumentNullException(nameof(bundle));
    }

    public bool Contains(string assetName) => bundle.Contains(assetName);

    /// <summary>The asset's text; the empty text when the bundle lacks it or holds something else under the name.</summary>
    public string GetTextAssetContents(string assetName)
    {
        try
        {
            return bundle.LoadText(assetName);
        }
        catch (AssetBundleException exception)
        {
            Log.Error("Localization", () => "Asset bundle text " + assetName + " unreadable: " + exception.Message);
            return string.Empty;
        }
    }
}
