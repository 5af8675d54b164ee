using System.Collections;
using System.Numerics;
using Fibers;
using Polliva.Engine;
using Polliva.Foundation.Collections;
using Polliva.Game.Board.Levels;
using GameRandom = CorvaneModules.Random.GlobalRandom;

namespace Polliva.Game.Board.Pieces;

/// <summary>
/// The queen bee: a colourless piece that fits any chain and lets a chain of two go. Cleared, it strikes every larva
/// and coloured special piece of one colour on the board, and the rocks and webs beside them, then pops a flower
/// over each piece it struck.
/// </summary>
public class QueenBee : Piece, IFlyIn
{
    public const float GrowSeconds = 1f;
    public const float AftermathGrowSeconds = 0.1f;
    public const float PopPause = 0.05f;
    public const float AftermathPopPause = 0.005f;

    /// <summary>The kinds the strike looks for, in the order their cells are struck.</summary>
    public static readonly PieceType[] TargetTypes =
        [PieceType.TimeBomb, PieceType.Normal, PieceType.Present, PieceType.PowerBee, PieceType.FireFly, PieceType.Letter];

    private static readonly AnimationCurve EaseInOut = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    public Transform? gfxPivot;

    /// <summary>Where the last strike landed, one entry per struck piece, in strike order.</summary>
    public List<Vector3> effectPositions = [];

    /// <summary>The hit the last strike dealt; its aftermath flag also speeds the removal up.</summary>
    public HitInfo hitInfo;

    [NonSerialized] private readonly List<Hex> targets = new(GameBoard.numX * GameBoard.numY);

    [NonSerialized] private readonly List<Hex> shuffled = new(GameBoard.numX * GameBoard.numY);

    public override PieceColor PieceColor
    {
        get => PieceColor.Unknown;
        set
        {
            pieceColor = PieceColor.Unknown;
            UpdateSprites();
        }
    }

    public override void OnSpawned()
    {
        if (gfxPivot is not null)
        {
            gfxPivot.LocalScale = Vector3.One;
        }

        // A queen from the pool pops no flowers of her last strike.
        effectPositions.Clear();
        hitInfo = default;
        base.OnSpawned();
    }

    public override bool IsShuffleable() => false;

    public override bool CanBeMovedToChainEnd() => true;

    public override bool CompatibleWithColor(PieceColor other) => true;

    /// <summary>Strikes every target of the chosen colour, each a step later than the one before outside the aftermath, with the rocks and webs beside it.</summary>
    public override void Cascade(Hex atCell, HitInfo info)
    {
        effectPositions.Clear();
        var board = gameBoard;
        if (board is null)
        {
            return;
        }

        CollectTargets(board);
        hitInfo = info;
        hitInfo.cause = HitCause.Cascade;
        hitInfo.powerbeeMultiplier = info.powerbeeMultiplier + 1;
        hitInfo.timing = info.afterMath ? 0 : info.timing + 20;
        var colour = GetPieceColor(info, atCell);
        if (!info.preview)
        {
            board.sounds?.flowerPowerActivate.Play(1f, false);
        }

        for (var i = 0; i < targets.Count; i++)
        {
            var target = targets[i];
            if (target.piece is not { } struck || struck.PieceColor != colour)
            {
                continue;
            }

            if (!info.afterMath)
            {
                hitInfo.timing++;
            }

            target.CalculateHitState(hitInfo);
            for (var d = 0; d < 6; d++)
            {
                if (target.neighboors[d] is { Disabled: false, piece.Type: PieceType.Rock or PieceType.Web } beside)
                {
                    beside.CalculateHitState(hitInfo);
                }
            }

            effectPositions.Add(struck.Transform.Position);
        }

        targets.Clear();
    }

    /// <summary>
    /// The colour to strike: the chain's when the chain or its splash cleared the queen, the colour of the blast that
    /// reached her in a cascade, and a random piece's colour in the aftermath (<see cref="PieceColor.Unknown"/> when no
    /// cell holds a piece).
    /// </summary>
    public PieceColor GetPieceColor(HitInfo info, Hex? cell)
    {
        if (info.cause != HitCause.Cascade)
        {
            return info.dragChainColor;
        }

        if (!info.afterMath)
        {
            return info.lastCascadingColor;
        }

        var board = gameBoard;
        if (board is null || board.boardCells.Count == 0)
        {
            return PieceColor.Unknown;
        }

        shuffled.Clear();
        shuffled.AddRange(board.boardCells);
        shuffled.Shuffle();
        var pick = shuffled[GameRandom.Range(0, shuffled.Count)];
        if (pick.piece is null)
        {
            pick = null;
            for (var i = 0; i < shuffled.Count; i++)
            {
                if (shuffled[i].piece is not null)
                {
                    pick = shuffled[i];
                    break;
                }
            }
        }

        shuffled.Clear();
        return pick?.piece?.PieceColor ?? PieceColor.Unknown;
    }

    /// <summary>The queen grows, bursts into flowers and shrinks away, then a flower pops over each piece she struck.</summary>
    public override IEnumerator AnimateRemoval()
    {
        var quick = hitInfo.afterMath;
        if (gfxPivot is { } pivot)
        {
            var start = pivot.LocalScale;
            yield return FiberAnimation.Animate(quick ? AftermathGrowSeconds : GrowSeconds, t =>
                pivot.LocalScale = start * (1f + (0.5f * MathF.Sin(t * MathF.PI / 2f))));
        }

        var at = Transform.Position;
        var effects = gameBoard?.effects;
        effects?.SpawnFlowerExplosion2(new Vector3(at.X, at.Y, at.Z - 1f), SceneObject.Layer);
        gameBoard?.sounds?.larvaPop.Play(1f, false);
        yield return FiberAnimation.ScaleTransform(Transform, Transform.LocalScale, Vector3.Zero, null, 0.05f);
        var pause = quick ? AftermathPopPause : PopPause;
        for (var i = 0; i < effectPositions.Count; i++)
        {
            gameBoard?.sounds?.flowerPowerPop.Play(1f, false);
            effects?.SpawnFlowerExplosion2(effectPositions[i], SceneObject.Layer);
            yield return FiberHelper.Wait(pause);
        }
    }

    public IEnumerator AnimateFlyin(Vector3 position)
    {
        gameBoard?.sounds?.powerBeeFlyin.Play(1f, false);
        yield return FiberAnimation.MoveTransform(Transform, Transform.Position, position, EaseInOut, 0.2f);
    }

    private void CollectTargets(GameBoard board)
    {
        targets.Clear();
        foreach (var type in TargetTypes)
        {
            foreach (var cell in board.boardCells)
            {
                if (!cell.Disabled && cell.HasPieceOfType(type))
                {
                    targets.Add(cell);
                }
            }
        }
    }
}
