/*
 * Drives a FlowStack on a headless engine and checks the exact order of what it tells its flows
 * and its Changed subscribers. The flows and the Changed handler write to one shared list, so
 * comparing that list checks order across flows as well as within one. A push runs the flow's
 * first step at once, while later steps happen only when a test calls engine.Frame(). End() merely
 * sets a flag that the flow's Run loop reads when it next resumes, so tests call End() and then
 * Frame(). Many tests clear the list after their setup so that the comparison covers only the step
 * under test.
 */
using System.Collections;
using CorvaneModules.PuzzleGames.GameCore;
using Fibers;

namespace Polliva.Game.Tests.Progression.GameCore;

/// <summary>The flow stack: top changes in push and pop order, silent removal, transitions that take frames, lookups and teardown.</summary>
[Collection(EngineCollection.Name)]
public sealed class FlowStackTests : IDisposable
{
    private readonly HeadlessEngine engine = new();
    private readonly List<string> log = [];
    private readonly FlowStack stack = new();

    public FlowStackTests()
    {
        // The new top is written first and the old one second, so "Changed(B,A)" means that B has
        // replaced A, and "-" stands for no flow.
        stack.Changed += (next, old) => log.Add("Changed(" + Name(next) + "," + Name(old) + ")");
    }

    public void Dispose()
    {
        // Flows that a test leaves running are stopped while the engine still exists, so this must
        // come before the engine is disposed.
        stack.TerminateAll();
        engine.Dispose();
    }

    [Fact]
    public void PushingOnAnEmptyStackEntersWithNoPreviousFlowAndRunsTheFirstStepInsidePush()
    {
        var a = new NotifiedFlow("A", log);

        stack.Push(a);

        // No frame has been run, so "A.Run" in the list shows that the first step happened inside
        // Push. Changed comes before Enter.
        Assert.Equal(["Changed(A,-)", "A.Enter(-)", "A.Run"], log);
        Assert.Same(a, stack.Top);
    }


    [Fact]
    public void PushAndPopNotifyTheOldAndNewTopInOrder()
    {
        var a = new NotifiedFlow("A", log);
        var b = new NotifiedFlow("B", log);
        stack.Push(a);
        stack.Push(b);
        // The old top is told to leave, with the next flow named, before Changed is raised. Only
        // after that is the new flow entered and run.
        Assert.Equal(["Changed(A,-)", "A.Enter(-)", "A.Run", "A.Leave(B)", "Changed(B,A)", "B.Enter(A)", "B.Run"], log);
        log.Clear();

        b.End();
        engine.Frame();

        // A is entered again but "A.Run" does not reappear: its routine was still waiting
        // underneath and carries on rather than starting over.
        Assert.Equal(["B.Exit", "B.Leave(A)", "Changed(A,B)", "A.Enter(B)"], log);
        Assert.Same(a, stack.Top);
        Assert.Equal([a], stack.TraverseStack());
    }

    [Fact]
    public void AFlowThatEndsBelowTheTopIsRemovedSilently()
    {
        var a = new NotifiedFlow("A", log);
        var b = new NotifiedFlow("B", log);
        stack.Push(a);
        stack.Push(b);
        log.Clear();

        a.End();
        engine.Frame();
        // A was not the top, so its end gives only OnExit: no Leave for A, no Changed, and no new
        // Enter for B.
        Assert.Equal(["A.Exit"], log);
        Assert.Same(b, stack.Top);
        Assert.Equal([b], stack.TraverseStack());

        b.End();
        engine.Frame();
        // With A already gone there is nothing to go back to, so B leaves towards no flow and the
        // top becomes null.
        Assert.Equal(["A.Exit", "B.Exit", "B.Leave(-)", "Changed(-,B)"], log);
        Assert.Null(stack.Top);
        Assert.Empty(stack.TraverseStack());
    }

    [Fact]
    public void APlainFlowGetsNoEnterOrLeaveButStillChangesTheTop()
    {
        var plain = new PlainFlow("P", log);

        stack.Push(plain);

        Assert.Equal(["Changed(P,-)", "P.Run"], log);
        Assert.Same(plain, stack.Top);
    }

