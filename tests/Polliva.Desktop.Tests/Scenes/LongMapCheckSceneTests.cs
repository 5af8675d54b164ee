/*
 * Plays the map check scene against generated content with ten thousand entries. The content is
 * built on disk first, the resource root is pointed at it, and only then is the scene started and
 * stepped through.
 */
using CorvaneModules.Localization;
using Polliva.Engine;
using Polliva.Testing;
using Polliva.UI.Animation.Mask;
using Polliva.UI.Views;

namespace Polliva.Desktop.Tests.Scenes;

/// <summary>The streamed map's check scene over the shipped main map repeated to ten thousand entries.</summary>
public sealed class LongMapCheckSceneTests : IDisposable
{
    private readonly EngineHost host = EngineHost.CreateHeadless();
    private readonly LongMapContent content = LongMapContent.Create(Resources.DefaultRoot, 10_000);

    public void Dispose()
    {
        L.SetRuntime(null);
        UIRuntime.Reset();
        MaskOverlay.Reset();
        host.Shutdown();
        // Comes after the host's shutdown, so the engine is no longer running on the content when
        // it goes away.
        content.Dispose();
    }

    [Fact]
    public void Every_step_of_the_map_check_scene_passes_on_a_ten_thousand_entry_map()
    {
        // Must precede the scene's start, or the map would be read from the default root.
        Resources.RootPath = content.RootPath;
        Screen.SetSize(540, 960);
        var entry = CheckSceneRun.Start(host, MapCheckScene.SceneName);
        var scene = (MapCheckScene)entry;
        // Guards the rest of the test: the steps prove something about long maps only if the view
        // really holds all the entries.
        Assert.Equal(10_000, scene.View.mapStreamer!.MapViewSetup!.dotPositions.Count);
        CheckSceneRun.AllSteps(host, MapCheckScene.SceneName, entry.Steps);
    }
}
