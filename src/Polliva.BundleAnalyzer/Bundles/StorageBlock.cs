namespace Polliva.BundleAnalyzer;

/// <summary>One stored block of a bundle: its sizes and compression.</summary>
public sealed class StorageBlock
{
    public uint compressedSize;
    public uint uncompressedSize;
    public ushort flags;
}
