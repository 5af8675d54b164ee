/*
 * Checks the rules that judge a set of levels by their simulated plays: ramp, easiness, runs of
 * hard levels, kinds of loss, stars and win-rate bands. Small helpers build plays and wrap them
 * into level results of 20 moves, which go to CurveRules, and the messages that come back are
 * compared. The curve tests start from forty levels that keep every rule and swap the plays of one
 * or a few, so a message can only come from the swap. The band tests judge a single level instead,
 * and the last tests cover star counting, grouping by moves left and move limits over stages.
 */
using Polliva.Game.Board.Levels;

namespace Polliva.LevelTools.Tests;

/// <summary>
/// The difficulty curve's rules on a made-up set of forty levels of 20 moves and ten plays each: the set as made keeps
/// every rule, and each case breaks one and must be told exactly that.
/// </summary>
public sealed class CurveRuleTests
{
    /// <summary>
    /// The cases are built around these limits on levels of 20 moves, where one move is 5%. A win
    /// with 12 left has 60% unused, past the 40% of the easy rule, and one with 13 left has 65%,
    /// past the 60% of the all-or-nothing rule. Changing a number here moves the edge that several
    /// cases stand on.
    /// </summary>
    private static readonly CurveSettings Settings = new(EasyFrom: 31, EasyUnusedPercent: 40, RampStretch: 20, LowPercent: 50, LowRun: 3, EarlyLossPercent: 10, TopWinsPercent: 10, TopThreeStarPercent: 80,
        CoinFlipUnusedPercent: 60, CoinFlipSharePercent: 20);

    /// <summary>
    /// A win of 300 points or more earns three stars, 200 to 299 two, and anything less one. The
    /// points 150, 250 and 300 used by the cases are chosen to land in those three steps.
    /// </summary>
    private static readonly int[] Thresholds = [100, 200, 300];

