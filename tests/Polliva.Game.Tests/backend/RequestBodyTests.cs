/*
 * Checks the body the client posts: which members it holds, where their values come from and what
 * happens when two sources set the same key. A test queues replies, runs a ProbeRequest through
 * the fixture and reads the decoded body from the fake transport. Nonce and install id come from
 * earlier replies, so order matters where they are tested: one request learns them and the next
 * sends them. Two small providers at the end feed context decorations and meta data into the
 * client's registries.
 */
using System.Collections;
using CorvaneModules.CorvaneCloud.Api;
using Fibers;
using Polliva.Backend.Client;

namespace Polliva.Game.Tests.Backend;

/// <summary>What one posted body holds: the parameters, the nonce members, the context with its decorations and the meta data.</summary>
[Collection(EngineCollection.Name)]
public sealed class RequestBodyTests : IDisposable
{
    private readonly PipelineSlot slot = new();

    private PipelineFixture fixture => slot.Fixture;

    public void Dispose() => slot.Dispose();

    [Fact]
    public void BeforeTheFirstNonceAndInstallIdTheBodyHasNoSessionAnEmptyValueAndNoInstallId()
    {
        fixture.Transport.ReplyNext(Replies.Success());

        fixture.Run(new ProbeRequest(fixture.Runner, new NullParameters(), RequestPriority.Default));

        var body = fixture.Transport.Last.Body;
        // Compares the whole key set, so a stray member fails as well as a missing one. Sorting
        // removes the hashtable's arbitrary order.
        Assert.Equal(["cnonce", "context", "nonceValue"], body.Keys.Cast<string>().Order());
        Assert.Equal("", body["nonceValue"]);
        var cnonce = Convert.ToInt64(body["cnonce"]);
        // Both bounds are inclusive, so int.MaxValue itself would fail.
        Assert.InRange(cnonce, 0, int.MaxValue - 1);
        // The full context is listed, which also proves that installId is left out while unknown.
        // The build id 77 comes from the fixture's fixed build properties.
        Assert.Equal(
            ["buildId=77", "deviceUid=" + PipelineFixture.DeviceId, "packageName=org.polliva.game", "versionCode=123", "versionName=1.2.3"],
            Entries((Hashtable)body["context"]!));
    }

    [Fact]
    public void OnceANonceAndAnInstallIdAreKnownTheBodyCarriesThem()
    {
        // The nonce arrives in the reply's body but the install id in a response header. Both are
        // stored by the first request and sent by the second, whose body is read below.
        fixture.Transport.ReplyNext(Replies.Success(nonceSession: "session-1", nonceValue: "value-1"), ("x-corvane-install-id", "install-9"));
        fixture.Transport.ReplyNext(Replies.Success());

        fixture.Run(new ProbeRequest(fixture.Runner, null, RequestPriority.Default));
        fixture.Run(new ProbeRequest(fixture.Runner, null, RequestPriority.Default));

        var body = fixture.Transport.Last.Body;
        Assert.Equal("session-1", body["nonceSession"]);
        Assert.Equal("value-1", body["nonceValue"]);
        Assert.Equal("install-9", ((Hashtable)body["context"]!)["installId"]);
    }

    /// <summary>
    /// Anything that does not parse as a 32-bit integer becomes 0: "1.2" is no integer, and
    /// 99999999999 is above the limit of 2147483647.
    /// </summary>
    [Theory]
    [InlineData("123", 123)]
    [InlineData("1.2", 0)]
    [InlineData("", 0)]
    [InlineData("99999999999", 0)]
    public void TheVersionCodeIsSentAsAnIntegerOrZero(string versionCode, int sent)
    {
        var other = slot.Use(new PipelineFixture(systemInfo: FakeSystemInfo.Create(versionCode: versionCode)));
        other.Transport.ReplyNext(Replies.Success());

        other.Run(new ProbeRequest(other.Runner, null, RequestPriority.Default));

        Assert.Equal(sent, Convert.ToInt32(((Hashtable)other.Transport.Last.Body["context"]!)["versionCode"]));
    }

