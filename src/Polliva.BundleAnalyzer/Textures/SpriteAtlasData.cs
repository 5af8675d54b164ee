/*
 * Reads one map entry's value for SpriteAtlas: textures, rectangle, offsets, transform, scale and
 * packing flags. Below 2017.2 atlasRectOffset is not read and stays zero.
 */
namespace Polliva.BundleAnalyzer;

/// <summary>Where one sprite is placed in its atlas.</summary>
public sealed class SpriteAtlasData
{
    public PPtr<Texture2D> texture;
    public PPtr<Texture2D> alphaTexture;
    public RectangleF textureRect;
    public Vector2 textureRectOffset;
    public Vector2 atlasRectOffset;
    public Vector4 uvTransform;
    public float downscaleMultiplier;
    public SpriteSettings settingsRaw;

    public SpriteAtlasData(ObjectReader reader)
    {
        texture = new PPtr<Texture2D>(reader);
        alphaTexture = new PPtr<Texture2D>(reader);
        textureRect = reader.ReadRectangleF();
        textureRectOffset = reader.ReadVector2();
        if (reader.version.AtLeast(2017, 2))
        {
            atlasRectOffset = reader.ReadVector2();
        }

        uvTransform = reader.ReadVector4();
        downscaleMultiplier = reader.ReadSingle();
        // The flags come last here, whereas SpriteRenderData reads them before the transform and
        // the scale, so the two sequences cannot be shared.
        settingsRaw = new SpriteSettings(reader);
    }
}
