using Corvane;
using CorvaneModules.EngagementRewardsFlow;
using CorvaneModules.Foundation;
using CorvaneModules.Inventory;
using CorvaneModules.QuillUi.SharedViewControllers;
using Fibers;
using Polliva.LiveOps.Placements;
using Polliva.UI.Views;
using ItemAmount = Corvane.ItemAmount;

namespace Polliva.EngagementRewards;

/// <summary>The reward was claimed before, or the claim was refused.</summary>
public sealed class AlreadyClaimedView : EngagementRewardViewBase
{
}