    [Fact]
    public void ParametersFormTheTopLevelAndTheirOwnContextObjectReceivesTheClientsEntries()
    {
        fixture.Transport.ReplyNext(Replies.Success());
        var parameters = new ClashingParameters { Level = 12, Context = new Hashtable { ["screen"] = "map" } };

        fixture.Run(new ProbeRequest(fixture.Runner, parameters, RequestPriority.Default));

        var body = fixture.Transport.Last.Body;
        Assert.Equal(12, Convert.ToInt32(body["level"]));
        var context = (Hashtable)body["context"]!;
        Assert.Equal("map", context["screen"]);
        Assert.Equal(PipelineFixture.DeviceId, context["deviceUid"]);
        // The body's context has gained deviceUid and other entries, yet the caller's table still
        // holds its single one, so the client must add them to a copy.
        Assert.Equal("map", parameters.Context["screen"]);
        Assert.Single(parameters.Context);
    }

    [Fact]
    public void DecorationsWithEmptyKeyOrValueAreLeftOutOthersJoinTheContext()
    {
        // Only the first decoration has both a key and a value. The others cover an empty value,
        // an empty key and a null value, and are dropped without failing the request.
        fixture.Core.contextDecorator.Register(new Decoration("userId", "user-5"));
        fixture.Core.contextDecorator.Register(new Decoration("teamId", ""));
        fixture.Core.contextDecorator.Register(new Decoration("", "ignored"));
        fixture.Core.contextDecorator.Register(new Decoration("league", null));
        fixture.Transport.ReplyNext(Replies.Success());

        fixture.Run(new ProbeRequest(fixture.Runner, null, RequestPriority.Default));

        var context = (Hashtable)fixture.Transport.Last.Body["context"]!;
        Assert.Equal("user-5", context["userId"]);
        Assert.False(context.ContainsKey("teamId") || context.ContainsKey("") || context.ContainsKey("league"));
    }

    [Fact]
    public void MetaDataComesFromTheFirstMatchingPatternOnlyAndReplacesAMemberOfItsKey()
    {
        fixture.Core.requestMetaDataDecoratorRegistry.RegisterProvider(new MetaData("abTests", "first", "/game/*/probe"));
        fixture.Core.requestMetaDataDecoratorRegistry.RegisterProvider(new MetaData("level", "replaced", "/game/*/probe"));
        fixture.Core.requestMetaDataDecoratorRegistry.RegisterProvider(new MetaData("later", "unused", "probe"));
        fixture.Core.requestMetaDataDecoratorRegistry.RegisterProvider(new MetaData("elsewhere", "unused", "/team/*/get"));
        fixture.Transport.ReplyNext(Replies.Success());

        fixture.Run(new ProbeRequest(fixture.Runner, new ClashingParameters { Level = 3 }, RequestPriority.Default));

        var body = fixture.Transport.Last.Body;
        Assert.Equal("first", body["abTests"]);
        // Meta data overwrites the parameter's level of 3, unlike the clashes between other parts
        // of the body, which end the request with an error.
        Assert.Equal("replaced", body["level"]);
        Assert.False(body.ContainsKey("later") || body.ContainsKey("elsewhere"));
    }

