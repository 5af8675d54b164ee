/*
 * Checks how star thresholds are placed from a list of wins and then lowered until none of the
 * sets drawn from the same plays breaks the star rules. Plays builds one repeatable list, Placed
 * turns its wins into three thresholds, ResampledWins draws the sets, and HeldOnResampledSets
 * gives back thresholds that hold on them, or null. FailingSets serves as the independent judge
 * before and after that step. The last tests leave the plays aside and parse the settings that ask
 * for the resampling, through a JSON template whose placeholder WithStars fills in.
 */
namespace Polliva.LevelTools.Tests;

/// <summary>Thresholds lowered until sets of plays drawn from the calibration's own keep the star rules, and the settings that ask for it.</summary>
public sealed class ResampledStarTests
{
    /// <summary>
    /// One rule set judges both the full list of wins and each drawn set, so a placement that
    /// passes on one and breaks on the other does so because of the draw, not because of different
    /// limits.
    /// </summary>
    private static readonly CurveSettings Curve = new(31, 40, 20, 50, 3, 10, 10, 80, StarBuckets: 5);

    /// <summary>
    /// 300 plays, three in four won; a win's points grow with its moves left, but less than their spread, so in a set of
    /// 60 plays the five or so wins with most moves left may hold two that score low.
    /// </summary>
    private static List<PlayResult> Plays()
    {
        // The fixed seed makes each call return the same plays. The tests lean on this exact
        // sequence, for example on a placement that breaks on some set, so adding, removing or
        // reordering a random.Next call changes the data under all of them.
        var random = new Random(11);
        var plays = new List<PlayResult>();
        for (var seed = 1; seed <= 300; seed++)
        {
            var movesLeft = random.Next(0, 8);
            // A loss scores 5000 to 19999, below the least a win can have. A win with 0 moves left
            // scores 20000 to 34999 and one with 7 scores 30500 to 45499, so the ranges overlap
            // and more moves left can still mean fewer points.
            plays.Add(random.Next(4) == 0
                ? new PlayResult(seed, PlayOutcome.Lost, "lost", random.Next(5000, 20000), 0, [])
                : new PlayResult(seed, PlayOutcome.Won, "won", 20000 + (movesLeft * 1500) + random.Next(0, 15000), movesLeft, []));
        }

        return plays;
    }

    /// <summary>
    /// Placement takes two steps: Thresholds sees only the wins' points in ascending order, then
    /// Calibrated gets the wins themselves and the curve, so what depends on moves left can enter
    /// only there.
    /// </summary>
    private static int[] Placed(List<PlayResult> plays)
    {
        var wins = plays.Where(p => p.Won).ToList();
        return StarCalibration.Calibrated(StarCalibration.Thresholds([.. wins.Select(w => w.Points).Order()], [25, 50, 75]), wins, Curve, firstMaySink: true);
    }

    [Fact]
    public void ThresholdsThatBreakTheRulesOnSomeSetsComeDownToTheHighestPairThatHoldsOnAll()
    {
        var plays = Plays();
        var wins = plays.Where(p => p.Won).ToList();
        var placed = Placed(plays);
        var sets = StarCalibration.ResampledWins(plays, 100, 60, 7);
        // Both checks set the scene: the placement keeps the rules on all wins together and breaks
        // them on at least one set. Without the second, returning the thresholds unchanged would
        // pass and no lowering would be tested.
        Assert.Empty(CurveRules.StarFindings("fixture", placed, wins, Curve));
        Assert.True(StarCalibration.FailingSets(placed, sets, Curve) > 0, "the placement should break on some set: " + string.Join(" ", placed));

        var held = StarCalibration.HeldOnResampledSets(placed, wins, sets, StarCalibration.Spacing, Curve);

        Assert.NotNull(held);
        Assert.Equal(0, StarCalibration.FailingSets(held, sets, Curve));
        // The first threshold has to stay where it was; only the second and third may come down,
        // and they must still rise and keep their spacing.
        Assert.Equal(placed[0], held[0]);
        Assert.True(held[1] <= placed[1] && held[2] <= placed[2] && held[2] - held[1] >= StarCalibration.Spacing && StarCalibration.Rise(held), string.Join(" ", held));

        // Every pair above it, by the third and then the second, among the wins' points, breaks on some set.
        var choices = wins.Select(w => w.Points / 10 * 10).Append(placed[1]).Append(placed[2]).Where(p => p > placed[0]).Distinct().ToList();
        // Pairs are ranked by the third threshold, then by the second, so a pair with a higher
        // third counts as higher even if its second is lower. For each third t, t minus the
        // spacing is tried as well, since the highest second the gap allows need not be any win's
        // points.
        var higher = choices.SelectMany(t => choices.Append(t - StarCalibration.Spacing).Select(s => (Second: s, Third: t)))
            .Where(p => p.Third <= placed[2] && p.Second <= placed[1] && p.Second > placed[0] && p.Third - p.Second >= StarCalibration.Spacing)
            .Where(p => p.Third > held[2] || (p.Third == held[2] && p.Second > held[1]));
        Assert.All(higher, p => Assert.True(StarCalibration.FailingSets([placed[0], p.Second, p.Third], sets, Curve) > 0, p.ToString()));
    }

