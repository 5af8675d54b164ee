namespace Polliva.BundleAnalyzer;

/// <summary>A reference from one serialized file to another, by path.</summary>
public sealed class FileIdentifier
{
    public Guid guid;
    public int type;
    public string pathName = string.Empty;
    public string fileName = string.Empty;
}
