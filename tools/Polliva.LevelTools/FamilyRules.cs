using System.Globalization;
using Polliva.Game.Board.Levels;
using Polliva.Game.Play.Session;

namespace Polliva.LevelTools;

/// <summary>One line the family judges: its verdict, its text, and the entries (by label) whose plays it was measured on, drawn again when it is doubtful.</summary>
internal sealed record JudgedLine(string Text, LineVerdict Verdict, IReadOnlyList<string> Entries)
{
    /// <summary>What the line is of (its kind and level or stretch), the same at every look.</summary>
    public string Key { get; init; } = Text;

    /// <summary>The looks this line gets, where fewer than the family's.</summary>
    public int? Looks { get; init; }
}

/// <summary>How many tests each of the family's rules makes, to share alpha out by; <see cref="Rules"/> the rules that make any.</summary>
internal sealed record FamilyCounts(int Bands, int Stars, int StarFalls, int Low, int CoinFlips, int EarlyLosses, int Ramp, int RampEnd = 0)
{
    public int Rules => new[] { Bands, Stars, StarFalls, Low, CoinFlips, EarlyLosses, Ramp, RampEnd }.Count(c => c > 0);
}

/// <summary>
/// The report's measured lines as one family (<see cref="FamilySettings"/>): each level's band in the mode it is
/// played in, the share of the wins with most moves left that earn three stars, stars falling with more moves left,
/// runs of levels below half won, all-or-nothing levels, early losses, the ramp's trend from stretch to stretch and
/// the last stretch's fall from the two before it.
/// A hard level answers to its hard-mode rate wherever the rules read how hard a level is.
/// </summary>
internal static class FamilyRules
{
    /// <summary>Every line of the family at this look, each judged; <paramref name="last"/> says it is the last look, where a doubtful line passes, told so.</summary>
    public static List<JudgedLine> Lines(IReadOnlyList<LevelResult> all, CurveSettings? curve, FamilySettings family, bool last)
    {
        ArgumentNullException.ThrowIfNull(all);
        ArgumentNullException.ThrowIfNull(family);
        // Each rule takes an equal share of alpha, shared out over its own lines: a rule of many lines (the star falls'
        // pairs of groups) then does not make the few lines of another (the ramp's) need many more seeds to decide.
        var counts = Counts(all, curve);
        var rules = counts.Rules;
        List<JudgedLine> lines = [.. Bands(all, family, counts.Bands * rules)];
        if (curve is not null)
        {
            lines.AddRange(TopStars(all, curve, family, counts.Stars * rules));
            lines.AddRange(StarFalls(all, curve, family, counts.StarFalls * rules));
            lines.AddRange(LowRuns(all, curve, family, counts.Low * rules));
            lines.AddRange(CoinFlips(all, curve, family, counts.CoinFlips * rules));
            lines.AddRange(EarlyLosses(all, curve, family, counts.EarlyLosses * rules));
            lines.AddRange(Ramp(all, curve, family, counts.Ramp * rules));
            lines.AddRange(RampEnd(all, curve, family, counts.RampEnd * rules));
        }

        return lines;
    }

    /// <summary>
    /// The family's lines once decided: each look judges every line, and the entries of the doubtful ones are handed to
    /// <paramref name="drawAgain"/>, which doubles their seeds, until none is doubtful or the looks are spent; what is
    /// still doubtful after the last look passes, told so.
    /// </summary>
    public static List<JudgedLine> Decide(Func<IReadOnlyList<LevelResult>> results, Action<IReadOnlySet<string>, IReadOnlyList<JudgedLine>> drawAgain, CurveSettings? curve, FamilySettings family)
    {
        ArgumentNullException.ThrowIfNull(results);
        ArgumentNullException.ThrowIfNull(drawAgain);
        ArgumentNullException.ThrowIfNull(family);
        // A line is decided at the first look that decides it, as a sequential test is: plays drawn later for other
        // lines that share its levels do not reopen it.
        var decided = new Dictionary<string, JudgedLine>();
        List<JudgedLine> Look(bool last) => [.. Lines(results(), curve, family, last).Select(l => decided.TryGetValue(l.Key, out var earlier) ? earlier : l)];
        for (var look = 1; look < family.Looks; look++)
        {
            var lines = Look(last: false);
            foreach (var line in lines.Where(l => l.Verdict != LineVerdict.Doubtful))
            {
                decided.TryAdd(line.Key, line);
            }

            // A line whose own looks are spent stays doubtful, and passes, told so.
            foreach (var line in lines.Where(l => l.Verdict == LineVerdict.Doubtful && l.Looks is { } own && look >= own))
            {
                decided.TryAdd(line.Key, line with { Text = line.Text + " (doubtful after its last look: passes)" });
            }

            lines = [.. lines.Select(l => decided.TryGetValue(l.Key, out var earlier) ? earlier : l)];

            var doubtful = lines.Where(l => l.Verdict == LineVerdict.Doubtful && !decided.ContainsKey(l.Key)).ToList();
            if (doubtful.Count == 0)
            {
                break;
            }

            drawAgain(doubtful.SelectMany(l => l.Entries).ToHashSet(), doubtful);
        }

        return [.. Look(last: true).Select(l => l.Verdict == LineVerdict.Doubtful && !l.Text.EndsWith("passes)", StringComparison.Ordinal) ? l with { Text = l.Text + " (doubtful after its last look: passes)" } : l)];
    }

