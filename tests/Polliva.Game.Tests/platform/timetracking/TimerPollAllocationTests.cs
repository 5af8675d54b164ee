namespace Polliva.Game.Tests.Platform.TimeTracking;

/// <summary>The expiry poll runs every clock second for the whole session, so while nothing expires it allocates nothing.</summary>
public class TimerPollAllocationTests
{
    // Frames come faster than clock seconds, so a timer is often added within a second and first tested at the next
    // one, many frames later: that test must find room for it already, or it allocates in a frame where nothing
    // happens (and only when the second happens to turn then).
    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 0)]
    [InlineData(0, 1)]
    [InlineData(3, 1)]
    [InlineData(4, 1)]
    [InlineData(0, 9)]
    public void SecondsWithoutAnExpiryAllocateNothingAlsoRightAfterATimerIsAdded(int runningTimers, int addedTimers)
    {
        var f = new TimeTrackingFixture();
        for (var i = 0; i < runningTimers; i++)
        {
            f.Tracker.AddTimer("timer" + i, 3600);
        }

        f.BootCompleted();
        f.Frame(1.0);
        f.Frame(1.0);
        for (var i = 0; i < addedTimers; i++)
        {
            f.Tracker.AddTimer("added" + i, 3600);
        }

        // The frame of the add, within the same second.
        f.Frame(0);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 40; frame++)
        {
            // Two frames a second: half of them test for expired timers.
            f.Frame(0.5);
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(runningTimers + addedTimers, f.Repository.GetAll().Count);
    }

    [Fact]
    public void AnExpiryBetweenQuietSecondsIsStillReportedAndRemovedOnce()
    {
        var f = new TimeTrackingFixture();
        f.Tracker.AddTimer("soon", 2);
        f.Tracker.AddTimer("later", 3600);
        f.BootCompleted();

        for (var frame = 0; frame < 10; frame++)
        {
            f.Frame(0.5);
        }

        Assert.Equal(["soon"], f.Expired);
        Assert.Equal(["later"], f.Repository.GetAll().Select(t => t.GetIdentifier()));
    }
}
