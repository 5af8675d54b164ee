/*
 * Fills the flat vertex arrays and the triangle list once the mesh's fields have been read.
 * ProcessData fixes the order: streamed vertex bytes are loaded, ReadVertexData splits them by
 * channel, the compressed vectors replace what they cover, and BuildFaces turns the final index
 * buffer into triangles. A channel passes a bounds check, is gathered as floats or integers, and
 * is routed to its array by StoreFloats or StoreInts according to a channel numbering that changes
 * at version 2018. m_VertexCount and m_Skin are shared between these steps.
 */
using System.Buffers.Binary;

namespace Polliva.BundleAnalyzer;

/// <summary>Turns a mesh's stored vertex data, compressed vectors and index buffer into its flat arrays and faces.</summary>
public sealed partial class Mesh
{
    private void ProcessData()
    {
        // The bytes must be in m_DataSize before ReadVertexData measures channels against its
        // length. A size above int.MaxValue throws OverflowException instead of being cut short.
        if (m_StreamData is { path.Length: > 0 } stream && m_VertexData is { m_VertexCount: > 0 } vertexData)
        {
            vertexData.m_DataSize = new ResourceReader(stream.path, assetsFile, stream.offset, checked((int)stream.size)).GetData();
        }

        // Below 3.5 there is no m_VertexData, and ReadOldLayout has already filled the arrays.
        if (version.AtLeast(3, 5))
        {
            ReadVertexData();
        }

        if (version.AtLeast(2, 6))
        {
            DecompressCompressedMesh();
        }

        // Runs last because the compressed triangles may have replaced m_IndexBuffer.
        BuildFaces();
    }

    /// <summary>Gathers each channel's components straight from the vertex bytes into its result array.</summary>
    public void ReadVertexData()
    {
        var vertexData = m_VertexData!;
        m_VertexCount = (int)vertexData.m_VertexCount;
        var bigEndian = reader.endian == EndianType.BigEndian;
        for (var chn = 0; chn < vertexData.m_Channels.Length; chn++)
        {
            var channel = vertexData.m_Channels[chn];
            if (channel.dimension == 0 || channel.stream >= vertexData.m_Streams.Length)
            {
                continue;
            }

            var stream = vertexData.m_Streams[channel.stream];
            // Bit chn of the mask says whether this stream carries the channel; a mask of 0b1011
            // carries channels 0, 1 and 3.
            if ((stream.channelMask & (1u << chn)) == 0)
            {
                continue;
            }

            // Before 2018, channel 2 holds colours. In format 2 a component is one byte, and four
            // are read per vertex whatever non-zero dimension was stored. The change must come
            // before the component count and the bounds check below.
            if (version[0] < 2018 && chn == 2 && channel.format == 2)
            {
                channel.dimension = 4;
            }

            var size = MeshHelper.GetFormatSize(channel.format, version);
            var components = m_VertexCount * channel.dimension;
            // End of the last vertex's last component, computed in long to avoid wrapping. Ten
            // vertices with stride 32, channel offset 12 and three 4-byte components end at 9 * 32
            // + 12 + 8 + 4 = 312. The final stride need not be complete, and one check covers the
            // channel because positions only rise.
            var last = stream.offset + ((long)Math.Max(m_VertexCount - 1, 0) * stream.stride) + channel.offset + ((long)(channel.dimension - 1) * size) + size;
            if (m_VertexCount > 0 && last > vertexData.m_DataSize.Length)
            {
                throw new EndOfStreamException($"Vertex channel {chn} reaches byte {last} of {vertexData.m_DataSize.Length}.");
            }

            if (MeshHelper.IsIntFormat(channel.format, version))
            {
                var values = new int[components];
                GatherInts(vertexData.m_DataSize, stream, channel, size, bigEndian, values);
                StoreInts(chn, values, channel.dimension);
            }
            else
            {
                var values = new float[components];
                GatherFloats(vertexData.m_DataSize, stream, channel, size, bigEndian, values);
                StoreFloats(chn, values, channel.dimension);
            }
        }
    }

    // Components are converted where they lie, straight into the result, so reading allocates only the result arrays.
    private static void GatherFloats(byte[] data, StreamInfo stream, ChannelInfo channel, int size, bool bigEndian, float[] values)
    {
        var o = 0;
        var vertexCount = values.Length / channel.dimension;
        for (var v = 0; v < vertexCount; v++)
        {
            // An int times a uint is a long in C#, so the sum does not wrap, and the caller's
            // bounds check has already shown that it fits the array.
            var at = (int)(stream.offset + (v * stream.stride) + channel.offset);
            for (var d = 0; d < channel.dimension; d++, at += size)
            {
                var span = data.AsSpan(at, size);
                // The component width picks the conversion: a byte is scaled from 0..255 to 0..1,
                // so 51 becomes 0.2, two bytes are a half float, and the rest are single floats.
                values[o++] = size switch
                {
                    1 => span[0] / 255f,
                    2 => (float)BitConverter.UInt16BitsToHalf(bigEndian ? BinaryPrimitives.ReadUInt16BigEndian(span) : BinaryPrimitives.ReadUInt16LittleEndian(span)),
                    _ => bigEndian ? BinaryPrimitives.ReadSingleBigEndian(span) : BinaryPrimitives.ReadSingleLittleEndian(span),
                };
            }
        }
    }

