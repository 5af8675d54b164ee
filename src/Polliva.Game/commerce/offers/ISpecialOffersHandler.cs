using Polliva.LiveOps.Features;

namespace Polliva.Commerce.Offers;

/// <summary>The feature manager's typed handler of "special-offer" with its expiry notifications.</summary>
public interface ISpecialOffersHandler
    : IFeatureTypeHandler<SpecialOfferInstanceCustomData, SpecialOfferMetaData, SpecialOfferCustomData>, IFeatureNotifications
{
}
