/*
 * Pins down what a single `Step` of a `Fiber` does with its stack of routines. Most tests build a
 * fiber from small local iterators that write to a log, advance it by hand, and compare the log,
 * the stack depth in `Count` and the return value of `Step`. A routine's handlers are registered
 * only when a step reaches the yields that carry them, so a test must step a fiber before it
 * terminates, pushes onto or restarts it. Shared iterators such as `Yielding`, `Holding` and
 * `Forever` supply the routines whose details don't matter.
 */
using System.Collections;
using Fibers;

namespace Polliva.Framework.Tests.Fibers;

/// <summary>How one step of a fiber treats each kind of yielded value, and the handlers around its stack.</summary>
public class FiberStepTests
{
    /// <summary>
    /// The flag says whether the step stops at that yield. Where it is false, the fiber deals with
    /// the value and goes on within the same step. Each key needs a matching arm in `Make`.
    /// </summary>
    public static TheoryData<string, bool> YieldedValues() => new()
    {
        { "null", true },
        { "routine", false },
        { "runnable", true },
        { "onExit", false },
        { "onLeave", false },
        { "onEnter", false },
        { "onTerminate", false },
        { "goto", false },
        { "wait0", false },
        { "detect", false },
        { "fiber", true },
        { "text", true },
        { "number", true },
        { "enumerable", true },
    };

    /// <summary>
    /// Builds a fresh value on each call, so no fiber or routine is carried from one case to
    /// another. A key without an arm throws, which fails the case instead of testing the wrong
    /// value.
    /// </summary>
    private static object? Make(string kind) => kind switch
    {
        "null" => null,
        "routine" => Empty(),
        "runnable" => new Runnable(new List<string>(), "r"),
        "onExit" => new Fiber.OnExit(() => { }),
        "onLeave" => new Fiber.OnLeave(() => { }),
        "onEnter" => new Fiber.OnEnter(() => { }),
        "onTerminate" => new Fiber.OnTerminate(() => { }),
        "goto" => new Fiber.Goto(Empty()),
        "wait0" => new Fiber.Wait(0f),
        "detect" => new Fiber.DetectFiber(_ => { }),
        "fiber" => new Fiber(FiberBucket.Manual),
        "text" => "hello",
        "number" => 42,
        "enumerable" => new List<int> { 1 },
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    /// <summary>
    /// Both results follow from one fact. With "null" the step stops at the yield, so `after` stays
    /// false and `Step` returns true; with "wait0" the routine runs on to its end, so `after` is
    /// true and `Step` returns false because the stack is empty.
    /// </summary>
    [Theory]
    [MemberData(nameof(YieldedValues))]
    public void WhichYieldedValuesEndAStep(string kind, bool endsStep)
    {
        var after = false;
        var fiber = new Fiber(Yielding(Make(kind), () => after = true), FiberBucket.Manual);

        var running = fiber.Step();

        // With "goto" the yielding routine is replaced, so its own tail never runs; the step still goes on.
        if (kind == "goto")
        {
            // The replacement is an empty routine, so the stack runs out within this very step.
            Assert.False(running);
            return;
        }

        Assert.Equal(!endsStep, after);
        Assert.Equal(endsStep, running);
    }

    /// <summary>
    /// The order of the type checks matters for an object that is both. Taken as a runnable it
    /// would log "Run"; taken as a routine its `MoveNext` is called directly, and as that returns
    /// false at once, the parent goes on in the same step.
    /// </summary>
    [Fact]
    public void RoutineThatIsAlsoARunnableIsTakenAsRoutine()
    {
        var log = new List<string>();
        var both = new RunnableRoutine(log);
        var fiber = new Fiber(Yielding(both, () => log.Add("parent")), FiberBucket.Manual);

        fiber.Step();

        Assert.Equal(["routine body", "parent"], log);
    }

