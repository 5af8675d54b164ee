/*
 * Checks what a hit records in a cell's hitState: which layers go, whether the piece is cleared,
 * and the cause, timing and points. The tests read that record straight after CalculateHitState,
 * with no turn run to act on it. Hits accumulate in the same record until ResetHitState, so two
 * calls without a reset stand for two hits in one turn. A rock is special in that its HitsLeft
 * falls during the calculation itself. The chain test enters through the board instead of a single
 * cell, and the last test covers the neighbour geometry of the grid.
 */
using Polliva.Game.Board;
using Polliva.Game.Board.Levels;

namespace Polliva.Game.Tests.Game.Board.Core;

/// <summary>What hits do to a cell and its piece, as the turn adds them up.</summary>
[Collection(EngineCollection.Name)]
public sealed class HitStateTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class per test case, so no hit state or placed piece
    /// carries over from one case to the next.
    /// </summary>
    private readonly BoardFixture f = new(BoardFixture.MakeLevel());

    public void Dispose() => f.Dispose();

    [Fact]
    public void ASplashOnATrappedCellTakesNeitherTrapNorHoneyNorPiece()
    {
        var cell = f.Cell(40);
        cell.Trapped = true;
        cell.HoneyAmount = 1;

        cell.CalculateHitState(new HitInfo { cause = HitCause.SplashDamage });

        Assert.False(cell.hitState.removeTrap);
        Assert.False(cell.hitState.removeHoney);
        Assert.False(cell.hitState.hasBeenHit);
        Assert.Equal(0, cell.hitState.points);
    }

    /// <summary>
    /// The chain link is spent on the trap: a first link on a free larva would earn 200, here it
    /// earns 0. The hit still counts as one, so hasBeenHit is set while shouldBeCleared stays
    /// false.
    /// </summary>
    [Fact]
    public void ADragOverATrappedCellFreesTheCellButKeepsThePieceAndGivesNoChainPoints()
    {
        var cell = f.Cell(40);
        cell.Trapped = true;

        cell.CalculateHitState(new HitInfo { cause = HitCause.DragChain, dragChainIndex = 0 });

        Assert.True(cell.hitState.removeTrap);
        Assert.True(cell.hitState.hasBeenHit);
        Assert.False(cell.hitState.shouldBeCleared);
        Assert.Equal(0, cell.hitState.points);
        Assert.False(cell.piece!.CanBeRemoved(HitCause.DragChain));
    }

    /// <summary>
    /// A multiplier of 0 makes the cascade's own score 50 × 0 = 0 for the flower and the larva,
    /// which leaves just the 50 of the honey to be seen.
    /// </summary>
    [Theory]
    [InlineData(PieceType.Rock, false, 0)]
    [InlineData(PieceType.Flower, true, 50)]
    [InlineData(PieceType.Normal, true, 50)]
    public void HoneyGoesUnderALarvaOrFlowerButStaysUnderARock(PieceType under, bool goes, int honeyPoints)
    {
        f.Place(40, under);
        var cell = f.Cell(40);
        cell.HoneyAmount = 2;

        cell.CalculateHitState(new HitInfo { cause = HitCause.Cascade, powerbeeMultiplier = 0 });

        Assert.Equal(goes, cell.hitState.removeHoney);
        // The rock's 50 does not depend on the multiplier, so it is earned even at 0; its honey
        // stays and adds nothing.
        var ownPoints = under == PieceType.Rock ? 50 : 0;
        Assert.Equal(honeyPoints + ownPoints, cell.hitState.points);
    }

    [Fact]
    public void ASecondHitKeepsTheStrongerCauseAddsNoPointsAndClearsOnlyWhatItCanRemove()
    {
        var cell = f.Cell(40);

        // A splash marks a larva as hit but cannot clear it, and this first hit settles the points
        // at 0.
        cell.CalculateHitState(new HitInfo { cause = HitCause.SplashDamage, timing = 2 });
        Assert.True(cell.hitState.hasBeenHit);
        Assert.False(cell.hitState.shouldBeCleared);

        // As a first hit this cascade would earn 50 × 3 = 150. Coming second it adds no points,
        // yet it takes over the cause and the timing (2 becomes 5) and clears the piece.
        cell.CalculateHitState(new HitInfo { cause = HitCause.Cascade, powerbeeMultiplier = 3, timing = 5 });

        Assert.Equal(HitCause.Cascade, cell.hitState.cause);
        Assert.True(cell.hitState.shouldBeCleared);
        Assert.Equal(0, cell.hitState.points);
        Assert.Equal(5, cell.hitState.timing);

        // The weaker splash arrives last and must not displace the cascade as the cause.
        cell.CalculateHitState(new HitInfo { cause = HitCause.SplashDamage, timing = 1 });
        Assert.Equal(HitCause.Cascade, cell.hitState.cause);
    }

    /// <summary>
    /// A link's score rises by 50 after every three larvae: 3 × 200 + 3 × 250 + 3 × 300 = 600 + 750
    /// + 900 = 2250. The position in the chain also becomes the cell's timing.
    /// </summary>
    [Fact]
    public void ANineLarvaChainScoresTwoThousandTwoHundredFifty()
    {
        int[] chain = [0, 1, 2, 3, 4, 5, 6, 7, 8];
        var cells = chain.Select(f.Cell).ToList();

        f.Board.CalculateAllHitsFromChain(cells, true);

        Assert.Equal([200, 200, 200, 250, 250, 250, 300, 300, 300], cells.Select(c => c.hitState.points));
        Assert.Equal(2250, GameBoard.CalculatePointsFromChain(cells));
        Assert.Equal([0, 1, 2, 3, 4, 5, 6, 7, 8], cells.Select(c => c.hitState.timing));
    }

    /// <summary>
    /// With one special bee in both cases the factor is max(1, 1) = 1 for 50 points and max(3, 1) =
    /// 3 for 150.
    /// </summary>
    [Theory]
    [InlineData(1, 50)]
    [InlineData(3, 150)]
    public void ACascadeScoresFiftyTimesTheLargerOfMultiplierAndSpecialBees(int multiplier, int expected)
    {
        var cell = f.Cell(40);

        cell.CalculateHitState(new HitInfo { cause = HitCause.Cascade, powerbeeMultiplier = multiplier, specialBeesInChain = 1 });

        Assert.Equal(expected, cell.hitState.points);
    }

    /// <summary>
    /// Unlike a larva, which a splash only marks as hit, a web is cleared by it.
    /// </summary>
    [Fact]
    public void AWebGoesWithASplashForFiftyPoints()
    {
        f.Place(40, PieceType.Web);

        f.Cell(40).CalculateHitState(new HitInfo { cause = HitCause.SplashDamage });

        Assert.True(f.Cell(40).hitState.shouldBeCleared);
        Assert.Equal(50, f.Cell(40).hitState.points);
    }

    [Fact]
    public void ARockOfTwoHitsLosesOneLayerATurnHowEverOftenItIsHit()
    {
        var rock = (Polliva.Game.Board.Pieces.Rock)f.Place(40, PieceType.Rock);
        // For a rock, fillAmount gives the number of hits it takes.
        rock.UpdateFromCellInfo(new Level.CellInfo { fillAmount = 2 });
        var cell = f.Cell(40);

        // Two hits without a reset between them are one turn, so the rock goes from 2 to 1 and not
        // to 0. A rock with a layer left is neither cleared nor scored.
        cell.CalculateHitState(new HitInfo { cause = HitCause.SplashDamage });
        cell.CalculateHitState(new HitInfo { cause = HitCause.Cascade });

        Assert.Equal(1, rock.HitsLeft);
        Assert.False(cell.hitState.shouldBeCleared);
        Assert.Equal(0, cell.hitState.points);

        // The reset opens the next turn; without it the following splash would count as a further
        // hit of the same turn and take no layer.
        cell.ResetHitState();
        cell.CalculateHitState(new HitInfo { cause = HitCause.SplashDamage });

        Assert.Equal(0, rock.HitsLeft);
        Assert.True(cell.hitState.shouldBeCleared);
        Assert.Equal(50, cell.hitState.points);
    }

    /// <summary>
    /// Since a rock loses its layer while the hit is calculated, a preview has to skip that step,
    /// or merely showing a chain's effect would wear the rock down.
    /// </summary>
    [Fact]
    public void APreviewHitsNoRockLayer()
    {
        var rock = (Polliva.Game.Board.Pieces.Rock)f.Place(40, PieceType.Rock);
        rock.UpdateFromCellInfo(new Level.CellInfo { fillAmount = 3 });

        f.Cell(40).CalculateHitState(new HitInfo { cause = HitCause.Cascade, preview = true });

        Assert.Equal(3, rock.HitsLeft);
    }

    /// <summary>
    /// A cell that is not adjacent gives -1 instead of a direction. Going up-right the index grows
    /// by 9 and 10 in turn (0, 9, 19, 28, ...), and the row starts with the asking cell itself.
    /// </summary>
    [Fact]
    public void DirectionsOfANonNeighbourAndTheBordersOfAnEdgeCell()
    {
        Assert.Equal(-1, f.Cell(0).GetDirectionFromNeighboor(f.Cell(40)));
        Assert.Equal((int)Direction.UpRight, f.Cell(0).GetDirectionFromNeighboor(f.Cell(9)));
        // Cell 0 has neighbours up and up-right only, so the other four sides are bordered.
        Assert.Equal(0b111100, f.Cell(0).cellMesh!.SideBits);
        Assert.Equal([f.Cell(0), f.Cell(9), f.Cell(19), f.Cell(28), f.Cell(38), f.Cell(47), f.Cell(57), f.Cell(66), f.Cell(76)], f.Cell(0).GetRowIncludingMe(Direction.UpRight));
    }
}
