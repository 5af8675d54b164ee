/*
 * Checks how the backend client turns a reply, a refusal, a transport failure or a timeout into
 * the response a caller reads, and what it logs and publishes on the way. The tests script the
 * fake transport, run a ProbeRequest on the fixture's fibers, then inspect the response, the
 * requests sent and the two event lists. Those lists are filled by handlers the constructor hands
 * to the slot, which attaches them once a pipeline is made. A test that needs other settings must
 * call slot.Use before it touches fixture, since the slot holds one pipeline and throws on a
 * second.
 */
using System.Collections;
using CorvaneModules.CorvaneLogging;
using Polliva.Backend.Client;
using Polliva.Backend.Contracts;
using Polliva.Game.Tests.Foundation;

namespace Polliva.Game.Tests.Backend;

// The logging level, not the puzzle level Polliva.Level that this namespace would otherwise find first.
using Level = CorvaneModules.CorvaneLogging.Level;

/// <summary>How an attempt's outcome becomes the caller's response: repetition on a refused nonce, the errors the client makes itself, decoding and publishing.</summary>
[Collection(EngineCollection.Name)]
public sealed class ReplyTests : IDisposable
{
    /// <summary>
    /// Gains one entry per attempt, not per request, so a request repeated after a refused nonce
    /// adds two.
    /// </summary>
    private readonly List<RequestInfo> started = [];
    /// <summary>
    /// Also filled when the server sent nothing: a timeout or transport failure adds an entry with
    /// the return code the client chose.
    /// </summary>
    private readonly List<ResponseInfo> received = [];
    private readonly PipelineSlot slot;

    public ReplyTests()
    {
        // Passed as a callback because no pipeline exists yet. The slot invokes it inside Use,
        // before the test can send anything, so the lists miss no attempt, whether the pipeline is
        // the default or a custom one.
        slot = new PipelineSlot(made =>
        {
            made.Runner.OnRequestStarted += started.Add;
            made.Runner.OnHeadersReceived += received.Add;
        });
    }

    /// <summary>
    /// The first read builds the default pipeline; later reads return the same one.
    /// </summary>
    private PipelineFixture fixture => slot.Fixture;

    /// <summary>
    /// Does nothing if the test made no pipeline. Otherwise leftover fibers end, the engine is
    /// disposed and the static CorvanePlayerPrefs gets engine preferences again, so the next test
    /// does not see this one's.
    /// </summary>
    public void Dispose() => slot.Dispose();

    [Fact]
    public void ARefusedNonceThenSuccessSendsTwiceWithTheNewNonceAndANewClientNonce()
    {
        fixture.Transport.ReplyNext(Replies.Refused(-11, nonceSession: "s2", nonceValue: "v2"));
        // The extra text is pasted right after the nonce object, inside the outer braces, so it
        // has to begin with a comma.
        fixture.Transport.ReplyNext(Replies.Success(extra: ""","answer":"second" """));

        var response = fixture.Run(new ProbeRequest(fixture.Runner, null, RequestPriority.Default));

        Assert.True(response.WasSuccessful());
        Assert.Equal("second", response.GetResult()!.Answer);
        // The first attempt starts with no stored nonce: the session is left out and the value is
        // empty. The second must carry s2 and v2, which only the refusal supplied, so the
        // refusal's nonce has to be stored before the body is built again.
        var (first, second) = (fixture.Transport.Requests[0].Body, fixture.Transport.Requests[1].Body);
        Assert.False(first.ContainsKey("nonceSession"));
        Assert.Equal("", first["nonceValue"]);
        Assert.Equal("s2", second["nonceSession"]);
        Assert.Equal("v2", second["nonceValue"]);
        Assert.NotEqual(first["cnonce"], second["cnonce"]);
        // A repeat that reused the first attempt's signature with the new body would fail here.
        Assert.NotEqual(fixture.Transport.Requests[0].Signature, fixture.Transport.Requests[1].Signature);
        Assert.Equal(2, started.Count);
        Assert.Equal([ReturnCode.AuthenticationFailedInvalidNonce, ReturnCode.NoError], received.Select(info => info.ReturnCode));
    }

