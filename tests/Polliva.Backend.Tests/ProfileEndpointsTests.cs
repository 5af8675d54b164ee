using System.Text.Json;

namespace Polliva.Backend.Tests;

/// <summary>The signing device's profile: get, create once (a second create answers the first), update keeping what is left out.</summary>
public sealed class ProfileEndpointsTests : IAsyncLifetime
{
    private const string GetPath = "/profile/v1/get";
    private const string CreatePath = "/profile/v1/create";
    private const string UpdatePath = "/profile/v1/update";

    private readonly StandIn standIn = new();

    public Task InitializeAsync() => standIn.InitializeAsync();

    public Task DisposeAsync() => standIn.DisposeAsync();

    [Fact]
    public async Task A_device_creates_its_profile_once_and_a_later_create_answers_it_unchanged()
    {
        var device = await RegisteredAsync();
        // Before the first create there is nothing to get, and the code is -19 rather than an
        // empty profile.
        Assert.Equal(-19, (await device.SendAsync(GetPath)).ReturnCode);

        var created = await device.SendAsync(CreatePath, """ "userName":"Pollen Pal","avatar":{"type":"game","value":"bee-02","features":{"frame":"gold"}},"publicData":{} """);
        // This body differs in both name and public data, so an overwrite or a merge would show in
        // the comparisons below.
        var again = await device.SendAsync(CreatePath, """ "userName":"Somebody Else","publicData":{"x":1} """);
        var got = await device.SendAsync(GetPath);

        Assert.Equal((0, 0, 0), (created.ReturnCode, again.ReturnCode, got.ReturnCode));
        var profile = created.Json.GetProperty("profile");
        var id = profile.GetProperty("_id").GetString();
        Assert.Matches("^[0-9a-f]{32}$", id);
        Assert.Equal("Pollen Pal", profile.GetProperty("userName").GetString());
        Assert.Equal("""{"type":"game","value":"bee-02","features":{"frame":"gold"}}""", profile.GetProperty("avatar").GetRawText());
        Assert.Equal("{}", profile.GetProperty("publicData").GetRawText());
        Assert.Equal(device.Uid, profile.GetProperty("deviceId").GetString());
        // Comparing the raw text covers each member and its order, the id included, so the later
        // create and the get must return the very same profile.
        Assert.Equal(profile.GetRawText(), again.Json.GetProperty("profile").GetRawText());
        Assert.Equal(profile.GetRawText(), got.Json.GetProperty("profile").GetRawText());
        Assert.Contains($"already; answered it unchanged", standIn.Log, StringComparison.Ordinal);
    }

    [Fact]
    public async Task An_update_replaces_the_public_data_and_keeps_a_name_and_avatar_it_leaves_out()
    {
        var device = await RegisteredAsync();
        // An update before the create is refused and makes no profile. Otherwise the create that
        // follows would answer that one, without the name expected below.
        Assert.Equal(-19, (await device.SendAsync(UpdatePath, """ "publicData":{} """)).ReturnCode);
        await device.SendAsync(CreatePath, """ "userName":"Pollen Pal","avatar":{"type":"game","value":"bee-02"},"publicData":{"stars":{"n":3}} """);

        // Public data is replaced as a whole, not merged: {"stars":{"n":3}} followed by {} leaves
        // {}. The name and avatar are left out here and must keep their values.
        var publicOnly = await device.SendAsync(UpdatePath, """ "publicData":{} """);
        var renamed = await device.SendAsync(UpdatePath, """ "userName":"Honey Drop","publicData":{} """);

        var first = publicOnly.Json.GetProperty("profile");
        Assert.Equal(0, publicOnly.ReturnCode);
        Assert.Equal("Pollen Pal", first.GetProperty("userName").GetString());
        Assert.Equal("bee-02", first.GetProperty("avatar").GetProperty("value").GetString());
        Assert.Equal("{}", first.GetProperty("publicData").GetRawText());
        Assert.Equal("Honey Drop", renamed.Json.GetProperty("profile").GetProperty("userName").GetString());
        // The id stays the same through updates, so others may hold on to it.
        Assert.Equal(first.GetProperty("_id").GetString(), renamed.Json.GetProperty("profile").GetProperty("_id").GetString());
    }

