namespace Polliva.BundleAnalyzer;

/// <summary>The component that names a game object's mesh.</summary>
public sealed class MeshFilter : Component
{
    public PPtr<Mesh> m_Mesh;

    public MeshFilter(ObjectReader reader)
        : base(reader)
    {
        m_Mesh = new PPtr<Mesh>(reader);
    }
}
