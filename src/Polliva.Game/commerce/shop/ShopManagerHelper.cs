using System.Collections;
using CorvaneModules.Configuration;
using CorvaneModules.Purchasing;
using Fibers;
using Polliva.Engine;
using Polliva.Game.Board.Levels;
using Polliva.GameItems;
using Polliva.Progression.Inventory.Overlay;
using Polliva.UI.Core;
using Polliva.UI.Views;

namespace Polliva.Commerce.Shop;

/// <summary>Runs the screens' shop purchases and plays the coins flying off the counter after a paid one.</summary>
public class ShopManagerHelper : SingleInstance<ShopManagerHelper>
{
    public const float SpendAnimationDelay = 0.4f;

    private readonly IShop shop;
    private readonly ShopManager shopManager;
    private readonly IConfigGetter<ShopConfig> configGetter;

    public ShopManagerHelper(IShop shop, ShopManager shopManager, IConfigGetter<ShopConfig> configGetter)
    {
        this.shop = shop ?? throw new ArgumentNullException(nameof(shop));
        this.shopManager = shopManager ?? throw new ArgumentNullException(nameof(shopManager));
        this.configGetter = configGetter ?? throw new ArgumentNullException(nameof(configGetter));
    }

    public static ShopManagerHelper? Instance => instance;

    /// <summary>The shop item that sells a booster, or null for a booster the shop does not sell.</summary>
    public ShopItem? GetShopItemFromBoosterType(StartBoosterType boosterType) =>
        ShopItemIdentifierFor(boosterType) is { } identifier ? shopManager.GetShopItem(identifier) : null;

    public static ShopItemIdentifier? ShopItemIdentifierFor(StartBoosterType boosterType) => boosterType switch
    {
        StartBoosterType.QueenBee => ShopItemIdentifier.FlowerPower,
        StartBoosterType.PainterBee => ShopItemIdentifier.ColorSplash,
        StartBoosterType.PowerBee => ShopItemIdentifier.BusyBee,
        StartBoosterType.WarBee => ShopItemIdentifier.HoneyBomb,
        StartBoosterType.ExtraMoves => ShopItemIdentifier.GumboltHelp,
        StartBoosterType.Continue => ShopItemIdentifier.Continue,
        StartBoosterType.ResetBombs => ShopItemIdentifier.ResetBombs,
        StartBoosterType.RotatorBee => ShopItemIdentifier.RotatorBee,
        _ => null,
    };

    /// <summary>The icon of an item's character; empty for an item without one.</summary>
    public static string GetIconNameFromShopItem(ShopItemIdentifier identifier) => identifier.value switch
    {
        "ShopItemBoosterBusyBee" => "WorkerBee",
        "ShopItemContinue" or "ShopItemBoosterExtraMoves" or "ShopItemContinueResetBombs" => "Gumbolt",
        "ShopItemExtraLives" => "BeeHeart",
        "ShopItemUnlockGate" => "UnlockLevels",
        "ShopItemBoosterFlowerPower" => "MrsNectar",
        "ShopItemContinueBuzzWords" => "GuruBee",
        "ShopItemBoosterColorSplash" => "Dabbler",
        "ShopItemBoosterHoneyBomb" => "CptBarb",
        "ShopItemContinueSpecial" => "Special",
        _ => string.Empty,
    };

    public bool ShouldShowRemoveAdsText() => (configGetter.Get() ?? new ShopConfig()).ShouldShowRemoveAdsText;

    public Purchase ConstructPurchaseFromShopItem(ShopItem item) => ShopItemConverter.ToPurchase(item);

    public IEnumerator TryPurchase(ShopItemIdentifier identifier, string analyticsTag, EnumeratorResult<PurchaseResult> result) =>
        TryPurchase(ItemOf(identifier), analyticsTag, result);

    public IEnumerator TryPurchase(ShopItem item, string analyticsTag, EnumeratorResult<PurchaseResult> result)
    {
        ArgumentNullException.ThrowIfNull(item);
        ArgumentNullException.ThrowIfNull(result);
        return shop.Purchase(ConstructPurchaseFromShopItem(item), analyticsTag, result);
    }

    public IEnumerator TryPurchaseWithCoinsAnimation(ShopItemIdentifier identifier, string analyticsTag, EnumeratorResult<PurchaseResult> result, object? context) =>
        TryPurchaseWithCoinsAnimation(ItemOf(identifier), analyticsTag, result, context);

    /// <summary>The purchase, then, when it succeeded, the coins-spent animation (which only a coin price above 0 plays).</summary>
    public IEnumerator TryPurchaseWithCoinsAnimation(ShopItem item, string analyticsTag, EnumeratorResult<PurchaseResult> result, object? context)
    {
        yield return TryPurchase(item, analyticsTag, result);
        if (result.value is { Success: true })
        {
            yield return AnimateSpendingCoins(item, context);
        }
    }

    /// <summary>Flies one coin for a price of 1, five for more, from the counter to the context; input is off meanwhile.</summary>
    public static IEnumerator AnimateSpendingCoins(ShopItem item, object? context)
    {
        ArgumentNullException.ThrowIfNull(item);
        var sender = SenderOf(context);
        if (sender is null || item.CurrencyPrice <= 0)
        {
            yield break;
        }

        // Input and the counter come back however the routine ends, also when its fiber is stopped.
        var overlay = FindOverlay(context);
        var paused = false;
        yield return new Fiber.OnExit(() =>
        {
            if (paused)
            {
                overlay?.PauseRefreshingCoins(false);
            }

            UICamera.EnableInput();
        });
        UICamera.DisableInput();
        yield return FiberHelper.Wait(SpendAnimationDelay);
        if (sender.IsDestroyed || overlay is null || overlay.SceneObject is not { IsDestroyed: false })
        {
            yield break;
        }

        paused = true;
        overlay.PauseRefreshingCoins(true);
        yield return overlay.AnimateCoinsSpent(CoinsFlownFor(item.CurrencyPrice), sender.Transform.Position);
    }

    /// <summary>How many coins fly for a price: one for 1, five for anything more.</summary>
    public static int CoinsFlownFor(int price) => price == 1 ? 1 : 5;

    /// <summary>The scene object a context stands for: itself, a component's object, or none.</summary>
    public static SceneObject? SenderOf(object? context) => context switch
    {
        SceneObject sceneObject => sceneObject,
        Component component => component.SceneObject,
        _ => null,
    };

    /// <summary>The open currency overlay; a view context also obtains one for its own layer.</summary>
    public static CurrencyOverlay? FindOverlay(object? context)
    {
        var overlay = UIViewManager.Instance?.FindOverlay<CurrencyOverlay>();
        if (context is UIView view && view.ObtainOverlay<CurrencyOverlay>() is { } own)
        {
            overlay = own;
        }

        return overlay;
    }

    private ShopItem ItemOf(ShopItemIdentifier identifier) =>
        shopManager.GetShopItem(identifier) ?? throw new KeyNotFoundException("The shop configuration has no item '" + identifier + "'.");
}
