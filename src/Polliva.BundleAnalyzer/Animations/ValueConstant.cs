/*
 * Reads one bound value's ids, type and index; m_TypeID is present only below 5.5 and sits between
 * m_ID and m_Type.
 */
namespace Polliva.BundleAnalyzer;

/// <summary>One bound value of a clip.</summary>
public sealed class ValueConstant
{
    public uint m_ID;
    public uint m_TypeID;
    public uint m_Type;
    public uint m_Index;

    public ValueConstant(ObjectReader reader)
    {
        m_ID = reader.ReadUInt32();
        if (reader.version.Below(5, 5))
        {
            m_TypeID = reader.ReadUInt32();
        }

        m_Type = reader.ReadUInt32();
        m_Index = reader.ReadUInt32();
    }
}
