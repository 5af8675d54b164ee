/*
 * Checks RewardedVideoCoolDowns against real stored records: when a placement must wait, for how
 * long, and what resets it. One fake clock feeds the preferences, the cool-downs and the record
 * stores, so moving it moves time for all of them. Completing a video writes a record per
 * placement, and later questions are answered from that record and the placement's configuration.
 * The preferences are static, so the constructor swaps in a recording backend before each test and
 * Dispose puts the engine's back.
 */
using CorvaneModules.CorvanePrefs;
using Polliva.Ads.Configuration;
using Polliva.Ads.Rewarded;
using Polliva.Game.Tests.Foundation.Prefs;
using Polliva.Game.Tests.Platform;
using static Polliva.Game.Tests.Ads.AdFixtures;

namespace Polliva.Game.Tests.Ads;

/// <summary>
/// Sharing a collection keeps these tests from running in parallel with others that replace the
/// same static preferences.
/// </summary>
[Collection(PrefsCollection.Name)]
public sealed class RewardedVideoCoolDownsTests : IDisposable
{
    private readonly FakeClock clock = new() { UtcNow = new DateTime(2026, 1, 5, 12, 0, 0, DateTimeKind.Utc) };

    public RewardedVideoCoolDownsTests()
    {
        CorvanePlayerPrefs.ResetForTests(new RecordingPreferences(), () => clock.UtcNow);
    }

    public void Dispose() => CorvanePlayerPrefs.ResetForTests(new EnginePreferences(), () => DateTime.UtcNow);

    /// <summary>
    /// Each call builds a new object with its own store factory, but over the same clock and static
    /// preferences, so two results see each other's records.
    /// </summary>
    private RewardedVideoCoolDowns CoolDowns(params RewardedVideoContextConfiguration[] placements) =>
        new(Configuration(null, placements), new RewardedVideoStoreFactory(clock));

    /// <summary>
    /// Stamps a video at a chosen moment by moving the shared clock there and back, because
    /// VideoWasCompleted takes no time argument.
    /// </summary>
    private void WatchAt(RewardedVideoCoolDowns coolDowns, string placement, DateTime when)
    {
        var now = clock.UtcNow;
        clock.UtcNow = when;
        coolDowns.VideoWasCompleted(placement);
        clock.UtcNow = now;
    }

    /// <summary>
    /// Time left is cool-down minus elapsed: 3600 - 600 = 3000 s gives 50:00, and 7300 - 91 = 7209
    /// s gives 02:00:09. Hours appear only when there are some. At exactly 600 of 600 seconds the
    /// wait is over. The text drops whole days, so 90000 s, which is 25 hours, reads 01:00:00.
    /// </summary>
    [Theory]
    // cool-down, seconds since the video, in cool-down, text
    [InlineData(3600, 600, true, "50:00")]
    [InlineData(600, 600, false, "")]
    [InlineData(600, 601, false, "")]
    [InlineData(300, 55, true, "04:05")]
    [InlineData(7300, 91, true, "02:00:09")]
    [InlineData(90000, 0, true, "01:00:00")]
    public void TheCoolDownCountsFromTheLastCompletedVideo(int coolDown, int secondsAgo, bool inCoolDown, string text)
    {
        // Half of 90000 s puts the clock at 12:30 UTC, so even the video 601 seconds ago falls on
        // the same day.
        clock.UtcNow = new DateTime(2026, 1, 5, 0, 0, 0, DateTimeKind.Utc).AddSeconds(90000 / 2);
        // A limit of ten keeps the daily limit out of the result; one video cannot reach it.
        var coolDowns = CoolDowns(Placement("OutOfMoves", coolDown, dailyLimit: 10));
        WatchAt(coolDowns, "OutOfMoves", clock.UtcNow.AddSeconds(-secondsAgo));

        Assert.Equal(inCoolDown, coolDowns.IsInCooldown("OutOfMoves"));
        Assert.Equal(text, coolDowns.GetTimeLeftString("OutOfMoves"));
    }

