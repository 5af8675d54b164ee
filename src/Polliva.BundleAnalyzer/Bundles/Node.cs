namespace Polliva.BundleAnalyzer;

/// <summary>One directory entry of a bundle: a named byte range of the blocks stream.</summary>
public sealed class Node
{
    public long offset;
    public long size;
    public uint flags;
    public string path = string.Empty;
}
