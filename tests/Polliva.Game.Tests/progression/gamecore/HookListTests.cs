/*
 * Checks how hook lists run the routines registered with them, using fibers on a headless engine.
 * InvokeAll returns a routine; a Fiber runs it up to the first wait at once, and engine.Frame()
 * carries it on. The hooks are built from small helper routines that write to one shared list,
 * which then shows which hooks ran, in what order and with what parameter. The breakable list also
 * passes each hook a shared result object through which the hook can stop the run.
 */
using System.Collections;
using CorvaneModules.PuzzleGames.GameCore;
using Fibers;

namespace Polliva.Game.Tests.Progression.GameCore;

/// <summary>Hook lists: order, repeats, removal, frames a hook costs, and a breakable list stopping its run.</summary>
[Collection(EngineCollection.Name)]
public sealed class HookListTests : IDisposable
{
    private readonly HeadlessEngine engine = new();
    private readonly List<string> calls = [];

    public void Dispose() => engine.Dispose();

    [Fact]
    public void AnEmptyListEndsInItsFirstStep()
    {
        var fiber = new Fiber(new HookList<int>().InvokeAll(1));
        Assert.True(fiber.IsTerminated);
    }

    /// <summary>
    /// Each row begins with a sentence that goes into the failure message, so a failing row
    /// explains itself.
    /// </summary>
    public static TheoryData<string, string[], string[], string[]> Registrations => new()
    {
        // why, registered in order, then unregistered, expected calls
        { "registration order", ["A", "B", "C"], [], ["A:7", "B:7", "C:7"] },
        { "a hook registered twice runs twice", ["A", "B", "A"], [], ["A:7", "B:7", "A:7"] },
        { "one of two equal registrations goes, the first", ["A", "B", "A"], ["A"], ["B:7", "A:7"] },
        { "removing one that is not there does nothing", ["A"], ["C"], ["A:7"] },
    };

    [Theory]
    [MemberData(nameof(Registrations))]
    public void HooksRunInRegistrationOrderWithTheParameter(string why, string[] registered, string[] unregistered, string[] expected)
    {
        var hooks = Hooks();
        var list = new HookList<int>();
        foreach (var name in registered)
        {
            list.Register(hooks[name]);
        }

        foreach (var name in unregistered)
        {
            // The same delegate instance is used for registering and unregistering, so the list
            // can match the two. A second registration of A is that same delegate again, which is
            // why the row with A, B, A shows which of the two goes.
            list.Unregister(hooks[name]);
        }

        _ = new Fiber(list.InvokeAll(7));

        Assert.True(expected.SequenceEqual(calls), why + ": " + string.Join(", ", calls));
        // Only names that were registered lower the count. Removing A from A, B, A gives 3 - 1 =
        // 2, while removing C from A gives 1 - 0 = 1.
        Assert.Equal(registered.Length - unregistered.Count(registered.Contains), list.Count());
    }

    [Fact]
    public void EachHookWaitsForThePreviousHooksRoutineAndANullRoutineCostsAFrame()
    {
        var list = new HookList<int>();
        list.Register(p => Frames("slow", 2));
        list.Register(_ => { calls.Add("null"); return null!; });
        list.Register(p => Frames("quick", 0));
        var fiber = new Fiber(list.InvokeAll(0));
        Assert.Equal(["slow+0"], calls);

        engine.Frame();
        engine.Frame();
        // The slow hook writes three entries around its two waits. When it ends in the second
        // frame, the next hook is called in that same frame; the null it returns then costs one
        // frame before "quick" runs.
        Assert.Equal(["slow+0", "slow+1", "slow+2", "null"], calls);
        engine.Frame();

        Assert.Equal(["slow+0", "slow+1", "slow+2", "null", "quick+0"], calls);
        Assert.True(fiber.IsTerminated);
    }

    [Fact]
    public void RegisteringWhileTheRunIsUnderWayFailsTheRun()
    {
        var list = new HookList<int>();
        list.Register(_ => Frames("a", 1));
        list.Register(_ => Frames("b", 0));
        var fiber = new Fiber(list.InvokeAll(0));
        // The run is waiting inside the first hook at this point, so the list changes between two
        // steps of one InvokeAll.
        list.Register(_ => Frames("c", 0));

        engine.Frame();

        // GetBaseException gives the innermost error, so the check holds whether or not the engine
        // reports it wrapped in another exception.
        Assert.IsType<InvalidOperationException>(Assert.Single(engine.Reported).GetBaseException());
        Assert.DoesNotContain("b+0", calls);
        Assert.True(fiber.IsTerminated);
    }

