using System.Globalization;
using System.Text;

namespace Polliva.LevelTools;

/// <summary>
/// Star thresholds from the points of winning plays, and the one line of a level source that holds them,
/// "stars: A B C", rewritten in place: every other byte of the file stays, and a file that already says so is not written.
/// </summary>
internal static class StarCalibration
{
    public const string LinePrefix = "stars:";

    /// <summary>
    /// Thresholds every win reaches at least one of: the first is the lowest winning points (rounded down to tens), or
    /// for a points goal exactly its amount; the second and third are the winning points at the second and third
    /// percentiles, rounded down to tens; each is raised to 10 above the one before where it would not rise.
    /// </summary>
    /// <param name="pointsGoal">The goal amount of a level whose goal is points; none for any other goal.</param>
    public static int[] Thresholds(IReadOnlyList<int> sortedWinPoints, IReadOnlyList<int> percentiles, int? pointsGoal = null)
    {
        ArgumentNullException.ThrowIfNull(sortedWinPoints);
        ArgumentNullException.ThrowIfNull(percentiles);
        if (percentiles.Count != 3)
        {
            throw new ArgumentException("Three percentiles make three thresholds.", nameof(percentiles));
        }

        if (sortedWinPoints.Count == 0)
        {
            throw new ArgumentException("No winning points to set thresholds from.", nameof(sortedWinPoints));
        }

        var lowest = sortedWinPoints[0];
        var first = pointsGoal ?? (lowest >= 10 ? lowest / 10 * 10 : lowest);
        if (first > lowest)
        {
            throw new ArgumentException(string.Create(CultureInfo.InvariantCulture, $"A win with {lowest} points lies below the points goal {first}."), nameof(pointsGoal));
        }

        var result = new int[] { first, 0, 0 };
        for (var i = 1; i < 3; i++)
        {
            var value = LevelStats.Percentile(sortedWinPoints, percentiles[i]) / 10 * 10;
            result[i] = value <= result[i - 1] ? result[i - 1] + 10 : value;
        }

        return result;
    }

    /// <summary>The least gap between the second and third thresholds: the aftermath's points for two moves left.</summary>
    public const int Spacing = 2 * Polliva.Game.Board.GameConstants.AFTERMATH_POINTS_PER_MOVE_LEFT;

    /// <summary>
    /// Thresholds that follow the moves a win keeps: the third at most what the given share of the wins with most moves
    /// left reach (so those earn three stars), the second at least <paramref name="spacing"/> below the third, and the
    /// third pushed up where the second would not rise above the first. Where the first may sink, it goes below the
    /// second instead: the wins' points then span less than the spacing, and pushing the third up would put it out of
    /// reach of the wins with most moves left.
    /// </summary>
    /// <param name="topWinsPercent">The share of wins, those with most moves left, that should earn three stars.</param>
    /// <param name="topThreeStarPercent">How many of those, as a share, the third threshold must not lie above.</param>
    /// <param name="firstMaySink">The first threshold is no goal (no stage's goal is points), so it may lie below the lowest win: every win earns the first star anyway.</param>
    public static int[] Spaced(IReadOnlyList<int> thresholds, IReadOnlyList<PlayResult> wins, int spacing, int topWinsPercent = 10, int topThreeStarPercent = 80, bool firstMaySink = false)
    {
        ArgumentNullException.ThrowIfNull(thresholds);
        ArgumentNullException.ThrowIfNull(wins);
        if (thresholds.Count != 3 || wins.Count == 0)
        {
            throw new ArgumentException("Three thresholds and at least one win are needed to space them.", nameof(thresholds));
        }

        var reached = TopReach(wins, topWinsPercent, topThreeStarPercent) / 10 * 10;
        var first = thresholds[0];
        var third = Math.Min(thresholds[2], reached);
        var second = Math.Min(thresholds[1], third - spacing);
        if (second <= first && firstMaySink && second > 10)
        {
            first = (second - 1) / 10 * 10;
        }

        if (second <= first)
        {
            second = first + 10;
            third = Math.Max(third, second + spacing);
        }

        return [first, second, third];
    }

    /// <summary>
    /// The thresholds calibration writes: the third at what the wins with most moves left reach at half the room above
    /// the rule's share (90 % for 80 %), counted over twice the rule's share of wins (the top fifth for a tenth): a tenth
    /// of sixty seeds is six wins, and a third threshold at the edge of the top tenth of the seeds it came from misses on
    /// other seeds about one time in three, while the fifth holds twice the wins and sits below the tenth's points, so the
    /// tenth clears it on new seeds too. Where that fails the star rules, spaced at the rule's own share of its own tenth;
    /// where that fails too, moved to the nearest pair that passes (<see cref="FollowingMovesLeft"/>).
    /// </summary>
    /// <param name="percentileThresholds">The thresholds from the wins' percentiles (<see cref="Thresholds"/>).</param>
    public static int[] Calibrated(IReadOnlyList<int> percentileThresholds, IReadOnlyList<PlayResult> wins, CurveSettings? curve, bool firstMaySink)
    {
        var top = curve?.TopWinsPercent ?? 10;
        var share = curve?.TopThreeStarPercent ?? 80;
        var aimed = Spaced(percentileThresholds, wins, Spacing, Math.Min(100, top * 2), share + ((100 - share) / 2), firstMaySink);
        if (curve is null || !CurveRules.StarFindings(string.Empty, aimed, wins, curve).Any())
        {
            return aimed;
        }

        var plain = Spaced(percentileThresholds, wins, Spacing, top, share, firstMaySink);
        return FollowingMovesLeft(CurveRules.StarFindings(string.Empty, plain, wins, curve).Any() ? aimed : plain, wins, Spacing, curve);
    }