    [Fact]
    public void ARefusedNonceTwiceSendsTwiceAndHandsTheRefusalBack()
    {
        fixture.Transport.ReplyNext(Replies.Refused(-11, nonceSession: "s2", nonceValue: "v2"));
        fixture.Transport.ReplyNext(Replies.Refused(-11, nonceSession: "s3", nonceValue: "v3"));
        // This success must stay unused. A client that repeated more than once would take it and
        // return NoError instead of the refusal.
        fixture.Transport.ReplyNext(Replies.Success());

        var response = fixture.Run(new ProbeRequest(fixture.Runner, null, RequestPriority.Default));

        Assert.Equal(ReturnCode.AuthenticationFailedInvalidNonce, response.GetReturnCode());
        Assert.Equal(2, fixture.Transport.Requests.Count);
        Assert.Equal(2, received.Count);
        // The nonce of the final refusal is kept even though the request failed, so the next
        // request can start from v3 rather than the refused v2.
        Assert.Equal("v3", fixture.Core.serverInformation.GetNonceValue());
    }

    /// <summary>
    /// These refusals bring a nonce too, so the test shows that the return code decides on a
    /// repeat, not the presence of a new nonce.
    /// </summary>
    [Theory]
    [InlineData(-10)]
    [InlineData(-8)]
    [InlineData(-1)]
    public void OnlyARefusedNonceIsRepeated(int code)
    {
        fixture.Transport.ReplyNext(Replies.Refused(code));
        fixture.Transport.ReplyNext(Replies.Success());

        var response = fixture.Run(new ProbeRequest(fixture.Runner, null, RequestPriority.Default));

        Assert.Equal((ReturnCode)code, response.GetReturnCode());
        Assert.Single(fixture.Transport.Requests);
    }

    [Fact]
    public void ARepeatedAttemptOfParametersWithTheirOwnContextSendsTheSameContextAgain()
    {
        fixture.Transport.ReplyNext(Replies.Refused(-11));
        fixture.Transport.ReplyNext(Replies.Success());
        // The context table belongs to the caller and serves both attempts. If the client added
        // its own entries to it directly, the second attempt would meet them again as duplicate
        // keys.
        var parameters = new ClashingParameters { Context = new Hashtable { ["screen"] = "map" } };

        var response = fixture.Run(new ProbeRequest(fixture.Runner, parameters, RequestPriority.Default));

        Assert.True(response.WasSuccessful());
        var contexts = fixture.Transport.Requests.Select(request => (Hashtable)request.Body["context"]!).ToArray();
        Assert.Equal(2, contexts.Length);
        Assert.All(contexts, context => Assert.Equal("map", context["screen"]));
        // Equal counts show that nothing from the first attempt's context piled up in the second.
        Assert.Equal(contexts[0].Count, contexts[1].Count);
    }

    // How the attempt ends, the return code and error info the caller reads, and the body the client made (null: the reply itself).
    public static TheoryData<string, string, int, string, string?> Outcomes() => new()
    {
        { "a Default request unanswered for 30 seconds", "wait:30", -10000, "Client timeout. Request timed out...",
            """{"returnCode":-10000,"errorInfo":"Client timeout. Request timed out..."}""" },
        { "an Interactive request unanswered for 10 seconds", "interactive-wait:10", -10000, "Client timeout. Request timed out...",
            """{"returnCode":-10000,"errorInfo":"Client timeout. Request timed out..."}""" },
        { "an HTTP-layer error with quotes and backslashes", """fail:Cannot connect to "backend.test": C:\temp\ "x" \\""", -10000, """Cannot connect to "backend.test": C:\temp\ "x" \\""",
            """{"returnCode":-10000,"errorInfo":"Cannot connect to \"backend.test\": C:\\temp\\ \"x\" \\\\"}""" },
        { "an HTTP error status", "fail:HTTP 502 Bad Gateway", -10000, "HTTP 502 Bad Gateway", """{"returnCode":-10000,"errorInfo":"HTTP 502 Bad Gateway"}""" },
        { "an error text of white space only counts as none", "fail:  ", -1, "Unexpected error...", """{"returnCode":-1,"errorInfo":"Unexpected error..."}""" },
        { "an empty reply", "reply:", -1, "Unexpected error...", """{"returnCode":-1,"errorInfo":"Unexpected error..."}""" },
        { "a reply that is not JSON", "reply:<html>502</html>", -1, "No response data available - errorInfo not available", null },
        { "a reply that is a JSON array", "reply:[1,2]", -1, "No response data available - errorInfo not available", null },
        { "a JSON reply without return code and error info", "reply:{}", -1, "errorInfo was not available in response data", null },
        { "the backend's own error", """reply:{"returnCode":-8,"errorInfo":"stale","time":5}""", -8, "stale", null },
        { "a success that nothing newer exists", """reply:{"returnCode":1,"errorInfo":null}""", 1, "", null },
    };

