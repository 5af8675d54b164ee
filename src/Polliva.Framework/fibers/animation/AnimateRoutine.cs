using Fibers;
using Polliva.Engine;

namespace Polliva.Fibers.Animation;

/// <summary>What an animation drives with its eased value, for the ready-made routines that need no callback.</summary>
internal interface IAnimationTarget
{
    void Apply(float value);
}

/// <summary>
/// The driver of <see cref="FiberAnimation.Animate(float, AnimationCurve?, Action{float}, bool)"/>: the eased value
/// once per step, to a callback or to the routine it serves. Its run's setup happens at the first advance.
/// </summary>
internal sealed class AnimateRoutine : RecycledRoutine
{
    private const float DefaultDuration = 0.25f;
    private const float MaxClampedDeltaTime = 0.0333f;

    private float _duration;
    private AnimationCurve? _curve;
    private Action<float>? _callback;
    private IAnimationTarget? _target;
    private bool _clampDeltaTime;
    private bool _started;
    private bool _fastForward;
    private float _timer;
    private float _curveDuration;

    public static AnimateRoutine For(float duration, AnimationCurve? curve, Action<float>? callback, IAnimationTarget? target, bool clampDeltaTime)
    {
        var routine = FreeList<AnimateRoutine>.Take();
        routine._duration = duration;
        routine._curve = curve;
        routine._callback = callback;
        routine._target = target;
        routine._clampDeltaTime = clampDeltaTime;
        routine._started = false;
        return routine;
    }

    public override string ToString() => "FiberAnimation.Animate";

    protected override bool Advance(out object? yielded)
    {
        yielded = null;
        if (!_started)
        {
            _started = true;
            _fastForward = FiberAnimation.FastForwardNextAnimation;
            FiberAnimation.FastForwardNextAnimation = false;
            _timer = 0f;
            _curveDuration = 1f;
            if (_curve != null && _curve.Length > 0)
            {
                _curveDuration = _curve[_curve.Length - 1].Time;
                if (!(_duration > 0f))
                {
                    _duration = _curveDuration;
                }
            }
            else if (!(_duration > 0f))
            {
                _duration = DefaultDuration;
            }
        }

        while (true)
        {
            // A curve whose last key lies at time 0 gives no length to divide by: it is at its end at once.
            var t = _duration > 0f ? Math.Clamp(_timer / _duration, 0f, 1f) : 1f;
            var value = FiberAnimation.Interpolate(_curveDuration * t, _curve);
            if (_callback != null)
            {
                _callback(value);
            }
            else
            {
                _target!.Apply(value);
            }

            if (_timer > _duration)
            {
                return false;
            }

            var dt = Time.DeltaTime;
            if (_clampDeltaTime)
            {
                dt = Math.Clamp(dt, 0f, MaxClampedDeltaTime);
            }

            if (_fastForward && !(dt > 0f))
            {
                // Fast-forwarding a frame without time would never arrive; jump to the end instead.
                _timer = float.PositiveInfinity;
                continue;
            }

            _timer += dt;
            if (!_fastForward)
            {
                return true;
            }
        }
    }

    protected override void Release()
    {
        _curve = null;
        _callback = null;
        _target = null;
        FreeList<AnimateRoutine>.Give(this);
    }
}
