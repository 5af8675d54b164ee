/*
 * Checks the life of a feature instance in the manager: when it counts as available, what
 * activating records, and where its id goes once it ends. Instances usually reach the manager
 * through the fixture's receive call and are activated by handler, while a few tests write
 * straight into the state to set up cases that activation refuses. Two handlers serve throughout,
 * one type limited to a single instance and one allowing several. Outcomes are read from the
 * manager, the persisted state and the recording fakes.
 */
using Polliva.LiveOps.Features;
using Polliva.LiveOps.Features.Data;
using static Polliva.LiveOps.Features.FeatureManager;

namespace Polliva.Game.Tests.LiveOps.Features;

[Collection(EngineCollection.Name)]
public sealed class FeatureActivationTests : IDisposable
{
    private readonly FeatureManagerFixture f = new();
    private readonly FeatureTestHandler single = new("single");
    private readonly FeatureTestHandler multi = new("multi", allowMultiple: true);

    public FeatureActivationTests() => f.Manager.RegisterFeatureHandlers([single, multi]);

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Pins the edges of the window for a start of 1000. The start second itself is neither
    /// upcoming nor available. With end 5000 and minimum 600, 4399 leaves 5000 - 4399 - 600 = 1
    /// second and is available, while 4400 leaves 0 and is not. A negative minimum counts as none:
    /// at 5000, subtracting -5 would leave 5 seconds, yet the instance is unavailable. End 0 means
    /// no end, so the minimum no longer matters.
    /// </summary>
    [Theory]
    [InlineData(999, 5000, 0, AvailabilityState.Upcoming)]
    [InlineData(1000, 5000, 0, AvailabilityState.Unavailable)]
    [InlineData(1001, 5000, 0, AvailabilityState.Available)]
    [InlineData(4399, 5000, 600, AvailabilityState.Available)]
    [InlineData(4400, 5000, 600, AvailabilityState.Unavailable)]
    [InlineData(4999, 5000, -5, AvailabilityState.Available)]
    [InlineData(5000, 5000, -5, AvailabilityState.Unavailable)]
    [InlineData(9_000_000, 0, 600, AvailabilityState.Available)]
    public void AnInstanceIsAvailableFromOneSecondAfterItsStartUntilTooLittleTimeIsLeft(int now, long end, int minDuration, AvailabilityState expected)
    {
        var data = f.Instance(single, "x", 1000, end, minDuration: minDuration);
        f.Receive(available: [data]);
        f.ServerTimeArrives(now);

        Assert.Equal(expected, f.Manager.GetAvailabilityForFeature(data));
    }

    [Fact]
    public void AnInstanceIsUnavailableOffTheListWithoutCachedMetaDataWithANewerMetaVersionOrDeactivated()
    {
        f.ServerTimeArrives(2000);
        var listed = f.Instance(single, "listed", 1000, 5000);
        // Cached and inside its window like the listed one, but left out of the received list
        // below.
        var unlisted = f.Instance(single, "unlisted", 1000, 5000);
        var uncached = f.Instance(multi, "uncached", 1000, 5000, cached: false);
        var newer = f.Instance(multi, "newer", 1000, 5000, metaVersion: 2);
        // Built by hand because the fixture takes the type from a handler and this type has none
        // registered. It is cached and listed, so the missing handler is what makes the query
        // throw instead of answering unavailable.
        var stranger = new FeatureData { Id = "stranger", Type = "nobody", StartUnixTime = 1000, EndUnixTime = 5000 };
        f.Cache.Set(stranger);
        f.Receive(available: [listed, uncached, newer, stranger]);

        Assert.Equal(AvailabilityState.Available, f.Manager.GetAvailabilityForFeature(listed));
        Assert.Equal(AvailabilityState.Unavailable, f.Manager.GetAvailabilityForFeature(unlisted));
        Assert.Equal(AvailabilityState.Unavailable, f.Manager.GetAvailabilityForFeature(uncached));
        Assert.Equal(AvailabilityState.Unavailable, f.Manager.GetAvailabilityForFeature(newer));
        Assert.Equal("Featurehandler not found for feature data nobody", Assert.Throws<InvalidOperationException>(() => f.Manager.GetAvailabilityForFeature(stranger)).Message);

        // Only the deactivated list changes here, which turns the same instance from available to
        // unavailable.
        f.State.DeactivatedFeatures.Add("listed");
        Assert.Equal(AvailabilityState.Unavailable, f.Manager.GetAvailabilityForFeature(listed));
    }