    /// <summary>
    /// Pushing a child and popping an ended one cost no step of their own. The first step goes down
    /// three levels and back up, and stops only at the parent's `yield return null`; the second
    /// step runs the parent's tail and returns false.
    /// </summary>
    [Fact]
    public void NestedChildrenThatEndAtOnceRunParentChildAndParentInOneStep()
    {
        var log = new List<string>();
        IEnumerator Grandchild()
        {
            log.Add("grandchild");
            yield break;
        }

        IEnumerator Child()
        {
            log.Add("child");
            yield return Grandchild();
            log.Add("child after");
        }

        IEnumerator Parent()
        {
            log.Add("parent");
            yield return Child();
            log.Add("parent after");
            yield return null;
            log.Add("parent end");
        }

        var fiber = new Fiber(Parent(), FiberBucket.Manual);
        Assert.True(fiber.Step());
        Assert.Equal(["parent", "child", "grandchild", "child after", "parent after"], log);
        Assert.False(fiber.Step());
        Assert.Equal("parent end", log[^1]);
    }

    /// <summary>
    /// Only the top routine is advanced. While the child rests at its null both routines stay on
    /// the stack, hence a count of 2, and once the child ends in the second step the parent goes on
    /// in that same step.
    /// </summary>
    [Fact]
    public void ParentStaysWhereItYieldedWhileAChildWaits()
    {
        var log = new List<string>();
        IEnumerator Child()
        {
            log.Add("child 1");
            yield return null;
            log.Add("child 2");
        }

        IEnumerator Parent()
        {
            yield return Child();
            log.Add("parent");
        }

        var fiber = new Fiber(Parent(), FiberBucket.Manual);
        Assert.True(fiber.Step());
        Assert.Equal(["child 1"], log);
        Assert.Equal(2, fiber.Count);
        Assert.False(fiber.Step());
        Assert.Equal(["child 1", "child 2", "parent"], log);
        Assert.True(fiber.IsTerminated);
    }

    /// <summary>
    /// A fiber is not a routine to be pushed: yielding one merely ends the step, as null does. The
    /// parent resumes one step later although `other` would never end, and `other` is left running.
    /// </summary>
    [Fact]
    public void YieldingAnotherFiberDoesNotWaitForIt()
    {
        var other = new Fiber(Forever(), FiberBucket.Manual);
        var done = false;
        var fiber = new Fiber(Yielding(other, () => done = true), FiberBucket.Manual);

        Assert.True(fiber.Step());
        Assert.False(done);
        Assert.False(fiber.Step());
        Assert.True(done);
        Assert.False(other.IsTerminated);
    }

    /// <summary>
    /// Both registrations and the null are reached in the first step, so the log is still empty
    /// after it. The second step ends the routine and runs the handler that is left; the third
    /// finds an ended fiber and must not run it again.
    /// </summary>
    [Fact]
    public void OnExitRunsOnceWhenTheRoutineEndsAndALaterOneReplacesAnEarlierOne()
    {
        var log = new List<string>();
        IEnumerator Routine()
        {
            yield return new Fiber.OnExit(() => log.Add("first"));
            yield return new Fiber.OnExit(() => log.Add("second"));
            yield return null;
        }

        var fiber = new Fiber(Routine(), FiberBucket.Manual);
        fiber.Step();
        Assert.Empty(log);
        fiber.Step();
        fiber.Step();
        Assert.Equal(["second"], log);
    }

    /// <summary>
    /// The handlers are registered in the reverse of the order in which they run, which shows that
    /// the order is fixed by kind and not by registration. The second `Terminate` meets an empty
    /// stack and adds nothing to the log.
    /// </summary>
    [Fact]
    public void TerminatingRunsExitThenTerminate()
    {
        var log = new List<string>();
        IEnumerator Routine()
        {
            yield return new Fiber.OnTerminate(() => log.Add("terminate"));
            yield return new Fiber.OnExit(() => log.Add("exit"));
            yield return null;
        }

        var fiber = new Fiber(Routine(), FiberBucket.Manual);
        fiber.Step();
        fiber.Terminate();
        Assert.Equal(["exit", "terminate"], log);

        fiber.Terminate();
        Assert.Equal(2, log.Count);
    }

