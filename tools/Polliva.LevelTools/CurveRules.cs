using System.Globalization;
using Polliva.Game.Board.Levels;

namespace Polliva.LevelTools;

/// <summary>One entry of the report: its plays in normal mode and hard mode (where it has hard parameters), and the bands it answers to.</summary>
internal sealed record LevelResult(LevelStats Normal, LevelStats? Hard, MainEntry Entry, WinRateBand? Band, WinRateBand? HardBand, bool HardRequired);

/// <summary>The thresholds of the rules the set's difficulty curve keeps beyond its bands.</summary>
/// <param name="EasyFrom">From this human number on, no level is won every time with more than <paramref name="EasyUnusedPercent"/> of its moves unused on average.</param>
/// <param name="RampStretch">Each stretch of this many human numbers is harder than the one before: a lower average win rate or a lower average share of moves left.</param>
/// <param name="LowPercent">No <paramref name="LowRun"/> main levels in a row win less than this share.</param>
/// <param name="EarlyLossPercent">The most plays of a level that may be lost with more than a third of their moves unused.</param>
/// <param name="TopWinsPercent">The share of wins with most moves left that must earn three stars at least <paramref name="TopThreeStarPercent"/> of the time.</param>
/// <param name="StarBuckets">How many groups of about equal size, by moves left, a level's wins are split into when their average stars are compared.</param>
/// <param name="StarDropSigmas">How many standard errors a group with more moves left must fall below a group with fewer before the fall counts as fewer stars, not the luck of the seeds.</param>
/// <param name="AllowanceSigmas">How many standard errors of a measured share (a win rate, the top wins' three-star share) at the edge it passed, over the plays or wins it was measured on, it may lie past that edge and still pass, told as passing only within the allowance; 0 checks exactly.</param>
internal sealed record CurveSettings(int EasyFrom, int EasyUnusedPercent, int RampStretch, int LowPercent, int LowRun, int EarlyLossPercent, int TopWinsPercent, int TopThreeStarPercent,
    int StarBuckets = CurveSettings.DefaultStarBuckets, double StarDropSigmas = CurveSettings.DefaultStarDropSigmas, double AllowanceSigmas = 0,
    int CoinFlipUnusedPercent = 0, int CoinFlipSharePercent = 0)
{
    /// <summary>Whether the all-or-nothing rule is on: a level may not win <see cref="CoinFlipSharePercent"/> of its plays with more than <see cref="CoinFlipUnusedPercent"/> of its moves unused while losing as many.</summary>
    public bool ChecksCoinFlips => CoinFlipUnusedPercent > 0 && CoinFlipSharePercent > 0;

    public const int DefaultStarBuckets = 5;

    /// <summary>One-sided 1 % a comparison: a level whose stars do not depend on moves left is told about one time in thirty over its ten pairs of groups.</summary>
    public const double DefaultStarDropSigmas = 2.33;
}

/// <summary>
/// The difficulty curve's rules over a report's results: levels not left too easy, a ramp from stretch to stretch
/// without a run of very hard levels, losses that come late rather than by an early trap, and stars that follow the
/// moves a win keeps.
/// </summary>
internal static class CurveRules
{
    /// <summary>Every broken rule, each naming its level or stretch and the figures.</summary>
    /// <remarks>
    /// With <paramref name="family"/> every rule over a measured share (the ramp, the stars, the runs of low levels, the
    /// all-or-nothing levels, the early losses) is left to <see cref="FamilyRules"/>, which judges them with the bands as
    /// one family; what stays here holds of every play or of none (a board out of chains, a level won every time).
    /// </remarks>
    public static List<string> Findings(IReadOnlyList<LevelResult> all, CurveSettings settings, bool family = false)
    {
        ArgumentNullException.ThrowIfNull(all);
        ArgumentNullException.ThrowIfNull(settings);
        return family
            ? [.. TooEasy(all, settings), .. OutOfChains(all), .. BombsWithMovesLeft(all)]
            : [.. TooEasy(all, settings), .. Ramp(all, settings), .. LowRuns(all, settings), .. EarlyLosses(all, settings), .. CoinFlips(all, settings), .. OutOfChains(all), .. BombsWithMovesLeft(all),
                .. all.SelectMany(r => StarLines(Name(r), r.Entry.StarThresholds, r.Normal.Wins, settings)).Where(l => !l.Allowed).Select(l => l.Text)];
    }

