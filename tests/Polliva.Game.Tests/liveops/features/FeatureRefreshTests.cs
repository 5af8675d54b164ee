/*
 * Covers how the manager takes in the server's feature lists and what follows from them. Lists
 * arrive in two ways: f.Receive hands them over at once, while UpdateFeatureLists sends a request
 * through f.Cloud and may need engine frames to finish. From there the tests check sorting and
 * filtering, changes to activated instances, the work done at a fade to black, and the refresh
 * that UpcomingFeatureSyncMonitor schedules. The constructor registers one single-instance and one
 * multi-instance handler and sets the server time on which the start and end values depend.
 */
using System.Collections;
using Polliva.LiveOps.Features;
using Polliva.LiveOps.Features.Data;

namespace Polliva.Game.Tests.LiveOps.Features;

[Collection(EngineCollection.Name)]
public sealed class FeatureRefreshTests : IDisposable
{
    private readonly FeatureManagerFixture f = new();
    private readonly FeatureTestHandler single = new("single");
    private readonly FeatureTestHandler multi = new("multi", allowMultiple: true);

    public FeatureRefreshTests()
    {
        f.Manager.RegisterFeatureHandlers([single, multi]);
        // At 10_000 an instance from 1000 to 90_000 is running and one starting at 20_000 is still
        // to come.
        f.ServerTimeArrives(10_000);
    }

    public void Dispose() => f.Dispose();

    /// <summary>Instances listed as available in one refresh and activated.</summary>
    private List<ActivatedFeatureInstanceData> Activated(FeatureTestHandler handler, long end, params string[] ids)
    {
        // ToList matters: the same data objects are listed and then activated, whereas a lazy
        // query would create the instances again on the second pass.
        var datas = ids.Select(id => f.Instance(handler, id, 1000, end)).ToList();
        f.Receive(available: datas);
        // ActivateFeature may return null; throwing here stops a test whose setup did not work
        // before it reaches its own assertions.
        return [.. datas.Select(data => f.Manager.ActivateFeature(handler, data) ?? throw new InvalidOperationException("not activated"))];
    }

    [Fact]
    public void TheListsAreSortedByStartAndTwoAvailableInstancesOfASingleInstanceTypeAreBothDropped()
    {
        var late = f.Instance(multi, "late", 5000, 90_000);
        var early = f.Instance(multi, "early", 2000, 90_000);
        var one = f.Instance(single, "one", 1000, 90_000);
        var two = f.Instance(single, "two", 1000, 90_000);
        var coming = f.Instance(single, "coming", 20_000, 90_000);

        // The instances are given out of order: starts are 5000, 1000, 2000 and 1000. "one" and
        // "two" share a type that allows one instance, so neither is kept, and the rest come out
        // as 2000, 5000.
        f.Receive(available: [late, one, early, two], upcoming: [coming]);

        Assert.Equal(["early", "late"], f.Manager.GetAllCloudAvailableFeatures().Select(static d => d.Id));
        Assert.Equal(["coming"], f.Manager.GetAllCloudUpcomingFeatures().Select(static d => d.Id));
        // The "started" reports are filtered out; of the available instances, just the two that
        // were kept are reported as received.
        Assert.Equal(["received early", "received late", "disappeared check 3"], f.Analytics.Reports.Where(static r => !r.StartsWith("started", StringComparison.Ordinal)));
    }

    [Fact]
    public void AnActivatedInstanceTakesTheServersLatestTimesButNotFromAnotherType()
    {
        var activated = Activated(multi, 90_000, "x", "y");
        var (instance, other) = (activated[0], activated[1]);
        // The end is given as 0 and is expected to read back as -1 on the activated instance.
        var newer = f.Instance(multi, "x", 1500, 0, maxDuration: 100, cached: false);
        // It has the id of an activated instance but another type, so "y" must keep its start of
        // 1000.
        var otherType = f.Instance(single, "y", 1, 2, cached: false);

        // Both come in the unavailable list, which shows that an instance need not be listed as
        // available to have its times updated.
        f.Receive(unavailable: [newer, otherType]);

        Assert.Equal((1500L, -1L, 100), (instance.FeatureData!.StartUnixTime, instance.FeatureData.EndUnixTime, instance.FeatureData.MaxDuration));
        Assert.Equal(1000, other.FeatureData!.StartUnixTime);
    }

    [Fact]
    public void OnlyAnInstanceReportedAsRunningAndNotLocalIsRemovedFromTheDashboard()
    {
        Activated(multi, 90_000, "running", "late");
        var local = f.Manager.ActivateLocalFeature(multi, 1000)!;

        // "late" is activated but left out of the running ids, and the local instance is named in
        // them; neither may trigger the removal callback.
        f.Receive(running: ["running", local.Id!]);

        Assert.Equal(["removed running"], multi.Calls);
        Assert.Contains("removed from dashboard running", f.Analytics.Reports);
        Assert.DoesNotContain("removed from dashboard late", f.Analytics.Reports);
        // Removal from the dashboard does not end an instance: all three are still activated.
        Assert.Equal(3, f.Manager.GetActivatedFeatures(multi).Count);
    }

