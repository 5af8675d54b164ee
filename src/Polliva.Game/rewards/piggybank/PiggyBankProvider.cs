/*
 * Connects the piggy bank's manager to the rest of the game, so that the manager deals only with
 * rules. Game events and the booster event of a visible game view are passed on as LevelPlayed and
 * InGameBoosterUsed, which the manager turns into coins if the piggy is active. In the other
 * direction the manager calls in here to read configuration and state, save, hand out items, look
 * up prices and products, and place the map marker. The marker work goes to a spawner created in
 * the constructor.
 */
using System.Collections;
using Corvane;
using CorvaneModules.Configuration;
using CorvaneModules.InAppPurchase;
using Polliva.Commerce.Shop;
using Polliva.Game.Board;
using Polliva.Game.Play.View;
using Polliva.UI.Views;

namespace Polliva.Rewards.PiggyBank;

/// <summary>
/// The game's side of the piggy bank: levels ended on the event bus and boosters paid for in the game view become its
/// two coin events; its state is section "pb"; coins and offer items go to the inventory; prices and products come
/// from the shop items "PiggyBankOpen" and "PiggyBankOffer".
/// </summary>
public class PiggyBankProvider : IPiggyBankProvider
{
    public const string ANALYTICS_COINS_COLLECTED = "PiggyBankCollected";
    public const string ANALYTICS_OFFER_COLLECTED = "PiggyBankOffer";

    private readonly IUserSettings userSettings;
    private readonly IConfigGetter<PiggyBankConfig> configGetter;
    private readonly Func<IEnumerable<ItemAmount>, string, bool> giveItems;
    private readonly IProducts products;
    private readonly IShopManager shopManager;

    public PiggyBankProvider(IUserSettings userSettings, IConfigGetter<PiggyBankConfig> configGetter, Func<IEnumerable<ItemAmount>, string, bool> giveItems,
        GameEventManager gameEventManager, UIViewManager uiViewManager, IProducts products, IShopManager shopManager)
    {
        this.userSettings = userSettings ?? throw new ArgumentNullException(nameof(userSettings));
        this.configGetter = configGetter ?? throw new ArgumentNullException(nameof(configGetter));
        this.giveItems = giveItems ?? throw new ArgumentNullException(nameof(giveItems));
        ArgumentNullException.ThrowIfNull(gameEventManager);
        ArgumentNullException.ThrowIfNull(uiViewManager);
        this.products = products ?? throw new ArgumentNullException(nameof(products));
        this.shopManager = shopManager ?? throw new ArgumentNullException(nameof(shopManager));
        gameEventManager.OnGameEvent += OnGameEvent;
        uiViewManager.ViewWillAppear += ViewLoadHandler;
        uiViewManager.ViewDidDisappear += ViewWillReleaseHandler;
        // The spawner subscribes to map and fade events in its own constructor, so the marker
        // works from here on without further calls.
        LevelDotSpawner = new PiggyBankLevelDotSpawner(uiViewManager);
    }

    /// <summary>
    /// Starts with an empty handler, so it can be raised before the manager has subscribed.
    /// </summary>
    public event Action LevelPlayed = static () => { };

    public event Action InGameBoosterUsed = static () => { };

    public PiggyBankLevelDotSpawner LevelDotSpawner { get; }

    /// <summary>
    /// Asked of the settings at each read, so callers work on the section the settings hold at that
    /// moment; a missing section throws.
    /// </summary>
    public PiggyBankPersistableState PersistableState =>
        userSettings.GetSettings<PiggyBankPersistableState>() ?? throw new InvalidOperationException("The user settings have no piggy-bank section \"pb\".");

    /// <summary>
    /// Falls back to a default configuration when the getter has none, so readers here never meet
    /// null.
    /// </summary>
    public PiggyBankConfig Config => configGetter.Get() ?? new PiggyBankConfig();

    public void SavePersistableState() => userSettings.SaveLocalSettings();

    /// <summary>
    /// The manager calls this before it sets its coins to zero, so the amount is still the full
    /// content.
    /// </summary>
    public void GiveContentToPlayer(int coins) => giveItems([new ItemAmount("Coin", coins)], ANALYTICS_COINS_COLLECTED);

    public void GiveOfferItemsToPlayer(List<ItemAmount> items) => giveItems(items ?? throw new ArgumentNullException(nameof(items)), ANALYTICS_OFFER_COLLECTED);

    public void SpawnLevelDotIndicator(int nextFreeOpeningHumanNumber) => LevelDotSpawner.SpawnMapIndicator(nextFreeOpeningHumanNumber);

    /// <summary>
    /// Shows "-" when the shop item is missing or yields no price.
    /// </summary>
    public string GetFormattedOpenPrice() => shopManager.GetShopItem(ShopItemIdentifier.PiggyBankOpen)?.FormattedPricePreferIAP(products) ?? "-";

    public string GetFormattedOfferPrice() => shopManager.GetShopItem(ShopItemIdentifier.PiggyBankOffer)?.FormattedPricePreferIAP(products) ?? "-";

    public InAppProduct? GetOfferInAppProduct() => Product(ShopItemIdentifier.PiggyBankOffer);

    public InAppProduct? GetBuyOpenInAppProduct() => Product(ShopItemIdentifier.PiggyBankOpen);

    public IEnumerator PanCameraAndDropLevelDotIndicator(int nextFreeOpeningHumanNumber)
    {
        // The spawner asks the registered manager for the target level itself, and does so again
        // when it places the marker.
        yield return LevelDotSpawner.PanCameraAndDropLevelDotIndicator();
    }

    /// <summary>Every level won or lost is one level played, whatever its kind.</summary>
    internal void OnGameEvent(GameEvent gameEvent)
    {
        // Both outcomes raise the same event, so a lost level fills the piggy by the same
        // CoinsPerLevel as a won one.
        if (gameEvent.type is GameEventType.LevelComplete or GameEventType.LevelFailed)
        {
            LevelPlayed();
        }
    }

    // Pooled game views appear again: the handler is taken off first, so a view is never subscribed twice.
    internal void ViewLoadHandler(IUIView view)
    {
        if (view is GameView gameView)
        {
            gameView.InGameBoosterUsed -= InGameBoosterUsedHandler;
            gameView.InGameBoosterUsed += InGameBoosterUsedHandler;
        }
    }

    /// <summary>
    /// Runs when a view has disappeared, so a game view off screen no longer reports boosters;
    /// removing a handler that was not attached does nothing.
    /// </summary>
    internal void ViewWillReleaseHandler(IUIView view)
    {
        if (view is GameView gameView)
        {
            gameView.InGameBoosterUsed -= InGameBoosterUsedHandler;
        }
    }

    private void InGameBoosterUsedHandler() => InGameBoosterUsed();

    /// <summary>
    /// A missing shop item and a null or empty store identifier both give null without asking the
    /// store. The manager then matches no purchase to that product, and the offer's buy routine
    /// ends before creating a purchaser.
    /// </summary>
    private InAppProduct? Product(ShopItemIdentifier item) =>
        shopManager.GetShopItem(item)?.FullIAPIdentifier is { Length: > 0 } identifier ? products.GetProductFromIdentifier(identifier) : null;
}
