/*
 * Covers timers kept by the tracker: their values along a fake clock, expiry polling, restarts,
 * storage and conversion to Unix seconds. TimeTrackingFixture joins clock, store, repository and
 * tracker; Frame moves the clock and polls, and Restart builds a new fixture over the same stored
 * record. Polling begins only after BootCompleted and tests timers at most once per whole clock
 * second. The Expired list collects identifiers in the order they are reported.
 */
using CorvaneModules.TimeTracking;

namespace Polliva.Game.Tests.Platform.TimeTracking;

public class TimeTrackerTests
{
    /// <summary>
    /// Time left stays between 0 and the duration, while time passed has no upper bound: after 500
    /// seconds a 60-second timer reports 0 left and 500 passed. A clock before the start counts as
    /// nothing passed.
    /// </summary>
    [Theory]
    [InlineData(0, 60, 0, false)]
    [InlineData(59, 1, 59, false)]
    [InlineData(60, 0, 60, true)]
    [InlineData(500, 0, 500, true)]
    [InlineData(-100, 60, 0, false)]
    public void TimerValuesAlongTheClock(int secondsAfterStart, int left, int passed, bool expired)
    {
        var f = new TimeTrackingFixture();
        var timer = f.Tracker.AddTimer("lives", 60);
        f.Clock.Advance(secondsAfterStart);

        Assert.Equal(left, timer.GetTimeLeftInSeconds());
        Assert.Equal(passed, timer.GetTimePassedInSeconds());
        Assert.Equal(expired, timer.HasExpired());
        Assert.Equal(60, timer.GetDuration());
    }

    [Fact]
    public void ExpiryIsReportedOnceInTheFirstFrameOfANewSecondAndTheTimerRemoved()
    {
        var f = new TimeTrackingFixture();
        // The 300 ms offset shows that whole seconds are compared. After 59.5 the clock is at
        // 59.8, still second 59; another 0.3 gives 60.1, and the timer expires in the first frame
        // of second 60.
        f.Clock.UtcNow = f.Clock.UtcNow.AddMilliseconds(300);
        f.Tracker.AddTimer("lives", 60);
        f.BootCompleted();

        f.Frame(59.5);
        Assert.Empty(f.Expired);
        f.Frame(0.3);
        Assert.Equal(["lives"], f.Expired);
        Assert.False(f.Tracker.HasTimer("lives"));

        f.Frame(0.1);
        f.Frame(1);
        Assert.Single(f.Expired);
        // The removal also reaches the stored record, so a restart cannot report the same expiry
        // again.
        Assert.DoesNotContain("lives", f.Store.Value);
    }

    [Fact]
    public void WithinOneClockSecondThereIsOneTest()
    {
        var f = new TimeTrackingFixture();
        f.BootCompleted();
        f.Frame(1);
        // A zero duration has expired at once, but second 1 was already tested. The frames at 1.2
        // and 1.4 stay silent, and the one at 2.1 starts a new second and reports it.
        f.Tracker.AddTimer("zero", 0);
        f.Frame(0.2);
        f.Frame(0.2);
        Assert.Empty(f.Expired);
        f.Frame(0.7);
        Assert.Equal(["zero"], f.Expired);
    }

    [Fact]
    public void TimersThatExpiredWhileClosedAreReportedAfterBootCompletedNotInItsFrame()
    {
        var first = new TimeTrackingFixture();
        first.Tracker.AddTimer("chest", 30);
        first.Clock.Advance(3600);

        var f = first.Restart();
        // Loading keeps a timer that ran out while closed, so that its expiry can still be
        // reported.
        Assert.True(f.Tracker.HasTimer("chest"));
        f.BootCompleted();
        Assert.Empty(f.Expired);
        f.Frame(0.2);
        f.Frame(1);
        Assert.Equal(["chest"], f.Expired);
    }

    /// <summary>
    /// A timer past its end stays present with 0 left, because restarting does not poll. With the
    /// clock set back the full 60 seconds remain, not 160.
    /// </summary>
    public static TheoryData<string, double, int, bool> RestartCases => new()
    {
        // name, seconds the app was closed, remaining seconds after restart, still present
        { "short gap", 10, 50, true },
        { "exactly at the end", 60, 0, true },
        { "long gap", 7200, 0, true },
        { "clock set back while closed", -100, 60, true },
    };

