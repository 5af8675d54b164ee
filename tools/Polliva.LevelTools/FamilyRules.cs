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

/// <summary>
/// The report's measured lines as one family (<see cref="FamilySettings"/>): each level's band in the mode it is
/// played in, the share of the wins with most moves left that earn three stars, and the ramp's trend from stretch to
/// stretch. A hard level answers to its hard-mode rate wherever the rules read how hard a level is.
/// </summary>
internal static class FamilyRules
{
    /// <summary>Every line of the family at this look, each judged; <paramref name="last"/> says it is the last look, where a doubtful line passes, told so.</summary>
    public static List<JudgedLine> Lines(IReadOnlyList<LevelResult> all, CurveSettings? curve, FamilySettings family, bool last)
    {
        ArgumentNullException.ThrowIfNull(all);
        ArgumentNullException.ThrowIfNull(family);
        // The levels' lines and the ramp's each take half of alpha: the ramp's few lines then need fewer seeds to decide,
        // and a stretch is measured on all its levels' plays, so its seeds cost the most.
        var (levels, ramp) = Counts(all, curve);
        var ofAlpha = ramp == 0 ? levels : 2 * levels;
        List<JudgedLine> lines = [.. Bands(all, family, ofAlpha), .. curve is null ? [] : TopStars(all, curve, family, ofAlpha), .. curve is null ? [] : Ramp(all, curve, family, 2 * ramp)];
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

    /// <summary>How many lines the family holds, the levels' (bands, stars) and the ramp's: the same at every look, so every look shares alpha out alike.</summary>
    public static (int Levels, int Ramp) Counts(IReadOnlyList<LevelResult> all, CurveSettings? curve)
    {
        ArgumentNullException.ThrowIfNull(all);
        var bands = all.Count(r => r.Band is not null) + all.Count(r => r.HardBand is not null);
        var stars = curve is null ? 0 : all.Count(r => r.Entry.StarThresholds.Length == 3);
        var windows = curve is null ? 0 : Math.Max(0, Stretches(all, curve).Count - 2);
        return (bands + stars, windows);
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
