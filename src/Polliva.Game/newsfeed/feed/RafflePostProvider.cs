using System.Collections;
using Corvane;
using CorvaneModules.NewsFeed.Stories.Raffle;
using CorvaneModules.NewsFeed.Stories.Raffle.Handler;

namespace Polliva.NewsFeed;

/// <summary>Pays a draw's rewards into the inventory with the raffle's feature type as the reason.</summary>
public sealed class RafflePostProvider(Func<IEnumerable<Corvane.ItemAmount>, string, bool> giveItems) : IRafflePostProvider
{
    private readonly Func<IEnumerable<Corvane.ItemAmount>, string, bool> giveItems = giveItems ?? throw new ArgumentNullException(nameof(giveItems));

    public IEnumerator ClaimReward(List<ItemAmount> rewards)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        giveItems(rewards, RafflePostFeatureHandler.RafflePostFeatureType);
        yield break;
    }
}
