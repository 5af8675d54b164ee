/*
 * Drives the UI cameras with simulated mouse, keyboard and text input and checks which objects get
 * which messages, in what order. The constructor registers small views whose objects carry probe
 * components; a test shows views through the manager, feeds input, runs engine frames and reads
 * the probes' logs. Input is seen only when a frame runs, so Press and Release each end with one.
 * Selection, the disable counter and the fall-through object are static state of UICamera, shared
 * by all views.
 */
using System.Numerics;
using Polliva.Engine;
using Polliva.Framework.Tests.Fibers;
using Polliva.Framework.Tests.Ui.Views;
using Polliva.UI.Core;
using Polliva.UI.Views;

namespace Polliva.Framework.Tests.Ui;

/// <summary>Records the pointer messages an object receives.</summary>
public sealed class PointerProbe : Component
{
    /// <summary>
    /// Messages in the order they arrived. The handlers below override nothing and are not called
    /// from here, so their names and parameters are what connects them to the dispatcher.
    /// </summary>
    public List<string> Log { get; } = [];

    public void OnPress(bool down) => Log.Add(down ? "press" : "release");

    public void OnClick() => Log.Add("click");

    public void OnDoubleClick() => Log.Add("double");

    public void OnDrag(Vector2 delta) => Log.Add("drag");

    /// <summary>
    /// Keeps the name of the dropped object, so a test can tell where the drag began.
    /// </summary>
    public void OnDrop(SceneObject dropped) => Log.Add("drop:" + dropped.Name);

    public void OnSelect(bool selected) => Log.Add(selected ? "select" : "deselect");

    public void OnReleaseAtPos(Vector2 position) => Log.Add("releaseAt");
}

/// <summary>Records hover, typed text and key messages.</summary>
public sealed class FocusProbe : Component
{
    public List<string> Log { get; } = [];

    public void OnHover(bool over) => Log.Add(over ? "hover" : "unhover");

    public void OnInput(string text) => Log.Add("input:" + text);

    public void OnKey(KeyCode key) => Log.Add("key:" + key);
}

/// <summary>Records tooltips and scrolling.</summary>
public sealed class RestProbe : Component
{
    public List<string> Log { get; } = [];

    public void OnTooltip(bool show) => Log.Add(show ? "tooltip" : "untooltip");

    public void OnScroll(float delta) => Log.Add("scroll:" + delta);
}

/// <summary>Pointer dispatch through the view cameras, the input counter and camera blocking.</summary>
[Collection(EngineCollection.Name)]
public sealed class UICameraTests : IDisposable
{
    /// <summary>
    /// Screen positions of the two touchable objects in the first view: Other sits 400 units above
    /// Button, and Beside lies 400 pixels above Centre.
    /// </summary>
    private static readonly Vector2 Centre = new(320, 480);
    private static readonly Vector2 Beside = new(320, 880);
    private readonly UiEngine _engine = new();
    private readonly UIViewManager _manager;

    public UICameraTests()
    {
        // The first view has two targets, the second lets input through and has its only target
        // away from the pressed positions, and the third blocks input and has nothing to hit. The
        // engine field is initialised before this constructor runs, so the views and the manager
        // belong to the new engine.
        ViewFixtures.Register<FirstView>("Views/First", shape: n => n.Add(
            UINode.Element("Button", 200, 100).Touchable().With<PointerProbe>().With<FocusProbe>(),
            UINode.Element("Other", 200, 100).At(0, 400).Touchable().With<PointerProbe>()));
        ViewFixtures.Register<SecondView>("Views/Second", v => v.blockOtherViews = false, n => n.Add(
            UINode.Element("Small", 100, 100).At(200, -300).Touchable().With<PointerProbe>()));
        ViewFixtures.Register<ThirdView>("Views/Third", v => v.blockOtherViews = true);
        ViewFixtures.UseTable((typeof(FirstView), "Views/First"), (typeof(SecondView), "Views/Second"), (typeof(ThirdView), "Views/Third"));
        _manager = UIViewManager.CreateInstance(null, false, 0, 0.3f);
    }

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// Fails with a null reference if the view has no child of that name or the child has no
    /// PointerProbe.
    /// </summary>
    private static PointerProbe Probe(IUIView view, string name) =>
        view.transform.Find(name)!.SceneObject.GetComponent<PointerProbe>()!;

