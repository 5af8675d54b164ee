/*
 * Runs layer slide and scale animations, per-view animator selection, layer numbering and layer
 * camera set-up against a headless UI engine. The animation tests wrap the returned enumerator in
 * a manual fiber and alternate its steps with engine frames, so the test decides when the
 * animation advances. The manager tests register templates, install a view table, create the
 * manager and then show views, in that order. Screen size, templates, the table and the run
 * counter are static state, which the shared xUnit collection keeps from being used by two of its
 * tests in parallel.
 */
using System.Collections;
using System.Numerics;
using Polliva.Engine;
using Polliva.Framework.Tests.Fibers;
using Polliva.UI.Core;
using Polliva.UI.Views;

namespace Polliva.Framework.Tests.Ui.Views;

/// <summary>An animator that does not support several per view and counts its runs.</summary>
public sealed class SingleAnimator : UIViewAnimator
{
    /// <summary>
    /// Static because the animators are created while the view is built, so the test holds no
    /// instance to ask; a test that reads it must zero it first.
    /// </summary>
    public static int Runs;

    public override IEnumerator AnimateIn()
    {
        // AnimateIn is an iterator, so this line runs when the enumerator is first advanced, not
        // when AnimateIn is called. The counter therefore measures animations that started.
        Runs++;
        yield break;
    }

    public override IEnumerator AnimateOut()
    {
        yield break;
    }

    public override bool SupportsMultiplePerView() => false;
}

/// <summary>Layer animations, view animators, manual sorting and the layer camera set-up.</summary>
[Collection(EngineCollection.Name)]
public sealed class LayerAnimationTests : IDisposable
{
    /// <summary>
    /// xUnit constructs the class anew for every test case, so each case gets its own engine and
    /// disposes it afterwards.
    /// </summary>
    private readonly UiEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void ASlideFromTheLeftStartsAThousandUnitsLeftAndLeavesTowardsIt()
    {
        var animation = new ViewLayerSlideInAnimation { mode = ViewLayerSlideInAnimation.Mode.Left };
        var view = UINode.View<FirstView>("V", 100, 100).Build().GetComponent<FirstView>()!;
        var fiber = new global::Fibers.Fiber(animation.AnimateIn(view), global::Fibers.FiberBucket.Manual);
        // The first step runs the animation to its first yield, which is enough to put the view at
        // its starting offset before any frame has passed.
        fiber.Step();
        Assert.Equal(new Vector3(-1000, 0, 0), view.Transform.LocalPosition);
        // Step returning false ends the loop early; the cap of 60 stops an animation that never
        // finishes from hanging the run, and the position check then fails instead.
        for (var i = 0; i < 60 && fiber.Step(); i++)
        {
            _engine.Frame();
        }

        Assert.Equal(Vector3.Zero, view.Transform.LocalPosition);
        // The finished fiber is restarted with the exit animation, which begins from the zero
        // position just asserted and must end at x = -1000, the same side it entered from.
        fiber.Start(animation.AnimateOut(view));
        for (var i = 0; i < 60 && fiber.Step(); i++)
        {
            _engine.Frame();
        }

        Assert.Equal(new Vector3(-1000, 0, 0), view.Transform.LocalPosition);
    }

    [Fact]
    public void TheScaleAnimationSettlesAtOne()
    {
        var view = UINode.View<FirstView>("V", 100, 100).Build().GetComponent<FirstView>()!;
        var fiber = new global::Fibers.Fiber(new ViewLayerScaleAnimation().AnimateIn(view), global::Fibers.FiberBucket.Manual);
        fiber.Step();
        // X and Y start ten per cent too large while Z is already at the default scale, so the
        // visible change is a shrink from 1.1 to 1.
        Assert.Equal(new Vector3(1.1f, 1.1f, UIWidget.DEFAULT_SCALE_Z), view.Transform.LocalScale);
        for (var i = 0; i < 30 && fiber.Step(); i++)
        {
            _engine.Frame();
        }

        Assert.Equal(Vector3.One, view.Transform.LocalScale);
    }

    [Fact]
    public void OnlyTheFirstAnimatorOfATypeThatAllowsOnePerViewRuns()
    {
        SingleAnimator.Runs = 0;
        // Two sibling elements carry the same animator type, which reports that it does not
        // support several per view; with that answer the view should start one and skip the other.
        var view = UINode.View<FirstView>("V", 100, 100)
            .Add(UINode.Element("A", 10, 10).With<SingleAnimator>(), UINode.Element("B", 10, 10).With<SingleAnimator>())
            .Build().GetComponent<FirstView>()!;
        var fiber = new global::Fibers.Fiber(view.AnimateIn(), global::Fibers.FiberBucket.Manual);
        // One step suffices, since the animator counts itself before its first yield; a second
        // animator started alongside it would already show as 2.
        fiber.Step();
        Assert.Equal(1, SingleAnimator.Runs);
    }

