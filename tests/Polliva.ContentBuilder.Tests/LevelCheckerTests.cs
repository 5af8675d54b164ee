/*
 * Tests LevelChecker by taking a sandbox level that passes, changing it in place and looking for
 * the expected message in the list of problems. Small helpers make the larger changes, and theory
 * data pairs each change with its level and outcome. Goals just within reach are tested as well as
 * those just beyond it, so a bound that moves either way is noticed. The remaining tests pin the
 * board's neighbour grid, the cells that collect jars, and the stricter check for levels that
 * players meet.
 */
using Polliva.ContentBuilder.Levels;

namespace Polliva.ContentBuilder.Tests;

/// <summary>The level check finds each fault that would make a sandbox level fail to load or impossible to win.</summary>
public sealed class LevelCheckerTests
{
    /// <summary>
    /// The tests alter the level they get, so each call has to build a new one; a shared level
    /// would carry one test's damage into the next.
    /// </summary>
    private static LevelData Points() => SandboxLevels.All[0].ToLevel();

    /// <summary>
    /// Single throws when the name is missing or taken twice, so a renamed sandbox level fails
    /// loudly.
    /// </summary>
    private static LevelData Named(string name) => SandboxLevels.All.Single(s => s.Name == name).ToLevel();

    /// <summary>
    /// Each row holds a sandbox level, the change that spoils it and a part of the message
    /// expected. Cells run up the columns nine at a time, so cell 40 is column 40 / 9 = 4, row 40 %
    /// 9 = 4. A pieceId is ten times the piece type plus a colour digit: 12 is type 1 with digit 2,
    /// a blue normal piece, and 43 is a rock with a digit it must not carry. Many amounts sit one
    /// step past a bound, such as 20 * 2400 + 1 = 48001 points, one more than twenty moves may be
    /// asked for.
    /// </summary>
    public static TheoryData<string, Action<LevelData>, string> Faults() => new()
    {
        { "01-Points", l => l.cells.RemoveAt(80), "cells holds 80 entries, not 81" },
        { "01-Points", l => l.cells.Add(new CellData()), "cells holds 82 entries" },
        { "01-Points", l => l.cells[40].pieceId = 195, "cell 40 (column 4, row 4): Letter (pieceId 195) belongs to word levels" },
        { "01-Points", l => l.cells[40].pieceId = 220, "pieceId 220 names no piece type" },
        { "01-Points", l => l.cells[40].pieceId = 17, "pieceId 17 names no colour" },
        { "01-Points", l => l.cells[40].pieceId = 12, "Blue Normal on a level whose colours are drawn at random" },
        { "03-BusyBees", l => l.cells[0].pieceId = 14, "Pink Normal is not among the enabled colours" },
        { "01-Points", l => l.cells[40].pieceId = 43, "Rock carries no colour" },
        { "01-Points", l => l.cells[40].cellType = 7, "cellType 7 is no cell type" },
        { "01-Points", l => l.cells[40].direction = 6, "direction 6 or spawnDirection 0 is no direction" },
        { "03-BusyBees", l => l.cells.First(c => c.Type == PieceType.PowerBee).direction = 3, "a busy bee stands upright" },
        { "01-Points", l => (l.cells[40].pieceId, l.cells[40].fillAmount) = (40, 0), "fillAmount 0 (a rock takes 1 to 3 hits" },
        { "01-Points", l => l.cells[40].fillAmount = 2, "fillAmount 2" },
        { "01-Points", l => l.cells[40].slimeAmount = 4, "honey 4 or night 0 is outside 0 to 3 layers" },
        { "01-Points", l => (l.cells[40].pieceId, l.cells[40].trapped) = (50, true), "a trap holds a larva, busy bee, present, queen bee, war bee or rainbow bee, not Web" },
        { "01-Points", l => (l.cells[40].cellType, l.cells[40].pieceId) = (1, 15), "a disabled cell holds no piece" },
        { "01-Points", l => (l.cells[40].pieceId, l.cells[40].slimeAmount) = (160, 1), "honey or night under a lava pool" },
        { "01-Points", l => l.cells[40].spawnList.Add(1), "cell 40 (column 4, row 4): spawnList, spawnProbabilities and maxAllowedForSpawn belong to factories" },
        { "01-Points", l => l.enabledColours = [0, 0, 1], "enabledColours [0, 0, 1] is not three to five different colours" },
        { "01-Points", l => l.limit = 0, "the level needs a move limit" },
        { "01-Points", l => l.hardLevelParameters.limit = 0, "gives the hard variant no moves" },
        { "01-Points", l => l.starThresholds = [6000, 6000, 9000], "are not three rising point counts" },
        { "01-Points", l => l.starThresholds = [6000, 9000], "are not three rising point counts" },
        { "01-Points", l => l.goalType = 15, "goalType 15 is no goal" },
        { "01-Points", l => l.goalType = (int)GoalType.Gate, "goal Gate needs pieces the board does not play yet" },
        { "31-Spiders", l => l.goalAmount = 3, "only 2 spiders on the board" },
        { "32-SpiderWebs", l => l.goalAmount = 10, "the board holds 11 webs; the goal is all of them" },
        { "05-Night", l => l.maxFireFliesOnBoard = 0, "spawnFireFlies with a cap of 0 and 40 % never makes a fire fly" },
        { "36-HoneyRun", l => l.cells[19].cellType = (int)CellType.Normal, "only 0 runner bees have a path to a goal" },
        { "36-HoneyRun", l => l.cells[18].cellType = (int)CellType.Normal, "a runner bee stands on a path cell" },
        { "36-HoneyRun", l => l.cells[19].direction = (int)Direction.Down, "the path of the runner bee on cell 18 turns back into itself at cell 18" },
        { "01-Points", l => (l.cells[40].pieceId, l.cells[40].nightAmount) = (150, 1), "honey or night under a lava pool" },
        { "01-Points", l => l.goalAmount = 20 * 2400 + 1, "more than 2400 points a move" },
        { "01-Points", l => l.goalAmount = 0, "the goal amount must be above 0" },
        { "04-Honey", l => l.goalAmount = 34, "only 33 cells with honey" },
        { "04-Honey", l => l.limit = 7, "the honey has more layers than the moves reach" },
        { "05-Night", l => l.goalAmount = 32, "only 31 cells with night" },
        { "07-Rocks", l => l.goalAmount = 11, "only 10 rocks on the board" },
        { "07-Rocks", l => l.limit = 2, "the rocks take more hits than the moves give" },
        { "08-Webs", l => l.goalAmount = 15, "the board holds 16 webs; the goal is all of them" },
        { "09-Larvae", l => l.amountPerColor = [15, 15, 15, 0, 5], "colour slot 4 is to be collected but not enabled" },
        { "09-Larvae", l => l.goalAmount = 40, "goalAmount should be the sum of amountPerColor, 45" },
        { "09-Larvae", l => l.limit = 5, "more than 8 larvae a move" },
        { "09-Larvae", l => l.amountPerColor = [15, 15, 15], "is not five counts" },
        { "06-Jars", l => l.limit = 14, "a jar takes at least 3 moves to fall out" },
        { "06-Jars", NoJarPickups, "no cell collects jars" },
        { "06-Jars", l => l.maxJarsOnBoard = 0, "maxJarsOnBoard 0 is below 1" },
        { "01-Points", AllRocks, "no three larvae, busy bees or presents touch" },
        { "01-Points", l => l.cells.ForEach(c => c.dontSpawn = true), "no column can drop in new pieces" },
        { "01-Points", LoneRock, "a Rock with no cell around it is never hit" },
        { "03-BusyBees", l => Goal(l, GoalType.ConnectBusyBees, 16), "a move connects busy bees at most once" },
        { "03-BusyBees", l => Goal(l, GoalType.ConnectBusyBees, 4, powersOff: true), "the board holds 6 busy bees and none can arrive" },
        { "03-BusyBees", l => Goal(l, GoalType.SkillShotBusyBee, 6, powersOff: true), "a blast needs one bee to hit another, at most 6 in all" },
        { "01-Points", l => Goal(l, GoalType.SkillShotBusyBee, 1, powersOff: true), "the board holds 0 busy bees and none can arrive" },
        { "01-Points", l => Goal(l, GoalType.ConnectBusyBees, 1, powersOff: true), "the board holds 0 busy bees and none can arrive" },
    };

