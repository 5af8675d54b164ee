using System.Collections;
using System.Numerics;
using Fibers;
using Polliva.Engine;
using Polliva.UI.Core;

namespace Polliva.Game.Play.Goals;

/// <summary>The small animations the goal widgets share: pop in from twice the size, brighten to white, flash brighter.</summary>
public static class GoalAnimations
{
    /// <summary>32/255 brighter on red, green and blue: the progress flash.</summary>
    public const float FlashStep = 32f / 255f;

    /// <summary>12/255 brighter: the honey icon's glow.</summary>
    public const float HighlightStep = 12f / 255f;

    /// <summary>Every widget scales from twice its scale back to it along the curve.</summary>
    public static IEnumerator ScaleInFromDouble(IEnumerable<Component?> widgets, AnimationCurve curve, float duration)
    {
        var routines = new List<IEnumerator>();
        foreach (var widget in widgets)
        {
            if (widget is null)
            {
                continue;
            }

            var scale = widget.Transform.LocalScale;
            routines.Add(FiberAnimation.ScaleTransform(widget.Transform, scale * 2f, scale, curve, duration));
        }

        return FiberHelper.RunParallel(routines);
    }

    /// <summary>Each frame every widget's colour moves toward opaque white by the animation's progress.</summary>
    public static IEnumerator ColourToWhite(IReadOnlyList<UIWidget?> widgets, float duration) =>
        FiberAnimation.Animate(duration, t =>
        {
            var step = Math.Clamp(t, 0f, 1f);
            foreach (var widget in widgets)
            {
                if (widget is not null)
                {
                    widget.Color = Color.LerpUnclamped(widget.Color, Color.White, step);
                }
            }
        });

    /// <summary>The colour made brighter on red, green and blue, as 8-bit colours.</summary>
    public static (Color32 From, Color32 To) Brighter(Color colour, float step) =>
        (colour, new Color(colour.R + step, colour.G + step, colour.B + step, colour.A));

    /// <summary>The progress flash: brighter and 1.1 times the size in 0.1 s, held 0.2 s, back in 0.1 s.</summary>
    public static IEnumerator Flash(UIWidget fill, Transform bar)
    {
        var (from, to) = Brighter(fill.Color, FlashStep);
        yield return FiberAnimation.Animate(0.1f, t =>
        {
            fill.Color = Color.LerpUnclamped(fill.Color, to, Math.Clamp(t, 0f, 1f));
            bar.LocalScale = Vector3.One * (1f + (0.1f * t));
        });
        yield return FiberHelper.Wait(0.2f);
        yield return FiberAnimation.Animate(0.1f, t =>
        {
            fill.Color = Color.LerpUnclamped(fill.Color, from, Math.Clamp(t, 0f, 1f));
            bar.LocalScale = Vector3.One * (1.1f - (0.1f * t));
        });
    }

    public static void SetAlpha(IEnumerable<UIWidget?> widgets, float alpha)
    {
        foreach (var widget in widgets)
        {
            if (widget is not null)
            {
                widget.Alpha = alpha;
            }
        }
    }
}
