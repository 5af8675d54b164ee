/*
 * Checks the skeletons of three special bees against the names and images expected of them. One
 * test reads each bee's loaded data without playing it; the other plays the rainbow bee on a live
 * component and checks that a colour set on its petal slot survives. Each test gets its own
 * headless engine and board content, and Dispose releases the content before the engine.
 */
using Polliva.Engine;
using Polliva.Game.Board;
using Polliva.Game.Board.Skeletal;
using Polliva.Sdks.Skeletal;

namespace Polliva.Game.Tests.Game.Board.Skeletal;

/// <summary>The committed queen, war and rainbow bees: the skins and animations the game plays, every image found, and petals the game can tint.</summary>
[Collection(EngineCollection.Name)]
public sealed class SpecialBeeSkeletonTests : IDisposable
{
    private readonly HeadlessEngine engine = new();
    private readonly BoardContent content = new();

    public void Dispose()
    {
        content.Dispose();
        engine.Dispose();
    }

    [Theory]
    [InlineData(BoardArt.QueenBeeSkeleton, new[] { "default" }, new[] { "idle", "selected", "Reset" })]
    [InlineData(BoardArt.WarBeeSkeleton, new[] { "default", "Red", "Green", "Blue", "Yellow", "Pink" }, new[] { "idle", "selected", "Reset" })]
    [InlineData(BoardArt.RainbowBeeSkeleton, new[] { "default" }, new[] { "idle", "idle_open", "Reset" })]
    public void EachBeeHasItsSkinsAndAnimationsAndFindsEveryImage(string asset, string[] skins, string[] animations)
    {
        var data = SkeletonAssets.Load(asset).GetSkeletonData();

        Assert.Equal(skins, data.Skins.Select(s => s!.Name));
        Assert.Equal(animations, data.Animations.Select(a => a.Name));
        var images = data.Skins.SelectMany(s => s!.Entries).Select(e => e.Attachment).OfType<RegionAttachment>().ToList();
        // Assert.All passes on an empty list, so without this check a bee with no region images at
        // all would satisfy the next line.
        Assert.NotEmpty(images);
        Assert.All(images, r => Assert.NotNull(r.Region?.Texture));
    }

    [Fact]
    public void TheRainbowBeesPetalsKeepTheTintTheGameGivesThemThroughBothAnimations()
    {
        var data = SkeletonAssets.Load(BoardArt.RainbowBeeSkeleton).GetSkeletonData();
        var petals = data.FindSlot("peddles")!;
        // A colour timeline on this slot would write over the tint while its animation plays.
        // Reset is exempt from the rule.
        Assert.All(data.Animations.Where(a => a.Name != "Reset"),
            a => Assert.DoesNotContain(a.Timelines, t => t is ColorTimeline c && c.SlotIndex == petals.Index));

        var bee = new SceneObject("bee").AddComponent<SkeletonAnimation>();
        bee.skeletonDataAsset = SkeletonAssets.Load(BoardArt.RainbowBeeSkeleton);
        bee.startingAnimation = "idle";
        bee.loop = true;
        bee.Initialize(true);
        var slot = bee.Skeleton!.FindSlot("peddles")!;
        (slot.R, slot.G, slot.B) = (0.2f, 0.4f, 0.9f);
        Assert.Equal("petals_closed", slot.Attachment!.Name);

        bee.PlayAnimation(0, "idle_open", true, false);
        for (var i = 0; i < 30; i++)
        {
            // Thirty updates of 1/30 s play one second of the new animation, so the tint is read
            // after real playback and not straight after the switch.
            bee.Update(1f / 30f);
        }

        Assert.Equal("petals_open", slot.Attachment!.Name);
        Assert.Equal((0.2f, 0.4f, 0.9f), (slot.R, slot.G, slot.B));
    }
}
