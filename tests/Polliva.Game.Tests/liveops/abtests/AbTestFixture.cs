using System.Collections;
using CorvaneModules.AbTesting.Persistence;
using CorvaneModules.CorvaneCloud.Api;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.UserSettings;
using Fibers;
using Polliva.Analytics.Testing;
using Polliva.Backend.Client;
using Polliva.Backend.Sync;
using Polliva.Game.Tests.Backend;
using Polliva.Game.Tests.UserSettings;
using Polliva.LiveOps.AbTests;
using Polliva.LiveOps.AbTests.Events;
using Polliva.UserSettings;

namespace Polliva.Game.Tests.LiveOps.AbTests;

/// <summary>
/// The A/B-test module as its builder wires it, over the backend client core with a fake HTTP layer, a settings
/// store holding the "atps" section, and recorded analytics.
/// </summary>
internal sealed class AbTestFixture : IDisposable
{
    private readonly PipelineSlot slot = new();

    public AbTestFixture()
    {
        Store = new SettingsFixture().CreateStore(typeof(ActiveTestsPersistableState));
        Build(Pipeline.Core);
    }

    public PipelineFixture Pipeline => slot.Fixture;

    public UserSettingsClientManager Store { get; }

    public RecordingAnalyticsStandIn Analytics { get; private set; } = null!;

    public RecordingSynchronizer Synchronizer { get; private set; } = null!;

    public IAbTestModel Model { get; private set; } = null!;

    public CorvaneJqvCoreSystem Core { get; private set; } = null!;

    public ICloudRequestRunner Runner => Core.cloudRequestRunner;

    /// <summary>The synchroniser entry the module registered.</summary>
    public ICloudSynchronizable Entry => Assert.Single(Synchronizer.Registered).Entry;

    /// <summary>The device's stored A/B state, read back from the preferences.</summary>
    public PersistableState Stored =>
        new LocalStorageJSONObject<PersistableState>(new PlayerPrefsSignedString(PersistableStateHandler.Domain, PersistableStateHandler.Key)).Load();

    /// <summary>The "atps" section as "instance:group" entries.</summary>
    public List<string> Atps => Store.GetSettings<ActiveTestsPersistableState>()!.ActiveTests.ConvertAll(test => test.InstanceId + ":" + test.GroupId);

    /// <summary>The A/B events logged so far, in a short form, and then forgotten.</summary>
    public List<string> TakeEvents()
    {
        var events = Analytics.LoggedEvents.Select(Describe).ToList();
        Analytics.LoggedEvents.Clear();
        return events;
    }

    /// <summary>The client core and the module as the next start of the game builds them, over the same preferences and settings.</summary>
    public void Restart() => Build(Pipeline.Restart());

    /// <summary>Runs the module's synchroniser entry against the given reply; gives the body of the request it sent.</summary>
    public Hashtable Refresh(string reply)
    {
        Pipeline.Transport.ReplyNext(reply);
        var before = Pipeline.Transport.Requests.Count;
        var result = new EnumeratorResult<object?> { value = "untouched" };
        Pipeline.RunUntilDone(Pipeline.Start(Entry.Synchronize(result)));
        Assert.Null(result.value);
        Assert.Equal(before + 1, Pipeline.Transport.Requests.Count);
        var sent = Pipeline.Transport.Last;
        Assert.EndsWith("/game/v1/ab-tests/get", sent.Url, StringComparison.Ordinal);
        return sent.Body;
    }

    /// <summary>Sends a request of the endpoint and answers it with the reply; gives the body that was sent.</summary>
    public Hashtable Exchange(string endpoint, string reply)
    {
        Pipeline.Transport.ReplyNext(reply);
        Pipeline.Run(new ProbeRequest(Runner, null, RequestPriority.Default, endpoint));
        return Pipeline.Transport.Last.Body;
    }

    public void Dispose() => slot.Dispose();

    /// <summary>A reply listing these tests.</summary>
    public static string TestsReply(params string[] tests) => Replies.Success(extra: ",\"tests\":[" + string.Join(",", tests) + "]");

