namespace Polliva.BundleAnalyzer;

/// <summary>How an audio clip is loaded at run time.</summary>
public enum LoadType
{
    DecompressOnLoad = 0,
    CompressedInMemory = 1,
    Streaming = 2,
}
