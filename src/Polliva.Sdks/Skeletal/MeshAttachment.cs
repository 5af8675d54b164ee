namespace Polliva.Sdks.Skeletal;

/// <summary>A textured triangle mesh on its slot's bone, or weighted over several bones.</summary>
public sealed class MeshAttachment : VertexAttachment
{
    public MeshAttachment(string name)
        : base(name)
    {
        Path = name;
    }

    public string Path { get; set; }

    /// <summary>Texture coordinates within the image, (u, v) per vertex, u to the right and v downwards.</summary>
    public float[] RegionUVs { get; set; } = [];

    /// <summary>Texture coordinates in the atlas texture, made from <see cref="RegionUVs"/> by <see cref="UpdateUVs"/>.</summary>
    public float[] UVs { get; set; } = [];

    public int[] Triangles { get; set; } = [];

    public float R { get; set; } = 1f;

    public float G { get; set; } = 1f;

    public float B { get; set; } = 1f;

    public float A { get; set; } = 1f;

    /// <summary>Floats of the vertex list (two per vertex) that form the hull.</summary>
    public int HullLength { get; set; }

    /// <summary>Editor data: the edges drawn in the editor, or null when the file carried none.</summary>
    public int[]? Edges { get; set; }

    /// <summary>Editor data: the image size the mesh was made on.</summary>
    public float Width { get; set; }

    public float Height { get; set; }

    public AtlasRegion? Region { get; set; }

    /// <summary>Maps the image's coordinates into the atlas texture (the whole texture without a region).</summary>
    public void UpdateUVs()
    {
        var region = Region ?? AtlasRegion.Unit;
        if (UVs.Length != RegionUVs.Length)
        {
            UVs = new float[RegionUVs.Length];
        }

        var width = region.U2 - region.U;
        var height = region.V2 - region.V;
        for (var i = 0; i + 1 < RegionUVs.Length; i += 2)
        {
            UVs[i] = region.U + (RegionUVs[i] * width);
            UVs[i + 1] = region.V + (RegionUVs[i + 1] * height);
        }
    }
}
