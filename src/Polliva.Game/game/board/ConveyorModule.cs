using System.Collections;
using System.Numerics;
using Fibers;
using Polliva.Engine;
using Polliva.Fibers.Animation;
using Polliva.Game.Board.Levels;
using Polliva.Game.Board.Pieces;

namespace Polliva.Game.Board;

/// <summary>
/// The conveyor belts: after a player's turn every conveyor cell passes what lies on it (the piece, a creature on
/// that piece, the honey and the trap) one step along its direction, or through a portal to another cell. A belt whose
/// way out is blocked by a piece does not move that turn; one that leads off the board loses its last content.
/// </summary>
public sealed partial class ConveyorModule
{
    public const float PieceDepth = 2f;
    public const float SpiderPush = 1.5f;
    public const float CrawlerPush = 5f;
    public const float PortalPieceDepth = 2f;
    public const float PortalCreatureDepth = 1.8f;
    public const float PortalHoneyDepth = -1f;
    public const float PortalTrapDepth = -1.2f;

    public float CELL_SIZE = GameBoard.InitialisedCellSize;
    public GameBoard? board;
    public ConveyerBeltInfo conveyorInfo = new();
    public List<IBoardCreature> allSpiders = [];
    public List<IBoardCreature> allSlugs = [];
    public List<IBoardCreature> allGolems = [];

    public AnimationCurve conveyerBeltMove = DefaultMove();
    public AnimationCurve conveyorBeltExit = DefaultExit();
    public AnimationCurve conveyorBeltEnter = DefaultEnter();
    public AnimationCurve conveyorZModifier = DefaultZModifier();

    // One move record per belt list (the open belts, then the rest), made at level start and reused every turn.
    private readonly List<BeltMove> moves = [];

    /// <summary>What a belt carries in one move, once nothing more is to be decided: a piece, a creature, honey or a trap.</summary>
    public enum RideKind
    {
        Piece,
        Creature,
        Layer,
    }

    /// <summary>Stores the board's cells and creature lists (shared, not copied) and works the belt layout out.</summary>
    public void LevelBegin(float cellSize, GameBoard gameBoard, List<Hex> boardCells, List<IBoardCreature> spiders, List<IBoardCreature> slugs, List<IBoardCreature> golems)
    {
        ArgumentNullException.ThrowIfNull(gameBoard);
        ArgumentNullException.ThrowIfNull(boardCells);
        CELL_SIZE = cellSize;
        board = gameBoard;
        allSpiders = spiders ?? throw new ArgumentNullException(nameof(spiders));
        allSlugs = slugs ?? throw new ArgumentNullException(nameof(slugs));
        allGolems = golems ?? throw new ArgumentNullException(nameof(golems));
        conveyorInfo = new ConveyerBeltInfo();
        conveyorInfo.CollectInfo(boardCells, this);
        foreach (var cell in boardCells)
        {
            cell.ShowPortal(conveyorInfo.LoopPortals.ContainsKey(cell), conveyorInfo.LoopPortals.ContainsValue(cell));
        }

        moves.Clear();
        for (var i = 0; i <= conveyorInfo.OpenBelts.Count; i++)
        {
            moves.Add(new BeltMove());
        }
    }

    public IEnumerator ResolveAfterInteraction()
    {
        yield return MoveConveyorBelts();
    }

    /// <summary>Every open belt and then the rest, side by side; each decides its whole move in its first step, in this order.</summary>
    public IEnumerator MoveConveyorBelts()
    {
        if (!HasConveyors())
        {
            yield break;
        }

        var routines = new List<IEnumerator>(moves.Count);
        for (var i = 0; i < conveyorInfo.OpenBelts.Count; i++)
        {
            routines.Add(MoveConveyorBelt(conveyorInfo.OpenBelts[i], moves[i]));
        }

        routines.Add(MoveConveyorBelt(conveyorInfo.CellsInClosedBelts, moves[^1]));
        yield return FiberHelper.RunParallel(routines);
    }

    /// <summary>One belt, or all cells outside the open belts: decide and carry, play every ride at once, then put depths back.</summary>
    public IEnumerator MoveConveyorBelt(List<Hex> conveyerCells) => MoveConveyorBelt(conveyerCells, new BeltMove());

    /// <summary>
    /// Carries every belt at once without playing a ride: each piece, creature and layer is where its ride would end,
    /// and what rides off the board is gone. Returns how many contents moved.
    /// </summary>
    public int CarryAllAtOnce()
    {
        var carried = 0;
        for (var i = 0; i < conveyorInfo.OpenBelts.Count; i++)
        {
            carried += CarryAtOnce(conveyorInfo.OpenBelts[i], moves[i]);
        }

        return carried + CarryAtOnce(conveyorInfo.CellsInClosedBelts, moves[^1]);
    }

    /// <summary>The portal's target for a portal, else the enabled neighbour in the cell's direction.</summary>
    public Hex? GetNextConveyorHex(Hex srcHex)
    {
        ArgumentNullException.ThrowIfNull(srcHex);
        return conveyorInfo.LoopPortals.TryGetValue(srcHex, out var target) ? target : srcHex.GetActiveNeighboor(srcHex.direction);
    }

    /// <summary>The first side, from up clockwise, with no enabled neighbour; on a cell surrounded on all sides, two steps round from its direction.</summary>
    public static Direction GetFreeEnteringDirection(Hex targetCell)
    {
        ArgumentNullException.ThrowIfNull(targetCell);
        for (var d = 0; d < 6; d++)
        {
            if (targetCell.GetNeighboor((Direction)d, false) is null)
            {
                return (Direction)d;
            }
        }

        return targetCell.direction.Shift(2);
    }

