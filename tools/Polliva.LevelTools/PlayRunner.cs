using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Polliva.LevelTools;

/// <summary>
/// The report's plays: each level's seeds in normal mode and, where it has hard parameters, in hard mode. They run in
/// this process or are dealt out to worker processes of this same tool (the engine keeps its state in statics, so one
/// board at a time per process); either way every play is the same, and the results come back in seed order.
/// </summary>
/// <param name="frames">What the plays' frames step; a report's workers are told by its command line.</param>
internal sealed class PlayRunner(string contentRoot, BotFrames frames = BotFrames.LogicOnly)
{
    private static readonly JsonSerializerOptions Json = new() { WriteIndented = false };

    /// <summary>One play to make: the level's place in the list, the mode and the seed.</summary>
    public readonly record struct Job(int Level, bool Hard, int Seed);

    /// <summary>Every play of the levels over seeds from the base, level by level, normal mode before hard, seeds ascending.</summary>
    public static List<Job> Jobs(IReadOnlyList<PlayableLevel> levels, int seedBase, int seeds)
    {
        ArgumentNullException.ThrowIfNull(levels);
        var jobs = new List<Job>();
        for (var i = 0; i < levels.Count; i++)
        {
            foreach (var hard in BotPlayer.HasHardMode(levels[i]) ? new[] { false, true } : [false])
            {
                for (var seed = seedBase; seed < seedBase + seeds; seed++)
                {
                    jobs.Add(new Job(i, hard, seed));
                }
            }
        }

        return jobs;
    }

    /// <summary>Plays the jobs here, one after another.</summary>
    public PlayResult[] PlayHere(IReadOnlyList<PlayableLevel> levels, IReadOnlyList<Job> jobs, Action<int>? done = null)
    {
        var player = new BotPlayer(contentRoot, frames: frames);
        var results = new PlayResult[jobs.Count];
        for (var j = 0; j < jobs.Count; j++)
        {
            results[j] = player.Play(levels[jobs[j].Level], jobs[j].Seed, jobs[j].Hard);
            done?.Invoke(j);
        }

        return results;
    }

    /// <summary>A worker's share: the jobs from the first to the last number given, each written as its job number and the play in JSON on one line.</summary>
    public void PlayShare(IReadOnlyList<PlayableLevel> levels, IReadOnlyList<Job> jobs, int first, int last, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(output);
        var player = new BotPlayer(contentRoot, frames: frames);
        for (var j = first; j <= last && j < jobs.Count; j++)
        {
            var play = player.Play(levels[jobs[j].Level], jobs[j].Seed, jobs[j].Hard);
            output.WriteLine(j.ToString(CultureInfo.InvariantCulture) + "\t" + System.Text.Json.JsonSerializer.Serialize(play, Json));
            output.Flush();
        }
    }

    /// <summary>What a worker reading its shares writes after the last play of each share.</summary>
    public const string ShareDone = "share done";

    /// <summary>What it writes instead after a share that left it over its memory limit; it then ends, and a fresh worker goes on.</summary>
    public const string ShareDoneWorkerFull = "share done, worker full";

    /// <summary>
    /// The memory past which a worker ends after its share. A process's memory grows with its plays (by up to some
    /// 6 MB a play on some levels), so a worker is replaced before it holds much of the machine's memory.
    /// </summary>
    public const int DefaultWorkerMemoryMb = 1024;

    /// <summary>
    /// A worker that reads its shares: each input line "A-B" is played as <see cref="PlayShare"/> plays it, then
    /// <see cref="ShareDone"/> is written; it ends when the input ends, or after a share that left its working set over
    /// <paramref name="memoryLimit"/> bytes, saying so with <see cref="ShareDoneWorkerFull"/>.
    /// </summary>
    /// <exception cref="UsageException">A line is not a share.</exception>
    public void PlayShares(IReadOnlyList<PlayableLevel> levels, IReadOnlyList<Job> jobs, TextReader input, TextWriter output, long memoryLimit)
    {
        ArgumentNullException.ThrowIfNull(input);
        ArgumentNullException.ThrowIfNull(output);
        while (input.ReadLine() is { } line)
        {
            var (first, last) = Options.WorkerShare(line);
            PlayShare(levels, jobs, first, last, output);
            var full = Environment.WorkingSet > memoryLimit;
            output.WriteLine(full ? ShareDoneWorkerFull : ShareDone);
            output.Flush();
            if (full)
            {
                return;
            }
        }
    }

    /// <summary>
    /// How many consecutive plays a worker is handed at a time. A worker lives until every play is made or its memory is
    /// full, so it starts and compiles its code once for hundreds of plays; small shares keep every core busy to the end.
    /// </summary>
    public const int DefaultShare = 10;