    /// <summary>
    /// How many tests each rule of the family makes: the same at every look, so every look shares alpha out alike. A
    /// star fall counts each pair of groups it compares, a run of low levels each level it can find low (a run fails
    /// only where every level of it is found low, so a sound run fails only where a level not low is found low).
    /// </summary>
    public static FamilyCounts Counts(IReadOnlyList<LevelResult> all, CurveSettings? curve)
    {
        ArgumentNullException.ThrowIfNull(all);
        var bands = all.Count(r => r.Band is not null) + all.Count(r => r.HardBand is not null);
        if (curve is null)
        {
            return new FamilyCounts(bands, 0, 0, 0, 0, 0, 0);
        }

        var starred = all.Count(r => r.Entry.StarThresholds.Length == 3);
        var pairs = curve.StarBuckets * (curve.StarBuckets - 1) / 2;
        var low = curve.LowRun > 0 ? all.Count(r => !r.Entry.IsQuest) : 0;
        var modes = all.Sum(r => Modes(r).Count());
        var stretches = Stretches(all, curve);
        var windows = Math.Max(0, stretches.Count - 2);
        return new FamilyCounts(bands, starred, starred * pairs, low, curve.ChecksCoinFlips ? modes : 0, modes, windows, LastThree(stretches) is null ? 0 : 1);
    }

    /// <summary>The plays a level answers to as the game plays it: a level marked hard in hard mode, every other in normal mode.</summary>
    public static LevelStats AsPlayed(LevelResult r)
    {
        ArgumentNullException.ThrowIfNull(r);
        return r.Entry.Difficulty == LevelDifficulty.Hard && !r.Entry.IsQuest && r.Hard is { Plays.Count: > 0 } hard ? hard : r.Normal;
    }

    private static IEnumerable<JudgedLine> Bands(IReadOnlyList<LevelResult> all, FamilySettings family, int count)
    {
        foreach (var r in all)
        {
            if (r.Band is { } band && r.Normal.Plays.Count > 0)
            {
                var verdict = family.Judge(r.Normal.Wins.Count, r.Normal.Plays.Count, band.MinPercent / 100.0, Max(band), count);
                yield return new JudgedLine(string.Format(CultureInfo.InvariantCulture, "band {0}: {1} won {2:0}% of its plays, its band is {3} ({4} plays)",
                    Told(verdict), Name(r), r.Normal.WinRate * 100, band, r.Normal.Plays.Count), verdict, [r.Entry.Label]) { Key = "band " + r.Entry.Label };
            }

            if (r.HardBand is { } hardBand)
            {
                if (r.Hard is not { Plays.Count: > 0 } hard)
                {
                    yield return new JudgedLine(string.Format(CultureInfo.InvariantCulture, "band missed: {0} is marked hard and won nothing in hard mode (no hard parameters), its band is {1}", Name(r), hardBand),
                        LineVerdict.Failed, [r.Entry.Label]) { Key = "hard band " + r.Entry.Label };
                    continue;
                }

                var verdict = family.Judge(hard.Wins.Count, hard.Plays.Count, hardBand.MinPercent / 100.0, Max(hardBand), count);
                yield return new JudgedLine(string.Format(CultureInfo.InvariantCulture, "band {0}: {1} is marked hard and won {2:0}% of its plays in hard mode, its band is {3} ({4} plays)",
                    Told(verdict), Name(r), hard.WinRate * 100, hardBand, hard.Plays.Count), verdict, [r.Entry.Label]) { Key = "hard band " + r.Entry.Label };
            }
        }
    }

