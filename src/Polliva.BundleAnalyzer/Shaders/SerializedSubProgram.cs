/*
 * Reads one variant: its blob index, vertex channels, keywords, hardware tier and program type,
 * then the lists of bound parameters. The engine version changes the keyword layout, the padding
 * and the tail. Variants are stored back to back in an array, so a wrong step here also spoils the
 * variants after it.
 */
namespace Polliva.BundleAnalyzer;

/// <summary>One compiled variant of a program, with its parameter bindings.</summary>
public sealed class SerializedSubProgram
{
    public uint m_BlobIndex;
    public ParserBindChannels m_Channels;
    /// <summary>
    /// Set only before 2019; later versions store two keyword lists, and both are read without
    /// being kept.
    /// </summary>
    public ushort[]? m_KeywordIndices;
    public sbyte m_ShaderHardwareTier;
    public ShaderGpuProgramType m_GpuProgramType;
    public VectorParameter[] m_VectorParams;
    public MatrixParameter[] m_MatrixParams;
    public TextureParameter[] m_TextureParams;
    public BufferBinding[] m_BufferParams;
    public ConstantBuffer[] m_ConstantBuffers;
    public BufferBinding[] m_ConstantBufferBindings;
    public UAVParameter[] m_UAVParams;
    public SamplerParameter[]? m_Samplers;

    public SerializedSubProgram(ObjectReader reader)
    {
        var v = reader.version;
        m_BlobIndex = reader.ReadUInt32();
        m_Channels = new ParserBindChannels(reader);
        var keywords = reader.ReadUInt16Array();
        if (v[0] >= 2019)
        {
            reader.AlignStream();
            reader.ReadUInt16Array();
            reader.AlignStream();
        }
        else
        {
            m_KeywordIndices = keywords;
            // From 2017 padding follows the keywords: three two-byte indices take 6 bytes, then 2
            // are skipped. Before 2017 the tier byte comes straight after them.
            if (v[0] >= 2017)
            {
                reader.AlignStream();
            }
        }

        m_ShaderHardwareTier = reader.ReadSByte();
        m_GpuProgramType = (ShaderGpuProgramType)reader.ReadSByte();
        // The tier and the program type are one byte each, so the parameter lists begin after
        // padding.
        reader.AlignStream();
        // Vectors come before matrices here, the opposite of ConstantBuffer.
        m_VectorParams = reader.ReadArray(() => new VectorParameter(reader), 16);
        m_MatrixParams = reader.ReadArray(() => new MatrixParameter(reader), 16);
        m_TextureParams = reader.ReadArray(() => new TextureParameter(reader), 16);
        m_BufferParams = reader.ReadArray(() => new BufferBinding(reader), 8);
        m_ConstantBuffers = reader.ReadArray(() => new ConstantBuffer(reader), 16);
        m_ConstantBufferBindings = reader.ReadArray(() => new BufferBinding(reader), 8);
        m_UAVParams = reader.ReadArray(() => new UAVParameter(reader), 12);
        if (v[0] >= 2017)
        {
            m_Samplers = reader.ReadArray(() => new SamplerParameter(reader), 8);
        }

        if (v.AtLeast(2017, 2))
        {
            // A trailing integer from 2017.2 on, read only so that the next variant starts in the
            // right place.
            reader.ReadInt32();
        }
    }
}
