namespace Polliva.BundleAnalyzer;

/// <summary>An extra named texture of a sprite.</summary>
public sealed class SecondarySpriteTexture(ObjectReader reader)
{
    public PPtr<Texture2D> texture = new(reader);
    public string name = reader.ReadStringToNull();
}