    [Fact]
    public void TheDailyLimitBlocksUntilUtcMidnightAndTheNextDayCountsFromOne()
    {
        clock.UtcNow = new DateTime(2026, 1, 5, 22, 0, 0, DateTimeKind.Utc);
        var coolDowns = CoolDowns(Placement("Shop", coolDown: 10, dailyLimit: 3));
        for (var i = 0; i < 3; i++)
        {
            Assert.False(coolDowns.IsInCooldown("Shop"));
            coolDowns.VideoWasCompleted("Shop");
            // A minute outlasts the 10 s cool-down, so the next question depends on the daily
            // count alone.
            clock.Advance(60);
        }

        Assert.True(coolDowns.IsInCooldown("Shop"));
        // Three advances of a minute bring 22:00 to 22:03, which leaves 1 h 57 min to midnight.
        // The text therefore follows the daily limit, not the cool-down that ended long before.
        Assert.Equal("01:57:00", coolDowns.GetTimeLeftString("Shop"));

        clock.UtcNow = new DateTime(2026, 1, 6, 0, 0, 0, DateTimeKind.Utc);
        Assert.False(coolDowns.IsInCooldown("Shop"));
        coolDowns.VideoWasCompleted("Shop");
        // Read through a new store, so the count comes from the saved record: one, not four.
        Assert.Equal(1, new RewardedVideoStoreFactory(clock).CreatePlayerPrefsSecuredString("Shop").GetTotalVideosShownToday());
    }

    [Fact]
    public void ALimitOfZeroLetsOneVideoADayThrough()
    {
        var coolDowns = CoolDowns(Placement("Shop", coolDown: 10, dailyLimit: 0));
        Assert.False(coolDowns.IsInCooldown("Shop"));
        coolDowns.VideoWasCompleted("Shop");
        // An hour is far beyond the 10 s cool-down, so what still blocks is the limit. With a
        // limit of zero the first video passes because no video has been recorded yet.
        clock.Advance(3600);
        Assert.True(coolDowns.IsInCooldown("Shop"));
        clock.UtcNow = clock.UtcNow.Date.AddDays(1);
        Assert.False(coolDowns.IsInCooldown("Shop"));
    }

    [Fact]
    public void AVideoAMonthLaterStartsTheCountAgain()
    {
        var coolDowns = CoolDowns(Placement("Shop"));
        coolDowns.VideoWasCompleted("Shop");
        coolDowns.VideoWasCompleted("Shop");
        // The day of the month is again the 5th. A comparison of day numbers alone would go on
        // counting to three; the whole date has to differ for the count to restart at one.
        clock.UtcNow = new DateTime(2026, 2, 5, 12, 0, 0, DateTimeKind.Utc);
        coolDowns.VideoWasCompleted("Shop");
        var storage = new RewardedVideoStoreFactory(clock).CreatePlayerPrefsSecuredString("Shop");
        Assert.Equal(1, storage.GetTotalVideosShownToday());
        Assert.Equal(clock.UtcNow, storage.GetDateForLastVideoShown());
    }

    [Fact]
    public void UnlistedPlacementsAreOffAndNeverWaitAndNamesCompareExactly()
    {
        // The same name is listed twice with opposite switches. The placement reports enabled
        // below, so the first entry wins and the later one is ignored.
        var coolDowns = CoolDowns(Placement("OutOfMoves", coolDown: 3600), Placement("OutOfMoves", coolDown: 5, active: false));
        coolDowns.VideoWasCompleted("OutOfMoves");

        Assert.True(coolDowns.IsPlacementEnabled("OutOfMoves"));
        Assert.True(coolDowns.IsInCooldown("OutOfMoves"));
        Assert.False(coolDowns.IsPlacementEnabled("outofmoves"));
        // A name without a configuration has no cool-down to wait for, so it answers false with an
        // empty text even though the placement is off.
        Assert.False(coolDowns.IsInCooldown("outofmoves"));
        Assert.Equal(string.Empty, coolDowns.GetTimeLeftString("outofmoves"));
        Assert.False(coolDowns.IsInCooldown("Shop"));
    }