    /// <summary>
    /// Moves the mouse before pressing, so the press is aimed at the new position. Because the
    /// frame runs here, a following Release falls into a later frame and the two are seen as
    /// separate events.
    /// </summary>
    private void Press(Vector2 at)
    {
        Input.SimulateMouseMove(at);
        Input.SimulateMouseDown(0, at);
        _engine.Frame();
    }

    private void Release(Vector2 at)
    {
        Input.SimulateMouseMove(at);
        Input.SimulateMouseUp(0, at);
        _engine.Frame();
    }

    [Fact]
    public void A_fresh_engine_state_takes_input_though_the_old_world_left_it_switched_off()
    {
        // Two calls leave the counter at 2, so a new host that merely enabled input once would
        // still fail the checks below.
        UICamera.DisableInput();
        UICamera.DisableInput();
        Assert.True(UICamera.InputDisabled);

        using var next = new UiEngineWithoutUiReset();

        Assert.False(UICamera.InputDisabled);
        Assert.Equal(0, UICamera.InputDisableCount);
    }

    // A second game started in the same process, as a restart does, without the test's own reset of the UI state.
    private sealed class UiEngineWithoutUiReset : IDisposable
    {
        private readonly EngineHost _host = EngineHost.CreateHeadless(new ManualClock());

        public void Dispose() => _host.Shutdown();
    }

    [Fact]
    public void PressAndReleaseOnOneObjectClicksAndASecondQuickClickIsADoubleClick()
    {
        var view = _manager.ShowView<FirstView>().View;
        _engine.Frame(1f); // clicks are timed from start-up; begin well after it
        var probe = Probe(view, "Button");
        Press(Centre);
        Release(Centre);
        Press(Centre);
        Release(Centre);
        // The first click also selects the object. The second finds it already selected, so no
        // further select message appears, and double follows the ordinary click instead of
        // replacing it.
        Assert.Equal(["press", "release", "releaseAt", "select", "click", "press", "release", "releaseAt", "click", "double"], probe.Log);
    }

    /// <summary>
    /// The rows bracket the time limit: a gap of 0.2 still counts as a double click, 0.3 no longer
    /// does. The short waits make sure that a first click right after start-up is not paired with
    /// the start itself.
    /// </summary>
    public static TheoryData<float, float, bool> ClickTiming() => new()
    {
        // wait before the first click, gap between the two clicks, second click is a double click
        { 0f, 0.1f, true },
        { 0f, 0.5f, false },
        { 0.05f, 0.2f, true },
        { 1f, 0.1f, true },
        { 1f, 0.3f, false },
    };

    [Theory]
    [MemberData(nameof(ClickTiming))]
    public void OnlyAClickSoonAfterThePreviousOneIsADoubleClick(float wait, float gap, bool doubleClick)
    {
        var view = _manager.ShowView<FirstView>().View;
        if (wait > 0)
        {
            _engine.Frame(wait);
        }

        var probe = Probe(view, "Button");
        Press(Centre);
        Release(Centre);
        Assert.DoesNotContain("double", probe.Log); // the very first click has no click before it
        _engine.Frame(gap);
        // Emptied so that the final check sees only what the second click caused.
        probe.Log.Clear();
        Press(Centre);
        Release(Centre);
        Assert.Equal(doubleClick, probe.Log.Contains("double"));
    }

    [Fact]
    public void ReleasingOverAnotherObjectDropsOntoItAndDoesNotClick()
    {
        var view = _manager.ShowView<FirstView>().View;
        _engine.Frame();
        var button = Probe(view, "Button");
        var other = Probe(view, "Other");
        Press(Centre);
        // The move gets a frame of its own, so the drag is logged before the release. Release then
        // moves to the same spot again, which adds no second drag.
        Input.SimulateMouseMove(Beside);
        _engine.Frame();
        Release(Beside);
        Assert.Equal(["press", "drag", "release", "releaseAt"], button.Log);
        Assert.Equal(["drop:Button"], other.Log);
    }

    /// <summary>
    /// The last row shows that surplus enables are dropped: after one disable and five enables the
    /// counter is 0, not -4. In the third row one disable is still outstanding, so the click does
    /// not arrive.
    /// </summary>
    public static TheoryData<int, int, int, bool> Counter() => new()
    {
        // disable calls, enable calls, counter afterwards, input works afterwards
        { 0, 0, 0, true },
        { 1, 1, 0, true },
        { 2, 1, 1, false },
        { 2, 2, 0, true },
        { 1, 5, 0, true },
    };

