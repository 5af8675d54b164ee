/*
 * Builds two ad services, each in its composer's constructor, and leaves them in public fields
 * typed by interface. The claimer's composer takes the availability interface that the first
 * composer exposes, so an availability provider must exist before the claimer can be made.
 */
using CorvaneModules.Configuration;
using CorvaneModules.Random;
using CorvaneModules.SystemComposition;
using Polliva.Ads;

namespace Polliva.Progression.Ads;

/// <summary>Makes the placements' random availability over "RewardedAdConfig" and the engine's random source.</summary>
public sealed class AdsCommonSystemComposer : ISystemComposer
{
    public IAdPlacementAvailabilityProvider adPlacementAvailabilityProvider;

    public AdsCommonSystemComposer(IConfigurationGetterFactory configurationGetterFactory)
    {
        ArgumentNullException.ThrowIfNull(configurationGetterFactory);
        // What is passed on is a getter, not a configuration, so the provider sees the current
        // values at each question.
        adPlacementAvailabilityProvider = new AdPlacementAvailabilityProvider(configurationGetterFactory.GetConfiguration<RewardedAdConfig>(), new EngineRandom());
    }
}

/// <summary>Makes the out-of-moves claimer that the continue offer finds in the manager repository.</summary>
public sealed class OutOfMovesSystemComposer : ISystemComposer
{
    public IOutOfMovesClaimer outOfMovesClaimer;

    public OutOfMovesSystemComposer(IRewardedVideoPresenter rewardedVideoPresenter, IConfigurationGetterFactory configurationGetterFactory,
        IAdPlacementAvailabilityProvider adPlacementAvailabilityProvider, CorvaneModules.Inventory.IInventoryService inventoryService)
    {
        // Only the factory is checked here because it is used at once; the claimer's constructor
        // checks the other arguments.
        ArgumentNullException.ThrowIfNull(configurationGetterFactory);
        outOfMovesClaimer = new OutOfMovesExtraMovesClaimer(rewardedVideoPresenter, configurationGetterFactory.GetConfiguration<RewardedAdConfig>(), adPlacementAvailabilityProvider,
            inventoryService);
    }
}
