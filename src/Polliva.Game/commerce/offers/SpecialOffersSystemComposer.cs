/*
 * Wires the special-offer system together in its constructor and connects it to the game.
 * SpecialOffersGameParts bundles the collaborators the game supplies; the composer combines them
 * with the platform services, builds the handler, validation, selection, activation and popup
 * objects, and registers three of them with outside registries. The objects are joined by
 * constructor arguments, so each must be built after those it takes. The public fields are filled
 * by the constructor and expose the same instances that the parts use among themselves.
 */
using Corvane;
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.Configuration;
using CorvaneModules.GameItems;
using CorvaneModules.InAppPurchase;
using CorvaneModules.Purchasing;
using CorvaneModules.SystemComposition;
using Polliva.Commerce.Offers.Analytics;
using Polliva.Commerce.Offers.Flow;
using Polliva.Commerce.Offers.Views;
using Polliva.LiveOps.Features;
using Polliva.LiveOps.Placements;
using Polliva.Progression;

namespace Polliva.Commerce.Offers;

/// <summary>The game's parts the offers ask for: its reward items, claim, refresh moments, pictures and invalid-offer report.</summary>
public sealed class SpecialOffersGameParts
{
    /// <summary>
    /// Refuses null for each part, so the composer only has to check the bundle itself.
    /// </summary>
    public SpecialOffersGameParts(IRewardInformationProvider rewardInformation, IRewardAnimator rewardAnimator, ISpecialOfferActivationContext activationContext,
        ITextureFromUrlLoader textureLoader, IInvalidOfferHandler invalidOfferHandler)
    {
        RewardInformation = rewardInformation ?? throw new ArgumentNullException(nameof(rewardInformation));
        RewardAnimator = rewardAnimator ?? throw new ArgumentNullException(nameof(rewardAnimator));
        ActivationContext = activationContext ?? throw new ArgumentNullException(nameof(activationContext));
        TextureLoader = textureLoader ?? throw new ArgumentNullException(nameof(textureLoader));
        InvalidOfferHandler = invalidOfferHandler ?? throw new ArgumentNullException(nameof(invalidOfferHandler));
    }

    public IRewardInformationProvider RewardInformation { get; }

    public IRewardAnimator RewardAnimator { get; }

    public ISpecialOfferActivationContext ActivationContext { get; }

    public ITextureFromUrlLoader TextureLoader { get; }

    public IInvalidOfferHandler InvalidOfferHandler { get; }
}

/// <summary>Builds every special-offer object once, in dependency order, and registers the handler, consumer and placement.</summary>
public class SpecialOffersSystemComposer : ISystemComposer
{
#pragma warning disable SA1401, IDE1006 // the bootstrapper publishes composers' public fields
    public ISpecialOffersHandler specialOffersHandler;
    public IAvailableSpecialOffers availableSpecialOffers;
    public ISpecialOfferControllerFactory specialOfferControllerFactory;
    public ISpecialOfferPopupController specialOfferPopupController;
    public ISpecialOfferSelector specialOfferSelector;
    public ISpecialOfferActivator specialOfferActivator;
    public ISpecialOfferValidatorRegistry specialOfferValidatorRegistry;
    public SpecialOfferActivationContextListener activationContextListener;
#pragma warning restore SA1401, IDE1006

    public SpecialOffersSystemComposer(IProducts products, IFeatureManager featureManager, IConfigurationGetterFactory configurationGetterFactory,
        IPlacementRunnableRegistry placementRunnableRegistry, SpecialOffersGameParts game, IShop shop, IAnalytics analytics,
        IGameItemConsumerRegistry gameItemConsumerRegistry, IMainLevels mainLevels, IUserSettings userSettings)
    {
        // All arguments are checked before the first registration, so a null one throws without
        // leaving a half-registered system behind.
        ArgumentNullException.ThrowIfNull(products);
        ArgumentNullException.ThrowIfNull(featureManager);
        ArgumentNullException.ThrowIfNull(configurationGetterFactory);
        ArgumentNullException.ThrowIfNull(placementRunnableRegistry);
        ArgumentNullException.ThrowIfNull(game);
        ArgumentNullException.ThrowIfNull(shop);
        ArgumentNullException.ThrowIfNull(analytics);
        ArgumentNullException.ThrowIfNull(gameItemConsumerRegistry);
        ArgumentNullException.ThrowIfNull(mainLevels);
        ArgumentNullException.ThrowIfNull(userSettings);

        var config = configurationGetterFactory.GetConfiguration<SpecialOffersConfig>();
        // One handler instance serves the whole system: it is registered with the feature manager
        // below, and the objects that look up offer state pass it as their key.
        var handler = new SpecialOffersHandler(config);
        var formatter = new ValidationResultsFormatter();
        // The composite is what the offers are given, and it is also published as the registry, so
        // further validators can be added beside the internal one registered next.
        var validator = new CompositeSpecialOfferValidator(formatter);
        validator.Register(new SpecialOfferInternalValidator(new OfferValidator(products, game.RewardInformation), products, game.RewardInformation, formatter));
        var factory = new SpecialOfferFactory(featureManager, handler, products, validator, game.TextureLoader, userSettings);
        // The time stamp lives in the feature manager's type state, not in this object. The
        // selector reads the cool-down to hold back activated offers; the reporter and the
        // controllers get the same object.
        var coolDown = new SpecialOffersGlobalCoolDown(featureManager, handler, config);
        var reporter = new AnalyticsReporter(analytics, coolDown);
        // Shared by the controllers, the activator and the deactivator, so every path that starts
        // or ends an offer goes through one object and one reporter.
        var activation = new OfferActivation(featureManager, handler, reporter);
        var available = new AvailableSpecialOffers(featureManager, handler, factory, game.InvalidOfferHandler);
        // The popup and the activator both use this selector, so they follow the same order of
        // choice and differ only in the request they send.
        var selector = new SpecialOfferSelector(available, new SpecialOffersSorter(), new PersonalisedOffersActivation(), coolDown, mainLevels, config);
        // The consumer's domain is the handler's FeatureType, which ties marker items to this
        // system. It throws if the feature manager has no type state for the handler when an item
        // arrives.
        gameItemConsumerRegistry.Register(new SpecialOffersGameItemConsumer(featureManager, handler));
        // Registration is a side effect of construction, so building a second composer on the same
        // services would register a second set of objects.
        featureManager.RegisterFeatureHandler(handler);
        var controllers = new SpecialOfferControllerFactory(new SpecialOfferViewFactory(), coolDown, reporter, new RewardLayoutCreator(game.RewardInformation), shop,
            game.RewardAnimator, activation);
        var popup = new SpecialOfferPopupController(selector, controllers);
        var activator = new SpecialOfferActivator(selector, activation);
        // Joins the game's activation context to both directions: the deactivator for expired
        // offers and the activator for new ones. It goes straight into its field because nothing
        // else here needs it.
        activationContextListener = new SpecialOfferActivationContextListener(game.ActivationContext, new SpecialOfferDeactivator(activation), activator);
        // Gives placements a way to the same popup controller that is published below.
        placementRunnableRegistry.RegisterRunnable(new SpecialOffersPlacementRunnable(popup));

        // Publishes the finished objects under their interfaces; the fields stay unset until this
        // point, so nothing built above may read them.
        specialOffersHandler = handler;
        availableSpecialOffers = available;
        specialOfferControllerFactory = controllers;
        specialOfferPopupController = popup;
        specialOfferSelector = selector;
        specialOfferActivator = activator;
        specialOfferValidatorRegistry = validator;
    }
}
