using System.Collections;
using System.Numerics;
using Fibers;
using Polliva.Game.Board.Levels;
using Polliva.Game.Board.Pieces;

namespace Polliva.Game.Board;

// What a hit does to the creatures on the board (spiders, golems, slugs), the runner bees' run after each turn, and
// how the creatures are placed when a level is built.
public partial class GameBoard
{
    public const int CreaturePoints = 1000;

    // Each walk goes over a copy, so a creature removed meanwhile does not disturb it; the copies are kept for reuse.
    [NonSerialized] private readonly List<IBoardCreature> creatureWalk = new(8);
    [NonSerialized] private readonly List<Piece> runnerWalk = new(4);
    [NonSerialized] private Action<Hex>? despawnVisited;

    /// <summary>A hit spider jumps to a clean web elsewhere; with none left it is removed for 1000 points.</summary>
    public void TryToRemoveSpider(Hex cell)
    {
        ArgumentNullException.ThrowIfNull(cell);
        WalkCreaturesOn(allSpiders, cell);
        foreach (var creature in creatureWalk)
        {
            if (creature is not WebSpider spider)
            {
                continue;
            }

            turnState.anyWebRemovedThisTurn = true;
            if (spider.FindCellForEscape(boardCells, allSpiders) is { } escape)
            {
                spider.JumpTo(escape, true, CountEnabledCells(static c => c.HasPieceOfType(PieceType.Web)) == 1, cell.hitState.timing * TimingStep);
                continue;
            }

            RemoveCreature(spider, cell, GameEventType.RemovedSpider);
        }

        creatureWalk.Clear();
    }

    /// <summary>Only a cascade drives a golem off its cell; a chain or a splash leaves it standing.</summary>
    public void TryToRemoveGolem(Hex cell)
    {
        ArgumentNullException.ThrowIfNull(cell);
        if (cell.hitState.cause != HitCause.Cascade)
        {
            return;
        }

        WalkCreaturesOn(allGolems, cell);
        foreach (var creature in creatureWalk)
        {
            if (creature is Golem golem)
            {
                golem.AnimateHitState();
                RemoveCreature(golem, cell, GameEventType.RemovedGolem);
            }
        }

        creatureWalk.Clear();
    }

    /// <summary>
    /// A hit slug escapes to a clean trapped cell, a neighbour first; with none it is removed for 1000 points. Either
    /// way the cell stays trapped: the goo under a slug outlasts the hit that drives it away.
    /// </summary>
    public void TryToRemoveSlug(Hex cell)
    {
        ArgumentNullException.ThrowIfNull(cell);
        WalkCreaturesOn(allSlugs, cell);
        foreach (var creature in creatureWalk)
        {
            if (creature is not Slug slug)
            {
                continue;
            }

            turnState.anyIceRemovedThisTurn = true;
            if (slug.FindCellForEscape(boardCells, allSlugs) is { } escape)
            {
                slug.JumpTo(escape, true, CountEnabledCells(static c => c.Trapped) == 1, cell.hitState.timing * TimingStep);
            }
            else
            {
                RemoveCreature(slug, cell, GameEventType.RemovedSlug);
            }

            cell.Trapped = true;
        }

        creatureWalk.Clear();
    }

    /// <summary>
    /// Each runner bee with free path ahead runs it, clearing the pieces it passes; one that stops before its goal
    /// celebrates, is collected and leaves, and the path counts as cleared. The bees are walked from a copy of the
    /// list, so a bee that arrives and leaves does not make the next one miss its turn.
    /// </summary>
    public IEnumerator TryToMoveRunnerBees()
    {
        runnerWalk.Clear();
        runnerWalk.AddRange(allRunnerBees);
        try
        {
            for (var i = 0; i < runnerWalk.Count; i++)
            {
                // A bee that another bee ran over is gone already.
                if (runnerWalk[i] is not RunnerBee bee || !allRunnerBees.Contains(bee))
                {
                    continue;
                }

                var path = bee.GetPathForRunning();
                if (path.Count == 0)
                {
                    continue;
                }

                // Made before the bee leaves its cell: a bee that cannot run refuses here, and the board stays as it was.
                var run = bee.RunOnPath(path, despawnVisited ??= DespawnVisitedPiece, 0f);
                if (bee.currentCell is { } from && ReferenceEquals(from.piece, bee))
                {
                    from.MarkAsEmpty();
                }

                yield return run;
                var last = path[^1];
                bee.currentCell = last;
                last.piece = bee;
                if (!RunnerBee.IsNextCellGoal(last))
                {
                    continue;
                }

                var goalCell = last.GetNeighboor(last.direction, true)!;
                yield return FiberHelper.RunParallel(
                    bee.ShowCelebration(goalCell.Transform.Position),
                    FiberHelper.RunSerial(
                        FiberHelper.Wait(bee.despawnDelay * bee.celebrationDuration),
                        FiberHelper.RunParallel(
                            StartCollectedAnimation(last.Transform.Position, GoalType.HoneyRun, CollectedObjectiveAnimationType.RunnerBee),
                            RemoveArrivedBee(bee, last, goalCell))));
                EventManager?.Emit(GameEventType.PathCleared);
            }
        }
        finally
        {
            runnerWalk.Clear();
        }
    }