    [Fact]
    public void NoInstanceCanBeActivatedWhileNoServerTimeIsKnown()
    {
        // Without a server time the clock reads 0. A start of -10 with no end makes the instance
        // available even then, so the refusals below come from the unknown time and not from the
        // window.
        var data = f.Instance(single, "x", -10, 0);
        f.Receive(available: [data]);

        Assert.Equal(AvailabilityState.Available, f.Manager.GetAvailabilityForFeature(data));
        Assert.False(f.Manager.CanActivateFeature(single, data));
        Assert.False(f.Manager.CanActivateFeature(single));
        Assert.False(f.Manager.CanActivateLocalFeature(single));
    }

    [Fact]
    public void ActivationRecordsSavesAnnouncesOnceAndRefusesTheSameOrADeactivatedInstance()
    {
        f.ServerTimeArrives(2000);
        var data = f.Instance(single, "x", 1000, 90_000);
        f.Receive(available: [data]);
        var activated = new List<string?>();
        f.Manager.OnFeatureActivated += instance => activated.Add(instance.Id);
        // Taken after receiving, so the comparison below counts only the save that activation
        // makes.
        var saves = f.Settings.Saves;

        Assert.True(f.Manager.CanActivateFeature(single));
        var instance = f.Manager.ActivateFeature(single);

        Assert.NotNull(instance);
        Assert.Same(data, instance.FeatureData);
        Assert.Equal(2000, instance.FeatureInstanceActivationData!.ActivationServerTimeStamp);
        Assert.IsType<ManagerTestInstanceData>(instance.GetCustomInstanceData());
        Assert.Equal(saves + 1, f.Settings.Saves);
        // The instance is still running, so a second start returns null and adds nothing to the
        // announced ids.
        Assert.Null(f.Manager.ActivateFeature(single, data));
        Assert.False(f.Manager.CanActivateFeature(single, data));
        Assert.Equal(["x"], activated);
        Assert.Contains("started x", f.Analytics.Reports);

        // Ending does not free the id: it stays recorded as deactivated, and the instance cannot
        // start again although its window is open until 90,000.
        f.Manager.DeactivateFeature(single);
        Assert.Null(f.Manager.ActivateFeature(single, data));
        Assert.Equal(ActivationState.Deactivated, f.Manager.GetActivationStateForFeature(single, data));
        Assert.Null(f.Manager.GetFeature(single));
        Assert.Null(f.Manager.ActivateFeature(multi, f.Instance(single, "other-type", 1000, 90_000)));
    }

    /// <summary>
    /// The last value names the expected list: "dfp" is the permanent one, "df" the ordinary one.
    /// An end of 2147483647 counts as no end date. The second row drops the maximum duration and
    /// the third sets a real end, which shows that both conditions are needed for the permanent
    /// list.
    /// </summary>
    [Theory]
    [InlineData(2147483647L, 86400, "dfp")]
    [InlineData(2147483647L, 0, "df")]
    [InlineData(90_000L, 86400, "df")]
    public void ADeactivatedIdGoesToThePermanentListOnlyWithoutEndDateAndWithAMaximumDuration(long end, int maxDuration, string list)
    {
        f.ServerTimeArrives(2000);
        var data = f.Instance(multi, "x", 1000, end, maxDuration: maxDuration);
        f.Receive(available: [data]);
        var instance = f.Manager.ActivateFeature(multi, data)!;
        var ended = new List<string?>();
        f.Manager.OnFeatureDeactivated += gone => ended.Add(gone.Id);

        f.Manager.DeactivateFeature(multi, instance);

        // Each line also requires the other list to stay empty, so an id written to both would
        // fail.
        Assert.Equal(list == "dfp" ? ["x"] : [], f.State.DeactivatedFeaturesPermanent);
        Assert.Equal(list == "df" ? ["x"] : [], f.State.DeactivatedFeatures);
        // The combined query must find the id whichever list holds it.
        Assert.Equal(["x"], f.Manager.GetDeactivatedFeatureIds());
        Assert.Empty(f.Manager.GetAllActivatedFeaturesUnfiltered());
        Assert.Equal(["x"], ended);
        Assert.Equal("ended x", f.Analytics.Reports[^1]);
    }

