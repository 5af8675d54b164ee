/*
 * Checks which analytics events the feature code logs, how often, and with what content. Tests
 * drive FeatureManagerAnalytics, the availability model or the event decorator, then compare the
 * events collected by one recording object. Received ids and availability live in two text
 * storages shared within a test, so building a second object over the same storage plays the part
 * of a game restart. Event names are compared as short strings such as "featureReceived:a".
 */
using System.Collections;
using Polliva.Analytics.Testing;
using Polliva.LiveOps.Features.Data;

namespace Polliva.Game.Tests.LiveOps.Features.Data;

public sealed class FeatureAnalyticsTests
{
    private readonly RecordingAnalyticsStandIn analytics = new();
    private readonly TextStorage<FeatureReceivedEventLoggingState> receivedStorage = new();
    private readonly TextStorage<FeatureAvailabilityPersistableState> availabilityStorage = new();

    /// <summary>
    /// Each call builds a new state handler over the same storage, so whatever an earlier instance
    /// remembered has to come back through the saved text.
    /// </summary>
    private FeatureManagerAnalytics NewAnalytics() => new(analytics, new FeatureReceivedEventLoggingStateHandler(receivedStorage));

    /// <summary>
    /// The start is one day plus 3,661 seconds, which is 2 January 1970 at 01:01:01 UTC. The
    /// received event is checked against that date, written month first.
    /// </summary>
    private static FeatureData Instance(string id, Hashtable? meta = null) => new() { Id = id, Type = "data-test", StartUnixTime = 86_400 + 3_661, MetaData = meta };

    // Logging an event computes the global state, which asks for the active features again and meets the same missing
    // list: the nested report must not log (and recurse) again.
    [Fact]
    public void A_missing_feature_list_met_again_while_its_report_is_logged_is_reported_once()
    {
        var featureAnalytics = NewAnalytics();
        var handler = new Polliva.Game.Tests.LiveOps.Features.FeatureTestHandler();
        var nested = 0;
        // Reports the missing list again from inside the logging of each event. The limit of 50
        // ends the recursion if the nested report is not held back, so the test fails on its
        // counts instead of overflowing the stack.
        analytics.EventLogged += _ =>
        {
            if (nested++ < 50)
            {
                featureAnalytics.LogNullActivatedFeatures("nested", handler);
            }
        };

        featureAnalytics.LogNullActivatedFeatures("outer", handler);
        featureAnalytics.LogNullActivatedFeatures("later", handler);

        // One event for "outer" and one for "later": the block lasts only while a report is being
        // logged. Each event calls the callback once, hence nested is 2.
        Assert.Equal(["clientError", "clientError"], analytics.Names().Select(static n => n.Split(':')[0]));
        Assert.Equal(2, nested);
    }

    [Fact]
    public void An_instance_is_received_once_per_appearance_in_the_servers_lists()
    {
        FeatureManagerAnalytics featureAnalytics = NewAnalytics();
        FeatureData a = Instance("a");
        // The server's list still holds the instance in all three rounds, so only the first round
        // logs it as received and none logs a disappearance.
        for (int update = 0; update < 3; update++)
        {
            featureAnalytics.LogFeatureReceivedEvent(a);
            featureAnalytics.LogFeatureDisappearedEvent([a]);
        }

        // The list now lacks "a", which logs its disappearance and forgets it, so the next receipt
        // counts as new. "b" is in the list but was never received, and gets no event.
        featureAnalytics.LogFeatureDisappearedEvent([Instance("b")]);
        featureAnalytics.LogFeatureReceivedEvent(a);
        featureAnalytics.LogFeatureDisappearedEvent([a]);

        Assert.Equal(["featureReceived:a", "featureDisappeared:a", "featureReceived:a"], analytics.Names());
        Assert.Equal("01/02/1970 01:01:01", ((FeatureReceivedEvent)analytics.LoggedEvents[0]).StartDate);
        // A handler built afresh reads the id from the storage, which shows that the second
        // receipt was saved and not just held in memory.
        Assert.Equal(["a"], NewHandler().LoggedFeatures);
    }

    [Fact]
    public void The_oldest_of_101_received_ids_is_forgotten()
    {
        FeatureManagerAnalytics featureAnalytics = NewAnalytics();
        // The bound is inclusive: id0 to id100 are 101 ids, one more than the 100 that are kept.
        for (int i = 0; i <= 100; i++)
        {
            featureAnalytics.LogFeatureReceivedEvent(Instance("id" + i));
        }

        IReadOnlyList<string> logged = NewHandler().LoggedFeatures;
        Assert.Equal(100, logged.Count);
        Assert.Equal("id1", logged[0]);
        Assert.Equal("id100", logged[^1]);
        // The 101 earlier events are cleared so that the list below holds only what the reloaded
        // analytics logs. Since id0 was pushed out, it is reported as received a second time.
        analytics.LoggedEvents.Clear();
        NewAnalytics().LogFeatureReceivedEvent(Instance("id0"));
        Assert.Equal(["featureReceived:id0"], analytics.Names());
    }

    public static TheoryData<string, string[]> AvailabilitySequences => new()
    {
        // each step: A available, U unavailable with a compatible meta-data version, I unavailable and incompatible
        { "AAUU", ["featureAvailable:a", "featureUnavailable:a other"] },
        { "I", ["featureUnavailable:a metaDataVersionIncompatible"] },
        { "UIA", ["featureUnavailable:a other", "featureAvailable:a"] },
        { "IUA", ["featureUnavailable:a metaDataVersionIncompatible", "featureAvailable:a"] },
    };