    /// <summary>
    /// Each case pairs a change to the set with the start of the one message it must cause, or null
    /// when it must cause none. Many come in pairs on both sides of a limit: two hard levels in a
    /// row pass, while three reach LowRun and fail. In the case of stars falling a little, the
    /// first four groups average 3.00, 2.70, 2.40 and 1.90, and the message must measure the fourth
    /// against the first, not against its neighbour.
    /// </summary>
    private static readonly Dictionary<string, (Action<Dictionary<int, List<PlayResult>>> Change, string? Finding)> Changes = new()
    {
        ["the set as made"] = (_ => { }, null),
        ["two hard levels in a row"] = (set => { set[36] = Plays(won: 4, movesLeft: 5); set[37] = Plays(won: 4, movesLeft: 5); }, null),
        ["one early loss in ten"] = (set => set[12] = [.. Plays(won: 9, movesLeft: 5).SkipLast(1), Lost(10, movesLeft: 7)], null),
        ["an easy level before the easy rule starts"] = (set => set[30] = Plays(won: 10, movesLeft: 12), null),
        ["a level won every time with 60% of its moves left"] = (set => set[35] = Plays(won: 10, movesLeft: 12), "too easy: L035 is won every time with 60% of its moves unused"),
        ["a stretch no harder than the one before"] = (set => { for (var n = 21; n <= 40; n++) { set[n] = Plays(won: 9, movesLeft: 6); } }, "no ramp: levels 21-40 win 90.0% with 30.0% of moves left, no harder than 1-20"),
        ["three hard levels in a row"] = (set => { set[36] = Plays(won: 4, movesLeft: 5); set[37] = Plays(won: 4, movesLeft: 5); set[38] = Plays(won: 4, movesLeft: 5); }, "hard run: 3 levels in a row win less than 50% (L036 40%, L037 40%, L038 40%)"),
        ["a fifth won with most moves unused beside a fifth lost"] = (set => set[14] = [.. Plays(won: 8, movesLeft: 13).Take(2), .. Plays(won: 8, movesLeft: 4).Skip(2)],
            "all or nothing: L014 is won with more than 60% of its moves unused in 2 of 10 plays and lost in 2"),
        ["a tenth won with most moves unused beside a fifth lost"] = (set => set[14] = [.. Plays(won: 8, movesLeft: 13).Take(1), .. Plays(won: 8, movesLeft: 4).Skip(1)], null),
        ["two early losses in ten"] = (set => set[12] = [.. Plays(won: 8, movesLeft: 5).SkipLast(2), Lost(9, movesLeft: 7), Lost(10, movesLeft: 8)], "early losses: L012 loses 2 of 10 plays with more than a third of its moves unused (at most 10%; seeds 9 10)"),
        ["one play of ten out of chains with moves left"] = (set => set[22] = [.. Plays(won: 8, movesLeft: 5).SkipLast(1), OutOfChains(10, movesLeft: 2)],
            "no chains: L022 runs out of chains with moves left in 1 of 10 plays (seeds and moves left: 10:2)"),
        ["a loss out of chains on its last move"] = (set => set[22] = [.. Plays(won: 8, movesLeft: 5).SkipLast(1), OutOfChains(10, movesLeft: 0)], null),
        ["two plays of ten lost to a bomb with moves left"] = (set => set[23] = [.. Plays(won: 8, movesLeft: 5).SkipLast(2), Bombed(9, movesLeft: 3), Bombed(10, movesLeft: 1)],
            "bombs: L023 is lost to a time bomb with moves left in 2 of 10 plays (seeds and moves left: 9:3 10:1)"),
        ["a loss to a bomb on its last move"] = (set => set[23] = [.. Plays(won: 8, movesLeft: 5).SkipLast(1), Bombed(10, movesLeft: 0)], null),
        ["more moves left earning fewer stars"] = (
            set => set[15] = [.. Enumerable.Range(1, 30).Select(seed => seed <= 13 ? Won(seed, movesLeft: 3, points: 300) : seed <= 27 ? Won(seed, movesLeft: 8, points: 150) : Won(seed, movesLeft: 10, points: 300))],
            "stars: L015's wins with 8 moves left earn 1.00 stars on average, fewer than those with 3 (3.00; 5.1 standard errors)"),
        ["a fifth of the wins with more moves left earning fewer stars"] = (
            set => set[15] = [.. Enumerable.Range(0, 50).Select(i => Won(i + 1, movesLeft: (i / 5) + 1, new[] { 200, 200, 100, 100, 200, 200, 300, 300, 300, 300 }[i / 5]))],
            "stars: L015's wins with 3-4 moves left earn 1.00 stars on average, fewer than those with 1-2 (2.00; 3.0 standard errors)"),
        ["stars falling a little with each group, far from the first to the last"] = (
            set => set[15] = [.. new[] { (10, 0), (7, 3), (4, 6), (0, 9), (10, 0) }.SelectMany((stars, group) => Enumerable.Range(0, 10).Select(i => Won((group * 10) + i + 1, movesLeft: group + 1,
                i < stars.Item1 ? 300 : i < stars.Item1 + stars.Item2 ? 250 : 150)))],
            "stars: L015's wins with 4 moves left earn 1.90 stars on average, fewer than those with 1 (3.00; 4.6 standard errors)"),
        // Two wins in a group say nothing of the level: which seeds won with those moves left decides.
        ["one win's points out of step with the moves it kept"] = (
            set => set[15] = [.. new[] { 100, 200, 200, 100, 200, 200, 300, 300, 300, 300 }.Select((points, i) => Won(i + 1, movesLeft: i + 1, points))],
            null),
        ["one group of two wins earning a star less"] = (
            set => set[15] = [.. new[] { 200, 200, 100, 100, 200, 200, 300, 300, 300, 300 }.Select((points, i) => Won(i + 1, movesLeft: i + 1, points))],
            null),
        ["one win of two with more moves left earning one star"] = (
            set => set[15] = [.. Plays(won: 8, movesLeft: 3).Take(8), Won(9, movesLeft: 5, points: 150), Won(10, movesLeft: 9, points: 900)],
            null),
        ["wins tied for most moves left, the first seed's alone earning three"] = (
            set => set[16] = [.. Enumerable.Range(1, 10).Select(seed => Won(seed, movesLeft: 5, seed == 1 ? 500 : 250))],
            "stars: L016's 1 win(s) with most moves left earn three stars 0.1 time(s) (at least 80%)"),
        ["wins tied for most moves left, the first seed's alone short of three"] = (
            set => set[16] = [.. Enumerable.Range(1, 10).Select(seed => Won(seed, movesLeft: 5, seed == 1 ? 250 : 500))],
            null),
        ["the wins with most moves left short of three stars"] = (set => set[16] = Plays(won: 9, movesLeft: 5, points: 250), "stars: L016's 1 win(s) with most moves left earn three stars 0 time(s) (at least 80%)"),
    };

