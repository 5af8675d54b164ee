/*
 * Takes a user's settings document through create, get, update and patch, and compares the replies
 * with what the storage holds. UserAsync registers a device, saves a user and returns the secret
 * that has to sign each settings request. The version ties the writes together: a write names the
 * version it builds on, success raises it by one, and an outdated version gets -8 along with the
 * current document. Each case has its own StandIn and so begins without documents.
 */
using System.Text.Json;
using Polliva.Backend.Storage;

namespace Polliva.Backend.Tests;

/// <summary>One versioned settings document per user: create once, get, update and patch by version, the newest document on a conflict.</summary>
public sealed class UserSettingsEndpointsTests : IAsyncLifetime
{
    private const string CreatePath = "/game/v1/user-settings/create";
    private const string GetPath = "/game/v1/user-settings/get";
    private const string UpdatePath = "/game/v1/user-settings/update";
    private const string PatchPath = "/game/v2/user-settings/patch";

    private readonly StandIn standIn = new();

    public Task InitializeAsync() => standIn.InitializeAsync();

    public Task DisposeAsync() => standIn.DisposeAsync();

    [Fact]
    public async Task A_user_creates_one_document_and_a_second_create_overwrites_nothing()
    {
        var a = await UserAsync("a");
        // Before the first create, a get succeeds in form but carries a JSON null instead of a
        // document.
        Assert.Equal(JsonValueKind.Null, (await a.Device.SendAsync(GetPath, secretPart: a.Secret)).Json.GetProperty("userSettings").ValueKind);

        var created = await a.Device.SendAsync(CreatePath, """ "userSettings":{"version":0,"privateSettings":{"co":70},"publicSettings":{"at":3}} """, a.Secret);
        // Sends other values than the first create, so that an overwrite would show: co must still
        // be 70 afterwards, not 1.
        var again = await a.Device.SendAsync(CreatePath, """ "userSettings":{"version":0,"privateSettings":{"co":1},"publicSettings":{}} """, a.Secret);
        var got = await a.Device.SendAsync(GetPath, secretPart: a.Secret);

        Assert.Equal(0, created.ReturnCode);
        Assert.Equal("a", created.Json.GetProperty("userSettings").GetProperty("userId").GetString());
        Assert.Equal(-18, again.ReturnCode);
        var document = got.Json.GetProperty("userSettings");
        Assert.Equal(0, document.GetProperty("version").GetInt32());
        Assert.Equal(70, document.GetProperty("privateSettings").GetProperty("co").GetInt32());
        Assert.Equal(3, document.GetProperty("publicSettings").GetProperty("at").GetInt32());
    }

    [Fact]
    public async Task A_patch_sets_and_unsets_dotted_paths_and_an_old_version_gets_the_newest_document()
    {
        var a = await UserAsync("a");
        await a.Device.SendAsync(CreatePath, """ "userSettings":{"version":0,"privateSettings":{"co":70,"tb":{"old":1}},"publicSettings":{}} """, a.Secret);

        // Dots separate the levels, and a missing level is created: "privateSettings.tb.c.new"
        // adds c inside tb. Set and unset work in one request, so tb loses "old" and gains c, and
        // the version goes from 0 to 1.
        var patched = await a.Device.SendAsync(PatchPath, """ "version":0,"set":{"privateSettings.co":90,"privateSettings.tb.c.new":[1,2],"publicSettings.te":"x"},"unset":{"privateSettings.tb.old":true} """, a.Secret);
        // Names version 0 again, which the patch above has just replaced.
        var stale = await a.Device.SendAsync(PatchPath, """ "version":0,"set":{"privateSettings.co":5} """, a.Secret);
        // Uses the current version 1, so the -7 must come from the path: userId lies outside the
        // two settings objects.
        var outside = await a.Device.SendAsync(PatchPath, """ "version":1,"set":{"userId":"b"} """, a.Secret);

        Assert.Equal(0, patched.ReturnCode);
        var document = patched.Json.GetProperty("userSettings");
        Assert.Equal(1, document.GetProperty("version").GetInt32());
        // Compares the raw text, so member order and spacing count as well as the values.
        Assert.Equal("""{"co":90,"tb":{"c":{"new":[1,2]}}}""", document.GetProperty("privateSettings").GetRawText());
        Assert.Equal("""{"te":"x"}""", document.GetProperty("publicSettings").GetRawText());
        Assert.Equal(-8, stale.ReturnCode);
        // The conflict reply brings the newest document, version 1 with co at 90, from which a
        // client can retry without another get.
        Assert.Equal(1, stale.Json.GetProperty("userSettings").GetProperty("version").GetInt32());
        Assert.Equal(90, stale.Json.GetProperty("userSettings").GetProperty("privateSettings").GetProperty("co").GetInt32());
        Assert.Equal(-7, outside.ReturnCode);
        var stored = standIn.Storage.FindUserSettings("a")!;
        // Still 1: neither of the two refused patches raised the version.
        Assert.Equal(1, stored.Version);
        // The success reply is the document as stored.
        Assert.Equal(stored.Id, document.GetProperty("_id").GetString());
        Assert.Equal("a", document.GetProperty("userId").GetString());
        Assert.Equal(stored.PrivateSettingsJson, document.GetProperty("privateSettings").GetRawText());
        Assert.Equal(stored.PublicSettingsJson, document.GetProperty("publicSettings").GetRawText());
    }

