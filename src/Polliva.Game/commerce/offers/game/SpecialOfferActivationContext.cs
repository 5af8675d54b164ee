using Polliva.LiveOps.Features;

namespace Polliva.Commerce.Offers.Game;

/// <summary>Every fade to black is a safe moment to change offers.</summary>
public class SpecialOfferActivationContext : ISpecialOfferActivationContext
{
    public SpecialOfferActivationContext(IFeatureSyncPoints featureSyncPoints)
    {
        ArgumentNullException.ThrowIfNull(featureSyncPoints);
        featureSyncPoints.SafeForFeaturesToSync += () => UpdateOffers();
    }

    public event Action UpdateOffers = static () => { };
}
