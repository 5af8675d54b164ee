using CorvaneModules.AbTesting.Persistence;
using CorvaneModules.CorvaneCloud.Api;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.Foundation;
using Fibers;
using Polliva.Backend.Client;
using Polliva.Backend.Storage;
using Polliva.Backend.Sync;
using Polliva.Engine;
using Polliva.LiveOps.AbTests;

namespace Polliva.Desktop.Tests;

/// <summary>The A/B tests of the real boot against the stand-in's seeded tests and the server tests it stamps into replies.</summary>
public sealed partial class LoopbackBackendTests
{
    private const string AbTestsGet = "/game/v1/ab-tests/get";

    [Fact]
    public void TheBootsPassReceivesActivatesAndReportsTheControlTestAndServerTestsGoBackToTheEndpointThatNamedThem()
    {
        Server.Storage.ReplaceSeeds(new BackendSeeds(
            AbTests:
            [
                new SeededAbTest("ab-control", "pub-c", 1, "hash-c", "Control only", "g-control", true, "{\"coins\":5}", "Control"),
                new SeededAbTest("ab-listened", "pub-l", 1, "hash-nobody-supports", "Needs a listener", "g-l", false, "{}", "Treatment"),
            ],
            ServerTests: [new SeededServerTest("st-1", "sg-1", "spub-1", null, null, "config-1", [Configuration])]));

        var factory = Registered();

        // This build has no listener: it asks with no hashes and runs nothing, so only the control test comes back.
        var asked = Assert.Single(Proxy.Exchanges, e => e.Path == AbTestsGet);
        Assert.Equal(0, asked.ReturnCode);
        Assert.Equal(0, asked.BodyJson.GetProperty("supportedHashes").GetArrayLength());
        Assert.Equal(0, asked.BodyJson.GetProperty("running").GetArrayLength());
        var state = StoredAbTestState();
        Assert.Equal(["ab-control"], state.ActivatedTests.Select(test => test.Id));
        Assert.Empty(state.ReceivedTests);
        Assert.Equal([("st-1", "sg-1", Configuration)], state.ReceivedServerTests.Select(test => (test.AbTestId, test.AbTestGroupId, test.EndPointUrl)));
        Assert.Equal(["ab-control:g-control", "st-1:sg-1"], Atps());
        // The configuration entry runs first in the pass, so the server test is received before the client test.
        Assert.Equal(["abTestReceived", "abTestReceived", "abTestActivated"], AbEventsLogged());

        // The next configuration request names the server test again; once the stand-in stops applying it, the reply
        // from that endpoint ends it.
        var version = booted!.GetBuildResult<CorvaneModules.Configuration.IConfigurationRepository>().GetVersion();
        Run(factory.CreateConfigurationGetRequest(new ConfigurationGetParameters { Version = version }, RequestPriority.Default));
        var named = Assert.Single(Proxy.Exchanges[^1].BodyJson.GetProperty("abTests").EnumerateArray());
        Assert.Equal(("st-1", "sg-1", "spub-1", "config-1"),
            (named.GetProperty("testId").GetString(), named.GetProperty("groupId").GetString(), named.GetProperty("publishId").GetString(), named.GetProperty("config").GetString()));
        Server.Storage.ReplaceSeeds(new BackendSeeds(ServerTests: []));
        Run(factory.CreateConfigurationGetRequest(new ConfigurationGetParameters { Version = version }, RequestPriority.Default));

        Assert.Empty(StoredAbTestState().ReceivedServerTests);
        Assert.Equal(["ab-control:g-control"], Atps());
        Assert.Equal("abTestDeactivated", AbEventsLogged()[^1]);

        // The next session drops the kept control test before asking, as no listener of this build supports it, and
        // the stand-in places the player in it again.
        var before = Proxy.Exchanges.Count;
        var events = AbEventsLogged().Count;
        loop.StopGame();
        booted = Boot();
        StepUntil(() => ManagerRepository.Get<CloudSynchronizationHandler>().HasSynced, "the next start's synchronisation");

        var again = Assert.Single(Proxy.Exchanges.Skip(before), e => e.Path == AbTestsGet);
        Assert.Equal(0, again.BodyJson.GetProperty("running").GetArrayLength());
        Assert.Equal(["abTestDeactivated", "abTestReceived", "abTestActivated"], AbEventsLogged().Skip(events));
        Assert.Equal(["ab-control"], StoredAbTestState().ActivatedTests.Select(test => test.Id));
        AssertNoSecretShown();
    }

    /// <summary>How the analytics client's log line of a stored event begins, before its name in quotes.</summary>
    private const string LoggedEvent = "LogEvent - '";

    private static PersistableState StoredAbTestState() =>
        new LocalStorageJSONObject<PersistableState>(new PlayerPrefsSignedString(PersistableStateHandler.Domain, PersistableStateHandler.Key)).Load();

    private List<string> Atps() =>
        booted!.GetBuildResult<Corvane.IUserSettings>().GetSettings<ActiveTestsPersistableState>()!.ActiveTests.ConvertAll(test => test.InstanceId + ":" + test.GroupId);

    /// <summary>The A/B events the boot's analytics wrote to the game log, in order.</summary>
    private List<string> AbEventsLogged() =>
        GameLog.Text.Split('\n')
            .Select(line => line.IndexOf(LoggedEvent, StringComparison.Ordinal) is var at and >= 0 ? line[(at + LoggedEvent.Length)..].Split('\'')[0] : null)
            .Where(name => name is not null && name.StartsWith("abTest", StringComparison.Ordinal))
            .Select(name => name!)
            .ToList();
}