    /// <summary>
    /// The outcome is a small script, "how:text". For example "wait:30" leaves the request
    /// unanswered for 30 seconds, "fail:HTTP 502 Bad Gateway" makes the transport fail with that
    /// text, and "reply:" answers with an empty body.
    /// </summary>
    [Theory]
    [MemberData(nameof(Outcomes))]
    public void EveryOutcomeReachesTheCallerAsAResponse(string because, string outcome, int code, string errorInfo, string? clientBody)
    {
        // Splits at the first colon only, because the text may hold more of them, as in the JSON
        // replies and the path C:\temp\.
        var (how, text) = (outcome[..outcome.IndexOf(':')], outcome[(outcome.IndexOf(':') + 1)..]);
        var priority = how.StartsWith("interactive", StringComparison.Ordinal) ? RequestPriority.Interactive : RequestPriority.Default;
        var request = new ProbeRequest(fixture.Runner, null, priority);
        // Start runs the routine's first step at once, so the request is already with the
        // transport when Transport.Last is used below.
        var fiber = fixture.Start(request.Execute());
        switch (how)
        {
            case "fail":
                fixture.Transport.Last.Fail(text);
                break;
            case "reply":
                fixture.Transport.Last.Reply(text);
                break;
            default:
                // Both wait forms land here. "wait:30" moves the clock to 29 seconds and steps
                // three frames, in which the request must still be running; one more second then
                // reaches the deadline. Frames alone do not move this clock.
                fixture.Clock.Advance(int.Parse(text, System.Globalization.CultureInfo.InvariantCulture) - 1);
                fixture.Frame(3);
                Assert.False(fiber.IsTerminated, because + ": ended before its deadline");
                fixture.Clock.Advance(1);
                break;
        }

        fixture.RunUntilDone(fiber);

        var response = request.GetResponse()!;
        Assert.Equal((ReturnCode)code, response.GetReturnCode());
        // Success is any code from zero up, not zero alone: code 1, nothing newer exists, counts
        // as a success.
        Assert.Equal(code >= 0, response.WasSuccessful());
        Assert.Equal(errorInfo, response.GetErrorInfo() ?? "");
        // Where the client made no body of its own, the caller sees the reply text unchanged, even
        // if it is not JSON, such as the HTML page.
        Assert.Equal(clientBody ?? text, response.Body);
        // The web request must be released on the failure and timeout paths as well as after a
        // reply.
        Assert.True(fixture.Transport.Last.Disposed);
        Assert.Equal((ReturnCode)code, Assert.Single(received).ReturnCode);
    }

    [Fact]
    public void ARequestDoneInTheStepOfItsDeadlineIsUsed()
    {
        var request = new ProbeRequest(fixture.Runner, null, RequestPriority.Interactive);
        var fiber = fixture.Start(request.Execute());
        // The clock reaches the 10 second Interactive deadline and the reply arrives before the
        // next frame, so one step finds both. The finished reply has to win; checking the deadline
        // first would turn it into a timeout.
        fixture.Clock.Advance(10);
        fixture.Transport.Last.Reply(Replies.Success());

        fixture.RunUntilDone(fiber);

        Assert.True(request.GetResponse()!.WasSuccessful());
    }