    /// <summary>
    /// Only the names go into the theory data; the test looks up the delegate and the message by
    /// name, so a new entry in the dictionary runs without further wiring.
    /// </summary>
    public static TheoryData<string> Cases => [.. Changes.Keys];

    [Theory]
    [MemberData(nameof(Cases))]
    public void EachBrokenRuleIsToldAndNothingElse(string what)
    {
        // The expected text is null for a case that stays within the rules.
        var (change, finding) = Changes[what];
        // The set is built anew for each case, so a change can't leak into the next. Levels 1-20
        // win 90% and 21-40 win 80%, which gives the ramp its fall, and every win keeps 5 of 20
        // moves and scores 500, enough for three stars.
        var set = Enumerable.Range(1, 40).ToDictionary(n => n, n => Plays(won: n <= 20 ? 9 : 8, movesLeft: 5));
        change(set);

        // The levels go in by number, because the ramp and the hard run depend on which levels
        // stand next to each other.
        var findings = CurveRules.Findings([.. set.OrderBy(x => x.Key).Select(x => Result(x.Key, x.Value))], Settings);

        if (finding is null)
        {
            Assert.True(findings.Count == 0, what + ": " + string.Join(" | ", findings));
        }
        else
        {
            // The count is tested first, so an empty list fails with the message instead of
            // throwing on the index. Only the start of the text is compared, so wording after the
            // expected part may vary.
            Assert.True(findings.Count == 1 && findings[0].StartsWith(finding, StringComparison.Ordinal), what + ": " + string.Join(" | ", findings));
        }
    }

    /// <summary>
    /// Wins out of ten in normal mode, then in hard mode, where null means no hard band and -1 a
    /// hard band without any hard plays. Both edges belong to the band: 8 and 9 wins of ten meet
    /// 80-90%.
    /// </summary>
    public static TheoryData<int, int?, string?> BandCases => new()
    {
        { 9, null, null },
        { 8, null, null },
        { 10, null, "band missed: L001 won 100% of its plays, its band is 80-90%" },
        { 7, null, "band missed: L001 won 70% of its plays, its band is 80-90%" },
        { 9, 3, null },
        { 9, 6, "band missed: L001 is marked hard and won 60% of its plays in hard mode, its band is 25-50%" },
        { 9, 2, "band missed: L001 is marked hard and won 20% of its plays in hard mode, its band is 25-50%" },
        { 9, -1, "band missed: L001 is marked hard and won nothing (no hard parameters) in hard mode, its band is 25-50%" },
    };

    /// <summary>A band has two sides: too many wins miss it as surely as too few, in normal and in hard mode.</summary>
    [Theory]
    [MemberData(nameof(BandCases))]
    public void ABandIsMissedOnEitherSide(int won, int? hardWon, string? finding)
    {
        // Ten plays make each win 10%. Seven wins lie 10 points under the band, less than one
        // standard error of ten plays at 80% (12.6 points), and still count as missed, so a call
        // that passes no sigmas must not grant that allowance.
        var normal = Result(1, Plays(won, movesLeft: 5));
        var result = normal with
        {
            Band = new WinRateBand(80, 90),
            HardBand = hardWon is null ? null : new WinRateBand(25, 50),
            Hard = hardWon is { } h && h >= 0 ? new LevelStats(normal.Normal.Level, Plays(h, movesLeft: 2)) : null,
        };

        var findings = CurveRules.BandFindings([result]);

        // Unlike the curve cases, the whole text must match here.
        Assert.Equal(finding is null ? [] : [finding], findings);
    }