    /// <summary>
    /// The start piece of a creature's cell record, placed on the cell: a spider's web, the trapped larva a slug sits
    /// on, a golem's ground crack, or the runner bee itself. The creature stands in front of it with the cell as its
    /// own. None for a record of another kind.
    /// </summary>
    private Piece? PlaceCreatureStart(Hex cell, Polliva.Level.CellInfo record)
    {
        switch (record.PieceType)
        {
            case PieceType.Spider:
                var web = SpawnPieceAt(cell, PieceType.Web, PieceColor.Red, Direction.Up, false);
                ((WebSpider)SpawnCreatureInFront(cell, PieceType.Spider, -5f)).CurrentCell = cell;
                return web;
            case PieceType.Slug:
                var larva = SpawnPieceAt(cell, PieceType.Normal, record.PieceColor, record.direction, false);
                ((Slug)SpawnCreatureInFront(cell, PieceType.Slug, -5f)).CurrentCell = cell;
                cell.Trapped = true;
                return larva;
            case PieceType.Golem:
                var crack = SpawnPieceAt(cell, PieceType.GroundCrack, PieceColor.Red, Direction.Up, false);
                ((Golem)SpawnCreatureInFront(cell, PieceType.Golem, -4.9f)).CurrentCell = cell;
                return crack;
            case PieceType.RunnerBee:
                var bee = SpawnPieceAt(cell, PieceType.RunnerBee, record.PieceColor, record.direction, false);
                if (bee is RunnerBee runner)
                {
                    runner.currentCell = cell;
                }

                return bee;
            default:
                return null;
        }
    }

    private Piece SpawnCreatureInFront(Hex cell, PieceType type, float depth)
    {
        var p = cell.Transform.LocalPosition;
        return SpawnPieceAt(new Vector3(p.X, p.Y, depth), type, PieceColor.Red, Direction.Up, false);
    }

    private void WalkCreaturesOn(List<IBoardCreature> creatures, Hex cell)
    {
        creatureWalk.Clear();
        foreach (var creature in creatures)
        {
            if (ReferenceEquals(creature.CurrentCell, cell))
            {
                creatureWalk.Add(creature);
            }
        }
    }

    private void RemoveCreature(Piece creature, Hex cell, GameEventType removed)
    {
        EventManager?.Emit(GameEventType.ClearedPiece, new ClearedPieceArgs(creature, cell.hitState.cause), 1);
        EventManager?.Emit(removed, creature, 1);
        cell.hitState.points += CreaturePoints;
        DespawnPiece(creature);
    }

    private int CountEnabledCells(Func<Hex, bool> test)
    {
        var count = 0;
        foreach (var cell in boardCells)
        {
            if (!cell.Disabled && test(cell))
            {
                count++;
            }
        }

        return count;
    }

    private void DespawnVisitedPiece(Hex cell)
    {
        if (cell.piece is { } piece)
        {
            DespawnPiece(piece);
        }
    }

    private IEnumerator RemoveArrivedBee(RunnerBee bee, Hex at, Hex goalCell)
    {
        DespawnPiece(bee);
        if (ReferenceEquals(at.piece, bee))
        {
            at.MarkAsEmpty();
        }

        if (goalCell.piece is RunnerGoal goal && goal.ShouldDespawnWhenReached())
        {
            DespawnPiece(goal);
            goalCell.MarkAsEmpty();
        }

        yield break;
    }
}
