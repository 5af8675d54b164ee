using Polliva.Engine;
using Polliva.Sdks.Skeletal;

namespace Polliva.Game.Board.Skeletal;

/// <summary>Tints a whole skeleton, or moves its tint onto a chosen set of slots.</summary>
public sealed class SpineColorizer : Component
{
    /// <summary>The tint.</summary>
    public Color color = Color.White;

    public Color Color => color;

    /// <summary>The skeleton colour becomes <paramref name="value"/>; nothing happens before the skeleton exists.</summary>
    public void SetColor(Color value)
    {
        if (Skeleton is { } skeleton)
        {
            (skeleton.R, skeleton.G, skeleton.B, skeleton.A) = (value.R, value.G, value.B, value.A);
        }
    }

    /// <summary>
    /// The skeleton colour becomes white and each slot takes <paramref name="value"/> when <paramref name="filter"/> is
    /// null or accepts it, and the colorizer's own colour otherwise: the tint moves from the skeleton onto the slots.
    /// </summary>
    public void SetSlotsColor(Color value, Predicate<Slot>? filter)
    {
        var own = color;
        SetColor(Color.White);
        if (Skeleton is not { } skeleton)
        {
            return;
        }

        foreach (var slot in skeleton.Slots)
        {
            var tint = filter == null || filter(slot) ? value : own;
            (slot.R, slot.G, slot.B, slot.A) = (tint.R, tint.G, tint.B, tint.A);
        }
    }

    protected override void OnEnable() => SetColor(color);

    private Skeleton? Skeleton => SceneObject.GetComponent<SkeletonAnimation>()?.Skeleton;
}
