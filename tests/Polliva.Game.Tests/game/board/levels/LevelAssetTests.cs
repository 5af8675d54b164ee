/*
 * Checks the rules of the level data in memory: how a cell packs type and colour into one piece
 * id, what CopyFrom carries over, and how a level works out its moves, goals and counts. Cells and
 * levels are built directly in code, without the file reader. Setting a cell's type rewrites its
 * id, and the colour lives only there, so a colour once dropped is gone.
 */
using Polliva.Game.Board.Levels;

namespace Polliva.Game.Tests.Game.Board.Levels;

public sealed class LevelAssetTests
{
    /// <summary>
    /// For 122, dividing by ten gives type 12, Slug, and the remainder 2 is Blue. A remainder of 5
    /// is the Unknown colour, while plain 40 reads as Red because its remainder is 0.
    /// </summary>
    [Theory]
    [InlineData(122, PieceType.Slug, PieceColor.Blue)]
    [InlineData(15, PieceType.Normal, PieceColor.Unknown)]
    [InlineData(0, PieceType.Unknown, PieceColor.Red)]
    [InlineData(40, PieceType.Rock, PieceColor.Red)]
    [InlineData(23, PieceType.PowerBee, PieceColor.Yellow)]
    public void APieceIdIsTypeTimesTenPlusColour(int pieceId, PieceType type, PieceColor colour)
    {
        var cell = new Level.CellInfo { pieceId = pieceId };

        Assert.Equal((type, colour), (cell.PieceType, cell.PieceColor));
        Assert.Equal(pieceId, Polliva.Game.Board.PiecesDatabase.GetPieceId(type, colour));
    }

    [Fact]
    public void ABlueLarvaTurnedIntoARockLosesItsColourAndDoesNotGetItBack()
    {
        var cell = new Level.CellInfo { pieceId = 12 };

        // Id 12 becomes 40, with the colour digit back at 0. Turning it into Normal again gives 10
        // and not 12, as nothing else remembers the blue.
        cell.PieceType = PieceType.Rock;
        Assert.Equal(40, cell.pieceId);
        cell.PieceType = PieceType.Normal;
        Assert.Equal(10, cell.pieceId);
    }

    /// <summary>
    /// All start from 12, a blue larva: the power bee and the slug keep the 2, and the web ends in
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(PieceType.PowerBee, 22)]
    [InlineData(PieceType.Slug, 122)]
    [InlineData(PieceType.Web, 50)]
    public void ChangingTheTypeKeepsTheColourOnlyForColouredKindsAndSlugs(PieceType type, int expected)
    {
        var cell = new Level.CellInfo { pieceId = 12 };

        cell.PieceType = type;

        Assert.Equal(expected, cell.pieceId);
    }

    [Fact]
    public void ANewCellIsAPoolColouredLarvaWithNoLoopOrTunnel()
    {
        var cell = new Level.CellInfo();

        Assert.Equal((15, -1, -1, CellType.Normal, Direction.Up), (cell.pieceId, cell.conveyorLoop, cell.tunnelCellId, cell.cellType, cell.direction));
        Assert.Empty(cell.spawnList);
    }

    [Fact]
    public void CopyFromLeavesTheLoopLetterFlagsAndFactoryListsAlone()
    {
        // These four values differ from the source's, so any of them being copied would show in
        // the checks below.
        var target = new Level.CellInfo { conveyorLoop = 7, LetterType = LetterType.Correct, dontSpawnLetters = true, spawnList = [PieceType.Rock] };
        var source = new Level.CellInfo { cellType = CellType.Path, conveyorLoop = 2, pieceId = 42, slimeAmount = 2, nightAmount = 1, trapped = true, dontSpawn = true, fillAmount = 3 };

        target.CopyFrom(source);

        Assert.Equal((CellType.Path, 42, 2, 1, true, true, 3), (target.cellType, target.pieceId, target.slimeAmount, target.nightAmount, target.trapped, target.dontSpawn, target.fillAmount));
        Assert.Equal((7, LetterType.Correct, true), (target.conveyorLoop, target.LetterType, target.dontSpawnLetters));
        Assert.Equal([PieceType.Rock], target.spawnList);
    }

    [Fact]
    public void MovesAndGoalsByLimitTypeDifficultyAndGoal()
    {
        var level = new Level { limit = 25, hardLevelParameters = new HardLevelParameters { limit = 18, goalAmountToAd = 500 }, goalAmount = 3000 };
        // In hard mode the limit of 18 replaces the 25, but the 500 is added to the goal of 3000.
        Assert.Equal((25, 18, 3500), (level.MovesAvailable, level.MovesAvailableHardMode, level.GoalAmountHardMode));

        level.limitType = LimitType.None;
        level.goalType = GoalType.RemoveHoney;
        // Without a limit both move counts are zero, whatever the limits hold, and the goal stays
        // at 3000 without the extra 500.
        Assert.Equal((0, 0, 3000), (level.MovesAvailable, level.MovesAvailableHardMode, level.GoalAmountHardMode));
    }

    [Fact]
    public void CountsSkipDisabledCellsForPiecesButNotForLayers()
    {
        var level = new Level();
        for (var i = 0; i < 81; i++)
        {
            level.cells.Add(new Level.CellInfo());
        }

        // This disabled rock is left out of the rock count, but its slimeAmount still counts as
        // honey. Cell 1 supplies the one rock counted, and its two night layers count as one cell.
        // Id 200 is type 20, the runner bee.
        level.cells[0] = new Level.CellInfo { pieceId = 40, cellType = CellType.Disabled, slimeAmount = 1 };
        level.cells[1] = new Level.CellInfo { pieceId = 40, nightAmount = 2 };
        level.cells[2] = new Level.CellInfo { pieceId = 200 };

        Assert.Equal((1, 1, 1, 1), (level.GetNumberOfPieceType(PieceType.Rock), level.GetNumberOfHoney(), level.GetNumberOfNight(), level.GetNumberOfRunnerBees()));
    }

    [Fact]
    public void ANewLevelHasTheDefaultsAndItsValidatorFindsNothing()
    {
        var level = new Level();

        Assert.Equal([0, 1, 2, 3], level.enabledColours);
        Assert.Equal([1000, 2000, 3000], level.starThresholds);
        Assert.Equal((20, 10000, 1, 0.25f, true), (level.limit, level.goalAmount, level.maxJarsOnBoard, level.chanceForExtraMoveFreeBee, level.enableAftermath));
        // The validator points back at its level, so the two form a cycle that anything walking
        // the object graph must allow for.
        Assert.Same(level, level.levelValidator.level);
        // The new level has no cells, which the file reader would refuse, yet DeepValidate reports
        // nothing.
        Assert.Empty(level.levelValidator.DeepValidate());
    }
}
