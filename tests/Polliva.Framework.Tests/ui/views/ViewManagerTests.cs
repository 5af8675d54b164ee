/*
 * Drives a UIViewManager through showing, stacking, focus, closing and reading results. xUnit
 * creates a new test object per case, so each case gets its own engine and standard manager, and
 * Dispose tears the engine down. The collection keeps these classes from running in parallel,
 * which matters because Input, UICamera and the view fixtures are static. Tests move time on by
 * calling Frame or Frames: an assertion before that call checks what happened inside the last
 * manager call, one after it the settled state. Tests needing a special template register it and
 * set the table before showing that type. Hook names recorded by the views prove order and focus.
 */
using System.Collections;
using Fibers;
using Polliva.Engine;
using Polliva.Framework.Tests.Fibers;
using Polliva.UI.Core;
using Polliva.UI.Views;

namespace Polliva.Framework.Tests.Ui.Views;

/// <summary>Showing, stacking, focus, closing and results of views through the manager.</summary>
[Collection(EngineCollection.Name)]
public sealed class ViewManagerTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the engine already exists when
    /// ViewFixtures.Standard() builds the manager.
    /// </summary>
    private readonly UiEngine _engine = new();
    private readonly UIViewManager _manager;

    public ViewManagerTests() => _manager = ViewFixtures.Standard();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void ShowingRunsTheHooksInOrderAndTheCallerReadsTheResultAfterRelease()
    {
        // Without animators the show finishes inside the call.
        var state = _manager.ShowView<FirstView>("p");
        var view = state.View;
        Assert.Equal(["ViewLoad", "ViewWillAppear", "ViewGotFocus", "ViewDidAppear"], view.Hooks);
        Assert.Equal(["p"], view.Parameters);
        // The first ordinary view gets object layer 20, and the fade camera sits one layer above
        // it.
        Assert.Equal(20, _manager.TopLayer!.CameraLayer);
        Assert.Equal(21, _manager.FadeCameraLayer);

        view.Close("yes");
        _engine.Frames(2);
        Assert.Equal("yes", state.ClosingResult);
        // The slice takes the last four hooks, so the closing order is checked apart from the four
        // show hooks asserted above.
        Assert.Equal(["ViewWillDisappear", "ViewLostFocus", "ViewDidDisappear", "ViewUnload"], view.Hooks[^4..]);
        Assert.Equal(0, _manager.StackCount);
        Assert.False(view.SceneObject.ActiveSelf);
        Assert.Empty(_engine.Reported);
    }

    /// <summary>
    /// A close without a result reads as 0, not null; null means the view has not been released
    /// yet. For "first" then "second", the first value is kept and the second Close changes
    /// nothing.
    /// </summary>
    public static TheoryData<object?, object?, object> CloseSequences() => new()
    {
        // first Close, second Close, what the caller reads
        { "first", "second", "first" },
        { "first", null, "first" },
        { null, null, 0 },
        { null, "later", 0 }, // released inside the first Close: too late for a result
    };

    [Theory]
    [MemberData(nameof(CloseSequences))]
    public void AViewClosedTwiceKeepsItsFirstResult(object? first, object? second, object expected)
    {
        var state = _manager.ShowView<FirstView>();
        _engine.Frames(2);
        state.View.Close(first);
        state.View.Close(second);
        _engine.Frames(30);
        Assert.Equal(expected, state.ClosingResult);
    }

    /// <summary>
    /// The animator runs for 5 frames. Ten frames finish the show, then Close(7) starts the closing
    /// animation. After 3 more frames the waiting fiber has not resumed and ClosingResult is still
    /// null; once the animation is over, the fiber reads 7.
    /// </summary>
    [Fact]
    public void WaitForCloseResumesOnlyAfterTheViewWentBackToItsPool()
    {
        ViewFixtures.Register<AnimatedView>("Views/Animated", shape: n => n.With<FrameAnimator>(f => f.frames = 5));
        ViewFixtures.UseTable((typeof(AnimatedView), "Views/Animated"));
        var state = _manager.ShowView<AnimatedView>();
        // A list instead of a flag also shows that the fiber resumes just once.
        var resumedWith = new List<object?>();
        IEnumerator Caller()
        {
            yield return state.WaitForClose();
            resumedWith.Add(state.ClosingResult);
        }

        FiberCtrl.Pool.Run(Caller(), true);
        _engine.Frames(10);
        state.View.Close(7);
        _engine.Frames(3);
        Assert.Empty(resumedWith);
        Assert.Null(state.ClosingResult);
        _engine.Frames(30);
        Assert.Equal([7], resumedWith);
    }

    /// <summary>
    /// The second showing does not reuse the visible instance: it gets its own on layer 21, and
    /// FindView then returns that upper one. Closing it gives focus back to the first view, whose
    /// own result stays null because it is still open.
    /// </summary>
    [Fact]
    public void ASecondShowingOfOneTypeTakesANewInstanceAboveTheFirstAndFocusMoves()
    {
        var a = _manager.ShowView<FirstView>();
        var b = _manager.ShowView<FirstView>();
        Assert.NotSame(a.View, b.View);
        Assert.Same(b.View, _manager.FindView<FirstView>());
        Assert.Equal(21, _manager.TopLayer!.CameraLayer);
        Assert.Contains("ViewLostFocus", a.View.Hooks);
        _engine.Frames(3);
        b.View.Close("b");
        _engine.Frames(30);
        Assert.Equal("ViewGotFocus", a.View.Hooks[^1]);
        Assert.Equal("b", b.ClosingResult);
        Assert.Null(a.ClosingResult);
    }

    /// <summary>
    /// Ordinary views count up from 20, while the bottom zone and pinned views here get 30. Those
    /// are left out when the next ordinary number is chosen: after First on 20 and Bottom on 30,
    /// Second gets 21, not 31.
    /// </summary>
    public static TheoryData<string[], int[]> LayerChoices() => new()
    {
        // views shown in order, object layer each gets
        { ["First"], [20] },
        { ["First", "Second", "Third"], [20, 21, 22] },
        { ["Bottom"], [30] },
        { ["First", "Bottom", "Second"], [20, 30, 21] },
        { ["Pinned", "First"], [30, 20] },
    };

    [Theory]
    [MemberData(nameof(LayerChoices))]
    public void ObtainLayerChoosesTheseObjectLayers(string[] views, int[] expected)
    {
        var states = views.Select(Show).ToArray();
        // Layers are read after the last showing, so a later view that moved an earlier one would
        // be caught too.
        Assert.Equal(expected, states.Select(s => _manager.GetViewLayerWithView(s.View)!.CameraLayer));
    }

    /// <summary>
    /// Three ordinary views start on 20, 21 and 22. Pinning at 21 leaves the first alone and moves
    /// the others to 22 and 23, so the fade camera goes to 24. Pinning at 25 hits nobody, so
    /// nothing moves and the fade camera goes to 26.
    /// </summary>
    [Theory]
    [InlineData(21, 3, new[] { 20, 21, 22, 23 }, 24)]
    [InlineData(20, 1, new[] { 20, 21 }, 22)]
    [InlineData(25, 3, new[] { 20, 21, 22, 25 }, 26)]
    public void APinnedLayerBelowTheTopMovesTheOrdinaryViewsUpAroundIt(int pinnedAt, int ordinary, int[] expected, int fade)
    {
        ViewFixtures.Register<LowPinnedView>("Views/LowPinned", shape: n => n.With<ManualSortingViewComponent>(m => m.manualSortingLayer = pinnedAt));
        ViewFixtures.UseTable((typeof(ThirdView), "Views/Third"), (typeof(LowPinnedView), "Views/LowPinned"));
        var shown = Enumerable.Range(0, ordinary).Select(_ => _manager.ShowView<ThirdView>()).ToList();
        var pinned = _manager.ShowView<LowPinnedView>();
        var layers = _manager.Layers.Select(l => l.CameraLayer).ToList();
        Assert.Equal(expected, layers.Order());
        Assert.Equal(pinnedAt, _manager.GetViewLayerWithView(pinned.View)!.CameraLayer);
        // The last ordinary view stays the top view even when the pinned one has the higher
        // number, as with 25 against 22.
        Assert.Same(shown[^1].View, _manager.GetTopLayerView());
        Assert.Equal(fade, _manager.FadeCameraLayer);
        // The layer number is held both by the stack entry and by the view's scene object, and a
        // move must change the two together.
        Assert.All(_manager.Layers, l => Assert.Equal(l.CameraLayer, l.View.sceneObject.Layer));
    }

    /// <summary>
    /// Eleven ordinary views fill 20 to 30. Pinning at 25 would push the views on 25 to 30 up by
    /// one, and the last has nowhere to go. The check must come before the first move, or the stack
    /// would be left half shifted.
    /// </summary>
    [Fact]
    public void APinnedLayerWithNoRoomLeftFailsBeforeAnythingMoves()
    {
        ViewFixtures.Register<LowPinnedView>("Views/LowPinned", shape: n => n.With<ManualSortingViewComponent>(m => m.manualSortingLayer = 25));
        ViewFixtures.UseTable((typeof(ThirdView), "Views/Third"), (typeof(LowPinnedView), "Views/LowPinned"));
        for (var i = 0; i < 11; i++)
        {
            _manager.ShowView<ThirdView>();
        }

        // ToList takes the snapshot now. A lazy query would run after the failure and compare the
        // stack with itself.
        var before = _manager.Layers.Select(l => l.CameraLayer).ToList();
        var error = Assert.Throws<InvalidOperationException>(() => _manager.ShowView<LowPinnedView>());
        Assert.Contains("No object layer is left", error.Message);
        Assert.Equal(before, _manager.Layers.Select(l => l.CameraLayer));
    }

    [Fact]
    public void AnOrdinaryViewNeverSharesALayerWithABottomZoneViewEvenAfterRenumbering()
    {
        var bottom = _manager.ShowView<BottomView>();
        var shown = new List<UIViewManager.UIViewState>();
        // Fill 20..29, then push past 30 by closing lower ones so the numbers climb and must renumber.
        for (var i = 0; i < 10; i++)
        {
            shown.Add(_manager.ShowView<ThirdView>());
        }

        // The top layer is 29 although the bottom zone view sits on 30, because TopLayer passes
        // over that view.
        Assert.Equal(29, _manager.TopLayer!.CameraLayer);
        for (var i = 0; i < 5; i++)
        {
            shown[i].View.Close(null);
        }

        _engine.Frames(30);
        // Layers 25 to 29 are still in use and 30 belongs to the bottom zone view, so counting up
        // by one would collide. The assertions leave open which number is picked: it must be
        // unique, not 30, and directly below the fade camera.
        var next = _manager.ShowView<ThirdView>();
        var layers = _manager.Layers.Select(l => l.CameraLayer).ToList();
        Assert.Equal(layers.Count, layers.Distinct().Count());
        Assert.Equal(30, _manager.GetViewLayerWithView(bottom.View)!.CameraLayer);
        Assert.NotEqual(30, _manager.GetViewLayerWithView(next.View)!.CameraLayer);
        Assert.Equal(_manager.GetViewLayerWithView(next.View)!.CameraLayer + 1, _manager.FadeCameraLayer);
    }

    /// <summary>
    /// Eleven views fill 20 to 30. With 5 closed, the remaining six move from 25 to 30 down to 20
    /// to 25, the new view gets 26 and the fade camera 27. With 1 closed, ten move down and the new
    /// view takes 30 again.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 20, 21, 22, 23, 24, 25, 26, 27, 28, 29, 30 })]
    [InlineData(5, new[] { 20, 21, 22, 23, 24, 25, 26 })]
    [InlineData(10, new[] { 20, 21 })]
    public void ATopLayerAtThirtyMakesTheStackRenumberFromTwentyFirst(int closed, int[] expected)
    {
        var shown = Enumerable.Range(0, 11).Select(_ => _manager.ShowView<ThirdView>()).ToList();
        Assert.Equal(30, _manager.TopLayer!.CameraLayer);
        // Views are closed from the lowest up, so the top stays at 30 and the next showing has to
        // renumber.
        foreach (var state in shown.Take(closed))
        {
            state.View.Close(null);
        }

        _engine.Frame();
        var next = _manager.ShowView<ThirdView>();
        Assert.Equal(expected, _manager.Layers.Select(l => l.CameraLayer));
        Assert.Same(next.View, _manager.GetTopLayerView());
        Assert.Equal(expected[^1] + 1, _manager.FadeCameraLayer);
        Assert.All(_manager.Layers, l => Assert.Equal(l.CameraLayer, l.View.sceneObject.Layer));
    }

    /// <summary>
    /// Losing focus and being covered are separate outcomes. In the last row the upper view becomes
    /// the top one, yet the lower view, registered with ignoreFocus, records no loss.
    /// </summary>
    public static TheoryData<string, string, bool, bool> FocusRules() => new()
    {
        // view below, view shown above it, the lower one loses focus, the upper one becomes the top view
        { "First", "Second", true, true },
        { "First", "Bottom", false, false },
        { "First", "Pinned", false, false },
        { "Ignoring", "Second", false, true },
    };

    [Theory]
    [MemberData(nameof(FocusRules))]
    public void FocusAndTheTopLayerFollowTheseRules(string lower, string upper, bool lowerLosesFocus, bool upperOnTop)
    {
        ViewFixtures.Register<IgnoringView>("Views/Ignoring", v => v.ignoreFocus = true);
        ViewFixtures.UseTable((typeof(FirstView), "Views/First"), (typeof(SecondView), "Views/Second"),
            (typeof(BottomView), "Views/Bottom"), (typeof(PinnedView), "Views/Pinned"), (typeof(IgnoringView), "Views/Ignoring"));
        // Show has no arm for this name and would fall through to the pinned view, so IgnoringView
        // is shown directly.
        var below = lower == "Ignoring" ? _manager.ShowView<IgnoringView>() : Show(lower);
        var above = Show(upper);
        var lowerView = (RecordingView)below.View;
        Assert.Equal(lowerLosesFocus, lowerView.Hooks.Contains("ViewLostFocus"));
        Assert.Equal(upperOnTop, ReferenceEquals(above.View, _manager.GetTopLayerView()));
        // The lower view may have recorded ViewGotFocus when it was first shown, so only a higher
        // count after the close proves that focus came back.
        var gotFocusBefore = lowerView.Hooks.Count(h => h == "ViewGotFocus");
        above.View.Close(null);
        _engine.Frame();
        var regained = lowerView.Hooks.Count(h => h == "ViewGotFocus") > gotFocusBefore;
        // Focus returns just to a view that lost it; in the other rows no second ViewGotFocus may
        // appear.
        Assert.Equal(lowerLosesFocus, regained);
    }

    [Fact]
    public void WhenEveryOrdinaryLayerIsTakenTheNextShowingFailsClearlyAndGivesItsViewBack()
    {
        for (var i = 0; i < 11; i++)
        {
            _manager.ShowView<ThirdView>();
        }

        var error = Assert.Throws<InvalidOperationException>(() => _manager.ShowView<ThirdView>());
        Assert.Contains("No object layer is left", error.Message);
        // The twelfth request takes an instance before it finds that no layer is left. A count of
        // 11 shows that this instance was handed back.
        Assert.Equal(11, _manager.GetPool(typeof(ThirdView))!.UsedCount);
    }

    [Fact]
    public void ATemplateCopyThatFindsNoLayerIsDestroyed()
    {
        for (var i = 0; i < 11; i++)
        {
            _manager.ShowView<ThirdView>();
        }

        var template = _manager.GetView<FirstView>()!;
        // Counted after GetView, so anything that call places under the manager is not mistaken
        // for the failed copy.
        var before = _manager.Transform.ChildCount;
        Assert.Throws<InvalidOperationException>(() => _manager.ShowViewFromTemplate(template));
        _engine.Frame();
        Assert.Equal(before, _manager.Transform.ChildCount);
    }

    /// <summary>
    /// CloseAll releases the ordinary view within the call, without a frame passing, and its result
    /// reads 0. The bottom zone and pinned views stay on the stack with null results.
    /// </summary>
    [Fact]
    public void BottomZoneAndPinnedViewsTakeNoFocusAreNeverTopAndSurviveCloseAll()
    {
        var first = _manager.ShowView<FirstView>();
        var bottom = _manager.ShowView<BottomView>();
        var pinned = _manager.ShowView<PinnedView>();
        Assert.DoesNotContain("ViewLostFocus", first.View.Hooks);
        Assert.Same(first.View, _manager.GetTopLayerView());
        _manager.CloseAll();
        Assert.Equal(2, _manager.StackCount);
        Assert.Equal(0, first.ClosingResult);
        Assert.Null(bottom.ClosingResult);
        Assert.Null(pinned.ClosingResult);
    }

    [Fact]
    public void TheBackKeyGoesToTheTopOrdinaryViewNotToABottomZoneViewThatSortsLast()
    {
        var first = _manager.ShowView<FirstView>();
        var bottom = _manager.ShowView<BottomView>();
        _engine.Frames(3);
        Input.SimulateKeyDown(KeyCode.Escape);
        // The simulated press is seen by the manager during the frame that follows it, and the
        // checks below all fall within that frame.
        _engine.Frame();
        Assert.True(_manager.IsEscapeKeyDownAndAvailable(first.View.SceneObject.Layer));
        Assert.False(_manager.IsEscapeKeyDownAndAvailable(bottom.View.SceneObject.Layer));
        // Disabled input hides the key even from the top view. The matching EnableInput is needed
        // because disabling is counted.
        UICamera.DisableInput();
        Assert.False(_manager.IsEscapeKeyDownAndAvailable(first.View.SceneObject.Layer));
        UICamera.EnableInput();
        Input.SimulateKeyUp(KeyCode.Escape);
    }

    [Fact]
    public void AViewNoPoolCanSupplyFailsWithItsNameAndChangesNothing()
    {
        _manager.ShowView<FirstView>();
        var error = Assert.Throws<InvalidOperationException>(() => _manager.ShowView<UnlistedView>());
        Assert.Contains(typeof(UnlistedView).FullName!, error.Message);
        // The switch must find out that it has no view before it starts fading. Otherwise the fade
        // object would stay active and the input lock would stay raised, which the last three
        // assertions rule out.
        Assert.Throws<InvalidOperationException>(() => _manager.FadeAndSwitchView<UnlistedView>());
        Assert.Equal(1, _manager.StackCount);
        Assert.False(_manager.IsFading);
        Assert.Equal(0, UICamera.InputDisableCount);
        Assert.False(_manager.FadeObject.ActiveSelf);
    }

    [Fact]
    public void MoveViewBelowOtherViewOfAViewNotOnTheStackFailsWithTheFixedMessage()
    {
        var first = _manager.ShowView<FirstView>();
        // GetView hands out an instance without showing it, so it has no entry in the layer stack.
        var stray = _manager.GetView<SecondView>()!;
        var error = Assert.Throws<InvalidOperationException>(() => _manager.MoveViewBelowOtherView(first.View, stray));
        Assert.Equal("Provided view was not found in layer stack.", error.Message);
    }

    /// <summary>
    /// Moving the first view up takes focus from the second, and moving it back below makes the
    /// second the top view again. Afterwards the numbers are still 20 and 21 in stack order,
    /// without gaps or duplicates.
    /// </summary>
    [Fact]
    public void MovingLayersKeepsLayersDistinctAndTheFocusFollows()
    {
        var a = _manager.ShowView<FirstView>();
        var b = _manager.ShowView<SecondView>();
        _manager.MoveViewToTop(a.View);
        Assert.Same(a.View, _manager.GetTopLayerView());
        Assert.Equal("ViewGotFocus", a.View.Hooks[^1]);
        Assert.Equal("ViewLostFocus", b.View.Hooks[^1]);
        _manager.MoveViewBelowOtherView(a.View, b.View);
        Assert.Same(b.View, _manager.GetTopLayerView());
        Assert.Equal([20, 21], _manager.Layers.Select(l => l.CameraLayer));
    }

    /// <summary>
    /// Close arrives 2 frames into a 20 frame show animation. The 60 frames that follow leave room
    /// for the closing animation, and ViewDidAppear must not turn up at any point.
    /// </summary>
    [Fact]
    public void ClosingWhileTheShowAnimationRunsStopsItWithoutDidAppear()
    {
        ViewFixtures.Register<AnimatedView>("Views/Animated", shape: n => n.With<FrameAnimator>(f => f.frames = 20));
        ViewFixtures.UseTable((typeof(AnimatedView), "Views/Animated"));
        var state = _manager.ShowView<AnimatedView>();
        _engine.Frames(2);
        Assert.True(_manager.AnyViewsAnimating);
        state.View.Close("early");
        _engine.Frames(60);
        Assert.DoesNotContain("ViewDidAppear", state.View.Hooks);
        Assert.Equal("early", state.ClosingResult);
    }

    /// <summary>
    /// Close has already sent the hooks that start a disappearance, so CloseAll, arriving 2 frames
    /// into the 20 frame animation, sends just the last two and releases the view at once. The 30
    /// frames afterwards prove that the interrupted animation does not finish a second time, and
    /// the result stays "closing" instead of becoming 0.
    /// </summary>
    [Fact]
    public void CloseAllDuringACloseAnimationSendsOnlyDidDisappearAndReleasesOnce()
    {
        ViewFixtures.Register<AnimatedView>("Views/Animated", shape: n => n.With<FrameAnimator>(f => f.frames = 20));
        ViewFixtures.UseTable((typeof(AnimatedView), "Views/Animated"));
        var state = _manager.ShowView<AnimatedView>();
        var view = (RecordingView)state.View;
        _engine.Frames(30);
        view.Close("closing");
        _engine.Frames(2);
        Assert.True(_manager.AnyViewsAnimating);
        var before = view.Hooks.Count;
        _manager.CloseAll();
        Assert.Equal(["ViewDidDisappear", "ViewUnload"], view.Hooks.Skip(before));
        _engine.Frames(30);
        Assert.Equal(1, view.Hooks.Count(h => h == "ViewDidDisappear"));
        Assert.Equal("closing", state.ClosingResult);
        Assert.Equal(0, _manager.StackCount);
        Assert.False(_manager.AnyViewsAnimating);
    }

    /// <summary>
    /// Lets theory rows name a view by a string. An unlisted name shows a PinnedView, so a new view
    /// needs its own arm here.
    /// </summary>
    private UIViewManager.UIViewState Show(string name) => name switch
    {
        "First" => _manager.ShowView<FirstView>(),
        "Second" => _manager.ShowView<SecondView>(),
        "Third" => _manager.ShowView<ThirdView>(),
        "Bottom" => _manager.ShowView<BottomView>(),
        _ => _manager.ShowView<PinnedView>(),
    };
}

/// <summary>
/// Must stay out of the view tables, since its test depends on the lookup failing.
/// </summary>
public sealed class UnlistedView : UIView;

public sealed class IgnoringView : RecordingView;

/// <summary>
/// Gets its fixed layer from the ManualSortingViewComponent that each test adds at registration, so
/// the number can differ per case.
/// </summary>
public sealed class LowPinnedView : RecordingView;

public sealed class AnimatedView : RecordingView;
