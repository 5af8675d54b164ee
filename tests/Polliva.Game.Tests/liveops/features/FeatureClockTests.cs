/*
 * Covers the two clocks features run on and the countdowns derived from them. The manager's server
 * time is the last received timestamp plus the device time since then; the stabilized time runs on
 * evenly and takes over a newer server time only at set moments, so countdowns do not jump. Tests
 * move the device clock with Pass and deliver timestamps separately.
 */
using Polliva.LiveOps.Features;
using Polliva.LiveOps.Features.Data;

namespace Polliva.Game.Tests.LiveOps.Features;

[Collection(EngineCollection.Name)]
public sealed class FeatureClockTests : IDisposable
{
    private readonly FeatureManagerFixture f = new();
    private readonly FeatureTestHandler handler = new("clock");

    public FeatureClockTests() => f.Manager.RegisterFeatureHandlers([handler]);

    public void Dispose() => f.Dispose();

    [Fact]
    public void TheServerClockCountsOnWithTheDeviceNeverBackAndIsZeroWithoutAServerTime()
    {
        Assert.Equal(0, f.Manager.ServerTime);

        f.ServerTimeArrives(1_000_000);
        f.Pass(30);
        Assert.Equal(1_000_030, f.Manager.ServerTime);
        // The state keeps the timestamp as received; the 30 seconds are added on reading.
        Assert.Equal(1_000_000, f.State.ServerTimestamp);

        // The device clock set back to before the server time arrived.
        f.Pass(-100);
        Assert.Equal(1_000_000, f.Manager.ServerTime);
    }

    [Fact]
    public void TheStabilizedClockTakesANewServerTimeOnlyAtAFadeOrAReturnToTheForeground()
    {
        f.ServerTimeArrives(10_000);
        Assert.Equal(10_000, StabilizedTime.ServerTime);
        f.Pass(5);
        // The manager follows at once, while the stabilized clock goes on from 10,000 plus the 5
        // seconds passed.
        f.ServerTimeArrives(20_000);

        Assert.Equal(20_000, f.Manager.ServerTime);
        Assert.Equal(10_005, StabilizedTime.ServerTime);
        f.Pass(1);
        Assert.Equal(10_006, StabilizedTime.ServerTime);

        f.Manager.FadedToBlack();
        // 20,000 plus the one second passed since it arrived.
        Assert.Equal(20_001, StabilizedTime.ServerTime);
        f.ServerTimeArrives(30_000);
        f.Manager.ApplicationWillEnterForeground();
        Assert.Equal(30_000, StabilizedTime.ServerTime);
    }

    [Fact]
    public void ARestartCountsOnFromThePersistedServerTime()
    {
        f.ServerTimeArrives(50_000);
        f.Pass(10);
        FeatureManager.ResetInstance();
        // Shares only the state object with the first fixture. No server time arrives here, so the
        // 50,000 must come from that state.
        using var again = new FeatureManagerFixture(f.State);
        again.DeviceNow = f.DeviceNow;

        Assert.Equal(50_000, again.Manager.ServerTimeStamp);
    }

    [Fact]
    public void AnInstanceWithoutEndNeverClosesItsWindowYetCountsItsEndFromTheLargestTime()
    {
        f.ServerTimeArrives(1000);
        var open = f.Instance(handler, "open", 900, 0, minDuration: 60);

        Assert.Equal(long.MaxValue - 1000, f.Manager.GetTimeLeftToFeatureEnd(open));
        // For an instance without end this sum starts from -1, giving -1061, whereas the countdown
        // to the end starts from long.MaxValue. A negative result here therefore does not mean the
        // window has closed.
        Assert.Equal(-1 - 1000 - 60, f.Manager.GetTimeLeftToFeatureActivationWindowClose(open));
        Assert.Equal(-100, f.Manager.GetTimeLeftToFeatureStart(open));
    }

    /// <summary>
    /// The nearer limit wins and never drops below 0: 3600 - 4000 gives 0, and 600 - 100 = 500
    /// beats an end 100,000 away. A maximum of 0 sets no limit, and with no end either the result
    /// is int.MaxValue. Activation 5 seconds in the future adds them, 3600 + 5 = 3605.
    /// </summary>
    [Theory]
    [InlineData(3600, 100_000, 4000, 0)]
    [InlineData(0, 100, 0, 100)]
    [InlineData(600, 100_000, 100, 500)]
    [InlineData(0, 0, 0, int.MaxValue)]
    // Activated on a clock ahead of this one: an unlimited duration stays unlimited.
    [InlineData(0, 100, -5, 100)]
    [InlineData(0, 0, -5, int.MaxValue)]
    [InlineData(3600, 100_000, -5, 3605)]
    public void TheDurationEndIsTheNearerOfTheEndAndTheMaximumDuration(int maxDuration, int endIn, int activatedAgo, int expected)
    {
        f.ServerTimeArrives(1_000_000);
        // An endIn of 0 is passed on as end 0, meaning no end, rather than as an end right now.
        var data = f.Instance(handler, "d", 900_000, endIn == 0 ? 0 : 1_000_000 + endIn, maxDuration: maxDuration);
        var instance = new ActivatedFeatureInstanceData(new ManagerTestInstanceData(), new FeatureInstanceActivationData(data, 1_000_000 - activatedAgo));

        Assert.Equal(expected, f.Manager.GetTimeLeftToFeatureDurationEnd(handler, instance));
        Assert.Equal(expected, f.Manager.GetStabilizedTimeLeftToFeatureDurationEnd(instance));
    }

    [Fact]
    public void TheSingleInstanceCountDownIsMinusOneWithoutAnActivatedInstance()
    {
        Assert.Equal(-1, f.Manager.GetStabilizedTimeLeftToFeatureDurationEnd(handler));
        Assert.Equal(-1, f.Manager.GetStabilizedTimePassedSinceFeatureActivation(handler));
        Assert.Throws<InvalidOperationException>(() => f.Manager.GetStabilizedTimeLeftToFeatureDurationEnd(new FeatureTestHandler("multi", allowMultiple: true)));
    }
}