    /// <summary>The star lines that pass only within the sampling allowance: not failures, told so the raw share stays in sight.</summary>
    public static List<string> StarAllowances(IReadOnlyList<LevelResult> all, CurveSettings settings)
    {
        ArgumentNullException.ThrowIfNull(all);
        ArgumentNullException.ThrowIfNull(settings);
        return [.. all.SelectMany(r => StarLines(Name(r), r.Entry.StarThresholds, r.Normal.Wins, settings)).Where(l => l.Allowed).Select(l => l.Text)];
    }

    /// <summary>Every entry whose win rate lies outside its band, and every level marked hard whose hard-mode win rate does (or that has no hard mode); past the allowance only, when one is given.</summary>
    public static List<string> BandFindings(IReadOnlyList<LevelResult> all, double allowanceSigmas = 0) =>
        [.. BandLines(all, allowanceSigmas).Where(l => !l.Allowed).Select(l => l.Text)];

    /// <summary>The band lines that pass only within the sampling allowance, each with its raw rate.</summary>
    public static List<string> BandAllowances(IReadOnlyList<LevelResult> all, double allowanceSigmas) =>
        [.. BandLines(all, allowanceSigmas).Where(l => l.Allowed).Select(l => l.Text)];

    private static IEnumerable<(string Text, bool Allowed)> BandLines(IReadOnlyList<LevelResult> all, double allowanceSigmas)
    {
        ArgumentNullException.ThrowIfNull(all);
        foreach (var r in all)
        {
            if (r.Band is { } band && band.Judge(r.Normal.WinRate, r.Normal.Plays.Count, allowanceSigmas) is var verdict and not BandVerdict.Met)
            {
                yield return (string.Format(CultureInfo.InvariantCulture, "band {0}: {1} won {2:0}% of its plays, its band is {3}{4}", Missed(verdict), Name(r), r.Normal.WinRate * 100, band,
                    Allowance(verdict, band, r.Normal.WinRate, r.Normal.Plays.Count, allowanceSigmas)), verdict == BandVerdict.WithinAllowance);
            }

            if (r.HardBand is { } hardBand)
            {
                var hardVerdict = r.Hard is null ? BandVerdict.Missed : hardBand.Judge(r.Hard.WinRate, r.Hard.Plays.Count, allowanceSigmas);
                if (hardVerdict != BandVerdict.Met)
                {
                    yield return (string.Format(CultureInfo.InvariantCulture, "band {0}: {1} is marked hard and won {2} in hard mode, its band is {3}{4}",
                        Missed(hardVerdict), Name(r), r.Hard is null ? "nothing (no hard parameters)" : string.Format(CultureInfo.InvariantCulture, "{0:0}% of its plays", r.Hard.WinRate * 100), hardBand,
                        r.Hard is null ? string.Empty : Allowance(hardVerdict, hardBand, r.Hard.WinRate, r.Hard.Plays.Count, allowanceSigmas)), hardVerdict == BandVerdict.WithinAllowance);
                }
            }
        }
    }

    private static string Missed(BandVerdict verdict) => verdict == BandVerdict.WithinAllowance ? "met within allowance" : "missed";

    private static string Allowance(BandVerdict verdict, WinRateBand band, double rate, int plays, double sigmas) => verdict != BandVerdict.WithinAllowance
        ? string.Empty
        : string.Format(CultureInfo.InvariantCulture, " ({0:0.#} standard error(s) of {1} plays allow {2:0.0} points past {3}%)", sigmas, plays,
            WinRateBand.AllowancePoints(rate * 100 < band.MinPercent ? band.MinPercent : band.MaxPercent, plays, sigmas), rate * 100 < band.MinPercent ? band.MinPercent : band.MaxPercent);

