/*
 * Checks what the client keeps from the nonce and time in replies. A test queues replies on the
 * fake transport before it runs the probe requests that consume them in order, then reads the
 * stored values from serverInformation or from the next posted body. State carries over from one
 * run to the next within a fixture, so the number and order of runs matter.
 */
using Polliva.Backend.Client;

namespace Polliva.Game.Tests.Backend;

/// <summary>The nonce and server time replies hand out: when they are kept, what they announce, and that they outlive a restart.</summary>
[Collection(EngineCollection.Name)]
public sealed class NonceAndServerTimeTests : IDisposable
{
    private readonly PipelineSlot slot = new();

    /// <summary>
    /// Read through the slot at each use, so it follows the fixture the slot currently holds.
    /// </summary>
    private PipelineFixture fixture => slot.Fixture;

    public void Dispose() => slot.Dispose();

    /// <summary>
    /// Only the first case replaces the stored pair. In the others one half is empty, null or
    /// missing, and the old s1 and v1 must both stay: half a nonce is never mixed with the old one.
    /// </summary>
    [Theory]
    [InlineData(""","nonce":{"session":"s9","value":"v9"}""", "s9", "v9")]
    [InlineData(""","nonce":{"session":"","value":"v9"}""", "s1", "v1")]
    [InlineData(""","nonce":{"session":"s9","value":""}""", "s1", "v1")]
    [InlineData(""","nonce":{"value":"v9"}""", "s1", "v1")]
    [InlineData(""","nonce":{"session":"s9"}""", "s1", "v1")]
    [InlineData(""","nonce":{"session":null,"value":"v9"}""", "s1", "v1")]
    [InlineData(""","nonce":null""", "s1", "v1")]
    [InlineData("", "s1", "v1")]
    public void ANonceIsStoredOnlyWhenBothItsTextsAreNonEmpty(string nonce, string session, string value)
    {
        // The first reply sets a known pair, the second is the case under test, and the third
        // request shows what was kept. Its own reply has no nonce, so the stored pair is still
        // there to compare.
        fixture.Transport.ReplyNext(Replies.Success(nonceSession: "s1", nonceValue: "v1"));
        fixture.Transport.ReplyNext("""{"returnCode":0,"errorInfo":null""" + nonce + "}");
        fixture.Transport.ReplyNext(Replies.WithoutNonce);

        for (var i = 0; i < 3; i++)
        {
            fixture.Run(new ProbeRequest(fixture.Runner, null, RequestPriority.Default));
        }

        Assert.Equal(session, fixture.Core.serverInformation.GetNonceSession());
        Assert.Equal(value, fixture.Core.serverInformation.GetNonceValue());
        Assert.Equal(session, fixture.Transport.Last.Body["nonceSession"]);
        Assert.Equal(value, fixture.Transport.Last.Body["nonceValue"]);
    }

    [Fact]
    public void AServerTimeIsStoredWithItsArrivalAndAnnouncedOnceAfterBothAreStored()
    {
        var announced = new List<(long Time, int Stored, int Received)>();
        var information = fixture.Core.serverInformation;
        // The handler reads the stored values at the moment of the event, so announcing before
        // storing would record old ones. The single expected entry also proves that it fires once.
        fixture.Core.cloudResponseEvents.ServerTimeUpdated += time => announced.Add((time, information.GetServerTime(), information.GetServerTimeReceived()));
        // The 900 milliseconds show that the arrival is cut to whole seconds: 12:00:00.900 must be
        // stored as 1740830400, not rounded up to 1740830401.
        fixture.Clock.UtcNow = new DateTime(2025, 3, 1, 12, 0, 0, 900, DateTimeKind.Utc);
        fixture.Transport.ReplyNext(Replies.Success(time: 1_740_000_123));

        fixture.Run(new ProbeRequest(fixture.Runner, null, RequestPriority.Default));

        var deviceSeconds = (int)(new DateTime(2025, 3, 1, 12, 0, 0, DateTimeKind.Utc) - DateTime.UnixEpoch).TotalSeconds;
        Assert.Equal([(1_740_000_123L, 1_740_000_123, deviceSeconds)], announced);
    }

