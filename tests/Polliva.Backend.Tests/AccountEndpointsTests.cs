using System.Net;
using System.Text;
using System.Text.Json;

namespace Polliva.Backend.Tests;

/// <summary>Test-account sign-in, user registration with its return codes, logout, deletion of a linked user only, and configuration download.</summary>
public sealed class AccountEndpointsTests : IAsyncLifetime
{
    private const string SignInPath = "/development/v1/test-accounts/sign-in";
    private const string UserPath = "/users/v4/create-or-update";
    private const string LogoutPath = "/users/v1/logout-from-device";
    private const string DeletePath = "/users/v2/delete";
    private const string ConfigurationPath = "/game/v3/configuration/get";

    /// <summary>
    /// Sign-in works only with the development switch on, which most tests here need. Of the two
    /// configurations, version 7 is the one the download test expects to be sent.
    /// </summary>
    private readonly StandIn standIn = new()
    {
        DevelopmentSignIn = true,
        Configurations = ["""{"Version":3,"Placements":{"a":1}}""", """{"Version":7,"Placements":{"b":2}}"""],
    };

    /// <summary>
    /// xUnit awaits this before each test and DisposeAsync after it, so the server is up when a
    /// test body starts.
    /// </summary>
    public Task InitializeAsync() => standIn.InitializeAsync();

    public Task DisposeAsync() => standIn.DisposeAsync();

    [Fact]
    public async Task TheSignInIssuesATokenForANamedAccountOnlyAndRefusesOtherNames()
    {
        var token = await SignInAsync("A");
        // A name without an account and a body that is not JSON get the same answer, HTTP 404.
        using var unknown = await PostPlainAsync("""{"account":"Z"}""");
        using var broken = await PostPlainAsync("not json");

        Assert.Equal("test-a", token.GetProperty("externalId").GetString());
        Assert.Equal("test", token.GetProperty("accountType").GetString());
        Assert.Equal(48, token.GetProperty("accessToken").GetString()!.Length);
        // Signing in again to the same account must issue a different token; the registration test
        // relies on this for its "issued" row.
        Assert.NotEqual(token.GetProperty("accessToken").GetString(), (await SignInAsync("A")).GetProperty("accessToken").GetString());
        Assert.Equal(HttpStatusCode.NotFound, unknown.StatusCode);
        Assert.Equal(HttpStatusCode.NotFound, broken.StatusCode);
    }

    [Fact]
    public async Task WithoutTheDevelopmentSwitchThereIsNoSignIn()
    {
        var plain = new StandIn();
        await plain.InitializeAsync();
        try
        {
            var answer = await plain.PostAsync(SignInPath, """{"account":"A"}""");
            Assert.Equal(-404, answer.ReturnCode);
        }
        finally
        {
            await plain.DisposeAsync();
        }
    }

