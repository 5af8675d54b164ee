namespace Polliva.BundleAnalyzer;

/// <summary>Makes a new, empty analyzer on each call.</summary>
public sealed class AssetBundleAnalyzerFactory : IAssetBundleAnalyzerFactory
{
    public IAssetBundleAnalyzer Create() => new AssetBundleAnalyzer();
}
