using System.Globalization;
using Corvane;
using CorvaneModules.NewsFeed.AssetBundles;
using CorvaneModules.NewsFeed.Interfaces;
using CorvaneModules.NewsFeed.Stories.Authored;
using CorvaneModules.NewsFeed.Stories.Raffle.Handler;
using CorvaneModules.Random;
using Fibers;
using Polliva.Engine;
using Polliva.LiveOps.Features;
using Polliva.LiveOps.Features.Data;
using Polliva.UI.Views;

namespace CorvaneModules.NewsFeed.Stories.Raffle;

/// <summary>One possible outcome of the draw: the animation that plays it and what it pays.</summary>
public class RafflePostAnimationMetaData
{
    [JsonSerializable("AnimationName")]
    public string? AnimationName { get; set; }

    [JsonSerializable("Rewards")]
    public List<ItemAmount> Rewards { get; set; } = [];
}
