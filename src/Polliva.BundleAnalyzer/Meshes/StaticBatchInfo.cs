namespace Polliva.BundleAnalyzer;

/// <summary>The sub-mesh range a statically batched renderer draws.</summary>
public sealed class StaticBatchInfo(BinaryReader reader)
{
    public ushort firstSubMesh = reader.ReadUInt16();
    public ushort subMeshCount = reader.ReadUInt16();
}