    private static IEnumerable<JudgedLine> TopStars(IReadOnlyList<LevelResult> all, CurveSettings curve, FamilySettings family, int count)
    {
        foreach (var r in all.Where(r => r.Entry.StarThresholds.Length == 3 && r.Normal.Wins.Count > 0))
        {
            var (three, top) = CurveRules.TopThreeStars(r.Normal.Wins, r.Entry.StarThresholds, curve.TopWinsPercent);
            // At or above the rule passes: a short top tenth only draws more seeds where it falls short.
            var verdict = family.Judge(three, top, curve.TopThreeStarPercent / 100.0, 1, count, insideMargin: false);
            yield return new JudgedLine(string.Format(CultureInfo.InvariantCulture, "stars {0}: {1}'s {2} win(s) with most moves left of {3} plays earn three stars {4:0.#} time(s) (at least {5}%)",
                Told(verdict), Name(r), top, r.Normal.Plays.Count, three, curve.TopThreeStarPercent), verdict, [r.Entry.Label]) { Key = "stars " + r.Entry.Label };
        }
    }

    /// <summary>
    /// More moves left never earning fewer stars: a level's largest fall between two groups of wins, in standard errors,
    /// fails past the family's critical value over every pair of groups; past the rule's own sigmas it is doubtful.
    /// </summary>
    private static IEnumerable<JudgedLine> StarFalls(IReadOnlyList<LevelResult> all, CurveSettings curve, FamilySettings family, int count)
    {
        var critical = family.Critical(count);
        foreach (var r in all.Where(r => r.Entry.StarThresholds.Length == 3))
        {
            var fall = r.Normal.Wins.Count == 0 ? null : CurveRules.StarFall(r.Entry.StarThresholds, r.Normal.Wins, curve);
            var verdict = fall is null ? LineVerdict.Passed : fall.Value.Sigmas > critical ? LineVerdict.Failed : LineVerdict.Doubtful;
            var text = fall is not { } f ? "stars met: " + Name(r)
                : string.Format(CultureInfo.InvariantCulture, "stars {0}: {1}'s wins with {2} moves left earn {3:0.00} stars on average, fewer than those with {4} ({5:0.00}; {6:0.0} standard errors, {7:0.0} fail; {8} plays)",
                    Told(verdict), Name(r), CurveRules.Span(f.More.Fewest, f.More.Most), f.More.Stars, CurveRules.Span(f.Fewer.Fewest, f.Fewer.Most), f.Fewer.Stars, f.Sigmas, critical, r.Normal.Plays.Count);
            yield return new JudgedLine(text, verdict, [r.Entry.Label]) { Key = "star fall " + r.Entry.Label };
        }
    }

    /// <summary>
    /// No <see cref="CurveSettings.LowRun"/> main levels in a row below <see cref="CurveSettings.LowPercent"/> as played.
    /// Each level is found low only where its rate is below the line past what luck explains, and clear where it sits
    /// above it by <see cref="FamilySettings.InsideSigmas"/>; a run fails where every level of it is found low, passes
    /// where one is clear, and otherwise draws more seeds for its levels still in doubt.
    /// </summary>
    private static IEnumerable<JudgedLine> LowRuns(IReadOnlyList<LevelResult> all, CurveSettings curve, FamilySettings family, int count)
    {
        if (curve.LowRun <= 0)
        {
            yield break;
        }

        var main = all.Where(r => !r.Entry.IsQuest).ToList();
        var found = main.Select(r => AsPlayed(r) is { Plays.Count: > 0 } s ? family.Judge(s.Wins.Count, s.Plays.Count, curve.LowPercent / 100.0, 1, count) : LineVerdict.Passed).ToList();
        for (var i = 0; i + curve.LowRun <= main.Count; i++)
        {
            var run = Enumerable.Range(i, curve.LowRun).ToList();
            if (main[run[^1]].Entry.Number != main[i].Entry.Number + curve.LowRun - 1)
            {
                continue;
            }

            var verdict = run.Any(j => found[j] == LineVerdict.Passed) ? LineVerdict.Passed
                : run.All(j => found[j] == LineVerdict.Failed) ? LineVerdict.Failed
                : LineVerdict.Doubtful;
            var text = string.Format(CultureInfo.InvariantCulture, "hard run {0}: {1} levels in a row win less than {2}% as played ({3})",
                Told(verdict), curve.LowRun, curve.LowPercent, string.Join(", ", run.Select(j => string.Format(CultureInfo.InvariantCulture, "{0} {1:0}%{2} of {3}{4}",
                    Name(main[j]), AsPlayed(main[j]).WinRate * 100, AsPlayed(main[j]) == main[j].Normal ? string.Empty : " hard", AsPlayed(main[j]).Plays.Count,
                    found[j] == LineVerdict.Failed ? " (low past luck)" : string.Empty))));
            yield return new JudgedLine(text, verdict, [.. run.Where(j => found[j] == LineVerdict.Doubtful).Select(j => main[j].Entry.Label)])
            {
                Key = "hard run " + main[i].Entry.Label,
            };
        }
    }