    [Fact]
    public async Task A_device_never_reaches_another_devices_profile()
    {
        var owner = await RegisteredAsync();
        await owner.SendAsync(CreatePath, """ "userName":"Pollen Pal","publicData":{} """);
        // The second device is registered but has no profile, so both of its requests get -19 as
        // if the owner's profile did not exist.
        var other = await RegisteredAsync();

        Assert.Equal(-19, (await other.SendAsync(GetPath)).ReturnCode);
        Assert.Equal(-19, (await other.SendAsync(UpdatePath, """ "userName":"Taken Over","publicData":{} """)).ReturnCode);
        // A device signature made with another device's id is refused before any profile is read.
        Assert.Equal(-10, (await other.SendAsync(GetPath, secretPart: owner.Uid)).ReturnCode);
        // Read from storage rather than through a request, to show that the refused update did not
        // reach the owner's name.
        Assert.Equal("Pollen Pal", standIn.Storage.FindProfile(owner.Uid)!.Name);
    }

    public static TheoryData<string, string, string> BadBodies()
    {
        var data = new TheoryData<string, string, string>();
        // Both paths must refuse the same four bodies with the same reasons, which makes eight
        // rows.
        foreach (var path in new[] { CreatePath, UpdatePath })
        {
            data.Add(path, """ "userName":5 """, "\"userName\" must be a text of at most 64 characters.");
            data.Add(path, """ "avatar":"bee" """, "\"avatar\" must be an object of the texts \"type\" and \"value\" and the object \"features\".");
            // This avatar lacks "value" and also has an array for "features". Either fault gives
            // the same message, so the row does not tell them apart.
            data.Add(path, """ "avatar":{"type":"game","features":[1]} """, "\"avatar\" must be an object of the texts \"type\" and \"value\" and the object \"features\".");
            data.Add(path, """ "publicData":[] """, "\"publicData\" must be an object.");
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(BadBodies))]
    public async Task A_body_that_does_not_describe_a_profile_is_refused_with_minus_seven(string path, string members, string reason)
    {
        var device = await RegisteredAsync();
        if (path == UpdatePath)
        {
            // An update needs an existing profile. Without one the refusal could be -19, which
            // says nothing about the body.
            Assert.Equal(0, (await device.SendAsync(CreatePath, """ "userName":"Pollen Pal","publicData":{"n":1} """)).ReturnCode);
        }

        // For the create path this is null, so the last check then means that no profile was made.
        // For the update path it means that the existing one is unchanged.
        var before = standIn.Storage.FindProfile(device.Uid);
        var answer = await device.SendAsync(path, members);

        Assert.Equal(-7, answer.ReturnCode);
        Assert.Equal(reason, answer.ErrorInfo);
        Assert.Equal(before, standIn.Storage.FindProfile(device.Uid));
    }

    [Fact]
    public async Task A_name_longer_than_sixty_four_characters_is_refused()
    {
        var device = await RegisteredAsync();

        // 65 is one more than the 64 characters allowed. Serialize adds the quotes around the
        // name, so the template has none.
        var answer = await device.SendAsync(CreatePath, $$""" "userName":{{JsonSerializer.Serialize(new string('a', 65))}} """);

        Assert.Equal(-7, answer.ReturnCode);
    }

    private async Task<TestDevice> RegisteredAsync()
    {
        var device = new TestDevice(standIn);
        // A failed registration stops the test here, before its refusals could be mistaken for
        // those of the profile endpoints.
        Assert.Equal(0, (await device.RegisterAsync()).ReturnCode);
        return device;
    }
}
