namespace Polliva.BundleAnalyzer;

/// <summary>The analyzer module: where callers get their analyzer factory.</summary>
public sealed class AssetBundleAnalyzingSystem(IAssetBundleAnalyzerFactory analyzerFactory)
{
    public IAssetBundleAnalyzerFactory AnalyzerFactory { get; set; } = analyzerFactory;
}
