using System.Collections;
using CorvaneModules.CorvaneCloud.Api;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.DeepLinking;
using CorvaneModules.EngagementRewards.Persistence;
using CorvaneModules.GameItems;
using Fibers;
using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace CorvaneModules.EngagementRewards;

/// <summary>One fetched reward; a failed fetch leaves every other field at its default.</summary>
public sealed class EngagementReward
{
    public bool Success { get; set; }

    public bool ClaimedAlready { get; set; }

    public string? Network { get; set; }

    public List<GameItem> Rewards { get; set; } = [];

    public string? CampaignId { get; set; }
}

/// <summary>How a claim ended: confirmed, refused by the backend's reply, or no reply at all.</summary>
public enum ClaimOutcome
{
    NoReply,
    Refused,
    Claimed,
}

public interface IEngagementRewards
{
    List<string> GetRewardIdentifiers();

    IEnumerator GetReward(string identifier, EnumeratorResult<EngagementReward> result);

    IEnumerator ConsumeReward(string identifier, EnumeratorResult<ClaimOutcome> result);
}

public interface IEngagementRewardsCloud
{
    IEnumerator GetReward(string identifier, EnumeratorResult<EngagementReward> result);

    IEnumerator ConsumeReward(string identifier, EnumeratorResult<ClaimOutcome> result);
}

/// <summary>
/// The pending rewards over the backend: a fetch that reports the reward claimed drops it, a failed one keeps it; a
/// claim drops it once the backend has answered, and keeps it when no reply came, so a network blip loses nothing.
/// </summary>
public sealed class EngagementRewards(IPersistedRewardIdentifiersCache cache, IEngagementRewardsCloud cloud) : IEngagementRewards
{
    public List<string> GetRewardIdentifiers() => cache.GetAll();

    public IEnumerator GetReward(string identifier, EnumeratorResult<EngagementReward> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        yield return cloud.GetReward(identifier, result);
        if (result.value is { ClaimedAlready: true })
        {
            cache.Remove(identifier);
        }
    }

    public IEnumerator ConsumeReward(string identifier, EnumeratorResult<ClaimOutcome> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        yield return cloud.ConsumeReward(identifier, result);
        if (result.value != ClaimOutcome.NoReply)
        {
            cache.Remove(identifier);
        }
    }
}

/// <summary>The two engagement-reward requests of the backend, with device authentication.</summary>
public sealed class EngagementRewardsCloud(IRequestFactory requestFactory) : IEngagementRewardsCloud
{
    public IEnumerator GetReward(string identifier, EnumeratorResult<EngagementReward> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        var reward = new EngagementReward();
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
            reward.Success = true;
        }
    }

    public IEnumerator ConsumeReward(string identifier, EnumeratorResult<ClaimOutcome> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        var request = requestFactory.CreateEngagementRewardClaimRequest(new EngagementRewardClaimParameters { RewardId = identifier }, RequestPriority.Default);
        yield return request.Execute();
        var response = request.GetResponse();
        result.value = response is null || IsNoReply(response.GetReturnCode()) ? ClaimOutcome.NoReply
            : response.WasSuccessful() && response.GetResult()?.Claimed == true ? ClaimOutcome.Claimed
            : ClaimOutcome.Refused;
    }

    private static bool IsNoReply(ReturnCode code) => code is ReturnCode.ClientConnectionError or ReturnCode.TimedOut;
}

/// <summary>Keeps the reward identifier of an "engagement-reward" link: the last segment of its path.</summary>
public sealed class EngagementRewardsDeepLinkHandler(IPersistedRewardIdentifiersCache cache) : IDeepLinkHandler
{
    public const string Domain = "engagement-reward";

    public event Action DeepLinkReceived = static () => { };

    public string GetDomain() => Domain;

    public void Handle(DeepLink deepLink)
    {
        ArgumentNullException.ThrowIfNull(deepLink);
        var segments = deepLink.GetPath();
        var identifier = segments.Count > 0 ? segments[^1] : string.Empty;
        if (identifier.Length == 0)
        {
            return;
        }

        cache.Add(identifier);
        DeepLinkReceived();
    }
}

/// <summary>The engagement rewards' log category.</summary>
public sealed class EngagementRewardsLogCategory : ILogCategory
{
    public static readonly EngagementRewardsLogCategory Instance = new();

    public string CategoryName => "EngagementRewards";
}
