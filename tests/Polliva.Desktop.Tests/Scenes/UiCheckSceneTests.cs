/*
 * Drives the UI check scene with simulated keys and pointer input and checks the view stack, the
 * results, the layout and dragging. Run loads the scene and lets its script play for the given
 * frames, which ends with a popup over the home view. Tests that need the home view on top first
 * close that popup with the back key. Input is seen only when a frame runs, so presses, moves and
 * releases are each followed by stepped frames.
 */
using System.Numerics;
using Polliva.Engine;
using Polliva.UI.Core;
using Polliva.UI.Views;

namespace Polliva.Desktop.Tests.Scenes;

public sealed class UiCheckSceneTests : IDisposable
{
    private readonly EngineHost _host = EngineHost.CreateHeadless();

    public void Dispose()
    {
        UIRuntime.Reset();
        _host.Shutdown();
    }

    private UiCheckScene Run(int width, int height, int frames)
    {
        Screen.SetSize(width, height);
        // A headless host draws into a backend that records nothing unless a test asks for one.
        EngineHost.Renderer = new SceneRenderer(new NullRenderBackend());
        DesktopScenes.RegisterAll();
        SceneManager.LoadScene(UiCheckScene.SceneName);
        _host.RunFrames(frames, 1f / 60f);
        // The scene's entry object carries the scene's name.
        return SceneObject.Find(UiCheckScene.SceneName)?.GetComponent<UiCheckScene>()
            ?? throw new InvalidOperationException("The check scene component is not running.");
    }

    /// <summary>
    /// Portrait and landscape have to end in the same state, so the script may not depend on the
    /// window's shape.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(960, 540)]
    public void TheScriptedPathEndsWithThePopupOverTheHomeViewAndReadsEveryResult(int width, int height)
    {
        var scene = Run(width, height, 300);
        var manager = UIViewManager.Instance!;
        Assert.Equal(["UiCheckHome", "UiCheckPopup"], manager.GetViewNameStack());
        Assert.Equal(["popup: ok", "home: 0"], scene.Results);
        Assert.False(UICamera.InputDisabled);

        var backend = Assert.IsType<NullRenderBackend>(Assert.IsType<SceneRenderer>(EngineHost.Renderer).Backend);
        var frame = backend.LastFrame!;
        Assert.Contains(frame.Passes, p => p.DrawnObjects.Contains("[BackFillQuad]"));
        // Keeps batching honest: each pass must stay at nine draw calls or fewer.
        Assert.All(frame.Passes, p => Assert.True(p.Batches.Count < 10, $"{p.CameraName}: {p.Batches.Count} draw calls"));

        // The back key closes the popup, the top ordinary view; the home view ignores it.
        Input.SimulateKeyDown(KeyCode.Escape);
        _host.RunFrames(1, 1f / 60f);
        Input.SimulateKeyUp(KeyCode.Escape);
        // Half a second for the popup to close before the stack is read.
        _host.RunFrames(30, 1f / 60f);
        Assert.Equal(["UiCheckHome"], manager.GetViewNameStack());
        Assert.Equal("popup: back", scene.Results[^1]);
    }

    [Fact]
    public void ClickingOpenStacksAPopupAndClickingItsCloseButtonEndsIt()
    {
        var scene = Run(540, 960, 300);
        var manager = UIViewManager.Instance!;
        // The script leaves its popup on top, where it would cover the button; the back key
        // removes it first.
        Input.SimulateKeyDown(KeyCode.Escape);
        _host.RunFrames(1, 1f / 60f);
        Input.SimulateKeyUp(KeyCode.Escape);
        _host.RunFrames(30, 1f / 60f);
        var home = manager.GetTopLayerView()!;
        var camera = manager.GetViewLayerWithView(home)!.ViewCamera;
        Click(camera, home.transform.Find("Buttons/Open")!.Position);
        Assert.Equal(["UiCheckHome", "UiCheckPopup"], manager.GetViewNameStack());
        var popup = manager.GetTopLayerView()!;
        // The popup is looked up with its own layer's camera, because the click position is
        // computed from the camera that shows the view.
        var popupCamera = manager.GetViewLayerWithView(popup)!.ViewCamera;
        Click(popupCamera, popup.transform.Find("Panel/Close")!.Position);
        Assert.Equal(["UiCheckHome"], manager.GetViewNameStack());
        Assert.Equal("popup: close", scene.Results[^1]);
    }

