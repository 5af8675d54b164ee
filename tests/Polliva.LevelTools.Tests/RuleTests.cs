/*
 * Holds the level rules and the set's coverage lists to small levels built in memory. MakeLevel
 * supplies a plain level, a test changes just the fields it is about, and SetRules reads the
 * result wrapped in a PlayableLevel. Rule breaches come back as finished sentences, while unused
 * goals and pieces come back as enum values for the whole set.
 */
using Polliva.Game.Board.Levels;

namespace Polliva.LevelTools.Tests;

/// <summary>The set's own rules, each reported on a level that breaks it and silent on one that keeps it.</summary>
public sealed class RuleTests
{
    /// <summary>
    /// Each row pairs a change to a fresh level with the exact finding it must cause. The change
    /// runs inside the test, so rows share no level.
    /// </summary>
    public static TheoryData<string, Action<Level>, string> Broken => new()
    {
        {
            "a last step without active cells",
            l => l.tutorialSteps = [new TutorialStep { activeCells = [0, 1, 2], fingerStartIndex = 0 }, new TutorialStep { activeCells = [] }],
            "bad: 'tutorialSteps[1]', the script's last step, lists no active cells"
        },
        {
            "a phrase with a digit",
            l => { l.goalType = GoalType.BuzzWord; l.buzzWord = "BEE 4 YOU"; },
            "bad: 'buzzWord' \"BEE 4 YOU\" holds '4'; a phrase uses A to Z and spaces only"
        },
        {
            "a phrase in small letters",
            l => { l.goalType = GoalType.BuzzWord; l.buzzWord = "Honey"; },
            "bad: 'buzzWord' \"Honey\" holds 'o'; a phrase uses A to Z and spaces only"
        },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void EachBrokenRuleIsReportedWithTheLevelAndField(string what, Action<Level> breakIt, string finding)
    {
        var level = MakeLevel();
        breakIt(level);

        var findings = SetRules.LevelFindings(new PlayableLevel("bad", 1, "bad.json", [level]));

        // The whole list is compared, so a second finding caused by the same change fails the test
        // too.
        Assert.True(findings.SequenceEqual([finding]), what + ": " + string.Join(" | ", findings));
    }

    [Fact]
    public void ALevelKeepingTheRulesHasNoFindings()
    {
        var level = MakeLevel();
        // A step without active cells passes here because it is not the last one; the same gap in
        // the last step is the first broken row above.
        level.tutorialSteps = [new TutorialStep { activeCells = [] , dismissType = TutorialDismissType.TapToContinue }, new TutorialStep { activeCells = [3, 4, 5] }];
        level.buzzWord = "BUSY BEES";

        Assert.Empty(SetRules.LevelFindings(new PlayableLevel("good", 1, "good.json", [level])));
    }

    [Fact]
    public void TheGoalAndPieceTypesNoLevelUsesAreNamed()
    {
        var rocks = MakeLevel();
        rocks.goalType = GoalType.RemoveRocks;
        rocks.cells[4].pieceId = 40;
        // The spider stands only in a spawn list and the fireflies only behind a level flag, so a
        // search of the pieces placed on the board would miss both.
        rocks.cells[5].spawnList = [PieceType.Spider];
        var jars = MakeLevel();
        jars.goalType = GoalType.CollectJars;
        jars.spawnFireFlies = true;
        // No level sets MultipleStages as its goal; the entry counts for it by holding two boards.
        var stages = new PlayableLevel("stages", 3, "stages.json", [MakeLevel(), MakeLevel()]);
        var set = new[] { new PlayableLevel("rocks", 1, "r.json", [rocks]), new PlayableLevel("jars", 2, "j.json", [jars]), stages };

        var goals = SetRules.MissingGoals(set);
        var pieces = SetRules.MissingPieces(set);

        Assert.DoesNotContain(GoalType.RemoveRocks, goals);
        Assert.DoesNotContain(GoalType.MultipleStages, goals);
        Assert.Contains(GoalType.RemoveHoney, goals);
        // A gate is a place on the map, never a level's goal: it is never missing.
        Assert.DoesNotContain(GoalType.Gate, goals);
        // The five goals not reported include the two set above, MultipleStages and Gate. A goal
        // newly added to the enum is expected to be missing until some level uses it.
        Assert.Equal(Enum.GetValues<GoalType>().Length - 5, goals.Count);
        Assert.Equal(
            Enum.GetValues<PieceType>().Except([PieceType.Unknown, PieceType.Normal, PieceType.Rock, PieceType.Spider, PieceType.Jar, PieceType.FireFly]),
            pieces);
    }

    private static Level MakeLevel()
    {
        var level = new Level();
        // Each cell is its own object, so changing cells[4] in one level touches no other cell or
        // level.
        for (var i = 0; i < 81; i++)
        {
            level.cells.Add(new Level.CellInfo());
        }

        return level;
    }
}
