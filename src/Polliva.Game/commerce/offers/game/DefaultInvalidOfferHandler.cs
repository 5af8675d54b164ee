using CorvaneModules.CorvaneLogging;

namespace Polliva.Commerce.Offers.Game;

/// <summary>Logs an error naming each invalid offer and why, at every listing.</summary>
public class DefaultInvalidOfferHandler : IInvalidOfferHandler
{
    public void Handle(ISpecialOfferBase offer)
    {
        ArgumentNullException.ThrowIfNull(offer);
        Log.Error(LogCategory.Instance, () => "Offer=" + offer.FeatureInstanceId + " is not valid. Info = " + offer.GetValidationInfo());
    }
}