    [Fact]
    public void TheNoArgumentAndTwoArgumentListsPassWhatTheyAreGiven()
    {
        var none = new HookList();
        none.Register(() => Frames("none", 0));
        var two = new HookList<int, string>();
        // Adding an int and a string joins them as text, so 4 and "x" become "4x" and show both
        // arguments and their order.
        two.Register((a, b) => Frames(a + b, 0));

        _ = new Fiber(none.InvokeAll());
        _ = new Fiber(two.InvokeAll(4, "x"));

        Assert.Equal(["none+0", "4x+0"], calls);
    }

    /// <summary>
    /// The third row fixes where the flag is read: after each hook, not before the first. A flag
    /// set in advance therefore still lets one hook run.
    /// </summary>
    public static TheoryData<string, bool, int, string[]> Breaks => new()
    {
        // why, flag at the start, the hook (1-based) that sets it (0: none), hooks called
        { "nobody breaks: all three", false, 0, ["1", "2", "3"] },
        { "the second breaks: the third is never called", false, 2, ["1", "2"] },
        { "already set at the start: the first still runs, then the run stops", true, 0, ["1"] },
        { "the last breaks: nothing after it anyway", false, 3, ["1", "2", "3"] },
    };

    [Theory]
    [MemberData(nameof(Breaks))]
    public void ABreakableRunStopsAfterTheHookThatSetTheFlag(string why, bool setAtStart, int breaker, string[] expected)
    {
        var list = new BreakableHookList<string>();
        for (var i = 1; i <= 3; i++)
        {
            // The lambda needs its own copy. All lambdas would otherwise share the loop variable,
            // which is 4 by the time the hooks run, and no breaker value would match the right
            // hook.
            var index = i;
            list.Register((_, breakOut) => Breaking(index, index == breaker, breakOut));
        }

        _ = new Fiber(list.InvokeAll("t", new EnumeratorResult<bool> { value = setAtStart }));

        Assert.True(expected.SequenceEqual(calls), why + ": " + string.Join(", ", calls));
    }

    [Fact]
    public void ABreakableHookRemovedWithUnRegisterIsNotCalled()
    {
        // The delegate is kept in a variable because removal needs one equal to the registered
        // one; a second lambda with the same text would not be equal.
        Func<string, EnumeratorResult<bool>, IEnumerator> first = (_, b) => Breaking(1, false, b);
        var list = new BreakableHookList<string>();
        list.Register(first);
        list.Register((_, b) => Breaking(2, false, b));
        list.UnRegister(first);

        _ = new Fiber(list.InvokeAll("t", new EnumeratorResult<bool>()));

        Assert.Equal(["2"], calls);
    }

    private Dictionary<string, Func<int, IEnumerator>> Hooks() => new()
    {
        ["A"] = A,
        ["B"] = B,
        ["C"] = C,
    };

    /// <summary>
    /// The -1 keeps the frame number off the entry, so the call is recorded as "A:7" rather than
    /// "A:7+0".
    /// </summary>
    private IEnumerator A(int p) => Frames("A:" + p, -1);

    private IEnumerator B(int p) => Frames("B:" + p, -1);

    private IEnumerator C(int p) => Frames("C:" + p, -1);

    // Records its name (with the frame number unless frames is -1), waiting the given frames.
    private IEnumerator Frames(string name, int frames)
    {
        if (frames < 0)
        {
            calls.Add(name);
            yield break;
        }

        for (var i = 0; i <= frames; i++)
        {
            calls.Add(name + "+" + i);
            // There is no wait after the last entry, so 0 frames gives one entry and no yield, and
            // 2 frames gives three entries and two yields.
            if (i < frames)
            {
                yield return null;
            }
        }
    }

    private IEnumerator Breaking(int index, bool breaks, EnumeratorResult<bool> breakOut)
    {
        calls.Add(index.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (breaks)
        {
            // The hook only sets the flag and then ends as usual; stopping the run is left to the
            // list.
            breakOut.value = true;
        }

        yield break;
    }
}
