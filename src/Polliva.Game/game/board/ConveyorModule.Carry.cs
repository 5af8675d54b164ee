using System.Collections;
using System.Numerics;
using Fibers;
using Polliva.Engine;
using Polliva.Fibers.Animation;
using Polliva.Game.Board.Pieces;

namespace Polliva.Game.Board;

public sealed partial class ConveyorModule
{
    /// <summary>Lifts everything off the belt's cells, then sets each content down on its next cell and records the rides; false when the belt is blocked.</summary>
    private bool Carry(List<Hex> cells, BeltMove move)
    {
        move.Reset();
        Record(allSpiders, move.Spiders);
        Record(allSlugs, move.Slugs);
        Record(allGolems, move.Golems);
        foreach (var cell in cells)
        {
            if (IsBelt(cell) && cell.GetActiveNeighboor(cell.direction) is { IsConveyerBelt: false, IsEmpty: false })
            {
                return false;
            }
        }

        // Every source is emptied before anything lands, so the order of landing does not matter on one belt.
        foreach (var src in cells)
        {
            if (!IsBelt(src))
            {
                continue;
            }

            move.Carried.Add(new Carried(src, GetNextConveyorHex(src), src.piece, src.honeyAmount, src.Trapped, conveyorInfo.LoopPortals.ContainsKey(src)));
            src.HoneyAmount = 0;
            src.Trapped = false;
            src.piece = null;
        }

        foreach (var c in move.Carried)
        {
            if (c.Piece is { } piece)
            {
                CarryPiece(move, c, piece);
                CarryCreatures(move, c, move.Spiders, SpiderPush, ref move.cachedSpiderDepth, ref move.spiderRode);
                CarryCreatures(move, c, move.Slugs, CrawlerPush, ref move.cachedSlugDepth, ref move.slugRode);
                CarryCreatures(move, c, move.Golems, CrawlerPush, ref move.cachedVolcanoDepth, ref move.golemRode);
            }

            if (c.Dest is { } dest)
            {
                CarryLayers(move, c, dest);
            }
        }

        return true;
    }

    private static bool IsBelt(Hex cell) => cell is { IsConveyerBelt: true, Disabled: false };

    private static void Record(List<IBoardCreature> creatures, List<Standing> into)
    {
        foreach (var creature in creatures)
        {
            into.Add(new Standing(creature, creature.CurrentCell));
        }
    }

    private void CarryPiece(BeltMove move, Carried c, Piece piece)
    {
        move.cachedDepth = piece.Transform.LocalPosition.Z;
        var from = c.Src.Transform.LocalPosition;
        if (c.Dest is { } portalTarget && c.Portal)
        {
            portalTarget.piece = piece;
            var (source, destination, moveOut, moveIn) = PortalPoints(c.Src, portalTarget, true, PortalPieceDepth);
            move.Rides.Add(Ride.Portal(RideKind.Piece, piece.Transform, piece, source, destination, moveOut, moveIn));
            return;
        }

        var target = c.Dest is { } dest ? dest.Transform.LocalPosition : ExitPoint(c.Src);
        if (c.Dest is not null)
        {
            c.Dest.piece = piece;
        }

        move.Rides.Add(Ride.Straight(RideKind.Piece, piece.Transform, piece, new Vector3(from.X, from.Y, PieceDepth), new Vector3(target.X, target.Y, PieceDepth), c.Dest is null));
    }

