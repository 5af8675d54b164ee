/*
 * Lets a placement open the offer popup by handing its mediator, as a view presentation, to the
 * popup controller with a fresh SpecialOfferDTO.
 */
using System.Collections;
using CorvaneModules.ViewFramework;
using Polliva.LiveOps.Placements;

namespace Polliva.Commerce.Offers.Flow;

/// <summary>The placements' way to the offer popup.</summary>
public class SpecialOffersPlacementRunnable : IPlacementRunnableNoBreak
{
    public const string RunnableId = "AvailableSpecialOffers";

    private readonly ISpecialOfferPopupController popupController;

    public SpecialOffersPlacementRunnable(ISpecialOfferPopupController popupController)
    {
        this.popupController = popupController ?? throw new ArgumentNullException(nameof(popupController));
    }

    public string ID => RunnableId;

    public IEnumerator Run(IPlacementViewMediator placementViewMediator)
    {
        // Run is not an iterator itself, so a mediator that is null or cannot show views throws at
        // the call and not at the first step of the coroutine.
        var presentation = placementViewMediator as IViewPresentation
            ?? throw new ArgumentException("The placement's mediator does not show views.", nameof(placementViewMediator));
        return popupController.Run(presentation, new SpecialOfferDTO());
    }
}
