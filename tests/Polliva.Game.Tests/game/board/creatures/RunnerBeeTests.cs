/*
 * Sends runner bees along small paths and checks the board afterwards. Path lays out cells that
 * point up to the next, Turn plays a chain away from them, and the bees run as part of that turn;
 * two tests start TryToMoveRunnerBees themselves, to look into the middle of a run or at a
 * refusal. The kind of bee depends on a challenge check, which the tests concerned set before they
 * start the board.
 */
using Fibers;
using Polliva.Game.Board;
using Polliva.Game.Board.Levels;
using Polliva.Game.Board.Pieces;
using Polliva.Game.Tests.Game.Board.Core;
using Polliva.Game.Tests.Ui.Localization;

namespace Polliva.Game.Tests.Game.Board.Creatures;

/// <summary>
/// After each turn a runner bee runs the free stretch of its path, clearing what it passes; honey stops it. Arriving
/// before its goal it celebrates, is collected and leaves, and the path counts as cleared, once per bee.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class RunnerBeeTests
{
    /// <summary>A path up column 2 from row 0: the bee on 18, path cells to <paramref name="last"/>, the goal just above.</summary>
    private static void Path(Polliva.Level l, int bee, int last, bool goal = true)
    {
        // Indices rise by one up a column of nine, so Path(l, 18, 21) makes 18 to 21 path cells
        // and puts the goal on 22, which is not made a path cell. last + 1 must stay in the same
        // column, or the goal lands at the foot of the next one.
        for (var i = bee; i <= last; i++)
        {
            l.cells[i].cellType = CellType.Path;
            l.cells[i].direction = Direction.Up;
        }

        l.cells[bee].pieceId = CreatureFixture.RunnerBee;
        if (goal)
        {
            l.cells[last + 1].pieceId = CreatureFixture.RunnerGoal;
        }
    }

    private static void Turn(BoardFixture f)
    {
        f.PaintNoChains();
        // These cells are in the last column, away from the paths of the tests that call this, so
        // the chain itself touches none of them.
        f.Paint(PieceColor.Pink, 72, 73, 74);
        f.Drag(72, 73, 74);
        f.RunUntilIdle();
    }

    [Fact]
    public void HoneyStopsTheRunBeforeItAndOnceItIsGoneTheBeeRunsOnToItsGoal()
    {
        using var f = new BoardFixture(BoardFixture.MakeLevel(l =>
        {
            l.goalType = GoalType.HoneyRun;
            l.goalAmount = 1;
            Path(l, 18, 21);
            l.cells[20].slimeAmount = 1;
        }));
        var bee = (RunnerBee)f.Cell(18).piece!;
        // 19 is free and the honey on 20 blocks, so one cell is left to run; once the bee stands
        // on 19 there is none.
        Assert.Equal(1, bee.GetRemainingPathLength());

        Turn(f);
        Assert.Same(f.Cell(19), bee.currentCell);
        Assert.Same(bee, f.Cell(19).piece);
        Assert.Equal(0, bee.GetRemainingPathLength());
        Assert.Equal(0, f.Count(GameEventType.PathCleared));

        // Taken off by hand, so 20 and 21 are both free when the second turn starts; from 21 the
        // bee arrives at the goal on 22.
        f.Cell(20).HoneyAmount = 0;
        Turn(f);

        Assert.DoesNotContain(bee, f.Board.allRunnerBees);
        Assert.Equal(1, f.Count(GameEventType.PathCleared));
        Assert.Equal([CollectedObjectiveAnimationType.RunnerBee], f.View.Flights);
        Assert.False(f.Cell(22).HasPieceOfType(PieceType.RunnerGoal), "the goal leaves with the bee");
        Assert.Contains(GameEventType.LevelComplete, f.LoggedTypes);
        AssertNoPieceLost(f);
    }

    [Fact]
    public void AGoalThatStaysWhenReachedIsLeftOnTheBoard()
    {
        // The goal stands on 21. Its flag is changed once it is built, and the bee must still
        // leave and the path still count.
        using var f = new BoardFixture(BoardFixture.MakeLevel(l => Path(l, 18, 20)));
        ((RunnerGoal)f.Cell(21).piece!).despawnWhenReached = false;

        Turn(f);

        Assert.Empty(f.Board.allRunnerBees);
        Assert.True(f.Cell(21).HasPieceOfType(PieceType.RunnerGoal));
        Assert.Equal(1, f.Count(GameEventType.PathCleared));
    }

    [Fact]
    public void TheBeeClearsWhateverItPassesWithItsRemoval()
    {
        // Rocks and a web on the path, which no hit of the turn reaches and no refill brings back.
        using var f = new BoardFixture(BoardFixture.MakeLevel(l =>
        {
            Path(l, 18, 21, goal: false);
            (l.cells[19].pieceId, l.cells[19].fillAmount) = (CreatureFixture.Rock, 3);
            l.cells[20].pieceId = CreatureFixture.Web;
            (l.cells[21].pieceId, l.cells[21].fillAmount) = (CreatureFixture.Rock, 1);
        }));

        Turn(f);

        // The rock of three hits goes in a single pass, just like the rock of one. Without a goal
        // the bee stays on the last path cell, 21.
        Assert.Empty(f.Board.GetCellsWithPieceType(PieceType.Rock));
        Assert.Empty(f.Board.GetCellsWithPieceType(PieceType.Web));
        Assert.IsAssignableFrom<RunnerBee>(f.Cell(21).piece);
        Assert.Equal(3, f.Count(GameEventType.ClearedPiece)); // the chain's three: what the bee clears goes without a word
        AssertNoPieceLost(f);
    }

    [Fact]
    public void TwoBeesArrivingInOneTurnBothRunAndBothCount()
    {
        // The first bee in the list arrives and leaves; the one after it still runs in the same turn.
        using var f = new BoardFixture(BoardFixture.MakeLevel(l =>
        {
            l.goalType = GoalType.HoneyRun;
            l.goalAmount = 2;
            Path(l, 18, 19);
            Path(l, 36, 37);
        }));
        var second = (RunnerBee)f.Cell(36).piece!;

        Turn(f);

        // Both arrivals must count towards the goal of 2, although the first bee leaves the list
        // before the second has run.
        Assert.Equal(2, f.Count(GameEventType.PathCleared));
        Assert.DoesNotContain(second, f.Board.allRunnerBees);
        Assert.Equal(2, f.Session.PathCleared);
    }

    [Fact]
    public void APathThatTurnsBackIntoItselfStopsBeforeTheRepeatAndIsReportedOnce()
    {
        // 18 leads up to 19, 19 up-right to 28, and 28 down-left back to 19.
        using var f = new BoardFixture(BoardFixture.MakeLevel(l =>
        {
            Path(l, 18, 19, goal: false);
            l.cells[19].direction = Direction.UpRight;
            l.cells[28].cellType = CellType.Path;
            l.cells[28].direction = Direction.DownLeft;
        }));
        // Recording starts before the first path search, which may already write the report.
        using var log = new LogRecorder();
        var bee = (RunnerBee)f.Cell(18).piece!;

        // 19 leads to 28 and 28 back to 19, which is already on the path, so the list ends there.
        Assert.Equal([19, 28], bee.GetPathForRunning().Select(c => c.Index));
        Turn(f);
        Assert.Same(f.Cell(28), bee.currentCell);
        // From 28 the path goes to 19 and then to 28 again, the bee's own cell, so it stops on 19.
        // This turn meets the loop once more, yet the log still holds a single report.
        Turn(f);

        Assert.Same(f.Cell(19), bee.currentCell);
        var report = Assert.Single(log.Errors(RunnerBee.LogCategory));
        Assert.Equal("Level 'test level' is broken: its runner path turns back into itself at cell 19; the runner bee stops before it.", report);
        Assert.Empty(f.Engine.Reported);
    }

    [Fact]
    public void ABeeWhoseRunCannotBePlayedStaysOnItsCell()
    {
        using var f = new BoardFixture(BoardFixture.MakeLevel(l => Path(l, 18, 20)));
        var bee = (HoneyRunRunnerBee)f.Cell(18).piece!;
        // Two steps start and just one ends, so the run is refused.
        bee.spineAnimation = RunSkeleton.AddTo(bee.SceneObject, [0.2f, 0.5f], [0.4f], 0.1f, 0.9f);
        bee.moveAnimationName = "run";

        // Started a frame late, as in a turn, so the refusal reaches the scheduler rather than this call.
        f.Run(FiberHelper.RunSerial(FiberHelper.WaitForFrames(1), f.Board.TryToMoveRunnerBees()));

        Assert.Contains(f.Engine.Reported, e => e.GetBaseException().Message == "Mismatched start and end move events in animation");
        // Cell and bee must still agree: a refused run may change neither reference.
        Assert.Same(bee, f.Cell(18).piece);
        Assert.Same(f.Cell(18), bee.currentCell);
    }

    [Theory]
    [InlineData(Direction.Up, "GirlBeeJumpFront")]
    [InlineData(Direction.Down, "GirlBeeJumpFront")]
    [InlineData(Direction.UpRight, "GirlBeeJumpRight")]
    [InlineData(Direction.DownRight, "GirlBeeJumpRight")]
    [InlineData(Direction.DownLeft, "GirlBeeJumpLeft")]
    [InlineData(Direction.UpLeft, "GirlBeeJumpLeft")]
    public void WhileItsChallengeIsPlayedTheLoveBuzzBeeRunsAndHopsTheWayItsCellPoints(Direction direction, string jump)
    {
        using var f = new BoardFixture(BoardFixture.MakeLevel(l =>
        {
            l.cells[40].cellType = CellType.Path;
            l.cells[40].direction = direction;
            l.cells[40].pieceId = CreatureFixture.RunnerBee;
            // Both cells point the same way and no path follows the second, so the bee makes one
            // hop and ends on the neighbour. 40 is in mid-board and has a neighbour in all six
            // directions.
            var next = HexGridUtils.GetNeighboor(9, 9, 40, direction);
            l.cells[next].cellType = CellType.Path;
            l.cells[next].direction = direction;
        }), build: false);
        // Set before Start, because the bee's type is chosen when the board is built.
        f.Board.piecesDatabase!.isPlayingMasteryChallenge = c => c == BoardTemplates.LoveBuzzChallenge;
        f.Start();
        var bee = Assert.IsType<LoveBuzzRunnerBee>(f.Cell(40).piece);

        f.Board.resolveFiber.Start(f.Board.TryToMoveRunnerBees());
        // Five frames in, the hop is still playing and can be read from track 0.
        f.Frames(5);

        Assert.Equal(jump, bee.spineAnimation!.AnimationState!.GetCurrent(0)!.Animation.Name);
        f.RunUntilIdle();
        Assert.Same(f.Cell(HexGridUtils.GetNeighboor(9, 9, 40, direction)), bee.currentCell);
    }

    [Theory]
    [InlineData(false, typeof(HoneyRunRunnerBee), BoardTemplates.RunnerGoalSprite)]
    [InlineData(true, typeof(LoveBuzzRunnerBee), BoardTemplates.LoveBuzzGoalSprite)]
    public void TheRunnerAndItsGoalAreTheHoneyRunOnesUnlessTheLoveBuzzChallengeIsPlayed(bool loveBuzz, Type runner, string goalSprite)
    {
        using var f = new BoardFixture(BoardFixture.MakeLevel(l => Path(l, 18, 19)), build: false);
        f.Board.piecesDatabase!.isPlayingMasteryChallenge = c => loveBuzz && c == BoardTemplates.LoveBuzzChallenge;
        f.Start();

        // IsType demands the exact type, so neither kind of runner can pass for the other.
        Assert.IsType(runner, f.Cell(18).piece);
        Assert.EndsWith(goalSprite, f.Cell(20).piece!.sprite!.SpriteName);
    }

    /// <summary>Every live piece under the pool is on a cell, or is a creature standing on one.</summary>
    private static void AssertNoPieceLost(BoardFixture f)
    {
        // A piece taken off its cell without being despawned would still be among the spawner's
        // pieces but not in this set, which is how a leak shows.
        var onCells = f.Board.boardCells.Where(c => c.piece is not null).Select(c => c.piece!).ToHashSet();
        foreach (var piece in f.Board.gameBoardPieceSpawner!.GetAllPieces())
        {
            Assert.True(onCells.Contains(piece) || piece is IBoardCreature, $"{piece.Type} is alive but on no cell");
        }
    }
}
