using CorvaneModules.Configuration;

namespace Polliva.Ads.Configuration;

/// <summary>
/// Takes the "Default" rules of "AdConfig" at first use and keeps them until the game restarts, so a newer configuration
/// changes no cool-down or limit mid-run. While the section has no "Default" nothing is kept and the next use looks again:
/// every placement reads as unlisted and interstitials as refused.
/// </summary>
public sealed class AdConfigurationProvider : IAdConfigurationProvider
{
    private readonly IConfigGetter<AdConfigContainer> configGetter;
    private AdConfiguration? activeConfiguration;

    public AdConfigurationProvider(IConfigGetter<AdConfigContainer> configGetter)
    {
        this.configGetter = configGetter ?? throw new ArgumentNullException(nameof(configGetter));
    }

    public AdConfiguration? ActiveConfiguration => activeConfiguration ??= configGetter.Get()?.Default;

    public RewardedVideoContextConfiguration? GetRewardedVideoPlacementConfig(AdGroupContext context)
    {
        var placements = ActiveConfiguration?.RewardedVideoConfiguration?.RewardedVideoContextConfiguration;
        if (placements is null)
        {
            return null;
        }

        foreach (var entry in placements)
        {
            if (entry is not null && string.Equals(entry.RewardedVideoContext, context.value, StringComparison.Ordinal))
            {
                return entry;
            }
        }

        return null;
    }
}
