using System.Numerics;

namespace Polliva.Engine;

/// <summary>
/// Geometry: positions, optional UVs and colours, and 32-bit triangle indices per submesh. Setters copy into buffers
/// kept across rebuilds, so a widget refilling its mesh every change allocates nothing once warmed up.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _vertices = [];
    private Vector2[] _uv = [];
    private Color32[] _colors = [];
    private int _vertexCount;
    private int _uvCount;
    private int _colorCount;
    private SubMesh[] _subMeshes = [new SubMesh()];
    private int _subMeshCount = 1;

    public string Name { get; set; } = string.Empty;

    public int VertexCount => _vertexCount;

    public Bounds Bounds { get; set; }

    /// <summary>Bumped on every change, for caches keyed by mesh contents.</summary>
    public int Version { get; private set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>Copies of the positions; setting replaces them (and drops indices that no longer fit).</summary>
    public Vector3[] Vertices
    {
        get => _vertices.AsSpan(0, _vertexCount).ToArray();
        set => SetVertices(value);
    }

    public Vector2[] Uv
    {
        get => _uv.AsSpan(0, _uvCount).ToArray();
        set => SetUVs(value);
    }

    public Color32[] Colors32
    {
        get => _colors.AsSpan(0, _colorCount).ToArray();
        set => SetColors(value);
    }

    public Color[] Colors
    {
        get
        {
            var result = new Color[_colorCount];
            for (var i = 0; i < result.Length; i++)
            {
                result[i] = _colors[i];
            }

            return result;
        }

        set
        {
            ArgumentNullException.ThrowIfNull(value);
            CheckAttribute(value.Length, "colours");
            Grow(ref _colors, value.Length);
            for (var i = 0; i < value.Length; i++)
            {
                _colors[i] = value[i];
            }

            _colorCount = value.Length;
            Version++;
        }
    }

    /// <summary>The indices of submesh 0 (setting makes it the only submesh's indices).</summary>
    public int[] Triangles
    {
        get => GetIndices(0);
        set => SetIndices(value, 0);
    }

    public int SubMeshCount
    {
        get => _subMeshCount;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 1);
            if (_subMeshes.Length < value)
            {
                var grown = new SubMesh[value];
                _subMeshes.CopyTo(grown, 0);
                for (var i = _subMeshes.Length; i < value; i++)
                {
                    grown[i] = new SubMesh();
                }

                _subMeshes = grown;
            }

            for (var i = value; i < _subMeshCount; i++)
            {
                _subMeshes[i].Count = 0;
            }

            _subMeshCount = value;
            Version++;
        }
    }

    internal ReadOnlySpan<Vector3> VertexSpan => _vertices.AsSpan(0, _vertexCount);

    internal ReadOnlySpan<Vector2> UvSpan => _uv.AsSpan(0, _uvCount);

    internal ReadOnlySpan<Color32> ColorSpan => _colors.AsSpan(0, _colorCount);

    internal ReadOnlySpan<int> IndexSpan(int subMesh) => _subMeshes[subMesh].Indices.AsSpan(0, _subMeshes[subMesh].Count);

    public void SetVertices(ReadOnlySpan<Vector3> vertices)
    {
        Grow(ref _vertices, vertices.Length);
        vertices.CopyTo(_vertices);
        if (vertices.Length != _vertexCount)
        {
            // Attributes and indices of another vertex count cannot be drawn with these positions.
            _uvCount = _uvCount == vertices.Length ? _uvCount : 0;
            _colorCount = _colorCount == vertices.Length ? _colorCount : 0;
            for (var i = 0; i < _subMeshCount; i++)
            {
                if (!IndicesFit(IndexSpan(i), vertices.Length))
                {
                    _subMeshes[i].Count = 0;
                }
            }
        }

        _vertexCount = vertices.Length;
        RecalculateBounds();
        Version++;
    }

    /// <summary>Makes room for this many vertices (positions, UVs, colours) and indices of one submesh, so later sets up to them allocate nothing.</summary>
    public void Reserve(int vertices, int indices, int subMesh = 0)
    {
        CheckSubMesh(subMesh);
        ArgumentOutOfRangeException.ThrowIfNegative(vertices);
        ArgumentOutOfRangeException.ThrowIfNegative(indices);
        Grow(ref _vertices, vertices);
        Grow(ref _uv, vertices);
        Grow(ref _colors, vertices);
        Grow(ref _subMeshes[subMesh].Indices, indices);
    }

    /// <summary>
    /// Sizes the mesh to this many vertices (positions, UVs and colours) and indices of its one submesh and hands out
    /// their buffers to be filled in place, for geometry rebuilt whole each frame that needs no copy of its own;
    /// <see cref="EndWrite"/> then checks the indices and takes the bounds.
    /// </summary>
    internal void BeginWrite(int vertices, int indices, out Span<Vector3> positions, out Span<Vector2> uv, out Span<Color32> colors, out Span<int> triangles)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(vertices);
        if (indices < 0 || indices % 3 != 0)
        {
            throw new ArgumentException($"Triangle indices come in threes; got {indices}.", nameof(indices));
        }

        Clear();
        Grow(ref _vertices, vertices);
        Grow(ref _uv, vertices);
        Grow(ref _colors, vertices);
        ref var target = ref _subMeshes[0];
        Grow(ref target.Indices, indices);
        _vertexCount = _uvCount = _colorCount = vertices;
        target.Count = indices;
        positions = _vertices.AsSpan(0, vertices);
        uv = _uv.AsSpan(0, vertices);
        colors = _colors.AsSpan(0, vertices);
        triangles = target.Indices.AsSpan(0, indices);
    }

    /// <summary>Ends a <see cref="BeginWrite"/>: every index must name one of the vertices written.</summary>
    internal void EndWrite()
    {
        if (!IndicesFit(IndexSpan(0), _vertexCount))
        {
            throw new InvalidOperationException($"An index written into mesh '{Name}' is outside its {_vertexCount} vertices.");
        }

        RecalculateBounds();
        Version++;
    }

    public void SetUVs(ReadOnlySpan<Vector2> uv)
    {
        CheckAttribute(uv.Length, "UVs");
        Grow(ref _uv, uv.Length);
        uv.CopyTo(_uv);
        _uvCount = uv.Length;
        Version++;
    }

    public void SetColors(ReadOnlySpan<Color32> colors)
    {
        CheckAttribute(colors.Length, "colours");
        Grow(ref _colors, colors.Length);
        colors.CopyTo(_colors);
        _colorCount = colors.Length;
        Version++;
    }

    /// <summary>Sets the triangle indices of one submesh; each must name an existing vertex.</summary>
    public void SetIndices(ReadOnlySpan<int> indices, int subMesh = 0)
    {
        CheckSubMesh(subMesh);
        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException($"Triangle indices come in threes; got {indices.Length}.", nameof(indices));
        }

        if (!IndicesFit(indices, _vertexCount))
        {
            throw new ArgumentOutOfRangeException(nameof(indices), $"An index of submesh {subMesh} is outside the {_vertexCount} vertices of mesh '{Name}'.");
        }

        ref var target = ref _subMeshes[subMesh];
        Grow(ref target.Indices, indices.Length);
        indices.CopyTo(target.Indices);
        target.Count = indices.Length;
        Version++;
    }

    public void SetIndices(int[] indices, int subMesh) => SetIndices(indices.AsSpan(), subMesh);

    public void SetTriangles(int[] indices, int subMesh) => SetIndices(indices.AsSpan(), subMesh);

    public int[] GetIndices(int subMesh)
    {
        CheckSubMesh(subMesh);
        return IndexSpan(subMesh).ToArray();
    }

    /// <summary>Empties the mesh but keeps its buffers.</summary>
    public void Clear()
    {
        _vertexCount = _uvCount = _colorCount = 0;
        for (var i = 0; i < _subMeshes.Length; i++)
        {
            _subMeshes[i].Count = 0;
        }

        _subMeshCount = 1;
        Bounds = default;
        Version++;
    }

    public void RecalculateBounds()
    {
        if (_vertexCount == 0)
        {
            Bounds = default;
            return;
        }

        var min = _vertices[0];
        var max = min;
        for (var i = 1; i < _vertexCount; i++)
        {
            min = Vector3.Min(min, _vertices[i]);
            max = Vector3.Max(max, _vertices[i]);
        }

        var bounds = default(Bounds);
        bounds.SetMinMax(min, max);
        Bounds = bounds;
    }

    public void Destroy() => IsDestroyed = true;

    private void CheckAttribute(int length, string what)
    {
        if (length != 0 && length != _vertexCount)
        {
            throw new ArgumentException($"Mesh '{Name}' has {_vertexCount} vertices but {length} {what} were given.");
        }
    }

    private void CheckSubMesh(int subMesh)
    {
        if ((uint)subMesh >= (uint)_subMeshCount)
        {
            throw new ArgumentOutOfRangeException(nameof(subMesh), $"Mesh '{Name}' has {_subMeshCount} submeshes; {subMesh} does not exist.");
        }
    }

    private static bool IndicesFit(ReadOnlySpan<int> indices, int vertexCount)
    {
        foreach (var index in indices)
        {
            if ((uint)index >= (uint)vertexCount)
            {
                return false;
            }
        }

        return true;
    }

    private static void Grow<T>(ref T[] buffer, int needed)
    {
        if (buffer.Length < needed)
        {
            Array.Resize(ref buffer, Math.Max(needed, buffer.Length * 2));
        }
    }

    private struct SubMesh
    {
        public int[] Indices;
        public int Count;

        public SubMesh()
        {
            Indices = [];
            Count = 0;
        }
    }
}
