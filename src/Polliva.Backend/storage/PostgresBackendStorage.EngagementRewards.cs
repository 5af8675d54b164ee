/*
 * Finds engagement rewards and records claims on them through EngagementRewardTables, looking a
 * claim up by its reward alone while the claiming call also passes the device and the time.
 */
namespace Polliva.Backend.Storage;

/// <summary>The engagement rewards and their claims.</summary>
public sealed partial class PostgresBackendStorage
{
    public SeededEngagementReward? FindEngagementReward(string rewardId) => Run(link => EngagementRewardTables.Find(link, rewardId));

    public EngagementRewardClaim? FindEngagementRewardClaim(string rewardId) => Run(link => EngagementRewardTables.FindClaim(link, rewardId));

    public bool TryClaimEngagementReward(string rewardId, string deviceId, long now) => Run(link => EngagementRewardTables.TryClaim(link, rewardId, deviceId, now));
}
