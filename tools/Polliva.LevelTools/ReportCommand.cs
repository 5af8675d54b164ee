using System.Diagnostics;
using System.Globalization;
using Polliva.Game.Board.Levels;

namespace Polliva.LevelTools;

/// <summary>
/// The report: every main level (or every file given) played over seeds 1..N, progress told per level on the error
/// stream, then one table row per level, the failures with their seeds, and the set's rules. With --calibrate the
/// percentiles of each level's winning points become its star thresholds in the level's source.
/// </summary>
internal sealed class ReportCommand(string root, TextWriter output, TextWriter progress)
{
    public int Run(Options options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var content = RepositoryRoot.Content(root);
        var sources = options.Files.Count > 0
            ? [.. options.Files.Select(f => new MainEntry(content, f, LevelSet.NumberFromName(f), []))]
            : LevelSet.MainEntries(content);
        if (sources.Count == 0)
        {
            throw new LevelToolException("The main level database lists no levels.");
        }

        // Every refused level is told, not only the first; the rest are still played.
        var entries = new List<(PlayableLevel, int[])>();
        var refused = 0;
        foreach (var source in sources)
        {
            try
            {
                entries.Add((source.Read(), source.StarThresholds));
            }
            catch (Exception exception) when (exception is InvalidLevelException or LevelToolException)
            {
                output.WriteLine("refused: " + exception.Message);
                refused++;
            }
        }

        var player = new BotPlayer(content);
        var all = new List<LevelStats>();
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < entries.Count; i++)
        {
            var (level, _) = entries[i];
            var plays = new List<PlayResult>();
            for (var seed = 1; seed <= options.Seeds; seed++)
            {
                plays.Add(player.Play(level, seed));
            }

            var stats = new LevelStats(level, plays);
            all.Add(stats);
            progress.WriteLine(string.Format(CultureInfo.InvariantCulture, "[{0}/{1}] {2}: {3}/{4} won{5} ({6:0.0} s so far)",
                i + 1, entries.Count, level.Name, stats.Wins.Count, plays.Count, stats.Failures.Any() ? ", " + stats.Failures.Count() + " failed" : string.Empty, clock.Elapsed.TotalSeconds));
        }

        WriteTable(all, [.. entries.Select(e => e.Item2)], options);
        var broken = WriteFailures(all) | WriteRules(all.Select(s => s.Level).ToList());
        if (options.Calibrate)
        {
            broken |= Calibrate(all, options);
        }

        output.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0} levels x {1} seeds in {2:0.0} s, policy {3}", all.Count, options.Seeds, clock.Elapsed.TotalSeconds, GreedyPolicy.Name));
        return broken || refused > 0 || all.Any(s => s.Wins.Count == 0) ? 1 : 0;
    }

    private void WriteTable(List<LevelStats> all, int[][] thresholds, Options options)
    {
        var p = options.Percentiles;
        output.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "| # | level | goal | limit | won | moves left (avg, min) | points (min / median / max) | wins' P{0} / P{1} / P{2} | stars |", p[0], p[1], p[2]));
        output.WriteLine("| ---: | --- | --- | ---: | ---: | ---: | ---: | ---: | --- |");
        for (var i = 0; i < all.Count; i++)
        {
            var s = all[i];
            var first = s.Level.First;
            var goal = s.Level.Stages.Count > 1 ? s.Level.Stages.Count + " stages: " + string.Join(", ", s.Level.Stages.Select(l => l.goalType)) : first.goalType.ToString();
            var points = s.AllPoints.Count == 0 ? "-" : string.Format(CultureInfo.InvariantCulture, "{0} / {1} / {2}", s.AllPoints[0], LevelStats.Percentile(s.AllPoints, 50), s.AllPoints[^1]);
            var wins = s.WinPoints.Count == 0 ? "-" : string.Join(" / ", p.Select(x => LevelStats.Percentile(s.WinPoints, x).ToString(CultureInfo.InvariantCulture)));
            output.WriteLine(string.Format(CultureInfo.InvariantCulture, "| {0} | {1} | {2} | {3} | {4}/{5} ({6:0}%) | {7} | {8} | {9} | {10} |",
                s.Level.Number, s.Level.Name, goal, first.limitType == LimitType.Moves ? first.limit.ToString(CultureInfo.InvariantCulture) : "none",
                s.Wins.Count, s.Plays.Count, s.WinRate * 100, s.Wins.Count == 0 ? "-" : string.Format(CultureInfo.InvariantCulture, "{0:0.0}, {1}", s.AverageMovesLeft, s.MinMovesLeft),
                points, wins, thresholds[i].Length == 3 ? string.Join(" ", thresholds[i]) : "-"));
        }
    }

    private bool WriteFailures(List<LevelStats> all)
    {
        var any = false;
        foreach (var s in all)
        {
            foreach (var failed in s.Failures)
            {
                output.WriteLine("failed: " + s.Level.Name + " seed " + failed.Seed.ToString(CultureInfo.InvariantCulture) + ": " + failed.Ending
                    + " (after " + failed.Drags.Count.ToString(CultureInfo.InvariantCulture) + " drags)");
                any = true;
            }

            if (s.Wins.Count == 0)
            {
                output.WriteLine("never won: " + s.Level.Name + " (" + string.Join(", ", s.Plays.Select(x => x.Ending).Distinct()) + ")");
            }
        }

        return any;
    }

    private bool WriteRules(List<PlayableLevel> levels)
    {
        var findings = levels.SelectMany(SetRules.LevelFindings).ToList();
        var goals = SetRules.MissingGoals(levels);
        var pieces = SetRules.MissingPieces(levels);
        foreach (var finding in findings)
        {
            output.WriteLine("rule: " + finding);
        }

        output.WriteLine(goals.Count == 0 ? "rule: every goal type is used" : "rule: goal types no level uses: " + string.Join(", ", goals));
        output.WriteLine(pieces.Count == 0 ? "rule: every piece type is used" : "rule: piece types no level uses: " + string.Join(", ", pieces));
        return findings.Count > 0 || goals.Count > 0 || pieces.Count > 0;
    }

    private bool Calibrate(List<LevelStats> all, Options options)
    {
        var sources = RepositoryRoot.MainSources(root);
        var written = 0;
        var missing = false;
        foreach (var s in all)
        {
            if (s.WinPoints.Count == 0)
            {
                output.WriteLine("calibrate: " + s.Level.Name + " was never won; its thresholds stay");
                missing = true;
                continue;
            }

            var file = Path.Combine(sources, s.Level.Number.ToString("000", CultureInfo.InvariantCulture) + ".level");
            if (!File.Exists(file))
            {
                output.WriteLine("calibrate: no source '" + file + "' for " + s.Level.Name);
                missing = true;
                continue;
            }

            if (StarCalibration.WriteInto(file, StarCalibration.Thresholds(s.WinPoints, options.Percentiles)))
            {
                written++;
            }
        }

        output.WriteLine(written == 0
            ? "calibrate: every source already holds its thresholds"
            : "calibrate: " + written.ToString(CultureInfo.InvariantCulture) + " source(s) rewritten; rerun the content builder: dotnet run -c Release --project tools/Polliva.ContentBuilder");
        return missing;
    }
}
