/*
 * Reads a shader's exposed properties and the compiled variants of its program stages.
 * SerializedProgram holds an array of SerializedSubProgram, and each of those reads its channels,
 * keywords, kind and then its parameter lists, with ConstantBuffer nesting further matrices,
 * vectors and structures. All the constructors advance the same ObjectReader, so statement order,
 * or field order where initializers do the reading, is the stream layout. Version checks decide
 * which parts exist; where a nullable array is absent from a version it stays null rather than
 * empty.
 */
namespace Polliva.BundleAnalyzer;

/// <summary>A texture property's default.</summary>
public sealed class SerializedTextureProperty(ObjectReader reader)
{
    /// <summary>
    /// The initializers run from top to bottom, so the name is read before the dimension code.
    /// </summary>
    public string m_DefaultName = reader.ReadAlignedString();
    public TextureDimension m_TexDim = (TextureDimension)reader.ReadInt32();
}

/// <summary>One property a shader exposes.</summary>
public sealed class SerializedProperty(ObjectReader reader)
{
    public string m_Name = reader.ReadAlignedString();
    public string m_Description = reader.ReadAlignedString();
    public string[] m_Attributes = reader.ReadStringArray();
    public SerializedPropertyType m_Type = (SerializedPropertyType)reader.ReadInt32();
    public uint m_Flags = reader.ReadUInt32();
    /// <summary>
    /// Four floats are requested whatever m_Type is, so even a kFloat property goes through the
    /// same read.
    /// </summary>
    public float[] m_DefValue = reader.ReadSingleArray(4);
    /// <summary>
    /// Read for every property, not just for kTexture, because the record has the same shape for
    /// each type.
    /// </summary>
    public SerializedTextureProperty m_DefTexture = new(reader);
}

/// <summary>A shader's properties.</summary>
public sealed class SerializedProperties(ObjectReader reader)
{
    public SerializedProperty[] m_Props = reader.ReadArray(() => new SerializedProperty(reader), 44);
}

/// <summary>One vertex input binding.</summary>
public sealed class ShaderBindChannel(ObjectReader reader)
{
    public sbyte source = reader.ReadSByte();
    public sbyte target = reader.ReadSByte();
}

/// <summary>A program's vertex input bindings.</summary>
public sealed class ParserBindChannels
{
    public ShaderBindChannel[] m_Channels;
    public uint m_SourceMap;

    public ParserBindChannels(ObjectReader reader)
    {
        m_Channels = reader.ReadArray(() => new ShaderBindChannel(reader), 2);
        // Channels take two bytes each, so an odd number of them ends off a four-byte boundary:
        // three channels take 6 bytes and the padding brings that to 8 before the source map is
        // read.
        reader.AlignStream();
        m_SourceMap = reader.ReadUInt32();
    }
}

/// <summary>A vector parameter of a program.</summary>
public sealed class VectorParameter
{
    public int m_NameIndex;
    public int m_Index;
    public int m_ArraySize;
    public sbyte m_Type;
    public sbyte m_Dim;

    public VectorParameter(ObjectReader reader)
    {
        m_NameIndex = reader.ReadInt32();
        m_Index = reader.ReadInt32();
        m_ArraySize = reader.ReadInt32();
        m_Type = reader.ReadSByte();
        m_Dim = reader.ReadSByte();
        // Three ints and two signed bytes make 14 bytes, and the padding brings the record to 16,
        // the size given to ReadArray wherever vectors are read.
        reader.AlignStream();
    }
}

/// <summary>A matrix parameter of a program.</summary>
public sealed class MatrixParameter
{
    public int m_NameIndex;
    public int m_Index;
    public int m_ArraySize;
    public sbyte m_Type;
    public sbyte m_RowCount;

    public MatrixParameter(ObjectReader reader)
    {
        m_NameIndex = reader.ReadInt32();
        m_Index = reader.ReadInt32();
        m_ArraySize = reader.ReadInt32();
        m_Type = reader.ReadSByte();
        m_RowCount = reader.ReadSByte();
        // The layout matches VectorParameter byte for byte, with m_RowCount in the place of m_Dim,
        // so this record is also 16 bytes long.
        reader.AlignStream();
    }
}

/// <summary>A structured parameter; its vectors come before its matrices.</summary>
public sealed class StructParameter
{
    public VectorParameter[] m_VectorParams;
    public MatrixParameter[] m_MatrixParams;

    public StructParameter(ObjectReader reader)
    {
        // Steps over 16 bytes whose content is not kept; the vector array starts right after them.
        reader.Position += 16;
        m_VectorParams = reader.ReadArray(() => new VectorParameter(reader), 16);
        m_MatrixParams = reader.ReadArray(() => new MatrixParameter(reader), 16);
    }
}

/// <summary>A texture parameter of a program.</summary>
public sealed class TextureParameter
{
    public int m_NameIndex;
    public int m_Index;
    public int m_SamplerIndex;
    public sbyte m_Dim;