    /// <summary>Busy-bee goals the bees can reach: on the board, made by chains, or dropped by a factory when powers are off.</summary>
    public static TheoryData<string, Action<LevelData>> Reachable() => new()
    {
        { "03-BusyBees", l => Goal(l, GoalType.ConnectBusyBees, 15) },
        { "03-BusyBees", l => Goal(l, GoalType.ConnectBusyBees, 3, powersOff: true) },
        { "03-BusyBees", l => Goal(l, GoalType.SkillShotBusyBee, 5, powersOff: true) },
        { "01-Points", l => Goal(l, GoalType.SkillShotBusyBee, 12) },
        { "01-Points", l => Goal(l, GoalType.ConnectBusyBees, 10) },
        { "43-Factories", l => Goal(l, GoalType.SkillShotBusyBee, 2, powersOff: true, factoryBees: true) },
    };

    /// <summary>
    /// The counterpart of FaultIsFound: these goals sit at or inside the bounds and must raise no
    /// problem at all. With powers off, the 6 bees of 03-BusyBees make at most 6 / 2 = 3
    /// connections, so 3 passes here while 4 is among the faults.
    /// </summary>
    [Theory]
    [MemberData(nameof(Reachable))]
    public void ReachableBusyBeeGoalPasses(string level, Action<LevelData> change)
    {
        var data = Named(level);
        change(data);
        Assert.Empty(LevelChecker.Check(data));
    }

