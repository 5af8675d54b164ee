/*
 * Runs the picture selector from pick to loaded texture with real PNG files in a temporary folder.
 * A test scripts the next pick, calls Select, and then steps the fiber it shares with the selector
 * until the callback fires or the fiber ends. ScriptNext has to come before Select, because it
 * sets what the picker will answer.
 */
using Fibers;
using Polliva.Engine;
using Polliva.Sdks.ImagePicker;
using Polliva.Support.ImageUploading;

namespace Polliva.Game.Tests.Support;

/// <summary>Choosing a support picture: shrunk to at most 1024 pixels a side off the main thread, the player's own file untouched.</summary>
[Collection(EngineCollection.Name)]
public sealed class ImageSelectionTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so every case gets its own folder and fiber, and
    /// Dispose removes the folder with the copies made below it.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("polliva-picks-").FullName;
    private readonly Fiber fiber = new();

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Sides of exactly 1024 keep factor 1, and 1025 is the first to shrink. The height of 10 in
    /// the last row shows that the smaller side has no say.
    /// </summary>
    [Theory]
    [InlineData(3000, 2000, 1024f / 3000)]
    [InlineData(2000, 3000, 1024f / 3000)]
    [InlineData(1024, 800, 1f)]
    [InlineData(800, 1024, 1f)]
    [InlineData(1025, 10, 1024f / 1025)]
    public void The_larger_side_decides_the_scale(int width, int height, float factor) =>
        Assert.Equal(factor, ImageSelectorBase.ScaleFactor(width, height));

    [Fact]
    public void A_large_picture_arrives_shrunk_and_the_players_file_keeps_its_size()
    {
        var original = Picture("holiday.png", 3000, 2000);
        DesktopImagePicker.ScriptNext(original);
        var selector = new ImageSelectorAndroid(new DesktopImagePicker(Path.Combine(folder, "data")), new DesktopImageHelper(), fiber);
        Texture2D? loaded = null;
        selector.OnImageLoadedCallback = image => loaded = image;

        selector.Select();
        Step(() => loaded is not null);

        // The factor 1024 / 3000 turns the height of 2000 into 682.67, which is expected as 683.
        Assert.Equal((1024, 683), (loaded!.Width, loaded.Height));
        // Read from disk again after the pick, since scaling works on a file path and could
        // otherwise have overwritten the player's picture.
        Assert.Equal((3000, 2000), ImageFile.ReadSize(original));
    }

    [Theory]
    [InlineData("cancel")]
    [InlineData("unreadable")]
    public void A_cancelled_or_unreadable_pick_hands_nothing_over(string pick)
    {
        var path = Path.Combine(folder, "broken.png");
        File.WriteAllText(path, "not a picture");
        DesktopImagePicker.ScriptNext(pick == "cancel" ? null : path);
        var selector = new ImageSelectorAndroid(new DesktopImagePicker(Path.Combine(folder, "data")), new DesktopImageHelper(), fiber);
        var calls = 0;
        selector.OnImageLoadedCallback = _ => calls++;

        selector.Select();
        // No callback is expected here, so the end of the fiber is the only signal to wait for.
        Step(() => fiber.IsTerminated);

        Assert.Equal(0, calls);
    }

    [Fact]
    public void A_picture_that_fits_is_not_scaled()
    {
        var helper = new CountingHelper();
        DesktopImagePicker.ScriptNext(Picture("small.png", 1024, 800));
        var selector = new ImageSelectorAndroid(new DesktopImagePicker(Path.Combine(folder, "data")), helper, fiber);
        Texture2D? loaded = null;
        selector.OnImageLoadedCallback = image => loaded = image;

        selector.Select();
        Step(() => loaded is not null);

        Assert.Equal(0, helper.Scaled);
        Assert.Equal((1024, 800), (loaded!.Width, loaded.Height));
    }

    /// <summary>
    /// Sleeps a millisecond between steps to give work on other threads time to finish. The limit
    /// is wall-clock time, not a step count, so a slow machine does not fail early and a stuck pick
    /// cannot hang the run.
    /// </summary>
    private void Step(Func<bool> reached)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!reached() && clock.Elapsed < TimeSpan.FromSeconds(60))
        {
            fiber.Step();
            Thread.Sleep(1);
        }

        Assert.True(reached(), "the pick did not end within a minute");
    }

    private string Picture(string name, int width, int height)
    {
        var path = Path.Combine(folder, name);
        File.WriteAllBytes(path, Texture2D.Filled(width, height, new Color32(90, 160, 220, 255)).EncodeToPng());
        return path;
    }

    private sealed class CountingHelper : IImageHelper
    {
        private readonly DesktopImageHelper inner = new();

        public int Scaled { get; private set; }

        public (int Width, int Height) GetSize(string path) => inner.GetSize(path);

        public void Scale(string path, float factor)
        {
            // Counted before the real call, so an attempt that throws is counted too.
            Scaled++;
            inner.Scale(path, factor);
        }

        public Texture2D Load(string path) => inner.Load(path);
    }
}