    [Fact]
    public void ResizingTheWindowLaysEveryViewOutForTheNewShape()
    {
        Run(540, 960, 300);
        var manager = UIViewManager.Instance!;
        var home = manager.GetAtIndex(0)!;
        var popup = manager.GetAtIndex(1)!;
        Assert.Equal(540f / 960f, home.GetElementSize().X / home.GetElementSize().Y, 3);
        // Gathered only from here on, so the errors judged are those of the resize and the two
        // frames after it.
        var reported = new List<Exception>();
        EngineHost.UnhandledException = (e, _) => reported.Add(e);
        Screen.SetSize(960, 540);
        _host.RunFrames(2, 1f / 60f);
        // Compares the full text of the exceptions, so a failure shows their stack traces.
        Assert.Empty(reported.Select(e => e.ToString()));
        // The home view is checked too, although the popup lies over it: a covered view must also
        // follow the new shape, here from 0.5625 to about 1.778.
        foreach (var view in new[] { home, popup })
        {
            var size = view.GetElementSize();
            Assert.Equal(960f / 540f, size.X / size.Y, 3);
            // The camera spans the view's height, so the whole view is on screen.
            Assert.Equal(size.Y / 2f, manager.GetViewLayerWithView(view)!.ViewCamera.OrthographicSize, 2);
        }
    }

    [Fact]
    public void DraggingTheChipMovesItWithThePointer()
    {
        Run(540, 960, 300);
        var manager = UIViewManager.Instance!;
        Input.SimulateKeyDown(KeyCode.Escape);
        _host.RunFrames(1, 1f / 60f);
        Input.SimulateKeyUp(KeyCode.Escape);
        _host.RunFrames(30, 1f / 60f);
        var home = manager.GetTopLayerView()!;
        var camera = manager.GetViewLayerWithView(home)!.ViewCamera;
        var chip = home.transform.Find("Chip")!;
        var start = chip.LocalPosition;
        var screen = camera.WorldToScreenPoint(chip.Position);
        var at = new Vector2(screen.X, screen.Y);
        Input.SimulateMouseMove(at);
        Input.SimulateMouseDown(0, at);
        // The press gets a frame of its own, so the drag starts at the chip's original position.
        _host.RunFrames(1, 1f / 60f);
        for (var i = 1; i <= 10; i++)
        {
            // Ten moves of 9 pixels, each measured from the start point, add up to 90 pixels.
            Input.SimulateMouseMove(at + new Vector2(9 * i, 0));
            _host.RunFrames(1, 1f / 60f);
        }

        Input.SimulateMouseUp(0, at + new Vector2(90, 0));
        _host.RunFrames(1, 1f / 60f);
        // An orthographic camera shows twice its size in world units over its pixel height. With a
        // size of 480 and 960 pixels, one pixel would be one unit and the chip would move by 90.
        var unitsPerPixel = 2f * camera.OrthographicSize / camera.PixelHeight;
        Assert.Equal(start.X + (90 * unitsPerPixel), chip.LocalPosition.X, 2);
        Assert.Equal(start.Y, chip.LocalPosition.Y, 3);
    }

    /// <summary>
    /// Clicks at a world position as seen by the given camera. Press and release fall into
    /// different frames, and the 30 frames after the release let the view that opens or closes
    /// finish before the caller reads the stack.
    /// </summary>
    private void Click(Camera camera, Vector3 world)
    {
        var screen = camera.WorldToScreenPoint(world);
        var at = new Vector2(screen.X, screen.Y);
        Input.SimulateMouseMove(at);
        Input.SimulateMouseDown(0, at);
        _host.RunFrames(1, 1f / 60f);
        Input.SimulateMouseUp(0, at);
        _host.RunFrames(30, 1f / 60f);
    }
}
