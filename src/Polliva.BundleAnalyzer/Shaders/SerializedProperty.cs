/*
 * Reads one property through field initialisers, which run from top to bottom, so the order of the
 * fields is the storage order.
 */
namespace Polliva.BundleAnalyzer;

/// <summary>One property a shader exposes.</summary>
public sealed class SerializedProperty(ObjectReader reader)
{
    public string m_Name = reader.ReadAlignedString();
    public string m_Description = reader.ReadAlignedString();
    public string[] m_Attributes = reader.ReadStringArray();
    public SerializedPropertyType m_Type = (SerializedPropertyType)reader.ReadInt32();
    public uint m_Flags = reader.ReadUInt32();
    /// <summary>
    /// Four floats are requested for every property, whatever its type.
    /// </summary>
    public float[] m_DefValue = reader.ReadSingleArray(4);
    public SerializedTextureProperty m_DefTexture = new(reader);
}
