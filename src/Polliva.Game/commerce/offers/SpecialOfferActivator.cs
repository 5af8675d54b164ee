namespace Polliva.Commerce.Offers;

/// <summary>Activates at most one new offer per call.</summary>
public interface ISpecialOfferActivator
{
    void Activate();

    void ActivateOffer(ISpecialOfferBase? offer);
}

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
        if (offer is not null)
        {
            activation.EnsureOfferIsActivated(offer);
        }
    }
}

/// <summary>Ends offers whose time is over.</summary>
public interface ISpecialOfferDeactivator
{
    void DeactivateExpiredOffers();
}

public class SpecialOfferDeactivator : ISpecialOfferDeactivator
{
    private readonly IOfferActivation activation;

    public SpecialOfferDeactivator(IOfferActivation activation)
    {
        this.activation = activation ?? throw new ArgumentNullException(nameof(activation));
    }

    public void DeactivateExpiredOffers() => activation.DeactivateExpiredOffers();
}

/// <summary>The game's safe moments for changing offers.</summary>
public interface ISpecialOfferActivationContext
{
    event Action UpdateOffers;
}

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
        context.UpdateOffers += OnUpdateOffers;
    }

    private void OnUpdateOffers()
    {
        deactivator.DeactivateExpiredOffers();
        activator.Activate();
    }
}
