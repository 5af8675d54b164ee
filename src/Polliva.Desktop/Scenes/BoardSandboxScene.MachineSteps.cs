/*
 * Runs checks on the levels of belts, factories, bombs, lava and fill spots by making drags and
 * comparing the board with what was noted beforehand. DeclareMachineSteps registers the steps in
 * pairs: one opens a level through OpenLevel, the next records pieces or counts in the fields and
 * returns a drag routine, and its checks read those fields once the turn has resolved. Order
 * matters, because a move plays on the level that the step before it opened. MoveAvoiding and Grow
 * find a legal chain of three that stays off the cells under test.
 */
using System.Collections;
using Polliva.Game.Board;
using Polliva.Game.Board.Levels;
using Polliva.Game.Board.Pieces;
using Direction = Polliva.Game.Board.Levels.Direction;

namespace Polliva.Desktop;

// The steps on the levels of belts, factories, bombs, lava and fill spots: each builds, and a move does what its machine does.
public sealed partial class BoardSandboxScene
{
    /// <summary>
    /// Belt cell to the piece it held before the move; null is kept for an empty cell, so emptiness
    /// has to travel along the belt too.
    /// </summary>
    private readonly Dictionary<Hex, Piece?> onBelts = [];
    private readonly Dictionary<Piece, int> counts = [];
    private Piece? throughPortal;
    private Piece? offTheEdge;
    private Piece? toTheEdge;
    /// <summary>
    /// The cell next to the first factory, on its spawning side. The check finds the factory again
    /// by looking up from here, so it relies on that factory spawning downwards.
    /// </summary>
    private Hex? produced;
    private FillSpot? counted;
    private int countedBefore;
    private int chainLength;