    /// <summary>
    /// The most points that the given share of the wins with most moves left reach, wins tied at the tenth's edge counted
    /// by their weight as the star rule counts them: the nearest rank from below, so the share is met, not just missed.
    /// </summary>
    public static int TopReach(IReadOnlyList<PlayResult> wins, int topWinsPercent, int topThreeStarPercent)
    {
        var top = CurveRules.TopWins(wins, topWinsPercent).OrderBy(t => t.Win.Points).ToList();
        var below = top.Sum(t => t.Weight) * Math.Clamp(100 - topThreeStarPercent, 1, 100) / 100.0;
        var passed = 0.0;
        foreach (var (win, weight) in top)
        {
            passed += weight;
            if (passed >= below - 1e-9)
            {
                return win.Points;
            }
        }

        return top[^1].Win.Points;
    }

    /// <summary>
    /// Spaced thresholds that also pass the star rules where the spaced ones do not: the second and third are moved to
    /// the nearest pair (by the sum of both moves) among the wins' points, rounded down to tens, that keeps the spacing,
    /// rises above the first and passes every star rule. The points of wins need not follow their moves left, so where
    /// no pair passes, the spaced thresholds stay.
    /// </summary>
    public static int[] FollowingMovesLeft(IReadOnlyList<int> spaced, IReadOnlyList<PlayResult> wins, int spacing, CurveSettings settings)
    {
        ArgumentNullException.ThrowIfNull(spaced);
        ArgumentNullException.ThrowIfNull(wins);
        ArgumentNullException.ThrowIfNull(settings);
        int[] With(int second, int third) => [spaced[0], second, third];
        if (spaced.Count != 3 || wins.Count == 0 || !CurveRules.StarFindings(string.Empty, spaced, wins, settings).Any())
        {
            return [.. spaced];
        }

        // A threshold only matters by which wins reach it, so the wins' own points are every choice there is.
        var candidates = wins.Select(p => p.Points / 10 * 10).Where(p => p > spaced[0]).Append(spaced[1]).Append(spaced[2]).Distinct().Order().ToList();
        int[]? best = null;
        var bestCost = long.MaxValue;
        foreach (var second in candidates)
        {
            foreach (var third in candidates.Where(t => t - second >= spacing).Append(second + spacing).Distinct())
            {
                var cost = (long)Math.Abs(second - spaced[1]) + Math.Abs(third - spaced[2]);
                if (cost < bestCost && !CurveRules.StarFindings(string.Empty, With(second, third), wins, settings).Any())
                {
                    (best, bestCost) = (With(second, third), cost);
                }
            }
        }

        return best ?? [.. spaced];
    }

