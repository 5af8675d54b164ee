/*
 * Build fills CPU-side buffers from a skeleton and WriteTo copies them into a Mesh, so Build has
 * to run before WriteTo or GetSubMesh, which read the latest result. Each attachment takes the
 * same path: its world vertices go into a scratch array, Reserve makes room and picks the run, the
 * vertex loop fills that room, and AddTriangles appends the indices. The counts, not the array
 * lengths, say how much of each buffer is valid. A run is a contiguous stretch of indices that
 * becomes one submesh.
 */
using System.Numerics;
using Polliva.Engine;

namespace Polliva.Sdks.Skeletal;

/// <summary>
/// Turns a posed skeleton into one mesh: the region and mesh attachments in draw order, tinted by skeleton, slot and
/// attachment colours, with a submesh wherever the texture or blend mode changes. Its buffers grow and are kept, so a
/// steady skeleton costs no allocation per rebuild.
/// </summary>
public sealed class SkeletonMeshBuilder
{
    /// <summary>
    /// Corners of a quad as two triangles sharing the edge 0-2. The array is shared by all regions,
    /// so it is only read; AddTriangles adds the vertex offset.
    /// </summary>
    private static readonly int[] QuadTriangles = [0, 1, 2, 2, 3, 0];

    private Vector3[] _positions = new Vector3[64];
    private Vector2[] _uvs = new Vector2[64];
    private Color32[] _colors = new Color32[64];
    private int[] _indices = new int[96];
    private float[] _world = new float[64];
    private Run[] _runs = new Run[4];
    private int _vertexCount;
    private int _indexCount;
    private int _runCount;

    public int VertexCount => _vertexCount;

    public int SubMeshCount => _runCount;