    [Fact]
    public void ASecondThatMakesMoreMovesLeftEarnFewerStarsOnASetComesDownBelowTheWinsThatWouldFall()
    {
        // Wins with 3-4 moves left score less than those with 1-2, five a moves-left value: a second between them gives
        // those with more moves left fewer stars. The top wins reach the third, so only the second has to move.
        (int MovesLeft, int Points)[] byMovesLeft = [(1, 20000), (2, 21000), (3, 9000), (4, 9500), (5, 30000), (6, 31000), (7, 32000), (8, 33000), (9, 34000), (10, 40000)];
        // Ten moves-left values with five wins each give 50 wins, with seeds 1 to 50 so that no
        // two plays share one.
        List<PlayResult> wins = [.. byMovesLeft.SelectMany(w => Enumerable.Repeat(w, 5)).Select((w, i) => new PlayResult(i + 1, PlayOutcome.Won, "won", w.Points, w.MovesLeft, []))];

        // The same wins serve as the only set, so no draw is involved. With the second at 15000,
        // wins with 1-2 moves left earn two stars and those with 3-4 earn one. At 9500 the wins
        // with 3 left, on 9000 points, would still fall short; 9000 lifts both groups to two
        // stars.
        Assert.Equal([5000, 9000, 40000], StarCalibration.HeldOnResampledSets([5000, 15000, 40000], wins, [wins], StarCalibration.Spacing, Curve) ?? []);
    }

    /// <summary>
    /// In the second case the first threshold stays at 40000 while no win can score above 20000 + 7
    /// * 1500 + 14999 = 45499, so the second and third start out of reach. The answer is then null,
    /// not the failing placement.
    /// </summary>
    [Theory]
    [InlineData("every win earns three stars: nothing to lower", new[] { 20000, 20010, 20020 }, true)]
    [InlineData("no win reaches a third that leaves a second two moves above the first", new[] { 40000, 47000, 50000 }, false)]
    public void ThresholdsStayWhereTheyHoldAndNothingComesBackWhereNoLowerPairCould(string what, int[] placed, bool holds)
    {
        var plays = Plays();
        var sets = StarCalibration.ResampledWins(plays, 100, 60, 7);
        // Confirms that the case is what its label says before the result is judged: a placement
        // expected to hold fails on no set, the other on at least one.
        Assert.Equal(holds, StarCalibration.FailingSets(placed, sets, Curve) == 0);

        var held = StarCalibration.HeldOnResampledSets(placed, [.. plays.Where(p => p.Won)], sets, StarCalibration.Spacing, Curve);

        Assert.True(holds ? placed.SequenceEqual(held ?? []) : held is null, what + ": " + string.Join(" ", held ?? []));
    }

    [Fact]
    public void TheSameSeedDrawsTheSameSetsWhateverOrderThePlaysCameInAndSoTheSameThresholds()
    {
        var plays = Plays();
        // A fixed reordering without ties: 7919 and 301 share no factor, so seeds 1 to 300 give
        // 300 different remainders. Seed 1 gives 93 and seed 4 gives 71, so play 4 now comes
        // before play 1.
        var shuffled = plays.OrderBy(p => (p.Seed * 7919) % 301).ToList();
        // Reduces each set to its seeds in order, so the comparison covers which plays were drawn
        // and also the order they stand in.
        static List<int[]> Seeds(List<List<PlayResult>> sets) => [.. sets.Select(s => s.Select(p => p.Seed).ToArray())];

        var once = StarCalibration.ResampledWins(plays, 50, 60, 7);
        var again = StarCalibration.ResampledWins(shuffled, 50, 60, 7);
        var other = StarCalibration.ResampledWins(plays, 50, 60, 8);

        Assert.Equal(Seeds(once), Seeds(again));
        Assert.NotEqual(Seeds(once), Seeds(other));
        // Seeds are unique in the plays, so equal counts prove that no play is drawn twice into
        // one set.
        Assert.All(once, s => Assert.Equal(s.Count, s.Select(p => p.Seed).Distinct().Count()));
        Assert.All(once, s => Assert.All(s, p => Assert.True(p.Won)));
        var wins = plays.Where(p => p.Won).ToList();
        Assert.Equal(StarCalibration.HeldOnResampledSets(Placed(plays), wins, [.. once], StarCalibration.Spacing, Curve),
            StarCalibration.HeldOnResampledSets(Placed(shuffled), [.. shuffled.Where(p => p.Won)], [.. again], StarCalibration.Spacing, Curve));
    }