    [Theory]
    [MemberData(nameof(RestartCases))]
    public void TimersSurviveARestart(string why, double closedSeconds, int left, bool present)
    {
        var first = new TimeTrackingFixture();
        first.Tracker.AddTimer("lives", 60);
        first.Clock.Advance(closedSeconds);

        var f = first.Restart();

        Assert.True(present == f.Tracker.HasTimer("lives"), why);
        Assert.Equal(left, f.Tracker.GetTimer("lives")!.GetTimeLeftInSeconds());
    }

    [Fact]
    public void ClockSetBackMovesFutureStartsToNowAtCalibration()
    {
        var f = new TimeTrackingFixture();
        var timer = f.Tracker.AddTimer("lives", 60);
        var saves = f.Store.Saves;
        // The timer's start now lies 100 seconds ahead. Reading it already limits the values to 0
        // passed and 60 left, but the stored start is unchanged until calibration.
        f.Clock.Advance(-100);

        Assert.Equal(0, timer.GetTimePassedInSeconds());
        Assert.Equal(60, timer.GetTimeLeftInSeconds());

        f.Calibration.CalibrateTimers();
        Assert.Equal(f.Time.GetNow(), timer.GetTimeStarted());
        Assert.Equal(saves + 1, f.Store.Saves);

        // Nothing lies in the future any more, so the second calibration does not save.
        f.Calibration.CalibrateTimers();
        Assert.Equal(saves + 1, f.Store.Saves);

        // Counting from the moved start, 60 seconds are enough; with the old start it would have
        // taken 160.
        f.Clock.Advance(60);
        Assert.True(timer.HasExpired());
    }

    [Fact]
    public void ClockSetBackWhilePollingTestsNothingUntilItCatchesUp()
    {
        var f = new TimeTrackingFixture();
        f.BootCompleted();
        // The last test happens at second 5, then the clock drops to -3595. "refill" is over by
        // -3593, yet the frames up to -3592 test nothing, because polling waits for a second later
        // than 5.
        f.Frame(5);
        f.Frame(-3600);
        f.Tracker.AddTimer("refill", 2);
        f.Frame(1);
        f.Frame(1);
        f.Frame(1);
        Assert.Empty(f.Expired);

        // Back at the second of the last test: still nothing.
        f.Frame(3597);
        Assert.Empty(f.Expired);
        Assert.True(f.Tracker.HasTimer("refill"));

        // Second 6 is the first one after the last test, so polling resumes and reports the timer.
        f.Frame(1);
        Assert.Equal(["refill"], f.Expired);
    }

    [Fact]
    public void ClockMovedForwardLetsTimersExpireSooner()
    {
        var f = new TimeTrackingFixture();
        f.Tracker.AddTimer("lives", 600);
        f.BootCompleted();
        f.Frame(1);
        // A single large jump is enough; the seconds in between need no frames of their own.
        f.Frame(3600);
        Assert.Equal(["lives"], f.Expired);
    }

    [Fact]
    public void AddTimerTwiceKeepsOneTimerTheLaterOneAtTheEnd()
    {
        var f = new TimeTrackingFixture();
        f.Tracker.AddTimer("a", 10);
        f.Tracker.AddTimer("b", 10);
        f.Clock.Advance(5);
        var later = f.Tracker.AddTimer("a", 99);

        var all = f.Repository.GetAll();
        // Adding an identifier again replaces the old timer and appends the new one, so the order
        // changes as well as the duration.
        Assert.Equal(["b", "a"], all.Select(t => t.GetIdentifier()));
        Assert.Same(later, all[1]);
        Assert.Equal(99, f.Restart().Tracker.GetTimer("a")!.GetDuration());
    }

    [Fact]
    public void AnExpiryHandlerThatRestartsTheTimerKeepsTheNewOne()
    {
        var f = new TimeTrackingFixture();
        // The handler adds a timer under the same name while the old one is being expired.
        // Removing the expired timer by name instead of by object would delete the new one too.
        f.Tracker.TimerExpired += t =>
        {
            if (t.GetIdentifier() == "regen")
            {
                f.Tracker.AddTimer("regen", 30);
            }
        };
        f.Tracker.AddTimer("regen", 1);
        f.BootCompleted();
        f.Frame(1);

        Assert.Equal(["regen"], f.Expired);
        var timer = f.Tracker.GetTimer("regen");
        Assert.NotNull(timer);
        Assert.Equal(30, timer!.GetTimeLeftInSeconds());
        Assert.True(f.Restart().Tracker.HasTimer("regen"));
    }

