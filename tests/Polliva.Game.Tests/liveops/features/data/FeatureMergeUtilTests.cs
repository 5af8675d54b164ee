/*
 * Checks how FeatureMergeUtil joins the activated instances of a local and a cloud FeatureTypeData
 * into one list. The tests call MergeMultiple or MergeSingle, then read the result, the events in
 * the recording analytics and the handler's Ended list. Types that allow several instances keep
 * both sides and merge a shared id, while single-instance types pick one survivor by time left and
 * then by start. xUnit creates the class anew for each test, so the recorder and the fake manager
 * carry nothing over between tests.
 */
using Polliva.Analytics.Testing;
using Polliva.LiveOps.Features.Data;
using static Polliva.Game.Tests.LiveOps.Features.Data.Features;

namespace Polliva.Game.Tests.LiveOps.Features.Data;

public sealed class FeatureMergeUtilTests
{
    private readonly RecordingAnalyticsStandIn analytics = new();
    private readonly FakeFeatureManager manager = new();
    private readonly FeatureMergeUtil merge;

    public FeatureMergeUtilTests()
    {
        var featureAnalytics = new FeatureManagerAnalytics(analytics, new FeatureReceivedEventLoggingStateHandler(new TextStorage<FeatureReceivedEventLoggingState>()));
        merge = new FeatureMergeUtil(featureAnalytics, manager);
    }

    [Fact]
    public void Multi_instance_lists_keep_both_sides_and_merge_the_shared_instance_last()
    {
        var handler = new DataTestHandler(allowMultiple: true);
        FeatureTypeData local = TypeData(0, Activated("A", score: 1), Activated("B", score: 2, activatedAt: 5));
        FeatureTypeData cloud = TypeData(0, Activated("B", score: 30, activatedAt: 9), Activated("C", score: 4));
        // Time left is looked up by id here, so both copies of B get 0 and tie; the cloud copy
        // then survives, as in the tied rows of SingleInstanceRules.
        manager.TimeLeft["B"] = 0;

        List<ActivatedFeatureInstanceData> merged = merge.MergeMultiple(handler, local, cloud);

        // Unshared instances come first, local before cloud, and the merged one goes to the end.
        // B's score is 2 + 30 = 32 and its activation time, 9, is the cloud copy's.
        Assert.Equal(["A", "C", "B"], Ids(merged));
        Assert.Equal(32, ((DataTestInstanceData)merged[2].GetCustomInstanceData()!).Score);
        Assert.Equal(9, merged[2].FeatureInstanceActivationData!.ActivationServerTimeStamp);
        Assert.Equal(["featureStartedFromMerge:C"], analytics.Names());
        // The merge takes the shared instance out of both input lists, so a caller must not expect
        // its arguments to be unchanged afterwards.
        Assert.Equal(["A"], Ids(local.ActivatedFeatureInstanceDatas!));
        Assert.Equal(["C"], Ids(cloud.ActivatedFeatureInstanceDatas!));
    }

    [Fact]
    public void Deactivated_instances_are_dropped_and_survivors_take_the_servers_latest_copy()
    {
        var handler = new DataTestHandler(allowMultiple: true);
        manager.Deactivated.Add("B");
        var latest = new FeatureData { Id = "A", Type = "data-test", EndUnixTime = 777 };
        // This entry has the right id but the wrong type and stands first, so a lookup by id alone
        // that took the first hit would pick it and fail the test.
        manager.Unavailable.Add(new FeatureData { Id = "A", Type = "other-type", EndUnixTime = 1 });
        manager.Unavailable.Add(latest);

        List<ActivatedFeatureInstanceData> merged = merge.MergeMultiple(handler, TypeData(0, Activated("A"), Activated("B")), TypeData(0));

        ActivatedFeatureInstanceData kept = Assert.Single(merged);
        Assert.Same(latest, kept.FeatureData);
        Assert.Equal(["featureEndedFromMerge:B"], analytics.Names());
    }

