using Polliva.Backend.Storage;

namespace Polliva.Backend.Tests;

public sealed class NonceTests(StandIn standIn) : IClassFixture<StandIn>
{
    private const string Catalogued = "/game/v3/scheduled-features/get";

    [Fact]
    public async Task AReplayedRequestIsMinus11AndTheRetryWithTheNewNonceSucceeds()
    {
        var device = new TestDevice(standIn);
        await device.RegisterAsync();
        var (body, signature) = device.Signed(Catalogued);

        // Keeping this reply changes the device's nonce but not the body and signature already
        // built, so the next post is an exact replay.
        var first = device.Keep(await standIn.PostAsync(Catalogued, body, signature));
        var replay = device.Keep(await standIn.PostAsync(Catalogued, body, signature));
        var retry = await device.SendAsync(Catalogued);

        Assert.Equal(-1000, first.ReturnCode);
        Assert.Equal(-11, replay.ReturnCode);
        Assert.Equal("The nonce value is stale or unknown.", replay.ErrorInfo);
        // A refusal stays within the same session and only the value moves on, so the retry needs
        // no new registration.
        Assert.Equal(first.NonceSession, replay.NonceSession);
        Assert.Equal(-1000, retry.ReturnCode);
        Assert.Contains($"Refused {Catalogued}: -11 AuthenticationFailedInvalidNonce: The nonce value is stale or unknown.", standIn.Log, StringComparison.Ordinal);
    }

    [Fact]
    public async Task AReplayedFirstRegistrationIsMinus11()
    {
        var device = new TestDevice(standIn);
        // A first registration has no session to name yet. Its replay is refused for that reason,
        // since the device is known by then.
        var (body, signature) = device.Signed(TestDevice.RegisterPath, device.DeviceMember);

        var first = await standIn.PostAsync(TestDevice.RegisterPath, body, signature);
        var replay = await standIn.PostAsync(TestDevice.RegisterPath, body, signature);

        Assert.Equal(0, first.ReturnCode);
        Assert.Equal(-11, replay.ReturnCode);
        Assert.Null(replay.Header("x-corvane-install-id"));
        Assert.Contains("must name its session", replay.ErrorInfo, StringComparison.Ordinal);
    }

    /// <summary>
    /// These texts select the cases of the switch below. A text without a case of its own falls to
    /// the default and runs as a lapsed value.
    /// </summary>
    public static TheoryData<string> StaleNonces => ["another session", "an unknown value", "no value", "a value of another device", "a lapsed value"];

    [Theory]
    [MemberData(nameof(StaleNonces))]
    public async Task AStaleOrUnknownNonceIsMinus11AndItsReplyCarriesOneThatWorks(string kind)
    {
        var device = new TestDevice(standIn);
        await device.RegisterAsync();
        var other = new TestDevice(standIn);
        await other.RegisterAsync();
        switch (kind)
        {
            case "another session":
                // Session and value are swapped together, so the pair is a real one but belongs to
                // the other device. The later case swaps the value alone.
                device.NonceSession = other.NonceSession;
                device.NonceValue = other.NonceValue;
                break;
            case "an unknown value":
                device.NonceValue = new string('a', 64);
                break;
            case "no value":
                device.NonceValue = "";
                break;
            case "a value of another device":
                device.NonceValue = other.NonceValue;
                break;
            default:
                var old = device.NonceValue;
                // NonceWindow passes push the saved value out of the window, so it is refused for
                // age when put back.
                for (var i = 0; i < SqliteBackendStorage.NonceWindow; i++)
                {
                    device.Keep(await standIn.PostAsync("/no/such/path", "{}"));
                    await device.SendAsync(Catalogued);
                }

                device.NonceValue = old;
                break;
        }

        var refused = await device.SendAsync(Catalogued);
        var retried = await device.SendAsync(Catalogued);

        Assert.Equal(-11, refused.ReturnCode);
        Assert.Equal(-1000, retried.ReturnCode);
    }

    [Fact]
    public async Task OfManyCopiesOfOneSignedRequestSentAtOnceExactlyOneIsAccepted()
    {
        var device = new TestDevice(standIn);
        await device.RegisterAsync();
        var (body, signature) = device.Signed(Catalogued);

        // One success and eleven refusals add up to the twelve copies, which leaves no room for a
        // third kind of answer.
        var answers = await Task.WhenAll(Enumerable.Range(0, 12).Select(_ => standIn.PostAsync(Catalogued, body, signature)));

        Assert.Equal(1, answers.Count(a => a.ReturnCode == -1000));
        Assert.Equal(11, answers.Count(a => a.ReturnCode == -11));
    }

    [Fact]
    public async Task TwoRequestsInFlightWithOneNonceBothGetThroughWithOneRetry()
    {
        // The client's two priorities may each send with the nonce it stored last.
        var device = new TestDevice(standIn);
        await device.RegisterAsync();
        var (firstBody, firstSignature) = device.Signed(Catalogued);
        // Both bodies are signed before a reply is kept, so they carry the same nonce.
        var (secondBody, secondSignature) = device.Signed(Catalogued);

        // This reply is deliberately not kept. The retry has to succeed with the nonce from the
        // refusal alone.
        var first = await standIn.PostAsync(Catalogued, firstBody, firstSignature);
        var second = device.Keep(await standIn.PostAsync(Catalogued, secondBody, secondSignature));
        var retry = await device.SendAsync(Catalogued);

        Assert.Equal(-1000, first.ReturnCode);
        Assert.Equal(-11, second.ReturnCode);
        Assert.Equal(-1000, retry.ReturnCode);
    }
}
