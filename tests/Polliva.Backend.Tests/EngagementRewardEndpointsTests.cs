using Polliva.Backend.Storage;

namespace Polliva.Backend.Tests;

/// <summary>A seeded engagement reward is read by any device and claimed by the first; unknown ids are refused.</summary>
public sealed class EngagementRewardEndpointsTests : IAsyncLifetime
{
    private const string GetPath = "/game/v1/engagement-reward/get";
    private const string ClaimPath = "/game/v1/engagement-reward/claim";

    private readonly StandIn standIn = new();

    public async Task InitializeAsync()
    {
        await standIn.InitializeAsync();
        standIn.Storage.ReplaceSeeds(new BackendSeeds(EngagementRewards:
            [new SeededEngagementReward("gift-1", "camp-1", "Photos", [new SeededEngagementPrize(100, "Coins", "Coin"), new SeededEngagementPrize(3600, "Lives", "UnlimitedLives")])]));
    }

    public Task DisposeAsync() => standIn.DisposeAsync();

    [Fact]
    public async Task The_first_device_claims_once_and_a_second_sees_it_claimed_by_the_first()
    {
        var first = await RegisteredAsync();
        var second = await RegisteredAsync();

        // The order matters: the first read needs the reward unclaimed, the second claim can only
        // lose once the first has won, and the last read shows who kept it.
        var before = await first.SendAsync(GetPath, """ "rewardId":"gift-1" """);
        var claimed = await first.SendAsync(ClaimPath, """ "rewardId":"gift-1" """);
        var again = await second.SendAsync(ClaimPath, """ "rewardId":"gift-1" """);
        var after = await second.SendAsync(GetPath, """ "rewardId":"gift-1" """);

        // Losing a claim is not an error. The second device also gets return code 0, and only
        // "claimed" tells winner from loser.
        Assert.Equal((0, 0, 0, 0), (before.ReturnCode, claimed.ReturnCode, again.ReturnCode, after.ReturnCode));
        var reward = before.Json.GetProperty("reward");
        Assert.Equal("camp-1", reward.GetProperty("campaignId").GetString());
        Assert.Equal("Photos", reward.GetProperty("network").GetString());
        Assert.Equal("""[{"amount":100,"name":"Coins","gameEnum":"Coin"},{"amount":3600,"name":"Lives","gameEnum":"UnlimitedLives"}]""", reward.GetProperty("prizes").GetRawText());
        // While nobody has claimed the reward the key is left out altogether, not sent as null.
        Assert.False(reward.TryGetProperty("claimedByDeviceId", out _));
        Assert.True(claimed.Json.GetProperty("claimed").GetBoolean());
        Assert.False(again.Json.GetProperty("claimed").GetBoolean());
        // The reply names the claimer by the stored device's Id, so the uid the device signs in
        // with has to be looked up first.
        Assert.Equal(standIn.Storage.FindDevice(first.Uid)!.Id, after.Json.GetProperty("reward").GetProperty("claimedByDeviceId").GetString());
    }

    [Theory]
    [InlineData(GetPath, """ "rewardId":"nope" """)]
    [InlineData(ClaimPath, """ "rewardId":"nope" """)]
    [InlineData(ClaimPath, """ "rewardId":5 """)]
    [InlineData(GetPath, "")]
    public async Task An_unknown_or_missing_id_is_refused(string path, string members)
    {
        var device = await RegisteredAsync();
        Assert.Equal(-7, (await device.SendAsync(path, members)).ReturnCode);
        Assert.Null(standIn.Storage.FindEngagementRewardClaim("nope"));
    }

    private async Task<TestDevice> RegisteredAsync()
    {
        var device = new TestDevice(standIn);
        // Checked here so that a failed registration shows up as itself and not as a puzzling
        // return code later in the test.
        Assert.Equal(0, (await device.RegisterAsync()).ReturnCode);
        return device;
    }
}