    [Theory]
    // What the device sends, then the return code: the token it was issued (0, then 1 when nothing changed), a token
    // of another account or one never issued (−13), a migration onto an account that has its own user (−21).
    [InlineData("issued", 0)]
    [InlineData("again", 1)]
    [InlineData("renamed", 0)]
    [InlineData("other account's token", -13)]
    [InlineData("made-up token", -13)]
    [InlineData("migration conflict", -21)]
    public async Task RegistrationAnswersByTheTokenAndWhatChanged(string what, int expected)
    {
        // Each row starts from the same state: the device is registered and has already created
        // the user of account A with token a. The row's request is therefore always the second
        // one.
        var device = await RegisteredDeviceAsync();
        var a = await SignInAsync("A");
        var b = await SignInAsync("B");
        var first = await device.SendAsync(UserPath, UserMember(a));
        Assert.Equal(0, first.ReturnCode);
        var user = first.Json.GetProperty("user");
        var secret = user.GetProperty("authSecret").GetString()!;

        // "issued" signs in anew, so its token differs from the stored one and the answer is 0,
        // while "again" repeats the first request exactly and gets 1. "renamed" keeps the token
        // but changes the name, which counts as a change. The two -13 rows claim test-a with B's
        // token and with a token nobody was issued.
        var member = what switch
        {
            "issued" => UserMember(await SignInAsync("A")),
            "again" => UserMember(a),
            "renamed" => UserMember(a, displayName: "Anne"),
            "other account's token" => UserMember(b, externalId: "test-a"),
            "made-up token" => UserMember(a, token: "0123"),
            _ => UserMember(b, migrateFrom: "test-a"),
        };
        // Another device registers account B first, so that test-b already has a user when this
        // device tries to move test-a onto it.
        if (what == "migration conflict")
        {
            var other = await RegisteredDeviceAsync();
            Assert.Equal(0, (await other.SendAsync(UserPath, UserMember(b))).ReturnCode);
        }

        var answer = await device.SendAsync(UserPath, member);

        Assert.Equal(expected, answer.ReturnCode);
        if (expected == 0)
        {
            // A successful repeat has to update the existing user: the id and the secret stay
            // those of the first registration.
            Assert.Equal(user.GetProperty("_id").GetString(), answer.Json.GetProperty("user").GetProperty("_id").GetString());
            Assert.Equal(secret, answer.Json.GetProperty("user").GetProperty("authSecret").GetString());
        }
        else
        {
            Assert.False(answer.Json.TryGetProperty("user", out _));
        }

        // Checked in each row, because the secret must stay out of the log after refusals as well
        // as after successes.
        Assert.DoesNotContain(secret, standIn.Log, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("displayName", "5")]
    [InlineData("migrateFromExternalId", "[\"test-a\"]")]
    [InlineData("accessToken", "{\"token\":\"x\"}")]
    [InlineData("accountType", "true")]
    public async Task ARegistrationWhoseUserMemberIsNoTextIsRefusedNamingItAndRegistersNobody(string key, string value)
    {
        var device = await RegisteredDeviceAsync();
        // The slice cuts off the leading member name, leaving a JSON object whose single member
        // can be swapped.
        var user = System.Text.Json.Nodes.JsonNode.Parse(UserMember(await SignInAsync("A"))["\"user\":".Length..])!.AsObject();
        // This replaces an existing member or adds a missing one; migrateFromExternalId is not in
        // the default member and is added here.
        user[key] = System.Text.Json.Nodes.JsonNode.Parse(value);

        var answer = await device.SendAsync(UserPath, "\"user\":" + user.ToJsonString());

        Assert.Equal((-7, $"\"user.{key}\" must be a text."), (answer.ReturnCode, answer.ErrorInfo));
        // The refusal has to come before anything is stored, so the device must still be signed in
        // as nobody.
        Assert.Null(standIn.Storage.FindSignedInUser(device.Uid));
    }

    [Fact]
    public async Task AMigrationMovesTheUserToTheNewAccountWhenItHasNone()
    {
        var device = await RegisteredDeviceAsync();
        var first = await device.SendAsync(UserPath, UserMember(await SignInAsync("A")));

        var moved = await device.SendAsync(UserPath, UserMember(await SignInAsync("B"), migrateFrom: "test-a"));

        Assert.Equal(0, moved.ReturnCode);
        // The same user id with a new external id shows that the user was moved, not copied or
        // created afresh.
        Assert.Equal(first.Json.GetProperty("user").GetProperty("_id").GetString(), moved.Json.GetProperty("user").GetProperty("_id").GetString());
        Assert.Equal("test-b", moved.Json.GetProperty("user").GetProperty("externalId").GetString());
    }

    [Theory]
    // A legacy user of another account type moves to the new account (and becomes of its type), also onto an account
    // with a user of its own (−21); a user some other device is signed in as never moves.
    [InlineData(true, false, 0)]
    [InlineData(true, true, -21)]
    [InlineData(false, false, 0)]
    [InlineData(false, true, 1)]
    public async Task AMigrationMovesOnlyTheUserTheDeviceIsSignedInAsWhateverItsAccountType(bool ownUser, bool targetHasUser, int expected)
    {
        var device = await RegisteredDeviceAsync();
        // The holder is the device signed in as the legacy user: the one sending the request, or
        // another one when ownUser is false.
        var holder = ownUser ? device : await RegisteredDeviceAsync();
        // UserMember always sends account type "test", so the user of another type is put straight
        // into storage.
        standIn.Storage.SaveUser(new Polliva.Backend.Storage.StoredUser("legacy-1", "legacy-secret", "fb-1", "Lee", "facebook"));
        standIn.Storage.LinkDevice(holder.Uid, "legacy-1", 1);
        var b = await SignInAsync("B");
        string? targetUser = null;
        if (targetHasUser)
        {
            var registered = await device.SendAsync(UserPath, UserMember(b));
            targetUser = registered.Json.GetProperty("user").GetProperty("_id").GetString();
            if (ownUser)
            {
                // Registering account B has just signed the device in as B's user. Linking it back
                // to the legacy user restores the state this row needs; otherwise the request
                // would not come from that user's device.
                standIn.Storage.LinkDevice(device.Uid, "legacy-1", 2);
            }
        }

        // With another device's legacy user the migration is passed over and the request acts as a
        // plain registration: 0 when it creates the user of test-b, 1 when that user exists and
        // the same token b is sent again.
        var answer = await device.SendAsync(UserPath, UserMember(b, migrateFrom: "fb-1"));

        Assert.Equal(expected, answer.ReturnCode);
        var legacy = standIn.Storage.FindUser("legacy-1")!;
        // Only the first row moves the user. In the other three the legacy user must keep fb-1 and
        // facebook, including after the -21 refusal.
        var moved = ownUser && !targetHasUser;
        Assert.Equal(moved ? ("test-b", "test") : ("fb-1", "facebook"), (legacy.ExternalId, legacy.AccountType));
        if (expected == 0)
        {
            // Rows that answer 0 have no earlier user for test-b, so the expected id is either
            // legacy-1 or that of the user just created, looked up in storage.
            Assert.Equal(moved ? "legacy-1" : targetUser ?? standIn.Storage.FindUserByExternalId("test", "test-b")!.Id, answer.Json.GetProperty("user").GetProperty("_id").GetString());
        }
    }

    [Fact]
    public async Task LogoutSignsTheDeviceOutAndOnlyADeviceThatWasSignedInMayDeleteTheUser()
    {
        var device = await RegisteredDeviceAsync();
        var registered = await device.SendAsync(UserPath, UserMember(await SignInAsync("A")));
        var userId = registered.Json.GetProperty("user").GetProperty("_id").GetString()!;
        var secret = registered.Json.GetProperty("user").GetProperty("authSecret").GetString()!;
        // A registered device that never signed in as this user, so only that missing link sets it
        // apart from the first one.
        var stranger = await RegisteredDeviceAsync();

        // The logout is sent as the user, with the user's secret. The id is cleared afterwards, so
        // the deletion goes out from a device that is already signed out.
        device.UserId = userId;
        Assert.Equal(0, (await device.SendAsync(LogoutPath, secretPart: secret)).ReturnCode);
        Assert.Null(standIn.Storage.FindSignedInUser(device.Uid));
        device.UserId = null;
        // The stranger tries first, while the user still exists; after the real deletion a refusal
        // would prove nothing about who may delete.
        var refused = await stranger.SendAsync(DeletePath, $$"""
            "userId":{{JsonSerializer.Serialize(userId)}}
            """);
        var deleted = await device.SendAsync(DeletePath, $$"""
            "userId":{{JsonSerializer.Serialize(userId)}}
            """);

        Assert.Equal(-18, refused.ReturnCode);
        Assert.Equal(0, deleted.ReturnCode);
        Assert.Null(standIn.Storage.FindUser(userId));
    }

    /// <summary>
    /// Against version 7, clients at 0 and 6 get return code 0 and the table, while 7 and 9 get 1
    /// and no configuration member. A client ahead of the server is thus treated as up to date.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 7)]
    [InlineData(6, 0, 7)]
    [InlineData(7, 1, null)]
    [InlineData(9, 1, null)]
    public async Task TheConfigurationIsSentOnlyWhenNewerThanTheClients(int clientVersion, int expected, int? sentVersion)
    {
        var device = await RegisteredDeviceAsync();

        var answer = await device.SendAsync(ConfigurationPath, $$"""
            "version":{{clientVersion}},"targetingParameters":{}
            """);

        Assert.Equal(expected, answer.ReturnCode);
        Assert.Equal(sentVersion, answer.Json.TryGetProperty("configuration", out var table) ? table.GetProperty("Version").GetInt32() : null);
    }

    private async Task<TestDevice> RegisteredDeviceAsync()
    {
        var device = new TestDevice(standIn);
        Assert.Equal(0, (await device.RegisterAsync()).ReturnCode);
        return device;
    }

    /// <summary>
    /// Each null argument falls back to the sign-in's own value, so a test overrides just the part
    /// it wants wrong, such as B's token with externalId test-a.
    /// </summary>
    private static string UserMember(JsonElement signedIn, string? externalId = null, string? displayName = null, string? migrateFrom = null, string? token = null)
    {
        var user = new Dictionary<string, object?>
        {
            ["accessToken"] = token ?? signedIn.GetProperty("accessToken").GetString(),
            ["externalId"] = externalId ?? signedIn.GetProperty("externalId").GetString(),
            ["displayName"] = displayName ?? signedIn.GetProperty("displayName").GetString(),
            ["accountType"] = "test",
            ["friendIds"] = Array.Empty<string>(),
        };
        // The key is added only for a migration, so ordinary registrations do not carry it even as
        // null.
        if (migrateFrom is not null)
        {
            user["migrateFromExternalId"] = migrateFrom;
        }

        return "\"user\":" + JsonSerializer.Serialize(user);
    }

    private async Task<JsonElement> SignInAsync(string account)
    {
        using var response = await PostPlainAsync(JsonSerializer.Serialize(new { account }));
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        using var document = JsonDocument.Parse(await response.Content.ReadAsStringAsync());
        // The clone outlives the document, which is disposed on return; an element taken straight
        // from it could no longer be read.
        return document.RootElement.Clone();
    }

    /// <summary>
    /// Returns the raw response, since sign-in is judged by its HTTP status and not by a return
    /// code. The caller disposes it.
    /// </summary>
    private async Task<HttpResponseMessage> PostPlainAsync(string body) =>
        await standIn.Http.PostAsync(standIn.Server.BaseUrl + SignInPath, new StringContent(body, Encoding.UTF8, "application/json"));
}
