using System.Numerics;
using BenchmarkDotNet.Attributes;
using Polliva.Game.Board;
using Polliva.Game.Board.Levels;
using Polliva.LevelTools;

namespace Polliva.Benchmarks;

/// <summary>
/// The drag preview on a full board of larvae, per pointer move: a held chain of six whose last cell the finger leaves
/// and takes again, so every move rebuilds the chain, the trail, the busy-bee preview on the sixth cell and the hit
/// preview of all 81 cells; and a move inside the last cell, which changes nothing. Goal: under 0.1 ms and 0 bytes.
/// </summary>
[MemoryDiagnoser]
public class DragPreviewBenchmarks
{
    private static readonly int[] Chain = [0, 1, 2, 3, 4, 5];

    private BotBoard board = null!;
    private Vector2 fifth;
    private Vector2 sixth;
    private Vector2 insideSixth;

    [GlobalSetup]
    public void Setup()
    {
        board = BenchBoard.Create(seed: 5);
        foreach (var cell in Chain)
        {
            board.Cell(cell).piece!.PieceColor = PieceColor.Pink;
        }

        board.Board.Press(true, board.ScreenOf(board.Cell(Chain[0])));
        for (var i = 1; i < Chain.Length; i++)
        {
            board.Board.Drag(board.ScreenOf(board.Cell(Chain[i])));
        }

        fifth = board.ScreenOf(board.Cell(Chain[4]));
        sixth = board.ScreenOf(board.Cell(Chain[5]));
        insideSixth = sixth + new Vector2(3f, 2f);
        if (board.Board.draggedCellChain.Count != Chain.Length)
        {
            throw new InvalidOperationException($"The held chain has {board.Board.draggedCellChain.Count} cells, not {Chain.Length}.");
        }

        // Every list and the preview's fiber state at their sizes before the first measured run.
        for (var i = 0; i < 100; i++)
        {
            MoveOffAndBackOntoTheLastCell();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => board.Dispose();

    /// <summary>Two moves: back onto the fifth cell (the sixth leaves the chain), then onto the sixth again.</summary>
    [Benchmark(OperationsPerInvoke = 2)]
    public int MoveOffAndBackOntoTheLastCell()
    {
        board.Board.Drag(fifth);
        board.Board.Drag(sixth);
        return board.Board.draggedCellChain.Count;
    }

    [Benchmark]
    public int MoveInsideTheLastCell()
    {
        board.Board.Drag(insideSixth);
        return board.Board.draggedCellChain.Count;
    }
}

/// <summary>
/// A turn's logic on a full board of larvae, its animations left out: the hits of a chain of eight and the splash
/// around it, the chain's pieces cleared for their points, the refill (every piece falls as far as it can, new larvae
/// enter at the top, and all land where their routes end), the hit states reset and the check for a possible chain.
/// The chain is painted one colour before each turn. Goal: under 1 ms.
/// </summary>
[MemoryDiagnoser]
public class TurnLogicBenchmarks
{
    // Up the first column and down the second: eight neighbours in a row.
    private static readonly int[] Cells = [0, 1, 2, 3, 12, 11, 10, 9];

    private readonly List<Hex> chain = new(Cells.Length);
    private BotBoard board = null!;

    [GlobalSetup]
    public void Setup()
    {
        board = BenchBoard.Create(seed: 9);
        for (var i = 0; i < 20; i++)
        {
            Turn();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => board.Dispose();

    [Benchmark]
    public int Turn()
    {
        var b = board.Board;
        chain.Clear();
        foreach (var index in Cells)
        {
            var cell = b.boardCells[index];
            cell.piece!.PieceColor = PieceColor.Green;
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
        b.PrepareDropAnimations();
        b.DropPieces(false);
        b.DropPieces(true);
        foreach (var cell in b.boardCells)
        {
            if (cell.piece is { } piece)
            {
                var p = cell.Transform.LocalPosition;
                piece.Transform.LocalPosition = new Vector3(p.X, p.Y, 0f);
            }

            cell.ResetHitState();
        }

        return b.EnsurePossibleChains() ? points : -points;
    }
}
