/*
 * Checks how the stored state of the feature manager is merged with a newer copy, cleaned of data
 * that no longer fits its handlers, and written out. The state reaches its merge helper, analytics
 * and feature manager through static fields, which the constructor fills through Initialize and
 * Dispose clears again. Two handlers set the cases apart: "single-test" keeps one activated
 * instance and "multi-test" allows several. Most tests build states in memory and call the merge
 * or the clean-up directly, while two run the whole path through the settings store, from saved
 * JSON to the merged result.
 */
using System.Collections;
using Polliva.Analytics.Testing;
using Polliva.Game.Tests.UserSettings;
using Polliva.LiveOps.Features.Data;
using Polliva.UserSettings;
using static Polliva.Game.Tests.LiveOps.Features.Data.Features;

namespace Polliva.Game.Tests.LiveOps.Features.Data;

[Collection(Polliva.Game.Tests.Startup.StaticStateCollection.Name)]
public sealed class FeatureManagerPersistableStateTests : IDisposable
{
    /// <summary>
    /// All tests share these objects with the static fields of the state, so a test can change the
    /// manager or a handler after construction and the code under test sees it.
    /// </summary>
    private readonly RecordingAnalyticsStandIn analytics = new();
    private readonly FakeFeatureManager manager = new();
    private readonly DataTestHandler single = new("single-test");
    private readonly DataTestHandler multi = new("multi-test", allowMultiple: true);

    public FeatureManagerPersistableStateTests()
    {
        // The same analytics object and the same manager go to the merge helper and to the state,
        // so events from either end up in one recording, in the order they were logged.
        var featureAnalytics = new FeatureManagerAnalytics(analytics, new FeatureReceivedEventLoggingStateHandler(new TextStorage<FeatureReceivedEventLoggingState>()));
        manager.Handlers.AddRange([single, multi]);
        FeatureManagerPersistableState.Initialize(new FeatureMergeUtil(featureAnalytics, manager), featureAnalytics, manager);
    }

    public void Dispose()
    {
        // Static fields outlive the test instance; left set, they would hand this test's manager
        // and handlers to whichever test runs next.
        FeatureManagerPersistableState.featureMergeUtility = null;
        FeatureManagerPersistableState.featureManagerAnalytics = null;
        FeatureManagerPersistableState.featureManager = null;
    }

    /// <summary>
    /// Each row holds the local list, the newest list and the merged one. The merge takes one id
    /// from each side in turn, local first, and skips an id it already has. For a, b, c against b,
    /// d it takes a and b, then skips the second b and takes d, and ends with c, which gives a, b,
    /// d, c.
    /// </summary>
    public static TheoryData<string[], string[], string[]> Interleavings => new()
    {
        { ["a", "b", "c"], ["b", "d"], ["a", "b", "d", "c"] },
        { [], ["x", "y"], ["x", "y"] },
        { ["x", "y"], [], ["x", "y"] },
        { ["a", "b"], ["b", "a"], ["a", "b"] },
        { ["a"], ["b", "c", "d"], ["a", "b", "c", "d"] },
    };

    [Theory]
    [MemberData(nameof(Interleavings))]
    public void Deactivated_lists_interleave_local_first_each_id_once(string[] local, string[] newest, string[] merged)
    {
        // The spreads build separate lists for the two properties, so a merge of one cannot change
        // the other and hide a mistake.
        var state = new FeatureManagerPersistableState { DeactivatedFeatures = [.. local], DeactivatedFeaturesPermanent = [.. local] };
        state.MergeFromOther(new FeatureManagerPersistableState { DeactivatedFeatures = [.. newest], DeactivatedFeaturesPermanent = [.. newest] }, null);

        Assert.Equal(merged, state.DeactivatedFeatures);
        Assert.Equal(merged, state.DeactivatedFeaturesPermanent);
    }

    [Theory]
    [InlineData(1000, 900, 1000)]
    [InlineData(1000, 1200, 1200)]
    public void The_server_time_is_the_later_one(int local, int newest, int merged)
    {
        // The merge takes the larger value whichever side holds it, so an older copy from the
        // cloud cannot move the time back from 1000 to 900.
        var state = new FeatureManagerPersistableState { ServerTimestamp = local };
        state.MergeFromOther(new FeatureManagerPersistableState { ServerTimestamp = newest }, null);
        Assert.Equal(merged, state.ServerTimestamp);
    }

