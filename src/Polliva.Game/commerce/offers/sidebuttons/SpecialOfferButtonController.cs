/*
 * Puts offers on the map as side buttons and opens their popups. The controller factory makes one
 * controller with its own new button for each valid offer. From then on the area polls
 * VisibilityChecker, which also refreshes the countdown, and a tap starts the offer's flow on the
 * controller's fiber, stepped through the global fiber pool until it ends.
 */
using CorvaneModules.SideMapButtons;
using CorvaneModules.ViewFramework;
using Polliva.Commerce.Offers.Flow;
using Polliva.Map.AssetBundles.Models;
using Polliva.Map.Popups.SideButtons;

namespace Polliva.Commerce.Offers.SideButtons;

/// <summary>Makes the offers' side button from its template.</summary>
public interface ISpecialOfferButtonTemplateAssetFactory
{
    SpecialOfferSideMapButton CreateSpecialOfferSideButton();
}

/// <summary>
/// A template that makes nothing becomes an exception here, so callers never receive a null button.
/// </summary>
public class SpecialOfferButtonTemplateAssetFactory : ISpecialOfferButtonTemplateAssetFactory
{
    public const string TemplatePath = "SpecialOffers/SpecialOfferSideButton";

    /// <exception cref="InvalidOperationException">The shipped template makes no side button.</exception>
    public SpecialOfferSideMapButton CreateSpecialOfferSideButton() =>
        ResourceAssetModel.Create<SpecialOfferSideMapButton>(TemplatePath)
        ?? throw new InvalidOperationException("The template \"" + TemplatePath + "\" makes no special-offer side button.");
}

/// <summary>
/// One offer's side button: visible while the offer is activated, counting down; a tap opens its popup whatever the
/// cool-down, once at a time.
/// </summary>
public class SpecialOfferButtonController : ISideMapButtonController
{
    private readonly ISpecialOfferBase offer;
    private readonly ISpecialOfferControllerFactory controllerFactory;
    private readonly IViewPresentation placementViewMediator;
    /// <summary>
    /// Holds the one flow this button may run. IsRunning reads it, so it also works as the lock
    /// against a second tap.
    /// </summary>
    private readonly global::Fibers.Fiber fiber = new();
    private readonly ISpecialOfferSideMapButton button;
    /// <summary>
    /// The countdown value last written to the button. It starts at the lowest int, a value no real
    /// countdown shows, so the first check writes the text.
    /// </summary>
    private int shownUnit = int.MinValue;

    public SpecialOfferButtonController(ISpecialOfferBase offer, ISpecialOfferControllerFactory controllerFactory, IViewPresentation placementViewMediator,
        ISpecialOfferSideMapButton button)
    {
        this.offer = offer ?? throw new ArgumentNullException(nameof(offer));
        this.controllerFactory = controllerFactory ?? throw new ArgumentNullException(nameof(controllerFactory));
        this.placementViewMediator = placementViewMediator ?? throw new ArgumentNullException(nameof(placementViewMediator));
        this.button = button ?? throw new ArgumentNullException(nameof(button));
        // The picture is loaded only here. One that reaches the cache later shows up only when a
        // new controller is made.
        button.SetTexture(offer.LoadButtonTexture());
        button.Clicked += _ => ButtonClicked();
    }

    /// <summary>Whether a flow of this button still runs.</summary>
    public bool IsRunning => !fiber.IsTerminated;

    /// <summary>Asked once a second by the area: the text is made again only when what it shows changes, as the popup's.</summary>
    public bool VisibilityChecker(object? data)
    {
        // A SpecialOfferBase can give its seconds left as a number, which lets the check skip
        // making the text. Other offers take the plainer path below and make it on each call.
        if (offer is SpecialOfferBase known)
        {
            // No activated instance means the button is hidden. The shown value is kept, so the
            // text is written again only if it differs when the offer returns.
            if (known.GetActivatedInstance() is not { } instance)
            {
                return false;
            }

            var shown = Polliva.Commerce.Offers.Flow.SpecialOfferTimeLeft.ShownUnit(known.GetSecondsLeft(instance));
            // With a last value of 7, another 7 leaves the button alone, while a 6 is stored and
            // the text made anew.
            if (shown != shownUnit)
            {
                shownUnit = shown;
                button.SetTimeLeft(offer.GetTimeLeft());
            }

            return true;
        }

        if (!offer.IsActivated())
        {
            return false;
        }

        // The text is made on every call here, but SpecialOfferSideMapButton compares it with its
        // label and writes only a change.
        button.SetTimeLeft(offer.GetTimeLeft());
        return true;
    }

    public ISideMapButton GetSideMapButtonInstance() => button;

    public void ButtonClicked()
    {
        // The button may still be on screen when its offer has ended, so activation is checked
        // again at the tap. A tap while the flow runs is dropped as well.
        if (!offer.IsActivated() || IsRunning)
        {
            return;
        }

        // The flow must be started before Drive is handed to the pool, since Drive begins by
        // stepping this fiber and ends as soon as a step reports nothing left. The reason given
        // marks the flow as asked for by the player.
        fiber.Start(controllerFactory.CreateFlow().Run(placementViewMediator, offer, FlowStartedReason.UserClick));
        global::FiberCtrl.Pool.Run(Drive());
    }

    /// <summary>Steps the button's own fiber once a frame until its flow ends.</summary>
    private IEnumerator<object?> Drive()
    {
        // When the last step returns false the loop ends and the pool is done with Drive. The next
        // tap starts a new one.
        while (fiber.Step())
        {
            yield return null;
        }
    }
}

/// <summary>One controller per valid offer, asked whenever a side-button area sets up.</summary>
public class SpecialOfferButtonControllerFactory : ISideMapButtonControllerProvider
{
    private readonly ISpecialOfferButtonTemplateAssetFactory templates;
    private readonly IAvailableSpecialOffers availableOffers;
    private readonly ISpecialOfferControllerFactory controllerFactory;
    /// <summary>
    /// One presentation is shared by all the controllers made here, so every button's popup is
    /// shown through it.
    /// </summary>
    private readonly IViewPresentation placementViewMediator;

    public SpecialOfferButtonControllerFactory(ISpecialOfferButtonTemplateAssetFactory templates, IAvailableSpecialOffers availableOffers,
        ISpecialOfferControllerFactory controllerFactory, IViewPresentation placementViewMediator)
    {
        this.templates = templates ?? throw new ArgumentNullException(nameof(templates));
        this.availableOffers = availableOffers ?? throw new ArgumentNullException(nameof(availableOffers));
        this.controllerFactory = controllerFactory ?? throw new ArgumentNullException(nameof(controllerFactory));
        this.placementViewMediator = placementViewMediator ?? throw new ArgumentNullException(nameof(placementViewMediator));
    }

    /// <summary>
    /// Nothing is kept between calls: each one asks for the valid offers anew and makes new
    /// controllers and buttons. With no valid offers the list is empty, not null. A template that
    /// makes no button throws out of the whole call, so no partial list is returned.
    /// </summary>
    public List<ISideMapButtonController> CreateButtonControllers()
    {
        var controllers = new List<ISideMapButtonController>();
        foreach (var offer in availableOffers.GetValidOffers())
        {
            controllers.Add(new SpecialOfferButtonController(offer, controllerFactory, placementViewMediator, templates.CreateSpecialOfferSideButton()));
        }

        return controllers;
    }
}
