/*
 * Plays turns on a fixture board and checks points, busy bees and the event log. Turn repaints the
 * board so that it holds no chain, paints the given cells pink, drags them and runs until the
 * board is idle, so its callers read settled state. Two tests place busy bees by hand instead and
 * call CalculateAllHitsFromChain to read the hit states before anything resolves. xUnit makes a
 * new instance for each test, so no board or log carries over from one to the next.
 */
using Polliva.Game.Board;
using Polliva.Game.Board.Levels;
using Polliva.Game.Board.Pieces;

namespace Polliva.Game.Tests.Game.Board.Core;

/// <summary>Whole turns: the chain's points, the busy bees long chains make and the free bee every twelve chain cells.</summary>
[Collection(EngineCollection.Name)]
public sealed class ScoringAndBeesTests : IDisposable
{
    /// <summary>
    /// Cells 0 to 8 make one line of nine, so the tenth link has to step over to 17 in the next
    /// line.
    /// </summary>
    private static readonly int[] ColumnAndTop = [0, 1, 2, 3, 4, 5, 6, 7, 8, 17];

    private readonly BoardFixture f = new(BoardFixture.MakeLevel());

    public void Dispose() => f.Dispose();

    private int BeesOnBoard => f.Board.boardCells.Count(c => c.HasPieceOfType(PieceType.PowerBee));

    [Fact]
    public void AChainOfThreeScoresSixHundredWithRisingPops()
    {
        Turn(0, 1, 2);

        Assert.Equal(600, f.Session.Points);
        // Each pop is 0.05 higher than the one before; rounding keeps float error out of the
        // comparison.
        Assert.Equal([0.8f, 0.85f, 0.9f], f.Played.Where(p => p.Name == "larvaPop").Select(p => MathF.Round(p.Pitch, 3)));
        Assert.Equal([200, 200, 200], f.Log.Where(e => e.Type == GameEventType.GotPoints).Select(e => e.Value));
        Assert.Equal(0, BeesOnBoard);
    }

    [Fact]
    public void AChainOfSevenScoresTheLongBonusAndMakesOneBusyBeeFromTheSixthCell()
    {
        Turn(0, 1, 2, 3, 4, 5, 6);

        // Links one to three give 200 each, four to six 250 and the seventh 300, so the total is
        // 1650.
        Assert.Equal((3 * 200) + (3 * 250) + 300, f.Session.Points);
        Assert.Equal(1, BeesOnBoard);
        Assert.Single(f.Played, p => p.Name == "powerBeeCreate");
        // A turn that makes a busy bee leaves this counter at its full 12, whereas a plain chain
        // of three takes it down to 9.
        Assert.Equal(12, f.Board.larvasLeftForFreePowerBee);
    }

    [Fact]
    public void AChainOfTenMakesTwoBusyBeesAndAPraise()
    {
        Turn(ColumnAndTop);

        // The points rise by 50 after every third link, so the tenth is the first worth 350 and
        // the total is 2600.
        Assert.Equal((3 * 200) + (3 * 250) + (3 * 300) + 350, f.Session.Points);
        Assert.Equal(2, BeesOnBoard);
        Assert.Contains(f.Played, p => p.Name.StartsWith("punchline", StringComparison.Ordinal));
        Assert.Equal(0, f.Board.turnState.punchlineDegree);
    }

    [Fact]
    public void TwoBusyBeesInAChainDoubleEveryLarvasChainPointsAndCountAsConnected()
    {
        f.PaintNoChains();
        f.Paint(PieceColor.Pink, 0, 2, 4);
        f.Place(1, PieceType.PowerBee, PieceColor.Pink);
        f.Place(3, PieceType.PowerBee, PieceColor.Pink);
        var chain = new[] { 0, 1, 2, 3, 4 }.Select(f.Cell).ToList();

        f.Board.CalculateAllHitsFromChain(chain, true);

        // Cells 0 and 2 are the first and third links, worth 200 each; the two bees double that to
        // 400.
        Assert.Equal((400, 400), (f.Cell(0).hitState.points, f.Cell(2).hitState.points));
        // The direct calculation has marked the cells, so those marks are reset before the same
        // chain is dragged for real.
        f.Board.ResetDragVisualization();
        f.Drag(0, 1, 2, 3, 4);
        f.RunUntilIdle();
        Assert.Contains(GameEventType.ConnectedBusyBees, f.LoggedTypes);
        Assert.Equal(1, f.Session.ConnectedBusyBees);
        Assert.True(f.Log.Count(e => e.Type == GameEventType.PowerBeeCascaded) >= 2);
    }

    [Fact]
    public void EveryTwelveChainCellsOfTurnsWithoutBusyBeesEarnAFreeOne()
    {
        var left = new List<int>();
        for (var turn = 0; turn < 4; turn++)
        {
            Turn(0, 1, 2);
            left.Add(f.Board.larvasLeftForFreePowerBee);
        }

        // Three cells a turn take 12 down to 9, 6 and 3; the fourth turn uses up the rest, earns
        // the bee and starts again at 12.
        Assert.Equal([9, 6, 3, 12], left);
        Assert.Equal(1, BeesOnBoard);
    }

    [Fact]
    public void WithPowersDisabledNoBusyBeeIsMadeHoweverLong()
    {
        // The flag is set after the board has been built, so the test relies on the board reading
        // it during the turn.
        f.Board.level!.disablePowers = true;

        Turn(ColumnAndTop);

        Assert.Equal(0, BeesOnBoard);
        Assert.Equal(12, f.Board.larvasLeftForFreePowerBee);
    }

    [Fact]
    public void ABusyBeeMovesToTheChainsEndAndFiresLast()
    {
        f.PaintNoChains();
        f.Paint(PieceColor.Pink, 0, 2, 3);
        f.Place(1, PieceType.PowerBee, PieceColor.Pink);
        var chain = new[] { 0, 1, 2, 3 }.Select(f.Cell).ToList();

        f.Board.CalculateAllHitsFromChain(chain, true);

        // The bee in cell 1 gets the last timing, 3, and the links behind it move up by one: cell
        // 2 fires at 1 and cell 3 at 2.
        Assert.Equal([0, 3, 1, 2], chain.Select(c => c.hitState.timing));
    }

    [Fact]
    public void ATurnCountsItsRemovedPiecesAndSaysSoBeforeItEnds()
    {
        Turn(0, 1, 2);

        var types = f.LoggedTypes.ToList();
        var tiles = types.IndexOf(GameEventType.ClearedTilesInOneMove);
        // IndexOf gives -1 for a missing event, which would count as earlier, so the index is
        // checked against zero first.
        Assert.True(tiles >= 0 && tiles < types.IndexOf(GameEventType.TurnResolved));
        Assert.Equal(3, f.Log.Single(e => e.Type == GameEventType.ClearedTilesInOneMove).Value);
        Assert.Equal(3, f.Log.Count(e => e.Type == GameEventType.ClearedPiece));
        Assert.Single(f.Log, e => e.Type == GameEventType.PiecesResolved);
    }

    private void Turn(params int[] cells)
    {
        // Repainting first removes chance matches left by the refill of an earlier turn, so only
        // the painted cells form the chain.
        f.PaintNoChains();
        f.Paint(PieceColor.Pink, cells);
        f.Drag(cells);
        // A drag the board does not accept stops the test here, instead of showing up later as
        // wrong points.
        Assert.True(f.Board.IsResolving, "the chain should resolve");
        f.RunUntilIdle();
    }
}