    /// <summary>
    /// Walks the same positions as GatherFloats but keeps whole numbers: byte 200 stays 200, and
    /// two-byte values are sign-extended, so FF FF becomes -1.
    /// </summary>
    private static void GatherInts(byte[] data, StreamInfo stream, ChannelInfo channel, int size, bool bigEndian, int[] values)
    {
        var o = 0;
        var vertexCount = values.Length / channel.dimension;
        for (var v = 0; v < vertexCount; v++)
        {
            var at = (int)(stream.offset + (v * stream.stride) + channel.offset);
            for (var d = 0; d < channel.dimension; d++, at += size)
            {
                var span = data.AsSpan(at, size);
                values[o++] = size switch
                {
                    1 => span[0],
                    2 => bigEndian ? BinaryPrimitives.ReadInt16BigEndian(span) : BinaryPrimitives.ReadInt16LittleEndian(span),
                    _ => bigEndian ? BinaryPrimitives.ReadInt32BigEndian(span) : BinaryPrimitives.ReadInt32LittleEndian(span),
                };
            }
        }
    }

    private void StoreFloats(int chn, float[] values, int dimension)
    {
        if (version[0] >= 2018)
        {
            switch (chn)
            {
                case 0: m_Vertices = values; break;
                case 1: m_Normals = values; break;
                case 2: m_Tangents = values; break;
                case 3: m_Colors = values; break;
                case >= 4 and <= 11: SetUV(chn - 4, values); break;
                case 12: StoreSkin(values.Length, dimension, (i, j, k) => m_Skin![i].weight[j] = values[k]); break;
            }

            return;
        }

        switch (chn)
        {
            case 0: m_Vertices = values; break;
            case 1: m_Normals = values; break;
            case 2: m_Colors = values; break;
            case 3: m_UV0 = values; break;
            case 4: m_UV1 = values; break;
            // Channel 5 changes meaning at version 5: tangents before it, the third UV set from
            // then on, when tangents sit in channel 7.
            case 5 when version[0] < 5: m_Tangents = values; break;
            case 5: m_UV2 = values; break;
            case 6: m_UV3 = values; break;
            case 7: m_Tangents = values; break;
        }
    }

    /// <summary>
    /// Integer data is kept for the skin channels from 2018 on: 13 for bone indices and 12 for
    /// weights. Other integer channels are dropped.
    /// </summary>
    private void StoreInts(int chn, int[] values, int dimension)
    {
        if (version[0] >= 2018 && chn == 13)
        {
            StoreSkin(values.Length, dimension, (i, j, k) => m_Skin![i].boneIndex[j] = values[k]);
        }
        else if (version[0] >= 2018 && chn == 12)
        {
            StoreSkin(values.Length, dimension, (i, j, k) => m_Skin![i].weight[j] = values[k]);
        }
    }

    // Per-vertex records hold four influences; components beyond the fourth are dropped.
    private void StoreSkin(int length, int dimension, Action<int, int, int> store)
    {
        // Weights and bone indices arrive as separate channels. The first allocates the records
        // and the second must reuse them, since InitMSkin would discard what was stored.
        if (m_Skin is null)
        {
            InitMSkin();
        }

        for (var i = 0; i < m_VertexCount; i++)
        {
            for (var j = 0; j < Math.Min(dimension, 4); j++)
            {
                // The third argument is the position in the flat channel array: vertex 3,
                // influence 1 at dimension 2 is element 7.
                store(i, j, (i * dimension) + j);
            }
        }
    }

    /// <summary>
    /// Appends each sub-mesh's triangles to m_Indices. It must run once per mesh, because a second
    /// run would append them again and would read strips with the rewritten indexCount.
    /// </summary>
    private void BuildFaces()
    {
        foreach (var subMesh in m_SubMeshes)
        {
            // firstByte counts bytes, so 12 means index 6 in a 16-bit buffer and index 3 in a
            // 32-bit one.
            var first = subMesh.firstByte / (m_Use16BitIndices ? 2u : 4u);
            if (subMesh.topology == 0)
            {
                for (var t = 0L; t < subMesh.indexCount / 3; t++)
                {
                    m_Indices.Add(Index(first + (3 * t)));
                    m_Indices.Add(Index(first + (3 * t) + 1));
                    m_Indices.Add(Index(first + (3 * t) + 2));
                }

                continue;
            }

            uint triangles = 0;
            // Widened to long because an indexCount of 0 or 1 minus 2 would wrap as uint; here it
            // goes negative and the loop does not start.
            for (var j = 0L; j < (long)subMesh.indexCount - 2; j++)
            {
                var a = Index(first + j);
                var b = Index(first + j + 1);
                var c = Index(first + j + 2);
                // Repeated indices make a triangle without area. It is skipped, but j still
                // advances, so the winding of later triangles stays right.
                if (a == b || a == c || b == c)
                {
                    continue;
                }

                m_Indices.Add(a);
                // Winding alternates along a strip, so odd triangles swap their last two indices:
                // strip 0 1 2 3 gives 0 1 2 and 1 3 2.
                m_Indices.AddRange((j & 1) == 0 ? [b, c] : [c, b]);
                triangles++;
            }

            // The count now describes the indices emitted: a six-index strip without repeats gives
            // four triangles, hence 12.
            subMesh.indexCount = triangles * 3;
        }
    }

    private uint Index(long position) =>
        position < m_IndexBuffer.Length ? m_IndexBuffer[position] : throw new EndOfStreamException($"Sub-mesh index {position} is beyond the {m_IndexBuffer.Length} indices.");
}