    /// <summary>
    /// Termination unwinds from the top. Each routine runs exit and then terminate, and the one
    /// below gets its enter handler before its own exit, since it becomes the top for a moment. C
    /// logs no leave at all because it never had a child pushed above it.
    /// </summary>
    [Fact]
    public void TerminatingAThreeDeepStackRunsHandlersInOrder()
    {
        var log = new List<string>();
        IEnumerator Level(string name, Func<IEnumerator>? child)
        {
            yield return new Fiber.OnEnter(() => log.Add(name + ".enter"));
            yield return new Fiber.OnExit(() => log.Add(name + ".exit"));
            yield return new Fiber.OnTerminate(() => log.Add(name + ".terminate"));
            yield return new Fiber.OnLeave(() => log.Add(name + ".leave"));
            // Every handler is registered before the child is yielded; a leave handler yielded
            // after it would miss the push. The innermost level has no child and goes straight to
            // its null.
            if (child != null)
            {
                yield return child();
            }

            yield return null;
        }

        var fiber = new Fiber(Level("A", () => Level("B", () => Level("C", null))), FiberBucket.Manual);
        Assert.True(fiber.Step());
        Assert.Equal(3, fiber.Count);
        Assert.Equal(["A.leave", "B.leave"], log);
        log.Clear();

        fiber.Terminate();

        Assert.Equal(
            ["C.exit", "C.terminate", "B.enter", "B.exit", "B.terminate", "A.enter", "A.exit", "A.terminate"],
            log);
        Assert.True(fiber.IsTerminated);
    }

    /// <summary>
    /// The child registers a terminate handler and then simply ends, so only its exit handler runs.
    /// The parent's enter handler comes before the parent's code resumes, so it can restore state
    /// which that code relies on.
    /// </summary>
    [Fact]
    public void EnterRunsWhenAChildEndsNormallyAndTerminateDoesNot()
    {
        var log = new List<string>();
        IEnumerator Child()
        {
            yield return new Fiber.OnExit(() => log.Add("child.exit"));
            yield return new Fiber.OnTerminate(() => log.Add("child.terminate"));
        }

        IEnumerator Parent()
        {
            yield return new Fiber.OnEnter(() => log.Add("parent.enter"));
            yield return Child();
            log.Add("parent resumed");
        }

        new Fiber(Parent(), FiberBucket.Manual).StepUntilTerminated();

        Assert.Equal(["child.exit", "parent.enter", "parent resumed"], log);
    }

    /// <summary>
    /// A jump pops the current routine, with its exit handler and the parent's enter handler, and
    /// then puts the new one in its place. The log holds just one "parent.leave", from the push of
    /// `Jumping`; the replacement adds none. The count stays at 2, parent and replacement.
    /// </summary>
    [Fact]
    public void GotoReplacesTheRoutineWithoutLeaveAndGoesOnAtOnce()
    {
        var log = new List<string>();
        IEnumerator Replacement()
        {
            log.Add("replacement");
            yield return null;
        }

        IEnumerator Jumping()
        {
            yield return new Fiber.OnExit(() => log.Add("jumping.exit"));
            yield return new Fiber.Goto(Replacement());
            log.Add("never");
        }

        IEnumerator Parent()
        {
            yield return new Fiber.OnLeave(() => log.Add("parent.leave"));
            yield return new Fiber.OnEnter(() => log.Add("parent.enter"));
            yield return Jumping();
            log.Add("parent after");
        }

        var fiber = new Fiber(Parent(), FiberBucket.Manual);
        Assert.True(fiber.Step());
        Assert.Equal(["parent.leave", "jumping.exit", "parent.enter", "replacement"], log);
        Assert.Equal(2, fiber.Count);
        Assert.False(fiber.Step());
        // Looks at the last entry only, so it does not settle whether the parent's enter handler
        // ran a second time.
        Assert.Equal("parent after", log[^1]);
    }

    /// <summary>
    /// A yielded runnable takes three steps here: `Run` is called at the yield and ends the step,
    /// the second step starts the body it returned, and the third ends the body, calls `OnExit` and
    /// resumes the parent. `OnExit` therefore comes before "parent after".
    /// </summary>
    [Fact]
    public void RunnableRunsAtTheYieldAdvancesNextStepAndExitsOnEnd()
    {
        var log = new List<string>();
        var runnable = new Runnable(log, "r");
        var fiber = new Fiber(Yielding(runnable, () => log.Add("parent after")), FiberBucket.Manual);

        Assert.True(fiber.Step());
        Assert.Equal(["r.Run"], log);
        Assert.True(fiber.Step());
        Assert.Equal(["r.Run", "r.body"], log);
        Assert.False(fiber.Step());
        Assert.Equal(["r.Run", "r.body", "r.OnExit", "parent after"], log);
    }

