namespace Polliva.BundleAnalyzer;

/// <summary>A named blend-shape channel and its frames.</summary>
public sealed class MeshBlendShapeChannel(BinaryReader reader)
{
    public string name = reader.ReadAlignedString();
    public uint nameHash = reader.ReadUInt32();
    public int frameIndex = reader.ReadInt32();
    public int frameCount = reader.ReadInt32();
}
