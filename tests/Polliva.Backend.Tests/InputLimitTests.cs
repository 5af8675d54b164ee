/*
 * Checks over HTTP that input past its limits, or not sent as JSON, is answered with return code
 * -7 and an exact reason, and that a refused device cannot be found in the store. xunit builds a
 * new instance of the class for each case, so each case has its own StandIn, started by
 * InitializeAsync and stopped by DisposeAsync. A test signs requests through a TestDevice, hands
 * it a bare JSON member such as "device":{...}, and reads the Answer. The token cases first sign
 * in over unsigned HTTP, then move the storage clock instead of waiting.
 */
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using Polliva.Backend.Storage;

namespace Polliva.Backend.Tests;

/// <summary>
/// What the stand-in keeps from a body is bounded: each device and avatar text by its limit, a body only as JSON; and a
/// development sign-in's token registers its user once, on one device, for ten minutes.
/// </summary>
public sealed class InputLimitTests : IAsyncLifetime
{
    private const string SignInPath = "/development/v1/test-accounts/sign-in";
    private const string UserPath = "/users/v4/create-or-update";

    private readonly StandIn standIn = new() { DevelopmentSignIn = true };

    public Task InitializeAsync() => standIn.InitializeAsync();

    public Task DisposeAsync() => standIn.DisposeAsync();

    /// <summary>A field, the longest text it keeps: one more character is refused naming the field.</summary>
    public static TheoryData<string, int> DeviceFields => new()
    {
        { "type", 128 },
        { "store", 128 },
        { "systemLanguage", 128 },
        { "gameThriveId", 256 },
        { "pushNotificationToken", 1024 },
    };

    /// <summary>
    /// Probes both sides of each limit: for "type", 128 characters give 0, while 129 give -7 and a
    /// message ending in "(129)".
    /// </summary>
    [Theory]
    [MemberData(nameof(DeviceFields))]
    public async Task ADeviceTextOverItsLimitIsRefusedNamingItAndNothingIsStored(string field, int limit)
    {
        var device = new TestDevice(standIn);
        var atLimit = await device.SendAsync(TestDevice.RegisterPath, DeviceWith(device.Uid, field, new string('a', limit)));
        Assert.Equal(0, atLimit.ReturnCode);

        // A second device is needed here, because the first is now stored and its uid could not
        // show that a refusal stores nothing.
        var other = new TestDevice(standIn);
        var over = await other.SendAsync(TestDevice.RegisterPath, DeviceWith(other.Uid, field, new string('a', limit + 1)));

        Assert.Equal(-7, over.ReturnCode);
        Assert.Equal($"\"device.{field}\" is longer than {limit} characters ({limit + 1}).", over.ErrorInfo);
        Assert.Null(standIn.Storage.FindDevice(other.Uid));
    }

    [Fact]
    public async Task AMegabyteOfDeviceTextsAddsNothingToTheStore()
    {
        // Over SQLite the file itself must not grow; over PostgreSQL there is no file, and no device may be stored.
        var onFile = !BackendStorageSettings.FromEnvironment().IsPostgres;
        var store = Path.Combine(standIn.DataFolder, "backend", "backend.db");
        // Measured after InitializeAsync has run, so what startup wrote to the file is not counted
        // as growth.
        var before = onFile ? StoreBytes(store) : 0;
        // Ten texts of 900,000 characters come to about 9 MB, far above the bound checked below,
        // and each comes from a new device so that no registration replaces another.
        for (var i = 0; i < 10; i++)
        {
            var device = new TestDevice(standIn);
            Assert.Equal(-7, (await device.SendAsync(TestDevice.RegisterPath, DeviceWith(device.Uid, "store", new string('s', 900_000)))).ReturnCode);
            Assert.Null(standIn.Storage.FindDevice(device.Uid));
        }

        if (onFile)
        {
            // The bound is 1,048,576 bytes, which leaves room for small writes made while
            // answering. One stored text of 900,000 would still fit under it, which is why the
            // loop also looks up each uid.
            Assert.True(StoreBytes(store) - before < 1024 * 1024, $"the store grew by {StoreBytes(store) - before} bytes");
        }
    }

    /// <summary>
    /// Pairs the avatar member to send with the exact errorInfo expected. The two texts are one
    /// character over (65 and 1025), while the features are measured in bytes as a whole, so 5000
    /// characters pass 4096 and the message gives no actual size.
    /// </summary>
    public static TheoryData<string, string> AvatarBodies => new()
    {
        { "\"avatar\":{\"type\":\"" + new string('t', 65) + "\",\"value\":\"v\"}", "\"avatar.type\" is longer than 64 characters (65)." },
        { "\"avatar\":{\"type\":\"t\",\"value\":\"" + new string('v', 1025) + "\"}", "\"avatar.value\" is longer than 1024 characters (1025)." },
        { "\"avatar\":{\"type\":\"t\",\"value\":\"v\",\"features\":{\"f\":\"" + new string('f', 5000) + "\"}}", "\"avatar.features\" is larger than 4096 bytes." },
    };

    [Theory]
    [MemberData(nameof(AvatarBodies))]
    public async Task AnAvatarOverItsLimitsIsRefusedNamingTheField(string members, string reason)
    {
        var device = new TestDevice(standIn);
        // The device is registered first, so the -7 below is about the avatar and not about an
        // unknown device.
        Assert.Equal(0, (await device.RegisterAsync()).ReturnCode);

        var answer = await device.SendAsync("/profile/v1/create", members);

        Assert.Equal(-7, answer.ReturnCode);
        Assert.Equal(reason, answer.ErrorInfo);
    }

