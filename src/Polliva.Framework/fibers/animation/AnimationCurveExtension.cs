using Polliva.Engine;

namespace Polliva.Fibers.Animation;

/// <summary>Small operations on easing curves: their length and evaluation by a 0–1 fraction of it.</summary>
public static class AnimationCurveExtension
{
    /// <summary>0 for a curve without keys, otherwise the time of its last key.</summary>
    public static float Duration(this AnimationCurve curve)
    {
        ArgumentNullException.ThrowIfNull(curve);
        return curve.Length == 0 ? 0f : curve[curve.Length - 1].Time;
    }

    public static float EvaluateNormalized(this AnimationCurve curve, float t) => curve.Evaluate(curve.Duration() * t);
}
