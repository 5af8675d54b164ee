/*
 * Checks how a device registers, how it gets its install id, and how later requests are held to
 * that id. TestDevice plays the client: it keeps the nonce and install id from the answers and
 * sends them with its next request. The tests compare the return code, the header and the JSON
 * with the device records in storage. Most tests share one server, while the restart test runs its
 * own because it stops it.
 */
using System.Net;
using System.Text.Json;

namespace Polliva.Backend.Tests;

/// <summary>
/// The class fixture gives the tests one StandIn and so one storage. They stay apart by using new
/// TestDevice objects, whose uid differs unless one is passed in.
/// </summary>
public sealed class DeviceRegistrationTests(StandIn standIn) : IClassFixture<StandIn>
{
    [Fact]
    public async Task AFreshInstallRegistersWithoutNonceAndGetsANewInstallIdInTheHeaderOnly()
    {
        var device = new TestDevice(standIn);

        var first = await device.RegisterAsync();

        Assert.Equal(HttpStatusCode.OK, first.Status);
        Assert.Equal(0, first.ReturnCode);
        var installId = first.Header("x-corvane-install-id");
        Assert.True(Guid.TryParse(installId, out _), installId);
        var stored = standIn.Storage.FindDevice(device.Uid);
        Assert.NotNull(stored);
        Assert.Equal("desktop", stored.Description.Type);
        Assert.Equal("English", stored.Description.SystemLanguage);
        Assert.True(stored.Description.PushEnabled);
        var returned = first.Json.GetProperty("device");
        Assert.Equal(stored.Id, returned.GetProperty("_id").GetString());
        Assert.Equal(installId, returned.GetProperty("installId").GetString());
        Assert.True(returned.GetProperty("pushEnabled").GetBoolean());
        // Storage must map the install id back to this device, since that ownership is what later
        // requests are checked against.
        Assert.Equal(device.Uid, standIn.Storage.FindInstallIdOwner(installId!));
        // The nonce session sent to the client must be the one stored, or the device's next
        // request could not be matched to it.
        Assert.Equal(standIn.Storage.FindNonceSession(device.Uid), first.NonceSession);

        // Now the installation has its id: no header any more, and the record is updated in place.
        var second = await device.SendAsync(TestDevice.RegisterPath, device.DeviceMember.Replace("\"English\"", "\"German\"", StringComparison.Ordinal));

        Assert.Equal(0, second.ReturnCode);
        Assert.Null(second.Header("x-corvane-install-id"));
        Assert.Equal(installId, second.Json.GetProperty("device").GetProperty("installId").GetString());
        Assert.Equal(stored.Id, second.Json.GetProperty("device").GetProperty("_id").GetString());
        Assert.Equal("German", standIn.Storage.FindDevice(device.Uid)!.Description.SystemLanguage);
    }

    [Fact]
    public async Task EachInstallIdIsUniqueAndAReinstallOnTheSameDeviceGetsANewOne()
    {
        var ids = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < 5; i++)
        {
            var answer = await new TestDevice(standIn).RegisterAsync();
            // HashSet.Add returns false for a value it already holds, so a repeated install id
            // fails here.
            Assert.True(ids.Add(answer.Header("x-corvane-install-id")!));
        }

        var device = new TestDevice(standIn);
        await device.RegisterAsync();
        // Passing the uid makes a second client for the same device, but one that starts with
        // neither nonce nor install id.
        var reinstall = new TestDevice(standIn, device.Uid);

        // A reinstall has lost the nonce: its first try is refused with a nonce to retry with.
        var refused = await reinstall.RegisterAsync();
        Assert.Equal(-11, refused.ReturnCode);
        Assert.Null(refused.Header("x-corvane-install-id"));
        // The same call now succeeds because the reinstalled client took the nonce from the
        // refusal.
        var retried = await reinstall.RegisterAsync();

