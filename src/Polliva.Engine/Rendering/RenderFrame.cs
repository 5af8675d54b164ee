/*
 * Gathers one frame's passes and all their geometry, with positions, uvs and colours in parallel
 * arrays and one index array for them all. A build starts with Clear, takes pooled passes from
 * AddPass and adds submeshes through AppendGeometry, which grows the arrays first when they are
 * too short. The counts, not the array lengths, mark what belongs to the current frame, and the
 * spans and GetPass expose nothing beyond them. A span taken before an append may miss the new
 * data or refer to a replaced array, so take spans once the frame is built.
 */
using System.Numerics;

namespace Polliva.Engine;

/// <summary>
/// Everything to draw in one frame: the camera passes in order and one shared buffer of world-space geometry the
/// batches index into. Reused from frame to frame so steady-state rendering allocates nothing.
/// </summary>
public sealed class RenderFrame
{
    /// <summary>
    /// Passes at or beyond PassCount are spares left from earlier frames, kept for AddPass to hand
    /// out again.
    /// </summary>
    private readonly List<RenderPass> _passPool = [];
    private Vector3[] _positions = new Vector3[1024];
    private Vector2[] _uvs = new Vector2[1024];
    private Color32[] _colors = new Color32[1024];
    private int[] _indices = new int[1536];

    public int PassCount { get; private set; }

    public int VertexCount { get; private set; }

    public int IndexCount { get; private set; }

    /// <summary>Screen size the frame was built for.</summary>
    public int ScreenWidth { get; internal set; }

    public int ScreenHeight { get; internal set; }

    public ReadOnlySpan<Vector3> Positions => _positions.AsSpan(0, VertexCount);

    public ReadOnlySpan<Vector2> Uvs => _uvs.AsSpan(0, VertexCount);

    public ReadOnlySpan<Color32> Colors => _colors.AsSpan(0, VertexCount);

    public ReadOnlySpan<int> Indices => _indices.AsSpan(0, IndexCount);

    /// <summary>Batches counted over all passes: the draw calls of the frame.</summary>
    public int BatchCount
    {
        get
        {
            var count = 0;
            for (var i = 0; i < PassCount; i++)
            {
                count += _passPool[i].BatchList.Count;
            }

            return count;
        }
    }

    public RenderPass GetPass(int index)
    {
        // As uint a negative index becomes huge (-1 gives 4294967295), so one comparison rejects
        // both ends and keeps spare passes out of reach.
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)PassCount, nameof(index));
        return _passPool[index];
    }

    internal void Clear()
    {
        PassCount = 0;
        VertexCount = 0;
        IndexCount = 0;
    }

    /// <summary>
    /// Only the two lists are emptied here. The other properties keep values from the pass's last
    /// use, so the caller must set them all.
    /// </summary>
    internal RenderPass AddPass()
    {
        if (PassCount == _passPool.Count)
        {
            _passPool.Add(new RenderPass());
        }

        var pass = _passPool[PassCount++];
        pass.ItemList.Clear();
        pass.BatchList.Clear();
        return pass;
    }

    /// <summary>Appends a submesh transformed to world space, tinted and with the texture transform applied.</summary>
    internal void AppendGeometry(in RenderItem item, Color tint, Vector2 uvScale, Vector2 uvOffset)
    {
        var mesh = item.Mesh;
        var vertices = mesh.VertexSpan;
        var uvs = mesh.UvSpan;
        var colors = mesh.ColorSpan;
        var indices = mesh.IndexSpan(item.SubMesh);
        // Each call copies the mesh's whole vertex array, even if the submesh uses only part of
        // it.
        EnsureVertices(VertexCount + vertices.Length);
        EnsureIndices(IndexCount + indices.Length);

        var baseVertex = VertexCount;
        var matrix = item.LocalToWorld;
        // Uvs or colours count only when there is one per vertex; otherwise the offset or the
        // plain tint is used throughout.
        var hasUv = uvs.Length == vertices.Length;
        var hasColor = colors.Length == vertices.Length;
        var white = tint == Color.White;
        var tint32 = (Color32)tint;
        for (var i = 0; i < vertices.Length; i++)
        {
            var v = baseVertex + i;
            _positions[v] = Vector3.Transform(vertices[i], matrix);
            _uvs[v] = hasUv ? (uvs[i] * uvScale) + uvOffset : uvOffset;
            _colors[v] = !hasColor ? tint32 : white ? colors[i] : (Color32)((Color)colors[i] * tint);
        }

        for (var i = 0; i < indices.Length; i++)
        {
            // Mesh indices start at zero, so they are shifted past the stored vertices: with 100
            // already there, index 2 becomes 102.
            _indices[IndexCount + i] = baseVertex + indices[i];
        }

        // The counts move only after both loops, which write relative to the old values.
        VertexCount += vertices.Length;
        IndexCount += indices.Length;
    }

    private void EnsureVertices(int needed)
    {
        if (_positions.Length >= needed)
        {
            return;
        }

        // Doubling keeps growth rare: from 1024, a need of 1500 gives 2048, and a need of 5000
        // gives exactly 5000. The three arrays must grow together, as only the length of
        // _positions is checked.
        var size = Math.Max(needed, _positions.Length * 2);
        Array.Resize(ref _positions, size);
        Array.Resize(ref _uvs, size);
        Array.Resize(ref _colors, size);
    }

    private void EnsureIndices(int needed)
    {
        if (_indices.Length < needed)
        {
            Array.Resize(ref _indices, Math.Max(needed, _indices.Length * 2));
        }
    }
}