    /// <summary>
    /// No level all or nothing: it fails where both its wins with most moves unused and its losses pass
    /// <see cref="CurveSettings.CoinFlipSharePercent"/> of its plays past luck, passes where either is clearly short of it.
    /// </summary>
    private static IEnumerable<JudgedLine> CoinFlips(IReadOnlyList<LevelResult> all, CurveSettings curve, FamilySettings family, int count)
    {
        if (!curve.ChecksCoinFlips)
        {
            yield break;
        }

        var share = curve.CoinFlipSharePercent / 100.0;
        foreach (var r in all)
        {
            foreach (var (stats, hard) in Modes(r))
            {
                var limit = CurveRules.LimitOf(stats.Level, hard, stats.Level.Stages.Count - 1);
                var easy = stats.Wins.Count(p => p.MovesLeft * 100 > curve.CoinFlipUnusedPercent * limit);
                var lost = stats.Plays.Count(p => p.Outcome == PlayOutcome.Lost);
                var (byEasy, byLost) = (family.Judge(easy, stats.Plays.Count, 0, share, count), family.Judge(lost, stats.Plays.Count, 0, share, count));
                var verdict = byEasy == LineVerdict.Passed || byLost == LineVerdict.Passed ? LineVerdict.Passed
                    : byEasy == LineVerdict.Failed && byLost == LineVerdict.Failed ? LineVerdict.Failed
                    : LineVerdict.Doubtful;
                yield return new JudgedLine(string.Format(CultureInfo.InvariantCulture, "all or nothing {0}: {1}{2} is won with more than {3}% of its moves unused in {4} of {5} plays and lost in {6} (at most {7}% of either beside the other)",
                    Told(verdict), Name(r), hard ? " in hard mode" : string.Empty, curve.CoinFlipUnusedPercent, easy, stats.Plays.Count, lost, curve.CoinFlipSharePercent), verdict, [r.Entry.Label])
                {
                    Key = "all or nothing " + r.Entry.Label + (hard ? " hard" : string.Empty),
                };
            }
        }
    }

    /// <summary>No level losing more than <see cref="CurveSettings.EarlyLossPercent"/> of its plays with more than a third of its moves unused, past luck.</summary>
    private static IEnumerable<JudgedLine> EarlyLosses(IReadOnlyList<LevelResult> all, CurveSettings curve, FamilySettings family, int count)
    {
        foreach (var r in all)
        {
            foreach (var (stats, hard) in Modes(r))
            {
                var early = stats.Plays.Count(p => p.Outcome == PlayOutcome.Lost && p.MovesLeft * 3 > CurveRules.LimitOf(stats.Level, hard, p.Drags.Count == 0 ? 0 : p.Drags[^1].Stage));
                var verdict = family.Judge(early, stats.Plays.Count, 0, curve.EarlyLossPercent / 100.0, count);
                yield return new JudgedLine(string.Format(CultureInfo.InvariantCulture, "early losses {0}: {1}{2} loses {3} of {4} plays with more than a third of its moves unused (at most {5}%)",
                    Told(verdict), Name(r), hard ? " in hard mode" : string.Empty, early, stats.Plays.Count, curve.EarlyLossPercent), verdict, [r.Entry.Label])
                {
                    Key = "early losses " + r.Entry.Label + (hard ? " hard" : string.Empty),
                };
            }
        }
    }