    /// <summary>
    /// Wins, plays, sigmas and the verdict's name. 24 of 60 is 40%, 5 points short of 45% and
    /// inside the 6.4 allowed; 23 of 60 is 38.3%, 6.7 points short and outside. On the upper side
    /// 46 of 60 is 6.7 points over 70%, which one standard error (5.9) refuses and two (11.8)
    /// accept.
    /// </summary>
    public static TheoryData<int, int, double, string> AllowanceCases => new()
    {
        // Band 45-70 %: a standard error at 45 % over 60 plays is 6.4 points, at 70 % 5.9.
        { 27, 60, 1, nameof(BandVerdict.Met) },
        { 26, 60, 0, nameof(BandVerdict.Missed) },
        { 26, 60, 1, nameof(BandVerdict.WithinAllowance) },
        { 24, 60, 1, nameof(BandVerdict.WithinAllowance) },
        { 23, 60, 1, nameof(BandVerdict.Missed) },
        { 44, 60, 1, nameof(BandVerdict.WithinAllowance) },
        { 46, 60, 1, nameof(BandVerdict.Missed) },
        { 46, 60, 2, nameof(BandVerdict.WithinAllowance) },
        // Over 600 plays a standard error at 45 % is 2.0 points, over 30 it is 9.1.
        { 250, 600, 1, nameof(BandVerdict.Missed) },
        { 260, 600, 1, nameof(BandVerdict.WithinAllowance) },
        { 13, 30, 1, nameof(BandVerdict.WithinAllowance) },
        { 10, 30, 1, nameof(BandVerdict.Missed) },
        // Two plays allow 53 points at 45 %, yet a level never won (or never lost) is no rate near an edge.
        { 0, 2, 1.5, nameof(BandVerdict.Missed) },
        { 1, 2, 1.5, nameof(BandVerdict.Met) },
    };

    /// <summary>The allowance is the rate's own sampling error at the edge it passed, so it narrows as plays grow and never admits a rate farther out.</summary>
    [Theory]
    [MemberData(nameof(AllowanceCases))]
    public void ARateJustPastItsBandPassesOnlyWithinItsSamplingError(int won, int plays, double sigmas, string verdict) =>
        Assert.Equal(verdict, new WinRateBand(45, 70).Judge(won / (double)plays, plays, sigmas).ToString());

    /// <summary>
    /// Each row expects one line, either missed or allowed. In the rows with hard wins the normal
    /// rate is 30 of 60, inside its band, so the line can only come from hard mode: 12 of 60 is 5
    /// points under 25%, within 5.6, and 8 of 60 is 11.7 under.
    /// </summary>
    public static TheoryData<int, int?, string?, string?> AllowanceLineCases => new()
    {
        { 26, null, null, "band met within allowance: L001 won 43% of its plays, its band is 45-70% (1 standard error(s) of 60 plays allow 6.4 points past 45%)" },
        { 20, null, "band missed: L001 won 33% of its plays, its band is 45-70%", null },
        { 30, 12, null, "band met within allowance: L001 is marked hard and won 20% of its plays in hard mode, its band is 25-50% (1 standard error(s) of 60 plays allow 5.6 points past 25%)" },
        { 30, 8, "band missed: L001 is marked hard and won 13% of its plays in hard mode, its band is 25-50%", null },
    };

    /// <summary>A line within the allowance is told with its raw rate and does not fail; one past it fails as before.</summary>
    [Theory]
    [MemberData(nameof(AllowanceLineCases))]
    public void TheReportTellsWhichBandLinesPassOnlyWithinTheAllowance(int won, int? hardWon, string? missed, string? allowed)
    {
        // Sixty plays rather than ten, since the allowance shrinks as plays grow and the expected
        // lines quote the figures for 60.
        static List<PlayResult> Sixty(int won) => [.. Enumerable.Range(1, 60).Select(seed => seed <= won ? Won(seed, movesLeft: 3, points: 300) : Lost(seed, movesLeft: 0))];
        var normal = Result(1, Sixty(won));
        var result = normal with
        {
            Band = new WinRateBand(45, 70),
            HardBand = hardWon is null ? null : new WinRateBand(25, 50),
            Hard = hardWon is { } h ? new LevelStats(normal.Normal.Level, Sixty(h)) : null,
        };

        // Both calls get the same result and the same one sigma, and a rate past its band must
        // show up in one list and be absent from the other.
        Assert.Equal(missed is null ? [] : [missed], CurveRules.BandFindings([result], 1));
        Assert.Equal(allowed is null ? [] : [allowed], CurveRules.BandAllowances([result], 1));
    }

