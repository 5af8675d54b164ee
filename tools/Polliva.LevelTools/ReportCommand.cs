using System.Diagnostics;
using System.Globalization;
using Polliva.Game.Board.Levels;
using Polliva.Game.Play.Session;

namespace Polliva.LevelTools;

/// <summary>
/// The report: every main level (or every file given) played over seeds 1..N, progress told per level on the error
/// stream, then one table row per level, the failures with their seeds, and the set's rules. With --calibrate the
/// percentiles of each level's winning points become its star thresholds in the level's source.
/// </summary>
/// <param name="terminal">Whether <paramref name="progress"/> is a terminal: the plays' count is then one line, told again at each play.</param>
internal sealed class ReportCommand(string root, TextWriter output, TextWriter progress, TextReader? input = null, bool terminal = false)
{
    public int Run(Options options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var content = RepositoryRoot.Content(root);
        var sources = options.Files.Count > 0
            ? [.. options.Files.Select(f => new MainEntry(content, f, LevelSet.NumberFromName(f), []))]
            : LevelSet.MainEntries(content);
        if (options.Levels is not null)
        {
            sources = [.. sources.Where(e => options.Picks(e.Number))];
        }

        if (sources.Count == 0)
        {
            throw new LevelToolException(options.Levels is { } ranges
                ? "The main level database lists no level numbered " + string.Join(", ", ranges.Select(r => r.From == r.To
                    ? r.From.ToString(CultureInfo.InvariantCulture)
                    : string.Create(CultureInfo.InvariantCulture, $"{r.From} to {r.To}"))) + "."
                : "The main level database lists no levels.");
        }

        // Every refused level is told, not only the first; the rest are still played.
        var entries = new List<(PlayableLevel Level, MainEntry Entry)>();
        var refused = 0;
        foreach (var source in sources)
        {
            try
            {
                entries.Add((source.Read(), source));
            }
            catch (Exception exception) when (exception is InvalidLevelException or LevelToolException)
            {
                // A worker leaves the telling to the report that started it; its output is plays only.
                if (!options.IsWorker)
                {
                    output.WriteLine("refused: " + exception.Message);
                }

                refused++;
            }
        }

        var levels = entries.Select(e => e.Level).ToList();
        var jobs = PlayRunner.Jobs(levels, options.SeedBase, options.Seeds);
        var runner = new PlayRunner(content, options.Frames);
        if (options.Worker is var (firstJob, lastJob))
        {
            runner.PlayShare(levels, jobs, firstJob, lastJob, output);
            return 0;
        }

        if (options.WorkerReadsShares)
        {
            runner.PlayShares(levels, jobs, input ?? Console.In, output, options.WorkerMemoryMb * 1024L * 1024L);
            return 0;
        }

        var settings = ToolSettings.Shipped();
        var hardFrom = options.Files.Count > 0 ? null : LevelSet.HardValidationStart(content);
        var numbering = options.Files.Count > 0 ? [] : LevelSet.NumberingFindings(content);
        var clock = Stopwatch.StartNew();
        var workers = Math.Min(options.Cores, jobs.Count);
        var step = Math.Max(1, jobs.Count / 20);
        void Done(int finished)
        {
            var count = string.Format(CultureInfo.InvariantCulture, "{0}/{1} plays ({2:0.0} s so far)", finished, jobs.Count, clock.Elapsed.TotalSeconds);
            if (terminal)
            {
                // Back to the line's start: the count grows in place, and the line is ended with the last play.
                progress.Write("\r" + count + (finished == jobs.Count ? Environment.NewLine : string.Empty));
                progress.Flush();
            }
            else if (finished % step == 0 || finished == jobs.Count)
            {
                progress.WriteLine(count);
            }
        }

        var plays = workers <= 1
            ? runner.PlayHere(levels, jobs, j => Done(j + 1))
            : PlayRunner.PlayOnWorkers(options.Arguments, root, jobs.Count, workers, Done);
        var normalPlays = new List<PlayResult>[entries.Count];
        var hardPlays = new List<PlayResult>[entries.Count];
        for (var i = 0; i < entries.Count; i++)
        {
            normalPlays[i] = [.. jobs.Select((j, n) => (j, n)).Where(x => x.j.Level == i && !x.j.Hard).Select(x => plays[x.n])];
            hardPlays[i] = [.. jobs.Select((j, n) => (j, n)).Where(x => x.j.Level == i && x.j.Hard).Select(x => plays[x.n])];
        }

        List<LevelResult> Results() => [.. entries.Select((e, i) => Result(e.Level, e.Entry, normalPlays[i], hardPlays[i], settings, hardFrom))];
        var all = Results();
        for (var i = 0; i < entries.Count; i++)
        {
            var (level, entry) = entries[i];
            var (stats, hard) = (all[i].Normal, all[i].Hard);
            progress.WriteLine(string.Format(CultureInfo.InvariantCulture, "[{0}/{1}] {2}: {3}/{4} won{5}{6}",
                i + 1, entries.Count, entry.IsQuest ? level.Name + " (" + entry.Label + ")" : level.Name, stats.Wins.Count, stats.Plays.Count,
                hard is null ? string.Empty : string.Format(CultureInfo.InvariantCulture, ", hard {0}/{1}", hard.Wins.Count, hard.Plays.Count),
                stats.Failures.Any() ? ", " + stats.Failures.Count() + " failed" : string.Empty));
        }

        // The table, the other rules and calibration read the report's own seeds; only the family's lines read what doubt draws.
        var drawn = all;
        // A doubtful line is measured again on twice its seeds, until it is decided or its looks are spent.
        var drawnAgain = 0;
        var looks = 1;
        var judged = settings.Family is { } family
            ? FamilyRules.Decide(() => drawn, (labels, doubtful) =>
            {
                progress.WriteLine(string.Format(CultureInfo.InvariantCulture, "look {0}: {1} doubtful line(s) ({2})", looks, doubtful.Count,
                    string.Join(", ", doubtful.GroupBy(l => l.Text.Split(' ')[0]).Select(g => g.Count().ToString(CultureInfo.InvariantCulture) + " " + g.Key))));
                var again = Enumerable.Range(0, entries.Count).Where(i => labels.Contains(entries[i].Entry.Label)).ToList();
                foreach (var group in again.GroupBy(i => normalPlays[i].Count))
                {
                    // The workers read the report's own command line: a report of files hands them the doubtful files, a report of the
                    // database their numbers, as the report picks them (the quests of a gate come with the level they follow).
                    var numbers = group.Select(i => entries[i].Entry.Number).Distinct().Order().ToList();
                    var share = options.Files.Count > 0 ? [.. group] : Enumerable.Range(0, entries.Count).Where(i => numbers.Contains(entries[i].Entry.Number)).ToList();
                    var (seedBase, seeds) = (options.SeedBase + group.Key, group.Key);
                    var shareLevels = share.Select(i => entries[i].Level).ToList();
                    var shareJobs = PlayRunner.Jobs(shareLevels, seedBase, seeds);
                    var shareWorkers = Math.Min(options.Cores, shareJobs.Count);
                    var arguments = options.Files.Count > 0
                        ? [options.Command, .. share.Select(i => entries[i].Entry.File), .. options.Arguments.Skip(1).Where(a => !options.Files.Contains(a))]
                        : options.Arguments.Concat(["--levels", string.Join(',', numbers)]).ToList();
                    arguments.AddRange(["--seeds", seeds.ToString(CultureInfo.InvariantCulture), "--seed-base", seedBase.ToString(CultureInfo.InvariantCulture)]);
                    var more = shareWorkers <= 1 ? runner.PlayHere(shareLevels, shareJobs) : PlayRunner.PlayOnWorkers(arguments, root, shareJobs.Count, shareWorkers);
                    for (var j = 0; j < shareJobs.Count; j++)
                    {
                        var target = shareJobs[j].Hard ? hardPlays[share[shareJobs[j].Level]] : normalPlays[share[shareJobs[j].Level]];
                        // An entry that came along by its number may hold some of these seeds already.
                        if (target.All(p => p.Seed != more[j].Seed))
                        {
                            target.Add(more[j]);
                            drawnAgain++;
                        }
                    }
                }

                drawn = Results();
                looks++;
                progress.WriteLine(string.Format(CultureInfo.InvariantCulture, "look {0}: {1} entr(y/ies) drawn again ({2} plays drawn again so far, {3:0.0} s)",
                    looks, again.Count, drawnAgain, clock.Elapsed.TotalSeconds));
            }, settings.Curve, family)
            : null;

        var playTime = clock.Elapsed;
        if (options.PlaysFile is { } playsFile)
        {
            WritePlays(playsFile, all);
            output.WriteLine("plays: " + playsFile);
        }

        WriteTable(all, options, settings.Family is null ? settings.Curve?.AllowanceSigmas ?? 0 : 0);
        WriteStretches(all, settings.Curve);
        var broken = WriteFailures([.. all.Select(r => r.Normal)], hard: false)
            | WriteFailures([.. all.Where(r => r.Hard is not null).Select(r => r.Hard!)], hard: true)
            | WriteRules(all.Select(s => s.Normal.Level).ToList())
            | (judged is not null ? WriteFamily(judged, settings.Family!, looks, drawnAgain) : WriteBands(all, settings.Curve?.AllowanceSigmas ?? 0))
            | WriteCurve(all, settings.Curve, settings.Family is not null)
            | WriteVariety(options.Files.Count > 0 || options.Levels is not null ? null : entries, settings.Variety);
        if (options.Chart is { } chart)
        {
            ReportChart.Draw(all, chart);
            output.WriteLine("chart: " + chart);
        }

        var fatal = WriteFatal(all) | WriteNumbering(numbering);
        if (options.Calibrate)
        {
            if (fatal)
            {
                output.WriteLine("calibrate: nothing written while a level above is unwinnable in hard mode, its thresholds do not rise or the database's numbering is wrong");
            }
            else
            {
                // Calibration aims at the exact rules: thresholds placed inside the allowance would lean on it from the start.
                broken |= Calibrate([.. all.Select(r => (r.Normal, r.Entry))], options, settings.Curve is { } strict ? strict with { AllowanceSigmas = 0 } : null, settings.Stars);
            }
        }

        output.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0} levels ({1} of them quests) x {2} seeds ({3}-{4}), {5} plays in {6:0.0} s on {7} core(s), policy {8}",
            all.Count, all.Count(r => r.Entry.IsQuest), options.Seeds, options.SeedBase, options.SeedBase + options.Seeds - 1, jobs.Count, playTime.TotalSeconds,
            Math.Max(1, workers), GreedyPolicy.Name));
        return broken || fatal || refused > 0 || all.Any(s => s.Normal.Wins.Count == 0) ? 1 : 0;
    }

    private static LevelResult Result(PlayableLevel level, MainEntry entry, List<PlayResult> normal, List<PlayResult> hardPlays, ToolSettings settings, int? hardFrom)
    {
        var stats = new LevelStats(level, [.. normal.OrderBy(p => p.Seed)]);
        var hard = BotPlayer.HasHardMode(level) ? new LevelStats(level, [.. hardPlays.OrderBy(p => p.Seed)]) : null;
        // A quest has its own band and always carries hard parameters; a gate's entry is never marked hard.
        return new LevelResult(stats, hard, entry, entry.IsQuest ? settings.QuestBand : settings.BandOf(level.Number),
            entry.Difficulty == LevelDifficulty.Hard && !entry.IsQuest ? settings.HardLevelBand : null,
            entry.IsQuest || (hardFrom is { } start && entry.DotIndex >= start));
    }

    private void WriteTable(List<LevelResult> all, Options options, double allowanceSigmas)
    {
        static string Told(WinRateBand band, LevelStats stats, double sigmas) => band + band.Judge(stats.WinRate, stats.Plays.Count, sigmas) switch
        {
            BandVerdict.Met => " met",
            BandVerdict.WithinAllowance => " met within allowance",
            _ => " missed",
        };

        var p = options.Percentiles;
        output.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "| # | level | goal | limit | won | moves left (avg, min) | points (min / median / max) | wins' P{0} / P{1} / P{2} | stars | band | hard limit | hard won | hard band |", p[0], p[1], p[2]));
        output.WriteLine("| ---: | --- | --- | ---: | ---: | ---: | ---: | ---: | --- | --- | ---: | ---: | --- |");
        foreach (var r in all)
        {
            var s = r.Normal;
            var first = s.Level.First;
            if (r.Entry is { IsQuest: true, Quest: 0, Gate: { } gate })
            {
                // The quests stand under their gate, which takes its place after the level it follows.
                output.WriteLine(string.Format(CultureInfo.InvariantCulture, "| gate {0} | after level {1} | {2} quests | | | | | | | | | | |",
                    gate + 1, r.Entry.Number, all.Count(x => x.Entry.Gate == gate)));
            }

            var goal = s.Level.Stages.Count > 1 ? s.Level.Stages.Count + " stages: " + string.Join(", ", s.Level.Stages.Select(l => l.goalType)) : first.goalType.ToString();
            var points = s.AllPoints.Count == 0 ? "-" : string.Format(CultureInfo.InvariantCulture, "{0} / {1} / {2}", s.AllPoints[0], LevelStats.Percentile(s.AllPoints, 50), s.AllPoints[^1]);
            var wins = s.WinPoints.Count == 0 ? "-" : string.Join(" / ", p.Select(x => LevelStats.Percentile(s.WinPoints, x).ToString(CultureInfo.InvariantCulture)));
            var thresholds = r.Entry.StarThresholds;
            output.WriteLine(string.Format(CultureInfo.InvariantCulture, "| {0} | {1} | {2} | {3} | {4}/{5} ({6:0}%) | {7} | {8} | {9} | {10} | {11} | {12} | {13} | {14} |",
                r.Entry.Label, s.Level.Name, goal, first.limitType == LimitType.Moves ? first.limit.ToString(CultureInfo.InvariantCulture) : "none",
                s.Wins.Count, s.Plays.Count, s.WinRate * 100, s.Wins.Count == 0 ? "-" : string.Format(CultureInfo.InvariantCulture, "{0:0.0}, {1}", s.AverageMovesLeft, s.MinMovesLeft),
                points, wins, thresholds.Length == 3 ? string.Join(" ", thresholds) : "-",
                r.Band is null ? "-" : Told(r.Band, s, allowanceSigmas),
                r.Hard is null ? "-" : first.hardLevelParameters.limit.ToString(CultureInfo.InvariantCulture),
                r.Hard is null ? "-" : string.Format(CultureInfo.InvariantCulture, "{0}/{1} ({2:0}%)", r.Hard.Wins.Count, r.Hard.Plays.Count, r.Hard.WinRate * 100),
                r.HardBand is null ? "-" : r.Hard is null ? r.HardBand + " missed" : Told(r.HardBand, r.Hard, allowanceSigmas)));
        }
    }

    /// <summary>The ramp's stretches as the rules read them: each stretch's mean win rate as played (a hard level in hard mode) beside its normal-mode mean, and the wins' share of moves left.</summary>
    private void WriteStretches(List<LevelResult> all, CurveSettings? curve)
    {
        if (curve is null || FamilyRules.Stretches(all, curve) is not { Count: > 0 } stretches)
        {
            return;
        }

        output.WriteLine("| stretch | levels | hard | won as played | won in normal mode | moves left as played | plays |");
        output.WriteLine("| --- | ---: | ---: | ---: | ---: | ---: | ---: |");
        foreach (var stretch in stretches)
        {
            var levels = all.Where(r => !r.Entry.IsQuest && stretch.Entries.Contains(r.Entry.Label)).ToList();
            output.WriteLine(string.Format(CultureInfo.InvariantCulture, "| {0}-{1} | {2} | {3} | {4:0.0}% | {5:0.0}% | {6:0.0}% | {7} |",
                (stretch.Key * curve.RampStretch) + 1, (stretch.Key + 1) * curve.RampStretch, levels.Count, levels.Count(r => FamilyRules.AsPlayed(r) != r.Normal),
                stretch.Win * 100, levels.Average(r => r.Normal.WinRate) * 100, stretch.Left * 100, stretch.Plays));
        }
    }

    /// <summary>Every play, one tab-separated line each, for tuning limits outside the tool.</summary>
    private static void WritePlays(string file, List<LevelResult> all)
    {
        var directory = Path.GetDirectoryName(file);
        if (!string.IsNullOrEmpty(directory))
        {
            Directory.CreateDirectory(directory);
        }

        using var writer = new StreamWriter(file);
        // boardPoints: the points when the last drag settled, so points minus boardPoints is what the aftermath and the last busy bees gave.
        // dragPoints: the points after each drag, comma-separated, so a points goal can be tried at other amounts from one run.
        writer.WriteLine("entry\tnumber\tmode\tseed\toutcome\tending\tpoints\tmovesLeft\tdrags\tlimit\tboardPoints\tdragPoints");
        foreach (var r in all)
        {
            foreach (var (stats, hard) in new[] { (r.Normal, false), (r.Hard, true) })
            {
                if (stats is null)
                {
                    continue;
                }

                var limit = CurveRules.HasMoveLimit(stats.Level) ? CurveRules.LimitOf(stats.Level, hard, stats.Level.Stages.Count - 1) : 0;
                foreach (var p in stats.Plays)
                {
                    writer.WriteLine(string.Join('\t', r.Entry.Label, r.Entry.Number.ToString(CultureInfo.InvariantCulture), hard ? "hard" : "normal",
                        p.Seed.ToString(CultureInfo.InvariantCulture), p.Outcome.ToString(), p.Ending, p.Points.ToString(CultureInfo.InvariantCulture),
                        p.MovesLeft.ToString(CultureInfo.InvariantCulture), p.Drags.Count.ToString(CultureInfo.InvariantCulture), limit.ToString(CultureInfo.InvariantCulture),
                        (p.Drags.Count == 0 ? 0 : p.Drags[^1].PointsAfter).ToString(CultureInfo.InvariantCulture),
                        string.Join(',', p.Drags.Select(d => d.PointsAfter.ToString(CultureInfo.InvariantCulture)))));
                }
            }
        }
    }

    private bool WriteBands(List<LevelResult> all, double allowanceSigmas)
    {
        foreach (var allowed in CurveRules.BandAllowances(all, allowanceSigmas))
        {
            output.WriteLine(allowed);
        }

        var findings = CurveRules.BandFindings(all, allowanceSigmas);
        foreach (var finding in findings)
        {
            output.WriteLine(finding);
        }

        return findings.Count > 0;
    }

    /// <summary>The family's lines that did not pass at once: the doubtful ones told, the failed ones failing the report.</summary>
    private bool WriteFamily(List<JudgedLine> lines, FamilySettings family, int looks, int drawnAgain)
    {
        output.WriteLine(string.Format(CultureInfo.InvariantCulture, "family: {0} lines judged as one ({1}); {2} look(s), {3} plays drawn again for doubtful lines",
            lines.Count, family, looks, drawnAgain));
        foreach (var line in lines.Where(l => l.Verdict != LineVerdict.Passed).OrderBy(l => l.Verdict))
        {
            output.WriteLine(line.Text);
        }

        return lines.Any(l => l.Verdict == LineVerdict.Failed);
    }

    private bool WriteCurve(List<LevelResult> all, CurveSettings? curve, bool family)
    {
        if (curve is null)
        {
            return false;
        }

        foreach (var allowed in family ? [] : CurveRules.StarAllowances(all, curve))
        {
            output.WriteLine(allowed);
        }

        var findings = CurveRules.Findings(all, curve, family);
        foreach (var finding in findings)
        {
            output.WriteLine(finding);
        }

        return findings.Count > 0;
    }

    /// <summary>The variety rules, over the whole main set only: a part of it says nothing of what comes before.</summary>
    private bool WriteVariety(List<(PlayableLevel Level, MainEntry Entry)>? entries, VarietySettings? variety)
    {
        if (entries is null || variety is null)
        {
            return false;
        }

        List<(MainEntry, PlayableLevel)> set = [.. entries.Select(e => (e.Entry, e.Level))];
        var findings = VarietyRules.Findings(set, variety).Concat(VarietyRules.QuestFindings(set)).ToList();
        foreach (var finding in findings)
        {
            output.WriteLine("variety: " + finding);
        }

        return findings.Count > 0;
    }

    /// <summary>What stops a calibration: hard parameters no play wins, a level missing the hard parameters the database asks for, thresholds that do not rise.</summary>
    private bool WriteFatal(List<LevelResult> all)
    {
        var any = false;
        foreach (var r in all)
        {
            var name = r.Normal.Level.Name;
            if (r.Hard is { Wins.Count: 0 } hard)
            {
                output.WriteLine("unwinnable in hard mode: " + name + " (hard limit " + r.Normal.Level.First.hardLevelParameters.limit.ToString(CultureInfo.InvariantCulture)
                    + ", " + string.Join(", ", hard.Plays.Select(x => x.Ending).Distinct()) + ")");
                any = true;
            }

            if (r.HardRequired && r.Hard is null)
            {
                output.WriteLine("no hard parameters: " + name + " lies in the range the database validates for hard parameters");
                any = true;
            }

            if (r.Entry.StarThresholds.Length > 0 && !StarCalibration.Rise(r.Entry.StarThresholds))
            {
                output.WriteLine("thresholds do not rise: " + name + " (" + string.Join(" ", r.Entry.StarThresholds) + ")");
                any = true;
            }
        }

        return any;
    }

    /// <summary>The database's numbering findings: each stops a calibration like a fatal level finding.</summary>
    private bool WriteNumbering(List<string> findings)
    {
        foreach (var finding in findings)
        {
            output.WriteLine("numbering: " + finding);
        }

        return findings.Count > 0;
    }

    /// <summary>Failed plays with their seeds, and levels never won; a level never won in hard mode is told among the fatal findings.</summary>
    private bool WriteFailures(List<LevelStats> all, bool hard)
    {
        var any = false;
        foreach (var s in all)
        {
            foreach (var failed in s.Failures)
            {
                output.WriteLine("failed: " + s.Level.Name + (hard ? " in hard mode" : string.Empty) + " seed " + failed.Seed.ToString(CultureInfo.InvariantCulture) + ": " + failed.Ending
                    + " (after " + failed.Drags.Count.ToString(CultureInfo.InvariantCulture) + " drags)");
                any = true;
            }

            if (s.Wins.Count == 0 && !hard)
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

    private bool Calibrate(List<(LevelStats Stats, MainEntry Entry)> all, Options options, CurveSettings? curve, StarSettings? stars)
    {
        var sources = RepositoryRoot.MainSources(root);
        var questSources = RepositoryRoot.QuestSources(root);
        var written = 0;
        var missing = false;
        foreach (var (s, entry) in all)
        {
            if (s.WinPoints.Count == 0)
            {
                output.WriteLine("calibrate: " + s.Level.Name + " was never won; its thresholds stay");
                missing = true;
                continue;
            }

            var file = entry.Gate is { } gate
                ? Path.Combine(questSources, string.Create(CultureInfo.InvariantCulture, $"{gate + 1:00}-{entry.Quest + 1}.level"))
                : Path.Combine(sources, s.Level.Number.ToString("000", CultureInfo.InvariantCulture) + ".level");
            if (!File.Exists(file))
            {
                output.WriteLine("calibrate: no source '" + file + "' for " + s.Level.Name);
                missing = true;
                continue;
            }

            var pointsGoal = s.Level.Stages.Count == 1 && s.Level.First.goalType == GoalType.Points ? s.Level.First.goalAmount : (int?)null;
            // A points stage's goal may be the first threshold (a gate's is), so only a level without one may sink it below its lowest win.
            var thresholds = StarCalibration.Calibrated(StarCalibration.Thresholds(s.WinPoints, options.Percentiles, pointsGoal), s.Wins, curve,
                firstMaySink: s.Level.Stages.All(l => l.goalType != GoalType.Points));
            if (curve is not null && stars is not null && stars.Resamples(entry.Label))
            {
                if (Resampled(s, thresholds, curve, stars) is not { } held)
                {
                    missing = true;
                    continue;
                }

                thresholds = held;
            }

            if (StarCalibration.WriteInto(file, thresholds))
            {
                written++;
            }
        }

        output.WriteLine(written == 0
            ? "calibrate: every source already holds its thresholds"
            : "calibrate: " + written.ToString(CultureInfo.InvariantCulture) + " source(s) rewritten; rerun the content builder: dotnet run -c Release --project tools/Polliva.ContentBuilder");
        return missing;
    }

    /// <summary>
    /// The placed thresholds lowered until resampled sets of the level's plays keep the star rules, each change told;
    /// none, told, where the level has too few plays to draw such sets (its thresholds then stay). Where no lower pair
    /// holds on every set the placed thresholds stay, told with how many sets they break.
    /// </summary>
    private int[]? Resampled(LevelStats s, int[] placed, CurveSettings curve, StarSettings stars)
    {
        var name = s.Level.Name;
        if (s.Plays.Count <= stars.SetSeeds)
        {
            output.WriteLine(string.Format(CultureInfo.InvariantCulture, "calibrate: {0} has {1} plays, too few to draw sets of {2} from; give more --seeds. Its thresholds stay",
                name, s.Plays.Count, stars.SetSeeds));
            return null;
        }

        var sets = StarCalibration.ResampledWins(s.Plays, stars.Sets, stars.SetSeeds, stars.Seed);
        var failing = StarCalibration.FailingSets(placed, sets, curve);
        if (failing == 0)
        {
            return placed;
        }

        var held = StarCalibration.HeldOnResampledSets(placed, s.Wins, sets, StarCalibration.Spacing, curve);
        output.WriteLine(string.Format(CultureInfo.InvariantCulture, "calibrate: {0}'s stars {1} break the star rules on {2} of {3} sets of {4} plays drawn from its {5}; {6}",
            name, string.Join(" ", placed), failing, sets.Count, stars.SetSeeds, s.Plays.Count,
            held is null ? "no lower pair keeps them on every set, so they stay" : "lowered to " + string.Join(" ", held)));
        return held ?? placed;
    }
}
