using System.Collections;
using System.Numerics;
using Fibers;
using Polliva.Engine;
using Polliva.Game.Board.Levels;
using Polliva.Game.Board.Skeletal;

namespace Polliva.Game.Board.Pieces;

/// <summary>The love-buzz bee: it hops from cell to cell, with a jump for the way its cell points, and celebrates halfway to its goal.</summary>
public class LoveBuzzRunnerBee : RunnerBee
{
    public string jumpUpAnimation = "GirlBeeJumpFront";
    public string jumpLeftAnimation = "GirlBeeJumpLeft";
    public string jumpRightAnimation = "GirlBeeJumpRight";

    /// <summary>Without its jump in the skeleton, a hop is a plain 0.1 s move.</summary>
    public const float MissingJumpTravel = 0.1f;

    public override Vector3 GetCelebrationPosition(Vector3 goalPosition) => (Transform.Position + goalPosition) / 2f;

    /// <summary>The jump for a cell pointing that way: straight for up and down, right or left for the diagonals.</summary>
    public string JumpFor(Direction direction) => direction switch
    {
        Direction.Up or Direction.Down => jumpUpAnimation,
        Direction.UpRight or Direction.DownRight => jumpRightAnimation,
        Direction.DownLeft or Direction.UpLeft => jumpLeftAnimation,
        _ => idleAnimationName,
    };

    public override IEnumerator RunOnPath(List<Hex> path, Action<Hex>? cellVisited, float delay)
    {
        ArgumentNullException.ThrowIfNull(path);
        return Run(path, cellVisited, delay);
    }

    private IEnumerator Run(List<Hex> path, Action<Hex>? cellVisited, float delay)
    {
        yield return FiberHelper.Wait(delay);
        animFiber.Terminate();
        foreach (var cell in path)
        {
            var jump = JumpFor(currentCell?.direction ?? Direction.Up);
            float takeOff = 0f, travel = MissingJumpTravel, landing = 0f;
            if (Spine is { Valid: true } spine && spine.GetAnimation(jump) is { } animation)
            {
                var d = animation.Duration;
                (takeOff, travel, landing) = (6f * d / 17f, 9f * d / 17f, 2f * d / 17f);
                spine.PlayAnimation(0, jump, true, false);
            }

            yield return FiberHelper.Wait(takeOff);
            var target = cell.Transform.LocalPosition;
            yield return FiberAnimation.MoveLocalTransform(Transform, Transform.LocalPosition, new Vector3(target.X, target.Y, -5f), null, travel);
            yield return FiberHelper.Wait(landing);
            if (cell.piece is { } piece && cellVisited is not null)
            {
                yield return piece.AnimateRemoval();
                cellVisited(cell);
                cell.piece = null;
            }

            currentCell = cell;
        }

        GoToIdleLoop(0f);
    }
}
