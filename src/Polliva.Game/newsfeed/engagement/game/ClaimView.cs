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

/// <summary>"You have a gift": shown before the reward is fetched.</summary>
public sealed class ClaimView : EngagementRewardViewBase
{
}
