using System.Numerics;
using BenchmarkDotNet.Attributes;
using Polliva.Game.Board;
using Polliva.Game.Board.Levels;
using Polliva.LevelTools;
using Polliva.Game.Board.Pieces;

namespace Polliva.Benchmarks;

/// <summary>
/// A turn's logic on a busy board of machines and creatures, its animations left out: a ring of belts with honey, a
/// trap, a spider and a slug riding round, a belt along the top that runs off the board, a belt through a portal, two
/// factories making larvae, rocks and bombs (capped), bombs dropping in with new larvae, spiders spinning webs and slugs
/// spreading goo. Per turn: the bombs tick, a chain of eight is hit and cleared (hit spiders and slugs escape or go,
/// traps come off), the factories produce, the board refills, the belts carry, the board refills again, the spiders
/// and slugs spread, hit states are reset, bombs that ran out are set back, a spider or slug gone is replaced and a
/// possible chain is made sure of. And the bookkeeping alone: every belt carried once, and the spreads decided.
/// Goals: the turn under 2 ms; the belts' and the spreads' bookkeeping 0 bytes in steady state.
/// </summary>
[MemoryDiagnoser]
public class HazardTurnBenchmarks
{
    private static readonly int[] Cells = [0, 1, 2, 3, 12, 11, 10, 9];

    // A spider and a slug riding the ring, and one of each beside the chain.
    private static readonly int[] SpiderCells = [I(7, 4), I(2, 2)];
    private static readonly int[] SlugCells = [I(6, 3), I(1, 4)];

    private readonly List<Hex> chain = new(Cells.Length);
    private BotBoard board = null!;

    [GlobalSetup]
    public void Setup()
    {
        board = BenchBoard.Create(seed: 11, BusyLevel());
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
            Clear(b, cell);
            points += cell.hitState.points;
        }

        b.GivePoints(points);
        Produce(b);
        Refill(b, true);
        var carried = b.conveyorModule.CarryAllAtOnce();
        Refill(b, true);
        var spread = SpinWebs(b) + SpreadGoo(b);
        foreach (var cell in b.boardCells)
        {
            cell.ResetHitState();
        }

        if (b.AnyTimeBombsTimedOut())
        {
            b.ResetBombTimers();
        }

        KeepCreatures(b);
        return b.EnsurePossibleChains() ? points + carried + spread : -points;
    }

    [Benchmark]
    public int BeltsOnly() => board.Board.conveyorModule.CarryAllAtOnce();

    [Benchmark]
    public int SpreadsOnly() => board.Board.DecideWebSpreads().Count + board.Board.DecideGooSpreads().Count;

    // What clearing a hit cell does to its piece, creatures and trap, without the pops.
    private static void Clear(GameBoard b, Hex cell)
    {
        var hs = cell.hitState;
        if (hs.hasBeenHit && cell.piece is { } piece)
        {
            b.TryToRemoveSpider(cell);
            if (piece.CanBeRemoved(hs.cause) && !cell.Trapped && hs.shouldBeCleared)
            {
                b.DespawnPiece(piece);
                cell.MarkAsEmpty();
            }
        }

        if (hs.hasBeenHit && (cell.piece is not null || hs.removeTrap || b.IsSlugAtCell(cell)))
        {
            b.TryToRemoveSlug(cell);
        }

        b.TryToRemoveTrapFromCell(cell);
    }

    // Where the spiders' jumps end: each webbed larva is gone, a web in its place, the spider on it.
    private static int SpinWebs(GameBoard b)
    {
        var spreads = b.DecideWebSpreads();
        for (var i = 0; i < spreads.Count; i++)
        {
            var (spider, cell) = spreads[i];
            var larva = cell.piece;
            cell.MarkAsEmpty();
            if (larva is not null)
            {
                b.DespawnPiece(larva);
            }

            Stand((IMovableCreature)spider, cell);
            b.SpawnPieceAt(cell, PieceType.Web, PieceColor.Red, Direction.Up, false);
        }

        return spreads.Count;
    }

    // Where the slugs' moves end: on the cell, which is trapped now.
    private static int SpreadGoo(GameBoard b)
    {
        var spreads = b.DecideGooSpreads();
        for (var i = 0; i < spreads.Count; i++)
        {
            var (slug, cell) = spreads[i];
            Stand((IMovableCreature)slug, cell);
            cell.Trapped = true;
        }

        return spreads.Count;
    }

    private static void Stand(IMovableCreature creature, Hex cell)
    {
        creature.CurrentCell = cell;
        var p = cell.Transform.LocalPosition;
        ((Piece)creature).Transform.LocalPosition = new Vector3(p.X, p.Y, -5f);
    }

    // Creatures driven off or carried off the board come back on their start cells, so every turn has some to move.
    private static void KeepCreatures(GameBoard b)
    {
        if (b.allSpiders.Count < SpiderCells.Length)
        {
            var cell = b.boardCells[SpiderCells[b.allSpiders.Count]];
            if (cell.piece is { } piece)
            {
                b.DespawnPiece(piece);
                cell.MarkAsEmpty();
            }

            b.SpawnPieceAt(cell, PieceType.Web, PieceColor.Red, Direction.Up, false);
            Stand((IMovableCreature)b.SpawnPieceAt(cell.Transform.LocalPosition, PieceType.Spider, PieceColor.Red, Direction.Up, false), cell);
        }

        if (b.allSlugs.Count < SlugCells.Length)
        {
            var cell = b.boardCells[SlugCells[b.allSlugs.Count]];
            Stand((IMovableCreature)b.SpawnPieceAt(cell.Transform.LocalPosition, PieceType.Slug, PieceColor.Red, Direction.Up, false), cell);
            cell.Trapped = true;
        }
    }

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

        foreach (var cell in SpiderCells)
        {
            level.cells[cell].pieceId = (int)PieceType.Spider * 10;
        }

        foreach (var cell in SlugCells)
        {
            level.cells[cell].pieceId = ((int)PieceType.Slug * 10) + (int)PieceColor.Unknown;
        }

        level.spawnWebAmount = 2;
        level.spawnTimeBombs = true;
        level.maxBombsOnBoard = 4;
        level.bombSpawnProbabilityPct = 30;
        return level;
    }
}
