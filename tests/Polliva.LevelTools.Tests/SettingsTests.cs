/*
 * Checks how the tool's settings are read from JSON and what the resulting bands accept. Most
 * tests start from the small valid text in Good, splice in a curve or family section by replacing
 * its questBand text, and parse the result under the name s.json, which then opens each error
 * message. Refusals are compared word for word, so a changed message or range has to be changed
 * here too. One test reads the shipped settings instead and pins their values.
 */
namespace Polliva.LevelTools.Tests;

/// <summary>The tool's win-rate bands: the shipped settings, a stretch's band by human number, and settings it refuses.</summary>
public sealed class SettingsTests
{
    /// <summary>
    /// The replacements below look for the questBand text exactly as written here. If its spacing
    /// changes, they replace nothing and the curve or family section is never added.
    /// </summary>
    private const string Good = """
        { "winRateBands": [ { "from": 1, "to": 20, "minPercent": 90 }, { "from": 21, "to": 60, "minPercent": 70 } ],
          "hardLevelBand": { "minPercent": 30, "maxPercent": 60 }, "questBand": { "minPercent": 70 } }
        """;

    /// <summary>
    /// Both ends of a stretch belong to it: 20 still has the first band and 21 the second. 61 lies
    /// past the last stretch and has no band, shown as -1, which no real minimum from 0 to 100 can
    /// be.
    /// </summary>
    [Theory]
    [InlineData(1, 90)]
    [InlineData(20, 90)]
    [InlineData(21, 70)]
    [InlineData(60, 70)]
    [InlineData(61, -1)]
    public void EachHumanNumberHasTheBandOfItsStretch(int number, int min) =>
        Assert.Equal(min, ToolSettings.Parse(Good, "s.json").BandOf(number)?.MinPercent ?? -1);

    /// <summary>
    /// Bands are in percent, but Holds takes a share from 0 to 1. The limits themselves count as
    /// inside, so 0.30 meets 30 to 60 while 0.25 and 0.65 do not.
    /// </summary>
    [Theory]
    [InlineData(90, 100, 0.90, true)]
    [InlineData(90, 100, 0.85, false)]
    [InlineData(90, 100, 1.00, true)]
    [InlineData(30, 60, 0.30, true)]
    [InlineData(30, 60, 0.65, false)]
    [InlineData(30, 60, 0.25, false)]
    public void ABandHoldsFromItsLeastToItsMostShare(int min, int max, double rate, bool holds) =>
        Assert.Equal(holds, new WinRateBand(min, max).Holds(rate));

    /// <summary>
    /// The rate is computed as a caller would from counts and lands right on the limit, where a
    /// rounding error could tip it. The 20.0 matters: whole-number division would give 0.
    /// </summary>
    [Fact]
    public void EighteenWinsOfTwentyMeetNinetyPercent() => Assert.True(new WinRateBand(90, 100).Holds(18 / 20.0));

    /// <summary>
    /// The first row also has empty bands without a minPercent, yet the missing list is what gets
    /// reported, so it is checked first. A stretch has to start one past the end of the one before,
    /// hence 21 after 20, and a band's maximum may not be below its own minimum, hence the range
    /// from 60.
    /// </summary>
    [Theory]
    [InlineData("""{ "hardLevelBand": {}, "questBand": {} }""", "'s.json' has no 'winRateBands' list.")]
    [InlineData("""{ "winRateBands": [ { "from": 2, "to": 20, "minPercent": 90 } ], "hardLevelBand": { "minPercent": 1 }, "questBand": { "minPercent": 1 } }""", "'s.json' winRateBands[0].from is 2; the stretches run on without gap or overlap from 1, so it is 1.")]
    [InlineData("""{ "winRateBands": [ { "from": 1, "to": 20, "minPercent": 90 }, { "from": 20, "to": 30, "minPercent": 80 } ], "hardLevelBand": { "minPercent": 1 }, "questBand": { "minPercent": 1 } }""", "'s.json' winRateBands[1].from is 20; the stretches run on without gap or overlap from 1, so it is 21.")]
    [InlineData("""{ "winRateBands": [ { "from": 1, "to": 20, "minPercent": 190 } ], "hardLevelBand": { "minPercent": 1 }, "questBand": { "minPercent": 1 } }""", "'s.json' winRateBands[0].minPercent is missing or not a whole number from 0 to 100.")]
    [InlineData("""{ "winRateBands": [ { "from": 1, "to": 20, "minPercent": 90 } ], "hardLevelBand": { "minPercent": 60, "maxPercent": 30 }, "questBand": { "minPercent": 1 } }""", "'s.json' hardLevelBand.maxPercent is missing or not a whole number from 60 to 100.")]
    [InlineData("""{ "winRateBands": [ { "from": 1, "to": 20, "minPercent": 90 } ], "hardLevelBand": { "minPercent": 30 } }""", "'s.json' has no 'questBand' object.")]
    public void BadSettingsAreRefusedWithTheirField(string json, string message) =>
        Assert.Equal(message, Assert.Throws<LevelToolException>(() => ToolSettings.Parse(json, "s.json")).Message);