    /// <summary>
    /// Two steps bring the runnable past `Run` and into its body, which then rests at its null.
    /// Terminating there must still call `OnExit`, so cleanup placed in it doesn't depend on the
    /// body reaching its end.
    /// </summary>
    [Fact]
    public void RunnableExitsWhenItsFiberIsTerminated()
    {
        var log = new List<string>();
        var fiber = new Fiber(FiberBucket.Manual);
        fiber.Start(new Runnable(log, "r"));
        fiber.Step();
        fiber.Step();

        fiber.Terminate();

        Assert.Equal(["r.Run", "r.body", "r.OnExit"], log);
    }

    /// <summary>
    /// The handler receives the fiber that is running the routine, which gives a routine access to
    /// its own fiber without being passed it.
    /// </summary>
    [Fact]
    public void DetectFiberHandsTheRunningFiberToItsHandler()
    {
        Fiber? seen = null;
        var fiber = new Fiber(Yielding(new Fiber.DetectFiber(f => seen = f), () => { }), FiberBucket.Manual);

        fiber.Step();

        Assert.Same(fiber, seen);
    }

    /// <summary>
    /// `Terminate` runs the exit handler at once but cannot abort a C# iterator in mid-run, so the
    /// code up to the next yield still executes. That is why "after terminate" is logged. The
    /// yielded null is then ignored, and `Step` returns false instead of resuming the routine
    /// later.
    /// </summary>
    [Fact]
    public void TerminatingFromInsideItsOwnRoutineEndsTheStepWithFalse()
    {
        var log = new List<string>();
        Fiber? self = null;
        IEnumerator Routine()
        {
            yield return new Fiber.OnExit(() => log.Add("exit"));
            self!.Terminate();
            log.Add("after terminate");
            yield return null;
            log.Add("never");
        }

        // The routine captures the variable and not its value. Assigning it here is early enough
        // because the constructor does not step the routine.
        self = new Fiber(Routine(), FiberBucket.Manual);

        Assert.False(self.Step());
        Assert.Equal(["exit", "after terminate"], log);
        Assert.False(self.Step());
    }

    /// <summary>
    /// `Start` clears the old stack before it puts the new routine on it, so the terminate handler
    /// has run by the time `Start` returns. The new routine itself waits for the next step, and the
    /// count is 1 and not 2.
    /// </summary>
    [Fact]
    public void StartingARunningFiberTerminatesItsOldRoutinesFirst()
    {
        var log = new List<string>();
        IEnumerator Old()
        {
            yield return new Fiber.OnTerminate(() => log.Add("old.terminate"));
            yield return null;
        }

        IEnumerator New()
        {
            log.Add("new");
            yield return null;
        }

        var fiber = new Fiber(Old(), FiberBucket.Manual);
        fiber.Step();
        fiber.Start(New());
        Assert.Equal(["old.terminate"], log);
        Assert.Equal(1, fiber.Count);
        fiber.Step();
        Assert.Equal(["old.terminate", "new"], log);
    }

    /// <summary>
    /// The depths cover a single routine, a stack that just fits the first array, one that exceeds
    /// it by one, and one far beyond it. Growing the array must keep the order of the routines
    /// already on it.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(Fiber.InitialDepth)]
    [InlineData(Fiber.InitialDepth + 1)]
    [InlineData(40)]
    public void AStackOfAnyDepthRunsDownAndBackUpFromItsSmallFirstArray(int depth)
    {
        var log = new List<int>();
        var fiber = new Fiber(FiberBucket.Manual);
        fiber.Start(Nested(depth, log));

        Assert.Equal(Fiber.InitialDepth, fiber.cor.buffer!.Length);
        while (fiber.Step())
        {
        }

        // Levels are logged as positive on the way down and negative on the way up. For a depth of
        // 3 the log is 3, 2, 1, -1, -2, -3.
        Assert.Equal(Enumerable.Range(1, depth).Reverse().Concat(Enumerable.Range(1, depth).Select(level => -level)), log);
    }

