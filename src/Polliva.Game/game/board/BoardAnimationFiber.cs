using System.Collections;
using Fibers;

namespace Polliva.Game.Board;

/// <summary>
/// A fiber for the board's short animations that start on every drag step (a piece's select and unselect, a cell's
/// busy-bee mark): it runs on the scheduler's update pass, stepped at once when started, as a scheduled fiber is,
/// but keeps no record of where it was started. That record is a stack trace with file information, tens of
/// kilobytes for every start, which a pointer move would otherwise make twice.
/// </summary>
public sealed class BoardAnimationFiber : Fiber
{
    public BoardAnimationFiber()
        : base(FiberBucket.Manual)
    {
    }

    public override void Start(IEnumerator main)
    {
        base.Start(main);

        // Restarted from inside its own step, the new routine takes its first step in the next pass.
        if (!IsStepping)
        {
            StepFirst(FiberBucket.Update);
        }
    }
}
