/*
 * Narrows the shared offer activation to its expiry call, so its holder can end expired offers but
 * not activate any.
 */
namespace Polliva.Commerce.Offers;

public class SpecialOfferDeactivator : ISpecialOfferDeactivator
{
    private readonly IOfferActivation activation;

    public SpecialOfferDeactivator(IOfferActivation activation)
    {
        this.activation = activation ?? throw new ArgumentNullException(nameof(activation));
    }

    public void DeactivateExpiredOffers() => activation.DeactivateExpiredOffers();
}
