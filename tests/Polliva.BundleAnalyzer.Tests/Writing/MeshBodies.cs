/*
 * Builds the bytes of a mesh object for tests, switching fields on and off by the engine version
 * of the file writer it is given. Mesh starts from the named body, then writes sub-meshes,
 * indices, vertex channels and vertex bytes in stored order, since nothing in the output labels a
 * field. The compressed section comes from a callback, which can call Compressed to fill selected
 * vectors; without a callback every vector is written empty.
 */
namespace Polliva.BundleAnalyzer.Tests.Writing;

/// <summary>Mesh bodies of 5.6 and 2019 in the vertex-data layout, with an optional compressed part.</summary>
internal static class MeshBodies
{
    public sealed record Channel(byte Stream, byte Offset, byte Format, byte Dimension);

    public sealed record Sub(uint FirstByte, uint IndexCount, int Topology);

    public static byte[] Mesh(
        SerializedFileWriter file,
        string name,
        Sub[] subMeshes,
        uint[] indices,
        bool use32,
        uint vertexCount,
        Channel[] channels,
        byte[] vertexBytes,
        Action<EndianWriter>? compressed = null)
    {
        var v = Bodies.Version(file);
        var w = Bodies.Named(file, name).I32(subMeshes.Length);
        foreach (var s in subMeshes)
        {
            w.U32(s.FirstByte).U32(s.IndexCount).I32(s.Topology);
            if (v.AtLeast(2017, 3))
            {
                w.U32(0);
            }

            w.U32(0).U32(vertexCount).F32s(0, 0, 0, 1, 1, 1);
        }

        w.I32(0).I32(0).I32(0).I32(0);
        w.I32(0).I32(0).U32(0);
        if (v[0] >= 2019)
        {
            w.I32(0).I32(0);
        }

        w.U8(0).Bool(false).Bool(false).Bool(false).Align();
        if (v[0] >= 2018)
        {
            w.I32(use32 ? 1 : 0);
        }

        if (use32)
        {
            w.I32(indices.Length * 4);
            foreach (var i in indices)
            {
                w.U32(i);
            }
        }
        else
        {
            // The count is in bytes and excludes padding: three indices give 6, and Align then
            // fills up the rest. Each index must fit in 16 bits on this path.
            w.I32(indices.Length * 2);
            foreach (var i in indices)
            {
                w.U16((ushort)i);
            }

            w.Align();
        }

        // Of these two gated fields, a 2017 mesh gets both, 2018.1 gets only the first, and 2018.2
        // or later gets neither.
        if (v.Below(2018, 2))
        {
            w.I32(0);
        }

        if (v[0] < 2018)
        {
            w.U32(0);
        }

        w.U32(vertexCount).I32(channels.Length);
        foreach (var c in channels)
        {
            w.U8(c.Stream).U8(c.Offset).U8(c.Format).U8(c.Dimension);
        }

        w.I32(vertexBytes.Length).Bytes(vertexBytes).Align();
        if (compressed is null)
        {
            EmptyCompressed(w);
        }
        else
        {
            compressed(w);
        }

        w.Bytes(new byte[24]).I32(0);
        w.I32(0).Align().I32(0).Align();
        if (v.AtLeast(2018, 2))
        {
            w.F32(0).F32(0);
        }

        if (v.AtLeast(2018, 3))
        {
            w.Align().U32(0).U32(0).AlignedString(string.Empty);
        }

        return w.ToArray();
    }

    /// <summary>The compressed part of a major-5-or-later mesh with only the vectors given filled.</summary>
    public static void Compressed(EndianWriter w, Action<EndianWriter>? vertices = null, Action<EndianWriter>? weights = null, Action<EndianWriter>? bones = null)
    {
        // Ten vectors in a fixed order: four float, three int, one float, two int. The optional
        // writers fill the first, fifth and ninth, so moving a call shifts everything read after
        // it.
        Fill(w, vertices, Bits.EmptyFloatVector);
        Bits.EmptyFloatVector(w);
        Bits.EmptyFloatVector(w);
        Bits.EmptyFloatVector(w);
        Fill(w, weights, Bits.EmptyIntVector);
        Bits.EmptyIntVector(w);
        Bits.EmptyIntVector(w);
        Bits.EmptyFloatVector(w);
        Fill(w, bones, Bits.EmptyIntVector);
        Bits.EmptyIntVector(w);
        w.U32(0);
    }

    private static void EmptyCompressed(EndianWriter w) => Compressed(w);

    private static void Fill(EndianWriter w, Action<EndianWriter>? write, Func<EndianWriter, EndianWriter> empty)
    {
        // A supplied writer replaces the empty vector entirely, so it must write the whole vector,
        // including its counts and padding.
        if (write is null)
        {
            empty(w);
        }
        else
        {
            write(w);
        }
    }
}
