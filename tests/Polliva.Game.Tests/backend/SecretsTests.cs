/*
 * Runs requests through success, refusal, connection failure, unreadable replies and a timeout,
 * and collects the text each leaves behind. Response errors and bodies, reported engine errors,
 * printed configuration objects and captured log lines go into one list. That list is then
 * searched for the secrets and for the signing keys rebuilt by hand. Extra checks make sure that
 * enough requests were sent and that logging was captured, because an idle scenario would pass the
 * search trivially.
 */
using System.Collections;
using System.Text;
using CorvaneModules.CorvaneCloud.Api;
using CorvaneModules.CorvaneLogging;
using Polliva.Backend.Client;
using Polliva.Backend.Contracts;
using Polliva.Backend.Sync;

namespace Polliva.Game.Tests.Backend;

// The logging level, not the puzzle level Polliva.Level that this namespace would otherwise find first.
using Level = CorvaneModules.CorvaneLogging.Level;

/// <summary>The game secret, a user's issued secret and the signing keys never reach a log line, an error text or a printed object.</summary>
[Collection(EngineCollection.Name)]
public sealed class SecretsTests : IDisposable
{
    private const string GameSecret = "a0c7e1f2-log-check-secret-55a9e3b1d0";
    private const string UserSecret = "issued-user-secret-Q7x9";

    private readonly AllLines lines = new();
    private readonly PipelineFixture fixture = new(gameSecret: GameSecret);
    private readonly List<string> texts = [];

    public SecretsTests()
    {
        Log.AddTransport(lines);
        // The fixture's user must hold the very secret that is searched for, otherwise its absence
        // would prove nothing.
        fixture.User.Secret = UserSecret;
    }

    public void Dispose()
    {
        // The log is shared by the whole process, so a transport left behind would go on
        // collecting lines from other tests.
        Log.RemoveTransport(lines);
        fixture.Dispose();
    }

    [Fact]
    public void NoLogLineErrorTextOrPrintedObjectHoldsASecretOrAKey()
    {
        fixture.Core.deviceRegistratorPropertyInjector.SetDeviceRegistrator(new Polliva.Backend.Sync.Devices.ClientDeviceRegistrator(Polliva.Game.Tests.Backend.Sync.DeviceModule.Registrator(fixture).Registrator));
        // Replies are used up in the order they are queued. Each of the first four brings a new
        // nonce, so the signing key changes from one to the next.
        fixture.Transport.ReplyNext(Replies.Success(nonceSession: "s1", nonceValue: "n1"), ("x-corvane-install-id", "install-1"));
        fixture.Transport.ReplyNext(Replies.Refused(-11, nonceSession: "s2", nonceValue: "n2"));
        fixture.Transport.ReplyNext(Replies.Refused(-11, nonceSession: "s3", nonceValue: "n3"));
        fixture.Transport.ReplyNext(Replies.Refused(-8, nonceSession: "s4", nonceValue: "n4"));
        fixture.Transport.FailNext("Cannot connect to backend.test:80: connection refused");
        // Two kinds of unreadable body: text that is no JSON at all, and valid JSON whose return
        // code is an array.
        fixture.Transport.ReplyNext("not json");
        fixture.Transport.ReplyNext("""{"returnCode":[1]}""");

        // Signed-out, then signed in: the user's requests are refused first, then signed with the issued secret.
        Keep(fixture.Run(new ProbeRequest(fixture.Runner, null, RequestPriority.Default, "/game/v1/user-settings/get", AuthenticationMode.User)));
        fixture.User.Available = true;
        for (var i = 0; i < 5; i++)
        {
            Keep(fixture.Run(new ProbeRequest(fixture.Runner, new ClashingParameters { Level = i }, RequestPriority.Default, "/game/v1/user-settings/get", AuthenticationMode.User)));
        }

        var timedOut = new ProbeRequest(fixture.Runner, null, RequestPriority.Interactive);
        var fiber = fixture.Start(timedOut.Execute());
        // No reply is given to this request; moving the clock 11 seconds ahead is what brings it
        // to an end.
        fixture.Clock.Advance(11);
        fixture.RunUntilDone(fiber);
        Keep(timedOut.GetResponse()!);

        texts.AddRange(fixture.Engine.Reported.Select(error => error.ToString()));
        texts.Add(fixture.SetupData.ToString()!);
        texts.Add(new CloudRequestConfiguration(fixture.SystemInfo, PipelineFixture.Host, GameSecret).ToString());
        // Messages returns a copy, so it has to be read after the last request has finished.
        texts.AddRange(lines.Messages);

        // Seven outcomes are queued above and one request stays unanswered, which makes eight.
        Assert.True(fixture.Transport.Requests.Count >= 8, "the scenario sent only " + fixture.Transport.Requests.Count + " requests");
        Assert.Contains(lines.Messages, line => line.Contains("attempt", StringComparison.Ordinal));
        var forbidden = Forbidden();
        foreach (var text in texts)
        {
            foreach (var secret in forbidden)
            {
                // Ignoring case matters for the hexadecimal forms: ToHexString writes capitals,
                // while a log line could hold the same key in lower case.
                Assert.False(text.Contains(secret, StringComparison.OrdinalIgnoreCase), $"'{text}' gives away a secret");
            }
        }
    }

    private void Keep(ICloudResponse response)
    {
        texts.Add(response.GetErrorInfo() ?? "");
        texts.Add(response.Body ?? "");
    }

    // The secrets, the halves of the game secret, and each key that signed a request, as text, hexadecimal and Base64.
    private List<string> Forbidden()
    {
        // The game secret has 36 characters, so 18 is its midpoint. The number has to follow if
        // the constant's length changes.
        var forbidden = new List<string> { GameSecret, GameSecret[..18], GameSecret[18..], UserSecret };
        // The empty entry stands for requests signed before a nonce arrived; the others repeat the
        // values in the queued replies and must be kept in step with them.
        foreach (var nonce in new[] { "", "n1", "n2", "n3", "n4" })
        {
            foreach (var secret in new[] { PipelineFixture.DeviceId, UserSecret })
            {
                // Integer division leaves the longer part at the end: the 23 characters of the
                // user secret split into 11 and 12.
                var half = secret.Length / 2;
                var key = HandSignature.Key(secret[..half] + GameSecret[..18], nonce, secret[half..] + GameSecret[18..]);
                forbidden.Add(Encoding.UTF8.GetString(key));
                forbidden.Add(Convert.ToHexString(key));
                forbidden.Add(Convert.ToBase64String(key));
                // Gives pairs of digits joined by dashes, which a search for the plain hexadecimal
                // form would miss.
                forbidden.Add(BitConverter.ToString(key));
            }
        }

        return forbidden;
    }

    private sealed class AllLines : ITransport
    {
        /// <summary>
        /// Guards the list, since lines can be logged from more than one thread. The getter copies
        /// under the same lock, so callers can loop over the result while logging goes on.
        /// </summary>
        private readonly object gate = new();
        private readonly List<string> messages = [];

        public List<string> Messages
        {
            get
            {
                lock (gate)
                {
                    return [.. messages];
                }
            }
        }

        public void Log(Level level, string logCategory, string message, object? context)
        {
            lock (gate)
            {
                // The context is printed along with the message, so a secret held only in a
                // context object is caught as well.
                messages.Add(message + " " + context);
            }
        }
    }
}
