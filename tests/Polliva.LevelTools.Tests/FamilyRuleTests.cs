using System.Globalization;
using Polliva.Game.Board.Levels;
using Polliva.Game.Play.Session;
using Xunit.Abstractions;

namespace Polliva.LevelTools.Tests;

/// <summary>
/// The report's measured lines judged as one family, on simulated sets of 200 levels under the shipped bands and
/// settings: plays drawn from a level's true win rate by a seeded source, more seeds drawn where a line is doubtful,
/// as the report draws them. A sound set (every level inside its band, some exactly on an edge, a ramp steeper than
/// the least step, a run of levels below half won ended by one at half, a level exactly as all or nothing and as
/// early lost as the rules allow) must pass nearly every seed set; one level 10 points outside its band, three hard
/// levels in a row at 40 % in hard mode, a level truly all or nothing and one truly lost early must fail nearly every one.
/// </summary>
public sealed class FamilyRuleTests(ITestOutputHelper output)
{
    private const int Seeds = 60;

    /// <summary>The sound set's levels exactly on the edge of the all-or-nothing, early-loss and low-run rules.</summary>
    private static readonly int[] OnEdges = [96, 97, 171, 172, 173];

    private static readonly int[] Thresholds = [100, 200, 300];

    [Fact]
    public void ASoundSetPassesAlmostEverySeedSet()
    {
        var failed = new List<string>();
        var plays = 0;
        var onEdges = 0;
        for (var set = 0; set < 100; set++)
        {
            var (lines, drawn) = DecideCounting(SoundSet(), seedSet: set);
            // The levels set exactly on the edge of a rule other than a band are drawn to the last look by design.
            var (_, edges) = DecideCounting(SoundSet(), seedSet: set, levelsOnly: OnEdges);
            plays += drawn - edges;
            onEdges += edges;
            // What the report judges outside the family holds of every play or of none, so luck never trips it.
            failed.AddRange(CurveRules.Findings(Results(SoundSet(), seedSet: set), ToolSettings.Shipped().Curve!, family: true).Select(f => set + ": " + f));
            failed.AddRange(lines.Where(l => l.Verdict == LineVerdict.Failed).Select(l => set + ": " + l.Text));
        }

        output.WriteLine(string.Format(CultureInfo.InvariantCulture, "sound set: {0} failed line(s) over 100 seed sets, {1} plays a set on average beside {2} of the levels on a rule's edge",
            failed.Count, plays / 100, onEdges / 100));
        // The family bound is 1 % of sets; more than one in a hundred would say it does not hold.
        Assert.True(failed.Count <= 1, string.Join("\n", failed));
        // Only a level that sits exactly on an edge stays undecided to the last look.
        // Doubt is rare enough that a report costs about what its seeds cost, a few times that, not sixteen.
        Assert.True(plays < 100 * 200 * Seeds * 4, plays / 100 + " plays a set on average");
    }

    [Theory]
    [InlineData(150, 0.35)] // band 45-70, 10 points under
    [InlineData(70, 0.90)] // band 55-80, 10 points over
    [InlineData(25, 0.70)] // band 80-95, 10 points under
    public void ALevelTenPointsOutsideItsBandFailsAlmostEverySeedSet(int number, double rate)
    {
        var caught = 0;
        var others = new List<string>();
        for (var set = 0; set < 100; set++)
        {
            var truths = SoundSet();
            truths[number] = truths[number] with { Win = rate };
            var lines = Decide(truths, seedSet: 1000 + set);
            var hit = lines.Any(l => l.Verdict == LineVerdict.Failed && l.Text.StartsWith("band missed: L" + number.ToString("000", CultureInfo.InvariantCulture) + " ", StringComparison.Ordinal));
            caught += hit ? 1 : 0;

            others.AddRange(lines.Where(l => l.Verdict == LineVerdict.Failed && !l.Entries.Contains(number.ToString(CultureInfo.InvariantCulture))).Select(l => l.Text));
        }
        output.WriteLine(string.Format(CultureInfo.InvariantCulture, "level {0} at {1:0}%: caught in {2} of 100 sets, {3} other line(s) failed", number, rate * 100, caught, others.Count));
        Assert.True(caught >= 97, caught + " of 100 sets caught level " + number);
        Assert.True(others.Count <= 1, string.Join("\n", others));
    }