    [Fact]
    public void Saving_53_deactivated_ids_writes_the_last_50_and_the_permanent_list_whole()
    {
        // With 53 ids and a limit of 50, the three oldest, id1 to id3, are dropped from "df" and
        // id4 to id53 remain in order.
        var ids = Enumerable.Range(1, 53).Select(i => "id" + i).ToList();
        var state = new FeatureManagerPersistableState { DeactivatedFeatures = [.. ids], DeactivatedFeaturesPermanent = [.. ids] };

        // Parses to a plain table rather than back to the state class, so the check sees the
        // stored text itself.
        Hashtable stored = MiniJsonExtensions.hashtableFromJson(JsonSerializer.Encode(state))!;

        Assert.Equal(ids.Skip(3), ((ArrayList)stored["df"]!).Cast<string>());
        Assert.Equal(ids, ((ArrayList)stored["dfp"]!).Cast<string>());
    }

    [Fact]
    public void Type_data_of_a_class_the_handler_no_longer_uses_is_replaced_with_one_report()
    {
        var state = new FeatureManagerPersistableState();
        FeatureTypeData stale = TypeData(0, Activated("a", "single-test"));
        // A stored class name that differs from the one the handler uses marks the whole type
        // entry as unusable, so its instances go along with the type data.
        stale.CustomDataTypeAsString = "RetiredTypeData";
        state.FeatureTypeDatas["single-test"] = stale;

        state.CleanStateIfInvalid(state);

        // The entry is repaired in place: the reference taken before the clean-up shows the
        // emptied list, the new class name and a fresh data object.
        Assert.Empty(stale.ActivatedFeatureInstanceDatas!);
        Assert.Equal("DataTestTypeData", stale.CustomDataTypeAsString);
        Assert.IsType<DataTestTypeData>(stale.FeatureTypeCustomData);
        var report = Assert.IsType<ErrorReportingFixedIncompatibleFeatureDataTypes>(Assert.Single(analytics.LoggedEvents));
        Assert.Equal("RetiredTypeData", report.CurrentData.GetValue());
        Assert.Equal("DataTestTypeData", report.ExpectedData.GetValue());
    }

    [Fact]
    public void Instances_of_another_class_are_dropped_when_the_type_data_fits()
    {
        var state = new FeatureManagerPersistableState();
        FeatureTypeData data = TypeData(0, Activated("keep", "multi-test"), Activated("other", "multi-test"), Activated("unnamed", "multi-test"), Activated("unknown", "multi-test"));
        state.FeatureTypeDatas["multi-test"] = data;
        // The round trip replaces the dictionary of the state, so the entry must be fetched again;
        // the earlier reference would point to an object the clean-up no longer sees.
        StoreAndRead(state);
        data = state.FeatureTypeDatas["multi-test"];
        // The type entry has to carry the handler's class name, otherwise the clean-up would
        // replace it or leave its instances alone, and the check on each instance would not be
        // reached.
        data.CustomDataTypeAsString = "DataTestTypeData";
        // Three ways for an instance not to fit: a class other than the handler's, an empty name
        // and a name with no class behind it. All three are removed without an event, unlike a
        // mismatch of the type data.
        data.ActivatedFeatureInstanceDatas![1].CustomDataTypeAsString = "DataTestOtherInstanceData";
        data.ActivatedFeatureInstanceDatas[2].CustomDataTypeAsString = "";
        data.ActivatedFeatureInstanceDatas[3].CustomDataTypeAsString = "GoneInstanceData";

        state.CleanStateIfInvalid(state);

        Assert.Equal(["keep"], Ids(data.ActivatedFeatureInstanceDatas));
        Assert.Empty(analytics.LoggedEvents);
    }

    [Fact]
    public void Nothing_is_removed_while_the_type_data_has_no_class_name()
    {
        var state = new FeatureManagerPersistableState();
        // The type entry is not given a class name and the state is not round-tripped, so the
        // instance survives although its own class name is unknown.
        FeatureTypeData data = TypeData(0, Activated("a", "multi-test"));
        data.ActivatedFeatureInstanceDatas![0].CustomDataTypeAsString = "GoneInstanceData";
        state.FeatureTypeDatas["multi-test"] = data;

        state.CleanStateIfInvalid(state);

        Assert.Equal(["a"], Ids(data.ActivatedFeatureInstanceDatas));
    }

