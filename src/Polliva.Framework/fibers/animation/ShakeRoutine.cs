using System.Numerics;
using Fibers;
using Polliva.Engine;

namespace Polliva.Fibers.Animation;

/// <summary>
/// The shake of <see cref="FiberAnimation.ShakeLocalPosition"/>: an exit handler that puts the transform back, then an
/// animation as a child that offsets it around its rest position.
/// </summary>
internal sealed class ShakeRoutine : RecycledRoutine, IAnimationTarget
{
    // Made once per object: the handler reads the run's transform and rest position when the state is popped, which
    // is before the object goes back to its free list.
    private readonly Fiber.OnExit _putBack;

    private Transform? _transform;
    private Vector3 _at;
    private AnimationCurve? _curve;
    private float _duration;
    private float _amount;
    private float _tremor;
    private float _phase;
    private int _step;

    public ShakeRoutine()
    {
        _putBack = new Fiber.OnExit(PutBack);
    }

    public static ShakeRoutine For(Transform transform, Vector3 atPosition, AnimationCurve? curve, float duration, float amount, float tremor, float phase)
    {
        var routine = FreeList<ShakeRoutine>.Take();
        routine._transform = transform;
        routine._at = atPosition;
        routine._curve = curve;
        routine._duration = duration;
        routine._amount = amount;
        routine._tremor = tremor;
        routine._phase = phase;
        routine._step = 0;
        return routine;
    }

    public void Apply(float value)
    {
        var offset = Vector3.Zero;
        offset.X = _amount * value * MathF.Sin((_tremor * value) + _phase);
        offset.Y = _amount * value * MathF.Cos(_phase + (0.6f * _tremor * value));
        _transform!.LocalPosition = _at + offset;
    }

    public override string ToString() => "FiberAnimation.ShakeLocalPosition";

    protected override bool Advance(out object? yielded)
    {
        switch (_step++)
        {
            case 0:
                yielded = _putBack;
                return true;
            case 1:
                yielded = AnimateRoutine.For(_duration, _curve, null, this, false);
                return true;
            default:
                yielded = null;
                return false;
        }
    }

    protected override void Release()
    {
        _transform = null;
        _curve = null;
        FreeList<ShakeRoutine>.Give(this);
    }

    private void PutBack() => _transform!.LocalPosition = _at;
}

/// <summary>
/// <see cref="FiberAnimation.ShakeDecreasingLocalPosition"/>: at its first advance it takes the transform's local
/// position as the rest position and runs a shake there whose amplitude falls linearly from full to nothing.
/// </summary>
internal sealed class ShakeDecreasingRoutine : RecycledRoutine
{
    // Only read by the animation, so every shake shares it.
    private static readonly AnimationCurve Fade = AnimationCurve.Linear(0f, 1f, 1f, 0f);

    private Transform? _transform;
    private float _duration;
    private float _amount;
    private float _tremor;
    private float _phase;
    private bool _yielded;

    public static ShakeDecreasingRoutine For(Transform transform, float duration, float amount, float tremor, float phase)
    {
        var routine = FreeList<ShakeDecreasingRoutine>.Take();
        routine._transform = transform;
        routine._duration = duration;
        routine._amount = amount;
        routine._tremor = tremor;
        routine._phase = phase;
        routine._yielded = false;
        return routine;
    }

    public override string ToString() => "FiberAnimation.ShakeDecreasingLocalPosition";

    protected override bool Advance(out object? yielded)
    {
        if (_yielded)
        {
            yielded = null;
            return false;
        }

        _yielded = true;
        var transform = _transform!;
        yielded = ShakeRoutine.For(transform, transform.LocalPosition, Fade, _duration, _amount, _tremor, _phase);
        return true;
    }

    protected override void Release()
    {
        _transform = null;
        FreeList<ShakeDecreasingRoutine>.Give(this);
    }
}