    [Fact]
    public void AManualSortingComponentSwitchedOffStacksTheViewLikeAnyOther()
    {
        ViewFixtures.Register<FirstView>("Views/First");
        // The component is present but switched off, which separates its mere presence from its
        // flag: the flag has to decide how the view is stacked.
        ViewFixtures.Register<PinnedView>("Views/Pinned", shape: n => n.With<ManualSortingViewComponent>(m => { m.isManuallySorted = false; }));
        ViewFixtures.UseTable((typeof(FirstView), "Views/First"), (typeof(PinnedView), "Views/Pinned"));
        var manager = UIViewManager.CreateInstance(null, false, 0, 0.3f);
        manager.ShowView<FirstView>();
        var pinned = manager.ShowView<PinnedView>();
        // A lone first view lands on layer 20, as the camera test below asserts, so the second
        // view in normal stacking gets 20 + 1 = 21.
        Assert.Equal(21, manager.GetViewLayerWithView(pinned.View)!.CameraLayer);
        Assert.Same(pinned.View, manager.GetTopLayerView());
    }

    /// <summary>
    /// Columns are red, green, blue, alpha and the expected flags. The third row has zero alpha yet
    /// expects a solid clear, so a test of alpha alone would not satisfy the data.
    /// </summary>
    public static TheoryData<float, float, float, float, CameraClearFlags> Clears() => new()
    {
        { 0f, 0f, 0f, 0f, CameraClearFlags.Depth },
        { 0.2f, 0.1f, 0f, 1f, CameraClearFlags.SolidColor },
        { 1f, 1f, 1f, 0f, CameraClearFlags.SolidColor }, // transparent but not black still clears
    };

    [Theory]
    [MemberData(nameof(Clears))]
    public void TheLayerCameraClearsOnlyForAViewBackgroundColour(float r, float g, float b, float a, CameraClearFlags flags)
    {
        ViewFixtures.Register<FirstView>("Views/First", v => { v.backgroundColor = new Color(r, g, b, a); v.blockOtherViews = false; });
        ViewFixtures.UseTable((typeof(FirstView), "Views/First"));
        var manager = UIViewManager.CreateInstance(null, false, 0, 0.3f);
        var state = manager.ShowView<FirstView>();
        var layer = manager.GetViewLayerWithView(state.View)!;
        Assert.Equal(flags, layer.ViewCamera.ClearFlags);
        Assert.True(layer.ViewCamera.Orthographic);
        // 1 << 20 sets bit 20 and no other, so the camera draws layer 20, the one the view's scene
        // object is asserted to be on below.
        Assert.Equal(1 << 20, layer.ViewCamera.CullingMask);
        Assert.Null(layer.BackfillQuad);
        Assert.Equal(20, state.View.SceneObject.Layer);
    }

    [Fact]
    public void AZeroHeightWindowGivesFiniteViewAndCameraSizes()
    {
        ViewFixtures.Register<FirstView>("Views/First", shape: n => n.Add(UINode.Element("Child", 100, 100).Stretch()));
        ViewFixtures.UseTable((typeof(FirstView), "Views/First"));
        var manager = UIViewManager.CreateInstance(null, false, 0, 0.3f);
        var state = manager.ShowView<FirstView>();
        // With zero height, a width-to-height ratio would be 640 / 0, which is infinity in
        // floating point and can turn into NaN further on. The stretched child is measured too,
        // because such a value could spread from parent to child.
        Screen.SetSize(640, 0);
        _engine.Frames(2);
        var layer = manager.GetViewLayerWithView(state.View)!;
        Assert.True(float.IsFinite(layer.ViewCamera.OrthographicSize) && layer.ViewCamera.OrthographicSize > 0f);
        var size = state.View.GetElementSize();
        Assert.True(float.IsFinite(size.X) && float.IsFinite(size.Y));
        var child = state.View.transform.Find("Child")!.SceneObject.GetElementSize();
        Assert.True(float.IsFinite(child.X) && float.IsFinite(child.Y));
        // Going back to a normal size shows that the zero height left nothing behind: the view
        // must measure exactly 640 by 960 again.
        Screen.SetSize(640, 960);
        _engine.Frames(2);
        Assert.Equal(new Vector2(640, 960), state.View.GetElementSize());
    }
}
