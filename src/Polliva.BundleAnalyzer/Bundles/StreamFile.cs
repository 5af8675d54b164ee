namespace Polliva.BundleAnalyzer;

/// <summary>One node of a bundle with its own stream of bytes.</summary>
public sealed class StreamFile
{
    public string path = string.Empty;
    public string fileName = string.Empty;
    public Stream stream = Stream.Null;
}