    [Theory]
    [InlineData("cnonce")]
    [InlineData("installId")]
    [InlineData("deviceUid")]
    [InlineData("userId")]
    [InlineData("packageName")]
    public void AKeyThatTwoPartsBothSetEndsTheRequestWithItsErrorAndFreesTheQueue(string key)
    {
        // Without a known install id the client would not send one, and the installId case would
        // have nothing to clash with.
        fixture.InstallId.Set("install-1");
        ClashingParameters? parameters = null;
        // Each case makes two sources set one key: a parameter against the client's nonce, the
        // caller's context against the client's package name, two decorations against each other,
        // or, for installId and deviceUid, a decoration against the client's own entry.
        switch (key)
        {
            case "cnonce":
                parameters = new ClashingParameters { CNonce = "mine" };
                break;
            case "packageName":
                parameters = new ClashingParameters { Context = new Hashtable { ["packageName"] = "mine" } };
                break;
            case "userId":
                fixture.Core.contextDecorator.Register(new Decoration("userId", "a"));
                fixture.Core.contextDecorator.Register(new Decoration("userId", "b"));
                break;
            default:
                fixture.Core.contextDecorator.Register(new Decoration(key, "second"));
                break;
        }

        var request = new ProbeRequest(fixture.Runner, parameters, RequestPriority.Default);

        // Run from inside a frame, as a caller's fiber does, so the scheduler sees the error.
        var fiber = fixture.Start(AfterOneFrame(request.Execute()));
        fixture.Frame(2);

        Assert.True(fiber.IsTerminated);
        // The engine reports the error wrapped in another exception, so the duplicate-key error is
        // the inner one.
        var error = Assert.IsType<ArgumentException>(Assert.Single(fixture.Engine.Reported).InnerException);
        Assert.Contains("'" + key + "'", error.Message);
        // The clash arises while the body is built, so nothing reaches the transport, and the
        // caller finds no response instead of a failed one.
        Assert.Empty(fixture.Transport.Requests);
        Assert.Null(request.GetResponse());

        // The failed request's turn is given back (a clashing decoration stays registered and would fail every request).
        if (parameters != null)
        {
            fixture.Transport.ReplyNext(Replies.Success());
            Assert.True(fixture.Run(new ProbeRequest(fixture.Runner, null, RequestPriority.Default)).WasSuccessful());
        }
    }

    [Fact]
    public void EachAttemptDrawsAClientNonceInItsRange()
    {
        var seen = new HashSet<long>();
        for (var i = 0; i < 20; i++)
        {
            fixture.Transport.ReplyNext(Replies.Success());
            fixture.Run(new ProbeRequest(fixture.Runner, null, RequestPriority.Default));
            var cnonce = Convert.ToInt64(fixture.Transport.Last.Body["cnonce"]);
            Assert.InRange(cnonce, 0, int.MaxValue - 1);
            seen.Add(cnonce);
        }

        // A constant nonce would leave one distinct value out of 20. The margin tolerates chance
        // repeats, which are very rare in a range of about two thousand million.
        Assert.True(seen.Count > 15, "the client nonce hardly changes");
    }

    /// <summary>
    /// Start runs a routine's first step at once, outside any frame. The empty yield uses up that
    /// step, so the nested routine begins in a later frame, where the engine can catch its error.
    /// </summary>
    private static IEnumerator AfterOneFrame(IEnumerator routine)
    {
        yield return null;
        yield return routine;
    }

    /// <summary>
    /// Turns a table into sorted "key=value" strings. Ordinal order and invariant formatting keep
    /// the result the same on machines with other regional settings.
    /// </summary>
    private static string[] Entries(Hashtable table) =>
        [.. table.Cast<DictionaryEntry>().Select(entry => entry.Key + "=" + Convert.ToString(entry.Value, System.Globalization.CultureInfo.InvariantCulture)).Order(StringComparer.Ordinal)];

    /// <summary>
    /// Takes nulls so that tests can offer the client incomplete decorations.
    /// </summary>
    private sealed class Decoration(string? key, string? value) : IContextDecorationProvider
    {
        public string? GetKey() => key;

        public string? GetValue() => value;
    }

    /// <summary>
    /// Gives the same value for any endpoint, so the patterns alone decide whether it appears in a
    /// body.
    /// </summary>
    private sealed class MetaData(string key, object value, params string[] patterns) : IRequestMetaDataDecorator
    {
        public string GetMetaDataKey() => key;

        public object? GetMetaDataValue(string endpoint) => value;

        public IList<string> GetEndPoints() => patterns;
    }
}
