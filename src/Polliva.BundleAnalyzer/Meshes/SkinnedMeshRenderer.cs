/*
 * Continues where the Renderer constructor stops and reads the mesh reference, the bones and, from
 * 4.3, the blend-shape weights.
 */
namespace Polliva.BundleAnalyzer;

/// <summary>A renderer of a skinned mesh with its bones and blend-shape weights.</summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    public PPtr<Mesh> m_Mesh;
    public PPtr<Transform>[] m_Bones;
    public float[]? m_BlendShapeWeights;

    public SkinnedMeshRenderer(ObjectReader reader)
        : base(reader)
    {
        reader.ReadInt32();
        reader.ReadBoolean();
        reader.ReadBoolean();
        reader.AlignStream();
        // Versions 2.0 to 2.5 have an extra reference before the mesh. It is built and dropped
        // because its constructor advances the reader. Below 4.3 m_BlendShapeWeights stays null.
        if (version[0] == 2 && version.Part(1) <= 5)
        {
            _ = new PPtr<Animation>(reader);
        }

        m_Mesh = new PPtr<Mesh>(reader);
        m_Bones = reader.ReadArray(() => new PPtr<Transform>(reader), 8);
        if (version.AtLeast(4, 3))
        {
            m_BlendShapeWeights = reader.ReadSingleArray();
        }
    }
}
