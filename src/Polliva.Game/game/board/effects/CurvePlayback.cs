using Polliva.Engine;

namespace Polliva.Game.Board.Effects;

/// <summary>
/// One run over an easing curve's own length, stepped by hand: the values <c>FiberAnimation.Animate</c> gives for a
/// curve with no duration of its own, in the same steps, without a routine object per run.
/// </summary>
internal struct CurvePlayback
{
    // What the animation driver uses when there is no curve to take a length from.
    private const float DefaultDuration = 0.25f;

    private AnimationCurve? curve;
    private float duration;
    private float curveDuration;
    private float timer;

    public bool Finished { get; private set; }

    public void Start(AnimationCurve? easing)
    {
        curve = easing;
        timer = 0f;
        Finished = false;
        if (easing is { Length: > 0 })
        {
            curveDuration = easing[easing.Length - 1].Time;
            duration = curveDuration;
        }
        else
        {
            curveDuration = 1f;
            duration = DefaultDuration;
        }
    }

    /// <summary>This step's value; after the step that gave the end value, <see cref="Finished"/> is set.</summary>
    public float Step()
    {
        // A curve whose last key lies at time 0 has no length: it is at its end at once.
        var t = duration > 0f ? Math.Clamp(timer / duration, 0f, 1f) : 1f;
        var value = FiberAnimation.Interpolate(curveDuration * t, curve);
        if (timer > duration)
        {
            Finished = true;
        }
        else
        {
            timer += Time.DeltaTime;
        }

        return value;
    }
}
