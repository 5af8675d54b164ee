/*
 * Follows a single overlay instance as views obtain it, release it or close, checking its parent
 * layer, scale and recorded hooks. The constructor builds the standard manager, and each test then
 * shows two views, or takes one that is not shown, and asks for the overlay through them. The
 * latest use decides where the overlay sits, and dropping it hands the overlay back to the use
 * before.
 */
using Polliva.Engine;
using Polliva.Framework.Tests.Fibers;
using Polliva.UI.Core;
using Polliva.UI.Views;

namespace Polliva.Framework.Tests.Ui.Views;

/// <summary>One overlay instance moving between the layers of the views that use it.</summary>
[Collection(EngineCollection.Name)]
public sealed class OverlayTests : IDisposable
{
    private readonly UiEngine _engine = new();
    private readonly UIViewManager _manager;

    /// <summary>
    /// Field initialisers run before the constructor body, so the engine already exists when the
    /// manager is created.
    /// </summary>
    public OverlayTests() => _manager = ViewFixtures.Standard();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void TheOverlayFollowsItsTopUserAndGoesBackToItsPoolWithTheLast()
    {
        var lower = _manager.ShowView<FirstView>();
        var upper = _manager.ShowView<SecondView>();
        var o1 = lower.View.ObtainOverlay<OverlayView>()!;
        var o2 = upper.View.ObtainOverlay<OverlayView>()!;
        Assert.Same(o1, o2);
        Assert.Same(_manager.GetViewLayerWithView(upper.View)!.Transform, o1.Transform.Parent);
        Assert.Equal(21, o1.SceneObject.Layer);
        // Obtained twice, yet loaded and shown once: moving to the upper layer repeats no
        // appearance hooks.
        Assert.Equal(["ViewLoad", "ViewWillAppear", "ViewDidAppear"], o1.Hooks);

        upper.View.Close(null);
        _engine.Frame();
        Assert.Same(_manager.GetViewLayerWithView(lower.View)!.Transform, o1.Transform.Parent);
        Assert.Equal(20, o1.SceneObject.Layer);

        lower.View.Close(null);
        _engine.Frame();
        Assert.Null(_manager.FindOverlay<OverlayView>());
        // Takes the last three hooks, leaving out whatever was recorded while the overlay moved
        // between layers.
        Assert.Equal(["ViewWillDisappear", "ViewDidDisappear", "ViewUnload"], o1.Hooks[^3..]);
        Assert.False(o1.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheOverlayKeepsItsOnScreenScaleOnALayerWithALargerCamera()
    {
        Resources.RegisterTemplate("Views/Tall2", () => UINode.View<TallView>("TallView", 640, 1920).Build());
        // UseTable replaces the whole table, so the first view and the overlay must be listed
        // again beside the tall view.
        ViewFixtures.UseTable((typeof(FirstView), "Views/First"), (typeof(TallView), "Views/Tall2"), (typeof(OverlayView), "Views/Overlay"));
        var lower = _manager.ShowView<FirstView>();
        var upper = _manager.ShowView<TallView>();
        lower.View.ObtainOverlay<OverlayView>();
        var overlay = upper.View.ObtainOverlay<OverlayView>()!;
        var ratio = _manager.GetViewLayerWithView(upper.View)!.ViewCamera.OrthographicSize
            / _manager.GetViewLayerWithView(lower.View)!.ViewCamera.OrthographicSize;
        // The tall template is 1920 high against 960 for the first view, hence a camera twice as
        // large. The overlay answers with scale 2 and half the view's size, so it still covers the
        // view.
        Assert.Equal(2f, ratio, 3);
        Assert.Equal(2f, overlay.Transform.LocalScale.X, 3);
        Assert.Equal(upper.View.GetElementSize() / 2f, overlay.GetElementSize());
    }

    [Fact]
    public void AViewThatNoLayerShowsGetsNoOverlay()
    {
        var stray = _manager.GetView<FirstView>()!;
        Assert.Null(((UIView)stray).ObtainOverlay<OverlayView>());
        Assert.Null(_manager.FindOverlay<OverlayView>());
    }

    [Fact]
    public void ReleaseOverlayGivesUpTheMostRecentUse()
    {
        var lower = _manager.ShowView<FirstView>();
        var upper = _manager.ShowView<SecondView>();
        lower.View.ObtainOverlay<OverlayView>();
        upper.View.ObtainOverlay<OverlayView>();
        // The lower view makes the call, but the upper view's use is the one dropped, being the
        // latest; the overlay therefore returns to the lower layer.
        lower.View.ReleaseOverlay<OverlayView>();
        var overlay = _manager.FindOverlay<OverlayView>()!;
        Assert.Same(_manager.GetViewLayerWithView(lower.View)!.Transform, overlay.Transform.Parent);
    }
}

public sealed class TallView : RecordingView;
