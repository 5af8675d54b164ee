/*
 * Expands the packed vectors of m_CompressedMesh into the mesh's flat arrays, replacing an array
 * when its packed vector has items and leaving it alone otherwise. DecompressCompressedMesh drives
 * the work and hands UV sets to UnpackUVs and bone influences to UnpackSkin. Both size their
 * output by m_VertexCount, so the vertices are handled first. Normals and tangents are stored
 * without their third component, which Rebuild restores from the unit length and a separate sign
 * vector.
 */
namespace Polliva.BundleAnalyzer;

/// <summary>Unpacks a mesh's bit-packed vectors into its flat arrays.</summary>
public sealed partial class Mesh
{
    private void DecompressCompressedMesh()
    {
        var compressed = m_CompressedMesh!;
        // Three floats make a vertex, so 300 items give 100 vertices. With no packed positions,
        // m_VertexCount keeps the value set earlier from the vertex data.
        if (compressed.m_Vertices.m_NumItems > 0)
        {
            m_VertexCount = (int)(compressed.m_Vertices.m_NumItems / 3);
            m_Vertices = compressed.m_Vertices.UnpackFloats(3, 3 * 4);
        }

        if (compressed.m_UV.m_NumItems > 0)
        {
            UnpackUVs(compressed);
        }

        if (version[0] < 5 && compressed.m_BindPoses!.m_NumItems > 0)
        {
            var floats = compressed.m_BindPoses.UnpackFloats(16, 4 * 16);
            m_BindPose = new Matrix4x4[compressed.m_BindPoses.m_NumItems / 16];
            for (var i = 0; i < m_BindPose.Length; i++)
            {
                m_BindPose[i] = new Matrix4x4(floats.AsSpan(i * 16, 16).ToArray());
            }
        }

        if (compressed.m_Normals.m_NumItems > 0)
        {
            var pairs = compressed.m_Normals.UnpackFloats(2, 4 * 2);
            var signs = compressed.m_NormalSigns.UnpackInts();
            m_Normals = new float[pairs.Length / 2 * 3];
            for (var i = 0; i < pairs.Length / 2; i++)
            {
                var (x, y, z) = Rebuild(pairs[i * 2], pairs[(i * 2) + 1], Sign(signs, i));
                m_Normals[i * 3] = x;
                m_Normals[(i * 3) + 1] = y;
                m_Normals[(i * 3) + 2] = z;
            }
        }

        if (compressed.m_Tangents.m_NumItems > 0)
        {
            var pairs = compressed.m_Tangents.UnpackFloats(2, 4 * 2);
            var signs = compressed.m_TangentSigns.UnpackInts();
            m_Tangents = new float[pairs.Length / 2 * 4];
            for (var i = 0; i < pairs.Length / 2; i++)
            {
                // Tangents use two signs per vertex: the even entry is the sign of z and the odd
                // one gives w as 1 or -1. Vertex 3 therefore reads signs 6 and 7, while a normal
                // reads one.
                var (x, y, z) = Rebuild(pairs[i * 2], pairs[(i * 2) + 1], Sign(signs, i * 2));
                m_Tangents[i * 4] = x;
                m_Tangents[(i * 4) + 1] = y;
                m_Tangents[(i * 4) + 2] = z;
                m_Tangents[(i * 4) + 3] = Sign(signs, (i * 2) + 1) > 0 ? 1.0f : -1.0f;
            }
        }

        if (version[0] >= 5 && compressed.m_FloatColors!.m_NumItems > 0)
        {
            m_Colors = compressed.m_FloatColors.UnpackFloats(1, 4);
        }

        if (compressed.m_Weights.m_NumItems > 0)
        {
            UnpackSkin(compressed);
        }

        if (compressed.m_Triangles.m_NumItems > 0)
        {
            m_IndexBuffer = Array.ConvertAll(compressed.m_Triangles.UnpackInts(), x => unchecked((uint)x));
        }

        // A stored item holds four colour channels. Four times the items at a quarter of the width
        // covers the same bits, so 10 items of 32 bits unpack as 40 channel values of 8 bits.
        if (compressed.m_Colors is { m_NumItems: > 0 } colors && version[0] <= 4)
        {
            colors.m_NumItems *= 4;
            colors.m_BitSize /= 4;
            m_Colors = Array.ConvertAll(colors.UnpackInts(), x => x / 255f);
        }
    }

