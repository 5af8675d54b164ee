namespace Polliva.BundleAnalyzer;

/// <summary>An animator controller; its constant is read through and only the clip list is kept.</summary>
public sealed class AnimatorController : RuntimeAnimatorController
{
    public PPtr<AnimationClip>[] m_AnimationClips;

    public AnimatorController(ObjectReader reader)
        : base(reader)
    {
        reader.ReadUInt32();
        _ = new ControllerConstant(reader);
        var count = reader.ReadCount(8);
        for (var i = 0; i < count; i++)
        {
            reader.ReadUInt32();
            reader.ReadAlignedString();
        }

        m_AnimationClips = reader.ReadArray(() => new PPtr<AnimationClip>(reader), 8);
    }
}
