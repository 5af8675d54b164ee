/*
 * Tests hard mode on two levels: single plays by the bot, and whole runs of the report command
 * over a temporary content folder. The report tests follow one order: copy a sandbox level, edit
 * its JSON as text, write the main database that lists it, then run the command and read its exit
 * code and printed text. Two of them also write a level source with known stars and ask for
 * calibration; the source must read the same afterwards, because a finding stops the writing.
 */
using Polliva.Game.Board.Levels;

namespace Polliva.LevelTools.Tests;

/// <summary>Hard mode: the bot plays a level's hard move limit and goal, and the report proves hard parameters winnable or stops.</summary>
public sealed class HardModeTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APlayStartsWithTheMovesAndGoalOfItsMode(bool hard)
    {
        var level = LevelSet.ReadFile(Repo.Content, Repo.Sandbox("01-Points"));
        var first = level.First;
        // Guards the sample level: with equal limits, or nothing added to the goal, the checks
        // below would pass even for a bot that ignores the mode.
        Assert.NotEqual(first.limit, first.hardLevelParameters.limit);
        Assert.NotEqual(0, first.hardLevelParameters.goalAmountToAd);

        var play = new BotPlayer(Repo.Content).Play(level, 3, hard);

        // The first drag has already spent one move, so the count after it is the starting limit
        // less one: a hard limit of 15 shows as 14.
        Assert.Equal(hard ? first.hardLevelParameters.limit - 1 : first.limit - 1, play.Drags[0].MovesLeftAfter);
        // The hard parameters hold an amount added to the normal goal, not a goal that replaces
        // it.
        Assert.Equal(hard ? first.goalAmount + first.hardLevelParameters.goalAmountToAd : first.goalAmount, play.Drags[0].GoalAmount);
        if (play.Won)
        {
            Assert.True(play.Points >= play.Drags[0].GoalAmount);
        }
    }

    [Fact]
    public void HardModeOfALevelWithoutHardParametersIsRefused()
    {
        using var content = new TempContent();
        var file = content.CopySandbox("01-Points");
        // Replace changes nothing unless the text matches exactly, line break and indentation
        // included, so the limit is read back below to prove that the edit took hold.
        File.WriteAllText(file, File.ReadAllText(file).Replace("\"hardLevelParameters\": {\n    \"limit\": 15", "\"hardLevelParameters\": {\n    \"limit\": 0", StringComparison.Ordinal));
        var level = LevelSet.ReadFile(content.Root, file);
        Assert.Equal(0, level.First.hardLevelParameters.limit);

        // A hard limit of 0 means that the level has no hard mode. Callers can ask HasHardMode
        // first; Play throws instead of falling back to the normal limit.
        Assert.False(BotPlayer.HasHardMode(level));
        Assert.Throws<ArgumentException>(() => new BotPlayer(content.Root).Play(level, 1, hard: true));
    }

    [Fact]
    public void HardParametersNoPlayWinsStopTheReportAndItsCalibration()
    {
        using var content = new TempContent();
        var root = content.RepositoryRoot();
        var file = content.CopySandbox("01-Points");
        var json = File.ReadAllText(file);
        // One move is still a hard mode, unlike 0, so the level is played in it and lost, not
        // refused.
        var hardOne = json.Replace("\"hardLevelParameters\": {\n    \"limit\": 15", "\"hardLevelParameters\": {\n    \"limit\": 1", StringComparison.Ordinal);
        Assert.NotEqual(json, hardOne);
        File.WriteAllText(file, hardOne);
        // The difficulty list runs parallel to the stubs; the 2 at index 0 marks 01-Points hard,
        // which is why the report holds it to the hard band of 25-50%.
        content.Write(LevelSet.MainDatabase, "{\"levelStubs\": [" + TempContent.Stub("01-Points", 0) + "], \"levelDifficultyList\": [2]}");
        // Calibration would write its stars to this source, named by the level's number in three
        // digits. It must exist beforehand, or its unchanged text could prove nothing.
        var source = Path.Combine(RepositoryRoot.MainSources(root), "001.level");
        Directory.CreateDirectory(Path.GetDirectoryName(source)!);
        File.WriteAllText(source, "stars: 1 2 3\n");

        var output = new StringWriter();
        var code = new ReportCommand(root, output, TextWriter.Null).Run(Options.Parse(["report", "--seeds", "2", "--calibrate"]));

        var text = output.ToString();
        Assert.Equal(1, code);
        Assert.Contains("unwinnable in hard mode: 01-Points (hard limit 1, ", text, StringComparison.Ordinal);
        Assert.Contains("band missed: 01-Points is marked hard and won 0% of its plays in hard mode, its band is 25-50%", text, StringComparison.Ordinal);
        Assert.Contains("| 1 | 0/2 (0%) | 25-50% missed |", text, StringComparison.Ordinal);
        Assert.Contains("calibrate: nothing written", text, StringComparison.Ordinal);
        Assert.Equal("stars: 1 2 3\n", File.ReadAllText(source));
    }

    [Fact]
    public void ThresholdsThatDoNotRiseStopTheCalibration()
    {
        using var content = new TempContent();
        var root = content.RepositoryRoot();
        content.CopySandbox("01-Points");
        // The stub's rising thresholds are turned round. Had the replacement missed, the finding
        // that quotes 300 200 100 could not appear.
        content.Write(LevelSet.MainDatabase, "{\"levelStubs\": [" + TempContent.Stub("01-Points", 0).Replace("[1, 2, 3]", "[300, 200, 100]", StringComparison.Ordinal) + "]}");
        var source = Path.Combine(RepositoryRoot.MainSources(root), "001.level");
        Directory.CreateDirectory(Path.GetDirectoryName(source)!);
        File.WriteAllText(source, "stars: 300 200 100\n");

        var output = new StringWriter();
        var code = new ReportCommand(root, output, TextWriter.Null).Run(Options.Parse(["report", "--seeds", "1", "--calibrate"]));

        Assert.Equal(1, code);
        Assert.Contains("thresholds do not rise: 01-Points (300 200 100)", output.ToString(), StringComparison.Ordinal);
        Assert.Equal("stars: 300 200 100\n", File.ReadAllText(source));
    }

    [Fact]
    public void ALevelMissingTheHardParametersTheDatabaseValidatesIsNamed()
    {
        using var content = new TempContent();
        var root = content.RepositoryRoot();
        content.CopySandbox("01-Points");
        var file = content.CopySandbox("04-Honey");
        File.WriteAllText(file, File.ReadAllText(file).Replace("\"hardLevelParameters\": {\n    \"limit\": 20", "\"hardLevelParameters\": {\n    \"limit\": 0", StringComparison.Ordinal));
        Assert.Equal(0, LevelSet.ReadFile(content.Root, file).First.hardLevelParameters.limit);
        // 04-Honey sits at index 1, where the validated range starts, and has lost its hard limit.
        // 01-Points keeps its limit of 15, so only 04-Honey can be named.
        content.Write(LevelSet.MainDatabase, "{\"validateHardLevelData\": true, \"startIndexForHardLevelDataValidation\": 1, \"levelStubs\": ["
            + TempContent.Stub("01-Points", 0) + ", " + TempContent.Stub("04-Honey", 1) + "]}");

        var output = new StringWriter();
        var code = new ReportCommand(root, output, TextWriter.Null).Run(Options.Parse(["report", "--seeds", "1"]));

        Assert.Equal(1, code);
        Assert.Contains("no hard parameters: 04-Honey lies in the range the database validates for hard parameters", output.ToString(), StringComparison.Ordinal);
        Assert.DoesNotContain("no hard parameters: 01-Points", output.ToString(), StringComparison.Ordinal);

        // A range plays only its levels, and still knows each one's place in the whole database.
        var first = new StringWriter();
        new ReportCommand(root, first, TextWriter.Null).Run(Options.Parse(["report", "--seeds", "1", "--levels", "1-1"]));
        Assert.Contains("| 1 | 01-Points |", first.ToString(), StringComparison.Ordinal);
        Assert.DoesNotContain("04-Honey", first.ToString(), StringComparison.Ordinal);
        var second = new StringWriter();
        // The range counts entries from 1 and may run past the end: 2-9 of two entries plays just
        // the second. 04-Honey must keep index 1 here; counted afresh from 0 within the range, it
        // would fall before the validated start and go unnamed.
        new ReportCommand(root, second, TextWriter.Null).Run(Options.Parse(["report", "--seeds", "1", "--levels", "2-9"]));
        Assert.Contains("no hard parameters: 04-Honey lies in the range", second.ToString(), StringComparison.Ordinal);
        Assert.DoesNotContain("01-Points", second.ToString(), StringComparison.Ordinal);
    }
}
