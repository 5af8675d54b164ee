namespace Polliva.BundleAnalyzer;

/// <summary>A box by its corners.</summary>
public sealed class MinMaxAABB(BinaryReader reader)
{
    public Vector3 m_Min = reader.ReadVector3();
    public Vector3 m_Max = reader.ReadVector3();
}
