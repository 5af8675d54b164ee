namespace Polliva.Commerce.Offers;

/// <summary>Activates at most one new offer per call.</summary>
public interface ISpecialOfferActivator
{
    void Activate();

    void ActivateOffer(ISpecialOfferBase? offer);
}