    /// <summary>
    /// Replaces the goal, its amount and the powers switch together, since whether a busy-bee goal
    /// can be reached depends on all three. With factoryBees the level must hold a factory, or
    /// First throws.
    /// </summary>
    private static void Goal(LevelData level, GoalType goal, int amount, bool powersOff = false, bool factoryBees = false)
    {
        (level.goalType, level.goalAmount, level.disablePowers) = ((int)goal, amount, powersOff);
        if (factoryBees)
        {
            var factory = level.cells.First(c => c.Type == PieceType.Factory);
            // The three factory lists run in parallel, one entry for each kind dropped, so they
            // are replaced together. The spawn list takes bare piece types, not the type-times-ten
            // ids that cells use.
            factory.spawnList = [(int)PieceType.PowerBee];
            factory.spawnProbabilities = [1f];
            factory.maxAllowedForSpawn = [0];
        }
    }

    /// <summary>
    /// Checks the level before and after the change, so a reported problem is known to come from
    /// the change and not from the sandbox level itself.
    /// </summary>
    [Theory]
    [MemberData(nameof(Faults))]
    public void FaultIsFound(string level, Action<LevelData> spoil, string expected)
    {
        var data = Named(level);
        Assert.Empty(LevelChecker.Check(data));
        spoil(data);
        var problems = LevelChecker.Check(data);
        // One change may break several rules, so any problem may hold the expected words; on
        // failure the whole list is printed to show what was reported instead.
        Assert.True(problems.Any(p => p.Contains(expected, StringComparison.Ordinal)), $"expected '{expected}' among:\n  " + string.Join("\n  ", problems));
    }

    /// <summary>
    /// Sets the flag on all 81 cells, which leaves jars no cell to fall out of even where the board
    /// is open below.
    /// </summary>
    private static void NoJarPickups(LevelData level)
    {
        for (var i = 0; i < LevelData.CellCount; i++)
        {
            level.cells[i].noJarCollect = true;
        }
    }

    /// <summary>
    /// Turns every cell into a colourless rock that takes one hit, so nothing is left on the board
    /// that a move could connect.
    /// </summary>
    private static void AllRocks(LevelData level) => level.cells.ForEach(c => (c.pieceId, c.fillAmount) = (40, 1));

    // A rock in the corner with both of its neighbours cut away.
    private static void LoneRock(LevelData level)
    {
        (level.cells[0].pieceId, level.cells[0].fillAmount) = (40, 1);
        // The neighbours of cell 0 are cells 1 and 9. A disabled cell must hold no piece, so
        // pieceId is cleared along with cellType; otherwise the change would add a second fault of
        // its own.
        foreach (var n in LevelChecker.Neighbours(0))
        {
            (level.cells[n].cellType, level.cells[n].pieceId) = (1, 0);
        }
    }

    /// <summary>
    /// Pins the numbering the checker shares with the board: column is cell / 9, row is cell % 9
    /// counted from the bottom, and -1 means the edge. Odd columns sit half a cell higher than even
    /// ones, so the sideways steps depend on the column. From cell 0 in column 0, UpRight keeps the
    /// row and gives 9; from cell 9 in column 1, UpRight climbs a row to 19 and DownRight keeps it,
    /// giving 18.
    /// </summary>
    [Theory]
    [InlineData(0, Direction.Up, 1)]
    [InlineData(0, Direction.UpRight, 9)]
    [InlineData(0, Direction.DownRight, -1)]
    [InlineData(0, Direction.Down, -1)]
    [InlineData(0, Direction.DownLeft, -1)]
    [InlineData(0, Direction.UpLeft, -1)]
    [InlineData(9, Direction.Up, 10)]
    [InlineData(9, Direction.UpRight, 19)]
    [InlineData(9, Direction.DownRight, 18)]
    [InlineData(9, Direction.Down, -1)]
    [InlineData(9, Direction.DownLeft, 0)]
    [InlineData(9, Direction.UpLeft, 1)]
    [InlineData(80, Direction.Up, -1)]
    [InlineData(80, Direction.UpRight, -1)]
    [InlineData(80, Direction.DownRight, -1)]
    [InlineData(80, Direction.Down, 79)]
    [InlineData(80, Direction.DownLeft, 70)]
    [InlineData(80, Direction.UpLeft, 71)]
    public void NeighboursFollowTheBoardsGrid(int cell, Direction direction, int expected) => Assert.Equal(expected, LevelChecker.Neighbour(cell, direction));

