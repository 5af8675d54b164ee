/*
 * BundleFile fills these fields in reading order; the old layout leaves both blocks-info sizes and
 * the flags at zero.
 */
namespace Polliva.BundleAnalyzer;

/// <summary>The header of a bundle container.</summary>
public sealed class BundleHeader
{
    public string signature = string.Empty;
    public uint version;
    public string engineVersion = string.Empty;
    public string engineRevision = string.Empty;
    public long size;
    public uint compressedBlocksInfoSize;
    public uint uncompressedBlocksInfoSize;
    public uint flags;
}
