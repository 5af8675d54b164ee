/*
 * Takes reward identifiers out of deep links and puts them in the cache it is given, then tells
 * subscribers that one arrived.
 */
using CorvaneModules.CorvaneCloud.Api;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.DeepLinking;
using CorvaneModules.EngagementRewards.Persistence;
using Fibers;
using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace CorvaneModules.EngagementRewards;

/// <summary>Keeps the reward identifier of an "engagement-reward" link: the last segment of its path.</summary>
public sealed class EngagementRewardsDeepLinkHandler(IPersistedRewardIdentifiersCache cache) : IDeepLinkHandler
{
    public const string Domain = "engagement-reward";

    /// <summary>
    /// Starts with an empty handler, so raising it needs no null check.
    /// </summary>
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
        // Raised after the add, so a subscriber that reads the cache does so with the identifier
        // already handed over.
        DeepLinkReceived();
    }
}
