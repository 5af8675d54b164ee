/*
 * Ties the ads presenters to the main progression. The builder receives both presenters ready
 * made, and Build registers one level requirement with each, both over the same configuration
 * provider and progression. The system it returns holds no state: the lasting effect of a build is
 * the two registrations.
 */
using CorvaneModules.Foundation;
using Polliva.Ads;
using Polliva.Ads.Configuration;
using Polliva.Ads.Interstitials;

namespace Polliva.Progression.Ads;

/// <summary>The ad manager's module: it only adds the level requirements to both presenters.</summary>
public sealed class AdManagerSystem : ISystem;

/// <summary>Adds the level requirements, which need the main progression, after the ads core is built.</summary>
public sealed class AdManagerSystemBuilder : ISystemBuilder
{
    private readonly IAdConfigurationProvider adConfigurationProvider;
    private readonly IMainProgression mainProgression;
    private readonly IRewardedVideoPresenter rewardedVideoPresenter;
    private readonly IInterstitialPresenter interstitialPresenter;

    public AdManagerSystemBuilder(IAdConfigurationProvider adConfigurationProvider, IMainProgression mainProgression, IRewardedVideoPresenter rewardedVideoPresenter,
        IInterstitialPresenter interstitialPresenter)
    {
        this.adConfigurationProvider = adConfigurationProvider ?? throw new ArgumentNullException(nameof(adConfigurationProvider));
        this.mainProgression = mainProgression ?? throw new ArgumentNullException(nameof(mainProgression));
        this.rewardedVideoPresenter = rewardedVideoPresenter ?? throw new ArgumentNullException(nameof(rewardedVideoPresenter));
        this.interstitialPresenter = interstitialPresenter ?? throw new ArgumentNullException(nameof(interstitialPresenter));
    }

    public ISystem Build()
    {
        // The registrations happen here and not in the constructor, so creating the builder alone
        // gates nothing. Each call makes and registers new requirement objects, so a second Build
        // would register another pair.
        interstitialPresenter.RegisterRequirement(new InterstitialLevelRequirement(adConfigurationProvider, mainProgression));
        rewardedVideoPresenter.RegisterRequirement(new RewardedVideoLevelRequirement(adConfigurationProvider, mainProgression));
        return new AdManagerSystem();
    }

    /// <summary>
    /// Must name the concrete type that Build returns.
    /// </summary>
    public Type GetSystemType() => typeof(AdManagerSystem);
}