    /// <summary>
    /// The outermost call has the highest level and level 1 is the innermost. Each level rests at
    /// one null after its child has ended, so the whole run takes level + 1 steps: the first goes
    /// all the way down, and each later one finishes one level.
    /// </summary>
    private static IEnumerator Nested(int level, List<int> log)
    {
        log.Add(level);
        if (level > 1)
        {
            yield return Nested(level - 1, log);
        }

        yield return null;
        log.Add(-level);
    }

    /// <summary>
    /// The constructor that takes a routine already starts the fiber, which shows in the count of
    /// 1, yet none of the routine's code runs until the owner calls `Step`.
    /// </summary>
    [Fact]
    public void ManualStartRecordsNoTraceAndDoesNotStep()
    {
        var stepped = false;
        var fiber = new Fiber(Yielding(null, () => stepped = true), FiberBucket.Manual);

        Assert.Null(fiber.StartStackTrace);
        Assert.False(stepped);
        Assert.Equal(1, fiber.Count);
    }

    /// <summary>
    /// The exception leaves `Step` as the very same object, neither wrapped nor swallowed, so the
    /// owner of a manual fiber has to handle it. The first step only brings the routine to its
    /// null.
    /// </summary>
    [Fact]
    public void ManualFiberExceptionReachesItsOwnerUnchanged()
    {
        var boom = new InvalidOperationException("boom");
        IEnumerator Failing()
        {
            yield return null;
            throw boom;
        }

        var fiber = new Fiber(Failing(), FiberBucket.Manual);
        fiber.Step();

        Assert.Same(boom, Assert.Throws<InvalidOperationException>(() => fiber.Step()));
    }

    /// <summary>
    /// The step comes first because the bottom routine's leave handler exists only after its yield
    /// has been handled. `Push` then runs that handler straight away, while `GotoState` swaps the
    /// top routine and so keeps the count at 2.
    /// </summary>
    [Fact]
    public void PushAndGotoStateChangeTheStackWithoutStepping()
    {
        var log = new List<string>();
        var fiber = new Fiber(FiberBucket.Manual);
        fiber.Start(Holding(new Fiber.OnLeave(() => log.Add("bottom.leave"))));
        fiber.Step();
        fiber.Push(Forever());
        Assert.Equal(["bottom.leave"], log);
        Assert.Equal(2, fiber.Count);

        fiber.GotoState(Forever());
        Assert.Equal(2, fiber.Count);

        fiber.Pop(false);
        fiber.Pop(false);
        // The stack held two routines, so this third `Pop` meets an empty one and must do no harm.
        fiber.Pop(false);
        Assert.True(fiber.IsTerminated);
    }

    /// <summary>
    /// A null routine still takes a place on the stack, whether it is pushed or put in place of the
    /// top one. Both paths must lead to the same depth, the same dump and the same next step.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ANullRoutineIsAnEmptyStateTheDumpShowsAndTheNextStepPops(bool gotoState)
    {
        var log = new List<string>();
        var fiber = new Fiber(FiberBucket.Manual);
        fiber.Start(Counting(log));
        fiber.Step();
        if (gotoState)
        {
            fiber.Push(Forever());
            fiber.GotoState(null);
        }
        else
        {
            fiber.Push(null);
        }

        Assert.Equal(2, fiber.Count);
        Assert.EndsWith("empty \n", fiber.ToString(), StringComparison.Ordinal);
        Assert.EndsWith(" empty ", fiber.ToShortString(), StringComparison.Ordinal);

        // The empty state ends at once and the routine below goes on in the same step.
        Assert.True(fiber.Step());
        Assert.Equal(1, fiber.Count);
        Assert.Equal(["step 1", "step 2"], log);
    }

    /// <summary>
    /// Never ends by itself. The number in the last entry tells how many times the routine has been
    /// advanced, so a test can see that a step reached it.
    /// </summary>
    private static IEnumerator Counting(List<string> log)
    {
        for (var i = 1; ; i++)
        {
            log.Add("step " + i);
            yield return null;
        }
    }

    /// <summary>
    /// The wrapper yields the runnable itself and leaves calling `Run` to the fiber that steps it.
    /// </summary>
    [Fact]
    public void FiberRunnableToEnumeratorYieldsTheRunnableOnceThenEnds()
    {
        var runnable = new Runnable([], "r");
        var routine = Fiber.FiberRunnableToEnumerator(runnable);

        Assert.True(routine.MoveNext());
        Assert.Same(runnable, routine.Current);
        Assert.False(routine.MoveNext());
    }