    [Fact]
    public void PlacementsKeepSeparateRecordsUnderTheirOwnKeys()
    {
        var coolDowns = CoolDowns(Placement("OutOfMoves", coolDown: 3600), Placement("Shop", coolDown: 3600));
        coolDowns.VideoWasCompleted("OutOfMoves");

        Assert.True(coolDowns.IsInCooldown("OutOfMoves"));
        Assert.False(coolDowns.IsInCooldown("Shop"));
        Assert.True(CorvanePlayerPrefs.HasKey("RewardedVideoStoreWatchVideoCooldown_OutOfMoves"));
        // The date is kept as text in whole seconds, and the key is a fixed prefix plus the
        // placement name. Changing either would leave existing records unread.
        Assert.Contains("\"lastPlayedDate\":\"2026-01-05 12:00:00\"", CorvanePlayerPrefs.GetSecuredString("RewardedVideoStoreWatchVideoCooldown_OutOfMoves", string.Empty));
    }

    [Fact]
    public void AVideoStampedByAnotherWriterShowsAtTheNextQuestion()
    {
        var asking = CoolDowns(Placement("Shop", coolDown: 3600));
        // Asking first matters: had this object kept the empty record it just read, it would miss
        // the video that the second object stamps next.
        Assert.False(asking.IsInCooldown("Shop"));
        CoolDowns(Placement("Shop", coolDown: 3600)).VideoWasCompleted("Shop");
        Assert.True(asking.IsInCooldown("Shop"));
        Assert.Equal("01:00:00", asking.GetTimeLeftString("Shop"));

        // Removing the key takes effect at once too, and a missing record means never watched.
        CorvanePlayerPrefs.DeleteKey("RewardedVideoStoreWatchVideoCooldown_Shop");
        Assert.False(asking.IsInCooldown("Shop"));
    }

    [Fact]
    public void ARecordFailingItsSignatureCountsAsNeverWatched()
    {
        var coolDowns = CoolDowns(Placement("OutOfMoves", coolDown: 3600));
        coolDowns.VideoWasCompleted("OutOfMoves");
        Assert.True(coolDowns.IsInCooldown("OutOfMoves"));

        // The plain setter stores readable JSON without a signature. Its date is the current time,
        // so if it were accepted the placement would be waiting its full 3600 seconds.
        CorvanePlayerPrefs.SetString("RewardedVideoStoreWatchVideoCooldown_OutOfMoves", "{\"lastPlayedDate\":\"2026-01-05 12:00:00\",\"totalPlayedToday\":9}");

        Assert.False(coolDowns.IsInCooldown("OutOfMoves"));
        Assert.Equal(string.Empty, coolDowns.GetTimeLeftString("OutOfMoves"));
    }

    [Fact]
    public void RulesStayAsAtFirstUseUntilTheGameRestarts()
    {
        var section = new FixedConfig<AdConfigContainer>(new AdConfigContainer());
        var provider = new AdConfigurationProvider(section);
        // Finding nothing does not settle the rules: the same provider picks up the section set
        // next.
        Assert.Null(provider.GetRewardedVideoPlacementConfig("Shop"));

        section.Value = new AdConfigContainer { Default = new AdConfiguration { RewardedVideoConfiguration = new() { RewardedVideoContextConfiguration = [Placement("Shop", 10)] } } };
        Assert.Equal(10, provider.GetRewardedVideoPlacementConfig("Shop")!.CoolDownInSeconds);

        section.Value = new AdConfigContainer { Default = new AdConfiguration { RewardedVideoConfiguration = new() { RewardedVideoContextConfiguration = [Placement("Shop", 99)] } } };
        // Once a configuration has been found it is kept, so the cool-down stays 10 although the
        // section now says 99.
        Assert.Equal(10, provider.GetRewardedVideoPlacementConfig("Shop")!.CoolDownInSeconds);
    }
}
