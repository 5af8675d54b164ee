namespace Polliva.Commerce.Offers;

/// <summary>Ends offers whose time is over.</summary>
public interface ISpecialOfferDeactivator
{
    void DeactivateExpiredOffers();
}
