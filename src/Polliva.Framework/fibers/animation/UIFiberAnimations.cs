/*
 * Builds fades and colour changes as an AnimateRoutine whose callback writes to the widget,
 * wrapped in a small iterator that yields it as a child. The null checks run at the call itself,
 * since only AsChild is an iterator.
 */
using System.Collections;
using Polliva.Engine;
using Polliva.Fibers.Animation;

/// <summary>Fades and colour changes of a UI widget; unlike the transform routines they clamp overshooting curves.</summary>
public static class UIFiberAnimations
{
    public static IEnumerator FadeAlpha(IColoredWidget widget, float a, float b, float duration, AnimationCurve? curve)
    {
        ArgumentNullException.ThrowIfNull(widget);
        // Fading from 1 to 0, an overshooting 1.2 is clamped to 1 and gives alpha 0.
        return AsChild(FiberAnimation.Animate(duration, curve, v => widget.Alpha = a + (Math.Clamp(v, 0f, 1f) * (b - a)), false));
    }

    public static IEnumerator AnimateColor(IColoredWidget widget, Color a, Color b, float duration, AnimationCurve? curve)
    {
        ArgumentNullException.ThrowIfNull(widget);
        return AsChild(FiberAnimation.Animate(duration, curve, v => widget.Color = Color.LerpUnclamped(a, b, Math.Clamp(v, 0f, 1f)), false));
    }

    private static IEnumerator AsChild(IEnumerator animation)
    {
        yield return animation;
    }
}