    /// <summary>
    /// In the first row the return code is an array, and in the second 1e12 does not fit a 32-bit
    /// integer, so the envelope itself cannot be read. The third has a sound envelope, but items is
    /// an object where a list is expected, so v7 must still be stored.
    /// </summary>
    public static TheoryData<string, string> Undecodable() => new()
    {
        { """{"returnCode":[0],"errorInfo":"x"}""", "" },
        { """{"returnCode":1e12,"errorInfo":"x"}""", "" },
        { """{"returnCode":0,"errorInfo":null,"nonce":{"session":"s7","value":"v7"},"time":1740000500,"items":{"not":"a list"}}""", "v7" },
    };

    [Theory]
    [MemberData(nameof(Undecodable))]
    public void AReplyThatDoesNotFitItsTypesIsAFailureAndAnEnvelopeThatReadKeepsItsNonce(string reply, string storedNonce)
    {
        fixture.Transport.ReplyNext(reply);

        var response = fixture.Run(new ProbeRequest(fixture.Runner, null, RequestPriority.Default));

        // Holds for the third row too, although its body says returnCode 0: a result that cannot
        // be decoded overrides the server's success.
        Assert.Equal(ReturnCode.UnexpectedError, response.GetReturnCode());
        Assert.StartsWith(CloudResponse<ProbeResult>.UndecodableReplyErrorInfo, response.GetErrorInfo());
        Assert.Null(response.GetResult());
        Assert.Equal(reply, response.Body);
        Assert.Equal(storedNonce, fixture.Core.serverInformation.GetNonceValue());
        // The decoding error must end up in the response and not escape the fiber, where the
        // engine would report it.
        Assert.Empty(fixture.Engine.Reported);
    }

    [Fact]
    public void ResultKeysShareTheTopLevelWithTheEnvelopeAndAreDecodedOnAWorker()
    {
        // Use comes before any read of fixture, which would build the default pipeline and make
        // this call throw.
        var worker = slot.Use(new PipelineFixture(decodeOnWorker: true));
        worker.Transport.ReplyNext(Replies.Success(extra: ""","answer":"yes","items":["a","b"],"unknownKey":{"deep":[1]}"""));

        var response = worker.Run(new ProbeRequest(worker.Runner, null, RequestPriority.Default));

        Assert.True(response.WasSuccessful());
        var result = response.GetResult()!;
        Assert.Equal("yes", result.Answer);
        Assert.Equal(["a", "b"], result.Items);
        // Frames are stepped on the test's own thread, so a different id proves that the result
        // was decoded elsewhere.
        Assert.NotEqual(Environment.CurrentManagedThreadId, result.DecodedOnThread);
        Assert.Equal(1_740_000_000, response.GetDataAsObject()!.ServerTime);
    }

    [Fact]
    public void AReplyWithoutAResultKeyLeavesItAtItsConstructorValue()
    {
        // Only the envelope is sent, so a missing key must not count as a decoding failure; the
        // members stay null.
        fixture.Transport.ReplyNext(Replies.Success());

        var result = fixture.Run(new ProbeRequest(fixture.Runner, null, RequestPriority.Default)).GetResult()!;

        Assert.Null(result.Answer);
        Assert.Null(result.Items);
    }

    [Fact]
    public void TheBaseAddressAndTheEndpointAreJoinedUnchanged()
    {
        // The host ends in a slash and the endpoint begins with one. The expected address keeps
        // both, so the client joins the strings without tidying them.
        var slashed = slot.Use(new PipelineFixture(host: "http://backend.test/"));
        slashed.Transport.ReplyNext(Replies.Success());

        slashed.Run(new ProbeRequest(slashed.Runner, null, RequestPriority.Default, "/game/v3/configuration/get"));

        Assert.Equal("http://backend.test//game/v3/configuration/get", slashed.Transport.Last.Url);
    }

    [Fact]
    public void ASecondExecuteRaisesAndTheFirstResponseStaysReadable()
    {
        fixture.Transport.ReplyNext(Replies.Success(extra: ""","answer":"first" """));
        var request = new ProbeRequest(fixture.Runner, null, RequestPriority.Default);
        fixture.Run(request);

        // Execute is only called here, its routine never stepped, so the check has to run in the
        // call itself. Inside an iterator body it would not raise until the first step.
        var error = Assert.Throws<InvalidOperationException>(() => request.Execute());

        Assert.Equal("This request has already been executed. Create a new instance to run another request!", error.Message);
        Assert.Equal("first", request.GetResponse()!.GetResult()!.Answer);
        Assert.Single(fixture.Transport.Requests);
    }

