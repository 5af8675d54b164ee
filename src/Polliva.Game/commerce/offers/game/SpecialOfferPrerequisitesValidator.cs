/*
 * Answers whether an offer's pictures are ready, as a text: empty means no objection, anything
 * else is the reason. It finds the offer's feature data, has SpecialOffersMetaDataPrerequisites
 * list the pictures and asks the prerequisites whether they are resolved.
 */
using Polliva.LiveOps.Features;
using Polliva.LiveOps.Prerequisites;

namespace Polliva.Commerce.Offers.Game;

/// <summary>An offer is not usable until both of its pictures are in the cache.</summary>
public class SpecialOfferPrerequisitesValidator : ISpecialOfferValidator
{
    private readonly IFeatureManager featureManager;
    private readonly ISpecialOffersHandler handler;
    private readonly IPrerequisites prerequisites;
    private readonly SpecialOffersMetaDataPrerequisites metaDataPrerequisites;

    public SpecialOfferPrerequisitesValidator(IFeatureManager featureManager, ISpecialOffersHandler handler, IPrerequisites prerequisites,
        SpecialOffersMetaDataPrerequisites metaDataPrerequisites)
    {
        this.featureManager = featureManager ?? throw new ArgumentNullException(nameof(featureManager));
        this.handler = handler ?? throw new ArgumentNullException(nameof(handler));
        this.prerequisites = prerequisites ?? throw new ArgumentNullException(nameof(prerequisites));
        this.metaDataPrerequisites = metaDataPrerequisites ?? throw new ArgumentNullException(nameof(metaDataPrerequisites));
    }

    public string ValidateOffer(ISpecialOfferBase offer)
    {
        ArgumentNullException.ThrowIfNull(offer);
        // The data of the activated feature comes first. An offer that is not activated, or has no
        // data there, is looked up among the features by the same id.
        var data = featureManager.GetActivatedFeature(handler, offer.FeatureInstanceId)?.FeatureData ?? featureManager.GetFeature(handler, offer.FeatureInstanceId);
        // Without feature data or offer metadata there is nothing to check, so this validator
        // raises no objection. The same goes for an offer that is not an ISpecialOffer.
        if (data?.MetaData is null || (offer as ISpecialOffer)?.GetMetaData() is not { } metaData)
        {
            return string.Empty;
        }

        return prerequisites.ArePrerequisitesResolved(metaDataPrerequisites.Get(metaData)) ? string.Empty : ErrorMessages.PrerequisitesNotResolved;
    }
}
