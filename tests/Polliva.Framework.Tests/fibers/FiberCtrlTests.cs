/*
 * Pins down how FiberCtrl steps fibers: which routine advances in which frame, what a failure does
 * to the rest of a pass, and how pool fibers are recycled. Each test gets a fresh headless engine,
 * and Frame runs one pass, first over the update bucket and then over the pool. A fiber started in
 * the update bucket advances once at its start, a pool routine normally waits for the next pool
 * pass, and a manual fiber moves only when Step is called. Exceptions that escape a frame are
 * collected in Reported. The Counting helper turns advances into numbers, so the expected values
 * depend on those start rules.
 */
using System.Collections;
using Fibers;
using Polliva.Engine;

namespace Polliva.Framework.Tests.Fibers;

/// <summary>The scheduler's pass over its update bucket and its pool, failures in a pass, and fiber reuse.</summary>
[Collection(EngineCollection.Name)]
public sealed class FiberCtrlTests : IDisposable
{
    private readonly HeadlessEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void RoutineThatEndsInItsFirstStepNeverReachesTheScheduler()
    {
        var ran = false;
        // The constructor makes the first advance itself, so the routine has ended before the next
        // line runs.
        var fiber = new Fiber(Once(() => ran = true));

        Assert.True(ran);
        Assert.True(fiber.IsTerminated);
        Assert.NotNull(fiber.StartStackTrace);
        // The bucket's list may not exist yet in a fresh scheduler, so a missing list counts as
        // not containing the fiber.
        Assert.False(FiberCtrl.instance.fibers.TryGetValue(FiberBucket.Update, out var list) && list.Contains(fiber));
    }

    [Fact]
    public void RoutineThatFailsInItsFirstStepReachesTheStarterAfterItsExitHandlersRan()
    {
        var boom = new InvalidOperationException("boom");
        var exited = 0;
        IEnumerator Failing()
        {
            // Yielding the marker registers the handler and the routine goes on within the same
            // step, so the throw below still happens during Start.
            yield return new Fiber.OnExit(() => exited++);
            throw boom;
        }

        var fiber = new Fiber();
        // Start is called on an existing fiber so that the test keeps a reference to it; an
        // exception out of the constructor would leave the variable unassigned.
        Assert.Same(boom, Assert.Throws<InvalidOperationException>(() => fiber.Start(Failing())));

        Assert.Equal(1, exited);
        Assert.True(fiber.IsTerminated);
        Assert.False(FiberCtrl.instance.fibers.TryGetValue(FiberBucket.Update, out var list) && list.Contains(fiber));
        // One more frame shows that the exit handler is not run a second time.
        _engine.Frame();
        Assert.Equal(1, exited);
    }

    [Fact]
    public void NullYieldAdvancesOncePerPassAndTheFiberLeavesWhenItEnds()
    {
        var advances = 0;
        // Of the three advances the first happens here and the other two in the next two frames.
        // Counting does not yield after its last action, so the fiber ends in the third advance,
        // and the last frame must not add a fourth.
        var fiber = new Fiber(Counting(3, () => advances++));
        Assert.Equal(1, advances);
        var list = FiberCtrl.instance.fibers[FiberBucket.Update];
        Assert.Contains(fiber, list);

        _engine.Frame();
        Assert.Equal(2, advances);
        _engine.Frame();
        _engine.Frame();
        Assert.Equal(3, advances);
        Assert.True(fiber.IsTerminated);
        Assert.DoesNotContain(fiber, list);
        Assert.Empty(_engine.Reported);
    }

    [Fact]
    public void UpdateFiberStartedDuringThePassIsSteppedByItsStartAndAgainInThatPass()
    {
        var inner = 0;
        IEnumerator Starter()
        {
            yield return null;
            _ = new Fiber(Counting(10, () => inner++));
            yield return null;
        }

        _ = new Fiber(Starter());
        _engine.Frame();

        // The new fiber advances once in its constructor. It also joins the bucket behind its
        // starter, where the pass still under way reaches it, which makes two.
        Assert.Equal(2, inner);
    }

