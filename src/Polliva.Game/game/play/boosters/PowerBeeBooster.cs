/*
 * Brings two bees onto the screen and lets the board place each on a larva. Animate drives the
 * first bee through the shared start sequence while a second fiber flies the other in, and goes on
 * only when both are done. The board then gets PlaceBee as its callback for a cell, and the
 * counter numBee, reset at every start, decides which bee goes.
 */
using System.Collections;
using System.Numerics;
using Fibers;
using Polliva.Engine;
using Polliva.Game.Board;
using Polliva.Game.Board.Effects;
using Polliva.Game.Board.Levels;
using Polliva.Game.Play.View;
using Polliva.Sdks.Skeletal;
using Polliva.UI.Core;

namespace Polliva.Game.Play.Boosters;

/// <summary>The busy-bee booster: two bees fly in and each turns a larva into a busy bee of its colour.</summary>
public class PowerBeeBooster : BoosterAnimation
{
    public const int Bees = 2;

    public Transform? bee2Pivot;
    public SkeletonAnimation? bee2;

    [NonSerialized] public int numBee;

    protected override void Awake()
    {
        base.Awake();
        bee2Pivot?.SceneObject.SetActive(false);
    }

    public IEnumerator Animate(GameView gameView)
    {
        ArgumentNullException.ThrowIfNull(gameView);
        var board = gameView.board ?? throw new InvalidOperationException("The game view has no board.");
        numBee = 0;
        Play("idle", true);
        PlayOn(bee2, "idle", true);
        if (bee2Pivot is not null && visualPivot is not null)
        {
            bee2Pivot.Position = visualPivot.Position;
        }

        var other = new Fiber();
        other.Start(StartOtherBee(gameView));
        yield return StartSequence(gameView, "BUSY", "BEES", -200f, 1f);
        // The second bee needs 0.2 + 0.5 + 0.5 = 1.2 seconds, which may outlast the start
        // sequence; placing it before then would let two animations move the same pivot.
        while (!other.IsTerminated)
        {
            yield return null;
        }

        Play("active", true);
        PlayOn(bee2, "active", true);
        yield return board.ActivatePowerBeeBooster(Bees, PlaceBee);
        EndSequence();
    }

    public IEnumerator PlaceBee(Hex cell)
    {
        ArgumentNullException.ThrowIfNull(cell);
        // The count is read before it is raised: the first call sees 0 and sends the first bee,
        // the second sees 1 and sends the other.
        if (numBee++ == 0)
        {
            yield return MoveAndScaleBee(cell.Transform.Position, 0.7f, PlayCurves.easeInOut, 1f);
            visualPivot?.SceneObject.SetActive(false);
            yield break;
        }

        if (bee2Pivot is { } bee)
        {
            var start = bee.Position;
            var s0 = bee.LocalScale.X;
            yield return FiberAnimation.Animate(1f, PlayCurves.easeInOut, t =>
            {
                bee.Position = start + ((cell.Transform.Position + new Vector3(0f, 0f, -10f) - start) * t);
                // From scale 1 the size at t = 0.5 is 0.85. Only the scale clamps t, so a curve
                // value beyond 1 can carry the position past the cell but not shrink the bee below
                // 0.7.
                var s = s0 + (Math.Clamp(t, 0f, 1f) * (0.7f - s0));
                bee.LocalScale = new Vector3(s, s, s);
            }, false);
            bee.SceneObject.SetActive(false);
        }
    }

    private IEnumerator StartOtherBee(GameView gameView)
    {
        yield return FiberHelper.Wait(0.2f);
        if (bee2Pivot is not { } bee)
        {
            yield break;
        }

        var h = gameView.GetElementSize().Y;
        bee.SceneObject.SetActive(true);
        bee.Position = new Vector3(200f, (-h / 2f) - visualSize, -20f);
        bee.LocalScale = new Vector3(0.1f, 0.1f, 0.1f);
        var start = bee.Position;
        var end = gameView.Transform.Position + new Vector3(200f, 0f, -20f);
        yield return FiberAnimation.Animate(0.5f, PlayCurves.easeInOut, t =>
        {
            bee.Position = start + ((end - start) * t);
            var s = 0.1f + (Math.Clamp(t, 0f, 1f) * 0.9f);
            bee.LocalScale = new Vector3(s, s, s);
        }, false);
        yield return FiberHelper.Wait(0.5f);
    }
}