    /// <summary>The moves a play of the level could use up to the stage it ended in: the stages' limits added, as the moves left carry over.</summary>
    public static int LimitOf(PlayableLevel level, bool hard, int lastStage)
    {
        ArgumentNullException.ThrowIfNull(level);
        var limit = 0;
        for (var s = 0; s <= lastStage && s < level.Stages.Count; s++)
        {
            limit += hard ? level.Stages[s].hardLevelParameters.limit : level.Stages[s].limit;
        }

        return limit;
    }

    /// <summary>Whether the level counts its moves, so a share of them unused means something.</summary>
    public static bool HasMoveLimit(PlayableLevel level) => level.Stages.All(s => s.limitType == LimitType.Moves && s.limit > 0);

    /// <summary>The wins' average share of the moves left unused; none for a level without a move limit or without wins.</summary>
    public static double? MovesLeftShare(LevelStats stats, bool hard = false)
    {
        ArgumentNullException.ThrowIfNull(stats);
        if (!HasMoveLimit(stats.Level) || stats.Wins.Count == 0)
        {
            return null;
        }

        var limit = LimitOf(stats.Level, hard, stats.Level.Stages.Count - 1);
        return limit <= 0 ? null : stats.Wins.Average(p => Math.Min(1.0, (double)p.MovesLeft / limit));
    }

    /// <summary>The stars a win earns: the thresholds its points reach, and at least one, as the session lifts every win to the first.</summary>
    public static int StarsOf(int points, IReadOnlyList<int> thresholds)
    {
        ArgumentNullException.ThrowIfNull(thresholds);
        return Math.Max(1, thresholds.Count(t => points >= t));
    }

    private static IEnumerable<string> TooEasy(IReadOnlyList<LevelResult> all, CurveSettings settings)
    {
        foreach (var r in all.Where(r => r.Entry.Number >= settings.EasyFrom))
        {
            if (r.Normal.Plays.Count > 0 && r.Normal.Wins.Count == r.Normal.Plays.Count && MovesLeftShare(r.Normal) is { } share && share * 100 > settings.EasyUnusedPercent)
            {
                yield return string.Format(CultureInfo.InvariantCulture, "too easy: {0} is won every time with {1:0}% of its moves unused on average (at most {2}% from level {3} on)",
                    Name(r), share * 100, settings.EasyUnusedPercent, settings.EasyFrom);
            }
        }
    }

    private static IEnumerable<string> Ramp(IReadOnlyList<LevelResult> all, CurveSettings settings)
    {
        var stretches = all.Where(r => !r.Entry.IsQuest).GroupBy(r => (r.Entry.Number - 1) / settings.RampStretch).OrderBy(g => g.Key)
            .Select(g => (g.Key, Win: g.Average(r => r.Normal.WinRate), Left: g.Select(r => MovesLeftShare(r.Normal)).OfType<double>().DefaultIfEmpty(0).Average())).ToList();
        for (var i = 1; i < stretches.Count; i++)
        {
            var (before, now) = (stretches[i - 1], stretches[i]);
            if (now.Key == before.Key + 1 && now.Win >= before.Win && now.Left >= before.Left)
            {
                yield return string.Format(CultureInfo.InvariantCulture, "no ramp: levels {0}-{1} win {2:0.0}% with {3:0.0}% of moves left, no harder than {4}-{5} ({6:0.0}%, {7:0.0}%)",
                    now.Key * settings.RampStretch + 1, (now.Key + 1) * settings.RampStretch, now.Win * 100, now.Left * 100,
                    before.Key * settings.RampStretch + 1, (before.Key + 1) * settings.RampStretch, before.Win * 100, before.Left * 100);
            }
        }
    }

