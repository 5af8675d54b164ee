using System.Collections;
using System.Numerics;
using Fibers;
using Polliva.Engine;
using Polliva.Game.Board.Levels;
using QuillUI;

namespace Polliva.Game.Board.Pieces;

/// <summary>
/// The war bee, the bomber bee's own: it fits any chain and, cleared, hits every piece on the six cells around it at
/// once, landing with a blast, a thud and a camera shake.
/// </summary>
public class WarBee : Piece, IFlyIn
{
    public const float ShakeSeconds = 0.5f;
    public const float ShakeAmount = 10f;
    public const float ShakeTremor = 30f;
    public const float ShrinkSeconds = 0.25f;

    private static readonly AnimationCurve EaseInOut = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    public override bool IsShuffleable() => false;

    public override bool CanBeMovedToChainEnd() => true;

    public override bool CompatibleWithColor(PieceColor other) => true;

    /// <summary>Every neighbour holding a piece takes the same hit as a cascade one link further on, all at the same moment.</summary>
    public override void Cascade(Hex atCell, HitInfo info)
    {
        ArgumentNullException.ThrowIfNull(atCell);
        var hit = info;
        hit.cause = HitCause.Cascade;
        hit.powerbeeMultiplier = info.powerbeeMultiplier + 1;
        for (var d = 0; d < 6; d++)
        {
            if (atCell.neighboors[d] is { piece: not null } n)
            {
                n.CalculateHitState(hit);
            }
        }
    }

    public override IEnumerator AnimateRemoval()
    {
        var at = Transform.Position;
        gameBoard?.effects?.SpawnBlast(new Vector3(at.X, at.Y, at.Z - 5f), SceneObject.Layer);
        gameBoard?.sounds?.honeyBombLand.Play(1f, false);
        FiberCtrl.Pool.Run(CameraShaker.ShakeDecreasing(ShakeSeconds, ShakeAmount, ShakeTremor, 0f, false));
        yield return FiberAnimation.ScaleTransform(Transform, Transform.LocalScale, Vector3.Zero, null, ShrinkSeconds);
    }

    public IEnumerator AnimateFlyin(Vector3 position)
    {
        gameBoard?.sounds?.powerBeeFlyin.Play(1f, false);
        yield return FiberAnimation.MoveTransform(Transform, Transform.Position, position, EaseInOut, 0.2f);
    }
}