    /// <summary>
    /// A routine cannot be rewound, so code that wants to run it once more has to create a new one.
    /// </summary>
    [Fact]
    public void ResetOfARoutineIsNotSupported()
    {
        Assert.Throws<NotSupportedException>(() => Fiber.FiberRunnableToEnumerator(new Runnable([], "r")).Reset());
        Assert.Throws<NotSupportedException>(() => new Fiber.Wait(1f).Loop().Reset());
    }

    /// <summary>
    /// A fiber that was never given a routine counts as ended, just like one that has finished. The
    /// running fiber is stepped first, since its terminate handler would otherwise not be
    /// registered yet.
    /// </summary>
    [Fact]
    public void TerminateIfAbleIgnoresNullAndEndedFibers()
    {
        Fiber.TerminateIfAble(null);
        var ended = new Fiber(FiberBucket.Manual);
        Fiber.TerminateIfAble(ended);

        var terminated = false;
        var running = new Fiber(Holding(new Fiber.OnTerminate(() => terminated = true)), FiberBucket.Manual);
        running.Step();
        Fiber.TerminateIfAble(running);
        Assert.True(terminated);
        Assert.True(running.IsTerminated);
    }

    /// <summary>
    /// An iterator cannot return a value to the routine that yields it, so producer and caller
    /// share a holder object. It reads as the type's default, here 0, until the producer has run to
    /// its assignment, and it converts to the value type without a cast.
    /// </summary>
    [Fact]
    public void EnumeratorResultCarriesTheValueBack()
    {
        var result = new EnumeratorResult<int>();
        IEnumerator Producer(EnumeratorResult<int> into)
        {
            yield return null;
            into.value = 7;
        }

        IEnumerator Consumer()
        {
            yield return Producer(result);
        }

        Assert.Equal(0, (int)result);
        new Fiber(Consumer(), FiberBucket.Manual).StepUntilTerminated();
        int read = result;
        Assert.Equal(7, read);
    }

    /// <summary>
    /// `after` runs only when the fiber advances the routine past its yield, which makes it the
    /// probe for whether a step went on.
    /// </summary>
    internal static IEnumerator Yielding(object? value, Action after)
    {
        yield return value;
        after();
    }

    /// <summary>Yields <paramref name="marker"/> and then waits forever.</summary>
    internal static IEnumerator Holding(object marker)
    {
        yield return marker;
        while (true)
        {
            yield return null;
        }
    }

    /// <summary>
    /// Leaves the stack only when it is popped, replaced or terminated from outside.
    /// </summary>
    internal static IEnumerator Forever()
    {
        while (true)
        {
            yield return null;
        }
    }

    /// <summary>
    /// The `yield break` is what makes this an iterator; its first `MoveNext` returns false.
    /// </summary>
    private static IEnumerator Empty()
    {
        yield break;
    }

    /// <summary>
    /// `Run` is a plain method that logs when it is called, while the code of `Body` waits for the
    /// first `MoveNext`. That split lets the log show in which step each of them happens.
    /// </summary>
    private sealed class Runnable(List<string> log, string name) : IFiberRunnable
    {
        public IEnumerator Run()
        {
            log.Add(name + ".Run");
            return Body();
        }

        public void OnExit() => log.Add(name + ".OnExit");

        private IEnumerator Body()
        {
            log.Add(name + ".body");
            yield return null;
        }
    }

    /// <summary>
    /// Written by hand because an iterator method cannot implement a second interface. Its log
    /// entries differ for `MoveNext` and `Run`, so they reveal which role the fiber chose.
    /// </summary>
    private sealed class RunnableRoutine(List<string> log) : IEnumerator, IFiberRunnable
    {
        /// <summary>
        /// Keeps a repeated `MoveNext` from logging the body twice.
        /// </summary>
        private bool _done;

        public object? Current => null;

        public bool MoveNext()
        {
            if (_done)
            {
                return false;
            }

            _done = true;
            log.Add("routine body");
            return false;
        }

        public void Reset() => throw new NotSupportedException();

        public IEnumerator Run()
        {
            log.Add("Run");
            return this;
        }

        public void OnExit() => log.Add("OnExit");
    }
}
