/*
 * Loads an override controller: after the base class has read its own part, it takes a pointer to
 * the controller being overridden, then the array of original and replacement clip pairs.
 */
namespace Polliva.BundleAnalyzer;

/// <summary>A controller that swaps some clips of another controller.</summary>
public sealed class AnimatorOverrideController : RuntimeAnimatorController
{
    public PPtr<RuntimeAnimatorController> m_Controller;
    public AnimationClipOverride[] m_Clips;

    public AnimatorOverrideController(ObjectReader reader)
        : base(reader)
    {
        m_Controller = new PPtr<RuntimeAnimatorController>(reader);
        m_Clips = reader.ReadArray(() => new AnimationClipOverride(reader), 16);
    }
}