    [Fact]
    public void TheShippedSettingsCoverTheMainMapAndEaseDown()
    {
        var settings = ToolSettings.Shipped();

        // Each pair takes the minimum at the first level of a stretch and the maximum at its last,
        // so a stretch that starts late or ends early shows up as well as a wrong percentage.
        Assert.Equal((95, 100), (settings.BandOf(1)!.MinPercent, settings.BandOf(10)!.MaxPercent));
        Assert.Equal((80, 95), (settings.BandOf(11)!.MinPercent, settings.BandOf(30)!.MaxPercent));
        Assert.Equal((65, 90), (settings.BandOf(31)!.MinPercent, settings.BandOf(60)!.MaxPercent));
        Assert.Equal((55, 80), (settings.BandOf(61)!.MinPercent, settings.BandOf(120)!.MaxPercent));
        Assert.Equal((45, 70), (settings.BandOf(121)!.MinPercent, settings.BandOf(200)!.MaxPercent));
        // The easing down itself: the least share falls from 80 percent at level 20 to 45 at level
        // 200.
        Assert.True(settings.BandOf(200)!.MinPercent < settings.BandOf(20)!.MinPercent);
        Assert.Equal((25, 50), (settings.HardLevelBand.MinPercent, settings.HardLevelBand.MaxPercent));
        Assert.Equal((60, 85), (settings.QuestBand.MinPercent, settings.QuestBand.MaxPercent));
        Assert.Equal(new CurveSettings(31, 40, 20, 50, 3, 10, 10, 80, StarBuckets: 5, CoinFlipUnusedPercent: 60, CoinFlipSharePercent: 20), settings.Curve);
        // The bands, the top wins' stars and the ramp are judged as one family, with more seeds where in doubt.
        Assert.Equal(new FamilySettings(0.01, 6, 1.0, 2.0, 4), settings.Family);
    }

    /// <summary>
    /// The first row gives neither field and shows both defaults; the others set one and show that
    /// the other keeps its default.
    /// </summary>
    [Theory]
    [InlineData("", 5, 2.33)]
    [InlineData(", \"starBuckets\": 8", 8, 2.33)]
    [InlineData(", \"starDropSigmas\": 1.5", 5, 1.5)]
    public void TheStarBucketsDefaultToFiveAndAFallToTwoAndAThirdStandardErrors(string extra, int buckets, double sigmas)
    {
        var curve = ToolSettings.Parse(WithCurve(extra), "s.json").Curve!;

        Assert.Equal((buckets, sigmas), (curve.StarBuckets, curve.StarDropSigmas));
    }

    [Theory]
    [InlineData("", 0)]
    [InlineData(", \"allowanceSigmas\": 1", 1)]
    [InlineData(", \"allowanceSigmas\": 0.5", 0.5)]
    public void TheSamplingAllowanceIsNoneUnlessGiven(string extra, double sigmas) =>
        Assert.Equal(sigmas, ToolSettings.Parse(WithCurve(extra), "s.json").Curve!.AllowanceSigmas);

