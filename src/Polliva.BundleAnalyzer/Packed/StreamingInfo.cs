namespace Polliva.BundleAnalyzer;

/// <summary>Where a record's data lies in a resource file; an empty path means inside the object.</summary>
public sealed class StreamingInfo(BinaryReader reader)
{
    public uint offset = reader.ReadUInt32();
    public uint size = reader.ReadUInt32();
    public string path = reader.ReadAlignedString();
}