    [Fact]
    public void PoolRoutineFirstAdvancesInTheNextPoolPassOrInTheSamePassWhenRunFromOne()
    {
        var outside = 0;
        FiberCtrl.Pool.Run(Counting(10, () => outside++));
        // Run only queues the routine here; unlike the Fiber constructor it does not advance it.
        Assert.Equal(0, outside);

        var inside = 0;
        IEnumerator Starter()
        {
            yield return null;
            FiberCtrl.Pool.Run(Counting(10, () => inside++));
        }

        _ = new Fiber(Starter());
        _engine.Frame();

        Assert.Equal(1, outside);
        // The update bucket is stepped before the pool, so a routine queued by an update fiber
        // gets its first advance later in the same frame.
        Assert.Equal(1, inside);
    }

    [Fact]
    public void RunWithStepOneTimeThatEndsLeavesTheFiberAvailableAndItsOwnPoolRoutinesRunning()
    {
        var pool = FiberCtrl.Pool;
        var started = 0;
        IEnumerator StartsTwoAndEnds()
        {
            pool.Run(Counting(5, () => started++));
            pool.Run(Counting(5, () => started++));
            yield break;
        }

        // The second argument asks for one step at once. The routine starts two pool routines in
        // that step and ends, so its own fiber goes to the available list while the two stay
        // running, not yet advanced.
        pool.Run(StartsTwoAndEnds(), true);

        Assert.Equal(2, pool.running.size);
        Assert.Equal(1, pool.available.size);
        Assert.True(pool.available[0].IsTerminated);
        Assert.DoesNotContain(pool.available[0], pool.running);
        _engine.Frame();
        Assert.Equal(2, started);
    }

    [Fact]
    public void PoolFiberThatEndsMovesToAvailableAndIsReused()
    {
        var pool = FiberCtrl.Pool;
        // A single advance ends the routine, and that advance happens only in the next pass, so
        // the fiber can still be read from the running list first.
        pool.Run(Counting(1, () => { }));
        var fiber = pool.running[0];

        _engine.Frame();

        Assert.Equal(0, pool.running.size);
        Assert.Same(fiber, pool.available[0]);
        pool.Run(Counting(3, () => { }));
        // The second routine gets the very fiber the first one used, taken out of the available
        // list and not newly created.
        Assert.Same(fiber, pool.running[0]);
        Assert.Equal(0, pool.available.size);
        Assert.Equal(FiberBucket.Pool, fiber.bucket);
    }

    [Fact]
    public void ExceptionInTheThirdOfFiveUpdateFibersStopsThatFrameAndIsReportedWithTraceAndDump()
    {
        var steps = new int[5];
        var poolSteps = 0;
        var exitRan = 0;
        var boom = new InvalidOperationException("boom");
        IEnumerator Failing()
        {
            yield return new Fiber.OnExit(() => exitRan++);
            yield return null;
            steps[2]++;
            throw boom;
        }

        var fibers = new Fiber[5];
        for (var i = 0; i < 5; i++)
        {
            // The loop variable is one variable shared by all the lambdas. Without the copy they
            // would index with 5 in later frames, outside the array.
            var index = i;
            fibers[i] = i == 2 ? new Fiber(Failing()) : new Fiber(Counting(100, () => steps[index]++));
        }

        FiberCtrl.Pool.Run(Counting(100, () => poolSteps++));
        // Drops the advances made while the fibers were constructed, so the numbers below count
        // frames only.
        Array.Clear(steps);

        _engine.Frame();

        // The failure ends the pass on the spot: the fibers after the third and the whole pool
        // miss this frame. They are not lost, since the next frame steps them and gives 2, 2, 1,
        // 1, 1.
        Assert.Equal([1, 1, 1, 0, 0], steps);
        Assert.Equal(0, poolSteps);
        Assert.Equal(1, exitRan);
        Assert.True(fibers[2].IsTerminated);
        var reported = Assert.Single(_engine.Reported);
        var unhandled = Assert.IsType<FiberCtrl.FiberUnhandledException>(reported);
        Assert.Same(boom, unhandled.InnerException);
        Assert.StartsWith("\n" + fibers[2].StartStackTrace, unhandled.Message, StringComparison.Ordinal);
        Assert.Contains("\n ---FIBER INFO--- \n  - 1: ", unhandled.Message, StringComparison.Ordinal);
        // The fiber is already terminated here, yet its dump still shows the exit handler, so the
        // dump has to be taken before the teardown empties the fiber.
        Assert.Contains("onExit = ", unhandled.FiberDump, StringComparison.Ordinal);

        _engine.Frame();

        Assert.Equal([2, 2, 1, 1, 1], steps);
        Assert.Equal(1, poolSteps);
        Assert.DoesNotContain(fibers[2], FiberCtrl.instance.fibers[FiberBucket.Update]);
        Assert.Single(_engine.Reported);
    }