    /// <summary>
    /// One value below and one above the range from 0 to 3. The message is the same as for a
    /// missing field, although leaving this one out is allowed and means 0.
    /// </summary>
    [Theory]
    [InlineData(", \"allowanceSigmas\": -0.5")]
    [InlineData(", \"allowanceSigmas\": 4")]
    public void AnAllowanceOutsideNoughtToThreeStandardErrorsIsRefused(string extra) =>
        Assert.Equal("'s.json' curve.allowanceSigmas is missing or not a number from 0 to 3.", Assert.Throws<LevelToolException>(() => ToolSettings.Parse(WithCurve(extra), "s.json")).Message);

    /// <summary>
    /// The second row is refused for its type: 2 would be in range as a number, but here it is a
    /// string.
    /// </summary>
    [Theory]
    [InlineData(", \"starDropSigmas\": -1")]
    [InlineData(", \"starDropSigmas\": \"2\"")]
    public void AStarFallOutsideNoughtToTenStandardErrorsIsRefused(string extra) =>
        Assert.Equal("'s.json' curve.starDropSigmas is missing or not a number from 0 to 10.", Assert.Throws<LevelToolException>(() => ToolSettings.Parse(WithCurve(extra), "s.json")).Message);

    /// <summary>
    /// The extra text lands right after the last curve field, so it has to be empty or start with a
    /// comma. The eight fields before it are whole and valid, which leaves the extra as the only
    /// cause of a refusal.
    /// </summary>
    private static string WithCurve(string extra) =>
        Good.Replace("\"questBand\": { \"minPercent\": 70 }", "\"questBand\": { \"minPercent\": 70 }, \"curve\": { \"easyFrom\": 31, \"easyUnusedPercent\": 40, \"rampStretch\": 20, "
            + "\"lowPercent\": 50, \"lowRun\": 3, \"earlyLossPercent\": 10, \"topWinsPercent\": 10, \"topThreeStarPercent\": 80" + extra + " }", StringComparison.Ordinal);

    /// <summary>
    /// The last row lacks both insideSigmas and rampLooks, and only the first is named, since
    /// parsing stops at the first bad field. The lower limit of alpha reads 1E-06 because that is
    /// how .NET prints 0.000001.
    /// </summary>
    [Theory]
    [InlineData("\"alpha\": 0, \"looks\": 5, \"insideSigmas\": 1, \"rampStepPercent\": 2, \"rampLooks\": 3", "'s.json' family.alpha is missing or not a number from 1E-06 to 0.5.")]
    [InlineData("\"alpha\": 0.01, \"looks\": 9, \"insideSigmas\": 1, \"rampStepPercent\": 2, \"rampLooks\": 3", "'s.json' family.looks is missing or not a whole number from 1 to 8.")]
    [InlineData("\"alpha\": 0.01, \"looks\": 5, \"rampStepPercent\": 2", "'s.json' family.insideSigmas is missing or not a number from 0 to 5.")]
    public void AFamilyOutOfRangeIsRefusedWithItsField(string family, string message) =>
        Assert.Equal(message, Assert.Throws<LevelToolException>(() => ToolSettings.Parse(Good.Replace("\"questBand\": { \"minPercent\": 70 }",
            "\"questBand\": { \"minPercent\": 70 }, \"family\": { " + family + " }", StringComparison.Ordinal), "s.json")).Message);

    /// <summary>
    /// The curve is optional: leaving it out gives null and no error, unlike the bands, which are
    /// required.
    /// </summary>
    [Fact]
    public void SettingsWithoutACurveCheckOnlyTheBands() => Assert.Null(ToolSettings.Parse(Good, "s.json").Curve);

    [Fact]
    public void ACurveMissingAFieldIsRefusedWithIt()
    {
        // Once a curve is present, its fields are required. Only easyFrom is given, so the refusal
        // names the next one, easyUnusedPercent, and not the whole list of those missing.
        var json = Good.Replace("\"questBand\": { \"minPercent\": 70 }", "\"questBand\": { \"minPercent\": 70 }, \"curve\": { \"easyFrom\": 31 }", StringComparison.Ordinal);

        Assert.Equal("'s.json' curve.easyUnusedPercent is missing or not a whole number from 0 to 100.", Assert.Throws<LevelToolException>(() => ToolSettings.Parse(json, "s.json")).Message);
    }
}
