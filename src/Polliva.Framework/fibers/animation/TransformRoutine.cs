/*
 * Animates one transform from a start to an end value by yielding a single AnimateRoutine child,
 * which calls back into Apply with each eased value. Both For overloads go through Take, which
 * draws an object from the free list and sets all its fields; Advance hands out the child once and
 * then ends, and Release returns the object to the list. The child keeps this object as its
 * target, so the fields must stay unchanged until the child has finished.
 */
using System.Numerics;
using Fibers;
using Polliva.Engine;

namespace Polliva.Fibers.Animation;

/// <summary>The scale, move and rotate routines of <see cref="FiberAnimation"/>: an animation as a child, setting the transform.</summary>
internal sealed class TransformRoutine : RecycledRoutine, IAnimationTarget
{
    private Transform? _transform;
    private TransformChange _change;
    private Vector3 _from;
    private Vector3 _to;
    private Quaternion _fromRotation;
    private Quaternion _toRotation;
    private AnimationCurve? _curve;
    private float _duration;
    private bool _yielded;

    public static TransformRoutine For(Transform transform, TransformChange change, Vector3 from, Vector3 to, AnimationCurve? curve, float duration) =>
        Take(transform, change, from, to, Quaternion.Identity, Quaternion.Identity, curve, duration);

    public static TransformRoutine For(Transform transform, Quaternion from, Quaternion to, AnimationCurve? curve, float duration) =>
        Take(transform, TransformChange.Slerp, Vector3.Zero, Vector3.Zero, from, to, curve, duration);

    /// <summary>
    /// The value is the curve's output, not clamped, so the vector cases extrapolate: from 2 to 4
    /// at 1.25 gives 4.5.
    /// </summary>
    public void Apply(float value)
    {
        var transform = _transform!;
        switch (_change)
        {
            case TransformChange.Scale:
                transform.LocalScale = FiberAnimation.LerpNoClamp(_from, _to, value);
                break;
            case TransformChange.Move:
                transform.Position = FiberAnimation.LerpNoClamp(_from, _to, value);
                break;
            case TransformChange.MoveLocal:
                transform.LocalPosition = FiberAnimation.LerpNoClamp(_from, _to, value);
                break;
            case TransformChange.EulerAngles:
                // The engine takes Euler angles in degrees in its own axis order.
                transform.LocalEulerAngles = _from + ((_to - _from) * value);
                break;
            // Slerp lands here; a new member without its own case would too, and would set the
            // identity rotation that the vector overload of For passes.
            default:
                transform.LocalRotation = Quaternion.Slerp(_fromRotation, _toRotation, value);
                break;
        }
    }

    public override string ToString() => "FiberAnimation." + _change;

    protected override bool Advance(out object? yielded)
    {
        if (_yielded)
        {
            yielded = null;
            return false;
        }

        _yielded = true;
        // With a null callback the child calls Apply on this object instead. A duration that is
        // not positive is replaced there, by the curve's last key time or the default.
        yielded = AnimateRoutine.For(_duration, _curve, null, this, false);
        return true;
    }

    protected override void Release()
    {
        _transform = null;
        _curve = null;
        FreeList<TransformRoutine>.Give(this);
    }

    private static TransformRoutine Take(Transform transform, TransformChange change, Vector3 from, Vector3 to, Quaternion fromRotation, Quaternion toRotation, AnimationCurve? curve, float duration)
    {
        var routine = FreeList<TransformRoutine>.Take();
        routine._transform = transform;
        routine._change = change;
        routine._from = from;
        routine._to = to;
        routine._fromRotation = fromRotation;
        routine._toRotation = toRotation;
        routine._curve = curve;
        routine._duration = duration;
        // A reused object still has this set from its last run and would otherwise end without
        // animating.
        routine._yielded = false;
        return routine;
    }
}

/// <summary>What a <see cref="TransformRoutine"/> sets.</summary>
internal enum TransformChange
{
    Scale,
    Move,
    MoveLocal,
    EulerAngles,
    Slerp,
}
