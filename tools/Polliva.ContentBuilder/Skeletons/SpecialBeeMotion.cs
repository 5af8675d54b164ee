using Polliva.Sdks.Skeletal;

namespace Polliva.ContentBuilder.Skeletons;

/// <summary>The flying bees' shared motion: wings beating every half beat and a gentle rise and fall.</summary>
public static class SpecialBeeMotion
{
    /// <summary>Unlike <see cref="CreatureParts.Flap"/>, keys the root even where it does not rise.</summary>
    public static AnimationBuilder Hover(AnimationBuilder animation, BoneData root, BoneData wingLeft, BoneData wingRight, float duration, float halfBeat, float flap, float rise) =>
        animation.Beat(wingLeft, wingRight, duration, halfBeat, flap).Bob(root, duration, rise);
}
