using System.Collections;
using System.Numerics;
using Fibers;
using Polliva.Engine;

/// <summary>
/// Routines that call a setter once per frame with an eased progress value, and ready-made ones that scale,
/// move, rotate and shake a transform on top of them.
/// </summary>
public static class FiberAnimation
{
    private const float DefaultDuration = 0.25f;
    private const float MaxClampedDeltaTime = 0.0333f;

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
        return AnimateRoutine(duration, curve, lerpFunc, shouldClampDeltaTime);
    }

    public static IEnumerator ScaleTransform(Transform transform, Vector3 sourceScale, Vector3 destScale, AnimationCurve? curve, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return AsChild(duration, curve, v => transform.LocalScale = LerpNoClamp(sourceScale, destScale, v));
    }

    public static IEnumerator MoveTransform(Transform transform, Vector3 sourcePosition, Vector3 destPosition, AnimationCurve? curve, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return AsChild(duration, curve, v => transform.Position = LerpNoClamp(sourcePosition, destPosition, v));
    }

    public static IEnumerator MoveLocalTransform(Transform transform, Vector3 sourcePosition, Vector3 destPosition, AnimationCurve? curve, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return AsChild(duration, curve, v => transform.LocalPosition = LerpNoClamp(sourcePosition, destPosition, v));
    }

    /// <summary>Turns the local rotation through Euler angles in degrees, unclamped, so curves may overshoot.</summary>
    public static IEnumerator RotateTransform(Transform transform, Vector3 sourceAngles, Vector3 destAngles, AnimationCurve? curve, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        // The engine takes Euler angles in degrees in its own axis order.
        return AsChild(duration, curve, v => transform.LocalEulerAngles = sourceAngles + ((destAngles - sourceAngles) * v));
    }

    /// <summary>Turns the local rotation by spherical interpolation between two rotations.</summary>
    public static IEnumerator RotateTransform(Transform transform, Quaternion source, Quaternion dest, AnimationCurve? curve, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return AsChild(duration, curve, v => transform.LocalRotation = Quaternion.Slerp(source, dest, v));
    }

    /// <summary>Shakes the local position around <paramref name="atPosition"/>; ended or terminated, the transform is put back there.</summary>
    public static IEnumerator ShakeLocalPosition(Transform transform, Vector3 atPosition, AnimationCurve? curve, float duration, float amount, float tremor, float phase)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return ShakeRoutine(transform, atPosition, curve, duration, amount, tremor, phase);
    }

    /// <summary>Shakes from the current local position at full amplitude, dying away to nothing over the duration.</summary>
    public static IEnumerator ShakeDecreasingLocalPosition(Transform transform, float duration, float amount, float tremor, float phase)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return ShakeDecreasingRoutine(transform, duration, amount, tremor, phase);
    }

    private static IEnumerator AnimateRoutine(float duration, AnimationCurve? curve, Action<float> lerpFunc, bool shouldClampDeltaTime)
    {
        var fastForward = FastForwardNextAnimation;
        FastForwardNextAnimation = false;
        var timer = 0f;
        var curveDuration = 1f;
        if (curve != null && curve.Length > 0)
        {
            curveDuration = curve[curve.Length - 1].Time;
            if (!(duration > 0f))
            {
                duration = curveDuration;
            }
        }
        else if (!(duration > 0f))
        {
            duration = DefaultDuration;
        }

        while (true)
        {
            // A curve whose last key lies at time 0 gives no length to divide by: it is at its end at once.
            var t = duration > 0f ? Math.Clamp(timer / duration, 0f, 1f) : 1f;
            lerpFunc(Interpolate(curveDuration * t, curve));
            if (timer > duration)
            {
                yield break;
            }

            var dt = Time.DeltaTime;
            if (shouldClampDeltaTime)
            {
                dt = Math.Clamp(dt, 0f, MaxClampedDeltaTime);
            }

            if (fastForward && !(dt > 0f))
            {
                // Fast-forwarding a frame without time would never arrive; jump to the end instead.
                timer = float.PositiveInfinity;
                continue;
            }

            timer += dt;
            if (!fastForward)
            {
                yield return null;
            }
        }
    }

    private static IEnumerator AsChild(float duration, AnimationCurve? curve, Action<float> lerpFunc)
    {
        yield return AnimateRoutine(duration, curve, lerpFunc, false);
    }

    private static IEnumerator ShakeRoutine(Transform transform, Vector3 atPosition, AnimationCurve? curve, float duration, float amount, float tremor, float phase)
    {
        yield return new Fiber.OnExit(() => transform.LocalPosition = atPosition);
        var offset = Vector3.Zero;
        yield return AnimateRoutine(duration, curve, v =>
        {
            offset.X = amount * v * MathF.Sin((tremor * v) + phase);
            offset.Y = amount * v * MathF.Cos(phase + (0.6f * tremor * v));
            transform.LocalPosition = atPosition + offset;
        }, false);
    }

    private static IEnumerator ShakeDecreasingRoutine(Transform transform, float duration, float amount, float tremor, float phase)
    {
        var fade = AnimationCurve.Linear(0f, 1f, 1f, 0f);
        yield return ShakeRoutine(transform, transform.LocalPosition, fade, duration, amount, tremor, phase);
    }
}