    [Fact]
    public void AnInstanceWithAMaximumDurationShouldEndThatLongAfterItsActivation()
    {
        f.ServerTimeArrives(10_000);
        // The end lies a full day ahead, so only the maximum duration of 3600 can bring the
        // instance to its end in this test.
        var data = f.Instance(single, "x", 1000, 10_000 + 86_400, maxDuration: 3600);
        f.Receive(available: [data]);
        f.Manager.ActivateFeature(single);

        // One second remains after 3599, and none after the next step, when ending becomes due.
        f.Pass(3599);
        Assert.False(f.Manager.ShouldDeactivateFeature(single));
        f.Pass(1);
        Assert.True(f.Manager.ShouldDeactivateFeature(single));
    }

    [Fact]
    public void LocalInstancesAreNamedByTheServerSecondWithACounterWhenThatNameIsTaken()
    {
        f.ServerTimeArrives(1000);

        // Both starts fall in server second 1000, which forces the second name to take a counter.
        var first = f.Manager.ActivateLocalFeature(multi, 86_400)!;
        var second = f.Manager.ActivateLocalFeature(multi, 600, new ManagerTestMetaData { Goal = 3 })!;

        Assert.Equal("local-1000", first.Id);
        // The duration goes into the end time, 1000 + 86,400 = 87,400, and the maximum and minimum
        // durations stay 0.
        Assert.Equal((1000L, 87_400L, 0, 0), (first.FeatureData!.StartUnixTime, first.FeatureData.EndUnixTime, first.FeatureData.MaxDuration, first.FeatureData.MinDuration));
        Assert.Equal("local-1000-1", second.Id);
        Assert.Equal(true, f.Cache.Entries["local-1000"].MetaData!["isLocal"]);
        // Converting first lets the check hold whichever number type the meta data stores the goal
        // as.
        Assert.Equal(3, Convert.ToInt32(f.Cache.Entries["local-1000-1"].MetaData!["goal"], System.Globalization.CultureInfo.InvariantCulture));

        // Each keeps its own meta data and ends alone.
        f.Manager.DeactivateFeature(multi, second);
        Assert.Equal(["local-1000"], f.Manager.GetActivatedFeatures(multi).Select(static i => i.Id));
        // The counter moves on to 2 although local-1000-1 has ended, so an ended instance's name
        // is not handed out again.
        Assert.Equal("local-1000-2", f.Manager.ActivateLocalFeature(multi, 10)!.Id);
    }

    [Fact]
    public void ASingleInstanceTypeStartsNoSecondLocalInstanceWhileOneRuns()
    {
        f.ServerTimeArrives(1000);

        Assert.True(f.Manager.CanActivateLocalFeature(single));
        Assert.NotNull(f.Manager.ActivateLocalFeature(single, 100));
        Assert.False(f.Manager.CanActivateLocalFeature(single));
        Assert.Null(f.Manager.ActivateLocalFeature(single, 100));
        // The limit belongs to the type: a running single instance does not hold back the type
        // that allows several.
        Assert.True(f.Manager.CanActivateLocalFeature(multi));
    }

