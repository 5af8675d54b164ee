using System.Collections;
using System.Globalization;
using System.Numerics;
using Fibers;
using Polliva.Engine;
using Polliva.Fibers.Animation;
using Polliva.Game.Board.Levels;
using Polliva.Game.Board.Skeletal;
using Polliva.Sdks.Skeletal;
using GameRandom = CorvaneModules.Random.GlobalRandom;

namespace Polliva.Game.Board.Pieces;

/// <summary>
/// A fixed machine that, after a player's turn, produces one piece into the cell on its spawn side when that cell is
/// free: the type drawn by weight from the level's list, leaving out types the board already holds enough of.
/// </summary>
public class Factory : Piece
{
    public const float IdleLightSpeed = 1f;
    public const float ProducingLightSpeed = 3f;

    public List<PieceType> spawnList = [];
    public List<float> spawnProbabilities = [];
    public List<int> maxAllowedOnBoard = [];
    public Direction spawnDirection;

    /// <summary>Six lights, one per side, indexed by direction.</summary>
    public List<FactoryLight> lights = [];

    public ParticleSystem? smoke;
    public SkeletonAnimation? spine;
    public Transform? spawnLocationl;
    public AnimationCurve? travelCurve;
    public AnimationCurve? scaleCurve;

    [NonSerialized] public Hex? currentCell;
    [NonSerialized] public Hex? targetCell;
    [NonSerialized] public Piece? pieceSpawned;

    private readonly List<float> weights = [];

    public override bool IsPartOfVictoryAnimation => false;

    public override bool Removable => false;

    /// <summary>Takes the level's lists (shared, not copied) and spawn side, lights that side and idles.</summary>
    public override void UpdateFromCellInfo(Polliva.Level.CellInfo cellInfo)
    {
        ArgumentNullException.ThrowIfNull(cellInfo);
        base.UpdateFromCellInfo(cellInfo);
        spawnList = cellInfo.spawnList;
        spawnProbabilities = cellInfo.spawnProbabilities;
        spawnDirection = cellInfo.spawnDirection;
        maxAllowedOnBoard = cellInfo.maxAllowedForSpawn;
        AnimateLights(IdleLightSpeed, 1f);
        SetAnimation("Idle", true, false);
    }

    public override bool CanBeHit(HitCause cause) => false;

    public override bool IsDraggable() => false;

    public override bool HasGravity() => false;

    /// <summary>
    /// What to produce this turn into the neighbour on the spawn side: nothing when that side is the edge, a disabled
    /// cell or taken; otherwise one weighted draw among the types still under their caps.
    /// </summary>
    public PieceType GetPieceToSpawn(Hex cell, GameBoard gameBoard)
    {
        ArgumentNullException.ThrowIfNull(cell);
        ArgumentNullException.ThrowIfNull(gameBoard);
        currentCell = cell;
        targetCell = cell.GetActiveNeighboor(spawnDirection);
        if (targetCell is not { IsEmpty: true })
        {
            return PieceType.Unknown;
        }

        // Each entry's weight once, 0 when its type is capped; one draw whatever the weights, and a weight of 0 or less never wins.
        weights.Clear();
        var total = 0f;
        for (var i = 0; i < spawnList.Count; i++)
        {
            var weight = IsEligible(i, gameBoard) ? Math.Max(0f, Weight(i)) : 0f;
            weights.Add(weight);
            total += weight;
        }

        var target = GameRandom.Value() * total;
        var result = PieceType.Unknown;
        var sum = 0f;
        for (var i = 0; i < weights.Count && total > 0f; i++)
        {
            if (weights[i] <= 0f)
            {
                continue;
            }

            sum += weights[i];
            if (target <= sum)
            {
                result = spawnList[i];
                break;
            }
        }

        if (result != PieceType.Unknown)
        {
            AnimateLights(ProducingLightSpeed, 1f);
            smoke?.Play();
        }

        return result;
    }

    /// <summary>Every light off but the spawn side's, which pulses at the given speed and power.</summary>
    public void AnimateLights(float speed, float power)
    {
        foreach (var light in lights)
        {
            light.RendererOn = false;
            light.speed = 0f;
            light.power = 0f;
        }

        if ((int)spawnDirection >= 0 && (int)spawnDirection < lights.Count && lights[(int)spawnDirection] is { } lit)
        {
            lit.speed = speed;
            lit.power = power;
            lit.RendererOn = true;
        }
    }

