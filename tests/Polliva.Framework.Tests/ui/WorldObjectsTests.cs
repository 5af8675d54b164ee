/*
 * Starts and shuts down headless hosts in turn to check how long UI objects reached through static
 * members live. An object is noted under one host and compared once the next has started, so the
 * order of creation and shutdown matters.
 */
using Polliva.Engine;
using Polliva.Framework.Tests.Fibers;
using Polliva.UI.Animation.Mask;
using Polliva.UI.Controls;

namespace Polliva.Framework.Tests.Ui;

/// <summary>What the UI keeps for a world (the open keyboard, the overlay's textures) is its host's: the next host's world starts without the last one's.</summary>
[Collection(EngineCollection.Name)]
public sealed class WorldObjectsTests
{
    [Fact]
    public void TheOpenKeyboardAndTheOverlaysTexturesGoWithTheirHost()
    {
        var first = EngineHost.CreateHeadless();
        var keyboard = OnScreenKeyboard.Open("typed", multiline: false);
        var blob = MaskOverlayResources.VerySmoothBlobTexture;
        Assert.Same(keyboard, OnScreenKeyboard.Current);
        // Asked for twice under one host, the texture is the same object.
        Assert.Same(blob, MaskOverlayResources.VerySmoothBlobTexture);
        first.Shutdown();

        var second = EngineHost.CreateHeadless();
        try
        {
            Assert.Null(OnScreenKeyboard.Current);
            Assert.NotSame(blob, MaskOverlayResources.VerySmoothBlobTexture);
            // World objects are kept per host: two hosts give different lists, while one host
            // repeats its own.
            Assert.NotSame(first.WorldObject<List<int>>(), second.WorldObject<List<int>>());
            Assert.Same(second.WorldObject<List<int>>(), second.WorldObject<List<int>>());
        }
        finally
        {
            second.Shutdown();
        }
    }

    [Fact]
    public void OutsideARunningHostNoKeyboardOpens()
    {
        // Creating a host and shutting it down at once leaves none running.
        EngineHost.CreateHeadless().Shutdown();

        Assert.Null(OnScreenKeyboard.Current);
        Assert.Throws<InvalidOperationException>(() => OnScreenKeyboard.Open("", multiline: false));
    }
}
