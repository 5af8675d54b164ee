/*
 * Checks what the A/B-test module keeps on the device: the signed state in the preferences and the
 * list of active tests in the "atps" settings section. Tests are brought in through replies, then
 * both copies are read back, once across a restart that rebuilds the module over the same storage.
 * The last test leaves the module aside and exercises the section's own provider entry, merge and
 * export.
 */
using CorvaneModules.AbTesting.Persistence;
using Polliva.Game.Tests.UserSettings;
using Polliva.LiveOps.AbTests;
using Polliva.UserSettings;
using static Polliva.Game.Tests.LiveOps.AbTests.AbTestFixture;

namespace Polliva.Game.Tests.LiveOps.AbTests;

/// <summary>The device's A/B state survives restarts, and its copy in the "atps" section follows every change.</summary>
[Collection(EngineCollection.Name)]
public sealed class AbTestStateTests : IDisposable
{
    private readonly AbTestFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void ActiveAndReceivedTestsSurviveARestartAndARegroupedTestMovesToTheEndOfAtps()
    {
        var definition = new BonusDefinition();
        var listener = new RecordingListener(fixture.Model, definition);
        // Only t1 carries the listener's hash; t2 and t3 become active without a listener because
        // they are control tests.
        fixture.Refresh(TestsReply(Test("t1", "g1", hash: definition.GetTypeId()), Test("t2", "g1", control: true), Test("t3", "g1", control: true)));
        // Server tests arrive in the meta data of a reply to another endpoint, not through the
        // refresh, and are listed in the section behind the client tests.
        fixture.Exchange("/game/v1/features/get", MetaReply("\"abTests\":[" + ServerTest("s1", "a") + "]"));
        Assert.Equal(["t1:g1", "t2:g1", "t3:g1", "s1:a"], fixture.Atps);

        fixture.Restart();
        // The rebuilt module has a new model, so a listener must be registered again before the
        // refresh, or t1 would be dropped as unsupported.
        var restarted = new RecordingListener(fixture.Model, new BonusDefinition());
        var body = fixture.Refresh(TestsReply(Test("t1", "g2", hash: definition.GetTypeId()), Test("t2", "g1", control: true), Test("t3", "g1", control: true)));

        // The control tests have no listener in this build, so they go before the request and come back as new.
        Assert.Equal(["t1"], ((System.Collections.ArrayList)body["running"]!).Cast<string>());
        Assert.Equal(["changed:t1:g1->g2"], restarted.Journal);
        // The reply lists t1 first, yet its change of group puts it behind t2 and t3. The server
        // test s1 survives the restart and stays last.
        Assert.Equal(["t2:g1", "t3:g1", "t1:g2", "s1:a"], fixture.Atps);
        Assert.Equal(["t2", "t3", "t1"], fixture.Stored.ActivatedTests.Select(test => test.Id));
        // The old listener belongs to the model before the restart; beyond its first "received"
        // entry it must hear nothing.
        Assert.Empty(listener.Journal.Skip(1));
    }

    [Fact]
    public void TheStateIsStoredSignedUnderItsDomainAndKeyAndAnEmptyStoreGivesNoTests()
    {
        // Reading before anything was stored gives empty lists, not null.
        Assert.Empty(fixture.Stored.ActivatedTests);
        Assert.Empty(fixture.Stored.ReceivedServerTests);

        fixture.Refresh(TestsReply(Test("t1", "g1", control: true, config: """{"coins":3}""")));

        var stored = Assert.Single(fixture.Stored.ActivatedTests);
        Assert.Equal(("t1", "pub-t1", 1, "unknown-hash", "g1", true), (stored.Id, stored.PublishId, stored.DefinitionVersion, stored.DefinitionHash, stored.Group.Id, stored.Group.IsControlGroup));
        // Numbers in the group's settings come back from the stored JSON as doubles, so 3 is
        // compared as 3.0.
        Assert.Equal(3.0, stored.Group.MetaData!["coins"]);
        Assert.Equal("AbTest-id-t1", stored.ToString());
        Assert.True(CorvaneModules.CorvanePrefs.CorvanePlayerPrefs.HasKey("abTestPersistedStateKey"));
        Assert.Contains("\"t1\"", CorvaneModules.CorvanePrefs.CorvanePlayerPrefs.GetSecuredString("abTestPersistedStateKey", string.Empty), StringComparison.Ordinal);
    }

    [Fact]
    public void TheAtpsSectionIsAPrivateProviderWhoseMergeKeepsTheLocalList()
    {
        // Single fails both when no provider is named "atps" and when two share the name.
        var provider = SettingsProviderUtilities.CollectClassesInAssembly().Single(entry => entry.Value.Name == "atps");
        Assert.Equal(typeof(ActiveTestsPersistableState), provider.Key);
        Assert.False(provider.Value.IsPublic);

        var store = new SettingsFixture().CreateStore(typeof(ActiveTestsPersistableState));
        var local = store.GetSettings<ActiveTestsPersistableState>()!;
        local.ActiveTests.Add(new PersistedActiveAbTest { InstanceId = "t1", GroupId = "g1" });
        var newest = new ActiveTestsPersistableState { ActiveTests = [new() { InstanceId = "t9", GroupId = "g9" }] };

        // The other state holds t9 and the local one t1. Neither call, with null or with an empty
        // state as second argument, brings in t9 or removes t1.
        local.MergeFromOther(newest, null);
        local.MergeFromOther(newest, new ActiveTestsPersistableState());

        Assert.Equal(["t1:g1"], local.ActiveTests.Select(test => test.InstanceId + ":" + test.GroupId));
        store.SaveLocalSettings();
        store.UserSettingsToHashTable(out var privateSettings, out _);
        // Being private, the section is exported in the first table, under its name, as a list of
        // tables with one entry per active test.
        var written = (System.Collections.Hashtable)((System.Collections.ArrayList)((System.Collections.Hashtable)privateSettings["atps"]!)["ActiveTests"]!)[0]!;
        Assert.Equal(("t1", "g1"), ((string)written["InstanceId"]!, (string)written["GroupId"]!));
    }
}