    /// <summary>
    /// Equal size is already too large: 60 different plays out of 60 would be the same plays in
    /// each set, and the sets could not differ.
    /// </summary>
    [Fact]
    public void SetsAsLargeAsThePlaysAreRefused() =>
        Assert.Throws<ArgumentException>(() => StarCalibration.ResampledWins(Plays().Take(60).ToList(), 10, 60, 7));

    /// <summary>
    /// Not valid JSON until STARS is replaced. The placeholder follows the last property without a
    /// comma, so the replacement has to be empty or start with one.
    /// </summary>
    private const string Good = """
        { "winRateBands": [ { "from": 1, "to": 20, "minPercent": 90 } ],
          "hardLevelBand": { "minPercent": 30, "maxPercent": 60 }, "questBand": { "minPercent": 70 } STARS }
        """;

    private static ToolSettings WithStars(string stars) => ToolSettings.Parse(Good.Replace("STARS", stars, StringComparison.Ordinal), "s.json");

    [Fact]
    public void TheStarSettingsNameTheEntriesToResampleOrAll()
    {
        var some = WithStars(""", "stars": { "resampledSets": 300, "resampledSetSeeds": 60, "resampleSeed": -4, "resampledLevels": ["33", "gate 1 quest 3"] }""").Stars!;
        var every = WithStars(""", "stars": { "resampledSets": 1, "resampledSetSeeds": 1, "resampleSeed": 0, "resampledLevels": "all" }""").Stars!;

        Assert.Equal((300, 60, -4), (some.Sets, some.SetSeeds, some.Seed));
        // Entries match by their whole label: "33" is listed, yet "3" is not resampled, and quest
        // 2 does not follow from quest 3 of the same gate.
        Assert.Equal((true, true, false, false), (some.Resamples("33"), some.Resamples("gate 1 quest 3"), some.Resamples("3"), some.Resamples("gate 1 quest 2")));
        Assert.True(every.Resamples("3") && every.Resamples("gate 9 quest 1"));
        Assert.Null(WithStars(string.Empty).Stars);
    }

    /// <summary>
    /// Each row spoils one field and leaves the others valid, so the field named in the message can
    /// only be the spoiled one. For resampledLevels an empty list, a number, a blank label and a
    /// repeated label are refused just like a missing field.
    /// </summary>
    [Theory]
    [InlineData("\"resampledSets\": 0, \"resampledSetSeeds\": 60, \"resampleSeed\": 7, \"resampledLevels\": \"all\"", "resampledSets is missing or not a whole number from 1 to 10000")]
    [InlineData("\"resampledSets\": 300, \"resampledSetSeeds\": 60.5, \"resampleSeed\": 7, \"resampledLevels\": \"all\"", "resampledSetSeeds is missing or not a whole number from 1 to 10000")]
    [InlineData("\"resampledSets\": 300, \"resampleSeed\": 7, \"resampledLevels\": \"all\"", "resampledSetSeeds is missing")]
    [InlineData("\"resampledSets\": 300, \"resampledSetSeeds\": 60, \"resampleSeed\": \"7\", \"resampledLevels\": \"all\"", "resampleSeed is missing or not a whole number")]
    [InlineData("\"resampledSets\": 300, \"resampledSetSeeds\": 60, \"resampleSeed\": 7", "resampledLevels is missing or neither \"all\" nor a list")]
    [InlineData("\"resampledSets\": 300, \"resampledSetSeeds\": 60, \"resampleSeed\": 7, \"resampledLevels\": \"every\"", "resampledLevels is missing or neither")]
    [InlineData("\"resampledSets\": 300, \"resampledSetSeeds\": 60, \"resampleSeed\": 7, \"resampledLevels\": []", "resampledLevels is missing or neither")]
    [InlineData("\"resampledSets\": 300, \"resampledSetSeeds\": 60, \"resampleSeed\": 7, \"resampledLevels\": [33]", "resampledLevels is missing or neither")]
    [InlineData("\"resampledSets\": 300, \"resampledSetSeeds\": 60, \"resampleSeed\": 7, \"resampledLevels\": [\"33\", \" \"]", "resampledLevels is missing or neither")]
    [InlineData("\"resampledSets\": 300, \"resampledSetSeeds\": 60, \"resampleSeed\": 7, \"resampledLevels\": [\"33\", \"33\"]", "resampledLevels is missing or neither")]
    public void BadStarSettingsAreRefusedWithTheirField(string fields, string message)
    {
        var refused = Assert.Throws<LevelToolException>(() => WithStars(", \"stars\": { " + fields + " }"));

        // Several rows give only the start of the message, so this looks for the text inside it
        // instead of comparing the whole.
        Assert.Contains("'s.json' stars." + message, refused.Message, StringComparison.Ordinal);
    }
}
