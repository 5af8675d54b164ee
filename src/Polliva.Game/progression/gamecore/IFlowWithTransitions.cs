using System.Collections;

namespace CorvaneModules.PuzzleGames.GameCore;

/// <summary>A flow that plays a transition when it becomes or stops being the top; the stack waits for it.</summary>
public interface IFlowWithTransitions : IFlow
{
    IEnumerator Enter(IFlow? oldFlow);

    IEnumerator Leave(IFlow? newFlow);

    /// <summary>The immediate leave, for when everything is torn down at once.</summary>
    void LeaveInstantly();
}