    /// <summary>
    /// With the same id, the copy with more time left survives and the scores add up (1 + 10 = 11).
    /// With different ids, a running instance beats an expired one, which is ended and its score
    /// dropped. If both have expired, the later start wins. If both still run, the longer one wins,
    /// the scores add up and nothing is ended. Ties go to the cloud, recognisable by activation
    /// time 22.
    /// </summary>
    public static TheoryData<string, int, long, int, long, string, int, string, int> SingleInstanceRules => new()
    {
        // cloud id, local left, local start, cloud left, cloud start -> survivor, its activation time, ended, score
        { "X", 300, 0, 500, 0, "X", 22, "", 11 },
        { "X", 500, 0, 300, 0, "X", 11, "", 11 },
        { "X", 300, 0, 300, 0, "X", 22, "", 11 },
        { "Y", 100, 0, 0, 0, "X", 11, "Y", 1 },
        { "Y", 0, 0, 100, 0, "Y", 22, "X", 10 },
        { "Y", 0, 1000, 0, 2000, "Y", 22, "X", 10 },
        { "Y", 0, 2000, 0, 1000, "X", 11, "Y", 1 },
        { "Y", 0, 1000, 0, 1000, "Y", 22, "X", 10 },
        { "Y", 100, 0, 200, 0, "Y", 22, "", 11 },
        { "Y", 200, 0, 100, 0, "X", 11, "", 11 },
    };

    [Theory]
    [MemberData(nameof(SingleInstanceRules))]
    public void Single_instance_types_keep_one_instance(
        string cloudId, int localLeft, long localStart, int cloudLeft, long cloudStart, string survivor, int activatedAt, string ended, int score)
    {
        var handler = new DataTestHandler();
        var local = Activated("X", score: 1, start: localStart, activatedAt: 11);
        var cloud = Activated(cloudId, score: 10, start: cloudStart, activatedAt: 22);
        // The fake manager keys time left by id, which cannot tell the two copies apart in the
        // rows where both are X, so the times are bound to the objects instead.
        var timed = new TimedManager(manager, local, localLeft, cloud, cloudLeft);
        var util = new FeatureMergeUtil(new FeatureManagerAnalytics(analytics, new FeatureReceivedEventLoggingStateHandler(new TextStorage<FeatureReceivedEventLoggingState>())), timed);

        List<ActivatedFeatureInstanceData> merged = util.MergeMultiple(handler, TypeData(0, local), TypeData(0, cloud));

        ActivatedFeatureInstanceData kept = Assert.Single(merged);
        Assert.Equal(survivor, kept.Id);
        Assert.Equal(activatedAt, kept.FeatureInstanceActivationData!.ActivationServerTimeStamp);
        Assert.Equal(score, ((DataTestInstanceData)kept.GetCustomInstanceData()!).Score);
        Assert.Equal(ended.Length == 0 ? [] : [ended], handler.Ended);
        // Two different instances that both still have time left should not occur for a
        // single-instance type, so the merge logs a client error yet still returns a survivor.
        // Rows with a shared id or an expired side log nothing.
        bool bothRunningApart = cloudId != "X" && localLeft >= 1 && cloudLeft >= 1;
        Assert.Equal(bothRunningApart ? ["clientError:MergingMultipleActiveInstancesOfSingleFeature"] : [], analytics.Names());
    }

    [Fact]
    public void A_loser_that_is_already_deactivated_is_not_ended_again()
    {
        var handler = new DataTestHandler();
        manager.TimeLeft["X"] = 100;
        // Without this line Y would be ended as the loser, as in the row where X has 100 left and
        // Y has 0.
        manager.Deactivated.Add("Y");

        ActivatedFeatureInstanceData? kept = merge.MergeSingle(handler, Activated("X"), Activated("Y"));

        Assert.Equal("X", kept!.Id);
        Assert.Empty(handler.Ended);
    }

