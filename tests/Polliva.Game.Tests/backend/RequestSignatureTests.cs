/*
 * Checks the request signature at two levels. The first tests build the signature classes directly
 * and compare their digests with fixed vectors and with each other. The later ones send probe
 * requests through the whole pipeline and recompute the signature from the text that was posted.
 * HandSignature is the independent side in both, so it must not be made to call the client's own
 * key code.
 */
using CorvaneModules.CorvanePrefs;
using Polliva.Backend.Client;
using Polliva.Backend.Contracts;
using Polliva.Game.Tests.Platform;

namespace Polliva.Game.Tests.Backend;

/// <summary>
/// The signature against vectors made outside the client: the key written out by hand from the halves of S and G
/// around N, and digests computed by another HMAC-SHA256 implementation.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class RequestSignatureTests
{
    // S, G, N, the key's front and back written out by hand, endpoint, text, and the digest from another implementation.
    public static TheoryData<string, string, string, string, string, string, string, string> Vectors() => new()
    {
        // Odd-length S and G (the second halves are the longer ones), no nonce yet.
        { "device-0001", "855fbd50-f165-4b71-ba63-deb8c72e6cc", "", "devic855fbd50-f165-4b7", "e-00011-ba63-deb8c72e6cc",
            "/game/v1/probe", """{"a":1}""", "4f951118f9f2e4b386d4d8d5227aeda9f9f535cfcd2cbbe9428db8db874eb12e" },
        // Even lengths with a nonce in the middle.
        { "user-secret-7!", "855fbd50-f165-4b71-ba63-deb8c72e6cc2", "v-42", "user-se855fbd50-f165-4b71", "cret-7!-ba63-deb8c72e6cc2",
            "/game/v3/configuration/get", """{"version":3,"cnonce":17,"nonceValue":"v-42"}""", "475276b9606ac3adb0da73413e9d3fa988e0d8b3c985f518baa1105d302a9b25" },
        // Halves count characters, the key holds their UTF-8 bytes; a one-character G has an empty first half.
        { "dévice-ü", "ß", "ñ", "dévi", "ce-üß",
            "/devices/v1/create-or-update", """{"name":"Zoë \"quoted\" \\ back"}""", "ef841935739f8459d7200be989ac8ff1849fe16b50dacea6ca29ba90a96dd1e1" },
        { "", "", "", "", "", "/webshop/get-products", "", "11f7e22de9b50ee16a9d1a9c208bf8ac163b9ed72eee41f54e0d64d07d1a53f5" },
        { "abc", "0123456789", "nonce-value-with-40-characters-xxxxxxxxx", "a01234", "bc56789",
            "/team/v1/search", "{}", "11129d1d79a0f2c3c4c71a1fa5e76b4d63e1db2ef1826cc887e9573db4b41926" },
    };

    [Theory]
    [MemberData(nameof(Vectors))]
    public void TheSignatureIsHmacSha256OfPathAndTextUnderTheKeyOfHalvesAroundTheNonce(
        string s, string g, string n, string front, string back, string endpoint, string text, string expected)
    {
        var handBuilt = HandSignature.Digest(HandSignature.Key(front, n, back), endpoint + text);
        var signature = SignatureOver(s, g, n).Calculate(endpoint, text, AuthenticationMode.Device);

        // The hand-written halves are checked first. A failure here points to the vector row or to
        // HandSignature, and a failure on the next line alone points to the client.
        Assert.Equal(expected, handBuilt);
        Assert.Equal(expected, signature);
    }

    [Fact]
    public void TheSignatureChangesWithOneByteOfTheTextAndWithTheNonce()
    {
        const string text = """{"version":3,"cnonce":17}""";
        var signature = SignatureOver("device-0001", PipelineFixture.GameSecret, "v1");
        var reference = signature.Calculate("/game/v3/configuration/get", text, AuthenticationMode.Device);

        // The signed message is the path followed by the text, so one changed character in either
        // must change the digest: 17 becomes 18 here, and the path's last letter changes below.
        Assert.NotEqual(reference, signature.Calculate("/game/v3/configuration/get", text.Replace("17", "18"), AuthenticationMode.Device));
        Assert.NotEqual(reference, signature.Calculate("/game/v3/configuration/gex", text, AuthenticationMode.Device));
        // Same secret, path and text; only the nonce in the middle of the key differs.
        Assert.NotEqual(reference, SignatureOver("device-0001", PipelineFixture.GameSecret, "v2").Calculate("/game/v3/configuration/get", text, AuthenticationMode.Device));
        // SHA-256 gives 32 bytes, written as 64 lower-case hexadecimal digits.
        Assert.Matches("^[0-9a-f]{64}$", reference);
    }

    /// <summary>
    /// Registration and ordinary device requests are both signed with the device id, user requests
    /// with the user's secret. The literal in the last row has to equal the fixture's own user
    /// secret.
    /// </summary>
    [Theory]
    [InlineData(AuthenticationMode.DeviceRegistration, PipelineFixture.DeviceId)]
    [InlineData(AuthenticationMode.Device, PipelineFixture.DeviceId)]
    [InlineData(AuthenticationMode.User, "user-secret-7")]
    public void ThePostedTextIsTheSignedText(AuthenticationMode mode, string secretPart)
    {
        using var fixture = new PipelineFixture();
        fixture.User.Available = true;
        // This reply hands out the nonce v1, which can only take effect from the next request on.
        // The first request is thus signed with an empty nonce and the second with v1, so the
        // order of the two replies matters.
        fixture.Transport.ReplyNext(Replies.Success(nonceSession: "s1", nonceValue: "v1"));
        fixture.Transport.ReplyNext(Replies.Success());

        fixture.Run(new ProbeRequest(fixture.Runner, null, RequestPriority.Default, "/game/v1/probe", mode));
        fixture.Run(new ProbeRequest(fixture.Runner, null, RequestPriority.Default, "/game/v1/probe", mode));

        var (first, second) = (fixture.Transport.Requests[0], fixture.Transport.Requests[1]);
        // The expected value is worked out from the body as it was sent. If the pipeline altered
        // the text after signing it, the two would differ.
        Assert.Equal(HandSignature.Of(secretPart, "", "/game/v1/probe" + first.PostData), first.Signature);
        Assert.Equal(HandSignature.Of(secretPart, "v1", "/game/v1/probe" + second.PostData), second.Signature);
    }

    [Fact]
    public void ARequestOfModeNoneCarriesNoSignatureAndNeedsNoProvider()
    {
        using var fixture = new PipelineFixture();
        fixture.Transport.ReplyNext(Replies.Success());

        var response = fixture.Run(new ProbeRequest(fixture.Runner, null, RequestPriority.Default, "/game/v1/probe", AuthenticationMode.None));

        Assert.True(response.WasSuccessful());
        // Only the signature is missing; the content type is sent as for other requests.
        Assert.Null(fixture.Transport.Last.Signature);
        Assert.Equal("application/json", fixture.Transport.Last.Headers["Content-Type"]);
    }

    /// <summary>
    /// Puts together the client's real key generator and hash over in-memory state, so that only S,
    /// G and N vary.
    /// </summary>
    private static RequestSignature SignatureOver(string s, string g, string n)
    {
        var state = new PersistedStateHandler(new LocalStorageJSONObject<PersistedState>(new MemoryString()));
        // An empty N leaves the state untouched, so those vectors cover a client that has not
        // received a nonce.
        if (n.Length > 0)
        {
            state.SetNonceValue(n);
        }

        var providers = new AuthenticationProviderRepository();
        // Only Device has a provider here, so callers must calculate with that mode.
        providers.Register(new TestAuthenticationProvider(AuthenticationMode.Device, s));
        var configuration = new CloudRequestConfiguration(FakeSystemInfo.Create(), "http://backend.test", g);
        var generator = new SharedSecretGenerator(new CorvaneModules.RuntimeTools.Wrappers.CorvaneEncoding(), configuration, state, providers);
        return new RequestSignature(generator, new HmacHashGenerator());
    }
}
