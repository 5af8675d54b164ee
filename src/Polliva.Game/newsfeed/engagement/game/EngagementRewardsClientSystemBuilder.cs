/*
 * Assembles the game's side of the claim flow, giving the hand-out an animator over the view
 * manager and wrapping the spinner service.
 */
using Corvane;
using CorvaneModules.EngagementRewardsFlow;
using CorvaneModules.Foundation;
using CorvaneModules.Inventory;
using CorvaneModules.QuillUi.SharedViewControllers;
using Polliva.LiveOps.Placements;
using Polliva.UI.Views;

namespace Polliva.EngagementRewards;

/// <summary>Builds the hand-out, the reward animator and the spinner controller.</summary>
public sealed class EngagementRewardsClientSystemBuilder(IInventoryService inventoryService, IUIViewManager viewManager, ISpinnerViewController spinnerViewController) : ISystemBuilder
{
    public Type GetSystemType() => typeof(EngagementRewardsClientSystem);

    /// <summary>
    /// No overlay function is passed, so RewardFlowProvider looks for the coin counter through
    /// UIViewManager.Instance on each hand-out.
    /// </summary>
    public ISystem Build() => new EngagementRewardsClientSystem(
        new RewardFlowProvider(inventoryService, new EngagementRewardsAnimator(viewManager)), new WaitForProgressViewController(spinnerViewController));
}
