/*
 * Checks how pieces fall and enter after cells are emptied, how jars are dropped and collected,
 * and how a board without a chain is made playable. The drop tests empty some cells, call
 * PrepareDropAnimations and then DropPieces, whose argument says whether pieces may also slide
 * sideways, and read the cells and each piece's travelRoute at once, without running frames. Cells
 * are numbered nine to a column from the bottom, and odd columns sit half a cell higher, so a
 * piece in column 1 slides down to the same row of column 0. Each test builds its own fixture,
 * because the level must be edited before the board is made from it.
 */
using Polliva.Game.Board;
using Polliva.Game.Board.Levels;
using Polliva.Game.Board.Pieces;

namespace Polliva.Game.Tests.Game.Board.Core;

/// <summary>Drops decided on the cells: straight and sideways falls, disabled cells, rocks, spawn rules and jars; and a board kept playable.</summary>
[Collection(EngineCollection.Name)]
public sealed class RefillTests
{
    [Fact]
    public void OneEmptiedCellMovesEveryPieceAboveItDownOneRowAndOneEntersAtTheTop()
    {
        using var f = new BoardFixture(BoardFixture.MakeLevel());
        // Taken before the clear, so that the pieces can be followed by identity: those on cells 4
        // to 8 must end on 3 to 7 in the same order.
        var above = Enumerable.Range(4, 5).Select(i => f.Cell(i).piece!).ToList();
        f.Clear(3);

        f.Board.PrepareDropAnimations();
        f.Board.DropPieces(true);

        Assert.Equal(above, Enumerable.Range(3, 5).Select(i => f.Cell(i).piece));
        Assert.NotNull(f.Cell(8).piece);
        Assert.All(above, p => Assert.Single(p.travelRoute));
        // Only a newly entered piece is expected on cell 8, and animateSpawn marks it as one.
        Assert.True(f.Cell(8).piece!.animateSpawn);
    }

    [Fact]
    public void TwoEmptiedCellsTakeTwoPassesAndARouteStepPerRow()
    {
        using var f = new BoardFixture(BoardFixture.MakeLevel());
        var top = f.Cell(8).piece!;
        f.Clear(2, 3);

        f.Board.PrepareDropAnimations();
        f.Board.DropPieces(false);

        Assert.Same(top, f.Cell(6).piece);
        // A piece moves one row per pass, so falling from 8 to 6 takes a step at time 0 and
        // another at time 1.
        Assert.Equal([0, 1], top.travelRoute.Select(t => t.time));
        // The argument false rules out side moves but not new pieces, so the column is still
        // filled from the top.
        Assert.All(Enumerable.Range(0, 9), i => Assert.NotNull(f.Cell(i).piece));
    }

    [Fact]
    public void ALarvaAboveADisabledCellWaitsForTheDropWithSides()
    {
        using var f = new BoardFixture(BoardFixture.MakeLevel(l =>
        {
            // Cell 12 is row 3 of column 1 and the larva stands right above it on 13. Column 0 may
            // not spawn, so once emptied it stays open and gives the larva a place to slide to.
            l.cells[12].cellType = CellType.Disabled;
            for (var i = 0; i < 9; i++)
            {
                l.cells[i].dontSpawn = true;
            }
        }));
        var larva = f.Cell(13).piece!;
        f.Clear(3, 4, 5, 6, 7, 8);

        f.Board.PrepareDropAnimations();
        f.Board.DropPieces(false);
        Assert.Same(larva, f.Cell(13).piece);

        f.Board.DropPieces(true);
        Assert.NotSame(larva, f.Cell(13).piece);
        // Where in column 0 it comes to rest is left open, since it may fall further after the
        // slide.
        Assert.Contains(f.Board.boardCells, c => ReferenceEquals(c.piece, larva) && c.Index < 9);
    }

