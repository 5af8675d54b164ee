/*
 * Turns the parsed form of a shader into an object tree while moving one ObjectReader forward.
 * SerializedShader reads the properties and sub-shaders, a sub-shader reads its passes, and a pass
 * reads its render state and one SerializedProgram per stage. The constructors share the reader's
 * position, so the order of reads is the stream layout: moving or leaving out a read shifts what
 * follows.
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
        // These five stages are read whatever m_ProgramMask holds, and their order is the stream
        // order.
        progVertex = new SerializedProgram(reader);
        progFragment = new SerializedProgram(reader);
        progGeometry = new SerializedProgram(reader);
        progHull = new SerializedProgram(reader);
        progDomain = new SerializedProgram(reader);
        // Below 2019.3 nothing is read for ray tracing and progRayTracing stays null.
        if (v.AtLeast(2019, 3))
        {
            progRayTracing = new SerializedProgram(reader);
        }

        m_HasInstancingVariant = reader.ReadBoolean();
        if (v[0] >= 2018)
        {
            // From 2018 a second flag follows the instancing flag. Its value is dropped, and the
            // one AlignStream below covers both bytes.
            reader.ReadBoolean();
        }

        reader.AlignStream();
        m_UseName = reader.ReadAlignedString();
        m_Name = reader.ReadAlignedString();
        m_TextureName = reader.ReadAlignedString();
        m_Tags = new SerializedTagMap(reader);
    }
}

/// <summary>A sub-shader: its passes, tags and level of detail.</summary>
public sealed class SerializedSubShader(ObjectReader reader)
{
    /// <summary>
    /// Field initializers run in the order written, so passes are read before tags and level of
    /// detail; reordering the fields would change the parse.
    /// </summary>
    public SerializedPass[] m_Passes = reader.ReadArray(() => new SerializedPass(reader), 64);
    public SerializedTagMap m_Tags = new(reader);
    public int m_LOD = reader.ReadInt32();
}

/// <summary>A shader that stands in for another.</summary>
public sealed class SerializedShaderDependency(ObjectReader reader)
{
    public string from = reader.ReadAlignedString();
    public string to = reader.ReadAlignedString();
}

/// <summary>The parsed form of a shader.</summary>
public sealed class SerializedShader
{
    public SerializedProperties m_PropInfo;
    public SerializedSubShader[] m_SubShaders;
    public string m_Name;
    public string m_CustomEditorName;
    public string m_FallbackName;
    public SerializedShaderDependency[] m_Dependencies;
    public bool m_DisableNoSubshadersMessage;

    public SerializedShader(ObjectReader reader)
    {
        m_PropInfo = new SerializedProperties(reader);
        m_SubShaders = reader.ReadArray(() => new SerializedSubShader(reader), 12);
        m_Name = reader.ReadAlignedString();
        m_CustomEditorName = reader.ReadAlignedString();
        m_FallbackName = reader.ReadAlignedString();
        m_Dependencies = reader.ReadArray(() => new SerializedShaderDependency(reader), 8);
        m_DisableNoSubshadersMessage = reader.ReadBoolean();
        // Moves past the padding after the single flag byte.
        reader.AlignStream();
    }
}