    private static IEnumerable<string> LowRuns(IReadOnlyList<LevelResult> all, CurveSettings settings)
    {
        var run = new List<LevelResult>();
        foreach (var r in all.Where(r => !r.Entry.IsQuest).Append(null))
        {
            // A hard level counts as the game plays it, in hard mode.
            if (r is not null && FamilyRules.AsPlayed(r).WinRate * 100 < settings.LowPercent)
            {
                run.Add(r);
                continue;
            }

            if (run.Count >= settings.LowRun)
            {
                yield return string.Format(CultureInfo.InvariantCulture, "hard run: {0} levels in a row win less than {1}% ({2})",
                    run.Count, settings.LowPercent, string.Join(", ", run.Select(x => string.Format(CultureInfo.InvariantCulture, "{0} {1:0}%{2}", Name(x), FamilyRules.AsPlayed(x).WinRate * 100, FamilyRules.AsPlayed(x) == x.Normal ? string.Empty : " hard"))));
            }

            run.Clear();
        }
    }

    private static IEnumerable<string> EarlyLosses(IReadOnlyList<LevelResult> all, CurveSettings settings)
    {
        foreach (var r in all)
        {
            foreach (var (stats, hard) in new[] { (r.Normal, false), (r.Hard, true) })
            {
                if (stats is null || stats.Plays.Count == 0 || !HasMoveLimit(stats.Level))
                {
                    continue;
                }

                var early = stats.Plays.Where(p => p.Outcome == PlayOutcome.Lost && p.MovesLeft * 3 > LimitOf(stats.Level, hard, p.Drags.Count == 0 ? 0 : p.Drags[^1].Stage)).ToList();
                if (early.Count * 100 > settings.EarlyLossPercent * stats.Plays.Count)
                {
                    yield return string.Format(CultureInfo.InvariantCulture, "early losses: {0}{1} loses {2} of {3} plays with more than a third of its moves unused (at most {4}%; seeds {5})",
                        Name(r), hard ? " in hard mode" : string.Empty, early.Count, stats.Plays.Count, settings.EarlyLossPercent, string.Join(" ", early.Select(p => p.Seed)));
                }
            }
        }
    }

    /// <summary>
    /// Levels that are all or nothing: many plays won with most of their moves unused beside many lost, so whether a
    /// player wins is decided by the first boards dealt, not by how the moves are spent.
    /// </summary>
    private static IEnumerable<string> CoinFlips(IReadOnlyList<LevelResult> all, CurveSettings settings)
    {
        if (!settings.ChecksCoinFlips)
        {
            yield break;
        }

        foreach (var r in all)
        {
            foreach (var (stats, hard) in new[] { (r.Normal, false), (r.Hard, true) })
            {
                if (stats is null || stats.Plays.Count == 0 || !HasMoveLimit(stats.Level))
                {
                    continue;
                }

                var limit = LimitOf(stats.Level, hard, stats.Level.Stages.Count - 1);
                var easy = stats.Wins.Count(p => p.MovesLeft * 100 > settings.CoinFlipUnusedPercent * limit);
                var lost = stats.Plays.Count(p => p.Outcome == PlayOutcome.Lost);
                if (easy * 100 >= settings.CoinFlipSharePercent * stats.Plays.Count && lost * 100 >= settings.CoinFlipSharePercent * stats.Plays.Count)
                {
                    yield return string.Format(CultureInfo.InvariantCulture, "all or nothing: {0}{1} is won with more than {2}% of its moves unused in {3} of {4} plays and lost in {5} (at most {6}% of either beside the other)",
                        Name(r), hard ? " in hard mode" : string.Empty, settings.CoinFlipUnusedPercent, easy, stats.Plays.Count, lost, settings.CoinFlipSharePercent);
                }
            }
        }
    }

    /// <summary>
    /// Levels whose board can run out of chains while moves are left: the game then ends the play, a loss the player
    /// never chose, so one such play is a fault of the board, not of the seed.
    /// </summary>
    private static IEnumerable<string> OutOfChains(IReadOnlyList<LevelResult> all) =>
        LostWithMovesLeft(all, NoChainsEnding, "no chains: {0}{1} runs out of chains with moves left in {2} of {3} plays (seeds and moves left: {4})");

