/*
 * Runs three kinds of per-frame UI work in a headless engine and requires zero allocations over
 * the measured frames. Each test builds its scene, then hands the host to FrameAllocationRecorder
 * with a warm-up, so that one-time growth is over before counting starts. Beside the zero, each
 * test asserts that the work took place, by rows filled, meshes rebuilt or a press received, since
 * an idle UI would allocate nothing either.
 */
using System.Numerics;
using Polliva.Engine;
using Polliva.Framework.Tests.Fibers;
using Polliva.Framework.Tests.Ui.Views;
using Polliva.UI.Controls;
using Polliva.UI.Core;
using Polliva.UI.Sprites;
using Polliva.UI.Views;

namespace Polliva.Framework.Tests.Ui;

/// <summary>UI that changes every frame without allocating: recycled list rows, an animated fill, the pointer's ray cast.</summary>
[Collection(EngineCollection.Name)]
public sealed class SteadyFrameAllocationTests : IDisposable
{
    private const int Frames = 300;
    private const int WarmUp = 30;

    private readonly UiEngine engine = new();

    public void Dispose() => engine.Dispose();

    [Fact]
    public void AVirtualListScrolledEveryFrameRecyclesItsRowsWithoutAllocating()
    {
        const int rows = 10_000;
        var panel = new SceneObject("list");
        // Kept inactive while it is put together, so the list is activated with its element's size
        // and layout setting in place.
        panel.SetActive(false);
        var element = panel.AddComponent<UIElement>();
        element.layoutChildren = false;
        element.Size = new Vector2(300, 600);
        var list = panel.AddComponent<UIVirtualListPanel>();
        panel.SetActive(true);
        Resources.RegisterTemplate("tests/steady/row", () =>
        {
            var row = new SceneObject("row");
            row.AddComponent<UIElement>().Size = new Vector2(300, 40);
            return row;
        });
        var filled = new RowCounter();
        list.InitializeList(Resources.LoadTemplate("tests/steady/row"), rows, filled);
        var y = -300f;

        // More than a row a frame, so rows leave the view and come back refilled every frame.
        var report = FrameAllocationRecorder.MeasureHeadless(engine.Host, Frames, WarmUp, beforeFrame: _ =>
        {
            // Each frame moves 57 units against a row height of 40: -300, -357, -414 and so on.
            // Once the next step would pass -400,000 (10,000 rows of 40), the scroll starts over
            // at -300 and so stays within the list.
            y = y - 57f < -rows * 40f ? -300f : y - 57f;
            list.SetScroll(new Vector2(0f, y));
        });

        // The rows visible at the start, about 600 / 40 = 15, could not reach this count alone; it
        // takes rows refilled by scrolling.
        Assert.True(filled.Fills > Frames, $"only {filled.Fills} rows were refilled");
        Assert.True(report.Total == 0, report.ToString());
    }

    [Theory]
    [InlineData(UIFilledSprite.FillDirection.Horizontal, false)]
    [InlineData(UIFilledSprite.FillDirection.Vertical, true)]
    [InlineData(UIFilledSprite.FillDirection.Radial90, false)]
    [InlineData(UIFilledSprite.FillDirection.Radial180, true)]
    [InlineData(UIFilledSprite.FillDirection.Radial360, false)]
    [InlineData(UIFilledSprite.FillDirection.Radial360, true)]
    public void AFillAnimatedEveryFrameRebuildsWithoutAllocating(UIFilledSprite.FillDirection direction, bool invert)
    {
        const string table = """
            { "format": "polliva-atlas", "version": 1, "texture": "t.png", "width": 64, "height": 64, "coordinates": "Pixels",
              "sprites": [ { "name": "Ring", "x": 0, "y": 0, "width": 64, "height": 64 } ] }
            """;
        var atlas = UIAtlasLoader.Parse(table, "Steady", _ => new Texture2D(64, 64));
        var o = new SceneObject("fill");
        o.AddComponent<UIElement>().SetNewSize(new Vector2(100, 100), false);
        var sprite = o.AddComponent<UIFilledSprite>();
        sprite.Atlas = atlas;
        sprite.SpriteName = "Ring";
        sprite.fillDirection = direction;
        sprite.invert = invert;
        // The counter is static and not tied to this sprite, so only its growth from here on is
        // compared.
        var rebuilds = UIWidget.GeometryFillCount;

        // The warm-up runs through every amount once, so the mesh's buffers have grown to the largest fill.
        var report = FrameAllocationRecorder.MeasureHeadless(engine.Host, Frames, warmUpFrames: 97, beforeFrame: frame => sprite.fillAmount = frame % 97 / 96f);

        // Amounts follow frame % 97 / 96: 0 at frame 0, 1 at frame 96, 0 again at frame 97.
        // Neighbouring frames never share an amount, so each one has to rebuild the mesh.
        Assert.True(UIWidget.GeometryFillCount - rebuilds >= Frames, "the fill was not rebuilt every frame");
        Assert.True(report.Total == 0, report.ToString());
    }

    [Fact]
    public void APointerHeldOnAViewIsCastEveryFrameWithoutAllocating()
    {
        ViewFixtures.Register<FirstView>("Views/Steady", shape: n => n.Add(UINode.Element("Button", 200, 100).Touchable().With<PointerProbe>()));
        // Must not block the view below it, or the press would not reach the button in the first
        // view.
        ViewFixtures.Register<SecondView>("Views/SteadyOver", v => v.blockOtherViews = false);
        ViewFixtures.UseTable((typeof(FirstView), "Views/Steady"), (typeof(SecondView), "Views/SteadyOver"));
        var manager = UIViewManager.CreateInstance(null, false, 0, 0.3f);
        var view = manager.ShowView<FirstView>().View;
        // A second view camera above the first, so the cast walks the camera list.
        manager.ShowView<SecondView>();
        engine.Frames(30);
        var probe = view.transform.Find("Button")!.SceneObject.GetComponent<PointerProbe>()!;
        var centre = new Vector2(320, 480);
        Input.SimulateMouseMove(centre);
        // Stays down through the whole measurement, so the cast is made for a held pointer.
        Input.SimulateMouseDown(0, centre);

        var report = FrameAllocationRecorder.MeasureHeadless(engine.Host, Frames, WarmUp);

        Assert.True(UICamera.AllCameras.Count >= 2);
        // A single entry: holding still must not repeat the press or add other events.
        Assert.Equal(["press"], probe.Log);
        Assert.True(report.Total == 0, report.ToString());
        Input.SimulateMouseUp(0, centre);
    }

    private sealed class RowCounter : IVirtualListDataProvider
    {
        public int Fills { get; private set; }

        /// <summary>
        /// Only counts and leaves the cell alone, so the provider adds no allocations of its own.
        /// </summary>
        public void FillCellWithData(int index, SceneObject cell) => Fills++;
    }
}
