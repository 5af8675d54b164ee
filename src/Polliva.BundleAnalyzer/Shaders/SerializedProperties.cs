/*
 * Reads the property list that opens a shader's parsed form.
 */
namespace Polliva.BundleAnalyzer;

/// <summary>A shader's properties.</summary>
public sealed class SerializedProperties(ObjectReader reader)
{
    public SerializedProperty[] m_Props = reader.ReadArray(() => new SerializedProperty(reader), 44);
}
