using System.Text.Json;
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.CorvaneAnalyticsModule;
using CorvaneModules.Foundation;
using CorvaneModules.InstallIdentification;
using CorvaneModules.QuillUi.Analytics;
using Polliva.Backend.Contracts;
using Polliva.Backend.Hosting;
using Polliva.Backend.Sync;

namespace Polliva.Desktop.Tests;

/// <summary>The real boot's analytics against the stand-in's collector, through the proxy, on a fresh data folder.</summary>
public sealed class AnalyticsLoopbackTests : IAsyncLifetime
{
    /// <summary>How the analytics client's log line of a stored event begins, before its name in quotes.</summary>
    private const string LoggedEvent = "LogEvent - '";

    private const string Marker = "loopbackTamperedView";

    private readonly LoopbackFixture loop = new();

    private LoopbackProxy Proxy => loop.Proxy;

    public async Task InitializeAsync()
    {
        await loop.StartAsync(new BackendServerOptions { DataFolder = loop.Folder("backend") }, withProxy: true);
        var proxied = Proxy.BaseUrl.TrimEnd('/');
        loop.BootSettings = loop.BootSettings with { AnalyticsCollectors = new CollectorUrls(proxied + "/collector", proxied + "/collector-eu", proxied + "/collector-staging") };
    }

    public async Task DisposeAsync()
    {
        await loop.DisposeAsync();
    }

    [Fact]
    public void AFreshStartSendsItsUnregisteredEventsThenEveryPoolWithTheInstallIdAndATamperedBodyStaysOnDisk()
    {
        var data = loop.Folder("data");
        var boot = loop.BootToTitle(data, Proxy.BaseUrl);
        var installId = boot.GetBuildResult<IInstallId>();
        loop.StepUntil(installId.IsSet, "an install id");
        var id = installId.Get()!;
        // The first synchronisation logs its own event; after it the title screen logs nothing more by itself.
        loop.StepUntil(() => ManagerRepository.Get<CloudSynchronizationHandler>().HasSynced, "the first synchronisation");

        // Before registration the start-up sequence's own event goes out with "UNKNOWN" to both environments.
        loop.StepUntil(() => Names(CollectorWire.UnknownInstallId, "staging").Contains("gameStartedUnregisteredDevice")
            && Names(CollectorWire.UnknownInstallId, "production", "eu").Contains("gameStartedUnregisteredDevice"), "the unregistered events at the collectors");
        var unregistered = Names(CollectorWire.UnknownInstallId, "production", "eu");
        Assert.Equal(unregistered.Order(), Names(CollectorWire.UnknownInstallId, "staging").Order());

        // Every pool then goes out with the install id: what was logged is what the collectors hold, in each environment.
        // An unregistered-device event logged once the install id is set (the registration's reply) is sent nowhere.
        loop.StepUntil(() => PoolRecords(data, "production") == 0 && PoolRecords(data, "staging") == 0
            && Logged().Where(name => !IsUnregisteredDeviceEvent(name)).Order().SequenceEqual(Names(id, "production", "eu").Order()), "every pool at the collector");
        Assert.All(unregistered, name => Assert.True(IsUnregisteredDeviceEvent(name), name));
        Assert.Equal(Names(id, "production", "eu").Order(), Names(id, "staging").Order());
        Assert.Contains("newPlayer", Names(id, "production", "eu"));
        Assert.All(Proxy.CollectorExchanges.Where(e => e.Path.Contains(CollectorWire.CollectPath, StringComparison.Ordinal)), e => Assert.Equal(0, e.ReturnCode));
        loop.StepUntil(() => loop.Server.Storage.ListCountPackages().Any(p => p.InstallId == id), "a count package");

        // One byte changed on the way: the collector refuses the body and its pool waits on disk.
        var before = Proxy.CollectorExchanges.Count;
        Proxy.TamperWithNextCollectorBody(CollectorWire.CollectPath);
        boot.GetBuildResult<IAnalytics>().LogEvent(new ViewShownEvent(Marker, null));
        loop.StepUntil(() => Proxy.CollectorExchanges.Skip(before).Count(e => e.Path.Contains(CollectorWire.CollectPath, StringComparison.Ordinal) && e.ReturnCode is not null) >= 2,
            "both environments' uploads of the marked event");
        var tampered = Assert.Single(Proxy.CollectorExchanges.Skip(before), e => e.Fault == LoopbackProxy.CollectorFault.Tamper);
        Assert.Equal(-5, tampered.ReturnCode);
        var (environment, collectors, other) = tampered.Path.StartsWith("/collector-staging/", StringComparison.Ordinal)
            ? ("staging", new[] { "staging" }, new[] { "production", "eu" })
            : ("production", ["production", "eu"], new[] { "staging" });
        Assert.DoesNotContain(Marker, Views(id, collectors));
        Assert.Contains(Marker, Views(id, other));
        Assert.Contains(Directory.GetFiles(PoolFolder(data, environment)), file => File.ReadAllText(file).Contains(Marker, StringComparison.Ordinal));
    }