    /// <summary>
    /// The wins of <paramref name="sets"/> sets of <paramref name="setPlays"/> plays each, drawn without putting back from
    /// the plays (ordered by seed, so the order they were played in does not matter) by one random source seeded with
    /// <paramref name="seed"/>: what other reports of that many seeds might see of the same level.
    /// </summary>
    public static List<List<PlayResult>> ResampledWins(IReadOnlyList<PlayResult> plays, int sets, int setPlays, int seed)
    {
        ArgumentNullException.ThrowIfNull(plays);
        ArgumentOutOfRangeException.ThrowIfLessThan(sets, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(setPlays, 1);
        if (plays.Count <= setPlays)
        {
            throw new ArgumentException(string.Create(CultureInfo.InvariantCulture, $"{plays.Count} plays make no different sets of {setPlays}."), nameof(plays));
        }

        var ordered = plays.OrderBy(p => p.Seed).ToArray();
        var random = new Random(seed);
        var result = new List<List<PlayResult>>(sets);
        for (var s = 0; s < sets; s++)
        {
            // The first setPlays places of a partial shuffle; what the last set left in place is as good a start as any.
            for (var i = 0; i < setPlays; i++)
            {
                var j = random.Next(i, ordered.Length);
                (ordered[i], ordered[j]) = (ordered[j], ordered[i]);
            }

            result.Add([.. ordered.Take(setPlays).Where(p => p.Won)]);
        }

        return result;
    }

    /// <summary>How many of the sets of wins break the star rules, exactly (no allowance), under the thresholds.</summary>
    public static int FailingSets(IReadOnlyList<int> thresholds, IReadOnlyList<IReadOnlyList<PlayResult>> sets, CurveSettings settings)
    {
        ArgumentNullException.ThrowIfNull(sets);
        ArgumentNullException.ThrowIfNull(settings);
        var exact = settings with { AllowanceSigmas = 0 };
        return sets.Count(s => CurveRules.StarFindings(string.Empty, thresholds, s, exact).Any());
    }

    /// <summary>
    /// Placed thresholds lowered until every set of wins keeps the star rules, exactly: the highest third, and under it
    /// the highest second, no higher than the placed ones, the second still above the first (which stays) and at least
    /// <paramref name="spacing"/> below the third. Candidates are the wins' points rounded down to tens and the third
    /// less the spacing. None where no such pair holds on every set; placed thresholds that hold come back as they are.
    /// </summary>
    /// <param name="wins">The wins the sets were drawn from: their points are the choices.</param>
    public static int[]? HeldOnResampledSets(IReadOnlyList<int> placed, IReadOnlyList<PlayResult> wins, IReadOnlyList<IReadOnlyList<PlayResult>> sets, int spacing, CurveSettings settings)
    {
        ArgumentNullException.ThrowIfNull(placed);
        ArgumentNullException.ThrowIfNull(wins);
        ArgumentNullException.ThrowIfNull(sets);
        ArgumentNullException.ThrowIfNull(settings);
        if (placed.Count != 3)
        {
            throw new ArgumentException("Three thresholds are needed to check them.", nameof(placed));
        }

        var exact = settings with { AllowanceSigmas = 0 };
        var first = placed[0];
        // The set that broke the last pair is the likeliest to break the next: it is tried first.
        var hardest = 0;
        bool Holds(int[] thresholds, bool topOnly)
        {
            for (var n = 0; n < sets.Count; n++)
            {
                var set = sets[(hardest + n) % sets.Count];
                var broken = topOnly ? !CurveRules.TopWinsEarnThree(set, thresholds, exact) : CurveRules.StarFindings(string.Empty, thresholds, set, exact).Any();
                if (broken)
                {
                    hardest = (hardest + n) % sets.Count;
                    return false;
                }
            }

            return true;
        }

        if (Holds([.. placed], topOnly: false))
        {
            return [.. placed];
        }

        var points = wins.Select(p => p.Points / 10 * 10).Where(p => p > first).ToHashSet();
        foreach (var third in points.Append(placed[2]).Where(t => t <= placed[2] && t - spacing > first).Distinct().OrderDescending())
        {
            // Which wins earn three stars hangs on the third alone.
            if (!Holds([first, third - spacing, third], topOnly: true))
            {
                continue;
            }

            foreach (var second in points.Append(third - spacing).Where(p => p <= placed[1] && p <= third - spacing).Distinct().OrderDescending())
            {
                if (Holds([first, second, third], topOnly: false))
                {
                    return [first, second, third];
                }
            }
        }

        return null;
    }

    /// <summary>Whether thresholds are three strictly rising positive numbers.</summary>
    public static bool Rise(IReadOnlyList<int> thresholds) =>
        thresholds is { Count: 3 } && thresholds[0] > 0 && thresholds[0] < thresholds[1] && thresholds[1] < thresholds[2];

    /// <summary>The source with its stars line saying the thresholds.</summary>
    /// <exception cref="LevelToolException">The source has no stars line, or more than one.</exception>
    public static byte[] Rewrite(byte[] source, IReadOnlyList<int> thresholds, string file)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(thresholds);
        var prefix = Encoding.ASCII.GetBytes(LinePrefix);
        var found = -1;
        for (var start = 0; start < source.Length; start = NextLine(source, start))
        {
            if (source.AsSpan(start).StartsWith(prefix))
            {
                if (found >= 0)
                {
                    throw new LevelToolException("'" + file + "' has more than one '" + LinePrefix + "' line.");
                }

                found = start;
            }
        }

        if (found < 0)
        {
            throw new LevelToolException("'" + file + "' has no '" + LinePrefix + " A B C' line.");
        }

        var end = found;
        while (end < source.Length && source[end] is not (byte)'\n' and not (byte)'\r')
        {
            end++;
        }

        var line = Encoding.ASCII.GetBytes(string.Format(CultureInfo.InvariantCulture, "{0} {1} {2} {3}", LinePrefix, thresholds[0], thresholds[1], thresholds[2]));
        return [.. source.AsSpan(0, found), .. line, .. source.AsSpan(end)];
    }

    /// <summary>Writes the thresholds into the file; false when it already held them (the file is then not touched).</summary>
    public static bool WriteInto(string file, IReadOnlyList<int> thresholds)
    {
        var before = File.ReadAllBytes(file);
        var after = Rewrite(before, thresholds, file);
        if (before.AsSpan().SequenceEqual(after))
        {
            return false;
        }

        var temporary = file + ".tmp";
        File.WriteAllBytes(temporary, after);
        File.Move(temporary, file, overwrite: true);
        return true;
    }

    private static int NextLine(byte[] source, int start)
    {
        var i = start;
        while (i < source.Length && source[i] != (byte)'\n')
        {
            i++;
        }

        return i + 1;
    }
}
