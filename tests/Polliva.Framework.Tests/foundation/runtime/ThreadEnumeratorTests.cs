/*
 * Checks the hand-off of work from a waiting fiber to a worker thread. The routine queues its work
 * on the first step, yields until the worker marks its shared data completed, then ends or
 * rethrows the worker's error inside the fiber. Replacing the queueing delegate makes the order
 * testable without threads, and gates hold real workers back where timing matters. The last class
 * runs the same routine under an engine host that either awaits background work in its frame or
 * does not.
 */
using System.Collections;
using CorvaneModules.RuntimeTools.Wrappers;
using Fibers;

namespace Polliva.Framework.Tests.Foundation.Runtime;

/// <summary>Handing work to a worker while a fiber waits, and carrying its error back into the fiber.</summary>
public class ThreadEnumeratorTests
{
    // Bounds the polling loops so a broken hand-off fails the test instead of hanging it.
    private const int MaxSteps = 1_000_000;

    [Fact]
    public void NothingIsQueuedUntilTheFirstStep()
    {
        var queued = 0;
        // This delegate counts but never runs the callback, so the routine keeps waiting and a
        // second step would reveal double queueing.
        var enumerator = new ThreadEnumerator((callback, state) => queued++);

        var routine = enumerator.Run(() => { });

        Assert.Equal(0, queued);
        routine.MoveNext();
        routine.MoveNext();
        Assert.Equal(1, queued);
    }

    [Fact]
    public void WorkThatFinishesBeforeTheFirstCheckEndsInTheFirstStep()
    {
        var log = new List<string>();
        // Runs the callback during queueing, so the work is already complete when the routine
        // first checks.
        var inline = new ThreadEnumerator((callback, state) => callback(state));
        var fiber = new Fiber(Parent(inline.Run(() => log.Add("work")), log), FiberBucket.Manual);

        // False means the fiber has finished: the nested routine and the rest of its parent both
        // ran in this one step.
        Assert.False(fiber.Step());
        Assert.Equal(["work", "parent after"], log);
    }

    [Fact]
    public void WorkOnThePoolRunsOffTheSteppingThreadAndTheParentGoesOnInTheStepThatSeesIt()
    {
        using var gate = new ManualResetEventSlim(false);
        var log = new List<string>();
        var mainThread = Environment.CurrentManagedThreadId;
        // Starts as the main thread's id, so the final check fails unless the work really ran
        // elsewhere.
        var workerThread = mainThread;
        var routine = new ThreadEnumerator().Run(() =>
        {
            gate.Wait();
            workerThread = Environment.CurrentManagedThreadId;
        });
        var fiber = new Fiber(Parent(routine, log), FiberBucket.Manual);

        // The gate is closed, so the work cannot finish and both steps must report that the fiber
        // is still waiting.
        Assert.True(fiber.Step());
        Assert.True(fiber.Step());
        Assert.Empty(log);
        gate.Set();

        var steps = 0;
        while (fiber.Step())
        {
            Assert.True(++steps < MaxSteps, "the work never completed");
            System.Threading.Thread.Yield();
        }

        // The loop ends on the step that sees the completion, and the parent's entry is already
        // there without a further step.
        Assert.Equal(["parent after"], log);
        Assert.NotEqual(mainThread, workerThread);
    }

    [Fact]
    public void AnErrorOfTheWorkIsRaisedInTheFiberAsTheSameObject()
    {
        var boom = new InvalidOperationException("decode failed");
        var caught = (Exception?)null;
        var log = new List<string>();
        var fiber = new Fiber(Parent(new ThreadEnumerator().Run(() => throw boom), log), FiberBucket.Manual);
        var steps = 0;
        try
        {
            while (fiber.Step())
            {
                Assert.True(++steps < MaxSteps, "the work never completed");
                System.Threading.Thread.Yield();
            }
        }
        catch (InvalidOperationException exception)
        {
            caught = exception;
        }

        // The same object must arrive, not a wrapper around it.
        Assert.Same(boom, caught);
        // The error leaves the parent at its yield, so the line after it never runs.
        Assert.Empty(log);
    }