    [Fact]
    public async Task An_update_replaces_the_document_at_its_version_and_each_user_reaches_only_their_own()
    {
        var a = await UserAsync("a");
        var b = await UserAsync("b");
        await a.Device.SendAsync(CreatePath, """ "userSettings":{"version":0,"privateSettings":{"co":70},"publicSettings":{}} """, a.Secret);

        var updated = await a.Device.SendAsync(UpdatePath, """ "userSettings":{"version":0,"privateSettings":{"co":20},"publicSettings":{"x":1}} """, a.Secret);
        // Repeats version 0 after the update has made it 1, so its co of 1 must not replace the
        // 20.
        var stale = await a.Device.SendAsync(UpdatePath, """ "userSettings":{"version":0,"privateSettings":{"co":1},"publicSettings":{}} """, a.Secret);
        var othersNone = await b.Device.SendAsync(GetPath, secretPart: b.Secret);
        // Version 1 is what user a's document has. User b, who has none, must get -404 and not
        // reach that document.
        var othersUpdate = await b.Device.SendAsync(UpdatePath, """ "userSettings":{"version":1,"privateSettings":{},"publicSettings":{}} """, b.Secret);
        // Signed with another user's secret, a request naming user a is refused.
        b.Device.UserId = "a";
        var forged = await b.Device.SendAsync(GetPath, secretPart: b.Secret);

        Assert.Equal(0, updated.ReturnCode);
        Assert.Equal(1, updated.Json.GetProperty("userSettings").GetProperty("version").GetInt32());
        Assert.Equal(-8, stale.ReturnCode);
        Assert.Equal(20, stale.Json.GetProperty("userSettings").GetProperty("privateSettings").GetProperty("co").GetInt32());
        Assert.Equal(JsonValueKind.Null, othersNone.Json.GetProperty("userSettings").ValueKind);
        Assert.Equal(-404, othersUpdate.ReturnCode);
        Assert.True(forged.ReturnCode < 0);
        // Read from the storage itself, to show that none of the requests after the first update
        // changed user a's document.
        Assert.Equal(20, JsonDocument.Parse(standIn.Storage.FindUserSettings("a")!.PrivateSettingsJson).RootElement.GetProperty("co").GetInt32());
    }

    [Fact]
    public async Task Below_the_seeded_minimum_every_settings_request_is_incompatible_and_names_it()
    {
        var strict = new StandIn { MinCompatibleVersion = "0.2" };
        await strict.InitializeAsync();
        try
        {
            // Registration must still return 0 below the minimum, as UserAsync asserts; the
            // refusal concerns the settings requests.
            var a = await UserAsync("a", strict);
            // The create and patch bodies are bare, without any settings, and still get -20 and
            // the minimum version.
            foreach (var (path, members) in new[] { (GetPath, ""), (CreatePath, """ "userSettings":{"version":0} """), (PatchPath, """ "version":0 """) })
            {
                var answer = await a.Device.SendAsync(path, members, a.Secret);
                Assert.Equal(-20, answer.ReturnCode);
                Assert.Equal("0.2", answer.Json.GetProperty("minCompatibleVersion").GetString());
            }

            // The refused create must not have stored a document on its way.
            Assert.Null(strict.Storage.FindUserSettings("a"));
        }
        finally
        {
            await strict.DisposeAsync();
        }
    }

    private async Task<(TestDevice Device, string Secret)> UserAsync(string id, StandIn? on = null)
    {
        var server = on ?? standIn;
        var device = new TestDevice(server);
        Assert.Equal(0, (await device.RegisterAsync()).ReturnCode);
        var secret = "secret-of-" + id;
        server.Storage.SaveUser(new StoredUser(id, secret, "ext-" + id, id, "test"));
        device.UserId = id;
        return (device, secret);
    }
}
