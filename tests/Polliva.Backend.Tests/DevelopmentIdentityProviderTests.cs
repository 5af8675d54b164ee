/*
 * Drives the development OAuth routes over HTTP: authorize gives a code, token trades the code or
 * a refresh token for new tokens, and revoke ends the account's grant. Post insists on status 200
 * and returns the JSON, while Send hands back the raw response so that refusals can be examined.
 * The tests follow the tokens from there into the storage, the log and the database file, and
 * through a user registration. Order matters within a test, because codes and refresh tokens are
 * used up by the calls that present them.
 */
using System.Net;
using System.Net.Http.Json;
using System.Text;
using System.Text.Json;

namespace Polliva.Backend.Tests;

/// <summary>The development identity provider: a one-time code, ID tokens that register once, refreshes until revoked, and friends.</summary>
public sealed class DevelopmentIdentityProviderTests : IAsyncLifetime
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so grants and accounts made by one
    /// test are not carried to the next through this field.
    /// </summary>
    private readonly StandIn standIn = new() { DevelopmentSignIn = true };

    public Task InitializeAsync() => standIn.InitializeAsync();

    public Task DisposeAsync() => standIn.DisposeAsync();

    [Fact]
    public async Task ACodeBecomesAnIdTokenWithThePictureOnceAndARefreshGivesANewTokenUntilTheGrantIsRevoked()
    {
        var code = (await Post("/development/v1/oauth/authorize", new { account = "B" })).GetProperty("code").GetString()!;

        var tokens = await Post("/development/v1/oauth/token", new { grant_type = "authorization_code", code });
        // The same code is posted a second time, after the exchange above has spent it, and must
        // now be refused.
        var again = await Send("/development/v1/oauth/token", new { grant_type = "authorization_code", code });
        var idToken = tokens.GetProperty("id_token").GetString()!;
        var refresh = tokens.GetProperty("refresh_token").GetString()!;
        var claims = Claims(idToken);
        var refreshed = await Post("/development/v1/oauth/token", new { grant_type = "refresh_token", refresh_token = refresh });
        // Revocation names the account, not a token. It has to follow the successful refresh
        // above, which needs the grant to be alive.
        await Post("/development/v1/oauth/revoke", new { account = "B" });
        var revoked = await Send("/development/v1/oauth/token", new { grant_type = "refresh_token", refresh_token = refresh });

        Assert.Equal(HttpStatusCode.BadRequest, again.StatusCode);
        Assert.Equal(("google-b", "Tester B"), (claims.GetProperty("sub").GetString(), claims.GetProperty("name").GetString()));
        Assert.EndsWith("/development/v1/portraits/b.png", claims.GetProperty("picture").GetString(), StringComparison.Ordinal);
        // The ID token is looked up as issued, which shows that the code exchange also recorded it
        // as a test account token.
        Assert.NotNull(standIn.Storage.FindTestAccountToken(idToken));
        Assert.NotEqual(idToken, refreshed.GetProperty("id_token").GetString());
        Assert.Equal(HttpStatusCode.BadRequest, revoked.StatusCode);
        Assert.Equal("invalid_grant", (await revoked.Content.ReadFromJsonAsync<JsonElement>()).GetProperty("error").GetString());
        Assert.DoesNotContain(refresh, standIn.Log, StringComparison.Ordinal);
        Assert.DoesNotContain(idToken, standIn.Log, StringComparison.Ordinal);
    }

    [Fact]
    public async Task TokensExpireARefreshHandsOutTheNextAndTheStoreKeepsNoneOfThem()
    {
        var code = (await Post("/development/v1/oauth/authorize", new { account = "B" })).GetProperty("code").GetString()!;
        var tokens = await Post("/development/v1/oauth/token", new { grant_type = "authorization_code", code });
        var first = tokens.GetProperty("refresh_token").GetString()!;
        var claims = Claims(tokens.GetProperty("id_token").GetString()!);

        var refreshed = await Post("/development/v1/oauth/token", new { grant_type = "refresh_token", refresh_token = first });
        var second = refreshed.GetProperty("refresh_token").GetString()!;
        using var reused = await Send("/development/v1/oauth/token", new { grant_type = "refresh_token", refresh_token = first });
        // The second token is used only after the first was presented again and refused, so this
        // also shows that such a reuse does not invalidate the successor.
        var third = (await Post("/development/v1/oauth/token", new { grant_type = "refresh_token", refresh_token = second })).GetProperty("refresh_token").GetString()!;

        // The ID token says when it ends, as the reply does.
        Assert.Equal(claims.GetProperty("iat").GetInt64() + 3600, claims.GetProperty("exp").GetInt64());
        // Both ends are Unix seconds and must agree exactly: an iat of 1,000 would give 4,600 in
        // the claim and in the reply.
        Assert.Equal(claims.GetProperty("exp").GetInt64(), tokens.GetProperty("expires_at").GetInt64());
        Assert.NotEqual(first, second);
        Assert.Equal(HttpStatusCode.BadRequest, reused.StatusCode);
        Assert.NotEqual(second, third);

        // Kept as digests: neither a code nor a refresh token can be read back from the store.
        foreach (var token in new[] { code, first, second, third })
        {
            // Grants are filed under GrantKey of the token, so a search with the raw token finds
            // nothing, even for the third one, which has not been spent.
            Assert.Null(standIn.Storage.FindOAuthGrant(token));
        }

        var file = Path.Combine(standIn.DataFolder, "backend", "backend.db");
        if (File.Exists(file))
        {
            // SQLite may still hold recent writes in the -wal file, so both files are searched.
            // Latin1 turns each byte into one character, which lets a plain-text token be found
            // anywhere in the binary data.
            var stored = string.Concat(new[] { file, file + "-wal" }.Where(File.Exists).Select(f => Encoding.Latin1.GetString(ReadShared(f))));
            Assert.All(new[] { code, first, second, third }, token => Assert.DoesNotContain(token, stored, StringComparison.Ordinal));
        }

        // A refresh token unused for 30 days has lapsed.
        standIn.Storage.SaveOAuthGrant(new Polliva.Backend.Storage.OAuthGrant(
            Development.DevelopmentIdentityProvider.GrantKey("an-old-refresh-token"), Polliva.Backend.Storage.OAuthGrant.RefreshKind, "B", StandIn.Now.ToUnixTimeSeconds() - (30 * 24 * 3600) - 1));
        // The grant saved above is dated 30 * 24 * 3600 + 1 = 2,592,001 seconds before
        // StandIn.Now, one second past the limit. It is stored under GrantKey because the route
        // looks up the digest of the token it receives.
        using var lapsed = await Send("/development/v1/oauth/token", new { grant_type = "refresh_token", refresh_token = "an-old-refresh-token" });
        Assert.Equal(HttpStatusCode.BadRequest, lapsed.StatusCode);
    }

    [Fact]
    public async Task TheSignInsTokensAreKeptAsDigestsAndStillRegisterTheirUser()
    {
        var code = (await Post("/development/v1/oauth/authorize", new { account = "A" })).GetProperty("code").GetString()!;
        // Two kinds of token are collected before the file is read: an ID token for account A from
        // the code exchange and an access token for account B from the direct sign-in.
        var idToken = (await Post("/development/v1/oauth/token", new { grant_type = "authorization_code", code })).GetProperty("id_token").GetString()!;
        var signedIn = await Post("/development/v1/test-accounts/sign-in", new { account = "B" });
        var accessToken = signedIn.GetProperty("accessToken").GetString()!;

        var file = Path.Combine(standIn.DataFolder, "backend", "backend.db");
        if (File.Exists(file))
        {
            var stored = string.Concat(new[] { file, file + "-wal" }.Where(File.Exists).Select(f => Encoding.Latin1.GetString(ReadShared(f))));
            Assert.DoesNotContain(idToken, stored, StringComparison.Ordinal);
            Assert.DoesNotContain(accessToken, stored, StringComparison.Ordinal);
        }

        // The token presented is found by its digest and registers the user it was issued for.
        Assert.Equal(accessToken, standIn.Storage.FindTestAccountToken(accessToken)!.AccessToken);
        var device = new TestDevice(standIn);
        // Registration comes first because it gives the device the install id that its later
        // requests carry.
        Assert.Equal(0, (await device.RegisterAsync()).ReturnCode);
        var user = JsonSerializer.Serialize(new
        {
            accessToken,
            externalId = signedIn.GetProperty("externalId").GetString(),
            accountType = signedIn.GetProperty("accountType").GetString(),
        });
        var registered = await device.SendAsync("/users/v4/create-or-update", "\"user\":" + user);
        Assert.Equal(0, registered.ReturnCode);
        // The token's record must now name the user just created, which ties the issued token to
        // the registered account.
        Assert.Equal(registered.Json.GetProperty("user").GetProperty("_id").GetString(), standIn.Storage.FindTestAccountToken(accessToken)!.RegisteredUserId);
    }

    private static byte[] ReadShared(string path)
    {
        // The server still has the database open for writing, so the reader must allow others to
        // read, write and delete. A narrower share mode could make the open fail on Windows.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }

    /// <summary>
    /// The cases cover an unknown account, a well-formed exchange of a code that was not issued, an
    /// unsupported grant type, and valid JSON that is an array where an object is expected. Only
    /// the unknown account answers 404.
    /// </summary>
    [Theory]
    [InlineData("/development/v1/oauth/authorize", """{"account":"Z"}""", HttpStatusCode.NotFound)]
    [InlineData("/development/v1/oauth/token", """{"grant_type":"authorization_code","code":"never-issued"}""", HttpStatusCode.BadRequest)]
    [InlineData("/development/v1/oauth/token", """{"grant_type":"password"}""", HttpStatusCode.BadRequest)]
    [InlineData("/development/v1/oauth/token", "[1]", HttpStatusCode.BadRequest)]
    public async Task UnknownAccountsGrantsAndBodiesAreRefused(string path, string body, HttpStatusCode status)
    {
        using var response = await standIn.Http.PostAsync(new Uri(new Uri(standIn.Server.BaseUrl), path), new StringContent(body, Encoding.UTF8, "application/json"));

        Assert.Equal(status, response.StatusCode);
    }

    private async Task<JsonElement> Post(string path, object body)
    {
        using var response = await Send(path, body);
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        return await response.Content.ReadFromJsonAsync<JsonElement>();
    }

    /// <summary>
    /// The status is not checked here; the caller receives the response and decides what it should
    /// be.
    /// </summary>
    private Task<HttpResponseMessage> Send(string path, object body) => standIn.Http.PostAsJsonAsync(new Uri(new Uri(standIn.Server.BaseUrl), path), body);

    private static JsonElement Claims(string idToken)
    {
        // A JWT is three parts joined by dots, and the middle one holds the claims in base64url.
        // Its two special characters are mapped back to those of standard base64; the signature is
        // not checked.
        var payload = idToken.Split('.')[1].Replace('-', '+').Replace('_', '/');
        // Convert.FromBase64String needs a length divisible by four. A payload of 10 characters
        // gets (4 - 2) % 4 = 2 signs, and one of 12 gets (4 - 0) % 4 = 0; without the outer
        // remainder it would get four and fail to decode.
        payload = payload.PadRight(payload.Length + ((4 - (payload.Length % 4)) % 4), '=');
        return JsonDocument.Parse(Convert.FromBase64String(payload)).RootElement.Clone();
    }
}
