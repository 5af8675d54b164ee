/*
 * Runs the board's booster routines on a fixture board of 81 larvae and checks the pieces, answers
 * and events they leave. Most tests go through Run, which starts a routine on the board's resolve
 * fiber and steps frames until the board is idle. Routines that act cell by cell are given Step,
 * which notes the cell's index in the shared visited list, so the tests can check which cells were
 * reached and in what order. Routines that wait for the player are started on the fiber directly
 * and answered with Tap or by clearing the board's flag, because they do not become idle by
 * themselves.
 */
using System.Collections;
using System.Numerics;
using Polliva.Engine;
using Polliva.Game.Board;
using Polliva.Game.Board.Levels;
using Polliva.Game.Board.Pieces;
using Polliva.UI.Core;

namespace Polliva.Game.Tests.Game.Board.Core;

/// <summary>The board's booster routines: the bomb's cell and the player's answer, the bomber bee, and the queen, busy-bee, painter and rotator bees.</summary>
[Collection(EngineCollection.Name)]
public sealed class BoardBoosterTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each one gets its own board, built
    /// with the fixture's fixed seed.
    /// </summary>
    private readonly BoardFixture f = new(BoardFixture.MakeLevel());

    /// <summary>
    /// Cell indices in the order their steps ran; a cell stepped twice would be listed twice.
    /// </summary>
    private readonly List<int> visited = [];

    public void Dispose()
    {
        // The pointer state is static and Tap leaves it simulated, so it is put back here, even
        // after a failed assertion, before the next test runs.
        Input.State.PointerSimulated = false;
        f.Dispose();
    }

    [Theory]
    [InlineData("larvae everywhere", true)]
    [InlineData("every larva trapped", false)]
    [InlineData("no larva", false)]
    [InlineData("one untrapped larva among trapped ones", true)]
    public void ABoosterBeeNeedsAnUntrappedLarvaAndMakesNoneWithout(string board, bool possible)
    {
        // The queen is run first and uses up a larva: with a single untrapped one she takes it and
        // the busy-bee booster finds none, giving 1 queen, 0 busy bees and 1 step. With larvae
        // everywhere it is 1 queen, 2 busy bees and 3 steps.
        SetUp(board);

        Assert.Equal(possible, f.Board.IsPossibleToPlaceBooster());
        Run(f.Board.ActivateQueenBee(Step));
        Run(f.Board.ActivatePowerBeeBooster(2, Step));
        Assert.Equal(possible ? 1 : 0, Count(PieceType.QueenBee));
        Assert.Equal(possible ? (board.StartsWith("one", StringComparison.Ordinal) ? 0 : 2) : 0, Count(PieceType.PowerBee));
        Assert.Equal(possible ? (board.StartsWith("one", StringComparison.Ordinal) ? 1 : 3) : 0, visited.Count);
    }

    [Fact]
    public void TheQueenBeeTakesALarvasCellOnceTheBoostersStepThereHasRun()
    {
        Piece? seenThere = null;
        Run(f.Board.ActivateQueenBee(cell =>
        {
            // This lambda's body runs as soon as the board calls it, while Step's body waits for
            // the first move of its enumerator. The piece read here is therefore the one on the
            // cell before the step has run.
            seenThere = cell.piece;
            return Step(cell);
        }));

        // The bee pops in with the piece's unselect swing and settles at its size.
        f.Frames(30);
        var queenCell = Assert.Single(f.Board.boardCells, c => c.HasPieceOfType(PieceType.QueenBee));
        Assert.Equal(queenCell.Index, Assert.Single(visited));
        Assert.Equal(PieceType.Normal, seenThere!.Type);
        // The new bee does not keep the larva's colour; it has Unknown and points up.
        Assert.Equal((Vector3.One, PieceColor.Unknown, Direction.Up), (queenCell.piece!.Transform.LocalScale, queenCell.piece.PieceColor, queenCell.piece.direction));

        // Without a step of its own the booster waits a frame.
        Run(f.Board.ActivateQueenBee(null));
        // Two queens now: the second run took another larva and left the first queen in place.
        Assert.Equal(2, Count(PieceType.QueenBee));
    }

    [Fact]
    public void TheBusyBeeBoosterTurnsLarvaeIntoBusyBeesOfTheirColourAndNeedsItsStep()
    {
        var colours = new List<PieceColor>();
        Run(f.Board.ActivatePowerBeeBooster(2, cell =>
        {
            // The larva's colour has to be noted now, before the busy bee replaces it. The list
            // lines up with visited entry by entry, which the colour comparison below relies on.
            colours.Add(cell.piece!.PieceColor);
            return Step(cell);
        }));

        Assert.Equal(2, visited.Distinct().Count());
        Assert.Equal(colours, visited.Select(i => f.Cell(i).piece!.PieceColor));
        Assert.All(visited, i => Assert.Equal((PieceType.PowerBee, Direction.Up), (f.Cell(i).piece!.Type, f.Cell(i).piece!.direction)));
        // The routine is only requested here, not stepped, so the null check must throw on the
        // call itself. Inside an iterator body it would not run until the first step.
        Assert.Throws<ArgumentNullException>(() => f.Board.ActivatePowerBeeBooster(1, null!));
    }

    [Theory]
    [InlineData("no piece of those kinds")]
    [InlineData("one colour")]
    [InlineData("one colour among colourless and other kinds")]
    [InlineData("a second colour only on a present")]
    public void ThePainterWithFewerThanTwoColoursSaysSoAndChangesNothing(string board)
    {
        SetUpPainter(board);
        // ToList takes the snapshot now; a lazy query would be evaluated after the run and compare
        // the board with itself.
        var before = f.Board.boardCells.Select(c => c.piece?.PieceColor).ToList();
        var used = new List<bool>();

        Run(f.Board.ActivatePainterBee((cell, _) => Step(cell), used.Add));

        // Exactly one answer, false, and no cell stepped.
        Assert.Equal([false], used);
        Assert.Empty(visited);
        Assert.Equal(before, f.Board.boardCells.Select(c => c.piece?.PieceColor));
    }

    /// <summary>
    /// Colours are met in cell order. In the pattern cell 0 is red and cell 1 green, so red becomes
    /// green. On the other board cell 0 holds a yellow present, which does not count, so pink is
    /// first and the blue busy bee on cell 50 gives the second colour.
    /// </summary>
    [Theory]
    [InlineData("a second colour on a busy bee", PieceColor.Pink, PieceColor.Blue)]
    [InlineData("the pattern", PieceColor.Red, PieceColor.Green)]
    public void ThePainterRepaintsTheFirstColourMetInTheSecond(string board, PieceColor replaced, PieceColor used)
    {
        if (board == "the pattern")
        {
            f.PaintNoChains();
        }
        else
        {
            SetUpPainter(board);
        }

        // Collected before the run, since the colours change during it, and in index order, which
        // is also the order the steps must follow. In the pattern these are the cells with even
        // column and even row, 5 x 5 = 25.
        var toRepaint = f.Board.boardCells.Where(c => c.piece is { Type: PieceType.Normal or PieceType.PowerBee } p && p.PieceColor == replaced).Select(c => c.Index).ToList();
        var answers = new List<(bool Used, int StepsSoFar, bool AllSelected)>();
        var colours = new List<PieceColor>();

        Run(f.Board.ActivatePainterBee((cell, colour) =>
        {
            colours.Add(colour);
            // The answer is recorded together with the state at that moment, to show its place in
            // the sequence: no step has run yet and the pieces to repaint are already selected.
            return Step(cell);
        }, u => answers.Add((u, visited.Count, toRepaint.All(i => f.Cell(i).piece!.Selected)))));

        Assert.Equal([(true, 0, true)], answers);
        Assert.Equal(toRepaint, visited);
        Assert.All(colours, c => Assert.Equal(used, c));
        // Each piece has its new colour and is no longer selected once the routine is over.
        Assert.All(toRepaint, i => Assert.Equal((used, false), (f.Cell(i).piece!.PieceColor, f.Cell(i).piece!.Selected)));
        Assert.DoesNotContain(f.Board.boardCells, c => c.piece is { Type: PieceType.Normal } p && p.PieceColor == replaced);
    }

    [Fact]
    public void TheRotatorLetsEveryBusyBeeTurnAndWithoutOneSaysSo()
    {
        var used = new List<bool>();
        Run(f.Board.ActivateRotatorBee(Step, used.Add));
        Assert.Equal([false], used);

        // Placed in the order 60, 12 so that the visited order 12, 60 below shows that the board
        // goes by cell index and not by placement.
        var first = (PowerBee)f.Place(60, PieceType.PowerBee, PieceColor.Blue);
        var second = (PowerBee)f.Place(12, PieceType.PowerBee, PieceColor.Green);
        Run(f.Board.ActivateRotatorBee(Step, used.Add));

        Assert.Equal([false, true], used);
        Assert.Equal([12, 60], visited);
        Assert.True(first.CanBeRotated && second.CanBeRotated);
        Assert.False(first.Selected || second.Selected);
        // Place makes the bee point up, so one press turning it by one direction gives UpRight.
        first.DoActionOnPressed();
        Assert.Equal(Direction.UpRight, first.direction);
    }

    [Fact]
    public void TheBomberBeeOnACornerHitsThreeCellsClearsTheirLarvaeWithoutPointsAndLiftsTheirNight()
    {
        // Cells 1 and 9 are next to the corner and lose one night each, 1 to 0 and 2 to 1. Cell 2
        // is out of reach and keeps its 1.
        f.Cell(1).NightAmount = 1;
        f.Cell(9).NightAmount = 2;
        f.Cell(2).NightAmount = 1;

        Run(f.Board.DetonateBomberBee(f.Cell(0)));

        var cleared = f.Log.Where(e => e.Type == GameEventType.ClearedPiece).Select(e => (GameBoard.ClearedPieceArgs)e.Context!).ToList();
        Assert.Equal(3, cleared.Count);
        Assert.All(cleared, c => Assert.Equal((PieceType.Normal, HitCause.Cascade), (c.piece.Type, c.hitCause)));
        Assert.Equal(0, f.Session.Points);
        Assert.Equal((0, 1, 1), (f.Cell(1).nightAmount, f.Cell(9).nightAmount, f.Cell(2).nightAmount));
        Assert.Contains(f.Played, p => p.Name == "honeyBombLand");
        // The bomb costs no move and scores nothing, yet the turn still resolves.
        Assert.Equal(0, f.Session.MovesUsed);
        Assert.Contains(GameEventType.TurnResolved, f.LoggedTypes);
        // The war bee went back to the pool, and the board refilled.
        Assert.DoesNotContain(f.Board.gameBoardPieceSpawner!.GetAllPieces(), p => p.Type == PieceType.WarBee);
        Assert.All(f.Board.boardCells, c => Assert.NotNull(c.piece));
    }

    [Fact]
    public void APressOnAnEnabledUnmaskedCellIsTheBombsCellAndTheBoardIsUnmasked()
    {
        f.Cell(30).Masked = true;
        f.Cell(31).Masked = true;
        var selection = new List<Hex>();
        // Started without Run, which would step frames until its limit and throw, as the routine
        // waits for a press.
        f.Board.resolveFiber.Start(f.Board.WaitForSelectingCellToBomb(selection));
        f.Frames(3);
        Assert.True(f.Board.IsSelectingCellToBomb);

        Tap(f.ScreenOf(30));
        Assert.Empty(selection);
        Assert.True(f.Board.IsSelectingCellToBomb, "a masked cell is no choice");

        Tap(f.ScreenOf(44));
        Assert.Equal([44], selection.Select(c => c.Index));
        Assert.False(f.Board.IsSelectingCellToBomb);
        // Covers cell 31 too, which was masked and never pressed.
        Assert.DoesNotContain(f.Board.boardCells, c => c.Masked);
        Assert.False(f.Board.IsResolving);
    }

    [Fact]
    public void ClearingTheFlagCancelsThePickingWithNoCellAndUnmasksTheBoard()
    {
        f.Cell(30).Masked = true;
        var selection = new List<Hex>();
        f.Board.resolveFiber.Start(f.Board.WaitForSelectingCellToBomb(selection));
        f.Frames(3);

        // Setting the flag from outside is the way to cancel; the routine notices it in a later
        // frame, hence the frames after it.
        f.Board.IsSelectingCellToBomb = false;
        f.Frames(2);

        Assert.Empty(selection);
        Assert.False(f.Board.IsResolving);
        Assert.False(f.Cell(30).Masked);
    }

    [Fact]
    public void OnlyAPressOnTheDarkBackgroundAcceptsAndOtherPressesDecline()
    {
        var background = new SceneObject("BoosterBackground") { Layer = BoardFixture.BoardLayer };
        background.AddComponent<BoxCollider>();
        background.AddComponent<UIElement>().SetNewSize(new Vector2(120f, 120f), false);
        // The camera shows one unit per pixel, 480 up and down from the centre. The board's touch
        // area ends at 380, so the background's centre at 420 lies above it, and -60 puts it
        // nearer the camera than the board.
        background.Transform.Position = new Vector3(0f, 420f, -60f);
        f.View.boosterMessageBlackBackground = background;
        var answers = new List<bool>();
        f.Board.resolveFiber.Start(f.Board.WaitForUserAcceptance(answers.Add));
        f.Frames(2);

        Tap(f.ScreenOf(40));
        Assert.Equal([false], answers);
        // Declining does not end the wait: the flags stay up and a later press can still accept.
        Assert.True(f.Board.IsDecidingForExtraMoves && f.Board.IsWaitingForBoosterAcceptance);

        var screen = f.Camera.WorldToScreenPoint(background.Transform.Position);
        Tap(new Vector2(screen.X, screen.Y));
        Assert.Equal([false, true], answers);
        Assert.False(f.Board.IsDecidingForExtraMoves || f.Board.IsResolving);
    }

    [Fact]
    public void ClearingTheFlagEndsTheWaitWithoutAnAnswer()
    {
        var answers = new List<bool>();
        f.Board.resolveFiber.Start(f.Board.WaitForUserAcceptance(answers.Add));
        f.Frames(2);

        // Ending the wait this way calls the answer back with neither true nor false.
        f.Board.IsDecidingForExtraMoves = false;
        f.Frames(2);

        Assert.Empty(answers);
        Assert.False(f.Board.IsResolving);
    }

    private IEnumerator Step(Hex cell)
    {
        // Runs when the board first steps the routine, not when Step is called, so an entry proves
        // that the step was really run.
        visited.Add(cell.Index);
        yield return null;
    }

    private int Count(PieceType type) => f.Board.boardCells.Count(c => c.HasPieceOfType(type));

    private void Run(IEnumerator routine)
    {
        // The fiber must be started before the wait, which returns at once when nothing is
        // resolving. A routine that does not end fails the test at the fixture's frame limit.
        f.Board.resolveFiber.Start(routine);
        f.RunUntilIdle();
    }

    /// <summary>The pointer moves over the point for a frame, goes down for a frame and comes up again.</summary>
    private void Tap(Vector2 screen)
    {
        // Stays on after the tap; Dispose turns it off.
        Input.State.PointerSimulated = true;
        Input.SimulateMouseMove(screen);
        f.Frame();
        Input.SimulateMouseDown(0, screen);
        f.Frame();
        Input.SimulateMouseUp(0, screen);
        f.Frame();
    }

    private void SetUp(string board)
    {
        // "larvae everywhere" has no case, as the fixture's board already is that.
        switch (board)
        {
            case "every larva trapped":
                f.Board.boardCells.ForEach(c => c.Trapped = true);
                break;
            case "no larva":
                for (var i = 0; i < 81; i++)
                {
                    f.Place(i, i % 2 == 0 ? PieceType.Rock : PieceType.Web);
                }

                break;
            case "one untrapped larva among trapped ones":
                // Leaves cell 57 as the only larva a booster can take.
                f.Board.boardCells.ForEach(c => c.Trapped = c.Index != 57);
                break;
        }
    }

    private void SetUpPainter(string board)
    {
        if (board == "no piece of those kinds")
        {
            for (var i = 0; i < 81; i++)
            {
                // The colours run through five values, so the board has plenty of them, but only
                // on kinds the painter does not count.
                f.Place(i, i % 3 == 0 ? PieceType.Rock : PieceType.Present, (PieceColor)(i % 5));
            }

            // Returns before the painting below, which would make all these pieces pink.
            return;
        }

        // The base for the other boards, and by itself the "one colour" board. It comes before the
        // placing, as painting afterwards would wipe out the second colours.
        f.Paint(PieceColor.Pink, [.. Enumerable.Range(0, 81)]);
        switch (board)
        {
            case "one colour among colourless and other kinds":
                // The blue rock and the green war bee must not count as a second colour; the busy
                // bee counts but is pink like the larvae.
                f.Place(3, PieceType.Rock, PieceColor.Blue);
                f.Place(20, PieceType.QueenBee);
                f.Place(30, BoardTemplates.RainbowBeeKind);
                f.Place(31, PieceType.WarBee, PieceColor.Green);
                f.Place(40, PieceType.PowerBee, PieceColor.Pink);
                break;
            case "a second colour only on a present":
                f.Place(50, PieceType.Present, PieceColor.Yellow);
                break;
            case "a second colour on a busy bee":
                f.Place(0, PieceType.Present, PieceColor.Yellow);
                f.Place(50, PieceType.PowerBee, PieceColor.Blue);
                break;
        }
    }
}
