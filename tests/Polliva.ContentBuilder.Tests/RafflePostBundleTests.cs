/*
 * Checks the raffle post's content at two points: the finished bundle in the build output, and the
 * skeleton as RafflePostBundle.Skeleton() makes it. The first test looks at asset names, kinds and
 * the references inside the scene template; the second looks at the animations and their events.
 */
using Polliva.ContentBuilder.Bundles;
using Polliva.ContentBuilder.NewsFeed;
using Polliva.Engine;
using Polliva.Sdks.Skeletal;

namespace Polliva.ContentBuilder.Tests;

/// <summary>Our raffle bundle: the three assets the raffle post reads, and a skeleton the draw can play.</summary>
public sealed class RafflePostBundleTests(BuiltContent content) : IClassFixture<BuiltContent>
{
    private AssetBundle Bundle() =>
        AssetBundle.LoadFromMemory(content.Output.Files[BundleContentBuilder.HostedFolder + "/" + RafflePostBundle.FileName], RafflePostBundle.FileName);

    [Fact]
    public void The_bundle_holds_the_story_picture_the_scene_template_and_its_skeleton_under_the_names_the_seeds_give()
    {
        var bundle = Bundle();

        Assert.Equal(RafflePostBundle.BundleName, bundle.Name);
        Assert.Equal(AssetKind.Texture, bundle.GetKind(RafflePostBundle.StoryTexture));
        Assert.Equal(AssetKind.Template, bundle.GetKind(RafflePostBundle.MiniGame));
        Assert.Equal(AssetKind.Bytes, bundle.GetKind(RafflePostBundle.SkeletonAsset));
        // The quotation marks are part of the search, so only a whole string value matches, not a
        // longer name that contains it.
        Assert.Contains("\"RafflePostScene\"", bundle.LoadText(RafflePostBundle.MiniGame), StringComparison.Ordinal);
        Assert.Contains("\"" + RafflePostBundle.SkeletonAsset + "\"", bundle.LoadText(RafflePostBundle.MiniGame), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("win_coins")]
    [InlineData("win_boosters")]
    public void Each_outcome_has_exactly_one_give_reward_event_before_its_end_and_an_idle_loop_after_it(string outcome)
    {
        var data = RafflePostBundle.Skeleton();

        Assert.NotNull(data.FindAnimation("idle"));
        Assert.NotNull(data.FindAnimation(outcome + "_idle"));
        var animation = data.FindAnimation(outcome)!;
        // Gathers the events of all event timelines before filtering by name, so a second give
        // event on another timeline is counted too.
        var give = animation.Timelines.OfType<EventTimeline>().SelectMany(static t => t.Events).Where(static e => e.Data.Name == RafflePostBundle.GiveRewardEvent).ToList();
        // Fails on none as well as on two: the reward has to be given once per outcome.
        var only = Assert.Single(give);
        // Both ends are included, so an event exactly at 0 or at the animation's duration passes.
        Assert.InRange(only.Time, 0f, animation.Duration);
    }
}
