/*
 * Drives the QA bot's coroutine frame by frame against a real view manager and a bundle cache on
 * disk. The constructor puts one bundle in the cache, and the tests watch that entry, the input
 * block and the fiber's end to see how far a pass has come. Input is blocked as soon as the fiber
 * is built, the cache goes once the title view has been seen on top, and the fiber ends a few
 * frames later.
 */
using Polliva.Engine;
using Polliva.Framework.Tests.Fibers;
using Polliva.Framework.Tests.Ui;
using Polliva.Framework.Tests.Ui.Views;
using Polliva.UI.Core;
using Polliva.UI.Views;

namespace Polliva.Framework.Tests.Foundation.DevTools;

/// <summary>The QA pass: back to the title view, then the bundle cache is emptied and input comes back after the steps.</summary>
[Collection(EngineCollection.Name)]
public sealed class SimpleBotTests : IDisposable
{
    private readonly UiEngine engine = new();
    private readonly UIViewManager manager;
    /// <summary>
    /// xUnit builds a new instance for each test case, so a fresh name keeps one case's stored
    /// bundle out of the next.
    /// </summary>
    private readonly string cacheFolder = Path.Combine(Path.GetTempPath(), "polliva-bot-cache-" + Guid.NewGuid().ToString("N"));
    private readonly AssetBundleCache cache;

    public SimpleBotTests()
    {
        manager = ViewFixtures.Standard();
        cache = new AssetBundleCache(cacheFolder);
        cache.Store("https://bundles.example/map1", [1, 2, 3]);
    }

    public void Dispose()
    {
        engine.Dispose();
        // Deleting a folder that does not exist throws, hence the check.
        if (Directory.Exists(cacheFolder))
        {
            Directory.Delete(cacheFolder, true);
        }
    }

    /// <summary>
    /// Asks the cache again at each read, so a loop can poll it while the pass runs.
    /// </summary>
    private bool Cached => cache.Contains("https://bundles.example/map1");

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_pass_clears_the_cache_only_once_the_title_view_is_on_top_and_ends_three_frames_later(bool titleAlreadyOnTop)
    {
        if (titleAlreadyOnTop)
        {
            manager.ShowView<FirstView>();
        }
        else
        {
            manager.ShowView<SecondView>();
        }

        engine.Frames(2);
        var bot = new SimpleBot(typeof(FirstView), cache);
        // The Fiber constructor runs the routine up to its first yield, which is why input is
        // already blocked before a frame has passed.
        var fiber = new global::Fibers.Fiber(bot.RunQaTestCr());
        Assert.True(UICamera.InputDisabled);

        var frames = 0;
        // The limit of 600 frames turns a pass that never clears the cache into a failed assertion
        // instead of an endless loop.
        while (Cached && frames < 600)
        {
            // Until the cache goes, the title view was either not on top yet or only just seen there.
            engine.Frame();
            frames++;
        }

        Assert.False(Cached);
        Assert.IsType<FirstView>(manager.TopLayer!.View);
        Assert.False(fiber.IsTerminated);
        // If the cache is seen empty after frame n, the fiber must still be alive after n + 2 and
        // be finished after n + 3.
        engine.Frames(2);
        Assert.False(fiber.IsTerminated);
        engine.Frame();
        Assert.True(fiber.IsTerminated);

        // Input need not be back in the frame where the fiber ends, so it is checked only after a
        // generous run of frames.
        engine.Frames(120);
        Assert.False(UICamera.InputDisabled);
        Assert.Empty(engine.Reported);
    }

    [Fact]
    public void Seen_on_top_at_the_first_look_the_pass_waits_one_interval_only()
    {
        manager.ShowView<FirstView>();
        engine.Frames(2);
        var fiber = new global::Fibers.Fiber(new SimpleBot(typeof(FirstView), cache).RunQaTestCr());

        // 0.1 s of game time in steps of 0.05 s: the yielding frame does not count, then two steps.
        engine.Frames(3, 0.05f);

        Assert.False(Cached);
        Assert.False(fiber.IsTerminated);
    }

    [Fact]
    public void Without_a_view_manager_the_pass_fails_before_blocking_input()
    {
        // Removes the manager the constructor made. The exception then comes out of the Fiber
        // constructor, because the failing step precedes the first yield.
        UIRuntime.Reset();
        Assert.Throws<InvalidOperationException>(() => new global::Fibers.Fiber(new SimpleBot(typeof(FirstView)).RunQaTestCr()));

        Assert.False(UICamera.InputDisabled);
    }

    [Fact]
    public void A_pass_stopped_before_its_end_turns_input_back_on()
    {
        manager.ShowView<SecondView>();
        engine.Frames(2);
        var fiber = new global::Fibers.Fiber(new SimpleBot(typeof(FirstView), cache).RunQaTestCr());
        engine.Frames(3);
        Assert.True(UICamera.InputDisabled);

        // Terminated while input is still blocked, so the unblocking has to come from the
        // routine's cleanup and not from its last step.
        fiber.Terminate();
        engine.Frames(60);

        Assert.False(UICamera.InputDisabled);
    }

    [Fact]
    public void A_title_type_that_is_no_view_is_refused() =>
        Assert.Throws<ArgumentException>(() => new SimpleBot(typeof(string)));
}
