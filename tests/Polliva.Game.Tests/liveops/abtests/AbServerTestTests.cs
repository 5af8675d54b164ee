/*
 * Sends requests and replies through AbTestFixture and checks how the tests named in reply meta
 * data are received, regrouped, ended and reported back. Exchange takes an endpoint and a reply
 * and returns the body of the request that was sent; the assertions then compare the events, the
 * stored tests and the Atps list. The endpoint path ties it together: it is stored with each test,
 * decides which replies may end the test and selects which requests name it. One test calls the
 * meta data reader directly, without an exchange.
 */
using System.Collections;
using Polliva.LiveOps.AbTests;
using static Polliva.Game.Tests.LiveOps.AbTests.AbTestFixture;

namespace Polliva.Game.Tests.LiveOps.AbTests;

/// <summary>Server tests arrive in reply meta data, change group and end by their own endpoint, and go back in later requests.</summary>
[Collection(EngineCollection.Name)]
public sealed class AbServerTestTests : IDisposable
{
    private const string Features = "/game/v1/features/get";
    private const string Configuration = "/game/v3/configuration/get";
    private const string Bundles = "/game/v1/asset-bundles/get";
    private const string Scheduled = "/game/v1/scheduled-features/get";
    private const string SupportSubmit = "/game/v1/user-support-conversations/submit";

    private readonly AbTestFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>The stored server tests as "test:group@endpoint".</summary>
    private List<string> Stored => fixture.Stored.ReceivedServerTests.ConvertAll(test => test.AbTestId + ":" + test.AbTestGroupId + "@" + test.EndPointUrl);

    /// <summary>
    /// Each row holds the endpoint that first delivers s1 in group a, a second reply, the endpoint
    /// that reply comes from, the events expected from it and the tests left in store. In the first
    /// row the Features reply names only s2, so s2 is received and then s1, left out by its own
    /// endpoint, is ended.
    /// </summary>
    public static TheoryData<string, string, string, string[], string[]> ServerTestCases => new()
    {
        {
            // A test first named is received with the ids it names.
            Features, MetaReply("\"abTests\":[" + ServerTest("s2", "b", assetBundle: "bundle-1", feature: "feature-1", config: "config-1") + "]"),
            Features,
            ["received:s2/b/pub-s2:server:bundle=bundle-1:feature=feature-1:config=config-1", "deactivated:s1/a/pub-s1:endedByServer"],
            ["s2:b@" + Features]
        },
        {
            // Named again with another group by another endpoint: the stored test carries that endpoint now.
            Features, MetaReply("\"abTests\":[" + ServerTest("s1", "b") + "]"),
            Configuration,
            ["groupChanged:s1/b/pub-s1:from=a"],
            ["s1:b@" + Configuration]
        },
        {
            // Named again in the same group by another endpoint: nothing happens and the old endpoint stays.
            Features, MetaReply("\"abTests\":[" + ServerTest("s1", "a") + "]"),
            Configuration,
            [],
            ["s1:a@" + Features]
        },
        {
            // A reply from its own endpoint whose meta data names no test ends it; other endpoints' replies do not.
            Features, MetaReply("\"other\":1"),
            Features,
            ["deactivated:s1/a/pub-s1:endedByServer"],
            []
        },
        {
            Features, MetaReply("\"other\":1"),
            Configuration,
            [],
            ["s1:a@" + Features]
        },
        {
            // A reply without meta data changes nothing, even from the test's own endpoint.
            Features, Backend.Replies.Success(),
            Features,
            [],
            ["s1:a@" + Features]
        },
        {
            // Listed twice, once in its group and once in another: one change, and the stored test is the changed copy.
            Features, MetaReply("\"abTests\":[" + ServerTest("s1", "a") + "," + ServerTest("s1", "c") + "]"),
            Features,
            ["groupChanged:s1/c/pub-s1:from=a"],
            ["s1:c@" + Features]
        },
    };

    [Theory]
    [MemberData(nameof(ServerTestCases))]
    public void AReplysMetaDataMovesTheReceivedServerTestsAlong(string firstEndpoint, string reply, string replyEndpoint, string[] events, string[] stored)
    {
        fixture.Exchange(firstEndpoint, MetaReply("\"abTests\":[" + ServerTest("s1", "a") + "]"));
        // Taking the events here also empties the list, so the comparison after the second
        // exchange sees only what that reply caused.
        Assert.Equal(["received:s1/a/pub-s1:server"], fixture.TakeEvents());

        fixture.Exchange(replyEndpoint, reply);

        Assert.Equal(events, fixture.TakeEvents());
        Assert.Equal(stored, Stored);
        // Atps carries the same tests in the same order without the endpoint:
        // "s1:b@/game/v3/configuration/get" is expected as "s1:b".
        Assert.Equal(stored.Select(entry => entry[..entry.IndexOf('@', StringComparison.Ordinal)]), fixture.Atps);
    }

    [Fact]
    public void ReceivedServerTestsSurviveARestartAndStillEndByTheirEndpoint()
    {
        fixture.Exchange(Features, MetaReply("\"abTests\":[" + ServerTest("s1", "a", config: "c1") + "]"));
        fixture.Restart();

        // The request body is built before its reply is handled. It therefore still names s1,
        // restored from storage with its config id, although the empty list in the reply ends that
        // test.
        var body = fixture.Exchange(Features, MetaReply("\"abTests\":[]"));

        var sent = Assert.IsType<Hashtable>(Assert.Single((ArrayList)body["abTests"]!));
        Assert.Equal("s1", sent["testId"]);
        Assert.Equal("c1", sent["config"]);
        Assert.Equal(["deactivated:s1/a/pub-s1:endedByServer"], fixture.TakeEvents());
        Assert.Empty(Stored);
    }

