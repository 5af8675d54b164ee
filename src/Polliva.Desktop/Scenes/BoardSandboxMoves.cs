using System.Collections;
using System.Numerics;
using Polliva.Engine;
using Polliva.Game.Board;
using Polliva.Game.Board.Levels;

namespace Polliva.Desktop;

/// <summary>
/// Moves on the sandbox board as a player makes them: a chain found in board order, and a drag of the pointer over
/// its cells, a few frames a cell, through the UI camera. Check steps and replays drive the board with these.
/// </summary>
public static class BoardSandboxMoves
{
    /// <summary>Frames the pointer takes from one cell of a drag to the next.</summary>
    public const int FramesPerCell = 3;

    // Enough to find any chain a board of a few colours holds; a search that runs out just finds nothing.
    private const int SearchBudget = 50_000;

    /// <summary>
    /// The first chain of exactly <paramref name="length"/> cells, searched from each cell in board order and each
    /// neighbour in direction order, that the board would take as a drag; <paramref name="including"/> (when given)
    /// must hold for one of its cells. Null when there is none.
    /// </summary>
    public static int[]? FindChain(GameBoard board, int length, Func<Hex, bool>? including = null)
    {
        ArgumentNullException.ThrowIfNull(board);
        ArgumentOutOfRangeException.ThrowIfLessThan(length, 1);
        var chain = new List<Hex>(length);
        var budget = SearchBudget;
        foreach (var start in board.boardCells)
        {
            if (!board.IsValidNextCell(start) || start.HasPieceOfType(PieceType.Flower))
            {
                continue;
            }

            chain.Add(start);
            if (Grow(board, chain, length, including, ref budget))
            {
                return [.. chain.Select(c => c.Index)];
            }

            chain.Clear();
            if (budget <= 0)
            {
                break;
            }
        }

        return null;
    }

    /// <summary>The longest chain up to <paramref name="longest"/> cells and no shorter than <paramref name="shortest"/>; null when there is none.</summary>
    public static int[]? FindLongestChain(GameBoard board, int shortest, int longest, Func<Hex, bool>? including = null)
    {
        for (var length = longest; length >= shortest; length--)
        {
            if (FindChain(board, length, including) is { } chain)
            {
                return chain;
            }
        }

        return null;
    }

    /// <summary>Where a cell shows on the screen through the camera, in input pixels.</summary>
    public static Vector2 ScreenOf(Camera camera, GameBoard board, int cell) =>
        CheckInput.ScreenPoint(camera, board.boardCells[cell].Transform.Position);

    /// <summary>
    /// Presses on the first cell, moves the pointer over the others and, when <paramref name="release"/>, lets go on
    /// the last. A held drag keeps the pointer scripted until <see cref="Release"/>.
    /// </summary>
    public static IEnumerator Drag(Camera camera, GameBoard board, int[] cells, bool release = true)
    {
        ArgumentNullException.ThrowIfNull(cells);
        ArgumentOutOfRangeException.ThrowIfZero(cells.Length);
        Input.State.PointerSimulated = true;
        var at = ScreenOf(camera, board, cells[0]);
        Input.SimulateMouseMove(at);
        Input.SimulateMouseDown(0, at);
        yield return null;
        for (var i = 1; i < cells.Length; i++)
        {
            var from = ScreenOf(camera, board, cells[i - 1]);
            var to = ScreenOf(camera, board, cells[i]);
            for (var k = 1; k <= FramesPerCell; k++)
            {
                Input.SimulateMouseMove(Vector2.Lerp(from, to, k / (float)FramesPerCell));
                yield return null;
            }
        }

        if (release)
        {
            Input.SimulateMouseUp(0, ScreenOf(camera, board, cells[^1]));
            yield return null;
            Input.State.PointerSimulated = false;
        }
    }

    /// <summary>Lets go of a held drag where the pointer is, and hands the pointer back.</summary>
    public static IEnumerator Release(Vector2 at)
    {
        Input.State.PointerSimulated = true;
        Input.SimulateMouseUp(0, at);
        yield return null;
        Input.State.PointerSimulated = false;
    }

    private static bool Grow(GameBoard board, List<Hex> chain, int length, Func<Hex, bool>? including, ref int budget)
    {
        if (chain.Count == length)
        {
            return including is null || chain.Any(including);
        }

        if (--budget <= 0)
        {
            return false;
        }

        var last = chain[^1];
        var colour = GameBoard.GetColorFromChain(chain);
        for (var d = 0; d < 6; d++)
        {
            if (last.neighboors[d] is not { } next || chain.Contains(next) || !board.IsValidNextCell(next) || !GameBoard.AreCellsDragCompatible(last, next))
            {
                continue;
            }

            // The board finds the next cell among those of the chain's colour, as the drag does.
            if (colour != PieceColor.Unknown && next.piece!.PieceColor != PieceColor.Unknown && !next.piece.CompatibleWithColor(colour))
            {
                continue;
            }

            chain.Add(next);
            if (Grow(board, chain, length, including, ref budget))
            {
                return true;
            }

            chain.RemoveAt(chain.Count - 1);
        }

        return false;
    }
}