    /// <summary>The modes an entry is played in that count their moves: normal, and hard where it has hard parameters.</summary>
    private static IEnumerable<(LevelStats Stats, bool Hard)> Modes(LevelResult r)
    {
        if (r.Normal.Plays.Count > 0 && CurveRules.HasMoveLimit(r.Normal.Level))
        {
            yield return (r.Normal, false);
        }

        if (r.Hard is { Plays.Count: > 0 } hard && CurveRules.HasMoveLimit(hard.Level))
        {
            yield return (hard, true);
        }
    }

    /// <summary>
    /// The ramp by its trend: each stretch is held to fall from the stretch before it to the one after by twice the
    /// least step, in win rate or in the wins' share of moves left, so one stretch a fraction easier than its neighbour
    /// by luck is no finding, while a plateau over three stretches is.
    /// </summary>
    private static IEnumerable<JudgedLine> Ramp(IReadOnlyList<LevelResult> all, CurveSettings curve, FamilySettings family, int count)
    {
        var stretches = Stretches(all, curve);
        for (var i = 1; i + 1 < stretches.Count; i++)
        {
            var (before, now, after) = (stretches[i - 1], stretches[i], stretches[i + 1]);
            if (now.Key != before.Key + 1 || after.Key != now.Key + 1)
            {
                continue;
            }

            var win = family.JudgeStep((before.Win - after.Win) / 2, Math.Sqrt(before.WinVariance + after.WinVariance) / 2, family.RampStepPercent / 100, count, family.RampLooks);
            var left = family.JudgeStep((before.Left - after.Left) / 2, Math.Sqrt(before.LeftVariance + after.LeftVariance) / 2, family.RampStepPercent / 100, count, family.RampLooks);
            var verdict = (LineVerdict)Math.Min((int)win, (int)left);
            yield return new JudgedLine(string.Format(CultureInfo.InvariantCulture,
                "ramp {0}: levels {1}-{2} sit on a trend of {3:0.0} points of win rate and {4:0.0} of moves left a stretch (from {5:0.0}% / {6:0.0}% at {7}-{8} to {9:0.0}% / {10:0.0}% at {11}-{12}, over {14} plays); at least {13:0.0} in either",
                verdict == LineVerdict.Failed ? "missed" : verdict == LineVerdict.Doubtful ? "doubtful" : "met", Start(now.Key, curve), End(now.Key, curve),
                (before.Win - after.Win) * 50, (before.Left - after.Left) * 50, before.Win * 100, before.Left * 100, Start(before.Key, curve), End(before.Key, curve),
                after.Win * 100, after.Left * 100, Start(after.Key, curve), End(after.Key, curve), family.RampStepPercent, before.Plays + after.Plays),
                verdict, [.. before.Entries, .. after.Entries]) { Key = "ramp " + now.Key.ToString(CultureInfo.InvariantCulture), Looks = family.RampLooks };
        }
    }

    /// <summary>
    /// The last stretch, which no window of the ramp has in its middle: it is held to fall below the mean of the two
    /// stretches before it by one and a half least steps (that mean sits a stretch and a half back), in win rate or in
    /// the wins' share of moves left. Read off two stretches, not one, so a lucky stretch before it neither hides a
    /// last stretch as easy as the one before nor fails a sound one.
    /// </summary>
    private static IEnumerable<JudgedLine> RampEnd(IReadOnlyList<LevelResult> all, CurveSettings curve, FamilySettings family, int count)
    {
        if (LastThree(Stretches(all, curve)) is not { } three)
        {
            yield break;
        }

        var (first, before, last) = three;

        const double back = 1.5;
        double Fall(double a, double b, double end) => (((a + b) / 2) - end) / back;
        double Error(double a, double b, double end) => Math.Sqrt(((a + b) / 4) + end) / back;
        var win = family.JudgeStep(Fall(first.Win, before.Win, last.Win), Error(first.WinVariance, before.WinVariance, last.WinVariance), family.RampStepPercent / 100, count, family.RampLooks);
        var left = family.JudgeStep(Fall(first.Left, before.Left, last.Left), Error(first.LeftVariance, before.LeftVariance, last.LeftVariance), family.RampStepPercent / 100, count, family.RampLooks);
        var verdict = (LineVerdict)Math.Min((int)win, (int)left);
        yield return new JudgedLine(string.Format(CultureInfo.InvariantCulture,
            "ramp {0}: levels {1}-{2}, the last stretch, fall {3:0.0} points of win rate and {4:0.0} of moves left a stretch (to {5:0.0}% / {6:0.0}% from {7:0.0}% / {8:0.0}% at {9}-{10} and {11:0.0}% / {12:0.0}% at {13}-{14}, over {15} plays); at least {16:0.0} in either",
            Told(verdict), Start(last.Key, curve), End(last.Key, curve), Fall(first.Win, before.Win, last.Win) * 100, Fall(first.Left, before.Left, last.Left) * 100,
            last.Win * 100, last.Left * 100, first.Win * 100, first.Left * 100, Start(first.Key, curve), End(first.Key, curve),
            before.Win * 100, before.Left * 100, Start(before.Key, curve), End(before.Key, curve), first.Plays + before.Plays + last.Plays, family.RampStepPercent),
            verdict, [.. first.Entries, .. before.Entries, .. last.Entries]) { Key = "ramp end " + last.Key.ToString(CultureInfo.InvariantCulture), Looks = family.RampLooks };
    }

