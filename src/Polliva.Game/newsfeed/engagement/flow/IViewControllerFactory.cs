/*
 * Supplies ClaimFlow with a controller for each of its three views, keeping view types out of the
 * flow.
 */
using System.Globalization;
using Corvane;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.EngagementRewards;
using Fibers;

namespace CorvaneModules.EngagementRewardsFlow;

public interface IViewControllerFactory
{
    IViewController CreateClaimViewController();

    IViewController CreateAlreadyClaimedViewController();

    IViewController CreateFailedViewController();
}