    [Fact]
    public void ExceptionInAPoolFiberTerminatesItAndTheNextPassMovesItToAvailable()
    {
        var pool = FiberCtrl.Pool;
        var terminated = false;
        IEnumerator Failing()
        {
            yield return new Fiber.OnTerminate(() => terminated = true);
            throw new FormatException("bad");
        }

        pool.Run(Failing());
        var fiber = pool.running[0];

        _engine.Frame();
        Assert.True(terminated);
        Assert.IsType<FormatException>(Assert.Single(_engine.Reported).InnerException);
        // The failed fiber is terminated at once but keeps its place in the running list until the
        // next pass sorts it out.
        Assert.Contains(fiber, pool.running);

        _engine.Frame();
        Assert.DoesNotContain(fiber, pool.running);
        Assert.Contains(fiber, pool.available);
    }

    [Fact]
    public void FailingExitHandlerDuringTheTeardownStillEmptiesTheFailedFiber()
    {
        IEnumerator Inner()
        {
            yield return new Fiber.OnExit(() => throw new InvalidOperationException("exit failed"));
            yield return null;
            throw new InvalidOperationException("step failed");
        }

        IEnumerator Outer()
        {
            // Nesting the failing routine leaves two states on the fiber, so the teardown has to
            // go on to the outer one after the inner exit handler has thrown.
            yield return Inner();
        }

        var fiber = new Fiber(Outer());
        _engine.Frame();

        Assert.True(fiber.IsTerminated);
        // The step's exception is the one reported; the exit handler's exception neither replaces
        // it nor adds a second report.
        Assert.Equal("step failed", Assert.Single(_engine.Reported).InnerException!.Message);
    }

    [Fact]
    public void ReleaseFiberIgnoresNullAndTerminatesARunningFiber()
    {
        var pool = FiberCtrl.Pool;
        Fiber? none = null;
        pool.ReleaseFiber(ref none);
        Assert.Equal(0, pool.available.size);

        var terminated = false;
        Fiber? fiber = pool.AllocateFiber(Holding(new Fiber.OnTerminate(() => terminated = true)));
        // ReleaseFiber sets the caller's variable to null, so a second reference is needed to
        // inspect the fiber afterwards.
        var kept = fiber;
        pool.ReleaseFiber(ref fiber);

        Assert.Null(fiber);
        Assert.True(terminated);
        Assert.True(kept.IsTerminated);
        Assert.Same(kept, pool.available[0]);

        var again = kept;
        // Releasing a fiber that is already available adds no second entry. A duplicate would let
        // the pool hand the same fiber to two routines.
        pool.ReleaseFiber(ref again);
        Assert.Equal(1, pool.available.size);
    }

    public static TheoryData<string> ReuseBeforeThePass() => new() { "pool run", "update allocation", "pool allocation stepped by hand" };