    [Theory]
    [MemberData(nameof(AvailabilitySequences))]
    public void Availability_is_logged_only_when_it_changes(string steps, string[] expected)
    {
        var model = new FeatureAvailabilityModel(NewAnalytics(), availabilityStorage);
        foreach (char step in steps)
        {
            model.UpdateFeatureAvailabilityAndLogAnalyticsEvent(Instance("a"), step == 'A', step != 'I');
        }

        Assert.Equal(expected, analytics.LoggedEvents.Select(e => e is FeatureUnAvailableEvent u
            ? "featureUnavailable:" + u.FeatureInstanceId + " " + u.Reason.GetValue()
            : "featureAvailable:" + ((FeatureEventBase)e).FeatureInstanceId));
    }

    [Fact]
    public void The_availability_survives_a_restart_and_removal_forgets_it()
    {
        new FeatureAvailabilityModel(NewAnalytics(), availabilityStorage).UpdateFeatureAvailabilityAndLogAnalyticsEvent(Instance("a"), true, true);
        var reloaded = new FeatureAvailabilityModel(NewAnalytics(), availabilityStorage);
        reloaded.UpdateFeatureAvailabilityAndLogAnalyticsEvent(Instance("a"), true, true);
        // Removing an unknown id must not write to the storage, so the save count is taken just
        // before it and compared just after.
        int saves = availabilityStorage.Saves;
        reloaded.EnsureFeatureIsRemoved("unknown");
        Assert.Equal(saves, availabilityStorage.Saves);
        reloaded.EnsureFeatureIsRemoved("a");
        Assert.Empty(new FeatureAvailabilityModel(NewAnalytics(), availabilityStorage).Availability);
        // Three models used the storage, yet there is one event: the reloaded model already knew
        // "a" was available, and removal logs nothing.
        Assert.Equal(["featureAvailable:a"], analytics.Names());
        Assert.Contains("\"FeatureAvailability\"", availabilityStorage.Text);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Only_instances_with_meta_data_say_whether_they_are_local(bool withMeta)
    {
        FeatureManagerAnalytics featureAnalytics = NewAnalytics();
        // Without a meta-data table the event leaves IsLocal null; with an ordinary table it is
        // false. Only the table made by LocalFeature turns it true, as the second event shows.
        featureAnalytics.LogFeatureActivatedEvent(Instance("s", withMeta ? new Hashtable { ["goal"] = 1 } : null));
        featureAnalytics.LogFeatureActivatedEvent(Instance("local-5", LocalFeature.CreateFromFeatureInstanceIdentifier("local-5").MetaData));

        var events = analytics.LoggedEvents.Cast<FeatureStartedEvent>().ToList();
        Assert.Equal(withMeta ? false : null, events[0].IsLocal);
        Assert.True(events[1].IsLocal);
        Assert.Equal(("s", "data-test"), (events[0].FeatureInstanceId, events[0].FeatureType));
    }

    [Fact]
    public void The_decorator_puts_the_active_features_on_basic_events_and_nothing_when_none()
    {
        var manager = new FakeFeatureManager();
        var decorator = new FeatureManagerBasicEventDecorator(manager);
        var quiet = new FeatureEndedEvent(Instance("x"));
        decorator.Decorate(quiet);
        // With no active features the two fields stay unset, which is different from being set to
        // an empty text.
        Assert.False(quiet.AllActiveFeatureTypes.IsSet);
        Assert.False(quiet.AllActiveFeatureInstances.IsSet);

        manager.Activated.AddRange([Features.Activated("a", "t1"), Features.Activated("b", "t1"), Features.Activated("c", "t2")]);
        var busy = new FeatureEndedEvent(Instance("x"));
        decorator.Decorate(busy);
        // Types are listed once per active instance and not reduced to distinct ones, so t1
        // appears twice and the positions match those of the ids.
        Assert.Equal("t1,t1,t2", busy.AllActiveFeatureTypes);
        Assert.Equal("a,b,c", busy.AllActiveFeatureInstances);
    }

    [Fact]
    public void Client_error_reports_carry_the_handler_and_the_objects_as_json()
    {
        FeatureManagerAnalytics featureAnalytics = NewAnalytics();
        var handler = new DataTestHandler();
        var instance = Features.Activated("i");
        var failure = new InvalidOperationException("boom");

        featureAnalytics.LogMergeSingleFailed(null, null, instance, failure);
        featureAnalytics.LogFailedUpgradingMetaData(failure, handler, instance, 3);
        featureAnalytics.LogNullActivatedFeatures("stack", handler);
        featureAnalytics.LogMergingMultipleActiveInstancesOfSingleFeature("stack", handler, "c1", "k1");

        var errors = analytics.LoggedEvents.Cast<ClientErrorEvent>().ToList();
        // Missing objects are reported as the text "null", while the instance that exists is
        // encoded as JSON.
        Assert.Equal(("MergeSingleFailed", "null", "null", JsonSerializer.Encode(instance)), (errors[0].ErrorName.GetValue(), errors[0].Data0, errors[0].Data1, errors[0].Data2));
        Assert.Contains("boom", errors[0].Exception);
        // An upgrade failure names the handler by its full class name; the two reports below name
        // it by its feature type.
        Assert.Equal((typeof(DataTestHandler).FullName, "3"), (errors[1].Data0, errors[1].Data2));
        Assert.Equal(("NullActivatedFeatures", "stack", "data-test"), (errors[2].ErrorName.GetValue(), errors[2].StackTrace.GetValue(), errors[2].Data0));
        Assert.Equal(("data-test", "c1", "k1", null), (errors[3].Data0, errors[3].Data1, errors[3].Data2, errors[3].Data3));
    }

    private FeatureReceivedEventLoggingStateHandler NewHandler() => new(receivedStorage);
}
