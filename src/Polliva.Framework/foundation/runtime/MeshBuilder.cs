/*
 * Builds 2D quad geometry on the CPU as parallel lists, then hands it to a mesh. Each add method
 * appends corners, colours and texture coordinates in one shared corner order, then indices
 * shifted by the vertex count found at its start. The vertex, uv and colour lists therefore stay
 * equally long, and builders can be merged by shifting indices again. Call Clear before a refill,
 * since adding and ApplyToMesh leave earlier content in place.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Polliva.Engine;

/// <summary>Collects the quads of a 2D mesh and writes them into an engine mesh in one go; refilled in place.</summary>
public class MeshBuilder
{
    /// <summary>
    /// The order, around the quad from (-1, -1), must match AddTextureCorners and the index tables.
    /// </summary>
    private static readonly Vector3[] quadCorners =
    [
        new(-1f, -1f, 0f),
        new(1f, -1f, 0f),
        new(1f, 1f, 0f),
        new(-1f, 1f, 0f),
    ];

    /// <summary>
    /// Both rows cover the same two triangles with opposite winding; flip picks the second, which
    /// turns the quad's facing round.
    /// </summary>
    private static readonly int[][] quadTriangles =
    [
        [0, 2, 1, 0, 3, 2],
        [0, 1, 2, 0, 2, 3],
    ];

    /// <summary>
    /// Indices 0–3 are the outer corners and 4–7 the inner ones: eight triangles form the ring, the
    /// last two fill the middle.
    /// </summary>
    private static readonly int[][] insetQuadTriangles =
    [
        [0, 4, 5, 0, 5, 1, 1, 5, 6, 1, 6, 2, 2, 6, 7, 2, 7, 3, 3, 7, 4, 3, 4, 0, 4, 7, 6, 4, 6, 5],
        [0, 5, 4, 0, 1, 5, 1, 6, 5, 1, 2, 6, 2, 7, 6, 2, 3, 7, 3, 4, 7, 3, 0, 4, 4, 6, 7, 4, 5, 6],
    ];

    private readonly List<Vector3> vertices = [];
    private readonly List<Vector2> uvs = [];
    private readonly List<Color> colors = [];
    private readonly List<int> triangles = [];

    public int VertexCount => vertices.Count;

    /// <summary>
    /// A live view, not a snapshot: later adds, transforms and Clear show through it.
    /// </summary>
    public IReadOnlyList<Vector3> Vertices => vertices;

    public IReadOnlyList<Vector2> Uvs => uvs;

    public IReadOnlyList<Color> Colors => colors;

    public IReadOnlyList<int> Triangles => triangles;

    /// <summary>Empties the lists and keeps their storage.</summary>
    public void Clear()
    {
        vertices.Clear();
        uvs.Clear();
        colors.Clear();
        triangles.Clear();
    }

    /// <summary>A quad spanning 2·size around the origin, moved by <paramref name="world"/>.</summary>
    public void AddQuad(Matrix4x4 world, Vector2 size, Rect textureCoords, Color color, bool flip = false)
    {
        // Taken before the corners are added: for a second quad n is 4, so 0, 2, 1 becomes 4, 6,
        // 5.
        var n = vertices.Count;
        foreach (var c in quadCorners)
        {
            vertices.Add(Vector3.Transform(new Vector3(size.X * c.X, size.Y * c.Y, c.Z), world));
            colors.Add(color);
        }

        AddTextureCorners(textureCoords);
        AddIndices(quadTriangles[flip ? 1 : 0], n);
    }

    /// <summary>A quad with a border ring: outer corners in <paramref name="edgeColor"/>, inner ones scaled by <paramref name="egdeWidth"/>.</summary>
    public void AddInsetQuad(Matrix4x4 world, Vector2 size, Rect textureCoords, Color color, Color edgeColor, float egdeWidth, bool flip = false)
    {
        var n = vertices.Count;
        foreach (var c in quadCorners)
        {
            vertices.Add(Vector3.Transform(new Vector3(size.X * c.X, size.Y * c.Y, c.Z), world));
            colors.Add(edgeColor);
        }

        // The factor is a scale, not a thickness: size 10 with 0.8 puts inner corners at 8,
        // leaving a ring 2 wide; 1 leaves no ring.
        foreach (var c in quadCorners)
        {
            vertices.Add(Vector3.Transform(new Vector3(size.X * c.X * egdeWidth, size.Y * c.Y * egdeWidth, c.Z), world));
            colors.Add(color);
        }

        AddTextureCorners(textureCoords);
        AddTextureCorners(textureCoords);
        AddIndices(insetQuadTriangles[flip ? 1 : 0], n);
    }

    public void TransformVertices(Matrix4x4 world)
    {
        // The span writes straight into the list's storage, so the list must not grow or shrink
        // during the loop.
        var span = CollectionsMarshal.AsSpan(vertices);
        for (var i = 0; i < span.Length; i++)
        {
            span[i] = Vector3.Transform(span[i], world);
        }
    }

    public void Combine(MeshBuilder source)
    {
        ArgumentNullException.ThrowIfNull(source);
        var n = vertices.Count;
        vertices.AddRange(source.vertices);
        uvs.AddRange(source.uvs);
        colors.AddRange(source.colors);
        // Read before the loop so that combining a builder with itself ends instead of following
        // its own growing list.
        var count = source.triangles.Count;
        for (var i = 0; i < count; i++)
        {
            triangles.Add(source.triangles[i] + n);
        }
    }

    public void Combine(MeshBuilder[] sources)
    {
        ArgumentNullException.ThrowIfNull(sources);
        foreach (var source in sources)
        {
            Combine(source);
        }
    }

    /// <summary>Writes copies of the lists into the mesh: vertices, texture coordinates, colours, then triangles.</summary>
    public void ApplyToMesh(Mesh mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        mesh.SubMeshCount = 1;
        // Old triangles go first, so none can point past the end of a shorter new vertex list.
        mesh.SetIndices(ReadOnlySpan<int>.Empty);
        mesh.SetVertices(CollectionsMarshal.AsSpan(vertices));
        mesh.SetUVs(CollectionsMarshal.AsSpan(uvs));
        mesh.Colors = [.. colors];
        mesh.SetIndices(CollectionsMarshal.AsSpan(triangles));
    }

    private void AddTextureCorners(Rect r)
    {
        uvs.Add(new Vector2(r.XMin, r.YMin));
        uvs.Add(new Vector2(r.XMax, r.YMin));
        uvs.Add(new Vector2(r.XMax, r.YMax));
        uvs.Add(new Vector2(r.XMin, r.YMax));
    }

    private void AddIndices(int[] table, int offset)
    {
        foreach (var index in table)
        {
            triangles.Add(index + offset);
        }
    }
}