    /// <summary>One test as the backend lists it.</summary>
    public static string Test(string id, string group, bool control = false, string hash = "unknown-hash", int version = 1, string config = "{}") =>
        $$$"""{"_id":"{{{id}}}","publishId":"pub-{{{id}}}","definitionVersion":{{{version}}},"definitionHash":"{{{hash}}}","definitionName":"name","group":{"_id":"{{{group}}}","control":{{{(control ? "true" : "false")}}},"config":{{{config}}},"name":"group name"}}""";

    /// <summary>A reply whose meta data holds exactly the given members.</summary>
    public static string MetaReply(string metaMembers) => Replies.Success(extra: ",\"metaData\":{" + metaMembers + "}");

    /// <summary>One server test as reply meta data names it.</summary>
    public static string ServerTest(string id, string group, string? assetBundle = null, string? feature = null, string? config = null) =>
        "{\"testId\":\"" + id + "\",\"groupId\":\"" + group + "\",\"publishId\":\"pub-" + id + "\""
        + (assetBundle is null ? string.Empty : ",\"assetBundle\":\"" + assetBundle + "\"")
        + (feature is null ? string.Empty : ",\"scheduledFeature\":\"" + feature + "\"")
        + (config is null ? string.Empty : ",\"config\":\"" + config + "\"")
        + "}";

    private static string Describe(object logged) => logged switch
    {
        AbTestReceivedEvent e => "received:" + Ids(e) + ":" + e.AbTestType.GetValue()
            + (e.AssetBundleId.IsSet ? ":bundle=" + e.AssetBundleId.GetValue() : string.Empty)
            + (e.ScheduledFeatureId.IsSet ? ":feature=" + e.ScheduledFeatureId.GetValue() : string.Empty)
            + (e.ConfigId.IsSet ? ":config=" + e.ConfigId.GetValue() : string.Empty),
        AbTestActivatedEvent e => "activated:" + Ids(e),
        AbTestDeactivatedEvent e => "deactivated:" + Ids(e) + ":" + e.DeactivationReason.GetValue(),
        AbTestConversionEvent e => "conversion:" + Ids(e) + ":" + e.AbTestConversionDescription.GetValue(),
        AbTestGroupChangedEvent e => "groupChanged:" + Ids(e) + ":from=" + e.AbTestGroupIdPrevious.GetValue(),
        ClientErrorEvent e => "clientError:" + e.ErrorName.GetValue() + ":" + e.Data0,
        _ => "other:" + logged.GetType().Name,
    };

    private static string Ids(EventBase e) => e.AbTestInstanceId.GetValue() + "/" + e.AbTestGroupId.GetValue() + "/" + e.DashboardPublishId.GetValue();

    private void Build(CorvaneJqvCoreSystem core)
    {
        Core = core;
        Analytics = new RecordingAnalyticsStandIn();
        Synchronizer = new RecordingSynchronizer();
        var system = (AbTestSystem)new AbTestSystemBuilder(Analytics, core.targetingParametersHandler, core.cloudResponseEvents,
            core.requestMetaDataDecoratorRegistry, new UserSettingsGetterFactory(Store), new CorvaneModules.CorvaneCloud.Api.RequestFactory(core.cloudRequestRunner), Synchronizer).Build();
        Model = system.abTestModel;
    }

    internal sealed class RecordingSynchronizer : ICloudSynchronizer
    {
        public List<(ICloudSynchronizable Entry, int Priority)> Registered { get; } = [];

        public void RegisterCloudSynchronizable(ICloudSynchronizable cloudSynchronizable, int priority) => Registered.Add((cloudSynchronizable, priority));

        public IEnumerator Synchronize(EnumeratorResult<bool> enumeratorResult, bool isNewSession) => throw new NotSupportedException();

        public void ToggleSynchronizationForUserAuthenticatedSynchronisers(bool enabled) => throw new NotSupportedException();

        public bool IsSynchronizationEnabledForUserAuthenticatedSynchronisers() => true;
    }
}