    public TextureParameter(ObjectReader reader)
    {
        m_NameIndex = reader.ReadInt32();
        m_Index = reader.ReadInt32();
        m_SamplerIndex = reader.ReadInt32();
        // From 2017.3 a flag sits between the sampler index and the dimension. It is dropped, but
        // without this read m_Dim would receive the flag's byte.
        if (reader.version.AtLeast(2017, 3))
        {
            reader.ReadBoolean();
        }

        m_Dim = reader.ReadSByte();
        reader.AlignStream();
    }
}

/// <summary>A buffer bound to a slot.</summary>
public sealed class BufferBinding(ObjectReader reader)
{
    /// <summary>
    /// Two ints in field order make 8 bytes, the size SerializedSubProgram passes to ReadArray for
    /// both of its binding lists.
    /// </summary>
    public int m_NameIndex = reader.ReadInt32();
    public int m_Index = reader.ReadInt32();
}

/// <summary>A constant buffer; its matrices come before its vectors.</summary>
public sealed class ConstantBuffer
{
    public int m_NameIndex;
    public MatrixParameter[] m_MatrixParams;
    public VectorParameter[] m_VectorParams;
    public StructParameter[]? m_StructParams;
    public int m_Size;

    public ConstantBuffer(ObjectReader reader)
    {
        m_NameIndex = reader.ReadInt32();
        // Matrices come first here, while StructParameter and SerializedSubProgram read vectors
        // first. Both records have the same 16-byte layout, so swapping the two reads would raise
        // no error and just fill the wrong arrays.
        m_MatrixParams = reader.ReadArray(() => new MatrixParameter(reader), 16);
        m_VectorParams = reader.ReadArray(() => new VectorParameter(reader), 16);
        // Below 2017.3 there is no structure list: m_StructParams stays null and the size follows
        // the vectors directly.
        if (reader.version.AtLeast(2017, 3))
        {
            m_StructParams = reader.ReadArray(() => new StructParameter(reader), 24);
        }

        m_Size = reader.ReadInt32();
    }
}

/// <summary>A writable buffer parameter.</summary>
public sealed class UAVParameter(ObjectReader reader)
{
    /// <summary>
    /// Three ints without padding, 12 bytes in all, so field order alone fixes the layout.
    /// </summary>
    public int m_NameIndex = reader.ReadInt32();
    public int m_Index = reader.ReadInt32();
    public int m_OriginalIndex = reader.ReadInt32();
}

/// <summary>A sampler bound to a point.</summary>
public sealed class SamplerParameter(ObjectReader reader)
{
    public uint sampler = reader.ReadUInt32();
    public int bindPoint = reader.ReadInt32();
}

/// <summary>One compiled variant of a program, with its parameter bindings.</summary>
public sealed class SerializedSubProgram
{
    public uint m_BlobIndex;
    public ParserBindChannels m_Channels;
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
        // Read in every version, but kept only below 2019.
        var keywords = reader.ReadUInt16Array();
        if (v[0] >= 2019)
        {
            reader.AlignStream();
            // From 2019 a second keyword array follows the first. Neither is stored, so
            // m_KeywordIndices stays null, yet both must be consumed to reach the hardware tier.
            // Each array of 16-bit items needs its own alignment, as an odd count ends two bytes
            // short of a boundary.
            reader.ReadUInt16Array();
            reader.AlignStream();
        }
        else
        {
            m_KeywordIndices = keywords;
            // In 2017 and 2018 the single array is followed by padding; in earlier versions the
            // hardware tier comes directly after it.
            if (v[0] >= 2017)
            {
                reader.AlignStream();
            }
        }

        m_ShaderHardwareTier = reader.ReadSByte();
        // The kind is stored as one signed byte and widened to the enum; together with the tier it
        // takes two bytes, which the alignment then pads.
        m_GpuProgramType = (ShaderGpuProgramType)reader.ReadSByte();
        reader.AlignStream();
        m_VectorParams = reader.ReadArray(() => new VectorParameter(reader), 16);
        m_MatrixParams = reader.ReadArray(() => new MatrixParameter(reader), 16);
        m_TextureParams = reader.ReadArray(() => new TextureParameter(reader), 16);
        m_BufferParams = reader.ReadArray(() => new BufferBinding(reader), 8);
        m_ConstantBuffers = reader.ReadArray(() => new ConstantBuffer(reader), 16);
        m_ConstantBufferBindings = reader.ReadArray(() => new BufferBinding(reader), 8);
        m_UAVParams = reader.ReadArray(() => new UAVParameter(reader), 12);
        // Below 2017 the sampler list is absent and m_Samplers stays null.
        if (v[0] >= 2017)
        {
            m_Samplers = reader.ReadArray(() => new SamplerParameter(reader), 8);
        }

        if (v.AtLeast(2017, 2))
        {
            // From 2017.2 an extra int ends the record. It is dropped, but must be consumed or the
            // next variant in the array would start four bytes early.
            reader.ReadInt32();
        }
    }
}

/// <summary>The compiled variants of one program stage.</summary>
public sealed class SerializedProgram(ObjectReader reader)
{
    /// <summary>
    /// The lambda builds each variant from the shared reader, so one variant starts where the one
    /// before it stopped.
    /// </summary>
    public SerializedSubProgram[] m_SubPrograms = reader.ReadArray(() => new SerializedSubProgram(reader), 48);
}
