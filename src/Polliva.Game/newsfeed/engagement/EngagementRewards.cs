using System.Collections;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.DeepLinking;
using CorvaneModules.EngagementRewards.Persistence;
using Fibers;
using Polliva.Backend.Contracts;

namespace CorvaneModules.EngagementRewards;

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
