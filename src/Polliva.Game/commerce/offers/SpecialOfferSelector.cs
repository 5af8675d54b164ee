/*
 * Chooses at most one offer for a location, or null. GetOffer narrows the valid offers to the
 * location and then tries up to three stages in a fixed order, each switched on by a flag of the
 * request; the first stage with a result wins. FirstActivatable walks the offers by priority and
 * tests the activation rules, PickActivated compares showing times. Nothing is changed here:
 * activating the offer or recording its showing is up to the caller.
 */
using CorvaneModules.Configuration;
using Polliva.Progression;

namespace Polliva.Commerce.Offers;

/// <summary>Picks the offer a caller shows or activates.</summary>
public interface ISpecialOfferSelector
{
    ISpecialOfferBase? GetOffer(SpecialOfferDTO specialOfferDto);
}

/// <summary>
/// A pending purchase first, then a new offer to activate by priority, then the activated offer shown longest ago;
/// the global cool-down holds back only the last.
/// </summary>
public class SpecialOfferSelector : ISpecialOfferSelector
{
    private readonly IAvailableSpecialOffers availableOffers;
    private readonly ISpecialOffersSorter sorter;
    private readonly IPersonalisedOffersActivation personalisedActivation;
    private readonly ISpecialOffersGlobalCoolDown coolDown;
    private readonly IMainLevels mainLevels;
    private readonly IConfigGetter<SpecialOffersConfig> config;

    public SpecialOfferSelector(IAvailableSpecialOffers availableOffers, ISpecialOffersSorter sorter, IPersonalisedOffersActivation personalisedActivation,
        ISpecialOffersGlobalCoolDown coolDown, IMainLevels mainLevels, IConfigGetter<SpecialOffersConfig> config)
    {
        this.availableOffers = availableOffers ?? throw new ArgumentNullException(nameof(availableOffers));
        this.sorter = sorter ?? throw new ArgumentNullException(nameof(sorter));
        this.personalisedActivation = personalisedActivation ?? throw new ArgumentNullException(nameof(personalisedActivation));
        this.coolDown = coolDown ?? throw new ArgumentNullException(nameof(coolDown));
        this.mainLevels = mainLevels ?? throw new ArgumentNullException(nameof(mainLevels));
        this.config = config ?? throw new ArgumentNullException(nameof(config));
    }

    public ISpecialOfferBase? GetOffer(SpecialOfferDTO specialOfferDto)
    {
        ArgumentNullException.ThrowIfNull(specialOfferDto);
        // The match is ordinal, so a location that differs only in case finds nothing.
        var kept = availableOffers.GetValidOffers().FindAll(offer => string.Equals(offer.GetLocation(), specialOfferDto.Location, StringComparison.Ordinal));
        if (kept.Count == 0)
        {
            return null;
        }

        var options = specialOfferDto.SelectorOption;
        // Comes before the other stages so that a bought offer gets handled even while new offers
        // wait or the cool-down runs.
        if (options.HasFlag(SpecialOfferSelectorOptions.OfferWithDeferredPurchase) && kept.Find(static offer => offer.PendingPurchaseExists()) is { } pending)
        {
            return pending;
        }

        if (options.HasFlag(SpecialOfferSelectorOptions.ActivatableOffer) && FirstActivatable(kept, specialOfferDto.FeatureInstanceId) is { } activatable)
        {
            return activatable;
        }

        if (options.HasFlag(SpecialOfferSelectorOptions.ActivatedOffer))
        {
            var pick = PickActivated(kept, specialOfferDto.FeatureInstanceId);
            var coolingDown = coolDown.IsCoolingDown();
            // The cool-down hides the pick without trying another stage, so null can mean "not
            // now" as well as "no such offer".
            return specialOfferDto.IgnoreCooldown || !coolingDown ? pick : null;
        }

        return null;
    }

    /// <summary>
    /// Returns the first offer in priority order that passes every test, so an offer that fails one
    /// gives way to the next lower priority.
    /// </summary>
    private ISpecialOfferBase? FirstActivatable(List<ISpecialOfferBase> kept, string? featureInstanceId)
    {
        List<ISpecialOfferBase>? all = null;
        foreach (var offer in sorter.Sort(kept))
        {
            if (offer.IsActivated() || !offer.CanActivate())
            {
                continue;
            }

            // Fetched at most once per call, and only when an offer gets as far as the
            // personalised check, which compares it with the full list and not just this
            // location's.
            all ??= availableOffers.GetAllOffers();
            if (personalisedActivation.CanActivate(offer, all) && PassesLevelRule(offer)
                && (featureInstanceId is null || string.Equals(offer.FeatureInstanceId, featureInstanceId, StringComparison.Ordinal)))
            {
                return offer;
            }
        }

        return null;
    }

    /// <summary>The offer's own level, or the configured minimum when it has none, must be unlocked.</summary>
    private bool PassesLevelRule(ISpecialOfferBase offer)
    {
        // Required levels are 1-based and the unlocked index is 0-based, hence the + 1. With
        // farthest index 9 the player stands at 10: an offer requiring 10 passes and one requiring
        // 11 fails. A value below 1 means no level of its own, and without a configuration the
        // minimum is 0.
        var required = offer.GetLevelRequired();
        var unlockedHumanNumber = mainLevels.GetFarthestUnlockedLevelIndex() + 1;
        return unlockedHumanNumber >= (required < 1 ? config.Get()?.MinimumLevel ?? 0 : required);
    }

    /// <summary>
    /// With an id, only that instance counts and showing times play no part. Without one, the
    /// smallest time stamp wins, so a never shown offer (0) goes before one shown at 500.
    /// </summary>
    private static ISpecialOfferBase? PickActivated(List<ISpecialOfferBase> kept, string? featureInstanceId)
    {
        ISpecialOfferBase? pick = null;
        var pickStamp = 0;
        foreach (var offer in kept)
        {
            if (!offer.IsActivated())
            {
                continue;
            }

            if (featureInstanceId is not null)
            {
                if (string.Equals(offer.FeatureInstanceId, featureInstanceId, StringComparison.Ordinal))
                {
                    return offer;
                }

                continue;
            }

            var stamp = offer.GetLastShowingTimeStamp();
            // The strict comparison keeps the earlier offer in the list on a tie; the null test
            // lets the first activated offer in whatever its stamp.
            if (pick is null || stamp < pickStamp)
            {
                pick = offer;
                pickStamp = stamp;
            }
        }

        return pick;
    }
}
