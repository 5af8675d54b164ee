/*
 * Reads a mesh's packed vectors from the object stream in stored order, so moving or dropping one
 * read would misplace everything after it. The major version decides which of the nullable vectors
 * exist. Mesh.DecompressCompressedMesh applies matching version tests before using them and turns
 * the vectors into flat arrays.
 */
namespace Polliva.BundleAnalyzer;

/// <summary>A mesh stored as bit-packed vectors.</summary>
public sealed class CompressedMesh
{
    public PackedFloatVector m_Vertices;
    public PackedFloatVector m_UV;
    public PackedFloatVector? m_BindPoses;
    public PackedFloatVector m_Normals;
    public PackedFloatVector m_Tangents;
    public PackedIntVector m_Weights;
    public PackedIntVector m_NormalSigns;
    public PackedIntVector m_TangentSigns;
    public PackedFloatVector? m_FloatColors;
    public PackedIntVector m_BoneIndices;
    public PackedIntVector m_Triangles;
    public PackedIntVector? m_Colors;
    public uint m_UVInfo;

    public CompressedMesh(ObjectReader reader)
    {
        var version = reader.version;
        m_Vertices = new PackedFloatVector(reader);
        m_UV = new PackedFloatVector(reader);
        if (version[0] < 5)
        {
            m_BindPoses = new PackedFloatVector(reader);
        }

        m_Normals = new PackedFloatVector(reader);
        m_Tangents = new PackedFloatVector(reader);
        m_Weights = new PackedIntVector(reader);
        m_NormalSigns = new PackedIntVector(reader);
        m_TangentSigns = new PackedIntVector(reader);
        if (version[0] >= 5)
        {
            m_FloatColors = new PackedFloatVector(reader);
        }

        m_BoneIndices = new PackedIntVector(reader);
        m_Triangles = new PackedIntVector(reader);
        // Version 4.6, for example, takes the second branch: it has bind poses and packed integer
        // colours but no float colours, and m_UVInfo stays 0, which sends UnpackUVs to its two-set
        // layout.
        if (version[0] >= 5)
        {
            m_UVInfo = reader.ReadUInt32();
        }
        else if (version.AtLeast(3, 5))
        {
            m_Colors = new PackedIntVector(reader);
        }
    }
}
