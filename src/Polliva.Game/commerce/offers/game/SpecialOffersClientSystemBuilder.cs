/*
 * Gathers what the game supplies to the offers into one SpecialOffersGameParts and wraps it in a
 * system. The constructor only stores its services; the work happens in Build, which registers the
 * inventory's game items and then creates the parts. SpecialOffersClientSystem just carries the
 * finished parts to its reader.
 */
using CorvaneModules.Foundation;
using CorvaneModules.GameItems;
using CorvaneModules.Inventory;
using Polliva.Backend.Http.UrlCaching;
using Polliva.LiveOps.Features;
using Polliva.Progression;
using Polliva.Progression.Inventory.GameItems;
using Polliva.UI.Views;

namespace Polliva.Commerce.Offers.Game;

/// <summary>
/// The game's side of the offers: the inventory as receiver of bought items, the reward items, the claim, the fades
/// that refresh offers, the pictures from the prerequisites' cache and the report of invalid offers.
/// </summary>
public class SpecialOffersClientSystemBuilder : ISystemBuilder
{
    private readonly IInventoryService inventoryService;
    private readonly ISupportedGameItemsRegistry supportedGameItemsRegistry;
    private readonly IFeatureSyncPoints featureSyncPoints;
    private readonly IPrerequisitesUrlCacherFactory urlCacherFactory;
    private readonly IMainLevels mainLevels;

    public SpecialOffersClientSystemBuilder(IInventoryService inventoryService, ISupportedGameItemsRegistry supportedGameItemsRegistry,
        IFeatureSyncPoints featureSyncPoints, IPrerequisitesUrlCacherFactory urlCacherFactory, IMainLevels mainLevels)
    {
        this.inventoryService = inventoryService ?? throw new ArgumentNullException(nameof(inventoryService));
        this.supportedGameItemsRegistry = supportedGameItemsRegistry ?? throw new ArgumentNullException(nameof(supportedGameItemsRegistry));
        this.featureSyncPoints = featureSyncPoints ?? throw new ArgumentNullException(nameof(featureSyncPoints));
        this.urlCacherFactory = urlCacherFactory ?? throw new ArgumentNullException(nameof(urlCacherFactory));
        this.mainLevels = mainLevels ?? throw new ArgumentNullException(nameof(mainLevels));
    }

    /// <summary>
    /// Has lasting effects besides its result: each call registers game items again and hooks a new
    /// activation context to the sync points.
    /// </summary>
    public ISystem Build()
    {
        supportedGameItemsRegistry.RegisterSupportedGameItems(new InventorySupportedGameItems(inventoryService));
        // The factory lives on through its CreateBoosterItem method, which the progression
        // provider keeps as a delegate and calls for each reward it draws.
        var items = new RewardItemFactory(inventoryService, new GameArt());
        var parts = new SpecialOffersGameParts(
            new SpecialOffersMainProgressionProvider(mainLevels, items.CreateBoosterItem),
            SpecialOffersRewardAnimator.FromManagers(),
            new SpecialOfferActivationContext(featureSyncPoints),
            new TextureFromUrlLoader(urlCacherFactory.Create()),
            new DefaultInvalidOfferHandler());
        return new SpecialOffersClientSystem(parts);
    }

    /// <summary>
    /// Must name the same type that Build returns; change the two together.
    /// </summary>
    public Type GetSystemType() => typeof(SpecialOffersClientSystem);
}

/// <summary>What the offers' composer receives from the game.</summary>
public sealed class SpecialOffersClientSystem : ISystem
{
    public SpecialOffersClientSystem(SpecialOffersGameParts gameParts)
    {
        GameParts = gameParts ?? throw new ArgumentNullException(nameof(gameParts));
    }

    public SpecialOffersGameParts GameParts { get; }
}
