/*
 * Checks how the run helpers of FiberHelper schedule child routines, by stepping fibers and
 * comparing which callbacks have run. Most cases put the run in a fiber of the manual bucket, so
 * that a call to Step is what moves it and step numbers can be asserted exactly; the exception
 * case leaves the stepping to an engine frame instead. Child routines come from
 * FiberCtrlTests.Counting, which calls its action once per advance and ends within the last one,
 * or from local iterators that register exit and terminate handlers. StepsUntilResumed turns a run
 * into the number of the step in which its parent goes on.
 */
using System.Collections;
using Fibers;

namespace Polliva.Framework.Tests.Fibers;

/// <summary>Serial, parallel, conditional and delayed runs: when their routines step and when the parent resumes.</summary>
[Collection(EngineCollection.Name)]
public sealed class FiberHelperTests : IDisposable
{
    /// <summary>
    /// xUnit constructs the class anew for each test case, so each case gets its own engine, and
    /// Dispose ends it even when an assertion fails.
    /// </summary>
    private readonly HeadlessEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// A parallel run resumes its parent one step after its longest routine ends, and not before
    /// step 2: [1, 3] gives 3 + 1 = 4, and an empty run gives 2. A serial run starts a routine in
    /// the same step in which the previous one ends, so each handover saves a step: [1, 3, 1] gives
    /// 5 advances minus 2 handovers = 3. An empty serial run costs nothing and resumes in step 1.
    /// </summary>
    public static TheoryData<string, int[], int> Runs() => new()
    {
        // run, advances of each routine, step in which the parent resumes
        { "parallel", [1, 1], 2 },
        { "parallel", [], 2 },
        { "parallel", [1, 3], 4 },
        { "parallel", [2, 2, 2], 3 },
        { "serial", [1, 1], 1 },
        { "serial", [], 1 },
        { "serial", [2, 2], 3 },
        { "serial", [1, 3, 1], 3 },
        { "compound", [1, 3], 4 },
        { "combine", [2, 2], 3 },
        { "parallel list", [1, 3], 4 },
        { "serial list", [2, 2], 3 },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void ParentResumesInTheExpectedStep(string run, int[] advances, int resumeStep)
    {
        var log = new List<string>();
        var routines = new IEnumerator[advances.Length];
        for (var i = 0; i < advances.Length; i++)
        {
            var name = ((char)('A' + i)).ToString();
            routines[i] = FiberCtrlTests.Counting(advances[i], () => log.Add(name));
        }

        // The names match the first column of Runs. The default arm takes "serial list", so a new
        // name added to the table without its own arm would silently run as a serial list.
        var routine = run switch
        {
            "parallel" => FiberHelper.RunParallel(routines),
            "serial" => FiberHelper.RunSerial(routines),
            "compound" => FiberHelper.Compound(routines),
            "combine" => FiberHelper.Combine(routines),
            "parallel list" => FiberHelper.RunParallel(routines.ToList()),
            _ => FiberHelper.RunSerial(routines.ToList()),
        };

        Assert.Equal(resumeStep, StepsUntilResumed(routine));
    }

    [Fact]
    public void ParallelRoutinesAllStartInTheYieldingStepAndStepOncePerStep()
    {
        var log = new List<string>();
        var fiber = new Fiber(
            FiberHelper.RunParallel(FiberCtrlTests.Counting(2, () => log.Add("A")), FiberCtrlTests.Counting(2, () => log.Add("B"))),
            FiberBucket.Manual);

        // One step of the parent advances both children, in argument order, and that includes the
        // step in which the run itself is first reached.
        fiber.Step();
        Assert.Equal(["A", "B"], log);
        fiber.Step();
        Assert.Equal(["A", "B", "A", "B"], log);
    }

    [Fact]
    public void SerialRoutineDoesNotStartBeforeThePreviousOneEnded()
    {
        var log = new List<string>();
        var fiber = new Fiber(
            FiberHelper.RunSerial(FiberCtrlTests.Counting(2, () => log.Add("A")), FiberCtrlTests.Counting(2, () => log.Add("B"))),
            FiberBucket.Manual);

        fiber.Step();
        Assert.Equal(["A"], log);
        // A's second advance is also its last, so B makes its first advance within this same step.
        fiber.Step();
        Assert.Equal(["A", "A", "B"], log);
    }

    [Theory]
    [InlineData("parallel")]
    [InlineData("serial")]
    [InlineData("while")]
    public void TerminatingTheParentFiberTerminatesTheChildRoutines(string run)
    {
        // Handlers are registered by being yielded, so a child that was never advanced has none.
        // This is why a serial run expects entries from A alone: B is still waiting for its turn
        // when the parent is terminated.
        var log = new List<string>();
        IEnumerator Child(string name)
        {
            log.Add(name + " started");
            yield return new Fiber.OnExit(() => log.Add(name + " exit"));
            yield return new Fiber.OnTerminate(() => log.Add(name + " terminate"));
            while (true)
            {
                yield return null;
            }
        }

        var routine = run switch
        {
            "parallel" => FiberHelper.RunParallel(Child("A"), Child("B")),
            "serial" => FiberHelper.RunSerial(Child("A"), Child("B")),
            _ => FiberHelper.RunWhile(Child("A"), () => true),
        };
        var fiber = new Fiber(routine, FiberBucket.Manual);
        // Stepping first gets the children past their handler yields and into the waiting loop.
        // The log is then cleared, so that what remains comes from Terminate alone.
        fiber.Step();
        fiber.Step();
        log.Clear();

        fiber.Terminate();

        // Within a child the exit handler runs before the terminate handler, and A is finished
        // completely before B.
        string[] expected = run == "parallel"
            ? ["A exit", "A terminate", "B exit", "B terminate"]
            : ["A exit", "A terminate"];
        Assert.Equal(expected, log);
    }

    [Fact]
    public void RunWhileAsksBeforeEveryStepAndNeverAdvancesWhenFalseFromTheStart()
    {
        var advanced = 0;
        // The condition is asked before the first advance too, so the fiber ends in its first step
        // with the routine's body untouched. The counter is still 0 afterwards, which lets the
        // second half share it.
        var never = new Fiber(FiberHelper.RunWhile(FiberCtrlTests.Counting(5, () => advanced++), () => false), FiberBucket.Manual);
        Assert.False(never.Step());
        Assert.Equal(0, advanced);

        var allowed = 2;
        var exited = false;
        IEnumerator Code()
        {
            yield return new Fiber.OnExit(() => exited = true);
            while (true)
            {
                advanced++;
                yield return null;
            }
        }

        // The condition is asked three times, with allowed at 2, 1 and 0. The first two let the
        // routine advance, and the third ends the run, which also runs the exit handler of the
        // routine that was cut short.
        var limited = new Fiber(FiberHelper.RunWhile(Code(), () => allowed-- > 0), FiberBucket.Manual);
        Assert.True(limited.Step());
        Assert.True(limited.Step());
        Assert.False(limited.Step());
        Assert.Equal(2, advanced);
        Assert.True(exited);
    }

    [Fact]
    public void RunWhileEndsWhenItsRoutineEnds()
    {
        // Unlike a parallel run, this one adds no step: the parent goes on in the same step as the
        // routine's second and last advance.
        Assert.Equal(2, StepsUntilResumed(FiberHelper.RunWhile(FiberCtrlTests.Counting(2, () => { }), () => true)));
    }

    [Fact]
    public void RunDelayedCallsInTheStepTheWaitEnds()
    {
        var called = 0;
        // A delay of zero does not cost a step; the action is called and the fiber ends in the
        // first one.
        var zero = new Fiber(FiberHelper.RunDelayed(0f, () => called++), FiberBucket.Manual);
        Assert.False(zero.Step());
        Assert.Equal(1, called);

        var log = new List<string>();
        var delayed = new Fiber(FiberHelper.RunDelayed(0.25f, FiberCtrlTests.Counting(2, () => log.Add("routine"))), FiberBucket.Manual);
        var steps = 0;
        while (log.Count == 0)
        {
            // The clock has to move before the step that reads it. The first step starts the wait,
            // the second sees 0.125 elapsed and the third 0.25, which is when the routine makes
            // its first advance. Both numbers are exact in binary, so rounding cannot shift the
            // count.
            _engine.Frame(0.125f);
            delayed.Step();
            steps++;
        }

        Assert.Equal(3, steps);
        _engine.Frame(0.125f);
        Assert.False(delayed.Step());
        Assert.Equal(2, log.Count);
    }

    [Fact]
    public void ExceptionInAParallelChildReachesTheFiberAndTerminatesTheOthers()
    {
        var exited = false;
        IEnumerator Failing()
        {
            yield return null;
            throw new InvalidOperationException("child failed");
        }

        IEnumerator Other()
        {
            yield return new Fiber.OnExit(() => exited = true);
            while (true)
            {
                yield return null;
            }
        }

        // Creating this fiber already advances both children once, so Other's exit handler is
        // registered and Failing waits at its yield. The single frame below then reaches the
        // throw.
        var fiber = new Fiber(FiberHelper.RunParallel(Failing(), Other()));
        _engine.Frame();

        Assert.Equal("child failed", Assert.Single(_engine.Reported).InnerException!.Message);
        Assert.True(exited);
        Assert.True(fiber.IsTerminated);
    }

    [Theory]
    [InlineData("parallel")]
    [InlineData("serial")]
    [InlineData("while")]
    public void AnEndedRunsFibersServeTheNextRun(string run)
    {
        IEnumerator Make(params IEnumerator[] routines) => run switch
        {
            "parallel" => FiberHelper.RunParallel(routines),
            "serial" => FiberHelper.RunSerial(routines),
            _ => FiberHelper.RunWhile(routines[0], () => true),
        };

        var children = run == "while" ? 1 : 3;
        var first = new Fiber(Make([.. Enumerable.Range(0, children).Select(_ => FiberCtrlTests.Counting(2, () => { }))]), FiberBucket.Manual);
        first.StepUntilTerminated();
        // The free count is static and may include fibers left by earlier runs, so the checks
        // compare against this reading rather than a fixed number. The second run has one child:
        // it takes one fiber while it runs and gives it back at the end.
        var free = ManualRun.FreeFiberCount;

        var advanced = 0;
        var second = new Fiber(Make(FiberCtrlTests.Counting(3, () => advanced++)), FiberBucket.Manual);
        second.Step();
        Assert.Equal(free - 1, ManualRun.FreeFiberCount);
        second.StepUntilTerminated();

        Assert.Equal(3, advanced);
        Assert.True(free >= children);
        Assert.Equal(free, ManualRun.FreeFiberCount);
    }

    [Theory]
    [InlineData("parallel")]
    [InlineData("serial")]
    public void ARunsRoutineAdvancedAgainAfterItsFiberEndedStepsNoOtherRunsChildren(string run)
    {
        // The list forms: the others wrap the run's routine in one that ends by itself.
        IEnumerator Make(IEnumerator child) => run == "parallel" ? FiberHelper.RunParallel(new List<IEnumerator> { child }) : FiberHelper.RunSerial(new List<IEnumerator> { child });

        // With 100 advances, neither child can end by itself during the few steps taken here, so
        // the first child's fiber becomes free through Terminate and not by finishing.
        var stale = Make(FiberCtrlTests.Counting(100, () => { }));
        var first = new Fiber(stale, FiberBucket.Manual);
        first.Step();
        first.Terminate();

        var advanced = 0;
        var second = new Fiber(Make(FiberCtrlTests.Counting(100, () => advanced++)), FiberBucket.Manual);
        second.Step();
        Assert.Equal(1, advanced);

        // Someone yields the terminated run's routine again: it ends, and the child that took its fiber is not advanced.
        Assert.False(stale.MoveNext());
        Assert.Equal(1, advanced);
        second.Step();
        Assert.Equal(2, advanced);
    }

    [Fact]
    public void AFiberHandedToItsRoutineIsNotReused()
    {
        // Once a routine has received its fiber, a reference may outlive the run. Recycling that
        // fiber would let the old holder act on a later run's child, so the second run must hand
        // out a different object.
        var handed = new List<Fiber>();
        IEnumerator Detecting()
        {
            yield return new Fiber.DetectFiber(handed.Add);
        }

        new Fiber(FiberHelper.RunParallel(Detecting()), FiberBucket.Manual).StepUntilTerminated();
        new Fiber(FiberHelper.RunParallel(Detecting()), FiberBucket.Manual).StepUntilTerminated();

        Assert.Equal(2, handed.Count);
        Assert.NotSame(handed[0], handed[1]);
    }

    private static int StepsUntilResumed(IEnumerator run)
    {
        var resumed = false;
        var fiber = new Fiber(FiberStepTests.Yielding(run, () => resumed = true), FiberBucket.Manual);
        // The limit of 50 keeps a run that never resumes its parent from hanging the suite; the
        // result is then -1, which matches no row of the table.
        for (var step = 1; step <= 50; step++)
        {
            fiber.Step();
            if (resumed)
            {
                return step;
            }
        }

        return -1;
    }
}