    /// <summary>One straight ride; one that leaves the board ends with the piece gone (a spider also reported as removed).</summary>
    public IEnumerator AnimatePieceOnConveyerBelt(Piece piece, Vector3 srcPos, Vector3 targetPos, bool atEdge)
    {
        ArgumentNullException.ThrowIfNull(piece);
        var curve = atEdge ? conveyorBeltExit : conveyerBeltMove;
        yield return FiberAnimation.MoveLocalTransform(piece.Transform, srcPos, targetPos, curve, curve.Duration());
        if (atEdge)
        {
            board?.DespawnAtBoardEdge(piece);
        }
    }

    /// <summary>A portal ride between two cells' centres, optionally at a fixed depth.</summary>
    public IEnumerator MoveTransformAcrossBoard(Transform tr, Hex srcCell, Hex destCell, bool modifiedDepth, float depthForMovement)
    {
        ArgumentNullException.ThrowIfNull(tr);
        ArgumentNullException.ThrowIfNull(srcCell);
        ArgumentNullException.ThrowIfNull(destCell);
        var (source, destination, moveOutDir, moveInDir) = PortalPoints(srcCell, destCell, modifiedDepth, depthForMovement);
        return MoveTransformAcrossBoard(tr, source, destination, moveOutDir, moveInDir);
    }

    /// <summary>Out of the source along its way out while shrinking to half, then in from outside the target growing back, easing back to its depth.</summary>
    public IEnumerator MoveTransformAcrossBoard(Transform tr, Vector3 srcPos, Vector3 destPos, Vector3 moveOutDir, Vector3 moveInDir)
    {
        ArgumentNullException.ThrowIfNull(tr);
        var scale = tr.LocalScale;
        var depth = tr.LocalPosition.Z;
        yield return FiberHelper.RunParallel(
            FiberAnimation.MoveLocalTransform(tr, srcPos, new Vector3(moveOutDir.X - 12f, moveOutDir.Y - 12f, moveOutDir.Z), conveyorBeltExit, conveyorBeltExit.Duration()),
            FiberAnimation.ScaleTransform(tr, scale, scale * 0.5f, conveyorBeltExit, 0.35f));
        yield return FiberHelper.RunParallel(
            FiberAnimation.MoveLocalTransform(tr, moveInDir, destPos, conveyorBeltEnter, conveyorBeltEnter.Duration()),
            FiberAnimation.Animate(conveyorZModifier.Duration(), conveyorZModifier, v =>
            {
                var p = tr.LocalPosition;
                tr.LocalPosition = new Vector3(p.X, p.Y, p.Z + ((depth - p.Z) * v));
            }, false),
            FiberAnimation.ScaleTransform(tr, tr.LocalScale, scale, conveyerBeltMove, 0.55f));
    }

    private static AnimationCurve DefaultMove() => new(new Keyframe(0f, 0f, 0f, 0f), new Keyframe(0.4f, 1f, 0f, 0f));

    private static AnimationCurve DefaultExit() => new(new Keyframe(0f, 0f, 0f, 0f), new Keyframe(0.35f, 1f, 4.5f, 0f));

    private static AnimationCurve DefaultEnter() => new(new Keyframe(0f, 0f, 0f, 4.5f), new Keyframe(0.4f, 1f, 0f, 0f));

    private static AnimationCurve DefaultZModifier() => new(new Keyframe(0f, 0f, 0f, 0f), new Keyframe(0.4f, 1f, 0f, 0f));

    private bool HasConveyors()
    {
        if (conveyorInfo.OpenBelts.Count > 0)
        {
            return true;
        }

        foreach (var cell in conveyorInfo.CellsInClosedBelts)
        {
            if (cell.IsConveyerBelt && !cell.Disabled)
            {
                return true;
            }
        }

        return false;
    }

    private IEnumerator MoveConveyorBelt(List<Hex> conveyerCells, BeltMove move)
    {
        ArgumentNullException.ThrowIfNull(conveyerCells);
        if (!Carry(conveyerCells, move))
        {
            yield break;
        }

        var rides = new List<IEnumerator>(move.Rides.Count);
        foreach (var ride in move.Rides)
        {
            rides.Add(Animate(ride));
        }

        yield return FiberHelper.RunParallel(rides);
        RestoreDepths(move);
    }

    private int CarryAtOnce(List<Hex> conveyerCells, BeltMove move)
    {
        if (!Carry(conveyerCells, move))
        {
            return 0;
        }

        foreach (var ride in move.Rides)
        {
            Finish(ride);
        }

        RestoreDepths(move);
        return move.Carried.Count;
    }

    private (Vector3 Source, Vector3 Destination, Vector3 MoveOut, Vector3 MoveIn) PortalPoints(Hex srcCell, Hex destCell, bool modifiedDepth, float depth)
    {
        var source = srcCell.Transform.LocalPosition;
        var destination = destCell.Transform.LocalPosition;
        if (modifiedDepth)
        {
            source.Z = depth;
            destination.Z = depth;
        }

        var outward = srcCell.direction.ToDirVector() * CELL_SIZE;
        var inward = GetFreeEnteringDirection(destCell).ToDirVector() * CELL_SIZE;
        return (source, destination, source + new Vector3(outward, 0f), destination + new Vector3(inward, 0f));
    }

    private Vector3 ExitPoint(Hex cell)
    {
        var p = cell.Transform.LocalPosition;
        var way = cell.direction.ToDirVector() * CELL_SIZE;
        return new Vector3(p.X + way.X, p.Y + way.Y, p.Z);
    }
}