    [Fact]
    public void NonEmptyMetaDataIsPublishedWithItsEndpointAndEmptyMetaDataIsNot()
    {
        var published = new List<(Hashtable MetaData, string Endpoint)>();
        fixture.Core.cloudResponseEvents.MetaDataReceived += (metaData, endpoint) => published.Add((metaData, endpoint));
        // Three cases in order: filled meta data, an empty object and no metaData key. Only the
        // first may raise the event.
        fixture.Transport.ReplyNext(Replies.Success(extra: ""","metaData":{"abTests":[{"testId":"t"}]}"""));
        fixture.Transport.ReplyNext(Replies.Success(extra: ""","metaData":{}"""));
        fixture.Transport.ReplyNext(Replies.Success());

        fixture.Run(new ProbeRequest(fixture.Runner, null, RequestPriority.Default, "/game/v1/ab-tests/get"));
        fixture.Run(new ProbeRequest(fixture.Runner, null, RequestPriority.Default, "/game/v1/other"));
        fixture.Run(new ProbeRequest(fixture.Runner, null, RequestPriority.Default, "/game/v1/third"));

        var (metaData, endpoint) = Assert.Single(published);
        Assert.Equal("/game/v1/ab-tests/get", endpoint);
        Assert.True(metaData.ContainsKey("abTests"));
        // No headers were queued with these replies and the second yields none, so the one entry
        // of the first follows from its meta data.
        Assert.Single(received[0].Headers);
        Assert.Empty(received[1].Headers);
    }

    [Theory]
    [InlineData(-11, Level.Info, "/game/v1/probe - The backend refused the stored nonce as spent or unknown, as a reply lost to a kill or a time-out leaves it; the nonce this reply brings takes its place:\n")]
    [InlineData(-12, Level.Error, "/game/v1/probe - Tried to access data not available for the authenticated user/device - client logic error!\n")]
    [InlineData(-8, Level.Error, "/game/v1/probe - Not latest version error received from server:\n")]
    [InlineData(-99, Level.Error, "/game/v1/probe - An unknown error return code (-99) was received - client/server logic error!\n")]
    [InlineData(1, null, null)]
    [InlineData(0, null, null)]
    public void AFailureIsLoggedByItsCodeAndASuccessIsNot(int code, Level? level, string? prefix)
    {
        // Log is static and shared, so the transport is removed in the finally block; left in
        // place after a failed assertion, it would go on capturing in later tests.
        var log = new CapturingTransport(LogCategory.Instance.CategoryName);
        Log.AddTransport(log);
        try
        {
            var reply = $$"""{"returnCode":{{code}},"errorInfo":"e"}""";
            fixture.Transport.ReplyNext(reply);
            // Queued twice because code -11 triggers a repeat, which needs an answer of its own.
            // For the other codes the second reply stays unused.
            fixture.Transport.ReplyNext(reply);
            fixture.Run(new ProbeRequest(fixture.Runner, null, RequestPriority.Default));

            // Keeps only messages that begin with the request's endpoint, so other entries in the
            // same category do not disturb the count.
            var handled = log.Entries.Where(entry => entry.Message.StartsWith("/game/v1/probe - ", StringComparison.Ordinal)).ToArray();
            if (level is null)
            {
                Assert.Empty(handled);
            }
            else
            {
                var entry = handled[0];
                // Each refused attempt is logged, hence two entries for -11 and one for any other
                // failure.
                Assert.Equal(code == -11 ? 2 : 1, handled.Length);
                Assert.Equal(level, entry.Level);
                // The message is the prefix followed by the raw reply, except for -12, whose
                // message stops after the line break.
                Assert.Equal(prefix + (code == -12 ? "" : reply), entry.Message);
            }
        }
        finally
        {
            Log.RemoveTransport(log);
        }
    }
}