    [Theory]
    [MemberData(nameof(Counter))]
    public void TheInputCounterNeedsOneEnableForEachDisableAndNeverGoesBelowZero(int disables, int enables, int counter, bool works)
    {
        var view = _manager.ShowView<FirstView>().View;
        _engine.Frame();
        for (var i = 0; i < disables; i++)
        {
            UICamera.DisableInput();
        }

        for (var i = 0; i < enables; i++)
        {
            UICamera.EnableInput();
        }

        Assert.Equal(counter, UICamera.InputDisableCount);
        Press(Centre);
        Release(Centre);
        Assert.Equal(works, Probe(view, "Button").Log.Contains("click"));
    }

    /// <summary>
    /// While input is off the press reaches nobody. If the button is still down when input returns,
    /// the next frame delivers the press and the later release completes a normal click; if it was
    /// let go before, the log stays empty.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "press", "release", "releaseAt", "select", "click" })]
    [InlineData(false, new string[0])]
    public void APressBegunWhileInputIsOffIsTakenWhenInputComesBackWithTheFingerStillDown(bool heldThrough, string[] expected)
    {
        var view = _manager.ShowView<FirstView>().View;
        _engine.Frame(1f);
        UICamera.DisableInput();
        Press(Centre);
        _engine.Frame();
        if (!heldThrough)
        {
            // A tap made and ended while input was off is no press when it comes back.
            Release(Centre);
        }

        UICamera.EnableInput();
        _engine.Frame();
        if (heldThrough)
        {
            Release(Centre);
        }

        _engine.Frame();
        Assert.Equal(expected, Probe(view, "Button").Log);
    }

    [Fact]
    public void TheSelectedObjectGetsTypedTextAndKeysAndEscapeDeselectsIt()
    {
        var view = _manager.ShowView<FirstView>().View;
        _engine.Frame();
        var probe = Probe(view, "Button");
        // Typed text and keys go to the selected object, so it has to be clicked first.
        Press(Centre);
        Release(Centre);
        Input.SimulateText("ab");
        Input.SimulateKeyDown(KeyCode.Tab);
        _engine.Frame();
        // Tab is let go before Escape goes down, so the second frame has a single new key.
        Input.SimulateKeyUp(KeyCode.Tab);
        Input.SimulateKeyDown(KeyCode.Escape);
        _engine.Frame();
        Input.SimulateKeyUp(KeyCode.Escape);
        var focus = probe.SceneObject.GetComponent<FocusProbe>()!;
        Assert.Contains("input:ab", focus.Log);
        Assert.Contains("key:Tab", focus.Log);
        // The selection change is logged by the PointerProbe, while text and keys go to the
        // FocusProbe on the same object.
        Assert.Equal("deselect", probe.Log[^1]);
    }

    [Fact]
    public void HoverStartsWhenTheMouseComesOverAnObjectAndEndsWhenItLeaves()
    {
        var view = _manager.ShowView<FirstView>().View;
        _engine.Frame();
        var probe = Probe(view, "Button").SceneObject.GetComponent<FocusProbe>()!;
        Input.SimulateMouseMove(Centre);
        _engine.Frame();
        // This corner lies outside both objects of the first view, so the hover ends without
        // another one starting.
        Input.SimulateMouseMove(new Vector2(20, 20));
        _engine.Frame();
        Assert.Equal(["hover", "unhover"], probe.Log);
    }

    [Fact]
    public void RestingTheMouseShowsATooltipThatMovingHidesAndTheWheelScrollsTheHoveredObject()
    {
        var view = _manager.ShowView<FirstView>().View;
        var rest = Probe(view, "Button").SceneObject.AddComponent<RestProbe>();
        _engine.Frame();
        Input.SimulateMouseMove(Centre);
        _engine.Frames(30, 1f / 60f);
        Assert.Empty(rest.Log); // half of the one-second delay
        // Together with the 30 frames before, this makes 70 frames of 1/60 second, about 1.17
        // seconds, which is past the delay. The tooltip is sent once, although the mouse goes on
        // resting.
        _engine.Frames(40, 1f / 60f);
        Assert.Equal(["tooltip"], rest.Log);
        // Five pixels keep the mouse over the 200-unit-wide button, so it is the movement that
        // hides the tooltip and not leaving the object.
        Input.SimulateMouseMove(Centre + new Vector2(5, 0));
        _engine.Frame();
        Assert.Equal(["tooltip", "untooltip"], rest.Log);
        Input.SimulateScroll(new Vector2(0, -2));
        _engine.Frame();
        Assert.Equal("scroll:-2", rest.Log[^1]);
    }

