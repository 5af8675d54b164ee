namespace Polliva.BundleAnalyzer;

/// <summary>One clip replaced by an override controller.</summary>
public sealed class AnimationClipOverride(ObjectReader reader)
{
    public PPtr<AnimationClip> m_OriginalClip = new(reader);
    public PPtr<AnimationClip> m_OverrideClip = new(reader);
}
