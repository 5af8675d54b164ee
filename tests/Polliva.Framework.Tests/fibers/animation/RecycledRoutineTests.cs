/*
 * Steps fibers by hand against a headless engine to check how FiberAnimation and FiberHelper reuse
 * their routine objects. Each test puts a routine in a Manual fiber and moves the engine on by one
 * frame before each fiber step, since animations and waits progress with engine time. Reuse is
 * judged from outside: by bytes allocated, object identity, the transform values left behind and
 * the frames in which a routine resumed.
 */
using System.Collections;
using System.Numerics;
using Fibers;
using Polliva.Engine;

namespace Polliva.Framework.Tests.Fibers.Animation;

/// <summary>
/// Animations and waits started every cycle: their routine objects and the fiber's states are reused once a fiber has
/// finished them, so a steady loop allocates nothing, and a reused object starts its new run clean.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class RecycledRoutineTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each test has its own engine,
    /// ended by Dispose.
    /// </summary>
    private readonly HeadlessEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void A_loop_that_starts_animations_and_waits_every_cycle_allocates_nothing_once_warm()
    {
        var moved = new SceneObject("moved").Transform;
        var shaken = new SceneObject("shaken").Transform;
        var curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        var cycles = 0;
        var fiber = new Fiber(Forever(), FiberBucket.Manual);
        // Warm-up: a cycle asks for about 0.8 seconds of animation and waiting, and early cycles
        // may still create objects, so these frames are kept out of the measurement.
        for (var frame = 0; frame < 600; frame++)
        {
            Step(fiber);
        }

        var warmCycles = cycles;
        // This counter covers the current thread only, which is also the thread that steps the
        // fiber.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 600; frame++)
        {
            Step(fiber);
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // A fiber that had stalled would also allocate nothing, so the zero below counts only if
        // enough cycles completed.
        Assert.True(cycles - warmCycles >= 10, $"only {cycles - warmCycles} cycles ran");
        Assert.Equal(0, allocated);

        IEnumerator Forever()
        {
            while (true)
            {
                yield return FiberAnimation.MoveLocalTransform(moved, Vector3.Zero, new Vector3(10, 0, 0), curve, 0.2f);
                yield return FiberAnimation.ScaleTransform(moved, Vector3.One, new Vector3(2, 2, 1), null, 0.1f);
                yield return FiberAnimation.RotateTransform(moved, Vector3.Zero, new Vector3(0, 0, 90), curve, 0.1f);
                yield return FiberAnimation.RotateTransform(moved, Quaternion.Identity, Quaternion.CreateFromYawPitchRoll(0, 0, 1), null, 0.1f);
                yield return FiberAnimation.ShakeDecreasingLocalPosition(shaken, 0.2f, 5f, 20f, 0f);
                yield return FiberHelper.Wait(0.1f);
                cycles++;
            }
        }
    }

    [Fact]
    public void A_finished_routine_answers_false_and_its_object_serves_the_next_start_from_the_beginning()
    {
        var transform = new SceneObject("t").Transform;
        var first = FiberAnimation.MoveLocalTransform(transform, Vector3.Zero, new Vector3(4, 0, 0), null, 0.05f);
        var fiber = new Fiber(first, FiberBucket.Manual);
        while (Step(fiber))
        {
        }

        // The finished object must keep answering false until a new start hands it out again.
        Assert.False(first.MoveNext());
        Assert.Equal(new Vector3(4, 0, 0), transform.LocalPosition);

        var second = FiberAnimation.MoveLocalTransform(transform, new Vector3(0, 8, 0), new Vector3(0, 2, 0), null, 0.05f);
        // The same object comes back with new arguments, so the checks below show whether anything
        // of the first run remains.
        Assert.Same(first, second);
        fiber.Start(second);
        // The first step writes the start value without progress; elapsed time left from the first
        // run would already move it towards (0, 2, 0).
        Step(fiber);
        Assert.Equal(new Vector3(0, 8, 0), transform.LocalPosition);
        while (Step(fiber))
        {
        }

        Assert.Equal(new Vector3(0, 2, 0), transform.LocalPosition);
    }

    [Fact]
    public void A_routine_still_running_or_terminated_is_never_handed_out_again()
    {
        var transform = new SceneObject("t").Transform;
        var running = FiberAnimation.ScaleTransform(transform, Vector3.One, Vector3.Zero, null, 1f);
        var fiber = new Fiber(running, FiberBucket.Manual);
        Step(fiber);
        // The fiber still holds this routine, so handing it out now would let two animations share
        // one state.
        Assert.NotSame(running, FiberAnimation.ScaleTransform(transform, Vector3.One, Vector3.Zero, null, 1f));

        fiber.Terminate();
        // Termination stops the routine before its end, and only a routine that ran to its end may
        // be reused.
        Assert.NotSame(running, FiberAnimation.ScaleTransform(transform, Vector3.One, Vector3.Zero, null, 1f));
    }

    [Fact]
    public void A_reused_shake_puts_its_own_transform_back_and_a_reused_state_keeps_no_handler()
    {
        var first = new SceneObject("first").Transform;
        var second = new SceneObject("second").Transform;
        first.LocalPosition = new Vector3(1, 1, 0);
        second.LocalPosition = new Vector3(-5, 3, 0);
        var exits = 0;
        var fiber = new Fiber(Shakes(), FiberBucket.Manual);
        while (Step(fiber))
        {
        }

        // Each shake must restore the position its own transform had; a start position left from
        // the first shake would put the second transform at (1, 1, 0).
        Assert.Equal(new Vector3(1, 1, 0), first.LocalPosition);
        Assert.Equal(new Vector3(-5, 3, 0), second.LocalPosition);
        // The handler runs once, when its nested routine ends. If the reused state kept it, the
        // end of the second shake would raise the count again.
        Assert.Equal(1, exits);

        IEnumerator Shakes()
        {
            yield return FiberAnimation.ShakeDecreasingLocalPosition(first, 0.1f, 3f, 30f, 0.5f);
            yield return WithExitHandler();
            yield return FiberAnimation.ShakeDecreasingLocalPosition(second, 0.1f, 3f, 30f, 0.5f);
        }

        IEnumerator WithExitHandler()
        {
            yield return new Fiber.OnExit(() => exits++);
        }
    }

    [Fact]
    public void A_wait_reused_in_a_loop_waits_its_whole_time_each_cycle()
    {
        var resumed = new List<int>();
        var fiber = new Fiber(Waits(), FiberBucket.Manual);
        // The first frame only starts the wait. Three more frames give 0.3 seconds, short of 0.35,
        // and the fourth gives 0.4, so it resumes in frame 5 and then every four frames.
        for (var frame = 0; frame < 13; frame++)
        {
            _engine.Frame(0.1f);
            fiber.Step();
        }

        // Each wait starts in the step the previous one ended in, and that step's time does not count.
        Assert.Equal([5, 9, 13], resumed);

        IEnumerator Waits()
        {
            while (true)
            {
                yield return FiberHelper.Wait(0.35f);
                resumed.Add(Time.FrameCount);
            }
        }
    }

    private bool Step(Fiber fiber)
    {
        // The engine goes first so that the fiber step sees the new frame's time.
        _engine.Frame();
        return fiber.Step();
    }
}
