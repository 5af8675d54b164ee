using System.Collections;
using CorvaneModules.Foundation;
using CorvaneModules.Inventory;
using Fibers;
using Polliva.Engine;
using Polliva.UI.Views;

namespace Polliva.Commerce;

/// <summary>Coin purchases with their coins flying off the counter.</summary>
public static class ShopManagerHelperCoins
{
    /// <summary>
    /// Buys the item for coins and grants its contents, then flies the coins from the counter to <paramref name="source"/>.
    /// Without enough coins nothing is taken, the coin shop opens and the result is a failure.
    /// </summary>
    public static IEnumerator TryPurchaseWithCoinsAnimation(ShopManager.ShopItem item, string analyticsTag, EnumeratorResult<PurchaseResult> result, SceneObject? source)
    {
        ArgumentNullException.ThrowIfNull(item);
        ArgumentNullException.ThrowIfNull(result);
        var inventory = ManagerRepository.Get<IInventoryService>();
        var reason = analyticsTag + "|" + item.Type;
        if (!inventory.Consume(InventoryItem.Coin, item.CurrencyPrice, reason))
        {
            result.value = new PurchaseResult(false);
            if (UIViewManager.Instance is { } views)
            {
                yield return views.ShowView<ShopView>(0, new ShopAnalyticsData(analyticsTag, -1, false, null)).WaitForClose();
            }

            yield break;
        }

        foreach (var (itemId, amount) in item.Contents)
        {
            inventory.Add(itemId, amount, reason);
        }

        result.value = new PurchaseResult(true);
        if (UIViewManager.Instance?.FindOverlay<Polliva.Progression.Inventory.Overlay.CurrencyOverlay>() is { } overlay && item.CurrencyPrice > 0)
        {
            yield return overlay.AnimateCoinsSpent(item.CurrencyPrice, source?.Transform.Position ?? System.Numerics.Vector3.Zero);
        }
    }
}