    [Fact]
    public void Three_instances_of_a_single_instance_type_clean_up_to_the_merge_of_the_first_two()
    {
        var state = new FeatureManagerPersistableState();
        // The scores 1, 2 and 4 have a different sum for every combination, so the final score
        // tells which instances took part in the merge.
        state.FeatureTypeDatas["single-test"] = TypeData(0,
            Activated("first", "single-test", score: 1, activatedAt: 1), Activated("second", "single-test", score: 2, activatedAt: 2), Activated("third", "single-test", score: 4));
        StoreAndRead(state);
        // Remaining time is looked up by instance id. The second has more than the first, and the
        // third has by far the most, which shows that being third in the list counts and not its
        // time.
        manager.TimeLeft["first"] = 50;
        manager.TimeLeft["second"] = 80;
        manager.TimeLeft["third"] = 900;

        state.CleanStateIfInvalid(state);

        ActivatedFeatureInstanceData kept = Assert.Single(state.FeatureTypeDatas["single-test"].ActivatedFeatureInstanceDatas!);
        Assert.Equal("second", kept.Id);
        // 1 + 2 = 3: the third instance is dropped with its score of 4 and is not merged in, which
        // would have given 7.
        Assert.Equal(3, ((DataTestInstanceData)kept.GetCustomInstanceData()!).Score);
        // The merge logs first and the clean-up afterwards, so the order of the two names follows
        // the order of the work.
        Assert.Equal(["clientError:MergingMultipleActiveInstancesOfSingleFeature", "clientError:CleanedInvalidFeatureState"], analytics.Names());
        var report = (ClientErrorEvent)analytics.LoggedEvents[1];
        Assert.Equal(typeof(DataTestHandler).FullName, report.Data0);
        // The report carries the two merged instances and then the result, whose id is that of the
        // second.
        Assert.Contains("\"first\"", report.Data1);
        Assert.Contains("\"second\"", report.Data2);
        Assert.Contains("\"second\"", report.Data3);
    }

    [Fact]
    public void Types_merge_by_their_handler_only_locally_known_types_stay_and_unhandled_ones_come_from_the_cloud()
    {
        var local = new FeatureManagerPersistableState();
        // The type totals 3 and 4 add up to the 7 checked below, and B is the one instance present
        // on both sides.
        local.FeatureTypeDatas["multi-test"] = TypeData(3, Activated("A", "multi-test"), Activated("B", "multi-test"));
        local.FeatureTypeDatas["local-only"] = TypeData(5, Activated("L", "local-only"));
        local.FeatureTypeDatas["unhandled"] = TypeData(7, Activated("U1", "unhandled"));
        var newest = new FeatureManagerPersistableState();
        newest.FeatureTypeDatas["multi-test"] = TypeData(4, Activated("B", "multi-test"), Activated("C", "multi-test"));
        newest.FeatureTypeDatas["unhandled"] = TypeData(8, Activated("U2", "unhandled"));
        newest.FeatureTypeDatas["cloud-only"] = TypeData(9, Activated("K", "cloud-only"));
        // The references are taken before the merge, because the checks below ask for the same
        // objects and not just equal content.
        FeatureTypeData localOnly = local.FeatureTypeDatas["local-only"];
        FeatureTypeData cloudUnhandled = newest.FeatureTypeDatas["unhandled"];
        FeatureTypeData cloudOnly = newest.FeatureTypeDatas["cloud-only"];

        local.MergeFromOther(newest, null);

        // Instances known to one side only come first, A from local and C from the cloud, and the
        // merged B follows them.
        Assert.Equal(["A", "C", "B"], Ids(local.FeatureTypeDatas["multi-test"].ActivatedFeatureInstanceDatas!));
        Assert.Equal(7, ((DataTestTypeData)local.FeatureTypeDatas["multi-test"].FeatureTypeCustomData!).Total);
        // Neither type has a handler, so nothing can be combined: an entry missing from the cloud
        // stays as it is, and one present on both sides is taken over whole from the cloud, which
        // loses the local U1.
        Assert.Same(localOnly, local.FeatureTypeDatas["local-only"]);
        Assert.Same(cloudUnhandled, local.FeatureTypeDatas["unhandled"]);
        Assert.Same(cloudOnly, local.FeatureTypeDatas["cloud-only"]);
    }

