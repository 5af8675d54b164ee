namespace Polliva.BundleAnalyzer;

/// <summary>A record's raw data block, read from its resource reader at first access and kept.</summary>
public sealed class ResourceData(ResourceReader source)
{
    private byte[]? data;

    public ResourceReader Source { get; } = source;

    public byte[] Value => data ??= Source.GetData();
}
