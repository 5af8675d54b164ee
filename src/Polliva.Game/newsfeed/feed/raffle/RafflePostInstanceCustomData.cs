using System.Globalization;
using Corvane;
using CorvaneModules.JSON;
using CorvaneModules.NewsFeed.AssetBundles;
using CorvaneModules.NewsFeed.Interfaces;
using CorvaneModules.NewsFeed.Stories.Authored;
using CorvaneModules.NewsFeed.Stories.Raffle.Handler;
using CorvaneModules.Random;
using Fibers;
using Polliva.Engine;
using Polliva.LiveOps.Features;
using Polliva.LiveOps.Features.Data;

namespace CorvaneModules.NewsFeed.Stories.Raffle;

/// <summary>The per-instance state: when the next post is due (server seconds) and how many draws were made.</summary>
[FeatureCustomDataName("RafflePostInstanceCustomData")]
public class RafflePostInstanceCustomData : FeatureInstanceCustomData
{
    [JsonSerializable("n")]
    public int NextRafflePostServerTime { get; set; }

    [JsonSerializable("t")]
    public int TotalRafflePosts { get; set; }
}