    /// <summary>
    /// Starts from a full board and cuts cells away under cell 10 step by step, to show that all
    /// three cells below it count and that the noJarCollect flag overrules the shape of the board.
    /// </summary>
    [Fact]
    public void JarsAreCollectedOnlyWhereNothingEnabledLiesBelow()
    {
        var level = Points();
        var pickups = Enumerable.Range(0, LevelData.CellCount).Where(i => LevelChecker.IsJarPickup(level, i)).ToList();
        // The bottom cells of the even columns: an odd column's bottom cell has both neighbours below it at its sides.
        Assert.Equal([0, 18, 36, 54, 72], pickups);

        (level.cells[9].cellType, level.cells[9].pieceId) = (1, 0);
        // Cell 10 is column 1, row 1. Cell 9 straight below is gone, but cells 1 and 19, below it
        // to the left and right, are still enabled and could take the jar.
        Assert.True(LevelChecker.IsJarPickup(level, 10) is false);
        (level.cells[1].cellType, level.cells[1].pieceId) = (1, 0);
        (level.cells[19].cellType, level.cells[19].pieceId) = (1, 0);
        // With 1, 9 and 19 all disabled, nothing enabled lies below cell 10, so a jar falls out
        // there.
        Assert.True(LevelChecker.IsJarPickup(level, 10));
        level.cells[10].noJarCollect = true;
        Assert.False(LevelChecker.IsJarPickup(level, 10));
    }
    /// <summary>
    /// The last value says whether the players' check must refuse the level. It does so only when
    /// no fire fly starts on the board and none can drop in; a spawn chance of 0 counts the same as
    /// spawning switched off.
    /// </summary>
    public static TheoryData<string, Action<LevelData>, bool> NightWithoutFireFlies() => new()
    {
        { "fire flies drop in", _ => { }, false },
        { "spawning off", l => l.spawnFireFlies = false, true },
        { "spawning at 0 %", l => l.fireFlySpawnProbabilityPct = 0, true },
        { "spawning off, one starts on the board", l => (l.spawnFireFlies, l.cells[40].pieceId) = (false, (int)PieceType.FireFly * 10 + 2), false },
    };

    /// <summary>
    /// Runs both checks on the same level: the one for players may demand fire flies, the ordinary
    /// one must stay silent on that point in each case.
    /// </summary>
    [Theory]
    [MemberData(nameof(NightWithoutFireFlies))]
    public void ALevelThePlayerMeetsClearsNightWithFireFlies(string name, Action<LevelData> change, bool refused)
    {
        // The night sandbox without the fire flies it starts with: only spawning can bring them.
        var level = Named("05-Night");
        foreach (var cell in level.cells.Where(c => c.Type == PieceType.FireFly))
        {
            // An ordinary piece takes the place of each fire fly, so the cell stays filled and
            // only the fire flies are missing.
            cell.pieceId = 15;
        }

        // The change has to follow the clearing loop, or the fire fly that one row puts on cell 40
        // would be swept away again.
        change(level);

        var problems = LevelChecker.CheckForPlayers(level);
        // Comparing the two booleans covers both directions: a missing refusal fails, and so does
        // one that was not expected.
        Assert.True(refused == problems.Any(p => p.Contains("needs fire flies", StringComparison.Ordinal)), name + ": " + string.Join("; ", problems));
        Assert.DoesNotContain(LevelChecker.Check(level), p => p.Contains("needs fire flies", StringComparison.Ordinal));
    }

    /// <summary>
    /// Shows with a real sandbox level that the fire fly rule belongs to CheckForPlayers alone;
    /// moving it into Check would refuse 24-Boosters.
    /// </summary>
    [Fact]
    public void TheSandboxMayLiftNightWithBoostersAlone()
    {
        var boosters = Named("24-Boosters");

        Assert.Empty(LevelChecker.Check(boosters));
        Assert.Contains(LevelChecker.CheckForPlayers(boosters), p => p.Contains("needs fire flies", StringComparison.Ordinal));
    }
}