    /// <summary>A bomb that goes off while moves are left ends a play the player had not yet lost: its fuse should outlast the moves.</summary>
    private static IEnumerable<string> BombsWithMovesLeft(IReadOnlyList<LevelResult> all) =>
        LostWithMovesLeft(all, BombEnding, "bombs: {0}{1} is lost to a time bomb with moves left in {2} of {3} plays (seeds and moves left: {4})");

    /// <summary>Every entry and mode with a play lost by <paramref name="ending"/> while moves were left, as <paramref name="format"/> tells it.</summary>
    private static IEnumerable<string> LostWithMovesLeft(IReadOnlyList<LevelResult> all, string ending, string format)
    {
        foreach (var r in all)
        {
            foreach (var (stats, hard) in new[] { (r.Normal, false), (r.Hard, true) })
            {
                var lost = stats?.Plays.Where(p => p.Outcome == PlayOutcome.Lost && p.MovesLeft > 0 && p.Ending == ending).ToList() ?? [];
                if (lost.Count > 0)
                {
                    yield return string.Format(CultureInfo.InvariantCulture, format, Name(r), hard ? " in hard mode" : string.Empty, lost.Count, stats!.Plays.Count,
                        string.Join(" ", lost.Select(p => string.Create(CultureInfo.InvariantCulture, $"{p.Seed}:{p.MovesLeft}"))));
                }
            }
        }
    }

    /// <summary>How a play lost to a time bomb ends, as the session names its state.</summary>
    public const string BombEnding = nameof(Polliva.Game.Play.Session.LevelSession.SessionState.BombsTimedOut);

    /// <summary>How a play lost to a board with no chain left ends, as the session names its state.</summary>
    public const string NoChainsEnding = nameof(Polliva.Game.Play.Session.LevelSession.SessionState.NoMovesAvailable);

    /// <summary>
    /// The star rules over one level's wins: more moves left never earns fewer stars on average, and the wins with most
    /// moves left earn three stars often enough. Nothing when the level has no three thresholds or no win.
    /// </summary>
    /// <remarks>
    /// The wins are split by moves left into groups, and every group is held against every group with fewer moves left.
    /// Sixty seeds give a group about a dozen wins whose points swing by several moves' aftermath, so a fall counts only
    /// where it is larger than <see cref="CurveSettings.StarDropSigmas"/> standard errors of the difference of the two
    /// averages (the stars' spread over all the level's wins, over both groups' sizes): with the moves left dealt out
    /// at random over the same wins, an exact comparison told four levels in five, this one about one in thirty.
    /// </remarks>
    public static IEnumerable<string> StarFindings(string name, IReadOnlyList<int> thresholds, IReadOnlyList<PlayResult> wins, CurveSettings settings) =>
        StarLines(name, thresholds, wins, settings).Where(l => !l.Allowed).Select(l => l.Text);

