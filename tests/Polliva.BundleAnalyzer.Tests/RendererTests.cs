/*
 * Checks that renderers of many engine versions are read to the right byte. Renderer writes the
 * common fields, a test adds those of its own class, and AssertRendererFields checks the common
 * part after reading. Skinned renderers and mesh filters go through ReadOne as whole objects,
 * while the mesh renderer is built directly on a reader so its end position can be tested. A
 * layout change needs the same condition in both Renderer and the assertions.
 */
using System.Globalization;
using Polliva.BundleAnalyzer.Tests.Writing;

namespace Polliva.BundleAnalyzer.Tests;

/// <summary>Renderers written field by field at the versions that change them. Skipped values are written as non-zero bytes,
/// so a skip too short or too long turns them into a count or a reference and shows.</summary>
public sealed class RendererTests : IDisposable
{
    private const uint Sentinel = 0xBEEF;

    private readonly ObjectBodyReader bodies = new();

    public void Dispose() => bodies.Dispose();

    /// <summary>
    /// The list is meant to hit both sides of the layout changes, such as 5.3 and 5.4, or 4.2 and
    /// 4.3. A new condition in Renderer needs a version on each side of it here.
    /// </summary>
    public static TheoryData<string> Versions() =>
        ["2.5.0f1", "2.6.0f1", "3.5.0f1", "4.2.0f1", "4.3.0f1", "4.5.0f1", "5.3.0f1", "5.4.0f1", "5.5.0f1", "2017.2.0f1", "2018.2.0f1", "2018.3.0f1", "2019.3.0f1"];

    // Files of the serialized format each engine generation wrote, so references have their real width.
    private static SerializedFileWriter FileOf(string engine) => int.Parse(engine.Split('.')[0], CultureInfo.InvariantCulture) switch
    {
        >= 2019 => new(21, false, engine),
        >= 5 => new(17, false, engine),
        _ => new(9, false, engine),
    };

    [Theory]
    [MemberData(nameof(Versions))]
    public void ASkinnedMeshRendererFindsItsMaterialsMeshAndBones(string engine)
    {
        var file = FileOf(engine);
        var v = Bodies.Version(file);
        var w = Renderer(file, v);
        w.I32(0x01010101).Bool(true).Bool(true).Align();
        // Up to 2.5 one more reference stands before the mesh. If it were not skipped, the mesh
        // would get path id 0x0707 and not 40.
        if (v[0] == 2 && v.Part(1) <= 5)
        {
            w.PPtr(0, 0x0707, file.Format);
        }

        w.PPtr(0, 40, file.Format).I32(2).PPtr(0, 41, file.Format).PPtr(0, 42, file.Format);
        // Blend shape weights start at 4.3; before that the field must be null, not empty.
        if (v.AtLeast(4, 3))
        {
            w.I32(1).F32(0.5f);
        }

        var renderer = Assert.IsType<SkinnedMeshRenderer>(bodies.ReadOne(file, 137, w.ToArray()));

        AssertRendererFields(renderer, v);
        Assert.Equal(40L, renderer.m_Mesh.m_PathID);
        Assert.Equal([41L, 42L], renderer.m_Bones.Select(b => b.m_PathID));
        Assert.Equal(v.AtLeast(4, 3) ? [0.5f] : null, renderer.m_BlendShapeWeights);
    }

    [Theory]
    [MemberData(nameof(Versions))]
    public void AMeshRendererReadsNothingAfterTheRendererFields(string engine)
    {
        var file = FileOf(engine);
        var v = Bodies.Version(file);
        // The sentinel directly follows the renderer fields, so reading it next proves that the
        // constructor consumed exactly those fields.
        var reader = bodies.ReaderOver(file, Renderer(file, v).U32(Sentinel).ToArray());

        var renderer = new MeshRenderer(reader);

        AssertRendererFields(renderer, v);
        Assert.Equal(Sentinel, reader.ReadUInt32());
    }

    [Fact]
    public void AMeshFilterNamesItsMesh()
    {
        var file = new SerializedFileWriter(21, false, "2019.4.1f1");
        var filter = Assert.IsType<MeshFilter>(bodies.ReadOne(file, 33, Bodies.Component(file, 5).PPtr(0, 6, file.Format).ToArray()));

        Assert.Equal((5L, 6L), (filter.m_GameObject.m_PathID, filter.m_Mesh.m_PathID));
    }

