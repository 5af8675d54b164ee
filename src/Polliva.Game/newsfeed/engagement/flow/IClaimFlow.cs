/*
 * Declares one claim run as an enumerator that the caller steps through.
 */
using System.Collections;
using Corvane;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.EngagementRewards;
using Fibers;

namespace CorvaneModules.EngagementRewardsFlow;

public interface IClaimFlow
{
    IEnumerator Run();
}
