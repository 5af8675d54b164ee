/*
 * Tests how a map segment loads, shows and releases its images: a grey placeholder at once, then
 * the small image, then the big one from the resources or from a downloaded bundle. A test writes
 * image files through the fixture, initialises the streamer, gives the segment a fake bundle
 * source, and then switches ElementIsVisible and steps frames. Each image source has its own plain
 * colour, so one pixel of what is shown tells where it came from. Pixels of hidden big images go
 * into the static KeptSegmentImages.OfThisGame, which is why it is cleared before and after each
 * test.
 */
using System.Collections;
using System.Numerics;
using Polliva.Engine;
using Polliva.Map.Streaming;

namespace Polliva.Game.Tests.Map.Streaming;

/// <summary>
/// Tests of one xUnit collection do not run in parallel, which the static image store and engine
/// state shared here depend on.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class MapSegmentTests : IDisposable
{
    /// <summary>
    /// These colours identify the source: resource files for the small and the big image, and a
    /// bundle for the third.
    /// </summary>
    private static readonly Color32 Small = new(10, 200, 10, 255);
    private static readonly Color32 Big = new(200, 10, 10, 255);
    private static readonly Color32 Bundled = new(10, 10, 200, 255);
    private readonly MapStreamerFixture fixture = new();

    public MapSegmentTests()
    {
        // Settings and content size have to be in place before a test calls Initialize, which
        // creates the segments.
        fixture.Settings.autogenerateMapsegments = true;
        fixture.Setup.totalContentSize = new Vector2(640f, 3000f);
        // Segment names repeat from test to test, so pixels kept by an earlier one could otherwise
        // appear in place of this test's files.
        KeptSegmentImages.OfThisGame.Clear();
    }

    public void Dispose()
    {
        KeptSegmentImages.OfThisGame.Clear();
        // The budget is static as well, and one test shrinks it to a few bytes, so the default is
        // put back.
        KeptSegmentImages.OfThisGame.Budget = KeptSegmentImages.DefaultBudget;
        fixture.Dispose();
    }

    /// <summary>Answers big-image requests a given number of frames later with a bundle holding the image, or with an error.</summary>
    private sealed class SlowBundles(int frames, bool deliver) : IMapAssetBundles
    {
        /// <summary>
        /// Holds the names whose download has really begun, in order.
        /// </summary>
        public List<string> Asked { get; } = [];

        /// <summary>
        /// Filled just before the callback, so a download abandoned on the way leaves it empty.
        /// </summary>
        public List<AssetBundle> Delivered { get; } = [];

        public void AcquireAssetBundle(string prefabName)
        {
        }

        public void ReleaseAssetBundle(string prefabName)
        {
        }

        public bool IsAssetBundleElementCached(string assetBundleName) => false;

        public IEnumerator DownloadAssetBundleElement(string assetBundleName, Action<string?, AssetBundle?> callback) => throw new NotSupportedException();

        public IEnumerator DownloadBigMapSegment(string imageName, Action<string?, AssetBundle?> callback)
        {
            // The body of an iterator runs when it is first stepped, not when the method is
            // called, so a name is recorded only once a routine drives the download.
            Asked.Add(imageName);
            // With 0 frames the callback comes in the very first step.
            for (var i = 0; i < frames; i++)
            {
                yield return null;
            }

            if (!deliver)
            {
                callback("not there", null);
                yield break;
            }

            // The image goes through a real PNG and a real in-memory bundle, so the segment's own
            // extraction code is exercised.
            var bundle = AssetBundle.LoadFromMemory(new AssetBundleWriter(imageName, 0).AddTexture(imageName, Texture2D.Filled(2, 2, Bundled).EncodeToPng()).ToArray());
            Delivered.Add(bundle);
            callback(null, bundle);
        }
    }

    /// <summary>
    /// Reads the pixel through the quad's material, so it reports what would be drawn and not what
    /// the segment merely holds. A hidden segment has no material, and for that state the tests
    /// check the material itself.
    /// </summary>
    private static Color32 Shown(MapSegment segment) => ((Texture2D)segment.TextureQuad!.Material!.MainTexture!).GetPixel32(0, 0);

    /// <summary>
    /// Initialises the streamer and replaces the first segment's bundle source while it is still
    /// hidden, so that no request reaches another source. Anything Initialize depends on, such as
    /// the setup bundle, must be set before the call.
    /// </summary>
    private MapSegment FirstSegment(IMapAssetBundles bundles)
    {
        fixture.Initialize();
        var segment = fixture.Streamer.Segments[0];
        segment.MapManager = bundles;
        return segment;
    }

    [Fact]
    public void A_shown_segment_is_grey_at_once_until_an_image_comes()
    {
        var segment = FirstSegment(new SlowBundles(0, deliver: false));
        segment.ElementIsVisible = true;
        Assert.True(segment.SceneObject.ActiveSelf);
        Assert.Same(MapSegment.PlaceholderMaterial, segment.TextureQuad!.Material);
        Assert.Equal(new Color32(128, 128, 128, 255), Shown(segment));
        // With no files and a download that answers with an error, nothing ever replaces the grey.
        fixture.Frames(3);
        Assert.Same(MapSegment.PlaceholderMaterial, segment.TextureQuad.Material);
    }

    [Fact]
    public void The_small_image_shows_in_the_same_frame_and_the_big_one_on_a_later_frame()
    {
        fixture.WriteImage("Segments/small/worldmap_000_small", Small);
        fixture.WriteImage("Segments/big/worldmap_000", Big);
        var bundles = new SlowBundles(0, deliver: true);
        var segment = FirstSegment(bundles);

        segment.ElementIsVisible = true;
        // No frame has run since the segment was shown, so the small image must have been loaded
        // within the setter.
        Assert.Equal(Small, Shown(segment));
        Assert.Same(segment.Material, segment.TextureQuad!.Material);
        Assert.Equal(MapSegment.RenderQueue, segment.Material!.RenderQueue);
        Assert.Null(segment.BigTexture);

        // How many frames the big image needs is not fixed, so the test waits for it instead of
        // counting.
        fixture.FramesUntil(() => segment.BigTexture is not null);
        Assert.Equal(Big, Shown(segment));
        fixture.Frames(3);
        Assert.Equal(Big, Shown(segment));
        // An image found in the resources makes the download needless, so the bundle source must
        // not even be asked.
        Assert.Empty(bundles.Asked);
    }

    [Fact]
    public void Without_images_in_the_resources_the_big_image_comes_from_its_bundle_which_is_unloaded()
    {
        var bundles = new SlowBundles(2, deliver: true);
        var segment = FirstSegment(bundles);
        segment.ElementIsVisible = true;
        // The download takes two frames; five leave room for the routine to start and take over
        // the image.
        fixture.Frames(5);
        Assert.Equal(["worldmap_000"], bundles.Asked);
        Assert.Equal(Bundled, Shown(segment));
        // The colour was still shown although the bundle is unloaded, so the texture must not
        // depend on its bundle staying loaded.
        Assert.True(Assert.Single(bundles.Delivered).IsUnloaded);
    }

    [Theory]
    [InlineData(false, 200, 10, 10)]
    [InlineData(true, 10, 10, 200)]
    public void A_big_image_of_the_resources_is_replaced_by_its_bundle_only_when_the_settings_allow(bool allow, byte r, byte g, byte b)
    {
        fixture.WriteImage("Segments/big/worldmap_000", Big);
        fixture.Settings.allowUpdatingOfResourceMapSegments = allow;
        var bundles = new SlowBundles(1, deliver: true);
        var segment = FirstSegment(bundles);
        segment.ElementIsVisible = true;
        fixture.FramesUntil(() => segment.BigTexture is not null);
        // The wait above may already end with the resource image, so further frames give the
        // bundle, one frame late, time to replace it or to prove that it does not come.
        fixture.Frames(5);
        Assert.Equal(new Color32(r, g, b, 255), Shown(segment));
        Assert.Equal(allow ? ["worldmap_000"] : [], bundles.Asked);
    }

    [Fact]
    public void Hiding_a_segment_while_its_big_image_downloads_frees_everything_and_shows_nothing_later()
    {
        fixture.WriteImage("Segments/small/worldmap_000_small", Small);
        var bundles = new SlowBundles(3, deliver: true);
        var segment = FirstSegment(bundles);
        segment.ElementIsVisible = true;
        // Two frames in, the three-frame download cannot have finished.
        fixture.Frames(2);
        // Kept in a local because the segment drops its reference on hiding, and the test still
        // has to see that the texture was destroyed.
        var small = segment.SmallTexture!;

        segment.ElementIsVisible = false;
        Assert.False(segment.SceneObject.ActiveSelf);
        Assert.Null(segment.TextureQuad!.Material);
        Assert.Null(segment.SmallTexture);
        Assert.True(small.IsDestroyed);

        // Six frames are more than the download had left. That Delivered stays empty shows the
        // routine was stopped, not just its result ignored.
        fixture.Frames(6);
        Assert.Null(segment.TextureQuad.Material);
        Assert.Null(segment.BigTexture);
        Assert.Empty(bundles.Delivered);
    }

    [Fact]
    public void Shown_again_the_segment_loads_its_images_anew()
    {
        fixture.WriteImage("Segments/small/worldmap_000_small", Small);
        fixture.WriteImage("Segments/big/worldmap_000", Big);
        var segment = FirstSegment(new SlowBundles(0, deliver: false));
        segment.ElementIsVisible = true;
        fixture.FramesUntil(() => segment.BigTexture is not null);
        segment.ElementIsVisible = false;
        Assert.Null(segment.BigTexture);
        segment.ElementIsVisible = true;
        // The small image is back within the setter, exactly as on the first show.
        Assert.Equal(Small, Shown(segment));
        fixture.FramesUntil(() => segment.BigTexture is not null);
        Assert.Equal(Big, Shown(segment));
    }

    [Fact]
    public void Hidden_while_its_big_image_decodes_the_segment_takes_nothing_and_shown_again_decodes_anew()
    {
        fixture.WriteImage("Segments/small/worldmap_000_small", Small);
        fixture.WriteImage("Segments/big/worldmap_000", Big);
        var segment = FirstSegment(new SlowBundles(0, deliver: false));
        segment.ElementIsVisible = true;
        segment.ElementIsVisible = false;

        // Long enough for the abandoned decode to finish and be pumped.
        Thread.Sleep(200);
        fixture.Frames(3);
        Assert.Null(segment.BigTexture);
        Assert.Null(segment.TextureQuad!.Material);

        // The hide must leave nothing behind that blocks a later load: this show has to reach the
        // big image as a first one would.
        segment.ElementIsVisible = true;
        fixture.FramesUntil(() => segment.BigTexture is not null);
        Assert.Equal(Big, Shown(segment));
    }

    [Fact]
    public void With_its_small_image_shown_a_segment_starts_its_big_image_in_the_frame_after_the_first_that_draws_it()
    {
        fixture.WriteImage("Segments/small/worldmap_000_small", Small);
        fixture.WriteImage("Segments/big/worldmap_000", Big);
        var segment = FirstSegment(new SlowBundles(0, deliver: true));

        segment.ElementIsVisible = true;
        Assert.Equal(Small, Shown(segment));
        fixture.Frames(1);
        // Showing marks the load as pending; the first frame draws the small image and leaves it
        // so, and the second one starts the load.
        Assert.True(segment.IsLoadPending);
        fixture.Frames(1);
        Assert.False(segment.IsLoadPending);
        fixture.FramesUntil(() => segment.BigTexture is not null);
        Assert.Equal(Big, Shown(segment));

        // Hidden before its routine started, it starts none: shown again, it begins anew.
        segment.ElementIsVisible = false;
        segment.ElementIsVisible = true;
        Assert.True(segment.IsLoadPending);
        segment.ElementIsVisible = false;
        Assert.False(segment.IsLoadPending);
        // A load still waiting would have started by the second frame, so three frames without a
        // texture show that hiding cancelled it.
        fixture.Frames(3);
        Assert.Null(segment.BigTexture);
        Assert.Null(segment.SmallTexture);
    }

    /// <summary>
    /// A fourth colour, for files rewritten after a segment was hidden.
    /// </summary>
    private static readonly Color32 Redrawn = new(200, 200, 10, 255);

    // A file written anew after the hide tells a new decode (the new colour) from the kept pixels (the old one).
    private void ShowHideAndRedraw(params MapSegment[] segments)
    {
        foreach (var segment in segments)
        {
            segment.ElementIsVisible = true;
        }

        // Pixels can be kept only from a big image that has arrived, so no segment is hidden
        // before all of them have theirs.
        fixture.FramesUntil(() => segments.All(s => s.BigTexture is not null));
        // The hides follow the order of the arguments, and that order decides which images a tight
        // budget drops.
        foreach (var segment in segments)
        {
            segment.ElementIsVisible = false;
            fixture.WriteImage("Segments/big/" + segment.imageName, Redrawn);
        }
    }

    [Fact]
    public void Shown_again_a_segment_makes_its_big_image_from_the_pixels_kept_at_its_hide_and_gives_the_old_texture_back()
    {
        fixture.WriteImage("Segments/small/worldmap_000_small", Small);
        fixture.WriteImage("Segments/big/worldmap_000", Big);
        var segment = FirstSegment(new SlowBundles(0, deliver: false));
        segment.ElementIsVisible = true;
        fixture.FramesUntil(() => segment.BigTexture is not null);
        // Held so that its destruction, and the new texture being a different object, can be
        // checked after the segment has let go of it.
        var first = segment.BigTexture!;
        ShowHideAndRedraw(segment);
        Assert.True(first.IsDestroyed);
        Assert.Equal(1, KeptSegmentImages.OfThisGame.Count);

        segment.ElementIsVisible = true;
        Assert.Equal(Small, Shown(segment));
        fixture.FramesUntil(() => segment.BigTexture is not null);
        // The file now holds the redrawn colour, so the old colour can have come only from the
        // kept pixels.
        Assert.Equal(Big, Shown(segment));
        Assert.NotSame(first, segment.BigTexture);
        Assert.False(segment.BigTexture!.IsDestroyed);
        // Taking the pixels removes the entry, so the store and the shown texture never both own
        // them.
        Assert.Equal(0, KeptSegmentImages.OfThisGame.Count);

        // Taken, the pixels are the shown texture's alone: hidden and shown once more, the segment decodes the file anew.
        segment.ElementIsVisible = false;
        // Drops whatever the hide just kept, which leaves the rewritten file as the only source
        // for the next show.
        KeptSegmentImages.OfThisGame.Clear();
        segment.ElementIsVisible = true;
        fixture.FramesUntil(() => segment.BigTexture is not null);
        Assert.Equal(Redrawn, Shown(segment));
    }

    // A shipped big image is 640 pixels a side, 1.6 MB decoded: shown and then kept for the next show, its pixels weigh
    // nothing on the managed heap, and the kept copy outlives the shown texture's destruction.
    [Fact]
    public void A_big_images_pixels_stay_off_the_managed_heap_shown_and_kept()
    {
        // Four bytes a pixel: 640 x 640 x 4 = 1,638,400.
        const long Decoded = 640L * 640 * 4;
        fixture.WriteImage("Segments/small/worldmap_000_small", Small);
        fixture.WriteImage("Segments/big/worldmap_000", Big, 640);
        var segment = FirstSegment(new SlowBundles(0, deliver: false));
        // This counter covers allocations of all threads and never falls when memory is collected,
        // so a temporary managed copy made on a worker would show up too.
        var before = GC.GetTotalAllocatedBytes(precise: true);
        segment.ElementIsVisible = true;
        fixture.FramesUntil(() => segment.BigTexture is not null);
        var shown = GC.GetTotalAllocatedBytes(precise: true) - before;

        // A quarter of the decoded size, 409,600 bytes, leaves room for reading the file and
        // running frames, while a single managed copy of the pixels would exceed it four times
        // over.
        Assert.InRange(shown, 0, Decoded / 4);
        var big = Assert.IsType<Texture2D>(segment.BigTexture);
        Assert.True(big.PixelsOutsideManagedHeap);
        Assert.Equal(Big, Shown(segment));

        segment.ElementIsVisible = false;
        Assert.True(big.IsDestroyed);
        // Exactly one full copy is kept, although the texture that showed it is destroyed.
        Assert.Equal(Decoded, KeptSegmentImages.OfThisGame.KeptBytes);
        // The new file is written without the size of 640, and its colour would betray a decode in
        // place of the kept pixels.
        fixture.WriteImage("Segments/big/worldmap_000", Redrawn);
        before = GC.GetTotalAllocatedBytes(precise: true);
        segment.ElementIsVisible = true;
        fixture.FramesUntil(() => segment.BigTexture is not null);
        Assert.InRange(GC.GetTotalAllocatedBytes(precise: true) - before, 0, Decoded / 4);
        Assert.Equal(Big, Shown(segment));
        // The last pixel of the last row shows that the whole image came back, not just its
        // beginning.
        Assert.Equal(Big, ((Texture2D)segment.BigTexture!).GetPixel32(639, 639));
    }

    // The test's images are two pixels by two, 16 bytes each; the segments are hidden first to last.
    [Theory]
    [InlineData(48, new[] { true, true, true })]
    [InlineData(32, new[] { false, true, true })]
    [InlineData(31, new[] { false, false, true })]
    [InlineData(15, new[] { false, false, false })]
    public void Only_the_images_hidden_last_are_kept_within_the_budget(long budget, bool[] keptOfEach)
    {
        // Set before any hide. At 16 bytes an image, 48 holds all three and 32 the last two; 31
        // has room for one, since two need 32, and 15 for none.
        KeptSegmentImages.OfThisGame.Budget = budget;
        fixture.Initialize();
        var segments = fixture.Streamer.Segments.Take(3).ToArray();
        foreach (var segment in segments)
        {
            segment.MapManager = new SlowBundles(0, deliver: false);
            fixture.WriteImage("Segments/big/" + segment.imageName, Big);
        }

        ShowHideAndRedraw(segments);
        Assert.InRange(KeptSegmentImages.OfThisGame.KeptBytes, 0, KeptSegmentImages.OfThisGame.Budget);

        foreach (var segment in segments)
        {
            // All are shown again together: each takes its kept pixels if it still has them and
            // otherwise decodes its rewritten file.
            segment.ElementIsVisible = true;
        }

        fixture.FramesUntil(() => segments.All(s => s.BigTexture is not null));
        // The old colour means kept and the redrawn one means dropped, which turns the colours
        // into the row's flags.
        Assert.Equal(keptOfEach, segments.Select(s => Shown(s) == Big).ToArray());
    }

    [Fact]
    public void A_big_image_replaced_by_its_bundle_and_a_destroyed_segment_keep_nothing()
    {
        fixture.WriteImage("Segments/big/worldmap_000", Big);
        fixture.WriteImage("Segments/big/worldmap_001", Big);
        fixture.Settings.allowUpdatingOfResourceMapSegments = true;
        fixture.Initialize();
        var (bundled, destroyed) = (fixture.Streamer.Segments[0], fixture.Streamer.Segments[1]);
        bundled.MapManager = new SlowBundles(1, deliver: true);
        // Updating is allowed for this segment too, but its download fails, so it keeps the
        // resource image and has something to store when hidden.
        destroyed.MapManager = new SlowBundles(0, deliver: false);
        bundled.ElementIsVisible = true;
        destroyed.ElementIsVisible = true;
        fixture.FramesUntil(() => Shown(bundled) == Bundled && destroyed.BigTexture is not null);

        bundled.ElementIsVisible = false;
        // The shown image came from the bundle, and hiding such an image stores nothing.
        Assert.Equal(0, KeptSegmentImages.OfThisGame.Count);
        // Hidden first, so that an entry exists for the destruction to remove; the byte count has
        // to fall back to 0 along with it.
        destroyed.ElementIsVisible = false;
        Assert.Equal(1, KeptSegmentImages.OfThisGame.Count);
        SceneObject.Destroy(destroyed.SceneObject);
        fixture.Frames(1);
        Assert.Equal(0, KeptSegmentImages.OfThisGame.Count);
        Assert.Equal(0, KeptSegmentImages.OfThisGame.KeptBytes);
    }

    [Fact]
    public void The_small_image_of_a_bundled_map_comes_from_the_setup_bundle()
    {
        // The bundle names the image without the folders used for files. No file is written, so
        // the small colour can come from nowhere else.
        var bundle = AssetBundle.LoadFromMemory(new AssetBundleWriter("Main", 0).AddTexture("worldmap_000_small", Texture2D.Filled(2, 2, Small).EncodeToPng()).ToArray());
        fixture.Setup.AssetBundle = bundle;
        var segment = FirstSegment(new SlowBundles(0, deliver: false));
        segment.ElementIsVisible = true;
        fixture.Frames(1);
        Assert.Equal(Small, Shown(segment));
    }

    /// <summary>
    /// Here the scroll panel switches the segments, unlike in the other tests, which set
    /// ElementIsVisible themselves.
    /// </summary>
    [Fact]
    public void The_scroll_panel_shows_the_segments_in_view_and_hides_the_rest()
    {
        fixture.WriteImage("Segments/small/worldmap_002_small", Small);
        fixture.Initialize();
        fixture.Frames(1);
        // Halfway along the content of 3000, which puts the third segment in view with a neighbour
        // on either side.
        fixture.ScrollTo(1500f);
        fixture.Frames(1);
        var shown = fixture.Streamer.Segments.Where(s => s.ElementIsVisible).Select(s => s.imageName);
        Assert.Equal(["worldmap_001", "worldmap_002", "worldmap_003"], shown);
        Assert.Equal(Small, Shown(fixture.Streamer.Segments[2]));
        Assert.Null(fixture.Streamer.Segments[0].SmallTexture);
    }
}
