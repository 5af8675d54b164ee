using System.Globalization;
using System.Text.Json;
using Polliva.Backend.Contracts;
using Polliva.Backend.Requests;
using Polliva.Backend.Storage;
using Polliva.Backend.Wire;

namespace Polliva.Backend.Engagement;

/// <summary>The reward identifier a request names; refused unless it is a text of a seeded reward.</summary>
internal static class EngagementRewardRequest
{
    public const int MaximumIdLength = 128;

    public static Reply? Read(IBackendStorage storage, VerifiedRequest request, out SeededEngagementReward reward, out string deviceId)
    {
        reward = null!;
        deviceId = string.Empty;
        var id = RequestBody.OptionalText(request.Body.Root, "rewardId");
        if (string.IsNullOrEmpty(id) || id.Length > MaximumIdLength)
        {
            return Reply.Refused(ReturnCode.InvalidOrMissingDataInBody, $"\"rewardId\" must be a text of 1 to {MaximumIdLength} characters.");
        }

        if (storage.FindEngagementReward(id) is not { } found)
        {
            return Reply.Refused(ReturnCode.InvalidOrMissingDataInBody, "There is no engagement reward of that id.");
        }

        if (request.DeviceUid is not { } uid || storage.FindDevice(uid) is not { } device)
        {
            return Reply.Refused(ReturnCode.InvalidDeviceInContext, "The request's device is not registered.");
        }

        reward = found;
        deviceId = device.Id;
        return null;
    }
}

/// <summary>"/game/v1/engagement-reward/get": the reward of an identifier, with who claimed it.</summary>
internal sealed class EngagementRewardGetEndpoint(IBackendStorage storage) : IServedEndpoint
{
    public const string EndpointPath = "/game/v1/engagement-reward/get";

    public string Path => EndpointPath;

    public AuthenticationMode Authentication => AuthenticationMode.Device;

    public Reply Handle(VerifiedRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (EngagementRewardRequest.Read(storage, request, out var reward, out var deviceId) is { } refused)
        {
            return refused;
        }

        var claim = storage.FindEngagementRewardClaim(reward.RewardId);
        return Reply.Success(writer =>
        {
            writer.WriteStartObject("reward");
            writer.WriteString("campaignId", reward.CampaignId);
            writer.WriteString("rewardId", reward.RewardId);
            writer.WriteString("network", reward.Network);
            SeededEngagementPrize.WriteAll(writer, reward.Prizes);
            if (claim is not null)
            {
                writer.WriteString("claimedByDeviceId", claim.DeviceId);
                writer.WriteString("claimedAt", DateTimeOffset.FromUnixTimeSeconds(claim.ClaimedAt).ToString("O", CultureInfo.InvariantCulture));
            }

            writer.WriteBoolean("canClaim", claim is null);
            writer.WriteEndObject();
        });
    }
}

/// <summary>"/game/v1/engagement-reward/claim": claims a reward once; a later claim, from any device, answers false.</summary>
internal sealed class EngagementRewardClaimEndpoint(IBackendStorage storage) : IServedEndpoint
{
    public const string EndpointPath = "/game/v1/engagement-reward/claim";

    public string Path => EndpointPath;

    public AuthenticationMode Authentication => AuthenticationMode.Device;

    public Reply Handle(VerifiedRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (EngagementRewardRequest.Read(storage, request, out var reward, out var deviceId) is { } refused)
        {
            return refused;
        }

        var claimed = storage.TryClaimEngagementReward(reward.RewardId, deviceId, request.Now);
        return Reply.Success(writer => writer.WriteBoolean("claimed", claimed));
    }
}
