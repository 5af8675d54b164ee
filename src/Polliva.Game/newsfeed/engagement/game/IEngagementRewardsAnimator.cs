/*
 * Declares the step that shows rewards already paid; RewardFlowProvider waits for the enumerator,
 * so it should end only when the display is over.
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

public interface IEngagementRewardsAnimator
{
    IEnumerator AnimateClaimingRewards(IReadOnlyList<ItemAmount> rewards);
}
