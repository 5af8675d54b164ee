using System.Collections;
using Fibers;
using Polliva.Game.Board.Levels;
using Polliva.Game.Board.Pieces;

namespace Polliva.Game.Board;

// The lookups the pieces and rules use, and the hazard steps of a turn in their order. The creatures (spiders, slugs,
// golems, runner bees) come with the special bees; a level that holds any is refused at build, so their steps find
// nothing to do here. A creature list that is not empty is a programming error.
public partial class GameBoard
{
    /// <summary>The first cell in board order whose piece is <paramref name="p"/>; none when no cell holds it.</summary>
    public Hex? FindCellWithPiece(Piece? p)
    {
        if (p is null)
        {
            return null;
        }

        for (var i = 0; i < boardCells.Count; i++)
        {
            if (ReferenceEquals(boardCells[i].piece, p))
            {
                return boardCells[i];
            }
        }

        return null;
    }

    public bool IsSlugAtCell(Hex? cell)
    {
        if (cell is null)
        {
            return false;
        }

        foreach (var slug in allSlugs)
        {
            if (ReferenceEquals(slug.CurrentCell, cell))
            {
                return true;
            }
        }

        return false;
    }

    public bool IsSlugAtPiece(Piece p) => allSlugs.Count > 0 && IsSlugAtCell(FindCellWithPiece(p));

    /// <summary>For creatures their enabled current cells; for any other type the enabled cells holding it, in board order.</summary>
    public List<Hex> GetCellsWithPieceType(PieceType type)
    {
        var result = new List<Hex>();
        var creatures = type switch
        {
            PieceType.Spider => allSpiders,
            PieceType.Slug => allSlugs,
            PieceType.Golem => allGolems,
            _ => null,
        };
        if (creatures is not null)
        {
            foreach (var creature in creatures)
            {
                if (creature is Piece { IsActiveAndEnabled: true } && creature.CurrentCell is { Disabled: false } at)
                {
                    result.Add(at);
                }
            }

            return result;
        }

        foreach (var cell in boardCells)
        {
            if (!cell.Disabled && cell.HasPieceOfType(type))
            {
                result.Add(cell);
            }
        }

        return result;
    }

    public void TryToRemoveSpider(Hex cell) => NoCreatures(allSpiders, "spiders");

    public void TryToRemoveGolem(Hex cell) => NoCreatures(allGolems, "golems");

    public void TryToRemoveSlug(Hex cell) => NoCreatures(allSlugs, "slugs");

    public IEnumerator TryToMoveRunnerBees()
    {
        if (allRunnerBees.Count > 0)
        {
            throw new NotSupportedException("Runner bees are not on this board yet.");
        }

        yield break;
    }

    public void TickBombs()
    {
        foreach (var cell in boardCells)
        {
            if (!cell.Disabled && cell.piece is ITimeBomb bomb)
            {
                bomb.TurnsLeft--;
            }
        }
    }

    public bool AnyTimeBombsTimedOut()
    {
        foreach (var cell in boardCells)
        {
            if (!cell.Disabled && cell.piece is ITimeBomb { TurnsLeft: <= 0 })
            {
                return true;
            }
        }

        return false;
    }

    public void ResetBombTimers()
    {
        foreach (var cell in boardCells)
        {
            if (!cell.Disabled && cell.piece is ITimeBomb bomb)
            {
                bomb.TurnsLeft = level?.bombTime ?? 0;
            }
        }
    }

    /// <summary>Every ground crack loses a turn; those at none fade out together and go.</summary>
    public IEnumerator HandleLavaPools()
    {
        var cracks = new List<LavaPool>();
        foreach (var cell in boardCells)
        {
            if (cell.piece is LavaPool { Type: PieceType.GroundCrack } crack)
            {
                cracks.Add(crack);
            }
        }

        var fading = new List<IEnumerator>();
        var going = new List<LavaPool>();
        foreach (var crack in cracks)
        {
            crack.CountDownLife();
            if (crack.turnsToLive == 0)
            {
                fading.Add(crack.AnimateFadeOut());
                going.Add(crack);
            }
        }

        if (fading.Count > 0)
        {
            yield return FiberHelper.RunParallel(fading);
        }

        foreach (var crack in going)
        {
            FindCellWithPiece(crack)?.MarkAsEmpty();
            DespawnPiece(crack);
        }

        yield return null;
    }

    public IEnumerator HandleFactories() => ProduceFromFactories();

    public IEnumerator SpreadRandomWeb()
    {
        NoCreatures(allSpiders, "spiders");
        yield break;
    }

    public IEnumerator SpreadRandomGoo()
    {
        NoCreatures(allSlugs, "slugs");
        yield break;
    }

    public IEnumerator SpreadRandomCracks()
    {
        NoCreatures(allGolems, "golems");
        yield break;
    }

    /// <summary>The conveyor layout is worked out once the cells, pieces and creatures are built.</summary>
    public void ConveyorLevelBegin() => conveyorModule.LevelBegin(CELL_SIZE, this, boardCells, allSpiders, allSlugs, allGolems);

    public IEnumerator MoveConveyorBelts() => conveyorModule.ResolveAfterInteraction();

    /// <summary>A hit that removes the trap frees the cell, with its sound and blast.</summary>
    public void TryToRemoveTrapFromCell(Hex cell)
    {
        ArgumentNullException.ThrowIfNull(cell);
        if (!cell.hitState.removeTrap)
        {
            return;
        }

        cell.Trapped = false;
        sounds?.removeSnot.Play(1f, false);
        effects?.SpawnSnotBlast(cell.Transform.Position, SceneObject.Layer);
    }

    public static int CalculateNumberOfTrapCells(List<Hex> chain)
    {
        ArgumentNullException.ThrowIfNull(chain);
        var count = 0;
        foreach (var cell in chain)
        {
            if (cell is { Trapped: true })
            {
                count++;
            }
        }

        return count;
    }

    private static void NoCreatures(List<IBoardCreature> creatures, string kind)
    {
        if (creatures.Count > 0)
        {
            throw new NotSupportedException("Board " + kind + " are not on this board yet.");
        }
    }
}
