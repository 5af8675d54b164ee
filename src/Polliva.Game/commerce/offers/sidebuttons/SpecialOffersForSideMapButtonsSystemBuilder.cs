/*
 * Adds the special offers to the map's side-button area. The constructor checks and keeps the
 * collaborators; Build combines them into one button controller factory and hands it to the
 * registry. That registration is the whole effect, since the system it returns is an empty marker.
 */
using CorvaneModules.Foundation;
using CorvaneModules.SideMapButtons;
using CorvaneModules.ViewFramework;
using Polliva.Commerce.Offers.Flow;
using Polliva.LiveOps.Placements;
using Polliva.UI.Views;

namespace Polliva.Commerce.Offers.SideButtons;

/// <summary>Registers the offers' side buttons, the first provider of the map's side-button area.</summary>
public class SpecialOffersForSideMapButtonsSystemBuilder : ISystemBuilder
{
    private readonly IAvailableSpecialOffers availableOffers;
    private readonly ISpecialOfferControllerFactory controllerFactory;
    private readonly ISideMapButtonControllerProviderRegistry registry;
    private readonly PlacementViewMediator placementViewMediator;

    public SpecialOffersForSideMapButtonsSystemBuilder(IAvailableSpecialOffers availableOffers, ISpecialOfferControllerFactory controllerFactory,
        ISideMapButtonControllerProviderRegistry registry, IUIViewManager viewManager, IViewPresentation viewPresentation)
    {
        this.availableOffers = availableOffers ?? throw new ArgumentNullException(nameof(availableOffers));
        this.controllerFactory = controllerFactory ?? throw new ArgumentNullException(nameof(controllerFactory));
        this.registry = registry ?? throw new ArgumentNullException(nameof(registry));
        // Made once with the builder, so a factory registered by Build shares this mediator
        // instead of getting its own.
        placementViewMediator = new PlacementViewMediator(viewManager, viewPresentation);
    }

    /// <summary>
    /// Every call makes and registers a new factory, with no check for an earlier call, so the
    /// caller decides how often the offers enter the registry.
    /// </summary>
    public ISystem Build()
    {
        registry.Register(new SpecialOfferButtonControllerFactory(new SpecialOfferButtonTemplateAssetFactory(), availableOffers, controllerFactory, placementViewMediator));
        return new SpecialOffersForSideMapButtonsSystem();
    }

    /// <summary>
    /// Has to name the type that Build returns; change both together.
    /// </summary>
    public Type GetSystemType() => typeof(SpecialOffersForSideMapButtonsSystem);
}

/// <summary>The side buttons are registered; nothing is handed on.</summary>
public sealed class SpecialOffersForSideMapButtonsSystem : ISystem
{
}
