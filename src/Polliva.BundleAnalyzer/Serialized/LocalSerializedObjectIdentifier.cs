namespace Polliva.BundleAnalyzer;

/// <summary>A script type reference: a file index and an object id inside it.</summary>
public sealed class LocalSerializedObjectIdentifier
{
    public int localSerializedFileIndex;
    public long localIdentifierInFile;
}
