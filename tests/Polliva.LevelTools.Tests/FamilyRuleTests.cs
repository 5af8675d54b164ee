using Polliva.Game.Board.Levels;

namespace Polliva.LevelTools.Tests;

/// <summary>
/// The report's measured lines judged as one family, on simulated sets of 200 levels under the shipped bands and
/// settings: plays drawn from a level's true win rate by a seeded source, more seeds drawn where a line is doubtful,
/// as the report draws them. A sound set (every level inside its band, some exactly on an edge, a ramp steeper than
/// the least step) must pass nearly every seed set; one level 10 points outside its band must fail nearly every one.
/// </summary>
public sealed class FamilyRuleTests
{
    private const int Seeds = 60;

    private static readonly int[] Thresholds = [100, 200, 300];

    [Fact]
    public void ASoundSetPassesAlmostEverySeedSet()
    {
        var failed = new List<string>();
        var plays = 0;
        for (var set = 0; set < 100; set++)
        {
            var (lines, drawn) = DecideCounting(SoundRates(), seedSet: set);
            plays += drawn;
            failed.AddRange(lines.Where(l => l.Verdict == LineVerdict.Failed).Select(l => set + ": " + l.Text));
        }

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
            var rates = SoundRates();
            rates[number] = rate;
            var lines = Decide(rates, seedSet: 1000 + set);
            var hit = lines.Any(l => l.Verdict == LineVerdict.Failed && l.Text.StartsWith("band missed: L" + number.ToString("000", System.Globalization.CultureInfo.InvariantCulture) + " ", StringComparison.Ordinal));
            caught += hit ? 1 : 0;

            others.AddRange(lines.Where(l => l.Verdict == LineVerdict.Failed && !l.Entries.Contains(number.ToString(System.Globalization.CultureInfo.InvariantCulture))).Select(l => l.Text));
        }
        Assert.True(caught >= 97, caught + " of 100 sets caught level " + number);
        Assert.True(others.Count <= 1, string.Join("\n", others));
    }

    [Fact]
    public void APlateauOverThreeStretchesFailsTheRamp()
    {
        var caught = 0;
        for (var set = 0; set < 20; set++)
        {
            var rates = SoundRates();
            // 101-160 as flat as the stretch before them: no visible step from 81-100 to 141-160.
            for (var n = 101; n <= 160; n++)
            {
                rates[n] = 0.68;
            }

            var hit = Decide(rates, seedSet: 2000 + set).Any(l => l.Verdict == LineVerdict.Failed && l.Text.StartsWith("ramp missed", StringComparison.Ordinal));
            caught += hit ? 1 : 0;
        }

        Assert.True(caught >= 19, caught + " of 20 sets caught the plateau");
    }

    [Fact]
    public void ARampLineWhoseOwnLooksAreSpentDrawsNoMoreSeeds()
    {
        var rates = SoundRates();
        // 121-140 exactly on the least step from both neighbours: doubtful at every look.
        for (var n = 101; n <= 160; n++)
        {
            rates[n] = n <= 120 ? 0.70 : n <= 140 ? 0.68 : 0.66;
        }

        var (_, plays) = DecideCounting(rates, seedSet: 3000, levelsOnly: [141]);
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

    /// <summary>A sound set's true win rates: a ramp four points a stretch from level 21 on, inside every band, with levels exactly on an edge in most stretches.</summary>
    private static Dictionary<int, double> SoundRates()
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
        return rates;
    }

    /// <summary>The family decided over a simulated set: each level's plays drawn from its rate, its seeds doubled whenever one of its lines is doubtful.</summary>
    private static List<JudgedLine> Decide(Dictionary<int, double> rates, int seedSet) => DecideCounting(rates, seedSet).Lines;

    /// <summary>The family decided, with the plays drawn in all (or of the levels named only).</summary>
    private static (List<JudgedLine> Lines, int Plays) DecideCounting(Dictionary<int, double> rates, int seedSet, int[]? levelsOnly = null)
    {
        var settings = ToolSettings.Shipped();
        var random = new Random(seedSet);
        var plays = rates.Keys.Order().ToDictionary(n => n, _ => new List<PlayResult>());
        void Draw(int number, int count)
        {
            var list = plays[number];
            for (var i = 0; i < count; i++)
            {
                list.Add(Play(list.Count + 1, rates[number], random));
            }
        }

        foreach (var n in plays.Keys)
        {
            Draw(n, Seeds);
        }

        List<LevelResult> Results() => [.. plays.Select(p => Result(p.Key, p.Value, settings.BandOf(p.Key)))];
        var lines = FamilyRules.Decide(Results, (labels, _) =>
        {
            foreach (var n in plays.Keys.Where(n => labels.Contains(n.ToString(System.Globalization.CultureInfo.InvariantCulture))).ToList())
            {
                Draw(n, plays[n].Count);
            }
        }, settings.Curve, settings.Family!);
        return (lines, plays.Where(p => levelsOnly is null || levelsOnly.Contains(p.Key)).Sum(p => p.Value.Count));
    }

    /// <summary>
    /// One play: won at the level's rate with 0-19 moves left; a win earns three stars nine times in ten with ten or
    /// more moves left and three in ten with fewer, so the wins with most moves left sit above the shipped 80 %.
    /// </summary>
    private static PlayResult Play(int seed, double rate, Random random)
    {
        if (random.NextDouble() >= rate)
        {
            return new PlayResult(seed, PlayOutcome.Lost, "Failed", 50, 0, []);
        }

        var movesLeft = random.Next(20);
        var three = random.NextDouble() < (movesLeft >= 10 ? 0.9 : 0.3);
        return new PlayResult(seed, PlayOutcome.Won, "won", three ? 300 : movesLeft >= 3 ? 200 : 100, movesLeft, []);
    }

    private static LevelResult Result(int number, List<PlayResult> plays, WinRateBand? band)
    {
        var level = new PlayableLevel("L" + number.ToString("000", System.Globalization.CultureInfo.InvariantCulture), number, "l.json", [new Level { limit = 20 }]);
        return new LevelResult(new LevelStats(level, [.. plays]), null, new MainEntry(string.Empty, "l.json", number, Thresholds), band, null, false);
    }
}
