using System.Collections;
using System.Numerics;
using Fibers;
using Polliva.Engine;
using Polliva.Fibers.Animation;

/// <summary>
/// Routines that call a setter once per frame with an eased progress value, and ready-made ones that scale,
/// move, rotate and shake a transform on top of them. The routine objects are reused once their fiber has finished
/// them (see <see cref="RecycledRoutine"/>), so animations started every cycle allocate nothing in steady state.
/// </summary>
public static class FiberAnimation
{
    /// <summary>When set, the next animation that starts takes and clears it and runs its whole course in its first advance.</summary>
    public static bool FastForwardNextAnimation { get; set; }

    /// <summary>The curve at <paramref name="value"/> when a curve with keys is given, else the value itself.</summary>
    public static float Interpolate(float value, AnimationCurve? curve) =>
        curve != null && curve.Length > 0 ? curve.Evaluate(value) : value;

    public static Vector3 LerpNoClamp(Vector3 s, Vector3 d, float t) => s + ((d - s) * t);

    public static IEnumerator Animate(float duration, Action<float> lerpFunc) => Animate(duration, null, lerpFunc, false);

    /// <summary>
    /// Calls <paramref name="lerpFunc"/> with the start value in the yielding step, once per step after that, and
    /// last with the end value in the first step at which the elapsed time exceeds <paramref name="duration"/>.
    /// With a curve the whole curve is traversed over the duration.
    /// </summary>
    public static IEnumerator Animate(float duration, AnimationCurve? curve, Action<float> lerpFunc, bool shouldClampDeltaTime)
    {
        ArgumentNullException.ThrowIfNull(lerpFunc);
        return AnimateRoutine.For(duration, curve, lerpFunc, null, shouldClampDeltaTime);
    }

    public static IEnumerator ScaleTransform(Transform transform, Vector3 sourceScale, Vector3 destScale, AnimationCurve? curve, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return TransformRoutine.For(transform, TransformChange.Scale, sourceScale, destScale, curve, duration);
    }

    public static IEnumerator MoveTransform(Transform transform, Vector3 sourcePosition, Vector3 destPosition, AnimationCurve? curve, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return TransformRoutine.For(transform, TransformChange.Move, sourcePosition, destPosition, curve, duration);
    }

    public static IEnumerator MoveLocalTransform(Transform transform, Vector3 sourcePosition, Vector3 destPosition, AnimationCurve? curve, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return TransformRoutine.For(transform, TransformChange.MoveLocal, sourcePosition, destPosition, curve, duration);
    }

    /// <summary>Turns the local rotation through Euler angles in degrees, unclamped, so curves may overshoot.</summary>
    public static IEnumerator RotateTransform(Transform transform, Vector3 sourceAngles, Vector3 destAngles, AnimationCurve? curve, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return TransformRoutine.For(transform, TransformChange.EulerAngles, sourceAngles, destAngles, curve, duration);
    }

    /// <summary>Turns the local rotation by spherical interpolation between two rotations.</summary>
    public static IEnumerator RotateTransform(Transform transform, Quaternion source, Quaternion dest, AnimationCurve? curve, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return TransformRoutine.For(transform, source, dest, curve, duration);
    }

    /// <summary>Shakes the local position around <paramref name="atPosition"/>; ended or terminated, the transform is put back there.</summary>
    public static IEnumerator ShakeLocalPosition(Transform transform, Vector3 atPosition, AnimationCurve? curve, float duration, float amount, float tremor, float phase)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return ShakeRoutine.For(transform, atPosition, curve, duration, amount, tremor, phase);
    }

    /// <summary>Shakes from the current local position at full amplitude, dying away to nothing over the duration.</summary>
    public static IEnumerator ShakeDecreasingLocalPosition(Transform transform, float duration, float amount, float tremor, float phase)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return ShakeDecreasingRoutine.For(transform, duration, amount, tremor, phase);
    }
}