    /// <summary>The star rules' lines, each marked whether it passes within the allowance (the top wins' share then lies below the rule by no more than its sampling error) or fails.</summary>
    private static IEnumerable<(string Text, bool Allowed)> StarLines(string name, IReadOnlyList<int> thresholds, IReadOnlyList<PlayResult> wins, CurveSettings settings)
    {
        ArgumentNullException.ThrowIfNull(thresholds);
        ArgumentNullException.ThrowIfNull(wins);
        ArgumentNullException.ThrowIfNull(settings);
        if (thresholds.Count != 3 || wins.Count == 0)
        {
            yield break;
        }

        foreach (var line in StarFallLines(name, thresholds, wins, settings))
        {
            yield return (line, false);
        }

        var (three, count) = TopThreeStars(wins, thresholds, settings.TopWinsPercent);
        if (!TopWinsEarnThree(wins, thresholds, settings))
        {
            // The share's own sampling error over those few wins, at the rule's share.
            var allowed = settings.AllowanceSigmas > 0 && three > 0 && three * 100 >= (settings.TopThreeStarPercent - WinRateBand.AllowancePoints(settings.TopThreeStarPercent, count, settings.AllowanceSigmas)) * count - 1e-6;
            yield return (string.Format(CultureInfo.InvariantCulture, "stars{0}: {1}'s {2} win(s) with most moves left earn three stars {3:0.#} time(s) (at least {4}%{5})",
                allowed ? " met within allowance" : string.Empty, name, count, three, settings.TopThreeStarPercent,
                allowed ? string.Format(CultureInfo.InvariantCulture, "; {0:0.#} standard error(s) of {1} wins allow {2:0.0} points", settings.AllowanceSigmas, count,
                    WinRateBand.AllowancePoints(settings.TopThreeStarPercent, count, settings.AllowanceSigmas)) : string.Empty), allowed);
        }
    }

    private static IEnumerable<string> StarFallLines(string name, IReadOnlyList<int> thresholds, IReadOnlyList<PlayResult> wins, CurveSettings settings)
    {
        if (thresholds.Count == 3 && wins.Count > 0 && StarFall(thresholds, wins, settings) is { } fall)
        {
            yield return string.Format(CultureInfo.InvariantCulture, "stars: {0}'s wins with {1} moves left earn {2:0.00} stars on average, fewer than those with {3} ({4:0.00}; {5:0.0} standard errors)",
                name, Span(fall.More.Fewest, fall.More.Most), fall.More.Stars, Span(fall.Fewer.Fewest, fall.Fewer.Most), fall.Fewer.Stars, fall.Sigmas);
        }
    }

    /// <summary>
    /// The largest fall of average stars from a group of wins to one with more moves left, in standard errors of the
    /// difference, where it passes <see cref="CurveSettings.StarDropSigmas"/>; none otherwise. Groups all earning the
    /// same stars have no spread, and then any fall counts.
    /// </summary>
    public static (Group Fewer, Group More, double Sigmas)? StarFall(IReadOnlyList<int> thresholds, IReadOnlyList<PlayResult> wins, CurveSettings settings)
    {
        ArgumentNullException.ThrowIfNull(thresholds);
        ArgumentNullException.ThrowIfNull(wins);
        ArgumentNullException.ThrowIfNull(settings);
        var groups = MovesLeftBuckets(wins, settings.StarBuckets).Select(b => new Group(b.Fewest, b.Most, b.Wins.Count, b.Wins.Average(p => StarsOf(p.Points, thresholds)))).ToList();
        var mean = wins.Average(p => StarsOf(p.Points, thresholds));
        var variance = wins.Count < 2 ? 0 : wins.Sum(p => Math.Pow(StarsOf(p.Points, thresholds) - mean, 2)) / (wins.Count - 1);
        (Group, Group, double)? worst = null;
        for (var more = 1; more < groups.Count; more++)
        {
            for (var fewer = 0; fewer < more; fewer++)
            {
                var fall = groups[fewer].Stars - groups[more].Stars;
                if (fall <= 1e-9)
                {
                    continue;
                }

                var error = Math.Sqrt(variance * ((1.0 / groups[fewer].Count) + (1.0 / groups[more].Count)));
                var sigmas = error <= 0 ? double.PositiveInfinity : fall / error;
                if (sigmas > settings.StarDropSigmas && (worst is null || sigmas > worst.Value.Item3))
                {
                    worst = (groups[fewer], groups[more], sigmas);
                }
            }
        }

        return worst;
    }

