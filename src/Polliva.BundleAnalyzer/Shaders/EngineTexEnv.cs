namespace Polliva.BundleAnalyzer;

/// <summary>A material's texture slot: the texture with its scale and offset.</summary>
public sealed class EngineTexEnv(ObjectReader reader)
{
    public PPtr<Texture> m_Texture = new(reader);
    public Vector2 m_Scale = reader.ReadVector2();
    public Vector2 m_Offset = reader.ReadVector2();
}
