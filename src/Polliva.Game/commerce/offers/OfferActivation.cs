/*
 * Switches offers on and off through the feature manager and reports each change to analytics.
 * EnsureOfferIsActivated works on an offer object, while the ending paths work on activated
 * instances: the expiry sweep and the lookup by id both lead to the DeactivateOffer overload that
 * takes an instance, so reporting and removal stay in one place.
 */
using Polliva.Commerce.Offers.Analytics;
using Polliva.LiveOps.Features;
using Polliva.LiveOps.Features.Data;

namespace Polliva.Commerce.Offers;

/// <summary>Starts and ends offer instances, logging each change.</summary>
public interface IOfferActivation
{
    void EnsureOfferIsActivated(ISpecialOfferBase offer);

    void DeactivateExpiredOffers();

    void DeactivateOffer(string featureInstanceId, DeactivationReason reason);
}

/// <summary>Activation and deactivation of offers through the feature manager.</summary>
public class OfferActivation : IOfferActivation
{
    private readonly IFeatureManager featureManager;
    private readonly ISpecialOffersHandler handler;
    private readonly IAnalyticsReporter analyticsReporter;

    public OfferActivation(IFeatureManager featureManager, ISpecialOffersHandler handler, IAnalyticsReporter analyticsReporter)
    {
        this.featureManager = featureManager ?? throw new ArgumentNullException(nameof(featureManager));
        this.handler = handler ?? throw new ArgumentNullException(nameof(handler));
        this.analyticsReporter = analyticsReporter ?? throw new ArgumentNullException(nameof(analyticsReporter));
    }

    public void EnsureOfferIsActivated(ISpecialOfferBase offer)
    {
        ArgumentNullException.ThrowIfNull(offer);
        // Makes repeated calls harmless: an offer that is already activated is neither activated
        // again nor reported a second time.
        if (offer.IsActivated())
        {
            return;
        }

        offer.Activate();
        analyticsReporter.LogSpecialOfferActivated(offer);
    }

    public void DeactivateExpiredOffers()
    {
        foreach (var instance in featureManager.GetAllActivatedFeaturesUnfiltered())
        {
            // The manager's list isn't limited to this handler, so the type is compared first and
            // the expiry question is put only for special offers. An instance without feature data
            // has a null type and is passed over.
            if (string.Equals(instance.FeatureData?.Type, handler.FeatureType, StringComparison.Ordinal)
                && featureManager.ShouldDeactivateFeature(handler, instance))
            {
                DeactivateOffer(instance, DeactivationReason.Expiration);
            }
        }
    }

    public void DeactivateOffer(string featureInstanceId, DeactivationReason reason)
    {
        ArgumentNullException.ThrowIfNull(featureInstanceId);
        // When the lookup gives null, the overload returns early and no event is logged.
        DeactivateOffer(featureManager.GetActivatedFeature(handler, featureInstanceId), reason);
    }

    /// <summary>Nothing for no instance; the event goes before the manager drops it.</summary>
    public void DeactivateOffer(ActivatedFeatureInstanceData? activatedFeatureInstanceData, DeactivationReason reason)
    {
        if (activatedFeatureInstanceData is null)
        {
            return;
        }

        analyticsReporter.LogSpecialOfferDeactivated(activatedFeatureInstanceData.Id ?? string.Empty, handler.FeatureType, string.Empty, reason);
        featureManager.DeactivateFeature(handler, activatedFeatureInstanceData);
    }
}
