/*
 * Sells boosters and continues to level play by opening shop views. OfferBooster is a coroutine
 * that waits for its view to close and reports a purchase through a callback. ShowContinueOffer
 * instead returns the view state at once, and the caller reads the outcome later. No manager is
 * kept in a field, so those needed must be registered when a method runs.
 */
using System.Collections;
using CorvaneModules.Foundation;
using Fibers;
using Polliva.Ads;
using Polliva.Game.Board.Levels;
using Polliva.Game.Play;
using Polliva.SpecialContinue;
using Polliva.UI.Views;
using Polliva.Commerce.Shop.Contract;

namespace Polliva.Commerce.Shop;

/// <summary>Level play's sales through the shop's purchase and continue views; the shop's helpers are looked up at each sale.</summary>
public sealed class LevelShop : ILevelShop
{
    private static UIViewManager Views => ManagerRepository.Get<UIViewManager>();

    public IEnumerator OfferBooster(StartBoosterType booster, bool inLevel, int levelId, bool isGateLevel, object? levelSession, Action bought)
    {
        ArgumentNullException.ThrowIfNull(bought);
        var item = ManagerRepository.Get<ShopManagerHelper>().GetShopItemFromBoosterType(booster)
            ?? throw new KeyNotFoundException("The shop sells no " + booster + " booster.");
        // The session is passed on only for a sale inside a level; before the level, the analytics
        // get the level and gate data alone.
        var analytics = inLevel
            ? new CoinShopDataForAnalytics(CoinShopLaunchLocation.InGame, levelId, isGateLevel, levelSession)
            : new CoinShopDataForAnalytics(CoinShopLaunchLocation.PreGame, levelId, isGateLevel);
        var offer = Views.ShowView<PurchaseProgressView>(item, analytics);
        yield return offer.WaitForClose();
        // A cancelled view closes with 0, which does not match, so the callback is left uncalled.
        if (offer.ClosingResult is PurchaseProgressView.Bought)
        {
            bought();
        }
    }

    /// <summary>
    /// Has is asked before Get, so the answer is false when no special continue manager is
    /// registered.
    /// </summary>
    public bool IsSpecialContinueAvailable(GameFlow.LevelFlowParameters parameters) =>
        ManagerRepository.Has<SpecialContinueManager>() && ManagerRepository.Get<SpecialContinueManager>().IsAvailable(parameters);

    public UIViewManager.UIViewState ShowContinueOffer(string item, bool special, EnumeratorResult<OutOfMovesClosingResult> holder) =>
        special
            ? Views.ShowView<PurchaseSpecialContinueView>(new ShopItemIdentifier(item), holder)
            : Views.ShowView<PurchaseContinueView>(new ShopItemIdentifier(item), holder);

    public object PurchasedItem(string item) => new ShopItemIdentifier(item);
}
