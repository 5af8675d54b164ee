/*
 * Checks the timer system as its builder wires it. The first two tests boot it over a fake clock,
 * an in-memory store and a fiber stepped by hand, then drive it through the life-cycle events:
 * boot completion starts the expiry poll and a return to the foreground recalibrates. The last
 * test builds with the defaults and looks for the result in the player prefs. Those prefs are
 * static, so they are replaced before each test and set again afterwards.
 */
using CorvaneModules.CorvanePrefs;
using CorvaneModules.TimeTracking;
using Fibers;
using Polliva.Game.Tests.Foundation.Prefs;

namespace Polliva.Game.Tests.Platform.TimeTracking;

[Collection(PrefsCollection.Name)]
public sealed class TimeTrackingSystemBuilderTests : IDisposable
{
    private readonly FakeClock clock = new();
    private readonly MemoryString store = new();
    private readonly Fiber fiber = new(FiberBucket.Manual);
    private readonly FakeLifeCycleEvents events = new();

    public TimeTrackingSystemBuilderTests()
    {
        CorvanePlayerPrefs.ResetForTests(new RecordingPreferences(), () => DateTime.UtcNow);
    }

    public void Dispose() => CorvanePlayerPrefs.ResetForTests(new EnginePreferences(), () => DateTime.UtcNow);

    private ITimeTracker Boot() => new TimeTrackingSystemBuilder(events).Build(clock, store, fiber).TimeTracker;

    [Fact]
    public void ABootPollsOnlyAfterBootCompletedAndCalibratesOnEachReturn()
    {
        var tracker = Boot();
        var expired = new List<string>();
        tracker.TimerExpired += t => expired.Add(t.GetIdentifier());
        var timer = tracker.AddTimer("lives", 1);

        // The one-second timer is four seconds overdue here, yet stepping the fiber reports
        // nothing until boot has completed.
        clock.Advance(5);
        fiber.Step();
        Assert.Empty(expired);

        // The first step after boot still reports nothing; the expiry arrives once the clock has
        // moved another second.
        events.BootWasCompleted();
        fiber.Step();
        Assert.Empty(expired);
        clock.Advance(1);
        fiber.Step();
        Assert.Equal(["lives"], expired);

        var later = tracker.AddTimer("chest", 60);
        // Turning the clock back ten minutes leaves the chest's start in the future; the return to
        // the foreground pulls it to the present.
        clock.Advance(-600);
        events.EnterForeground();
        Assert.Equal(later.GetTimeStarted(), new CorvaneModules.TimeTracking.Time(clock).GetNow());
        Assert.NotNull(timer);
    }

    [Fact]
    public void EveryBootConvertsTheOldRecordAndKeepsTheTimers()
    {
        CorvanePlayerPrefs.SetSecuredString(LegacyTimerStorage.PREFKEY_TIMERS_DATA, "{\"timeStamps\":{\"old\":{\"ts\":\"2024-01-01 11:00:00\",\"du\":7200}}}");

        var first = Boot();
        Assert.Equal(3600, first.GetTimer("old")!.GetTimeLeftInSeconds());

        // The second boot shares the store, so the timer must come from there: the old record no
        // longer names it.
        var second = Boot();
        Assert.True(second.HasTimer("old"));
        Assert.DoesNotContain("old", CorvanePlayerPrefs.GetSecuredString(LegacyTimerStorage.PREFKEY_TIMERS_DATA, string.Empty));
    }

    [Fact]
    public void TheRealBuilderStoresUnderTimingTimersSigned()
    {
        var system = (TimeTrackingSystem)new TimeTrackingSystemBuilder(events).Build();
        system.TimeTracker.AddTimer("backupRetry", 30);

        var stored = CorvanePlayerPrefs.GetSecuredString("TimingTimers", string.Empty);
        Assert.Contains("backupRetry", stored);
        Assert.Throws<ArgumentNullException>(() => new TimeTrackingSystemBuilder(null!));
    }
}