    [Fact]
    public async Task EventsLoggedWhileNoCollectorAnswersWaitInPoolsAndTheNextStartSendsThemOldestFirst()
    {
        var data = loop.Folder("data");
        var boot = loop.BootToTitle(data, loop.Server.BaseUrl);
        loop.StepUntil(boot.GetBuildResult<IInstallId>().IsSet, "an install id");
        loop.StepUntil(() => ManagerRepository.Get<CloudSynchronizationHandler>().HasSynced, "the first synchronisation");
        loop.StepUntil(() => PoolRecords(data, "production") == 0, "the start's pools at the collector");

        // The collectors' address now answers nothing: each event's upload fails and its pool waits.
        await loop.StopProxyAsync();
        var analytics = boot.GetBuildResult<IAnalytics>();
        string[] marks = ["pileUp1", "pileUp2", "pileUp3"];
        foreach (var mark in marks)
        {
            analytics.LogEvent(new ViewShownEvent(mark, null));
            loop.Host!.Step(1f / 60);
            Thread.Sleep(50);
            loop.Host!.Step(1f / 60);
        }

        loop.StepUntil(() => PoolRecords(data, "production") >= marks.Length, "the events in pools");
        Assert.True(Directory.GetFiles(PoolFolder(data, "production")).Length >= 2, "more than one pool waits");
        loop.StopGame();

        // The next start reaches a collector again and sends the waiting pools before anything newer.
        await using var proxy = await LoopbackProxy.StartAsync(loop.Server.BaseUrl);
        var proxied = proxy.BaseUrl.TrimEnd('/');
        loop.BootSettings = loop.BootSettings with { AnalyticsCollectors = new CollectorUrls(proxied + "/collector", proxied + "/collector-eu", proxied + "/collector-staging") };
        var id = loop.BootToTitle(data, loop.Server.BaseUrl).GetBuildResult<IInstallId>().Get()!;
        loop.StepUntil(() => marks.All(Views(id, "production", "eu").Contains), "the waiting events at the collector");

        var production = proxy.CollectorExchanges.Where(e => e.Path.Contains(CollectorWire.CollectPath, StringComparison.Ordinal) && !e.Path.StartsWith("/collector-staging/", StringComparison.Ordinal)).ToList();
        var firstBatch = production[0].BodyJson.GetProperty("eventList").EnumerateArray().Select(e => e.TryGetProperty("s_param1", out var view) ? view.GetString() : null);
        Assert.Contains(marks[0], firstBatch);
        var sent = production.SelectMany(e => e.BodyJson.GetProperty("eventList").EnumerateArray()).Select(e => e.GetProperty("eventTimestamp").GetDouble()).ToList();
        Assert.Equal(sent.Order(), sent);
        Assert.Equal(marks, Views(id, "production", "eu").Where(marks.Contains));
    }

    private static bool IsUnregisteredDeviceEvent(string name) => Definitions.Value.GetEventDefinition(name).UnregisteredDeviceEvent;

    private static readonly Lazy<EventDefinitionRepository> Definitions = new(() =>
    {
        var repository = new EventDefinitionRepository();
        repository.LoadFromText(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Resources", "CorvaneAnalytics", "EventDefinitions.json")));
        return repository;
    });

    private static string PoolFolder(string data, string environment) => LoopbackFixture.PoolFolder(data, environment);

    /// <summary>The records the environment's pools still hold.</summary>
    private static int PoolRecords(string data, string environment) =>
        Directory.Exists(PoolFolder(data, environment)) ? Directory.GetFiles(PoolFolder(data, environment)).Sum(file => File.ReadAllText(file).Count(c => c == '}')) : 0;

    /// <summary>The names of the events the client stored, in the order it logged them.</summary>
    private List<string> Logged() =>
        [.. loop.GameLog.Text.Split('\n').Where(line => line.Contains(LoggedEvent, StringComparison.Ordinal))
            .Select(line => line[(line.IndexOf(LoggedEvent, StringComparison.Ordinal) + LoggedEvent.Length)..].Split('\'')[0])];

    private List<JsonElement> Held(string installId, params string[] collectors) =>
        [.. loop.Server.Storage.ListCollectedEvents(installId).Where(e => collectors.Contains(e.Collector)).Select(e => JsonDocument.Parse(e.EventJson).RootElement)];

    private List<string> Names(string installId, params string[] collectors) => [.. Held(installId, collectors).Select(e => e.GetProperty("eventName").GetString()!)];

    /// <summary>The view names of the "viewShown" events held: the event's one text parameter.</summary>
    private List<string> Views(string installId, params string[] collectors) =>
        [.. Held(installId, collectors).Where(e => e.GetProperty("eventName").GetString() == "viewShown")
            .SelectMany(e => e.EnumerateObject().Where(p => p.Name.StartsWith("s_param", StringComparison.Ordinal)).Select(p => p.Value.GetString() ?? string.Empty))];
}
