namespace Polliva.BundleAnalyzer;

/// <summary>The legacy animation component and the clips it plays.</summary>
public sealed class Animation : Behaviour
{
    public PPtr<AnimationClip>[] m_Animations;

    public Animation(ObjectReader reader)
        : base(reader)
    {
        _ = new PPtr<AnimationClip>(reader);
        m_Animations = reader.ReadArray(() => new PPtr<AnimationClip>(reader), 8);
    }
}
