using System.Net;
using System.Net.Http.Json;
using System.Text;
using System.Text.Json;

namespace Polliva.Backend.Tests;

/// <summary>The development identity provider: a one-time code, ID tokens that register once, refreshes until revoked, and friends.</summary>
public sealed class DevelopmentIdentityProviderTests : IAsyncLifetime
{
    private readonly StandIn standIn = new() { DevelopmentSignIn = true };

    public Task InitializeAsync() => standIn.InitializeAsync();

    public Task DisposeAsync() => standIn.DisposeAsync();

    [Fact]
    public async Task ACodeBecomesAnIdTokenWithThePictureOnceAndARefreshGivesANewTokenUntilTheGrantIsRevoked()
    {
        var code = (await Post("/development/v1/oauth/authorize", new { account = "B" })).GetProperty("code").GetString()!;

        var tokens = await Post("/development/v1/oauth/token", new { grant_type = "authorization_code", code });
        var again = await Send("/development/v1/oauth/token", new { grant_type = "authorization_code", code });
        var idToken = tokens.GetProperty("id_token").GetString()!;
        var refresh = tokens.GetProperty("refresh_token").GetString()!;
        var claims = Claims(idToken);
        var refreshed = await Post("/development/v1/oauth/token", new { grant_type = "refresh_token", refresh_token = refresh });
        await Post("/development/v1/oauth/revoke", new { account = "B" });
        var revoked = await Send("/development/v1/oauth/token", new { grant_type = "refresh_token", refresh_token = refresh });

        Assert.Equal(HttpStatusCode.BadRequest, again.StatusCode);
        Assert.Equal(("google-b", "Tester B"), (claims.GetProperty("sub").GetString(), claims.GetProperty("name").GetString()));
        Assert.EndsWith("/development/v1/portraits/b.png", claims.GetProperty("picture").GetString(), StringComparison.Ordinal);
        Assert.NotNull(standIn.Storage.FindTestAccountToken(idToken));
        Assert.NotEqual(idToken, refreshed.GetProperty("id_token").GetString());
        Assert.Equal(HttpStatusCode.BadRequest, revoked.StatusCode);
        Assert.Equal("invalid_grant", (await revoked.Content.ReadFromJsonAsync<JsonElement>()).GetProperty("error").GetString());
        Assert.DoesNotContain(refresh, standIn.Log, StringComparison.Ordinal);
        Assert.DoesNotContain(idToken, standIn.Log, StringComparison.Ordinal);
    }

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

    private Task<HttpResponseMessage> Send(string path, object body) => standIn.Http.PostAsJsonAsync(new Uri(new Uri(standIn.Server.BaseUrl), path), body);

    private static JsonElement Claims(string idToken)
    {
        var payload = idToken.Split('.')[1].Replace('-', '+').Replace('_', '/');
        payload = payload.PadRight(payload.Length + ((4 - (payload.Length % 4)) % 4), '=');
        return JsonDocument.Parse(Convert.FromBase64String(payload)).RootElement.Clone();
    }
}
