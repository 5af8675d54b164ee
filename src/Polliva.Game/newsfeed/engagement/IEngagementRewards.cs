/*
 * Lists pending reward identifiers and fetches or claims one at a time; run the returned
 * enumerator to its end before reading the result holder.
 */
using System.Collections;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.DeepLinking;
using CorvaneModules.EngagementRewards.Persistence;
using CorvaneModules.GameItems;
using Fibers;
using Polliva.Backend.Contracts;

namespace CorvaneModules.EngagementRewards;

public interface IEngagementRewards
{
    List<string> GetRewardIdentifiers();

    IEnumerator GetReward(string identifier, EnumeratorResult<EngagementReward> result);

    IEnumerator ConsumeReward(string identifier, EnumeratorResult<ClaimOutcome> result);
}
