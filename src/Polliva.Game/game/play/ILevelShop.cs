using System.Collections;
using Fibers;
using Polliva.Ads;
using Polliva.Game.Board.Levels;
using Polliva.UI.Views;

namespace Polliva.Game.Play;

/// <summary>
/// What a level and its start view sell through the shop, which lives above level play: boosters for coins, the paid
/// continues and the special continue's offer. The shop registers it at boot.
/// </summary>
public interface ILevelShop
{
    /// <summary>
    /// Offers a booster for coins and waits until the offer closes; <paramref name="bought"/> runs when it was bought.
    /// <paramref name="inLevel"/> tells the shop's records whether the offer came during the level or before it.
    /// </summary>
    /// <exception cref="KeyNotFoundException">The shop sells no such booster.</exception>
    IEnumerator OfferBooster(StartBoosterType booster, bool inLevel, int levelId, bool isGateLevel, object? levelSession, Action bought);

    /// <summary>Whether the special continue may be offered instead of the plain one in this level.</summary>
    bool IsSpecialContinueAvailable(GameFlow.LevelFlowParameters parameters);

    /// <summary>Shows the continue offer of a shop item; the view fills <paramref name="holder"/> when it closes.</summary>
    UIViewManager.UIViewState ShowContinueOffer(string item, bool special, EnumeratorResult<OutOfMovesClosingResult> holder);

    /// <summary>The event context of a bought shop item, as the game's event listeners read it.</summary>
    object PurchasedItem(string item);
}
