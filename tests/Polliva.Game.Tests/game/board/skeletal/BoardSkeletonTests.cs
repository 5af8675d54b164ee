using Polliva.Engine;
using Polliva.Game.Board.Skeletal;
using Polliva.Game.Tests.Fibers;
using Polliva.Sdks.Skeletal;

namespace Polliva.Game.Tests.Game.Board.Skeletal;

/// <summary>The committed larva and busy bee: what the game asks of them is there, every image is in the board atlas, and a steady frame costs nothing.</summary>
[Collection(EngineCollection.Name)]
public sealed class BoardSkeletonTests : IDisposable
{
    private static readonly string[] Colors = ["Red", "Green", "Blue", "Yellow", "Pink"];

    private readonly HeadlessEngine engine = new();
    private readonly BoardContent content = new();

    public void Dispose()
    {
        content.Dispose();
        engine.Dispose();
    }

    [Theory]
    [InlineData(BoardContent.Larva, new[] { "idle", "random", "selected", "wiggle", "Reset" })]
    [InlineData(BoardContent.BusyBee, new[] { "Idle", "Idle_blink", "Idle_crazy", "Idle_laugh", "selected", "Reset" })]
    public void Each_skeleton_has_its_colour_skins_and_animations_and_finds_every_image(string asset, string[] animations)
    {
        var data = SkeletonAssets.Load(asset).GetSkeletonData();

        Assert.Equal(["default", .. Colors], data.Skins.Select(s => s!.Name));
        Assert.Equal(animations, data.Animations.Select(a => a.Name));
        var images = data.Skins.SelectMany(s => s!.Entries).Select(e => e.Attachment).OfType<RegionAttachment>().ToList();
        Assert.NotEmpty(images);
        Assert.All(images, r => Assert.NotNull(r.Region?.Texture));
    }

    [Fact]
    public void The_larvas_wiggle_loops_between_a_start_and_its_end()
    {
        var larva = Larva("Blue", "wiggle");

        var start = larva.GetRandomStartOfLoopEventName("wiggle");

        Assert.Equal("wiggle_start", start);
        Assert.Equal("wiggle_end", larva.GetEndOfLoopEventName("wiggle", start, false));
        Assert.Equal(0.4f, larva.GetEventTime("wiggle", start));
        Assert.Equal(1.6f, larva.GetEventTime("wiggle", "wiggle_end"));
    }

    [Fact]
    public void A_steady_frame_of_a_larva_allocates_nothing()
    {
        var larva = Larva("Pink", "idle");
        for (var i = 0; i < 200; i++)
        {
            larva.Update(1f / 60f);
            larva.RebuildMesh();
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++)
        {
            larva.Update(1f / 60f);
            larva.RebuildMesh();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(larva.Mesh!.VertexCount > 0);
    }

    private static SkeletonAnimation Larva(string skin, string animation)
    {
        var larva = new SceneObject("larva").AddComponent<SkeletonAnimation>();
        larva.skeletonDataAsset = SkeletonAssets.Load(BoardContent.Larva);
        larva.initialSkinName = skin;
        larva.startingAnimation = animation;
        larva.loop = true;
        larva.Initialize(true);
        return larva;
    }
}
