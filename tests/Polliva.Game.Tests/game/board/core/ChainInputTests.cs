/*
 * Tests how pointer input becomes a chain: which cells join, how going back shortens it, and
 * whether a release plays, cancels or turns a bee. The constructor paints the same board for each
 * test, with one pink group among pieces that form no chains. Press touches the first cell and
 * moves over the others without letting go, while Drag also releases. Results are read from the
 * board's draggedCellChain, the selection flags and the session's move count, mostly without
 * running any frames.
 */
using Polliva.Game.Board;
using Polliva.Game.Board.Levels;
using Polliva.Game.Board.Pieces;

namespace Polliva.Game.Tests.Game.Board.Core;

/// <summary>Which cell may come next in a chain, going back along it, and what a release does.</summary>
[Collection(EngineCollection.Name)]
public sealed class ChainInputTests : IDisposable
{
    private readonly BoardFixture f = new(BoardFixture.MakeLevel());

    public ChainInputTests()
    {
        f.PaintNoChains();
        // Column 0 and the bottom of column 1, all pink: 0-1-2-3-4-5 up the column, 9 beside 0 and 1.
        f.Paint(PieceColor.Pink, 0, 1, 2, 3, 4, 5, 6, 9);
    }

    public void Dispose() => f.Dispose();

    private int[] Chain => [.. f.Board.draggedCellChain.Select(c => c.Index)];

