using System.Collections;
using Fibers;
using Polliva.UI.Core;
using Polliva.UI.Views;

namespace Polliva.Commerce.Shop;

/// <summary>Plays a coin spend that the caller has already judged, or sends a player who cannot afford it to the coin shop.</summary>
public class ShopManagerInterface
{
    public IEnumerator TrySpendingCoins(bool canAfford, ShopItem shopItem, object? context)
    {
        ArgumentNullException.ThrowIfNull(shopItem);
        if (!canAfford)
        {
            if (UIViewManager.Instance is { } views)
            {
                yield return views.ShowView<ShopView>(shopItem.CurrencyPrice).WaitForClose();
            }

            yield break;
        }

        var sender = ShopManagerHelper.SenderOf(context);
        if (sender is null)
        {
            yield break;
        }

        var overlay = ShopManagerHelper.FindOverlay(context);
        yield return new Fiber.OnExit(() =>
        {
            overlay?.PauseRefreshingCoins(false);
            UICamera.EnableInput();
        });
        UICamera.DisableInput();
        if (overlay is not null)
        {
            overlay.PauseRefreshingCoins(true);
            yield return overlay.AnimateCoinsSpent(shopItem.CurrencyPrice, sender.Transform.Position);
        }
    }

    /// <summary>Coins spent are logged by the inventory's change; nothing more to log here.</summary>
    public void LogCoinsSpentToAnalytics(ShopItem shopItem, object? context)
    {
    }
}
