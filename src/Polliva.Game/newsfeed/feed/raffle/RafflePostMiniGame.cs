/*
 * Holds one raffle draw, whose outcome is picked during construction and stays fixed. The
 * animation name and the rewards are both read through the same stored index, so what is shown
 * matches what is paid. To finish a draw, the caller adds the drawn pause to the server time and
 * passes the sum to the scheduling method, which updates the instance state it was given.
 */
using System.Globalization;
using Corvane;
using CorvaneModules.NewsFeed.AssetBundles;
using CorvaneModules.NewsFeed.Interfaces;
using CorvaneModules.NewsFeed.Stories.Authored;
using CorvaneModules.NewsFeed.Stories.Raffle.Handler;
using CorvaneModules.Random;
using Polliva.Engine;
using Polliva.LiveOps.Features;
using Polliva.UI.Views;

namespace CorvaneModules.NewsFeed.Stories.Raffle;

/// <summary>The draw over one post's set-up and live state.</summary>
public sealed class RafflePostMiniGame
{
    private readonly IFeatureManager featureManager;
    private readonly RafflePostFeatureMetaData metaData;
    /// <summary>
    /// The caller's own object, not a copy: scheduling writes the next time and the draw count
    /// straight into it.
    /// </summary>
    private readonly RafflePostInstanceCustomData instanceCustomData;
    private readonly IRandom random;
    private readonly int animationIndex;

    public RafflePostMiniGame(IFeatureManager featureManager, RafflePostFeatureMetaData metaData, RafflePostInstanceCustomData instanceCustomData, AssetBundle? assetBundle, IRandom random)
    {
        this.featureManager = featureManager ?? throw new ArgumentNullException(nameof(featureManager));
        this.metaData = metaData ?? throw new ArgumentNullException(nameof(metaData));
        this.instanceCustomData = instanceCustomData ?? throw new ArgumentNullException(nameof(instanceCustomData));
        this.random = random ?? throw new ArgumentNullException(nameof(random));
        AssetBundle = assetBundle;
        // Has to precede the pick: it rules out an empty outcome list, which would leave no valid
        // index, and a minimum pause above the maximum, which DrawPause relies on.
        if (metaData.Refusal() is { } reason)
        {
            throw new InvalidOperationException("The raffle post cannot be drawn from: " + reason + ".");
        }

        animationIndex = GetRandomAnimationIndex();
    }

    public AssetBundle? AssetBundle { get; }

    public int AnimationIndex => animationIndex;

    /// <summary>
    /// The upper bound is exclusive, so three outcomes give 0, 1 or 2. Calling this again makes a
    /// new pick but does not change the stored outcome.
    /// </summary>
    public int GetRandomAnimationIndex() => random.Range(0, metaData.Animations.Count);

    public string GetAnimationName() => metaData.Animations[animationIndex].AnimationName ?? string.Empty;

    /// <summary>The bundle's scene template named by the set-up, or none when the bundle lacks it.</summary>
    public SceneObject? GetMiniGamePrefab() =>
        AssetBundle is { IsUnloaded: false } bundle && metaData.MiniGameName is { Length: > 0 } name && bundle.Contains(name) && bundle.GetKind(name) == AssetKind.Template
            ? bundle.LoadTemplate(name, RafflePostScene.Components)
            : null;

    /// <summary>
    /// An outcome whose reward list is null pays an empty list.
    /// </summary>
    public List<ItemAmount> GetRewards() => metaData.Animations[animationIndex].Rewards ?? [];

    public int GetServerTime() => featureManager.ServerTime;

    public int GetMinSecondsBetweenPosts() => metaData.MinSecondsBetweenPosts;

    public int GetMaxSecondsBetweenPosts() => metaData.MaxSecondsBetweenPosts;

    /// <summary>Whole seconds in [min, max); the minimum itself when both are equal.</summary>
    public int DrawPause() =>
        metaData.MaxSecondsBetweenPosts == metaData.MinSecondsBetweenPosts ? metaData.MinSecondsBetweenPosts : random.Range(metaData.MinSecondsBetweenPosts, metaData.MaxSecondsBetweenPosts);

    /// <summary>
    /// Takes an absolute server time, not a pause: at 1000 with a pause of 60 the caller passes
    /// 1060. Call it once per draw, because each call raises the count that decides state merges
    /// and forms part of the story id.
    /// </summary>
    public void ScheduleNextRafflePost(int nextPostInServerTime)
    {
        instanceCustomData.NextRafflePostServerTime = nextPostInServerTime;
        instanceCustomData.TotalRafflePosts++;
    }
}
