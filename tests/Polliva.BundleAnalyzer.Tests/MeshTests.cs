/*
 * Builds serialized mesh objects, sends them through a whole analysis and checks the vertices,
 * colours, indices and skins that come out. Read wraps one body in a file and a bundle and returns
 * the single mesh found, so a mesh that the analyzer drops already fails there. The test for a
 * channel that is too long does these steps itself, because it expects no object. The submeshes
 * give the start of their indices in bytes, not in indices. The last two tests call
 * MeshHelper.GetFormatSize directly.
 */
using Polliva.BundleAnalyzer.Tests.Writing;
using static Polliva.BundleAnalyzer.Tests.Writing.MeshBodies;

namespace Polliva.BundleAnalyzer.Tests;

/// <summary>Meshes: vertex streams, index widths, faces from lists and strips, and packed skins.</summary>
public sealed class MeshTests : IDisposable
{
    private readonly AssetBundleAnalyzer analyzer = new();

    public void Dispose() => analyzer.Clear();

    private Mesh Read(SerializedFileWriter file, byte[] body)
    {
        file.AddObject(7, 43, body);
        var objects = Assert.Single(analyzer.Analyze(new BundleWriter().Add("CAB-mesh", file.ToArray()).ToArray())).GetObjects();
        return Assert.IsType<Mesh>(Assert.Single(objects));
    }