    /// <summary>
    /// Starts at most <paramref name="workers"/> worker processes with the report's own command line, deals the jobs
    /// out to them in shares of consecutive jobs, each share to the first worker free, and gathers their plays by job number.
    /// </summary>
    /// <exception cref="LevelToolException">A worker could not start, failed, or left plays out.</exception>
    public static PlayResult[] PlayOnWorkers(IReadOnlyList<string> reportArguments, string root, int jobCount, int workers, Action<int>? done = null, int share = DefaultShare,
        int workerMemoryMb = DefaultWorkerMemoryMb)
    {
        ArgumentNullException.ThrowIfNull(reportArguments);
        ArgumentOutOfRangeException.ThrowIfLessThan(share, 1);
        var results = new PlayResult?[jobCount];
        var finished = 0;
        var next = 0;
        var gate = new object();
        var arguments = WorkerArguments(reportArguments, root);
        (int First, int Last)? NextShare()
        {
            lock (gate)
            {
                if (next >= jobCount)
                {
                    return null;
                }

                var first = next;
                next = Math.Min(jobCount, next + share);
                return (first, next - 1);
            }
        }

        var tasks = new Task[Math.Max(1, Math.Min(workers, (jobCount + share - 1) / share))];
        for (var k = 0; k < tasks.Length; k++)
        {
            tasks[k] = Task.Run(() =>
            {
                // A worker that filled its memory is followed by a fresh one while shares are left.
                while (RunWorker([.. arguments, "--worker", "-", "--worker-memory", workerMemoryMb.ToString(CultureInfo.InvariantCulture)], NextShare, Take))
                {
                }
            });
        }

        void Take(int first, int last, int job, PlayResult play)
        {
            lock (gate)
            {
                if (job < first || job > last || results[job] is not null)
                {
                    throw new LevelToolException("A worker sent play " + job.ToString(CultureInfo.InvariantCulture) + ", which is not one it was given.");
                }

                results[job] = play;
                done?.Invoke(++finished);
            }
        }

        try
        {
            Task.WaitAll(tasks);
        }
        catch (AggregateException failed) when (failed.InnerExceptions.FirstOrDefault() is LevelToolException first)
        {
            throw first;
        }

        var missing = Array.FindIndex(results, r => r is null);
        return missing < 0
            ? [.. results.Select(r => r!)]
            : throw new LevelToolException("The workers left play " + missing.ToString(CultureInfo.InvariantCulture) + " of " + jobCount.ToString(CultureInfo.InvariantCulture) + " unplayed.");
    }

    /// <summary>The report's arguments for a worker: the same levels, seeds and root; no cores, chart or calibration of its own.</summary>
    private static List<string> WorkerArguments(IReadOnlyList<string> reportArguments, string root)
    {
        var kept = new List<string>();
        for (var i = 0; i < reportArguments.Count; i++)
        {
            switch (reportArguments[i])
            {
                case "--cores" or "--chart" or "--plays" or "--root" or "--worker" or "--worker-memory":
                    i++;
                    break;
                case "--calibrate":
                    break;
                default:
                    kept.Add(reportArguments[i]);
                    break;
            }
        }

        kept.AddRange(["--root", root, "--cores", "1"]);
        return kept;
    }

    /// <summary>
    /// One worker process, started only when a share is left: hands it shares while there are any, reads each share's
    /// plays up to its end mark, then lets it end. True when it ended full, with shares perhaps left for a fresh one.
    /// </summary>
    private static bool RunWorker(List<string> arguments, Func<(int First, int Last)?> nextShare, Action<int, int, int, PlayResult> take)
    {
        if (nextShare() is not var (first, last))
        {
            return false;
        }

        var tool = typeof(PlayRunner).Assembly.Location;
        var host = Path.ChangeExtension(tool, OperatingSystem.IsWindows() ? ".exe" : null);
        var start = File.Exists(host) ? new ProcessStartInfo(host) : new ProcessStartInfo("dotnet") { ArgumentList = { tool } };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        start.RedirectStandardInput = true;
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        using var process = Process.Start(start) ?? throw new LevelToolException("Could not start a worker (" + start.FileName + ").");
        var errors = process.StandardError.ReadToEndAsync();
        string Failed() => "A worker (" + string.Join(' ', arguments) + ") ended with code " + process.ExitCode.ToString(CultureInfo.InvariantCulture) + ": " + errors.Result.Trim();
        var full = false;
        try
        {
            while (true)
            {
                process.StandardInput.WriteLine(first.ToString(CultureInfo.InvariantCulture) + "-" + last.ToString(CultureInfo.InvariantCulture));
                process.StandardInput.Flush();
                while (true)
                {
                    var line = process.StandardOutput.ReadLine();
                    if (line is null)
                    {
                        process.WaitForExit();
                        throw new LevelToolException(Failed() + " (in the middle of its share " + first.ToString(CultureInfo.InvariantCulture) + "-" + last.ToString(CultureInfo.InvariantCulture) + ")");
                    }

                    if (line is ShareDone or ShareDoneWorkerFull)
                    {
                        full = line == ShareDoneWorkerFull;
                        break;
                    }

                    var (job, play) = ReadPlay(line);
                    take(first, last, job, play);
                }

                if (full || nextShare() is not var (nextFirst, nextLast))
                {
                    break;
                }

                (first, last) = (nextFirst, nextLast);
            }

            process.StandardInput.Close();
            if (process.StandardOutput.ReadLine() is { } extra)
            {
                throw new LevelToolException("A worker wrote past its last share: " + extra);
            }
        }
        catch
        {
            if (!process.HasExited)
            {
                process.Kill();
            }

            throw;
        }

        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new LevelToolException(Failed());
        }

        return full;
    }

    /// <summary>A worker's line: the job number, a tab and the play in JSON.</summary>
    private static (int Job, PlayResult Play) ReadPlay(string line)
    {
        var tab = line.IndexOf('\t', StringComparison.Ordinal);
        if (tab < 0 || !int.TryParse(line.AsSpan(0, tab), NumberStyles.None, CultureInfo.InvariantCulture, out var job))
        {
            throw new LevelToolException("A worker wrote a line that is no play: " + line);
        }

        PlayResult? play;
        try
        {
            play = System.Text.Json.JsonSerializer.Deserialize<PlayResult>(line.AsSpan(tab + 1), Json);
        }
        catch (JsonException bad)
        {
            throw new LevelToolException("A worker wrote a play that does not read back: " + bad.Message);
        }

        return (job, play ?? throw new LevelToolException("A worker wrote an empty play."));
    }
}
