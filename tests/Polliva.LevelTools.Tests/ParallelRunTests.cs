/*
 * Checks that a play depends on its level, mode and seed and not on how many processes share the
 * work. PlayRunner.Jobs fixes the order of the plays, and PlayHere, PlayOnWorkers and a direct
 * BotPlayer must then agree on what each job gives. Plays are compared through Describe, which
 * turns each into one line of text, so a failing test shows the drag that differs. The report's
 * printed table is compared as text as well.
 */
namespace Polliva.LevelTools.Tests;

/// <summary>Plays from a seed base, dealt out in shares to worker processes, come back exactly as one process plays them.</summary>
public sealed class ParallelRunTests
{
    private static readonly string[] Levels = ["07-Rocks", "09-Larvae"];

    [Fact]
    public void TheJobsRunFromTheSeedBaseLevelByLevelNormalModeFirst()
    {
        var levels = Levels.Select(n => LevelSet.ReadFile(Repo.Content, Repo.Sandbox(n), LevelSet.NumberFromName(n))).ToList();

        var jobs = PlayRunner.Jobs(levels, seedBase: 1001, seeds: 3);

        var expected = new List<PlayRunner.Job>();
        for (var i = 0; i < levels.Count; i++)
        {
            // A level without a hard mode gives three jobs and one with it gives six: seeds 1001
            // to 1003 in normal mode, then the same three in hard mode.
            foreach (var hard in BotPlayer.HasHardMode(levels[i]) ? new[] { false, true } : [false])
            {
                expected.AddRange(new[] { 1001, 1002, 1003 }.Select(seed => new PlayRunner.Job(i, hard, seed)));
            }
        }

        Assert.Equal(expected, jobs);
    }

    /// <param name="workerMemoryMb">1 MB: every worker is full after its first share, so each share goes to a fresh worker.</param>
    [Theory]
    [InlineData(PlayRunner.DefaultWorkerMemoryMb)]
    [InlineData(1)]
    public void WorkersGiveTheSamePlaysAsOneProcess(int workerMemoryMb)
    {
        var levels = Levels.Select(n => LevelSet.ReadFile(Repo.Content, Repo.Sandbox(n), LevelSet.NumberFromName(n))).ToList();
        var jobs = PlayRunner.Jobs(levels, seedBase: 41, seeds: 3);
        // The workers learn of the jobs from these arguments alone, so files, seeds and seed base
        // must match the Jobs call above; otherwise a job number would stand for another play.
        string[] args = ["report", .. Levels.Select(Repo.Sandbox), "--seeds", "3", "--seed-base", "41"];

        var here = new PlayRunner(Repo.Content).PlayHere(levels, jobs);
        var workers = PlayRunner.PlayOnWorkers(args, Repo.Root, jobs.Count, 3, share: 2, workerMemoryMb: workerMemoryMb);

        Assert.Equal(here.Select(Describe), workers.Select(Describe));
        Assert.Equal(jobs.Select(j => j.Seed), here.Select(p => p.Seed));
    }

    [Fact]
    public void TheReportOnSeveralCoresPrintsTheRowsOfASingleCoreRun()
    {
        string Table(string cores)
        {
            var output = new StringWriter();
            new ReportCommand(Repo.Root, output, TextWriter.Null).Run(Options.Parse(["report", .. Levels.Select(Repo.Sandbox), "--seeds", "4", "--seed-base", "1001", "--cores", cores]));
            // The line with " plays in " is dropped before comparing; all the other lines must be
            // the same on one core and on four.
            return string.Join("\n", output.ToString().Split(Environment.NewLine).Where(l => !l.Contains(" plays in ", StringComparison.Ordinal)));
        }

        var single = Table("1");

        Assert.Contains("| 07-Rocks | RemoveRocks |", single, StringComparison.Ordinal);
        Assert.Equal(single, Table("4"));
    }

    [Fact]
    public void AnotherSeedBasePlaysOtherGames()
    {
        var level = LevelSet.ReadFile(Repo.Content, Repo.Sandbox("09-Larvae"), 9);
        var runner = new PlayRunner(Repo.Content);

        var low = runner.PlayHere([level], PlayRunner.Jobs([level], 1, 2).Where(j => !j.Hard).ToList());
        // Base 1001 with two seeds gives 1001 and 1002, so once the hard jobs are filtered out
        // high[1] is the game that the direct play repeats with seed 1002.
        var high = runner.PlayHere([level], PlayRunner.Jobs([level], 1001, 2).Where(j => !j.Hard).ToList());
        var direct = new BotPlayer(Repo.Content).Play(level, 1002);

        Assert.NotEqual(low.Select(Describe), high.Select(Describe));
        Assert.Equal(Describe(direct), Describe(high[1]));
    }

    internal static string Describe(PlayResult play) =>
        play.Seed + " " + play.Outcome + " " + play.Ending + " " + play.Points + " " + play.MovesLeft + " | "
        + string.Join(" | ", play.Drags.Select(d => d.Stage + ":" + string.Join(",", d.Cells) + ">" + d.PointsAfter + "/" + d.MovesLeftAfter + "/" + d.GoalProgressAfter + "/" + d.GoalAmount));
}
