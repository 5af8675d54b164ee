namespace Polliva.BundleAnalyzer;

/// <summary>A box by centre and half-extent.</summary>
public sealed class AABB(BinaryReader reader)
{
    public Vector3 m_Center = reader.ReadVector3();
    public Vector3 m_Extent = reader.ReadVector3();
}
