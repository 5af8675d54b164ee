/*
 * Turns the backend's replies on engagement rewards into an EngagementReward or a ClaimOutcome.
 * Both methods are coroutines: they create a request, yield until it has executed, then fill the
 * caller's result holder, which is meaningful only once the enumerator has finished.
 */
using System.Collections;
using CorvaneModules.CorvaneCloud.Api;
using CorvaneModules.DeepLinking;
using CorvaneModules.EngagementRewards.Persistence;
using CorvaneModules.GameItems;
using Fibers;
using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace CorvaneModules.EngagementRewards;

/// <summary>The two engagement-reward requests of the backend, with device authentication.</summary>
public sealed class EngagementRewardsCloud(IRequestFactory requestFactory) : IEngagementRewardsCloud
{
    public IEnumerator GetReward(string identifier, EnumeratorResult<EngagementReward> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        var reward = new EngagementReward();
        // Stored before the request runs, so a failed fetch still leaves the caller a non-null
        // reward with Success false.
        result.value = reward;
        var request = requestFactory.CreateEngagementRewardGetRequest(new EngagementRewardGetParameters { RewardId = identifier }, RequestPriority.Default);
        yield return request.Execute();
        var response = request.GetResponse();
        if (response is not null && response.WasSuccessful() && response.GetResult()?.Reward is { } dto)
        {
            reward.Network = dto.Network;
            reward.Rewards = [.. (dto.Prizes ?? []).Select(static prize => new GameItem(prize.Name, prize.GameEnum, prize.Amount))];
            reward.ClaimedAlready = !string.IsNullOrEmpty(dto.ClaimedByDeviceId);
            reward.CampaignId = dto.CampaignId;
            // Set last, once the other fields are filled.
            reward.Success = true;
        }
    }

    public IEnumerator ConsumeReward(string identifier, EnumeratorResult<ClaimOutcome> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        var request = requestFactory.CreateEngagementRewardClaimRequest(new EngagementRewardClaimParameters { RewardId = identifier }, RequestPriority.Default);
        yield return request.Execute();
        var response = request.GetResponse();
        // A missing reply is tested first because EngagementRewards keeps the identifier only for
        // NoReply. A successful response whose Claimed is false, or which has no result, becomes
        // Refused, and the identifier is dropped.
        result.value = response is null || IsNoReply(response.GetReturnCode()) ? ClaimOutcome.NoReply
            : response.WasSuccessful() && response.GetResult()?.Claimed == true ? ClaimOutcome.Claimed
            : ClaimOutcome.Refused;
    }

    /// <summary>
    /// Other failure codes count as an answer and end as Refused.
    /// </summary>
    private static bool IsNoReply(ReturnCode code) => code is ReturnCode.ClientConnectionError or ReturnCode.TimedOut;
}