    [Fact]
    public void A_failing_handler_merge_keeps_what_it_filled_and_a_missing_fresh_object_leaves_none()
    {
        multi.ThrowOnMerge = true;
        var fresh = new DataTestInstanceData();
        FeatureInstanceCustomData toMerge = fresh;

        // The handler's exception does not reach the caller. The score is already filled with 2 +
        // 3 = 5 when it is thrown, but the tag is not, so the object stays half merged.
        FeatureHandlerInvokers.MergeFeatureInstanceStates(multi, ref toMerge, new DataTestInstanceData { Score = 2 }, new DataTestInstanceData { Score = 3 });

        Assert.Same(fresh, toMerge);
        Assert.Equal((5, null), (fresh.Score, fresh.Tag));
        multi.ThrowOnMerge = false;
        // Missing inputs on both sides count as a score of 0, and the same object is filled again,
        // which overwrites the 5 from before.
        FeatureHandlerInvokers.MergeFeatureInstanceStates(multi, ref toMerge, null, null);
        Assert.Equal((0, "merged"), (fresh.Score, fresh.Tag));

        multi.ThrowOnNew = true;
        // When the handler cannot create an object, the invokers answer with null instead of an
        // exception, and the merge of type data passes that null on. Callers must be ready for it.
        Assert.Null(FeatureHandlerInvokers.NewFeatureTypeCustomData(multi));
        Assert.Null(FeatureHandlerInvokers.NewFeatureInstanceCustomData(multi, new FeatureData()));
        Assert.Null(local_MergeType());

        FeatureTypeCustomData? local_MergeType() => new FeatureManagerPersistableState().MergeFeatureTypeCustomData(multi, null, null);
    }

    [Fact]
    public void The_handlers_classes_are_found_by_kind()
    {
        // The class is found from the base class asked for, so one handler yields three different
        // answers. A type that is none of these bases, such as string, raises an error that names
        // the handler.
        Assert.Equal(typeof(DataTestInstanceData), FeatureHandlerInvokers.GetTypeOfFeatureHandlerGeneric(single, typeof(FeatureInstanceCustomData)));
        Assert.Equal(typeof(DataTestMetaData), FeatureHandlerInvokers.GetTypeOfFeatureHandlerGeneric(single, typeof(FeatureMetaData)));
        Assert.Equal(typeof(DataTestTypeData), FeatureHandlerInvokers.GetTypeOfFeatureHandlerGeneric(single, typeof(FeatureTypeCustomData)));
        var error = Assert.Throws<InvalidOperationException>(() => FeatureHandlerInvokers.GetTypeOfFeatureHandlerGeneric(single, typeof(string)));
        Assert.Equal($"FeatureHandler {single} does not implement type {typeof(string)}", error.Message);
    }

    [Fact]
    public void Two_devices_fmps_merged_through_the_settings_merge_keep_the_instances_of_both()
    {
        var fixture = new SettingsFixture();
        // The first state plays the local device and the second the cloud. B exists on both with
        // scores 2 and 20, so a merged 22 shows that the custom data was combined and not just
        // picked from one side.
        var first = new FeatureManagerPersistableState { ServerTimestamp = 100, DeactivatedFeatures = ["old"] };
        first.FeatureTypeDatas["multi-test"] = TypeData(1, Activated("A", "multi-test", score: 1), Activated("B", "multi-test", score: 2));
        fixture.Storage.Save(UserSettingsClientManager.LocalPrivateKey, "{\"fmps\":" + JsonSerializer.Encode(first) + "}");
        var second = new FeatureManagerPersistableState { ServerTimestamp = 200, DeactivatedFeatures = ["gone"] };
        second.FeatureTypeDatas["multi-test"] = TypeData(2, Activated("B", "multi-test", score: 20), Activated("C", "multi-test", score: 3));
        second.FeatureTypeDatas["single-test"] = TypeData(5, Activated("S", "single-test"));
        // The cloud side is encoded and parsed again, so the merge works on plain tables as the
        // store receives them and not on the objects built above.
        Hashtable cloudPrivate = SettingsFixture.Table("{\"fmps\":" + JsonSerializer.Encode(second) + "}");
        UserSettingsClientManager store = fixture.CreateStore(typeof(FeatureManagerPersistableState));

        store.MergeNewCloudSettings(SettingsFixture.Cloud(cloudPrivate, null));

        FeatureManagerPersistableState merged = store.GetSettings<FeatureManagerPersistableState>()!;
        FeatureTypeData multiData = merged.FeatureTypeDatas["multi-test"];
        Assert.Equal(["A", "C", "B"], Ids(multiData.ActivatedFeatureInstanceDatas!));
        Assert.Equal([1, 3, 22], multiData.ActivatedFeatureInstanceDatas!.Select(i => ((DataTestInstanceData)i.GetCustomInstanceData()!).Score));
        Assert.Equal(3, ((DataTestTypeData)multiData.FeatureTypeCustomData!).Total);
        // This type exists only in the cloud state and must be added to the local one.
        Assert.Equal(["S"], Ids(merged.FeatureTypeDatas["single-test"].ActivatedFeatureInstanceDatas!));
        Assert.Equal(["old", "gone"], merged.DeactivatedFeatures);
        Assert.Equal(200, merged.ServerTimestamp);

        // Reads the storage and not the state in memory, which proves that the merge also saved
        // its result.
        Hashtable saved = fixture.Storage.TableOf(UserSettingsClientManager.LocalPrivateKey)!;
        var savedTypes = (Hashtable)((Hashtable)saved["fmps"]!)["fid"]!;
        Assert.Equal(3, ((ArrayList)((Hashtable)savedTypes["multi-test"]!)["afid"]!).Count);
        Assert.Equal("DataTestTypeData", ((Hashtable)savedTypes["multi-test"]!)["cdt"]);
    }

