/*
 * Checks how a FullScreenManager hands the screen from one owner to the next. The hooks, the
 * transition and the owners all write to one list, so each comparison covers their interleaving.
 * Push, Pop and ChangeToSameScreen return routines, which the tests run in a Fiber and, where
 * something waits, move on with engine.Frame(). The instant methods are plain calls that bring no
 * hooks and no fade entries, though FullyOut is still called. Tests often use PushInstantly to set
 * up an owner and then clear the list.
 */
using System.Collections;
using CorvaneModules.PuzzleGames.GameCore;
using Fibers;

namespace Polliva.Game.Tests.Progression.GameCore;

/// <summary>The full-screen manager over a recording transition: the order of a change, push and pop, instant changes and prepared stacks.</summary>
[Collection(EngineCollection.Name)]
public sealed class FullScreenManagerTests : IDisposable
{
    private readonly HeadlessEngine engine = new();
    private readonly List<string> log = [];
    private readonly FullScreenManager manager;

    public FullScreenManagerTests()
    {
        manager = new FullScreenManager(new RecordingTransition(log));
        // Hook is an iterator, so its entry is written only when the manager steps the returned
        // routine, not when it merely calls the hook.
        manager.PreChange.Register(info => Hook("pre", info));
        manager.MidChange.Register(info => Hook("mid", info));
        manager.PostChange.Register(info => Hook("post", info));
    }

    public void Dispose() => engine.Dispose();

    [Fact]
    public void ChangeToSameScreenWithNoOwnerDipsClearsAndRunsTheHooksWithoutWaitingAFrame()
    {
        var fiber = new Fiber(manager.ChangeToSameScreen());

        Assert.True(fiber.IsTerminated);
        // With no owner on either side there are no Lost, Acquired or Ready entries and no wait,
        // so the whole change finishes inside the Fiber constructor.
        Assert.Equal(["pre(-,-)", "out", "fullyOut", "mid(-,-)", "in", "post(-,-)"], log);
        Assert.Null(manager.Top);
    }

    [Fact]
    public void AChangeToTheSameOwnerWaitsOneFrameAfterItLetsGo()
    {
        var a = new Owner("A", log);
        manager.PushInstantly(a);
        log.Clear();

        var fiber = new Fiber(manager.ChangeToSameScreen());
        // The change stops right after "A.Lost". The same owner is about to get the screen back,
        // and the rest follows only after one frame.
        Assert.Equal(["pre(A,A)", "out", "A.Lost"], log);
        engine.Frame();

        Assert.True(fiber.IsTerminated);
        Assert.Equal(["pre(A,A)", "out", "A.Lost", "fullyOut", "mid(A,A)", "A.Acquired", "in", "post(A,A)", "A.Ready"], log);
        Assert.Equal([a], manager.Stack);
    }

    [Fact]
    public void PushOverAnOwnerAndPopBackHandTheScreenOverEachWay()
    {
        var a = new Owner("A", log);
        var b = new Owner("B", log);
        // The fiber can be dropped because neither the transition nor this owner waits, so the
        // push is complete when the constructor returns.
        _ = new Fiber(manager.Push(a));
        log.Clear();

        _ = new Fiber(manager.Push(b));
        // The old owner loses the screen before FullyOut and the new one acquires it only after
        // the mid hooks. Ready comes last, after the post hooks.
        Assert.Equal(["pre(A,B)", "out", "A.Lost", "fullyOut", "mid(A,B)", "B.Acquired", "in", "post(A,B)", "B.Ready"], log);
        Assert.Same(b, manager.Top);
        log.Clear();

        _ = new Fiber(manager.Pop());
        Assert.Equal(["pre(B,A)", "out", "B.Lost", "fullyOut", "mid(B,A)", "A.Acquired", "in", "post(B,A)", "A.Ready"], log);
        Assert.Same(a, manager.Top);
        Assert.Equal([a], manager.Stack);
    }

    [Fact]
    public void TheOwnerIsOnlyTopOnceTheScreenIsBlackAndAcquisitionMayTakeFrames()
    {
        var a = new Owner("A", log, acquireFrames: 2);
        var seenInMid = new List<IFullScreenOwner?>();
        manager.MidChange.Register(_ => Record(seenInMid));
        var fiber = new Fiber(manager.Push(a));
        // The hook ran once, before the owner had finished acquiring, and already saw A as the
        // top. The fade back in has not started, because it waits for ScreenAcquired to end.
        Assert.Same(a, Assert.Single(seenInMid));
        Assert.DoesNotContain("in", log);

        engine.Frame();
        // ScreenAcquired yields twice, so it completes in this second frame, and the fade in, post
        // hooks and Ready follow in the same frame.
        engine.Frame();

        Assert.True(fiber.IsTerminated);
        Assert.Equal("A.Ready", log[^1]);
    }

    [Fact]
    public void PopWithASingleOwnerLeavesNoTop()
    {
        var a = new Owner("A", log);
        manager.PushInstantly(a);
        log.Clear();

        _ = new Fiber(manager.Pop());

        // There is no next owner, so nothing is acquired or made ready, yet the screen still fades
        // back in and the post hooks run.
        Assert.Equal(["pre(A,-)", "out", "A.Lost", "fullyOut", "mid(A,-)", "in", "post(A,-)"], log);
        Assert.Null(manager.Top);
        Assert.Empty(manager.Stack);
    }

