/*
 * Reads a material's shader pointer and saved properties, and steps over the version-dependent
 * fields between them. Those values are dropped, but skipping a read would shift the property
 * lists at the end.
 */
namespace Polliva.BundleAnalyzer;

/// <summary>A material: its shader and its saved textures, floats and colours.</summary>
public sealed class Material : NamedObject
{
    public PPtr<Shader> m_Shader;
    public EnginePropertySheet m_SavedProperties;

    public Material(ObjectReader reader)
        : base(reader)
    {
        var v = version;
        m_Shader = new PPtr<Shader>(reader);
        // Only 4.1 and later 4.x versions store this string list; version 5 has a string and an
        // integer in its place.
        if (v[0] == 4 && v.Part(1) >= 1)
        {
            reader.ReadStringArray();
        }

        if (v[0] >= 5)
        {
            reader.ReadAlignedString();
            reader.ReadUInt32();
        }

        if (v.AtLeast(5, 6))
        {
            reader.ReadBoolean();
            reader.AlignStream();
        }

        if (v.AtLeast(4, 3))
        {
            reader.ReadInt32();
        }

        if (v.AtLeast(5, 1))
        {
            // A count followed by pairs of strings, both read and dropped.
            var count = reader.ReadCount(8);
            for (var i = 0; i < count; i++)
            {
                reader.ReadAlignedString();
                reader.ReadAlignedString();
            }
        }

        if (v.AtLeast(5, 6))
        {
            reader.ReadStringArray();
        }

        m_SavedProperties = new EnginePropertySheet(reader);
    }
}
