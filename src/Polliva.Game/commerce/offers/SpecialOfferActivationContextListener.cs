/*
 * Ties the game's UpdateOffers event to the two halves of offer upkeep, the deactivator and the
 * activator, which run in that order at each raise.
 */
namespace Polliva.Commerce.Offers;

/// <summary>At each safe moment: expired offers end first, then one new offer may start.</summary>
public class SpecialOfferActivationContextListener
{
    private readonly ISpecialOfferDeactivator deactivator;
    private readonly ISpecialOfferActivator activator;

    public SpecialOfferActivationContextListener(ISpecialOfferActivationContext context, ISpecialOfferDeactivator deactivator, ISpecialOfferActivator activator)
    {
        ArgumentNullException.ThrowIfNull(context);
        this.deactivator = deactivator ?? throw new ArgumentNullException(nameof(deactivator));
        this.activator = activator ?? throw new ArgumentNullException(nameof(activator));
        // Subscribes last, after the null checks, so a constructor that throws leaves no handler
        // on the event.
        context.UpdateOffers += OnUpdateOffers;
    }

    private void OnUpdateOffers()
    {
        // If this throws, no offer is activated at this moment.
        deactivator.DeactivateExpiredOffers();
        activator.Activate();
    }
}
