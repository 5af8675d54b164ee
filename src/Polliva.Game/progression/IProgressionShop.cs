using System.Collections;
using Polliva.Commerce.Shop.Contract;
using Polliva.Engine;
using Polliva.UI.Views;

namespace Polliva.Progression;

/// <summary>
/// What the lives and gate views sell through the shop, which lives above progression: lives and gate unlocks for
/// coins, and the coin shop itself. The shop registers it at boot.
/// </summary>
public interface IProgressionShop
{
    /// <summary>The coin price of the lives refill, of tournament lives when <paramref name="tournament"/>.</summary>
    /// <exception cref="KeyNotFoundException">The shop configuration has no such refill.</exception>
    int LivesPrice(bool tournament);

    /// <summary>
    /// Buys the lives refill for coins with the coins' flight from <paramref name="priceLabel"/>;
    /// <paramref name="bought"/> runs when the purchase succeeded.
    /// </summary>
    IEnumerator BuyLivesWithCoins(bool tournament, string location, SceneObject? priceLabel, Action bought);

    /// <summary>Offers the gate unlock in the purchase view and waits until it closes; <paramref name="bought"/> runs when it was bought.</summary>
    /// <exception cref="KeyNotFoundException">The shop configuration has no gate unlock.</exception>
    IEnumerator OfferGateUnlock(CoinShopLaunchLocation location, int levelId, Action bought);

    /// <summary>Opens the coin shop, telling its records where from.</summary>
    UIViewManager.UIViewState OpenCoinShop(UIViewManager views, CoinShopLaunchLocation location);
}
