/*
 * Pays claimed items into the inventory and then shows them. Paying comes first, so the items are
 * granted even if the reward view never opens or is cut short.
 */
using System.Collections;
using CorvaneModules.EngagementRewardsFlow;
using CorvaneModules.Inventory;
using Fibers;
using Polliva.UI.Views;
using ItemAmount = Corvane.ItemAmount;

namespace Polliva.EngagementRewards;

/// <summary>Pays the items with the reason "EngagementReward" before anything is shown, then shows them; the coin counter holds still meanwhile.</summary>
public sealed class RewardFlowProvider(IInventoryService inventoryService, IEngagementRewardsAnimator engagementRewardsClaimAnimator, Func<Polliva.Progression.Inventory.Overlay.CurrencyOverlay?>? overlay = null)
    : IEngagementRewardsFlowRewardFlowProvider
{
    public const string Reason = "EngagementReward";

    public IEnumerator GiveItems(IReadOnlyList<ItemAmount> itemAmounts)
    {
        ArgumentNullException.ThrowIfNull(itemAmounts);
        // A null overlay function, or a null result from it, falls back to the view manager;
        // without a counter, nothing is paused.
        if ((overlay?.Invoke() ?? UIViewManager.Instance?.FindOverlay<Polliva.Progression.Inventory.Overlay.CurrencyOverlay>()) is { } counter)
        {
            counter.PauseRefreshingCoins(true);
            // Resuming on the fiber's exit keeps the counter from depending on the last line being
            // reached.
            yield return new Fiber.OnExit(() => counter.PauseRefreshingCoins(false));
        }

        List<ItemAmount> copy = [.. itemAmounts];
        foreach (var item in copy)
        {
            inventoryService.Add(item.ItemId, item.Amount, Reason);
        }

        yield return engagementRewardsClaimAnimator.AnimateClaimingRewards(copy);
    }
}
