/*
 * Tests the move of timers from the old secured preference record into the current repository.
 * StoreLegacy plants the old JSON, Upgrade runs the converter and upgrader against a fixture, and
 * the tests then inspect both the new timers and what is left of the old record.
 * CorvanePlayerPrefs is static, so the constructor swaps in a recording store for each test and
 * Dispose puts the engine store back.
 */
using CorvaneModules.CorvanePrefs;
using CorvaneModules.TimeTracking;
using Polliva.Game.Tests.Foundation.Prefs;

namespace Polliva.Game.Tests.Platform.TimeTracking;

[Collection(PrefsCollection.Name)]
public sealed class LegacyTimerTests : IDisposable
{
    public LegacyTimerTests()
    {
        CorvanePlayerPrefs.ResetForTests(new RecordingPreferences(), () => DateTime.UtcNow);
    }

    public void Dispose() => CorvanePlayerPrefs.ResetForTests(new EnginePreferences(), () => DateTime.UtcNow);

    private static void StoreLegacy(string json) => CorvanePlayerPrefs.SetSecuredString(LegacyTimerStorage.PREFKEY_TIMERS_DATA, json);

    /// <summary>
    /// Returns the fixture it was given, so the call can be chained with its creation or restart.
    /// </summary>
    private static TimeTrackingFixture Upgrade(TimeTrackingFixture f)
    {
        var converter = new LegacyTimerConverter(new LegacyTimerStorage(), new TimerFactory(f.Time), f.Time);
        new TimerUpgrader(converter, f.Repository).Upgrade();
        return f;
    }

    [Fact]
    public void OldTimersAreConvertedOnceAndTheOldRecordEmptied()
    {
        // The fixture clock stands at 12:00:00 that day. "lives" began at 11:59:00, so 60 of its
        // 300 seconds have passed and 240 remain; "chest" ran out two hours ago but is still
        // carried over.
        StoreLegacy("{\"timeStamps\":{\"lives\":{\"ts\":\"2024-01-01 11:59:00\",\"du\":300,\"do\":false,\"sp\":12.5},\"chest\":{\"ts\":\"2024-01-01 10:00:00\",\"du\":60}}}");
        var f = Upgrade(new TimeTrackingFixture());

        var lives = f.Tracker.GetTimer("lives");
        Assert.NotNull(lives);
        Assert.Equal(60, lives!.GetTimePassedInSeconds());
        Assert.Equal(240, lives.GetTimeLeftInSeconds());
        Assert.True(f.Tracker.GetTimer("chest")!.HasExpired());

        var emptied = new LegacyTimerStorage().Load();
        Assert.Empty(emptied.Data);
        // The old record is written back with no timers rather than deleted, so a second upgrade
        // finds nothing to add.
        Assert.Contains("timeStamps", CorvanePlayerPrefs.GetSecuredString(LegacyTimerStorage.PREFKEY_TIMERS_DATA, ""));

        var again = Upgrade(f.Restart());
        Assert.Equal(2, again.Repository.GetAll().Count);
    }

    [Fact]
    public void ACurrentTimerOfTheSameNameWins()
    {
        var f = new TimeTrackingFixture();
        f.Tracker.AddTimer("lives", 999);
        // Converting this entry would give a timer that expired long ago; the running one keeps
        // its 999 seconds and the old record is still emptied.
        StoreLegacy("{\"timeStamps\":{\"lives\":{\"ts\":\"2020-01-01 00:00:00\",\"du\":5}}}");

        Upgrade(f);

        Assert.Equal(999, f.Tracker.GetTimer("lives")!.GetTimeLeftInSeconds());
        Assert.Empty(new LegacyTimerStorage().Load().Data);
    }

    /// <summary>
    /// One bad entry spoils the whole record: a broken number in "du", or a number where "do"
    /// expects a boolean, leaves no timers at all.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("[1,2]")]
    [InlineData("{\"timeStamps\":{\"a\":{\"du\":1-2}}}")]
    [InlineData("{\"timeStamps\":{\"a\":{\"ts\":\"2024-01-01 10:00:00\",\"du\":60,\"do\":1}}}")]
    [InlineData("{\"timeStamps\":[1]}")]
    public void MalformedOldRecordCountsAsEmpty(string json)
    {
        StoreLegacy(json);
        var f = Upgrade(new TimeTrackingFixture());
        Assert.Empty(f.Repository.GetAll());
    }

    [Fact]
    public void AnOldRecordThatDoesNotFitReadsAsEmptyAndStaysStored()
    {
        const string stored = "{\"timeStamps\":{\"lives\":{\"ts\":\"2024-01-01 10:00:00\",\"du\":\"long\",\"sp\":true}}}";
        StoreLegacy(stored);

        Assert.Empty(new LegacyTimerStorage().Load().Data);

        // Loading alone must not rewrite the record, so the text that could not be read is still
        // there unchanged.
        Assert.Equal(stored, CorvanePlayerPrefs.GetSecuredString(LegacyTimerStorage.PREFKEY_TIMERS_DATA, ""));
    }

    [Fact]
    public void AnUnreadableOldStartTimeDropsThatEntryOnly()
    {
        // The slash date is rejected while dots are accepted in place of dashes. "good" began at
        // 11:00:00 with 7200 seconds, so 3600 remain at noon. The record is emptied although one
        // entry was lost.
        StoreLegacy("{\"timeStamps\":{\"bad\":{\"ts\":\"01/02/2024\",\"du\":60},\"good\":{\"ts\":\"2024.01.01 11:00:00\",\"du\":7200}}}");

        var f = Upgrade(new TimeTrackingFixture());

        Assert.False(f.Tracker.HasTimer("bad"));
        Assert.Equal(3600, f.Tracker.GetTimer("good")!.GetTimeLeftInSeconds());
        Assert.Empty(new LegacyTimerStorage().Load().Data);
    }

    [Fact]
    public void LegacyStartTimeTextRoundTrips()
    {
        var data = new LegacyTimerData { PersistTimeStamp = "2024-03-05 07:08:09" };
        Assert.Equal(new DateTime(2024, 3, 5, 7, 8, 9), data.StartTimeStamp);
        Assert.Equal("2024-03-05 07:08:09", data.PersistTimeStamp);
    }

    [Fact]
    public void MissingOldRecordIsEmpty()
    {
        Assert.Empty(new LegacyTimerStorage().Load().Data);
    }
}
