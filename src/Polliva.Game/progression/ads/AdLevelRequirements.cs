/*
 * Gates both kinds of ad on how far the player has come in the main progression. Each class keeps
 * only the two providers and asks them again on every check, so a newly unlocked level or changed
 * configuration counts from the next question on. The classes compare in different units, human
 * number and index, so their thresholds can't be swapped.
 */
using Polliva.Ads;
using Polliva.Ads.Configuration;
using Polliva.Ads.Interstitials;

namespace Polliva.Progression.Ads;

/// <summary>Rewarded videos at a placement from its configured level number (counted from 1) on; an unlisted placement never.</summary>
public sealed class RewardedVideoLevelRequirement : IRewardedVideoRequirement
{
    private readonly IAdConfigurationProvider configuration;
    private readonly IMainProgression progression;

    public RewardedVideoLevelRequirement(IAdConfigurationProvider configuration, IMainProgression progression)
    {
        this.configuration = configuration ?? throw new ArgumentNullException(nameof(configuration));
        this.progression = progression ?? throw new ArgumentNullException(nameof(progression));
    }

    /// <summary>
    /// A placement without an entry ends the check before the progression is asked. With
    /// LevelRequired 10, number 9 fails and 10 passes.
    /// </summary>
    public bool MeetsRequirement(AdGroupContext context) =>
        configuration.GetRewardedVideoPlacementConfig(context) is { } entry && progression.GetFarthestUnlockedLevelHumanNumber() >= entry.LevelRequired;
}

/// <summary>Interstitials from the configured level index (counted from 0) on, so 10 means level number 11.</summary>
public sealed class InterstitialLevelRequirement : IInterstitialRequirement
{
    private readonly IAdConfigurationProvider configuration;
    private readonly IMainProgression progression;

    public InterstitialLevelRequirement(IAdConfigurationProvider configuration, IMainProgression progression)
    {
        this.configuration = configuration ?? throw new ArgumentNullException(nameof(configuration));
        this.progression = progression ?? throw new ArgumentNullException(nameof(progression));
    }

    /// <summary>
    /// Without an active configuration the answer is false, so no interstitial meets this
    /// requirement until one is there.
    /// </summary>
    public bool RequirementIsMet(InterstitialProviderManagerData data) =>
        configuration.ActiveConfiguration is { } active && progression.GetFarthestUnlockedLevelIndex() >= active.InterstitialConfiguration.LevelRequiredForInterstitials;
}
