/*
 * Checks how the request pipeline authenticates an endpoint that needs a user's signature, on one
 * StandIn shared by the class. SignedInDevice saves a user and registers a device that names it;
 * SendAsync then signs with the secret it is given, or with the device id if there is none. The
 * return code tells the outcomes apart: -12 for a device's signature, -10 for a wrong secret.
 */
using Polliva.Backend.Storage;

namespace Polliva.Backend.Tests;

public sealed class UserDataTests(StandIn standIn) : IClassFixture<StandIn>
{
    // A user endpoint the stand-in does not serve, so its answer is the pipeline's alone.
    private const string UserPath = "/game/v1/social-challenge/get";
    private const string UserSecret = "k3y-of-user-42";

    private async Task<TestDevice> SignedInDevice()
    {
        // A fresh id for each call, since the tests share one storage.
        var userId = "user-" + Guid.NewGuid().ToString("N");
        standIn.Storage.SaveUser(new StoredUser(userId, UserSecret, "ext-1", "Player", "google"));
        var device = new TestDevice(standIn) { UserId = userId };
        await device.RegisterAsync();
        return device;
    }

    [Fact]
    public async Task AUserRequestSignedWithTheUsersSecretIsVerified()
    {
        var device = await SignedInDevice();

        var answer = await device.SendAsync(UserPath, secretPart: UserSecret);

        Assert.Equal(-1000, answer.ReturnCode);
        // The install id is the one this device got on registering, so the line can't stem from
        // another test's request.
        Assert.Contains($"Verified {UserPath} (User, install id {device.InstallId})", standIn.Log, StringComparison.Ordinal);
    }

    public static TheoryData<string> DeviceSignedUserRequests => ["signed-in user", "unknown user", "no user"];

    [Theory]
    [MemberData(nameof(DeviceSignedUserRequests))]
    public async Task DeviceAuthenticationNeverReachesAUsersDataMinus12(string who)
    {
        var device = await SignedInDevice();
        // All three variants are signed with the device id, so naming a known user, an unknown one
        // or none must make no difference.
        device.UserId = who switch
        {
            "unknown user" => "user-nobody",
            "no user" => null,
            _ => device.UserId,
        };

        var answer = await device.SendAsync(UserPath);

        Assert.Equal(-12, answer.ReturnCode);
        Assert.Contains("needs the user's signature", answer.ErrorInfo, StringComparison.Ordinal);
    }

    [Fact]
    public async Task AUserRequestSignedWithAWrongSecretIsMinus10()
    {
        var device = await SignedInDevice();

        var answer = await device.SendAsync(UserPath, secretPart: UserSecret + "!");

        Assert.Equal(-10, answer.ReturnCode);
    }

    [Fact]
    public async Task DeviceEndpointsStillTakeARequestThatNamesTheSignedInUser()
    {
        // The client puts "userId" into every context while a user is signed in.
        var device = await SignedInDevice();

        var answer = await device.SendAsync("/game/v3/scheduled-features/get");

        // The same code as for a verified user request above, and not -12: a device signature is
        // enough here although the context names a user.
        Assert.Equal(-1000, answer.ReturnCode);
    }
}
