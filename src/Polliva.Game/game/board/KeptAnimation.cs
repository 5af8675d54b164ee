using Polliva.Engine;

namespace Polliva.Game.Board;

/// <summary>
/// The timing of one animation as <see cref="FiberAnimation.Animate(float, AnimationCurve?, System.Action{float}, bool)"/>
/// runs it, for routines the board keeps and restarts: a routine ended halfway (as drag steps end them) leaves
/// nothing behind, where a ready-made animation ended that way is left to the collector.
/// </summary>
public struct KeptAnimation
{
    private const float DefaultDuration = 0.25f;

    private float duration;
    private AnimationCurve? curve;
    private float curveDuration;
    private float timer;
    private bool fastForward;
    private bool started;

    public KeptAnimation(float duration, AnimationCurve? curve)
    {
        this.duration = duration;
        this.curve = curve;
        curveDuration = 1f;
        timer = 0f;
        fastForward = false;
        started = false;
    }

    /// <summary>
    /// One step: the value to set now, and whether the animation goes on into the next step (false: this was its last
    /// value, set at or past its end). The first step gives the start value.
    /// </summary>
    public bool Step(out float value)
    {
        if (!started)
        {
            started = true;
            fastForward = FiberAnimation.FastForwardNextAnimation;
            FiberAnimation.FastForwardNextAnimation = false;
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
        }

        while (true)
        {
            var t = duration > 0f ? Math.Clamp(timer / duration, 0f, 1f) : 1f;
            value = FiberAnimation.Interpolate(curveDuration * t, curve);
            if (timer > duration)
            {
                return false;
            }

            var dt = Time.DeltaTime;
            if (fastForward && !(dt > 0f))
            {
                timer = float.PositiveInfinity;
                continue;
            }

            timer += dt;
            if (!fastForward)
            {
                return true;
            }
        }
    }
}