    /// <summary>
    /// The whole path has to match: the v2 features path names nothing although the v1 path
    /// delivered s1 and s3. The bundles endpoint also sends an empty list, even though s1 carries a
    /// bundle id, since what counts is who delivered the test. An empty list and a missing key are
    /// separate outcomes.
    /// </summary>
    [Theory]
    // The endpoint of a request, then the server tests its "abTests" names; null: it carries no "abTests" at all.
    [InlineData(Configuration, new[] { "s2" })]
    [InlineData(Features, new[] { "s1", "s3" })]
    [InlineData("/game/v2/features/get", new string[0])]
    [InlineData(Bundles, new string[0])]
    [InlineData(Scheduled, new[] { "s4" })]
    [InlineData("/game/v1/ab-tests/get", null)]
    [InlineData("/game/v1/level-dash/status", null)]
    public void ARequestNamesOnlyTheServerTestsItsOwnEndpointDelivered(string endpoint, string[]? named)
    {
        // Three endpoints deliver four tests, so a request that named every stored test would fail
        // each row.
        fixture.Exchange(Features, MetaReply("\"abTests\":[" + ServerTest("s1", "a", assetBundle: "bundle-1") + "," + ServerTest("s3", "a") + "]"));
        fixture.Exchange(Configuration, MetaReply("\"abTests\":[" + ServerTest("s2", "a") + "]"));
        fixture.Exchange(Scheduled, MetaReply("\"abTests\":[" + ServerTest("s4", "a") + "]"));

        var body = fixture.Exchange(endpoint, Backend.Replies.Success());

        if (named is null)
        {
            Assert.False(body.ContainsKey("abTests"));
            return;
        }

        var entries = ((ArrayList)body["abTests"]!).Cast<Hashtable>().ToList();
        Assert.Equal(named, entries.Select(entry => (string)entry["testId"]!));
        // All six keys are present even for a test that came without a bundle, config or feature
        // id.
        foreach (var entry in entries)
        {
            Assert.Equal(["assetbundle", "config", "groupId", "publishId", "scheduledFeature", "testId"], entry.Keys.Cast<string>().Order(StringComparer.Ordinal));
        }

        if (endpoint == Features)
        {
            // s1 comes first because the entries keep the order of delivery. The request key is
            // all lower case, unlike the "assetBundle" that the reader takes from replies.
            Assert.Equal("bundle-1", entries[0]["assetbundle"]);
        }
    }

    [Fact]
    public void ASupportSubmitNamesTheActiveClientTestsThenEveryReceivedServerTest()
    {
        // Both client tests are set up before any server test arrives. The server tests are then
        // delivered as s2 before s1, so the expected order below shows order of receipt and not
        // sorting by id.
        fixture.Refresh(TestsReply(Test("t1", "g1", control: true), Test("t2", "g2", control: true)));
        fixture.Exchange(Configuration, MetaReply("\"abTests\":[" + ServerTest("s2", "b") + "]"));
        fixture.Exchange(Features, MetaReply("\"abTests\":[" + ServerTest("s1", "a", feature: "f1") + "]"));

        var body = fixture.Exchange(SupportSubmit, Backend.Replies.Success());

        var entries = ((ArrayList)body["abTests"]!).Cast<Hashtable>().ToList();
        Assert.Equal(["t1:g1:pub-t1", "t2:g2:pub-t2", "s2:b:pub-s2", "s1:a:pub-s1"], entries.Select(entry => entry["testId"] + ":" + entry["groupId"] + ":" + entry["publishId"]));
        // Client tests go out with three keys and server tests with six, so the two kinds of entry
        // cannot be built alike.
        Assert.Equal([3, 3, 6, 6], entries.Select(entry => entry.Count));
        Assert.Equal("f1", entries[3]["scheduledFeature"]);
        Assert.Equal(["t1:g1", "t2:g2", "s2:b", "s1:a"], fixture.Atps);
    }

    [Fact]
    public void TheMetaDataReaderStampsTheEndpointAndReadsAnythingButAListAsNoTests()
    {
        var reader = new CloudResponseAbServerTestDeserializer();
        var meta = SettingsTable("{\"abTests\":[{\"testId\":\"s1\",\"groupId\":\"a\",\"assetBundle\":\"b1\"}]}");

        // The endpoint is not part of the JSON; the reader copies it from its argument. A table, a
        // string or a missing "abTests" gives an empty result instead of an exception.
        var test = Assert.Single(reader.GetAbServerTests(meta, Features));

        Assert.Equal(("s1", "a", "b1", Features), (test.AbTestId, test.AbTestGroupId, test.AssetBundle, test.EndPointUrl));
        Assert.Empty(reader.GetAbServerTests(SettingsTable("{\"abTests\":{\"testId\":\"s1\"}}"), Features));
        Assert.Empty(reader.GetAbServerTests(SettingsTable("{\"abTests\":\"s1\"}"), Features));
        Assert.Empty(reader.GetAbServerTests(SettingsTable("{}"), Features));
    }

    /// <summary>
    /// Throws on text that does not parse, so a typing slip in a test's JSON cannot pass for meta
    /// data without tests.
    /// </summary>
    private static Hashtable SettingsTable(string json) => json.hashtableFromJson() ?? throw new ArgumentException(json);
}
