namespace Polliva.BundleAnalyzer;

/// <summary>The kind of file a buffer holds, told by its signature.</summary>
public enum FileType
{
    AssetsFile = 0,
    BundleFile = 1,
    WebFile = 2,
}
