/*
 * Compares widgets under a normal late pass with widgets under a skipped one, by running each test
 * with the skip switched off and on. The switch is set before the scene objects are created, so
 * the widget wakes in the chosen mode. One test shows that frames and changes alone build nothing
 * while the pass is skipped; the other shows that reading an unsized element's size still builds
 * the mesh.
 */
using System.Numerics;
using Polliva.Engine;
using Polliva.Framework.Tests.Fibers;
using Polliva.UI.Core;

namespace Polliva.Framework.Tests.Ui;

/// <summary>
/// Widgets woken while the late pass is skipped: no mesh, renderer or rebuild until something asks for a widget's
/// size, which is then the size of what it would draw.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class SkippedPassTests : IDisposable
{
    private readonly UiEngine _engine = new();

    public void Dispose()
    {
        // Switched back before the engine goes, because the setting belongs to the thread and
        // could otherwise reach a later test that runs on it.
        UIFramePass.SkipOnThisThread(false);
        _engine.Dispose();
    }

    /// <summary>Fills a 30 × 20 quad whatever its element's size.</summary>
    private sealed class FixedQuadWidget : UIWidget
    {
        public override Material? GetMaterial() => null;

        protected override void OnFill(MeshData meshData) => meshData.AddQuad(new Vector3(15f, -10f, 0f), new Vector2(30f, 20f), new Rect(0, 0, 1, 1), Color);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AWidgetWokenWhileThePassIsSkippedMakesAndQueuesNothingThroughFramesAndChanges(bool skipped)
    {
        UIFramePass.SkipOnThisThread(skipped);
        var o = new SceneObject("Widget");
        // The element gets a size up front, so nothing has to ask the widget what it would draw.
        o.AddComponent<UIElement>().SetNewSize(new Vector2(40, 40), false);
        var widget = o.AddComponent<CountingWidget>();
        _engine.Frames(2);
        widget.Color = Color.Red;
        widget.Size = new Vector2(50, 50);
        _engine.Frames(2);

        Assert.Equal(skipped, widget.Mesh is null);
        Assert.Equal(skipped, o.GetComponent<MeshRenderer>() is null);
        Assert.Equal(skipped, o.GetComponent<MeshFilter>() is null);
        Assert.Equal(skipped, widget.Fills == 0);
        // The change stays pending while the pass is skipped, whereas a normal pass has cleared
        // the mark by now.
        Assert.Equal(skipped, widget.IsMarkedForChange);
        Assert.Empty(_engine.Reported);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnElementWithoutASizeTakesWhatItsWidgetWouldDrawEvenWhenThePassIsSkipped(bool skipped)
    {
        UIFramePass.SkipOnThisThread(skipped);
        var o = new SceneObject("Unsized");
        var element = o.AddComponent<UIElement>();
        var widget = o.AddComponent<FixedQuadWidget>();
        _engine.Frame();

        // Reading the size comes before the mesh checks for a reason: in the skipped case it is
        // this read that makes the widget fill its mesh.
        Assert.Equal(new Vector2(30, 20), element.Size);
        Assert.NotNull(widget.Mesh);
        Assert.NotNull(o.GetComponent<MeshRenderer>());
        Assert.Empty(_engine.Reported);
    }
}
