using System.Collections;
using System.Collections.ObjectModel;
using Fibers;

namespace CorvaneModules.PuzzleGames.GameCore;

/// <summary>
/// The puzzle core's stack of running flows. Each pushed flow runs on its own fiber of the stack's runner; the top
/// changes only once the old top's leave and the new top's enter have run, so <see cref="Top"/> can lag behind the
/// list while a transition plays.
/// </summary>
public class FlowStack : IFlowStack
{
    private readonly List<IFlow> stack = [];
    private readonly ReadOnlyCollection<IFlow> view;
    private readonly FiberRunner fiberRunner = new(FiberBucket.Update);

    public FlowStack()
    {
        view = stack.AsReadOnly();
    }

    public delegate void ChangedDelegate(IFlow? newFlow, IFlow? oldFlow);

    public event ChangedDelegate Changed = static (_, _) => { };

    public IFlow? Top { get; private set; }

    public void Push(IFlow c)
    {
        // A null flow would be appended and then fail on its own fiber, staying in the list for good.
        ArgumentNullException.ThrowIfNull(c);
        fiberRunner.Run(PushRunAndPop(c));
    }

    public IEnumerator PushAndWait(IFlow c)
    {
        ArgumentNullException.ThrowIfNull(c);
        return PushAndWaitRoutine(c);
    }

    public T? Find<T>()
        where T : class, IFlow
    {
        foreach (var flow in stack)
        {
            if (flow is T found)
            {
                return found;
            }
        }

        return null;
    }

    public IReadOnlyList<IFlow> TraverseStack() => view;

    public bool IsFlowInStack<T>()
        where T : class, IFlow => Find<T>() is not null;

    public void TerminateAll()
    {
        if (Top is not null)
        {
            InvokeLeaveInstantly(Top);
        }

        stack.Clear();
        Top = null;
        fiberRunner.Terminate();
    }

    /// <summary>Steps every flow's fiber once more, beyond the scheduler's own step.</summary>
    public void Step() => fiberRunner.Step();

    public bool FibersAreDone() => fiberRunner.IsDone();

    internal IEnumerator PushRunAndPop(IFlow state)
    {
        stack.Add(state);
        yield return ChangeTop(state);
        yield return RunFlow(state);
        if (ReferenceEquals(Top, state))
        {
            yield return Pop();
        }
        else
        {
            RemoveFirst(state);
        }
    }

    internal IEnumerator PushRunPopAndCallback(IFlow state, Action callback)
    {
        // The waiter is released however this fiber ends: popped, stopped by TerminateAll or ended by an error.
        yield return new Fiber.OnExit(() => callback());
        yield return PushRunAndPop(state);
    }

    internal IEnumerator Pop()
    {
        if (Top is null)
        {
            yield break;
        }

        RemoveFirst(Top);
        yield return ChangeTop(stack.Count > 0 ? stack[^1] : null);
    }

    internal IEnumerator ChangeTop(IFlow? value)
    {
        yield return InvokeLeave(Top, value);
        var oldTop = Top;
        Top = value;
        Changed(value, oldTop);
        yield return InvokeEnter(Top, oldTop);
    }

    internal static IEnumerator InvokeLeave(IFlow? flow, IFlow? nextFlow)
    {
        if (flow is INotifiedFlow notified)
        {
            notified.Leave(nextFlow);
        }
        else if (flow is IFlowWithTransitions transitions)
        {
            yield return transitions.Leave(nextFlow);
        }
    }

    internal static IEnumerator InvokeEnter(IFlow? flow, IFlow? previousFlow)
    {
        if (flow is INotifiedFlow notified)
        {
            notified.Enter(previousFlow);
        }
        else if (flow is IFlowWithTransitions transitions)
        {
            yield return transitions.Enter(previousFlow);
        }
    }

    internal static void InvokeLeaveInstantly(IFlow flow)
    {
        switch (flow)
        {
            case INotifiedFlow notified:
                notified.Leave(null);
                break;
            case IFlowWithTransitions transitions:
                transitions.LeaveInstantly();
                break;
        }
    }

    // The flow's routine as a child whose exit handler is the flow's OnExit, entered in this same step.
    private static IEnumerator RunFlow(IFlow flow)
    {
        yield return new Fiber.OnExit(flow.OnExit);
        yield return flow.Run();
    }

    private IEnumerator PushAndWaitRoutine(IFlow c)
    {
        var done = false;
        fiberRunner.Run(PushRunPopAndCallback(c, () => done = true));
        while (!done)
        {
            yield return null;
        }
    }

    private void RemoveFirst(IFlow flow)
    {
        for (var i = 0; i < stack.Count; i++)
        {
            if (ReferenceEquals(stack[i], flow))
            {
                stack.RemoveAt(i);
                return;
            }
        }
    }
}
