/*
 * Puts one raffle feature through two posts over the booted title and checks what the player would
 * see and be paid. Play opens the first post and then sets Phase, which the first step waits for;
 * from there the declared steps press the draw, compare coins with the balance noted beforehand,
 * and call Reopen for the second post. Both posts are built by Story around the same custom data
 * object, so what the first draw counts is still there when the second opens.
 */
using System.Collections;
using CorvaneModules.Foundation;
using CorvaneModules.NewsFeed.Stories.Raffle;
using Fibers;
using Polliva.LiveOps.Features;
using Polliva.LiveOps.Features.Data;
using Polliva.NewsFeed;

namespace Polliva.Desktop;

/// <summary>
/// Check scene for the raffle post's draw (--scene raffle-mini-game): over the booted title a post of our raffle bundle
/// is clicked; its larva idles until the press, the drawn outcome plays, its "GiveReward" pays 150 coins and the reward
/// view flies them in; the next post opens with a new id and idles again.
/// </summary>
[CheckScene(SceneName, "the raffle post's draw: the bundle's larva idles, the press plays the outcome and pays its coins, and the next post idles again")]
public sealed class RaffleCheckScene : RewardViewCheckScene
{
    public const string SceneName = "raffle-mini-game";
    /// <summary>
    /// Feeds both the reward in Meta and the expected coin difference, so the two change together.
    /// </summary>
    public const int Prize = 150;

    private RafflePostNewsStory? story;
    /// <summary>
    /// Created by the first Story call and kept for the second; the steps read the post count from
    /// it.
    /// </summary>
    private RafflePostInstanceCustomData? state;
    private int coinsBefore;

    private RafflePostMiniGameView? Draw => Shown<RafflePostMiniGameView>();

    private static int Coins => ManagerRepository.Get<CorvaneModules.Inventory.IInventoryService>().GetAmount(CorvaneModules.Inventory.InventoryItem.Coin);

    protected override void DeclareSteps(CheckStepList steps)
    {
        // A missing view manager compares as null, not false, so the wait goes on until the view
        // exists and has stopped animating.
        steps.Add("the draw idles until the press")
            .WaitUntil("the draw view", () => Phase == "shown" && Draw?.animation is not null && Views?.AnyViewsAnimating == false, 40f)
            .WaitSeconds(0.5f)
            .Check("the larva idles", () => Draw!.animation!.AnimationName, "idle")
            .Check("nothing paid yet", () => Coins - coinsBefore, 0);
        // Waits for the claim and for both views to be gone before counting. The difference must
        // be exactly 150: a second payment would make it 300 and fail.
        steps.Add("the press plays the outcome and pays its coins", () => Draw?.Raffle())
            .WaitUntil("the claim", () => story!.RewardClaimed && Draw is null && Shown<RafflePostRewardView>() is null && Views?.AnyViewsAnimating == false, 30f)
            .Check("the prize paid once", () => Coins - coinsBefore, Prize)
            .Check("the next post is counted", () => state!.TotalRafflePosts, 1);
        // The step before ended with no draw view open, so the one awaited here belongs to the new
        // post.
        steps.Add("the next post has a new id and idles", Reopen)
            .WaitUntil("the next draw", () => Draw?.animation is not null && Views?.AnyViewsAnimating == false, 20f)
            .WaitSeconds(0.5f)
            .Check("a new story id", () => story!.StoryId, "Raffle-raffle-check-1")
            .Check("the larva idles", () => Draw!.animation!.AnimationName, "idle");
    }

    protected override IEnumerator Play()
    {
        // Must be read before the post opens, as every later coin check subtracts it.
        coinsBefore = Coins;
        story = Story(out state);
        story.HandleStoryClicked();
        Phase = "shown";
        yield break;
    }

    private void Reopen()
    {
        story = Story(out _);
        story.HandleStoryClicked();
    }

    /// <summary>Our shipped raffle bundle, read from beside the program.</summary>
    public static Polliva.Engine.AssetBundle ShippedBundle() =>
        Polliva.Engine.AssetBundle.LoadFromFile(Path.Combine(AppContext.BaseDirectory, "AssetBundles", "RafflePostHoneyDraw_1.bundle"));

    /// <summary>A due post of the shipped bundle with one outcome of <see cref="Prize"/> coins, under the boot's handler.</summary>
    public static System.Collections.Hashtable Meta() => new()
    {
        ["AssetBundleName"] = "RafflePostHoneyDraw", ["StoryTextureName"] = "RaffleStory", ["MiniGameName"] = "RaffleMiniGame",
        ["MinSecondsBetweenPosts"] = 3600, ["MaxSecondsBetweenPosts"] = 7200,
        ["Animations"] = new System.Collections.ArrayList
        {
            new System.Collections.Hashtable { ["AnimationName"] = "win_coins", ["Rewards"] = new System.Collections.ArrayList { new System.Collections.Hashtable { ["Type"] = "Coin", ["Amount"] = Prize } } },
        },
    };

    private RafflePostNewsStory Story(out RafflePostInstanceCustomData live)
    {
        var features = ManagerRepository.Get<IFeatureManager>();
        // Stops here both when the manager is of another type and when it has no such handler.
        var handler = (features as FeatureManager)?.GetFeatureHandler<RafflePostFeatureHandler>()
            ?? throw new InvalidOperationException("The boot registered no raffle-post handler.");
        state ??= new RafflePostInstanceCustomData();
        live = state;
        var now = features.ServerTime;
        // The window opened 60 seconds ago and ends 86,400 from now, so MaxDuration is their sum,
        // 86,460.
        var data = new FeatureData
        {
            Id = "raffle-check", Type = RafflePostFeatureHandler.RafflePostFeatureType, StartUnixTime = now - 60, EndUnixTime = now + 86_400, MaxDuration = 86_460, MetaData = Meta(),
        };
        var instance = new ActivatedFeatureInstanceData(state, new FeatureInstanceActivationData(data, now - 60));
        var meta = features.GetFeatureInstanceMetaData<RafflePostFeatureMetaData>(data) ?? throw new InvalidOperationException("The raffle set-up does not read.");
        return new RafflePostNewsStory(features, instance, handler, meta, ShippedBundle());
    }
}
