using Polliva.Engine;

namespace Polliva.Sdks.Skeletal;

/// <summary>
/// A rectangle of an atlas texture that attachments draw: (U, V) is its top-left corner and (U2, V2) its bottom-right
/// one, in the engine's texture coordinates (v grows upwards, so V is above V2).
/// </summary>
public sealed class AtlasRegion
{
    /// <summary>The whole of a texture, for attachments drawn without an atlas.</summary>
    public static readonly AtlasRegion Unit = new("unit", null, 0f, 1f, 1f, 0f, 1, 1);

    public AtlasRegion(string name, Texture? texture, float u, float v, float u2, float v2, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
        Texture = texture;
        U = u;
        V = v;
        U2 = u2;
        V2 = v2;
        Width = width;
        Height = height;
    }

    public string Name { get; }

    public Texture? Texture { get; }

    public float U { get; }

    public float V { get; }

    public float U2 { get; }

    public float V2 { get; }

    /// <summary>Size of the image in texture pixels.</summary>
    public int Width { get; }

    public int Height { get; }

    public override string ToString() => Name;
}
