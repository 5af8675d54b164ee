using System.Collections;
using System.Numerics;
using Fibers;
using Polliva.Engine;
using Polliva.Game.Board.Skeletal;
using Polliva.Sdks.Skeletal;

namespace Polliva.Game.Board.Pieces;

/// <summary>
/// The honey-run bee: one move animation holds its whole run. An intro leads to the first "MoveStart"; each step from
/// a "MoveStart" to its "MoveEnd" carries it one cell; "LoopStart" and "LoopEnd" enclose the part that repeats, and
/// the outro follows "LoopEnd".
/// </summary>
public class HoneyRunRunnerBee : RunnerBee
{
    public const string MoveStartEvent = "MoveStart";
    public const string MoveEndEvent = "MoveEnd";
    public const string LoopStartEvent = "LoopStart";
    public const string LoopEndEvent = "LoopEnd";

    public string moveAnimationName = "run";
    public AnimationCurve? moveCurve;
    public float moveAnimationDuration;

    public override Vector3 GetCelebrationPosition(Vector3 goalPosition) => Transform.Position;

    /// <exception cref="InvalidOperationException">The move animation's "MoveStart" and "MoveEnd" events differ in number; nothing has moved.</exception>
    public override IEnumerator RunOnPath(List<Hex> path, Action<Hex>? cellVisited, float delay)
    {
        ArgumentNullException.ThrowIfNull(path);
        var spine = Spine ?? throw new InvalidOperationException("The honey-run bee has no skeleton.");
        var anim = spine.GetAnimation(moveAnimationName) ?? throw new InvalidOperationException("The honey-run bee's skeleton has no move animation '" + moveAnimationName + "'.");
        moveAnimationDuration = anim.Duration;
        var moveStart = spine.GetEventTimings(moveAnimationName, MoveStartEvent);
        var moveEnd = spine.GetEventTimings(moveAnimationName, MoveEndEvent);
        var loopStart = spine.GetEventTime(moveAnimationName, LoopStartEvent);
        var loopEnd = spine.GetEventTime(moveAnimationName, LoopEndEvent);
        if (moveStart.Count != moveEnd.Count)
        {
            throw new InvalidOperationException("Mismatched start and end move events in animation");
        }

        var steps = moveStart.Count;
        if (steps == 0)
        {
            throw new InvalidOperationException("The move animation '" + moveAnimationName + "' has no steps: no \"MoveStart\" and \"MoveEnd\" events.");
        }

        return Run(path, cellVisited, delay, moveStart, moveEnd, loopStart, loopEnd);
    }

    /// <summary>Plays the move animation from one time to another, taking exactly as long as the stretch lasts.</summary>
    protected virtual IEnumerator PlaySegment(float from, float to) =>
        Spine is { } spine && to > from ? spine.PlayTimeline(moveAnimationName, from, to, to - from, 1f, null) : Nothing();

    /// <summary>Plays the rest of the move animation from its "LoopEnd" event.</summary>
    protected virtual void PlayOutro() => Spine?.PlayStartingFromEvent(moveAnimationName, LoopEndEvent);

    private static IEnumerator Nothing()
    {
        yield break;
    }

    private IEnumerator Run(List<Hex> path, Action<Hex>? cellVisited, float delay, List<float> moveStart, List<float> moveEnd, float loopStart, float loopEnd)
    {
        var steps = moveStart.Count;
        yield return FiberHelper.Wait(delay);
        animFiber.Terminate();
        yield return PlaySegment(0f, moveStart[0]);
        var s = 0;
        for (var i = 0; i < path.Count; i++)
        {
            var cell = path[i];
            var length = moveEnd[s] - moveStart[s];
            var target = cell.Transform.LocalPosition;
            yield return FiberHelper.RunParallel(
                PlaySegment(moveStart[s], moveEnd[s]),
                FiberAnimation.MoveLocalTransform(Transform, Transform.LocalPosition, new Vector3(target.X, target.Y, -5f), moveCurve, length));
            if (cell.piece is { } piece && cellVisited is not null)
            {
                yield return piece.AnimateRemoval();
                cellVisited(cell);
                cell.piece = null;
            }

            currentCell = cell;
            var done = s;
            s = (s + 1) % steps;
            var last = i == path.Count - 1;
            if (s != 0 && !last)
            {
                yield return PlaySegment(moveEnd[done], moveStart[s]);
                continue;
            }

            yield return PlaySegment(moveEnd[done], loopEnd);
            if (!last)
            {
                yield return PlaySegment(loopStart, moveStart[0]);
            }
        }

        PlayOutro();
        GoToIdleLoop(0f);
    }
}
