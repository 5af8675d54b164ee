using System.Collections;
using Corvane;
using CorvaneModules.EngagementRewards;
using Fibers;

namespace CorvaneModules.EngagementRewardsFlow;

/// <summary>Pays item amounts into the inventory and shows them; the flow waits for it.</summary>
public interface IEngagementRewardsFlowRewardFlowProvider
{
    IEnumerator GiveItems(IReadOnlyList<ItemAmount> itemAmounts);
}