        Assert.Equal(0, retried.ReturnCode);
        Assert.NotEqual(device.InstallId, reinstall.InstallId);
        Assert.Equal(device.Uid, standIn.Storage.FindInstallIdOwner(reinstall.InstallId!));
        // The earlier install id keeps its owner, so a device can own several ids and a reinstall
        // does not release the old one.
        Assert.Equal(device.Uid, standIn.Storage.FindInstallIdOwner(device.InstallId!));
    }

    /// <summary>
    /// A missing, empty or wrongly typed member gives -7, and a well-formed uid of another device
    /// gives -12. The last column is the member that the error text must name.
    /// </summary>
    public static TheoryData<string, string, int, string> BadDevices => new()
    {
        { "no device", "\"other\":1", -7, "\"device\"" },
        { "device is a text", "\"device\":\"x\"", -7, "\"device\"" },
        { "no uid", "\"device\":{\"type\":\"desktop\"}", -7, "device.uid" },
        { "empty uid", "\"device\":{\"uid\":\"\"}", -7, "device.uid" },
        { "type is a number", "\"device\":{\"uid\":\"UID\",\"type\":3}", -7, "device.type" },
        { "pushEnabled is a text", "\"device\":{\"uid\":\"UID\",\"pushEnabled\":\"yes\"}", -7, "device.pushEnabled" },
        { "another device's record", "\"device\":{\"uid\":\"someone-else\"}", -12, "device.uid" },
    };

    [Theory]
    [MemberData(nameof(BadDevices))]
    public async Task ABadDeviceDescriptionIsRefusedAndNothingIsStored(string name, string members, int code, string named)
    {
        var device = new TestDevice(standIn);

        // The replacement is case-sensitive, so it fills in the UID placeholder and leaves the
        // "uid" member names alone.
        var answer = await device.SendAsync(TestDevice.RegisterPath, members.Replace("UID", device.Uid, StringComparison.Ordinal));

        // Assert.True is used instead of Assert.Equal because it accepts a message, here the name
        // of the failing case.
        Assert.True(code == answer.ReturnCode, name);
        Assert.Contains(named, answer.ErrorInfo, StringComparison.Ordinal);
        Assert.Null(answer.Header("x-corvane-install-id"));
        Assert.Null(standIn.Storage.FindDevice(device.Uid));
        Assert.Null(standIn.Storage.FindDevice("someone-else"));
    }

    [Fact]
    public async Task AnInstallIdIsBoundToItsDevice()
    {
        var owner = new TestDevice(standIn);
        await owner.RegisterAsync();
        var other = new TestDevice(standIn);
        await other.RegisterAsync();
        // The borrower has not registered, so this covers a first registration that arrives with
        // an install id owned by another device. It must fail without leaving a device record.
        var borrower = new TestDevice(standIn) { InstallId = owner.InstallId };
        var registration = await borrower.RegisterAsync();
        Assert.Equal(-12, registration.ReturnCode);
        Assert.Null(standIn.Storage.FindDevice(borrower.Uid));

        // Device requests that name another device's install id, or one never issued, are refused after the signature held.
        other.InstallId = owner.InstallId;
        var borrowed = await other.SendAsync("/game/v3/scheduled-features/get");
        Assert.Equal(-12, borrowed.ReturnCode);
        Assert.Contains("another device", borrowed.ErrorInfo, StringComparison.Ordinal);

        // A well-formed GUID that was not issued gives -3, unlike the -12 for an id with another
        // owner and the -5 for no id at all.
        other.InstallId = Guid.NewGuid().ToString("D");
        var invented = await other.SendAsync("/game/v3/scheduled-features/get");
        Assert.Equal(-3, invented.ReturnCode);

        other.InstallId = null;
        var none = await other.SendAsync("/game/v3/scheduled-features/get");
        Assert.Equal(-5, none.ReturnCode);
        Assert.Contains("installId", none.ErrorInfo, StringComparison.Ordinal);

        // The owner with its own id gets a different code on the same path, which shows that the
        // refusals above came from the install id and not from the path.
        var own = await owner.SendAsync("/game/v3/scheduled-features/get");
        Assert.Equal(-1000, own.ReturnCode);
    }

    [Fact]
    public async Task TheDataSurvivesARestartOnTheSameFolder()
    {
        // Stopping the shared fixture would disturb the other tests, so this one starts its own
        // server and disposes of it even when an assertion fails.
        var own = new StandIn();
        await own.InitializeAsync();
        try
        {
            await RegisterRestartAndUpdate(own);
        }
        finally
        {
            await own.DisposeAsync();
        }
    }

    private static async Task RegisterRestartAndUpdate(StandIn own)
    {
        var device = new TestDevice(own);
        await device.RegisterAsync();
        var before = own.Storage.FindDevice(device.Uid)!;
        await own.StopAsync();

        await own.StartAsync();
        // The same TestDevice keeps its nonce and install id across the restart. A return code of
        // 0 on the first try, with no new install id in the header, means the server still
        // recognises both.
        var answer = await device.SendAsync(TestDevice.RegisterPath, device.DeviceMember);

        Assert.Equal(0, answer.ReturnCode);
        Assert.Null(answer.Header("x-corvane-install-id"));
        // An equal record id shows that the old record was updated; a server that had lost its
        // data would have created another.
        Assert.Equal(before.Id, own.Storage.FindDevice(device.Uid)!.Id);
        Assert.True(File.Exists(Path.Combine(own.DataFolder, "backend", "backend.db")));
        Assert.Equal(JsonValueKind.String, answer.Json.GetProperty("device").GetProperty("installId").ValueKind);
    }
}