    [Fact]
    public void A_failing_instance_merge_leaves_the_local_section_as_it_was()
    {
        var fixture = new SettingsFixture();
        var local = new FeatureManagerPersistableState();
        local.FeatureTypeDatas["single-test"] = TypeData(1, Activated("A", "single-test", score: 1));
        fixture.Storage.Save(UserSettingsClientManager.LocalPrivateKey, "{\"fmps\":" + JsonSerializer.Encode(local) + "}");
        var cloud = new FeatureManagerPersistableState();
        cloud.FeatureTypeDatas["single-test"] = TypeData(1, Activated("A", "single-test", score: 5));
        UserSettingsClientManager store = fixture.CreateStore(typeof(FeatureManagerPersistableState));
        // Set only after both states are encoded and the store exists, so the failure falls into
        // the merge itself.
        single.ThrowOnNew = true;

        // Here the failure does reach the caller, unlike an exception thrown by the handler while
        // it fills an object.
        Assert.Throws<ArgumentNullException>(() => store.MergeNewCloudSettings(
            SettingsFixture.Cloud(SettingsFixture.Table("{\"fmps\":" + JsonSerializer.Encode(cloud) + "}"), null)));

        ActivatedFeatureInstanceData kept = Assert.Single(store.GetSettings<FeatureManagerPersistableState>()!.FeatureTypeDatas["single-test"].ActivatedFeatureInstanceDatas!);
        // The score is still 1 and not 1 + 5 = 6, so the failed merge has not written a partial
        // result into the section.
        Assert.Equal(("A", 1), (kept.Id, ((DataTestInstanceData)kept.GetCustomInstanceData()!).Score));
    }

    [Fact]
    public void Feature_data_is_not_merged_before_the_feature_manager_is_there_but_empty_sections_are()
    {
        // Clears one of the three static fields that the constructor has set, which puts the state
        // where it is before a feature manager exists.
        FeatureManagerPersistableState.featureManager = null;
        var empty = new FeatureManagerPersistableState { DeactivatedFeatures = ["a"] };
        empty.MergeFromOther(new FeatureManagerPersistableState { DeactivatedFeatures = ["b"] }, null);
        Assert.Equal(["a", "b"], empty.DeactivatedFeatures);

        var local = new FeatureManagerPersistableState();
        local.FeatureTypeDatas["multi-test"] = TypeData(0, Activated("A", "multi-test"));
        var newest = new FeatureManagerPersistableState();
        newest.FeatureTypeDatas["multi-test"] = TypeData(0, Activated("B", "multi-test"));
        // As soon as both sides hold feature types the merge needs the manager to find the
        // handler, and it throws rather than choose a side.
        Assert.Throws<InvalidOperationException>(() => local.MergeFromOther(newest, null));
    }

    /// <summary>Round-trips the state through its stored form, as a load would give it.</summary>
    private static void StoreAndRead(FeatureManagerPersistableState state)
    {
        // Only the feature types are taken over, so lists and time stamp keep their values, and
        // references to type entries fetched before the call no longer belong to the state.
        var read = JsonSerializer.Decode<FeatureManagerPersistableState>(JsonSerializer.Encode(state))!;
        state.FeatureTypeDatas = read.FeatureTypeDatas;
    }
}