    /// <summary>
    /// One of three is 46.7 points short of 80% while two standard errors allow 46.2, so it fails
    /// by a hair. None of one is 80 points short, as much as two standard errors of 40 points would
    /// allow, and must fail all the same.
    /// </summary>
    public static TheoryData<int, int, double, bool, bool> TopTenthAllowanceCases => new()
    {
        // wins, of the top tenth earning three stars, sigmas: fails, passes only within the allowance.
        { 60, 5, 1, false, false },
        { 60, 4, 0, true, false },
        { 60, 4, 1, false, true },
        { 60, 3, 1, true, false },
        { 30, 2, 1, false, true },
        { 30, 1, 1, true, false },
        { 30, 1, 2, true, false },
        { 10, 0, 2, true, false },
    };

    /// <summary>Four of six top wins (67 %) lie within one standard error (16 points at six wins) of 80 %; three of six do not, nor one of three within two.</summary>
    [Theory]
    [MemberData(nameof(TopTenthAllowanceCases))]
    public void TheTopWinsShareFallsShortOnlyWithinItsSamplingError(int wins, int threeStars, double sigmas, bool fails, bool allowed)
    {
        // The same tenth as TopWinsPercent; the row's wins are multiples of ten, so the division
        // leaves no remainder.
        var top = wins / 10;
        // The top wins keep 9 moves and the others 2. The lower seeds earn three stars and no row
        // gives more of those than there are top wins, so everyone below the top earns two stars.
        // The top group can then never average fewer than the rest, which keeps the rule on moves
        // left silent.
        var plays = Enumerable.Range(1, wins).Select(seed => Won(seed, movesLeft: seed <= top ? 9 : 2, points: seed <= threeStars ? 300 : 250)).ToList();
        // Level 16 is won every time here, but it lies before EasyFrom, so the easy rule doesn't
        // speak, and it only makes the first stretch easier, so the ramp holds.
        var set = Enumerable.Range(1, 40).Select(n => Result(n, n == 16 ? plays : Plays(won: n <= 20 ? 9 : 8, movesLeft: 5))).ToList();
        var settings = Settings with { AllowanceSigmas = sigmas };

        var findings = CurveRules.Findings(set, settings);
        var allowances = CurveRules.StarAllowances(set, settings);

        Assert.Equal((fails, allowed), (findings.Count == 1 && findings[0].StartsWith("stars: L016's " + top + " win(s) with most moves left earn three stars " + threeStars + " time(s)", StringComparison.Ordinal),
            allowances.Count == 1 && allowances[0].StartsWith("stars met within allowance: L016's " + top + " win(s)", StringComparison.Ordinal)));
        // The pair above is also false when some other message turned up, so the counts are needed
        // to rule that out.
        Assert.Equal(fails ? 1 : 0, findings.Count);
        Assert.Equal(allowed ? 1 : 0, allowances.Count);
    }

    /// <summary>
    /// 99 points miss the first threshold and still earn one star, a threshold reached exactly
    /// counts, and points far past the last earn no more than three.
    /// </summary>
    [Theory]
    [InlineData(99, 1)]
    [InlineData(100, 1)]
    [InlineData(250, 2)]
    [InlineData(300, 3)]
    [InlineData(5000, 3)]
    public void AWinEarnsTheThresholdsItReachesAndAtLeastOneStar(int points, int stars) => Assert.Equal(stars, CurveRules.StarsOf(points, Thresholds));

    /// <summary>
    /// Thirteen wins in five shares are 2.6 each, so groups close at three wins; the thirteenth
    /// would stand alone, under half a share, and joins 10-12. With eleven wins the last two are
    /// nearly a full share of 2.2 and stay apart. A moves-left value is never split: eight wins
    /// with 3 left form one group.
    /// </summary>
    public static TheoryData<int[], int, string> BucketCases => new()
    {
        { [1, 2, 3, 4, 5, 6, 7, 8, 9, 10], 5, "1-2 3-4 5-6 7-8 9-10" },
        { [3, 3, 3, 3, 3, 3, 3, 3, 5, 9], 5, "3 5-9" },
        { [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11], 5, "1-3 4-6 7-9 10-11" },
        { [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13], 5, "1-3 4-6 7-9 10-13" },
        { [4, 4, 4], 5, "4" },
        { [2, 7], 1, "2-7" },
    };