    [Fact]
    public void ADummyInstanceIsActivatedWhenAvailableAndEndedWhenTheServerDropsItWhileItRuns()
    {
        // The dummy handler is at index 0 because registration puts it before the given ones.
        var dummy = f.Manager.GetAllFeatureHandlers()[0];
        var first = f.Instance(dummy, "d1", 1000, 90_000, metaVersion: 0);
        var second = f.Instance(dummy, "d2", 1000, 90_000, metaVersion: 0);

        // No ActivateFeature call follows, as dummy instances are activated by the refresh itself.
        f.Receive(available: [first, second]);
        Assert.Equal(["d1", "d2"], f.Manager.GetActivatedFeatures(dummy).Select(static i => i.Id));

        // "d1" is missing from this reply although its end, 90_000, is far off, so it is ended
        // early.
        f.Receive(available: [second]);
        Assert.Equal(["d2"], f.Manager.GetActivatedFeatures(dummy).Select(static i => i.Id));
        Assert.Equal(["d1"], f.State.DeactivatedFeatures);
    }

    [Fact]
    public void AnExpiredInstanceWhoseMetaDataIsMissingIsEndedByTheNextRefresh()
    {
        var activated = Activated(multi, 10_100, "kept", "expired");
        var (kept, expired) = (activated[0], activated[1]);
        // Both instances end at 10_100 and the clock is about to reach 10_200. Losing its cached
        // meta data is the one difference that makes the refresh end "expired" and leave "kept"
        // activated.
        f.Cache.Remove("expired");
        f.Pass(200);

        f.Receive(available: [kept.FeatureData!, expired.FeatureData!]);

        Assert.Equal(["expired"], f.State.DeactivatedFeatures);
        Assert.Contains("ended missing meta expired", f.Analytics.Reports);
        Assert.DoesNotContain("ended expired", f.Analytics.Reports);
        Assert.Equal(["kept"], f.Manager.GetAllActivatedFeaturesUnfiltered().Select(static i => i.Id));
    }

    [Fact]
    public void AReplyMissingAListTreatsItAsEmpty()
    {
        var data = f.Instance(multi, "x", 1000, 90_000);

        // The other lists of the reply are left unset, and the manager must read them as empty
        // rather than fail.
        f.Manager.OnReceiveFeaturesFromServer(new SynchronizationData { cloudAvailableFeatures = [data] });

        Assert.Equal(["x"], f.Manager.GetAllCloudAvailableFeatures().Select(static d => d.Id));
        Assert.Empty(f.Manager.GetAllCloudUpcomingFeatures());
        Assert.Empty(f.Manager.GetAllCloudUnavailableFeatures());
    }

    [Fact]
    public void AHandlerThatFailsAtAFadeIsReportedWhileTheOthersActAndTheClockStillCatchesUp()
    {
        // This handler is registered before multi, so its exception comes before multi's turn and
        // would cut it off if it were not caught.
        single.OnFade = () => throw new InvalidOperationException("broken event");
        var data = f.Instance(multi, "x", 1000, 90_000);
        f.Receive(available: [data]);
        // The new time is handed over before the fade, and StabilizedTime must read 20_000
        // afterwards even though one handler threw.
        f.ServerTimeArrives(20_000);

        f.Manager.FadedToBlack();

        Assert.Equal(["fade"], multi.Calls);
        var error = Assert.Single(f.Analytics.ClientErrors);
        Assert.Equal("FeatureHandlerFadeToBlackFailed", error.ErrorName.GetValue());
        Assert.Contains("broken event", error.Exception, StringComparison.Ordinal);
        Assert.Equal("single", error.Data1);
        Assert.Equal(20_000, StabilizedTime.ServerTime);
        Assert.Equal(["x available=True compatible=True"], f.Availability.Calls);
    }

    [Fact]
    public void AFadeFeedsTheAvailabilityModelWithEveryListedInstanceAndForgetsTheDeactivatedOnes()
    {
        // Version 2 is ahead of the handler's version 1, so the instance is reported as neither
        // available nor compatible.
        var newer = f.Instance(multi, "newer", 1000, 90_000, metaVersion: 2);
        var gone = f.Instance(multi, "gone", 1000, 90_000);
        f.Receive(available: [newer, gone]);
        // Written straight into the state after the refresh, so the id is still in the available
        // list when the fade finds it deactivated.
        f.State.DeactivatedFeatures.Add("gone");

        f.Manager.FadedToBlack();

        Assert.Equal(["newer available=False compatible=False", "removed gone"], f.Availability.Calls);
    }