    [Theory]
    [MemberData(nameof(ReuseBeforeThePass))]
    public void ReleasedUpdateFiberHandedOutAgainBeforeTheNextPassIsSteppedOnceInIt(string reuse)
    {
        var pool = FiberCtrl.Pool;
        Fiber? released = pool.AllocateFiber(Counting(100, () => { }));
        var fiber = released;
        // Released before any pass has run. An entry left behind in the update list would step the
        // reused fiber a second time, or from the wrong bucket.
        pool.ReleaseFiber(ref released);

        var steps = 0;
        switch (reuse)
        {
            case "pool run":
                pool.Run(Counting(100, () => steps++));
                break;
            case "update allocation":
                pool.AllocateFiber(Counting(100, () => steps++));
                // An update allocation advances the routine right away, so the counter is reset to
                // count only the pass.
                steps = 0;
                break;
            default:
                pool.AllocateFiber(Counting(100, () => steps++), FiberBucket.Manual);
                break;
        }

        _engine.Frame();

        // The manual fiber expects 0 because no pass steps it; the other two expect exactly 1. The
        // next two assertions check that the fiber is listed only where its new use belongs.
        Assert.Equal(reuse == "pool allocation stepped by hand" ? 0 : 1, steps);
        var updateList = FiberCtrl.instance.fibers[FiberBucket.Update];
        Assert.Equal(reuse == "update allocation" ? 1 : 0, Count(updateList, fiber));
        Assert.Equal(reuse == "pool run" ? 1 : 0, Count(pool.running, fiber));
    }

    [Fact]
    public void PoolFiberReleasedFromItsOwnRoutineIsKeptForReuseOnlyOnce()
    {
        var pool = FiberCtrl.Pool;
        IEnumerator ReleasesItself()
        {
            yield return null;
            Fiber? self = null;
            // The marker hands the running fiber to the callback, and the routine can then release
            // the fiber it is running on.
            yield return new Fiber.DetectFiber(f => self = f);
            pool.ReleaseFiber(ref self);
            yield return null;
        }

        pool.Run(ReleasesItself());
        var fiber = pool.running[0];
        // The first frame takes the routine to its first null yield, the second releases the
        // fiber, and the third would show a second move to the available list.
        _engine.Frame();
        _engine.Frame();
        _engine.Frame();

        Assert.Equal(1, Count(pool.available, fiber));
        Assert.Equal(0, Count(pool.running, fiber));
        var first = pool.AllocateFiber();
        var second = pool.AllocateFiber();
        // If the fiber were available twice, both allocations would return the same object.
        Assert.NotSame(first, second);
    }

    [Fact]
    public void FiberLeavingTheListDuringThePassDoesNotMakeTheWalkSkipOthers()
    {
        var pool = FiberCtrl.Pool;
        var steps = new int[3];
        Fiber? first = null;
        IEnumerator ReleasesTheFirst()
        {
            // The allocation advances the routine once, so this yield puts off the release until
            // the pass is walking the list.
            yield return null;
            while (true)
            {
                steps[1]++;
                // Only the first call releases something. It sets the variable to null, and null
                // is ignored from then on.
                pool.ReleaseFiber(ref first);
                yield return null;
            }
        }

        first = pool.AllocateFiber(Counting(100, () => steps[0]++));
        _ = pool.AllocateFiber(ReleasesTheFirst());
        _ = pool.AllocateFiber(Counting(100, () => steps[2]++));
        Array.Clear(steps);

        _engine.Frame();
        _engine.Frame();

        // The first fiber advances once before it is released. The third has 2, so removing an
        // entry ahead of it did not make the walk jump over it in the first frame.
        Assert.Equal([1, 2, 2], steps);
    }