    /// <summary>
    /// An instance found only in the cloud is new to this side and is reported as started; one
    /// found only locally is kept without a report, and two empty sides give an empty list.
    /// </summary>
    [Theory]
    [InlineData(false, true, "Z", "featureStartedFromMerge:Z")]
    [InlineData(true, false, "Z", "")]
    [InlineData(false, false, null, "")]
    public void Single_instance_types_take_the_only_side_that_has_one(bool local, bool cloud, string? survivor, string reported)
    {
        List<ActivatedFeatureInstanceData> merged = merge.MergeMultiple(new DataTestHandler(),
            local ? TypeData(0, Activated("Z")) : TypeData(0), cloud ? TypeData(0, Activated("Z")) : TypeData(0));

        Assert.Equal(survivor == null ? [] : [survivor], Ids(merged));
        Assert.Equal(reported.Length == 0 ? [] : [reported], analytics.Names());
    }

    /// <summary>
    /// The count is checked per side, so two instances fail even when the other side is empty.
    /// </summary>
    [Theory]
    [InlineData(2, 0)]
    [InlineData(0, 2)]
    public void Two_instances_on_one_side_of_a_single_instance_type_fail_and_are_reported(int localCount, int cloudCount)
    {
        FeatureTypeData local = TypeData(0, [.. Enumerable.Range(0, localCount).Select(i => Activated("L" + i))]);
        FeatureTypeData cloud = TypeData(0, [.. Enumerable.Range(0, cloudCount).Select(i => Activated("K" + i))]);

        var error = Assert.Throws<InvalidOperationException>(() => merge.MergeMultiple(new DataTestHandler(), local, cloud));

        Assert.Equal(FeatureMergeUtil.SingleInstanceHasMoreThanOneMessage, error.Message);
        var report = (ClientErrorEvent)Assert.Single(analytics.LoggedEvents);
        Assert.Equal("MergeMultipleFailed", report.ErrorName.GetValue());
        Assert.Equal(typeof(DataTestHandler).FullName, report.Data0);
        // Data1 holds the local side even in the row where the cloud side has the two instances.
        Assert.Equal(JsonSerializer.Encode(local), report.Data1);
    }

    [Fact]
    public void A_handler_without_fresh_data_fails_the_merge_of_one_instance_and_is_reported_at_both_levels()
    {
        var handler = new DataTestHandler(allowMultiple: true) { ThrowOnNew = true };

        var error = Assert.Throws<ArgumentNullException>(() =>
            merge.MergeMultiple(handler, TypeData(0, Activated("S")), TypeData(0, Activated("S"))));

        Assert.Equal("featureInstanceCustomData", error.ParamName);
        // MergeMultiple hands the shared instance to the single merge, which reports the exception
        // and lets it travel on; the outer merge reports it again, so the inner event comes first.
        Assert.Equal(["clientError:MergeSingleFailed", "clientError:MergeMultipleFailed"], analytics.Names());
    }

    /// <summary>Gives each of the two instance objects its own time left, even when they share an id.</summary>
    private sealed class TimedManager(FakeFeatureManager inner, ActivatedFeatureInstanceData local, int localLeft, ActivatedFeatureInstanceData cloud, int cloudLeft)
        : IFeatureMergeSource
    {
        public List<FeatureData> GetAllCloudAvailableFeatures() => inner.GetAllCloudAvailableFeatures();

        public List<FeatureData> GetAllCloudUnavailableFeatures() => inner.GetAllCloudUnavailableFeatures();

        public bool IsFeatureDeactivated(string id) => inner.IsFeatureDeactivated(id);

        /// <summary>
        /// Compares by reference, so it works only while the merge passes on the very objects it
        /// was given; another instance gets 0 and counts as expired.
        /// </summary>
        public int GetTimeLeftToFeatureDurationEnd(Polliva.LiveOps.Features.IFeatureTypeHandler featureTypeHandler, ActivatedFeatureInstanceData state) =>
            ReferenceEquals(state, local) ? localLeft : ReferenceEquals(state, cloud) ? cloudLeft : 0;
    }
}
