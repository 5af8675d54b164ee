using System.Collections;
using Corvane;

namespace CorvaneModules.NewsFeed.Stories.Raffle.Handler;

/// <summary>The game's side of a draw: pays the outcome's rewards and shows them.</summary>
public interface IRafflePostProvider
{
    IEnumerator ClaimReward(List<ItemAmount> rewards);
}
