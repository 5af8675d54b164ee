using System.Globalization;
using CorvaneModules.JSON;
using CorvaneModules.NewsFeed.AssetBundles;
using CorvaneModules.NewsFeed.Interfaces;
using CorvaneModules.NewsFeed.Stories.Raffle.Handler;
using CorvaneModules.Random;
using Fibers;
using Polliva.Engine;
using Polliva.LiveOps.Features;
using Polliva.LiveOps.Features.Data;

namespace CorvaneModules.NewsFeed.Stories.Raffle;

/// <summary>A due raffle post: its picture comes from the post's bundle; its click opens the draw.</summary>
public class RafflePostNewsStory : INewsStory
{
    public const string TYPE = "Raffle";

    public RafflePostNewsStory(IFeatureManager featureManager, ActivatedFeatureInstanceData instance, RafflePostFeatureHandler handler, RafflePostFeatureMetaData metaData, AssetBundle? assetBundle)
    {
        FeatureManager = featureManager ?? throw new ArgumentNullException(nameof(featureManager));
        ActivatedFeatureInstanceData = instance ?? throw new ArgumentNullException(nameof(instance));
        RafflePostFeatureHandler = handler ?? throw new ArgumentNullException(nameof(handler));
        RafflePostFeatureMetaData = metaData ?? throw new ArgumentNullException(nameof(metaData));
        AssetBundle = assetBundle;
        var count = instance.GetCustomInstanceData(handler)?.TotalRafflePosts ?? 0;
        StoryId = string.Format(CultureInfo.InvariantCulture, "{0}-{1}-{2}", TYPE, instance.Id, count);
    }

    public bool RewardClaimed { get; set; }

    public AssetBundle? AssetBundle { get; }

    public IFeatureManager FeatureManager { get; }

    public ActivatedFeatureInstanceData ActivatedFeatureInstanceData { get; }

    public RafflePostFeatureHandler RafflePostFeatureHandler { get; }

    public RafflePostFeatureMetaData RafflePostFeatureMetaData { get; }

    public string StoryType => TYPE;

    public string AnalyticsCategory => TYPE;

    public string StoryId { get; }

    public bool ShouldMarkAsReadWhenFeedOpens => false;

    public bool IsPinned => false;

    public bool StoryClickClosesFeed => false;

    public int GetSortTime() => 0;

    /// <summary>Draws the outcome and runs the claim; a finished draw leaves the story with its button disabled.</summary>
    public void HandleStoryClicked()
    {
        if (RewardClaimed)
        {
            return;
        }

        var controller = new RafflePostMiniGameViewController(ActivatedFeatureInstanceData, RafflePostFeatureHandler, FeatureManager, AssetBundle, openView: OpenMiniGameView);
        controller.OnClaimed += () => RewardClaimed = true;
        controller.Initialize();
        LastController = controller;
    }

    /// <summary>Opens the draw's view; the global view manager's unless a host gives its own.</summary>
    public Func<RafflePostMiniGameView>? OpenMiniGameView { get; set; }

    /// <summary>The draw the last click opened, for the host that watches it.</summary>
    public RafflePostMiniGameViewController? LastController { get; private set; }

    public Texture2D? GetTexture() =>
        AssetBundle is { } bundle && RafflePostFeatureMetaData.StoryTextureName is { Length: > 0 } name && bundle.Contains(name) ? bundle.LoadTexture(name) : null;
}