    // Creatures stand on the piece, so they ride only with one, and end where its way out points, not on the next centre.
    private void CarryCreatures(BeltMove move, Carried c, List<Standing> standing, float push, ref float cachedDepth, ref bool rode)
    {
        foreach (var s in standing)
        {
            if (!ReferenceEquals(s.Cell, c.Src) || s.Creature is not Piece creature)
            {
                continue;
            }

            cachedDepth = creature.Transform.LocalPosition.Z;
            rode = true;
            if (c.Portal && c.Dest is { } portalTarget)
            {
                var (source, destination, moveOut, moveIn) = PortalPoints(c.Src, portalTarget, true, PortalCreatureDepth);
                move.Rides.Add(Ride.Portal(RideKind.Creature, creature.Transform, creature, source, destination, moveOut, moveIn));
            }
            else
            {
                var from = c.Src.Transform.LocalPosition;
                var exit = ExitPoint(c.Src);
                move.Rides.Add(Ride.Straight(RideKind.Creature, creature.Transform, creature, new Vector3(from.X, from.Y, from.Z - push), new Vector3(exit.X, exit.Y, from.Z - push), c.Dest is null));
            }

            SetCell(s.Creature, c.Dest);
        }
    }

    private static void SetCell(IBoardCreature creature, Hex? cell)
    {
        if (creature is not IMovableCreature movable)
        {
            throw new InvalidOperationException($"The {creature.GetType().Name} on a belt cannot be carried: it is no {nameof(IMovableCreature)}.");
        }

        movable.CurrentCell = cell;
    }

    // Honey and the trap go to the next cell whether or not a piece rode; at the edge they are lost. Only what shows is animated.
    private void CarryLayers(BeltMove move, Carried c, Hex dest)
    {
        dest.HoneyAmount = c.Honey;
        if (dest.honeyAmount > 0)
        {
            dest.ShowHoney();
        }

        if (c.Src.honeyAmount > 0)
        {
            c.Src.ShowHoney();
        }

        if (c.Honey > 0 && c.Src.honeySprite is { } srcHoney && dest.honeySprite is { } destHoney)
        {
            AddLayerRide(move, c, dest, srcHoney.Transform, destHoney.Transform, PortalHoneyDepth, false);
        }

        dest.Trapped = c.Trapped;
        if (dest.trappedSprite is { } destTrap)
        {
            move.cachedTrapDepth = destTrap.Transform.LocalPosition.Z;
            move.TrapsCellToResetDepth.Add(dest);
            if (c.Trapped && c.Src.trappedSprite is { } srcTrap)
            {
                AddLayerRide(move, c, dest, srcTrap.Transform, destTrap.Transform, PortalTrapDepth, true);
            }
        }
    }

    // A layer's sprite on the next cell starts where the same sprite of its source is and slides home. Home keeps the
    // sprite's own resting depth, which stays right wherever the board itself sits.
    private void AddLayerRide(BeltMove move, Carried c, Hex dest, Transform src, Transform sprite, float portalDepth, bool portalDepthThroughout)
    {
        var p = sprite.Parent is { } parent ? parent.InverseTransformPoint(src.Position) : src.Position;
        var home = src.LocalPosition.Z;
        if (!c.Portal)
        {
            move.Rides.Add(Ride.Straight(RideKind.Layer, sprite, null, p, new Vector3(0f, 0f, home), false));
            return;
        }

        var outward = c.Src.direction.ToDirVector() * CELL_SIZE;
        var inward = GetFreeEnteringDirection(dest).ToDirVector() * CELL_SIZE;
        var own = sprite.LocalPosition;
        var start = portalDepthThroughout ? new Vector3(p.X, p.Y, portalDepth) : p;
        var end = new Vector3(0f, 0f, portalDepthThroughout ? portalDepth : home);
        move.Rides.Add(Ride.Portal(RideKind.Layer, sprite, null, start, end,
            new Vector3(p.X + outward.X, p.Y + outward.Y, portalDepth), new Vector3(own.X + inward.X, own.Y + inward.Y, portalDepth)));
    }

    private IEnumerator Animate(Ride ride)
    {
        if (ride.IsPortal)
        {
            return MoveTransformAcrossBoard(ride.Transform, ride.From, ride.To, ride.MoveOut, ride.MoveIn);
        }

        if (ride.Piece is { } piece)
        {
            return AnimatePieceOnConveyerBelt(piece, ride.From, ride.To, ride.AtEdge);
        }

        return FiberAnimation.MoveLocalTransform(ride.Transform, ride.From, ride.To, conveyerBeltMove, conveyerBeltMove.Duration());
    }

