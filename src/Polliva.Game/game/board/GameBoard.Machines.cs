using System.Collections;
using System.Numerics;
using Fibers;
using Polliva.Game.Board.Levels;
using Polliva.Game.Board.Pieces;

namespace Polliva.Game.Board;

// The board's machines: the conveyor belts, the factories' production and what rides off the board's edge.
public partial class GameBoard
{
    /// <summary>The conveyor belts, made with the board; each build works the layout out again.</summary>
    [NonSerialized] public ConveyorModule conveyorModule = new();

    /// <summary>
    /// A piece or creature that rode off the board is gone: a spider counts as removed (its removal and its clearing
    /// are reported), slugs, golems and pieces just go back to the pool.
    /// </summary>
    public void DespawnAtBoardEdge(Piece piece)
    {
        ArgumentNullException.ThrowIfNull(piece);
        if (piece.Type == PieceType.Spider)
        {
            EventManager?.Emit(GameEventType.RemovedSpider, piece, 1);
            EventManager?.Emit(GameEventType.ClearedPiece, new ClearedPieceArgs(piece, HitCause.None), 1);
        }

        if (gameBoardPieceSpawner is { piecesPool.IsDestroyed: false } spawner)
        {
            spawner.DespawnPiece(piece);
        }
    }

    /// <summary>How many cells <see cref="GetCellsWithPieceType"/> would give, without making the list.</summary>
    public int CountCellsWithPieceType(PieceType type)
    {
        var creatures = type switch
        {
            PieceType.Spider => allSpiders,
            PieceType.Slug => allSlugs,
            PieceType.Golem => allGolems,
            _ => null,
        };
        var count = 0;
        if (creatures is not null)
        {
            foreach (var creature in creatures)
            {
                if (creature is Piece { IsActiveAndEnabled: true } && creature.CurrentCell is { Disabled: false })
                {
                    count++;
                }
            }

            return count;
        }

        foreach (var cell in boardCells)
        {
            if (!cell.Disabled && cell.HasPieceOfType(type))
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>Every factory whose spawn side is free produces one piece there; all deliveries fly at once after a short wait.</summary>
    private IEnumerator ProduceFromFactories()
    {
        List<IEnumerator>? travels = null;
        foreach (var cell in boardCells)
        {
            if (cell.Disabled || cell.piece is not Factory factory)
            {
                continue;
            }

            var type = factory.GetPieceToSpawn(cell, this);
            if (type == PieceType.Unknown)
            {
                continue;
            }

            var colour = type is PieceType.Normal or PieceType.PowerBee or PieceType.TimeBomb or PieceType.Present ? Session.GetRandomColor() : PieceColor.Red;
            var piece = SpawnPieceAt(cell.Transform.LocalPosition, type, colour, Direction.Up, true);
            var p = piece.Transform.LocalPosition;
            piece.Transform.LocalPosition = new Vector3(p.X, p.Y, -5f);
            if (piece is Rock rock)
            {
                rock.HitsLeft = 1;
                rock.UpdateSprite();
            }

            (travels ??= []).Add(factory.AnimatePieceTravel(piece));
        }

        if (travels is null)
        {
            yield break;
        }

        yield return FiberHelper.Wait(0.5f);
        yield return FiberHelper.RunParallel(travels);
    }

    /// <summary>Every piece on the board pops at once, then a second's pause. Nothing in the game starts it.</summary>
    public IEnumerator ResolveGameOverByBombs()
    {
        var removals = new List<IEnumerator>();
        foreach (var cell in boardCells)
        {
            if (cell.piece is { } piece)
            {
                removals.Add(piece.AnimateRemoval());
            }
        }

        yield return FiberHelper.RunParallel(removals);
        yield return FiberHelper.Wait(1f);
    }
}