    public static TheoryData<string> BrokenCases => [.. Broken.Keys];

    /// <summary>What breaks each of the other rules beyond doubt, on a sound set, and the line that must name it.</summary>
    private static readonly Dictionary<string, (Action<Dictionary<int, Truth>> Change, string Line, int[] Levels)> Broken = new()
    {
        // Inside their hard band (25-50 %) and fine in normal mode: only the run, read as played, is at fault.
        ["three hard levels in a row at 40% in hard mode"] = (t => { foreach (var n in new[] { 165, 166, 167 }) { t[n] = t[n] with { Hard = 0.40, Marked = true }; } },
            "hard run missed: 3 levels in a row win less than 50% as played (L165", [165, 166, 167]),
        ["three levels in a row at 40%"] = (t => { foreach (var n in new[] { 131, 132, 133 }) { t[n] = t[n] with { Win = 0.40 }; } },
            "hard run missed: 3 levels in a row win less than 50% as played (L131", [131, 132, 133]),
        // A third of the plays won with most moves unused beside 40 % lost.
        ["a level truly all or nothing"] = (t => t[146] = new Truth(0.60, Easy: 0.35), "all or nothing missed: L146 is won", [146]),
        ["a level truly all or nothing in hard mode"] = (t => t[166] = t[166] with { Hard = 0.45, HardEasy = 0.32 }, "all or nothing missed: L166 in hard mode", [166]),
        ["a level lost early one play in five"] = (t => t[90] = t[90] with { Early = 0.20 }, "early losses missed: L090 loses", [90]),
    };