    // Where the ride would end: a portal ride eases back to the depth it started at.
    private void Finish(Ride ride)
    {
        var z = ride.IsPortal ? ride.Transform.LocalPosition.Z : ride.To.Z;
        ride.Transform.LocalPosition = new Vector3(ride.To.X, ride.To.Y, z);
        if (ride.AtEdge && ride.Piece is { } piece)
        {
            board?.DespawnAtBoardEdge(piece);
        }
    }

    private static void RestoreDepths(BeltMove move)
    {
        foreach (var c in move.Carried)
        {
            if (c.Piece is { } piece)
            {
                SetZ(piece.Transform, move.cachedDepth);
            }
        }

        RestoreCreatureDepths(move.Spiders, move.spiderRode, move.cachedSpiderDepth);
        RestoreCreatureDepths(move.Slugs, move.slugRode, move.cachedSlugDepth);
        RestoreCreatureDepths(move.Golems, move.golemRode, move.cachedVolcanoDepth);
        foreach (var cell in move.TrapsCellToResetDepth)
        {
            if (cell.trappedSprite is { } trap)
            {
                SetZ(trap.Transform, move.cachedTrapDepth);
            }
        }
    }

    private static void RestoreCreatureDepths(List<Standing> creatures, bool rode, float depth)
    {
        if (!rode)
        {
            return;
        }

        foreach (var s in creatures)
        {
            if (s.Creature is Piece piece)
            {
                SetZ(piece.Transform, depth);
            }
        }
    }

    private static void SetZ(Transform transform, float z)
    {
        var p = transform.LocalPosition;
        transform.LocalPosition = new Vector3(p.X, p.Y, z);
    }

    /// <summary>What one cell held when its belt was lifted, and where it goes.</summary>
    public readonly record struct Carried(Hex Src, Hex? Dest, Piece? Piece, int Honey, bool Trapped, bool Portal);

    /// <summary>A creature and the cell it stood on when the belt was lifted.</summary>
    public readonly record struct Standing(IBoardCreature Creature, Hex? Cell);

    /// <summary>One ride to play: straight from one point to another, or out of one cell and in at another through a portal.</summary>
    public readonly record struct Ride(RideKind Kind, Transform Transform, Piece? Piece, Vector3 From, Vector3 To, bool AtEdge, bool IsPortal, Vector3 MoveOut, Vector3 MoveIn)
    {
        public static Ride Straight(RideKind kind, Transform transform, Piece? piece, Vector3 from, Vector3 to, bool atEdge) =>
            new(kind, transform, piece, from, to, atEdge, false, default, default);

        public static Ride Portal(RideKind kind, Transform transform, Piece? piece, Vector3 from, Vector3 to, Vector3 moveOut, Vector3 moveIn) =>
            new(kind, transform, piece, from, to, false, true, moveOut, moveIn);
    }

    /// <summary>One belt's move: what was lifted, the creatures' cells, the rides and the depths to put back. Reused turn after turn.</summary>
    public sealed class BeltMove
    {
        public readonly List<Carried> Carried = new(16);
        public readonly List<Standing> Spiders = new(4);
        public readonly List<Standing> Slugs = new(4);
        public readonly List<Standing> Golems = new(4);
        public readonly List<Ride> Rides = new(32);
        public readonly List<Hex> TrapsCellToResetDepth = new(16);
        public float cachedDepth;
        public float cachedSpiderDepth;
        public float cachedSlugDepth;
        public float cachedVolcanoDepth;
        public float cachedTrapDepth;
        public bool spiderRode;
        public bool slugRode;
        public bool golemRode;

        public void Reset()
        {
            Carried.Clear();
            Spiders.Clear();
            Slugs.Clear();
            Golems.Clear();
            Rides.Clear();
            TrapsCellToResetDepth.Clear();
            spiderRode = false;
            slugRode = false;
            golemRode = false;
        }
    }
}
