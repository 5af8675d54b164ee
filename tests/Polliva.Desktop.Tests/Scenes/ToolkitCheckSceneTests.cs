/*
 * Lets the toolkit check scene play its own script for 500 frames, a little over eight seconds,
 * and then reads what it left behind. The evidence is the scene's result list, the view stack, the
 * logged analytics events and the virtual list's cells. Errors from the engine are gathered from
 * the constructor on, and an empty list is asserted first, because a broken script would make the
 * later results misleading.
 */
using Polliva.Engine;
using Polliva.UI.Animation.Mask;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Polliva.Desktop.Tests.Scenes;

/// <summary>The toolkit check scene played headless through its scripted path.</summary>
public sealed class ToolkitCheckSceneTests : IDisposable
{
    private readonly EngineHost host = EngineHost.CreateHeadless();
    private readonly List<Exception> reported = [];

    public ToolkitCheckSceneTests() => EngineHost.UnhandledException = (e, _) => reported.Add(e);

    public void Dispose()
    {
        // The handler is static and holds on to this test's list, so it is put back before the
        // next test.
        EngineHost.ResetUnhandledExceptionHandler();
        UIRuntime.Reset();
        MaskOverlay.Reset();
        host.Shutdown();
    }

    [Fact]
    public void TheScriptedPathShowsEveryControlAndReportsEveryView()
    {
        Screen.SetSize(540, 960);
        DesktopScenes.RegisterAll();
        SceneManager.LoadScene(ToolkitCheckScene.SceneName);
        host.RunFrames(500, 1f / 60f);
        var scene = SceneObject.Find(ToolkitCheckScene.SceneName)?.GetComponent<ToolkitCheckScene>()
            ?? throw new InvalidOperationException("The toolkit check scene is not running.");

        Assert.Empty(reported);
        Assert.Equal(["two buttons: 1", "one button: 0", "waiting: 0", "form: invalid", "form: valid"], scene.Results.Take(5));
        // Only the start and end are compared, since the text between them includes a version.
        Assert.Contains(scene.Results, r => r.StartsWith("settings: Version ", StringComparison.Ordinal) && r.EndsWith("signed in", StringComparison.Ordinal));
        // The last two results are addressed from the end, so the number of entries in the middle
        // may change without breaking the test.
        Assert.Equal("settings: 0", scene.Results[^2]);
        Assert.Equal("mask: 2", scene.Results[^1]);
        Assert.True(MaskOverlay.Instance.Enabled);
        Assert.Equal(["ToolkitHome"], UIViewManager.Instance!.GetViewNameStack());
        // The home view and five others shown; the five others closed.
        Assert.Equal(6, scene.Analytics.LoggedEvents.OfType<CorvaneModules.QuillUi.Analytics.ViewShownEvent>().Count());
        Assert.Equal(5, scene.Analytics.LoggedEvents.OfType<CorvaneModules.QuillUi.Analytics.ViewClosedEvent>().Count());
        var list = scene.Home!.virtualList!;
        Assert.InRange(list.CellObjects.Count, 1, 30);
        // At most 30 cells exist by the assertion above, so more than 30 fills mean that rows were
        // filled again rather than created for each entry.
        Assert.True(scene.Rows.Fills > 30, "the virtual list refilled recycled rows while it scrolled");
        // Catches a recycled cell that kept its old text: index 0 must read "Row 1", index 1 "Row
        // 2" and so on.
        Assert.All(list.ActiveCells, c => Assert.Equal("Row " + (c.index + 1), c.gameObject.GetComponentInChildren<UILabel>(true)!.text));
    }
}
