namespace Polliva.Sdks.Skeletal;

/// <summary>An image placed, turned and sized in its bone's space; drawn as one quad.</summary>
public sealed class RegionAttachment : Attachment
{
    public RegionAttachment(string name)
        : base(name)
    {
        Path = name;
    }

    public string Path { get; set; }

    public float X { get; set; }

    public float Y { get; set; }

    public float Rotation { get; set; }

    public float ScaleX { get; set; } = 1f;

    public float ScaleY { get; set; } = 1f;

    public float Width { get; set; }

    public float Height { get; set; }

    public float R { get; set; } = 1f;

    public float G { get; set; } = 1f;

    public float B { get; set; } = 1f;

    public float A { get; set; } = 1f;

    public AtlasRegion? Region { get; set; }

    /// <summary>The quad's corners in bone space, x then y: bottom-left, top-left, top-right, bottom-right.</summary>
    public float[] Offset { get; } = new float[8];

    /// <summary>Texture coordinates of the same corners.</summary>
    public float[] Uvs { get; } = new float[8];

    /// <summary>Places the corners from position, rotation, scale and size; call after changing them.</summary>
    public void UpdateOffset()
    {
        var halfWidth = Width * ScaleX / 2f;
        var halfHeight = Height * ScaleY / 2f;
        var radians = Rotation * MathF.PI / 180f;
        var cos = MathF.Cos(radians);
        var sin = MathF.Sin(radians);
        Corner(0, -halfWidth, -halfHeight, cos, sin);
        Corner(2, -halfWidth, halfHeight, cos, sin);
        Corner(4, halfWidth, halfHeight, cos, sin);
        Corner(6, halfWidth, -halfHeight, cos, sin);
    }

    /// <summary>Binds the image and takes its texture coordinates.</summary>
    public void SetRegion(AtlasRegion region)
    {
        ArgumentNullException.ThrowIfNull(region);
        Region = region;
        Uvs[0] = region.U;
        Uvs[1] = region.V2;
        Uvs[2] = region.U;
        Uvs[3] = region.V;
        Uvs[4] = region.U2;
        Uvs[5] = region.V;
        Uvs[6] = region.U2;
        Uvs[7] = region.V2;
    }

    /// <summary>The four corners in skeleton space, through the bone's world transform.</summary>
    public void ComputeWorldVertices(Bone bone, Span<float> world)
    {
        ArgumentNullException.ThrowIfNull(bone);
        for (var i = 0; i < 8; i += 2)
        {
            var x = Offset[i];
            var y = Offset[i + 1];
            world[i] = (bone.A * x) + (bone.B * y) + bone.WorldX;
            world[i + 1] = (bone.C * x) + (bone.D * y) + bone.WorldY;
        }
    }

    private void Corner(int at, float x, float y, float cos, float sin)
    {
        Offset[at] = (x * cos) - (y * sin) + X;
        Offset[at + 1] = (x * sin) + (y * cos) + Y;
    }
}