    [Fact]
    public void ExpiryNotificationsAreScheduledOnlyForTimesStillAheadAndCancelledAtTheEnd()
    {
        // Times are seconds before the end. With 1800 seconds left, the 3600 mark lies 1800
        // seconds in the past and is skipped, while the 600 mark is still 1200 seconds ahead.
        single.FeatureNotificationSettings = new FeatureNotificationSettings { NotificationsEnabled = true, NotificationTimes = [3600, 600] };
        f.ServerTimeArrives(100_000);
        var data = f.Instance(single, "x", 1000, 100_000 + 1800);
        f.Receive(available: [data]);

        var instance = f.Manager.ActivateFeature(single)!;

        var scheduled = Assert.Single(f.Notifications.Pending);
        // The key joins instance id and lead time, which keeps several notifications of one
        // instance apart.
        Assert.Equal("x_expires_600", scheduled.Key);
        Assert.Equal(DateTime.UnixEpoch.AddSeconds(100_000 + 1800 - 600), scheduled.Value.UtcWhen);
        Assert.Equal((null, "x ends in 600 s", 1), (scheduled.Value.Title, scheduled.Value.Body, scheduled.Value.BadgeCount));
        // The origin is the feature type, not the instance id.
        Assert.Equal(new Dictionary<string, string> { ["originId"] = "single" }, scheduled.Value.CustomData);

        f.Manager.DeactivateFeature(single, instance);
        Assert.Empty(f.Notifications.Pending);
    }

    [Fact]
    public void SingleInstanceFormsRefuseAMultiInstanceTypeAndASingleTypeHoldingTwo()
    {
        Assert.Equal("Trying to get persisted state for a multi-instance feature through the single instance method. Please use a different override!",
            Assert.Throws<InvalidOperationException>(() => f.Manager.GetActivatedFeature(multi)).Message);

        // Two instances are placed in the state by hand, because activation refuses a second one
        // for this type.
        var typeData = f.State.FeatureTypeDatas["single"];
        foreach (var id in new[] { "a", "b" })
        {
            typeData.ActivatedFeatureInstanceDatas!.Add(new ActivatedFeatureInstanceData(new ManagerTestInstanceData(),
                new FeatureInstanceActivationData(f.Instance(single, id, 1, 2), 1)));
        }

        // Nothing was received from the server, so the check that throws looks at the held
        // instances and not at the available ones.
        Assert.Equal("More than one instance detected in a single-instance feature! This should never happen!",
            Assert.Throws<InvalidOperationException>(() => f.Manager.GetAvailableFeature(single)).Message);
        Assert.Equal("id", Assert.Throws<ArgumentNullException>(() => f.Manager.GetFeature(single, null!)).ParamName);
    }

    [Fact]
    public void EndingASingleInstanceTypeWithNothingActivatedIsReportedAndChangesNothing()
    {
        f.Manager.DeactivateFeature(single);

        // Comparing the whole list also proves that no "ended" report was written.
        Assert.Equal(["ending null single"], f.Analytics.Reports);
        Assert.Empty(f.Manager.GetDeactivatedFeatureIds());
    }

    [Fact]
    public void TheFilteredListsLeaveOutInstancesWithoutCachedMetaDataOrWithANewerVersion()
    {
        f.ServerTimeArrives(2000);
        var typeData = f.State.FeatureTypeDatas["multi"];
        foreach (var (id, cached, version) in new[] { ("ok", true, 1), ("uncached", false, 1), ("newer", true, 2), ("ok2", true, 1) })
        {
            // Written into the state directly, since instances without cached meta data or with a
            // newer version are unavailable and could not be activated the normal way.
            typeData.ActivatedFeatureInstanceDatas!.Add(new ActivatedFeatureInstanceData(new ManagerTestInstanceData(),
                new FeatureInstanceActivationData(f.Instance(multi, id, 1000, 90_000, metaVersion: version, cached: cached), 1500)));
        }

        Assert.Equal(["ok", "ok2"], f.Manager.GetActivatedFeatures(multi).Select(static i => i.Id));
        // The unfiltered list keeps all four in the order they were added, so the filter hides
        // instances without removing them from the state.
        Assert.Equal(["ok", "uncached", "newer", "ok2"], f.Manager.GetAllActivatedFeaturesUnfiltered().Select(static i => i.Id));
        // Holds one entry for each instance that passes the filter, so a type with two of them
        // appears twice.
        Assert.Equal("multi,multi", f.Manager.GetCommaSeperatedListOfActiveFeatureTypes());
        Assert.Equal("ok,ok2", f.Manager.GetCommaSeperatedListOfActiveFeaturesIds());
    }
}