    [Theory]
    [InlineData("text/plain; charset=utf-8", "text/plain; charset=utf-8")]
    [InlineData("application/x-www-form-urlencoded", "application/x-www-form-urlencoded")]
    [InlineData(null, "missing")]
    public async Task ABodyThatIsNotSentAsJsonIsRefused(string? contentType, string named)
    {
        var device = new TestDevice(standIn);
        // Body and signature are those of a valid registration, which leaves the content type as
        // the one thing wrong with the request.
        var (body, signature) = device.Signed(TestDevice.RegisterPath, device.DeviceMember);
        // ByteArrayContent sets no content type of its own, whereas StringContent would add
        // text/plain and spoil the case where the header is missing.
        using var request = new HttpRequestMessage(HttpMethod.Post, standIn.Server.BaseUrl + TestDevice.RegisterPath) { Content = new ByteArrayContent(Encoding.UTF8.GetBytes(body)) };
        request.Content.Headers.ContentType = contentType is null ? null : MediaTypeHeaderValue.Parse(contentType);
        request.Headers.TryAddWithoutValidation("x-cloud-signature", signature);

        using var response = await standIn.Http.SendAsync(request);
        using var reply = JsonDocument.Parse(await response.Content.ReadAsStringAsync());

        Assert.Equal(-7, reply.RootElement.GetProperty("returnCode").GetInt32());
        Assert.Equal($"The body's content type is {named}, not application/json.", reply.RootElement.GetProperty("errorInfo").GetString());
        Assert.Null(standIn.Storage.FindDevice(device.Uid));
        // The same device can still register afterwards, so the refusal has not used up its uid.
        Assert.Equal(0, (await device.RegisterAsync()).ReturnCode);
    }

    /// <summary>What happens to a token before the user's registration: the code the registration then gets.</summary>
    public static TheoryData<string, int, string?> TokenUses => new()
    {
        { "used at once", 0, null },
        { "used after 9 minutes", 0, null },
        { "used after 11 minutes", -13, "The access token has expired; sign in again." },
        { "replayed from a second device", -13, "The access token was used for a sign-in already; sign in again." },
    };

    [Theory]
    [MemberData(nameof(TokenUses))]
    public async Task ADevelopmentTokenSignsInOneDeviceWithinTenMinutes(string use, int code, string? reason)
    {
        var token = await SignInAsync("A");
        var device = new TestDevice(standIn);
        Assert.Equal(0, (await device.RegisterAsync()).ReturnCode);
        // "used at once" matches no case and goes straight to the request below.
        switch (use)
        {
            case "used after 9 minutes":
                // The clock moves in seconds: 540 stays inside the ten minutes (600), and the 660
                // of the next case passes them.
                standIn.Storage.AdvanceClock(9 * 60);
                break;
            case "used after 11 minutes":
                standIn.Storage.AdvanceClock(11 * 60);
                break;
            case "replayed from a second device":
                Assert.Equal(0, (await device.SendAsync(UserPath, UserMember(token))).ReturnCode);
                // The variable now holds a device that has not used the token, so the request
                // below is the replay.
                device = new TestDevice(standIn);
                Assert.Equal(0, (await device.RegisterAsync()).ReturnCode);
                break;
        }

        var answer = await device.SendAsync(UserPath, UserMember(token));

        Assert.Equal(code, answer.ReturnCode);
        Assert.Equal(reason, answer.ErrorInfo);
        Assert.Equal(code == 0, answer.Json.TryGetProperty("user", out _));
    }

    private static string DeviceWith(string uid, string field, string value)
    {
        // The field under test is written last: "type" replaces the default "desktop", and the
        // other fields are added beside the defaults.
        var device = new Dictionary<string, object> { ["uid"] = uid, ["type"] = "desktop", ["pushEnabled"] = false };
        device[field] = value;
        return "\"device\":" + JsonSerializer.Serialize(device);
    }

    /// <summary>
    /// SQLite in write-ahead mode puts new pages in the "-wal" file first, so the main file alone
    /// could hide growth. That file may be absent and then counts as zero.
    /// </summary>
    private static long StoreBytes(string store) =>
        new FileInfo(store).Length + (File.Exists(store + "-wal") ? new FileInfo(store + "-wal").Length : 0);

    private static string UserMember(JsonElement signedIn) =>
        "\"user\":" + JsonSerializer.Serialize(new Dictionary<string, object?>
        {
            ["accessToken"] = signedIn.GetProperty("accessToken").GetString(),
            ["externalId"] = signedIn.GetProperty("externalId").GetString(),
            ["displayName"] = signedIn.GetProperty("displayName").GetString(),
            ["accountType"] = "test",
            ["friendIds"] = Array.Empty<string>(),
        });

    private async Task<JsonElement> SignInAsync(string account)
    {
        using var response = await standIn.Http.PostAsync(standIn.Server.BaseUrl + SignInPath, new StringContent(JsonSerializer.Serialize(new { account }), Encoding.UTF8, "application/json"));
        using var document = JsonDocument.Parse(await response.Content.ReadAsStringAsync());
        // The clone outlives the document, which is disposed on return and would make its own
        // elements unreadable.
        return document.RootElement.Clone();
    }
}
