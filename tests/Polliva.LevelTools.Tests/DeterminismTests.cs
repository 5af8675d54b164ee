namespace Polliva.LevelTools.Tests;

/// <summary>A level, a seed and the policy give the same plays every time; another seed gives another game.</summary>
public sealed class DeterminismTests
{
    public static TheoryData<string> Levels => ["07-Rocks", "09-Larvae", "62-LessonHoney"];

    [Theory]
    [MemberData(nameof(Levels))]
    public void TheSameLevelSeedAndPolicyPlayTheSameDrags(string name)
    {
        var level = LevelSet.ReadFile(Repo.Content, Repo.Sandbox(name), LevelSet.NumberFromName(name));
        var player = new BotPlayer(Repo.Content);

        var first = player.Play(level, 11);
        var second = player.Play(level, 11);
        var other = player.Play(level, 12);

        Assert.True(first.Drags.Count >= 3, first.Ending);
        Assert.Equal(Describe(first), Describe(second));
        Assert.NotEqual(Describe(first), Describe(other));
    }

    /// <summary>
    /// Plays in one process get copies of the board's templates the first one built: a play is the same alone (with
    /// nothing kept), after other levels' plays and after itself, drag for drag and in its outcome.
    /// </summary>
    [Theory]
    [InlineData("32-SpiderWebs", 3)]
    [InlineData("38-Creatures", 1)]
    [InlineData("39-CreatureRun", 2)]
    [InlineData("81-Words", 1)]
    public void APlayIsTheSameAloneAfterOtherLevelsAndAfterItself(string name, int seed)
    {
        var player = new BotPlayer(Repo.Content);
        string Play(string level, int s) =>
            System.Text.Json.JsonSerializer.Serialize(player.Play(LevelSet.ReadFile(Repo.Content, Repo.Sandbox(level), LevelSet.NumberFromName(level)), s));

        Polliva.Engine.Resources.ForgetKeptTemplates();
        var alone = Play(name, seed);
        foreach (var other in new[] { "34-Golems", "35-FireFlies", "44-TimeBombs", "37-LoveBuzzRun", "82-WordsFewMoves", "43-Factories" })
        {
            _ = Play(other, 5);
        }

        var afterOthers = Play(name, seed);
        var afterItself = Play(name, seed);

        Assert.Contains("\"Cells\"", alone, StringComparison.Ordinal);
        Assert.Equal(alone, afterOthers);
        Assert.Equal(alone, afterItself);
    }

    [Fact]
    public void ATutorialLevelPlaysItsScriptedChainsFirst()
    {
        var level = LevelSet.ReadFile(Repo.Content, Repo.Sandbox("61-LessonPoints"), 61);
        var steps = level.First.tutorialSteps;

        var play = new BotPlayer(Repo.Content).Play(level, 1);

        Assert.True(play.Won, play.Ending);
        var scripted = steps.Where(s => s.dismissType == Polliva.Game.Board.Levels.TutorialDismissType.ConnectAll && s.fingerStartIndex >= 0).ToList();
        Assert.NotEmpty(scripted);
        for (var i = 0; i < scripted.Count; i++)
        {
            Assert.Contains(scripted[i].fingerStartIndex, play.Drags[i].Cells);
            Assert.All(play.Drags[i].Cells, c => Assert.Contains(c, scripted[i].activeCells));
        }
    }

    private static string Describe(PlayResult play) =>
        play.Outcome + " " + play.Points + " " + play.MovesLeft + " | " + string.Join(" | ", play.Drags.Select(d => string.Join(",", d.Cells) + ">" + d.PointsAfter));
}
