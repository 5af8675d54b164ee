/*
 * Reads a stored mesh and turns it into flat arrays. The constructor follows the stored order,
 * with version tests choosing which blocks are present; reads whose result is dropped still matter
 * because they move the position for the next one. ReadIndexHeader comes before ReadIndexBuffer
 * because it can set the index width. ReadOldLayout covers versions below 3.5, while later ones
 * keep a VertexData block. ProcessData runs at the end, when the fields it combines are all in
 * place.
 */
using System.Globalization;

namespace Polliva.BundleAnalyzer;

/// <summary>A mesh in any of its stored layouts, turned into flat vertex arrays and a triangle list.</summary>
public sealed partial class Mesh : NamedObject
{
    /// <summary>
    /// Sets both the element width in ReadIndexBuffer and the divisor for byte offsets in
    /// BuildFaces, so it must be settled before either runs.
    /// </summary>
    public bool m_Use16BitIndices = true;
    public SubMesh[] m_SubMeshes;
    public uint[] m_IndexBuffer = [];
    public BlendShapeData? m_Shapes;
    public Matrix4x4[]? m_BindPose;
    public uint[]? m_BoneNameHashes;
    /// <summary>
    /// May be set more than once: by the old layout or the vertex data, then by the compressed
    /// positions if there are any. Skin and UV unpacking rely on the latest value.
    /// </summary>
    public int m_VertexCount;
    public float[]? m_Vertices;
    public BoneWeights4[]? m_Skin;
    public float[]? m_Normals;
    public float[]? m_Colors;
    public float[]? m_UV0;
    public float[]? m_UV1;
    public float[]? m_UV2;
    public float[]? m_UV3;
    public float[]? m_UV4;
    public float[]? m_UV5;
    public float[]? m_UV6;
    public float[]? m_UV7;
    public float[]? m_Tangents;
    public VertexData? m_VertexData;
    public CompressedMesh? m_CompressedMesh;
    public StreamingInfo? m_StreamData;
    public List<uint> m_Indices = [];

    public Mesh(ObjectReader reader)
        : base(reader)
    {
        var v = version;
        var old = v.Below(3, 5);
        var early2 = v[0] == 2 && v.Part(1) <= 5;
        if (old)
        {
            m_Use16BitIndices = reader.ReadInt32() > 0;
        }

        // Versions 2.0 to 2.5 store the index buffer ahead of the sub-meshes; from 2.6 it follows
        // them, behind a header.
        if (early2)
        {
            ReadIndexBuffer(reader);
        }

        m_SubMeshes = reader.ReadArray(() => new SubMesh(reader), 12);
        if (v.AtLeast(4, 1))
        {
            m_Shapes = new BlendShapeData(reader);
        }

        if (v.AtLeast(4, 3))
        {
            m_BindPose = reader.ReadMatrixArray();
            m_BoneNameHashes = reader.ReadUInt32Array();
            reader.ReadUInt32();
        }

        if (v.AtLeast(2, 6))
        {
            ReadIndexHeader(reader, v);
            ReadIndexBuffer(reader);
        }

        if (old)
        {
            ReadOldLayout(reader, early2);
        }
        else
        {
            // From 2018.2 the skin is not stored here but arrives as vertex channels 12 and 13,
            // which StoreSkin collects.
            if (v.Below(2018, 2))
            {
                m_Skin = reader.ReadArray(() => new BoneWeights4(reader), 32);
            }

            // Versions 3.5 to 4.2 keep the bind poses here; from 4.3 they were already read,
            // before the index buffer.
            if (v[0] == 3 || (v[0] == 4 && v.Part(1) <= 2))
            {
                m_BindPose = reader.ReadMatrixArray();
            }

            m_VertexData = new VertexData(reader);
        }

        if (v.AtLeast(2, 6))
        {
            m_CompressedMesh = new CompressedMesh(reader);
        }

        reader.Position += 24;
        if (old)
        {
            var colorCount = reader.ReadCount(4);
            // Four bytes per colour become four floats from 0 to 1, the same scale the other
            // layouts produce.
            m_Colors = reader.ReadBytes(colorCount * 4).Select(b => b / 255f).ToArray();
            reader.Position += 4L * reader.ReadCount(4);
            reader.ReadInt32();
        }

        reader.ReadInt32();
        if (v[0] >= 5)
        {
            // Two length-prefixed byte blocks are passed over. Each is padded on its own, so the
            // alignment must follow each one.
            reader.ReadBytes(reader.ReadCount(1));
            reader.AlignStream();
            reader.ReadBytes(reader.ReadCount(1));
            reader.AlignStream();
        }

        if (v.AtLeast(2018, 2))
        {
            reader.ReadSingle();
            reader.ReadSingle();
        }

        if (v.AtLeast(2018, 3))
        {
            reader.AlignStream();
            m_StreamData = new StreamingInfo(reader);
        }

        ProcessData();
    }

