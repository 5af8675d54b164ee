/*
 * Asks the selector for one activatable offer and passes it to IOfferActivation, which activates
 * and reports it. ActivateOffer is also open to callers that already hold an offer.
 */
namespace Polliva.Commerce.Offers;

/// <summary>Activates the highest-priority offer that may be activated.</summary>
public class SpecialOfferActivator : ISpecialOfferActivator
{
    private readonly ISpecialOfferSelector selector;
    private readonly IOfferActivation activation;

    public SpecialOfferActivator(ISpecialOfferSelector selector, IOfferActivation activation)
    {
        this.selector = selector ?? throw new ArgumentNullException(nameof(selector));
        this.activation = activation ?? throw new ArgumentNullException(nameof(activation));
    }

    public void Activate() => ActivateOffer(selector.GetOffer(new SpecialOfferDTO { SelectorOption = SpecialOfferSelectorOptions.ActivatableOffer }));

    public void ActivateOffer(ISpecialOfferBase? offer)
    {
        // Null means there is nothing to activate, so the selector's result can be passed on
        // unchecked.
        if (offer is not null)
        {
            activation.EnsureOfferIsActivated(offer);
        }
    }
}
