/*
 * Lets a placement start a claim run under a constant ID, with a new flow from the factory each
 * time.
 */
using System.Collections;
using CorvaneModules.EngagementRewardsFlow;
using CorvaneModules.Inventory;
using CorvaneModules.QuillUi.SharedViewControllers;
using Fibers;
using Polliva.LiveOps.Placements;
using ItemAmount = Corvane.ItemAmount;

namespace Polliva.EngagementRewards;

/// <summary>The placement runnable "EngagementRewards": one claim run.</summary>
public sealed class EngagementRewardsPlacementRunnable(IEngagementRewardsFlowClaimFlowFactory viewsFlowFactory) : IPlacementRunnableNoBreak
{
    public const string PlacementId = "EngagementRewards";

    public string ID => PlacementId;

    /// <summary>
    /// The mediator is not used. ClaimFlow.Run is an iterator, so no view appears until the
    /// returned enumerator is stepped.
    /// </summary>
    public IEnumerator Run(IPlacementViewMediator placementViewMediator) => viewsFlowFactory.CreateClaimFlow().Run();
}