    /// <summary>
    /// The byte order has to be that of the file the floats go into, since vertex bytes are handed
    /// to the mesh body as they are.
    /// </summary>
    private static byte[] Floats(bool bigEndian, params float[] values)
    {
        var w = new EndianWriter(bigEndian);
        w.F32s(values);
        return w.ToArray();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A56MeshStartsItsSecondStreamOnTheNext16ByteBorder(bool bigEndian)
    {
        var file = new SerializedFileWriter(17, bigEndian, "5.6.0f1");
        // Stream 0: colours, 4 bytes a vertex; stream 1: positions, 12 bytes a vertex, starting at 16 (after 12 bytes of colour).
        var vertexBytes = new byte[] { 255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 255, 0, 0, 0, 0 }
            .Concat(Floats(bigEndian, 0, 0, 0, 1, 0, 0, 0, 1, 0)).ToArray();
        // The first channel puts three floats in stream 1, the middle one has no components, and
        // the last puts four bytes in stream 0. Three vertices take 12 bytes there, and four zero
        // bytes fill the gap up to 16.
        var mesh = Read(file, Mesh(file, "tri", [new(0, 3, 0)], [0, 1, 2], false, 3, [new(1, 0, 0, 3), new(0, 0, 0, 0), new(0, 0, 2, 4)], vertexBytes));

        Assert.Equal([0, 0, 0, 1, 0, 0, 0, 1, 0], mesh.m_Vertices!);
        // Colour bytes are scaled by 255, so 255 becomes 1.
        Assert.Equal([1, 0, 0, 1, 0, 1, 0, 1, 0, 0, 1, 1], mesh.m_Colors!);
        Assert.Equal(16u, mesh.m_VertexData!.m_Streams[1].offset);
        Assert.Equal([0u, 1, 2], mesh.m_Indices);
        Assert.Equal("verts: 3, tris: 1", mesh.Info);
    }

    [Fact]
    public void A2019MeshWith32BitIndicesKeepsThemWhole()
    {
        var file = new SerializedFileWriter(21, false, "2019.4.1f1");
        var positions = Floats(false, Enumerable.Range(0, 12).Select(i => (float)i).ToArray());
        // 70000 does not fit in 16 bits and would come out as 4464 if cut. It also lies beyond the
        // mesh's 4 vertices, so reading must not check indices against the vertex count.
        var mesh = Read(file, Mesh(file, "big", [new(0, 6, 0)], [0, 1, 2, 70000, 3, 1], true, 4, [new(0, 0, 0, 3)], positions));

        Assert.False(mesh.m_Use16BitIndices);
        Assert.Equal([0u, 1, 2, 70000, 3, 1], mesh.m_IndexBuffer);
        Assert.Equal([0u, 1, 2, 70000, 3, 1], mesh.m_Indices);
        Assert.Equal(positions.Length / 4, mesh.m_Vertices!.Length);
    }

    [Fact]
    public void A2019MeshWith16BitIndicesReadsHalfWords()
    {
        var file = new SerializedFileWriter(21, false, "2019.4.1f1");
        // The submesh starts at byte 2, which is one 16-bit index in, so the leading 9 is skipped.
        var mesh = Read(file, Mesh(file, "small", [new(2, 3, 0)], [9, 0, 1, 2], false, 3, [new(0, 0, 0, 3)], Floats(false, new float[9])));
        Assert.Equal([0u, 1, 2], mesh.m_Indices);
    }

    [Fact]
    public void AStripSkipsDegenerateStepsAndCountsWhatItMade()
    {
        var file = new SerializedFileWriter(21, false, "2019.4.1f1");
        var mesh = Read(file, Mesh(file, "strip", [new(0, 5, 1), new(10, 2, 1), new(14, 4, 1)], [0, 1, 2, 2, 3, 4, 5, 6, 7, 8, 9], false, 10, [], []));

        // The first strip, 0 1 2 2 3, gives one triangle, as its other two steps repeat an index.
        // The second has two indices, too few for a triangle. The third, 6 7 8 9, gives 6 7 8 and
        // then 7 9 8, with the last two swapped because each second step of a strip turns the
        // other way.
        Assert.Equal([0u, 1, 2, 6, 7, 8, 7, 9, 8], mesh.m_Indices);
        // The counts are replaced by the number of indices made, no longer the strip lengths 5, 2
        // and 4.
        Assert.Equal([3u, 0, 6], mesh.m_SubMeshes.Select(s => s.indexCount));
    }

    [Fact]
    public void APackedSkinSharesItsWeightsOut()
    {
        // The weights of a vertex are 5-bit numbers that add up to 31. The first vertex reaches 31
        // with one weight, so its other three are 0. The second has 10, 10 and 5, which leaves 6
        // for its fourth weight; that one is not stored, but its bone index is.
        var file = new SerializedFileWriter(17, false, "5.6.0f1");
        var body = Mesh(file, "skinned", [], [], false, 0, [], [], w => Compressed(
            w,
            vertices: v => Bits.FloatVector(v, 8, 1, 0, 0, 0, 0, 255, 255, 255),
            weights: v => Bits.IntVector(v, 5, 31, 10, 10, 5),
            bones: v => Bits.IntVector(v, 4, 3, 0, 1, 2, 4)));

        var mesh = Read(file, body);

        // The body was written with a vertex count of 0, so the 2 comes from the six packed
        // coordinates, three to a vertex.
        Assert.Equal(2, mesh.m_VertexCount);
        Assert.Equal([1f, 0, 0, 0], mesh.m_Skin![0].weight);
        Assert.Equal([3, 0, 0, 0], mesh.m_Skin[0].boneIndex);
        Assert.Equal([10 / 31f, 10 / 31f, 5 / 31f, 6 / 31f], mesh.m_Skin[1].weight);
        Assert.Equal([0, 1, 2, 4], mesh.m_Skin[1].boneIndex);
        Assert.Equal([0f, 0, 0, 1, 1, 1], mesh.m_Vertices!);
    }

    [Fact]
    public void AChannelReachingPastTheVertexBytesFailsTheMesh()
    {
        var file = new SerializedFileWriter(21, false, "2019.4.1f1");
        // A thousand vertices of three floats need 12,000 bytes, and 12 are there. The mesh is
        // left out while its file is still returned.
        file.AddObject(7, 43, Mesh(file, "short", [], [], false, 1000, [new(0, 0, 0, 3)], new byte[12]));
        Assert.Empty(Assert.Single(analyzer.Analyze(new BundleWriter().Add("CAB-mesh", file.ToArray()).ToArray())).GetObjects());
    }

    [Theory]
    [InlineData(2016, 4, 4)]
    [InlineData(2017, 12, 4)]
    [InlineData(2019, 1, 2)]
    [InlineData(2019, 11, 4)]
    public void FormatSizesFollowTheVersionsTable(int major, int format, int size) =>
        Assert.Equal(size, MeshHelper.GetFormatSize(format, [major, 1]));

    /// <summary>
    /// The major version picks the table, so a format number is not valid by itself: 12 has a size
    /// in 2017 and fails in 2019, where 11 still works.
    /// </summary>
    [Theory]
    [InlineData(2016, 5)]
    [InlineData(2017, 13)]
    [InlineData(2019, 12)]
    public void AFormatOutsideItsTableFails(int major, int format) =>
        Assert.Equal("format", Assert.Throws<ArgumentOutOfRangeException>(() => MeshHelper.GetFormatSize(format, [major, 1])).ParamName);
}