    public override string Info => string.Format(
        CultureInfo.InvariantCulture,
        "verts: {0}, tris: {1}",
        (m_Vertices?.Length ?? 0) / 3,
        m_Indices.Count / 3);

    /// <summary>
    /// Replaces the skin with fresh records, one per vertex, so that influences can be written by
    /// index. m_VertexCount must be final by then, and weights stored earlier are lost.
    /// </summary>
    public void InitMSkin()
    {
        m_Skin = new BoneWeights4[m_VertexCount];
        for (var i = 0; i < m_Skin.Length; i++)
        {
            m_Skin[i] = new BoneWeights4();
        }
    }

    public void SetUV(int uv, float[] values)
    {
        switch (uv)
        {
            case 0: m_UV0 = values; break;
            case 1: m_UV1 = values; break;
            case 2: m_UV2 = values; break;
            case 3: m_UV3 = values; break;
            case 4: m_UV4 = values; break;
            case 5: m_UV5 = values; break;
            case 6: m_UV6 = values; break;
            case 7: m_UV7 = values; break;
            default: throw new ArgumentOutOfRangeException(nameof(uv), uv, "A mesh has UV sets 0 to 7.");
        }
    }

    private void ReadIndexHeader(ObjectReader reader, int[] v)
    {
        if (v[0] >= 2019)
        {
            reader.ReadArray(() => new MinMaxAABB(reader), 24);
            reader.ReadUInt32Array();
        }

        // Kept because, in 2017.3, its value decides whether the index format below is present.
        var compression = reader.ReadByte();
        if (v[0] >= 4)
        {
            if (v[0] == 4)
            {
                reader.ReadByte();
            }

            reader.ReadBoolean();
            reader.ReadBoolean();
            reader.ReadBoolean();
        }

        reader.AlignStream();
        var is2017_3 = v[0] == 2017 && v.Part(1) == 3;
        // The format field is missing from some 2017.3 data: 2017.3.0 with a non-zero compression
        // byte has none, and reading it anyway would swallow the size of the index buffer that
        // follows.
        if (v[0] >= 2018 || v.AtLeast(2017, 4) || (is2017_3 && v.Part(2) == 1 && buildType.IsPatch) || (is2017_3 && compression == 0))
        {
            var indexFormat = reader.ReadInt32();

            // The index format says whether the indices are 16 or 32 bits wide; read as 16-bit, a 32-bit buffer would
            // split every index into its low and high halves.
            if (v.AtLeast(2018, 3))
            {
                m_Use16BitIndices = indexFormat == 0;
            }
        }
    }

    private void ReadIndexBuffer(ObjectReader reader)
    {
        // The size is in bytes: 12 bytes hold six 16-bit indices or three 32-bit ones. Both end up
        // as uint, so later code need not tell them apart.
        var size = reader.ReadCount(1);
        if (m_Use16BitIndices)
        {
            var values = new uint[size / 2];
            for (var i = 0; i < values.Length; i++)
            {
                values[i] = reader.ReadUInt16();
            }

            m_IndexBuffer = values;
            // An odd number of 16-bit indices ends two bytes short of a 4-byte boundary.
            reader.AlignStream();
        }
        else
        {
            m_IndexBuffer = reader.ReadUInt32Array(size / 4);
        }
    }

    private void ReadOldLayout(ObjectReader reader, bool early2)
    {
        m_VertexCount = reader.ReadInt32();
        // The vertices have no count of their own and use m_VertexCount. Multiplying in long lets
        // Checked see the true product: 800,000,000 * 3 would wrap as int, but here it raises
        // InvalidDataException.
        m_Vertices = reader.ReadSingleArray(Checked(3L * m_VertexCount));
        m_Skin = reader.ReadArray(() => new BoneWeights4(reader), 32);
        m_BindPose = reader.ReadMatrixArray();
        m_UV0 = reader.ReadSingleArray(Checked(2L * reader.ReadInt32()));
        m_UV1 = reader.ReadSingleArray(Checked(2L * reader.ReadInt32()));
        if (early2)
        {
            // A record is 28 bytes, three normal floats followed by four tangent floats, and is
            // split into two arrays. In the other branch they are separate arrays, tangents first.
            var count = reader.ReadCount(28);
            m_Normals = new float[count * 3];
            m_Tangents = new float[count * 4];
            for (var i = 0; i < count; i++)
            {
                for (var j = 0; j < 3; j++)
                {
                    m_Normals[(i * 3) + j] = reader.ReadSingle();
                }

                for (var j = 0; j < 4; j++)
                {
                    m_Tangents[(i * 4) + j] = reader.ReadSingle();
                }
            }
        }
        else
        {
            m_Tangents = reader.ReadSingleArray(Checked(4L * reader.ReadInt32()));
            m_Normals = reader.ReadSingleArray(Checked(3L * reader.ReadInt32()));
        }
    }

    private static int Checked(long count) =>
        count is < 0 or > int.MaxValue ? throw new InvalidDataException($"An impossible element count {count}.") : (int)count;
}
