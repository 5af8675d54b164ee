/*
 * Checks which axis a busy bee fires along, how taps turn it, and which cells its blast hits, at
 * what step and for how many points. The board tests place a bee through the fixture, then either
 * call it directly or hit its cell with CalculateHitState and read the hitState left on the cells.
 * Cells are numbered nine to a column from the bottom, so cells 36 to 44 are column 4 and cell 40
 * is its middle. The last two tests place no piece and check the idle animation names against the
 * engine clock and the landing pitch.
 */
using Polliva.Game.Board;
using Polliva.Game.Board.Levels;
using Polliva.Game.Board.Pieces;

namespace Polliva.Game.Tests.Game.Board.Core;

/// <summary>The busy bee's axis, its turns and its blast.</summary>
[Collection(EngineCollection.Name)]
public sealed class PowerBeeTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case starts on its own
    /// board and Dispose ends it.
    /// </summary>
    private readonly BoardFixture f = new(BoardFixture.MakeLevel());

    public void Dispose() => f.Dispose();

    /// <summary>
    /// An axis not yet used is kept. A used one gives way to the first free axis in the order Up,
    /// UpLeft, UpRight, and once all three are used the bee falls back to its own.
    /// </summary>
    [Theory]
    [InlineData(Direction.Up, new Direction[] { }, Direction.Up)]
    [InlineData(Direction.Up, new[] { Direction.Up }, Direction.UpLeft)]
    [InlineData(Direction.Up, new[] { Direction.Up, Direction.UpLeft }, Direction.UpRight)]
    [InlineData(Direction.Up, new[] { Direction.Up, Direction.UpLeft, Direction.UpRight }, Direction.Up)]
    [InlineData(Direction.UpLeft, new[] { Direction.UpLeft }, Direction.Up)]
    [InlineData(Direction.UpLeft, new[] { Direction.UpLeft, Direction.Up }, Direction.UpRight)]
    [InlineData(Direction.DownRight, new[] { Direction.DownRight }, Direction.Up)]
    [InlineData(Direction.UpRight, new[] { Direction.UpRight, Direction.Up }, Direction.UpLeft)]
    public void AnAxisAlreadyUsedInTheSameHitIsAvoided(Direction own, Direction[] used, Direction expected)
    {
        var bee = (PowerBee)f.Place(40, PieceType.PowerBee);
        bee.direction = own;

        Assert.Equal(expected, bee.EnsureGoodDirection([.. used]));
    }

    [Fact]
    public void ABeeOnATrappedCellKeepsItsAxis()
    {
        var bee = (PowerBee)f.Place(40, PieceType.PowerBee);
        bee.direction = Direction.Up;
        bee.effectiveDirection = Direction.UpRight;
        // The trap overrides the search: with Up already used a free bee would turn to UpLeft, but
        // this one keeps Up and leaves effectiveDirection as it was.
        f.Cell(40).Trapped = true;

        Assert.Equal(Direction.Up, bee.EnsureGoodDirection([Direction.Up]));
        Assert.Equal(Direction.UpRight, bee.effectiveDirection);
        Assert.False(bee.CanBeMovedToChainEnd());
    }

    [Fact]
    public void ThreeTapsWhileRotatableBringTheBeeBackAndOthersChangeNothing()
    {
        var bee = (PowerBee)f.Place(40, PieceType.PowerBee);
        // CanBeRotated has not been set yet, so this tap must leave the direction alone.
        bee.DoActionOnPressed();
        Assert.Equal(Direction.Up, bee.direction);

        bee.CanBeRotated = true;
        var seen = new List<Direction>();
        for (var i = 0; i < 3; i++)
        {
            bee.DoActionOnPressed();
            seen.Add(bee.direction);
        }

        Assert.Equal([Direction.UpRight, Direction.UpLeft, Direction.Up], seen);
    }

    [Fact]
    public void ABlastHitsItsOwnCellAndBothRowsEachCellAStepLater()
    {
        var bee = (PowerBee)f.Place(40, PieceType.PowerBee);
        bee.direction = Direction.Up;
        bee.ResetHitState();

        // The bee's own cell is hit, and the bee fires from it.
        f.Cell(40).CalculateHitState(new HitInfo { cause = HitCause.Cascade, timing = 2, powerbeeMultiplier = 1, preview = true });

        Assert.Equal(3, f.Cell(40).hitState.timing);
        // The hit comes at timing 2 and the blast starts one step later, so the cells next to the
        // bee get 3 and each cell further out gets one more, up to 6 at both ends of the column.
        Assert.Equal([3, 4, 5, 6], new[] { 41, 42, 43, 44 }.Select(i => f.Cell(i).hitState.timing));
        Assert.Equal([3, 4, 5, 6], new[] { 39, 38, 37, 36 }.Select(i => f.Cell(i).hitState.timing));
        Assert.All(Enumerable.Range(36, 9), i => Assert.True(f.Cell(i).hitState.wasCascaded));
        Assert.Equal(100, f.Cell(41).hitState.points);
        Assert.Equal(500 + 50, f.Cell(40).hitState.points);
        Assert.Equal([Direction.Up], f.Cell(40).markedDirections);
        // A preview marks the cells but logs no cascade event; the real hit in the next test logs
        // one.
        Assert.DoesNotContain(GameEventType.PowerBeeCascaded, f.LoggedTypes);
    }

    [Fact]
    public void ABlastFromTheEdgeHitsItsCellAndOneRow()
    {
        var bee = (PowerBee)f.Place(0, PieceType.PowerBee);
        bee.direction = Direction.Up;
        bee.ResetHitState();

        f.Cell(0).CalculateHitState(new HitInfo { cause = HitCause.Cascade, powerbeeMultiplier = 1 });

        // Cell 0 is the bottom of column 0, so the Up axis has cells on one side only: the bee's
        // own and the eight above it make nine.
        Assert.Equal(9, f.Board.boardCells.Count(c => c.hitState.wasCascaded));
        Assert.Single(f.Log, e => e.Type == GameEventType.PowerBeeCascaded && e.Value == 1);
        Assert.Equal(1, f.Board.turnState.numPowerbeesCascadedThisTurn);
    }

    [Fact]
    public void TheFirstIdleNameOnlyArmsTheTimerAndSpecialActionsComeInABagEveryTenSeconds()
    {
        var helper = new PowerBeeAnimationHelper();

        Assert.Equal("Idle", helper.GetNextIdleAnimationForPowerBee());
        Assert.Equal("Idle", helper.GetNextIdleAnimationForPowerBee());
        var specials = new List<string>();
        for (var round = 0; round < 3; round++)
        {
            // Each advance outlasts the ten second wait, so each call gives a special name. Three
            // draws empty the bag without a repeat, but their order is random, hence the sort
            // before comparing.
            f.Engine.Clock.Advance(10.5);
            specials.Add(helper.GetNextIdleAnimationForPowerBee());
        }

        Assert.Equal(["Idle_blink", "Idle_crazy", "Idle_laugh"], specials.Order());
    }

    /// <summary>
    /// The cases fit a straight line from 0.5 at -450 to 2.5 at 650, held at those values beyond
    /// either end. At 100 the landing is 550 of 1100 units up, so the pitch is 0.5 + 2 * 0.5 = 1.5.
    /// </summary>
    [Theory]
    [InlineData(650f, 2.5f)]
    [InlineData(900f, 2.5f)]
    [InlineData(100f, 1.5f)]
    [InlineData(-450f, 0.5f)]
    [InlineData(-900f, 0.5f)]
    public void LandingPitchFallsWithTheHeightOfTheLanding(float y, float pitch) => Assert.Equal(pitch, Piece.LandingPitch(y), 0.0001f);
}