    private static void AssertRendererFields(Renderer renderer, int[] v)
    {
        Assert.Equal(9L, renderer.m_GameObject.m_PathID);
        Assert.Equal([21L, 22L], renderer.m_Materials.Select(m => m.m_PathID));
        if (v.AtLeast(5, 5))
        {
            Assert.Equal((3, 2), (renderer.m_StaticBatchInfo!.firstSubMesh, renderer.m_StaticBatchInfo.subMeshCount));
            Assert.Null(renderer.m_SubsetIndices);
        }
        else
        {
            // Subset indices and the batch record replace each other at 5.5. Before major 3
            // neither is stored, and both are null.
            Assert.Null(renderer.m_StaticBatchInfo);
            Assert.Equal(v[0] >= 3 ? [5u, 6u] : null, renderer.m_SubsetIndices);
        }
    }

    // The renderer fields as the steps give them, each condition spelled out again; every skipped value is non-zero.
    private static EndianWriter Renderer(SerializedFileWriter file, int[] v)
    {
        var w = Bodies.Component(file, 9);
        if (v[0] < 5)
        {
            // Four single bytes fill the word, so no alignment is needed.
            w.Bool(true).Bool(true).Bool(true).U8(0x7F);
        }
        else if (v.Below(5, 4))
        {
            // Here the first flag is padded on its own and the other two bytes share a second
            // word, eight bytes in all.
            w.Bool(true).Align().U8(0x7F).Bool(true).Align();
        }
        else
        {
            // From 5.4 there are six bytes, seven from 2017.2 and eight from 2019.3. Padding
            // brings each to eight, so the fields after them start at the same place.
            w.Bool(true).U8(0x7F).U8(0x7F);
            if (v.AtLeast(2017, 2))
            {
                w.U8(0x7F);
            }

            w.U8(0x7F).U8(0x7F).U8(0x7F);
            if (v.AtLeast(2019, 3))
            {
                w.U8(0x7F);
            }

            w.Align();
        }

        if (v[0] >= 5)
        {
            if (v[0] >= 2018)
            {
                w.U32(0x01010101);
            }

            if (v.AtLeast(2018, 3))
            {
                w.I32(0x01010101);
            }

            w.U16(0x0101).U16(0x0101);
        }

        // One block of four floats from major 3 and a second from major 5, both ahead of the
        // materials.
        if (v[0] >= 3)
        {
            w.F32s(7, 7, 7, 7);
        }

        if (v[0] >= 5)
        {
            w.F32s(8, 8, 8, 8);
        }

        w.I32(2).PPtr(0, 21, file.Format).PPtr(0, 22, file.Format);
        // Before major 3 the four floats come after the materials instead, and no batch data or
        // reference follows.
        if (v[0] < 3)
        {
            w.F32s(9, 9, 9, 9);
        }
        else
        {
            // The batch record is two 16-bit numbers, while the older form is a counted list of
            // 32-bit indices.
            if (v.AtLeast(5, 5))
            {
                w.U16(3).U16(2);
            }
            else
            {
                w.I32(2).U32(5).U32(6);
            }

            w.PPtr(0, 0x0707, file.Format);
        }

        // From 5.4 there are two references and no flag. From 3.5 to 5.3 there is a padded flag
        // and one reference, with an extra integer between them in major 5 only.
        if (v.AtLeast(5, 4))
        {
            w.PPtr(0, 0x0707, file.Format).PPtr(0, 0x0707, file.Format);
        }
        else if (v.AtLeast(3, 5))
        {
            w.Bool(true).Align();
            if (v[0] == 5)
            {
                w.I32(0x01010101);
            }

            w.PPtr(0, 0x0707, file.Format);
        }

        if (v.AtLeast(4, 3))
        {
            // In 4.3 the two 16-bit values fill one word. Later versions write a 32-bit value
            // first, so the last one needs two bytes of padding.
            if (v[0] == 4 && v.Part(1) == 3)
            {
                w.I16(0x0101);
            }
            else
            {
                w.U32(0x01010101);
            }

            w.I16(0x0101).Align();
        }

        return w;
    }
}
