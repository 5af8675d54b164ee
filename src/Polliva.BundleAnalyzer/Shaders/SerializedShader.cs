/*
 * Reads a shader's parsed form, descending from sub-shaders through passes to programs and their
 * variants. The names follow the whole sub-shader tree, so they can be reached only after all of
 * it has been read correctly.
 */
namespace Polliva.BundleAnalyzer;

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
        // Steps past the padding after the flag, so that Shader can read its platform list next.
        reader.AlignStream();
    }
}
