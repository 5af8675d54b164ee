namespace Polliva.Commerce.Offers;

/// <summary>The game's safe moments for changing offers.</summary>
public interface ISpecialOfferActivationContext
{
    event Action UpdateOffers;
}
