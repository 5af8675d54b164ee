/*
 * Waits come from a free list through For, count down in Advance, and go back through Release once
 * ended and popped.
 */
using Fibers;
using Polliva.Engine;

/// <summary>The routine of <see cref="FiberHelper.Wait"/>: counts game time down from the second advance on.</summary>
internal sealed class GameTimeWait : RecycledRoutine
{
    private float _duration;
    private FiberHelper.WaitFlag _flags;
    private bool _first;

    public static GameTimeWait For(float duration, FiberHelper.WaitFlag flags)
    {
        var wait = FreeList<GameTimeWait>.Take();
        // A reused object keeps its last run's values, so every field is set again here.
        wait._duration = duration;
        wait._flags = flags;
        wait._first = true;
        return wait;
    }

    public override string ToString() => "FiberHelper.Wait";

    protected override bool Advance(out object? yielded)
    {
        yielded = null;
        if (!_first)
        {
            _duration -= Time.DeltaTime;
        }

        _first = false;
        // With 0.05 seconds and steps of 0.02, the fourth advance ends the wait; zero or less ends
        // on the first, without a yield.
        return _duration > 0f && !FiberHelper.StopsOnPress(_flags);
    }

    protected override void Release() => FreeList<GameTimeWait>.Give(this);
}
