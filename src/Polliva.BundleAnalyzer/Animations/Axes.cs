/*
 * Reads one joint's axes front to back; m_Sgn and the nested Limit use three-float vectors from
 * 5.4 and four-float ones before, so a wrong version would misplace m_Length and m_Type.
 */
namespace Polliva.BundleAnalyzer;

/// <summary>A joint's axes.</summary>
public sealed class Axes
{
    public Vector4 m_PreQ;
    public Vector4 m_PostQ;
    public object m_Sgn;
    public Limit m_Limit;
    public float m_Length;
    public uint m_Type;

    public Axes(ObjectReader reader)
    {
        m_PreQ = reader.ReadVector4();
        m_PostQ = reader.ReadVector4();
        m_Sgn = reader.version.AtLeast(5, 4) ? reader.ReadVector3() : reader.ReadVector4();
        m_Limit = new Limit(reader);
        m_Length = reader.ReadSingle();
        m_Type = reader.ReadUInt32();
    }
}