    [Fact]
    public void AFlowWithBothContractsIsTreatedAsNotified()
    {
        var both = new BothFlow("X", log);

        stack.Push(both);

        // The transition methods of BothFlow throw when called, so this list can only come about
        // through the INotifiedFlow pair.
        Assert.Equal(["Changed(X,-)", "X.Enter(-)", "X.Run"], log);
    }

    [Fact]
    public void ALeaveTransitionThatTakesFramesDelaysTheNewTop()
    {
        var a = new TransitionFlow("A", log, leaveFrames: 2);
        var b = new NotifiedFlow("B", log);
        stack.Push(a);
        stack.Push(b);

        // B is in the stack from the moment it is pushed, but A stays the top while its Leave
        // routine runs. Top and the last traversed entry therefore differ during a transition.
        Assert.Same(a, stack.Top);
        Assert.Equal([a, b], stack.TraverseStack());
        engine.Frame();
        Assert.Same(a, stack.Top);
        // Leave waits once inside Push and again in the first frame. In this second frame its loop
        // ends, and "A.Left", the change of top, B's Enter and B's first step all follow without a
        // further wait.
        engine.Frame();

        Assert.Same(b, stack.Top);
        Assert.Equal(["Changed(A,-)", "A.Enter(-)", "A.Run", "A.Leave(B)", "A.Left", "Changed(B,A)", "B.Enter(A)", "B.Run"], log);
    }

    [Fact]
    public void TheSameFlowPushedTwiceStaysTopWhenItsUpperPushEnds()
    {
        var a = new NotifiedFlow("A", log);
        var b = new NotifiedFlow("B", log);
        stack.Push(b);
        stack.Push(a);
        stack.Push(a);
        Assert.Equal([b, a, a], stack.TraverseStack());
        log.Clear();

        // Both runs of A end, the lower push's first: each pops the lowest A, and while one A is left it stays the top.
        a.End();
        // Both runs belong to one object and read the same flag, so one End() finishes the two of
        // them within this frame.
        engine.Frame();

        Assert.Same(b, stack.Top);
        Assert.Equal([b], stack.TraverseStack());
        // The first four entries are the first run ending: A hands over to itself, so it gets both
        // Leave and Enter and Changed names it twice. The last four are the second run ending,
        // which brings B back.
        Assert.Equal(["A.Exit", "A.Leave(A)", "Changed(A,A)", "A.Enter(A)", "A.Exit", "A.Leave(B)", "Changed(B,A)", "B.Enter(A)"], log);
    }

    [Fact]
    public void PushAndWaitOnAFlowThatEndsAtOnceCostsNoFrame()
    {
        var quick = new NotifiedFlow("Q", log, endsAtOnce: true);
        // The flow's Run returns without yielding, so push, run, exit and removal all finish in
        // the fiber's first step, before the constructor returns.
        var waiter = new Fiber(Waiting(stack.PushAndWait(quick)));

        Assert.True(waiter.IsTerminated);
        Assert.Contains("waited", log);
        Assert.Null(stack.Top);
    }

    [Fact]
    public void PushAndWaitEndsOnceTheFlowHasLeft()
    {
        var a = new NotifiedFlow("A", log);
        var waiter = new Fiber(Waiting(stack.PushAndWait(a)));
        engine.Frame();
        Assert.False(waiter.IsTerminated);

        a.End();
        engine.Frame();
        // Two frames are allowed between the flow's end and the waiter's. The test does not fix
        // which of them releases the waiter.
        engine.Frame();

        Assert.True(waiter.IsTerminated);
        Assert.Equal("waited", log[^1]);
    }

    [Fact]
    public void PushAndWaitIsReleasedWhenEverythingIsTornDown()
    {
        var a = new NotifiedFlow("A", log);
        var waiter = new Fiber(Waiting(stack.PushAndWait(a)));

        // A never ends by itself here, so only the teardown can release the waiter.
        stack.TerminateAll();
        engine.Frame();

        Assert.True(waiter.IsTerminated);
    }

