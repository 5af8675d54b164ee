using System.Collections;

namespace CorvaneModules.PuzzleGames.GameCore;

/// <summary>The registry of running flows: which are active, bottom first, and which one is on top.</summary>
public interface IFlowStack
{
    event FlowStack.ChangedDelegate Changed;

    IFlow? Top { get; }

    /// <summary>Runs the flow on a fiber of the stack; its first step runs within this call.</summary>
    void Push(IFlow c);

    /// <summary>Pushes the flow and ends once it has left the stack, or once its fiber was stopped.</summary>
    IEnumerator PushAndWait(IFlow c);

    /// <summary>The lowest (oldest) flow of type <typeparamref name="T"/>, or null.</summary>
    T? Find<T>()
        where T : class, IFlow;

    /// <summary>The flows, bottom first: a live view, not a copy.</summary>
    IReadOnlyList<IFlow> TraverseStack();

    bool IsFlowInStack<T>()
        where T : class, IFlow;

    /// <summary>Tears everything down at once: only the top flow hears it, and every flow's fiber stops.</summary>
    void TerminateAll();
}
