namespace Polliva.Commerce.Offers;

/// <summary>Whether a personalised offer may activate.</summary>
public interface IPersonalisedOffersActivation
{
    bool CanActivate(ISpecialOfferBase offer, IReadOnlyList<ISpecialOfferBase> allOffers);
}

/// <summary>At most one personalised offer is activated at a time; other offers always pass.</summary>
public class PersonalisedOffersActivation : IPersonalisedOffersActivation
{
    public bool CanActivate(ISpecialOfferBase offer, IReadOnlyList<ISpecialOfferBase> allOffers)
    {
        ArgumentNullException.ThrowIfNull(offer);
        ArgumentNullException.ThrowIfNull(allOffers);
        if (!offer.IsPersonalised())
        {
            return true;
        }

        foreach (var other in allOffers)
        {
            if (other.IsPersonalised() && other.IsActivated())
            {
                return false;
            }
        }

        return true;
    }
}
