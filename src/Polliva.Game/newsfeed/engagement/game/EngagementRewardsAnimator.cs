/*
 * Opens the reward view with the granted items and waits for it to close; RewardFlowProvider calls
 * it after paying, so it only displays.
 */
using System.Collections;
using CorvaneModules.EngagementRewardsFlow;
using CorvaneModules.Foundation;
using CorvaneModules.Inventory;
using CorvaneModules.QuillUi.SharedViewControllers;
using Fibers;
using Polliva.LiveOps.Placements;
using Polliva.UI.Views;
using ItemAmount = Corvane.ItemAmount;

namespace Polliva.EngagementRewards;

/// <summary>Shows the items in the reward view until it has closed.</summary>
public sealed class EngagementRewardsAnimator(IUIViewManager viewManager) : IEngagementRewardsAnimator
{
    /// <summary>
    /// The spread copies the items, so the view's input does not share the caller's list.
    /// </summary>
    public static Polliva.NewsFeed.RewardView.RewardView.Input CreateRewardViewInput(IReadOnlyList<ItemAmount> rewards) => new() { title = L.Get("Rewards"), rewards = [.. rewards] };

    public IEnumerator AnimateClaimingRewards(IReadOnlyList<ItemAmount> rewards)
    {
        var state = viewManager.ShowView<Polliva.NewsFeed.RewardView.RewardView>(CreateRewardViewInput(rewards));
        // With no state there is nothing to wait for, and the enumerator ends at once.
        if (state is not null)
        {
            yield return state.WaitForClose();
        }
    }
}
