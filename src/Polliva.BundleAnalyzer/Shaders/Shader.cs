namespace Polliva.BundleAnalyzer;

/// <summary>A shader: its source before 5.5, its parsed form and compressed program blob after.</summary>
public sealed class Shader : NamedObject
{
    public byte[]? m_Script;
    public uint decompressedSize;
    public byte[]? m_SubProgramBlob;
    public SerializedShader? m_ParsedForm;
    public ShaderCompilerPlatform[]? platforms;
    public uint[]? offsets;
    public uint[]? compressedLengths;
    public uint[]? decompressedLengths;
    public byte[]? compressedBlob;

    public Shader(ObjectReader reader)
        : base(reader)
    {
        var v = version;
        if (v.AtLeast(5, 5))
        {
            m_ParsedForm = new SerializedShader(reader);
            platforms = Array.ConvertAll(reader.ReadUInt32Array(), x => (ShaderCompilerPlatform)x);
            if (v.AtLeast(2019, 3))
            {
                offsets = FirstOfEach(reader.ReadUInt32ArrayArray());
                compressedLengths = FirstOfEach(reader.ReadUInt32ArrayArray());
                decompressedLengths = FirstOfEach(reader.ReadUInt32ArrayArray());
            }
            else
            {
                offsets = reader.ReadUInt32Array();
                compressedLengths = reader.ReadUInt32Array();
                decompressedLengths = reader.ReadUInt32Array();
            }

            compressedBlob = reader.ReadBytes(reader.ReadCount(1));
        }
        else
        {
            m_Script = reader.ReadBytes(reader.ReadCount(1));
            reader.AlignStream();
            reader.ReadAlignedString();
            if (v[0] == 5 && v.Part(1) is 3 or 4)
            {
                decompressedSize = reader.ReadUInt32();
                m_SubProgramBlob = reader.ReadBytes(reader.ReadCount(1));
            }
        }
    }

    /// <summary>The parsed form's name; a shader stored as source has only its record name.</summary>
    public override string Name => m_ParsedForm?.m_Name ?? m_Name;

    // An empty inner list carries no value to take; it is skipped rather than failing the shader.
    private static uint[] FirstOfEach(uint[][] lists) => lists.Where(l => l.Length > 0).Select(l => l[0]).ToArray();
}
