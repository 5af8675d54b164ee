/*
 * Picks an offer for a placement and runs its flow as an automatic showing. Run sets the selection
 * options on the request, asks the selector for an offer, and ends quietly if there is none;
 * otherwise it raises PopupFlowStarted and hands over to a new flow.
 */
using System.Collections;
using CorvaneModules.ViewFramework;

namespace Polliva.Commerce.Offers.Flow;

/// <summary>Runs the popup of the offer the placement should show.</summary>
public interface ISpecialOfferPopupController
{
    event Action PopupFlowStarted;

    IEnumerator Run(IViewPresentation viewPresentation, SpecialOfferDTO specialOfferDto);
}

/// <summary>Never activates: a pending purchase first, else the activated offer shown longest ago outside the cool-down.</summary>
public class SpecialOfferPopupController : ISpecialOfferPopupController
{
    private const SpecialOfferSelectorOptions PopupOptions = SpecialOfferSelectorOptions.OfferWithDeferredPurchase | SpecialOfferSelectorOptions.ActivatedOffer;

    private readonly ISpecialOfferSelector selector;
    private readonly ISpecialOfferControllerFactory controllerFactory;

    public SpecialOfferPopupController(ISpecialOfferSelector selector, ISpecialOfferControllerFactory controllerFactory)
    {
        this.selector = selector ?? throw new ArgumentNullException(nameof(selector));
        this.controllerFactory = controllerFactory ?? throw new ArgumentNullException(nameof(controllerFactory));
    }

    /// <summary>
    /// Starts with an empty handler, so it can be raised without a null check even when nobody has
    /// subscribed.
    /// </summary>
    public event Action PopupFlowStarted = static () => { };

    public IEnumerator Run(IViewPresentation viewPresentation, SpecialOfferDTO specialOfferDto)
    {
        ArgumentNullException.ThrowIfNull(viewPresentation);
        ArgumentNullException.ThrowIfNull(specialOfferDto);
        // Overwrites whatever option the caller had set, and the change stays on the caller's
        // object after the run.
        specialOfferDto.SelectorOption = PopupOptions;
        if (selector.GetOffer(specialOfferDto) is not { } offer)
        {
            yield break;
        }

        // Raised only once an offer is found, and its handlers finish before the flow starts.
        PopupFlowStarted();
        yield return controllerFactory.CreateFlow().Run(viewPresentation, offer, FlowStartedReason.Automatic);
    }
}