    /// <summary>The last three stretches, where they follow one another.</summary>
    private static (Stretch First, Stretch Before, Stretch Last)? LastThree(List<Stretch> stretches) =>
        stretches.Count >= 3 && stretches[^2].Key == stretches[^3].Key + 1 && stretches[^1].Key == stretches[^2].Key + 1 ? (stretches[^3], stretches[^2], stretches[^1]) : null;

    /// <summary>A stretch of main levels as played: its mean win rate and the wins' mean share of moves left, each with the variance the seeds give it.</summary>
    internal readonly record struct Stretch(int Key, double Win, double WinVariance, double Left, double LeftVariance, IReadOnlyList<string> Entries, int Plays);

    internal static List<Stretch> Stretches(IReadOnlyList<LevelResult> all, CurveSettings curve)
    {
        var result = new List<Stretch>();
        foreach (var group in all.Where(r => !r.Entry.IsQuest).GroupBy(r => (r.Entry.Number - 1) / curve.RampStretch).OrderBy(g => g.Key))
        {
            var played = group.Select(r => (r.Entry.Label, Stats: AsPlayed(r), Hard: AsPlayed(r) != r.Normal)).Where(x => x.Stats.Plays.Count > 0).ToList();
            if (played.Count == 0)
            {
                continue;
            }

            var levels = played.Count;
            var win = played.Average(x => x.Stats.WinRate);
            var winVariance = played.Sum(x => x.Stats.WinRate * (1 - x.Stats.WinRate) / x.Stats.Plays.Count) / (levels * (double)levels);
            var shares = played.Select(x => Shares(x.Stats, x.Hard)).ToList();
            var withShares = shares.Where(s => s.Count > 0).ToList();
            var left = withShares.Count == 0 ? 0 : withShares.Average(s => s.Average());
            var leftVariance = withShares.Count == 0 ? 0 : withShares.Sum(s => Variance(s) / s.Count) / (withShares.Count * (double)withShares.Count);
            result.Add(new Stretch(group.Key, win, winVariance, left, leftVariance, [.. played.Select(x => x.Label)], played.Sum(x => x.Stats.Plays.Count)));
        }

        return result;
    }

    private static List<double> Shares(LevelStats stats, bool hard)
    {
        if (!CurveRules.HasMoveLimit(stats.Level) || stats.Wins.Count == 0)
        {
            return [];
        }

        var limit = CurveRules.LimitOf(stats.Level, hard, stats.Level.Stages.Count - 1);
        return limit <= 0 ? [] : [.. stats.Wins.Select(p => Math.Min(1.0, (double)p.MovesLeft / limit))];
    }

    private static double Variance(List<double> values)
    {
        if (values.Count < 2)
        {
            return 0;
        }

        var mean = values.Average();
        return values.Sum(v => (v - mean) * (v - mean)) / (values.Count - 1);
    }

    private static double Max(WinRateBand band) => band.MaxPercent >= 100 ? 1 : band.MaxPercent / 100.0;

    private static string Told(LineVerdict verdict) => verdict switch
    {
        LineVerdict.Passed => "met",
        LineVerdict.Doubtful => "doubtful",
        _ => "missed",
    };

    private static int Start(int key, CurveSettings curve) => (key * curve.RampStretch) + 1;

    private static int End(int key, CurveSettings curve) => (key + 1) * curve.RampStretch;

    private static string Name(LevelResult r) => r.Entry.IsQuest ? r.Normal.Level.Name + " (" + r.Entry.Label + ")" : r.Normal.Level.Name;
}
