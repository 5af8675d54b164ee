/*
 * Lets the placement runnable obtain a claim flow per run without knowing its services.
 */
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.EngagementRewards;
using CorvaneModules.Foundation;
using Polliva.UI.Views;

namespace CorvaneModules.EngagementRewardsFlow;

public interface IEngagementRewardsFlowClaimFlowFactory
{
    IClaimFlow CreateClaimFlow();
}
