namespace Polliva.Game.Tests.Platform.TimeTracking;

/// <summary>The expiry poll runs every clock second for the whole session, so while nothing expires it allocates nothing.</summary>
[Collection(nameof(TimerStoreCollection))]
public class TimerPollAllocationTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void SecondsWithoutAnExpiryAllocateNothing(int runningTimers)
    {
        var f = new TimeTrackingFixture();
        for (var i = 0; i < runningTimers; i++)
        {
            f.Tracker.AddTimer("timer" + i, 3600);
        }

        f.BootCompleted();
        f.Frame(1.0);
        f.Frame(1.0);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 40; frame++)
        {
            // Two frames a second: half of them test for expired timers.
            f.Frame(0.5);
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(runningTimers, f.Repository.GetAll().Count);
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