    [Fact]
    public void ARockNeverFallsAndHoldsWhatIsAboveItUnlessASideIsOpen()
    {
        using var f = new BoardFixture(BoardFixture.MakeLevel(l =>
        {
            l.cells[4].pieceId = 40;
            for (var i = 5; i < 9; i++)
            {
                l.cells[i].dontSpawn = true;
            }
        }));
        var rock = f.Cell(4).piece!;
        var onRock = f.Cell(5).piece!;
        f.Clear(3);

        f.Board.PrepareDropAnimations();
        // Straight falls only, so no neighbour can slide into cell 3. The gap stays under the
        // rock, which neither falls nor lets the piece on 5 pass.
        f.Board.DropPieces(false);

        Assert.Same(rock, f.Cell(4).piece);
        Assert.Same(onRock, f.Cell(5).piece);
        Assert.Null(f.Cell(3).piece);
        Assert.Empty(rock.travelRoute);
    }

    [Fact]
    public void ADontSpawnTopCellLeavesItsColumnWithoutNewPieces()
    {
        using var f = new BoardFixture(BoardFixture.MakeLevel(l => l.cells[8].dontSpawn = true));
        var beside = f.Cell(17).piece!;
        // Emptying the bottom cell moves the whole column down a row, which puts the gap at cell
        // 8, where nothing may spawn.
        f.Clear(0);

        f.Board.PrepareDropAnimations();
        f.Board.DropPieces(false);
        Assert.Null(f.Cell(8).piece);

        // With side drops the next column's top piece slides in; still nothing new enters column 0.
        f.Board.DropPieces(true);
        Assert.Same(beside, f.Cell(8).piece);
        Assert.All(Enumerable.Range(0, 9), i => Assert.StartsWith("Piece ", f.Cell(i).piece!.SceneObject.Name, StringComparison.Ordinal));
    }

    [Fact]
    public void APieceThatSlidSidewaysDoesNotMoveAgainInThePass()
    {
        using var f = new BoardFixture(BoardFixture.MakeLevel(l =>
        {
            for (var i = 9; i < 18; i++)
            {
                l.cells[i].dontSpawn = true;
            }

            l.cells[8].dontSpawn = true;
        }));
        // With 0 and 9 both empty, the piece on cell 1 can go straight down to 0 or slide down to
        // 9 in column 1.
        f.Clear(9, 10);
        var slider = f.Cell(1).piece!;
        f.Clear(0);

        f.Board.PrepareDropAnimations();
        f.Board.DropPieces(true);

        // Each route step carries the time of its pass, so two moves within one pass would show up
        // as a repeated time.
        Assert.True(slider.travelRoute.Select(t => t.time).Distinct().Count() == slider.travelRoute.Count);
    }

    [Fact]
    public void AJarLevelDropsAJarIntoTheFirstColumnThatNeedsAPieceAndHasNoJar()
    {
        using var f = new BoardFixture(BoardFixture.MakeLevel(l =>
        {
            l.goalType = GoalType.CollectJars;
            l.goalAmount = 3;
            l.maxJarsOnBoard = 2;
        }));
        f.Place(0, PieceType.Jar);
        f.Clear(13, 22);

        f.Board.PrepareDropAnimations();
        f.Board.DropPieces(true);

        // Column 0 holds a jar, so its new piece is a larva; column 1's gap is filled sideways from column 0, so column 2
        // is the first after it whose top needs a new piece, and it gets the second jar.
        var jars = f.Board.boardCells.Where(c => c.HasPieceOfType(PieceType.Jar)).Select(c => c.Index / 9).ToList();
        Assert.Equal([0, 2], jars);
        Assert.True(f.Board.CanCollectJar(0));
        Assert.False(f.Board.CanCollectJar(1));
        Assert.True(f.Board.CanCollectJar(2));
        // Two jars are now on the board, which is the level's maxJarsOnBoard, so no further one is
        // wanted although the goal is 3.
        Assert.False(f.Session.WantToDropFlowerThisTurn(f.Board));
    }

    [Fact]
    public void AJarOnAPickUpCellIsCollectedForFivehundredAndCountsForTheGoal()
    {
        using var f = new BoardFixture(BoardFixture.MakeLevel(l =>
        {
            l.goalType = GoalType.CollectJars;
            l.goalAmount = 3;
        }));
        f.Place(18, PieceType.Jar);

        // Starts the collecting step alone on the board's resolve fiber, so the points and sounds
        // come from the jar and not from a played chain.
        f.Board.resolveFiber.Start(f.Board.CollectJars());
        f.RunUntilIdle();

        // The run goes on until the column has dropped, so the jar's cell holds a larva by now.
        Assert.Equal(PieceType.Normal, f.Cell(18).piece?.Type);
        Assert.Equal(500, f.Session.Points);
        Assert.Equal(1, f.Session.SpecialItemsCollected);
        Assert.Equal([CollectedObjectiveAnimationType.Flower], f.View.Flights);
        Assert.Contains(f.Played, p => p.Name == "collectHoneyJar");
    }