    [Fact]
    public void APressOnEmptySpaceClearsTheSelection()
    {
        var view = _manager.ShowView<FirstView>().View;
        _engine.Frame();
        Press(Centre);
        Release(Centre);
        Assert.Same(Probe(view, "Button").SceneObject, UICamera.selectedObject);
        // The selection is gone after the press alone, before the button is let go.
        Press(new Vector2(20, 20));
        Assert.Null(UICamera.selectedObject);
        Assert.Equal("deselect", Probe(view, "Button").Log[^1]);
        Release(new Vector2(20, 20));
    }

    [Fact]
    public void DisablingInputDeselectsTheSelectedObject()
    {
        var view = _manager.ShowView<FirstView>().View;
        _engine.Frame();
        Press(Centre);
        Release(Centre);
        // No frame runs before the checks, so the deselect message has to be sent within this
        // call.
        UICamera.DisableInput();
        Assert.Equal("deselect", Probe(view, "Button").Log[^1]);
        Assert.Null(UICamera.selectedObject);
        UICamera.EnableInput();
    }

    /// <summary>
    /// The upper view has no object at either position, so each row is a miss there. What differs
    /// is whether the search may go on to the lower view, and whether that one has something at the
    /// position.
    /// </summary>
    public static TheoryData<bool, string, bool, bool> Passing() => new()
    {
        // upper view blocks others, where to press, lower button clicked, fall-through object gets it
        { true, "centre", false, true }, // a blocked miss still goes to the fall-through object
        { false, "centre", true, false },
        { false, "empty", false, true },
    };

    [Theory]
    [MemberData(nameof(Passing))]
    public void InputPassesBelowOnlyWhenTheUpperCameraDoesNotBlock(bool blocks, string where, bool lowerClicked, bool fallThroughClicked)
    {
        var lower = _manager.ShowView<FirstView>().View;
        if (blocks)
        {
            _manager.ShowView<ThirdView>();
        }
        else
        {
            _manager.ShowView<SecondView>();
        }

        // Belongs to no view, so it can log a click only as the fall-through object.
        var catcher = new SceneObject("Catcher").AddComponent<PointerProbe>();
        UICamera.fallThrough = catcher.SceneObject;
        _engine.Frame();
        var at = where == "centre" ? Centre : new Vector2(20, 20);
        Press(at);
        Release(at);
        Assert.Equal(lowerClicked, Probe(lower, "Button").Log.Contains("click"));
        Assert.Equal(fallThroughClicked, catcher.Log.Contains("click"));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void ABlockingCameraStopsTheSearchEvenOutsideItsViewport(bool bottomBlocks, bool lowerClicked)
    {
        ViewFixtures.Register<BottomView>("Views/Bottom", v => { v.useBottomViewZone = true; v.blockOtherViews = bottomBlocks; });
        // The table must name the bottom view before ShowView can be asked for it, so it is set
        // again with both views used here.
        ViewFixtures.UseTable((typeof(FirstView), "Views/First"), (typeof(BottomView), "Views/Bottom"));
        _manager.SetBottomViewZoneHeight(100);
        var lower = _manager.ShowView<FirstView>().View;
        _manager.ShowView<BottomView>();
        var catcher = new SceneObject("Catcher").AddComponent<PointerProbe>();
        UICamera.fallThrough = catcher.SceneObject;
        _engine.Frames(2);
        // The centre of the main zone lies outside the bottom strip's viewport.
        var at = new Vector2(320, 530);
        Press(at);
        Release(at);
        // The click reaches exactly one of the two: the button if the search goes on below, or the
        // catcher if the bottom camera stops it.
        Assert.Equal(lowerClicked, Probe(lower, "Button").Log.Contains("click"));
        Assert.Equal(!lowerClicked, catcher.Log.Contains("click"));
    }

    [Fact]
    public void TheTopMostEnabledCameraHandlesEvents()
    {
        _manager.ShowView<FirstView>();
        var upper = _manager.ShowView<SecondView>();
        // The view shown last lies on top. The same camera must be found through its layer,
        // through the manager and as the event handler, with one camera for each view shown.
        Assert.Same(_manager.GetViewLayerWithView(upper.View)!.UICamera, UICamera.eventHandler);
        Assert.Same(_manager.FindTopMostCameraWithViews(), UICamera.eventHandler);
        Assert.Equal(2, UICamera.AllCameras.Count);
    }
}
