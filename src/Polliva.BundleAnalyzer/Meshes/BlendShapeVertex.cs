namespace Polliva.BundleAnalyzer;

/// <summary>One vertex change of a blend shape.</summary>
public sealed class BlendShapeVertex(BinaryReader reader)
{
    public Vector3 vertex = reader.ReadVector3();
    public Vector3 normal = reader.ReadVector3();
    public Vector3 tangent = reader.ReadVector3();
    public uint index = reader.ReadUInt32();
}