    /// <summary>Wins group by whole moves-left values into shares of about a fifth; a last group under half a share joins the one before.</summary>
    [Theory]
    [MemberData(nameof(BucketCases))]
    public void WinsGroupByMovesLeftIntoShares(int[] movesLeft, int count, string groups)
    {
        var wins = movesLeft.Select((m, i) => Won(i + 1, m, 100)).ToList();

        var buckets = CurveRules.MovesLeftBuckets(wins, count);

        // A group is named by its lowest and highest value, so 5-9 can hold just a 5 and a 9.
        Assert.Equal(groups, string.Join(" ", buckets.Select(b => b.Fewest == b.Most ? b.Fewest.ToString(System.Globalization.CultureInfo.InvariantCulture) : b.Fewest + "-" + b.Most)));
        // The names alone wouldn't show a win that was dropped or counted twice.
        Assert.Equal(movesLeft.Length, buckets.Sum(b => b.Wins.Count));
        Assert.All(buckets, b => Assert.All(b.Wins, w => Assert.InRange(w.MovesLeft, b.Fewest, b.Most)));
    }

    [Fact]
    public void AStagesMovesCountUpToTheStageAPlayEndedIn()
    {
        var first = new Level { limit = 10 };
        var second = new Level { limit = 15 };
        first.hardLevelParameters.limit = 7;
        second.hardLevelParameters.limit = 9;
        var level = new PlayableLevel("stages", 1, "s.json", [first, second]);

        // The stage counts from zero and the limits add up to it: 10, then 10 + 15 = 25. Hard mode
        // adds its own limits, 7 and then 7 + 9 = 16.
        Assert.Equal((10, 25, 7, 16), (CurveRules.LimitOf(level, false, 0), CurveRules.LimitOf(level, false, 1), CurveRules.LimitOf(level, true, 0), CurveRules.LimitOf(level, true, 1)));
    }

    /// <summary>Ten plays: the wins first, each with the moves left and points 100 a move left unless given, then losses with none left.</summary>
    private static List<PlayResult> Plays(int won, int movesLeft, int? points = null) =>
        [.. Enumerable.Range(1, 10).Select(seed => seed <= won
            ? new PlayResult(seed, PlayOutcome.Won, "won", points ?? movesLeft * 100, movesLeft, [])
            : Lost(seed, movesLeft: 0))];

    private static PlayResult Won(int seed, int movesLeft, int points) => new(seed, PlayOutcome.Won, "won", points, movesLeft, []);

    /// <summary>
    /// This ending is neither the one for no chains nor the one for bombs, so such a loss weighs
    /// only on the win rate and, with more than a third of the moves left (7 of 20 is 35%), on
    /// early losses.
    /// </summary>
    private static PlayResult Lost(int seed, int movesLeft) => new(seed, PlayOutcome.Lost, "Failed", 50, movesLeft, []);

    /// <summary>
    /// The ending comes from CurveRules itself, since the rule tells this loss from others by it.
    /// The case keeps 2 of 20 moves, under a third, so the early-loss rule stays out of it.
    /// </summary>
    private static PlayResult OutOfChains(int seed, int movesLeft) => new(seed, PlayOutcome.Lost, CurveRules.NoChainsEnding, 50, movesLeft, []);

    private static PlayResult Bombed(int seed, int movesLeft) => new(seed, PlayOutcome.Lost, CurveRules.BombEnding, 50, movesLeft, []);

    /// <summary>
    /// Wraps plays into a level with no hard plays and no bands, which the band tests add using a
    /// with expression. The number is padded to three digits, giving the L014 form that the
    /// expected messages quote.
    /// </summary>
    private static LevelResult Result(int number, List<PlayResult> plays)
    {
        var level = new PlayableLevel("L" + number.ToString("000", System.Globalization.CultureInfo.InvariantCulture), number, "l.json", [new Level { limit = 20 }]);
        return new LevelResult(new LevelStats(level, plays), null, new MainEntry(string.Empty, "l.json", number, Thresholds), null, null, false);
    }
}