    private void DeclareMachineSteps(CheckStepList steps)
    {
        steps.Add("the conveyor loop level builds with its two belt rings", () => OpenLevel("41-ConveyorLoop"))
            .WaitUntil("the build-up ends", BuiltUp, 8f)
            .Check("twelve belt cells show their belts", () => Board!.boardCells.Count(c => c.IsConveyerBelt && c.conveyerPivot!.ActiveInHierarchy), 12)
            .Check("both rings are loops", () => Board!.conveyorModule.conveyorInfo.OpenBelts.Count, 0);
        steps.Add("a move carries every ring one cell on", () =>
            {
                // The snapshot has to come before the drag, as the check asks whether the piece
                // noted on a cell now sits on the cell after it.
                RememberBelts();

                // Above the rings, so no piece falls out of them into the chain's cells before they turn.
                return MoveAvoiding(c => c.Index % 9 < 6);
            })
            .WaitUntil("the turn has resolved", () => !Board!.IsResolving, TurnSeconds)
            .CheckEach("each piece on a ring went on to the next cell", () => onBelts, b => ReferenceEquals(Next(b.Key).piece, b.Value), b => "cell " + b.Key.Index);
        steps.Add("the portal level builds with its belt through a portal", () => OpenLevel("42-BeltPortal"))
            .WaitUntil("the build-up ends", BuiltUp, 8f)
            .Check("one open belt, through the portal", () => Board!.conveyorModule.conveyorInfo.OpenBelts.Single().Count, 18)
            .Check("the portal shows where it leads", () => Board!.boardCells.Count(c => c.portalEntry!.ActiveInHierarchy || c.portalExit!.ActiveInHierarchy), 2);
        steps.Add("a move sends the upper belt's last piece through the portal and the lower's off the board", () =>
            {
                // All three pieces are picked out before the drag, because the turn shifts the
                // belt and the same positions then hold other pieces. The belt list runs in travel
                // order, so ^1 is the cell at the edge and ^2 the one that feeds it.
                var belt = Board!.conveyorModule.conveyorInfo.OpenBelts[0];
                throughPortal = belt.First(c => c.conveyorLoop >= 0).piece;
                offTheEdge = belt[^1].piece;
                toTheEdge = belt[^2].piece;
                return MoveAvoiding(c => c.Index % 9 < 7);
            })
            .WaitUntil("the turn has resolved", () => !Board!.IsResolving, TurnSeconds)
            .Check("the portal's piece came out at the other end", () => ReferenceEquals(Board!.boardCells[I(0, 2)].piece, throughPortal))
            .Check("the piece before the edge moved onto the last cell", () => ReferenceEquals(Board!.conveyorModule.conveyorInfo.OpenBelts[0][^1].piece, toTheEdge))
            // The pool may hand the lost piece out again at once as a new larva dropping in, but never onto a belt.
            .Check("the last piece left the belt", () => Board!.FindCellWithPiece(offTheEdge) is not { IsConveyerBelt: true });
        steps.Add("the factories level builds with three factories at the top", () => OpenLevel("43-Factories"))
            .WaitUntil("the build-up ends", BuiltUp, 8f)
            .Check("three factories", () => Board!.GetCellsWithPieceType(PieceType.Factory).Count, 3);
        steps.Add("a chain painted down from under a factory empties its cell, and the factory fills it", () =>
            {
                var factory = Board!.GetCellsWithPieceType(PieceType.Factory)[0];
                // Indices fall by one per cell going down a column, so a cell at 16 (column 1, row
                // 7) gives the chain 16, 15, 14. The cell needs at least two more below it, or the
                // subtraction would run into the previous column.
                produced = factory.GetActiveNeighboor(((Factory)factory.piece!).spawnDirection)!;
                int[] chain = [produced.Index, produced.Index - 1, produced.Index - 2];
                foreach (var cell in chain)
                {
                    // Giving all three pieces one colour makes the chain possible whatever the
                    // seed dealt there.
                    Board.boardCells[cell].piece!.PieceColor = produced.piece!.PieceColor;
                }

                return BoardSandboxMoves.Drag(camera, Board, chain);
            })
            .WaitUntil("the turn has resolved", () => !Board!.IsResolving, TurnSeconds)
            // A larva made there falls on into the emptied cells below; a rock stays.
            .Check("the factory produced a piece into its column", () => produced!.board!.FindCellWithPiece(((Factory)produced.GetActiveNeighboor(Direction.Up)!.piece!).pieceSpawned) is { } at
                && at.Index / 9 == produced.Index / 9 && at.Index <= produced.Index);
        steps.Add("the time bombs level builds with its bombs counting", () => OpenLevel("44-TimeBombs"))
            .WaitUntil("the build-up ends", BuiltUp, 8f)
            .CheckEach("each bomb shows its turns", Bombs, b => b.counterLabel!.text == "7", b => "bomb " + Board!.FindCellWithPiece(b)!.Index);
        steps.Add("a move counts every bomb down by one", () =>
            {
                // Keyed by the piece and not by its cell, so a bomb that falls during the turn is
                // still matched with its own old count: 7 before the move has to read 6 after it.
                counts.Clear();
                foreach (var bomb in Bombs())
                {
                    counts[bomb] = bomb.TurnsLeft;
                }

                return MoveAvoiding(c => c.piece is TimeBomb);
            })
            .WaitUntil("the turn has resolved", () => !Board!.IsResolving, TurnSeconds)
            .CheckEach("each bomb is one turn nearer", () => counts, b => ((TimeBomb)b.Key).TurnsLeft == b.Value - 1, b => "bomb at " + b.Value);
        steps.Add("the lava level builds with its pools", () => OpenLevel("45-Lava"))
            .WaitUntil("the build-up ends", BuiltUp, 8f)
            .Check("eight lava pools", () => Board!.GetCellsWithPieceType(PieceType.GroundCrack).Count, 8);
        steps.Add("two moves dry the pools up", TwoMovesAwayFromTheLava)
            .WaitUntil("the turn has resolved", () => !Board!.IsResolving, TurnSeconds)
            .Check("no pool is left", () => Board!.GetCellsWithPieceType(PieceType.GroundCrack).Count, 0)
            .CheckEach("the board refilled", () => Board!.boardCells, c => c.Disabled || c.piece is not null, c => "cell " + c.Index);
        steps.Add("the fill spots level builds with four frozen babees", () => OpenLevel("46-FillSpots"))
            .WaitUntil("the build-up ends", BuiltUp, 8f)
            .Check("four fill spots", () => Board!.GetCellsWithPieceType(PieceType.FrozenBabee).Count, 4);
        steps.Add("a chain through a fill spot counts it down by its length", () =>
            {
                // Looks for a chain of three to five cells that includes a fill spot; the step
                // fails here if the board offers none.
                var chain = BoardSandboxMoves.FindLongestChain(Board!, 3, 5, c => c.piece is FillSpot) ?? throw new InvalidOperationException("No chain reaches a fill spot.");
                // Piece, count and chain length are noted before the drag. With 3 left and a chain
                // of 5, the first check expects TurnsLeft to be -2, while the label check stops at
                // zero and expects "0".
                counted = chain.Select(i => Board!.boardCells[i].piece).OfType<FillSpot>().First();
                countedBefore = counted.TurnsLeft;
                chainLength = chain.Length;
                return BoardSandboxMoves.Drag(camera, Board!, chain);
            })
            .WaitUntil("the turn has resolved", () => !Board!.IsResolving, TurnSeconds)
            .Check("the count went down by the chain's length", () => counted!.TurnsLeft, () => countedBefore - chainLength)
            .Check("its counter shows it", () => counted!.counterLabel!.text, () => Math.Max(0, countedBefore - chainLength).ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Cells are numbered column by column, nine to a column, so I(0, 2) is 2 and I(1, 0) is 9.
    /// This is also why Index % 9 gives the row in the filters above.
    /// </summary>
    private static int I(int column, int row) => (column * 9) + row;

    private static bool IsLava(Hex cell) => cell.HasPieceOfType(PieceType.GroundCrack);

    private IEnumerator TwoMovesAwayFromTheLava()
    {
        for (var move = 0; move < 2; move++)
        {
            // The chain is sought anew for each move, since the first turn changes the board. The
            // drag is stepped from here, one frame per yield.
            var drag = MoveAvoiding(IsLava);
            while (drag.MoveNext())
            {
                yield return null;
            }

            // One frame passes before IsResolving is polled, so it is not read in the same frame
            // in which the drag ended.
            yield return null;
            while (Board!.IsResolving)
            {
                yield return null;
            }
        }
    }

    /// <summary>
    /// The Board test comes first because a level that is still being opened may have no board yet.
    /// </summary>
    private bool BuiltUp() => Board is not null && !View.BuildingUp;

    /// <summary>
    /// Evaluated lazily, so each enumeration reads the pieces as they are then; OfType also drops
    /// empty cells.
    /// </summary>
    private IEnumerable<TimeBomb> Bombs() => Board!.boardCells.Select(c => c.piece).OfType<TimeBomb>();

    /// <summary>
    /// A cell with no successor stands for itself, so its piece is expected to stay where it is.
    /// </summary>
    private Hex Next(Hex belt) => Board!.conveyorModule.GetNextConveyorHex(belt) ?? belt;

    private IEnumerator OpenLevel(string name)
    {
        // Leaves the level of the step before. The frames that follow let the picker return before
        // ClickRow reads the row's position, which it does as soon as it is called.
        CheckInput.PressKey(BackKey);
        yield return null;
        yield return null;
        var click = ClickRow(IndexOfLevel(name), StepSeed);
        while (click.MoveNext())
        {
            yield return null;
        }
    }

    private void RememberBelts()
    {
        onBelts.Clear();
        foreach (var cell in Board!.boardCells)
        {
            if (cell.IsConveyerBelt)
            {
                onBelts[cell] = cell.piece;
            }
        }
    }

    /// <summary>A chain of three, none of whose cells <paramref name="avoid"/> holds for, dragged as a person would.</summary>
    private IEnumerator MoveAvoiding(Func<Hex, bool> avoid)
    {
        var board = Board!;
        var chain = new List<Hex>(3);
        foreach (var start in board.boardCells)
        {
            chain.Clear();
            // The filter sees the cell before its validity is tested, so it must cope with a cell
            // that has no piece. Starts are tried in cell order and the first that works wins,
            // which makes the choice repeatable on the same board.
            if (!avoid(start) && board.IsValidNextCell(start) && Grow(chain, start, avoid))
            {
                return BoardSandboxMoves.Drag(camera, board, [.. chain.Select(c => c.Index)]);
            }
        }

        throw new InvalidOperationException("The board holds no chain of three away from the machines.");
    }

    // As the drag takes cells: each next one a neighbour the last may be followed by, in the chain's colour.
    private bool Grow(List<Hex> chain, Hex cell, Func<Hex, bool> avoid)
    {
        // Depth-first search: the cell is added on trial, and a true result leaves exactly three
        // cells in the chain.
        chain.Add(cell);
        if (chain.Count == 3)
        {
            return true;
        }

        // Worked out again at every depth, because a chain that starts with pieces of Unknown
        // colour may take on a colour later.
        var colour = GameBoard.GetColorFromChain(chain);
        foreach (var next in cell.GetActiveNeighboors())
        {
            // IsValidNextCell has to stand before the colour tests, which read next.piece without
            // a null check. An Unknown colour on either side matches anything.
            if (!chain.Contains(next) && !avoid(next) && Board!.IsValidNextCell(next) && GameBoard.AreCellsDragCompatible(cell, next)
                && (colour == PieceColor.Unknown || next.piece!.PieceColor == PieceColor.Unknown || next.piece.CompatibleWithColor(colour))
                && Grow(chain, next, avoid))
            {
                return true;
            }
        }

        // Takes the cell back after a dead end, so the caller can try its next neighbour with the
        // chain as it was.
        chain.RemoveAt(chain.Count - 1);
        return false;
    }
}
