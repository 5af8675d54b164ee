/*
 * Drives a scrolling panel with finger input in screen pixels and checks which button events reach
 * the cell under the finger. The constructor sets up a camera, fills the fixture's panel with ten
 * cells, and gives each a collider and a button that writes to a shared log. Each test picks the
 * cell nearest the panel's centre, presses at its screen position, moves and releases, then
 * compares the log.
 */
using System.Numerics;
using Polliva.Engine;
using Polliva.Framework.Tests.Fibers;
using Polliva.UI.Controls;
using Polliva.UI.Core;

namespace Polliva.Framework.Tests.Ui.Controls;

/// <summary>Presses and clicks the scrolling panel passes on to the content under the finger until a drag starts.</summary>
[Collection(EngineCollection.Name)]
public sealed class ScrollPanelPressTests : IDisposable
{
    private readonly ScrollPanelFixture f = new();
    private readonly List<string> log = [];
    private readonly Camera camera;

    public ScrollPanelPressTests()
    {
        var cameraObject = new SceneObject("camera");
        cameraObject.Transform.LocalPosition = new Vector3(0, 0, -10);
        camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = true;
        // Half the screen height makes one world unit equal one pixel, so finger steps and cell
        // sizes share a scale.
        camera.OrthographicSize = Screen.Height / 2f;
        f.Panel.ViewCamera = camera;
        f.FillColumn(10, 50);
        f.Panel.SetScroll(new Vector2(0, -250));
        foreach (var cell in f.Cells)
        {
            cell.SceneObject.AddComponent<BoxCollider>().Size = new Vector3(100, 50, 1);
            var button = cell.SceneObject.AddComponent<UIButton>();
            var name = cell.Name;
            button.PressedDown += _ => log.Add("down " + name);
            button.ButtonReleased += _ => log.Add("up " + name);
            button.Clicked += _ => log.Add("click " + name);
        }

        f.Engine.Frame();
    }

    public void Dispose()
    {
        SceneObject.DestroyImmediate(camera.SceneObject);
        f.Dispose();
    }

    private Vector2 ScreenOf(UIElement cell)
    {
        var s = camera.WorldToScreenPoint(cell.Transform.Position);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>
    /// At offset -250 cells 4 and 5 lie 25 above and below the centre; the sort is stable, so cell
    /// 4 wins the tie.
    /// </summary>
    private UIElement CellAtCentre() => f.Cells.Where(c => c.SceneObject.ActiveSelf).OrderBy(c => MathF.Abs(c.Transform.Position.Y)).First();

    [Theory]
    [InlineData(0f, true)]
    [InlineData(15f, true)]
    [InlineData(16f, false)]
    public void AShortMoveStillClicksTheButtonAndALongerOneStartsADrag(float moved, bool clicks)
    {
        var cell = CellAtCentre();
        var at = ScreenOf(cell);
        f.Finger = at;
        f.Panel.OnPress(true);
        Assert.Equal(["down " + cell.Name], log);

        f.Finger = at + new Vector2(0, moved);
        f.Panel.OnDrag(new Vector2(0, moved));
        Assert.Equal(!clicks, f.Panel.IsDragging);
        // A drag releases the forwarded press at once, so the button is up before the finger lifts.
        Assert.Equal(!clicks, log.Contains("up " + cell.Name));
        f.Engine.Frame();
        f.Panel.OnPress(false);
        f.Panel.OnReleaseAtPos(at);

        var n = cell.Name;
        // Up to 15 pixels the release gives "up" and the click adds its own down, click, up. At 16
        // the drag has already ended the press, so the release adds nothing.
        Assert.Equal(clicks ? ["down " + n, "up " + n, "down " + n, "click " + n, "up " + n] : ["down " + n, "up " + n], log);
    }

    [Fact]
    public void AReleaseAfterAFlingDoesNotClick()
    {
        var cell = CellAtCentre();
        // The first 16 pixels start the drag; the later steps leave the panel with speed when the
        // finger lifts.
        f.Drag(ScreenOf(cell), new Vector2(0, 16), new Vector2(0, 5), new Vector2(0, 20));
        f.Release();

        Assert.True(f.Panel.Speed.Length() >= 0.01f);
        Assert.DoesNotContain(log, l => l.StartsWith("click", StringComparison.Ordinal));
    }
}
