/*
 * Makes busy bees and puts them into cells, in two phases joined by a bee-to-larva mapping that
 * the caller owns. CreateNewPowerBees chooses the larvae, fills the mapping and plays the
 * fly-outs, while the larvae stay in their cells; an attach routine then puts each bee in its
 * larva's cell and plays the fly-in and the larva's removal. Bees already on the board are fired
 * by the resolve methods through ResolveAndDrop. The creating, attaching and removing routines are
 * iterators, so even their argument checks run only when a fiber first steps them.
 */
using System.Collections;
using System.Numerics;
using Fibers;
using Polliva.Engine;
using Polliva.Game.Board.Levels;
using Polliva.Game.Board.Pieces;
using GameRandom = CorvaneModules.Random.GlobalRandom;

namespace Polliva.Game.Board;

public partial class GameBoard
{
    /// <summary>
    /// Scratch list of the chain positions that form a bee. It is refilled on each creation run and
    /// last read before that run's only yield.
    /// </summary>
    private readonly List<int> beeIndices = new(4);

    /// <summary>
    /// The busy bees a chain makes (one at the 6th, 10th, 14th … cell; or a free one every 12 chain cells of turns
    /// that made none), each on its way to a random larva it will replace; without a chain, the given number.
    /// </summary>
    public IEnumerator CreateNewPowerBees(List<Hex>? draggedChain, OrderedDictionary<PowerBee, Piece> beeDictionary, bool clearDictionary, int numBees)
    {
        ArgumentNullException.ThrowIfNull(beeDictionary);
        if (clearDictionary)
        {
            beeDictionary.Clear();
        }

        // A board without a level counts as having powers on.
        var powersOff = level is { disablePowers: true };
        beeIndices.Clear();
        var count = 0;
        var free = false;
        if (draggedChain is not null)
        {
            if (!powersOff)
            {
                for (var i = 0; i < draggedChain.Count; i++)
                {
                    if (WillChainIndexFormABusyBee(i))
                    {
                        beeIndices.Add(i);
                        draggedChain[i].ShowBusyBeeForming = false;
                    }
                }
            }

            count = beeIndices.Count;
            // Only a chain that formed no bee counts towards the free one. With 5 left, a chain of
            // 4 leaves 1, while a chain of 5 leaves 0 and earns the bee; the counter then restarts
            // at the full interval and any surplus is dropped.
            if (count == 0 && !powersOff)
            {
                var left = larvasLeftForFreePowerBee - draggedChain.Count;
                if (left < 1)
                {
                    larvasLeftForFreePowerBee = GameConstants.INTERVAL_FOR_FREE_POWERBEES;
                    count = 1;
                    free = true;
                }
                else
                {
                    larvasLeftForFreePowerBee = left;
                }
            }
        }
        else
        {
            count = numBees;
        }

        var flyouts = new List<IEnumerator>();
        for (var k = 0; k < count; k++)
        {
            // The chain's last step gives the direction, or chance does when there are fewer than
            // two cells. EnsureUpright then folds it to up, up-right or up-left, so a chain ending
            // downwards gives a bee facing up.
            var direction = draggedChain is { Count: >= 2 } chain
                ? DirectionBetween(chain[^2], chain[^1])
                : (Direction)GameRandom.Range(0, 6);
            direction = direction.EnsureUpright();
            Hex? target;
            var tutorialCell = gameBoardTutorial.GetSpawnBeeIndex();
            // A tutorial step can fix the landing cell. An index outside the board falls back to
            // the random choice.
            if (IsCurrentTutorialStep() && tutorialCell >= 0 && tutorialCell < boardCells.Count)
            {
                target = boardCells[tutorialCell];
                direction = Direction.UpRight;
            }
            else
            {
                // The mapping's values are the larvae claimed so far, including those of earlier
                // calls when the dictionary was not cleared.
                target = FindRandomCellWithUntrappedLarva(beeDictionary.Values);
            }

            // Without a larva to replace this bee is skipped, so the mapping can end up with fewer
            // bees than count.
            if (target?.piece is not { } larva)
            {
                continue;
            }

            var colour = larva.PieceColor;
            sounds?.powerBeeCreate.Play(1f, false);
            PowerBee bee;
            if (draggedChain is not null && draggedChain.Count > 0)
            {
                // A free bee has no entry in beeIndices and forms at the chain's last cell; the
                // others form at the cell that earned them.
                var from = free || k >= beeIndices.Count ? draggedChain[^1] : draggedChain[beeIndices[k]];
                var p = from.Transform.LocalPosition;
                bee = (PowerBee)SpawnPieceAt(new Vector3(p.X, p.Y, 0f), PieceType.PowerBee, colour, direction, false);
                // Made during play, the bee starts from nothing; it shows at once where it forms.
                bee.Transform.LocalScale = Vector3.One;
                flyouts.Add(bee.AnimateFlyout(k, FlyoutPivotCoordinate()));
                effects?.SpawnBlast(bee.Transform.Position, SceneObject.Layer);
                bee.direction = direction;
            }
            else
            {
                // With no chain cell to start from, the bee is parked at height 500 and gets no
                // fly-out.
                bee = (PowerBee)SpawnPieceAt(new Vector3(0f, 500f, 0f), PieceType.PowerBee, colour, direction, false);
                bee.Transform.LocalScale = Vector3.One;
            }

            // The mapping holds the larva itself and not its cell, so Attach looks the cell up
            // again when the bee arrives.
            beeDictionary[bee] = larva;
        }

        yield return FiberHelper.RunParallel(flyouts);
    }