    /// <summary>Plays the animation of that name for the spawn side ("Idle_1" … "Shot_6"), now or after the current one.</summary>
    public void SetAnimation(string animationName, bool loop, bool addAnimation)
    {
        if (spine is not { Valid: true } skeleton)
        {
            return;
        }

        var name = animationName + "_" + ((int)spawnDirection + 1).ToString(CultureInfo.InvariantCulture);
        if (addAnimation)
        {
            skeleton.AddAnimationInQueue(0, name, loop, 0f, false);
        }
        else
        {
            skeleton.PlayAnimation(0, name, loop, false);
        }
    }

    /// <summary>
    /// Shoots the piece the factory step has just spawned (hidden, at the factory, in front) out to the target cell,
    /// growing as it flies; there it becomes the cell's piece, or a creature stands on the cell with its web, trap or crack.
    /// </summary>
    public IEnumerator AnimatePieceTravel(Piece piece)
    {
        ArgumentNullException.ThrowIfNull(piece);
        var target = targetCell ?? throw new InvalidOperationException("The factory has no cell to produce into; ask it what to spawn first.");
        SetAnimation("Shot", false, false);
        SetAnimation("Idle", true, true);
        pieceSpawned = piece;
        yield return FiberHelper.Wait(0.3f);

        gameBoard?.sounds?.factorySpawnPiece.Play(1f, false);
        piece.ShowChildren();
        if (piece.Type == PieceType.Normal)
        {
            piece.PlaySpineAnimation("selected");
        }

        var start = (spawnLocationl ?? Transform).Position - new Vector3(0f, 5f, 0f);
        var end = target.Transform.Position;
        yield return FiberHelper.RunParallel(
            FiberAnimation.MoveTransform(piece.Transform, start, new Vector3(end.X, end.Y, -5f), travelCurve, travelCurve?.Duration() ?? 0.3f),
            FiberAnimation.ScaleTransform(piece.Transform, Vector3.Zero, Vector3.One, scaleCurve, scaleCurve?.Duration() ?? 0.3f));

        smoke?.Stop();
        var p = piece.Transform.LocalPosition;
        piece.Transform.LocalPosition = new Vector3(p.X, p.Y, 0f);
        Deliver(piece, target);
        yield return FiberHelper.Wait(0.2f);

        if (piece.Type == PieceType.Normal)
        {
            piece.PlaySpineAnimation("idle");
        }

        AnimateLights(IdleLightSpeed, 1f);
    }

    /// <summary>Puts the produced piece on the target cell: a creature stands there with what it leaves under it, anything else becomes the cell's piece.</summary>
    public void Deliver(Piece piece, Hex target)
    {
        ArgumentNullException.ThrowIfNull(piece);
        ArgumentNullException.ThrowIfNull(target);
        var board = gameBoard ?? throw new InvalidOperationException("The factory is on no board.");
        switch (piece.Type)
        {
            case PieceType.Spider:
                MovableCreature(piece).CurrentCell = target;
                var web = board.SpawnPieceAt(piece.Transform.LocalPosition + new Vector3(0f, 0f, 1f), PieceType.Web, PieceColor.Red, Direction.Up, false);
                web.Transform.LocalScale = Vector3.One;
                target.piece = web;
                Nearer(piece, 5f);
                break;
            case PieceType.Slug:
                MovableCreature(piece).CurrentCell = target;
                target.Trapped = true;
                Nearer(piece, 5f);
                break;
            case PieceType.Golem:
                MovableCreature(piece).CurrentCell = target;
                var crack = board.SpawnPieceAt(piece.Transform.LocalPosition, PieceType.GroundCrack, PieceColor.Red, Direction.Up, false);
                crack.Transform.LocalScale = Vector3.One;
                target.piece = crack;
                Nearer(piece, 4.9f);
                break;
            default:
                target.piece = piece;
                break;
        }
    }

    private static IMovableCreature MovableCreature(Piece piece) => piece as IMovableCreature
        ?? throw new InvalidOperationException($"The produced {piece.Type} cannot be set on a cell: it is no {nameof(IMovableCreature)}.");

    private static void Nearer(Piece piece, float by)
    {
        var p = piece.Transform.LocalPosition;
        piece.Transform.LocalPosition = new Vector3(p.X, p.Y, p.Z - by);
    }

    private bool IsEligible(int i, GameBoard gameBoard) =>
        i >= maxAllowedOnBoard.Count || maxAllowedOnBoard[i] < 1 || gameBoard.CountCellsWithPieceType(spawnList[i]) < maxAllowedOnBoard[i];

    private float Weight(int i) => i < spawnProbabilities.Count ? spawnProbabilities[i] : 0f;
}