    [Theory]
    [InlineData("trapped")]
    [InlineData("noJarCollect")]
    [InlineData("not at the bottom")]
    public void AJarThatHasNotArrivedStays(string why)
    {
        using var f = new BoardFixture(BoardFixture.MakeLevel(l =>
        {
            l.goalType = GoalType.CollectJars;
            l.cells[18].noJarCollect = why == "noJarCollect";
        }));
        // Cell 18 is the bottom of column 2 and would collect the jar, so each case breaks just
        // one condition. Cell 19 is one row too high.
        var at = why == "not at the bottom" ? 19 : 18;
        f.Place(at, PieceType.Jar);
        f.Cell(at).Trapped = why == "trapped";

        f.Board.resolveFiber.Start(f.Board.CollectJars());
        f.RunUntilIdle();

        Assert.Equal(PieceType.Jar, f.Cell(at).piece?.Type);
        Assert.Equal(0, f.Session.Points);
    }

    /// <summary>
    /// A pick-up cell needs nothing straight below it and nothing diagonally below it either. That
    /// leaves the bottom cells of the even columns, since the raised odd ones have neighbours lower
    /// down.
    /// </summary>
    [Fact]
    public void JarPickUpCellsAreTheBottomRowWhereNothingIsBelow()
    {
        using var f = new BoardFixture(BoardFixture.MakeLevel());

        Assert.All([0, 18, 36, 54, 72], i => Assert.True(GameBoard.IsJarPickupTarget(f.Cell(i))));
        Assert.False(GameBoard.IsJarPickupTarget(f.Cell(9)), "column 1 is raised: cells 0 and 18 lie diagonally below cell 9");
        Assert.False(GameBoard.IsJarPickupTarget(f.Cell(1)));

    }

    [Fact]
    public void ADeadBoardWithThreeConnectedLarvaeIsRecolouredIntoAChain()
    {
        using var f = new BoardFixture(BoardFixture.MakeLevel());
        f.PaintNoChains();
        // Makes sure the board really is dead first, otherwise EnsurePossibleChains could return
        // true without changing anything.
        Assert.False(f.Board.AnyChainsPossible());

        Assert.True(f.Board.EnsurePossibleChains());

        Assert.True(f.Board.AnyChainsPossible());
    }

    [Fact]
    public void ABoardWithoutThreeConnectedLarvaeCannotBeMadePlayable()
    {
        using var f = new BoardFixture(BoardFixture.MakeLevel(l =>
        {
            for (var i = 0; i < 81; i++)
            {
                // Only cells 0, 1 and 40 get the other piece. Cells 0 and 1 touch but 40 stands
                // alone, so no three are connected and no recolouring can make a chain.
                l.cells[i].pieceId = i is 0 or 1 or 40 ? 10 : 40;
            }
        }));

        Assert.False(f.Board.AnyChainsPossible());
        Assert.False(f.Board.EnsurePossibleChains());
    }

    [Fact]
    public void ATurnsDropsLeaveEveryCellFilledAndEveryPieceAtRest()
    {
        using var f = new BoardFixture(BoardFixture.MakeLevel());
        f.PaintNoChains();
        f.Paint(PieceColor.Pink, 20, 21, 22);

        f.Drag(20, 21, 22);
        f.RunUntilIdle();

        // Position is checked as well as presence, because a piece belongs to its new cell before
        // its fall has been shown. Within 0.01 of the cell counts as at rest.
        Assert.All(f.Board.boardCells, c =>
        {
            Assert.NotNull(c.piece);
            Assert.Equal(c.Transform.LocalPosition.X, c.piece!.Transform.LocalPosition.X, 0.01f);
            Assert.Equal(c.Transform.LocalPosition.Y, c.piece.Transform.LocalPosition.Y, 0.01f);
        });
    }
}