    [Fact]
    public void TerminateAllFromInsideAPassStopsTheUpdateFibersAndLetsThePoolRun()
    {
        var steps = new int[3];
        var poolSteps = 0;
        IEnumerator Terminator()
        {
            yield return null;
            steps[1]++;
            FiberCtrl.TerminateAll();
            yield return null;
        }

        _ = new Fiber(Counting(100, () => steps[0]++));
        _ = new Fiber(Terminator());
        _ = new Fiber(Counting(100, () => steps[2]++));
        FiberCtrl.Pool.Run(Counting(100, () => poolSteps++));
        Array.Clear(steps);

        _engine.Frame();
        _engine.Frame();

        // The terminating fiber finishes its current advance but is not resumed, and the third
        // fiber never gets its turn. The pool is not touched and advances in both frames.
        Assert.Equal([1, 1, 0], steps);
        Assert.Equal(2, poolSteps);
        Assert.Equal(0, FiberCtrl.instance.fibers[FiberBucket.Update].size);
        Assert.Empty(_engine.Reported);
    }

    [Fact]
    public void SteppingAFiberFromInsideItsOwnStepIsRefusedInsteadOfCorruptingIt()
    {
        Fiber? self = null;
        IEnumerator StepsItself()
        {
            yield return null;
            self!.Step();
        }

        self = new Fiber(StepsItself(), FiberBucket.Manual);
        // Construction does not advance a manual fiber, so this step only reaches the null yield.
        // The next one runs the nested Step, whose exception comes out through the outer call.
        self.Step();

        Assert.Throws<InvalidOperationException>(() => self.Step());
    }

    [Fact]
    public void ForcedPassFromInsideAPassIsReportedAndTheOtherFibersGoOn()
    {
        var steps = 0;
        IEnumerator Forcing()
        {
            yield return null;
            FiberCtrl.ForceUpdate();
        }

        var forcing = new Fiber(Forcing());
        _ = new Fiber(Counting(100, () => steps++));
        steps = 0;

        _engine.Frame();
        _engine.Frame();

        Assert.NotEmpty(_engine.Reported);
        Assert.All(_engine.Reported, e => Assert.IsType<FiberCtrl.FiberUnhandledException>(e));
        Assert.True(forcing.IsTerminated);
        // Only a lower bound is checked, because the failure ends the first pass before the second
        // fiber is reached; the following frame steps it.
        Assert.True(steps >= 1);
    }

    [Fact]
    public void AddFiberKeepsOneEntryPerFiber()
    {
        var fiber = new Fiber(Counting(100, () => { }));
        // The constructor has already put the fiber in the update list, so these calls are the
        // second and third attempts to add it.
        FiberCtrl.AddFiber(fiber, FiberBucket.Update);
        FiberCtrl.AddFiber(fiber, FiberBucket.Update);

        Assert.Equal(1, Count(FiberCtrl.instance.fibers[FiberBucket.Update], fiber));
    }

    [Fact]
    public void TerminateEmptiesTheBucketListsAndLeavesThePoolAlone()
    {
        var terminated = 0;
        _ = new Fiber(Holding(new Fiber.OnTerminate(() => terminated++)));
        _ = new Fiber(Holding(new Fiber.OnTerminate(() => terminated++)));
        var poolSteps = 0;
        FiberCtrl.Pool.Run(Counting(100, () => poolSteps++));

        FiberCtrl.TerminateAll();
        _engine.Frame();

        // Both terminate handlers ran, and the pool routine started beforehand still gets its
        // advance in the frame after.
        Assert.Equal(2, terminated);
        Assert.Equal(0, FiberCtrl.instance.fibers[FiberBucket.Update].size);
        Assert.Equal(1, poolSteps);
    }

