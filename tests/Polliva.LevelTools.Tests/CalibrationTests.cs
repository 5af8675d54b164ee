using System.Text;

namespace Polliva.LevelTools.Tests;

/// <summary>Star thresholds from winning points, and the stars line of a level source rewritten with every other byte kept.</summary>
public sealed class CalibrationTests
{
    public static TheoryData<int[], int[], int?, int[]> Cases => new()
    {
        // Sorted winning points, percentiles, a points goal, thresholds: the first is the lowest win (or the goal),
        // the second and third the last two percentiles, all rounded down to tens and pushed up to rise.
        { [1000, 2000, 3000, 4000], [25, 50, 75], null, [1000, 2000, 3000] },
        { [1234, 5678, 9999], [25, 50, 75], null, [1230, 5670, 9990] },
        { [1234, 5678, 9999], [25, 50, 75], 1200, [1200, 5670, 9990] },
        { [6005, 6007, 6009], [25, 50, 75], 6005, [6005, 6015, 6025] },
        { [5000], [25, 50, 75], null, [5000, 5010, 5020] },
        { [3, 4, 5], [10, 50, 90], null, [3, 13, 23] },
        { Enumerable.Range(1, 100).Select(i => i * 100 + 7).ToArray(), [20, 50, 80], null, [100, 5000, 8000] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void EveryWinEarnsAStarAndTheThresholdsRise(int[] points, int[] percentiles, int? pointsGoal, int[] thresholds)
    {
        var made = StarCalibration.Thresholds(points, percentiles, pointsGoal);

        Assert.Equal(thresholds, made);
        Assert.True(made[0] <= points[0], "a win below the first threshold would earn no star");
        Assert.True(StarCalibration.Rise(made));
    }

    public static TheoryData<string, int[], (int MovesLeft, int Points)[], int[]> SpacedCases => new()
    {
        // Thresholds from the percentiles, the wins (moves left, points), the spaced thresholds with a gap of 7,800.
        { "a second and third closer than a move: the third two moves above a second just over the first", [61450, 63750, 65450], [(13, 61450), (12, 63000), (13, 64000), (11, 62000), (13, 65900)], [61450, 61460, 69260] },
        { "a third above what the wins with most moves left reach comes down to it", [1000, 20000, 40000], [.. Enumerable.Range(0, 10).Select(i => (i, 1000 + i * 3000))], [1000, 20000, 28000] },
        { "a wide gap stays", [1000, 10000, 30000], [(5, 1000), (9, 30000)], [1000, 10000, 30000] },
    };

    [Theory]
    [MemberData(nameof(SpacedCases))]
    public void SpacedThresholdsLeaveTwoMovesBetweenTheSecondAndThirdAndGiveTheTopWinsThree(string what, int[] thresholds, (int MovesLeft, int Points)[] wins, int[] spaced)
    {
        var plays = wins.Select((w, i) => new PlayResult(i + 1, PlayOutcome.Won, "won", w.Points, w.MovesLeft, [])).ToList();

        var made = StarCalibration.Spaced(thresholds, plays, StarCalibration.Spacing);

        Assert.True(spaced.SequenceEqual(made), what + ": " + string.Join(" ", made));
        Assert.True(made[2] - made[1] >= StarCalibration.Spacing && StarCalibration.Rise(made), what);
    }

    public static TheoryData<string, int[], (int MovesLeft, int Points)[], int[]> SinkingCases => new()
    {
        // As above, for a level whose first threshold is no goal: the first goes below the second instead of the third going up.
        { "wins closer than two moves: the first sinks below the second, the top wins keep three", [61450, 63750, 65450], [(13, 61450), (12, 63000), (13, 64000), (11, 62000), (13, 65900)], [53640, 53650, 61450] },
        { "a wide gap stays", [1000, 10000, 30000], [(5, 1000), (9, 30000)], [1000, 10000, 30000] },
        { "a third below the spacing leaves no room under the second: the third goes up", [100, 200, 300], [(1, 100), (2, 300)], [100, 110, 7910] },
    };

    [Theory]
    [MemberData(nameof(SinkingCases))]
    public void AFirstThresholdThatIsNoGoalSinksBelowTheLowestWinRatherThanLiftTheThirdOutOfReach(string what, int[] thresholds, (int MovesLeft, int Points)[] wins, int[] spaced)
    {
        var plays = wins.Select((w, i) => new PlayResult(i + 1, PlayOutcome.Won, "won", w.Points, w.MovesLeft, [])).ToList();

        var made = StarCalibration.Spaced(thresholds, plays, StarCalibration.Spacing, firstMaySink: true);

        Assert.True(spaced.SequenceEqual(made), what + ": " + string.Join(" ", made));
        Assert.True(made[2] - made[1] >= StarCalibration.Spacing && StarCalibration.Rise(made), what);
    }

    [Fact]
    public void ASecondThatWouldSinkToTheFirstRisesAboveItAndPushesTheThirdUp()
    {
        var plays = new[] { new PlayResult(1, PlayOutcome.Won, "won", 5000, 3, []), new PlayResult(2, PlayOutcome.Won, "won", 9000, 4, []) };

        Assert.Equal([5000, 5010, 12810], StarCalibration.Spaced([5000, 7000, 9000], plays, StarCalibration.Spacing));
        Assert.Equal(7800, StarCalibration.Spacing);
    }

    private static readonly CurveSettings Curve = new(31, 40, 20, 50, 3, 10, 10, 80, StarBuckets: 5);

    private static List<PlayResult> Wins(params (int MovesLeft, int Points)[] wins) =>
        [.. wins.Select((w, i) => new PlayResult(i + 1, PlayOutcome.Won, "won", w.Points, w.MovesLeft, []))];

    [Fact]
    public void ThresholdsThatBreakTheStarRulesMoveToTheNearestPairThatPassesThem()
    {
        // The wins with 3-4 moves left score less than those with 1-2, so a second threshold between them breaks "more
        // moves, never fewer stars"; five seeds a moves-left value make that fall more than the seeds' luck.
        (int, int)[] byMovesLeft = [(1, 20000), (2, 21000), (3, 9000), (4, 9500), (5, 30000), (6, 31000), (7, 32000), (8, 33000), (9, 34000), (10, 40000)];
        var wins = Wins([.. byMovesLeft.SelectMany(w => Enumerable.Repeat(w, 5))]);
        int[] spaced = [5000, 15000, 40000];
        Assert.NotEmpty(CurveRules.StarFindings("fixture", spaced, wins, Curve));

        var made = StarCalibration.FollowingMovesLeft(spaced, wins, StarCalibration.Spacing, Curve);

        Assert.Empty(CurveRules.StarFindings("fixture", made, wins, Curve));
        Assert.Equal(5000, made[0]);
        Assert.True(made[2] - made[1] >= StarCalibration.Spacing && StarCalibration.Rise(made), string.Join(" ", made));
        Assert.Equal([5000, 9000, 40000], made);
    }

    [Fact]
    public void CalibrationAimsTheThirdBelowTheTopWinsWithRoomToSpareAndFallsBackToTheRulesShareWhereThatCannotPass()
    {
        // Wins with one move left reach 7,600-8,600: nine in ten of them reach only 7,600, which leaves no second two
        // moves below; eight in ten reach 8,000, which leaves 200.
        var wins = Wins([.. Enumerable.Range(0, 12).Select(i => (0, 5000 + (i * 200))), (1, 7600), (1, 8000), (1, 8100), (1, 8200), (1, 8300), (1, 8400), (1, 8500), (1, 8600)]);
        var percentiles = StarCalibration.Thresholds([.. wins.Select(w => w.Points).Order()], [25, 50, 75]);
        Assert.NotEmpty(CurveRules.StarFindings("fixture", StarCalibration.Spaced(percentiles, wins, StarCalibration.Spacing, 10, 90, firstMaySink: true), wins, Curve));

        Assert.Equal([190, 200, 8000], StarCalibration.Calibrated(percentiles, wins, Curve, firstMaySink: true));

        // With room to spare the aim stays at nine in ten: the top tenth is two of the ten wins tied on nine moves left,
        // and the third comes down to what nine in ten of those reach (60,000), not eight in ten (61,000).
        var roomy = Wins([.. Enumerable.Range(0, 10).Select(i => (i / 2, 10000 + (i * 3000))), .. Enumerable.Range(0, 10).Select(i => (9, 60000 + (i * 1000)))]);
        var made = StarCalibration.Calibrated(StarCalibration.Thresholds([.. roomy.Select(w => w.Points).Order()], [25, 50, 75]), roomy, Curve, firstMaySink: true);
        Assert.Equal(60000, made[2]);
        Assert.Empty(CurveRules.StarFindings("fixture", made, roomy, Curve));
    }

    [Fact]
    public void CalibrationAimsTheThirdAtWhatNearlyAllOfTheTopFifthReach()
    {
        // Fifty wins, five a moves-left value, points rising with them: the top fifth (8-9 moves left) reach 50,000-59,000
        // and nine in ten of them 50,000; the top tenth alone would put the third at 55,000, the edge of those five seeds.
        var wins = Wins([.. Enumerable.Range(0, 50).Select(i => (i / 5, 10000 + (i * 1000)))]);

        var made = StarCalibration.Calibrated([10000, 20000, 59000], wins, Curve, firstMaySink: true);

        Assert.Equal([10000, 20000, 50000], made);
        Assert.Empty(CurveRules.StarFindings("fixture", made, wins, Curve));
    }

    [Theory]
    [InlineData("already passing", new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 })]
    [InlineData("points falling as moves left rise: no pair can pass", new[] { 10, 9, 8, 7, 6, 5, 4, 3, 2, 1 })]
    public void ThresholdsStayWhereTheyPassOrWhereNoPairCould(string what, int[] pointsByMovesLeft)
    {
        var wins = Wins([.. pointsByMovesLeft.Select((p, i) => (i + 1, p * 5000))]);
        int[] spaced = [4000, 20000, 45000];

        Assert.True(spaced.SequenceEqual(StarCalibration.FollowingMovesLeft(spaced, wins, StarCalibration.Spacing, Curve)), what);
    }

    [Fact]
    public void APointsGoalAboveTheLowestWinIsRefused() =>
        Assert.Throws<ArgumentException>(() => StarCalibration.Thresholds([900, 1000], [25, 50, 75], 1000));

    [Theory]
    [InlineData(new[] { 10, 20, 30 }, true)]
    [InlineData(new[] { 10, 10, 30 }, false)]
    [InlineData(new[] { 30, 20, 10 }, false)]
    [InlineData(new[] { 0, 20, 30 }, false)]
    [InlineData(new[] { 10, 20 }, false)]
    public void ThresholdsRiseOnlyWhenStrictlyAscendingAndPositive(int[] thresholds, bool rise) => Assert.Equal(rise, StarCalibration.Rise(thresholds));

    public static TheoryData<string, string> Sources => new()
    {
        { "name: Honey\nstars: 1 2 3\nmoves: 20\n", "name: Honey\nstars: 100 200 300\nmoves: 20\n" },
        { "name: Honey\r\nstars: 9000 12000 15000   \r\nboard:\r\n. . .\r\n", "name: Honey\r\nstars: 100 200 300\r\nboard:\r\n. . .\r\n" },
        { "stars: 5 6 7", "stars: 100 200 300" },
        { "# a note: stars: 1 2 3\nstars: 1 2 3\n", "# a note: stars: 1 2 3\nstars: 100 200 300\n" },
    };

    [Theory]
    [MemberData(nameof(Sources))]
    public void OnlyTheStarsLineChanges(string before, string after)
    {
        var rewritten = StarCalibration.Rewrite(Encoding.UTF8.GetBytes(before), [100, 200, 300], "x.level");

        Assert.Equal(after, Encoding.UTF8.GetString(rewritten));
    }

    [Theory]
    [InlineData("name: Honey\nmoves: 20\n", "has no 'stars: A B C' line")]
    [InlineData("stars: 1 2 3\nstars: 4 5 6\n", "has more than one 'stars:' line")]
    public void ASourceWithoutExactlyOneStarsLineIsRefused(string source, string message)
    {
        var refused = Assert.Throws<LevelToolException>(() => StarCalibration.Rewrite(Encoding.UTF8.GetBytes(source), [1, 2, 3], "x.level"));

        Assert.Contains("'x.level' " + message, refused.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void WritingTheSameThresholdsAgainLeavesTheFileUntouched()
    {
        var file = Path.Combine(Path.GetTempPath(), "polliva-stars-" + Guid.NewGuid().ToString("N") + ".level");
        try
        {
            File.WriteAllText(file, "name: Honey\nstars: 1 2 3\n");
            Assert.True(StarCalibration.WriteInto(file, [10, 20, 30]));
            var stamp = new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc);
            File.SetLastWriteTimeUtc(file, stamp);

            Assert.False(StarCalibration.WriteInto(file, [10, 20, 30]));
            Assert.Equal(stamp, File.GetLastWriteTimeUtc(file));
            Assert.Equal("name: Honey\nstars: 10 20 30\n", File.ReadAllText(file));
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Theory]
    [InlineData(new[] { 10, 20, 30, 40 }, 25, 10)]
    [InlineData(new[] { 10, 20, 30, 40 }, 26, 20)]
    [InlineData(new[] { 10, 20, 30, 40 }, 100, 40)]
    [InlineData(new[] { 10, 20, 30, 40 }, 1, 10)]
    [InlineData(new[] { 7 }, 50, 7)]
    public void PercentilesAreNearestRank(int[] sorted, int percent, int value) => Assert.Equal(value, LevelStats.Percentile(sorted, percent));
}