    private void UnpackUVs(CompressedMesh compressed)
    {
        // Each UV set owns four bits: bit 2 marks it present and the low two bits hold its
        // dimension minus one. With 100 vertices and 0x75, set 0 has nibble 5, so two components
        // from float 0, and set 1 has nibble 7, so four components from float 200.
        if (compressed.m_UVInfo != 0)
        {
            var start = 0;
            for (var uv = 0; uv < 8; uv++)
            {
                var bits = compressed.m_UVInfo >> (uv * 4);
                if ((bits & 4) == 0)
                {
                    continue;
                }

                var dimension = (int)(bits & 3) + 1;
                SetUV(uv, compressed.m_UV.UnpackFloats(dimension, dimension * 4, start, m_VertexCount));
                start += dimension * m_VertexCount;
            }

            return;
        }

        m_UV0 = compressed.m_UV.UnpackFloats(2, 2 * 4, 0, m_VertexCount);
        // The second set lies behind the first, so it exists when there are at least four floats
        // per vertex.
        if (compressed.m_UV.m_NumItems >= m_VertexCount * 4)
        {
            m_UV1 = compressed.m_UV.UnpackFloats(2, 2 * 4, m_VertexCount * 2, m_VertexCount);
        }
    }

    /// <summary>
    /// Weights are counted in 31sts and a vertex ends once they sum to 31. Weights 20 and 11 fill
    /// two slots and zero the rest. After 10, 10 and 5 the fourth weight is not stored but implied
    /// as 6/31, yet its bone index is, so bonePos can run ahead of i.
    /// </summary>
    private void UnpackSkin(CompressedMesh compressed)
    {
        var weights = compressed.m_Weights.UnpackInts();
        var boneIndices = compressed.m_BoneIndices.UnpackInts();
        InitMSkin();
        int bonePos = 0, vertex = 0, j = 0, sum = 0;
        for (var i = 0; i < weights.Length && vertex < m_VertexCount; i++)
        {
            var skin = m_Skin![vertex];
            skin.weight[j] = weights[i] / 31.0f;
            skin.boneIndex[j] = Bone(boneIndices, bonePos++);
            j++;
            sum += weights[i];
            if (sum >= 31)
            {
                for (; j < 4; j++)
                {
                    skin.weight[j] = 0;
                    skin.boneIndex[j] = 0;
                }

                vertex++;
                j = 0;
                sum = 0;
            }
            else if (j == 3)
            {
                skin.weight[j] = (31 - sum) / 31.0f;
                skin.boneIndex[j] = Bone(boneIndices, bonePos++);
                vertex++;
                j = 0;
                sum = 0;
            }
        }
    }

    private static int Bone(int[] boneIndices, int position) =>
        position < boneIndices.Length ? boneIndices[position] : throw new EndOfStreamException("The packed skin has more weights than bone indices.");

    private static int Sign(int[] signs, int index) =>
        index < signs.Length ? signs[index] : throw new EndOfStreamException("The packed vectors have fewer signs than values.");

    /// <summary>
    /// Takes z from x² + y² + z² = 1, so (0.6, 0) gives 0.8. When x and y alone exceed unit length
    /// there is no real root, and the pair is normalised with z at 0. A sign of 0 means negative z.
    /// </summary>
    private static (float X, float Y, float Z) Rebuild(float x, float y, int sign)
    {
        var zz = 1 - (x * x) - (y * y);
        float z;
        if (zz >= 0)
        {
            z = MathF.Sqrt(zz);
        }
        else
        {
            var v = new Vector3(x, y, 0);
            v.Normalize();
            (x, y, z) = (v.X, v.Y, v.Z);
        }

        return (x, y, sign == 0 ? -z : z);
    }
}