    [Fact]
    public void DestroyedSchedulerObjectGivesAFreshSchedulerOnNextUse()
    {
        var old = FiberCtrl.instance;
        Assert.Equal("FiberCtrl", old.SceneObject.Name);
        FiberCtrl.Pool.Run(Counting(100, () => { }));

        SceneObject.DestroyImmediate(old.SceneObject);
        // Reading the instance after its scene object is gone creates a new scheduler. The work
        // queued in the old pool does not carry over, and no bucket list exists until a fiber
        // needs one.
        var fresh = FiberCtrl.instance;

        Assert.NotSame(old, fresh);
        Assert.Equal(0, fresh.pool.running.size);
        Assert.Empty(fresh.fibers);
    }

    [Fact]
    public void SchedulerSurvivesASceneLoad()
    {
        var scheduler = FiberCtrl.instance;
        SceneManager.RegisterScene("Empty", typeof(EmptyScene));

        SceneManager.LoadScene("Empty");
        _engine.Frame();

        Assert.False(scheduler.SceneObject.IsDestroyed);
        // If the load had destroyed the object, instance would hand out a fresh scheduler, as in
        // the test above, and the running fibers would be gone.
        Assert.Same(scheduler, FiberCtrl.instance);
    }

    [Fact]
    public void YieldedAsyncOperationCostsAStepAndEndsWhenDone()
    {
        var operation = new ManualOperation();
        var after = 0;
        var fiber = new Fiber(FiberStepTests.Yielding(operation, () => after++), FiberBucket.Manual);

        Assert.True(fiber.Step());
        // The operation is still open, so this step only waits. Once it is finished the next step
        // resumes the routine, which runs to its end and returns false.
        Assert.True(fiber.Step());
        operation.Finish();
        Assert.False(fiber.Step());
        Assert.Equal(1, after);

        var done = new ManualOperation();
        done.Finish();
        var second = new Fiber(FiberStepTests.Yielding(done, () => after++), FiberBucket.Manual);
        // Even an operation that is already done costs one step: the routine goes on in the step
        // after the one that yielded it.
        Assert.True(second.Step());
        Assert.Equal(1, after);
        Assert.False(second.Step());
    }

    [Fact]
    public void YieldedWebRequestIsWaitedForWhileNotDone()
    {
        // The request is never sent, so it can never become done and the fiber has to keep
        // waiting.
        using var request = WebRequest.Get("http://127.0.0.1:9/never-sent");
        var after = 0;
        var fiber = new Fiber(FiberStepTests.Yielding(request, () => after++), FiberBucket.Manual);

        for (var i = 0; i < 5; i++)
        {
            Assert.True(fiber.Step());
        }

        Assert.Equal(0, after);
        // The count does not grow with the five steps, so waiting adds no further state each time.
        Assert.Equal(2, fiber.Count);
    }

    /// <summary>
    /// Counts entries instead of asking Contains, which would not reveal that a fiber is listed
    /// twice.
    /// </summary>
    private static int Count(CorvaneModules.CollectionUtilities.BetterList<Fiber> list, Fiber fiber)
    {
        var count = 0;
        foreach (var entry in list)
        {
            if (entry == fiber)
            {
                count++;
            }
        }

        return count;
    }

    private static IEnumerator Once(Action action)
    {
        action();
        // Makes the method an iterator, so the action runs at the first advance and not when the
        // method is called.
        yield break;
    }

    /// <summary>Calls <paramref name="action"/> at each of <paramref name="advances"/> advances, yielding null between them.</summary>
    internal static IEnumerator Counting(int advances, Action action)
    {
        for (var i = 0; i < advances; i++)
        {
            action();
            // Leaves out the yield after the last action, so the routine ends in the same advance.
            // Three advances therefore yield null twice, and a single advance yields nothing.
            if (i < advances - 1)
            {
                yield return null;
            }
        }
    }

    private static IEnumerator Holding(object marker) => FiberStepTests.Holding(marker);

    private sealed class ManualOperation : AsyncOperation
    {
        /// <summary>
        /// Lets a test choose the step between which the operation turns from open to done.
        /// </summary>
        public void Finish() => Complete();
    }

    private sealed class EmptyScene : Component
    {
    }
}
