/*
 * Connects the game to the player journeys when the system is built. The constructor only checks
 * and keeps the collaborators; Build then gives the facade to the static console commands,
 * registers a coin provider and a level provider for the player's state, and last registers the
 * responder that acts on delivered features. The responder attaches itself to events while it is
 * constructed, so the returned system has no work of its own.
 */
using CorvaneModules.GameItems;
using CorvaneModules.Foundation;
using CorvaneModules.Inventory;
using CorvaneModules.PlayerJourneys;
using Polliva.Commerce.Offers;
using Polliva.Commerce.Offers.Game;
using Polliva.LiveOps.Features;
using Polliva.LiveOps.Prerequisites;
using Polliva.Progression;
using Polliva.UI.Views;

namespace Polliva.PlayerJourney;

/// <summary>Registers the game's player state (coins, level) and its one responder with the journeys; starts no session.</summary>
public class PlayerJourneyClientSystemBuilder : ISystemBuilder
{
    private readonly IPlayerJourney playerJourney;
    private readonly IInventoryService inventoryService;
    private readonly IMainProgression mainProgression;
    private readonly IFeatureManager featureManager;
    private readonly ISpecialOfferActivator specialOfferActivator;
    private readonly SpecialOffersMetaDataPrerequisites specialOfferPrerequisites;
    private readonly IPrerequisites prerequisites;
    private readonly IGameItemsDistributor distributor;
    private readonly IPlayerJourneyMessages messages;

    public PlayerJourneyClientSystemBuilder(IPlayerJourney playerJourney, IInventoryService inventoryService, IMainProgression mainProgression,
        IFeatureManager featureManager, ISpecialOfferActivator specialOfferActivator, SpecialOffersMetaDataPrerequisites specialOfferPrerequisites,
        IPrerequisites prerequisites, IGameItemsDistributor distributor, IPlayerJourneyMessages messages)
    {
        this.playerJourney = playerJourney ?? throw new ArgumentNullException(nameof(playerJourney));
        this.inventoryService = inventoryService ?? throw new ArgumentNullException(nameof(inventoryService));
        this.mainProgression = mainProgression ?? throw new ArgumentNullException(nameof(mainProgression));
        this.featureManager = featureManager ?? throw new ArgumentNullException(nameof(featureManager));
        this.specialOfferActivator = specialOfferActivator ?? throw new ArgumentNullException(nameof(specialOfferActivator));
        this.specialOfferPrerequisites = specialOfferPrerequisites ?? throw new ArgumentNullException(nameof(specialOfferPrerequisites));
        this.prerequisites = prerequisites ?? throw new ArgumentNullException(nameof(prerequisites));
        this.distributor = distributor ?? throw new ArgumentNullException(nameof(distributor));
        this.messages = messages ?? throw new ArgumentNullException(nameof(messages));
    }

    /// <summary>
    /// Meant to run once per facade: each call creates a new responder whose constructor adds
    /// handlers to the facade and the feature manager, so a second call would show one received
    /// message twice.
    /// </summary>
    public ISystem Build()
    {
        // The console's commands reach the facade through this; nothing else hands it to them.
        PlayerJourneyConsoleCommands.Initialize(playerJourney);
        // The journeys see the key "coins", while the inventory is asked for "Coin"; the argument
        // order decides which is which.
        playerJourney.RegisterPlayerStateProvider(new InventoryPlayerStateProvider(inventoryService, "coins", "Coin"));
        playerJourney.RegisterPlayerStateProvider(new LevelProgressionPlayerStateProvider(mainProgression));
        // Passing messages.ShowMessage as a delegate lets the responder attach it directly to the
        // facade's MessageReceived event.
        playerJourney.RegisterResponder(new ScheduledFeaturesActionResponder(featureManager, specialOfferActivator, specialOfferPrerequisites, prerequisites,
            playerJourney, messages.ShowMessage));
        return new PlayerJourneyClientSystem();
    }

    /// <summary>
    /// Must name the same type that Build returns.
    /// </summary>
    public Type GetSystemType() => typeof(PlayerJourneyClientSystem);
}

/// <summary>The journeys' game side is built; it hands nothing on.</summary>
public sealed class PlayerJourneyClientSystem : ISystem
{
}
