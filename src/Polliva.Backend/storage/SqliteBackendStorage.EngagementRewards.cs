namespace Polliva.Backend.Storage;

/// <summary>The engagement rewards and their claims.</summary>
public sealed partial class SqliteBackendStorage
{
    public SeededEngagementReward? FindEngagementReward(string rewardId)
    {
        using var link = OpenLink();
        return EngagementRewardTables.Find(link, rewardId);
    }

    public EngagementRewardClaim? FindEngagementRewardClaim(string rewardId)
    {
        using var link = OpenLink();
        return EngagementRewardTables.FindClaim(link, rewardId);
    }

    public bool TryClaimEngagementReward(string rewardId, string deviceId, long now)
    {
        using var link = OpenLink();
        return EngagementRewardTables.TryClaim(link, rewardId, deviceId, now);
    }
}