    [Fact]
    public void PopAndPopInstantlyWithNoTopDoNothing()
    {
        var fiber = new Fiber(manager.Pop());
        manager.PopInstantly();

        Assert.True(fiber.IsTerminated);
        // The hooks are registered, so an empty list shows that a pop with no top does not even
        // start a change.
        Assert.Empty(log);
    }

    [Fact]
    public void AnOwnerPushedTwiceLosesItsLowestEntryAndStaysTop()
    {
        var a = new Owner("A", log);
        var b = new Owner("B", log);
        manager.PushInstantly(a);
        manager.PushInstantly(b);
        manager.PushInstantly(a);
        log.Clear();

        manager.PopInstantly();

        // The stack was [a, b, a] and the pop took the first a, not the last. A is told that it
        // lost the screen and then gets it again, although it was the top throughout.
        Assert.Equal([b, a], manager.Stack);
        Assert.Same(a, manager.Top);
        Assert.Equal(["A.Lost", "fullyOut", "A.Acquired", "A.Ready"], log);
    }

    [Fact]
    public void InstantChangesRunNoHooksNoTransitionAndNeverWaitAFrame()
    {
        var a = new Owner("A", log, acquireFrames: 3);
        var b = new Owner("B", log);

        manager.PushInstantly(a);
        // The three yields of ScreenAcquired are stepped through inside the call, so Ready is
        // there without any engine.Frame().
        Assert.Equal(["fullyOut", "A.Acquired", "A.Ready"], log);
        log.Clear();
        manager.PushInstantly(b);
        manager.PopInstantly();

        Assert.Equal(["A.Lost", "fullyOut", "B.Acquired", "B.Ready", "B.Lost", "fullyOut", "A.Acquired", "A.Ready"], log);
    }

    [Fact]
    public void AnInstantAcquisitionThatNeverEndsFailsWithItsOwnerNamedInsteadOfHanging()
    {
        // An owner with this many waits cannot be stepped to its end in reasonable time, so
        // PushInstantly has to give up with an exception. The message carries the owner's class
        // name, and ScreenReady is not reached.
        var stuck = new Owner("S", log, acquireFrames: int.MaxValue);

        var error = Assert.Throws<InvalidOperationException>(() => manager.PushInstantly(stuck));

        Assert.Contains(nameof(Owner), error.Message, StringComparison.Ordinal);
        Assert.DoesNotContain("S.Ready", log);
    }

    [Fact]
    public void PreparingTheStackTellsNobodyAndPreparingImmediatelyBuildsOnlyTheNewTop()
    {
        var a = new Owner("A", log);
        var b = new Owner("B", log);
        var c = new Owner("C", log);
        manager.PushInstantly(a);
        log.Clear();

        manager.PrepareStackWithoutNotifications([b, c]);
        // The stack [a] was replaced by [b, c], yet A was not told it had lost the screen and C
        // was not told it had gained it. The last entry given becomes the top.
        Assert.Empty(log);
        Assert.Same(c, manager.Top);
        Assert.Equal([b, c], manager.Stack);

        manager.PrepareStackImmediately([a, b]);
        // Only B, the last entry, is told. C, the top until now, gets no Lost, A gets no Acquired,
        // and there is no "fullyOut".
        Assert.Equal(["B.Acquired", "B.Ready"], log);
        Assert.Same(b, manager.Top);
    }

    [Fact]
    public void PreparingWithNoOwnerFailsAfterClearingTheStack()
    {
        manager.PushInstantly(new Owner("A", log));

        var error = Assert.Throws<InvalidOperationException>(() => manager.PrepareStackWithoutNotifications([]));

        Assert.Equal("Trying to call Last on an empty collection.", error.Message);
        // The call is not atomic: the old stack is already gone when the exception is thrown.
        Assert.Empty(manager.Stack);
    }

    private static string Name(IFullScreenOwner? owner) => owner is Owner named ? named.Name : "-";

    private IEnumerator Hook(string name, ChangeInfo info)
    {
        log.Add(name + "(" + Name(info.PreviousOwner) + "," + Name(info.NextOwner) + ")");
        yield break;
    }

    /// <summary>
    /// Reads Top when the routine is stepped, so it records what a hook sees in the middle of a
    /// change.
    /// </summary>
    private IEnumerator Record(List<IFullScreenOwner?> seen)
    {
        seen.Add(manager.Top);
        yield break;
    }

    private sealed class Owner(string name, List<string> log, int acquireFrames = 0) : IFullScreenOwner
    {
        public string Name { get; } = name;

        public IEnumerator ScreenAcquired()
        {
            for (var i = 0; i < acquireFrames; i++)
            {
                yield return null;
            }

            // Written after the waits, so this entry marks the end of the acquisition rather than
            // its start.
            log.Add(Name + ".Acquired");
        }

        public void ScreenLost() => log.Add(Name + ".Lost");

        public void ScreenReady() => log.Add(Name + ".Ready");
    }

    /// <summary>
    /// Both halves end in a single step, so any wait seen in these tests comes from the manager or
    /// an owner, not from the fade.
    /// </summary>
    private sealed class RecordingTransition(List<string> log) : IFullScreenTransition
    {
        public IEnumerator TransitionOut()
        {
            log.Add("out");
            yield break;
        }

        public IEnumerator TransitionIn()
        {
            log.Add("in");
            yield break;
        }

        public void FullyOut() => log.Add("fullyOut");
    }
}