    /// <summary>The texture and blend mode submesh <paramref name="subMesh"/> is drawn with.</summary>
    public (Texture? Texture, SkeletonBlendMode Blend) GetSubMesh(int subMesh)
    {
        // As uint a negative index becomes a huge number, so this one comparison refuses both -1
        // and anything at or past the run count.
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)subMesh, (uint)_runCount, nameof(subMesh));
        return (_runs[subMesh].Texture, _runs[subMesh].Blend);
    }

    public void Build(Skeleton skeleton)
    {
        ArgumentNullException.ThrowIfNull(skeleton);
        // Only the counts go back to zero; old values stay in the arrays and are overwritten or
        // left outside the valid part.
        _vertexCount = 0;
        _indexCount = 0;
        _runCount = 0;
        var drawOrder = skeleton.DrawOrder;
        for (var i = 0; i < drawOrder.Count; i++)
        {
            var slot = drawOrder[i];
            // An empty slot, an attachment without a region and other attachment kinds add nothing
            // and do not break the current run.
            switch (slot.Attachment)
            {
                case RegionAttachment region when region.Region != null:
                    AddRegion(skeleton, slot, region);
                    break;
                case MeshAttachment mesh when mesh.Region != null:
                    AddMesh(skeleton, slot, mesh);
                    break;
            }
        }
    }

    /// <summary>Copies the built geometry into <paramref name="mesh"/>, one submesh per run.</summary>
    public void WriteTo(Mesh mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        mesh.SetVertices(_positions.AsSpan(0, _vertexCount));
        mesh.SetUVs(_uvs.AsSpan(0, _vertexCount));
        mesh.SetColors(_colors.AsSpan(0, _vertexCount));
        // The count is set before the indices so that each run below has a submesh to go to. It is
        // 1 even when nothing was built.
        mesh.SubMeshCount = Math.Max(1, _runCount);
        for (var r = 0; r < _runCount; r++)
        {
            mesh.SetIndices(_indices.AsSpan(_runs[r].FirstIndex, _runs[r].IndexCount), r);
        }
    }

    private void AddRegion(Skeleton skeleton, Slot slot, RegionAttachment region)
    {
        var world = World(8);
        region.ComputeWorldVertices(slot.Bone, world);
        var color = Tint(skeleton, slot, region.R, region.G, region.B, region.A);
        // Reserve can replace the buffer arrays, so it has to come before the writes below.
        var first = Reserve(4, 6, region.Region!.Texture, slot.Data.BlendMode);
        var uvs = region.Uvs;
        for (var v = 0; v < 4; v++)
        {
            _positions[first + v] = new Vector3(world[v * 2], world[(v * 2) + 1], 0f);
            _uvs[first + v] = new Vector2(uvs[v * 2], uvs[(v * 2) + 1]);
            _colors[first + v] = color;
        }

        AddTriangles(QuadTriangles, first);
    }

    private void AddMesh(Skeleton skeleton, Slot slot, MeshAttachment mesh)
    {
        var length = mesh.WorldVerticesLength;
        var count = length / 2;
        // Leaving before Reserve keeps a mesh without vertices, or with fewer UV floats than
        // position floats, from opening a run or moving the counts.
        if (count == 0 || mesh.UVs.Length < length)
        {
            return;
        }

        var world = World(length);
        mesh.ComputeWorldVertices(slot, world);
        var color = Tint(skeleton, slot, mesh.R, mesh.G, mesh.B, mesh.A);
        var first = Reserve(count, mesh.Triangles.Length, mesh.Region!.Texture, slot.Data.BlendMode);
        var uvs = mesh.UVs;
        for (var v = 0; v < count; v++)
        {
            _positions[first + v] = new Vector3(world[v * 2], world[(v * 2) + 1], 0f);
            _uvs[first + v] = new Vector2(uvs[v * 2], uvs[(v * 2) + 1]);
            _colors[first + v] = color;
        }

        AddTriangles(mesh.Triangles, first);
    }

    private static Color32 Tint(Skeleton skeleton, Slot slot, float r, float g, float b, float a) => new(
        Channel(skeleton.R * slot.R * r),
        Channel(skeleton.G * slot.G * g),
        Channel(skeleton.B * slot.B * b),
        Channel(skeleton.A * slot.A * a));

    /// <summary>
    /// Adding 0.5 before the cast rounds to the nearest step: 0.5 gives 127.5 + 0.5 = 128, and 1
    /// gives 255.5, cut to 255. The clamp keeps the result within a byte.
    /// </summary>
    private static byte Channel(float value) => (byte)((Math.Clamp(value, 0f, 1f) * 255f) + 0.5f);

    /// <summary>
    /// The span is scratch space shared by all attachments: it holds leftovers from earlier use,
    /// and the next call hands out the same memory.
    /// </summary>
    private Span<float> World(int length)
    {
        if (_world.Length < length)
        {
            _world = new float[Math.Max(length, _world.Length * 2)];
        }

        return _world.AsSpan(0, length);
    }

    // Room for the vertices and indices of one attachment, joined to the current run when it draws the same way.
    private int Reserve(int vertices, int indices, Texture? texture, SkeletonBlendMode blend)
    {
        Grow(ref _positions, _vertexCount + vertices);
        Grow(ref _uvs, _vertexCount + vertices);
        Grow(ref _colors, _vertexCount + vertices);
        Grow(ref _indices, _indexCount + indices);
        // Only the last run is compared, because joining an earlier one would change the draw
        // order: textures A, B, A make three runs.
        if (_runCount == 0 || !ReferenceEquals(_runs[_runCount - 1].Texture, texture) || _runs[_runCount - 1].Blend != blend)
        {
            Grow(ref _runs, _runCount + 1);
            // FirstIndex is where the next triangles will land, as Reserve moves the vertex count
            // but leaves the index count to AddTriangles.
            _runs[_runCount++] = new Run { Texture = texture, Blend = blend, FirstIndex = _indexCount };
        }

        var first = _vertexCount;
        _vertexCount += vertices;
        return first;
    }

    /// <summary>
    /// Shifts indices from the attachment's own numbering to the shared vertex buffer: with
    /// firstVertex 4 a quad becomes 4, 5, 6, 6, 7, 4. Reserve must already have made room and
    /// chosen the run.
    /// </summary>
    private void AddTriangles(int[] triangles, int firstVertex)
    {
        for (var i = 0; i < triangles.Length; i++)
        {
            _indices[_indexCount++] = triangles[i] + firstVertex;
        }

        _runs[_runCount - 1].IndexCount += triangles.Length;
    }

    private static void Grow<T>(ref T[] buffer, int needed)
    {
        if (buffer.Length < needed)
        {
            // Doubling keeps resizes rare, and a larger need wins: 64 grows to 128 for 70 items,
            // but to 200 for 200.
            Array.Resize(ref buffer, Math.Max(needed, buffer.Length * 2));
        }
    }

    private struct Run
    {
        public Texture? Texture;
        public SkeletonBlendMode Blend;
        public int FirstIndex;
        public int IndexCount;
    }
}