    [Fact]
    public void PushAndWaitIsReleasedWhenTheFlowEndsWithAnError()
    {
        // The flow throws after its first yield, so the push itself succeeds and the error comes
        // when the flow is next resumed.
        var broken = new PlainFlow("E", log, throws: true);
        var waiter = new Fiber(Waiting(stack.PushAndWait(broken)));

        engine.Frame();
        engine.Frame();

        Assert.Single(engine.Reported);
        Assert.True(waiter.IsTerminated);
        // The waiter is let go although the failed flow is still on the stack, so the end of the
        // wait does not mean that the flow was removed.
        Assert.Same(broken, stack.Top);
    }

    [Fact]
    public void FindReturnsTheLowestOfItsTypeAndIsFlowInStackFollowsIt()
    {
        Assert.Null(stack.Find<NotifiedFlow>());
        Assert.False(stack.IsFlowInStack<NotifiedFlow>());
        var lower = new NotifiedFlow("L", log);
        var upper = new NotifiedFlow("U", log);
        stack.Push(new PlainFlow("P", log));
        stack.Push(lower);
        stack.Push(upper);

        Assert.Same(lower, stack.Find<NotifiedFlow>());
        // The path is built from class names, not from the Name given to each flow, so L and U
        // both appear as NotifiedFlow.
        Assert.Equal("PlainFlow/NotifiedFlow/NotifiedFlow", CorvaneModules.PuzzleGames.GameCore.Analytics.BasicEventDecorator.MakeFlowStackAsPathSafely(stack));
        Assert.True(stack.IsFlowInStack<PlainFlow>());
        Assert.False(stack.IsFlowInStack<TransitionFlow>());
    }

    [Fact]
    public void TraverseStackIsALiveViewBottomFirst()
    {
        // The view is taken while the stack is empty. A copy would still be empty at the assertion
        // below.
        var view = stack.TraverseStack();
        var a = new PlainFlow("A", log);
        var b = new PlainFlow("B", log);

        stack.Push(a);
        stack.Push(b);

        Assert.Equal([a, b], view);
    }

    [Fact]
    public void TerminateAllTellsOnlyTheTopRaisesNoChangeAndStopsEveryFiber()
    {
        var a = new NotifiedFlow("A", log);
        var t = new TransitionFlow("T", log, leaveFrames: 0);
        stack.Push(a);
        stack.Push(t);
        log.Clear();

        stack.TerminateAll();

        Assert.Null(stack.Top);
        Assert.Empty(stack.TraverseStack());
        Assert.True(stack.FibersAreDone());
        // Exit entries are left out because their place in the order is not fixed here; they are
        // checked separately below. What remains shows that T got LeaveInstantly in place of its
        // Leave routine and that A got no leave call.
        Assert.Equal(["T.LeaveInstantly"], log.Where(e => !e.EndsWith(".Exit", StringComparison.Ordinal)));
        Assert.Contains("A.Exit", log);
        Assert.Contains("T.Exit", log);
        Assert.DoesNotContain(log, e => e.StartsWith("Changed", StringComparison.Ordinal));
    }

    [Fact]
    public void TerminateAllOnAnEmptyStackOnlyClearsTheRunner()
    {
        stack.TerminateAll();

        Assert.Empty(log);
        Assert.True(stack.FibersAreDone());
    }

    [Fact]
    public void AFlowEndedByAnErrorStaysOnTopUntilTerminateAll()
    {
        var broken = new PlainFlow("E", log, throws: true);
        stack.Push(new PlainFlow("P", log));

        stack.Push(broken);
        engine.Frame();

        Assert.Single(engine.Reported);
        // OnExit runs even though Run threw, but the failed flow is not popped and P does not come
        // back to the top.
        Assert.Contains("E.Exit", log);
        Assert.Same(broken, stack.Top);
        stack.TerminateAll();
        Assert.Null(stack.Top);
    }

