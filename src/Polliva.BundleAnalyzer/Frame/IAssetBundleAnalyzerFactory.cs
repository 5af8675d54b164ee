namespace Polliva.BundleAnalyzer;

/// <summary>Makes analyzers, each with a state of its own.</summary>
public interface IAssetBundleAnalyzerFactory
{
    IAssetBundleAnalyzer Create();
}
