/*
 * Reads one pass of a sub-shader from the object's data: name indices, kind, render state, the
 * program of each stage, then names and tags. Nothing marks where a part begins, so the reads must
 * keep this order, and a failure in any nested type ends the whole shader's parse.
 */
namespace Polliva.BundleAnalyzer;

/// <summary>One pass: its state and its programs per stage.</summary>
public sealed class SerializedPass
{
    public KeyValuePair<string, int>[] m_NameIndices;
    public PassType m_Type;
    public SerializedShaderState m_State;
    public uint m_ProgramMask;
    public SerializedProgram progVertex;
    public SerializedProgram progFragment;
    public SerializedProgram progGeometry;
    public SerializedProgram progHull;
    public SerializedProgram progDomain;
    public SerializedProgram? progRayTracing;
    public bool m_HasInstancingVariant;
    public string m_UseName;
    public string m_Name;
    public string m_TextureName;
    public SerializedTagMap m_Tags;

    public SerializedPass(ObjectReader reader)
    {
        var v = reader.version;
        m_NameIndices = reader.ReadArray(() => new KeyValuePair<string, int>(reader.ReadAlignedString(), reader.ReadInt32()), 8);
        m_Type = (PassType)reader.ReadInt32();
        m_State = new SerializedShaderState(reader);
        m_ProgramMask = reader.ReadUInt32();
        // These five stages are read whatever m_ProgramMask says; the mask does not gate them.
        progVertex = new SerializedProgram(reader);
        progFragment = new SerializedProgram(reader);
        progGeometry = new SerializedProgram(reader);
        progHull = new SerializedProgram(reader);
        progDomain = new SerializedProgram(reader);
        // Null before 2019.3, where the instancing flag directly follows the domain program.
        if (v.AtLeast(2019, 3))
        {
            progRayTracing = new SerializedProgram(reader);
        }

        m_HasInstancingVariant = reader.ReadBoolean();
        if (v[0] >= 2018)
        {
            // From 2018 a second flag byte sits next to the first. It is dropped, and one
            // alignment then covers both bytes before the strings.
            reader.ReadBoolean();
        }

        reader.AlignStream();
        m_UseName = reader.ReadAlignedString();
        m_Name = reader.ReadAlignedString();
        m_TextureName = reader.ReadAlignedString();
        m_Tags = new SerializedTagMap(reader);
    }
}