    [Fact]
    public void CallBackRecordsTheErrorAndCompletesEvenWhenTheWorkFails()
    {
        var boom = new FormatException("bad");
        var failing = new ThreadEnumerator.ThreadData(() => throw boom);
        var fine = new ThreadEnumerator.ThreadData(() => { });

        ThreadEnumerator.CallBack(failing);
        ThreadEnumerator.CallBack(fine);

        // Completion must be set on failure too; otherwise the waiting routine would yield
        // forever. The error is kept in the data and not thrown on the worker.
        Assert.True(failing.completed);
        Assert.Same(boom, failing.exception);
        Assert.True(fine.completed);
        Assert.Null(fine.exception);
        Assert.Throws<ArgumentException>(() => ThreadEnumerator.CallBack("not thread data"));
    }

    [Fact]
    public void MainThreadVariantRunsTheWorkInTheFirstStepWithoutYielding()
    {
        var ran = false;
        var routine = new ThreadEnumeratorMainThread().Run(() => ran = true);

        Assert.False(ran);
        // A single step runs the work and ends the routine, so nothing is ever yielded.
        Assert.False(routine.MoveNext());
        Assert.True(ran);

        var boom = new InvalidOperationException("x");
        var failing = new ThreadEnumeratorMainThread().Run(() => throw boom);
        Assert.Same(boom, Assert.Throws<InvalidOperationException>(() => failing.MoveNext()));
    }

    [Fact]
    public void RoutinesCannotBeResetAndTheFactoryMakesFreshEnumerators()
    {
        Assert.Throws<NotSupportedException>(() => new ThreadEnumerator().Run(() => { }).Reset());
        Assert.Throws<NotSupportedException>(() => new ThreadEnumeratorMainThread().Run(() => { }).Reset());

        var factory = new ThreadEnumeratorFactory();
        var first = factory.CreateThreadEnumerator();
        Assert.IsType<ThreadEnumerator>(first);
        // Each call must give a new instance, so that callers do not share one.
        Assert.NotSame(first, factory.CreateThreadEnumerator());
    }

    private static IEnumerator Parent(IEnumerator work, List<string> log)
    {
        // Yielding the routine makes the fiber run it to its end before this method goes on.
        yield return work;
        log.Add("parent after");
    }
}

/// <summary>A scripted host that awaits background work sees a routine's worker done on the next frame, however slow the worker.</summary>
[Collection(Polliva.Framework.Tests.Fibers.EngineCollection.Name)]
public sealed class ThreadEnumeratorAwaitedTests : IDisposable
{
    private readonly Polliva.Framework.Tests.Fibers.HeadlessEngine engine = new();
    private readonly ManualResetEventSlim gate = new(false);

    public void Dispose()
    {
        // Opening the gate first releases a worker that a failed test left waiting on it, before
        // the gate is disposed.
        gate.Set();
        engine.Dispose();
        gate.Dispose();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_worker_still_at_work_holds_an_awaiting_frame_until_it_ends(bool throws)
    {
        engine.Host.AwaitsBackgroundWork = true;
        // Taken before the work is queued, as the level the count must be back to after the frame.
        var before = Polliva.Engine.MainThreadCompletions.Outstanding;
        var routine = new ThreadEnumerator().Run(() =>
        {
            // The time limit keeps a failed test from blocking a pool thread for good.
            gate.Wait(TimeSpan.FromSeconds(30));
            if (throws)
            {
                throw new InvalidOperationException("the worker failed");
            }
        });
        // The first step queues the work; the gate is still closed, so the routine must be
        // waiting.
        Assert.True(routine.MoveNext());
        // The count is the process's: work another test left running may end meanwhile, so only ours is pinned down.
        Assert.True(Polliva.Engine.MainThreadCompletions.Outstanding >= 1);

        // Opens the gate from another thread, because the frame below blocks this one until the
        // worker ends.
        _ = Task.Delay(100).ContinueWith(_ => gate.Set(), TaskScheduler.Default);
        engine.Frame();

        Assert.True(Polliva.Engine.MainThreadCompletions.Outstanding <= before, "the worker's work is still counted after the frame that awaited it");
        if (throws)
        {
            // The frame only waits for the worker; its error surfaces when the routine is stepped
            // next.
            Assert.Throws<InvalidOperationException>(() => routine.MoveNext());
        }
        else
        {
            Assert.False(routine.MoveNext());
        }
    }

    [Fact]
    public void A_host_that_does_not_await_steps_past_a_worker_at_work()
    {
        var routine = new ThreadEnumerator().Run(() => gate.Wait(TimeSpan.FromSeconds(30)));
        Assert.True(routine.MoveNext());

        engine.Frame();

        // Still waiting after the frame, since the gate has not been opened yet.
        Assert.True(routine.MoveNext(), "the frame waited for the worker");
        gate.Set();
    }
}

