/*
 * Reads a script asset's class, namespace and assembly names. Values that are not kept are still
 * read, because skipping one would shift every later field.
 */
namespace Polliva.BundleAnalyzer;

/// <summary>A script asset: class, namespace and assembly names.</summary>
public sealed class MonoScript : NamedObject
{
    public string m_ClassName;
    public string m_Namespace = string.Empty;
    public string m_AssemblyName;

    public MonoScript(ObjectReader reader)
        : base(reader)
    {
        if (version.AtLeast(3, 4))
        {
            reader.ReadInt32();
        }

        // The discarded block is 16 bytes from version 5 on and 4 bytes before.
        if (version[0] >= 5)
        {
            reader.ReadBytes(16);
        }
        else
        {
            reader.ReadUInt32();
        }

        if (version[0] <= 2)
        {
            reader.ReadAlignedString();
        }

        m_ClassName = reader.ReadAlignedString();
        // Before version 3 no namespace is stored, so the field keeps its empty default.
        if (version[0] >= 3)
        {
            m_Namespace = reader.ReadAlignedString();
        }

        m_AssemblyName = reader.ReadAlignedString();
        if (version.Below(2018, 2))
        {
            reader.ReadBoolean();
        }
    }
}
