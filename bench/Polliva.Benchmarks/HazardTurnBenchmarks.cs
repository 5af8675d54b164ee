using System.Numerics;
using BenchmarkDotNet.Attributes;
using Polliva.Game.Board;
using Polliva.Game.Board.Levels;
using Polliva.Game.Board.Pieces;

namespace Polliva.Benchmarks;

/// <summary>
/// A turn's logic on a busy board of machines, its animations left out: a ring of belts with honey and a trap, a belt
/// along the top that runs off the board, a belt through a portal, two factories making larvae, rocks and bombs
/// (capped), bombs dropping in with new larvae. Per turn: the bombs tick, a chain of eight is hit and cleared, the
/// factories produce, the board refills, the belts carry, the board refills again, hit states are reset, bombs that
/// ran out are set back and a possible chain is made sure of. And the belts' bookkeeping alone, every belt carried
/// once. Goals: the turn under 2 ms; the belts' bookkeeping 0 bytes in steady state.
/// </summary>
[MemoryDiagnoser]
public class HazardTurnBenchmarks
{
    private static readonly int[] Cells = [0, 1, 2, 3, 12, 11, 10, 9];

    private readonly List<Hex> chain = new(Cells.Length);
    private BenchBoard board = null!;

    [GlobalSetup]
    public void Setup()
    {
        board = new BenchBoard(seed: 11, BusyLevel());
        for (var i = 0; i < 30; i++)
        {
            Turn();
            BeltsOnly();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => board.Dispose();

    [Benchmark]
    public int Turn()
    {
        var b = board.Board;
        b.TickBombs();
        chain.Clear();
        foreach (var index in Cells)
        {
            var cell = b.boardCells[index];
            if (cell.piece is { } piece)
            {
                piece.PieceColor = PieceColor.Green;
            }

            chain.Add(cell);
        }

        b.CalculateAllHitsFromChain(chain, false);
        var points = 0;
        foreach (var cell in b.boardCells)
        {
            var hs = cell.hitState;
            if (hs.hasBeenHit && cell.piece is { } piece && hs.shouldBeCleared && piece.CanBeRemoved(hs.cause) && !cell.Trapped)
            {
                b.DespawnPiece(piece);
                cell.MarkAsEmpty();
            }

            points += hs.points;
        }

        b.GivePoints(points);
        Produce(b);
        Refill(b, true);
        var carried = b.conveyorModule.CarryAllAtOnce();
        Refill(b, true);
        foreach (var cell in b.boardCells)
        {
            cell.ResetHitState();
        }

        if (b.AnyTimeBombsTimedOut())
        {
            b.ResetBombTimers();
        }

        return b.EnsurePossibleChains() ? points + carried : -points;
    }

    [Benchmark]
    public int BeltsOnly() => board.Board.conveyorModule.CarryAllAtOnce();

    // What the factory step decides and where its deliveries end, without the flights.
    private static void Produce(GameBoard b)
    {
        foreach (var cell in b.boardCells)
        {
            if (cell.piece is not Factory factory)
            {
                continue;
            }

            var type = factory.GetPieceToSpawn(cell, b);
            if (type == PieceType.Unknown)
            {
                continue;
            }

            var piece = b.SpawnPieceAt(factory.targetCell!.Transform.LocalPosition, type, type == PieceType.Rock ? PieceColor.Red : b.Session.GetRandomColor(), Direction.Up, false);
            if (piece is Rock rock)
            {
                rock.HitsLeft = 1;
            }

            factory.Deliver(piece, factory.targetCell);
        }
    }

    private static void Refill(GameBoard b, bool straightFirst)
    {
        b.PrepareDropAnimations();
        if (straightFirst)
        {
            b.DropPieces(false);
        }

        b.DropPieces(true);
        foreach (var cell in b.boardCells)
        {
            if (cell.piece is { } piece)
            {
                var p = cell.Transform.LocalPosition;
                piece.Transform.LocalPosition = new Vector3(p.X, p.Y, 0f);
            }
        }
    }

    private static int I(int column, int row) => (column * 9) + row;

    private static Polliva.Level BusyLevel()
    {
        var level = new Polliva.Level { goalType = GoalType.Points, goalAmount = int.MaxValue, limit = 100000, bombTime = 40 };
        for (var i = 0; i < 81; i++)
        {
            level.cells.Add(new Polliva.Level.CellInfo());
        }

        void Belt(int cell, Direction direction, int portal = -1)
        {
            level.cells[cell].cellType = CellType.Conveyor;
            level.cells[cell].direction = direction;
            level.cells[cell].conveyorLoop = portal;
        }

        // A ring round column 6, row 4, with honey and a trap riding round.
        Belt(I(6, 5), Direction.DownRight);
        Belt(I(7, 4), Direction.Down);
        Belt(I(7, 3), Direction.DownLeft);
        Belt(I(6, 3), Direction.UpLeft);
        Belt(I(5, 3), Direction.Up);
        Belt(I(5, 4), Direction.UpRight);
        level.cells[I(6, 5)].slimeAmount = 3;
        level.cells[I(7, 3)].slimeAmount = 2;
        level.cells[I(5, 4)].trapped = true;

        // Row 7 runs right and off the board.
        for (var x = 0; x < 9; x++)
        {
            Belt(I(x, 7), x % 2 == 0 ? Direction.UpRight : Direction.DownRight);
        }

        // Down the right edge, through a portal to column 3.
        Belt(I(8, 3), Direction.Down);
        Belt(I(8, 2), Direction.DownRight, I(3, 4));
        Belt(I(3, 4), Direction.Up);
        Belt(I(3, 5), Direction.Up);

        foreach (var x in new[] { 2, 6 })
        {
            var factory = level.cells[I(x, 8)];
            factory.pieceId = (int)PieceType.Factory * 10;
            factory.spawnDirection = Direction.Down;
            factory.spawnList = [PieceType.Normal, PieceType.Rock, PieceType.TimeBomb];
            factory.spawnProbabilities = [4f, 1f, 1f];
            factory.maxAllowedForSpawn = [0, 3, 2];
        }

        level.spawnTimeBombs = true;
        level.maxBombsOnBoard = 4;
        level.bombSpawnProbabilityPct = 30;
        return level;
    }
}
