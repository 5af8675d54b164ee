namespace Polliva.BundleAnalyzer;

/// <summary>Builds the analyzer module with its default factory.</summary>
public sealed class AssetBundleAnalyzingSystemBuilder
{
    public AssetBundleAnalyzingSystem Build() => new(new AssetBundleAnalyzerFactory());
}