    [Theory]
    [MemberData(nameof(BrokenCases))]
    public void ALineBrokenPastDoubtFailsAlmostEverySeedSet(string what)
    {
        var (change, line, levels) = Broken[what];
        var caught = 0;
        var others = new List<string>();
        for (var set = 0; set < 100; set++)
        {
            var truths = SoundSet();
            change(truths);
            var lines = Decide(truths, seedSet: 5000 + set);
            caught += lines.Any(l => l.Verdict == LineVerdict.Failed && l.Text.StartsWith(line, StringComparison.Ordinal)) ? 1 : 0;
            // A band line of a level broken below its band is no false alarm.
            others.AddRange(lines.Where(l => l.Verdict == LineVerdict.Failed && !l.Text.StartsWith(line, StringComparison.Ordinal) && !levels.Any(n => l.Key == "band " + n.ToString(CultureInfo.InvariantCulture))).Select(l => l.Text));
        }

        output.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0}: caught in {1} of 100 sets, {2} other line(s) failed", what, caught, others.Count));
        Assert.True(caught >= 97, caught + " of 100 sets caught " + what);
        Assert.True(others.Count <= 1, string.Join("\n", others));
    }

    [Fact]
    public void AHardLevelsRunIsReadInHardMode()
    {
        var truths = SoundSet();
        // Won 66 % in normal mode, 40 % as the game plays them.
        foreach (var n in Enumerable.Range(165, 6))
        {
            truths[n] = new Truth(0.66, Hard: 0.40, Marked: true);
        }

        var lines = Decide(truths, seedSet: 7);
        Assert.Contains(lines, l => l.Verdict == LineVerdict.Failed && l.Text.StartsWith("hard run missed: 3 levels in a row win less than 50% as played (L165 ", StringComparison.Ordinal) && l.Text.Contains("% hard of", StringComparison.Ordinal));
        // The stretch's mean reads them as played too: about 51.5 %, where read in normal mode it would be about 59 %.
        var stretch = FamilyRules.Stretches(Results(truths, seedSet: 7), ToolSettings.Shipped().Curve!).Single(s => s.Key == 8);
        Assert.InRange(stretch.Win, 0.47, 0.555);
    }

    [Fact]
    public void APlateauOverThreeStretchesFailsTheRamp()
    {
        var caught = 0;
        for (var set = 0; set < 20; set++)
        {
            var truths = SoundSet();
            // 101-160 as flat as the stretch before them: no visible step from 81-100 to 141-160.
            for (var n = 101; n <= 160; n++)
            {
                // The hard levels among them as flat as played too.
                truths[n] = new Truth(0.68);
            }

            var hit = Decide(truths, seedSet: 2000 + set).Any(l => l.Verdict == LineVerdict.Failed && l.Text.StartsWith("ramp missed", StringComparison.Ordinal));
            caught += hit ? 1 : 0;
        }

        output.WriteLine(caught + " of 20 sets caught the plateau");
        Assert.True(caught >= 19, caught + " of 20 sets caught the plateau");
    }

    [Theory]
    [InlineData(0.58, "missed")] // a little easier than 161-180, as 181-200 once played
    [InlineData(0.55, "doubtful")] // as hard as 161-180: a trend of a point and a half, short of the least step, never met
    [InlineData(0.52, "met")] // the sound set's four points a stretch, its hard level taken out
    public void TheLastStretchFallsFromTheTwoBeforeIt(double rate, string told)
    {
        var verdicts = new List<string>();
        for (var set = 0; set < 20; set++)
        {
            var truths = SoundSet();
            // 161-180 plays about 55 % as played (a hard level at 35 % among them), 141-160 about 59 %.
            for (var n = 181; n <= 200; n++)
            {
                truths[n] = new Truth(rate);
            }

            var line = Decide(truths, seedSet: 4000 + set).Single(l => l.Text.StartsWith("ramp ", StringComparison.Ordinal) && l.Text.Contains("levels 181-200, the last stretch", StringComparison.Ordinal));
            verdicts.Add(line.Text.Split(':')[0]["ramp ".Length..]);
        }

        output.WriteLine(string.Format(CultureInfo.InvariantCulture, "181-200 at {0:0}%: the last stretch {1}", rate * 100,
            string.Join(", ", verdicts.GroupBy(v => v).Select(g => g.Key + " in " + g.Count() + " of 20 sets"))));
        // A trend short of the step is met only by a look lucky by a standard error, a few sets in twenty.
        Assert.True(verdicts.Count(v => v == told) >= (told == "doubtful" ? 15 : 19), string.Join(", ", verdicts));
    }

    [Fact]
    public void ARampLineWhoseOwnLooksAreSpentDrawsNoMoreSeeds()
    {
        var truths = SoundSet();
        // 121-140 exactly on the least step from both neighbours: doubtful at every look.
        for (var n = 101; n <= 160; n++)
        {
            truths[n] = new Truth(n <= 120 ? 0.70 : n <= 140 ? 0.68 : 0.66);
        }

        var (_, plays) = DecideCounting(truths, seedSet: 3000, levelsOnly: [141]);
        var family = ToolSettings.Shipped().Family!;

        // The ramp's stretches get at most its own looks' seeds; only a level's own doubtful lines draw more.
        Assert.True(plays <= Seeds << (family.RampLooks - 1), plays + " plays of level 141");
    }

    [Theory]
    [InlineData(57, 60, 0.45, 1.0, "Passed")] // 95 % inside 45-100 by far
    [InlineData(28, 60, 0.45, 0.70, "Doubtful")] // 46.7 %: inside, but by less than a standard error
    [InlineData(24, 60, 0.45, 0.70, "Doubtful")] // 40 %: out, within what luck gives 60 plays
    [InlineData(0, 60, 0.45, 0.70, "Failed")] // never won is no luck
    [InlineData(336, 960, 0.45, 0.70, "Failed")] // 35 % over 960 plays
    [InlineData(18, 20, 0.90, 1.0, "Doubtful")] // exactly on the edge: met, but not by a margin
    public void ALineIsDecidedByItsTailNotByItsDistance(int wins, int plays, double min, double max, string verdict)
    {
        var family = ToolSettings.Shipped().Family!;

        Assert.Equal(Enum.Parse<LineVerdict>(verdict), family.Judge(wins, plays, min, max, lines: 450));
    }

    [Theory]
    [InlineData(0, 60, 0.5)]
    [InlineData(60, 60, 0.5)]
    [InlineData(30, 60, 0.5)]
    [InlineData(21, 960, 0.02)]
    [InlineData(700, 960, 0.8)]
    public void TheBinomialTailsAreExact(int k, int n, double p)
    {
        // Summed here the long way round, as a check on the log-space sum.
        double Choose(int a, int b) => Enumerable.Range(1, b).Aggregate(1.0, (acc, i) => acc * (a - b + i) / i);
        var upper = Enumerable.Range(k, n - k + 1).Sum(i => Choose(n, i) * Math.Pow(p, i) * Math.Pow(1 - p, n - i));

        Assert.Equal(upper, FamilySettings.UpperTail(k, n, p), 9);
        Assert.Equal(1 - upper + (Choose(n, k) * Math.Pow(p, k) * Math.Pow(1 - p, n - k)), FamilySettings.LowerTail(k, n, p), 9);
    }

    /// <summary>
    /// A sound set's truths: a ramp four points a stretch from level 21 on, inside every band, with levels exactly on an
    /// edge in most stretches; hard levels alone between easier ones; two levels below half won ended by one at half;
    /// one level exactly as all or nothing and one exactly as early lost as the rules allow.
    /// </summary>
    private static Dictionary<int, Truth> SoundSet()
    {
        double[] stretch = [0.925, 0.85, 0.80, 0.76, 0.72, 0.68, 0.64, 0.60, 0.56, 0.52];
        var rates = new Dictionary<int, double>();
        for (var n = 1; n <= 200; n++)
        {
            rates[n] = n <= 10 ? 0.97 : n <= 20 ? 0.88 : n <= 30 ? 0.86 : n <= 40 ? 0.84 : stretch[(n - 1) / 20];
        }

        // On the edges, each beside a partner that keeps the stretch's mean.
        (rates[5], rates[6]) = (0.95, 0.99);
        (rates[11], rates[12]) = (0.95, 0.81);
        (rates[61], rates[62]) = (0.80, 0.72);
        (rates[101], rates[102]) = (0.55, 0.80);
        (rates[121], rates[122]) = (0.70, 0.58);
        (rates[181], rates[182]) = (0.45, 0.59);
        // Two below half and one at half: no run of three.
        (rates[171], rates[172], rates[173], rates[174], rates[175], rates[176]) = (0.45, 0.45, 0.50, 0.67, 0.67, 0.62);
        var truths = rates.ToDictionary(r => r.Key, r => new Truth(r.Value));
        truths[96] = new Truth(0.60, Easy: 0.20);
        truths[97] = truths[97] with { Early = 0.10 };
        foreach (var (n, hard) in new[] { (125, 0.40), (145, 0.45), (165, 0.35), (185, 0.30) })
        {
            truths[n] = truths[n] with { Hard = hard, Marked = true };
        }

        return truths;
    }

    /// <summary>The family decided over a simulated set: each level's plays drawn from its truth, its seeds doubled whenever one of its lines is doubtful.</summary>
    private static List<JudgedLine> Decide(Dictionary<int, Truth> truths, int seedSet) => DecideCounting(truths, seedSet).Lines;

    /// <summary>The set's results on its first seeds only.</summary>
    private static List<LevelResult> Results(Dictionary<int, Truth> truths, int seedSet)
    {
        var random = new Random(seedSet);
        var settings = ToolSettings.Shipped();
        return [.. truths.Keys.Order().Select(n => Result(n, truths[n], [.. Enumerable.Range(1, Seeds).Select(i => Play(i, truths[n].Win, truths[n].Easy, truths[n].Early, random))],
            truths[n].Hard is { } hard ? [.. Enumerable.Range(1, Seeds).Select(i => Play(i, hard, truths[n].HardEasy, 0, random))] : null, settings))];
    }

    /// <summary>The family decided, with the plays drawn in all (or of the levels named only).</summary>
    private static (List<JudgedLine> Lines, int Plays) DecideCounting(Dictionary<int, Truth> truths, int seedSet, int[]? levelsOnly = null)
    {
        var settings = ToolSettings.Shipped();
        var random = new Random(seedSet);
        var plays = truths.Keys.Order().ToDictionary(n => n, _ => (Normal: new List<PlayResult>(), Hard: new List<PlayResult>()));
        void Draw(int number, int count)
        {
            var (normal, hardPlays) = plays[number];
            var truth = truths[number];
            for (var i = 0; i < count; i++)
            {
                normal.Add(Play(normal.Count + 1, truth.Win, truth.Easy, truth.Early, random));
                if (truth.Hard is { } hard)
                {
                    hardPlays.Add(Play(hardPlays.Count + 1, hard, truth.HardEasy, 0, random));
                }
            }
        }

        foreach (var n in plays.Keys)
        {
            Draw(n, Seeds);
        }

        List<LevelResult> Results() => [.. plays.Select(p => Result(p.Key, truths[p.Key], p.Value.Normal, truths[p.Key].Hard is null ? null : p.Value.Hard, settings))];
        var lines = FamilyRules.Decide(Results, (labels, _) =>
        {
            foreach (var n in plays.Keys.Where(n => labels.Contains(n.ToString(CultureInfo.InvariantCulture))).ToList())
            {
                Draw(n, plays[n].Normal.Count);
            }
        }, settings.Curve, settings.Family!);
        return (lines, plays.Where(p => levelsOnly is null || levelsOnly.Contains(p.Key)).Sum(p => p.Value.Normal.Count + p.Value.Hard.Count));
    }

    /// <summary>
    /// One play of 20 moves: won at the level's rate, a share <paramref name="easy"/> of all plays with 13-19 moves left
    /// (more than 60 % unused), the other wins with 0-11; a share <paramref name="early"/> lost with 8 moves left (more
    /// than a third), the other losses with none. A win earns three stars nine times in ten with six or more moves left
    /// and three in ten with fewer, so the wins with most moves left sit above the shipped 80 % and more moves left
    /// never earn fewer stars.
    /// </summary>
    private static PlayResult Play(int seed, double rate, double easy, double early, Random random)
    {
        var draw = random.NextDouble();
        if (draw < early)
        {
            return new PlayResult(seed, PlayOutcome.Lost, "Failed", 50, 8, []);
        }

        if (draw < 1 - rate)
        {
            return new PlayResult(seed, PlayOutcome.Lost, "Failed", 50, 0, []);
        }

        var movesLeft = draw >= 1 - easy ? 13 + random.Next(7) : random.Next(12);
        var three = random.NextDouble() < (movesLeft >= 6 ? 0.9 : 0.3);
        return new PlayResult(seed, PlayOutcome.Won, "won", three ? 300 : movesLeft >= 2 ? 200 : 100, movesLeft, []);
    }

    private static LevelResult Result(int number, Truth truth, List<PlayResult> plays, List<PlayResult>? hardPlays, ToolSettings settings)
    {
        var level = new PlayableLevel("L" + number.ToString("000", CultureInfo.InvariantCulture), number, "l.json",
            [new Level { limit = 20, hardLevelParameters = new HardLevelParameters { limit = truth.Hard is null ? 0 : 20 } }]);
        var entry = new MainEntry(string.Empty, "l.json", number, Thresholds) { Difficulty = truth.Marked ? LevelDifficulty.Hard : LevelDifficulty.Normal };
        return new LevelResult(new LevelStats(level, [.. plays]), hardPlays is null ? null : new LevelStats(level, [.. hardPlays]), entry, settings.BandOf(number),
            truth.Marked ? settings.HardLevelBand : null, false);
    }

    /// <summary>A simulated level: its true win rate, shares of plays won with most moves unused and lost early, and in hard mode its rate and easy wins; <paramref name="Marked"/> hard by the database.</summary>
    private sealed record Truth(double Win, double Easy = 0, double Early = 0, double? Hard = null, double HardEasy = 0, bool Marked = false);
}
