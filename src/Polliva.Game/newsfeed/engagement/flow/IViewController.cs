using System.Collections;
using Corvane;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.EngagementRewards;
using Fibers;

namespace CorvaneModules.EngagementRewardsFlow;

/// <summary>One of the flow's three views, shown until the player dismisses it.</summary>
public interface IViewController
{
    IEnumerator ShowView();
}
