using System.Globalization;

namespace Polliva.LevelTools.Tests;

/// <summary>
/// Plays recorded by the tool before its plays stopped drawing (every drag with the points, moves and goal after it,
/// and how each play ended) come back the same, drag for drag: what the bot leaves out to go faster must change no play.
/// The levels cover busy bees, rainbow bees, skill shots, creatures, belts, time bombs, fill spots and letters, in
/// normal and hard mode. A deliberate change of these levels or of the board's rules means recording again:
/// <c>report FILES --seeds 2 --worker 0-999</c> writes the same lines.
/// </summary>
public sealed class RecordedPlayTests
{
    private static readonly string[] Levels = ["03-BusyBees", "23-Rainbow", "28-BusyBeeShots", "38-Creatures", "41-ConveyorLoop", "44-TimeBombs", "46-FillSpots", "81-Words"];

    private static readonly string Recorded = Path.Combine(Repo.Root, "tests", "Polliva.LevelTools.Tests", "Recorded", "sandbox-plays-seeds-1-2.jsonl");

    [Fact]
    public void TheSandboxPlaysAreTheRecordedOnesDragForDrag()
    {
        var levels = Levels.Select(n => LevelSet.ReadFile(Repo.Content, Repo.Sandbox(n), LevelSet.NumberFromName(n))).ToList();
        var jobs = PlayRunner.Jobs(levels, seedBase: 1, seeds: 2);
        var recorded = File.ReadAllLines(Recorded).Select(line =>
        {
            var tab = line.IndexOf('\t', StringComparison.Ordinal);
            return (Job: int.Parse(line.AsSpan(0, tab), CultureInfo.InvariantCulture), Play: System.Text.Json.JsonSerializer.Deserialize<PlayResult>(line[(tab + 1)..])!);
        }).ToList();

        var plays = new PlayRunner(Repo.Content).PlayHere(levels, jobs);

        Assert.Equal(Enumerable.Range(0, jobs.Count), recorded.Select(r => r.Job));
        Assert.Contains(jobs, j => j.Hard);
        for (var j = 0; j < jobs.Count; j++)
        {
            var (level, hard, seed) = jobs[j];
            var label = Levels[level] + (hard ? " hard" : string.Empty) + " seed " + seed.ToString(CultureInfo.InvariantCulture) + ": ";
            Assert.Equal(label + ParallelRunTests.Describe(recorded[j].Play), label + ParallelRunTests.Describe(plays[j]));
        }
    }

    [Fact]
    public void AWorkerReadingItsSharesPlaysEachAndMarksItsEnd()
    {
        var levels = new[] { LevelSet.ReadFile(Repo.Content, Repo.Sandbox("03-BusyBees"), 3) };
        var jobs = PlayRunner.Jobs(levels, seedBase: 1, seeds: 2);
        var output = new StringWriter();

        new PlayRunner(Repo.Content).PlayShares(levels, jobs, new StringReader("1-1\n0-0\n"), output, long.MaxValue);

        var lines = output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(["1", PlayRunner.ShareDone, "0", PlayRunner.ShareDone], lines.Select(l => l.Split('\t')[0]));
        var recorded = File.ReadAllLines(Recorded);
        Assert.Equal(recorded[1], lines[0]);
        Assert.Equal(recorded[0], lines[2]);
    }

    [Fact]
    public void AWorkerOverItsMemoryEndsAfterItsShareAndRefusesWhatIsNoShare()
    {
        var levels = new[] { LevelSet.ReadFile(Repo.Content, Repo.Sandbox("03-BusyBees"), 3) };
        var jobs = PlayRunner.Jobs(levels, seedBase: 1, seeds: 2);
        var runner = new PlayRunner(Repo.Content);
        var full = new StringWriter();

        runner.PlayShares(levels, jobs, new StringReader("0-0\n1-1\n"), full, memoryLimit: 1);

        Assert.Equal(["0", PlayRunner.ShareDoneWorkerFull], full.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries).Select(l => l.Split('\t')[0]));
        Assert.Throws<UsageException>(() => runner.PlayShares(levels, jobs, new StringReader("all of them\n"), TextWriter.Null, long.MaxValue));
    }
}
