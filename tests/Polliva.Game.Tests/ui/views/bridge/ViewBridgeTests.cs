/*
 * Builds the view system through QuillUISystemBuilder and checks its manager, the engine-neutral
 * wrapper and the basic dialog controller against views from the fixtures. The constructor makes a
 * fresh system per test, and Manager exposes its concrete type. A test shows a view, closes it,
 * steps the engine so that closing can finish, and then compares the recorded analytics, the
 * wrapper's event log or the closing result. The dialog test steps its own fiber instead, to look
 * at the moment before any frame has passed.
 */
using CorvaneModules.QuillUi;
using CorvaneModules.QuillUi.Analytics;
using CorvaneModules.QuillUi.SharedViewControllers;
using CorvaneModules.ViewFramework;
using CorvaneModules.ViewFrameworkForQuillUI;
using Fibers;
using Polliva.Analytics.Testing;
using Polliva.Engine;
using Polliva.UI.Views;

namespace Polliva.Game.Tests.Ui.Views.Bridge;

/// <summary>The boot's view module, the engine-neutral wrapper and the shared controllers.</summary>
[Collection(EngineCollection.Name)]
public sealed class ViewBridgeTests : IDisposable
{
    private readonly UiEngine engine = new();
    private readonly RecordingAnalyticsStandIn analytics = new();
    private readonly QuillUISystem system;

    public ViewBridgeTests()
    {
        // The order matters: the fixtures come first, then the static manager state is cleared, so
        // the instance found later is the one that Build makes.
        ViewFixtures.Standard();
        UIViewManager.ResetStatics();
        system = (QuillUISystem)new QuillUISystemBuilder(analytics, new QuillUiInitializationData(s => "<" + s + ">", true, 20, 0.3f), new NoFocus()).Build();
    }

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// Both events start with an empty handler and nothing here raises them, so focus never changes
    /// during these tests.
    /// </summary>
    private sealed class NoFocus : IAppFocusChangeEvents
    {
        public event Action ApplicationLostFocus = static () => { };

        public event Action ApplicationGainedFocus = static () => { };
    }

    private UIViewManager Manager => (UIViewManager)system.viewManager;

    [Fact]
    public void BuildingMakesTheOneManagerAndReportsItsViews()
    {
        Assert.Same(UIViewManager.Instance, system.viewManager);
        Assert.Same(system.viewManager, system.viewPresenter);
        Assert.Equal("_ViewManager", Manager.Name);

        var state = Manager.ShowView<FirstView>();
        state.View.Close(null);
        // Closing is not finished when Close returns; the frames let it run to its end before the
        // events are counted.
        engine.Frames(3);

        Assert.Equal(2, analytics.LoggedEvents.Count);
        Assert.IsType<ViewShownEvent>(analytics.LoggedEvents[0]);
        Assert.IsType<ViewClosedEvent>(analytics.LoggedEvents[1]);
        Assert.True(QuillUIDebugData.IsRecording);
    }

    [Fact]
    public void WrapperRaisesWillShowThenDidShowAtOnceAndHidesOnClose()
    {
        var wrapper = new QuillUIWrapper(system.viewManager);
        var log = new List<string>();
        wrapper.ViewWillShow += v => log.Add("will-show " + v.sceneObject.Name);
        wrapper.ViewDidShow += v => log.Add("did-show " + v.sceneObject.Name);
        wrapper.ViewWillHide += v => log.Add("will-hide " + v.sceneObject.Name);
        wrapper.ViewDidHide += v => log.Add("did-hide " + v.sceneObject.Name);

        var state = Manager.ShowView<FirstView>();
        // No frame has passed since ShowView, so both events must have been raised before it
        // returned.
        Assert.Equal(["will-show FirstView", "did-show FirstView"], log);
        Assert.Same(state.View, wrapper.TopView);
        wrapper.CloseAndDestroyView(state.View);
        engine.Frames(3);

        Assert.Equal(["will-show FirstView", "did-show FirstView", "will-hide FirstView", "did-hide FirstView"], log);
        Assert.Equal(0, state.ClosingResult);
    }

    [Fact]
    public void ViewsOfOtherFrameworksAreIgnored()
    {
        var wrapper = new QuillUIWrapper(system.viewManager);
        var raised = 0;
        wrapper.ViewWillShow += _ => raised++;

        // ForeignView implements IView but is no view of this framework, so showing and closing it
        // must leave both the events and the manager's stack untouched.
        wrapper.ShowView(new ForeignView());
        wrapper.CloseAndDestroyView(new ForeignView());

        Assert.Equal(0, raised);
        Assert.Equal(0, Manager.StackCount);
    }

    private sealed class ForeignView : IView
    {
        public SceneObject sceneObject { get; } = new("foreign");
    }

    [Fact]
    public void WaitingForAnimatingViewsEndsAtOnceWhenNothingAnimates()
    {
        var wrapper = new QuillUIWrapper(system.viewManager);

        // The first MoveNext already returns false, so a caller waiting on this loses no frame.
        Assert.False(wrapper.WaitForAnimatingViews().MoveNext());
    }

    [Fact]
    public void DialogControllerHandsBackTheResultAsSoonAsClosingStarts()
    {
        // The ten-frame animator makes closing take time; without it the box could be gone before
        // the result is checked.
        ViewFixtures.Register<MessageBoxView>("Dialogs/Plain", shape: n => n.With<FrameAnimator>(a => a.frames = 10));
        ViewFixtures.UseTable((typeof(MessageBoxView), "Dialogs/Plain"));
        var controller = new BasicDialogViewController(system.viewManager);
        var box = controller.ShowBasicDialogView("Title", "Text", "Yes", "No");
        var result = new EnumeratorResult<object?>();
        var fiber = new Fiber(controller.WaitForClosingResult(box, result), FiberBucket.Manual);
        // The routine has to be waiting before the click, and this step proves that it is.
        Assert.True(fiber.Step());

        box.Button1Clicked();

        // No engine frame runs between the click and this step, so the result 1 arrives while the
        // box is still on the stack.
        Assert.False(fiber.Step());
        Assert.Equal(1, result.value);
        Assert.True(Manager.StackCount > 0, "the box is still on screen while it animates out");
    }
}