    [Fact]
    public void ADirectRefreshAppliesItsReplyOnceAndARefreshStartedMeanwhileIsIgnored()
    {
        var data = f.Instance(multi, "x", 1000, 90_000);
        // The reply takes several frames, which leaves the first refresh in progress when the
        // second call is made.
        f.Cloud.Frames = 3;
        f.Cloud.Replies.Enqueue(d => d.cloudAvailableFeatures = [data]);
        var outcomes = new List<string?>();
        var updates = 0;
        f.Manager.OnFeatureListUpdated += () => updates++;

        f.Manager.UpdateFeatureLists(outcomes.Add);
        // This call is dropped whole: no second request is sent and its callback does not run, so
        // "second" is absent from the outcomes.
        f.Manager.UpdateFeatureLists(_ => outcomes.Add("second"));
        Assert.True(f.Manager.IsUpdatingFeatureList());
        for (var frame = 0; frame < 10; frame++)
        {
            f.Engine.Frame();
        }

        Assert.False(f.Manager.IsUpdatingFeatureList());
        // A null outcome means the refresh ended without an error.
        Assert.Equal([null], outcomes);
        Assert.Equal(1, f.Cloud.Requests);
        Assert.Equal(1, updates);
        Assert.Equal(["x"], f.Manager.GetAllCloudAvailableFeatures().Select(static d => d.Id));
    }

    [Fact]
    public void AFailedDirectRefreshGivesTheErrorAndLeavesTheListsAlone()
    {
        var data = f.Instance(multi, "x", 1000, 90_000);
        f.Receive(available: [data]);
        var updates = 0;
        f.Manager.OnFeatureListUpdated += () => updates++;
        var outcomes = new List<string?>();

        // No reply was queued, so the request fails, and here it does so within the call, without
        // an engine frame.
        f.Manager.UpdateFeatureLists(outcomes.Add);

        Assert.Equal(["Failed to get upcoming features: no reply"], outcomes);
        Assert.Equal(0, updates);
        Assert.Equal(["x"], f.Manager.GetAllCloudAvailableFeatures().Select(static d => d.Id));
    }

    [Fact]
    public void AddingAFeatureAppendsItUnsortedAndAnnouncesTheUpdate()
    {
        f.Receive(available: [f.Instance(multi, "late", 9000, 90_000)]);
        var updates = 0;
        f.Manager.OnFeatureListUpdated += () => updates++;

        // A refresh sorts by start, but this appends: 1000 stays behind 9000 until a later
        // refresh.
        f.Manager.AddFeatureData(f.Instance(multi, "early", 1000, 90_000));

        Assert.Equal(["late", "early"], f.Manager.GetAllCloudAvailableFeatures().Select(static d => d.Id));
        Assert.Equal(1, updates);
    }

    /// <summary>
    /// The result is start minus now plus 10, or 0 once the start has passed. Equal times give 10;
    /// 9_999 against 10_000 gives 0, not 9; 13_600 gives 3600 + 10 = 3610.
    /// </summary>
    [Theory]
    [InlineData(10_000, 10_000, 10)]
    [InlineData(9_999, 10_000, 0)]
    [InlineData(13_600, 10_000, 3610)]
    public void TheNextRefreshIsTenSecondsAfterTheEarliestUpcomingStart(long start, long now, long expected) =>
        Assert.Equal(expected, UpcomingFeatureSyncMonitor.CalculateNextSyncTime(start, now));

    [Fact]
    public void TwoListUpdatesWithTheSameUpcomingInstanceStartTwoTimersAndEachAsksForARefresh()
    {
        _ = new UpcomingFeatureSyncMonitor(f.Manager);
        // The start is 60 seconds ahead, so each timer is due after 60 + 10 = 70 seconds.
        var coming = f.Instance(multi, "coming", 10_060, 90_000);
        f.Receive(upcoming: [coming]);
        f.Receive(upcoming: [coming]);
        // One reply is queued per timer, each with an empty upcoming list so that the refreshes
        // leave nothing to schedule again.
        f.Cloud.Replies.Enqueue(d => d.cloudUpcomingFeatures = []);
        f.Cloud.Replies.Enqueue(d => d.cloudUpcomingFeatures = []);

        // One second short of the 70, so no request may have been sent yet.
        f.Engine.Clock.Advance(69);
        f.Engine.Frame();
        Assert.Equal(0, f.Cloud.Requests);

        // This makes 71 seconds in all, past the due time of both timers.
        f.Engine.Clock.Advance(2);
        f.Engine.Frame();
        f.Engine.Frame();
        Assert.Equal(2, f.Cloud.Requests);
    }

    [Fact]
    public void WaitingForTheListUpdateEndsWhenTheDirectRefreshHas()
    {
        f.Cloud.Frames = 2;
        // The reply fills in nothing and still counts as an answer, which is enough to finish the
        // refresh.
        f.Cloud.Replies.Enqueue(static _ => { });
        f.Manager.UpdateFeatureLists(null);
        // The refresh has to be under way before the waiter starts, or there would be nothing to
        // wait for.
        var waiter = new global::Fibers.Fiber(Wait(f.Manager));
        for (var frame = 0; frame < 6; frame++)
        {
            f.Engine.Frame();
        }

        Assert.True(waiter.IsTerminated);

        static IEnumerator Wait(FeatureManager manager)
        {
            yield return manager.WaitForFeatureListUpdate();
        }
    }
}
