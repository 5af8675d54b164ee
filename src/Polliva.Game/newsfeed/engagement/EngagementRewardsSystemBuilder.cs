/*
 * Assembles the engagement rewards from a persisted identifier cache, a deep link handler and a
 * backend client. Build connects them: the handler writes identifiers to the cache, and the
 * service reads and removes them as rewards are fetched or claimed. The finished service goes to
 * the console commands and into the returned system.
 */
using CorvaneModules.CorvaneCloud.Api;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.DeepLinking;
using CorvaneModules.EngagementRewards.Persistence;
using CorvaneModules.Foundation;

namespace CorvaneModules.EngagementRewards;

/// <summary>Builds the pending store, its link handler and the service over the backend.</summary>
public sealed class EngagementRewardsSystemBuilder(IRequestFactory requestFactory, IDeepLinkHandlersRegistry deepLinkHandlersRegistry) : ISystemBuilder
{
    public Type GetSystemType() => typeof(EngagementRewardsSystem);

    public ISystem Build()
    {
        // One cache instance serves both handler and service, so an identifier added by a link is
        // pending for the service at once.
        var cache = new PersistedRewardIdentifiersCache(new LocalStorageJSONObject<PersistedRewardIdentifiers>(
            new PlayerPrefsSignedString(PersistedRewardIdentifiersCache.Domain, PersistedRewardIdentifiersCache.Key)));
        // Each Build call registers another handler, and the console commands then use the newest
        // service.
        deepLinkHandlersRegistry.Add(new EngagementRewardsDeepLinkHandler(cache));
        var engagementRewards = new EngagementRewards(cache, new EngagementRewardsCloud(requestFactory));
        SetupConsoleCommands(engagementRewards);
        return new EngagementRewardsSystem(engagementRewards);
    }

    /// <summary>Hands the service to the developer console's commands.</summary>
    public static void SetupConsoleCommands(IEngagementRewards engagementRewards) => ConsoleCommands.EngagementRewardsConsoleCommands.Setup(engagementRewards);
}

/// <summary>The engagement rewards' service.</summary>
public sealed class EngagementRewardsSystem(IEngagementRewards engagementRewards) : ISystem
{
    public IEngagementRewards EngagementRewards { get; } = engagementRewards ?? throw new ArgumentNullException(nameof(engagementRewards));
}