    [Fact]
    public void TheLargestDurationNeverExpiresAndKeepsCountingTimePassed()
    {
        var f = new TimeTrackingFixture();
        // A start in 2024 plus int.MaxValue seconds lies beyond the int range, so the expiry check
        // must not wrap around. Ten years are 315,360,000 seconds, which still fits.
        var stopwatch = f.Tracker.AddTimer("FeatureManagerTimeStampKey", int.MaxValue);
        f.Clock.Advance(10L * 365 * 24 * 3600);
        Assert.False(stopwatch.HasExpired());
        Assert.Equal(10 * 365 * 24 * 3600, stopwatch.GetTimePassedInSeconds());
    }

    [Fact]
    public void RemoveTimerRemovesThatObjectOnlyAndSaves()
    {
        var f = new TimeTrackingFixture();
        var a = f.Tracker.AddTimer("a", 10);
        // Null is ignored, both passed directly and as the result of looking up an unknown
        // identifier.
        f.Tracker.RemoveTimer(null);
        f.Tracker.RemoveTimer(f.Repository.GetTimer("missing"));
        Assert.True(f.Tracker.HasTimer("a"));

        f.Tracker.RemoveTimer(a);
        Assert.False(f.Tracker.HasTimer("a"));
        Assert.False(f.Restart().Tracker.HasTimer("a"));
    }

    [Fact]
    public void IdentifiersAreCaseSensitive()
    {
        var f = new TimeTrackingFixture();
        f.Tracker.AddTimer("Lives", 10);
        Assert.False(f.Tracker.HasTimer("lives"));
        Assert.Null(f.Tracker.GetTimer("lives"));
    }

    /// <summary>
    /// In the last row neither the null entry nor the one without an identifier becomes a timer.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("{\"timers\":null}")]
    [InlineData("{\"timers\":[null,{\"ts\":5,\"du\":5}]}")]
    public void AnUnreadableRecordLoadsEmpty(string stored)
    {
        var store = new MemoryString { Value = stored };
        var f = new TimeTrackingFixture(store: store);
        Assert.Empty(f.Repository.GetAll());
        // A bad record must not block later use: the next added timer is saved over it and
        // survives a restart.
        f.Tracker.AddTimer("x", 1);
        Assert.True(f.Restart().Tracker.HasTimer("x"));
    }

    [Fact]
    public void StoredRecordUsesShortKeys()
    {
        var f = new TimeTrackingFixture();
        f.Tracker.AddTimer("lives", 60);
        Assert.Contains("\"timers\"", f.Store.Value);
        Assert.Contains("\"id\":\"lives\"", f.Store.Value);
        Assert.Contains("\"du\":60", f.Store.Value);
        // The start is stored as a bare number of Unix seconds, not as date text.
        Assert.Contains("\"ts\":" + f.Time.GetNow(), f.Store.Value);
    }

    [Fact]
    public void AddTimersSkipsKnownIdentifiersAndSavesAnyway()
    {
        var f = new TimeTrackingFixture();
        f.Tracker.AddTimer("a", 10);
        var saves = f.Store.Saves;
        var factory = new TimerFactory(f.Time);
        // "a" is already known and keeps its duration of 10, so only "b" is new. One call saves
        // once however many timers it brings, and even an empty list saves.
        f.Repository.AddTimers([factory.CreateTimer("a"), factory.CreateTimer("b")]);
        Assert.Equal(saves + 1, f.Store.Saves);
        Assert.Equal(10, f.Repository.GetTimer("a")!.GetDuration());
        f.Repository.AddTimers([]);
        Assert.Equal(saves + 2, f.Store.Saves);
    }

    /// <summary>
    /// Values outside the int range are held at its ends: 2038-01-19T03:14:07 is exactly
    /// int.MaxValue and 2100 gives the same. Fractions are cut off, so 1.999 becomes 1.
    /// </summary>
    [Theory]
    [InlineData("1970-01-01T00:00:00", 0)]
    [InlineData("2038-01-19T03:14:07", int.MaxValue)]
    [InlineData("2100-01-01T00:00:00", int.MaxValue)]
    [InlineData("1900-01-01T00:00:00", int.MinValue)]
    [InlineData("1970-01-01T00:00:01.999", 1)]
    public void UnixSecondsHoldAtTheLimits(string when, int expected)
    {
        var time = new CorvaneModules.TimeTracking.Time(new FakeClock());
        Assert.Equal(expected, time.DateTimeToUnixTimestamp(DateTime.Parse(when, System.Globalization.CultureInfo.InvariantCulture)));
    }
}