    /// <summary>Flies new busy bees in over the larvae they replace, 0.1 s apart in mapping order; each cell holds its bee at once.</summary>
    public IEnumerator AttachPowerbees(OrderedDictionary<PowerBee, Piece> powerBees)
    {
        ArgumentNullException.ThrowIfNull(powerBees);
        var routines = new List<IEnumerator>();
        var delay = 0f;
        foreach (var (bee, replaced) in powerBees)
        {
            // The delay grows only for a bee that found its cell: if the second of three has lost
            // its larva, the other two start at 0 and 0.1 s with no gap.
            if (Attach(bee, bee, replaced, delay, routines))
            {
                delay += 0.1f;
            }
        }

        yield return FiberHelper.RunParallel(routines);
    }

    /// <summary>The same for any bee that flies in.</summary>
    public IEnumerator AttachBees(OrderedDictionary<Piece, Piece> bees)
    {
        ArgumentNullException.ThrowIfNull(bees);
        var routines = new List<IEnumerator>();
        var delay = 0f;
        foreach (var (bee, replaced) in bees)
        {
            if (bee is IFlyIn flying && Attach(bee, flying, replaced, delay, routines))
            {
                delay += 0.1f;
            }
        }

        yield return FiberHelper.RunParallel(routines);
    }

    /// <summary>Plays a piece's removal, gives its points with a drifting label when it has any, waits and despawns it; cells are the caller's.</summary>
    public IEnumerator RemoveAndDespawn(Piece p, float delay, int points, float overrideWait)
    {
        ArgumentNullException.ThrowIfNull(p);
        yield return FiberHelper.Wait(delay);
        yield return p.AnimateRemoval();
        if (points > 0)
        {
            // Read before the piece is despawned below, while its transform still marks the spot.
            var at = p.Transform.Position;
            effects?.SpawnDriftingLabel(new Vector3(at.X, at.Y, at.Z - 5f), SceneObject.Layer, points);
            GivePoints(points);
        }

        yield return FiberHelper.Wait(overrideWait);
        DespawnPiece(p);
    }

    public IEnumerator ResolveRemainingBeesOfType(PieceType type) => ResolveRemainingBeesOfTypes([type]);

    /// <summary>Fires every piece of the given types on the board, in board order, and refills.</summary>
    public IEnumerator ResolveRemainingBeesOfTypes(IReadOnlyCollection<PieceType> types)
    {
        ArgumentNullException.ThrowIfNull(types);
        // The cells are gathered first because resolving changes the board. This runs at the call
        // itself, not when the returned routine is first stepped.
        var cells = new List<Hex>();
        foreach (var cell in boardCells)
        {
            if (cell.piece is { } piece && types.Contains(piece.Type))
            {
                cells.Add(cell);
            }
        }

        return ResolveAndDrop(cells);
    }

    /// <summary>
    /// A negative result from the neighbour lookup means no direction, and up stands in for it.
    /// </summary>
    private static Direction DirectionBetween(Hex from, Hex to)
    {
        var d = from.GetDirectionFromNeighboor(to);
        return d < 0 ? Direction.Up : (Direction)d;
    }

    /// <summary>
    /// The fly-out pivot is one number whose axis depends on the screen: Y in portrait, X
    /// otherwise, and 0 without a view or pivot.
    /// </summary>
    private float FlyoutPivotCoordinate()
    {
        if (Screen.Orientation == ScreenOrientation.Portrait)
        {
            return gameView?.busyBeeFlyoutPivotPortrait?.Position.Y ?? 0f;
        }

        return gameView?.busyBeeFlyoutPivotLandscape?.Position.X ?? 0f;
    }

    /// <summary>
    /// Puts the bee in the cell at once and only queues the animations; false means the larva is no
    /// longer in a cell and the bee was despawned instead.
    /// </summary>
    private bool Attach(Piece bee, IFlyIn flying, Piece replaced, float delay, List<IEnumerator> routines)
    {
        if (FindCellWithPiece(replaced) is not { } cell)
        {
            DespawnPiece(bee);
            return false;
        }

        // During a tutorial step with a fixed landing cell the bee keeps the direction it was
        // created with.
        if (!(IsCurrentTutorialStep() && gameBoardTutorial.GetSpawnBeeIndex() >= 0))
        {
            bee.direction = GetDirectionTowardsMiddle(cell).EnsureUpright();
            bee.ResetHitState();
        }

        // Kept in a local because the cell's piece is overwritten below, before the queued
        // routines run; the removal must still get the larva and not the bee.
        var old = cell.piece!;
        var at = cell.Transform.Position;
        routines.Add(FiberHelper.RunSerial(
            FiberHelper.Wait(delay),
            flying.AnimateFlyin(new Vector3(at.X, at.Y, at.Z - 2f)),
            RemoveAndDespawn(old, 0f, 0, 0.5f)));
        cell.piece = bee;
        return true;
    }
}
