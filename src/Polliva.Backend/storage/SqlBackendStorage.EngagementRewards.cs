/*
 * Passes reward lookups and claims to EngagementRewardTables, each in its own WithLink call.
 * Another claim can come between FindEngagementRewardClaim and TryClaimEngagementReward, so the
 * latter's result is the one to act on.
 */
namespace Polliva.Backend.Storage;

/// <summary>The engagement rewards and their claims.</summary>
public abstract partial class SqlBackendStorage
{
    public SeededEngagementReward? FindEngagementReward(string rewardId) => WithLink(link => EngagementRewardTables.Find(link, rewardId));

    public EngagementRewardClaim? FindEngagementRewardClaim(string rewardId) => WithLink(link => EngagementRewardTables.FindClaim(link, rewardId));

    public bool TryClaimEngagementReward(string rewardId, string deviceId, long now) => WithLink(link => EngagementRewardTables.TryClaim(link, rewardId, deviceId, now));
}
