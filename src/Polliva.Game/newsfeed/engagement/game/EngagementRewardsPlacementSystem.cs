/*
 * Stands for the finished registration and has no members, because
 * EngagementRewardsPlacementSystemBuilder does the work while building.
 */
using Corvane;
using CorvaneModules.EngagementRewardsFlow;
using CorvaneModules.Foundation;
using CorvaneModules.QuillUi.SharedViewControllers;
using Fibers;
using Polliva.LiveOps.Placements;
using Polliva.UI.Views;
using ItemAmount = Corvane.ItemAmount;

namespace Polliva.EngagementRewards;

public sealed class EngagementRewardsPlacementSystem : ISystem
{
}