    [Fact]
    public void ANullFlowIsRefusedBeforeAnythingChanges()
    {
        Assert.Throws<ArgumentNullException>(() => stack.Push(null!));
        // The returned routine is never stepped, so the exception has to come from the call
        // itself. A null check inside an iterator body would run too late for this.
        Assert.Throws<ArgumentNullException>(() => stack.PushAndWait(null!));
        Assert.Empty(stack.TraverseStack());
    }

    private static string Name(IFlow? flow) => flow is TestFlow named ? named.Name : "-";

    /// <summary>
    /// "waited" is written only when the nested routine has run to its end. A waiter that is
    /// stopped from outside ends without it.
    /// </summary>
    private IEnumerator Waiting(IEnumerator wait)
    {
        yield return wait;
        log.Add("waited");
    }

    /// <summary>
    /// Base of the test flows. Run loops until End() is called, or returns at once with endsAtOnce.
    /// A throwing flow fails on its first resume, not in its first step, and endsAtOnce would win
    /// over throws because the loop is then never entered.
    /// </summary>
    private abstract class TestFlow(string name, List<string> log, bool endsAtOnce = false, bool throws = false) : IFlow
    {
        private bool ended = endsAtOnce;

        public string Name { get; } = name;

        protected List<string> Log { get; } = log;

        public void End() => ended = true;

        public IEnumerator Run()
        {
            Log.Add(Name + ".Run");
            while (!ended)
            {
                yield return null;
                if (throws)
                {
                    throw new InvalidOperationException("flow failed");
                }
            }
        }

        public void OnExit() => Log.Add(Name + ".Exit");
    }

    private sealed class PlainFlow(string name, List<string> log, bool throws = false) : TestFlow(name, log, false, throws);

    private sealed class NotifiedFlow(string name, List<string> log, bool endsAtOnce = false) : TestFlow(name, log, endsAtOnce), INotifiedFlow
    {
        public void Enter(IFlow? previousFlow) => Log.Add(Name + ".Enter(" + FlowStackTests.Name(previousFlow) + ")");

        public void Leave(IFlow? nextFlow) => Log.Add(Name + ".Leave(" + FlowStackTests.Name(nextFlow) + ")");
    }

    private sealed class TransitionFlow(string name, List<string> log, int leaveFrames) : TestFlow(name, log), IFlowWithTransitions
    {
        public IEnumerator Enter(IFlow? oldFlow)
        {
            Log.Add(Name + ".Enter(" + FlowStackTests.Name(oldFlow) + ")");
            yield break;
        }

        public IEnumerator Leave(IFlow? newFlow)
        {
            Log.Add(Name + ".Leave(" + FlowStackTests.Name(newFlow) + ")");
            // With leaveFrames 0 the routine finishes in one step; with 2 it yields twice and
            // writes "Left" on the second resume.
            for (var i = 0; i < leaveFrames; i++)
            {
                yield return null;
            }

            Log.Add(Name + ".Left");
        }

        public void LeaveInstantly() => Log.Add(Name + ".LeaveInstantly");
    }

    /// <summary>
    /// The two interfaces declare Enter and Leave with the same parameters but different return
    /// types, so one class can hold both pairs only through explicit implementation.
    /// </summary>
    private sealed class BothFlow(string name, List<string> log) : TestFlow(name, log), INotifiedFlow, IFlowWithTransitions
    {
        void INotifiedFlow.Enter(IFlow? previousFlow) => Log.Add(Name + ".Enter(" + FlowStackTests.Name(previousFlow) + ")");

        void INotifiedFlow.Leave(IFlow? nextFlow) => Log.Add(Name + ".Leave(" + FlowStackTests.Name(nextFlow) + ")");

        /// <summary>
        /// This is not an iterator, so it throws as soon as it is called, even if nobody steps the
        /// result.
        /// </summary>
        IEnumerator IFlowWithTransitions.Enter(IFlow? oldFlow) => throw new InvalidOperationException("the transition form must not be used");

        IEnumerator IFlowWithTransitions.Leave(IFlow? newFlow) => throw new InvalidOperationException("the transition form must not be used");

        public void LeaveInstantly() => Log.Add(Name + ".LeaveInstantly");
    }
}
