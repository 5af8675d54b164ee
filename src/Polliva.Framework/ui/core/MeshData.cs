/*
 * Collects vertices, texture coordinates, colours and triangle indices per submesh, then writes
 * them to a mesh in one step. A filler calls Clear, appends through AddQuad or straight to the
 * lists, and finishes with ApplyToMesh, which supplies quad triangles if submesh 0 has none. The
 * verts, uvs and colors lists run in parallel, one entry per vertex, and the quad helpers expect
 * four consecutive vertices per quad.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Polliva.Engine;

namespace Polliva.UI.Core;

/// <summary>The geometry buffer every widget fills in turn before it is written into the widget's mesh.</summary>
public class MeshData
{
    public const int initialCapacity = 1024;

    public static readonly Vector3[] quadCorners =
    [
        new(-0.5f, -0.5f, 0f), new(0.5f, -0.5f, 0f), new(0.5f, 0.5f, 0f), new(-0.5f, 0.5f, 0f),
    ];

    /// <summary>
    /// Both sets cover the same quad with opposite winding; AddQuad uses the first.
    /// </summary>
    public static readonly int[][] quadTriangles = [[0, 2, 1, 0, 3, 2], [0, 1, 2, 0, 2, 3]];

    // Each thread fills its own, so meshes built on two threads at once never share colours.
    [ThreadStatic]
    private static Color32[]? _colorScratch;

    public int numSubmeshes = 1;

    public readonly List<Vector3> verts = new(initialCapacity);

    public readonly List<Vector2> uvs = new(initialCapacity);

    public readonly List<Color> colors = new(initialCapacity);

    public readonly List<List<int>> indicesList = new(1) { new List<int>(initialCapacity) };

    public List<int> indices => indicesList[0];

    /// <summary>
    /// Creates the missing lists up to this index but leaves numSubmeshes alone; the caller must
    /// raise that, or ApplyToMesh will not write the submesh.
    /// </summary>
    public List<int> GetIndices(int subMesh)
    {
        while (indicesList.Count <= subMesh)
        {
            indicesList.Add(new List<int>(initialCapacity));
        }

        return indicesList[subMesh];
    }

    public bool IsEmpty() => verts.Count == 0;

    public void Clear()
    {
        numSubmeshes = 1;
        foreach (var list in indicesList)
        {
            list.Clear();
        }

        verts.Clear();
        uvs.Clear();
        colors.Clear();
    }

    /// <summary>
    /// The position is the quad's centre, as the corners run from -0.5 to 0.5: size (10, 4) at the
    /// origin spans x -5 to 5 and y -2 to 2. Returns the index of its first vertex.
    /// </summary>
    public int AddQuad(Vector3 position, Vector2 size, Rect texCoords, Color color)
    {
        var first = verts.Count;
        for (var i = 0; i < 4; i++)
        {
            var c = quadCorners[i];
            verts.Add(new Vector3(position.X + (size.X * c.X), position.Y + (size.Y * c.Y), position.Z + c.Z));
            colors.Add(color);
        }

        uvs.Add(new Vector2(texCoords.XMin, texCoords.YMin));
        uvs.Add(new Vector2(texCoords.XMax, texCoords.YMin));
        uvs.Add(new Vector2(texCoords.XMax, texCoords.YMax));
        uvs.Add(new Vector2(texCoords.XMin, texCoords.YMax));
        var list = indices;
        foreach (var k in quadTriangles[0])
        {
            list.Add(first + k);
        }

        return first;
    }

    /// <summary>
    /// Joins the last four vertices, so they must be added before this call.
    /// </summary>
    public void AddTrianglesForQuad(int subMesh)
    {
        AddQuadTriangles(GetIndices(subMesh), verts.Count - 4);
    }

    public void AddTrianglesForQuads(int amount, int subMesh)
    {
        var list = GetIndices(subMesh);
        // With 12 vertices and an amount of 2, start is 4 and the quads begin at 4 and 8.
        var start = verts.Count - (4 * amount);
        for (var q = 0; q < amount; q++)
        {
            AddQuadTriangles(list, start + (4 * q));
        }
    }

    public void AddTrisAutomatically()
    {
        var list = indices;
        // Any index already in submesh 0 means the filler made its own triangles.
        if (list.Count != 0)
        {
            return;
        }

        // Leftover vertices that do not fill a quad get no triangles: 10 vertices give quads at 0
        // and 4 only.
        for (var k = 0; k + 3 < verts.Count; k += 4)
        {
            AddQuadTriangles(list, k);
        }
    }

    // The two triangles of the quad whose four vertices start at k.
    private static void AddQuadTriangles(List<int> list, int k)
    {
        list.Add(k);
        list.Add(k + 1);
        list.Add(k + 2);
        list.Add(k + 2);
        list.Add(k + 3);
        list.Add(k);
    }

    public void ApplyToMesh(Mesh mesh, Vector3 offset)
    {
        if (verts.Count == 0)
        {
            mesh.Clear();
            return;
        }

        // The offset is added to the stored vertices themselves, so a second call without a Clear
        // and refill shifts them again.
        if (offset != Vector3.Zero)
        {
            var span = CollectionsMarshal.AsSpan(verts);
            for (var i = 0; i < span.Length; i++)
            {
                span[i] += offset;
            }
        }

        AddTrisAutomatically();
        mesh.Clear();
        mesh.SetVertices(CollectionsMarshal.AsSpan(verts));
        mesh.SetColors(ToColor32(colors));
        mesh.SetUVs(CollectionsMarshal.AsSpan(uvs));
        mesh.SubMeshCount = numSubmeshes;
        for (var s = 0; s < numSubmeshes; s++)
        {
            mesh.SetIndices(CollectionsMarshal.AsSpan(GetIndices(s)), s);
        }

        mesh.RecalculateBounds();
    }

    /// <summary>The colours as bytes in this thread's buffer (valid until its next call).</summary>
    internal static ReadOnlySpan<Color32> ToColor32(List<Color> source)
    {
        var scratch = _colorScratch ??= new Color32[initialCapacity];
        // At least doubles, so slowly growing meshes do not reallocate each time: from 1024, a
        // need of 1500 gives 2048 and 5000 gives 5000.
        if (scratch.Length < source.Count)
        {
            scratch = _colorScratch = new Color32[Math.Max(source.Count, scratch.Length * 2)];
        }

        for (var i = 0; i < source.Count; i++)
        {
            scratch[i] = source[i];
        }

        return scratch.AsSpan(0, source.Count);
    }
}
