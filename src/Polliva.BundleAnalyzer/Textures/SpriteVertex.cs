namespace Polliva.BundleAnalyzer;

/// <summary>One vertex of an older sprite mesh.</summary>
public sealed class SpriteVertex
{
    public Vector3 pos;
    public Vector2 uv;

    public SpriteVertex(ObjectReader reader)
    {
        pos = reader.ReadVector3();
        if (reader.version.Below(4, 4))
        {
            uv = reader.ReadVector2();
        }
    }
}