    /// <summary>
    /// All pairs but two share the colour red, so those with a Flower, Rock or Jar beside a normal
    /// piece show that colour alone is not enough. A Jar goes only with the other Jar here.
    /// </summary>
    public static TheoryData<PieceType, PieceColor, PieceType, PieceColor, bool> Pairs => new()
    {
        { PieceType.Normal, PieceColor.Red, PieceType.Normal, PieceColor.Red, true },
        { PieceType.Normal, PieceColor.Red, PieceType.Normal, PieceColor.Blue, false },
        { PieceType.Normal, PieceColor.Red, PieceType.PowerBee, PieceColor.Red, true },
        { PieceType.PowerBee, PieceColor.Red, PieceType.Normal, PieceColor.Red, true },
        { PieceType.PowerBee, PieceColor.Red, PieceType.PowerBee, PieceColor.Red, true },
        { PieceType.PowerBee, PieceColor.Red, PieceType.Normal, PieceColor.Green, false },
        { PieceType.Normal, PieceColor.Red, PieceType.Present, PieceColor.Red, true },
        { PieceType.Present, PieceColor.Red, PieceType.Normal, PieceColor.Red, true },
        { PieceType.Normal, PieceColor.Red, PieceType.Flower, PieceColor.Red, false },
        { PieceType.Normal, PieceColor.Red, PieceType.Rock, PieceColor.Red, false },
        { PieceType.Normal, PieceColor.Red, PieceType.Jar, PieceColor.Red, false },
        { PieceType.Jar, PieceColor.Red, PieceType.Jar, PieceColor.Red, true },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void PiecesAreCompatibleTheSameEitherWay(PieceType a, PieceColor ca, PieceType b, PieceColor cb, bool compatible)
    {
        var first = f.Place(40, a, ca);
        var second = f.Place(41, b, cb);

        Assert.Equal(compatible, GameBoard.ArePiecesDragCompatible(first, second));
        Assert.Equal(compatible, GameBoard.ArePiecesDragCompatible(second, first));
        // The same answer must come when the pieces are looked up through their cells.
        Assert.Equal(compatible, GameBoard.AreCellsDragCompatible(f.Cell(40), f.Cell(41)));
    }

    /// <summary>
    /// From the chain 0 to 4, cell 3 is second from the end and drops 4; cell 2 is third and drops
    /// 3 and 4. Cells 1 and 0 lie further back and change nothing, nor does cell 4, the end itself.
    /// </summary>
    [Theory]
    [InlineData(4, new[] { 0, 1, 2, 3, 4 })]
    [InlineData(3, new[] { 0, 1, 2, 3 })]
    [InlineData(2, new[] { 0, 1, 2 })]
    [InlineData(1, new[] { 0, 1, 2, 3, 4 })]
    [InlineData(0, new[] { 0, 1, 2, 3, 4 })]
    public void GoingBackReachesOnlyTheSecondOrThirdCellFromTheEnd(int backTo, int[] chain)
    {
        f.Press(0, 1, 2, 3, 4);
        // Taken before the drag, so the very piece that was selected is the one checked
        // afterwards.
        var unselected = f.Cell(4).piece!;

        f.Board.Drag(f.ScreenOf(backTo));

        Assert.Equal(chain, Chain);
        Assert.Equal(chain.Length == 5, unselected.Selected);
        Assert.Equal(chain.Length == 5, f.Cell(4).Selected);
    }

    [Fact]
    public void ACellTwoStepsAwayIsNoNextCellEvenWhenItMatches()
    {
        // The pointer jumps from 0 to 2. Both are pink, but they are not neighbours, and cell 1
        // between them is not filled in.
        f.Press(0, 2);

        Assert.Equal([0], Chain);
    }

    [Fact]
    public void TheChainFollowsTheFirstColouredPieceSoTheNearestPieceOfItsColourIsTaken()
    {
        f.Press(0);
        Assert.Equal(PieceColor.Pink, GameBoard.GetColorFromChain(f.Board.draggedCellChain));

        // Cell 10 is not pink; the pink cell nearest to it is 1, a neighbour of 0.
        f.Board.Drag(f.ScreenOf(10));

        Assert.Equal([0, 1], Chain);
        // An empty chain has no coloured piece to read, so the colour is Unknown.
        Assert.Equal(PieceColor.Unknown, GameBoard.GetColorFromChain([]));
    }

    [Fact]
    public void TheSixthCellShowsTheBusyBeeFormingAndGoingBackHidesIt()
    {
        f.Press(0, 1, 2, 3, 4, 5);
        Assert.True(f.Cell(5).ShowBusyBeeForming);
        Assert.False(f.Cell(4).ShowBusyBeeForming);

        f.Board.Drag(f.ScreenOf(4));

        Assert.False(f.Cell(5).ShowBusyBeeForming);
    }

    /// <summary>
    /// Positions count from zero, so 5, 9 and 13 are the sixth, tenth and fourteenth cells: the
    /// first bee takes six cells and each of the next two four more.
    /// </summary>
    [Theory]
    [InlineData(5, true)]
    [InlineData(9, true)]
    [InlineData(13, true)]
    [InlineData(6, false)]
    [InlineData(4, false)]
    [InlineData(10, false)]
    public void BusyBeesFormAtChainPositionsFiveNineThirteen(int index, bool forms) =>
        Assert.Equal(forms, GameBoard.WillChainIndexFormABusyBee(index));

    [Fact]
    public void AChainOfTwoIsCancelledAndUsesNoMove()
    {
        f.Drag(0, 1);

        Assert.False(f.Board.IsResolving);
        Assert.Empty(f.Board.draggedCellChain);
        Assert.Equal(20, f.Session.MovesLeft);
        // Both the cell and its piece carry a selected flag, and cancelling must clear the two
        // together.
        Assert.All(f.Board.boardCells, c => Assert.False(c.Selected || c.piece!.Selected));
    }

    [Fact]
    public void AChainOfThreeResolvesAndTheBoardTakesNoInputWhileItDoes()
    {
        f.Drag(0, 1, 2);
        Assert.True(f.Board.IsResolving);

        // Cells 3, 4 and 5 are pink neighbours and would start a chain on an idle board. No frame
        // has run since the release, so the turn is still being resolved.
        f.Press(3, 4, 5);

        Assert.Empty(f.Board.draggedCellChain);
        Assert.False(f.Board.isTouching);
    }

    [Fact]
    public void ATapOnARotatableBusyBeeTurnsItAndLeavesNoChain()
    {
        var bee = (PowerBee)f.Place(40, PieceType.PowerBee, PieceColor.Pink);
        bee.CanBeRotated = true;

        // A drag over one cell is a press and release in the same place, which is how a tap
        // reaches the board.
        f.Drag(40);

        Assert.Equal(Direction.UpRight, bee.direction);
        Assert.Empty(f.Board.draggedCellChain);
        Assert.False(f.Board.IsResolving);
    }

    [Fact]
    public void APressTheBoardRefusedStartsNoChainWithItsDrag()
    {
        f.Session.SetState(Polliva.Game.Play.Session.LevelSession.SessionState.NoMoreMoves);
        // The moves over cells 1 and 2 follow a refused press, so they must not begin a chain of
        // their own.
        f.Press(0, 1, 2);

        Assert.Empty(f.Board.draggedCellChain);
    }

    [Fact]
    public void WithPowersDisabledNoPreviewShows()
    {
        // Set after the board was built, so this also shows that the flag is read while dragging.
        // The six cells would otherwise bring up the preview.
        f.Board.level!.disablePowers = true;

        f.Press(0, 1, 2, 3, 4, 5);

        Assert.False(f.Cell(5).ShowBusyBeeForming);
    }

    [Fact]
    public void TwoCellsAtTheSameDistanceGiveTheLowerIndex()
    {
        var between = (f.Cell(0).Transform.Position + f.Cell(1).Transform.Position) / 2f;

        // The point is midway between the two cells. Unknown as the colour does not shut out their
        // pink pieces, so only the index is left to break the tie.
        Assert.Same(f.Cell(0), f.Board.GetClosest(between, 500f, PieceColor.Unknown));
    }
}