    /// <summary>
    /// How many of the tenth (<paramref name="percent"/>) of wins with most moves left earn three stars, and how many
    /// that tenth holds. Where the tenth ends inside wins with equal moves left, each of those counts for its share of
    /// the places left, so which of them the seeds put first does not decide.
    /// </summary>
    public static (double Three, int Count) TopThreeStars(IReadOnlyList<PlayResult> wins, IReadOnlyList<int> thresholds, int percent)
    {
        ArgumentNullException.ThrowIfNull(wins);
        ArgumentNullException.ThrowIfNull(thresholds);
        var count = (int)Math.Ceiling(wins.Count * percent / 100.0);
        var three = TopWins(wins, percent).Sum(t => StarsOf(t.Win.Points, thresholds) == 3 ? t.Weight : 0);
        return (three, count);
    }

    /// <summary>Whether the tenth of wins with most moves left earn three stars at least as often as the rule asks, exactly (no allowance).</summary>
    public static bool TopWinsEarnThree(IReadOnlyList<PlayResult> wins, IReadOnlyList<int> thresholds, CurveSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var (three, count) = TopThreeStars(wins, thresholds, settings.TopWinsPercent);
        return three * 100 >= (settings.TopThreeStarPercent * count) - 1e-9;
    }

    /// <summary>The tenth (<paramref name="percent"/>) of wins with most moves left, each with its weight: 1, or a share of the places left where the tenth ends among wins with equal moves left.</summary>
    public static List<(PlayResult Win, double Weight)> TopWins(IReadOnlyList<PlayResult> wins, int percent)
    {
        ArgumentNullException.ThrowIfNull(wins);
        var count = (int)Math.Ceiling(wins.Count * percent / 100.0);
        var result = new List<(PlayResult, double)>();
        foreach (var value in wins.GroupBy(p => p.MovesLeft).OrderByDescending(g => g.Key))
        {
            var left = count - result.Count;
            if (left <= 0)
            {
                break;
            }

            var tied = value.ToList();
            var weight = tied.Count <= left ? 1.0 : (double)left / tied.Count;
            result.AddRange(tied.Select(p => (p, weight)));
            if (tied.Count > left)
            {
                break;
            }
        }

        return result;
    }

    /// <summary>
    /// The wins in groups by moves left, fewest first, each about a <paramref name="count"/>th of them: a group takes
    /// whole moves-left values until it holds its share, and a short last group joins the one before, so a single
    /// win's points cannot decide a comparison alone.
    /// </summary>
    public static List<(int Fewest, int Most, List<PlayResult> Wins)> MovesLeftBuckets(IReadOnlyList<PlayResult> wins, int count)
    {
        ArgumentNullException.ThrowIfNull(wins);
        ArgumentOutOfRangeException.ThrowIfLessThan(count, 1);
        var share = (int)Math.Ceiling(wins.Count / (double)count);
        var buckets = new List<(int Fewest, int Most, List<PlayResult> Wins)>();
        var current = new List<PlayResult>();
        foreach (var value in wins.GroupBy(p => p.MovesLeft).OrderBy(g => g.Key))
        {
            current.AddRange(value);
            if (current.Count >= share)
            {
                buckets.Add((current[0].MovesLeft, value.Key, current));
                current = [];
            }
        }

        if (current.Count > 0)
        {
            if (buckets.Count > 0 && current.Count * 2 < share)
            {
                var (fewest, _, last) = buckets[^1];
                buckets[^1] = (fewest, current[^1].MovesLeft, [.. last, .. current]);
            }
            else
            {
                buckets.Add((current[0].MovesLeft, current[^1].MovesLeft, current));
            }
        }

        return buckets;
    }

    /// <summary>A group of wins by moves left: its least and most moves left, its size and its average stars.</summary>
    internal readonly record struct Group(int Fewest, int Most, int Count, double Stars);

    /// <summary>A range of moves left as the star lines tell it: one number, or the least and the most.</summary>
    internal static string Span(int fewest, int most) => fewest == most
        ? fewest.ToString(CultureInfo.InvariantCulture)
        : string.Create(CultureInfo.InvariantCulture, $"{fewest}-{most}");

    private static string Name(LevelResult r) => r.Entry.IsQuest ? r.Normal.Level.Name + " (" + r.Entry.Label + ")" : r.Normal.Level.Name;
}
