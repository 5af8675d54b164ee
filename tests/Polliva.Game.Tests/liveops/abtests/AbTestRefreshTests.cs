/*
 * Drives the A/B-test module through its synchroniser entry with scripted backend replies, then
 * checks what was sent, logged and stored. A call to fixture.Refresh queues one reply, runs the
 * entry and returns the body of the request, so that body shows the state before the reply was
 * applied. Events are read with TakeEvents, which also clears them, so each check covers only what
 * happened since the last one. Listeners register themselves with the model when constructed and
 * must therefore exist before the refresh that should reach them. The last test works on a bare
 * registry instead, through a model that only forwards registrations.
 */
using System.Collections;
using Polliva.Backend.Contracts;
using Polliva.Game.Tests.Backend;
using Polliva.Backend.Client;
using Polliva.LiveOps.AbTests;
using static Polliva.Game.Tests.LiveOps.AbTests.AbTestFixture;

namespace Polliva.Game.Tests.LiveOps.AbTests;

/// <summary>The once-a-session refresh of client tests: what is asked, and how the backend's list moves each test along.</summary>
[Collection(EngineCollection.Name)]
public sealed class AbTestRefreshTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so every case, including each row of a
    /// theory, starts with its own fixture and disposes it afterwards.
    /// </summary>
    private readonly AbTestFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// The type id does two jobs: the client sends it in supportedHashes, and a listed test finds
    /// its listener when its definitionHash equals it.
    /// </summary>
    private static string HashOf(IAbTestDefinition definition) => definition.GetTypeId();

    [Fact]
    public void TheEntryIsADeviceEntryOfNewSessionsWithPriorityZero()
    {
        // Assert.Single also proves that building the module registers exactly one entry.
        var (entry, priority) = Assert.Single(fixture.Synchronizer.Registered);

        Assert.IsType<AbTestCloudSynchronizable>(entry);
        Assert.Equal(0, priority);
        Assert.Equal(AuthenticationMode.Device, entry.GetAuthenticationMode());
        Assert.Equal(Polliva.Backend.Sync.SynchronizationFrequency.NewSession, entry.GetSynchronizationFrequency());
    }

    [Fact]
    public void WithoutAListenerNoHashIsSentAndAControlTestIsActivatedThenRemovedAsUnsupportedBeforeTheNextRequest()
    {
        // The provider has to be registered before the refresh, because its country code is
        // expected in the body of that very request.
        fixture.Pipeline.Core.targetingParametersHandler.RegisterTargetingParametersProvider(new Country());

        var first = fixture.Refresh(TestsReply(Test("t1", "g1", control: true)));

        Assert.Empty((ArrayList)first["supportedHashes"]!);
        Assert.Empty((ArrayList)first["running"]!);
        Assert.Equal("NL", ((Hashtable)first["targetingParameters"]!)["countryCode"]);
        // No listener is needed for a control test: it is received and activated within the same
        // refresh and ends up only in the activated list.
        Assert.Equal(["received:t1/g1/pub-t1:client", "activated:t1/g1/pub-t1"], fixture.TakeEvents());
        Assert.Equal(["t1"], fixture.Stored.ActivatedTests.Select(test => test.Id));
        Assert.Empty(fixture.Stored.ReceivedTests);
        Assert.Equal(["t1:g1"], fixture.Atps);

        var second = fixture.Refresh(TestsReply(Test("t1", "g1", control: true)));

        Assert.Empty((ArrayList)second["running"]!);
        // The deactivation comes first because t1 is removed before the request is built, which is
        // why "running" is empty. The reply lists t1 again, so it passes through received and
        // activated as if it were new.
        Assert.Equal(["deactivated:t1/g1/pub-t1:unsupportedOnClient", "received:t1/g1/pub-t1:client", "activated:t1/g1/pub-t1"], fixture.TakeEvents());
        Assert.Equal(["t1:g1"], fixture.Atps);

        // With nothing listed, only the removal ahead of the request is left, so t1 is gone from
        // both the stored state and the settings section.
        fixture.Refresh(TestsReply());

        Assert.Equal(["deactivated:t1/g1/pub-t1:unsupportedOnClient"], fixture.TakeEvents());
        Assert.Empty(fixture.Stored.ActivatedTests);
        Assert.Empty(fixture.Atps);
    }

    [Fact]
    public void ATestWithoutListenerIsReceivedOnceAndReportedAsAClientErrorOnEveryRefreshItIsListed()
    {
        fixture.Refresh(TestsReply(Test("t1", "g1")));

        // The error is inspected before TakeEvents, which would empty the list. The short form
        // shows only Data0, so Data1 has to be checked here.
        var error = Assert.Single(fixture.Analytics.LoggedEvents.OfType<ClientErrorEvent>());
        Assert.Contains("\n", error.Data1, StringComparison.Ordinal);
        Assert.Equal("t1", error.Data0);
        Assert.Equal(["received:t1/g1/pub-t1:client", "clientError:TestReceivedForNonSupportedResponder:t1"], fixture.TakeEvents());

        fixture.Refresh(TestsReply(Test("t1", "g1")));

        // t1 is already among the received tests, so the second listing logs no new received
        // event, while the client error is repeated.
        Assert.Equal(["clientError:TestReceivedForNonSupportedResponder:t1"], fixture.TakeEvents());
        Assert.Equal(["t1"], fixture.Stored.ReceivedTests.Select(test => test.Id));

        fixture.Refresh(TestsReply());

        // A test that was received but never activated disappears without a deactivated event.
        Assert.Empty(fixture.TakeEvents());
        Assert.Empty(fixture.Stored.ReceivedTests);
        Assert.Empty(fixture.Atps);
    }

    [Fact]
    public void AListenedTestIsActivatedByItsListenerRegroupedAndEndedWhenTheBackendDropsIt()
    {
        var definition = new BonusDefinition();
        // Constructing the listener registers it with the model; without it this hash would be
        // missing from supportedHashes and the test would have no one to activate it.
        var listener = new RecordingListener(fixture.Model, definition);
        var hash = HashOf(definition);

        var first = fixture.Refresh(TestsReply(Test("t1", "g1", hash: hash, config: """{"coins":25,"item":{"id":"PowerBee"}}""")));

        Assert.Equal([hash], ((ArrayList)first["supportedHashes"]!).Cast<string>());
        Assert.Equal(["received:t1:g1"], listener.Journal);
        // The activation is the listener's own doing: TestReceived calls ActivateTest, whereas a
        // control test without a listener is activated by the module.
        Assert.Equal(["received:t1/g1/pub-t1:client", "activated:t1/g1/pub-t1"], fixture.TakeEvents());
        Assert.True(listener.IsTestActive());
        Assert.Equal(25, listener.GetMetaData()!.Coins);
        Assert.Equal("PowerBee", listener.GetMetaData()!.Item!.Id);
        // Each call gives a separate object, so a caller cannot rely on the identity of the
        // settings or share changes through them.
        Assert.NotSame(listener.GetMetaData(), listener.GetMetaData());

        listener.ReportTestConversionEvent();
        Assert.Equal(["conversion:t1/g1/pub-t1:took the bonus"], fixture.TakeEvents());

        var second = fixture.Refresh(TestsReply(Test("t1", "g2", hash: hash)));

        // The body still names t1 as running, since the group change arrives only with the reply
        // to this request.
        Assert.Equal(["t1"], ((ArrayList)second["running"]!).Cast<string>());
        Assert.Equal(["received:t1:g1", "changed:t1:g1->g2"], listener.Journal);
        // The event carries the new group in its ids and the old one as the previous group: g1 to
        // g2 gives "t1/g2" with "from=g1".
        Assert.Equal(["groupChanged:t1/g2/pub-t1:from=g1"], fixture.TakeEvents());
        Assert.Equal("g2", fixture.Model.GetTestForResponder(listener)!.Group.Id);

        // Listing the same group again is no change, so neither an event nor a listener call
        // follows.
        fixture.Refresh(TestsReply(Test("t1", "g2", hash: hash)));
        Assert.Empty(fixture.TakeEvents());

        fixture.Refresh(TestsReply());

        // An active test missing from the list is handed to the listener's TestEnded, which
        // deactivates it. The reason is then endedByServer, not unsupportedOnClient as for a test
        // without a listener.
        Assert.Equal("ended:t1", listener.Journal[^1]);
        Assert.Equal(["deactivated:t1/g2/pub-t1:endedByServer"], fixture.TakeEvents());
        Assert.False(listener.IsTestActive());
        Assert.Null(listener.GetMetaData());
        Assert.Equal(AbTestListener<Bonus>.NotActiveConversionMessage, Assert.Throws<InvalidOperationException>(listener.ReportTestConversionEvent).Message);
        Assert.Empty(fixture.TakeEvents());
    }

    [Fact]
    public void AListenerThatHoldsOffIsToldAgainOnEveryRefreshAndSeesTheNewGroupWhileTheReceivedCopyStays()
    {
        var definition = new BonusDefinition();
        // With ActivateOnReceive off the listener only writes its journal, so the test stays
        // received and never becomes active.
        var listener = new RecordingListener(fixture.Model, definition) { ActivateOnReceive = false };
        var hash = HashOf(definition);

        fixture.Refresh(TestsReply(Test("t1", "g1", hash: hash)));
        fixture.Refresh(TestsReply(Test("t1", "g2", hash: hash)));

        // The listener is told on both refreshes and sees g2 the second time, but the event is
        // logged once and the stored copy keeps g1.
        Assert.Equal(["received:t1:g1", "received:t1:g2"], listener.Journal);
        Assert.Equal(["received:t1/g1/pub-t1:client"], fixture.TakeEvents());
        Assert.Equal(["g1"], fixture.Stored.ReceivedTests.Select(test => test.Group.Id));
        Assert.Empty(fixture.Atps);
    }

    [Fact]
    public void ATestListedTwiceWithTwoOtherGroupsChangesTwiceAndEndsAsTheSecondCopyWithOneClientError()
    {
        var definition = new BonusDefinition();
        var listener = new RecordingListener(fixture.Model, definition);
        var hash = HashOf(definition);
        fixture.Refresh(TestsReply(Test("t1", "g1", hash: hash)));
        fixture.TakeEvents();

        fixture.Refresh(TestsReply(Test("t1", "g2", hash: hash), Test("t1", "g3", hash: hash)));

        // Both copies are compared with the group held before the refresh, so each change reports
        // "from=g1", not g1 to g2 and then g2 to g3. The last copy is the one that stays active.
        Assert.Equal(["clientError:ReceivedDuplicateAbTestFromServer:t1", "groupChanged:t1/g2/pub-t1:from=g1", "groupChanged:t1/g3/pub-t1:from=g1"], fixture.TakeEvents());
        // Skip(1) passes over the "received" entry left by the first refresh.
        Assert.Equal(["changed:t1:g1->g2", "changed:t1:g1->g3"], listener.Journal.Skip(1));
        Assert.Equal(["t1:g3"], fixture.Atps);
        Assert.Equal(["g3"], fixture.Stored.ActivatedTests.Select(test => test.Group.Id));
    }

    [Fact]
    public void AfterTheDefinitionsVersionIsRaisedTheOldActiveTestIsDroppedAsUnsupportedAndLeftOutOfRunning()
    {
        var listener = new RecordingListener(fixture.Model, new BonusDefinition(version: 1));
        var oldHash = HashOf(listener.GetAbTestDefinition());
        fixture.Refresh(TestsReply(Test("t1", "g1", hash: oldHash, version: 1)));
        fixture.TakeEvents();

        // The next build ships version 2 of the definition.
        fixture.Restart();
        // Restart replaces fixture.Model, so a new listener must be registered with the new model.
        // The stored state is kept, and t1 is still active under the version 1 hash.
        var upgraded = new RecordingListener(fixture.Model, new BonusDefinition(version: 2));
        var body = fixture.Refresh(TestsReply());

        // Version 2 has a different hash, so no listener matches t1 any more and it is dropped
        // before the request is built.
        Assert.Empty((ArrayList)body["running"]!);
        Assert.Equal([HashOf(upgraded.GetAbTestDefinition())], ((ArrayList)body["supportedHashes"]!).Cast<string>());
        Assert.NotEqual(oldHash, HashOf(upgraded.GetAbTestDefinition()));
        Assert.Equal(["deactivated:t1/g1/pub-t1:unsupportedOnClient"], fixture.TakeEvents());
    }

    [Theory]
    // A refused request, a reply without a list and a reply the client could not read change nothing.
    [InlineData("""{"returnCode":-7,"errorInfo":"bad","time":1,"nonce":{"session":"s","value":"v"}}""")]
    [InlineData("""{"returnCode":0,"errorInfo":null,"time":1,"nonce":{"session":"s","value":"v"}}""")]
    [InlineData("not json")]
    public void AFailedRefreshLeavesEveryTestAsItWasAndReportsNothing(string reply)
    {
        var definition = new BonusDefinition();
        var listener = new RecordingListener(fixture.Model, definition) { ActivateOnReceive = false };
        fixture.Refresh(TestsReply(Test("t1", "g1", control: true, hash: HashOf(definition)), Test("t2", "g1", hash: HashOf(definition))));
        // The ids are noted before the failing reply. Stored loads the preferences on every read,
        // so the later comparison is between two saved states.
        var before = (Active: fixture.Stored.ActivatedTests.Select(test => test.Id).ToList(), Received: fixture.Stored.ReceivedTests.Select(test => test.Id).ToList());
        fixture.TakeEvents();
        listener.Journal.Clear();

        // Refresh itself asserts that exactly one request went out and that the entry set its
        // result to null, so these failures must not surface as an error value either.
        fixture.Refresh(reply);

        Assert.Empty(fixture.TakeEvents());
        Assert.Empty(listener.Journal);
        Assert.Equal(before.Active, fixture.Stored.ActivatedTests.Select(test => test.Id));
        Assert.Equal(before.Received, fixture.Stored.ReceivedTests.Select(test => test.Id));
    }

    [Fact]
    public void ActivationAndDeactivationRefuseWhatIsAlreadySoAndNameAnActivationThatWasNeverReceived()
    {
        // This test is built directly from a DTO and never passes through a refresh, so the model
        // has it neither as received nor as active.
        var test = AbTest.FromDto(new CorvaneModules.CorvaneCloud.Api.AbTestDTO { Id = "t9", PublishId = "p9", Group = new() { Id = "g9" } });

        var notActive = Assert.Throws<InvalidOperationException>(() => fixture.Model.DeactivateTest(test));
        Assert.Equal("Trying to deactivate test t9 which is not active!", notActive.Message);

        fixture.Model.ActivateTest(test);
        // The missing receipt is reported as a client error but does not stop the activation,
        // which is logged first.
        Assert.Equal(["activated:t9/g9/p9", "clientError:activatedNonReceivedTest:t9"], fixture.TakeEvents());

        var twice = Assert.Throws<InvalidOperationException>(() => fixture.Model.ActivateTest(test));
        Assert.Equal("Trying to activate test t9 which is already activated!", twice.Message);
        // The refused second activation throws before anything is logged, and the section keeps
        // its single entry.
        Assert.Empty(fixture.TakeEvents());
        Assert.Equal(["t9:g9"], fixture.Atps);
    }

    [Fact]
    public void ListenersAreRegisteredOncePerTypeIdAndMatchedByExactHash()
    {
        var registry = new AbTestListenerRegistry();
        var listener = new RecordingListener(new RegistryOnlyModel(registry), new BonusDefinition());

        Assert.Equal(nameof(IAbTestListener), Assert.Throws<ArgumentNullException>(() => registry.RegisterAbTestResponder(null!)).ParamName);
        // The listener's constructor performs the registration, so the duplicate type id makes
        // construction itself throw.
        var twice = Assert.Throws<ArgumentException>(() => new RecordingListener(new RegistryOnlyModel(registry), new BonusDefinition()));
        Assert.Equal("AbTestResponder RecordingListener is already registered!", twice.Message);
        // Another display name gives another type id, so this listener of the same class is
        // accepted and the counts below are 2.
        _ = new RecordingListener(new RegistryOnlyModel(registry), new BonusDefinition(displayName: "Other"));

        var hash = listener.GetAbTestDefinition().GetTypeId();
        Assert.Same(listener, registry.FindResponderForTest(new AbTest { DefinitionHash = hash }));
        // The comparison is case-sensitive: the same hash in upper case finds nothing.
        Assert.Null(registry.FindResponderForTest(new AbTest { DefinitionHash = hash.ToUpperInvariant() }));
        Assert.Equal(2, registry.GetSupportedAbTestTypeIds().Count);
        Assert.Equal(hash, registry.GetSupportedAbTestTypeIds()[0]);
        Assert.Equal(2, registry.GetAllRegisteredAbTestHandlers().Count);
        var tests = new List<AbTest> { new() { Id = "a", DefinitionHash = "x" }, new() { Id = "b", DefinitionHash = hash }, new() { Id = "c", DefinitionHash = hash } };
        // Test "a" has another hash, while "b" and "c" both match; the first match in list order
        // wins.
        Assert.Equal("b", registry.GetTestForHandler(listener, tests)!.Id);
    }

    private sealed class Country : ITargetingParametersProvider
    {
        public Hashtable GetAdditionalTargetingParameters() => new() { ["countryCode"] = "NL" };
    }

    /// <summary>A model that only registers, for registry tests.</summary>
    private sealed class RegistryOnlyModel(IAbTestListenerRegistry registry) : IAbTestModel
    {
        /// <summary>
        /// Registration is the only call passed on. The members that throw make a registry test
        /// fail if it strays into the rest of the model.
        /// </summary>
        public void RegisterAbTestResponder(IAbTestListener listener) => registry.RegisterAbTestResponder(listener);

        public IEnumerator RefreshAbTests() => throw new NotSupportedException();

        public void DeactivateTest(AbTest test) => throw new NotSupportedException();

        public void ActivateTest(AbTest test) => throw new NotSupportedException();

        public AbTest? GetTestForResponder(IAbTestListener listener) => null;

        public void ReportTestConversionEvent(AbTest test, IAbTestListener listener) => throw new NotSupportedException();
    }
}
