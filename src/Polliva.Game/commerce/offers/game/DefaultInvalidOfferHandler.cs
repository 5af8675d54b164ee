using CorvaneModules.CorvaneLogging;

namespace Polliva.Commerce.Offers.Game;

/// <summary>
/// Logs an error naming an invalid offer and why. Every listing meets the offer again, so each reason is said once
/// per offer, and again only when the reason changes.
/// </summary>
public class DefaultInvalidOfferHandler : IInvalidOfferHandler
{
    private readonly Dictionary<string, string> said = new(StringComparer.Ordinal);

    public void Handle(ISpecialOfferBase offer)
    {
        ArgumentNullException.ThrowIfNull(offer);
        var info = offer.GetValidationInfo();
        if (said.TryGetValue(offer.FeatureInstanceId, out var last) && string.Equals(last, info, StringComparison.Ordinal))
        {
            return;
        }

        said[offer.FeatureInstanceId] = info;
        Log.Error(LogCategory.Instance, () => "Offer=" + offer.FeatureInstanceId + " is not valid. Info = " + info);
    }
}
