namespace Polliva.Backend.Storage;

/// <summary>What one seeding replaces: each list given replaces all seeds of its kind, in its order; a null list leaves that kind as it is.</summary>
public sealed record BackendSeeds(
    IReadOnlyList<FeatureSchedule>? Features = null,
    IReadOnlyList<SeededAbTest>? AbTests = null,
    IReadOnlyList<SeededServerTest>? ServerTests = null,
    SeededAssetBundleList? AssetBundles = null,
    IReadOnlyList<SeededEngagementReward>? EngagementRewards = null,
    IReadOnlyList<SeededJourneyRule>? JourneyRules = null)
{
    public bool IsEmpty => Features is null && AbTests is null && ServerTests is null && AssetBundles is null && EngagementRewards is null && JourneyRules is null;
}