    [Theory]
    [InlineData("""{"returnCode":0,"errorInfo":null,"time":0}""")]
    [InlineData("""{"returnCode":0,"errorInfo":null}""")]
    [InlineData("""{"returnCode":-7,"errorInfo":"bad"}""")]
    public void AReplyWithoutATimeChangesNothingAndAnnouncesNothing(string reply)
    {
        fixture.Transport.ReplyNext(Replies.Success(time: 1_740_000_000));
        fixture.Run(new ProbeRequest(fixture.Runner, null, RequestPriority.Default));
        // Taken after the first reply, as is the subscription below, so that reply's own
        // announcement is not counted.
        var received = fixture.Core.serverInformation.GetServerTimeReceived();
        var announced = 0;
        fixture.Core.cloudResponseEvents.ServerTimeUpdated += _ => announced++;
        // Without this minute, an arrival time written again would equal the old one and go
        // unnoticed.
        fixture.Clock.Advance(60);
        fixture.Transport.ReplyNext(reply);

        fixture.Run(new ProbeRequest(fixture.Runner, null, RequestPriority.Default));

        Assert.Equal(0, announced);
        Assert.Equal(1_740_000_000, fixture.Core.serverInformation.GetServerTime());
        Assert.Equal(received, fixture.Core.serverInformation.GetServerTimeReceived());
    }

    [Fact]
    public void TheNonceAndTimeOutliveARestartAndTheFirstRequestAfterItCarriesAndSignsWithTheNonce()
    {
        fixture.Transport.ReplyNext(Replies.Success(nonceSession: "kept-session", nonceValue: "kept-value", time: 1_740_000_777));
        fixture.Run(new ProbeRequest(fixture.Runner, null, RequestPriority.Default));

        var restarted = fixture.Restart();
        // A reply without a nonce leaves the restored one in place for the checks below.
        fixture.Transport.ReplyNext(Replies.WithoutNonce);
        fixture.Run(new ProbeRequest(restarted.cloudRequestRunner, null, RequestPriority.Default));
        var afterRestart = fixture.Transport.Last;

        Assert.Equal("kept-session", restarted.serverInformation.GetNonceSession());
        Assert.Equal(1_740_000_777, restarted.serverInformation.GetServerTime());
        // The transport keeps its record across the restart, so index 1 is the first request sent
        // after it.
        Assert.Equal("kept-session", fixture.Transport.Requests[1].Body["nonceSession"]);
        Assert.Equal("kept-value", fixture.Transport.Requests[1].Body["nonceValue"]);
        // The expected signature is built from the device id, the restored nonce value and the
        // path joined to the exact posted text, so signing with an empty nonce would not match.
        Assert.Equal(HandSignature.Of(PipelineFixture.DeviceId, "kept-value", "/game/v1/probe" + afterRestart.PostData), afterRestart.Signature);
    }

    [Fact]
    public void AnUnreadableStoredRecordCountsAsEmpty()
    {
        // Shared by both fixtures, so the second one starts from what the first one stored.
        var preferences = new RecordingPreferences();
        using (var first = new PipelineFixture(preferences: preferences))
        {
            first.Transport.ReplyNext(Replies.Success(nonceSession: "s", nonceValue: "v"));
            first.Run(new ProbeRequest(first.Runner, null, RequestPriority.Default));
        }

        // Only the nonce record was written; its stored text no longer verifies.
        foreach (var key in preferences.Values.Where(entry => entry.Value is string).Select(entry => entry.Key).ToArray())
        {
            preferences.SetString(key, "{not json");
        }

        var second = slot.Use(new PipelineFixture(preferences: preferences));
        second.Transport.ReplyNext(Replies.Success());
        second.Run(new ProbeRequest(second.Runner, null, RequestPriority.Default));

        // With nothing stored the session is left out altogether, while the value is still sent as
        // an empty text.
        Assert.False(second.Transport.Last.Body.ContainsKey("nonceSession"));
        Assert.Equal("", second.Transport.Last.Body["nonceValue"]);
    }
}
