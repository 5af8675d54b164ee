/*
 * Lets ClaimFlow report how a run ended without depending on the analytics service itself.
 */
using System.Globalization;
using Corvane;
using CorvaneModules.EngagementRewards;
using Fibers;

namespace CorvaneModules.EngagementRewardsFlow;

public interface IAnalyticsReporter
{
    void LogRequestedEvent(IReadOnlyList<ItemAmount> rewards, string source, string id, string campaignId, string state);
}
