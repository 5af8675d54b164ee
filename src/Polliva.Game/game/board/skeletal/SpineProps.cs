using Polliva.Engine;
using Polliva.Sdks.Skeletal;

namespace Polliva.Game.Board.Skeletal;

/// <summary>Exposes a skeleton's current animation as a property that editor animations can drive.</summary>
public sealed class SpineProps : Component
{
    public SkeletonAnimation? SpineAnimation;

    /// <summary>The name of the animation on track 0, or null; setting another plays it.</summary>
    public string? animation
    {
        get => SpineAnimation?.AnimationName;
        set
        {
            var target = SpineAnimation ?? throw new InvalidOperationException($"The props on '{Name}' have no skeletal animation to play '{value}' on.");
            target.AnimationName = value;
        }
    }
}
