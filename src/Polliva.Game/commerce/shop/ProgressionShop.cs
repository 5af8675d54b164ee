/*
 * Sells lives and gate unlocks and opens the coin shop for the progression views. Lives are bought
 * directly through the helper's coin animation, whereas a gate unlock goes through a
 * PurchaseProgressView that this class waits on. Both are coroutines that call bought only after a
 * success and otherwise end without a signal. An item missing from the configuration throws
 * KeyNotFoundException.
 */
using System.Collections;
using CorvaneModules.Foundation;
using CorvaneModules.Purchasing;
using Fibers;
using Polliva.Commerce.Shop.Contract;
using Polliva.Engine;
using Polliva.Progression;
using Polliva.UI.Views;

namespace Polliva.Commerce.Shop;

/// <summary>The lives and gate views' sales through the shop; the shop's helpers are looked up at each sale.</summary>
public sealed class ProgressionShop : IProgressionShop
{
    public int LivesPrice(bool tournament) => LivesItem(tournament).CurrencyPrice;

    public IEnumerator BuyLivesWithCoins(bool tournament, string location, SceneObject? priceLabel, Action bought)
    {
        ArgumentNullException.ThrowIfNull(bought);
        // The coroutine cannot return a value, so the purchase leaves its outcome in this holder;
        // an unset result counts as not bought.
        var result = new EnumeratorResult<PurchaseResult>();
        yield return ManagerRepository.Get<ShopManagerHelper>().TryPurchaseWithCoinsAnimation(LivesItem(tournament), location, result, priceLabel);
        if (result.value is { Success: true })
        {
            bought();
        }
    }

    public IEnumerator OfferGateUnlock(CoinShopLaunchLocation location, int levelId, Action bought)
    {
        ArgumentNullException.ThrowIfNull(bought);
        var item = ManagerRepository.Get<IShopManager>().GetShopItem(ShopItemIdentifier.UnlockLevels)
            ?? throw new KeyNotFoundException("The shop configuration has no gate unlock.");
        var purchase = ManagerRepository.Get<UIViewManager>().ShowView<PurchaseProgressView>(item, new CoinShopDataForAnalytics(location, levelId));
        yield return purchase.WaitForClose();
        // Compares with the constant 1; a dismissed view closes with 0 and leaves bought uncalled.
        if (purchase.ClosingResult is PurchaseProgressView.Bought)
        {
            bought();
        }
    }

    public UIViewManager.UIViewState OpenCoinShop(UIViewManager views, CoinShopLaunchLocation location)
    {
        ArgumentNullException.ThrowIfNull(views);
        return views.ShowView<ShopView>(0, new CoinShopDataForAnalytics(location));
    }

    /// <summary>
    /// LivesPrice and BuyLivesWithCoins both pick their item here, which keeps the price shown and
    /// the item bought in step.
    /// </summary>
    private static ShopItem LivesItem(bool tournament)
    {
        var identifier = tournament ? ShopItemIdentifier.ExtraTournamentLives : ShopItemIdentifier.ExtraLives;
        return ManagerRepository.Get<IShopManager>().GetShopItem(identifier) ?? throw new KeyNotFoundException("The shop configuration has no item '" + identifier + "'.");
    }
}
